/*
 * Checks the 解放 tab, list type 4, through a running game: a full innovate, the two refusals, the
 * level list button and a help reply that carries no story. The other tests need no server. They
 * either build the header and the guild-battle card content by hand in a bare headless world, or
 * call a static reader or formatter directly and compare what it returns.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;
using Game.Units;

namespace Game.Tests.Growth;

/// <summary>The 解放 tab in the headless window, its panels and the unit card's guild-battle row.</summary>
public class InnovateTabTests
{
    /// <summary>
    /// Looked up afresh on each use, so a test never holds on to a tab from before a step.
    /// </summary>
    private static GameProcessUnitGrowthInnovate Tab => SceneObject.FindObjectOfType<GameProcessUnitGrowthInnovate>()!;

    [Fact]
    public void AUnitInnovatesThroughTheConfirmationAndTheResultDialogShowsHerNewLevel()
    {
        using var game = GrowthHarness.Open(unitId: 6, listType: 4);
        Assert.Equal("1", GrowthHarness.Text(game, UnitGrowthScene.INNOVATE + "/PanelPassiveHeader/PanelInnovateLv/TextLevel"));
        Assert.True(game.Host.Require(UnitGrowthScene.INNOVATE + "/PanelNextInfo").ActiveSelf);

        game.Press(UnitGrowthScene.DECIDE);
        GrowthHarness.Settle(game);
        Assert.Equal(GameProcessUnitGrowthInnovate.CONFIRM_TITLE, game.DialogTitle);
        game.Press(LaunchHarness.YES);
        // The confirmation is already open when yes is pressed, so waiting for an open dialog
        // would end at once. The change of title is what marks the result.
        game.Run(() => game.DialogTitle == GameProcessUnitGrowthInnovate.RESULT_TITLE, 600);

        Assert.Single(GrowthHarness.Sent(game, "UnitGrowth", "executeInnovate"));
        Assert.Equal(2, GrowthHarness.Binder.growthUnitData!.innovateLevel);
        // The level went from 1 to 2, and the result dialog has to show the new one as visible
        // text, not only store it in the binder.
        Assert.Contains(new ScreenDriver(game.Host).VisibleTexts(), t => t == "覚醒2");
    }

    /// <summary>
    /// Unit 1 cannot innovate and unit 24 has no level left. Both hide the next-level panel and
    /// send nothing, but they differ in message and dialog title.
    /// </summary>
    [Theory]
    [InlineData(1, GameProcessUnitGrowthInnovate.CANNOT_MESSAGE, "能力解放不可女神")]
    [InlineData(24, GameProcessUnitGrowthInnovate.MAX_MESSAGE, "能力解放Lv最大")]
    public void AUnitThatCannotInnovateOrIsAtHerMaximumSaysSoAndDecideRefuses(int unitId, string message, string title)
    {
        using var game = GrowthHarness.Open(unitId: unitId, listType: 4);
        Assert.Equal(message, GrowthHarness.Text(game, UnitGrowthScene.MESSAGE));
        Assert.False(game.Host.Require(UnitGrowthScene.INNOVATE + "/PanelNextInfo").ActiveSelf);
        // The current level is still shown for the unit at its maximum; a unit that cannot
        // innovate has none to show.
        Assert.Equal(unitId != 1, game.Host.Require(UnitGrowthScene.INNOVATE + "/PanelPassiveHeader/PanelInnovateLv").ActiveSelf);

        game.Press(UnitGrowthScene.DECIDE);
        GrowthHarness.Settle(game);

        Assert.Equal(title, game.DialogTitle);
        Assert.Empty(GrowthHarness.Sent(game, "UnitGrowth", "executeInnovate"));
    }

    [Fact]
    public void TheLevelListButtonAsksNothingForAUnitOfLevelZeroAndAHelpReplyWithoutAStoryLiftsTheBlockAtOnce()
    {
        // The empty reply is set before the screen opens and is read only when the tutorial button
        // asks for help.
        using var game = GrowthHarness.Open(unitId: 5, listType: 4, before: g => g.Server.SetReply("UnitGrowth", "helpInnovate", new System.Text.Json.Nodes.JsonObject()));
        Tab.OnClickInnovateInfo();
        game.Step(2);
        Assert.Empty(GrowthHarness.Sent(game, "UnitGrowth", "unitInnovateList"));

        Tab.OnClickTutorial();
        // The pattern also demands that the block exists: a missing object does not match, so the
        // wait ends only on one that was found and is inactive.
        game.Run(() => !game.Net.IsLoading && game.Host.Find("Canvas/PanelInnovateOverlayBlock") is { ActiveSelf: false }, 600);
        Assert.Single(GrowthHarness.Sent(game, "UnitGrowth", "helpInnovate"));
    }

    [Fact]
    public void TheLevelListOrdersItsRowsAndAnEmptyHeaderNameReadsNothing()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // The levels arrive as 3, 1, 2, so the sorted result below cannot come from reply order.
        var reply = new DBResult("""{"passive_data":[{"level":3,"comment":"c3"},{"level":1,"comment":"a\\nb"},{"level":2,"comment":"c2"}],"special_data":[]}""", "", null);
        var header = new SceneObject("Header").AddComponent<InnovateHeaderController>(h => h._textName = UIFactory.Text("Name", new SceneObject("N"), ""));

        header.TextName = "";

        Assert.Equal([1, 2, 3], InnovateLevelListDialogContentController.Read(reply, "passive_data").Select(r => r.level));
        Assert.Empty(InnovateLevelListDialogContentController.Read(reply, "special_data"));
        Assert.Equal(InnovateHeaderController.NOTHING, header._textName!.text);
    }

    /// <summary>
    /// The strength is appended after a space and a colour tag only when there is a detail. With an
    /// empty or null detail it is dropped and the result is an empty string.
    /// </summary>
    [Theory]
    [InlineData("敵単体にダメージ", "120", "敵単体にダメージ <color=#f6ff03>120</color>")]
    [InlineData("", "120", "")]
    [InlineData(null, "120", "")]
    public void TheGuildBattleDialogPutsTheStrengthAfterTheDetailInYellow(string? detail, string param, string expected)
        => Assert.Equal(expected, UnitDetailCardDialogContentAbilityGvg.AddDetail(detail, param));

    [Fact]
    public void TheGuildBattleDialogReadsItsNumbersAndDisablesTheIconWithoutATable()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var root = new SceneObject("Content");
        // The callback hands the component its text and image fields, which Setup then writes to.
        var content = root.AddComponent<UnitDetailCardDialogContentAbilityGvg>(c =>
        {
            c._txtUseCountNum = UIFactory.Text("Use", root, "");
            c._txtMpNum = UIFactory.Text("Mp", root, "");
            c._imgAbility = UIFactory.Image("Icon", root);
        });
        // A use count of -1 reads as ∞, while an MP cost of 0 is an ordinary number. The icon id
        // is set, but no table is loaded to resolve it, so the image ends up disabled.
        var ability = new UnitDetailCardDataBinder.UserUnitAbilityGvg(new DBResult("""{"ability_id":9,"icon_id":3,"use_count":-1,"use_MP":0}""", "", null));

        content.Setup(ability);

        Assert.Equal(("∞", "0", false), (content._txtUseCountNum!.text, content._txtMpNum!.text, content._imgAbility!.Enabled));
    }
}
