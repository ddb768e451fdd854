/*
 * Builds the object trees of the guild search by code: card list, condition window, choice window,
 * detail view with member list, and join confirmation. Search is the entry point: it creates the
 * trees through the other methods, binds the process's handlers to the buttons, and stores the
 * resulting objects in the process's fields. Texts and pictures start out empty or hidden, because
 * these methods only lay out and never load guild data. Much of the wiring rests on object names,
 * so a name given here is a contract with whatever looks it up. ChoiceWindow, MembershipTabs,
 * GuildCard, Detail and JoinConfirm take a parent and return or fill a subtree, so they do not
 * depend on the search process.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>The guild search's panels: the card list, conditions and choice windows, detail view, member list and join confirmation.</summary>
internal static partial class GuildScenePanels
{
    /// <summary>
    /// Applied as the character limit of the guild name input in the condition window, so a longer
    /// name cannot be typed there.
    /// </summary>
    public const int SEARCH_NAME_LIMIT = 16;
    /// <summary>
    /// Colours the withdraw look of the join button and, at 70% opacity, one part of the league
    /// gauge, so a change here shows in both.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#c0392b");

    /// <summary>
    /// Fills main with the list and detail view and windows with the three pop-ups, then hands the
    /// parts to process. The information argument is only searched for an existing panel; nothing
    /// is added to it. The handlers are bound while building, before the process's fields are set,
    /// so they must not run until this method has returned.
    /// </summary>
    public static SceneObject Search(SceneObject main, SceneObject windows, GameProcessGuildSearch process, SceneObject information)
    {
        var list = UIFactory.Rect("PanelGuildList", main, stretch: true);
        // The sub-screen's own background hides the guild screen under it, header and management included.
        UIFactory.Image("ImgBG", list, color: Art.Back, stretch: true);
        // Ends above the frame's bottom menu.
        var scroll = Art.VerticalList("Scroll", list, new Vector2(680, 660), new Vector2(0, -185), 10);
        // The null stands for the search tab itself: Tab draws a missing action as the current,
        // unclickable tab.
        MembershipTabs(list, process.OnButtonGuildManage, process.OnButtonScout, null);
        Art.Press("BtnSearch", list, "検索条件", new Vector2(220, 60), new Vector2(-200, 240), process.OnButtonSearch, Art.Accent);
        Art.Press("BtnReSearch", list, "再検索", new Vector2(220, 60), new Vector2(200, 240), process.ReSearch, Art.Card);
        // Built switched off and passed on as _panelNothingMessage, so an empty result has to turn
        // it on explicitly.
        var nothing = Art.Label("TxtNothingMessage", list, "検索条件にマッチする\nギルドはありませんでした", 28, new Vector2(600, 100), new Vector2(0, -150), Art.Light).SceneObject;
        nothing.SetActive(false);
        // The card hangs under the list panel and not under the scroll's content, because it is
        // the template handed over as _panelGuild; the content that receives entries goes
        // separately as _guildContent.
        var card = GuildCard(list, "PanelGuild");
        var (detail, memberList, scrollMember, members) = Detail(main, "PanelGuildDetail");
        var (search, searchWindow) = Art.Window("PanelGuildSearch", windows, new Vector2(640, 900), "検索条件");
        var name = UIFactory.InputField("InputName", searchWindow, new Vector2(400, 60), new Vector2(80, 320), fontSize: 26);
        name.CharacterLimit = SEARCH_NAME_LIMIT;
        Art.Label("LabelName", searchWindow, "ギルド名", 22, new Vector2(150, 40), new Vector2(-230, 320), Art.Card, TextAnchor.MiddleLeft);
        // The four pickers differ only in names, caption, handler and height, and sit 90 units
        // apart: 220, 130, 40 and -50. A fifth at that step would land on -140 and collide with
        // the two check buttons at -150.
        SearchPicker(searchWindow, "BtnFromLeague", "TxtFromLeague", "リーグ(下限)", 220, process.OnSelectGvgLeagueFrom);
        SearchPicker(searchWindow, "BtnToLeague", "TxtToLeague", "リーグ(上限)", 130, process.OnSelectGvgLeagueTo);
        SearchPicker(searchWindow, "BtnAmbience", "TxtConditionAmbience", "雰囲気", 40, process.OnSelectAmbience);
        SearchPicker(searchWindow, "BtnGVG", "TxtConditionGVG", "聖戦参加", -50, process.OnSelectGVG);
        var approval = Check(searchWindow, "BtnAutoApproval", "自動承認のみ", new Vector2(-150, -150), process.OnCheckAutoApproval);
        var beginner = Check(searchWindow, "BtnBeginner", "初心者歓迎のみ", new Vector2(150, -150), process.OnCheckBeginner);
        Art.Press("BtnReset", searchWindow, "リセット", new Vector2(180, 60), new Vector2(0, -250), process.OnButtonSelectReset, Art.Card);
        Art.Press("BtnClose", searchWindow, "閉じる", new Vector2(220, 70), new Vector2(-130, -370), () => process.OnButtonSearchClose(true));
        Art.Press("BtnGuildSearch", searchWindow, "検索", new Vector2(220, 70), new Vector2(130, -370), () => process.OnButtonGuildSearch(true), Art.Accent);
        // One choice window is built for the whole search, not one per picker, so its entries have
        // to be replaced whenever another condition is being chosen.
        var (select, selectContent, choice) = ChoiceWindow(windows, "PanelGuildSearchSelect", () => process.OnButtonSelectClose(true));
        var confirm = JoinConfirm(windows, "PanelGuildJoinConfirm");

        // From here on the finished parts are handed over. These lines come last because several
        // of them search inside trees that must already be complete.
        process._panelMain = main;
        process._panelGuildSearch = search;
        process._panelGuildList = list;
        process._panelGuildDetail = detail;
        process._panelGuildJoinConfirm = confirm;
        process._panelGuildMemberList = memberList;
        process._scrollRectGuildMember = scrollMember;
        process._guildMemberListInfiniteController = members;
        // This panel belongs to the information block passed in by the caller and must exist there
        // before Search is called.
        process._panelClubLevel = information.Find("PanelClubLevel");
        // ClubCells gives the same name to its container in the confirmation and in the detail
        // view. Starting each search at its own root is what keeps the two apart.
        process._joinConfirmClubLevelContent = confirm.FindInChildren("ClubLevelContent");
        process._detailClubLevelContent = detail.FindInChildren("ClubLevelContent");
        process._panelGuild = card;
        process._guildContent = scroll;
        process._panelSelect = select;
        process._btnSelect = choice;
        process._selectContent = selectContent;
        process._btnBeginner = beginner;
        process._btnAutoApproval = approval;
        process._panelNothingMessage = nothing;
        // Index 0 is the look for asking and index 1 the look for withdrawing; code that picks
        // from this array relies on that order.
        process._joinButton = JoinLooks();
        // The controller is attached inside Detail to the object with this name, so renaming it
        // there would leave this field null without an exception.
        process._leagueRecordController = detail.FindInChildren("PanelLeagueRecord")?.GetComponent<GuildDetailLeagueRecordController>();
        // The list stays on inside main while the detail view was switched off by Detail, so
        // turning main on later shows the list first.
        main.SetActive(false);
        return main;
    }

    /// <summary>A choice window: its list of choices, the template of one choice ("TxtMenu") and a close button.</summary>
    public static (SceneObject Root, SceneObject Content, SceneObject Choice) ChoiceWindow(SceneObject canvas, string name, Action onClose)
    {
        // The title is empty because the window is generic: its caller knows what is being chosen,
        // this method does not.
        var (root, window) = Art.Window(name, canvas, new Vector2(520, 760), "");
        var content = Art.VerticalList("Scroll", window, new Vector2(460, 540), new Vector2(0, 10));
        // The template sits beside the list, as a child of the window, so it does not count as one
        // of the entries laid out in the content.
        var choice = Art.Row("BtnSelect", window, new Vector2(440, 76), Art.Card);
        // No click action is attached here; each entry made from the template needs its own, since
        // the action depends on the choice it stands for.
        choice.AddComponent<Button>();
        Art.Label("TxtMenu", choice, "", 26, new Vector2(420, 60), Vector2.Zero, Art.Light);
        Art.Press("BtnClose", window, "閉じる", new Vector2(220, 64), new Vector2(0, -320), onClose);
        // Content and Choice belong together: entries modelled on Choice go under Content, while
        // Root is what gets opened and closed.
        return (root, content, choice);
    }

    /// <summary>The two looks of a join button: to ask, and to withdraw a waiting request.</summary>
    public static Sprite?[] JoinLooks() => [Art.Solid("guild_join_button", Art.Accent), Art.Solid("guild_join_cancel_button", Red)];

    /// <summary>The tabs of the membership screens: management, scouting and the guild search; the current one is a plain label.</summary>
    public static void MembershipTabs(SceneObject parent, Action onManage, Action? onScout, Action? onSearch)
    {
        // Three tabs of width 200 centred at -220, 0 and 220 cover -320 to 320 with gaps of 20,
        // which leaves 40 free on either side of the 720 wide strip.
        var tabs = UIFactory.Rect("PanelTabs", parent, new Vector2(720, 70), new Vector2(0, 320));
        // Management takes a non-null action, so callers can mark only scouting or the search as
        // the current tab.
        Tab(tabs, "BtnGuildManage", "管理", -220, onManage);
        Tab(tabs, "BtnScout", "スカウト", 0, onScout);
        Tab(tabs, "BtnGuildSearch", "ギルド検索", 220, onSearch);
    }

    /// <summary>A guild card: look, texts, marks, rank digits and its join and detail buttons.</summary>
    public static SceneObject GuildCard(SceneObject parent, string name)
    {
        // Only the root is returned, so the texts, marks and buttons below can be reached only
        // through the hierarchy. Renaming one of them breaks any lookup by name without a compile
        // error.
        var card = Art.Row(name, parent, new Vector2(660, 250), Art.Plate);
        Art.Glory("ImgGlory", card, new Vector2(90, 90), new Vector2(-275, 70));
        Art.Label("TxtGuildName", card, "", 30, new Vector2(360, 44), new Vector2(-30, 90), null, TextAnchor.MiddleLeft);
        Art.Label("TxtLeague", card, "", 20, new Vector2(200, 30), new Vector2(-110, 52), Art.Card, TextAnchor.MiddleLeft);
        Mark(card, "PanelAutoApproval", "自動承認", new Vector2(40, 52), Art.Accent);
        Mark(card, "PanelBeginner", "初心者歓迎", new Vector2(150, 52), Art.Card);
        Art.Label("TxtAmbience", card, "", 20, new Vector2(200, 30), new Vector2(-110, 18), null, TextAnchor.MiddleLeft);
        Art.Label("TxtComment", card, "", 18, new Vector2(350, 90), new Vector2(5, -55), null, TextAnchor.UpperLeft);
        // The component is disabled, not the object, because a white image without a sprite would
        // draw as a solid 100 by 100 block. Whoever sets the picture must also enable it.
        UIFactory.Image("ImgLeaderUnit", card, size: new Vector2(100, 100), position: new Vector2(-275, -55), color: Color.White).Enabled = false;
        RankDigits(card, new Vector2(250, 90));
        // White leaves the sprite's own colours untouched, since the look comes from JoinLooks.
        // The label is null because the text is added below under a name of its own, which lets it
        // change along with the look.
        var join = Art.Press("BtnJoin", card, null, new Vector2(130, 56), new Vector2(250, 10), () => { }, Color.White).SceneObject;
        // One array serves both the first sprite and the controller, so what the button shows at
        // the start is entry 0 of the controller's own list.
        var looks = JoinLooks();
        join.GetComponent<Image>()!.Sprite = looks[0];
        join.AddComponent<JoinRequestButtonController>(c => c._listButton = looks);
        Art.Label("TxtJoin", join, "申請", 24, new Vector2(130, 56), Vector2.Zero, Art.Light);
        // Like the join button, this one gets an empty action: a template stands for no particular
        // guild, so the real action has to be attached per card.
        Art.Press("BtnDetail", card, "詳細", new Vector2(130, 56), new Vector2(250, -70), () => { }, Art.Card, 24);
        return card;
    }

    /// <summary>
    /// A guild's detail view (the search's and another guild's own screen): information block,
    /// league record, club cells, texts, leader image, join and member-list buttons, and the
    /// member list that replaces the detail's lower half.
    /// </summary>
    public static (SceneObject Detail, SceneObject MemberList, ScrollRect Scroll, OtherGuildMemberListControllerInfinite List) Detail(SceneObject parent, string name)
    {
        // Everything is built under one root that is returned switched off, together with the
        // member list nested in it. The parts a caller needs directly are in the tuple; the rest
        // is found by name.
        var detail = UIFactory.Rect(name, parent, stretch: true);
        // The sub-screen's own background hides the guild screen under it, header and management included.
        UIFactory.Image("ImgBG", detail, color: Art.Back, stretch: true);
        var information = UIFactory.Image("PanelSearchGuildInformation", detail, size: new Vector2(700, 150), position: new Vector2(0, 360), color: new Color(0f, 0f, 0f, 0.35f)).SceneObject;
        Art.Glory("ImgGlory", information, new Vector2(120, 120), new Vector2(-280, 0));
        Art.Label("TxtName", information, "", 34, new Vector2(420, 50), new Vector2(80, 40), Art.Light, TextAnchor.MiddleLeft);
        Art.Label("LabelMember", information, "メンバー", 22, new Vector2(120, 30), new Vector2(-70, -10), Art.Gold, TextAnchor.MiddleLeft);
        Art.Label("TxtMemberCount", information, "", 26, new Vector2(80, 30), new Vector2(30, -10), Art.Light, TextAnchor.MiddleLeft);
        Art.Label("LabelClub", information, "クラブLv", 20, new Vector2(110, 30), new Vector2(-70, -50), Art.Gold, TextAnchor.MiddleLeft);
        // Adds the empty container "ClubLevelContent", which Search later looks up from the detail
        // root.
        ClubCells(information, new Vector2(190, -50));
        Mark(information, "ImgAutoApproval", "自動承認", new Vector2(180, -10), Art.Accent);
        Mark(information, "ImgBeginner", "初心者歓迎", new Vector2(290, -10), Art.Card);
        // The body covers heights 260 down to -440 and the information block ends at 285, so the
        // two stay 25 units apart.
        var body = UIFactory.Image("PanelDetail", detail, size: new Vector2(700, 700), position: new Vector2(0, -90), color: Art.Plate).SceneObject;
        var record = UIFactory.Rect("PanelLeagueRecord", body, new Vector2(660, 150), new Vector2(0, 260));
        // Kept disabled until a league icon is set, for otherwise a white 168 by 120 block would
        // show.
        var icon = UIFactory.Image("ImgLeagueIcon", record, size: new Vector2(168, 120), position: new Vector2(-230, 0), color: Color.White);
        icon.Enabled = false;
        var ranking = UIFactory.Rect("PanelLeagueRanking", record, new Vector2(200, 60), new Vector2(20, 40));
        RankDigits(ranking, Vector2.Zero);
        Art.Label("LabelRank", record, "順位", 20, new Vector2(80, 30), new Vector2(-110, 40), Art.Card, TextAnchor.MiddleLeft);
        var win = RecordValue(record, "TxtWin", "勝", -60);
        var lose = RecordValue(record, "TxtLose", "負", 60);
        var even = RecordValue(record, "TxtEven", "分", 180);
        var point = Art.Label("TxtPoint", record, "", 22, new Vector2(160, 30), new Vector2(230, 40), null, TextAnchor.MiddleRight);
        var gauge = BorderGauge(record, new Vector2(100, -50));
        // The texts, icon and gauge must exist before this step, because the callback copies their
        // references into the controller. The component goes on the record panel itself, which is
        // where Search fetches it from.
        record.AddComponent<GuildDetailLeagueRecordController>(c =>
        {
            c._txtWin = win;
            c._txtLose = lose;
            c._txtEven = even;
            c._txtPoint = point;
            c._imgLeagueIcon = icon;
            c._borderGaugeController = gauge;
        });
        // The leader picture is made clickable here, but no action is bound to it.
        var leader = UIFactory.Image("ImgLeaderUnit", body, size: new Vector2(130, 130), position: new Vector2(-260, 90), color: Color.White).SceneObject;
        leader.AddComponent<Button>();
        // Height of the next row. The loop lowers it by 40 each time, so the five rows land on
        // 150, 110, 70, 30 and -10. The last one ends at -27, clear of the comment text that
        // begins at -55; two more rows would run into it.
        var y = 150f;
        foreach (var (label, text) in new[] { ("マスター", "TxtLeaderName"), ("聖戦参加", "TxtGVGParticipation"), ("第1部", "TxtTerm1GVGEnter"), ("第2部", "TxtTerm2GVGEnter"), ("雰囲気", "TxtAmbience") })
        {
            // The caption's name is the value's name with a prefix, as in "LabelTxtAmbience", so a
            // lookup of "TxtAmbience" finds the value and not its caption.
            Art.Label("Label" + text, body, label, 20, new Vector2(130, 34), new Vector2(-110, y), Art.Card, TextAnchor.MiddleLeft);
            Art.Label(text, body, "", 22, new Vector2(300, 34), new Vector2(130, y), null, TextAnchor.MiddleLeft);
            y -= 40;
        }

        Art.Label("TxtComment", body, "", 22, new Vector2(640, 150), new Vector2(0, -130), null, TextAnchor.UpperLeft);
        var join = Art.Press("BtnJoin", detail, null, new Vector2(260, 70), new Vector2(-150, -470), () => { }, Color.White).SceneObject;
        // Only the asking look is set. Unlike the card's join button this one has no
        // JoinRequestButtonController, so a switch to the withdraw look must be made by the code
        // that runs the screen.
        join.GetComponent<Image>()!.Sprite = JoinLooks()[0];
        Art.Label("TxtLabelJoin", join, "加入申請する", 26, new Vector2(260, 70), Vector2.Zero, Art.Light);
        UIFactory.Image("Highlight", join, size: new Vector2(260, 5), position: new Vector2(0, -33), color: Art.Gold);
        Art.Press("BtnMemberList", detail, "メンバー一覧", new Vector2(260, 70), new Vector2(150, -470), () => { }, Art.Card);

        // Being a child of the detail view, the member list disappears with it and can be shown
        // only while the detail view is on.
        var memberList = UIFactory.Rect("PanelGuildMemberList", detail, stretch: true);
        // The list spans heights 255 to -515, which takes in the body and the two buttons at -470
        // but leaves the information block above it visible.
        var scroll = UIFactory.ScrollView("ScrollMember", memberList, new Vector2(680, 770), new Vector2(680, 770), vertical: true, position: new Vector2(0, -130), background: new Color(0, 0, 0, 0.2f));
        var row = UIFactory.Image("Row", scroll.Content!.SceneObject, size: new Vector2(660, 140), color: Art.Plate);
        var rt = row.RectTransform;
        // With anchor and pivot both at the top centre, a row's vertical position is the distance
        // of its top edge from the top of the content, so rows stack downwards with negative
        // values.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        var thumb = UIFactory.Image("ImgLeaderUnit", row.SceneObject, size: new Vector2(110, 110), position: new Vector2(-260, 0), color: Color.White);
        var role = UIFactory.Image("ImgRole", row.SceneObject, size: new Vector2(36, 36), position: new Vector2(-300, 45), color: Art.Unset);
        var rowName = Art.Label("TxtName", row.SceneObject, "", 26, new Vector2(280, 36), new Vector2(-40, 45), null, TextAnchor.MiddleLeft);
        Art.Label("LabelLevel", row.SceneObject, "Lv", 20, new Vector2(40, 30), new Vector2(-170, 5), Art.Card, TextAnchor.MiddleLeft);
        var level = Art.Label("TxtLevel", row.SceneObject, "", 22, new Vector2(70, 30), new Vector2(-115, 5), null, TextAnchor.MiddleLeft);
        var gvg = Art.Label("TxtGVGParticipation", row.SceneObject, "", 20, new Vector2(160, 30), new Vector2(30, 5), Art.Card, TextAnchor.MiddleLeft);
        var comment = Art.Label("TxtComment", row.SceneObject, "", 18, new Vector2(480, 44), new Vector2(40, -40), null, TextAnchor.UpperLeft);
        var rank = UIFactory.Image("ImgGVGRank", row.SceneObject, size: new Vector2(56, 56), position: new Vector2(270, 25), color: Art.Unset);
        var stars = UIFactory.Rect("RarityContent", row.SceneObject, new Vector2(160, 24), new Vector2(170, 45));
        // A single star serves as the pattern for the rarity display. It is switched off so that
        // the pattern itself is not seen as a star.
        var star = UIFactory.Image("Star", stars, size: new Vector2(20, 20), color: Art.Gold).SceneObject;
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var button = row.SceneObject.AddComponent<Button>();
        // The cell takes references instead of names, so every part of the row must be created
        // above this line.
        var cell = row.SceneObject.AddComponent<OtherGuildMemberListContent>(c =>
        {
            c._txtName = rowName;
            c._txtLevel = level;
            c._txtGVGParticipation = gvg;
            c._txtComment = comment;
            c._imgLeaderUnit = thumb;
            c._imgGVGRank = rank;
            c._imgRole = role;
            c._rarityContent = rarity;
            c._btnContent = button;
        });
        // The controller works from the one row built above as its prototype. A view 770 high
        // touches at most seven rows of 140 at a time, so a count of 8 covers it; lower rows or a
        // taller view need the count checked again.
        var members = scroll.SceneObject.AddComponent<OtherGuildMemberListControllerInfinite>(l =>
        {
            l._contentPrototype = cell;
            l._instantateItemCount = 8;
        });
        // Off by default, so that opening the detail view starts with the body and not with the
        // members.
        memberList.SetActive(false);
        detail.SetActive(false);
        return (detail, memberList, scroll, members);
    }

    /// <summary>The join confirmation over the card list.</summary>
    public static SceneObject JoinConfirm(SceneObject canvas, string name)
    {
        // The window takes no process: it is pure layout, and its title, message and guild data
        // are all left blank for the code that opens it.
        var (root, window) = Art.Window(name, canvas, new Vector2(660, 900), "");
        Art.Glory("ImgGlory", window, new Vector2(110, 110), new Vector2(-240, 300));
        Art.Label("TxtGuildName", window, "", 30, new Vector2(380, 44), new Vector2(60, 330), null, TextAnchor.MiddleLeft);
        Mark(window, "ImgAutoApproval", "自動承認", new Vector2(0, 285), Art.Accent);
        Mark(window, "ImgBeginner", "初心者歓迎", new Vector2(110, 285), Art.Card);
        // The size keeps the 1.4 to 1 ratio of the detail view's league icon (168 by 120), so the
        // same picture fits both without distortion.
        UIFactory.Image("ImgLeague", window, size: new Vector2(126, 90), position: new Vector2(240, 300), color: Color.White).Enabled = false;
        var ranking = UIFactory.Rect("PanelLeagueRanking", window, new Vector2(200, 60), new Vector2(200, 220));
        RankDigits(ranking, Vector2.Zero);
        UIFactory.Image("ImgLeaderUnit", window, size: new Vector2(110, 110), position: new Vector2(-240, 170), color: Color.White).Enabled = false;
        Art.Label("TxtLeaderName", window, "", 24, new Vector2(300, 34), new Vector2(20, 190), null, TextAnchor.MiddleLeft);
        Art.Label("TxtGVGParticipation", window, "", 22, new Vector2(300, 34), new Vector2(20, 150), null, TextAnchor.MiddleLeft);
        Art.Label("TxtAmbience", window, "", 22, new Vector2(300, 34), new Vector2(20, 110), null, TextAnchor.MiddleLeft);
        ClubCells(window, new Vector2(40, 70));
        Art.Label("TxtComment", window, "", 20, new Vector2(600, 140), new Vector2(0, -30), null, TextAnchor.UpperLeft);
        Art.Label("TxtTitle", window, "", 32, new Vector2(600, 50), new Vector2(0, -150));
        var message = Art.Label("TxtConfirmMessage", window, "", 26, new Vector2(600, 110), new Vector2(0, -230));
        // Lets the message carry markup, for example to colour part of it; without this the tags
        // would appear as plain text.
        message.SupportRichText = true;
        // Both answers do nothing until actions are bound, because what they confirm depends on
        // the guild for which the window was opened.
        Art.Press("BtnNo", window, "いいえ", new Vector2(220, 70), new Vector2(-130, -370), () => { });
        Art.Press("BtnYes", window, "はい", new Vector2(220, 70), new Vector2(130, -370), () => { }, Art.Accent);
        return root;
    }

    /// <summary>
    /// A null action means the tab is the screen being shown: it becomes a plain image with a
    /// label, at the same size and place as a button. Any other tab becomes a button with the given
    /// action.
    /// </summary>
    private static void Tab(SceneObject parent, string name, string label, float x, Action? onClick)
    {
        if (onClick is null)
        {
            var current = UIFactory.Image(name, parent, size: new Vector2(200, 60), position: new Vector2(x, 0), color: Art.Accent).SceneObject;
            Art.Label("Text", current, label, 26, new Vector2(200, 60), Vector2.Zero, Art.Light);
            return;
        }

        Art.Press(name, parent, label, new Vector2(200, 60), new Vector2(x, 0), onClick);
    }

    /// <summary>
    /// The name argument identifies the button and the text argument the value inside it. The value
    /// starts empty, so the current condition must be written into it before the picker tells the
    /// player anything.
    /// </summary>
    private static void SearchPicker(SceneObject window, string name, string text, string title, float y, Action onClick)
    {
        Art.Label("Label" + name, window, title, 22, new Vector2(170, 40), new Vector2(-220, y), Art.Card, TextAnchor.MiddleLeft);
        var picker = Art.Press(name, window, null, new Vector2(360, 60), new Vector2(100, y), onClick, Art.Card).SceneObject;
        Art.Label(text, picker, "", 24, new Vector2(340, 56), Vector2.Zero, Art.Light);
    }

    /// <summary>
    /// Returns the button so that the process can reach "ImgCheck" inside it and show whether the
    /// condition is on.
    /// </summary>
    private static SceneObject Check(SceneObject window, string name, string label, Vector2 at, Action onClick)
    {
        var button = Art.Press(name, window, null, new Vector2(260, 64), at, onClick, Art.Button).SceneObject;
        // The mark starts at half opacity, so it is visible from the beginning and the checked
        // state needs a distinct look of its own.
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheck", button, size: new Vector2(40, 40), position: new Vector2(-95, 0), color: Art.Accent with { A = 0.5f }), Game.Resources.MarkSprites.CHECK);
        Art.Label("Text", button, label, 22, new Vector2(190, 60), new Vector2(25, 0), Art.Light);
        return button;
    }

    /// <summary>
    /// The name goes on the coloured plate and the label is its child, so switching the named
    /// object off hides both at once.
    /// </summary>
    private static void Mark(SceneObject parent, string name, string label, Vector2 at, Color color)
    {
        var mark = UIFactory.Image(name, parent, size: new Vector2(104, 28), position: at, color: color).SceneObject;
        Art.Label("Text", mark, label, 17, new Vector2(104, 28), Vector2.Zero, Art.Light);
    }

    /// <summary>Five digit slots, slot 1 (units) rightmost, and the no-rank mark.</summary>
    private static void RankDigits(SceneObject parent, Vector2 at)
    {
        // Slots are numbered from 1 and run right to left: slot 1 is at 60, slot 2 at 30, slot 5
        // at -60. The 60 centres exactly five slots around the given point, so it has to change
        // along with RANK_SLOTS. All start switched off, so a short rank needs only its own slots
        // turned on.
        for (var i = 1; i <= GuildRecommendUtil.RANK_SLOTS; i++)
        {
            UIFactory.Image("ImgNum" + i, parent, size: new Vector2(30, 44), position: at + new Vector2(60 - ((i - 1) * 30), 0), color: Art.Unset).SceneObject.SetActive(false);
        }

        // Lies over the same place as the digits, so the code that fills in a rank should show
        // either this mark or the digits, not both.
        var none = UIFactory.Image("ImgNoRank", parent, size: new Vector2(110, 36), position: at, color: new Color(0, 0, 0, 0.35f)).SceneObject;
        Art.Label("Text", none, "ランク外", 20, new Vector2(110, 36), Vector2.Zero, Art.Light);
        none.SetActive(false);
    }

    /// <summary>
    /// Creates only the container; it holds no cells until other code adds them.
    /// </summary>
    private static void ClubCells(SceneObject parent, Vector2 at)
    {
        var cells = UIFactory.Rect("ClubLevelContent", parent, new Vector2(330, 30), at);
        // Without forced expansion the cells keep their own width and pack from the left, 6 units
        // apart, instead of spreading over the whole 330.
        cells.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
    }

    /// <summary>
    /// The value is 70 wide and right-aligned, so it ends at x + 35, exactly where the 30 wide unit
    /// centred at x + 50 begins. Number and unit therefore read as one, whatever the number of
    /// digits.
    /// </summary>
    private static Text RecordValue(SceneObject record, string name, string unit, float x)
    {
        var text = Art.Label(name, record, "", 24, new Vector2(70, 30), new Vector2(x, -5), null, TextAnchor.MiddleRight);
        Art.Label("Label" + name, record, unit, 20, new Vector2(30, 30), new Vector2(x + 50, -5), Art.Card, TextAnchor.MiddleLeft);
        return text;
    }

    /// <summary>
    /// Lays down only the 400 by 18 frame; the parts inside it and the controller come from Build,
    /// whose result Detail passes on to the league record controller.
    /// </summary>
    private static GvgLeagueBorderGaugeController BorderGauge(SceneObject parent, Vector2 at)
    {
        var frame = UIFactory.Image("PanelBorderGauge", parent, size: new Vector2(400, 18), position: at, color: new Color(0, 0, 0, 0.3f)).SceneObject;
        return GvgLeagueBorderGaugeController.Build(frame, Red with { A = 0.7f }, Art.Card, Art.Accent, Art.Gold, new Vector2(6, 28));
    }
}
