using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The board's GvG ability window: its animator opens and closes it, and the button over the area
/// outside it is shown while it is open.
/// </summary>
public class GvgBattleTopAbilityWindowController : Behaviour
{
    internal Animator? _windowAnimator;
    internal Button? _btnAbilityWindowOutside;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        StopAllCoroutines();
        IsOpen = true;
        _btnAbilityWindowOutside?.SceneObject.SetActive(true);
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Close");
            _windowAnimator.SetTrigger("Open");
        }
    }

    public void Close()
    {
        IsOpen = false;
        if (_windowAnimator is null)
        {
            _btnAbilityWindowOutside?.SceneObject.SetActive(false);
            return;
        }
        _windowAnimator.ResetTrigger("Open");
        _windowAnimator.SetTrigger("Close");
        // The window lies on the outside button's dimmed area in this build, so the button goes once
        // the window's close has played rather than with it.
        StartCoroutine(DialogMorph.WhenHidden(_windowAnimator, () => _btnAbilityWindowOutside?.SceneObject.SetActive(false)));
    }
}
