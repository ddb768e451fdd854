using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's controls: the acting heroine's four command buttons, the summon control,
/// the fade of the whole canvas, the partition between the heroines' and the enemies' halves with
/// the camera roots behind it, and the forced-button table through which the tutorial's story lets
/// only the button it talks about be pressed.
/// </summary>
public sealed partial class TutorialBattleUIController : SceneSingleton<TutorialBattleUIController>
{
    public static readonly string[] ButtonNames = ["AttackButton", "AbilityButton1", "AbilityButton2", "SpecialButton", "SummonCorva"];

    /// <summary>How far the partition's pivot moves down when the enemies act, in its own heights.</summary>
    public const float PARTITION_DOWN_PIVOT = 0.72f;

    /// <summary>The command bar's slide in or out, in seconds at normal speed.</summary>
    public const float COMMAND_SLIDE_TIME = 0.3f;

    /// <summary>The heroine's status group's fade in or out, in seconds at normal speed.</summary>
    public const float STATUS_FADE_TIME = 0.2f;

    /// <summary>
    /// The canvas's and the status group's fades take the curve of a value tween given none: most of the
    /// way at once, slowing as they arrive (the command bar's slide and the partition are linear, and so
    /// is the lane's fade, a colour tween).
    /// </summary>
    public const Engine.Tweens.EaseType FADE_EASE = Engine.Tweens.EaseType.EaseOutExpo;

    private readonly List<CommandButton> registry = [];
    private readonly Dictionary<string, bool> _enableButtons = new(StringComparer.Ordinal);
    private readonly ValueRun partitionRun = new();
    private bool partitionMovesRoots = true;
    private readonly ValueRun alphaRun = new();
    private readonly ValueRun laneAlphaRun = new();
    private float overlayStartLeft = -1f;
    private readonly ValueRun commandsRun = new();
    private Action? commandsEnd;
    private readonly ValueRun statusRun = new();
    private SceneObject? _textAnnounceFriend;

    public TutorialBattleController Controller { get; set; } = null!;

    public TutorialAttackButton AttackButton { get; set; } = null!;

    public TutorialAbilityButton[] AbilityButtons { get; set; } = [];

    public TutorialSpecialButton SpecialButton { get; set; } = null!;

    /// <summary>The goddess summon control: interactable only while the forced-button table allows it.</summary>
    public Game.Battle.Hud.SummonCorva? SummonCorva { get; set; }

    public CanvasGroup? PanelCanvasGroup { get; set; }

    /// <summary>The lane's group: it fades with the controls, and comes back with them after an immediate hide.</summary>
    public CanvasGroup? LaneCanvasGroup { get; set; }

    public RectTransform? Partition { get; set; }

    /// <summary>The command bar, anchored to the screen's right edge: pivot x 1 shows it, 0 puts it beyond the edge.</summary>
    public RectTransform? PlayerCommands { get; set; }

    /// <summary>The heroine's status group, faded in while she stands in front.</summary>
    public CanvasGroup? PlayerUnitStatesGroup { get; set; }

    /// <summary>Where the command bar stands: 1 shown (a heroine's turn), 0 slid out (an enemy's).</summary>
    public float ShowPivotPlayerCommands { get; private set; } = 1f;

    public Transform? BattleCameraRoot { get; set; }

    public Transform? BGCameraRoot { get; set; }

    public IReadOnlyList<CommandButton> Registered => registry;

    public IReadOnlyDictionary<string, bool> EnableButtons => _enableButtons;

    /// <summary>Where the partition stands: 1 up (the heroines' turn), 0 down (the enemies').</summary>
    public float ShowPivotPartition { get; private set; } = 1f;

    public bool IsEndActiveLaneAction { get; private set; } = true;

    private float SpeedRate => Controller?.Config.SpeedRate ?? 1f;

    protected override void Awake()
    {
        base.Awake();
        _textAnnounceFriend = SceneObject.Find("PanelScreen/" + TEXT_ANNOUNCE_FRIEND);
        _textAnnounceFriend?.SetActive(false);
        _lanePanel = new Game.Battle.Rules.StepRoutine(LanePanelStep).MadeAhead();
        foreach (var name in ButtonNames)
        {
            _enableButtons[name] = true;
        }
    }

    /// <summary>The lane icons' frames and lights are the quest battle's HUD sheet: it loads while the battle's resources do, before the first icon is made.</summary>
    protected override void Start()
    {
        base.Start();
        StartCoroutine(Game.Battle.Hud.HudArt.Load());
        StartCoroutine(HideStatusBarOnceCommonIsThere());
    }

    /// <summary>
    /// The device's status bar is hidden while the battle lasts, once the application object is
    /// there (it may still be loading as the scene starts); it is looked for, not asked for, so the
    /// battle never loads it itself.
    /// </summary>
    private System.Collections.IEnumerator HideStatusBarOnceCommonIsThere()
    {
        Common? common;
        while ((common = SceneObject.FindObjectOfType<Common>()) is null)
        {
            yield return null;
        }

        common.HideStatusBar();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SceneObject.FindObjectOfType<Common>()?.ShowStatusBar();
    }

    /// <summary>The summon control takes the record's goddess: her icon and one cell per point of her cost.</summary>
    public void Setup(TutorialBattleSceneBuildData battleData)
    {
        SummonCorva?.Setup(battleData.summon?.summonVariationId ?? "", battleData.summon?.cost ?? 0);
        IsEndActiveLaneAction = true;
        if (PanelScreen is not null && keptBuff is null)
        {
            (keptBuff, keptCorva) = TutorialLanePanelEffect.Prepare(PanelScreen, battleData.summon?.cost ?? 0);
        }

        // Either button can hold any heroine's command ability.
        foreach (var unit in battleData.playerUnit)
        {
            foreach (var ability in unit.abilities)
            {
                if (ability.invokeType == (int)Game.Battle.Rules.UnitAbility.InvokeType.Command)
                {
                    foreach (var button in AbilityButtons)
                    {
                        button.Prepare(ability);
                    }
                }
            }
        }
    }

    public void RegisterCommandButton(CommandButton button) => registry.Add(button);

    public void ClearCommandButtons() => registry.Clear();

    public void ChangeCommandButtons(TutorialPlayerUnit playerUnit)
    {
        AttackButton.Setup();

        // Her command abilities in order on the buttons, the buttons left over empty; at every turn of hers, so no list is made.
        int shown = 0;
        foreach (var ability in playerUnit.UnitStatus.UnitAbilities)
        {
            if (ability.IsCommandAbility && shown < AbilityButtons.Length)
            {
                AbilityButtons[shown++].Setup(ability);
            }
        }

        for (; shown < AbilityButtons.Length; shown++)
        {
            AbilityButtons[shown].Setup(null);
        }

        SpecialButton.Setup(playerUnit.UnitStatus.UnitId, playerUnit.Data?.imageRank ?? 0, playerUnit.UnitStatus.Special);
        SetSummonInteractable(true);
    }

    /// <summary>Turns on the buttons the forced-button table allows; the others keep their looks but lose every listener.</summary>
    public void EnableCommandButton()
    {
        foreach (var (name, enabled) in _enableButtons)
        {
            CommandButton? button = name switch
            {
                "AttackButton" => AttackButton,
                "AbilityButton1" => AbilityButtons.ElementAtOrDefault(0),
                "AbilityButton2" => AbilityButtons.ElementAtOrDefault(1),
                "SpecialButton" => SpecialButton,
                _ => null,
            };
            if (name == "SummonCorva")
            {
                SetSummonInteractable(enabled);
            }
            else if (button is not null)
            {
                if (enabled)
                {
                    button.On();
                }
                else
                {
                    button.Handler.RemoveAllListeners();
                }
            }
        }
    }

    public void DisableCommandButton()
    {
        foreach (var button in registry)
        {
            button.Off();
            button.Handler.RemoveAllListeners();
        }

        registry.Clear();
        SetSummonInteractable(false);
    }

    /// <summary>Allows one more button; the first one after normal play allows only itself. A name that is not a button changes nothing.</summary>
    public void SelectTutorialButtonCommand(string targetButtonName)
    {
        if (!_enableButtons.ContainsKey(targetButtonName))
        {
            return;
        }

        if (_enableButtons.Values.All(v => v))
        {
            foreach (var name in ButtonNames)
            {
                _enableButtons[name] = false;
            }
        }

        _enableButtons[targetButtonName] = true;
    }

    public void ClearTutorialButtonCommand()
    {
        foreach (var name in ButtonNames)
        {
            _enableButtons[name] = true;
        }
    }

    /// <summary>The canvas and the lane fade in; once they have, every unit's lane icon starts its state overlays again.</summary>
    public void ShowUICanvas()
    {
        overlayStartLeft = 0.5f / SpeedRate;
        FadeCanvas(1f, 0.5f / SpeedRate);
    }

    /// <summary>The canvas and the lane fade out, the lane icons' state overlays stopped with them.</summary>
    public void HideUICanvas(bool immediate)
    {
        Lane?.ClearAllIconDrection();
        overlayStartLeft = -1f;
        FadeCanvas(0f, immediate ? 0f : 0.5f / SpeedRate);
    }

    /// <summary>At a turn's start: the canvas back when it was faded, the partition up for a heroine and down for an enemy; the callback runs at once.</summary>
    public void SwitchNextBattleUnitCommands(TutorialBattleUnit battleUnit, Action? endCallback)
    {
        if (PanelCanvasGroup is { Interactable: false })
        {
            ShowUICanvas();
        }

        if (battleUnit.IsPlayer)
        {
            // The plates come in (or stay) showing the heroine whose turn starts, under her name, not the
            // last one's; they take no tap, and the automatic choice holds none, until her turn enables them.
            if (battleUnit is TutorialPlayerUnit player)
            {
                Controller.AI.ResetCommands();
                ChangeCommandButtons(player);
                Controller.AI.ResetCommands();
                DisableCommandButton();
            }

            MoveUpPartition(0.3f);
            ShowPlayerUnitCommands(null);
        }
        else
        {
            MoveDownPartition(0.3f);
            HidePlayerUnitCommands(null);
        }

        endCallback?.Invoke();
    }

    public void MoveUpPartition(float time) => TweenPartition(1f, time);

    /// <summary>The command bar slides in over 0.3 s at battle speed; the callback runs once it has.</summary>
    public void ShowPlayerUnitCommands(Action? endCallback) => TweenPlayerCommands(1f, endCallback);

    /// <summary>The command bar slides out over 0.3 s at battle speed; the callback runs once it has.</summary>
    public void HidePlayerUnitCommands(Action? endCallback) => TweenPlayerCommands(0f, endCallback);

    public const string TEXT_ANNOUNCE_FRIEND = "TextAnnounceFriend";

    /// <summary>Shows or hides the notice that the heroine on the stage is a friend's.</summary>
    public void SetViewFriendUnit(bool value) => _textAnnounceFriend?.SetActive(value);

    public bool IsFriendNoticeShown => _textAnnounceFriend?.ActiveSelf == true;

    /// <summary>The heroine's status group fades in over 0.2 s at battle speed.</summary>
    public void ShowPlayerUnitStatus() => FadeStatus(1f);

    /// <summary>The heroine's status group fades out over 0.2 s at battle speed.</summary>
    public void HidePlayerUnitStatus() => FadeStatus(0f);

    /// <summary>The command bar's pivot; the summon control's moves the other way, so one comes in as the other goes.</summary>
    public void InnerTweenPlayerCommands(float p)
    {
        ShowPivotPlayerCommands = p;
        if (PlayerCommands is not null)
        {
            PlayerCommands.Pivot = new Vector2(p, 0.5f);
        }

        if (SummonCorva?.SceneObject.Transform is RectTransform summon)
        {
            summon.Pivot = new Vector2(1f - p, 0.5f);
        }
    }

    public void InnerTweenPlayerUnitStatesGroup(float a)
    {
        if (PlayerUnitStatesGroup is not null)
        {
            PlayerUnitStatesGroup.Alpha = a;
        }
    }

    // A slide still under way is replaced: its callback is dropped with it.
    private void TweenPlayerCommands(float to, Action? endCallback)
    {
        commandsEnd = endCallback;
        if (commandsRun.Begin(ShowPivotPlayerCommands, to, COMMAND_SLIDE_TIME / SpeedRate))
        {
            InnerTweenPlayerCommands(to);
            EndCommandSlide();
        }
    }

    private void EndCommandSlide()
    {
        var end = commandsEnd;
        commandsEnd = null;
        end?.Invoke();
    }

    private void FadeStatus(float to)
    {
        if (to > 0f)
        {
            PlayerUnitStatesGroup?.SceneObject.SetActive(true);
        }

        statusRun.Begin(PlayerUnitStatesGroup?.Alpha ?? to, to, STATUS_FADE_TIME / SpeedRate, FADE_EASE);
    }

    public void MoveDownPartition(float time) => TweenPartition(0f, time);

    /// <summary>
    /// The partition moved by a camera cue with the cue's ease: the cue places the camera roots
    /// itself, so only the partition moves here.
    /// </summary>
    public void MovePartitionForCamera(bool up, float time, Engine.Tweens.EaseType ease) => TweenPartition(up ? 1f : 0f, time, ease, false);

    /// <summary>The partition's pivot and the camera roots for a partition position (1 up, 0 down).</summary>
    public void InnerTweenPartition(float p)
    {
        ShowPivotPartition = p;
        if (Partition is not null)
        {
            Partition.Pivot = new Vector2(0.5f, (1f - p) * PARTITION_DOWN_PIVOT);
        }
    }

    public static Vector3 CameraRootPosition(float partition) => new(0f, (1f - partition) * 2f, -10f);

    private void TweenPartition(float to, float time, Engine.Tweens.EaseType ease = Engine.Tweens.EaseType.Linear, bool movesRoots = true)
    {
        partitionMovesRoots = movesRoots;
        if (partitionRun.Begin(ShowPivotPartition, to, time / SpeedRate, ease))
        {
            SetPartition(to);
        }
    }

    private void SetPartition(float p)
    {
        InnerTweenPartition(p);
        if (!partitionMovesRoots)
        {
            return;
        }

        var root = CameraRootPosition(p);
        if (BattleCameraRoot is not null)
        {
            BattleCameraRoot.Position = root;
        }

        if (BGCameraRoot is not null)
        {
            BGCameraRoot.Position = root;
        }
    }

    private void FadeCanvas(float to, float seconds)
    {
        if (alphaRun.Begin(PanelCanvasGroup?.Alpha ?? to, to, seconds, FADE_EASE))
        {
            SetAlpha(to);
        }

        // The lane's fade is a colour tween, which runs linearly when given no curve.
        if (laneAlphaRun.Begin(LaneCanvasGroup?.Alpha ?? to, to, seconds))
        {
            SetLaneAlpha(to);
        }
    }

    /// <summary>The canvas takes touches only once a fade-in has fully arrived.</summary>
    private void SetAlpha(float a)
    {
        if (PanelCanvasGroup is not null)
        {
            PanelCanvasGroup.Alpha = a;
            PanelCanvasGroup.Interactable = a >= 1f;
        }
    }

    private void SetLaneAlpha(float a)
    {
        if (LaneCanvasGroup is not null)
        {
            LaneCanvasGroup.Alpha = a;
        }
    }

    private void SetSummonInteractable(bool interactable)
    {
        if (SummonCorva is not null)
        {
            SummonCorva.IsInteractable = interactable;
        }
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        if (partitionRun.Running)
        {
            SetPartition(partitionRun.Step(dt));
        }

        if (commandsRun.Running)
        {
            InnerTweenPlayerCommands(commandsRun.Step(dt));
            if (!commandsRun.Running)
            {
                EndCommandSlide();
            }
        }

        if (statusRun.Running)
        {
            InnerTweenPlayerUnitStatesGroup(statusRun.Step(dt));
            if (!statusRun.Running && statusRun.Target <= 0f)
            {
                PlayerUnitStatesGroup?.SceneObject.SetActive(false);
            }
        }

        if (alphaRun.Running)
        {
            SetAlpha(alphaRun.Step(dt));
        }

        if (laneAlphaRun.Running)
        {
            SetLaneAlpha(laneAlphaRun.Step(dt));
        }

        if (overlayStartLeft >= 0f)
        {
            overlayStartLeft -= dt;
            if (overlayStartLeft <= 0f)
            {
                overlayStartLeft = -1f;
                StartLaneOverlays();
            }
        }
    }

    private void StartLaneOverlays()
    {
        if (Lane is null || Controller is null)
        {
            return;
        }

        foreach (var unit in Controller.GetBattleUnits())
        {
            Lane.PlayDirectionAbnormalState(unit);
        }
    }

    /// <summary>
    /// One value of the controls moved from where it stood to a target over a time, eased, and
    /// exactly at the target once the time is up; a run of no time arrives at once.
    /// </summary>
    private sealed class ValueRun
    {
        private float from;
        private float to;
        private float left;
        private float total;
        private Engine.Tweens.EaseType ease = Engine.Tweens.EaseType.Linear;

        public bool Running => left > 0f;

        public float Target => to;

        /// <summary>Starts the run; true when it takes no time (the caller puts the value at its target).</summary>
        public bool Begin(float start, float target, float seconds, Engine.Tweens.EaseType easing = Engine.Tweens.EaseType.Linear)
        {
            from = start;
            to = target;
            ease = easing;
            total = left = Math.Max(0f, seconds);
            return total <= 0f;
        }

        /// <summary>The value after another <paramref name="dt"/> seconds of the run.</summary>
        public float Step(float dt)
        {
            left = Math.Max(0f, left - dt);
            return left <= 0f ? to : from + ((to - from) * Engine.Tweens.Easing.Evaluate(ease, 1f - (left / total)));
        }
    }
}
