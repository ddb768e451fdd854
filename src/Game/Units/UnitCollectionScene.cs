/*
 * Builds the album screen's object tree in code and holds the paths by which its objects can be
 * found. Build makes the process objects first, then the canvas with the default panel and the
 * still viewer, and last the controller and process components. These get their references through
 * AddComponent callbacks, so what a callback reads has to exist by then. The row and cell helpers
 * return inactive templates for the controller. No unit data is read here: texts start empty, and
 * the binder and resource card go to the start process. Open sends the unit and tab ids as scene
 * parameters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The scene "UnitCollection": one unit's album over her full picture, with the episode, voice,
/// still and profile tabs, the still viewer, and the links to the deck screen and the unit list.
/// </summary>
public static class UnitCollectionScene
{
    public const string NAME = AppDefine.SceneName.UnitCollection;
    /// <summary>
    /// These paths repeat the object names used in Build and its helpers, so a rename there has to
    /// be made here too. STORY, for example, comes out as
    /// Canvas/PanelDefault/PanelTabs/ScrPanelStory.
    /// </summary>
    public const string DEFAULT = "Canvas/PanelDefault";
    public const string NAME_PLATE = DEFAULT + "/PanelName";
    public const string TABS = DEFAULT + "/Tabs";
    public const string PANELS = DEFAULT + "/PanelTabs";
    public const string STORY = PANELS + "/ScrPanelStory";
    public const string REACTION = PANELS + "/ScrPanelReaction";
    public const string GALLERY = PANELS + "/ScrPanelGallery";
    public const string PROFILE = PANELS + "/ScrPanelProfile";
    public const string VIEWER = "Canvas/PanelIllustView";
    public const string VIEWER_MAIN = VIEWER + "/PanelMain";
    /// <summary>
    /// Same order as the story, reaction, gallery and profile panels; the controller gets the
    /// labels as _tabSprites.
    /// </summary>
    public static readonly string[] TAB_LABELS = ["エピソード", "ボイス", "スチル", "プロフィール"];
    /// <summary>
    /// Indexed from 0, while the binder keeps reaction groups numbered from 1.
    /// </summary>
    public static readonly string[] GROUP_NAMES = ["ホーム", "バトル", "特別"];
    /// <summary>
    /// The number of title and body rows built in advance; the line list of a reply is not held to
    /// this number.
    /// </summary>
    public const int PROFILE_LINES = 6;
    private const float LIST_WIDTH = 680;
    private const float LIST_HEIGHT = 700;

    /// <summary>
    /// Content(GALLERY) gives the gallery path followed by /Viewport/Content, the object that holds
    /// the cells.
    /// </summary>
    public static string Content(string panel) => panel + "/Viewport/Content";

    /// <summary>Opens an owned unit's album on a tab over the current screen; false while a scene change is under way.</summary>
    public static bool Open(int unitId, int tabId = 1)
        => SceneLink.Go(NAME, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["unitID"] = unitId, ["tabID"] = tabId }, playSound: false);

    /// <summary>
    /// Siblings made later are drawn over earlier ones, so the order of creation is also the
    /// layering: background, full picture, default panel, frame, viewer.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until the method returns, so the whole tree and its wiring
        // are made inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var binder = processes.AddComponent<UnitCollectionDataBinder>();
        var card = processes.AddComponent<UnitCollectionResourceCard>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: Color.FromHex("#2a2140")).RaycastTarget = false;
        var full = UIFactory.Image("ImgBG", canvas, size: new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.55f));
        full.RaycastTarget = false;
        // There is no sprite to show yet, so the image starts disabled; the default process
        // receives it as _imgBG.
        full.Enabled = false;

        var panel = UIFactory.Rect("PanelDefault", canvas, new Vector2(720, 1280));
        var name = NamePanel(panel);
        var tabs = UnitDetailCardScene.Tabs(panel, 160, 330);
        var holder = UIFactory.Rect("PanelTabs", panel, new Vector2(LIST_WIDTH, LIST_HEIGHT), new Vector2(0, -70));
        var story = List(holder, "ScrPanelStory");
        var reaction = List(holder, "ScrPanelReaction");
        var gallery = List(holder, "ScrPanelGallery", grid: true);
        var profile = Profile(holder);
        UnitDetailArt.Button(panel, GameProcessUnitCollectionDefault.BUTTON_UNIT_TOP, "編成", new Vector2(250, 72), new Vector2(-140, -470));
        UnitDetailArt.Button(panel, GameProcessUnitCollectionDefault.BUTTON_UNIT_LIST, "女神一覧", new Vector2(250, 72), new Vector2(140, -470));
        panel.SetActive(false);
        var frame = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        // The viewer switches the panel and the frame off when its pager comes up and on again
        // when the player returns, so both have to exist before this call.
        var viewer = Viewer(canvas, [panel, frame]);

        // The four templates hang directly under the canvas and not in a list's content, where a
        // layout group would arrange them among the real rows.
        var controller = panel.AddComponent<UnitCollectionController>(c =>
        {
            c._preUnitStory = StoryRow(canvas);
            c._preUnitReactionType = GroupHeader(canvas);
            c._preUnitReaction = ReactionRow(canvas);
            c._preUnitStill = StillCell(canvas);
            c._scrPanelStory = story;
            c._scrPanelReaction = reaction;
            c._scrPanelGallery = gallery;
            c._scrPanelProfile = profile;
            c._illustViewController = viewer;
            c._tabGroup = tabs;
            c._tabSprites = TAB_LABELS;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessUnitCollectionDefault>(d =>
        {
            d._trfPanelDefault = panel;
            d._panelNameController = name;
            d._imgBG = full;
        });
        // The starter is pointed at this process, which is why the binder, the resource card and
        // the controller are all handed to it.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessUnitCollectionStart>(s =>
        {
            s._panelCommonBottomMenuTrans = frame;
            s._panelDefault = panel;
            s._controller = controller;
            s._dataBinder = binder;
            s._resourceCard = card;
        });
    }

    /// <summary>
    /// The plate's controller searches for ImgRole and TxtName by name. After a rename here the
    /// search finds nothing, and the icon or the name stays as built without an error.
    /// </summary>
    private static UnitCollectionPanelNameController NamePanel(SceneObject parent)
    {
        var plate = UIFactory.Image("PanelName", parent, size: new Vector2(660, 70), position: new Vector2(0, 410), color: HomeArt.Panel);
        UIFactory.Image("ImgRole", plate.SceneObject, size: new Vector2(48, 48), position: new Vector2(-295, 0), color: Color.White).RaycastTarget = false;
        UIFactory.Text("TxtName", plate.SceneObject, "", 32, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(380, 50), new Vector2(-70, 0));
        UnitDetailArt.Stars(plate.SceneObject, new Vector2(230, 0), 150, 24);
        return plate.SceneObject.AddComponent<UnitCollectionPanelNameController>();
    }

    /// <summary>
    /// The layout group places the children and the fitter sets the content's height from them, so
    /// a list grows with its rows and scrolls once they exceed the view.
    /// </summary>
    private static ScrollRect List(SceneObject parent, string name, bool grid = false)
    {
        var scroll = UIFactory.ScrollView(name, parent, new Vector2(LIST_WIDTH, LIST_HEIGHT), new Vector2(LIST_WIDTH, LIST_HEIGHT), background: HomeArt.Panel);
        var content = scroll.Content!.SceneObject;
        if (grid)
        {
            content.AddComponent<GridLayoutGroup>(g =>
            {
                // Three columns fit: 3 cells of 200, 2 gaps of 16 and 32 of padding make 664 of
                // the 680 available. The size equals that of StillCell and of the viewer's flying
                // picture.
                g.CellSize = new Vector2(200, 356);
                g.Spacing = new Vector2(16, 16);
                g.Padding = new RectOffset(16, 16, 16, 16);
            });
        }
        else
        {
            content.AddComponent<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 8;
                // Padding of 10 on both sides leaves 660, the width Row gives its rows.
                v.Padding = new RectOffset(10, 10, 10, 10);
                // Keeps spare height from being shared out among the rows of a short list.
                v.ChildForceExpandHeight = false;
            });
        }
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return scroll;
    }

    private static ScrollRect Profile(SceneObject parent)
    {
        var scroll = List(parent, "ScrPanelProfile");
        // The actor's name is a child of the scroll view and not of its content, so it stays in
        // place while the lines scroll. Its centre is at -350 + 22 = -328, just above the lower
        // edge.
        UIFactory.Text("TxtActor", scroll.SceneObject, "", 24, UnitDetailArt.Star, TextAnchor.MiddleRight, new Vector2(400, 36), new Vector2(120, -(LIST_HEIGHT / 2) + 22));
        var content = scroll.Content!.SceneObject;
        // Row names count from 1, Profile1 to Profile6. The title and body variables are declared
        // inside the loop, so each callback captures its own pair.
        for (var i = 0; i < PROFILE_LINES; i++)
        {
            var row = Row(content, "Profile" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 56);
            var title = UIFactory.Text("TxtTitle", row, "", 22, UnitDetailArt.Star, TextAnchor.MiddleLeft, new Vector2(180, 40), new Vector2(-220, 0));
            var body = UIFactory.Text("TxtBody", row, "", 24, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(440, 40), new Vector2(100, 0));
            row.AddComponent<UnitCollectionProfile>(p =>
            {
                p._txtTitle = title;
                p._txtBody = body;
            });
        }
        // Added after the loop so that the vertical layout puts it last. In its 260 of height the
        // catch line spans 60 to 120 and the description -115 to 55, measured from the middle, so
        // they do not overlap.
        var word = Row(content, "PanelWord", 260);
        var comment = UIFactory.Text("TxtComment", word, "", 26, UnitDetailArt.Heart, TextAnchor.UpperLeft, new Vector2(620, 60), new Vector2(0, 90));
        var detail = UIFactory.Text("TxtDetail", word, "", 22, HomeArt.BarText, TextAnchor.UpperLeft, new Vector2(620, 170), new Vector2(0, -30));
        word.AddComponent<UnitCollectionPanelWordController>(w =>
        {
            w._txtComment = comment;
            w._txtDetail = detail;
        });
        return scroll;
    }

    /// <summary>
    /// The height goes to the rect and also to a LayoutElement, which reports it to the list's
    /// layout as the preferred height. Callers may rely on the returned object having an Image, and
    /// some use it as the row's background.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, float height)
    {
        var row = UIFactory.Image(name, parent, size: new Vector2(LIST_WIDTH - 20, height), color: new Color(1f, 1f, 1f, 0.08f));
        row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        return row.SceneObject;
    }

    /// <summary>
    /// The mark is returned active, and the row's component keeps it as _imgNew.
    /// </summary>
    private static SceneObject NewMark(SceneObject parent, Vector2 at)
    {
        var mark = UIFactory.Image("ImgNew", parent, size: new Vector2(64, 28), position: at, color: HomeArt.Badge).SceneObject;
        UIFactory.Text("Text", mark, "NEW", 18, HomeArt.BarText, stretch: true);
        return mark;
    }

    public const string EPISODE_REWARD_ICON = "Screens/Common/Textures/currency_diamond_0000";

    private static SceneObject StoryRow(SceneObject parent)
    {
        var row = Row(parent, "UnitStory", 110);
        var bg = row.GetComponent<Image>()!;
        var title = UIFactory.Text("TxtTitle", row, "", 28, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(420, 44), new Vector2(-100, 20));
        var unlock = UIFactory.Text("TxtUnlock", row, "", 20, UnitDetailArt.Lock, TextAnchor.UpperLeft, new Vector2(360, 50), new Vector2(-130, -26));
        // The template starts in its unlocked look: reward and button showing, unlock text hidden.
        unlock.SceneObject.SetActive(false);
        var present = UIFactory.Rect("TrfPresent", row, new Vector2(130, 40), new Vector2(120, -28));
        var reward = UIFactory.Image("ImgIcon", present, size: new Vector2(36, 36), position: new Vector2(-40, 0), color: UnitDetailArt.Star);
        reward.RaycastTarget = false;
        // An episode rewards diamonds.
        HomeIcons.ApplyPicture(reward, EPISODE_REWARD_ICON);
        UIFactory.Text("TxtNum", present, "", 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(80, 36), new Vector2(24, 0));
        var button = UnitDetailArt.Button(row, "Button", "見る", new Vector2(130, 64), new Vector2(250, 0), HomeArt.Accent);
        var mark = NewMark(row, new Vector2(150, 34));
        row.AddComponent<UnitCollectionUnitStory>(s =>
        {
            s._imgBG = bg;
            s._txtTitle = title;
            s._txtUnlock = unlock;
            s._trfPresent = present;
            s._button = button;
            s._imgNew = mark;
        });
        row.SetActive(false);
        return row;
    }

    private static SceneObject GroupHeader(SceneObject parent)
    {
        var row = Row(parent, "UnitReactionType", 48);
        // Replaces the faint white from Row so that a group header stands out from the reaction
        // rows.
        row.GetComponent<Image>()!.Color = HomeArt.MenuButton;
        var text = UIFactory.Text("Text", row, "", 24, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(600, 40), Vector2.Zero);
        row.AddComponent<UnitCollectionUnitReactionType>(t =>
        {
            t._text = text;
            t._names = GROUP_NAMES;
        });
        row.SetActive(false);
        return row;
    }

    private static SceneObject ReactionRow(SceneObject parent)
    {
        var row = Row(parent, "UnitReaction", 120);
        // The band is 44 high and centred at 38, so it covers 16 to 60 and ends flush with the top
        // of the 120 high row. The row's own image serves as the lower background.
        var top = UIFactory.Image("ImgBGTop", row, size: new Vector2(LIST_WIDTH - 20, 44), position: new Vector2(0, 38), color: new Color(1f, 1f, 1f, 0.12f));
        top.RaycastTarget = false;
        var bottom = row.GetComponent<Image>()!;
        var title = UIFactory.Text("TxtTitle", row, "", 24, UnitDetailArt.Star, TextAnchor.MiddleLeft, new Vector2(460, 40), new Vector2(-90, 38));
        var message = UIFactory.Text("TxtMessage", row, "", 22, HomeArt.BarText, TextAnchor.UpperLeft, new Vector2(500, 64), new Vector2(-70, -22));
        var voice = UnitDetailArt.Button(row, "ButtonVoice", "▶", new Vector2(80, 64), new Vector2(270, -10), HomeArt.Accent, 30);
        var mark = NewMark(row, new Vector2(180, 38));
        row.AddComponent<UnitCollectionUnitReaction>(r =>
        {
            r._txtTitle = title;
            r._imgBGTop = top;
            r._imgBGBottom = bottom;
            r._txtMessage = message;
            r._buttonVoice = voice;
            r._imgNew = mark;
        });
        row.SetActive(false);
        return row;
    }

    private static SceneObject StillCell(SceneObject parent)
    {
        var cell = UIFactory.Image("UnitStill", parent, size: new Vector2(200, 356), color: new Color(1f, 1f, 1f, 0.08f)).SceneObject;
        var picture = UIFactory.Image("ImgUnit", cell, size: new Vector2(200, 356), color: Color.White);
        picture.RaycastTarget = false;
        // A clear button over the whole cell takes the tap, as the picture beneath is no raycast
        // target. The mark is made after it and so is drawn on top.
        var button = UIFactory.Button("Button", cell, null, new Vector2(200, 356), color: UnitDetailArt.Clear);
        var mark = NewMark(cell, new Vector2(60, 160));
        cell.AddComponent<UnitCollectionUnitStill>(s =>
        {
            s._imgUnit = picture;
            s._button = button;
            s._imgNew = mark;
        });
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The root stays active because its controller runs the flight coroutines and its animator the
    /// fades; only the pager, the page template and the flying picture start hidden. The names
    /// PanelButtonReturn, Return and ImgUnit are looked up by the controller's Setup and have to
    /// match it.
    /// </summary>
    internal static UnitCollectionIllustViewController Viewer(SceneObject canvas, SceneObject?[] inactives)
    {
        var root = UIFactory.Rect("PanelIllustView", canvas, stretch: true);
        // Behind the flying picture and the pager: the gallery darkens to the pager's colour on "FadeOut"
        // and clears again on "FadeIn"; it never takes a touch.
        var shade = UIFactory.Image(VIEWER_SHADE, root, size: new Vector2(1440, 2560), color: Color.FromHex("#120c1c00"));
        shade.RaycastTarget = false;
        var main = UIFactory.Image("PanelMain", root, size: new Vector2(1440, 2560), color: Color.FromHex("#120c1c")).SceneObject;
        var pages = UIFactory.Rect("Illusts", main, new Vector2(720, 1280));
        var template = UIFactory.Image("Illust", root, size: new Vector2(720, 1280), color: Color.White);
        template.RaycastTarget = false;
        template.SceneObject.SetActive(false);
        PanelIllustViewController.AddStillAnimator(template.SceneObject);
        // Covers the full page area, including the spot of the return button, which is made
        // afterwards so that it lies on top and keeps its own taps.
        var change = UIFactory.Button("ButtonChange", main, null, new Vector2(720, 1280), color: UnitDetailArt.Clear);
        var returns = UIFactory.Rect("PanelButtonReturn", main, new Vector2(200, 80), new Vector2(-240, -560));
        UnitDetailArt.Button(returns, "Return", "戻る", new Vector2(180, 70), Vector2.Zero, HomeArt.Return);
        var pager = main.AddComponent<PanelIllustViewController>(v =>
        {
            v._preIllust = template.SceneObject;
            v.parentIllust = pages;
            v._buttonChangeActive = change;
        });
        main.SetActive(false);
        // Made last so that it flies above the shade, and as large as a gallery cell so that it
        // covers the tapped picture exactly when the flight starts.
        var flying = UIFactory.Rect("PanelUnit", root, new Vector2(200, 356));
        UIFactory.Image("ImgUnit", flying, size: new Vector2(200, 356), color: Color.White).RaycastTarget = false;
        flying.SetActive(false);
        // The animator has to sit on the root, since the clips address the shade by a path
        // relative to the animator's object.
        var fades = root.AddComponent<Engine.Animation.Animator>(a => a.Controller = World.Current.Statics.GetOrCreate<ViewerFades>().Controller);
        return root.AddComponent<UnitCollectionIllustViewController>(c =>
        {
            c._animator = fades;
            c._panelUnit = flying;
            c._panelIllustViewController = pager;
            c._trfPanelMain = main;
            c._panelInactives = inactives;
        });
    }

    /// <summary>
    /// Serves both as the shade's object name and as the curve path in the clips, so the shade has
    /// to remain a direct child of the viewer's root.
    /// </summary>
    public const string VIEWER_SHADE = "PanelFade";

    /// <summary>The still viewer's two fades on its shade, each as long as the picture's flight (one controller per world).</summary>
    private sealed class ViewerFades
    {
        public Engine.Animation.AnimatorController Controller { get; } = Build();

        private static Engine.Animation.AnimatorController Build()
        {
            static Engine.Animation.AnimationClip Clip(string name, float seconds, float from, float to)
            {
                var clip = new Engine.Animation.AnimationClip(name);
                // Alpha runs in a straight line from its first value at time 0 to its second at
                // the clip's end; for the darkening fade that is 0.5 after half a second.
                clip.SetCurve(VIEWER_SHADE, Engine.Animation.AnimatedProperty.ColorA, Engine.Animation.AnimationCurve.Linear(0, from, seconds, to));
                return clip;
            }

            var controller = new Engine.Animation.AnimatorController("IllustViewerFades");
            var layer = controller.AddLayer("Base Layer");
            // Holds alpha at 0, so the gallery stays clear until the first trigger.
            layer.DefaultState = layer.AddState("ViewerClear", Clip("ViewerClear", 0.1f, 0f, 0f));
            // Each trigger gets a state of its own, such as ViewerFadeOut for FadeOut. Taking the
            // length from FLY_TIME keeps the fades in step with the flight if that constant
            // changes.
            foreach (var (trigger, from, to) in new[] { (UnitCollectionIllustViewController.FADE_OUT, 0f, 1f), (UnitCollectionIllustViewController.FADE_IN, 1f, 0f) })
            {
                controller.AddTrigger(trigger);
                var state = layer.AddState("Viewer" + trigger, Clip("Viewer" + trigger, UnitCollectionIllustViewController.FLY_TIME, from, to));
                // Starting from any state lets a fade begin whatever is playing, and the self
                // transition lets the same trigger restart its own fade.
                layer.AddAnyStateTransition(state).When(trigger).CanTransitionToSelf = true;
            }
            return controller;
        }
    }
}
