/*
 * Builds the news screen's object tree in code and wires it to the processes that run it. Build
 * makes the panels, the scroll list and a hidden row template from Row, then hands those objects
 * to the start and default processes through their fields. The list is left empty here; the
 * default process receives both the content object and the template.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Game.Home;

/// <summary>The scene "Information": the news list under the frame's title bar, a row per item.</summary>
public static class InformationScene
{
    public const string NAME = "Information";
    /// <summary>
    /// These paths repeat the object names given in Build, so renaming an object there means
    /// changing them too.
    /// </summary>
    public const string ROOT = "Canvas/PanelBase/PanelRoot";
    public const string CONTENT = ROOT + "/Scroll/Viewport/Content";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panelBase = UIFactory.Panel("PanelBase", canvas, color: Color.FromHex("#efe6da"));
        var root = UIFactory.Rect("PanelRoot", panelBase, stretch: true);
        var nothing = UIFactory.Text("PanelNothing", root, "現在お知らせはありません", 30, HomeArt.PlateText, rectSize: new Vector2(600, 60));
        // Hidden at first, so the "no news" text doesn't show before the list is known.
        nothing.SceneObject.SetActive(false);
        var scroll = UIFactory.ScrollView("Scroll", root, new Vector2(680, 1000), new Vector2(680, 1000), vertical: true, horizontal: false, position: new Vector2(0, -10));
        var content = scroll.Content!;
        // Anchored across the top edge with a top pivot, so the content takes the viewport's width
        // and grows downward as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ChildForceExpandHeight = false;
        });
        // Height follows the rows: with 150 per row and a spacing of 10, six rows need 950 and fit
        // the 1000 high view, while seven need 1110 and scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Parented to the panel root rather than the content, so the template takes no place in
        // the layout.
        var row = Row(root);
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessInformationStart>(s => s._panelCommon = common);
        new SceneObject("Default", processes).AddComponent<GameProcessInformationDefault>(d =>
        {
            d._panelBase = panelBase;
            d._panelCommon = common;
            d._panelRoot = root;
            d._listContent = content.SceneObject;
            d._panelInformation = row;
        });
        // Assigned last, once both processes exist and their fields are filled.
        starter.StartProcess = start;
    }

    private static SceneObject Row(SceneObject parent)
    {
        var row = UIFactory.Image("PanelInformation", parent, size: new Vector2(660, 150), color: HomeArt.Plate).SceneObject;
        // Gives the layout group and size fitter a height to count for the row.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 150);
        Game.Resources.MarkSprites.Put(UIFactory.Image("PanelColor", row, size: new Vector2(150, 150), position: new Vector2(-255, 0), color: Color.White), Game.Resources.MarkSprites.PLATE);
        UIFactory.Text("TxtInformationType", row, "", 26, HomeArt.PlateText, rectSize: new Vector2(140, 40), position: new Vector2(-255, 30));
        UIFactory.Text("TxtUpdateTime", row, "", 20, HomeArt.PlateText, rectSize: new Vector2(140, 60), position: new Vector2(-255, -35));
        // Measured from the row's centre, the title spans -150 to 310, clear of the colour panel,
        // which ends at -180, and inside the row's right edge at 330.
        UIFactory.Text("TxtTitle", row, "", 28, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(460, 110), new Vector2(80, 0));
        var progress = UIFactory.Image("ImgProgress", row, size: new Vector2(70, 34), position: new Vector2(280, 52), color: HomeArt.Badge).SceneObject;
        UIFactory.Text("TxtNew", progress, "NEW", 20, Color.White, stretch: true);
        UIFactory.Text("TxtUpdate", row, "更新", 22, HomeArt.Badge, rectSize: new Vector2(70, 30), position: new Vector2(200, 52));
        // Covers the whole row and is almost transparent, so the row itself looks like the thing
        // being pressed.
        var button = UIFactory.Button("BtnInformation", row, null, new Vector2(660, 150), color: new Color(1f, 1f, 1f, 0.01f));
        _ = button;
        // Inactive as a template; a copy has to be activated before it shows.
        row.SetActive(false);
        return row;
    }
}
