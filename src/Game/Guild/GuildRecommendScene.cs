/*
 * Builds the guild recommendation scene in code. Build first creates the process components, then
 * the panels for the single guild, the list, the detail view and the confirmation, and finally
 * hands the panels, templates and buttons to the processes through their fields. The single, list
 * and detail processes share one frame and one confirmation window. The scene's flow is entered
 * through the start process, which is given to the starter last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Resources;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>The scene "GuildRecommend": the first recommended guild, the list of recommendations, a guild's detail and the join confirmation.</summary>
public static class GuildRecommendScene
{
    public const string NAME = "GuildRecommend";
    public const string CANVAS = "Canvas";
    /// <summary>
    /// The paths repeat the object names used in Build, so renaming a panel there means changing
    /// its path here as well. CONFIRM, for example, comes to
    /// "Canvas/PanelMembershipWindows/PanelGuildConfirm".
    /// </summary>
    public const string SINGLE = CANVAS + "/PanelRecommendSingle";
    public const string LIST = CANVAS + "/PanelRecommendList";
    public const string DETAIL = CANVAS + "/PanelRecommendDetail";
    public const string CONFIRM = CANVAS + "/PanelMembershipWindows/PanelGuildConfirm";
    public const string TUTORIAL_CONTROLLER = "Guild";
    public const string TUTORIAL_OPERATION = "recommendAdv";
    public const string TUTORIAL_KEY = "recommend_adv_script";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope is held until the method returns, so the whole object tree and all the
        // field wiring below fall inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var info = processes.AddComponent<GuildGVGInfo>();
        processes.AddComponent<GuildResourcesCashController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        // The processes are created before their panels because the single panel's close button
        // needs the single process's OnButtonClose as its handler.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGuildRecommendStart>();
        var single = new SceneObject("Single", processes).AddComponent<GameProcessGuildRecommendSingle>();
        var list = new SceneObject("List", processes).AddComponent<GameProcessGuildRecommendList>();
        var detail = new SceneObject("Detail", processes).AddComponent<GameProcessGuildRecommendDetail>();
        // One cell template serves the whole scene: the confirmation window and the detail process
        // both receive this object, so a change to it reaches both.
        var cell = GuildScenePanels.ClubLevelCell(canvas);

        var singlePanel = UIFactory.Rect("PanelRecommendSingle", canvas, stretch: true);
        UIFactory.Image("ImgBG", singlePanel, size: new Vector2(720, 1000), position: new Vector2(0, -60), color: Art.Back);
        Art.Label("TxtLead", singlePanel, "あなたにおススメのギルドです", 28, new Vector2(640, 50), new Vector2(0, 360), Art.Light);
        var singleContent = UIFactory.Rect("GuildContent", singlePanel, new Vector2(660, 250), new Vector2(0, 180));
        // A template rather than a shown guild: it is passed on as _preGuild, with singleContent
        // as the content object beside it.
        var singleCard = GuildScenePanels.GuildCard(singlePanel, "PanelGuild");
        // Created with an empty press and handed to the single process as _btnList below.
        // BtnReSearch and the list process are paired in the same way.
        var toList = Art.Press("BtnList", singlePanel, "他のギルドを見る", new Vector2(320, 70), new Vector2(0, -60), () => { }, Art.Card);
        Art.Press("BtnClose", singlePanel, "閉じる", new Vector2(220, 70), new Vector2(0, -180), single.OnButtonClose);
        var tutorial = Art.Press("BtnTutorial", singlePanel, "ギルドとは", new Vector2(200, 56), new Vector2(230, 490), () => { }, Art.Accent, 22);
        // The story button gets the press button and the three request names in AddComponent's
        // callback; the controller, operation and result key belong together and should be changed
        // as a set.
        var story = tutorial.SceneObject.AddComponent<SimpleADVButton>(b =>
        {
            b._btn = tutorial;
            b._gameAPIReqController = TUTORIAL_CONTROLLER;
            b._gameAPIReqFunction = TUTORIAL_OPERATION;
            b._gameAPIResKey = TUTORIAL_KEY;
        });

        var listPanel = UIFactory.Rect("PanelRecommendList", canvas, stretch: true);
        UIFactory.Image("ImgBG", listPanel, size: new Vector2(720, 1000), position: new Vector2(0, -60), color: Art.Back);
        var listContent = Art.VerticalList("Scroll", listPanel, new Vector2(680, 780), new Vector2(0, -120), 10);
        var listCard = GuildScenePanels.GuildCard(listPanel, "PanelGuild");
        var reSearch = Art.Press("BtnReSearch", listPanel, "再検索", new Vector2(220, 60), new Vector2(200, 340), () => { }, Art.Card);

        var (detailPanel, members, scroll, memberList) = GuildScenePanels.Detail(canvas, "PanelRecommendDetail");

        var (frame, windows) = GuildScenePanels.FrameAndWindows(canvas);
        var confirm = GuildScenePanels.ConfirmWindow(windows, "PanelGuildConfirm", cell);

        // From here on objects are only wired, not created. A new field on a process has to be
        // filled in this block, since the processes get their panels from here.
        start._panelCommonMenu = frame;
        start._guildGVGInfo = info;
        single.MainPanel = singlePanel;
        // The same frame object goes into both the frame and the menu field of each process, so
        // switching it through one field also affects the other.
        single._panelCommonFrame = frame;
        single._panelCommonMenu = frame;
        single._guildContent = singleContent;
        single._preGuild = singleCard;
        single._btnList = toList;
        single._confirm = confirm;
        single._tutorialButton = story;
        list.MainPanel = listPanel;
        list._panelCommonFrame = frame;
        list._panelCommonMenu = frame;
        list._guildContent = listContent;
        list._preGuild = listCard;
        list._confirm = confirm;
        list._btnReSearch = reSearch;
        detailPanel.SetActive(true);
        detail.MainPanel = detailPanel;
        detail._panelCommonFrame = frame;
        detail._panelCommonMenu = frame;
        detail._detailClubLevelContent = detailPanel.FindInChildren("ClubLevelContent");
        detail._panelClubLevel = cell;
        detail._panelGuildMemberList = members;
        detail._memberContent = scroll.Content?.SceneObject;
        detail._panelScroll = scroll.SceneObject;
        detail._infiniteController = memberList;
        detail._confirm = confirm;
        // Found by name inside the finished detail panel. If the child were renamed, the
        // null-conditional call would leave this field null without an error at build time.
        detail._leagueRecordController = detailPanel.FindInChildren("PanelLeagueRecord")?.GetComponent<GuildDetailLeagueRecordController>();
        starter.StartProcess = start;
    }
}
