using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Guild.Chat;

/// <summary>
/// A pop-up panel of the chat window: a dimmer, a tap-outside close and a panel that morphs in on
/// "Open" and out on "Close"; "Hide" puts it away at once. It starts hidden.
/// </summary>
public abstract class ChatPopupPanel : Behaviour
{
    public const string TRIGGER_OPEN = "Open";
    public const string TRIGGER_CLOSE = "Close";
    public const string TRIGGER_HIDE = "Hide";

    public Image? _imgBG;
    public SceneObject? _panel;
    public Button? _btnCloseScreenTap;
    public Button? _btnClose;
    public Animator? _animator;

    /// <summary>Open, or still morphing in: the state the triggers last asked for.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _btnCloseScreenTap?.OnClick.AddListener(CloseWithSound);
        _btnClose?.OnClick.AddListener(CloseWithSound);
        SetTapOutside(false);
        _imgBG?.SceneObject.SetActive(false);
        _panel?.SetActive(false);
        _animator?.SetTrigger(TRIGGER_HIDE);
    }

    protected override void OnDestroy()
    {
        _btnCloseScreenTap?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void CloseWithSound() => ClosePopup(true);

    protected void OpenPopup()
    {
        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.ResetTrigger(TRIGGER_CLOSE);
            // The "Hide" set at creation is taken by no transition of the idle state, so it stays
            // set; left so, the open state would take it and put the panel away at once.
            _animator.ResetTrigger(TRIGGER_HIDE);
            _animator.SetTrigger(TRIGGER_OPEN);
        }
        else
        {
            _panel?.SetActive(true);
        }

        SetTapOutside(true);
        _imgBG?.SceneObject.SetActive(true);
        IsOpen = true;
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public virtual void ClosePopup(bool seOn)
    {
        if (_animator is not null)
        {
            _animator.ResetTrigger(TRIGGER_OPEN);
            _animator.SetTrigger(TRIGGER_CLOSE);
        }
        else
        {
            _panel?.SetActive(false);
        }

        SetTapOutside(false);
        _imgBG?.SceneObject.SetActive(false);
        IsOpen = false;
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    private void SetTapOutside(bool on)
    {
        if (_btnCloseScreenTap is not null)
        {
            _btnCloseScreenTap.Interactable = on;
            _btnCloseScreenTap.SceneObject.SetActive(on);
        }
    }

    /// <summary>The morph the chat's pop-ups share: the child "Panel" grows in and shrinks away.</summary>
    public static AnimatorController Controller => Morph.Current.Controller;

    private sealed class Morph
    {
        public const string IDLE_HIDE = "DialogMorphingIdleHide";
        public const string OPEN = "DialogMorphingOpen";
        public const string CLOSE = "DialogMorphingClose";

        public Morph()
        {
            var hide = new AnimationClip(IDLE_HIDE);
            Pose(hide, 0.05f, 0.8f, 0.8f, 0f, 0f, 0f);
            var open = new AnimationClip(OPEN);
            Pose(open, 0.2f, 0.8f, 1f, 0f, 1f, 1f);
            var close = new AnimationClip(CLOSE);
            Pose(close, 0.15f, 1f, 0.8f, 1f, 0f, 1f);

            Controller = new AnimatorController("ChatPopupMorph");
            Controller.AddTrigger(TRIGGER_OPEN);
            Controller.AddTrigger(TRIGGER_CLOSE);
            Controller.AddTrigger(TRIGGER_HIDE);
            var layer = Controller.AddLayer("Base Layer");
            var hideState = layer.AddState(IDLE_HIDE, hide);
            var openState = layer.AddState(OPEN, open);
            var closeState = layer.AddState(CLOSE, close);
            layer.DefaultState = hideState;
            hideState.AddTransition(openState).When(TRIGGER_OPEN);
            closeState.AddTransition(openState).When(TRIGGER_OPEN);
            openState.AddTransition(closeState).When(TRIGGER_CLOSE);
            openState.AddTransition(hideState).When(TRIGGER_HIDE);
            closeState.AddTransition(hideState).AtExitTime();
        }

        public AnimatorController Controller { get; }

        public static Morph Current => World.Current.Statics.GetOrCreate<Morph>();

        private static void Pose(AnimationClip clip, float seconds, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo, float active)
        {
            var scale = AnimationCurve.EaseInOut(0, scaleFrom, seconds, scaleTo);
            clip.SetCurve("Panel", AnimatedProperty.LocalScaleX, scale);
            clip.SetCurve("Panel", AnimatedProperty.LocalScaleY, scale);
            clip.SetCurve("Panel", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, alphaFrom, seconds, alphaTo));
            clip.SetCurve("Panel", AnimatedProperty.Active, AnimationCurve.Linear(0, active, seconds, active));
        }
    }
}
