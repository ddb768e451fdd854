using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The line of bottom text under a dialog's main text.</summary>
public sealed class DialogBottomTextContent : Behaviour
{
    internal Text? _text;

    public string text
    {
        get => _text?.text ?? string.Empty;
        set
        {
            if (_text is not null)
            {
                _text.text = value;
            }
        }
    }
}
