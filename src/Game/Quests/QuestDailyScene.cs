/*
 * Builds the daily quest scene in code: the shared frame first, then the panels, and one process
 * object for each step from area to deck. The steps work on common objects, such as the base
 * panel, the subtitle and the stage detail, which are therefore made before the steps that receive
 * them. A start process is made last and handed to the starter. The path constants address the
 * resulting tree by object name, so a renamed or moved object needs its path changed as well. The
 * private helpers make the area chip, the unlock dialog and the item counter with its pop-up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Quests;

/// <summary>The scene "QuestDaily": one daily type's areas, their stages, supporter, deck and dispatch.</summary>
public static class QuestDailyScene
{
    public const string NAME = AppDefine.SceneName.QuestDaily;
    public const string BASE = "Canvas/PanelBase";
    /// <summary>
    /// "ListArea" is the name given in Build, while the Viewport and Content levels come from the
    /// list helper. The stage and supporter lists follow the same pattern.
    /// </summary>
    public const string AREA_LIST = BASE + "/PanelArea/ListArea/Viewport/Content";
    public const string STAGE_LIST = BASE + "/PanelStage/ListStage/Viewport/Content";
    public const string SUPPORTER_LIST = BASE + "/PanelSupporter/ListSupporter/Viewport/Content";
    /// <summary>
    /// This panel and its battle button are not made in Build itself but by QuestScene.DeckStep, so
    /// their names have to agree with that method.
    /// </summary>
    public const string DECK = BASE + "/PanelDeck";
    public const string TO_BATTLE = DECK + "/ButtonToBattle";
    public const string UNLOCK = "Canvas/UnlockDialog";
    /// <summary>
    /// The digit is the panel's index plus one, as the loop in UnlockDialog names them.
    /// </summary>
    public const string UNLOCK_1 = UNLOCK + "/Window/UnlockPanel_1/UnlockButton";
    public const string UNLOCK_2 = UNLOCK + "/Window/UnlockPanel_2/UnlockButton";
    public const string TIME = BASE + "/UnlockTimeArea/TimeBack/TextUnlockTime";
    public const string COUNTER = BASE + "/PlayerUnlockItem";

    /// <summary>
    /// Takes the chip's name from the area step's own Chip method, so path and object cannot drift
    /// apart. The path ends at ButtonImage, the child that holds both the button and the
    /// QuestDailyAreaChip.
    /// </summary>
    public static string Area(int areaId) => AREA_LIST + "/" + GameProcessQuestDailySelectArea.Chip(areaId) + "/ButtonImage";

    public static string AreaText(int areaId) => Area(areaId) + "/Text";

    /// <summary>
    /// Stage 12 gives a path ending in "/Stage12/ButtonBody". The invariant culture keeps the
    /// number's form independent of the machine's settings.
    /// </summary>
    public static string Stage(int stageId) => STAGE_LIST + "/Stage" + stageId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/ButtonBody";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until the method returns, so everything below is created and
        // wired inside it.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.White);
        var subTitleRoot = UIFactory.Rect("SubTitleRoot", basePanel, new Vector2(260, 56), new Vector2(-230, 390));
        var subTitle = UIFactory.Image("SubTitle", subTitleRoot, size: new Vector2(260, 56), color: HomeArt.Bar).SceneObject;
        QuestScenePrefabs.Label("TextSubTitle", subTitle, "", 28, new Vector2(250, 50), Vector2.Zero, HomeArt.BarText);
        var stamina = QuestScene.Stamina(basePanel, templates);
        // The skip control comes from another scene's builder and is moved to this scene's place
        // afterwards. The stage step and the start process both receive this one instance.
        var skip = QuestStandInScene.BuildSkip(canvas, background);
        ((RectTransform)skip.SceneObject.Transform).AnchoredPosition = new Vector2(60, 390);
        // A single detail view serves the stage, supporter and deck steps, so what one step
        // changes on it is there for the next.
        var detail = QuestScenePopups.StageDetail(canvas, templates);
        // The panel slides between -720, 0 and 720 like the others; its plate keeps to the right.
        var timePanel = UIFactory.Rect("UnlockTimeArea", basePanel, new Vector2(720, 50), new Vector2(0, 330));
        var timePlate = UIFactory.Image("TimeBack", timePanel, size: new Vector2(300, 50), position: new Vector2(190, 0), color: new Color(0, 0, 0, 0.6f)).SceneObject;
        QuestScenePrefabs.Label("TextUnlockTime", timePlate, "", 26, new Vector2(290, 46), Vector2.Zero, QuestScenePrefabs.Gold);
        // Starts hidden; of the processes made here, only the stage step is given this panel.
        timePanel.SetActive(false);
        // Stretched over the whole canvas and shared as pop-up parent by the start process, for
        // stamina recovery, and by the item counter.
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);
        var counter = Counter(basePanel, templates, popupParent);
        // Made ahead of the area step, which needs the returned controller.
        var unlock = UnlockDialog(canvas);

        // Areas.
        var areaPanel = UIFactory.Rect("PanelArea", basePanel, new Vector2(720, 600), new Vector2(0, -40));
        var areaList = QuestScenePrefabs.List("ListArea", areaPanel, new Vector2(660, 580), Vector2.Zero, 16);
        // Both road buttons sit on the base panel, not in the area panel, and are wired to the
        // start process rather than to the area step.
        var storyButton = UIFactory.Button("ButtonToStorySelect", basePanel, "ストーリー", new Vector2(200, 64), new Vector2(-230, -430), color: HomeArt.MenuButton, labelSize: 24);
        var eventButton = UIFactory.Button("ButtonToEventList", basePanel, "イベント", new Vector2(200, 64), new Vector2(230, -430), color: HomeArt.MenuButton, labelSize: 24);
        new SceneObject("SelectArea", processes).AddComponent<GameProcessQuestDailySelectArea>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = areaPanel;
            p.rootPanel = areaPanel;
            // Chips belong under the scroll view's content, not under the panel; AREA_LIST looks
            // for them there.
            p.panelScrollFrame = areaList.Content!.SceneObject;
            p._preButtonArea = AreaChip(templates);
            p._unlockAreaController = unlock;
            p._subTitle = subTitle;
            p._scroll = areaList;
        });

        // Stages.
        var stagePanel = UIFactory.Rect("PanelStage", basePanel, new Vector2(720, 620), new Vector2(0, -70));
        var stageList = QuestScenePrefabs.List("ListStage", stagePanel, new Vector2(660, 600), Vector2.Zero, 12);
        new SceneObject("SelectStage", processes).AddComponent<GameProcessQuestDailySelectStage>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = stagePanel;
            p.AutoActiveObjects = [skip.SceneObject];
            p.rootPanel = stagePanel;
            // As with the areas, the rows go under the list's content, where the Stage path
            // expects them.
            p.panelScrollGroup = stageList.Content!.SceneObject;
            p._stageDetailOverview = detail;
            p._actionPointController = stamina;
            p._preButtonStage = QuestScenePrefabs.StageRow(templates);
            p._subTitle = subTitle;
            p._timePanel = timePanel;
            p._battleSkipTicketController = skip;
            p._scroll = stageList;
        });

        // Supporters and decks, as on the story road.
        QuestScene.SupporterStep<GameProcessQuestDailySelectSupporter>(processes, basePanel, canvas, templates, detail, stamina, subTitle);
        // The type argument selects the daily process while the shared builder makes the panels.
        // The supporter step above also takes the canvas and the stamina display, which the deck
        // step does without.
        QuestScene.DeckStep<GameProcessQuestDailySelectDeck>(processes, basePanel, templates, detail, subTitle);

        var start = new SceneObject("Start", processes).AddComponent<GameProcessQuestDailyStart>(s =>
        {
            s._basePanelFrame = basePanel;
            s._trfParentRecoverAPPopup = popupParent;
            s._actionPointController = stamina;
            s._buttonToStorySelect = storyButton;
            s._buttonToEventList = eventButton;
            s._battleSkipTicketController = skip;
        });
        // Set once all the steps are in the tree, so the starter is not given a first process
        // while later ones are still missing.
        starter.StartProcess = start;
        // No process takes the counter. The call to Counter is still needed for the object it adds
        // under the base panel, which COUNTER addresses.
        _ = counter;
    }

    /// <summary>
    /// Makes the template for one area's entry. The outer object carries the layout size and the
    /// inner button carries the look and the behaviour, so code looking for the chip component must
    /// go to the child.
    /// </summary>
    private static SceneObject AreaChip(SceneObject parent)
    {
        var chip = UIFactory.Rect("AreaChip", parent, new Vector2(620, 120));
        // A layout group goes by these preferred sizes, so they repeat the rect's 620 by 120;
        // change both together or the spacing no longer fits the chip.
        chip.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 120;
        });
        var button = UIFactory.Button("ButtonImage", chip, null, new Vector2(620, 120), color: QuestScenePrefabs.Panel).SceneObject;
        var name = UIFactory.Image("AreaNameImage", button, size: new Vector2(560, 100), color: Color.White);
        // The lock plate and the time text below take turns: QuestDailyAreaChip.SetLock shows the
        // plate for a closed area and the text for an open one.
        var locked = UIFactory.Image("AreaLockImage", button, size: new Vector2(150, 50), position: new Vector2(220, 0), color: new Color(0, 0, 0, 0.7f)).SceneObject;
        QuestScenePrefabs.Label("Label", locked, "未開放", 26, new Vector2(150, 46), Vector2.Zero, QuestScenePrefabs.Gold);
        var text = QuestScenePrefabs.Label("Text", button, "", 24, new Vector2(200, 36), new Vector2(200, -36), QuestScenePrefabs.Gold);
        // Leaves the button's own graphic as the chip's one raycast target, so the picture, plate
        // and labels on top of it cannot catch the tap. Passing true takes in inactive children as
        // well.
        foreach (var graphic in button.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = graphic.SceneObject == button;
        }

        button.AddComponent<QuestDailyAreaChip>(c =>
        {
            c._areaNameImage = name;
            c._areaLockImage = locked;
            c._text = text;
        });
        // A copy inherits this inactive state and shows only after it has been activated.
        chip.SetActive(false);
        return chip;
    }

    /// <summary>
    /// Builds the dialog that offers two ways to open a closed area. Texts that depend on the area
    /// or on the player's items start empty here.
    /// </summary>
    private static QuestDailyUnlockAreaController UnlockDialog(SceneObject canvas)
    {
        // The mask is a sibling of the dialog's root, not a child, so hiding the root does not
        // hide it. The controller therefore gets its own reference to it.
        var mask = UIFactory.Image("UnlockMask", canvas, size: new Vector2(720, 1280), color: DialogArt.ShadeColor).SceneObject;
        var root = UIFactory.Rect("UnlockDialog", canvas, stretch: true);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(620, 640), type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        UIFactory.Text("Title", window, "エリア解放", 32, DialogArt.TitleColor, rectSize: new Vector2(400, 50), position: new Vector2(0, 270));
        var info = UIFactory.Rect("TextAreaInfo", window, new Vector2(560, 110), new Vector2(0, 170));
        QuestScenePrefabs.Label("TextIntroduce", info, "", 28, new Vector2(560, 110), Vector2.Zero, DialogArt.TitleColor);
        (string Caption, float Y)[] panels = [("祓い玉1個で本日中開放", 40), ("祓い玉2個で翌日まで開放", -120)];
        // Index 0 becomes UnlockPanel_1, one item for the rest of today; index 1 becomes
        // UnlockPanel_2, two items until the next day. The panels are 140 tall and 160 apart,
        // which leaves a gap of 20.
        for (var n = 0; n < panels.Length; n++)
        {
            var panel = UIFactory.Image("UnlockPanel_" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), window, size: new Vector2(560, 140), position: new Vector2(0, panels[n].Y), color: new Color(0, 0, 0, 0.25f)).SceneObject;
            QuestScenePrefabs.Label("TextCaption", panel, panels[n].Caption, 24, new Vector2(330, 40), new Vector2(-100, 36), DialogArt.TitleColor);
            QuestScenePrefabs.Label("TextItemNum", panel, "", 24, new Vector2(330, 40), new Vector2(-100, -20), DialogArt.TitleColor);
            UIFactory.Button("UnlockButton", panel, "解放する", new Vector2(180, 72), new Vector2(170, 0), color: DialogArt.YesColor);
        }

        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(200, 70), new Vector2(0, -265), color: DialogArt.NoColor);
        var controller = root.AddComponent<QuestDailyUnlockAreaController>(c => c._imgMask = mask);
        // Attached last, because the listener needs the controller that was only just added to the
        // root.
        close.OnClick.AddListener(controller.Close);
        return controller;
    }

    /// <summary>
    /// Makes the small plate that counts the unlock items, together with the pop-up template that
    /// its question mark button uses.
    /// </summary>
    private static ItemUnlockAreaController Counter(SceneObject basePanel, SceneObject templates, SceneObject popupParent)
    {
        var root = UIFactory.Image("PlayerUnlockItem", basePanel, size: new Vector2(250, 60), position: new Vector2(-220, 330), color: HomeArt.Panel).SceneObject;
        Game.Resources.MarkSprites.Put(UIFactory.Image("Icon", root, size: new Vector2(44, 44), position: new Vector2(-95, 0), color: Color.White), Game.Resources.MarkSprites.UNLOCK_ITEM);
        QuestScenePrefabs.Label("Label", root, "祓い玉", 22, new Vector2(90, 40), new Vector2(-25, 0), HomeArt.BarEdge);
        var count = QuestScenePrefabs.Label("TextItemNum", root, "", 26, new Vector2(80, 40), new Vector2(50, 0), HomeArt.BarText);
        var info = UIFactory.Button("ButtonPopup", root, "？", new Vector2(40, 40), new Vector2(105, 0), color: HomeArt.MenuButton);
        // The counter starts hidden and needs activating before the player sees it.
        root.SetActive(false);
        return root.AddComponent<ItemUnlockAreaController>(c =>
        {
            c._itemNum = count;
            c._buttonPopup = info;
            // The template is built under the templates object, while popupParent is passed
            // separately as the place for pop-ups, so the two roles stay apart.
            c._preUnlockItemPopup = ItemPopup(templates);
            c._trfParentPopup = popupParent;
        });
    }

    /// <summary>
    /// Makes the pop-up that explains the unlock item and leads to the shop or the exchange. Its
    /// two count labels start empty and are handed to the controller.
    /// </summary>
    private static SceneObject ItemPopup(SceneObject parent)
    {
        var root = UIFactory.Rect("UnlockItemPopup", parent, stretch: true);
        // A button rather than a plain image, so the shade around the window can take taps; it is
        // passed on as _btnBlockClose.
        var block = UIFactory.Button("ButtonBlockClose", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(600, 560), type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        UIFactory.Text("Title", window, "祓い玉", 32, DialogArt.TitleColor, rectSize: new Vector2(400, 50), position: new Vector2(0, 230));
        UIFactory.Text("Info", window, "閉じている日替わりクエストのエリアを\n開くことができます", 24, DialogArt.TitleColor, rectSize: new Vector2(540, 90), position: new Vector2(0, 140));
        var shop = UIFactory.Button("ButtonToShop", window, "ショップ", new Vector2(220, 70), new Vector2(-130, -40), color: DialogArt.YesColor);
        var shopCount = QuestScenePrefabs.Label("TextShop", window, "", 24, new Vector2(220, 40), new Vector2(-130, 30), DialogArt.TitleColor);
        var exchange = UIFactory.Button("ButtonToExchange", window, "交換所", new Vector2(220, 70), new Vector2(130, -40), color: DialogArt.YesColor);
        var exchangeCount = QuestScenePrefabs.Label("TextExchange", window, "", 24, new Vector2(220, 40), new Vector2(130, 30), DialogArt.TitleColor);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(200, 70), new Vector2(0, -210), color: DialogArt.NoColor);
        // The message dialogs' open and close on its "Window", its dimmer the block button of its own.
        window.AddComponent<CanvasGroup>();
        // The animator sits on the root but moves the child called "Window", so that name and its
        // place directly under the root must stay.
        root.AddComponent<Engine.Animation.Animator>().Controller = DialogMorph.Launch.Controller;
        root.AddComponent<UnlockItemPopupController>(c =>
        {
            c._textShop = shopCount;
            c._textExchange = exchangeCount;
            c._btnToShop = shop;
            c._btnToExchange = exchange;
            c._btnClose = close;
            c._btnBlockClose = block;
        });
        // Unlike the area chip, this template is returned with its own active flag on, so a copy
        // does not need switching on itself.
        return root;
    }
}
