using Engine.Animation;
using Engine.Core;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// A pop-up window of the guild screens: its animator plays the "DialogMorphing" states on the
/// triggers "Open" and "Close", and its dark "ImgBG" shows while it is open. Once closed it is
/// switched off, so the invisible window takes no taps.
/// </summary>
public class GuildWindow : Behaviour
{
    public Animator? _animator;
    public SceneObject? _imgBG;

    private bool _opening;

    public Animator? Animator => _animator;

    /// <summary>True when the animator is none or plays "DialogMorphing" + the state.</summary>
    public static bool CheckAnimation(Animator? animator, string state)
        => animator is null || animator.GetCurrentAnimatorStateInfo(0).IsName("DialogMorphing" + state);

    public bool IsOpen => SceneObject.ActiveInHierarchy && CheckAnimation(_animator, "Open");

    public bool IsHidden => !SceneObject.ActiveSelf || CheckAnimation(_animator, "IdleHide");

    public void Open(bool sound = true)
    {
        SceneObject.SetActive(true);
        _opening = true;
        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.ResetTrigger("Close");
            _animator.SetTrigger("Open");
        }

        _imgBG?.SetActive(true);
        if (sound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
        }
    }

    public void Close(bool seOn)
    {
        if (_animator is not null)
        {
            _animator.ResetTrigger("Open");
            _animator.SetTrigger("Close");
        }

        _imgBG?.SetActive(false);
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
        }
    }

    protected override void Update()
    {
        if (_animator is null)
        {
            return;
        }

        if (!_animator.GetCurrentAnimatorStateInfo(0).IsName(DialogPrefab.IDLE_HIDE))
        {
            _opening = false;
        }
        else if (!_opening)
        {
            SceneObject.SetActive(false);
        }
    }
}
