/*
 * Shows one still picture with a new mark and an optional button. Setup hides the button and
 * AddListener reveals it, so an action added before Setup would end up behind a hidden button.
 * Done clears the mark on screen only and leaves the record untouched.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>A still cell of an album: the picture, its new mark and, once given an action, its button.</summary>
public class UnitCollectionUnitStill : Behaviour
{
    internal Image? _imgUnit;
    internal Button? _button;
    internal SceneObject? _imgNew;

    public Image? image => _imgUnit;

    public bool IsNewShown => _imgNew?.ActiveSelf == true;

    public void Setup(UserUnitStill still, Sprite picture)
    {
        if (_imgUnit is not null)
        {
            _imgUnit.Sprite = picture;
        }
        // Only an IsDone of exactly 1 counts as seen; 0 shows the mark.
        _imgNew?.SetActive(still.IsDone != 1);
        _button?.SceneObject.SetActive(false);
    }

    public void AddListener(Action action)
    {
        if (_button is null)
        {
            return;
        }
        _button.SceneObject.SetActive(true);
        _button.OnClick.AddListener(action);
    }

    public void Done() => _imgNew?.SetActive(false);

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
