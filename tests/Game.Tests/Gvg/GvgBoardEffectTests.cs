/*
 * Checks the one-shot effects that the guild battle board plays for fights, CB results, entries
 * and comments. Each test passes a newline-separated parameter string to Make, which builds the
 * effect with one of GvgBattleTopScene's builders and calls Setup, after which the test reads the
 * labels and active objects. Setup alone fills the texts and leaves the effect READY; Play starts
 * the animation, and stepping the host carries it on to ENDED. The position of a line in the
 * string decides its meaning, so the literals double as examples of the format.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gvg;

namespace Game.Tests.Gvg;

/// <summary>The board's effects about other members and players, read from the server's parameter lines.</summary>
public sealed class GvgBoardEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public GvgBoardEffectTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The effect is set up but not played, so a test can look at the state Setup leaves behind.
    /// The cast fails at once if the builder returns a different effect type from the one the test
    /// names.
    /// </summary>
    private T Make<T>(Func<SceneObject, GvgBattleTopOneshotEffectContoller> build, string param) where T : GvgBattleTopOneshotEffectContoller
    {
        var effect = (T)build(UIFactory.Rect("Effect", _canvas));
        effect.Setup(param);
        return effect;
    }

    /// <summary>
    /// Looks only under the effect's Panel, and a missing object or Text fails with a null
    /// reference. VisibleText is read because the tests care about the characters a player sees,
    /// including tags shown literally.
    /// </summary>
    private static string Text(GvgBattleTopOneshotEffectContoller effect, string name) => effect.SceneObject.Find("Panel/" + name)!.GetComponent<Text>()!.VisibleText;

    [Theory]
    // The other guild's fight puts the other unit in front and shows the other side's marks; a plain fight the own side's.
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void AMembersFightShowsBothSidesAndTheCountsChangeAtTheFight(string other, bool isOther)
    {
        var effect = Make<GvgBattleTopOtherBattleResultContoller>(GvgBattleTopScene.OtherBattleResult,
            "11\n1200\n3\n" + other + "\n12\n5\nアリス\n4,3\nボブ\n6,5\nよし\\nいくぞ");
        effect.Play();
        Assert.Equal(isOther, effect.isOther);
        // Before the fight's moment the first number of each pair is shown: 4 from "4,3" and 6
        // from "6,5".
        Assert.Equal(("1200", "3", "5", "アリス", "4", "ボブ", "6"),
            (Text(effect, "TxtGvgPoint"), Text(effect, "TxtKillCount"), Text(effect, "TxtChainCount"), Text(effect, "TxtMyGuildUserName"),
             Text(effect, "TxtMyGuildBattleNum"), Text(effect, "TxtOtherGuildUserName"), Text(effect, "TxtOtherGuildBattleNum")));
        Assert.Equal("よし\nいくぞ", Text(effect, "TxtComment"));
        Assert.Equal((isOther, !isOther), (effect._goOtherObjects[0]!.ActiveSelf, effect._goMyObjects[0]!.ActiveSelf));
        var (front, back) = isOther ? (effect._imgOtherUnit!, effect._imgUnit!) : (effect._imgUnit!, effect._imgOtherUnit!);
        // The unit with the higher sibling index is drawn later and so covers the other one.
        Assert.True(front.SceneObject.SiblingIndex > back.SceneObject.SiblingIndex);
        Assert.Equal(isOther ? "Other" : "My", effect.FiredTrigger);

        // The fight's moment a second in: both counts become the after-fight ones.
        _host.Step(32);
        Assert.Equal(("3", "5"), (Text(effect, "TxtMyGuildBattleNum"), Text(effect, "TxtOtherGuildBattleNum")));
    }

    [Fact]
    public void AnOwnCbResultPlaysTheAnimationForItsUnitsAndEndsOnceOnlyWhenThatAnimationHasPlayedOut()
    {
        // The lines from the third on are units, with the words as an optional third field. The
        // bare "13" still counts as a unit, which makes three and selects In3.
        var effect = Make<GvgBattleTopMyCBResultContoller>(GvgBattleTopScene.MyCBResult, "2\n1500\n11,0,いくよ\n12,0,まかせて\n13");
        // Counting the calls, instead of setting a flag, lets the last assertion catch an onEnd
        // raised again in the frames after the end.
        var ends = 0;
        effect.onEnd += () => ends++;
        effect.Play();
        _host.Step(2);
        var animator = effect._animator!;
        Assert.Equal("In3", animator.GetCurrentAnimatorStateInfo(0).ShortName);
        // Three units' show lasts three seconds: at 30 frames a second it still plays at 2.6 s and is over by 3.3 s.
        _host.Step(76);
        Assert.Equal((GvgBattleTopOneshotEffectContoller.State.PLAYING, 0), (effect.CurrentState, ends));
        // The total is now 2 + 76 + 20 = 98 frames, about 3.27 seconds.
        _host.Step(20);
        Assert.Equal((GvgBattleTopOneshotEffectContoller.State.ENDED, 1), (effect.CurrentState, ends));
        _host.Step(5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AShortFightResultShowsOnlyItsPointsAndKills()
    {
        // Three lines are accepted as a complete result: the missing names and chain leave empty
        // texts, and neither side's marks are shown because there is no flag line.
        var effect = Make<GvgBattleTopOtherBattleResultContoller>(GvgBattleTopScene.OtherBattleResult, "11\n300\n1");
        Assert.Equal(("300", "1", "", ""), (Text(effect, "TxtGvgPoint"), Text(effect, "TxtKillCount"), Text(effect, "TxtMyGuildUserName"), Text(effect, "TxtChainCount")));
        Assert.False(effect._goMyObjects[0]!.ActiveSelf || effect._goOtherObjects[0]!.ActiveSelf);
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.READY, effect.CurrentState);
    }

    [Fact]
    public void AnotherPlayersCBShowsItsKindTheThirdNameFieldThePointsAndTheChain()
    {
        // The 2 on the first line goes with the middle of the three kind marks. The name is the
        // third comma field of the third line, the points the second field of the fourth line, and
        // the chain the fifth line.
        var effect = Make<GvgBattleTopOtherCBResultContoller>(GvgBattleTopScene.OtherCBResult, "2\n9\n0,0,<b>キャロル</b>\n15,480\n7");
        Assert.Equal((false, true, false), (effect._goCBType[0]!.ActiveSelf, effect._goCBType[1]!.ActiveSelf, effect._goCBType[2]!.ActiveSelf));
        // A player's name is shown as written, tags and all.
        Assert.Equal(("<b>キャロル</b>", "480", "7"), (Text(effect, "TxtUserName"), Text(effect, "TxtGvgPoint"), Text(effect, "TxtChain")));
    }

    [Fact]
    public void AnEntryNamesThePlayerFromItsSecondLine()
    {
        var effect = Make<GvgBattleTopOtherEntryContoller>(GvgBattleTopScene.OtherEntry, "0\nデイブ\n5");
        Assert.Equal("デイブ", Text(effect, "TxtUserName"));
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.READY, effect.CurrentState);
    }

    [Theory]
    // A voice of "0" is none; a sixth line names it; without one there is none.
    [InlineData("0\n11\n応援\nアリス\nがんばって\\nね\n0", "")]
    [InlineData("0\n11\n応援\nアリス\nがんばって\\nね\nv_011_03", "v_011_03")]
    [InlineData("1\n11\n応援\nアリス\nがんばって\\nね", "")]
    public void AHeroinesCommentShowsTitleDetailAndWordsAndKeepsHerVoice(string param, string voice)
    {
        // Lines three to five are title, detail and words. The words hold a two-character
        // backslash-n that must be shown as a real line break.
        var effect = Make<GvgBattleTopCorvaCommentContoller>(GvgBattleTopScene.CorvaComment, param);
        Assert.Equal(("応援", "アリス", "がんばって\nね"), (Text(effect, "TxtTitle"), Text(effect, "TxtDetail"), Text(effect, "TxtComment")));
        Assert.Equal(voice, effect.voiceId);
    }
}
