/*
 * Builds the raid result scene in code and wires its parts together. Build first makes the visible
 * objects, with the sliding panels parked off to the sides, then the drop controller that animates
 * them, and last the two process objects that use both. The start and default processes share one
 * data binder and one drop controller, so what the first prepares is what the second works with.
 * The path constants repeat the names given to the objects in Build.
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

namespace Game.Raid;

/// <summary>The scene "EventRaidBossResult": a decided fight, its players, and the coins and presents it paid.</summary>
public static class EventRaidBossResultScene
{
    public const string NAME = AppDefine.SceneName.EventRaidBossResult;
    /// <summary>
    /// The paths below must match the object names and nesting in Build; renaming or moving an
    /// object there means changing its path here.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string NEXT = BASE + "/ButtonNext";
    public const string SKIP = "Canvas/ButtonScreenTapSkip";
    public const string COIN = BASE + "/CoinHolder/CoinList/TextCoinNum";

    /// <summary>How far left of the rewards the coins' holder stands.</summary>
    public const float COIN_HOLDER_X = 356;
    public const string PRESENTS = BASE + "/PresentList/Content";

    /// <summary>The players' panel: dark enough that pale text reads over the brightest unit picture.</summary>
    public static readonly Color RESCUE_BACKING = new(0.09f, 0.06f, 0.14f, 0.6f);

    /// <summary>
    /// The order of steps matters: the controller and the processes receive references to objects,
    /// so those have to exist before the components that hold them are added.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Held until the method returns, so the objects below are all made inside this one build
        // scope.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#1c1430"));
        var binder = processes.AddComponent<EventRaidBossResultDataBinder>();
        var thumbnails = processes.AddComponent<EventRaidResourceUnitThumbnail>();
        var presents = processes.AddComponent<EventRaidResourcePresent>();
        // Made fully transparent and passed to the start process as imgFavoriteUnit; it takes no
        // taps, so it does not block what lies under it.
        var favorite = UIFactory.Image("ImgFavoriteUnit", basePanel, size: new Vector2(360, 640), position: new Vector2(200, 200), color: new Color(1, 1, 1, 0.0f));
        favorite.RaycastTarget = false;
        // Parked at x -720, where its 680 width ends at -380, just left of a 720-wide screen. The
        // drop controller later slides it to x 0 and keeps this y.
        var subTitle = UIFactory.Image("SubTitle", basePanel, size: new Vector2(680, 100), position: new Vector2(-720, 480), color: HomeArt.Panel).SceneObject;
        var boss = RaidScenePrefabs.Label("TextBoss", subTitle, "", 32, new Vector2(500, 50), new Vector2(-60, 0), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var win = UIFactory.Image("ImgWin", subTitle, size: new Vector2(140, 60), position: new Vector2(250, 0), color: HomeArt.Accent).SceneObject;
        RaidScenePrefabs.Label("Text", win, "討伐", 30, new Vector2(140, 60), Vector2.Zero, RaidScenePrefabs.Ink);
        // Hidden at first and handed to the default process as imgWin.
        win.SetActive(false);
        // The favourite unit stands behind the players' rows: the panel dims it there so their names and the
        // viewer's score read over its picture, and it shows in full above and below the list.
        var rescueBacking = UIFactory.Image("RescuePanel", basePanel, size: new Vector2(700, 360), position: new Vector2(-720, 230), color: RESCUE_BACKING);
        // Like the favourite unit's picture, the backing is for looks and lets taps through.
        rescueBacking.RaycastTarget = false;
        var rescuePanel = rescueBacking.SceneObject;
        RaidScenePrefabs.Label("Title", rescuePanel, "参加者", 24, new Vector2(200, 34), new Vector2(-240, 160), RaidScenePrefabs.Gold);
        var rescues = RaidScenePrefabs.RescueList(rescuePanel, new Vector2(680, 300), new Vector2(0, -20), templates);

        // Both lists slide in to local x 178: the coins' holder stands a panel's width to the left, so they end side by side.
        var coinHolder = UIFactory.Rect("CoinHolder", basePanel, new Vector2(1, 1), new Vector2(-COIN_HOLDER_X, 0));
        // The list ends at local x 178 inside a holder shifted by -356, so its centre comes to
        // -178 while the present list's comes to 178. Both are 340 wide, which leaves 16 between
        // them.
        var coins = UIFactory.Image("CoinList", coinHolder, size: new Vector2(340, 330), position: new Vector2(-720, -180), color: HomeArt.Panel).SceneObject;
        // Adds one row, a fixed title and its number, and returns the number alone because that is
        // what the controller rewrites. The dash stands until Setup or the end of the count puts a
        // number there.
        Text CoinLine(string name, string title, float y)
        {
            RaidScenePrefabs.Label(name + "Title", coins, title, 22, new Vector2(160, 34), new Vector2(-70, y), RaidScenePrefabs.Gold, TextAnchor.MiddleLeft);
            return RaidScenePrefabs.Label(name, coins, "-", 28, new Vector2(140, 34), new Vector2(90, y), RaidScenePrefabs.Yellow, TextAnchor.MiddleRight);
        }

        // This row is made by hand, not through CoinLine, because the controller also writes its
        // title, depending on whether the viewer's coins are the finder's. The rows step down by
        // 70: 120, 50, -20, -90.
        var coinTitle = RaidScenePrefabs.Label("TextCoinTitle", coins, "", 22, new Vector2(160, 34), new Vector2(-70, 120), RaidScenePrefabs.Gold, TextAnchor.MiddleLeft);
        var coin = RaidScenePrefabs.Label("TextCoinNum", coins, "-", 28, new Vector2(140, 34), new Vector2(90, 120), RaidScenePrefabs.Yellow, TextAnchor.MiddleRight);
        var coinDamage = CoinLine("TextCoinDamageNum", "ダメージ", 50);
        var coinSub = CoinLine("TextCoinSubEnemyNum", "取り巻き", -20);
        var coinTokkou = CoinLine("TextCoinTokkouNum", "特効", -90);
        // Starts on the right, so it comes in from the side opposite to the coins.
        var presentList = UIFactory.Image("PresentList", basePanel, size: new Vector2(340, 330), position: new Vector2(720, -180), color: HomeArt.Panel).SceneObject;
        RaidScenePrefabs.Label("Title", presentList, "獲得報酬", 22, new Vector2(300, 34), new Vector2(0, 140), RaidScenePrefabs.Gold);
        var content = UIFactory.Rect("Content", presentList, new Vector2(320, 260), new Vector2(0, -20));
        // Three 90-wide cells with gaps of 10 take 290 of the 320 width, and a fourth would need
        // 390. Two rows take 190 of the 260 height, so six icons fit inside.
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(90, 90);
            g.Spacing = new Vector2(10, 10);
        });
        // Kept inactive as a template; the drop controller clones it for each present and switches
        // the clone on.
        var icon = UIFactory.Image("ImgPresent", templates, size: new Vector2(90, 90), color: Color.White).SceneObject;
        icon.SetActive(false);
        var next = RaidScenePrefabs.Button("ButtonNext", basePanel, "次へ", new Vector2(260, 90), new Vector2(0, -440), DialogArt.YesColor, 32);
        // Covers 720 by 1280 with an almost invisible colour to catch a tap anywhere. It starts
        // switched off; the controller turns it on when the presentation begins and off when it
        // ends.
        var skip = UIFactory.Button("ButtonScreenTapSkip", canvas, null, new Vector2(720, 1280), color: new Color(0, 0, 0, 0.01f));
        skip.SceneObject.SetActive(false);
        var damage = RaidScenePrefabs.DamagePopup(canvas);
        // A reference forgotten here raises no error for a label: the controller passes over a
        // missing text, and the number just never appears.
        var drop = basePanel.AddComponent<EventRaidBossResultPanelDropController>(c =>
        {
            c.preImgPresent = icon;
            c.txtCoinTitle = coinTitle;
            c.txtCoinNum = coin;
            c.txtCoinDamageNum = coinDamage;
            c.txtCoinSubEnemyNum = coinSub;
            c.txtCoinTokkouNum = coinTokkou;
            c.trfCoinList = coins;
            c.trfPresentList = presentList;
            c.trfPresentListContent = content;
            c.btnScreenTapSkip = skip;
            c.damagePopupController = damage;
            c.subTitlePanel = subTitle;
            c.rescuePanel = rescuePanel;
        });
        // The coin list stands left of centre and the presents right of it once in: both shown at x 178 from their own anchors.
        ((RectTransform)coins.Transform).AnchorMin = ((RectTransform)coins.Transform).AnchorMax = new Vector2(0f, 0.5f);
        ((RectTransform)coins.Transform).AnchoredPosition = new Vector2(-720, -180);
        ((RectTransform)presentList.Transform).AnchorMin = ((RectTransform)presentList.Transform).AnchorMax = new Vector2(0.5f, 0.5f);
        // Gets the two icon resources as well as the binder and the drop controller, since the
        // controller's Setup needs the present resource handed to it.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessEventRaidBossResultStart>(p =>
        {
            p.imgBG = background;
            p.imgFavoriteUnit = favorite;
            p.rescueListController = rescues;
            p.panelDropController = drop;
            p.dataBinder = binder;
            p.resourceUnitThumbnail = thumbnails;
            p.resourcePresent = presents;
        });
        // Holds the same drop controller and binder instances as the start process, not copies of
        // its own, so loading state and results are common to both.
        new SceneObject("Default", processes).AddComponent<GameProcessEventRaidBossResultDefault>(p =>
        {
            p.txtBoss = boss;
            p.imgWin = win;
            p.eventRaidBossResultPanelDropController = drop;
            p.buttonNext = next;
            p.dataBinder = binder;
        });
        // Just the start process is named to the starter; the default process is placed beside it
        // under the same parent.
        starter.StartProcess = start;
    }
}
