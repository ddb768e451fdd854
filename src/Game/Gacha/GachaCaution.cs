using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>One caution of a caution panel, as tall as its text once the layout has sized it.</summary>
public class GachaCaution : Behaviour
{
    internal Text? _txtBody;
    private GachaPanelCautionController? _waitPanel;

    public bool IsWaiting => _waitPanel is not null;

    /// <summary>Shows the text and makes the panel wait until this item has taken its height; ignored while it still waits.</summary>
    public void SetText(string text, GachaPanelCautionController panel)
    {
        if (_waitPanel is not null || _txtBody is null)
        {
            return;
        }

        _txtBody.text = text;
        Resize();
        _waitPanel = panel;
        panel.ResizeCounter++;
    }

    protected override void Update()
    {
        if (_waitPanel is not { } panel)
        {
            return;
        }

        Resize();
        panel.ResizeCounter--;
        _waitPanel = null;
    }

    // A destroyed item only stops waiting: it never took its height, so the panel's count is left as it is.
    protected override void OnDestroy() => _waitPanel = null;

    // The text's laid-out height is read from the text itself rather than left to a size fitter on
    // it: the stack sizes its rows from the item's layout element, so the height is set there too, and
    // the first height is already the final one (the dialog is still closed while the items are built).
    private void Resize()
    {
        if (_txtBody is null)
        {
            return;
        }

        var height = _txtBody.PreferredHeight;
        _txtBody.RectTransform.SizeDelta = new Vector2(_txtBody.RectTransform.SizeDelta.X, height);
        var own = (RectTransform)Transform;
        own.SizeDelta = new Vector2(own.SizeDelta.X, height);
        if (GetComponent<LayoutElement>() is { } element)
        {
            element.PreferredHeight = height;
        }
    }
}
