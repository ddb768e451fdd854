/*
 * Builds the object tree of the goddess collection screen in code and hands its processes the
 * references they work with. Build puts the binder and the picture loader on one "Processes"
 * object, then makes the canvas, tab strip, three scroll lists and still viewer, and last adds the
 * controller and the two processes whose fields point at those objects. The lists start empty: the
 * controller is given factories (Row, Header, StillCell) that make one entry under a given parent.
 * The path constants and helpers spell the same tree as strings, so an object renamed in Build
 * needs its path changed too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Club;

/// <summary>The scene "SummonCollection": her episodes, voices and stills on three tabs over her full picture.</summary>
public static class SummonCollectionScene
{
    public const string NAME = AppDefine.SceneName.SummonCollection;
    public const string BASE = "Canvas/PanelBase/PanelDefault";
    public const string TABS = BASE + "/Tabs";
    /// <summary>
    /// "PanelTabs" and "PanelStory" are names given in Build, while "Viewport" and "Content" are
    /// levels inside the scroll view; the entries hang under the last one.
    /// </summary>
    public const string STORIES = BASE + "/PanelTabs/PanelStory/Viewport/Content";
    public const string REACTIONS = BASE + "/PanelTabs/PanelReaction/Viewport/Content";
    public const string GALLERY = BASE + "/PanelTabs/PanelGallery/Viewport/Content";
    public const string VIEWER = "Canvas/PanelIllustView";
    public const string VIEWER_RETURN = VIEWER + "/PanelMain/" + Game.Units.UnitCollectionIllustViewController.RETURN_PATH;
    public const string CLUB_TOP = BASE + "/ButtonClubTop";
    public const string SUMMON_LIST = BASE + "/ButtonSummonList";

    /// <summary>
    /// The invariant culture keeps the number's form the same under any system language; Tab(1)
    /// gives "Canvas/PanelBase/PanelDefault/Tabs/Tab1".
    /// </summary>
    public static string Tab(int id) => TABS + "/Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Row names its object "Row", so this path resolves only once the entry has been named "Story"
    /// plus its id; Reaction and Still follow the same pattern. The last part, "Button", is the
    /// child that Row and StillCell create.
    /// </summary>
    public static string Story(int id) => STORIES + "/Story" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Button";

    public static string Reaction(int id) => REACTIONS + "/Reaction" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Button";

    public static string Still(int id) => GALLERY + "/Still" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Button";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until the method returns, so the whole tree is put together
        // inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<PanelSlideInOutController>();
        var binder = processes.AddComponent<SummonCollectionDataBinder>();
        var card = processes.AddComponent<SummonCollectionResourceCard>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: ClubArt.Back).RaycastTarget = false;
        var bg = UIFactory.Image("ImgBG", basePanel, size: new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.55f));
        bg.RaycastTarget = false;
        // Starts hidden because it has no picture yet; an active image would lay a plain white
        // sheet at 55% opacity over the background.
        bg.SceneObject.SetActive(false);

        var panel = UIFactory.Rect("PanelDefault", basePanel, stretch: true);
        var name = ClubScenePrefabs.Label("TxtSummonName", panel, "", 40, new Vector2(400, 60), new Vector2(-120, 420), ClubArt.Gold, TextAnchor.MiddleLeft);
        ClubScenePrefabs.Button("ButtonClubTop", panel, "パレスへ", new Vector2(150, 60), new Vector2(160, 420), labelSize: 22);
        ClubScenePrefabs.Button("ButtonSummonList", panel, "女神一覧", new Vector2(150, 60), new Vector2(280, 350), labelSize: 22);
        // The strip is centred at 270 and 60 high, so it ends at 240; the list holder, centred at
        // -120 and 700 high, begins at 230. Moving or resizing either one eats into that gap of
        // 10.
        var tabs = Tabs(panel);
        // The tab panels slide by their local place, so they stand at their holder's origin.
        var holder = UIFactory.Rect("PanelTabs", panel, new Vector2(680, 700), new Vector2(0, -120));
        // All three lists fill the same place in the holder and come back inactive, so one has to
        // be switched on before anything shows.
        var story = List(holder, "PanelStory");
        var reaction = List(holder, "PanelReaction");
        var gallery = List(holder, "PanelGallery", grid: true);
        var menu = UIFactory.Rect("PanelCommonBottomMenu", canvas, stretch: true);

        // The units' album viewer: the still flies from its cell, pages full screen and flies back to the still seen last.
        var illust = Game.Units.UnitCollectionScene.Viewer(canvas, [panel, menu]);

        // Added after the lists, the tab strip and the viewer because the callback copies
        // references to them; the scroll object is what gets shown or hidden, its content is where
        // entries are added.
        var controller = processes.AddComponent<SummonCollectionController>(c =>
        {
            c._scrPanelStory = story.SceneObject;
            c._scrPanelReaction = reaction.SceneObject;
            c._scrPanelGallery = gallery.SceneObject;
            c._contentStory = story.Content!.SceneObject;
            c._contentReaction = reaction.Content!.SceneObject;
            c._contentGallery = gallery.Content!.SceneObject;
            c._illustViewController = illust;
            c._tabGroup = tabs;
            // The captions stand in the same order as the panels above: story, reaction, gallery.
            // Reordering one without the other would put a caption over the wrong list.
            c._tabSprites = ["エピソード", "ボイス", "ギャラリー"];
            c._reactionTypeNames = ["ボイス", "タッチ", "イベント"];
            // Build only stores these factories. Each call makes a new entry under the parent it
            // is given and returns the row component, whose text is still empty.
            c._preUnitStory = parent => Row(parent, 90, true, "見る");
            c._preUnitReactionType = parent => Header(parent);
            c._preUnitReaction = parent => Row(parent, 90, true, "再生");
            c._preUnitStill = parent => StillCell(parent);
        });
        processes.AddComponent<GameProcessSummonCollectionDefault>(p =>
        {
            p._trfPanelDefault = panel;
            p.txtSummonName = name;
            p.imgBG = bg;
        });
        // Comes last since it needs the controller, binder, card and menu made above; the starter
        // is given this process as the one to start.
        starter.StartProcess = processes.AddComponent<GameProcessSummonCollectionStart>(p =>
        {
            p._panelCommonBottomMenuTrans = menu;
            p._panelDefault = panel;
            p._controller = controller;
            p._dataBinder = binder;
            p._resourceCard = card;
        });
    }

    private static TabGroup Tabs(SceneObject parent)
        => TabStripPrefab.Build("Tabs", parent, new Vector2(660, 60), new Vector2(0, 270), parent,
            new TabStripPrefab.Look(new Vector2(210, 56), 10, 26, ClubArt.Gold, ClubArt.Button, ClubArt.Paper));

    private static ScrollRect List(SceneObject parent, string name, bool grid = false)
    {
        // The view and its content begin at the same size, 680 by 700, so an empty list has
        // nothing to scroll.
        var scroll = UIFactory.ScrollView(name, parent, new Vector2(680, 700), new Vector2(680, 700), position: Vector2.Zero, background: ClubArt.Panel);
        var content = scroll.Content!.SceneObject;
        if (grid)
        {
            content.AddComponent<GridLayoutGroup>(g =>
            {
                // Three cells and two gaps take 3 * 200 + 2 * 16 = 632 of the 680 width; a fourth
                // column would need 848. StillCell builds its parts at this same cell size, so
                // change both together.
                g.CellSize = new Vector2(200, 356);
                g.Spacing = new Vector2(16, 16);
            });
        }
        else
        {
            content.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 8);
        }

        // Sets the content's height from what the layout group asks for, so the scroll range
        // follows the number of entries. Without it the content would keep its 700 and longer
        // lists would be cut short.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        scroll.SceneObject.SetActive(false);
        return scroll;
    }

    private static SummonCollectionRow Row(SceneObject parent, float height, bool button, string label)
    {
        var row = UIFactory.Image("Row", parent, size: new Vector2(660, height), color: new Color(1f, 1f, 1f, 0.08f));
        // The vertical layout takes the row's height from here, which is why it repeats the
        // image's own height.
        row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        var title = ClubScenePrefabs.Label("TxtTitle", row.SceneObject, "", 26, new Vector2(460, 40), new Vector2(-90, 18), ClubArt.Gold, TextAnchor.MiddleLeft);
        var body = ClubScenePrefabs.Label("TxtBody", row.SceneObject, "", 20, new Vector2(460, 34), new Vector2(-90, -22), ClubArt.Paper, TextAnchor.MiddleLeft);
        var go = ClubScenePrefabs.Button("Button", row.SceneObject, label, new Vector2(130, 60), new Vector2(250, 0), ClubArt.Enter, 24);
        var mark = UIFactory.Image("ImgNew", row.SceneObject, size: new Vector2(60, 28), position: new Vector2(150, 30), color: ClubArt.Badge).SceneObject;
        ClubScenePrefabs.Label("Text", mark, "NEW", 18, new Vector2(60, 28), Vector2.Zero);
        // Without a button the object is only hidden, not left out, so the row's Button field is
        // set in either case.
        go.SceneObject.SetActive(button);
        return row.SceneObject.AddComponent<SummonCollectionRow>(r =>
        {
            r.TxtTitle = title;
            r.TxtBody = body;
            r.Button = go;
            // The mark is left active, so a new row shows "NEW" until GoNew is switched off, for
            // instance through Done.
            r.GoNew = mark;
        });
    }

    /// <summary>
    /// Only the title is set here. Button, GoNew, TxtBody and image stay null on a header, so code
    /// that treats rows alike must check them first.
    /// </summary>
    private static SummonCollectionRow Header(SceneObject parent)
    {
        var row = UIFactory.Rect("Header", parent, new Vector2(660, 44));
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 44);
        var title = ClubScenePrefabs.Label("TxtTitle", row, "", 28, new Vector2(640, 44), Vector2.Zero, ClubArt.Pink, TextAnchor.MiddleLeft);
        return row.AddComponent<SummonCollectionRow>(r => r.TxtTitle = title);
    }

    private static SummonCollectionRow StillCell(SceneObject parent)
    {
        var cell = UIFactory.Rect("Cell", parent, new Vector2(200, 356));
        var picture = UIFactory.Image("ImgStill", cell, size: new Vector2(200, 356), color: Color.White);
        // The picture lets touches through; the clear button made next covers the same 200 by 356
        // area and takes the tap for the whole cell.
        picture.RaycastTarget = false;
        var go = UIFactory.Button("Button", cell, null, new Vector2(200, 356), Vector2.Zero, color: Color.Clear);
        var mark = UIFactory.Image("ImgNew", cell, size: new Vector2(60, 28), position: new Vector2(-60, 150), color: ClubArt.Badge).SceneObject;
        ClubScenePrefabs.Label("Text", mark, "NEW", 18, new Vector2(60, 28), Vector2.Zero);
        return cell.AddComponent<SummonCollectionRow>(r =>
        {
            // A still cell has a picture but no texts, so TxtTitle and TxtBody stay null.
            r.image = picture;
            r.Button = go;
            r.GoNew = mark;
        });
    }
}
