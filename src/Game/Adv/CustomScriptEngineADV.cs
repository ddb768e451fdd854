using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>
/// The game's one visual-novel engine. Least form: it opens a script in the interpreter core and
/// runs it from "Setup"; the message window, stage and the game's extra commands come with the
/// visual-novel engine itself.
/// </summary>
public class CustomScriptEngineADV : ScriptEngineCore
{
    private Dictionary<int, int>? _selectedChoices;

    public override bool IsWaitMark { get; set; }

    /// <summary>The choices taken so far; new choices are recorded into it. None records nothing.</summary>
    public Dictionary<int, int>? SelectedChoices => _selectedChoices;

    public virtual void Open(string scriptText, Dictionary<int, int>? selectedChoices)
    {
        _selectedChoices = selectedChoices;
        Open(scriptText);
    }

    public override void Open(string scriptText)
    {
        base.Open(scriptText);
        _exeWaitForCompleteFlags.ClearAll();
        _actionList.Clear();
        LoadScript(scriptText);
        if (!ChangeAction(ACTION_SETUP, 0))
        {
            Close();
            throw new ScriptEngineException("存在しないActionが指定されました。" + ACTION_SETUP);
        }
    }

    protected override void OnNewLine()
    {
    }

    protected override void OnEndOfLine()
    {
    }

    protected override string[]? OnShortCut(string word) => null;

    protected override bool OnCommand(string[] words) => false;
}
