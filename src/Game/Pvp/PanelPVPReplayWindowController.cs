/*
 * Opens and closes the replay window, which is reused rather than destroyed. Init clears the old
 * rows, triggers the open animation and connects both buttons to Hide; the caller then adds rows
 * to TrfReplayContent and sets IsShowNoDataText. Hide reverses the button setup and starts the
 * close animation.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Pvp;

/// <summary>The replay window: opened empty, filled by the arena top, closed by its background or its cancel button.</summary>
public class PanelPVPReplayWindowController : Behaviour
{
    internal Button? _btnBlock;
    internal Button? _btnCancel;
    internal SceneObject? _goNoDataText;
    internal SceneObject? _trfReplayContent;
    internal Animator? _animator;

    public SceneObject? TrfReplayContent => _trfReplayContent;

    public bool IsShowNoDataText
    {
        set => _goNoDataText?.SetActive(value);
    }

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Looks the animator up only while the field is null, so repeated calls are harmless.
    /// </summary>
    public void InitSetting() => _animator ??= GetComponent<Animator>();

    public void Init()
    {
        SceneObject.SetActive(true);
        _btnBlock?.SceneObject.SetActive(true);
        InitSetting();
        // Off at opening, so the text does not appear before the caller knows whether there are
        // replays.
        IsShowNoDataText = false;
        if (_trfReplayContent is not null)
        {
            // ToArray gives the loop its own copy, so destroying rows cannot disturb the
            // collection being walked.
            foreach (var row in _trfReplayContent.Children.ToArray())
            {
                SceneObject.Destroy(row);
            }
        }
        _animator?.SetTrigger("Open");
        // Cleared first, so opening twice without a Hide in between still leaves one Hide call per
        // tap.
        _btnBlock?.OnClick.RemoveAllListeners();
        _btnCancel?.OnClick.RemoveAllListeners();
        _btnBlock?.OnClick.AddListener(Hide);
        _btnCancel?.OnClick.AddListener(Hide);
        IsOpen = true;
    }

    public void Hide()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _btnBlock?.SceneObject.SetActive(false);
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        // Disconnected at once, so further taps during the close animation do not repeat the sound
        // and trigger. The rows stay until the next Init.
        _btnBlock?.OnClick.RemoveAllListeners();
        _btnCancel?.OnClick.RemoveAllListeners();
        IsOpen = false;
    }
}
