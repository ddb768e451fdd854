/*
 * Drives the upgrade panel by hand, through its own Step with fixed time slices, and never steps
 * the host. Prepare takes the record, Play starts it, and from then on a unit passes through
 * Start, Playing and WaitNextStep, with OnButtonStep standing in for the player's tap. The tests
 * follow those states together with the texts under PanelNextInfo until IsFinished.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gacha;
using OneState = Game.Gacha.GachaResultPanelInnovateController.OneState;

namespace Game.Tests.Gacha;

/// <summary>The upgrade panel: a tap shows the new level's information at once, and it stays a moment before the next unit.</summary>
public class GachaResultPanelInnovateTests
{
    /// <summary>
    /// Unit 3 gains a passive ability it lacked, unit 4 has none at all, unit 5 is a conversion to
    /// be passed over, and unit 6 changes a passive it already had. The order matters: 4 hides the
    /// passive panel and 6 must bring it back.
    /// </summary>
    private const string Upgrades = """
        {"innovate_unit_list":[
          {"unit_id":3,"name":"C","is_change":false,"before":{"level":1,"special_comment":"前"},"after":{"level":2,"passive_ability":{"ability_id":7,"name":"覚醒の力","comment":"強い"},"special_name":"必殺","special_comment":"後"}},
          {"unit_id":4,"name":"D","is_change":false,"before":{"level":0},"after":{"level":1,"special_name":"一閃"}},
          {"unit_id":5,"is_change":true},
          {"unit_id":6,"name":"F","is_change":false,"before":{"level":2,"passive_ability":{"ability_id":8,"name":"旧","comment":"弱い"}},"after":{"level":3,"passive_ability":{"ability_id":8,"name":"新","comment":"より強い"}}}]}
        """;

    /// <summary>
    /// The 0.001 margin keeps rounding in the summed time from adding a slice: 0.1 s gives steps at
    /// 0 and 0.05 and stops there.
    /// </summary>
    private static void Run(GachaResultPanelInnovateController panel, float seconds)
    {
        for (var t = 0f; t < seconds - 0.001f; t += 0.05f)
        {
            panel.Step(0.05f);
        }
    }

    /// <summary>
    /// Reads the six texts in a fixed order: title, name, level now, level next, text now, text
    /// next.
    /// </summary>
    private static string[] Panel(SceneObject root, string name)
        => new[] { "TextTitle", "TextInnovateName", "TextNowInnovateLv", "TextNextInnovateLv", "TextDetail", "TextNextDetail" }
            .Select(t => root.Find($"PanelNextInfo/{name}/{t}")!.GetComponent<Text>()!.text).ToArray();

    [Fact]
    public void ATapDuringTheCardShowsTheInformationAtOnceATapTooSoonIsDroppedAndALevelWithoutAPassiveHidesIt()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("PanelInnovate");
        var step = UIFactory.Button("BtnStep", root);
        var panel = GachaScene.Upgrade(root, step);
        var result = new UserGachaResultMap(new DBResult(Upgrades, "gacha", null));
        panel.Prepare(result, null, null);
        Assert.True(step.SceneObject.ActiveSelf);
        panel.Play();
        panel.Step(0.05f);
        // The information is already filled in while the card still plays, which is why a tap can
        // show it without waiting.
        Assert.Equal(OneState.Playing, panel.CurrentOneState);
        // The growth screens' innovate panels: title, name, the level now and next, the text now and next.
        Assert.Equal(["キャラアビ", "覚醒の力", "1", "2", "", "強い"], Panel(root, "NextInfoPassive"));
        Assert.Equal(["必殺技", "必殺", "1", "2", "前", "後"], Panel(root, "NextInfoSpecial"));

        // The state changes inside the call; no Step is needed for this first tap.
        panel.OnButtonStep();
        Assert.Equal(OneState.WaitNextStep, panel.CurrentOneState);
        Assert.True(root.Find("PanelAnimation/EffInnovateOne")!.ActiveSelf);
        Run(panel, 0.1f);
        Assert.True(root.Find("PanelNextInfo")!.ActiveSelf);

        // 1.0 s in, a tap is dropped; past 1.2 s it moves to the second unit.
        Run(panel, 0.9f);
        panel.OnButtonStep();
        // This slice would carry out the tap if it had been accepted, so the state is checked
        // after it, at 1.05 s.
        panel.Step(0.05f);
        Assert.Equal(OneState.WaitNextStep, panel.CurrentOneState);
        Run(panel, 0.3f);
        panel.OnButtonStep();
        // An accepted tap takes two slices to show: the first returns to Start, the second fills
        // in the next unit.
        panel.Step(0.05f);
        Assert.Equal(OneState.Start, panel.CurrentOneState);
        panel.Step(0.05f);
        Assert.False(root.Find("PanelNextInfo/NextInfoPassive")!.ActiveSelf);
        // Unit 4's record has no special_comment on either side, and missing texts show as empty.
        Assert.Equal(["必殺技", "一閃", "0", "1", "", ""], Panel(root, "NextInfoSpecial"));

        // Left alone, the card lands by itself; the conversion (is_change) is not shown, and the next
        // unit with a passive ability shows its panel again.
        Run(panel, GachaResultPanelInnovateController.CARD_TIME + GachaResultPanelInnovateController.ANNIMATION_WAIT_TIME + 0.1f);
        panel.OnButtonStep();
        panel.Step(0.05f);
        panel.Step(0.05f);
        Assert.True(root.Find("PanelNextInfo/NextInfoPassive")!.ActiveSelf);
        // Unit 6 directly follows unit 4 on screen, with levels 2 to 3, so unit 5 took no turn and
        // no tap.
        Assert.Equal(["キャラアビ", "新", "2", "3", "弱い", "より強い"], Panel(root, "NextInfoPassive"));
        Run(panel, GachaResultPanelInnovateController.CARD_TIME + GachaResultPanelInnovateController.ANNIMATION_WAIT_TIME + 0.1f);
        panel.OnButtonStep();
        // With no unit left, the one slice after the tap finishes the panel instead of returning
        // to Start, and hides the step button.
        panel.Step(0.05f);
        Assert.True(panel.IsFinished);
        Assert.False(step.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NothingToUpgradeFinishesAtOnceAndATutorialDrawLeavesTheStepButtonAlone()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("PanelInnovate");
        var step = UIFactory.Button("BtnStep", root);
        var panel = GachaScene.Upgrade(root, step);
        panel.Prepare(new UserGachaResultMap(new DBResult("""{"innovate_unit_list":[],"tutorial_id":1}""", "gacha", null)), null, null);
        // Checked before Play, so it is about Prepare only: an empty list with a tutorial_id does
        // not make it hide the button.
        Assert.True(step.SceneObject.ActiveSelf);
        panel.Play();
        // Play alone finishes, without any Step.
        Assert.True(panel.IsFinished);
    }
}
