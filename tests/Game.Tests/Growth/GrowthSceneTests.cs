/*
 * Runs the growth scene as a whole against the local server: how it is entered, how its unit is
 * changed and how it is left. H.Open enters it for a unit and, if given, a list type, and H.Sent
 * returns the requests made, which is how the tests tell a fresh question from a cached answer.
 * Replies set by hand must be in place before the entry, because the scene asks for startGrowth
 * while it opens.
 */
using Engine.Core;
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;
using Game.Units;
using H = Game.Tests.Growth.GrowthHarness;

namespace Game.Tests.Growth;

/// <summary>The growth scene: entry and its tab, a unit whose card is missing, the change of unit and its cache, and the footer.</summary>
public class GrowthSceneTests
{
    [Theory]
    [InlineData(null, typeof(GameProcessUnitGrowthReinforce))]
    [InlineData(0, null)]
    [InlineData(2, typeof(GameProcessUnitGrowthEvolve))]
    [InlineData(3, typeof(GameProcessUnitGrowthGodhood))]
    public void TheTabOpenedIsTheOneNamedAndNoneForTheListType(int? listType, Type? tab)
    {
        using var game = H.Open(1, listType);
        Assert.Equal(tab, H.Screen.OpenTab?.GetType());
        Assert.Equal("1", Assert.Single(H.Sent(game, "UnitGrowth", "startGrowth")).Value("unit_id"));
        Assert.Equal("アカネ", H.Text(game, UnitGrowthScene.HEADER + "/TxtName"));
        Assert.False(game.Host.Require(UnitGrowthScene.HEADER + "/TxtGodhoodLevel").ActiveSelf);
        Assert.Equal(FooterUnitLeftSideTopButton.UNIT_DECK_BTN_TEXT, H.Text(game, UnitGrowthScene.UNIT_TOP + "/Text"));
    }

    [Fact]
    public void WithoutAUnitTheSceneEndsItsChangeWithAClearMessageAndAsksNothing()
    {
        using var game = DirectSceneWithoutUnit();
        game.Run(() => game.DialogIsOpen, 600);
        Assert.Equal((GameProcessUnitGrowthStart.NO_UNIT_TITLE, GameProcessUnitGrowthStart.NO_UNIT_TEXT), (game.DialogTitle, game.DialogMain));
        // The scene change must have ended although there is no unit, or the dialog's OK could not
        // lead on to Home.
        Assert.False(SceneChanger.Instance!.Processing);
        Assert.Empty(H.Sent(game, "UnitGrowth", "startGrowth"));
        game.Press(LaunchHarness.OK);
        game.Run(() => game.ActiveScene == "Home", 600);
    }

    /// <summary>
    /// Enters the scene with no unit chosen and treats it as ready once the start process reads
    /// step -1. The stub scenes are registered beforehand, so that a move to one of them finds
    /// something to load.
    /// </summary>
    private static LaunchHarness DirectSceneWithoutUnit()
        => Game.Tests.Home.DirectScene.Enter(UnitGrowthScene.NAME, UnitGrowthScene.Build, () => SceneObject.FindObjectOfType<GameProcessUnitGrowthStart>() is { Step: -1 }, before: g =>
        {
            foreach (var stub in H.Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
        });

    [Fact]
    public void ACardThatCannotBeLoadedNoLongerHoldsTheScreen()
    {
        // Pins the card's asset name: the id is padded to five digits, and the other two numbers
        // follow the underscore.
        Assert.Equal("player_unit_card_01203_13", UnitGrowthResourceCard.ASSET_PREFIX + BaseUserUnitThumbnail.GetResourceID(1203, 1, 3));
        using var game = H.Open(1203, before: g => g.Server.SetReply("UnitGrowth", "startGrowth", """
            {"user":{"gill":1000},"growth_item":{"reinforce_item_list":[],"evolve_item_list":[],"godhood_item_list":[],"innovate_item_list":[]},
             "unit":{"unit_id":1203,"name":"ノア","rarity":3,"image_rank":1,"level":5,"max_level":40,"godhood_level":3,"rarity_level_table":[{"level":5,"exp":100}]},"filter_list":[],"sort_list":[]}
            """));
        Assert.Equal("ノア", H.Text(game, UnitGrowthScene.HEADER + "/TxtName"));
        Assert.Equal("+3", H.Text(game, UnitGrowthScene.HEADER + "/TxtGodhoodLevel"));
        // Without a card the picture is switched off, while the name and level texts are filled
        // all the same.
        Assert.False(game.Host.Require(UnitGrowthScene.CARD + "/ImgCard").GetComponent<Engine.UI.Image>()!.Enabled);
        Assert.True(H.Screen.ResourceCard!.IsLoaded || H.Screen.ResourceCard.CurrentStep == UnitGrowthResourceCard.Step.Idle);
    }

    [Fact]
    public void TheFirstChangeOfUnitAsksForTheUnitsLaterOnesReuseThemUntilAResult()
    {
        using var game = H.Open(1);
        game.Press(UnitGrowthScene.CARD);
        H.Settle(game);
        Assert.True(H.Screen.IsChangingUnit);
        Assert.Single(H.Sent(game, "UnitDeck", "unitList"));
        Assert.Equal(GameProcessUnitGrowthDefault.CHANGE_UNIT_LABEL, H.Text(game, UnitGrowthScene.LIST + "/PanelHeader/TxtLabel"));

        // Calls the list's decide callback directly with a unit id, in place of a tap on a cell;
        // the 2 comes back as the unit_id of the newest startGrowth.
        H.Screen._unitListFrame!.ScrollController!.onTapDecide!(2);
        H.Settle(game);
        game.Step(30);
        Assert.False(H.Screen.IsChangingUnit);
        Assert.Equal("2", H.Sent(game, "UnitGrowth", "startGrowth")[^1].Value("unit_id"));
        Assert.Equal("ミオ", H.Text(game, UnitGrowthScene.HEADER + "/TxtName"));

        game.Press(UnitGrowthScene.CARD);
        H.Settle(game);
        // Still one unitList request after the second opening, so the list came from the cache.
        Assert.Single(H.Sent(game, "UnitDeck", "unitList"));
        H.Screen._unitListFrame!.ScrollController!.onTapDecide!(1);
        H.Settle(game);
        game.Step(30);

        H.Tap(game, UnitGrowthScene.REINFORCE + "/Scroll/Viewport/Content/Item1001");
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        game.Press(LaunchHarness.YES);
        game.Run(() => SceneObject.FindObjectOfType<UnitReinforceResultAnimController>() is { IsUpdate: true }, 600);
        // A reinforced unit makes the kept list out of date, so the result drops it.
        Assert.False(H.Screen.HasUnitListCache);
    }

    [Fact]
    public void TheFooterGoesBackToTheUnitDeck()
    {
        using var game = H.Open(1);
        game.Press(UnitGrowthScene.UNIT_TOP);
        game.Run(() => game.ActiveScene == "UnitDeck", 600);
        // The growth scene stays on top of the history, so the deck can lead back to it.
        Assert.Equal(UnitGrowthScene.NAME, Common.SceneParam.History.Peek().SceneName);
    }
}
