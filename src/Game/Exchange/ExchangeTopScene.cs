/*
 * Builds the object tree of the exchange top scene in code. The canvas gets a backdrop, a
 * scrolling column for the banners, a switched-off holder with the banner template, and the panel
 * shared with the common frame. Two processes are then made under "Processes": the default one
 * receives the root, the column and the template, and the start one is given to the starter as the
 * process to begin with. The path constants name the same objects from outside, so they must
 * change together with the names used in the build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Shop;

namespace Game.Exchange;

/// <summary>The scene "ExchangeTop": a column of banners, one per exchange.</summary>
public static class ExchangeTopScene
{
    public const string CANVAS = "Canvas";
    public const string ROOT = CANVAS + "/PanelRoot";
    public const string CONTENT = ROOT + "/Scroll/Viewport/Content";

    /// <summary>The banner of the entry at an index.</summary>
    public static string Banner(int index) => CONTENT + "/" + GameProcessExchangeTopDefault.BannerName(index);

    [DemoScene(AppDefine.SceneName.ExchangeTop)]
    public static void Build(Scene scene)
    {
        // The scope stays open until the method returns, so the objects and components below are
        // all created inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        ExchangeArt.Backdrop(canvas, false);
        var root = UIFactory.Rect("PanelRoot", canvas, stretch: true);
        // The list starts under the frame's guild-battle and chat buttons, which hang below the title bar on the right.
        var size = new Vector2(700, 820);
        var scroll = UIFactory.ScrollView("Scroll", root, size, new Vector2(size.X, 100), position: new Vector2(0, -80), background: new Color(1, 1, 1, 0.06f));
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 12;
            v.ChildForceExpandHeight = false;
            // Rows keep the height they were made with; the fitter below then sizes the column to
            // their sum plus spacing, which sets how far the list scrolls.
            v.ChildControlHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var templates = UIFactory.Rect("Templates", canvas, stretch: true);
        var banner = ExchangeScreenPrefabs.Banner(templates);
        // Turning off the holder hides the template under it, which stays available as the source
        // for copies.
        templates.SetActive(false);
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        new SceneObject("Default", processes).AddComponent<GameProcessExchangeTopDefault>(d =>
        {
            d._panelCommonFrame = common;
            d._panelRoot = root;
            d._listContent = content;
            d._panelExchangeBanner = banner;
        });
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessExchangeTopStart>(s => s._panelMenu = common);
    }
}
