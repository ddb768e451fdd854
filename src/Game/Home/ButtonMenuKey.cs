/*
 * Toggles the frame between shown and slid out, one slide at a time. InOutGlobalMenu flips _isOut,
 * sends one trigger to the frame's parts, the registered animators and the bottom menu's key
 * animator, and sets _isWait; OnLoopEnd, called by that key animator's handler, clears it again.
 * Setup comes before AddOnClickEvent and AddAnimator, because it empties both the listeners and
 * the animator list.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The menu key shown in place of the return button: it slides the frame (and the panels a screen
/// registers) out of view and back. A slide runs until the bottom menu's key animation ends a pass.
/// </summary>
public class ButtonMenuKey : Behaviour
{
    private Button? _button;
    private Animator? _animatorBack;
    private List<Animator>? _animatorList;
    private Animator? _bottomMenuAnim;
    private bool _isOut;
    private bool _isWait;

    public bool Interactable
    {
        get => _button?.Interactable ?? false;
        set
        {
            if (_button is not null)
            {
                _button.Interactable = value;
            }
        }
    }

    public bool IsOut => _isOut;

    public bool IsWait => _isWait;

    public void Setup(Action? onClick = null)
    {
        _isOut = false;
        _button = GetComponent<Button>();
        _animatorBack = SceneObject.Find("Background")?.GetComponent<Animator>();
        var action = onClick;
        // Only the default action looks up the key animator; a first Setup with the caller's own
        // action leaves it null and listens for no loop end.
        if (action is null)
        {
            action = InOutGlobalMenu;
            if (CommonGameUI.Instance?.GetMenuObject(CommonGameUI.MenuPartType.BottomMenu) is { } bottom
                && bottom.Find(CommonGameUI.MENU_KEY_ANIM)?.GetComponent<Animator>() is { } keyAnim)
            {
                _bottomMenuAnim = keyAnim;
            }
        }
        // Clearing first keeps a repeated Setup from stacking listeners, which would run the
        // action twice for one tap.
        ClearOnClickEvent();
        _button?.OnClick.AddListener(action);
        if (_bottomMenuAnim is not null && _bottomMenuAnim.GetComponent<AnimationOneLoopEndHandler>() is { } notifier)
        {
            notifier.OnLoopEnd.AddListener(OnLoopEnd);
        }
    }

    public void AddOnClickEvent(Action action) => _button?.OnClick.AddListener(action);

    public void ClearOnClickEvent()
    {
        _button?.OnClick.RemoveAllListeners();
        _animatorList?.Clear();
        // The animator belongs to the shared frame and can be destroyed before this key, so a
        // reference that is not null still has to be checked for life.
        if (_bottomMenuAnim is not null && Alive.Is(_bottomMenuAnim) && _bottomMenuAnim.GetComponent<AnimationOneLoopEndHandler>() is { } notifier)
        {
            notifier.OnLoopEnd.RemoveAllListeners();
        }
    }

    public void AddAnimator(Animator animator) => (_animatorList ??= []).Add(animator);

    public void InOutGlobalMenu()
    {
        // A tap during a slide is dropped; otherwise _isOut would flip while the animators are
        // still on their way.
        if (_isWait)
        {
            return;
        }
        string trigger;
        if (_isOut)
        {
            _isOut = false;
            // The background comes in together with the rest, but on the way out it waits for
            // OnLoopEnd and leaves last.
            Fire(_animatorBack, FrameAnimations.IN);
            trigger = FrameAnimations.IN;
        }
        else
        {
            _isOut = true;
            trigger = FrameAnimations.OUT;
        }
        if (CommonGameUI.Instance is { } frame)
        {
            frame.SetMenuAnimation(CommonGameUI.MenuPartType.SceneTitleBar, trigger);
            frame.SetMenuAnimation(CommonGameUI.MenuPartType.GuildBattle, trigger);
        }
        if (_animatorList is not null)
        {
            foreach (var animator in _animatorList)
            {
                Fire(animator, trigger);
            }
        }
        Fire(_bottomMenuAnim, trigger);
        _isWait = true;
    }

    public void OnLoopEnd()
    {
        // A pass can end with no slide running, and _isWait filters that out: after a tap that
        // slides out, the first pass end sends the background out and later ones do nothing.
        if (_isWait && _isOut)
        {
            Fire(_animatorBack, FrameAnimations.OUT);
        }
        _isWait = false;
    }

    private static void Fire(Animator? animator, string trigger)
    {
        if (animator is not null && Alive.Is(animator))
        {
            // The speed is restored first because an animator halted at speed 0 would take the
            // trigger without moving.
            animator.Speed = 1f;
            animator.SetTrigger(trigger);
        }
    }
}
