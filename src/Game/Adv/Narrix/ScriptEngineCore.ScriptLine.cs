namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>
    /// One script line: the text the message window types, the inline commands keyed by the character
    /// position at which they run, and an optional label.
    /// </summary>
    public sealed class ScriptLine
    {
        public static readonly string[] REPLACE_FROM = [" "];
        public static readonly string[] REPLACE_TO = ["\t"];

        private readonly string _rawText;
        private readonly Dictionary<int, List<string>> _rawCmdsDict;

        public ScriptLine(string line)
        {
            string raw = line.Replace("\\n", "\n", StringComparison.Ordinal);
            var commands = new Dictionary<int, List<string>>();
            int position = 0;
            while (position < raw.Length)
            {
                int open = raw.IndexOf('[', position);
                if (open < 0)
                {
                    break;
                }

                int close = raw.IndexOf(']', open + 1);
                if (close < 0)
                {
                    break;
                }

                string inner = raw.Substring(open + 1, close - open - 1);
                if (inner.StartsWith(':'))
                {
                    Label = inner.Substring(1);
                }
                else if (inner.Length > 0)
                {
                    string command = ScriptEngineUtil.EscapeSpecialString(inner, STRING_SEP, REPLACE_FROM, REPLACE_TO, true);
                    if (!commands.TryGetValue(open, out List<string>? list))
                    {
                        list = new List<string>(1);
                        commands.Add(open, list);
                    }

                    list.Add(command);
                }

                // An empty pair is neither a command nor a label; it is dropped like any group so that
                // the scan always moves on.
                raw = raw.Remove(open, close - open + 1);
                position = open;
            }

            _rawText = raw;
            _rawCmdsDict = commands;
            Text = _rawText;
            CmdsDict = _rawCmdsDict;
        }

        public string? Label { get; }

        /// <summary>The typewriter's position in <see cref="Text"/>.</summary>
        public int TextPos { get; set; }

        /// <summary>Index of the next command to run in the list at <see cref="TextPos"/>.</summary>
        public int CmdPos { get; set; }

        public string Text { get; set; }

        public Dictionary<int, List<string>> CmdsDict { get; set; }

        /// <summary>Back to the loaded form: commands such as echo change the line only while it runs.</summary>
        public void Reset()
        {
            TextPos = 0;
            CmdPos = 0;
            Text = _rawText;
            CmdsDict = _rawCmdsDict;
        }

        /// <summary>
        /// Inserts text at the typewriter's position. Commands still waiting at that position keep it,
        /// so they run before the inserted text is typed.
        /// </summary>
        public void InsertText(string text)
        {
            Text = Text.Insert(TextPos, text);
            var moved = new Dictionary<int, List<string>>(CmdsDict.Count);
            foreach (KeyValuePair<int, List<string>> entry in CmdsDict)
            {
                int key = entry.Key > TextPos ? entry.Key + text.Length : entry.Key;
                moved.Add(key, new List<string>(entry.Value));
            }

            CmdsDict = moved;
        }
    }
}
