/*
 * Builds the guild scene in code: the process components, one canvas with its panels and windows,
 * and the references that tie them together. Build makes the processes first, because the panel
 * builders attach their buttons to them, then the panels, and only then fills the processes'
 * fields and names the one to start with. Information, Common and Top make the shared header, the
 * shared panel and the carousel page; the other panels come from GuildScenePanels. Parts travel
 * back in small records or are found by object name, so the names are part of the wiring.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.UI;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>
/// The scene "Guild": the processes, the shared header and panel, the top with its carousel, the
/// member list, the member detail, management and their windows (<see cref="GuildScenePanels"/>).
/// </summary>
public static partial class GuildScene
{
    /// <summary>
    /// Build is registered under this name and GuildRequest.ReloadGuildScene loads the scene by it,
    /// so both must go on using the constant.
    /// </summary>
    public const string NAME = "Guild";
    /// <summary>
    /// These paths repeat object names that are given as plain strings where the objects are made,
    /// such as "PanelCommon" in Common and "PanelMain" in Top; renaming an object there means
    /// changing its path here as well.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string COMMON = CANVAS + "/PanelCommon";
    public const string TOP = CANVAS + "/PanelMain";
    public const string MEMBER_CONTENT = TOP + "/PanelMember/Scroll/Viewport/Content";
    public const string LIST = CANVAS + "/PanelMemberListFrame";
    public const string DETAIL = CANVAS + "/PanelMemberDetailFrame";
    public const string MANAGE = CANVAS + "/PanelManageMain";

    /// <summary>
    /// The order matters in three steps: processes, then panels, then fields. A panel builder needs
    /// its process as the target of its buttons, and a field can only be filled once its panel
    /// exists.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope stays open until the method returns, so the wiring and the choice of the start
        // process at the end still fall inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var info = processes.AddComponent<GuildGVGInfo>();
        processes.AddComponent<GuildResourcesCashController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // Made before the other children of the canvas, so the backdrop comes ahead of the panels
        // in sibling order.
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        // Each process sits on a child object of its own under "Processes", while the starter, the
        // GvG info and the resource cache share the parent object.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGuildStart>();
        var top = new SceneObject("Default", processes).AddComponent<GameProcessGuildDefault>();
        var list = new SceneObject("MemberList", processes).AddComponent<GameProcessGuildMemberList>();
        var detail = new SceneObject("MemberDetail", processes).AddComponent<GameProcessGuildMemberDetail>();
        var manage = new SceneObject("Manage", processes).AddComponent<GameProcessGuildManage>();
        var activity = new SceneObject("Activity", processes).AddComponent<GameProcessGuildActivity>();
        var other = new SceneObject("Detail", processes).AddComponent<GameProcessGuildDetail>();
        var scout = new SceneObject("Scout", processes).AddComponent<GameProcessGuildScout>();
        var search = new SceneObject("Search", processes).AddComponent<GameProcessGuildSearch>();

        // The header is made early because Search takes it as an argument and three processes are
        // given it, or parts found in it, further down.
        var information = Information(canvas);
        var common = Common(canvas, top, manage);
        var main = Top(canvas, top);
        var listFrame = GuildScenePanels.MemberList(canvas, list);
        var detailFrame = GuildScenePanels.MemberDetail(canvas, detail);
        var manageMain = GuildScenePanels.Manage(canvas, manage);
        // One set of glory windows serves both the top and management, which is why the builder
        // takes both processes.
        var glory = GuildScenePanels.GloryWindows(canvas, top, manage);
        var activityWindow = GuildScenePanels.ActivityWindow(canvas, activity);
        // Search and scout begin as empty stretched panels and are filled by the Search and Scout
        // calls further down, since those also need the windows that FrameAndWindows returns.
        // Making the panels here keeps them ahead of the detail panel and the windows among the
        // canvas's children.
        var searchMain = UIFactory.Rect("PanelGuildSearchMain", canvas, stretch: true);
        var scoutMain = UIFactory.Rect("PanelGuildScoutMain", canvas, stretch: true);
        var (otherDetail, otherMembers, otherScroll, otherList) = GuildScenePanels.Detail(canvas, "PanelOtherGuildDetail");
        var (frame, windows) = GuildScenePanels.FrameAndWindows(canvas);
        GuildScenePanels.Search(searchMain, windows, search, information);
        GuildScenePanels.Scout(scoutMain, windows, scout);

        // From here on, only references are handed over. Eight of the nine processes get the same
        // frame; the activity process gets the shared panel and its own window instead.
        start._panelCommonFrame = frame;
        start._guildGVGInfo = info;
        top._panelCommonFrame = frame;
        top._panelMain = main.Panel;
        top._panelCommon = common.Panel;
        top._panelGuildInformation = information;
        top._panelMemberListFrame = listFrame;
        top._panelMemberDetailFrame = detailFrame;
        top._panelMember = main.Member;
        top._buttonMemberUnit = main.Card;
        top._memberContent = main.Content;
        top._centerMemberListOnChild = main.Center;
        top._unitPagerContent = main.Pager;
        top._panelPager = main.Dot;
        // Both are looked up by name in the header, so they depend on the names used there:
        // "ClubLevelContent" is the row that Information makes.
        top._panelClubLevel = information.Find("PanelClubLevel");
        top._clubLevelContent = information.Find("ClubLevelContent");
        top._panelMemberName = main.Panel.Find("PanelMemberName");
        top._buttonCommonMember = common.MemberTab;
        top._buttonCommonManage = common.ManageTab;
        search._panelCommonFrame = frame;
        scout._panelCommonFrame = frame;
        scout._panelCommon = common.Panel;
        other._panelCommonFrame = frame;
        // This process gets the whole canvas where the others that have this field get the shared
        // panel, so anything done through it can reach every panel under the canvas.
        other._panelCommon = canvas;
        other._panelMain = otherDetail;
        other._panelGuildMemberList = otherMembers;
        other._scrollRectGuildMember = otherScroll;
        other._guildMemberListInfiniteController = otherList;
        // The cell is the header's, but the row paired with it on the next line is the detail
        // panel's own, so filling that row leaves the header's row alone.
        other._panelClubLevel = information.Find("PanelClubLevel");
        other._detailClubLevelContent = otherDetail.FindInChildren("ClubLevelContent");
        other._joinButton = GuildScenePanels.JoinLooks();
        // The field stays null if the detail panel has no object of this name or the object lacks
        // the controller.
        other._leagueRecordController = otherDetail.FindInChildren("PanelLeagueRecord")?.GetComponent<GuildDetailLeagueRecordController>();
        search._panelCommon = common.Panel;
        search._buttonCommonMember = common.MemberTab;
        search._buttonCommonManage = common.ManageTab;
        top._panelGlorySelect = glory.Select;
        top._btnGloryCategory = glory.CategoryButton;
        top._gloryCategoryContent = glory.CategoryContent;
        top._panelGlory = glory.Title;
        top._gloryContent = glory.TitleContent;
        top._panelLine = glory.Line;
        // main.Panel goes to three processes under different field names: _panelMain in the top,
        // _panelHome here and _panelHomeMember in the detail. Hiding or moving it through one
        // shows in all of them.
        list._panelCommonFrame = frame;
        list._panelCommon = common.Panel;
        list._panelHome = main.Panel;
        list._buttonCommonMember = common.MemberTab;
        detail._panelCommonFrame = frame;
        detail._panelCommon = common.Panel;
        detail._panelHomeMember = main.Panel;
        detail._panelMemberList = listFrame;
        manage._panelCommonFrame = frame;
        manage._panelGuildInformation = information;
        manage._buttonCommonMember = common.MemberTab;
        manage._buttonCommonManage = common.ManageTab;
        manage._panelScout = scoutMain;
        manage._panelGuildSearch = searchMain;
        // These are the same objects the top was given, not copies, so whatever one process leaves
        // in the category or title rows is there when the other opens them.
        manage._panelGlorySelect = glory.Select;
        manage._btnGloryCategory = glory.CategoryButton;
        manage._gloryCategoryContent = glory.CategoryContent;
        manage._panelGlory = glory.Title;
        manage._gloryContent = glory.TitleContent;
        manage._panelLine = glory.Line;
        activity._panelCommon = common.Panel;
        activity.MainPanel = activityWindow;
        _ = manageMain;
        // Set last, so the process handed to the starter already has its fields, as do the
        // processes it may lead to.
        starter.StartProcess = start;
    }

    /// <summary>The header: name, members, league, glory and the club gauge's seven cells.</summary>
    private static SceneObject Information(SceneObject canvas)
    {
        var panel = UIFactory.Image("PanelGuildInformation", canvas, size: new Vector2(700, 150), position: new Vector2(0, 265), color: new Color(0f, 0f, 0f, 0.35f)).SceneObject;
        Art.Glory("ImgGlory", panel, new Vector2(120, 120), new Vector2(-280, 0));
        Art.Label("TxtName", panel, "", 36, new Vector2(440, 50), new Vector2(90, 45), Art.Light, TextAnchor.MiddleLeft);
        Art.Label("LabelMember", panel, "メンバー", 22, new Vector2(120, 30), new Vector2(-70, 0), Art.Gold, TextAnchor.MiddleLeft);
        // The texts that depend on the guild start empty and the captions beside them are fixed.
        Art.Label("TxtMemberCount", panel, "", 26, new Vector2(80, 30), new Vector2(30, 0), Art.Light, TextAnchor.MiddleLeft);
        Art.Label("LabelLeague", panel, "リーグ", 22, new Vector2(100, 30), new Vector2(110, 0), Art.Gold, TextAnchor.MiddleLeft);
        Art.Label("TxtLeagueRank", panel, "", 24, new Vector2(160, 30), new Vector2(250, 0), Art.Light, TextAnchor.MiddleLeft);
        Art.Label("LabelClub", panel, "クラブLv", 20, new Vector2(110, 30), new Vector2(-70, -45), Art.Gold, TextAnchor.MiddleLeft);
        // Room for the club cells: seven cells have six gaps of 6, 36 in all, which leaves 294 of
        // the 330, or 42 a cell.
        var cells = UIFactory.Rect("ClubLevelContent", panel, new Vector2(330, 30), new Vector2(190, -45));
        cells.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            // Without forced expansion the cells keep their own width and pack from the left
            // instead of spreading over the row.
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // The template cell hangs on the panel and not in the row, because
        // GuildRecommendUtil.SSetClubLevel destroys the row's children before it copies the
        // template; a template kept inside would go with them.
        GuildScenePanels.ClubLevelCell(panel);
        return panel;
    }

    /// <summary>
    /// Carries only the parts that Build hands on to processes; the banner, the activity strip and
    /// the manage button are fully wired inside Common.
    /// </summary>
    private readonly record struct CommonParts(SceneObject Panel, SceneObject MemberTab, SceneObject ManageTab);

    /// <summary>The shared panel: the tabs, the club banner button, the activity strip and the manage button.</summary>
    private static CommonParts Common(SceneObject canvas, GameProcessGuildDefault top, GameProcessGuildManage manage)
    {
        var panel = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var memberTab = Art.Tab("ButtonCommonMember", panel, "メンバー", new Vector2(-110, 155), () =>
        {
            // Checked at the moment of the click, since the tab stays on a panel that several
            // processes share. Only management can go back to the member list this way; while
            // search is active, for example, the press does nothing.
            if (GameProcessManager.Instance.ActiveProcess is GameProcessGuildManage)
            {
                manage.OnButtonTopMemberList();
            }
        });
        var banner = UIFactory.Image("BtnClub", panel, size: new Vector2(300, 96), position: new Vector2(-60, 395), color: Art.Card);
        banner.SceneObject.AddComponent<Button>().OnClick.AddListener(top.OnButtonClub);
        var strip = UIFactory.Image("PanelActivity", panel, size: new Vector2(400, 70), position: new Vector2(0, 490), color: new Color(0f, 0f, 0f, 0.45f)).SceneObject;
        // The two labels divide the strip, which runs from -200 to 200: this one covers -195 to 85
        // and the time 90 to 194. Widening either one makes them overlap.
        var activity = Art.Label("TxtActivity", strip, "", 20, new Vector2(280, 60), new Vector2(-55, 0), Art.Light, TextAnchor.MiddleLeft);
        // Wide enough for a whole date ("2026/12/27") on one line.
        var time = Art.Label("TxtTime", strip, "", 16, new Vector2(104, 60), new Vector2(142, 0), Art.Gold, TextAnchor.MiddleRight);
        strip.AddComponent<Button>().OnClick.AddListener(top.OnButtonActivity);
        // The rotation writes into these two labels, so they are made first and handed over as the
        // component is added.
        strip.AddComponent<ActivityRotationController>(r =>
        {
            r._txtActivity = activity;
            r._txtActivityTime = time;
        });
        var manageTab = Art.Tab("ButtonCommonManage", panel, "管理", new Vector2(110, 155), () =>
        {
            // The mirror of the member tab's check: management opens only from the top, so a
            // second press while it is already open is ignored.
            if (GameProcessManager.Instance.ActiveProcess is GameProcessGuildDefault)
            {
                top.OnButtonManage();
            }
        });
        // A second way into management, with the same check as the tab; a change to the condition
        // belongs in both.
        var manageButton = Art.Press("BtnManage", panel, "管理", new Vector2(150, 56), new Vector2(250, -470), () =>
        {
            if (GameProcessManager.Instance.ActiveProcess is GameProcessGuildDefault)
            {
                top.OnButtonManage();
            }
        }, Art.Accent).SceneObject;
        _ = manageButton;
        return new CommonParts(panel, memberTab, manageTab);
    }

    /// <summary>
    /// Card and Dot are inactive templates to copy; Content and Pager are the rows that have the
    /// layout groups for such copies.
    /// </summary>
    private readonly record struct TopParts(SceneObject Panel, SceneObject Member, SceneObject Card, SceneObject Content, CenterOnChild Center, SceneObject Pager, SceneObject Dot);

    /// <summary>The top's panel: beginner filter, the carousel of cards with pager and arrows, the centred member's name, and the links.</summary>
    private static TopParts Top(SceneObject canvas, GameProcessGuildDefault top)
    {
        var panel = UIFactory.Rect("PanelMain", canvas, new Vector2(720, 1280));
        var beginner = Art.Press("BtnBeginner", panel, null, new Vector2(220, 56), new Vector2(-220, 90), top.OnButtonBeginner, new Color(0f, 0f, 0f, 0.4f));
        // The check mark is a sibling of the button, not its child, so it must be moved along with
        // it. The button covers -330 to -110, the mark -318 to -282, and the text starts just
        // after it at -280.
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheck", panel, size: new Vector2(36, 36), position: new Vector2(-300, 90), color: new Color(Art.Accent.R, Art.Accent.G, Art.Accent.B, 0.5f)), Game.Resources.MarkSprites.CHECK);
        Art.Label("Text", beginner.SceneObject, "初心者のみ", 24, new Vector2(160, 56), new Vector2(20, 0), Art.Light);
        Art.Press("BtnGlory", panel, "称号", new Vector2(140, 56), new Vector2(90, 90), top.OnButtonGlory);
        Art.Press("BtnGVGTop", panel, "聖戦", new Vector2(140, 56), new Vector2(250, 90), top.OnButtonGVGTop, Art.Card);
        var member = UIFactory.Rect("PanelMember", panel, new Vector2(720, 480), new Vector2(0, -150));
        var scroll = UIFactory.ScrollView("Scroll", member, new Vector2(600, 400), new Vector2(600, 400), vertical: false, horizontal: true, position: new Vector2(0, 10), background: new Color(0, 0, 0, 0));
        var content = scroll.Content!;
        // Anchored to the left edge and stretched in height, with the pivot on the left, so the
        // content grows to the right as cards are added and its first card stays in place.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            // 235 is (600 - 130) / 2, the view's width less a card's, halved, which lets the first
            // and the last card reach the middle. Three cards make 235 + 130 + 20 + 130 + 20 + 130
            // + 235 = 900, leaving 300 to scroll: two steps of 150. A new card or view width needs
            // a new padding.
            g.Padding = new RectOffset(235, 235, 0, 0);
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // Takes the content's width from the layout group's sum, so the scroll range follows the
        // number of cards without being set by hand.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var center = scroll.SceneObject.AddComponent<CenterOnChild>();
        var card = Card(member);
        var left = Art.Press("LeftArrow", member, "◀", new Vector2(60, 100), new Vector2(-320, 20), () => { }, new Color(0f, 0f, 0f, 0.4f), 36);
        var right = Art.Press("RightArrow", member, "▶", new Vector2(60, 100), new Vector2(320, 20), () => { }, new Color(0f, 0f, 0f, 0.4f), 36);
        _ = left;
        _ = right;
        var pager = UIFactory.Rect("UnitPagerContent", member, new Vector2(600, 24), new Vector2(0, -200));
        pager.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var dot = UIFactory.Image("PanelPager", member, size: new Vector2(15, 15), color: new Color(1f, 1f, 1f, 0.35f)).SceneObject;
        // The minimum size keeps a dot at 15 by 15 in the pager row, whose layout group does not
        // stretch its children.
        dot.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 15;
            e.MinHeight = 15;
        });
        // Both overlays are filled images at amount 0, so a fresh copy of the dot shows neither;
        // raising FillAmount reveals one, wholly or in part.
        foreach (var part in new[] { "ImgHighlight", "ImgActive" })
        {
            var fill = UIFactory.Image(part, dot, Art.Fill, new Vector2(20, 20), color: Art.Accent);
            fill.Type = Image.ImageType.Filled;
            fill.FillAmount = 0;
        }

        // Only a template, so a copy also starts inactive and has to be switched on after it is
        // placed in the row.
        dot.SetActive(false);
        var name = UIFactory.Image("PanelMemberName", panel, size: new Vector2(480, 56), position: new Vector2(0, -400), color: new Color(0f, 0f, 0f, 0.45f)).SceneObject;
        // The name covers -210 to 150 of the bar and the rank icon 175 to 225, so a long name has
        // 25 to spare before it meets the icon.
        Art.Label("TxtMemberName", name, "", 28, new Vector2(360, 50), new Vector2(-30, 0), Art.Light);
        UIFactory.Image("ImgGVGRank", name, size: new Vector2(50, 50), position: new Vector2(200, 0), color: Art.Unset);
        // Shares its height, -470, with "BtnManage" on the shared panel: this button ends at 160
        // and that one begins at 175, so the two must be moved or widened together.
        Art.Press("BtnMemberList", panel, "メンバー一覧", new Vector2(240, 56), new Vector2(40, -470), top.OnButtonMemberList);
        return new TopParts(panel, member, card, content.SceneObject, center, pager, dot);
    }

    /// <summary>A member card: the heroine's slice, role and rarity, post word and the ranking badge.</summary>
    private static SceneObject Card(SceneObject parent)
    {
        // The width of 130 is repeated in the LayoutElement below and built into the carousel's
        // side padding in Top; change all three together.
        var card = UIFactory.Image("ButtonMemberUnit", parent, size: new Vector2(130, 380), color: Art.Card).SceneObject;
        card.AddComponent<Button>();
        card.AddComponent<CanvasGroup>();
        // The carousel's layout group and size fitter work from these preferred sizes, so they
        // must match the card's image.
        card.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 130;
            e.PreferredHeight = 380;
        });
        UIFactory.Image("ImgLeaderUnit", card, size: new Vector2(120, 360), color: Art.Back);
        UIFactory.Image("ImgLeaderUnitType", card, size: new Vector2(40, 40), position: new Vector2(-38, 160), color: Art.Unset);
        UIFactory.Image("ImgLeaderUnitRarity", card, size: new Vector2(80, 40), position: new Vector2(28, -172), color: Art.Unset);
        UIFactory.Image("ImgPost", card, size: new Vector2(120, 36), position: new Vector2(0, -130), color: Art.Unset);
        UIFactory.Image("ImgBeginner", card, size: new Vector2(60, 30), position: new Vector2(35, 130), color: Art.Accent);
        // Four units larger than the card on each side, which leaves a rim around it. It takes no
        // raycasts, so it does not catch presses meant for the card's button.
        UIFactory.Image("SelectedHighlight", card, size: new Vector2(138, 388), color: new Color(Art.Gold.R, Art.Gold.G, Art.Gold.B, 0.35f)).RaycastTarget = false;
        // The place comes from a constant of the top process, so the badge starts where that
        // process expects it.
        UIFactory.Image("ImgRanking", card, size: new Vector2(70, 70), position: GameProcessGuildDefault.RANKING_AT, color: Art.Unset);
        // One digit sits alone at 36; two digits use the pair at 24 and 48, whose midpoint is 36
        // as well, so either form is centred on the same spot. The pair starts hidden, and showing
        // it means hiding this one.
        UIFactory.Image("ImgNum", card, size: new Vector2(30, 40), position: new Vector2(36, 146), color: Art.Unset);
        UIFactory.Image("ImgNum_1", card, size: new Vector2(26, 36), position: new Vector2(24, 146), color: Art.Unset).SceneObject.SetActive(false);
        UIFactory.Image("ImgNum_2", card, size: new Vector2(26, 36), position: new Vector2(48, 146), color: Art.Unset).SceneObject.SetActive(false);
        // Under the place number, inside the card's edge.
        UIFactory.Image("ImgBottom", card, size: new Vector2(56, 10), position: new Vector2(36, 118), color: Art.Gold);
        // The card is copied for the carousel and is not shown itself; a copy must be activated
        // once it has its parent.
        card.SetActive(false);
        return card;
    }
}
