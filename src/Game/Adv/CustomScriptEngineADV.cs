using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>
/// The game's one visual-novel engine: the story frame with the commands a story needs to speak,
/// wait and offer choices.
/// </summary>
public class CustomScriptEngineADV : ScriptEngineADV
{
    private Dictionary<int, int>? _selectedChoices;

    /// <summary>The choices taken so far; new choices are recorded into it. None records nothing.</summary>
    public Dictionary<int, int>? SelectedChoices => _selectedChoices;

    public virtual void Open(string scriptText, Dictionary<int, int>? selectedChoices)
    {
        _selectedChoices = selectedChoices;
        Open(scriptText);
    }
}
