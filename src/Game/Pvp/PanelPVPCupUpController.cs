/*
 * Runs the cup-up pop-up through its opening, open and closing phases. Init fills both icons and
 * triggers the open animation; when that ends, OnOpened connects the tap to Hide. Hide triggers
 * the close animation and starts WaitCloseAnimation, which destroys the object once the animator
 * reaches its hidden state.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Pvp;

/// <summary>The cup-up pop-up: the previous cup and the new one. Taps do nothing until it has opened; it destroys itself once closed.</summary>
public class PanelPVPCupUpController : Behaviour
{
    public const string IDLE_HIDE_STATE = "Base Layer.DialogMorphingIdleHide";

    internal Button? _btnBlock;
    internal PVPIconCupController? _beforeIcon;
    internal PVPIconCupController? _afterIcon;
    internal Animator? _animator;
    private AnimationOneLoopEndHandler? _loopEnd;

    /// <summary>True once the open animation ended and a tap closes the pop-up.</summary>
    public bool IsOpen { get; private set; }

    public bool IsClosing { get; private set; }

    public void Init(PVPDataBinder.UserPVPPointSelf self)
    {
        // The blocker is active from the start but has no Hide listener yet, so tapping it does
        // not close the pop-up mid-opening.
        _btnBlock?.SceneObject.SetActive(true);
        _animator = GetComponent<Animator>();
        _beforeIcon?.Init(self.prevCup);
        _afterIcon?.Init(self.nextCup);
        _animator?.SetTrigger("Open");
        _loopEnd = SceneObject.AddComponent<AnimationOneLoopEndHandler>();
        _loopEnd.OnLoopEnd.AddListener(OnOpened);
    }

    private void OnOpened()
    {
        // Removed so that a later loop end, such as the closing animation's, cannot mark the
        // pop-up open again and reconnect the tap.
        _loopEnd?.OnLoopEnd.RemoveAllListeners();
        IsOpen = true;
        _btnBlock?.OnClick.AddListener(Hide);
    }

    public void Hide()
    {
        // A second call would play the sound again and start another waiting coroutine.
        if (IsClosing)
        {
            return;
        }
        IsClosing = true;
        IsOpen = false;
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _btnBlock?.OnClick.RemoveAllListeners();
        _btnBlock?.SceneObject.SetActive(false);
        // A trigger stays set until a transition uses it, so a leftover "Open" is cleared to keep
        // it from reopening the pop-up.
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        StartCoroutine(WaitCloseAnimation());
    }

    private IEnumerator WaitCloseAnimation()
    {
        // Hashed once because the animator reports its state as a hash of the full path, layer
        // name included.
        var hide = Animator.StringToHash(IDLE_HIDE_STATE);
        while (true)
        {
            yield return new WaitForEndOfFrame();
            // Without an animator there is no state to wait for, so the object goes at the first
            // end of frame.
            if (_animator is null || _animator.GetCurrentAnimatorStateInfo(0).FullPathHash == hide)
            {
                SceneObject.Destroy(SceneObject);
                yield break;
            }
        }
    }
}
