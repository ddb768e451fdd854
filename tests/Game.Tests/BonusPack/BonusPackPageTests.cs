/*
 * Checks the bonus pack's scene: the pictures in its day list, its reset button and the bottom
 * margin of the list. Two tests run the scene in a booted game, where it must be registered and
 * given its pack id before the change of scene. The button test builds only the page on a bare
 * host, so that it can look at it before any frame has run.
 */
using Engine.Core;
using Engine.UI;
using Game.BonusPack;
using Game.Core;
using Game.Tests.Launch;
using Xunit;

namespace Game.Tests.BonusPack;

/// <summary>The pack's own scene against the seed's pack 1.</summary>
public class BonusPackPageTests
{
    [Fact]
    public void TheDayListsItemsCarryTheirPicturesByKindIdAndDisplayId()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.StartDashCorvaBonus, StartDashCorvaBonusScene.Build);
        game.Boot();
        // Init opens the parameters for this scene and Set then adds the pack id. Both come before
        // the change, so the id is there when the scene starts.
        Common.SceneParam.Init(AppDefine.SceneName.StartDashCorvaBonus, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessStartDashCorvaBonusStart.PARAM_LOGIN_BONUS_ID, 1);
        game.Change(AppDefine.SceneName.StartDashCorvaBonus);

        // Day 1: diamonds (a built-in picture, not laid out for tests), a gacha ticket and a stamina potion shown by its display id.
        List<string?> Day1() => SceneObject.FindObjectsOfType<PanelStartDashCorvaBonusContent>()
            .FirstOrDefault(d => d.SceneObject.FindInChildren("TxtBonusCount")?.GetComponent<Text>()?.text == "1日目")?
            .SceneObject.FindInChildren("PanelBonusContents")!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Find("ImgBonusItemStamp")!.GetComponent<Image>()!).Select(i => i.Enabled ? i.Sprite?.Name : null).ToList() ?? [];
        // Day1 is empty until the row for the first day exists, and a picture that is not enabled
        // reads as null. The pattern therefore waits for exactly three items with the last two
        // pictures in place, and leaves the first open because it stays null.
        game.Run(() => Day1() is [_, not null, not null], 900);
        Assert.Equal([null, "item_gachaticket_4001", "item_other_0001"], Day1());
    }

    [Fact]
    public void ThePagesResetButtonIsGoneBeforeTheFirstFrameAndWiredToNothing()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var page = StartDashCorvaBonusScene.BuildPage(canvas);
        var reset = page.SceneObject.Find(StartDashCorvaBonusScene.RESET_NAME)!;
        var button = reset.GetComponent<StartDashCorvaBonusResetButton>()!;
        // Checked before and after a step, since a component starting up in the first frame could
        // switch the button back on.
        Assert.False(reset.ActiveSelf);
        host.Step();
        Assert.False(reset.ActiveSelf);
        Assert.Equal(1, button.LoginBonusID);
        Assert.Same(reset, button.BtnReset!.SceneObject);
        Assert.Equal(0, button.BtnReset.OnClick.ListenerCount);
    }

    [Fact]
    public void TheListsBottomMarginReachesItsScrollMaskAndItsRows()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.StartDashCorvaBonus, StartDashCorvaBonusScene.Build);
        game.Boot();
        Common.SceneParam.Init(AppDefine.SceneName.StartDashCorvaBonus, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessStartDashCorvaBonusStart.PARAM_LOGIN_BONUS_ID, 1);
        game.Change(AppDefine.SceneName.StartDashCorvaBonus);
        // Rows have to be active before the margin and the materials are read.
        game.Run(() => SceneObject.FindObjectsOfType<PanelStartDashCorvaBonusContent>().Any(d => d.SceneObject.ActiveInHierarchy), 900);

        var list = SceneObject.FindObjectOfType<StartDashCorvaBonusControllerInfinite>()!;
        // The seed's pack 1 can be bought: 290 less the 80 the buy button adds.
        Assert.Equal(210f, list._scrollMaskAlpha!.MarginBottom);
        var row = SceneObject.FindObjectsOfType<PanelStartDashCorvaBonusContent>().First(d => d.SceneObject.ActiveInHierarchy);
        // One graphic with the very material of the mask is enough to show that the row is tied to
        // it.
        Assert.Contains(row.SceneObject.GetComponentsInChildren<Graphic>(), g => g.Material == list._scrollMaskAlpha.MaterialScrollMask);
    }
}
