/*
 * Wires the battle's mode buttons to the controller and fits the bar to the scene mode. Awake
 * finds the buttons by child name, and Setup then picks which ones stay visible and which extra
 * panels to load. Each panel goes through the LoadPanel coroutine: it waits for the bundle's
 * prefab, looks up a builder in SceneModeMenuPanels by the prefab's builder name, builds the panel
 * under the bar, records it in Panels and runs a fill callback. Panels can therefore appear frames
 * after Setup returns, and Controller has to be set by the time a fill runs.
 */
using System.Collections;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Hud;

/// <summary>
/// The bar of mode buttons (menu, skip, auto, quick, each with its lamp). At the battle's start
/// it adapts to the scene mode: buttons hidden or shown, and the extra panels loaded from their
/// bundles (turn counters, the opponent's guild line, the arena's total HP).
/// </summary>
public class SceneModeMenu : Behaviour
{
    public const string TURN_BUNDLE = "battle_turn_asset";
    /// <summary>
    /// The panel names serve three ends: the asset asked of the bundle, the key in Panels, and the
    /// builder name SceneModeMenuPanels matches. Changing one here also changes what the bundle's
    /// content must carry.
    /// </summary>
    public const string LIMITED_TURN_COUNTER = "PanelSingleLimitedTurnCounter";
    public const string AUTO_TURN_COUNTER = "PanelAutoBattleTurnCounter";
    public const string GUILD_BUNDLE = "gvg_battle_top_asset";
    public const string GUILD_INFO = "PanelAutoBattleGuildInfo";
    public const string PVP_BUNDLE = "pvp_battle_asset";
    public const string PVP_TOTAL_HP = "PanelPVPBattleTotalHPInfo";

    private Button? _menuButton;
    private Button? _skipButton;
    private Button? _autoButton;
    private Button? _quickButton;
    /// <summary>
    /// Null until the PVP panel has loaded and its fill has run.
    /// </summary>
    private PVPBattleTotalHPPanelController? _totalHp;
    /// <summary>
    /// Starts below any real alpha, so the first Update sees a change and sets Interactable.
    /// </summary>
    private float _lastAlpha = -1f;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The battle the buttons act on; set by the HUD.</summary>
    public BattleController? Controller { get; set; }

    public Button? MenuButton => _menuButton;

    public Button? SkipButton => _skipButton;

    public Button? AutoButton => _autoButton;

    public Button? QuickButton => _quickButton;

    public PVPBattleTotalHPPanelController? TotalHp => _totalHp;

    /// <summary>The extra panels made so far, by asset name.</summary>
    public Dictionary<string, SceneObject> Panels { get; } = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        _menuButton = SceneObject.FindInChildren("MenuButton")?.GetComponent<Button>();
        _skipButton = SceneObject.FindInChildren("SkipButton")?.GetComponent<Button>();
        _autoButton = SceneObject.FindInChildren("AutoButton")?.GetComponent<Button>();
        _quickButton = SceneObject.FindInChildren("QuickButton")?.GetComponent<Button>();
        // Update reads the group every frame, so one is added when the object has none.
        CanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // The listeners read Controller at the tap, not here, so it may be set or replaced after
        // Awake; without one a tap does nothing.
        _menuButton?.OnClick.AddListener(() => Controller?.MenuButton());
        _skipButton?.OnClick.AddListener(() => Controller?.SkipButton());
        _autoButton?.OnClick.AddListener(() => Controller?.AutoButton());
        _quickButton?.OnClick.AddListener(() => Controller?.QuickButton());
    }

    /// <summary>The buttons take taps only once the bar is fully shown.</summary>
    protected override void Update()
    {
        base.Update();
        // Interactable is written only when the alpha changes, so a value set elsewhere stands
        // until the next fade step. During a fade, 0.99 still blocks taps and 1 allows them.
        if (CanvasGroup.Alpha != _lastAlpha)
        {
            _lastAlpha = CanvasGroup.Alpha;
            CanvasGroup.Interactable = _lastAlpha >= 1f;
        }
    }

    /// <summary>
    /// A mode without a case leaves the buttons as they are and loads nothing. Awake must have run
    /// first, or the buttons are still null and hiding them has no effect.
    /// </summary>
    public void Setup(BattleSceneBuildData.BattleSceneMode sceneMode)
    {
        switch (sceneMode)
        {
            case BattleSceneBuildData.BattleSceneMode.Single:
            case BattleSceneBuildData.BattleSceneMode.SkipToEnd:
            case BattleSceneBuildData.BattleSceneMode.ConsumeCommand:
                _skipButton?.SceneObject.SetActive(false);
                break;
            case BattleSceneBuildData.BattleSceneMode.SingleLimited:
                SetupSingleLimitedBattleTurnCounter();
                break;
            case BattleSceneBuildData.BattleSceneMode.GVGAuto:
                ShowAutoBar();
                SetupAutoBattleTurnCounter();
                SetupBattleGuildInfo();
                break;
            case BattleSceneBuildData.BattleSceneMode.PVPAuto:
                ShowAutoBar();
                SetupAutoBattleTurnCounter();
                SetupBattlePVPInfo();
                break;
        }
    }

    /// <summary>
    /// Leaves the quick button as it was; of the four, only menu and auto are hidden.
    /// </summary>
    private void ShowAutoBar()
    {
        _skipButton?.SceneObject.SetActive(true);
        _menuButton?.SceneObject.SetActive(false);
        _autoButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Changes the lamp alone; neither the button's Interactable nor the battle's own auto state is
    /// touched here.
    /// </summary>
    public void EnableAutoButton() => SetLamp(_autoButton, true);

    public void DisableAutoButton() => SetLamp(_autoButton, false);

    public void EnableQuickButton() => SetLamp(_quickButton, true);

    public void DisableQuickButton() => SetLamp(_quickButton, false);

    /// <summary>
    /// A missing button or lamp reads as off, because null compared with true is false.
    /// </summary>
    public bool IsAutoLampOn => _autoButton?.SceneObject.Find("Additive")?.ActiveSelf == true;

    public bool IsQuickLampOn => _quickButton?.SceneObject.Find("Additive")?.ActiveSelf == true;

    public void EnableMenuButton()
    {
        if (_menuButton is not null)
        {
            _menuButton.Interactable = true;
        }
    }

    /// <summary>
    /// The button stays visible but refuses taps, unlike ShowAutoBar, which hides it.
    /// </summary>
    public void DisableMenuButton()
    {
        if (_menuButton is not null)
        {
            _menuButton.Interactable = false;
        }
    }

    public void SetupAutoBattleTurnCounter() => StartCoroutine(LoadPanel(TURN_BUNDLE, AUTO_TURN_COUNTER, FillTurnCounter));

    public void SetupSingleLimitedBattleTurnCounter() => StartCoroutine(LoadPanel(TURN_BUNDLE, LIMITED_TURN_COUNTER, FillTurnCounter));

    public void SetupBattleGuildInfo() => StartCoroutine(LoadPanel(GUILD_BUNDLE, GUILD_INFO, panel =>
    {
        // Battle data without a guild opponent leaves both lines as the builder made them, empty.
        if (Controller?.BattleData is IGuildBattleOpponent opponent)
        {
            SetText(panel, "TargetUserName", opponent.targetUserName);
            SetText(panel, "GuildName", opponent.targetGuildName);
        }
    }));

    public void SetupBattlePVPInfo() => StartCoroutine(LoadPanel(PVP_BUNDLE, PVP_TOTAL_HP, panel =>
    {
        _totalHp = panel.GetComponent<PVPBattleTotalHPPanelController>();
        if (_totalHp is not null && Controller is not null)
        {
            // The panel gets its controller before its Setup is called with the battle data.
            _totalHp.Controller = Controller;
            _totalHp.Setup(Controller.BattleData);
        }
    }));

    /// <summary>
    /// Does nothing while the total HP panel is absent, as in other modes or before its load ends.
    /// </summary>
    public void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate) => _totalHp?.PlayResultAnimation(enemyHpRate, playerHpRate);

    private void FillTurnCounter(SceneObject panel)
    {
        // Serves both turn counters, since their shared builder adds the same BattleTurnCounter
        // component.
        if (panel.GetComponent<BattleTurnCounter>() is { } counter && Controller is not null)
        {
            counter.Watch(Controller);
        }
    }

    private static void SetText(SceneObject panel, string name, string? value)
    {
        if (panel.FindInChildren(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value ?? "";
        }
    }

    private static void SetLamp(Button? button, bool on) => button?.SceneObject.Find("Additive")?.SetActive(on);

    /// <summary>
    /// The fill runs once, straight after the build; if Controller is null at that moment, nothing
    /// here fills the panel later.
    /// </summary>
    private IEnumerator LoadPanel(string bundle, string asset, Action<SceneObject> fill)
    {
        var manager = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;
        // Without a bundle manager the panel is skipped silently; the warning below is for content
        // that was asked for and not found.
        if (manager is null)
        {
            yield break;
        }

        var operation = manager.LoadAssetAsync(bundle, asset, typeof(PrefabAsset));
        while (!operation.IsDone())
        {
            yield return null;
        }

        // Two failures share this exit: no prefab came back, or its builder name has no entry in
        // SceneModeMenuPanels.
        if (operation.GetAsset<PrefabAsset>() is not { } prefab || SceneModeMenuPanels.Builder(prefab.BuilderName) is not { } build)
        {
            Log.Warning("the mode menu's panel " + bundle + "/" + asset + " is not in the content");
            yield break;
        }

        var panel = build(SceneObject);
        // Recorded before the fill, so the panel can already be found in Panels while its fill
        // runs.
        Panels[asset] = panel;
        fill(panel);
    }
}
