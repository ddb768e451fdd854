using System.Text;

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
        private Dictionary<int, List<string>> _cmdsDict = null!;

        // The positions of the current map in order, so that the typewriter finds the next command
        // without walking every position of a long line at each step.
        private int[]? _sortedKeys;
        private int[]? _rawSortedKeys;
        private int _sortedKeysCount;

        public ScriptLine(string line)
        {
            string source = line.Replace("\\n", "\n", StringComparison.Ordinal);
            var commands = new Dictionary<int, List<string>>();

            // The display text is built as the groups are cut out, so that a line of many groups
            // costs its length once rather than once per group.
            var text = new StringBuilder(source.Length);
            int position = 0;
            while (position < source.Length)
            {
                int open = source.IndexOf('[', position);
                if (open < 0)
                {
                    break;
                }

                int close = source.IndexOf(']', open + 1);
                if (close < 0)
                {
                    break;
                }

                text.Append(source, position, open - position);
                int key = text.Length;
                string inner = source.Substring(open + 1, close - open - 1);
                if (inner.StartsWith(':'))
                {
                    Label = inner.Substring(1);
                }
                else if (inner.Length > 0)
                {
                    string command = ScriptEngineUtil.EscapeSpecialString(inner, STRING_SEP, REPLACE_FROM, REPLACE_TO, true);
                    if (!commands.TryGetValue(key, out List<string>? list))
                    {
                        list = new List<string>(1);
                        commands.Add(key, list);
                    }

                    list.Add(command);
                }

                // An empty pair is neither a command nor a label; it is dropped like any group so that
                // the scan always moves on.
                position = close + 1;
            }

            text.Append(source, position, source.Length - position);
            _rawText = text.ToString();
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

        /// <summary>The commands by position. A command that changes them sets a new map rather than editing this one.</summary>
        public Dictionary<int, List<string>> CmdsDict
        {
            get => _cmdsDict;
            set
            {
                _cmdsDict = value;
                _sortedKeys = ReferenceEquals(value, _rawCmdsDict) ? _rawSortedKeys : null;
            }
        }

        /// <summary>The first position after the given one that holds commands, or -1.</summary>
        public int NextCommandKey(int after)
        {
            int[] keys = SortedKeys();
            int index = Array.BinarySearch(keys, after);
            index = index >= 0 ? index + 1 : ~index;
            return index < keys.Length ? keys[index] : -1;
        }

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

        private int[] SortedKeys()
        {
            // A map edited in place is caught by its count; one replaced is caught by the setter.
            if (_sortedKeys == null || _sortedKeysCount != _cmdsDict.Count)
            {
                var keys = new int[_cmdsDict.Count];
                _cmdsDict.Keys.CopyTo(keys, 0);
                Array.Sort(keys);
                _sortedKeys = keys;
                _sortedKeysCount = keys.Length;
                if (ReferenceEquals(_cmdsDict, _rawCmdsDict))
                {
                    _rawSortedKeys = keys;
                }
            }

            return _sortedKeys;
        }
    }
}
