/*
 * Builds the advent quest scene and its revival variant from one routine. The EventQuestKind
 * passed to Build supplies the process types and decides the background, the event top button and
 * the start process; the layout is otherwise the same. Each process gets its panel and the shared
 * pieces: the stage detail, the stamina display, the subtitle plate and the base and front panels.
 * Supporter and deck panels come from QuestScene, the frame from QuestSceneFrame. The four step
 * panels end up inactive, and the starter is pointed at the start process.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Event;

/// <summary>The scenes "EventAdventQuest" and "EventAdventRevivalQuest": the event's areas, stages, supporter, deck and dispatch.</summary>
public static class EventAdventQuestScene
{
    public const string BASE = "Canvas/PanelBase";
    public const string AREA_LIST = BASE + "/PanelArea/ScrollFrame/Viewport/Content";
    public const string STAGE_LIST = BASE + "/PanelStage/ListStage/Viewport/Content";
    /// <summary>
    /// Taken over from QuestScene because its methods build the supporter and deck panels here as
    /// well, with the same names.
    /// </summary>
    public const string SUPPORTER_LIST = QuestScene.SUPPORTER_LIST;
    public const string TO_BATTLE = QuestScene.TO_BATTLE;
    /// <summary>
    /// Present in the advent scene only, as the revival scene is built without this button.
    /// </summary>
    public const string TO_EVENT_TOP = BASE + "/ButtonToEventTop";
    public const string TO_EVENT = BASE + "/ButtonToEvent";

    public static string Area(int areaId) => AREA_LIST + "/" + GameProcessEventAdventQuestSelectArea.ChipName(areaId);

    /// <summary>
    /// Takes the row's path from QuestScene and swaps the list part for this scene's own, so the
    /// naming of rows stays defined in one place. It relies on that path containing
    /// QuestScene.STAGE_LIST; otherwise it would come back unchanged.
    /// </summary>
    public static string Stage(int stageId) => QuestScene.Stage(stageId).Replace(QuestScene.STAGE_LIST, STAGE_LIST, StringComparison.Ordinal);

    [DemoScene(AppDefine.SceneName.EventAdventQuest)]
    public static void BuildAdvent(Scene scene) => Build(EventQuestKind.Advent);

    [DemoScene(AppDefine.SceneName.EventAdventRevivalQuest)]
    public static void BuildRevival(Scene scene) => Build(EventQuestKind.Revival);

    /// <summary>
    /// The types in kind have to derive from the advent processes they are cast to below; another
    /// type would stop the build with an InvalidCastException.
    /// </summary>
    private static void Build(EventQuestKind kind)
    {
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#2b1d45"));
        EventPictures.Background(background, kind.IsRevival ? EventPictures.REVIVAL_BG : EventPictures.ADVENT_BG);
        var front = UIFactory.Rect("PanelFront", canvas, stretch: true);
        var subTitleRoot = UIFactory.Rect("SubTitleRoot", basePanel, new Vector2(260, 56), new Vector2(-230, 390));
        // One plate for the whole scene: the area, stage, supporter and deck processes all receive
        // this object, so a change one of them makes to it carries over to the next step.
        var subTitle = UIFactory.Image("SubTitle", subTitleRoot, size: new Vector2(260, 56), color: HomeArt.Bar).SceneObject;
        EventScenePrefabs.Label("TextSubTitle", subTitle, "", 28, new Vector2(250, 50), Vector2.Zero, HomeArt.BarText);
        var stamina = QuestScene.Stamina(basePanel, templates);
        var detail = QuestScenePopups.StageDetail(canvas, templates);
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);
        // Null for the revival kind, and passed on as null to the start process, which therefore
        // must not count on the button.
        var toTop = kind.IsRevival ? null : EventScenePrefabs.Button("ButtonToEventTop", basePanel, "イベントTOP", new Vector2(200, 64), new Vector2(-230, -430), labelSize: 24);
        var toEvent = EventScenePrefabs.Button("ButtonToEvent", basePanel, "イベント一覧", new Vector2(200, 64), new Vector2(230, -430), labelSize: 24);

        // Areas.
        var areaPanel = UIFactory.Rect("PanelArea", basePanel, new Vector2(720, 620), new Vector2(0, -40));
        var areaList = QuestScenePrefabs.List("ScrollFrame", areaPanel, new Vector2(660, 600), Vector2.Zero, 16);
        var areaMask = areaList.SceneObject.AddComponent<ScrollMaskAlpha>();
        var area = AddProcess(processes, kind.Area, basePanel, front);
        var areaProcess = (GameProcessEventAdventQuestSelectArea)area;
        areaProcess.MainPanel = areaPanel;
        areaProcess.rootPanel = areaPanel;
        // The process gets the scroll list's content, not its frame, so the chips it adds become
        // part of what scrolls.
        areaProcess.panelScrollFrame = areaList.Content!.SceneObject;
        // A single pattern chip kept under templates; the path from Area expects the chips
        // themselves in the list, named by ChipName.
        areaProcess._preButtonArea = QuestScenePrefabs.AreaChip(templates);
        areaProcess._scrollPanelFrame = subTitle;
        areaProcess._scrollMaskAlpha = areaMask;

        // Stages.
        var stagePanel = UIFactory.Rect("PanelStage", basePanel, new Vector2(720, 620), new Vector2(0, -70));
        var stageList = QuestScenePrefabs.List("ListStage", stagePanel, new Vector2(660, 600), Vector2.Zero, 12);
        // Uses the same base and front panels as the area step; the stage detail and stamina
        // display given below are also those of the supporter step, so these steps show one state.
        var stage = (GameProcessEventAdventQuestSelectStage)AddProcess(processes, kind.Stage, basePanel, front);
        stage.MainPanel = stagePanel;
        stage.rootPanel = stagePanel;
        stage.panelScrollGroup = stageList.Content!.SceneObject;
        stage._stageDetailOverview = detail;
        stage._actionPointController = stamina;
        stage._preButtonStage = QuestScenePrefabs.StageRow(templates);
        stage._subTitlePanel = subTitle;
        stage._scroll = stageList;
        stage._scrollMaskAlpha = stageList.SceneObject.AddComponent<ScrollMaskAlpha>();

        // Supporters and decks, as on the story road.
        var supporterPanel = QuestScene.Supporters(basePanel, canvas, templates, out var chooser, out var stageDetailButton);
        // Made without AddProcess, so the object has the same name for both kinds and the base and
        // front panels have to be set by hand. The deck process below is made the same way.
        var supporter = (GameProcessEventAdventQuestSelectSupporter)new SceneObject("SelectSupporter", processes).AddComponent(kind.Supporter)!;
        supporter._basePanelFrame = basePanel;
        supporter._frontPanelFrame = front;
        supporter.MainPanel = supporterPanel;
        supporter.rootPanel = supporterPanel;
        supporter._supporterSelectController = chooser;
        supporter._stageDetailController = detail;
        supporter._actionPointController = stamina;
        supporter._buttonStageDetail = stageDetailButton;
        supporter._subTitle = subTitle;
        var deckPanel = QuestScene.Deck(basePanel, templates, out var deckChooser, out var deckList, out var alert, out var toBattle, out var deckDetail);
        var deck = (GameProcessEventAdventQuestSelectDeck)new SceneObject("SelectDeck", processes).AddComponent(kind.Deck)!;
        deck._basePanelFrame = basePanel;
        deck._frontPanelFrame = front;
        deck.MainPanel = deckPanel;
        deck.rootPanel = deckPanel;
        deck._stageDetailController = detail;
        deck._questSelectDeckController = deckChooser;
        deck._deckListController = deckList;
        deck._alertController = alert;
        deck._buttonStageDetail = deckDetail;
        deck._buttonToBattle = toBattle;
        deck._subTitle = subTitle;
        // Receives no references from here: it only has to exist among the processes.
        new SceneObject("QuestADV", processes).AddComponent(kind.Adv);

        // The revival start has to derive from the advent start, since both are handled as that
        // type from here on.
        var start = (GameProcessEventAdventQuestStart)AddProcess(processes, kind.IsRevival ? typeof(GameProcessEventAdventRevivalQuestStart) : typeof(GameProcessEventAdventQuestStart), basePanel, front);
        // An empty full-size rect on the canvas, created after the stage detail, so the recovery
        // pop-up is not placed inside any step's panel and does not vanish with it.
        start._trfParentRecoverAPPopup = popupParent;
        start._actionPointController = stamina;
        start._buttonToEventTop = toTop;
        start._buttonToEvent = toEvent;
        starter.StartProcess = start;

        // The processes were made before their panels were given them: each shows its own when it runs.
        foreach (var panel in new[] { areaPanel, stagePanel, supporterPanel, deckPanel })
        {
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// Names the object after its process type, so the names differ between the two kinds where the
    /// types do. It sets only what these processes have in common; the main panel is left to the
    /// caller.
    /// </summary>
    private static GameProcessEventAdventQuestBase AddProcess(SceneObject processes, Type type, SceneObject basePanel, SceneObject front)
    {
        var process = (GameProcessEventAdventQuestBase)new SceneObject(type.Name, processes).AddComponent(type)!;
        process._basePanelFrame = basePanel;
        process._frontPanelFrame = front;
        return process;
    }

}
