/*
 * Checks the factory that numbers the choices of a selection, finds the mask recorded for its
 * select id and forwards a press. Links are created first and Setup is called with the select id
 * afterwards, as it both picks the mask and ends the numbering. RaiseLinkTrigger then reports the
 * press together with the current select id.
 */
using Brellin.BRKT.Narrix;
using OrderedScriptLink = Brellin.BRKT.Narrix.RecordableScriptLinkFactory.OrderedScriptLink;

namespace Game.Tests.Adv;

public sealed class RecordableScriptLinkFactoryTests
{
    /// <summary>
    /// One record is known from the start: select id 7, with bits 0 and 2 set.
    /// </summary>
    private readonly RecordableScriptLinkFactory _factory = new(new Dictionary<int, int> { [7] = 0b101 });

    [Fact]
    public void ChoicesAreNumberedInTheOrderTheScriptAddsThemAndEachSelectionStartsAgain()
    {
        var first = Enumerable.Range(0, 3).Select(i => (OrderedScriptLink)_factory.CreateLink(10 + i, "L" + i, "T" + i)).ToList();
        // Three links have taken 0, 1 and 2; after Setup the next one gets 0 again.
        _factory.Setup(7);
        var second = (OrderedScriptLink)_factory.CreateLink(-1, "M", "U");

        Assert.Equal([0, 1, 2], first.Select(l => l.order));
        Assert.Equal(("L1", "T1"), (first[1].Label, first[1].Text));
        Assert.Equal(0, second.order);
    }

    /// <summary>
    /// An id without a record, such as 8, gives an empty mask and no error.
    /// </summary>
    [Theory]
    [InlineData(7, 0b101)]
    [InlineData(8, 0)]
    [InlineData(0, 0)]
    public void SelectionTakesItsRecordedMask(int selectId, int doneBits)
    {
        _factory.Setup(selectId);

        Assert.Equal(selectId, _factory.SelectID);
        Assert.Equal(doneBits, _factory.DoneBits);
    }

    [Fact]
    public void NewFactoryHasNoSelection()
    {
        Assert.Equal(0, _factory.SelectID);
        Assert.Equal(0, _factory.DoneBits);
    }

    [Fact]
    public void TakenChoiceIsForwardedBeforeLaterHandlersWhetherOrNotItWasTakenBefore()
    {
        var calls = new List<string>();
        // This handler is added before the submission is set, yet the submission must come first
        // in the list.
        _factory.OnLinkTrigger += (index, _) => calls.Add("controller " + index);
        _factory.OnLinkTriggerSubmit = (index, selectId, link) => calls.Add($"submit {index} {selectId} {link?.order}");
        var taken = _factory.CreateLink(3, "L", "T");
        _factory.Setup(7);

        _factory.RaiseLinkTrigger(3, taken);
        // A plain ScriptLink has no order, so the submission gets a null link and its text ends in
        // a blank.
        _factory.RaiseLinkTrigger(4, new ScriptLinkFactoryBase.ScriptLink("x", "y"));

        Assert.Equal(["submit 3 7 0", "controller 3", "submit 4 7 ", "controller 4"], calls);
        Assert.Equal(0b101, _factory.SelectDoneBits[7]);
    }

    [Fact]
    public void PressWithoutSubmissionDoesNothingInTheFactory()
    {
        var link = _factory.CreateLink(0, "L", "T");

        _factory.RaiseLinkTrigger(0, link);

        Assert.Equal(0, _factory.SelectID);
    }
}
