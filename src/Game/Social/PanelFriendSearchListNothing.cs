/*
 * Shows itself with a fixed message when a search yields a count of zero or less, and hides itself
 * otherwise.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Social;

/// <summary>What a search that found nobody says.</summary>
public class PanelFriendSearchListNothing : Behaviour
{
    /// <summary>
    /// The \\n is a backslash and an n, not a line break, and the text passes through
    /// StringUtil.MultipleLine before it is shown.
    /// </summary>
    public const string MESSAGE = "検索条件にマッチする\\nプレイヤーはいませんでした";

    public Text? _txtNothingMessage;

    protected override void Awake()
    {
        base.Awake();
        if (_txtNothingMessage is not null)
        {
            _txtNothingMessage.text = "";
        }
    }

    public void Setup(int count)
    {
        // Activated before the text is written, so an Awake that runs on activation cannot blank
        // the message afterwards.
        SceneObject.SetActive(count <= 0);
        if (count <= 0 && _txtNothingMessage is not null)
        {
            _txtNothingMessage.text = StringUtil.MultipleLine(MESSAGE);
        }
    }
}
