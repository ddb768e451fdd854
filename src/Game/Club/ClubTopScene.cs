/*
 * Builds the club entrance scene in code and publishes the object paths by which its parts can be
 * found. Build lays out the home page, the goddess list, the level-up panel and the entry dialog's
 * content under one canvas, then hands the pieces to GameProcessClubTopDefault, and last gives the
 * starter its first process. The objects have to exist before that hand-over, so the layout comes
 * first. Pages and templates that must not show at the start are switched off as they are built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Units;

namespace Game.Club;

/// <summary>The scene "ClubTop": the palace's entrance page and its goddess list.</summary>
public static class ClubTopScene
{
    /// <summary>
    /// A compile-time constant, as the DemoScene attribute on Build needs for its argument.
    /// </summary>
    public const string NAME = AppDefine.SceneName.ClubTop;
    /// <summary>
    /// These paths repeat, as text, the object names and nesting that Build creates. Renaming or
    /// moving an object there means changing its path here too, since the compiler does not link
    /// the two.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string HOME = BASE + "/PanelHome";
    public const string READY = HOME + "/ButtonReady";
    public const string SUMMON = HOME + "/ButtonSummon";
    public const string TUTORIAL = HOME + "/ButtonClubTutorial";
    public const string EPISODE = HOME + "/ButtonEpisodeLink";
    public const string LEVEL_INFO = HOME + "/ButtonClubLevelInfo";
    public const string LEVELS = HOME + "/PanelClubLevel/Contents";
    public const string EPISODE_BADGE = EPISODE + "/PanelEpisodeNum";
    public const string FRAME = BASE + "/PanelSummonFrame";
    /// <summary>
    /// Build itself names only the first two steps of this path below FRAME; the rest has to match
    /// what ClubScenePrefabs.SummonList creates.
    /// </summary>
    public const string LIST = FRAME + "/PanelSummonMovePanel/ScrollSummon/Viewport/Content";
    public const string RANK_UP = BASE + "/PanelRankUp";

    /// <summary>
    /// Formats the id without regard to the device's language, so id 12 gives a path that ends in
    /// "/Content/Summon12".
    /// </summary>
    public static string Summon(int id) => LIST + "/Summon" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope is held until the method returns, so the wiring of the processes at the end
        // still falls inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<UI.PanelSlideInOutController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        // The backdrop fills the whole 720 by 1280 page and is only decoration, so it is kept from
        // catching taps.
        UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: ClubArt.Back).RaycastTarget = false;

        var home = UIFactory.Rect("PanelHome", basePanel, stretch: true);
        ClubScenePrefabs.Label("TxtTitle", home, "コルヴァパレス", 44, new Vector2(600, 60), new Vector2(0, 500), ClubArt.Gold);
        var header = UIFactory.Image("PanelHeader", home, size: new Vector2(500, 150), position: new Vector2(-90, 380), color: ClubArt.Panel).SceneObject;
        ClubScenePrefabs.Label("LabelClubPoint", header, "所持マネー", 24, new Vector2(200, 36), new Vector2(-130, 40), ClubArt.Paper, TextAnchor.MiddleLeft);
        // Created empty, as are the other value texts, and handed to the process below; only the
        // fixed labels get their words here.
        var money = ClubScenePrefabs.Label("TxtHeaderClubPoint", header, "", 34, new Vector2(220, 44), new Vector2(120, 40), ClubArt.Gold, TextAnchor.MiddleRight);
        ClubScenePrefabs.Label("LabelNeedClubPoint", header, "入城料", 24, new Vector2(200, 36), new Vector2(-130, -20), ClubArt.Paper, TextAnchor.MiddleLeft);
        var fee = ClubScenePrefabs.Label("TxtNeedClubPointTop", header, "", 30, new Vector2(220, 40), new Vector2(120, -20), ClubArt.Paper, TextAnchor.MiddleRight);

        var levelPanel = UIFactory.Image("PanelClubLevel", home, size: new Vector2(660, 150), position: new Vector2(0, 210), color: ClubArt.Panel).SceneObject;
        ClubScenePrefabs.Label("LabelClubLevel", levelPanel, "パレスレベル", 24, new Vector2(260, 36), new Vector2(-180, 50), ClubArt.Paper, TextAnchor.MiddleLeft);
        var levels = UIFactory.Rect("Contents", levelPanel, new Vector2(600, 60), new Vector2(0, 0));
        // With icons 60 wide and gaps of 12, eight icons take 8 × 60 + 7 × 12 = 564 of the 600
        // available, while nine would need 636.
        levels.AddComponent<HorizontalLayoutGroup>(l => l.Spacing = 12);
        // The template for one level icon. It sits beside Contents rather than in it, so it takes
        // no place in the row, and it is switched off once its fill is wired.
        var icon = UIFactory.Image("PreClubLevelIcon", levelPanel, UnitDetailArt.HeartSprite, new Vector2(60, 60), color: ClubArt.HeartEmpty);
        var iconFill = UIFactory.Image("ClubLevelGauge", icon.SceneObject, UnitDetailArt.HeartSprite, new Vector2(60, 60), color: ClubArt.Gold, type: Image.ImageType.Filled);
        // The fill has the same sprite and size as the empty heart beneath it, so a partial fill
        // colours the heart from one side and leaves the rest in the empty colour.
        iconFill.Method = Image.FillMethod.Horizontal;
        var levelIcon = icon.SceneObject.AddComponent<ClubTopClubLevelGaugeController>(c => c.ClubLevelGauge = iconFill);
        icon.SceneObject.SetActive(false);
        var exp = UIFactory.Rect("PanelClubExp", levelPanel, new Vector2(300, 36), new Vector2(150, -50));
        ClubScenePrefabs.Label("LabelClubExp", exp, "EXP", 22, new Vector2(80, 36), new Vector2(-100, 0));
        var expText = ClubScenePrefabs.Label("TxtClubExp", exp, "", 26, new Vector2(200, 36), new Vector2(40, 0), ClubArt.Gold, TextAnchor.MiddleRight);
        // Stands at the same position as PanelClubExp, (150, -50), so the two would overlap if
        // shown together. Each is its own object and can be switched without the other.
        var max = ClubScenePrefabs.Label("PanelClubLevelMax", levelPanel, "MAX", 30, new Vector2(200, 36), new Vector2(150, -50), ClubArt.Gold).SceneObject;

        var balloon = ClubScenePrefabs.Balloon(home, new Vector2(90, -20));
        var ready = ClubScenePrefabs.Button("ButtonReady", home, "入城する", new Vector2(420, 110), new Vector2(0, -230), ClubArt.Enter, 38);
        var summonButton = ClubScenePrefabs.Button("ButtonSummon", home, "女神一覧", new Vector2(210, 84), new Vector2(-120, -370));
        var tableTop = ClubScenePrefabs.Button("ButtonSummonTableTop", home, "出勤表", new Vector2(210, 84), new Vector2(120, -370));
        var tutorial = ClubScenePrefabs.Button("ButtonClubTutorial", home, "チュートリアル", new Vector2(210, 70), new Vector2(-230, -470), labelSize: 24);
        var episode = ClubScenePrefabs.Button("ButtonEpisodeLink", home, "エピソード", new Vector2(210, 70), new Vector2(0, -470), labelSize: 24);
        // A child of the episode button, so it moves and hides with it, and EPISODE_BADGE builds
        // on the button's path. It starts switched off.
        var badge = UIFactory.Image("PanelEpisodeNum", episode.SceneObject, size: new Vector2(54, 40), position: new Vector2(90, 30), color: ClubArt.Badge).SceneObject;
        Battle.Hud.HudArt.Digits("NumberTable", badge, 2, 18, Vector2.Zero, alignLast: false);
        badge.SetActive(false);
        var levelInfo = ClubScenePrefabs.Button("ButtonClubLevelInfo", home, "レベル特典", new Vector2(210, 70), new Vector2(230, -470), labelSize: 24);

        // The list page is a full-size frame with a separate panel inside, so the panel can be
        // moved while the frame stays in place. Title, list and button belong to the moving panel.
        var frame = UIFactory.Rect("PanelSummonFrame", basePanel, stretch: true);
        var move = UIFactory.Rect("PanelSummonMovePanel", frame, new Vector2(720, 1280));
        ClubScenePrefabs.Label("TxtListTitle", move, "女神一覧", 40, new Vector2(600, 60), new Vector2(0, 500), ClubArt.Gold);
        var list = ClubScenePrefabs.SummonList(move, new Vector2(720, 820), new Vector2(0, -10));
        var tableList = ClubScenePrefabs.Button("ButtonSummonTableList", move, "出勤表", new Vector2(210, 70), new Vector2(0, -470), labelSize: 24);
        // The card template hangs under the frame and not in the list content, so it is not
        // counted among the list's own entries.
        var template = ClubScenePrefabs.SummonPanel(frame);
        frame.SetActive(false);

        var rankUp = UIFactory.Rect("PanelRankUp", basePanel, stretch: true);
        // Covers the page with black at 70 percent, and being a button it also receives the taps
        // made while the level-up panel is up.
        var block = UIFactory.Button("ButtonRankUpBlock", rankUp, null, new Vector2(720, 1280), Vector2.Zero, color: new Color(0, 0, 0, 0.7f));
        // The words grow in on "Open" and shrink away on "Close" while the panel stays: the dialogs' morph on its "Window".
        var rankWindow = UIFactory.Rect("Window", rankUp, new Vector2(720, 400));
        // Lets taps on the words pass through to the block button behind them; otherwise the
        // middle of the screen would not react.
        rankWindow.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ClubScenePrefabs.Label("TxtRankUp", rankWindow, "パレスレベルアップ！", 44, new Vector2(600, 70), new Vector2(0, 120), ClubArt.Gold);
        var before = ClubScenePrefabs.Label("TextBeforeRankUp", rankWindow, "", 64, new Vector2(160, 90), new Vector2(-130, 0));
        ClubScenePrefabs.Label("TxtArrow", rankWindow, "▶", 48, new Vector2(80, 90), Vector2.Zero, ClubArt.Gold);
        var after = ClubScenePrefabs.Label("TextAfterRankUp", rankWindow, "", 64, new Vector2(160, 90), new Vector2(130, 0), ClubArt.Gold);
        // The animator sits on the panel, while the part it animates is the child "Window", so
        // that child's name must stay as it is.
        var rankAnimator = rankUp.AddComponent<Engine.Animation.Animator>();
        rankAnimator.Controller = DialogMorph.RankUp.Controller;
        rankUp.SetActive(false);

        var menu = UIFactory.Rect("PanelGlobalMenu", canvas, stretch: true);
        var guildBattle = UIFactory.Rect("PanelGuildBattle", canvas, stretch: true);
        var popup = UnitListFramePrefab.SummonPopUp(canvas);
        // Made under the base panel but returned switched off, to serve as the template for the
        // dialog's content.
        var readyContent = ReadyContent(basePanel);

        // The fields are filled in the callback of AddComponent, from the locals above. A new part
        // of the page needs its own line here to reach the process.
        processes.AddComponent<GameProcessClubTopDefault>(p =>
        {
            p._panelHome = home;
            p._panelSummonFrame = frame;
            p._panelSummonMovePanel = move;
            p._panelClubExp = exp;
            p._panelClubLevelMax = max;
            p._txtHeaderClubPoint = money;
            p._txtNeedClubPointTop = fee;
            p._txtClubExp = expText;
            p._trfClubLevelContents = levels;
            p._preClubLevelIcon = levelIcon;
            p._trfSummonList = list;
            p._preSummon = template;
            p._trfPanelEpisodeNum = badge;
            p._corvaMessage = balloon;
            p._panelRankUp = rankUp;
            p._animRankUp = rankAnimator;
            p._btnRankUpBlock = block;
            p._textBeforeRankUp = before;
            p._textAfterRankUp = after;
            p._summonDetailPopupController = popup;
            p._preReadyContent = readyContent;
            p._btnReady = ready;
            p._btnSummon = summonButton;
            p._btnSummonTableTop = tableTop;
            p._btnSummonTableList = tableList;
            p._btnClubTutorial = tutorial;
            p._btnEpisodeLink = episode;
            p._btnClubLevelInfo = levelInfo;
            p._trfGlobalMenuButtons = menu;
            p._trfGuildBattleButton = guildBattle;
        });
        var start = processes.AddComponent<GameProcessClubTopStart>();
        // The starter is given the start process, not the default one that holds the page's
        // references.
        starter.StartProcess = start;
    }

    private static ClubTopReadyDialogContentController ReadyContent(SceneObject parent)
    {
        var root = UIFactory.Rect("PreReadyContent", parent, new Vector2(560, 260));
        (string Name, string Label, float Y)[] rows = [("TxtNeedClubPoint", "入城料", 80), ("TxtUserClubPoint", "所持マネー", 0), ("TxtUserRemainClubPoint", "入城後のマネー", -80)];
        var texts = new Text[3];
        for (var i = 0; i < rows.Length; i++)
        {
            ClubScenePrefabs.Label("Label" + i, root, rows[i].Label, 28, new Vector2(260, 44), new Vector2(-140, rows[i].Y), Engine.Core.Color.FromHex("#3b2f2f"), TextAnchor.MiddleLeft);
            texts[i] = ClubScenePrefabs.Label(rows[i].Name, root, "", 32, new Vector2(240, 44), new Vector2(150, rows[i].Y), Engine.Core.Color.FromHex("#7a4f9e"), TextAnchor.MiddleRight);
        }

        root.SetActive(false);
        return root.AddComponent<ClubTopReadyDialogContentController>(c =>
        {
            // Matched by index to the rows: 0 is the fee, 1 the money held, 2 the money left.
            // Reordering the rows without changing these lines would put amounts beside the wrong
            // labels.
            c.TxtNeedClubPoint = texts[0];
            c.TxtUserClubPoint = texts[1];
            c.TxtUserRemainClubPoint = texts[2];
        });
    }
}
