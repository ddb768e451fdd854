/*
 * Creates the scouting screen and wires it to its process. Scout fills the main panel with one
 * list and three interchangeable header strips, puts the dialogs under a separate parent, and then
 * stores the parts in the process. ScoutRow makes the row that the list controller works from, and
 * MemberPopup makes the player window; both end by adding a component whose fields point at the
 * widgets just built, and that component is what the rest of the code holds. Badge, Marker,
 * LoginButton, NumberField and AnswerButton build small pieces whose visible state is set later.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>The scouting screen's panels: the three list views over one recycling list, the conditions and choice windows and the player pop-up.</summary>
internal static partial class GuildScenePanels
{
    /// <summary>
    /// Expects two parents from the caller: main for the screen and windows for its dialogs. Main
    /// is returned switched off and the process has to show it; because the dialogs are not its
    /// children, that does not affect them.
    /// </summary>
    public static SceneObject Scout(SceneObject main, SceneObject windows, GameProcessGuildScout process)
    {
        // The sub-screen's own background hides the guild screen under it, header and management included.
        UIFactory.Image("ImgBG", main, color: Art.Back, stretch: true);
        var scroll = UIFactory.ScrollView("Scroll", main, new Vector2(680, 660), new Vector2(680, 660), vertical: true, position: new Vector2(0, -185), background: new Color(0, 0, 0, 0.2f));
        var row = ScoutRow(scroll.Content!.SceneObject);
        // The controller gets one sample row and a fixed number of cells, not a row per player. As
        // cells are reused, filling a row must also reset whatever the previous player had
        // switched on.
        var list = scroll.SceneObject.AddComponent<GuildScoutMemberListControllerInfinite>(l =>
        {
            l._contentPrototype = row;
            l._instantateItemCount = GuildScoutMemberListControllerInfinite.CELL_COUNT;
        });
        // Created after the list so that it lies over it. It starts empty and off; the process
        // must set the reason as well as show it.
        var nothing = Art.Label("TxtNothingMessage", main, "", 28, new Vector2(600, 100), new Vector2(0, -150), Art.Light);
        nothing.SceneObject.SetActive(false);
        MembershipTabs(main, process.OnButtonGuildManage, null, process.OnButtonGuildSearch);

        // The three header strips have the same size and position, and one is visible at a time.
        // The search strip stays on while the other two are switched off below, so the screen
        // starts as a player search.
        var searchList = UIFactory.Rect("PanelScoutSearchList", main, new Vector2(720, 80), new Vector2(0, 240));
        Art.Press("BtnScoutSearch", searchList, "検索条件", new Vector2(200, 60), new Vector2(-220, 0), process.OnButtonScoutSearch, Art.Accent);
        Art.Press("BtnReSearch", searchList, "再検索", new Vector2(200, 60), new Vector2(0, 0), process.ReSearch, Art.Card);
        // OnButtonScoutList is used in two forms. With true it sits behind the button for sent
        // scouts; passed as a bare method, without an argument, it sits behind the buttons that
        // return to the player search. Confusing them compiles but opens the wrong view.
        var toSent = Art.Press("BtnScoutList", searchList, "スカウト中", new Vector2(200, 60), new Vector2(220, 0), () => process.OnButtonScoutList(true)).SceneObject;
        Badge(toSent, "ImgScoutCount", "TxtScoutCount");
        var sent = UIFactory.Rect("PanelScoutList", main, new Vector2(720, 80), new Vector2(0, 240));
        Art.Press("BtnSearch", sent, "プレイヤー検索", new Vector2(260, 60), new Vector2(-180, 0), process.OnButtonScoutList, Art.Card);
        var toApproval = Art.Press("BtnApprovalList", sent, "加入申請", new Vector2(260, 60), new Vector2(180, 0), () => process.OnButtonScoutApprovalList(true)).SceneObject;
        Badge(toApproval, "ImgApprovalCount", "TxtApprovalCount");
        var approval = UIFactory.Rect("PanelApprovalList", main, new Vector2(720, 80), new Vector2(0, 240));
        Art.Press("BtnBackSearch", approval, "プレイヤー検索", new Vector2(260, 60), new Vector2(-180, 0), process.OnButtonScoutList, Art.Card);
        var backSent = Art.Press("BtnScoutList", approval, "スカウト中", new Vector2(260, 60), new Vector2(180, 0), () => process.OnButtonScoutList(true)).SceneObject;
        // The same badge names are used in the search strip, so a count has to be written to both
        // copies, each looked up under its own strip.
        Badge(backSent, "ImgScoutCount", "TxtScoutCount");
        sent.SetActive(false);
        approval.SetActive(false);

        var (search, window) = Art.Window("PanelScoutSearch", windows, new Vector2(640, 980), "プレイヤー検索");
        NumberField(window, "InputID", "プレイヤーID", GameProcessGuildScout.ID_LIMIT, new Vector2(80, 360), 300);
        // One caption serves both level fields, which is why they pass null as their label.
        Art.Label("LabelLevel", window, "レベル", 22, new Vector2(150, 40), new Vector2(-230, 270), Art.Card, TextAnchor.MiddleLeft);
        NumberField(window, "InputFromLevel", null, GameProcessGuildScout.LEVEL_LIMIT, new Vector2(-30, 270), 120);
        Art.Label("LabelRange", window, "～", 24, new Vector2(40, 40), new Vector2(60, 270));
        NumberField(window, "InputToLevel", null, GameProcessGuildScout.LEVEL_LIMIT, new Vector2(150, 270), 120);
        SearchPicker(window, "BtnGVGRank", "TxtConditionGVGRank", "チームランク", 170, process.OnSelectGVGTeamRank);
        SearchPicker(window, "BtnEnthusiasm", "TxtConditionEnthusiasm", "意気込み", 80, process.OnSelectEnthusiasm);
        SearchPicker(window, "BtnGVGParticipation", "TxtConditionGVGParticipation", "聖戦参加", -10, process.OnSelectGVG);
        Art.Label("LabelLogin", window, "ログイン中", 22, new Vector2(170, 40), new Vector2(-220, -100), Art.Card, TextAnchor.MiddleLeft);
        LoginButton(window, "BtnLoginON", "ON", new Vector2(20, -100), () => process.OnButtonSelectLoginOn(true));
        LoginButton(window, "BtnLoginOFF", "OFF", new Vector2(190, -100), () => process.OnButtonSelectLoginOff(true));
        Art.Press("BtnReset", window, "リセット", new Vector2(180, 60), new Vector2(0, -230), process.OnButtonSelectReset, Art.Card);
        Art.Press("BtnClose", window, "閉じる", new Vector2(220, 70), new Vector2(-130, -380), () => process.OnButtonSearchClose(true));
        // The form with true belongs to the search button inside the window, while the strip's
        // button for the conditions uses the form without an argument.
        Art.Press("BtnSearch", window, "検索", new Vector2(220, 70), new Vector2(130, -380), () => process.OnButtonScoutSearch(true), Art.Accent);
        var (select, selectContent, choice) = ChoiceWindow(windows, "PanelScoutSelect", () => process.OnButtonSelectClose(true));

        process._panelMain = main;
        process._panelScoutSearch = search;
        process._panelScoutSearchList = searchList;
        process._panelScoutList = sent;
        process._panelApprovalList = approval;
        // Built last under the windows parent, so the player pop-up lies over the search and
        // choice windows.
        process._panelMemberDetail = MemberPopup(windows);
        process._panelScroll = scroll.SceneObject;
        process._txtNothingMessage = nothing;
        process._scoutListInfiniteController = list;
        process._panelSelect = select;
        process._btnSelect = choice;
        process._selectContent = selectContent;
        main.SetActive(false);
        return main;
    }

    /// <summary>
    /// Builds the sample row and returns its content component, which Scout hands to the list
    /// controller. A widget added to the row is out of the component's reach unless it is also
    /// assigned to one of its fields below.
    /// </summary>
    private static GuildScoutMemberListContent ScoutRow(SceneObject content)
    {
        var row = UIFactory.Image("Row", content, size: new Vector2(660, 130), color: Art.Plate);
        var rt = row.RectTransform;
        // Anchor and pivot both sit at the top centre, so a row's y is its distance from the top
        // of the content: 0 for the first, and -130 puts a row directly beneath it. Any other
        // pivot would shift the rows by part of their height.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        var o = row.SceneObject;
        var thumb = UIFactory.Image("ImgLeaderUnit", o, size: new Vector2(100, 100), position: new Vector2(-265, 0), color: Color.White);
        var role = UIFactory.Image("ImgRole", o, size: new Vector2(34, 34), position: new Vector2(-300, 40), color: Art.Unset);
        var name = Art.Label("TxtName", o, "", 26, new Vector2(260, 36), new Vector2(-60, 40), null, TextAnchor.MiddleLeft);
        Art.Label("LabelLevel", o, "Lv", 20, new Vector2(40, 30), new Vector2(-175, 2), Art.Card, TextAnchor.MiddleLeft);
        var level = Art.Label("TxtLevel", o, "", 22, new Vector2(70, 30), new Vector2(-120, 2), null, TextAnchor.MiddleLeft);
        var gvg = Art.Label("TxtGVGParticipation", o, "", 20, new Vector2(160, 30), new Vector2(20, 2), Art.Card, TextAnchor.MiddleLeft);
        var comment = Art.Label("TxtComment", o, "", 18, new Vector2(460, 40), new Vector2(20, -40), null, TextAnchor.UpperLeft);
        var rank = UIFactory.Image("ImgGVGRank", o, size: new Vector2(54, 54), position: new Vector2(275, 20), color: Art.Unset);
        var stars = UIFactory.Rect("RarityContent", o, new Vector2(160, 24), new Vector2(150, 40));
        var star = UIFactory.Image("Star", stars, size: new Vector2(20, 20), color: Art.Gold).SceneObject;
        // The sample star is off so that it does not count as a visible star itself; stars made
        // from it have to be switched on.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        // The three markers share one position, so the row should show one of them at most.
        var hope = Marker(o, "ImgScoutHope", "スカウト", Art.Accent);
        var scouting = Marker(o, "ImgScoutApproval", "スカウト中", Art.Card);
        var waiting = Marker(o, "ImgApprovalWait", "承認待ち", Red);
        var highlight = UIFactory.Image("Highlight", o, size: new Vector2(660, 4), position: new Vector2(0, -63), color: Art.Gold);
        // The button is on the row's own object, which makes the full 660 by 130 image the touch
        // area.
        var button = o.AddComponent<Button>();
        return o.AddComponent<GuildScoutMemberListContent>(c =>
        {
            c._txtName = name;
            c._txtLevel = level;
            c._txtComment = comment;
            c._txtGVGParticipation = gvg;
            c._imgLeaderUnit = thumb;
            c._imgScoutHope = hope;
            c._imgScoutApproval = scouting;
            c._imgApprovalWait = waiting;
            c._imgGVGRank = rank;
            c._imgRole = role;
            c._rarityContent = rarity;
            c._imgHighlight = highlight;
            c._btnContent = button;
        });
    }

    /// <summary>
    /// Makes a small captioned tag, switched off. The caption is a child of the image, so toggling
    /// the image's object shows or hides both.
    /// </summary>
    private static Image Marker(SceneObject row, string name, string label, Color color)
    {
        var mark = UIFactory.Image(name, row, size: new Vector2(110, 30), position: new Vector2(255, -35), color: color);
        Art.Label("Text", mark.SceneObject, label, 17, new Vector2(110, 30), Vector2.Zero, Art.Light);
        mark.SceneObject.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Adds a count badge near the button's upper right. The circle and the number are siblings and
    /// both start off, so both must be switched on to show a count. The x of 100 is the right edge
    /// of a 200 wide button, but lies 30 inside a 260 wide one.
    /// </summary>
    private static void Badge(SceneObject button, string image, string text)
    {
        // A round red badge under the count.
        Game.Resources.MarkSprites.Put(UIFactory.Image(image, button, size: new Vector2(44, 44), position: new Vector2(100, 26), color: Red), Game.Resources.MarkSprites.DOT).SceneObject.SetActive(false);
        Art.Label(text, button, "", 20, new Vector2(44, 44), new Vector2(100, 26), Art.Light).SceneObject.SetActive(false);
    }

    /// <summary>A field of digits only, so no typed value can stop a search.</summary>
    private static void NumberField(SceneObject window, string name, string? label, int limit, Vector2 at, float width)
    {
        // The label takes its height from the field but has a fixed x of -230, in line with the
        // other captions of the window.
        if (label is not null)
        {
            Art.Label("Label" + name, window, label, 22, new Vector2(150, 40), new Vector2(-230, at.Y), Art.Card, TextAnchor.MiddleLeft);
        }

        var field = UIFactory.InputField(name, window, new Vector2(width, 56), at, fontSize: 26);
        // Limits the number of characters, not the value: a limit of 3 would accept 0 as well as
        // 999. The field may also be left empty, which the code reading it must allow for.
        field.CharacterLimit = limit;
        field.Content = InputField.ContentType.Pin;
    }

    /// <summary>
    /// Makes a button with a fill layer that marks it as chosen. The text is created after the
    /// layer so that it stays readable on top of it.
    /// </summary>
    private static void LoginButton(SceneObject window, string name, string label, Vector2 at, Action onClick)
    {
        var button = Art.Press(name, window, null, new Vector2(150, 56), at, onClick, Art.Button).SceneObject;
        var mark = UIFactory.Image("Highlight", button, Art.Fill, new Vector2(150, 56), color: Art.Accent);
        mark.Type = Image.ImageType.Filled;
        // Zero hides the layer without switching it off; 1 covers the button completely and 0.5
        // half of it. With both login buttons at zero, neither ON nor OFF looks chosen.
        mark.FillAmount = 0;
        Art.Label("Text", button, label, 24, new Vector2(150, 56), Vector2.Zero, Art.Light);
    }

    /// <summary>The player pop-up: its window morphs open and closed over a dark background that closes it.</summary>
    private static PanelGuildMemberDetail MemberPopup(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelGuildMemberDetail", canvas, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: new Color(0f, 0f, 0f, 0.6f), stretch: true);
        // The window is a sibling of this background and not its child, so a press on the window
        // does not count as a press on the closing button. No listener is added here; the panel
        // component receives the button below.
        var touch = bg.SceneObject.AddComponent<Button>();
        var panel = UIFactory.Image("Window", root, size: new Vector2(660, 900), color: Art.Plate).SceneObject;
        panel.AddComponent<CanvasGroup>();
        // Larger than the window by 8 in both directions, which leaves a border of 4 on every
        // side. As the first child it is drawn before the texts and buttons.
        UIFactory.Image("Frame", panel, size: new Vector2(668, 908), color: Art.Gold).SceneObject.SetAsFirstSibling();
        var title = Art.Label("TxtTitle", panel, "", 32, new Vector2(600, 56), new Vector2(0, 400));
        var card = UIFactory.Image("ImgLeaderUnit", panel, size: new Vector2(200, 250), position: new Vector2(-200, 190), color: Color.White);
        // There is no picture yet, and an enabled image without one would be drawn as a white box.
        // Code that sets the picture must also enable the image; the rank icon below works the
        // same way.
        card.Enabled = false;
        var rank = UIFactory.Image("ImgGVGRank", panel, size: new Vector2(64, 64), position: new Vector2(250, 320), color: Color.White);
        rank.Enabled = false;
        var name = Art.Label("TxtName", panel, "", 30, new Vector2(340, 44), new Vector2(120, 320), null, TextAnchor.MiddleLeft);
        // Shared by the calls of Line, each of which moves it down by 40, so the order of the
        // calls is the order on screen: 270, 230, 190, 150 and 110. A sixth line would land at 70
        // and still fit, but a seventh would hit the guild name at 30.
        var y = 270f;
        // Adds a caption and a value label and returns the value, which is named after the field
        // so that it can also be found by name.
        Text Line(string label, string field)
        {
            Art.Label("Label" + field, panel, label, 20, new Vector2(130, 32), new Vector2(20, y), Art.Card, TextAnchor.MiddleLeft);
            var text = Art.Label(field, panel, "", 22, new Vector2(210, 32), new Vector2(190, y), null, TextAnchor.MiddleLeft);
            y -= 40;
            return text;
        }

        var level = Line("レベル", "TxtLevel");
        var login = Line("ログイン", "TxtLogin");
        var enthusiasm = Line("意気込み", "TxtEnthusiasm");
        var gvg = Line("聖戦参加", "TxtGVGParticipation");
        var rate = Line("参加率", "TxtGVGParticipationRate");
        var guild = Art.Label("TxtCurrentGuildName", panel, "", 22, new Vector2(600, 34), new Vector2(0, 30), null, TextAnchor.MiddleLeft);
        var comment = Art.Label("TxtComment", panel, "", 22, new Vector2(600, 100), new Vector2(0, -50), null, TextAnchor.UpperLeft);
        var message = Art.Label("TxtConfirmMessage", panel, "", 28, new Vector2(600, 80), new Vector2(0, -170));
        var (yes, yesLabel, yesHighlight, yesCover) = AnswerButton(panel, "BtnYes", new Vector2(140, -290), Art.Accent);
        var (no, noLabel, noHighlight, noCover) = AnswerButton(panel, "BtnNo", new Vector2(-140, -290), Art.Card);
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(200, 60), new Vector2(0, -390), () => { });
        var animator = root.AddComponent<Animator>();
        // The controller belongs to DialogPrefab and is not made for this pop-up, so a change to
        // its animation affects this window too.
        animator.Controller = DialogPrefab.MorphController;
        // Added after all the parts exist, since it is given direct references to them. A widget
        // missing from this list would leave its field unset.
        return root.AddComponent<PanelGuildMemberDetail>(p =>
        {
            p._panelAnimetor = animator;
            p._imgBG = bg;
            p._panel = panel.GetComponent<RectTransform>();
            p._btnCloseScreenTouch = touch;
            p._btnClose = close;
            p._btnYes = yes;
            p._txtButtonYesLabel = yesLabel;
            p._panelHighlightButtonYes = yesHighlight;
            p._panelCoverButtonYes = yesCover;
            p._btnNo = no;
            p._txtButtonNoLabel = noLabel;
            p._panelHighlightButtonNo = noHighlight;
            p._panelCoverButtonNo = noCover;
            p._txtTitle = title;
            p._txtConfirmMessage = message;
            p._txtLevel = level;
            p._txtName = name;
            p._txtEnthusiasm = enthusiasm;
            p._txtGVGParticipation = gvg;
            p._txtCurrentGuildName = guild;
            p._txtGVGParticipationRate = rate;
            p._txtLogin = login;
            p._txtComment = comment;
            p._imgLeaderUnit = card;
            p._imgGVGRank = rank;
        });
    }

    /// <summary>
    /// Makes one answer button and returns the parts that change with the question. Its action is
    /// empty because the meaning of yes and no depends on what is asked; the panel component gets
    /// the button to attach the real one.
    /// </summary>
    private static (Button Button, Text Label, SceneObject Highlight, SceneObject Cover) AnswerButton(SceneObject panel, string name, Vector2 at, Color color)
    {
        var button = Art.Press(name, panel, null, new Vector2(240, 70), at, () => { }, color);
        var highlight = UIFactory.Image("Highlight", button.SceneObject, size: new Vector2(240, 5), position: new Vector2(0, -33), color: Art.Gold).SceneObject;
        var label = Art.Label("Text", button.SceneObject, "", 26, new Vector2(240, 70), Vector2.Zero, Art.Light);
        var cover = UIFactory.Image("Cover", button.SceneObject, size: new Vector2(240, 70), color: new Color(0f, 0f, 0f, 0.5f)).SceneObject;
        // The cover lies over the whole button and would otherwise catch the touches. It therefore
        // just dims the button and does not block it; refusing a press has to be done on the
        // button itself.
        cover.GetComponent<Image>()!.RaycastTarget = false;
        cover.SetActive(false);
        return (button, label, highlight, cover);
    }
}
