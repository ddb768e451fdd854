using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.UI;

namespace Game.Garrison;

/// <summary>
/// A cleanse step: the step's story opens, the dirt spots are placed on the heroine once she is on
/// the stage, the player rubs them off while she reacts, and the kiss tap ends it; the story's waits
/// for the game are answered by how far the mini-game has come. A step without a setting places no
/// spots and goes straight on to the kiss.
/// </summary>
public partial class GameProcessGarrisonCleanse : GameProcessManager.BaseGameProcessBehaviour
{
    public const string RUB_SE = "SE_SANSAKU_KEGARE";
    public const string SKIP_TITLE = "スキップ";
    public const string SKIP_TEXT = "ケガレ祓い演出をスキップして先に進みます。";
    public const string SKIP_BOTTOM = "よろしいですか？";
    public const string MOUTH = "D_REF.MOUTH";
    public const string KISS_EMOTION = "kiss_tap";
    public const string IDLE_EMOTION = "idle";
    public const string STAGE_UI = "PanelStageUI";
    public const string STORY_TOUCH = "PanelStage";
    public static readonly Vector3 SKIP_POSITION = new(280f, 560f, 0f);
    public static readonly Vector3 MENU_POSITION = new(280f, 490f, 0f);

    public enum Step
    {
        Idle = 0,
        WaitLoadResource = 1,
        WaitSetupObjects = 2,
        BeforeTalk = 3,
        StartCleanse = 4,
        Cleanse = 5,
        WaitDisableAutoEyeBlink = 6,
        Zoom = 7,
        KissTalk = 8,
        Kiss = 9,
        FadeOut = 10,
        FadeIn = 11,
    }

    internal SceneObject? _preDirtObj;
    internal SceneObject? _goParticleManager;
    internal SceneObject? _dirtEffects;
    internal ParticleSystem? _popEffect1;
    internal ParticleSystem? _popEffect2;
    public float maxRandomHitPop = 1f;
    public float _dirtSlideSETime = 0.5f;
    internal MultiTouchController? _touchController;
    private Step _step;
    private CustomScriptEngineADV? _engine;
    private CleanseHeroine? _heroine;
    internal CleanseLive2DContoller? _live2DController;
    internal CleanseEffectBGContoller? _effectBGController;
    internal Button? _buttonSkip;
    internal Button? _buttonMenu;
    private readonly Dictionary<string, CleanseDirtContoller> _dirtDict = new(StringComparer.Ordinal);
    private float _dirtMaxHP;
    private bool _requestDirtTapSE;
    private bool _requestDirtSlideSE;
    private float _dirtSlideSETimer;
    private GarrisonDataBinder? _dataBinder;
    private Vector3 _basePos;
    private Vector3 _baseScale;
    private Vector3 _zoomPos;
    private Vector3 _zoomScale;
    private float _zoomTimer;
    private float _zoomTime = 1f;
    private bool _zoomed;

    // Hits whose sparkles pop on the frame after, as each hit's own routine would: one routine, started
    // at the first hit and kept for the process's life, serves them all, so rubbing (a hit per spot
    // every frame) starts no routine per hit.
    private readonly List<(CleanseParticleManipulator Manipulator, int Limit, bool Kill, int Frame)> _pendingHits = [];
    private Coroutine? _hitPops;

    /// <summary>Finds the heroine on the story stage; replaced where the heroine comes from elsewhere.</summary>
    public Func<CustomScriptEngineADV?, CleanseHeroine?> FindHeroine { get; set; } = static engine
        => engine?.GetResourceLive2DCharaFirst() is { } chara ? new CleanseHeroine(chara, engine) : null;

    /// <summary>The story's own touch panel and whether it took touches before the cleanse let them through.</summary>
    private (Graphic? Panel, bool Was) _storyTouch;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public IReadOnlyDictionary<string, CleanseDirtContoller> Dirts => _dirtDict;

    public float SlideSoundTimer => _dirtSlideSETimer;

    /// <summary>How many rubbing sounds played: the process's own count, for the screen's checks.</summary>
    public int RubSoundCount { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= GarrisonDataBinder.Of(SceneObject);
        _goParticleManager?.SetActive(true);
        _engine = Common.Instance?.ADVSystem;
        _dirtDict.Clear();
        _dirtMaxHP = 0f;
        _buttonSkip?.OnClick.AddListener(OnButtonSkip);
        _buttonMenu?.OnClick.AddListener(OnButtonMenu);
        StartScript();
        _step = Step.WaitLoadResource;
    }

    private void StartScript()
    {
        if (_engine is null)
        {
            return;
        }
        _engine.IsSkipCurtainOnMainActionEnd = false;
        _engine.Open(_dataBinder?.userAdv?.AdvScript ?? "", null);
        _engine.onWaitGameProcess = OnWaitGameProcess;
        _engine.onClosed += OnClosed;
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.WaitLoadResource:
                if (FindHeroine(_engine) is { } heroine)
                {
                    _heroine = heroine;
                    _step = Step.WaitSetupObjects;
                }
                break;
            case Step.WaitSetupObjects:
                if (_heroine is { IsReady: true })
                {
                    InitDirt();
                    _step = Step.BeforeTalk;
                }
                break;
            case Step.StartCleanse:
                InitCleanse();
                _step = Step.Cleanse;
                break;
            case Step.Cleanse:
                if (UpdateCleanse(Time.DeltaTime))
                {
                    _live2DController?.Stop();
                    _step = EndCleanse(_engine);
                }
                break;
            case Step.WaitDisableAutoEyeBlink:
                if (_heroine is null || _heroine.DisableAutoEyeBlinkWithWait())
                {
                    BeginZoom();
                }
                break;
            case Step.Zoom:
                if (UpdateZoom(Time.DeltaTime))
                {
                    _engine?.ClearWaitGameProcess(true);
                    _step = Step.KissTalk;
                }
                break;
            case Step.FadeIn:
                _engine?.ClearWaitGameProcess(true);
                _step = Step.Idle;
                break;
        }
    }

    /// <summary>
    /// The last spot is gone: a visit puts its buttons away and lets the story go on to the kiss talk;
    /// the step to go on with is returned.
    /// </summary>
    protected virtual Step EndCleanse(CustomScriptEngineADV? engine)
    {
        if (_buttonSkip is not null)
        {
            SceneObject.Destroy(_buttonSkip.SceneObject);
            _buttonSkip = null;
        }
        if (_buttonMenu is not null)
        {
            SceneObject.Destroy(_buttonMenu.SceneObject);
            _buttonMenu = null;
            CloseMenu();
        }
        engine?.ClearWaitGameProcess(true);
        return Step.KissTalk;
    }

    /// <summary>The story's menu dialog, closed when it is open.</summary>
    protected void CloseMenu()
    {
        if (_engine?.MenuController is { IsOpen: true } menu)
        {
            menu.Close();
        }
    }

    /// <summary>The story waits for the game: what it waits for depends on how far the mini-game is.</summary>
    public void OnWaitGameProcess()
    {
        switch (_step)
        {
            case Step.BeforeTalk:
                _step = Step.StartCleanse;
                break;
            case Step.KissTalk:
                _heroine?.StartKissMotion();
                _step = Step.Kiss;
                break;
            case Step.FadeOut:
                if (_zoomed && _heroine is not null)
                {
                    // Only a zoom records her pose; without one there is nothing to put back.
                    _heroine.ModelPosition = _basePos;
                    _heroine.StageScale = _baseScale;
                    _zoomed = false;
                }
                _heroine?.StartIdleMotion(0);
                _effectBGController?.SceneObject.SetActive(false);
                _heroine?.SetEmotion(IDLE_EMOTION, Vector3.Zero, direct: false);
                _engine?.ClearWaitGameProcess(true);
                _step = Step.FadeIn;
                break;
            default:
                _engine?.ClearWaitGameProcess(true);
                break;
        }
    }

    /// <summary>
    /// A zoom onto her head before the kiss talk, once her blink is off. Nothing in a visit enters
    /// it; where it ran, the fade-out puts her pose back.
    /// </summary>
    private void BeginZoom()
    {
        if (_heroine is null)
        {
            _step = Step.KissTalk;
            return;
        }
        _basePos = _heroine.ModelPosition;
        _baseScale = _heroine.StageScale;
        _zoomPos = _heroine.HeadZoomPosition(_basePos);
        _zoomScale = new Vector3(2f * _baseScale.X, 2f * _baseScale.Y, _baseScale.Z);
        _zoomTimer = 0f;
        _zoomTime = 1f;
        _zoomed = true;
        _step = Step.Zoom;
    }

    /// <summary>One frame of the zoom; true once it has reached her head.</summary>
    internal bool UpdateZoom(float deltaTime)
    {
        _zoomTimer += deltaTime;
        var t = _zoomTime > 0f ? Math.Clamp(_zoomTimer / _zoomTime, 0f, 1f) : 1f;
        if (_heroine is not null)
        {
            _heroine.ModelPosition = Vector3.Lerp(_basePos, _zoomPos, t);
            _heroine.StageScale = Vector3.Lerp(_baseScale, _zoomScale, t);
        }
        return t >= 1f;
    }

    public void InitCleanse()
    {
        if (_touchController is not null)
        {
            _touchController.OnTouchBegan = OnTouchBegan;
            // Fingers on the story's buttons and on the skip and menu buttons are theirs, not rubs.
            _touchController.EventSystem ??= Engine.UI.EventSystem.Current;
        }
        if (_heroine is not null)
        {
            _live2DController?.Setup(_heroine, _dataBinder?.cleanseData?.reactionMap);
        }
        if (_effectBGController is not null && _engine?.GetResourceImageBgForCleanse() is { } bg)
        {
            _effectBGController.Setup(bg.SceneObject.Find("Root") ?? bg.SceneObject);
        }
        var stageUI = _engine?.AdvCanvas?.Find(STAGE_UI);
        PutOnStage(_buttonSkip, stageUI, SKIP_POSITION);
        PutOnStage(_buttonMenu, stageUI, MENU_POSITION);
        LetTouchesThrough(true);
        if (_heroine?.RenderPlane is { } plane)
        {
            foreach (var pop in new[] { _popEffect1, _popEffect2 })
            {
                if (pop is not null)
                {
                    pop.SceneObject.SetParent(plane, worldPositionStays: false);
                    pop.Transform.LocalPosition = Vector3.Zero;
                    GarrisonScene.ShowOver(pop.SceneObject, plane, 2);
                }
            }
        }
        _requestDirtTapSE = false;
        _requestDirtSlideSE = false;
        _dirtSlideSETimer = 0f;
    }

    /// <summary>The button shows on the story's stage panel, under its message window, as the panel's first child.</summary>
    private static void PutOnStage(Button? button, SceneObject? stageUI, Vector3 at)
    {
        if (button is null)
        {
            return;
        }
        button.SceneObject.SetActive(true);
        if (stageUI is null)
        {
            return;
        }
        button.SceneObject.SetParent(stageUI, worldPositionStays: false);
        button.Transform.LocalPosition = at;
        button.Transform.LocalScale = Vector3.One;
        button.SceneObject.SetAsFirstSibling();
    }

    /// <summary>
    /// While she is cleaned and kissed, fingers on her are the game's, not the story's: the story's
    /// full-screen touch panel stops catching them, and takes them again once the kiss is over.
    /// </summary>
    private void LetTouchesThrough(bool through)
    {
        if (through)
        {
            if (_storyTouch.Panel is null && _engine?.AdvCanvas?.Find(STORY_TOUCH)?.GetComponent<Graphic>() is { } panel)
            {
                _storyTouch = (panel, panel.RaycastTarget);
                panel.RaycastTarget = false;
            }
            return;
        }
        if (_storyTouch.Panel is { } taken && Alive.Is(taken))
        {
            taken.RaycastTarget = _storyTouch.Was;
        }
        _storyTouch = default;
    }

    /// <summary>One frame of the cleaning; true once no spot is left (the frame after the last one died).</summary>
    public bool UpdateCleanse(float deltaTime)
    {
        if (_dirtDict.Count == 0)
        {
            return true;
        }
        var sum = 0f;
        List<string>? dead = null;
        foreach (var (id, spot) in _dirtDict)
        {
            if (spot.IsDirtAlive)
            {
                sum += spot.HP;
            }
            else if (spot.CurrentState == CleanseDirtContoller.State.Dead)
            {
                (dead ??= []).Add(id);
            }
            else
            {
                // Still looking for its part on her model (its first frame): kept, or it would never be rubbed off.
                sum += spot.HP;
            }
        }
        if (dead is not null)
        {
            foreach (var id in dead)
            {
                _dirtDict.Remove(id);
            }
        }
        _effectBGController?.SetRate(_dirtMaxHP > 0f ? 1f - (sum / _dirtMaxHP) : 1f);
        if (_requestDirtTapSE)
        {
            PlayRub();
            _dirtSlideSETimer = _dirtSlideSETime;
        }
        if (_dirtSlideSETimer > 0f)
        {
            _dirtSlideSETimer -= deltaTime;
        }
        if (_dirtSlideSETimer <= 0f && _requestDirtSlideSE)
        {
            PlayRub();
            _dirtSlideSETimer += _dirtSlideSETime;
        }
        _requestDirtTapSE = false;
        _requestDirtSlideSE = false;
        return false;
    }

    public virtual void OnButtonSkip()
    {
        if (_step != Step.Cleanse || _dirtDict.Count == 0 || CommonDialog.Instance is not { } dialog)
        {
            return;
        }
        dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = SKIP_TITLE,
            main = SKIP_TEXT,
            bottomText = SKIP_BOTTOM,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () => OnSkipDialogCallback(dialog.GetInputType()),
        });
    }

    public void OnSkipDialogCallback(Dialog.INPUT_TYPE answer)
    {
        if (answer != Dialog.INPUT_TYPE.YES || _dirtDict.Count == 0)
        {
            return;
        }
        foreach (var spot in _dirtDict.Values)
        {
            spot.ChangeStateDead();
        }
    }

    public void OnButtonMenu()
    {
        if (_step == Step.Cleanse && _engine?.MenuController is { IsOpen: false } menu)
        {
            menu.Open();
        }
    }

    private void OnClosed()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnClosed;
        }
        HandOver();
    }

    /// <summary>The story has closed: a visit goes back to its place.</summary>
    protected virtual void HandOver() => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGarrisonStart), [true]);

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _buttonSkip?.OnClick.RemoveListener(OnButtonSkip);
        _buttonMenu?.OnClick.RemoveListener(OnButtonMenu);
        LetTouchesThrough(false);

        PutAwayButtons();
        if (_engine is { IsInited: true } engine)
        {
            engine.onClosed -= OnClosed;
            if (engine.IsOpened)
            {
                engine.Close();
            }
        }
    }

    /// <summary>On the story's panel the buttons would outlive the scene they belong to.</summary>
    protected virtual void PutAwayButtons()
    {
        foreach (var button in new[] { _buttonSkip, _buttonMenu })
        {
            if (button is not null && Alive.Is(button))
            {
                SceneObject.Destroy(button.SceneObject);
            }
        }
    }

    /// <summary>For the screen's tests: the step the story waits at.</summary>
    internal void SetStep(Step step) => _step = step;

    internal void UseHeroine(CleanseHeroine heroine) => _heroine = heroine;

    internal CleanseHeroine? Heroine => _heroine;
}
