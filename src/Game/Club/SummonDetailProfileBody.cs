using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>
/// A profile body row that fits its text: a text wider than the row wraps at the row's width, and
/// the row grows to the text's height plus a margin so long lines never spill into the next row.
/// </summary>
public class SummonDetailProfileBody : Behaviour
{
    public const float ADD_HEIGHT = 15f;

    public RectTransform? _rect;
    public LayoutElement? _layoutElement;
    public RectTransform? _textRect;
    public ContentSizeFitter? _textFitter;

    protected override void Update() => Adjust();

    public void Adjust()
    {
        if (_rect is null || _textRect is null)
        {
            return;
        }

        var width = _rect.Rect.Width;
        if (width < _textRect.Rect.Width)
        {
            if (_textFitter is not null)
            {
                _textFitter.HorizontalFit = ContentSizeFitter.FitMode.Unconstrained;
            }

            _textRect.SizeDelta = _textRect.SizeDelta with { X = width };
        }

        var height = _textRect.Rect.Height + ADD_HEIGHT;
        if (_layoutElement is not null && _layoutElement.PreferredHeight != height)
        {
            _layoutElement.PreferredHeight = height;
        }
    }
}
