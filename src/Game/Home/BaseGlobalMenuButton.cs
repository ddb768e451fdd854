/*
 * Gives a global-menu entry its click handling: Awake connects the button to ClickButton, which
 * runs the subclass's OnClickButton and then closes the menu unless _isClose is off.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Home;

/// <summary>A global-menu entry: its click runs the entry's action and, by default, closes the menu.</summary>
public class BaseGlobalMenuButton : Behaviour
{
    public static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    internal bool _isAppleReview = true;
    internal bool _isClose = true;
    internal Button? _button;

    protected override void Awake()
    {
        base.Awake();
        // A button assigned before Awake is kept; otherwise the children are searched, inactive
        // ones included, so an entry built hidden still gets its listener.
        _button ??= SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(ClickButton);
        // Both conditions must hold to hide the entry: with _isAppleReview left at true, or
        // without a Common instance, it stays visible.
        if (Common.Instance is { IsExamination: true } && !_isAppleReview)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void ClickButton()
    {
        OnClickButton();
        if (_isClose)
        {
            GlobalMenuController.Close();
        }
    }

    public void OnClose() => GlobalMenuController.Close();

    protected virtual void OnClickButton()
    {
    }

    /// <summary>Greys an entry that cannot be used and stops it taking taps.</summary>
    protected static void Disable(Button? button, params Graphic?[] tinted)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = false;
        if (button.Image is { } image)
        {
            image.Color = DisabledTint;
        }
        foreach (var graphic in tinted)
        {
            if (graphic is not null)
            {
                graphic.Color = DisabledTint;
            }
        }
    }
}
