/*
 * Builds the whole episode index screen in code and wires it, leaving behaviour to the components
 * it adds. Build makes the canvas from back to front, asks private helpers for the lists, rows,
 * bar and pop-up, and then hands the finished parts to the controller and the start process. Each
 * helper creates its children first and returns the component or object that its caller stores in
 * a field. Sibling order decides what is drawn on top, and several parts start inactive until
 * other code shows them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Hud;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The scene "UnitStoryList": the episode index, a unit tab with its sort and filter window and
/// a goddess tab, each a recycling list of rows that open the character's album.
/// </summary>
public static class UnitStoryListScene
{
    public const string NAME = AppDefine.SceneName.UnitStoryList;
    /// <summary>
    /// The paths below repeat the object names given in Build, Bar and Selector. Renaming an object
    /// there without changing its path here makes a lookup by path miss it.
    /// </summary>
    public const string DEFAULT = "Canvas/PanelDefault";
    public const string TABS = DEFAULT + "/Tabs";
    public const string UNIT_LIST = DEFAULT + "/PanelLists/ScrUnitList";
    public const string SUMMON_LIST = DEFAULT + "/PanelLists/ScrSummonList";
    public const string NOTHING = DEFAULT + "/PanelLists/TxtNothingUnit";
    public const string LIST_UP = DEFAULT + "/ListUp";
    public const string WINDOW = LIST_UP + "/PanelBlock/Window";
    public const string SELECT = WINDOW + "/PanelSelectBlock";
    public const string NOTHING_TEXT = "条件に合う女神がいません";
    /// <summary>
    /// The number of hearts built into a row. Summon rows use their own count below for both of
    /// their gauges.
    /// </summary>
    public const int UNIT_HEARTS = 10;
    public const int SUMMON_HEARTS = 10;
    /// <summary>
    /// The height reserved for one row. Row draws its image 10 shorter, so 130 of the 140 is filled
    /// and the rest is the gap between neighbours.
    /// </summary>
    public const float ROW_HEIGHT = 140;
    private const float LIST_WIDTH = 680;
    private const float LIST_HEIGHT = 760;

    /// <summary>
    /// Takes one of the list paths above, so Content(UNIT_LIST) gives
    /// "Canvas/PanelDefault/PanelLists/ScrUnitList/Viewport/Content".
    /// </summary>
    public static string Content(string list) => list + "/Viewport/Content";

    /// <summary>
    /// The invariant culture keeps the digits plain whatever the machine's language, so Tab(1) ends
    /// in "/Tabs/Tab1".
    /// </summary>
    public static string Tab(int id) => TABS + "/Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Stays open until Build returns, so the objects and components below are all made within
        // it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var binder = processes.AddComponent<UnitStoryListDataBinder>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The backdrop must not take taps, as it fills the canvas and has nothing to press.
        UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: Color.FromHex("#2a2140")).RaycastTarget = false;
        var panel = UIFactory.Rect("PanelDefault", canvas, new Vector2(720, 1280));
        var tabs = UnitDetailCardScene.Tabs(panel, 280, 380);
        var holder = UIFactory.Rect("PanelLists", panel, new Vector2(LIST_WIDTH, LIST_HEIGHT), new Vector2(0, -110));
        var unitScroll = List(holder, "ScrUnitList");
        var summonScroll = List(holder, "ScrSummonList");
        var nothing = UIFactory.Text("TxtNothingUnit", holder, NOTHING_TEXT, 28, HomeArt.BarText, rectSize: new Vector2(600, 60));
        // Starts hidden, since an empty list is only known once there is data to filter. The
        // controller receives the object to switch it.
        nothing.SceneObject.SetActive(false);
        var unitList = unitScroll.SceneObject.AddComponent<UnitStoryListUnitControllerInfinite>(l =>
        {
            l._scrollRect = unitScroll;
            // The prototype row is built inside the scroll's own content. The content is required
            // here: without it the row has no parent and building fails.
            l._contentPrototype = UnitRow(unitScroll.Content!.SceneObject);
            // Enough rows to cover the view plus three spare: 760 / 140 is about 5.4, rounded up
            // to 6, which makes 9. Too few would leave gaps while scrolling, so a change of list
            // or row height must keep feeding this sum.
            l._instantateItemCount = (int)MathF.Ceiling(LIST_HEIGHT / ROW_HEIGHT) + 3;
        });
        var summonList = summonScroll.SceneObject.AddComponent<UnitStoryListSummonControllerInfinite>(l =>
        {
            l._scrollRect = summonScroll;
            l._contentPrototype = SummonRow(summonScroll.Content!.SceneObject);
            l._instantateItemCount = (int)MathF.Ceiling(LIST_HEIGHT / ROW_HEIGHT) + 3;
        });
        // The bar comes after the lists so that its window is drawn over the rows.
        var listUp = Bar(panel);
        // The badges hang on the canvas and not on the panel, so hiding the panel does not hide
        // them. Both are made at the same place and start inactive on their own account.
        var unitBadge = Badge(canvas, "ImgUnitNewNum");
        var summonBadge = Badge(canvas, "ImgSummonNewNum");
        // Made after the panel and therefore drawn over it, which is why the bar's choice window
        // has to be raised to a popup layer.
        var frame = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        // Shown once the index is in: the bar and the tabs mean nothing before.
        panel.SetActive(false);
        var controller = panel.AddComponent<UnitStoryListController>(c =>
        {
            c._tabGroup = tabs;
            // Units come first and goddesses second, the same order in which the lists are made.
            // Code that picks a list by index depends on it.
            c._scrPanelLists = [unitScroll, summonScroll];
            c._unitInfiniteController = unitList;
            c._summonInfiniteController = summonList;
            c._listUpController = listUp;
            c._trfUnitNewNum = unitBadge;
            c._trfSummonNewNum = summonBadge;
            c._goNothingUnitText = nothing.SceneObject;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessUnitStoryListDefault>();
        // Comes last because it needs the frame, the controller and the binder, which must exist
        // before they can be assigned.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessUnitStoryListStart>(s =>
        {
            s._trfPanelCommonButton = frame;
            s._controller = controller;
            s._dataBinder = binder;
        });
    }

    private static ScrollRect List(SceneObject parent, string name)
        => UIFactory.ScrollView(name, parent, new Vector2(LIST_WIDTH, LIST_HEIGHT), new Vector2(LIST_WIDTH, LIST_HEIGHT), scrollbar: true, background: HomeArt.Panel);

    /// <summary>
    /// Makes the 660 by 130 background shared by both kinds of row. It also serves as the tap area,
    /// because UnitRow and SummonRow put their button on it.
    /// </summary>
    private static Image Row(SceneObject content, string name)
    {
        var row = UIFactory.Image(name, content, size: new Vector2(LIST_WIDTH - 20, ROW_HEIGHT - 10), color: new Color(1f, 1f, 1f, 0.08f));
        var rt = row.RectTransform;
        // With anchors and pivot at the top centre, a position of zero puts the row's top edge on
        // the content's top edge, and a negative y moves it down. Rows then keep their place when
        // the content's height changes.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        return row;
    }

    private static UnitStoryListUnit UnitRow(SceneObject content)
    {
        var row = Row(content, "UnitRow");
        var o = row.SceneObject;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = row);
        var thumb = UIFactory.Image("ImgThumb", o, size: new Vector2(110, 110), position: new Vector2(-260, 0), color: Color.White);
        // The pictures ignore taps so that the row image beneath them, the button's graphic,
        // receives the press.
        thumb.RaycastTarget = false;
        var role = UIFactory.Image("ImgRole", o, size: new Vector2(36, 36), position: new Vector2(-300, 40), color: Color.White);
        role.RaycastTarget = false;
        var stars = UnitDetailArt.Stars(o, new Vector2(-100, 40), 150, 20);
        var name = UIFactory.Text("TxtName", o, "", 28, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(400, 40), new Vector2(0, 5));
        // Ten hearts of 24 with gaps of 4 take 280, so the strip runs from -200 to 80 around its
        // centre. The inner marks are built because UnitStoryListUnit passes true as the last
        // argument of the heart controller's Setup.
        var hearts = Hearts(o, "Hearts", new Vector2(-60, -40), UNIT_HEARTS, 24, withFill: true);
        var (unlock, total) = Counts(o);
        var mark = NewMark(o);
        return o.AddComponent<UnitStoryListUnit>(c =>
        {
            c._btnContent = button;
            c._imgThumb = thumb;
            c._imgRole = role;
            c._rarityGroup = stars;
            c._txtName = name;
            c._heartController = hearts;
            c._txtStoryUnlockNum = unlock;
            c._txtStoryTotalNum = total;
            c._goImgNew = mark;
        });
    }

    /// <summary>
    /// Differs from UnitRow in having two heart strips, level above guild level, and neither role
    /// icon nor stars. Both strips go without inner marks, matching the false that
    /// UnitStoryListSummon passes to Setup.
    /// </summary>
    private static UnitStoryListSummon SummonRow(SceneObject content)
    {
        var row = Row(content, "SummonRow");
        var o = row.SceneObject;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = row);
        var thumb = UIFactory.Image("ImgThumb", o, size: new Vector2(110, 110), position: new Vector2(-260, 0), color: Color.White);
        thumb.RaycastTarget = false;
        var name = UIFactory.Text("TxtName", o, "", 28, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(400, 40), new Vector2(0, 35));
        UIFactory.Text("LabelLevel", o, "Lv", 18, UnitDetailArt.Star, TextAnchor.MiddleLeft, new Vector2(60, 26), new Vector2(-170, -10));
        var level = Hearts(o, "SummonHearts", new Vector2(-20, -10), SUMMON_HEARTS, 20, withFill: false);
        UIFactory.Text("LabelGuild", o, "ギルド", 18, UnitDetailArt.Star, TextAnchor.MiddleLeft, new Vector2(60, 26), new Vector2(-170, -42));
        var guild = Hearts(o, "GuildHearts", new Vector2(-20, -42), SUMMON_HEARTS, 20, withFill: false);
        var (unlock, total) = Counts(o);
        var mark = NewMark(o);
        return o.AddComponent<UnitStoryListSummon>(c =>
        {
            c._btnContent = button;
            c._imgThumb = thumb;
            c._txtName = name;
            c._summonHeartController = level;
            c._guildHeartController = guild;
            c._txtStoryUnlockNum = unlock;
            c._txtStoryTotalNum = total;
            c._goImgNew = mark;
        });
    }

    /// <summary>
    /// Builds a centred strip in which each heart is a background image with a gauge on top. The
    /// controller is added after the hearts and is given no references to them, so check how it
    /// finds them before changing child names or order.
    /// </summary>
    private static UnitStoryListHeartController Hearts(SceneObject parent, string name, Vector2 at, int count, float size, bool withFill)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(count * (size + 4), size), at);
        for (var i = 0; i < count; i++)
        {
            // Spreads the hearts evenly around the middle. With 10 hearts of size 24 the step is
            // 28, so the first stands at -4.5 * 28 = -126 and the last at 126.
            var x = (i - ((count - 1) / 2f)) * (size + 4);
            var heart = UIFactory.Image("Heart" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), row, UnitDetailArt.HeartSprite, new Vector2(size, size), new Vector2(x, 0), UnitDetailArt.HeartBack);
            heart.RaycastTarget = false;
            var gauge = UIFactory.Image("ImgGauge", heart.SceneObject, UnitDetailArt.HeartSprite, new Vector2(size, size), color: UnitDetailArt.Heart);
            gauge.Type = Image.ImageType.Filled;
            gauge.Method = Image.FillMethod.Vertical;
            // An amount of zero draws nothing, so only the background heart shows until the row is
            // bound.
            gauge.FillAmount = 0f;
            gauge.RaycastTarget = false;
            if (withFill)
            {
                // A small mark at 40% of the heart's size, 9.6 for a heart of 24, hidden until it
                // is switched on.
                var fill = UIFactory.Image("ImgFill", heart.SceneObject, UnitDetailArt.HeartSprite, new Vector2(size * 0.4f, size * 0.4f), new Vector2(0, 1), HomeArt.BarText);
                fill.RaycastTarget = false;
                fill.SceneObject.SetActive(false);
            }
        }
        return row.AddComponent<UnitStoryListHeartController>();
    }

    /// <summary>
    /// Lays out "unlocked / total". The first number is right-aligned and ends at x 252, where the
    /// slash's box begins, and the second is left-aligned from 270, so the slash stays put whatever
    /// the number of digits.
    /// </summary>
    private static (Text Unlock, Text Total) Counts(SceneObject row)
    {
        UIFactory.Text("LabelStory", row, "エピソード", 18, UnitDetailArt.Star, TextAnchor.MiddleCenter, new Vector2(120, 26), new Vector2(250, 20));
        var unlock = UIFactory.Text("TxtStoryUnlockNum", row, "", 30, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(60, 40), new Vector2(222, -14));
        UIFactory.Text("LabelSlash", row, "/", 24, HomeArt.BarText, TextAnchor.MiddleCenter, new Vector2(20, 40), new Vector2(262, -16));
        var total = UIFactory.Text("TxtStoryTotalNum", row, "", 24, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(50, 40), new Vector2(295, -16));
        return (unlock, total);
    }

    /// <summary>
    /// Returns the object and not the image, because the row only has to switch the whole mark,
    /// text included, on or off.
    /// </summary>
    private static SceneObject NewMark(SceneObject row)
    {
        var mark = UIFactory.Image("ImgNew", row, size: new Vector2(64, 28), position: new Vector2(280, 50), color: HomeArt.Badge).SceneObject;
        UIFactory.Text("Text", mark, "NEW", 18, HomeArt.BarText, stretch: true);
        mark.SetActive(false);
        return mark;
    }

    private static SceneObject Badge(SceneObject parent, string name)
    {
        var badge = UIFactory.Image(name, parent, size: new Vector2(56, 40), position: new Vector2(115, 22), color: HomeArt.Badge).SceneObject;
        HudArt.Digits("NumberTable", badge, 2, 18, Vector2.Zero, alignLast: false);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Builds the sort and filter bar with its closed choice window. Controls are placed from the
    /// top down using a running y, and the components are wired once everything they refer to
    /// exists.
    /// </summary>
    private static UnitStoryListPanelListUpController Bar(SceneObject panel)
    {
        var barY = 310f;
        var bar = UIFactory.Rect("ListUp", panel, new Vector2(LIST_WIDTH, 70), new Vector2(0, barY));
        UIFactory.Button("ButtonWindow", bar, "", new Vector2(300, 60), new Vector2(-160, 0), color: HomeArt.Plate, labelSize: 24);
        UIFactory.Button("ButtonSortOrder", bar, "", new Vector2(200, 60), new Vector2(160, 0), color: HomeArt.Plate, labelSize: 24);
        // The choice window covers the whole screen so a tap beside it closes it.
        var block = UIFactory.Button("PanelBlock", bar, null, new Vector2(2000, 3000), color: Color.FromHex("#00000088"));
        // Over the frame's title bar and menu too: the window is modal, its backdrop dims them.
        ScreenPopupLayer.Raise(block.SceneObject);
        // An opaque panel: the options stand on it, not on the dimmed rows.
        var window = UIFactory.Image("Window", block.SceneObject, size: new Vector2(LIST_WIDTH - 20, 820), position: new Vector2(0, -barY - 40), color: HomeArt.Bar).SceneObject;
        // A button without a listener here. It takes taps on the window's empty areas, which would
        // otherwise reach the backdrop button and close the window.
        window.AddComponent<Button>();
        BaseUnitListPanelListUpController.AddWindowMorph(bar, window);
        // Measured from the window's centre. The window is 820 high, so its top edge is at 410 and
        // the caption sits 40 below it.
        var y = 370f;
        UIFactory.Text("FilterCharaCaption", window, "キャラクター", 24, UnitDetailArt.Star, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(0, y));
        var open = UIFactory.Button("ButtonFilterDialog", window, null, new Vector2(400, 56), new Vector2(0, y - 56), color: HomeArt.Plate);
        var current = UIFactory.Text("TxtCurrentSelectLabel", open.SceneObject, "", 24, HomeArt.PlateText, stretch: true);
        // Passes the caption and the filter button, leaving y at 260. Radios takes y by reference
        // and moves it on, so the order of these calls is the order on screen.
        y -= 110;
        var second = UnitListFramePrefab.Radios(window, "FilterSecond", "エピソード", ref y, 3);
        // Its four choices take two rows.
        y -= 60;
        var sort = UnitListFramePrefab.Radios(window, "Sort", "並び替え", ref y, 3);
        // Both buttons have fixed places near the bottom edge and reach up to -328. Options added
        // above must end before that.
        UIFactory.Button("ButtonUpdate", window, "決定", new Vector2(220, 64), new Vector2(120, -360), color: HomeArt.Accent, labelSize: 26);
        UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(220, 64), new Vector2(-120, -360), color: HomeArt.Plate, labelSize: 26);
        // Made after the other controls so that the pop-up's backdrop is drawn over them.
        var selector = Selector(window, open, current);
        block.SceneObject.SetActive(false);
        return bar.AddComponent<UnitStoryListPanelListUpController>(b =>
        {
            UnitListFramePrefab.Wire(b, bar);
            b._filterDialogController = selector;
            b._filterSecondRadioButton = second;
            b._sortRadioButton = sort;
        });
    }

    /// <summary>
    /// Builds the character pop-up inside the choice window. The controller sits on that window and
    /// not on the pop-up, so hiding the pop-up does not switch its controller off.
    /// </summary>
    private static UnitStoryListSelectFilterController Selector(SceneObject window, Button open, Text current)
    {
        var block = UIFactory.Button("PanelSelectBlock", window, null, new Vector2(2000, 3000), color: Color.FromHex("#00000066"));
        var pop = UIFactory.Image("Window", block.SceneObject, size: new Vector2(520, 700), color: HomeArt.Panel).SceneObject;
        pop.AddComponent<Button>();
        var scroll = UIFactory.ScrollView("Scroll", pop, new Vector2(480, 580), new Vector2(480, 580), scrollbar: true, position: new Vector2(0, 30));
        var content = scroll.Content!.SceneObject;
        // Stacks the choices, and the fitter below makes the content as tall as they need. Nine
        // choices take 9 * 56 + 8 * 6 + 12 = 564 and fit the 580 view; ten take 626 and scroll.
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 6;
            v.Padding = new RectOffset(6, 6, 6, 6);
            v.ChildForceExpandHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var close = UIFactory.Button("ButtonClose", pop, "閉じる", new Vector2(200, 56), new Vector2(0, -310), color: HomeArt.Plate, labelSize: 24);
        // Kept beside the scroll and not in its content, because the controller's Setup destroys
        // all children of the content and would take the template with them.
        var template = UIFactory.Button("BtnSelect", pop, null, new Vector2(460, 56), color: HomeArt.Plate).SceneObject;
        // Setup looks this label up by the name "TxtMenu" in every copy; under another name the
        // choices would stay blank.
        UIFactory.Text("TxtMenu", template, "", 24, HomeArt.PlateText, stretch: true);
        template.AddComponent<LayoutElement>(e => e.PreferredHeight = 56);
        template.SetActive(false);
        // Its window grows in over the choices' backdrop as the list window's does.
        var animator = BaseUnitListPanelListUpController.AddWindowMorph(block.SceneObject, pop);
        block.SceneObject.SetActive(false);
        return window.AddComponent<UnitStoryListSelectFilterController>(c =>
        {
            c._btnFilterDialog = open;
            c._windowAnimator = animator;
            c._txtCurrentSelectLabel = current;
            c._btnPanelBlock = block;
            c._btnClose = close;
            c._scrollRect = scroll;
            c._trfScrollContentRoot = content;
            c._preBtnSelect = template;
        });
    }
}
