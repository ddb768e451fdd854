/*
 * Checks how four components fill a row from a template: rarity stars, love-level hearts, page
 * dots and radio buttons. xUnit builds a new instance of the class per test, so each test has its
 * own headless host and canvas, released by Dispose. A test makes an inactive template under the
 * canvas, adds the component to an empty row, calls its setter and reads the row's children back.
 * The star and dot rows hide surplus elements and keep them as children, so those tests look at
 * ActiveSelf and not just at the number of children.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class LayoutRowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public LayoutRowTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the object a group copies. It hangs under the canvas, not under the row, so it never
    /// counts among the row's children, and it is inactive, so a copy is visible only if the group
    /// switches it on. The LayoutElement is added for the star test, which reads PreferredWidth
    /// from the copies.
    /// </summary>
    private SceneObject Template(string name, Vector2 size, bool layoutElement = false)
    {
        var obj = UIFactory.Image(name, _canvas, size: size).SceneObject;
        if (layoutElement)
        {
            var le = obj.AddComponent<LayoutElement>();
            le.PreferredWidth = size.X;
            le.PreferredHeight = size.Y;
        }
        obj.SetActive(false);
        return obj;
    }

    private static bool[] Shown(SceneObject group) => group.Children.Select(c => c.ActiveSelf).ToArray();

    [Fact]
    public void RarityStarsAreMadeOnceAndHiddenBeyondTheRarity()
    {
        var row = UIFactory.Rect("Rarity", _canvas, size: new Vector2(400, 50));
        var group = row.AddComponent<RarityLayoutGroup>(g =>
        {
            g.preElement = Template("Star", new Vector2(40, 40), layoutElement: true);
            g.elementScale = 0.5f;
        });
        _host.Step();
        Assert.False(group.ChildForceExpandWidth);
        Assert.Equal(TextAnchor.UpperCenter, group.ChildAlignment);

        group.SetRarity(5);
        Assert.Equal([true, true, true, true, true], Shown(row));
        // The template is 40 wide and elementScale is 0.5, so a copy must prefer 20. The spacing
        // of -30 asserted next is -1.5 times that scaled width, not the template's.
        Assert.All(row.Children, c => Assert.Equal(20, c.GetComponent<LayoutElement>()!.PreferredWidth));
        Assert.Equal(-30, group.Spacing);
        _host.Step();
        // A spacing of -1.5 stars steps each star half a star back over the one before it, the row centred in
        // the 400-wide group (centres from its left edge).
        var xs = row.Children.Select(c => MathF.Round(((RectTransform)c.Transform).AnchoredPosition.X, 2)).ToArray();
        // Five stars of 20 with four gaps of -30 come to -20 in total, so the row starts at 200 +
        // 10 = 210 and the first centre is 220. Each next centre lies 20 - 30 = -10 further on.
        Assert.Equal([220f, 210f, 200f, 190f, 180f], xs);

        group.SetRarity(3);
        Assert.Equal([true, true, true, false, false], Shown(row));
    }

    /// <summary>
    /// Positions 2 and 6 within a batch grow from 20 to 30, and counting restarts with each call.
    /// After level 3, level 7 adds four hearts at indices 3 to 6, so position 2 of that batch is
    /// index 5 and no heart reaches position 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, new[] { 2, 6 })]
    [InlineData(new[] { 3, 7 }, new[] { 2, 5 })]
    public void TheArousalHeartsOfEachBatchAreLarger(int[] levels, int[] larger)
    {
        var row = UIFactory.Rect("Love", _canvas, size: new Vector2(400, 50));
        var group = row.AddComponent<LoveLevelLayoutGroup>(g => g.preLoveLevel = Template("Heart", new Vector2(20, 20)));
        foreach (var level in levels) group.SetLoveLevel(level);
        var big = row.Children.Select((c, i) => (c, i)).Where(x => x.c.GetComponent<RectTransform>()!.SizeDelta.X == 30).Select(x => x.i);
        Assert.Equal(larger, big);
        Assert.All(Shown(row), Assert.True);
    }

    [Fact]
    public void PageDotsCheckTheCurrentPage()
    {
        var row = UIFactory.Rect("Pager", _canvas, size: new Vector2(400, 50));
        var dot = Template("Dot", new Vector2(20, 20));
        var check = UIFactory.Image("Check", dot, size: new Vector2(10, 10)).SceneObject;
        dot.AddComponent<PagerElement>().CheckMarkTarget = check;
        var group = row.AddComponent<PagerLayoutGroup>(g => g.preElement = dot);

        group.SetPage(4);
        group.SetActiveElement(2);
        // The index passed to SetActiveElement counts from zero, so 2 checks the third dot.
        Assert.Equal([false, false, true, false], row.Children.Select(c => c.Find("Check")!.ActiveSelf));
        group.SetPage(2);
        Assert.Equal([true, true, false, false], Shown(row));
    }

    /// <summary>
    /// Turns a factory-made toggle into a radio button template. The label and graphic are read
    /// before the Toggle is destroyed, because the new RadioButton on the same object needs them.
    /// </summary>
    private RadioButtonContent Radios()
    {
        var template = UIFactory.Toggle("Radio", _canvas, "ラジオ");
        var labelText = template.SceneObject.Find("Label")!.GetComponent<Text>()!;
        var graphic = template.Graphic;
        SceneObject.DestroyImmediate(template);
        var radio = labelText.SceneObject.Parent!.AddComponent<RadioButton>(r =>
        {
            r.labelText = labelText;
            r.Graphic = graphic;
        });
        radio.SceneObject.SetActive(false);
        var group = UIFactory.Rect("Radios", _canvas, size: new Vector2(400, 200)).AddComponent<RadioButtonContent>(g =>
        {
            g._preRadioButton = radio.SceneObject;
            // Lets the group have no button on, the state in which GetOnToggleParam returns null.
            g.AllowSwitchOff = true;
        });
        group.Setup([new() { ID = 10, Label = "十" }, new() { ID = 20, Label = "二十" }, new() { ID = 30, Label = "三十" }]);
        return group;
    }

    [Fact]
    public void RadioButtonsAreMadeFromTheirParametersAndSwitchedByID()
    {
        var group = Radios();
        var buttons = group.SceneObject.Children.Select(c => c.GetComponent<RadioButton>()!).ToList();
        Assert.Equal(["十", "二十", "三十"], buttons.Select(b => b.labelText!.text));
        Assert.Null(group.GetOnToggleParam());

        group.SetToggleOn(20);
        Assert.Equal([false, true, false], buttons.Select(b => b.IsOn));
        Assert.Equal(20, group.GetOnToggleParam()!.ID);

        group.Setup([new() { ID = 1, Label = "一" }]);
        // The children are counted after a frame, so the old buttons need not vanish within Setup
        // itself.
        _host.Step();
        Assert.Single(group.SceneObject.Children);
    }
}
