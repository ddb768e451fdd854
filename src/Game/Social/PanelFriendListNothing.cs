/*
 * Shows the message given by the owner, blank until Setup is called; whether the panel itself is
 * visible is the owner's decision.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Social;

/// <summary>What an empty list says.</summary>
public class PanelFriendListNothing : Behaviour
{
    public Text? _txtNothingMessage;

    public string Message => _txtNothingMessage?.text ?? "";

    protected override void Awake()
    {
        base.Awake();
        if (_txtNothingMessage is not null)
        {
            _txtNothingMessage.text = "";
        }
    }

    /// <summary>
    /// Null and empty both clear the text; anything else goes through StringUtil.MultipleLine
    /// first.
    /// </summary>
    public void Setup(string? message)
    {
        if (_txtNothingMessage is not null)
        {
            _txtNothingMessage.text = string.IsNullOrEmpty(message) ? "" : StringUtil.MultipleLine(message);
        }
    }
}
