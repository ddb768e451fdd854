using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>The alert of a deck that cannot go to battle, with its edit button.</summary>
public class QuestDeckAlertController : Behaviour
{
    public SceneObject? PanelDeckAlert;
    public Text? TextAlertMessage;
    public Button? BtnDeckEdit;
    public SceneObject? AlertEditButtonAddLight;
}
