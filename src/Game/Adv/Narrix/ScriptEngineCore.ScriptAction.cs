namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>One named action of a script: its lines in text order and the line being executed.</summary>
    public sealed class ScriptAction
    {
        public ScriptAction(string name, ScriptLine[] lines)
        {
            Name = name;
            Lines = lines;
        }

        public string Name { get; }

        public ScriptLine[] Lines { get; }

        public int ExeProgress { get; set; }

        public ScriptLine CurrentLine => Lines[ExeProgress];

        public bool IsEndProgress => ExeProgress >= Lines.Length;
    }
}
