/*
 * Exercises the common frame that Home shares with other screens: its title bar, bottom menu,
 * return part and menu key, and the global menu that borrows them. Each test starts a fresh Home
 * and reaches the frame through CommonGameUI.Instance, which is there once the harness is up. Key
 * slides and the menu's opening run over several frames, so the tests step until IsWait clears or
 * the opening step is reached before they measure or toggle again.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Tests.Home;

public class CommonGameUITests
{
    private const string MENU = "Common/" + CommonGameUIPrefab.NAME + "/Root/PanelGlobalMenuFrame";

    [Fact]
    public void PartsUnderOneParentStackByTypeWhateverTheOrderTheyWereShown()
    {
        using var home = new HomeHarness();
        var frame = CommonGameUI.Instance!;
        var panel = UIFactory.Rect("Panel", home.Game.Host.Require(HomeScene.CANVAS), stretch: true);
        // The bottom menu is attached first on purpose: if siblings followed the order of the
        // calls, the title bar would come after it and the index check below would fail.
        frame.SetActiveBottomMenu(true, panel).SetActiveSceneTitleBar(true, "設定", "Option", panel);

        var bar = frame.GetMenuObject(CommonGameUI.MenuPartType.SceneTitleBar)!;
        var menu = frame.GetMenuObject(CommonGameUI.MenuPartType.BottomMenu)!;
        Assert.Same(panel, bar.Parent);
        Assert.True(bar.SiblingIndex < menu.SiblingIndex);
        Assert.Equal("設定", bar.Find("TextTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("Option", bar.Find("TextBackSubTitle")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheReturnPartShowsEitherTheReturnButtonWithItsActionOrTheMenuKey()
    {
        using var home = new HomeHarness();
        var frame = CommonGameUI.Instance!;
        var part = frame.GetMenuObject(CommonGameUI.MenuPartType.ButtonReturn)!;
        // The home shows the key in the return button's place.
        Assert.False(part.Find("Return")!.ActiveSelf);
        Assert.True(part.Find("Empty")!.ActiveSelf);
        // The frame's key must be the very component inside this part, since screens toggle the
        // menu through that reference.
        Assert.Same(part.Find("Empty")!.GetComponent<ButtonMenuKey>(), frame.ButtonMenuKey);

        var clicks = 0;
        frame.SetActiveButtonReturn(true, true, () => clicks++);
        Assert.True(part.Find("Return")!.ActiveSelf);
        Assert.False(part.Find("Empty")!.ActiveSelf);
        home.Game.Step();
        home.Driver.Tap("Common/" + CommonGameUIPrefab.NAME + "/Root/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return");
        Assert.Equal(1, clicks);

        // With both flags false neither alternative shows, yet the part itself stays active.
        frame.SetActiveButtonReturn(false, false);
        Assert.True(part.ActiveSelf);
        Assert.False(part.Find("Return")!.ActiveSelf);
        Assert.False(part.Find("Empty")!.ActiveSelf);
    }

    [Fact]
    public void TheMenuKeyIgnoresAClickDuringItsSlideAndTheNextClickAfterItReversesIt()
    {
        using var home = new HomeHarness();
        var key = CommonGameUI.Instance!.ButtonMenuKey!;
        key.InOutGlobalMenu();
        // IsOut flips at the call, not at the slide's end, while IsWait stays true for the slide.
        // An accepted second click would therefore show at once as IsOut false.
        Assert.True(key.IsOut);
        Assert.True(key.IsWait);
        key.InOutGlobalMenu();
        Assert.True(key.IsOut);
        home.Game.Run(() => !key.IsWait, 120);
        key.InOutGlobalMenu();
        Assert.False(key.IsOut);
    }

    [Fact]
    public void TheMenuKeyTakesEveryHomeWidgetOffTheScreenAndBringsThemBack()
    {
        using var home = new HomeHarness();
        var driver = home.Driver;
        var screen = driver.ScreenRectOf(driver.Find(HomeScene.CANVAS));
        string[] widgets = [HomeScene.STATUS, HomeScene.BANNER, HomeScene.GARRISON, HomeScene.QUEST, HomeScene.EVENT, HomeScene.NEW_INFO, HomeScene.PRESENT];
        // ToArray measures now. Left lazy, the query would run again at the final comparison and
        // compare the later positions with themselves.
        var shown = widgets.Select(w => driver.ScreenRectOf(driver.Find(w))).ToArray();
        // Proves that the widgets start on the screen, so that their absence after the slide means
        // something.
        Assert.All(shown, r => Assert.True(screen.Overlaps(r)));
        var key = CommonGameUI.Instance!.ButtonMenuKey!;

        key.InOutGlobalMenu();
        home.Game.Run(() => !key.IsWait, 120);
        foreach (var widget in widgets)
        {
            Assert.False(screen.Overlaps(driver.ScreenRectOf(driver.Find(widget))), widget + " stayed on the screen");
        }

        key.InOutGlobalMenu();
        home.Game.Run(() => !key.IsWait, 120);
        // Compares whole rectangles, so a widget that comes back even slightly displaced or
        // resized fails, not just one that stays away.
        Assert.Equal(shown, widgets.Select(w => driver.ScreenRectOf(driver.Find(w))));
    }

    [Fact]
    public void TheGlobalMenuBorrowsTheFramePartsAndItsReturnPutsThemBackAndRebindsTheScreensKey()
    {
        using var home = new HomeHarness();
        var frame = CommonGameUI.Instance!;
        // The key and the bottom menu's parent are remembered before the menu opens, as the
        // closing must restore these same objects.
        var homeKey = frame.ButtonMenuKey;
        var bottom = frame.GetMenuObject(CommonGameUI.MenuPartType.BottomMenu)!;
        var parent = bottom.Parent;

        var path = HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.BOTTOM_MENU + "/ButtonGlobalMenu";
        home.Game.Press(path);
        // Opening takes several frames; the borrowed parts are looked at only once the controller
        // reports EndProcess.
        home.Game.Run(() => GlobalMenuController.Instance is { CurrentStep: GlobalMenuController.Step.EndProcess }, 120);
        Assert.True(GlobalMenuController.IsOpened);
        Assert.Equal("PanelCommon", bottom.Parent!.Name);
        Assert.False(frame.GetMenuObject(CommonGameUI.MenuPartType.ButtonReturn)!.ActiveSelf);
        // Showing an open menu again must not create a second controller; the three frames give a
        // wrongly made one time to appear.
        GlobalMenuController.Show();
        home.Game.Step(3);
        Assert.Single(SceneObject.FindObjectsOfType<GlobalMenuController>());

        home.Game.Press(MENU + "/PanelCommon/" + CommonGameUIPrefab.GLOBAL_MENU_RETURN + "/Return");
        home.Game.Step();
        Assert.False(GlobalMenuController.IsOpened);
        Assert.Same(parent, bottom.Parent);
        Assert.True(frame.GetMenuObject(CommonGameUI.MenuPartType.ButtonReturn)!.ActiveSelf);
        Assert.Same(homeKey, frame.ButtonMenuKey);
    }
}
