/*
 * Wires a button so that a tap opens the guild chat.
 */
using Engine.Core;
using Engine.UI;
using Game.Guild.Chat;

namespace Game.Gvg;

/// <summary>The guild chat button of the GvG screens.</summary>
public class GvgCommonGameUIButtonChat : Behaviour
{
    internal Button? _btnChat;
    internal SceneObject? _panelChat;
    internal SceneObject? _trfParent;

    public void Setup()
    {
        // Clearing first keeps a repeated Setup from opening the chat twice per tap.
        _btnChat?.OnClick.RemoveAllListeners();
        _btnChat?.OnClick.AddListener(OpenChat);
    }

    public void OpenChat() => GuildChatController.Show(false, false, null);
}
