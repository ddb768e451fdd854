using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>The campaign line of the story quest screen; no text hides it.</summary>
public class QuestCampaignMessageController : Behaviour
{
    public SceneObject? _panelMessage;
    public Text? _textCampaign;

    public void Setup(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            _panelMessage?.SetActive(false);
            return;
        }

        _panelMessage?.SetActive(true);
        if (_textCampaign is not null)
        {
            _textCampaign.text = message;
        }
    }
}
