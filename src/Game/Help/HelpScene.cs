/*
 * Builds the help scene's objects in code: a canvas with two scrolling panels, and the process
 * objects that drive them. Panel makes each scrolling panel and Row makes an inactive row for it,
 * and Build passes these to GameProcessHelpStart and GameProcessHelpList as it adds them. The path
 * constants repeat the names given to the objects here, so a renamed object needs its path changed
 * too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Help;

/// <summary>The scene "Help": the category list and, slid in over it, the chosen category's pages.</summary>
public static class HelpScene
{
    public const string NAME = AppDefine.SceneName.Help;
    public const string CATEGORIES = "Canvas/PanelBase/PanelHelpList";
    public const string CATEGORY_CONTENT = CATEGORIES + "/Scroll/Viewport/Content";
    public const string PAGES = "Canvas/PanelBase/PanelDetailHelpList";
    public const string PAGE_CONTENT = PAGES + "/Scroll/Viewport/Content";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope is disposed when the method returns, so it also covers the wiring of the
        // processes and the starter.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panelBase = UIFactory.Panel("PanelBase", canvas, color: Color.FromHex("#efe6da"));
        var (list, listContent) = Panel(panelBase, "PanelHelpList", 0f);
        // The start offset is the numeric value of the slide's own RightOut, so the layout and the
        // slide share one number.
        var (detail, detailContent) = Panel(panelBase, "PanelDetailHelpList", (float)GameProcessHelpList.SlideNode.RightOut);
        var categoryName = UIFactory.Image("CategoryName", detail, size: new Vector2(660, 64), position: new Vector2(0, 420), color: HomeArt.MenuButton).SceneObject;
        UIFactory.Text("TextTitle", categoryName, "", 28, HomeArt.BarText, stretch: true);
        categoryName.SetActive(false);
        // The rows hang under the panels and not under the scroll contents, so the layout groups
        // there do not count them.
        var categoryRow = Row(list, "HelpCategoryArea", "ImageTitle", HomeArt.Accent);
        var pageRow = Row(detail, "HelpDetailTitleArea", "ImageButton", HomeArt.Plate);

        // Both processes get this same object, so the start process and the list process refer to
        // one common panel.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessHelpStart>(s => s._panelCommon = common);
        new SceneObject("List", processes).AddComponent<GameProcessHelpList>(p =>
        {
            p._panelCommon = common;
            p._panelHelpList = list;
            p._panelDetailHelpList = detail;
            p._helpCategoryArea = categoryRow;
            p._helpDetaileTitleArea = pageRow;
            p._scrollContent = listContent;
            p._scrollDetailContent = detailContent;
        });
        starter.StartProcess = start;
    }

    private static (SceneObject Panel, SceneObject Content) Panel(SceneObject parent, string name, float x)
    {
        var panel = UIFactory.Rect(name, parent, new Vector2(720, 1000), new Vector2(x, -20));
        var scroll = UIFactory.ScrollView("Scroll", panel, new Vector2(680, 800), new Vector2(680, 800), vertical: true, horizontal: false, position: new Vector2(0, -60));
        var bar = UIFactory.Image("ScrollbarVertical", scroll.SceneObject, size: new Vector2(8, 800), position: new Vector2(344, 0), color: new Color(0f, 0f, 0f, 0.15f)).SceneObject;
        bar.SetActive(true);
        var content = scroll.Content!;
        // Anchored to the top edge over the full width with its pivot at the top, the content
        // grows downwards as rows are added; a centred pivot would push the first rows up out of
        // view.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 12;
            g.ChildForceExpandHeight = false;
        });
        // The height follows the rows: seven of 96 with gaps of 12 make 744 and fit the 800 of the
        // scroll view, while eight make 852 and have to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return (panel, content.SceneObject);
    }

    private static SceneObject Row(SceneObject parent, string name, string buttonName, Color color)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(660, 96));
        // The layout group and the fitter work from preferred heights, which a bare rect does not
        // supply, so the row states its own.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 96);
        var button = UIFactory.Button(buttonName, row, null, new Vector2(660, 96), color: color);
        UIFactory.Text("TextTitle", button.SceneObject, "", 28, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(600, 80));
        row.SetActive(false);
        return row;
    }
}
