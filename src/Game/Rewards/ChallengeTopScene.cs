/*
 * Builds the object tree of the mission screen in code and gives each component the references it
 * works with. Build runs from the outside in: process objects and canvas first, then the tabs, the
 * hidden list template and the mode buttons, then the popups, and last the frame and the start
 * process, which take the finished parts as fields. The private helpers each make one subtree and
 * return the component or object their caller wires up next, so most steps depend on the results
 * of earlier ones. The path constants and the path helpers at the top describe the same tree as
 * strings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.UI;

namespace Game.Rewards;

/// <summary>The scene "ChallengeTop": category tabs over two alternating mission lists, under the common frame.</summary>
public static class ChallengeTopScene
{
    /// <summary>
    /// These paths repeat object names that the build methods write as literals. Renaming an object
    /// there without changing its path here, or the other way round, leaves the path pointing at
    /// nothing, and the compiler will not notice.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string FRAME = CANVAS + "/PanelBase/PanelChallengeTopFrame";
    public const string TABS = FRAME + "/PanelChallengeCategoryTabGroup";
    public const string CONTENT = FRAME + "/PanelCategoryContent";
    /// <summary>
    /// A row's plate and highlight are made ten units lower than this, so at 150 they are 140 high
    /// and leave a strip of five above and below.
    /// </summary>
    public const float ROW_HEIGHT = 150f;
    /// <summary>
    /// The role icon and the stars are placed from half of this value, so they follow the stamp's
    /// edges when it changes; the stamp's own position in the gauge is a separate literal.
    /// </summary>
    public const float STAMP_SIZE = 64f;
    /// <summary>
    /// Shared by the content area, the list template and its window picture. The scroll view's size
    /// and the place of the collect button inside the list are separate numbers and have to be
    /// adjusted by hand when this changes.
    /// </summary>
    public static readonly Vector2 ListSize = new(700, 800);

    public const string NORMAL_PANEL = TABS + "/PanelModeNormal";
    public const string EVENT_PANEL = TABS + "/PanelModeEvent";
    public const string TO_EVENT = NORMAL_PANEL + "/ButtonChangeToEventMode";
    public const string TO_NORMAL = EVENT_PANEL + "/ButtonChangeToNormalMode";
    public const string EVENT_SWITCH = EVENT_PANEL + "/ButtonChangeEvent";
    public const string BONUS_POPUP = CANVAS + "/" + ChallengeTopPopupsPrefab.BONUS;
    /// <summary>
    /// Unlike the other two popup paths, this one goes a level deeper, to the PanelFrame inside the
    /// popup.
    /// </summary>
    public const string CHANGE_POPUP = CANVAS + "/" + ChallengeTopPopupsPrefab.CHANGE + "/PanelFrame";
    public const string INFO_POPUP = CANVAS + "/" + ChallengeTopPopupsPrefab.INFO;

    /// <summary>The path of a category tab; the normal mode's four lie in one panel, the event mode's two in the other.</summary>
    public static string Tab(string name) => (name is "TabCategoryEventDaily" or "TabCategoryEventDuration" ? EVENT_PANEL : NORMAL_PANEL) + "/" + name;

    /// <summary>The path of a list panel (1 or 2).</summary>
    public static string List(int n) => CONTENT + "/PanelChallengeCategoryList" + n;

    [DemoScene(AppDefine.SceneName.ChallengeTop)]
    public static void Build(Scene scene)
    {
        // The build scope is a using declaration, so it stays open until the method returns and
        // covers the last assignment to the starter as well.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        // The starter is created first but gets its StartProcess only on the last line, because
        // that process needs the frame, which in turn needs nearly everything built in between.
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        processes.AddComponent<ChallengeTopPanelController>();
        processes.AddComponent<ChallengeTopResourcesCacheController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        processes.AddComponent<DirectSlideAnimation>();
        var panelBase = UIFactory.Panel("PanelBase", canvas, color: RewardsArt.Background);
        var heroine = UIFactory.Image("ImgFavoriteUnit", panelBase, size: new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.35f));
        // The picture is 720 by 1280 and purely decorative, so it is kept from taking pointer
        // hits.
        heroine.RaycastTarget = false;
        var frameObject = UIFactory.Rect("PanelChallengeTopFrame", panelBase, stretch: true);
        // Offset is an empty rect handed to the frame. The tabs and the content area hang from the
        // frame object beside it, not beneath it, so moving Offset does not by itself carry them
        // along.
        var offset = UIFactory.Rect("Offset", frameObject, stretch: true);
        // This has to precede the mode buttons and the event switch: they are placed inside the
        // two returned panels, and the event switch reads the tab fields that are filled in here.
        var (tabs, normal, events) = TabGroup(frameObject);
        var content = UIFactory.Rect("PanelCategoryContent", frameObject, ListSize, new Vector2(0, -60));
        var template = CategoryList(content);
        // Each mode button sits in the very panel it sends away. This one is in the normal panel
        // and pushes it out to the left; its counterpart is in the event panel and pushes that out
        // to the right, back to the side where the event panel is first placed.
        var toEvent = ModeButton(normal, "ButtonChangeToEventMode", tabs, true, [normal], []);
        var toNormal = ModeButton(events, "ButtonChangeToNormalMode", tabs, false, [], [events]);
        // The slide-in lists cross over: the button that removes the normal panel brings in the
        // event panel, and the reverse. ModeButton takes only the outgoing lists, so the incoming
        // ones are set here, and a new button needs both.
        toEvent._slideInObjects = [events];
        toNormal._slideInObjects = [normal];
        var eventSwitch = EventSwitch(events, tabs);
        // The common panel and the popups are children of the canvas added after PanelBase, so as
        // later siblings they lie above the frame.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var bonus = ChallengeTopPopupsPrefab.Bonus(canvas);
        var info = ChallengeTopPopupsPrefab.Info(canvas);
        UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<ChallengeCommonPopup>();
        // The frame receives the list template rather than finished lists; the template's parent,
        // content, is passed along with it.
        var frame = frameObject.AddComponent<PanelChallengeTopFrame>(f =>
        {
            f._imgFavoriteUnit = heroine;
            f._offset = offset;
            f._categoryTabGroup = tabs;
            f._panelCategoryContent = content;
            f._categoryListContent = template;
            f._panelChallengBonusPopupFrame = bonus;
            f._panelChallengeInfoPopupFrame = info;
            f._changeToEventModeButton = toEvent;
            f._changeToNormalModeButton = toNormal;
            f._changeEventButton = eventSwitch;
        });
        // The start process shares the frame and the event switch with the frame component: both
        // hold the same switch instance, so a change to its state made through one is seen by the
        // other.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessChallengeTopStart>(s =>
        {
            s._panelCommon = common;
            s._panelChallengeTopFrame = frame;
            s._changeEventButton = eventSwitch;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessChallengeTopDefault>();
        starter.StartProcess = start;
    }

    /// <summary>The tabs of both modes: the normal four beside the switch to events, and off to the right the event two with the event switch.</summary>
    private static (PanelChallengeCategoryTabGroup, SceneObject, SceneObject) TabGroup(SceneObject parent)
    {
        // At y 392 and 70 high, the group reaches down to 357. The content area, 800 high around
        // -60, ends at 340, which leaves 17 units between tabs and list.
        var group = UIFactory.Rect("PanelChallengeCategoryTabGroup", parent, new Vector2(720, 70), new Vector2(0, 392));
        var normal = UIFactory.Rect("PanelModeNormal", group, new Vector2(720, 70));
        // The event panel starts one slide distance away, taken from the mode button's own
        // constant so that the starting place and the slide stay in step.
        var events = UIFactory.Rect("PanelModeEvent", group, new Vector2(720, 70), new Vector2(ChallengeTopChangeModeButton.SLIDE_X, 0));
        // Tabs stand 120 apart and are 114 wide, leaving a gap of 6. Index 0 gives x -300 and
        // index 3 gives 60, so the fourth tab ends at 117, short of the mode button, whose left
        // edge is at 140. A fifth tab at 180 would run into that button.
        TabChallengeCategory T(SceneObject panel, string name, int index) => Tab(panel, name, new Vector2(-300 + (index * 120), 0));
        var usually = T(normal, "TabCategoryUsually", 0);
        var daily = T(normal, "TabCategoryDaily", 1);
        var weekly = T(normal, "TabCategoryWeekly", 2);
        var generic = T(normal, "TabCategoryGeneric", 3);
        var eventDaily = T(events, "TabCategoryEventDaily", 0);
        var eventDuration = T(events, "TabCategoryEventDuration", 1);
        var component = group.AddComponent<PanelChallengeCategoryTabGroup>(g =>
        {
            g._tabCategoryUsually = usually;
            g._tabCategoryDaily = daily;
            g._tabCategoryWeekly = weekly;
            g._tabCategoryGeneric = generic;
            g._tabCategoryEventDaily = eventDaily;
            g._tabCategoryEventDuration = eventDuration;
        });
        // The two panels are returned beside the component because the mode buttons need them both
        // as parents and as the objects to slide.
        return (component, normal, events);
    }

    /// <summary>
    /// Here isEvent tells where the button leads, not where it sits: it is true for the button in
    /// the normal panel. It picks the button's colour and is passed on to the component. The panels
    /// in leftOut and rightOut leave in that direction; an empty array means nothing goes that way.
    /// </summary>
    private static ChallengeTopChangeModeButton ModeButton(SceneObject panel, string name, PanelChallengeCategoryTabGroup tabs, bool isEvent, SceneObject[] leftOut, SceneObject[] rightOut)
    {
        var size = new Vector2(200, 64);
        var button = UIFactory.Button(name, panel, null, size, new Vector2(240, 0), DialogArt.Button, isEvent ? RewardsArt.Title : RewardsArt.Calm);
        var o = button.SceneObject;
        var glow = RewardsArt.Frame("ImgHighLight", o, size, color: new Color(1f, 1f, 1f, 0.12f));
        // The glow covers the whole button, so it must not take the pointer hits meant for the
        // button below it.
        glow.RaycastTarget = false;
        // The icon and the two words are the sheet's pictures, put in when the button is set up.
        var icon = UIFactory.Image("ImgBtn", o, null, new Vector2(48, 48), new Vector2(-66, 0), Color.White);
        var main = UIFactory.Image("ImgTxtMain", o, null, new Vector2(120, 30), new Vector2(28, 10), Color.White);
        var sub = UIFactory.Image("ImgTxtSub", o, null, new Vector2(120, 30), new Vector2(28, -14), Color.White);
        icon.RaycastTarget = main.RaycastTarget = sub.RaycastTarget = false;
        icon.PreserveAspect = main.PreserveAspect = sub.PreserveAspect = true;
        // Only the number's text is passed on; the component reaches the badge plate as the text's
        // parent.
        var badge = Badge(o, new Vector2(88, 26));
        return o.AddComponent<ChallengeTopChangeModeButton>(b =>
        {
            b._buttonChange = button;
            b._fontController = badge;
            b._slideLeftOutObjects = leftOut;
            b._slideRightOutObjects = rightOut;
            b._imgBtn = icon;
            b._imgTxtMain = main;
            b._imgTxtSub = sub;
            b._tabGroup = tabs;
            b._isEvent = isEvent;
            b._imgHighLight = glow.SceneObject;
        });
    }

    /// <summary>
    /// Takes the tab group instead of single tabs and reads both event tabs from its fields, so the
    /// group must already be wired when this is called.
    /// </summary>
    private static ChallengeTopChangeEventButton EventSwitch(SceneObject panel, PanelChallengeCategoryTabGroup tabs)
    {
        var size = new Vector2(200, 64);
        var button = UIFactory.Button("ButtonChangeEvent", panel, null, size, new Vector2(20, 0), DialogArt.Button, RewardsArt.Accent);
        var o = button.SceneObject;
        RewardsArt.Label("TxtLabel", o, "イベント切替", 16, Color.White, TextAnchor.MiddleCenter, new Vector2(190, 22), new Vector2(0, 16));
        // Left empty here and handed to the component as its title text, unlike the fixed caption
        // above it.
        var title = RewardsArt.Label("TxtTitle", o, "", 20, Color.White, TextAnchor.MiddleCenter, new Vector2(190, 30), new Vector2(0, -10));
        var badge = Badge(o, new Vector2(88, 26));
        // The switch starts hidden and has to be activated before it can be seen or pressed. At x
        // 20 and 200 wide it spans -80 to 120, between the second event tab, ending at -123, and
        // the mode button, starting at 140.
        o.SetActive(false);
        return o.AddComponent<ChallengeTopChangeEventButton>(b =>
        {
            b._dailyTab = tabs._tabCategoryEventDaily;
            b._durationTab = tabs._tabCategoryEventDuration;
            // Each event tab is passed twice, once as the tab and once as the source of its notice
            // number; both fields point to the same component.
            b._dailyNoticeNumber = tabs._tabCategoryEventDaily;
            b._durationNoticeNumber = tabs._tabCategoryEventDuration;
            b._noticeNumber = badge;
            b._txtTitle = title;
        });
    }

    /// <summary>A red round badge whose number's parent is the badge itself.</summary>
    private static Text Badge(SceneObject parent, Vector2 position)
    {
        var badge = UIFactory.Image("PanelNoticeNum", parent, DialogArt.Button, new Vector2(40, 30), position, RewardsArt.Limit, Image.ImageType.Sliced);
        badge.RaycastTarget = false;
        // Only the plate is switched off. The text beneath it stays active in itself, so
        // activating the plate, the text's parent, shows both.
        badge.SceneObject.SetActive(false);
        return RewardsArt.Label("TxtNoticeNum", badge.SceneObject, "", 18, Color.White, TextAnchor.MiddleCenter, new Vector2(40, 30), Vector2.Zero);
    }

    /// <summary>
    /// The tab builds its own notice badge instead of calling Badge, since its component wants the
    /// plate and the text as separate fields. This plate is smaller and is not hidden here.
    /// </summary>
    private static TabChallengeCategory Tab(SceneObject parent, string name, Vector2 position)
    {
        var size = new Vector2(114, 64);
        var button = UIFactory.Button(name, parent, null, size, position, DialogArt.Button, RewardsArt.Accent);
        // The chosen tab is the switched-off button without its plate: faded as a switched-off button it let the
        // picture behind show through it and its name read poorly.
        button.Colors = button.Colors with { DisabledColor = button.Colors.NormalColor };
        var tab = button.SceneObject;
        var background = RewardsArt.Frame("ImgBackground", tab, size, color: RewardsArt.Calm);
        background.RaycastTarget = false;
        var label = RewardsArt.Label("TxtCategoryName", tab, "", 20, Color.White, TextAnchor.MiddleCenter, size, Vector2.Zero);
        // The checkmark is a thin bar: 6 high around y -26 it covers -29 to -23, just inside the
        // tab's lower edge at -32.
        var check = UIFactory.Image("ImgCheckmark", tab, size: new Vector2(90, 6), position: new Vector2(0, -26), color: Color.White);
        check.RaycastTarget = false;
        var badge = UIFactory.Image("PanelNoticeNum", tab, DialogArt.Button, new Vector2(36, 30), new Vector2(46, 26), RewardsArt.Limit, Image.ImageType.Sliced);
        badge.RaycastTarget = false;
        var count = RewardsArt.Label("TxtNoticeNum", badge.SceneObject, "", 18, Color.White, TextAnchor.MiddleCenter, new Vector2(36, 30), Vector2.Zero);
        return tab.AddComponent<TabChallengeCategory>(t =>
        {
            t._btnCategoryTab = button;
            t._background = background.SceneObject;
            t._checkmark = check.SceneObject;
            t._txtCategoryName = label;
            t._PanelNoticeNum = badge.SceneObject;
            t._txtNoticeNum = count;
        });
    }

    /// <summary>The template the frame copies twice; it stays hidden itself.</summary>
    private static SceneObject CategoryList(SceneObject parent)
    {
        var root = UIFactory.Rect("PanelChallengeCategoryListTemplate", parent, ListSize);
        // The fade and the animator sit on this inner panel and not on the root, so the list's
        // transparency and the root's active state can be changed independently.
        var panel = UIFactory.Rect("Panel", root, stretch: true);
        var fade = panel.AddComponent<CanvasGroup>();
        // Zero matches both the end of the hide trigger and the start of the fade-in, so a list
        // does not flash up before its first trigger.
        fade.Alpha = 0f;
        // The list comes in and goes out by its triggers: hidden at once, then fading in or out.
        var animator = Game.UI.TriggerAnimations.Add(panel, "ChallengeCategoryList", [Engine.Animation.AnimatedProperty.CanvasGroupAlpha],
            [new(PanelChallengeCategoryList.TRIGGER_HIDE, 0f, 0f, 0f), new(PanelChallengeCategoryList.TRIGGER_IN, 0f, 1f, 0.3f), new(PanelChallengeCategoryList.TRIGGER_OUT, 1f, 0f, 0.3f)]);
        RewardsArt.Frame("ImgWindow", panel, ListSize, color: RewardsArt.Window).RaycastTarget = false;
        var nothing = RewardsArt.Label("PanelDataNothing", panel, "現在挑戦できるチャレンジはありません", 26, RewardsArt.Soft, TextAnchor.MiddleCenter, new Vector2(640, 60), new Vector2(0, 40)).SceneObject;
        // The view is 700 high and centred at y 45, so it spans -305 to 395 in a window reaching
        // from -400 to 400. The strip left at the bottom holds the collect button, which covers
        // -390 to -326.
        var scrollSize = new Vector2(690, 700);
        var scroll = UIFactory.ScrollView("PanelScroll", panel, scrollSize, scrollSize, vertical: true, horizontal: false, scrollbar: true, background: RewardsArt.Clear);
        scroll.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 45);
        // The prototype row is built inside the scroll content before the list controller is
        // added, because the controller takes it as its pattern.
        var row = Row(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<ChallengeListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = row;
            // With rows spaced by their height of 150, a view 700 high can touch at most six rows
            // at once, so seven cover it with one to spare. A taller view or a lower row calls for
            // a new count.
            l._instantateItemCount = 7;
            l._paddingTop = 6;
            l._paddingBottom = 6;
        });
        var getAll = RewardsArt.Button("ButtonGetAllPresent", panel, "一括受け取り", new Vector2(260, 64), new Vector2(0, -358), RewardsArt.Accent, 26);
        var component = root.AddComponent<PanelChallengeCategoryList>(l =>
        {
            l._panel = panel;
            l._panelFade = fade;
            l._animatorPanel = animator;
            l._btnGetAllPresent = getAll;
            l._panelScroll = scroll.SceneObject;
            l._infiniteScroll = list;
            l._panelDataNothing = nothing;
        });
        // Hidden only after everything is wired. The component sits on this same root, so the
        // object returned below is the inactive template itself.
        root.SetActive(false);
        return component.SceneObject;
    }

    internal static ChallengeListContent Row(SceneObject content)
    {
        var cell = UIFactory.Rect("Row", content, new Vector2(680, ROW_HEIGHT));
        var rt = cell.GetComponent<RectTransform>()!;
        // Anchors and pivot are at the top centre, so a row's position is measured from the
        // content's upper edge to the row's own upper edge, and rows further down have a more
        // negative y.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var plateImage = UIFactory.Image("ImgPlate", cell, DialogArt.Frame, new Vector2(664, ROW_HEIGHT - 10), color: RewardsArt.Row, type: Image.ImageType.Sliced);
        var button = plateImage.SceneObject.AddComponent<Button>();
        // The button is added directly to the plate's object, so its target graphic is set by
        // hand. The plate, not the whole cell, is what gets pressed.
        button.TargetGraphic = plateImage;
        // The glow's own faintness lives in a group, as a picture's would in its texture: the row's fades set its colour's alpha.
        var highlight = RewardsArt.Frame("ImgHighlight", cell, new Vector2(664, ROW_HEIGHT - 10), color: new Color(0.95f, 0.62f, 0.24f, 1f));
        // The highlight is a sibling of the plate with the same size and lies above it; taking
        // hits, it would cover the row's button.
        highlight.RaycastTarget = false;
        // The group's alpha multiplies the picture's own: a fade that sets the colour's alpha to
        // 0.5 shows as 0.09, and a full one never exceeds 0.18.
        highlight.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.18f;
        var title = RewardsArt.Label("TxtChallengeTitle", cell, "", 26, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(460, 40), new Vector2(-80, 44));
        var mark = new Vector2(96, 30);
        // The marks share one line and differ in x only. Their centres are 74 apart while each box
        // is 96 wide, so neighbouring boxes overlap by 22 and a longer word would run into the
        // next mark.
        Text Mark(string name, string text, Color color, float x) => RewardsArt.Label(name, cell, text, 20, color, TextAnchor.MiddleCenter, mark, new Vector2(x, 44));
        var fresh = Mark("ImgChallengeNew", "NEW", RewardsArt.Limit, 136).SceneObject;
        var recommend = Mark("ImgChallengeRecommend", "おすすめ", RewardsArt.Title, 210).SceneObject;
        var clear = Mark("ImgChallengeClear", "達成", RewardsArt.Accent, 284).SceneObject;
        var gauge = Gauge(cell);
        // Made before the stamp, which receives it as the pattern for its extra ability frame; it
        // hangs from the cell and is kept hidden.
        var extra = RewardsArt.ExtraAbilityFrame(cell);
        extra.SetActive(false);
        // The stamp is a child of the gauge and not of the cell, so the gauge must exist first,
        // and moving or hiding the gauge takes the stamp with it.
        var stamp = Stamp(gauge.SceneObject, extra);
        var view = cell.AddComponent<PanelChallengeContent>(v =>
        {
            v._btnChallengeContent = button;
            v._imgHighlight = highlight.SceneObject;
            v._txtChallengeTitle = title;
            v._imgChallengeNew = fresh;
            v._imgChallengeRecommend = recommend;
            v._imgChallengeClear = clear;
            v._panelChallengeAchieveGage = gauge;
            v._panelChallengeUnitItemStamp = stamp;
        });
        return cell.AddComponent<ChallengeListContent>(c =>
        {
            c._btnContent = button;
            // The list cell and its view hold the same button: the cell component as its content
            // button, the view as part of the row's display.
            c._panelChallengeContent = view;
        });
    }

    /// <summary>The reward stamp left of the reward's name: a unit part and an item part, each with its stars and a highlight behind it.</summary>
    private static PanelChallengeUnitItemStamp Stamp(SceneObject gauge, SceneObject extraFrame)
    {
        var size = new Vector2(STAMP_SIZE, STAMP_SIZE);
        var root = UIFactory.Rect("PanelChallengeUnitItemStamp", gauge, size, new Vector2(-290, 12));
        // Ten units larger than the stamp, which leaves a rim of five on each side. It has to be
        // created before the picture so that the picture lies on top and only the rim shows.
        Image Highlight(string name, SceneObject parent)
        {
            var glow = RewardsArt.Frame(name, parent, size + new Vector2(10, 10), color: RewardsArt.Gold);
            glow.RaycastTarget = false;
            glow.SceneObject.SetActive(false);
            return glow;
        }
        Image Picture(string name, SceneObject parent)
        {
            var image = UIFactory.Image(name, parent, size: size, color: Color.White);
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            // Here the image component is switched off while its object stays active, unlike the
            // highlights, whose objects are deactivated. Showing a picture therefore means
            // enabling the image; activating the object has no effect.
            image.Enabled = false;
            return image;
        }
        var unit = UIFactory.Rect("PanelUnitStamp", root, size);
        var unitGlow = Highlight("ImgUnitHighlight", unit);
        var unitImage = Picture("ImgUnitStamp", unit);
        // With a stamp of 64 the centre comes to -22, 22, so the 24-unit icon sits over the upper
        // left corner and reaches 2 units past the edges.
        var role = UIFactory.Image("ImgUnitRole", unit, size: new Vector2(24, 24), position: new Vector2(-STAMP_SIZE / 2 + 10, STAMP_SIZE / 2 - 10), color: Color.White);
        role.RaycastTarget = false;
        role.SceneObject.SetActive(false);
        // The stars' centre comes to y -28, so their 14-unit strip straddles the stamp's lower
        // edge at -32.
        var unitStars = RewardsArt.Stars("UnitRarity", unit, new Vector2(STAMP_SIZE, 14), new Vector2(0, -STAMP_SIZE / 2 + 4), 14);
        var item = UIFactory.Rect("PanelItemStamp", root, size);
        var itemGlow = Highlight("ImgItemHighlight", item);
        var abilityGlow = Highlight("ImgItemHighlightAbility", item);
        // Same shape and place as the other item highlight, told apart by colour alone.
        abilityGlow.Color = RewardsArt.Title;
        var itemImage = Picture("ImgItemStamp", item);
        var itemStars = RewardsArt.Stars("ItemRarity", item, new Vector2(STAMP_SIZE, 14), new Vector2(0, -STAMP_SIZE / 2 + 4), 14);
        // The unit and item parts occupy the same spot, so only one should be active at a time;
        // the unit part is the one left on at the start.
        item.SetActive(false);
        return root.AddComponent<PanelChallengeUnitItemStamp>(s =>
        {
            s._panelUnitStamp = unit;
            s._imgUnitStamp = unitImage;
            s._imgUnitRole = role;
            s._unitRarity = unitStars;
            s._imgUnitHighlight = unitGlow;
            s._panelItemStamp = item;
            s._imgItemStamp = itemImage;
            s._itemRarity = itemStars;
            s._imgItemHighlight = itemGlow;
            s._imgItemHighlightAbility = abilityGlow;
            s._prefabExtraAbilityFrame = extraFrame;
        });
    }

    private static PanelChallengeAchieveGage Gauge(SceneObject cell)
    {
        // Centred at -22 and 90 high, the gauge tops out at 23 in the row, just below the title,
        // whose box ends at 24.
        var gauge = UIFactory.Rect("PanelChallengeAchieveGage", cell, new Vector2(640, 90), new Vector2(0, -22));
        var bonus = RewardsArt.Label("TxtBonusName", gauge, "", 22, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(340, 30), new Vector2(-56, 20));
        // The reached count is right-aligned in a box ending at x 240, and the maximum is
        // left-aligned in one starting there, so the two read as one figure whatever their number
        // of digits.
        var count = RewardsArt.Label("TxtAchieveCount", gauge, "", 24, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(100, 30), new Vector2(190, 20));
        var max = RewardsArt.Label("TxtAchieveMaxCount", gauge, "", 24, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(100, 30), new Vector2(290, 20));
        // The deadline's line lies between the bar and the plate's rim at the row's foot, touching neither.
        var track = UIFactory.Image("ImgAchieveGageTrack", gauge, size: new Vector2(600, 14), position: new Vector2(0, -6), color: RewardsArt.Line);
        track.RaycastTarget = false;
        var bar = UIFactory.Rect("AchieveGageBar", gauge, new Vector2(600, 14), new Vector2(-300, -6));
        var barRect = bar.GetComponent<RectTransform>()!;
        // With the pivot on its left edge, placed at the track's left end of -300, the bar shrinks
        // towards the left. The fills inside have a fixed width, so it is a horizontal scale that
        // shortens them: 0.5 would cover -300 to 0.
        barRect.Pivot = new Vector2(0f, 0.5f);
        var normal = UIFactory.Image("ImgAchieveGageBar", bar, size: new Vector2(600, 14), position: Vector2.Zero, color: RewardsArt.Calm);
        // Both fills lie in the same place with the cleared one on top, and both are passed on as
        // objects, so that one can be shown in place of the other.
        var done = UIFactory.Image("ImgAchieveGageBarClear", bar, size: new Vector2(600, 14), position: Vector2.Zero, color: RewardsArt.Accent);
        normal.RaycastTarget = done.RaycastTarget = false;
        // The deadline's box spans -41 to -13 and so begins where the bar ends. In the row its
        // foot is at -63, seven above the plate's edge at -70.
        var limitPanel = UIFactory.Rect("PanelLimit", gauge, new Vector2(400, 28), new Vector2(100, -27));
        var limit = RewardsArt.Label("TxtLimit", limitPanel, "", 20, RewardsArt.Limit, TextAnchor.MiddleRight, new Vector2(400, 28), Vector2.Zero);
        return gauge.AddComponent<PanelChallengeAchieveGage>(g =>
        {
            g._txtBonusName = bonus;
            g._txtAchieveCount = count;
            g._txtAchieveMaxCount = max;
            g._panelLimit = limitPanel;
            g._txtLimit = limit;
            g._imgAchieveGageBar = normal.SceneObject;
            g._imgAchieveGageBarClear = done.SceneObject;
            g._rectTransformAchieveGageBar = barRect;
        });
    }
}
