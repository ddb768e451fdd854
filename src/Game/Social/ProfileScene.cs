/*
 * Builds the profile scene's object tree in code and hands its controls to two processes,
 * GameProcessProfileStart and GameProcessProfileDefault. Build makes the canvas with its
 * background, profile, menu and popup layers; Header, Self and Other then fill the profile layer
 * and Picker adds the choice window to the popups, each storing what it creates in fields of the
 * Default process. No profile data is read here: texts begin empty or with fixed labels, and the
 * panels for the own and for another's profile both end the build inactive.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Pvp;
using Game.Quests;
using Game.Resources;
using Game.UI;
using Game.Units;
using Art = Game.Social.SocialPrefabs;

namespace Game.Social;

/// <summary>The scene "Profile": one player's profile, the own with its editing or another's with its actions and teams.</summary>
public static class ProfileScene
{
    public const string NAME = AppDefine.SceneName.Profile;
    public const string USER_PARAM = "profileUserId";
    /// <summary>
    /// These paths repeat the object names used in the build below, so renaming or moving an object
    /// means changing both. USER, for example, comes out as
    /// "Canvas/PanelProfile/PanelHeader/TxtUserName", which is the text made in Header.
    /// </summary>
    public const string HEADER = "Canvas/PanelProfile/PanelHeader/";
    public const string USER = HEADER + "TxtUserName";
    public const string SELF = "Canvas/PanelProfile/PanelSelf/";
    public const string OTHER = "Canvas/PanelProfile/PanelOther/";
    public const string POPUPS = "Canvas/PanelPopups/";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Held until the method returns, so the whole tree and its wiring, down to StartProcess on
        // the last line, fall inside one build scope.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<GuildResourcesCashController>();
        processes.AddComponent<GuildChatStampCashController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a greeting cleared are announced over the profile.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        var card = UIFactory.Image("ImgBgCard", canvas, size: new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.55f));
        // The card covers 720 by 1280, so it must not take part in hit tests, or it could catch
        // presses meant for something else. It starts hidden and is handed to the start process
        // below.
        card.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        var main = UIFactory.Rect("PanelProfile", canvas, stretch: true);
        var menu = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var popups = UIFactory.Rect("PanelPopups", canvas, stretch: true);
        // A canvas of its own with an overriding order of 2 lifts the popups over the profile and
        // menu layers, whatever the order in which objects are created.
        popups.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = 2;
        });

        // Both processes must exist before the panels are built, because Header, Self, Other and
        // Picker write their controls straight into the Default one.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessProfileStart>();
        var profile = new SceneObject("Default", processes).AddComponent<GameProcessProfileDefault>();
        Header(main, profile);
        Self(main, profile);
        Other(main, profile);
        profile._panelBase = popups;
        profile._inputDialogController = PanelInputFieldDialogPrefab.Build(popups);
        profile._simpleUnitDetail = UnitListFramePrefab.UnitPopUp(popups);
        Picker(popups, profile);
        profile._comfirmController = Art.Confirm(popups);
        profile._panelGreetResult = Art.ResultTemplate(popups);
        var input = Art.GreetInputFrame(popups);
        // Both processes get the same input frame, so a change one makes to the window is seen by
        // the other.
        profile._panelGreetInputFrame = input;
        start._trfCommonMenuButtons = menu;
        start._imgBgCard = card;
        start._panelGreetInputFrame = input;
        // Set last, when both processes already hold their controls.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds the top part, which serves both kinds of profile. Pieces that suit only one kind,
    /// such as the comment's edit button and the last login, and pictures that depend on data, such
    /// as the favourite icon and the team rank, are switched off here and have to be switched on
    /// once the profile is known.
    /// </summary>
    private static void Header(SceneObject main, GameProcessProfileDefault p)
    {
        var header = UIFactory.Image("PanelHeader", main, size: new Vector2(680, 330), position: new Vector2(0, 245), color: new Color(0.12f, 0.1f, 0.2f, 0.85f)).SceneObject;
        var favorite = UIFactory.Image("ImgFavoriteIcon", header, size: new Vector2(120, 120), position: new Vector2(-260, 90), color: Color.White);
        // The button sits on the icon's own object, so hiding the icon below takes the button away
        // with it.
        p._btnLinkFavoriteUnit = favorite.SceneObject.AddComponent<Button>(b => b.TargetGraphic = favorite);
        p._imgFavoriteIcon = favorite;
        favorite.SceneObject.SetActive(false);
        p._txtUserName = Art.Typed("TxtUserName", header, 32, new Vector2(330, 44), new Vector2(-20, 125), Art.Light);
        Art.Label("LabelRank", header, "Lv", 24, new Vector2(50, 36), new Vector2(-160, 80), Art.Gold, TextAnchor.MiddleLeft);
        p._txtUserRank = Art.Label("TxtUserRank", header, "", 26, new Vector2(100, 36), new Vector2(-90, 80), Art.Light, TextAnchor.MiddleLeft);
        var cup = UIFactory.Rect("PanelPVPCup", header, new Vector2(140, 140), new Vector2(250, 100));
        p._panelPVPCup = cup;
        p._pvpIcon = PvpTopScene.CupIcon(cup, "PVPIconCup", Vector2.Zero, 110, true);
        p._btnPVPPractice = Art.Press("BtnPVPPractice", header, "練習試合", new Vector2(150, 50), new Vector2(250, 0), color: Art.Accent, labelSize: 22);
        // Made without a label of its own: the guild's name and emblem are children of the button,
        // so they move and hide together with it.
        var guild = Art.Press("BtnGuildLink", header, null, new Vector2(420, 56), new Vector2(-80, 20));
        p._btnGuildLink = guild;
        p._txtGuildName = Art.Typed("TxtGuildName", guild.SceneObject, 24, new Vector2(300, 40), new Vector2(40, 0), Art.Light);
        var glory = GuildSceneArt.Glory("ImgGuildGlory", guild.SceneObject, new Vector2(48, 48), new Vector2(-175, 0));
        p._imgGuildGlory = glory.GetComponent<Image>();
        Art.Label("LabelGvgRank", header, "チームランク", 20, new Vector2(140, 30), new Vector2(-230, -40), Art.Gold, TextAnchor.MiddleLeft);
        // The icon takes its sprite's own size (92 on the sheet); its holder draws it at 48.
        var rankHolder = UIFactory.Rect("GvgTeamRank", header, new Vector2(92, 92), new Vector2(-115, -40));
        // 48/92 is about 0.52, which brings 92 units down to 48. As the scale is on the holder,
        // resizing the image itself does not undo it.
        rankHolder.Transform.LocalScale = new Vector3(48f / 92f, 48f / 92f, 1f);
        p._gvgTeamRank = UIFactory.Image("ImgGvgTeamRank", rankHolder, size: new Vector2(92, 92), color: Color.White);
        p._gvgTeamRank.SceneObject.SetActive(false);
        Art.Label("LabelJoinRate", header, "聖戦参加率", 20, new Vector2(130, 30), new Vector2(10, -40), Art.Gold, TextAnchor.MiddleLeft);
        p._txtGvgJoinRate = Art.Label("TxtGvgJoinRate", header, "", 22, new Vector2(90, 30), new Vector2(120, -40), Art.Light, TextAnchor.MiddleLeft);
        var comment = UIFactory.Image("PanelComment", header, size: new Vector2(640, 90), position: new Vector2(0, -110), color: new Color(1f, 1f, 1f, 0.1f)).SceneObject;
        p._txtUserComment = Art.Typed("TxtUserComment", comment, 22, new Vector2(540, 80), new Vector2(-40, 0), Art.Light, TextAnchor.UpperLeft);
        p._btnSelfComment = Art.Press("BtnSelfComment", comment, "編集", new Vector2(80, 44), new Vector2(270, 0), labelSize: 20);
        p._btnSelfComment.SceneObject.SetActive(false);
        p._panelOtherLastLogin = UIFactory.Rect("PanelOtherLastLogin", header, new Vector2(300, 30), new Vector2(150, 140));
        Art.Label("LabelLogin", p._panelOtherLastLogin, "最終ログイン", 18, new Vector2(120, 30), new Vector2(-60, 0), Art.Gold, TextAnchor.MiddleLeft);
        p._txtOtherLastLogin = Art.Label("TxtOtherLastLogin", p._panelOtherLastLogin, "", 20, new Vector2(150, 30), new Vector2(80, 0), Art.Light, TextAnchor.MiddleLeft);
        p._panelOtherLastLogin.SetActive(false);
    }

    /// <summary>
    /// Builds the panel for the viewer's own profile as a column of rows, each with a label, a
    /// value and a button on the right. Every row is 640 wide, so a button 110 wide centred at 255
    /// ends at 310, just inside the row's edge at 320.
    /// </summary>
    private static void Self(SceneObject main, GameProcessProfileDefault p)
    {
        var self = UIFactory.Image("PanelSelf", main, size: new Vector2(680, 540), position: new Vector2(0, -215), color: new Color(0.12f, 0.1f, 0.2f, 0.85f)).SceneObject;
        p._panelSelf = self;
        // Centre of the next row, lowered by 68 with each Row call; rows are 56 high, so 12 units
        // stay free between them. The six calls use 225, 157, 89, 21, -47 and -115, which leaves
        // -183 for the deck view row.
        var y = 225f;
        // Changes the captured y, so the order of the calls is the order on screen, and inserting
        // one moves all later rows down. It returns the value text for the process to fill and
        // gives the row out so that the caller can attach a button to it.
        Text Row(string label, string field, out SceneObject rowObject)
        {
            rowObject = UIFactory.Rect("Row" + field, self, new Vector2(640, 56), new Vector2(0, y));
            Art.Label("Label", rowObject, label, 22, new Vector2(170, 40), new Vector2(-230, 0), Art.Gold, TextAnchor.MiddleLeft);
            var text = Art.Typed(field, rowObject, 24, new Vector2(300, 40), new Vector2(20, 0), Art.Light);
            y -= 68;
            return text;
        }

        p._txtSelfNickName = Row("ニックネーム", "TxtSelfNickName", out var nick);
        p._panelSelfNickName = nick;
        p._btnEditSelfNickName = Art.Press("BtnEditSelfNickName", nick, "変更", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        p._txtMasterID = Row("ユーザーID", "TxtMasterID", out var id);
        p._btnCopyMasterID = Art.Press("BtnCopyMasterID", id, "コピー", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        // The value of this row is a fixed note, so its text is set at once and not kept in the
        // process.
        Row("名前", "TxtNameNote", out var nameRow).text = "1回だけ変更できます";
        p._btnEditSelfName = Art.Press("BtnEditSelfName", nameRow, "変更", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        p._txtGvgEnter = Row("聖戦参加", "TxtGvgEnter", out var gvg);
        p._btnGvgEnter = Art.Press("BtnGvgEnter", gvg, "選択", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        p._txtEnthusiasm = Row("意気込み", "TxtEnthusiasm", out var enthusiasm);
        p._btnEnthusiasm = Art.Press("BtnEnthusiasm", enthusiasm, "選択", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        p._txtScout = Row("スカウト設定", "TxtScout", out var scout);
        p._btnScout = Art.Press("BtnScout", scout, "選択", new Vector2(110, 48), new Vector2(255, 0), labelSize: 22);
        // Built by hand at the y left over by the rows, because it needs two switches where Row
        // would place a value text. At 150 wide, centred on 60 and 220, the switches leave a gap
        // of 10 between them.
        var view = UIFactory.Rect("RowGvgDeckView", self, new Vector2(640, 56), new Vector2(0, y));
        Art.Label("Label", view, "聖戦チーム公開", 22, new Vector2(200, 40), new Vector2(-215, 0), Art.Gold, TextAnchor.MiddleLeft);
        p._btnYesGvgDeckView = Switch(view, "BtnYesGvgDeckView", "公開", new Vector2(60, 0));
        p._btnNoGvgDeckView = Switch(view, "BtnNoGvgDeckView", "非公開", new Vector2(220, 0));
        self.SetActive(false);
    }

    /// <summary>
    /// Makes one half of the open or closed choice: a button with a highlight laid over it. The
    /// label is created after the highlight, so that the colour does not cover it.
    /// </summary>
    private static Button Switch(SceneObject parent, string name, string label, Vector2 at)
    {
        var button = Art.Press(name, parent, null, new Vector2(150, 50), at);
        var mark = UIFactory.Image("Highlight", button.SceneObject, GuildSceneArt.Fill, new Vector2(150, 50), color: Art.Accent);
        mark.Type = Image.ImageType.Filled;
        // With a fill of 0 nothing of the highlight is drawn, so neither switch looks chosen until
        // a process raises the amount.
        mark.FillAmount = 0;
        // The highlight is as large as the button and would otherwise be hit in its place.
        mark.RaycastTarget = false;
        Art.Label("Text", button.SceneObject, label, 22, new Vector2(150, 50), Vector2.Zero, Art.Light);
        return button;
    }

    /// <summary>
    /// Builds the panel for another player's profile: a sideways scrolling deck area with two
    /// pages, and a row of four action buttons below it.
    /// </summary>
    private static void Other(SceneObject main, GameProcessProfileDefault p)
    {
        var other = UIFactory.Rect("PanelOther", main, new Vector2(680, 560), new Vector2(0, -215));
        p._panelOther = other;
        var deck = UIFactory.Image("PanelDeck", other, size: new Vector2(680, 420), position: new Vector2(0, 60), color: new Color(0.12f, 0.1f, 0.2f, 0.85f)).SceneObject;
        var deckList = deck.AddComponent<Game.Deck.DeckListController>();
        p._deckList = deckList;
        // The title begins as the arena team's, in step with "PanelPvpDeck" being the first page.
        deckList.TextDeckName = Art.Label("TextDeckName", deck, GameProcessProfileDefault.ARENA_TEAM, 26, new Vector2(300, 40), new Vector2(0, 180), Art.Gold);
        // The view is 600 wide and its content 1200, which is room for the two pages made by Page.
        var scroll = UIFactory.ScrollView("ScrollDeck", deck, new Vector2(600, 340), new Vector2(1200, 340), vertical: false, horizontal: true, position: new Vector2(0, -20),
            background: new Color(0f, 0f, 0f, 0f));
        var content = scroll.Content!;
        // The content is anchored to the left edge and stretched in height, with its pivot on the
        // left, so a change of width by the fitter moves only its right end and the first page
        // stays put.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // Takes the width from what the layout group asks for: two pages of 600 give 1200.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        deckList.DeckCenterOnChild = scroll.SceneObject.AddComponent<CenterOnChild>();
        deckList.ScrollGroup = content.SceneObject;
        var pvp = Page(content.SceneObject, "PanelPvpDeck");
        pvp.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // A negative spacing makes neighbouring plates overlap by 20 units, so that a row of
            // them needs less width.
            g.Spacing = -20;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        p._trfPvpUnitDeckContent = pvp;
        // Placed under the deck panel and not in the page, where the layout group would count it
        // as one of the units.
        p._prePanelPlateUnit = QuestScenePrefabs.Plate(deck);
        var gvg = Page(content.SceneObject, "PanelGvgDeck");
        p._panelGvgDeck = gvg;
        // The notice and the board below share the page's centre and both are left active here, so
        // the code that fills the page chooses which one shows.
        p._goDeckClosed = Art.Label("GoDeckClosed", gvg, "非公開", 30, new Vector2(400, 60), Vector2.Zero, Art.Light).SceneObject;
        var board = UIFactory.Rect("PanelSummonBoard", gvg, new Vector2(600, 340));
        p._panelSummonBoard = board;
        p._imgSummonUnitThumbnail = UIFactory.Image("ImgSummonUnitThumbnail", board, size: new Vector2(560, 120), position: new Vector2(0, 90), color: Color.White);
        var icons = UIFactory.Rect("GvgUnitDeckContent", board, new Vector2(600, 130), new Vector2(0, -70));
        icons.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        p._trfGvgUnitDeckContent = icons;
        // Kept under the deck panel, outside "GvgUnitDeckContent", so that this icon takes no
        // place in the row, and switched off so that it is not seen itself.
        var icon = UnitListFramePrefab.SingleUnitIcon(deck, "PrePanelUnit", Vector2.Zero);
        icon.SceneObject.SetActive(false);
        p._prePanelUnit = icon;
        // The arrows overlap the scroll view slightly, since they start at 290 and the view ends
        // at 300, and are therefore created after it.
        deckList.LeftArrow = Art.Press("LeftArrow", deck, "◀", new Vector2(50, 90), new Vector2(-315, -20), color: new Color(0f, 0f, 0f, 0.4f), labelSize: 30);
        deckList.RightArrow = Art.Press("RightArrow", deck, "▶", new Vector2(50, 90), new Vector2(315, -20), color: new Color(0f, 0f, 0f, 0.4f), labelSize: 30);
        // The buttons are 160 wide with centres 170 apart, which leaves gaps of 10; the outer ones
        // end at 335, inside the panel's half width of 340.
        p._btnGreet = Action(other, "BtnGreet", "あいさつ", new Vector2(-255, -210), Art.Accent);
        p._btnFriend = Action(other, "BtnFriend", "フレンド申請", new Vector2(-85, -210), Art.Button);
        p._btnScoutGuild = Action(other, "BtnScoutGuild", "ギルド勧誘", new Vector2(85, -210), Art.Button);
        p._btnFriendBlock = Action(other, "BtnFriendBlock", "ブロック", new Vector2(255, -210), Art.Button);
        other.SetActive(false);
    }

    /// <summary>
    /// Makes one page as wide as the scroll view, so that a single page fills it. The LayoutElement
    /// states the size to the layout group and the fitter; without it they would have to go by the
    /// page's contents.
    /// </summary>
    private static SceneObject Page(SceneObject content, string name)
    {
        var page = UIFactory.Rect(name, content, new Vector2(600, 340));
        page.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 600;
            e.PreferredHeight = 340;
        });
        return page;
    }

    private static Button Action(SceneObject parent, string name, string label, Vector2 at, Color color)
    {
        var button = Art.Press(name, parent, label, new Vector2(160, 70), at, color: color, labelSize: 22);
        // The group covers the button and its label together, so both can be faded or blocked with
        // one setting.
        button.SceneObject.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>The style picker: a window whose entries are copies of "BtnSelect" with their "TxtMenu".</summary>
    private static void Picker(SceneObject popups, GameProcessProfileDefault p)
    {
        var (root, bg, tap, panel, _) = Art.Popup("PanelSelect", popups, new Vector2(560, 620), Vector2.Zero, "");
        var content = UIFactory.Rect("SelectContent", panel, new Vector2(500, 420), new Vector2(0, 0));
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 12;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The template hangs under the popup's root and not in the content, so it takes no space
        // among the entries. It is switched off below, so a copy has to be switched on before it
        // can be seen.
        var template = Art.Press("BtnSelect", root, null, new Vector2(460, 70), Vector2.Zero);
        // Lives on the template so that each copy brings its own preferred size to the vertical
        // layout.
        template.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 460;
            e.PreferredHeight = 70;
        });
        Art.Label("TxtMenu", template.SceneObject, "", 26, new Vector2(460, 70), Vector2.Zero, Art.Light);
        template.SceneObject.SetActive(false);
        p._btnScoutPanelClose = Art.Press("BtnClose", panel, "閉じる", new Vector2(220, 64), new Vector2(0, -260));
        // The popup's own tap button is stored beside the labelled one, which gives the process
        // two controls for closing.
        p._btnScoutClose = tap;
        // Only bg is switched off here; root, which the process holds as _panelSelect, is left as
        // it is.
        bg.SetActive(false);
        p._panelSelect = root;
        p._btnSelect = template;
        p._selectContent = content;
    }
}
