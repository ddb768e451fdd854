/*
 * Builds the ranking scene's object tree in code and fills the fields of the components that run
 * it. Build makes the process objects, the canvas and the screen controller, then calls Tab and
 * Frame for each week: Tab creates a TabFrame with the tab's half filled in, and Frame completes
 * the same object, so Tab has to come first. Row makes both the player's own guild row and the
 * prototype cell of the recycling list, told apart by inList. Picker adds the league popup. The
 * start process is handed to the starter at the very end, when the tree is complete.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

/// <summary>
/// The scene "GvgRanking": two tabs with a list frame each (period, the player's guild, the league
/// button, the recycling list or its empty panel), the ranking-type button and the league picker.
/// </summary>
public static class GvgRankingScene
{
    public const string NAME = AppDefine.SceneName.GvgRanking;
    /// <summary>
    /// The paths below repeat the object names given in Build, Tab, Frame and Picker, so a rename
    /// has to be made in both places.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string MAIN = CANVAS + "/PanelGvgRanking";
    public const string THIS_TAB = MAIN + "/BtnThisWeekTab";
    public const string LAST_TAB = MAIN + "/BtnLastWeekTab";
    public const string TYPE = MAIN + "/BtnChangeRankingType";
    public const string THIS = MAIN + "/Frames/PanelThisListFrame";
    public const string LAST = MAIN + "/Frames/PanelLastListFrame";
    public const string PICKER = CANVAS + "/PanelSelectLeague";
    /// <summary>
    /// Sizes the picker's button and label arrays; in two columns, eight buttons make four rows.
    /// </summary>
    public const int PICKER_BUTTONS = 8;

    /// <summary>The picker's league button by index.</summary>
    public static string League(int index) => PICKER + "/Window/BtnLeague" + index;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope stays open until the method returns, so everything below is created inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;

        // The rows' leader pictures: a scrolled row shows a leader seen before without loading it again.
        new SceneObject("ThumbnailCache").AddComponent<Game.Units.UnitThumbnailSpriteResourceCash>();
        // Made first, so it lies behind the rest of the canvas, and it takes no presses.
        UIFactory.Image("Bg", canvas, size: new Vector2(2600, 3600), color: GvgArt.Back).RaycastTarget = false;
        var main = UIFactory.Rect("PanelGvgRanking", canvas, stretch: true);
        var screen = new SceneObject("GvgRanking", processes).AddComponent<GameProcessGVGRankingDefault>();
        // The tabs stand clear above the list's period and league picker.
        screen._this = Tab(main, "BtnThisWeekTab", "今週", new Vector2(-200, 400));
        screen._last = Tab(main, "BtnLastWeekTab", "先週", new Vector2(60, 400));
        // The button's own graphic is transparent and only gives the press area; what is seen is
        // the icon added under it. It spans 200 to 340, right of the tabs, which cover -325 to -75
        // and -65 to 185.
        var type = UIFactory.Button("BtnChangeRankingType", main, null, new Vector2(140, 56), new Vector2(270, 400), color: Color.Clear);
        screen._btnChangeRankingType = type;
        var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(Home.CommonGameUIButtonGVG.SHEET);
        // Slot 0 is the normal icon and slot 1 the festival one, which the image below starts
        // with. A sprite missing from the sheet leaves a null slot.
        screen._sprChangeRankingIcons = [Array.Find(sheet, s => s.Name == GameProcessGVGRankingDefault.ICON_NORMAL), Array.Find(sheet, s => s.Name == GameProcessGVGRankingDefault.ICON_FES)];
        var icon = UIFactory.Image("ImgChangeRankingType", type.SceneObject, screen._sprChangeRankingIcons[1], new Vector2(140, 56), Vector2.Zero, Color.White);
        icon.RaycastTarget = false;
        screen._imgChangeRankingType = icon;
        // Sits on the button's object, so it acts on the button and its icon together.
        screen._canvasGroupChangeRankingType = type.SceneObject.AddComponent<CanvasGroup>();
        var frames = UIFactory.Rect("Frames", main, new Vector2(720, 860), new Vector2(0, -80));
        screen._switchController = frames.AddComponent<PanelSlideSwitchController>();
        // Looked up once; the two own-guild rows and the two list prototypes hold this same array,
        // so a changed entry would show in all of them.
        var plates = GvgRankSprites.Plates();
        Frame(frames, "PanelThisListFrame", screen._this, plates);
        Frame(frames, "PanelLastListFrame", screen._last, plates);
        // ListFrame is null until Frame has run for this tab, so this has to follow the calls
        // above. The scene starts with this week's list showing.
        screen._last.ListFrame!.SetActive(false);
        screen._selectLeagueController = Picker(canvas);
        var common = UIFactory.Rect("PanelCommonFrame", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGVGRankingStart>(s => s._trfCommonFrame = common);
        // Set after everything else, so the starter receives a process whose screen, lists and
        // picker are already built.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Fills only the tab's own fields; period, league button, own row and list stay unset until
    /// Frame gets the same object.
    /// </summary>
    private static GameProcessGVGRankingDefault.TabFrame Tab(SceneObject main, string name, string label, Vector2 at)
    {
        var tab = Button(main, name, label, at, new Vector2(250, 64), GvgArt.Mine, 26);
        // A thin bar along the tab's lower edge: centred at -30 and 8 high, it covers -34 to -26,
        // while the tab itself ends at -32.
        var on = UIFactory.Image("ImgBtnOn", tab.SceneObject, size: new Vector2(250, 8), position: new Vector2(0, -30), color: GvgArt.Gold);
        on.RaycastTarget = false;
        // A bare rect without a graphic, so switching it on or off changes nothing on screen by
        // itself.
        var off = UIFactory.Rect("ImgBtn", tab.SceneObject, new Vector2(250, 64));
        // The label is found as the first Text under the tab, so another text placed before it
        // would be taken instead.
        return new GameProcessGVGRankingDefault.TabFrame
        {
            Tab = tab,
            TabOn = on.SceneObject,
            TabOff = off,
            TabText = tab.SceneObject.GetComponentInChildren<Text>(),
            TabGroup = tab.SceneObject.AddComponent<CanvasGroup>(),
        };
    }

    /// <summary>
    /// Completes the TabFrame it is given and returns nothing. From top to bottom: period and
    /// league button at 400, the own row from 360 to 240, the scrolling list from 210 to -410.
    /// </summary>
    private static void Frame(SceneObject frames, string name, GameProcessGVGRankingDefault.TabFrame tab, Sprite?[] plates)
    {
        var frame = UIFactory.Rect(name, frames, new Vector2(720, 860));
        tab.ListFrame = frame;
        tab.Period = Label(frame, "TxtPeriod", "", 22, new Vector2(-180, 400), new Vector2(320, 34), GvgArt.Ink, TextAnchor.MiddleLeft);
        tab.LeaguePopup = Button(frame, "BtnLeaguePopup", "", new Vector2(220, 400), new Vector2(240, 56), GvgArt.Panel, 22);
        tab.LeaguePopupText = tab.LeaguePopup.SceneObject.GetComponentInChildren<Text>();
        // Relies on the button having made a Text child even for an empty label; without one this
        // line throws.
        tab.LeaguePopupText!.Color = GvgArt.Gold;
        tab.MyGuild = Row(frame, "MyGuild", new Vector2(0, 300), GvgArt.Mine with { A = 0.6f }, inList: false, plates);
        var scroll = UIFactory.ScrollView("ScrollRanking", frame, new Vector2(700, 620), new Vector2(700, 620), vertical: true, scrollbar: true, position: new Vector2(0, -100), background: GvgArt.Clear);
        // The prototype is built straight into the scroll content, so it already has the parent
        // that list cells need.
        var cell = Row(scroll.Content!.SceneObject, "Row", Vector2.Zero, GvgArt.Panel, inList: true, plates);
        var rt = cell.SceneObject.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, the cell is placed by the distance of its top
        // edge from the content's top: y 0 is the first place and -120 the one right under it. It
        // keeps that distance when the content's height changes.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // Joins the list to the row: the list gives its record to this component, which passes it
        // to the row controller's Init with inList true.
        var content = cell.SceneObject.AddComponent<GvgRankingListContent>(c =>
        {
            c._gvgRankingGuildContentController = cell;
            c._btnContent = cell.SceneObject.AddComponent<Button>();
        });
        tab.Scroll = scroll;
        // A view 620 high can touch at most seven rows of 120 at once, so a count of eight covers
        // it with one to spare.
        tab.List = scroll.SceneObject.AddComponent<GvgRankingListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = content;
            l._instantateItemCount = 8;
        });
        // Centred on the list's area at y -100 and hidden; it is separate from the scroll, so each
        // is switched on its own.
        tab.NotExist = Label(frame, "PanelNotExist", "ランキングはありません", 28, new Vector2(0, -100), new Vector2(500, 44)).SceneObject;
        tab.NotExist.SetActive(false);
    }

    /// <summary>
    /// Creates the row and its controller with placeholder texts; Init fills them in later. The
    /// medal and the two status panels are made ahead of the controller because its initialiser
    /// uses them as parents or references.
    /// </summary>
    private static GvgRankingGuildContentController Row(SceneObject parent, string name, Vector2 at, Color colour, bool inList, Sprite?[] plates)
    {
        var row = UIFactory.Image(name, parent, size: new Vector2(680, 120), position: at, color: colour).SceneObject;
        var bg = UIFactory.Image("ImgListBg", row, color: GvgArt.Back with { A = 0.4f }, stretch: true);
        bg.RaycastTarget = false;
        var medal = UIFactory.Image("ImgLeagueRank", row, size: new Vector2(60, 60), position: new Vector2(-300, 20), color: Color.White);
        // Shares its place with the ranklessness label below. Both are active as built; Init
        // leaves exactly one on, this panel for a rank of 1 or more and the label otherwise.
        var status = UIFactory.Rect("PanelGuildStatus", row, new Vector2(300, 100), new Vector2(190, 0));
        var noStatus = Label(row, "PanelGuildNoStatus", "ランク外", 22, new Vector2(190, 0), new Vector2(200, 34));
        return row.AddComponent<GvgRankingGuildContentController>(c =>
        {
            // In the own guild's row the reference stays null, so Init's SetActive on it is
            // skipped and the backdrop stays as built.
            c._imgListBg = inList ? bg.SceneObject : null;
            c._imgLeagueRank = medal;
            // A child of the medal image, so it vanishes with it for a guild without a rank. Init
            // hides it for ranks 1 to 3 and reduces its size from rank 100.
            c._txtLeagueOtherRank = Label(medal.SceneObject, "TxtLeagueOtherRank", "", GvgRankingGuildContentController.RANK_SIZE, Vector2.Zero, new Vector2(64, 40), GvgArt.Ink);
            // Indexed by rank in Init: rank 2 takes slot 2, while rank 57 takes slot 0 and has its
            // number written over it.
            c._sprLeagueRank = plates;
            c._imageLeagueThumbnail = UIFactory.Image("ImgLeagueThumbnail", row, size: new Vector2(60, 44), position: new Vector2(-300, -35), color: Color.White);
            var leader = UIFactory.Image("ImgLeaderUnit", row, size: new Vector2(80, 80), position: new Vector2(-215, 0), color: Color.White);
            // The component sits on the very image it uses as its icon. The row controller
            // disables that image while a leader's picture is on its way and enables it on
            // arrival. No role icon or rarity part is set here, which SetupUnitImage allows for.
            c._guildMasterThumbnailController = leader.SceneObject.AddComponent<Game.Units.BaseUnitThumbnailController>(t =>
            {
                t.ImgIcon = leader;
                t.SprItemBlank = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_BLANK);
            });
            // Name, members and mood on the left, the join marks in the middle, points and record on the right: nothing shares a place.
            c._txtGuildName = Label(row, "TxtGuildName", "", 24, new Vector2(-62, 35), new Vector2(205, 32), GvgArt.Ink, TextAnchor.MiddleLeft);
            // Right-aligned up to -105, where the slash begins, with the maximum left-aligned from
            // -90, so the three texts read as one, such as 23/30, whatever the digits.
            c._txtGuildMemberCount = Label(row, "TxtGuildMemberCount", "", 20, new Vector2(-135, 0), new Vector2(60, 28), GvgArt.Ink, TextAnchor.MiddleRight);
            Label(row, "TxtSlash", "/", 20, new Vector2(-98, 0), new Vector2(14, 28));
            c._txtGuildMemberMax = Label(row, "TxtGuildMemberMax", "", 20, new Vector2(-65, 0), new Vector2(50, 28), GvgArt.Ink, TextAnchor.MiddleLeft);
            c._txtGuildAmbience = Label(row, "TxtGuildAmbience", "", 18, new Vector2(-95, -35), new Vector2(150, 28), GvgArt.Ink, TextAnchor.MiddleLeft);
            // This mark and the next are active as built; Init shows them only in a list row whose
            // guild has the matching flag at 1.
            c._imgAutoApproval = Label(row, "ImgAutoApproval", "自動承認", 16, new Vector2(2, 0), new Vector2(76, 24), GvgArt.Green).SceneObject;
            c._imgBeginner = Label(row, "ImgBeginner", "初心者歓迎", 16, new Vector2(8, -35), new Vector2(84, 24), GvgArt.Yellow).SceneObject;
            c._panelGuildStatus = status;
            c._txtGuildGvgPointLabelName = Label(status, "TxtGuildGvgPointLabelName", "聖印", 18, new Vector2(-80, 30), new Vector2(120, 26), GvgArt.Gold);
            // The starting text and size are for ordinary points; Init changes the caption, and
            // the size too, when the festival points are not negative.
            c._txtGuildGvgPoint = Label(status, "TxtGuildGvgPoint", "0", GvgRankingGuildContentController.DEFAULT_POINT_SIZE, new Vector2(-80, 0), new Vector2(140, 34), GvgArt.Gold);
            // The three boxes stand side by side from 13 to 150 in the order of the caption above
            // them, so moving one means moving the caption's words.
            c._txtGuildWin = Label(status, "TxtGuildWin", "0", 20, new Vector2(35, 0), new Vector2(44, 28));
            c._txtGuildLose = Label(status, "TxtGuildLose", "0", 20, new Vector2(82, 0), new Vector2(44, 28), GvgArt.Red);
            c._txtGuildDraw = Label(status, "TxtGuildDraw", "0", 20, new Vector2(128, 0), new Vector2(44, 28));
            Label(status, "LabelRecord", "勝 / 敗 / 分", 16, new Vector2(82, 30), new Vector2(140, 24));
            c._imgExpectLeagueRank = UIFactory.Image("ImgExpectLeagueRank", status, size: new Vector2(120, 32), position: new Vector2(50, -35), color: Color.White);
            c._imgExpectLeagueRank.RaycastTarget = false;
            // Only the own guild's row sets it; a list row never shows it.
            c._imgExpectLeagueRank.SceneObject.SetActive(false);
            var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(Home.CommonGameUIButtonGVG.SHEET);
            // The position is the value of NextRankExpect: 2 picks "common_gvg_rank_expect_2".
            // Init hides the mark for values outside 0 to 2. The array has three slots even when a
            // sprite is missing, so a missing one is null and does not shift the others.
            c._sprExpectLeagueRank = [.. Enumerable.Range(0, 3).Select(i => Array.Find(sheet, s => s.Name == GvgRankingGuildContentController.EXPECT_SPRITE + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
            c._panelGuildNoStatus = noStatus.SceneObject;
        });
    }

    private static GvgRankingSelectLeagueController Picker(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelSelectLeague", canvas, stretch: true);
        ScreenPopupLayer.Raise(root);
        // Made before the window so that it lies beneath it and only gets presses that miss the
        // window.
        var outside = UIFactory.Button("BtnOutside", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        var window = UIFactory.Image("Window", root, size: new Vector2(560, 720), color: GvgArt.Window).SceneObject;
        window.AddComponent<CanvasGroup>();
        Label(window, "TxtTitle", "リーグ選択", 30, new Vector2(0, 320), new Vector2(400, 44), GvgArt.Gold);
        // Button and label of one league share an index; both arrays go to the controller as they
        // are.
        var buttons = new Button?[PICKER_BUTTONS];
        var labels = new Text?[PICKER_BUTTONS];
        for (var i = 0; i < PICKER_BUTTONS; i++)
        {
            // Even indexes go left and odd ones right. The integer division comes first, so each
            // pair shares a row: index 0 is at (-130, 220), index 5 at (130, 0) and index 7 at
            // (130, -110).
            buttons[i] = Button(window, "BtnLeague" + i, "", new Vector2(i % 2 == 0 ? -130 : 130, 220 - (i / 2 * 110)), new Vector2(240, 90), GvgArt.Mine, 24);
            labels[i] = buttons[i]!.SceneObject.GetComponentInChildren<Text>();
        }
        var controller = root.AddComponent<GvgRankingSelectLeagueController>(c =>
        {
            c._animator = GvgWindowMorph.Attach(root);
            c._panelWindow = window;
            c._btnOutside = outside;
            c._btnClose = Button(window, "BtnClose", "閉じる", new Vector2(0, -310), new Vector2(200, 64), GvgArt.Enemy, 24);
            c._btnLeague = buttons;
            c._txtLeague = labels;
        });
        // Only the window and the catcher are switched off; the root stays active, so showing the
        // picker means activating these two.
        window.SetActive(false);
        outside.SceneObject.SetActive(false);
        return controller;
    }
}
