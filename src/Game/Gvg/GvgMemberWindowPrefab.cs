/*
 * Builds the member window as an object tree in code and wires it to its controller, in one
 * flavour for the board and one for the result. BuildBoard and BuildResult supply delegates for
 * what differs between them, while the private Build makes the shared frame, tabs, lists and
 * templates and calls those delegates on the way. Tab, List, MemberRow and LogRow each create one
 * piece and hand back the references that Build stores in the controller's fields. The controller
 * is added last, when the pieces it points to exist. Object names appear both in the path
 * constants and in the building code, so a renamed object needs both changed.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Units;
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

/// <summary>
/// The member window of the board and of the result, hidden: the outside catcher, the window with
/// its three tabs (player's guild, opposing guild, log), the strips above the lists, the three
/// lists on one slide switch, the close button and the row templates.
/// </summary>
public static class GvgMemberWindowPrefab
{
    /// <summary>
    /// Also the name Build gives the root; the paths below hang from it and are relative to the
    /// canvas passed in. LOG_CONTENT, for example, comes to
    /// "PanelMemberWindow/Window/Lists/LogList/Viewport/Content".
    /// </summary>
    public const string NAME = "PanelMemberWindow";
    public const string OUTSIDE = NAME + "/BtnOutside";
    public const string WINDOW = NAME + "/Window";
    public const string TAB_MINE = WINDOW + "/BtnMyGuildMember";
    public const string TAB_OTHER = WINDOW + "/BtnOtherGuildMember";
    public const string TAB_LOG = WINDOW + "/BtnLog";
    public const string CLOSE = WINDOW + "/BtnClose";
    public const string CHAT = WINDOW + "/BtnChat";
    /// <summary>
    /// Present only in the window from BuildBoard; the result's window has no object at this path.
    /// </summary>
    public const string INFO = WINDOW + "/PanelGuildMemberWindowInfo";
    public const string GUILD_NAME = WINDOW + "/PanelInfoGuildName/TxtInfoGuildName";
    public const string LISTS = WINDOW + "/Lists";
    public const string MINE_CONTENT = LISTS + "/GuildMemberList/Viewport/Content";
    public const string OTHER_CONTENT = LISTS + "/OtherGuildMemberList/Viewport/Content";
    public const string LOG_CONTENT = LISTS + "/LogList/Viewport/Content";
    /// <summary>
    /// Shared by the row's image, its own-player tint and its layout height, which have to agree.
    /// With the spacing of 6, five rows take 504 and fit the list's 540, while six take 606 and
    /// scroll.
    /// </summary>
    public const float ROW_HEIGHT = 96;

    private static readonly Vector2 WindowSize = new(680, 940);
    /// <summary>
    /// Used for the clipping frame, each list and its starting content. Centred at y -55, the 540
    /// of height runs from 215 down to -325, clear of the strips above and the buttons below.
    /// </summary>
    private static readonly Vector2 ListSize = new(640, 540);

    /// <summary>The board's window: member rows with status badges and the alive, healing and down summary.</summary>
    public static GvgBattleTopMemberWindowController BuildBoard(SceneObject canvas)
        => Build<GvgBattleTopMemberWindowController, GvgBattleTopGuildMemberContoller>(canvas, (window, parts) =>
        {
            // Centred at 250 and 44 high, the strip covers 228 to 272, which fits between the
            // guild name strip (278 to 322) and the top of the lists at 215.
            var info = UIFactory.Image("PanelGuildMemberWindowInfo", parts, size: new Vector2(640, 44), position: new Vector2(0, 250), color: GvgArt.Back).SceneObject;
            Label(info, "LabelAlive", "出撃可能", 18, new Vector2(-250, 0), new Vector2(100, 30), GvgArt.Green);
            // The count texts are kept on the controller because they change; the captions beside
            // them are fixed words, so their references are dropped.
            window._txtInfoAlive = Label(info, "TxtInfoAlive", "0", 24, new Vector2(-170, 0), new Vector2(60, 34));
            Label(info, "LabelHeal", "回復中", 18, new Vector2(-50, 0), new Vector2(100, 30), GvgArt.Yellow);
            window._txtInfoHeal = Label(info, "TxtInfoHeal", "0", 24, new Vector2(20, 0), new Vector2(60, 34));
            Label(info, "LabelDead", "戦闘不能", 18, new Vector2(140, 0), new Vector2(100, 30), GvgArt.Red);
            window._txtInfoDead = Label(info, "TxtInfoDead", "0", 24, new Vector2(225, 0), new Vector2(60, 34));
            window._trfGuildMemberWindowInfo = info;
            info.SetActive(false);
        }, (row, parts) =>
        {
            // Labels and colours are paired by index, so a label added without a colour throws
            // when its badge is made. The index is also the slot in _panelStatus, while object
            // names count from one: slot 0 is "PanelStatus1", the green 出撃可能.
            string[] badges = ["出撃可能", "回復中", "戦闘不能"];
            Color[] colours = [GvgArt.Green, GvgArt.Yellow, GvgArt.Red];
            // Select is lazy, so it is ToArray that creates the badges. They share one position
            // and start hidden; two active at once would cover each other.
            row._panelStatus = badges.Select((label, i) =>
            {
                var badge = UIFactory.Image("PanelStatus" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parts, size: new Vector2(96, 28), position: new Vector2(-110, -28), color: GvgArt.Back).SceneObject;
                Label(badge, "Text", label, 16, Vector2.Zero, new Vector2(92, 26), colours[i]);
                badge.SetActive(false);
                return (SceneObject?)badge;
            }).ToArray();
        }, (_, _) => { });

    /// <summary>The result's window: member rows with the rank's plate, and the empty-log line.</summary>
    public static GvgResultMemberWindowController BuildResult(SceneObject canvas)
    {
        // Index 0 is the plain plate and 1 to 3 are the medals. An entry is null when the sheet
        // has no sprite of that name.
        var plates = GvgRankSprites.Plates();
        return Build<GvgResultMemberWindowController, GvgResultGuildMemberContoller>(canvas, (_, _) => { }, (row, parts) =>
        {
            var holder = UIFactory.Rect("PanelRank", parts, new Vector2(60, 60), new Vector2(-285, 0));
            // The plate's index matches the sprite's, so "ImgRank2" is the medal of place 2. They
            // lie on top of each other in the holder and start hidden, to be shown one at a time.
            row._panelRank = plates.Select((sprite, i) =>
            {
                // A missing sprite leaves a plain square in the background colour; white keeps a
                // found sprite untinted.
                var plate = UIFactory.Image("ImgRank" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder, sprite, new Vector2(56, 56), color: sprite is null ? GvgArt.Back : Color.White).SceneObject;
                plate.SetActive(false);
                return (SceneObject?)plate;
            }).ToArray();
            // The digits are children of plate 0, so they show only together with the plain plate
            // and a medal carries no number. The plates must exist before this line.
            row._rank = Home.CommonGameUIPrefab.GvgDigits(row._panelRank[0]!, "TxtRank", 4, new Vector2(14, 20), Vector2.Zero);
        }, (window, logList) =>
        {
            // Hangs on the list itself and not on its scrolled content, so it slides with the log
            // tab but is neither laid out as a row nor scrolled.
            window._txtLogEmpty = Label(logList, "TxtLogEmpty", "ログはありません", 24, Vector2.Zero, new Vector2(500, 40));
            window._txtLogEmpty.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Makes what both windows share. rowParts runs while the row template is made, before the
    /// window's controller exists; windowParts and logParts run at the end of the controller's
    /// initialiser, when the shared fields are set. The window comes back hidden.
    /// </summary>
    private static TWindow Build<TWindow, TRow>(SceneObject canvas, Action<TWindow, SceneObject> windowParts, Action<TRow, SceneObject> rowParts, Action<TWindow, SceneObject> logParts)
        where TWindow : GvgCommonMemberWindowController
        where TRow : GvgCommonGuildMemberContoller
    {
        var root = UIFactory.Rect(NAME, canvas, stretch: true);
        ScreenPopupLayer.Raise(root);
        // Made before the window and therefore beneath it: a press on the window meets the window,
        // a press beside it meets this button.
        var outside = UIFactory.Button("BtnOutside", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        // Below the frame's return button and above its menu, so nothing of the frame lies over the window.
        var window = UIFactory.Image("Window", root, size: WindowSize, position: new Vector2(0, -40), color: GvgArt.Window).SceneObject;
        // No listener is attached here; the button makes the bare area of the window take presses
        // itself.
        window.AddComponent<Button>(b => b.TargetGraphic = window.GetComponent<Image>());
        window.AddComponent<CanvasGroup>();
        var title = Label(window, "TxtTitle", "メンバー", 32, new Vector2(0, 430), new Vector2(600, 48), GvgArt.Gold);
        var (mine, mineCheck) = Tab(window, "BtnMyGuildMember", "自ギルド", -215);
        var (other, otherCheck) = Tab(window, "BtnOtherGuildMember", "相手ギルド", 0);
        var (log, logCheck) = Tab(window, "BtnLog", "ログ", 215);
        // This strip and the log strip below share one place and both start active, so they
        // overlap unless one is switched off.
        var nameStrip = UIFactory.Image("PanelInfoGuildName", window, size: new Vector2(640, 44), position: new Vector2(0, 300), color: GvgArt.Back).SceneObject;
        var guildName = Label(nameStrip, "TxtInfoGuildName", "", 24, Vector2.Zero, new Vector2(620, 36), GvgArt.Gold);
        var logStrip = UIFactory.Image("PanelInfoLog", window, size: new Vector2(640, 44), position: new Vector2(0, 300), color: GvgArt.Back).SceneObject;
        Label(logStrip, "TxtInfoLog", "バトルログ", 24, Vector2.Zero, new Vector2(620, 36), GvgArt.Gold);
        var lists = UIFactory.Rect("Lists", window, ListSize, new Vector2(0, -55));
        // Cuts the lists at the frame, so a list on its way in or out is not drawn over the rest
        // of the window.
        lists.AddComponent<RectMask2D>();
        // The log first, then the opposing guild, then the player's: the slide order of the tabs.
        var (logList, logContent) = List(lists, "LogList");
        var (otherList, otherContent) = List(lists, "OtherGuildMemberList");
        var (mineList, mineContent) = List(lists, "GuildMemberList");
        var slide = lists.AddComponent<PanelSlideSwitchController>();
        var close = Button(window, "BtnClose", "閉じる", new Vector2(0, -410), new Vector2(200, 64), GvgArt.Enemy, 24);
        var chat = Button(window, "BtnChat", "チャット", new Vector2(-235, -410), new Vector2(160, 64), GvgArt.Mine, 22);
        // Setup is called on the returned component, after the initialiser has set _btnChat.
        chat.SceneObject.AddComponent<GvgCommonGameUIButtonChat>(c => c._btnChat = chat).Setup();
        // The inactive holder hides the templates while their own active flags stay on, so a copy
        // placed under an active list shows without being switched on.
        var templates = UIFactory.Rect("Templates", root, Vector2.Zero);
        templates.SetActive(false);
        var rowTemplate = MemberRow<TRow>(templates, rowParts);
        var logTemplate = LogRow(templates);
        var controller = root.AddComponent<TWindow>(w =>
        {
            w._root = root;
            w._windowAnimator = GvgWindowMorph.Attach(root);
            w._txtTitle = title;
            w._preGvgMember = rowTemplate;
            w._btnMyGuildMemberInWindow = mine;
            w._btnOtherGuildMemberInWindow = other;
            w._btnLog = log;
            w._chkMyGuildMemberInWindow = mineCheck;
            w._chkOtherGuildMemberInWindow = otherCheck;
            w._chkLog = logCheck;
            w._slideSwitchController = slide;
            w._rtrfGuildMemberList = mineList;
            w._trfGuildMemberListContent = mineContent;
            w._rtrfOtherGuildMemberList = otherList;
            w._trfOtherGuildMemberListContent = otherContent;
            w._rtrfLogList = logList;
            w._trfLogListContent = logContent;
            w._panelInfoGuildName = nameStrip;
            w._txtInfoGuildName = guildName;
            w._panelInfoLog = logStrip;
            w._btnGuildMemberWindowClose = close;
            w._btnGuildMemberWindowOutside = outside;
            w._preLogInfo = logTemplate;
            // The board's strip goes straight under the window; the log parts on the next line go
            // under the log list, so that they slide with it.
            windowParts(w, window);
            logParts(w, logList);
        });
        // The catcher has its own flag besides the root's: activating the root alone leaves it
        // off.
        outside.SceneObject.SetActive(false);
        root.SetActive(false);
        return controller;
    }

    /// <summary>
    /// At x -215, 0 and 215 with a width of 205, the three tabs leave gaps of 10 and reach 317.5
    /// either side, inside the window's 340.
    /// </summary>
    private static (Button Tab, SceneObject Check) Tab(SceneObject window, string name, string label, float x)
    {
        var tab = Button(window, name, label, new Vector2(x, 365), new Vector2(205, 64), GvgArt.Mine, 24);
        // Covers the whole tab face, so it repeats the label in dark on gold; without its own text
        // a selected tab would be blank.
        var check = UIFactory.Image("ImgCheck", tab.SceneObject, size: new Vector2(205, 64), color: GvgArt.Gold).SceneObject;
        // The overlay must not take the press meant for the tab under it.
        check.GetComponent<Image>()!.RaycastTarget = false;
        Label(check, "Text", label, 24, Vector2.Zero, new Vector2(200, 40), GvgArt.Back);
        check.SetActive(false);
        return (tab, check);
    }

    private static (SceneObject List, SceneObject Content) List(SceneObject lists, string name)
    {
        var scroll = UIFactory.ScrollView(name, lists, ListSize, ListSize, vertical: true, scrollbar: true, background: GvgArt.Clear);
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            // Keeps a few rows at their own height instead of stretching them over the content.
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The content's height follows its rows, which gives the scroll its range: three member
        // rows make 300 and stay still, eight make 810 against a view of 540.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return (scroll.SceneObject, content);
    }

    /// <summary>
    /// Builds the one row that is copied for each member. The extra parts run last, inside the row
    /// component's initialiser, so they can rely on the shared fields.
    /// </summary>
    private static SceneObject MemberRow<TRow>(SceneObject templates, Action<TRow, SceneObject> parts)
        where TRow : GvgCommonGuildMemberContoller
    {
        var row = UIFactory.Image("GuildMember", templates, size: new Vector2(620, ROW_HEIGHT), color: GvgArt.Back).SceneObject;
        // The layout group and the fitter take the row's size from here, so it has to match the
        // image's size above.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = ROW_HEIGHT;
        });
        var frame = row.AddComponent<Button>(b => b.TargetGraphic = row.GetComponent<Image>());
        // Made before the texts so that they are drawn over the tint. The with expression works on
        // a copy, leaving GvgArt.Mine as it is.
        var mark = UIFactory.Image("PanelMine", row, size: new Vector2(620, ROW_HEIGHT), color: GvgArt.Mine with { A = 0.35f }).SceneObject;
        mark.GetComponent<Image>()!.RaycastTarget = false;
        var unit = UIFactory.Rect("Unit", row, new Vector2(80, 80), new Vector2(-205, 0));
        // A template of its own beside the row, not inside it; the row only has the empty "Unit"
        // holder as the place for a copy.
        var thumbnail = UIFactory.Image("UnitThumbnail", templates, size: new Vector2(80, 80), color: GvgArt.Panel);
        var picture = UIFactory.Image("Thumb", thumbnail.SceneObject, size: new Vector2(76, 76), color: Color.White);
        picture.RaycastTarget = false;
        var template = thumbnail.SceneObject.AddComponent<BaseUnitThumbnailController>(c => c.ImgIcon = picture);
        var name = Label(row, "TxtName", "", 24, new Vector2(-40, 22), new Vector2(230, 34), GvgArt.Ink, TextAnchor.MiddleLeft);
        Label(row, "LabelGvgPoint", "pt", 16, new Vector2(175, 22), new Vector2(40, 24), GvgArt.Gold);
        // Right-aligned with its box ending at 160, next to the "pt" caption, so longer numbers
        // grow to the left.
        var point = Label(row, "TxtGvgPoint", "0", 26, new Vector2(110, 22), new Vector2(100, 34), GvgArt.Gold, TextAnchor.MiddleRight);
        Label(row, "LabelKillCount", "撃破", 16, new Vector2(60, -26), new Vector2(50, 24), GvgArt.Ink);
        var kill = Label(row, "TxtKillCount", "0", 22, new Vector2(115, -26), new Vector2(60, 30), GvgArt.Ink, TextAnchor.MiddleRight);
        Label(row, "LabelBattleCount", "戦闘", 16, new Vector2(175, -26), new Vector2(50, 24), GvgArt.Ink);
        var battle = Label(row, "TxtBattleCount", "0", 22, new Vector2(235, -26), new Vector2(60, 30), GvgArt.Ink, TextAnchor.MiddleRight);
        row.AddComponent<TRow>(r =>
        {
            r._preUnitThumbnail = template;
            r._trfUnit = unit;
            r._txtName = name;
            r._panelMine = mark;
            r._txtGvgPoint = point;
            r._txtKillCount = kill;
            r._txtBattleCount = battle;
            r._btnFrame = frame;
            parts(r, row);
        });
        return row;
    }

    /// <summary>
    /// Both windows use this same log row, which is why it takes no delegate.
    /// </summary>
    private static SceneObject LogRow(SceneObject templates)
    {
        var row = UIFactory.Image("LogInfo", templates, size: new Vector2(620, 64), color: GvgArt.Back with { A = 0.5f }).SceneObject;
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 64;
        });
        var time = Label(row, "TxtTime", "", 20, new Vector2(-265, 0), new Vector2(80, 30), GvgArt.Gold);
        // The box starts at -215, ten units after the time's box ends at -225, and stops at 305,
        // just inside the row's edge at 310.
        var text = Label(row, "TxtLogText", "", 20, new Vector2(45, 0), new Vector2(520, 60), GvgArt.Ink, TextAnchor.MiddleLeft);
        row.AddComponent<GvgBattleTopLogInfoContoller>(l =>
        {
            l._txtTime = time;
            l._txtLogText = text;
        });
        return row;
    }
}
