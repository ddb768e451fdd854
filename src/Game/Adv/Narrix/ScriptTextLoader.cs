namespace Brellin.BRKT.Narrix;

/// <summary>Cuts script text into actions of lines.</summary>
internal static class ScriptTextLoader
{
    private const string ActionHeader = "---";

    public static string[] SplitLines(string text)
        => text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split(ScriptEngineCore.LINE_SEP);

    /// <summary>
    /// Adds every action of the script to the table. On a repeated name the actions closed before it stay.
    /// </summary>
    public static void LoadActions(string text, Dictionary<string, ScriptEngineCore.ScriptAction> actions)
    {
        string? name = null;
        var lines = new List<ScriptEngineCore.ScriptLine>();
        foreach (string line in SplitLines(text))
        {
            if (line.StartsWith(ActionHeader, StringComparison.Ordinal))
            {
                Close(actions, name, lines);
                name = line.Substring(ActionHeader.Length);
                if (actions.ContainsKey(name))
                {
                    throw new ScriptEngineException("アクション名が重複しています。" + name);
                }

                continue;
            }

            if (name != null && IsContent(line))
            {
                lines.Add(new ScriptEngineCore.ScriptLine(TrimEnd(line)));
            }
        }

        Close(actions, name, lines);
    }

    /// <summary>Builds one action from text without headers; a "---" line is ordinary text here.</summary>
    public static ScriptEngineCore.ScriptAction LoadAction(string text, string name)
    {
        var lines = new List<ScriptEngineCore.ScriptLine>();
        foreach (string line in SplitLines(text))
        {
            if (IsContent(line))
            {
                lines.Add(new ScriptEngineCore.ScriptLine(TrimEnd(line)));
            }
        }

        return new ScriptEngineCore.ScriptAction(name, lines.ToArray());
    }

    // A comment starts at the very first character; a line of blanks survives as an empty line.
    private static bool IsContent(string line) => line.Length > 0 && line[0] != '#';

    private static string TrimEnd(string line) => line.TrimEnd(' ', '\t');

    private static void Close(Dictionary<string, ScriptEngineCore.ScriptAction> actions, string? name, List<ScriptEngineCore.ScriptLine> lines)
    {
        if (name != null)
        {
            actions.Add(name, new ScriptEngineCore.ScriptAction(name, lines.ToArray()));
        }

        lines.Clear();
    }
}
