using Engine.Animation;
using Engine.Core;

namespace Game.Gvg;

/// <summary>The footer shown while the player's units heal: it comes in by its animator's "Open" and goes by "Close", each once.</summary>
public class GvgBattleTopFooterHealWindowController : Behaviour
{
    internal Animator? _windowAnimator;
    private bool _isOpening;

    public bool IsOpen => _isOpening;

    public void Open()
    {
        if (_isOpening)
        {
            return;
        }
        // The footer's hidden look still takes taps on its buttons in this build, so it is put
        // away once its close has played and shown again here.
        StopAllCoroutines();
        SceneObject.SetActive(true);
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Close");
            _windowAnimator.SetTrigger("Open");
        }
        _isOpening = true;
    }

    public void Close()
    {
        if (!_isOpening)
        {
            return;
        }
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Open");
            _windowAnimator.SetTrigger("Close");
        }
        _isOpening = false;
        GvgWindowMorph.HideWhenClosed(this, _windowAnimator, SceneObject);
    }
}
