namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>One named action of a script: its lines in text order and the line being executed.</summary>
    public sealed class ScriptAction
    {
        private Dictionary<string, int>? _labels;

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

        /// <summary>The index of the first line with that label, or -1.</summary>
        public int IndexOfLabel(string label)
        {
            // A jump loop in a long action would otherwise read every line at each jump.
            if (_labels == null)
            {
                var labels = new Dictionary<string, int>(StringComparer.Ordinal);
                for (int i = 0; i < Lines.Length; i++)
                {
                    if (Lines[i].Label is { } name)
                    {
                        labels.TryAdd(name, i);
                    }
                }

                _labels = labels;
            }

            return _labels.GetValueOrDefault(label, -1);
        }
    }
}
