using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle's head-up display: the HUD's fades, the command panel's slide, the acting heroine's
/// command buttons and the ally-selection window, the goddess gauge, the heroine's status panel,
/// the mode menu and the pause window. Every command goes through the controller's command path,
/// so a battle played by hand is recorded and replays like one played by the automatic chooser.
/// </summary>
public partial class BattleUIController : Game.Core.SceneSingleton<BattleUIController>
{
    public const float UI_CANVAS_FADE_TIME = 0.5f;
    public const float STATUS_FADE_TIME = 0.2f;
    public const float COMMAND_SLIDE_TIME = 0.3f;

    public static readonly Color BlackBackground = new(0.2f, 0.2f, 0.2f, 1f);

    public BattleController Controller { get; set; } = null!;

    /// <summary>Tints the enemy background (black for specials and summons, white again after); set by the screen.</summary>
    public Action<Color>? TintEnemyBackground { get; set; }

    private readonly List<CommandButton> _commandButtons = [];
    private SceneObject _panelScreen = null!;
    private CanvasGroup _panelCanvasGroup = null!;
    private RectTransform _summonCorvaTrans = null!;
    private RectTransform _playerCommands = null!;
    private CanvasGroup? _laneCanvasGroup;
    private Coroutine? _laneDirectionTask;
    private Coroutine? _laneCanvasGroupTask;
    private RectTransform? _partitionTrans;
    private BattleBackCanvas? _backCanvas;
    private SceneObject? _textAnnounceFriend;
    private CanvasGroup _playerUnitStatesGroup = null!;
    private float _showPivotPlayerCommands = 1f;
    /// <summary>How far the cameras rise, in world units, with the partition down.</summary>
    public const float PARTITION_CAMERA_RISE = 2f;

    private float _showPivotPartition = 1f;
    private Coroutine? _commandSlide;

    // The routine every slide of the command panel runs in, one after the other.
    private StepRoutine? _slideRoutine;
    private Tween? _canvasFade;
    private Tween? _statusFade;
    private Tween? _menuFade;
    // Each fade's tweens, two as the one a fade stops (a heroine's panel shown as the last one's fades
    // out) stays listed to the end of its frame; made with the HUD.
    private readonly TweenStore _canvasFades = new();
    private readonly TweenStore _statusFades = new();
    private readonly TweenStore _menuFades = new();
    private Tween? _commandTween;
    private Tween? _partitionTween;
    // The camera root's moves with the partition: nobody holds them, so they are built again.
    private readonly TweenStore _tweenStore = new();
    // The partition's and the command panel's slides: the one running is stopped when the next starts,
    // so each kind keeps its own, never handed to another caller while a field still holds it.
    private readonly TweenStore _partitionTweens = new();
    private readonly TweenStore _commandTweens = new();
    private Action<float>? _innerCanvas;
    private Action<float>? _innerStatus;
    private Action<float>? _innerMenu;
    private Action<float>? _innerCommands;
    private Action<float>? _innerPartition;

    public AttackButton AttackButton { get; private set; } = null!;

    public AbilityButton[] AbilityButtons { get; private set; } = [];

    public SpecialButton SpecialButton { get; private set; } = null!;

    public SelectWindow SelectWindow { get; private set; } = null!;

    public SummonCorva SummonCorva { get; private set; } = null!;

    public SceneModeMenu SceneModeMenu { get; private set; } = null!;

    public BattlePauseMenu PauseMenu { get; private set; } = null!;

    public BattleOptionMenu OptionMenu { get; private set; } = null!;

    public PlayerUnitStatusGauge PlayerUnitStatusGauge { get; private set; } = null!;

    public AbnormalStateRestIcon PlayerAbnormalStateRestIcon { get; private set; } = null!;

    public SceneObject OverlayNode { get; private set; } = null!;

    public bool IsEndActiveLaneAction { get; private set; }

    public IReadOnlyList<CommandButton> LiveButtons => _commandButtons;

    public CanvasGroup PanelCanvasGroup => _panelCanvasGroup;

    public CanvasGroup PlayerUnitStatesGroup => _playerUnitStatesGroup;

    public CanvasGroup? LaneCanvasGroup => _laneCanvasGroup;

    public float ShowPivotPlayerCommands => _showPivotPlayerCommands;

    public float ShowPivotPartition => _showPivotPartition;

    public bool IsFriendNoticeShown => _textAnnounceFriend?.ActiveSelf == true;

    private float SpeedRate => Controller?.Config.SpeedRate ?? 1f;

    protected override void Start()
    {
        base.Start();
        CloseMessageAtOnce();
        HideUICanvas(true);
    }

    /// <summary>Prepares the screen for one battle, after the controller's own set-up.</summary>
    public void Setup(BattleSceneBuildData battleData)
    {
        SceneModeMenu.Controller = Controller;
        PauseMenu.Controller = Controller;
        StartCoroutine(HudArt.Load());
        SceneModeMenu.Setup(battleData.SceneMode);
        SummonCorva.Setup(battleData.summon?.summonVariationId ?? "", battleData.summon?.cost ?? 0);
        SummonCorva.OnSummon = () => Controller.SummonCorva();
        SummonCorva.PlaySE = cue => Controller.Screen.PlaySE(cue);
        IsEndActiveLaneAction = true;
        OptionMenu.SceneObject.SetActive(true);
        if (Common.Instance?.AppData is { } appData)
        {
            Controller.Config.SetSpeedMode((BattleConfig.SpeedMode)appData.BattleSpeedMode);
            Controller.Config.SetAIDirectorMode((BattleConfig.AIDirectorMode)appData.BattleAIMode, true);
        }

        Controller.Screen.SetPopupSpeedRate(Controller.Config.SpeedRate);
        ShowModeLamps();
        if (Controller.Config.IsSingleMode())
        {
            SceneModeMenu.CanvasGroup.Alpha = 1f;
        }

        DisableCommandButton();
        // The first heroine's turn would make them on a frame the player watches: the tweens of the partition's slide
        // and of the two cameras' moves with it, twice over, as a turn's slide can start on the frame the last one's
        // ends, before the runner has put that one away.
        _partitionTweens.Reserve(SceneObject, 2);
        _tweenStore.Reserve(SceneObject, 4);
        _canvasFades.Reserve(SceneObject, 2);
        _statusFades.Reserve(SceneObject, 2);
        _menuFades.Reserve(SceneObject, 2);
    }

    /// <summary>
    /// Makes, as a heroine is set up while the battle loads, what her command plates first draw at her turn (her
    /// abilities' names fitted and their uses, her special's name), which her first turn would otherwise make
    /// on a frame the player watches.
    /// </summary>
    public void PrepareCommands(PlayerUnit unit)
    {
        for (int slot = 0; slot < AbilityButtons.Length; slot++)
        {
            if (CommandAbility(unit, slot) is { } ability)
            {
                AbilityButtons[slot].Prepare(ability);
            }
        }

        if (unit.UnitStatus.Special is { } special)
        {
            SpecialButton.Prepare(special);
        }
    }

    /// <summary>The ability the heroine's plate at <paramref name="slot"/> shows: her command abilities in order, one a plate.</summary>
    private static UnitAbility? CommandAbility(PlayerUnit unit, int slot)
    {
        foreach (var ability in unit.UnitStatus.UnitAbilities ?? [])
        {
            if (ability.IsCommandAbility && slot-- == 0)
            {
                return ability;
            }
        }

        return null;
    }

    /// <summary>The auto and quick lamps as the configuration stands.</summary>
    public void ShowModeLamps()
    {
        if (Controller.Config.IsQuick())
        {
            EnableQuickButton();
        }
        else
        {
            DisableQuickButton();
        }

        if (Controller.Config.IsAutoMode())
        {
            EnableAutoButton();
        }
        else
        {
            DisableAutoButton();
        }
    }

    public void ShowUICanvas()
    {
        ShowLaneIcons();
        _canvasFade = Fade(_canvasFade, _canvasFades, _panelCanvasGroup.Alpha, 1f, UI_CANVAS_FADE_TIME, _innerCanvas ??= InnerTweenCanvasGroup);
    }

    public void HideUICanvas(bool immediate)
    {
        HideLaneIcons(immediate);
        if (immediate)
        {
            _canvasFade?.Stop();
            InnerTweenCanvasGroup(0f);
            SceneModeMenu.CanvasGroup.Alpha = 0f;
            return;
        }

        _canvasFade = Fade(_canvasFade, _canvasFades, _panelCanvasGroup.Alpha, 0f, UI_CANVAS_FADE_TIME, _innerCanvas ??= InnerTweenCanvasGroup);
    }

    /// <summary>The panel stays off until the first heroine comes on the stage.</summary>
    public void ShowPlayerUnitStatus()
    {
        _playerUnitStatesGroup.SceneObject.SetActive(true);
        FadeStatusIn();
    }

    private void FadeStatusIn() => _statusFade = Fade(_statusFade, _statusFades, _playerUnitStatesGroup.Alpha, 1f, STATUS_FADE_TIME, _innerStatus ??= InnerTweenPlayerUnitStatesGroup);

    public void HidePlayerUnitStatus() => _statusFade = Fade(_statusFade, _statusFades, _playerUnitStatesGroup.Alpha, 0f, STATUS_FADE_TIME, _innerStatus ??= InnerTweenPlayerUnitStatesGroup);

    public void ShowSceneModeMenu() => _menuFade = Fade(_menuFade, _menuFades, SceneModeMenu.CanvasGroup.Alpha, 1f, STATUS_FADE_TIME, _innerMenu ??= InnerTweenSceneModeMenu);

    public void HideSceneModeMenu() => _menuFade = Fade(_menuFade, _menuFades, SceneModeMenu.CanvasGroup.Alpha, 0f, STATUS_FADE_TIME, _innerMenu ??= InnerTweenSceneModeMenu);

    public void SetViewFriendUnit(bool value) => _textAnnounceFriend?.SetActive(value);

    /// <summary>The HUD takes taps only once fully shown.</summary>
    public void InnerTweenCanvasGroup(float toAlpha)
    {
        _panelCanvasGroup.Alpha = toAlpha;
        _panelCanvasGroup.Interactable = toAlpha >= 1f;
    }

    public void InnerTweenSceneModeMenu(float toAlpha) => SceneModeMenu.CanvasGroup.Alpha = toAlpha;

    public void InnerTweenPlayerUnitStatesGroup(float toAlpha) => _playerUnitStatesGroup.Alpha = toAlpha;

    public void ShowLaneIcons()
    {
        StopLaneFade();
        if (_laneCanvasGroup is not null)
        {
            StartLaneFade(true);
        }

        if (_laneDirectionTask is not null)
        {
            StopCoroutine(_laneDirectionTask);
        }

        float wait = UI_CANVAS_FADE_TIME / SpeedRate;
        if (_laneDirectionWait?.Seconds != wait)
        {
            _laneDirectionWait = new WaitForSeconds(wait);
        }

        _laneDirectionTask = (_laneDirection ??= new StepRoutine(LaneDirectionAfter)).Start(this);
    }

    public void HideLaneIcons(bool immediate)
    {
        BattleLaneController.Instance?.ClearAllIconDirection();
        StopLaneFade();
        if (_laneDirectionTask is not null)
        {
            StopCoroutine(_laneDirectionTask);
            _laneDirectionTask = null;
        }

        if (_laneCanvasGroup is null)
        {
            return;
        }

        if (immediate)
        {
            _laneCanvasGroup.Alpha = 0f;
            return;
        }

        StartLaneFade(false);
    }

    private void StopLaneFade()
    {
        if (_laneCanvasGroupTask is not null)
        {
            StopCoroutine(_laneCanvasGroupTask);
            _laneCanvasGroupTask = null;
        }
    }

    // The lane fades at every wave's end and start: a kept routine with one wait kept per length.
    private StepRoutine? _laneFade;
    private WaitForSeconds? _laneTick;
    private float _laneFadeStart;
    private bool _laneFadeShow;

    private void StartLaneFade(bool show)
    {
        _laneFadeStart = _laneCanvasGroup!.Alpha;
        _laneFadeShow = show;
        float tick = UI_CANVAS_FADE_TIME / SpeedRate / 10f;
        if (_laneTick?.Seconds != tick)
        {
            _laneTick = new WaitForSeconds(tick);
        }

        _laneCanvasGroupTask = (_laneFade ??= new StepRoutine(LaneFade)).Start(this);
    }

    /// <summary>Ten ticks over 0.5 s / speed rate; a fade-out never goes below 0.</summary>
    private object? LaneFade(int step)
    {
        if (step > 0)
        {
            float start = _laneFadeStart;
            _laneCanvasGroup!.Alpha = _laneFadeShow ? start + ((1f - start) * step / 10f) : Math.Max(0f, start - (step / 10f));
        }

        if (step < 10)
        {
            return _laneTick;
        }

        _laneCanvasGroup!.Alpha = _laneFadeShow ? 1f : 0f;
        _laneCanvasGroupTask = null;
        return StepRoutine.End;
    }

    // The lane's state directions play once the HUD has faded in, at every wave's start: a kept
    // routine with its wait kept per length, as the lane's fade is.
    private StepRoutine? _laneDirection;
    private WaitForSeconds? _laneDirectionWait;

    private object? LaneDirectionAfter(int step)
    {
        if (step == 0)
        {
            return _laneDirectionWait;
        }

        if (BattleLaneController.Instance is { } lane && Controller is not null)
        {
            foreach (var unit in Controller.GetBattleUnits())
            {
                lane.PlayDirectionAbnormalState(unit);
            }
        }

        _laneDirectionTask = null;
        return StepRoutine.End;
    }

    public void EnableAutoButton() => SceneModeMenu.EnableAutoButton();

    public void DisableAutoButton() => SceneModeMenu.DisableAutoButton();

    public void EnableQuickButton() => SceneModeMenu.EnableQuickButton();

    public void DisableQuickButton() => SceneModeMenu.DisableQuickButton();

    public void EnableMenuButton() => SceneModeMenu.EnableMenuButton();

    public void DisableMenuButton() => SceneModeMenu.DisableMenuButton();

    public void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate) => SceneModeMenu.PlayBattlePVPResultInfo(enemyHpRate, playerHpRate);

    public void MoveUpPartition(float time, EaseType ease) => MovePartition(1f, time, ease);

    public void MoveDownPartition(float time, EaseType ease) => MovePartition(0f, time, ease);

    private void MovePartition(float target, float time, EaseType ease)
    {
        // A hidden HUD could start no routine to move it, so it moves nothing, as ever.
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Engine.Core.Log.Error("the partition cannot move: the battle HUD is hidden");
            return;
        }

        float d = time / SpeedRate;
        _partitionTween?.Stop();
        _partitionTween = _partitionTweens.Keep(Tween.Float(SceneObject, _showPivotPartition, target, d, _innerPartition ??= InnerTweenPartition, _partitionTweens.Free())
            .SetEase(ease).Start());
        var to = BattleCameraUtil.ViewBattleCameraOrigin + new Vector3(0f, (1f - target) * PARTITION_CAMERA_RISE, 0f);
        if (BattleCameraUtil.Instance is { } cameras)
        {
            MoveCameraRoot(cameras.BattleCameraRoot, to, d, ease);
            MoveCameraRoot(cameras.BGCameraRoot, to, d, ease);
        }
    }

    private void MoveCameraRoot(Transform? root, Vector3 to, float d, EaseType ease)
    {
        if (root is not null)
        {
            _tweenStore.Keep(Tween.Move(root.SceneObject, TweenOperation.To, to, false, d, _tweenStore.Free()).SetEase(ease).Start());
        }
    }

    public void InnerTweenPartition(float v)
    {
        _showPivotPartition = v;
        if (_partitionTrans is not null)
        {
            _partitionTrans.Pivot = new Vector2(0.5f, (1f - v) * 0.72f);
        }

        _backCanvas?.FollowPartition();
    }

    /// <summary>The partition, the friend notice and the ally background's mask of the canvas behind the cameras, the partition placed for where it stands.</summary>
    public void AttachBackCanvas(BattleBackCanvas backCanvas)
    {
        _backCanvas = backCanvas;
        _partitionTrans = backCanvas.Partition;
        _textAnnounceFriend = backCanvas.FriendNotice;
        InnerTweenPartition(_showPivotPartition);
    }

    public void ShowPlayerUnitCommands(Action? endCallback) => SlideCommands(1f, endCallback);

    public void HidePlayerUnitCommands(Action? endCallback) => SlideCommands(0f, endCallback);

    private void SlideCommands(float target, Action? endCallback)
    {
        if (_commandSlide is not null)
        {
            StopCoroutine(_commandSlide);
        }

        _slideTarget = target;
        _slideEnd = endCallback;
        _commandSlide = (_slideRoutine ??= new StepRoutine(CommandSlide)).Start(this);
    }

    private WaitForSeconds? _slideWait;

    // The slide under way: where it goes and whom it calls at the end.
    private float _slideTarget;
    private Action? _slideEnd;

    private object? CommandSlide(int step)
    {
        if (step > 0)
        {
            _commandSlide = null;
            var endCallback = _slideEnd;
            _slideEnd = null;
            endCallback?.Invoke();
            return StepRoutine.End;
        }

        float target = _slideTarget;
        float d = COMMAND_SLIDE_TIME / SpeedRate;
        _commandTween?.Stop();
        _commandTween = _commandTweens.Keep(Tween.Float(SceneObject, _showPivotPlayerCommands, target, d, _innerCommands ??= InnerTweenPlayerCommands, _commandTweens.Free())
            .SetEase(EaseType.Linear).Start());
        // One wait kept per length: the panel slides at every turn, at the battle's speed.
        if (_slideWait?.Seconds != d)
        {
            _slideWait = new WaitForSeconds(d);
        }

        return _slideWait;
    }

    /// <summary>The command panel slides by its pivot; the goddess control the opposite way.</summary>
    public void InnerTweenPlayerCommands(float v)
    {
        _showPivotPlayerCommands = v;
        _playerCommands.Pivot = new Vector2(v, 0.5f);
        _summonCorvaTrans.Pivot = new Vector2(1f - v, 0.5f);
    }

    public void SwitchNextBattleUnitCommands(BattleUnit battleUnit, Action? endCallback)
    {
        endCallback ??= static () => { };
        if (Controller.Config.IsSingleMode())
        {
            if (!_panelCanvasGroup.Interactable)
            {
                ShowUICanvas();
            }

            if (battleUnit.IsPlayer)
            {
                // The plates come in showing the heroine whose turn starts, not the last one's (or, on the
                // first turn, icons not yet given a picture); they take no tap until her turn enables them.
                if (battleUnit is PlayerUnit player)
                {
                    ChangeCommandButtons(player);
                    SpecialButton.Off();
                }

                MoveUpPartition(0.3f, EaseType.Linear);
                ShowPlayerUnitCommands(null);
            }
            else
            {
                MoveDownPartition(0.3f, EaseType.Linear);
                HidePlayerUnitCommands(null);
            }

            endCallback();
            return;
        }

        MoveDownPartition(0.3f, EaseType.Linear);
        HidePlayerUnitCommands(endCallback);
    }

    public void RegisterCommandButton(CommandButton button)
    {
        if (!_commandButtons.Contains(button))
        {
            _commandButtons.Add(button);
        }
    }

    public void ClearCommandButtons() => _commandButtons.Clear();

    public void ChangeCommandButtons(PlayerUnit playerUnit)
    {
        ClearCommandButtons();
        BattleLaneController.Instance?.ClearCommandButtons();
        AttackButton.Setup();
        for (int slot = 0; slot < AbilityButtons.Length; slot++)
        {
            AbilityButtons[slot].Setup(CommandAbility(playerUnit, slot));
        }

        SpecialButton.Setup(playerUnit.UnitStatus.UnitId, playerUnit.Data?.imageRank ?? 0, playerUnit.UnitStatus.Special);
    }

    public void EnableCommandButton()
    {
        foreach (var button in _commandButtons)
        {
            button.On();
            button.Hide();
        }

        SummonCorva.IsInteractable = true;
        EnableMenuButton();
    }

    public void DisableCommandButton()
    {
        foreach (var button in _commandButtons)
        {
            button.Off();
            button.Handler.RemoveAllListeners();
        }

        // Buttons left off the live list (a used-up ability, a special not yet full) stay off too.
        AttackButton.Off();
        foreach (var button in AbilityButtons)
        {
            button.Off();
        }

        SpecialButton.Off();
        Controller?.ChangeLaneNormalMode();
        BattleLaneController.Instance?.ClearCommandButtons();
        ClearCommandButtons();
        DisableMenuButton();
        SummonCorva.IsInteractable = false;
    }

    public void OpenSelectWindow(Action<PlayerUnit> onSelect, BattleSceneBuildData.BattleEffect.EffectParam effectParam)
    {
        SelectWindow.ClearSelectListeners();
        SelectWindow.onSelect.AddListener(onSelect);
        SelectWindow.Open(effectParam);
    }

    public void AddSummonGauge() => SummonCorva.AddGauge();

    public void UseSummonGauge() => SummonCorva.UseGauge();

    public void SetBlackBackgroundColor() => TintEnemyBackground?.Invoke(BlackBackground);

    public void ResetBackgroundColor() => TintEnemyBackground?.Invoke(Color.White);

    public void PopupPauseMenu(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits)
    {
        PauseMenu.Open(Controller.BattleData!.CreatePauseMenuSetting());
        PauseMenu.Setup(playerUnits, deadUnits);
    }

    private Tween? Fade(Tween? running, TweenStore kept, float from, float to, float seconds, Action<float> apply)
    {
        running?.Stop();
        // The caller's own tweens are built again once over; nobody else holds them.
        return kept.Keep(Tween.Float(SceneObject, from, to, seconds / SpeedRate, apply, kept.Free()).Start());
    }
}
