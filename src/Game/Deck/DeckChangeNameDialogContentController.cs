using Engine.Core;
using Engine.UI;

namespace Game.Deck;

/// <summary>
/// The content of the deck-name window: puts the typing into the name field on request, on the
/// first frame the window is on screen, since a field cannot take the focus while it is hidden.
/// </summary>
public class DeckChangeNameDialogContentController : Behaviour
{
    public Text? Placeholder;
    public InputField? DeckNameInputField;
    public bool isUpdate;

    public void FocusInputField() => isUpdate = true;

    protected override void Update()
    {
        if (!isUpdate || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        isUpdate = false;
        if (DeckNameInputField is { } field)
        {
            field.Select();
            field.ActivateInputField();
        }
    }

    protected override void OnDisable()
    {
        // A request made while the window was going away must not grab the keyboard when it next opens.
        isUpdate = false;
        base.OnDisable();
    }
}
