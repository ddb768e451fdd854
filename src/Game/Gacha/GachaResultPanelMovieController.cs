using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The draw animation: its object's animator plays the draw once, with the draw's sound; the skip
/// button, shown only once the reveal is ready, ends it at once and stops the sound with it.
/// </summary>
public class GachaResultPanelMovieController : Behaviour
{
    public const string SE_NAME = "SE_GACHA_MOVIE";
    public const string STATE_NAME = "GachaStart";

    /// <summary>Length of the draw animation's one state.</summary>
    public const float MOVIE_TIME = 3.0f;

    public enum Step
    {
        Idle = 0,
        Play = 1,
    }

    internal SceneObject? _goGachaStart;
    internal Button? _buttonSkip;
    private Animator? _animator;
    private SoundManager.SoundHandle? _seHandle;
    private bool _isPrepara;
    private Step _step;

    public bool IsPrepared => _isPrepara;

    public Step CurrentStep => _step;

    /// <summary>The draw sound while it is held (for the skip to stop).</summary>
    public SoundManager.SoundHandle? SeHandle => _seHandle;

    /// <summary>The rarity the drawn circle builds to (the draw's best).</summary>
    public int Rarity { get; set; } = 1;

    public void Prepare()
    {
        _goGachaStart?.SetActive(false);
        _buttonSkip?.OnClick.AddListener(OnButtonSkip);
        SetActiveButtonSkip(false);
        _animator = _goGachaStart?.GetComponent<Animator>();
        _isPrepara = true;
    }

    public void Play()
    {
        _goGachaStart?.GetComponent<GachaSummonCircle>()?.Play(Rarity, MOVIE_TIME);
        _goGachaStart?.SetActive(true);
        SoundManager.Instance?.StopBGMWithFadeOut(1.0f);
        _seHandle = SoundManager.Instance?.PlaySE(SE_NAME, 1f);
        _step = Step.Play;
    }

    public bool isFinished()
    {
        if (_step != Step.Play)
        {
            return false;
        }

        if (_goGachaStart is not { ActiveSelf: true })
        {
            return true;
        }

        return _animator is null || _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f;
    }

    public void SetActiveButtonSkip(bool active) => _buttonSkip?.SceneObject.SetActive(active);

    public void OnButtonSkip()
    {
        if (_step != Step.Play)
        {
            return;
        }

        SoundManager.Instance?.StopBGMWithFadeOut(1.0f);
        DestroyMovie();
    }

    public void DestroyMovie()
    {
        _buttonSkip?.OnClick.RemoveListener(OnButtonSkip);
        _goGachaStart?.SetActive(false);
        if (_seHandle is not null)
        {
            SoundManager.Instance?.StopSE(_seHandle);
            _seHandle = null;
        }
    }

    protected override void OnDestroy()
    {
        DestroyMovie();
        base.OnDestroy();
    }

    /// <summary>The draw animation's controller: one state that plays <see cref="MOVIE_TIME"/> once and stays at its end.</summary>
    public static AnimatorController Controller => World.Current.Statics.GetOrCreate<Built>().Controller;

    private sealed class Built
    {
        public AnimatorController Controller { get; } = Build();

        private static AnimatorController Build()
        {
            var clip = new AnimationClip(STATE_NAME);
            // The circle draws itself; the clip only gives the state its length.
            clip.SetCurve("", AnimatedProperty.LocalScaleZ, AnimationCurve.Constant(0f, MOVIE_TIME, 1f));
            var controller = new AnimatorController(STATE_NAME);
            var layer = controller.AddLayer("Base Layer");
            layer.DefaultState = layer.AddState(STATE_NAME, clip);
            return controller;
        }
    }
}
