using System.Text;

namespace Game.Debug;

/// <summary>Helpers of the developer tools that keep no state.</summary>
public static class DebugUtil
{
    /// <summary>
    /// Indents a JSON text one tab per depth for reading in the log. Keys (and texts placed straight
    /// in an array) lose their quotes; values keep them. Unbalanced closers drive the depth below
    /// zero, and such lines start with no tab.
    /// </summary>
    public static string FormatJson(string json)
    {
        var sb = new StringBuilder(json.Length * 2);
        var depth = 0;
        var inString = false;
        var escape = false;
        var bareKey = true;
        foreach (var c in json)
        {
            if (inString)
            {
                if (escape)
                {
                    escape = false;
                    sb.Append(c);
                    continue;
                }

                if (c == '\\')
                {
                    escape = true;
                    sb.Append(c);
                    continue;
                }

                if (c == '"')
                {
                    inString = false;
                    if (!bareKey)
                    {
                        sb.Append(c);
                    }

                    continue;
                }

                sb.Append(c);
                continue;
            }

            if (c == '"')
            {
                inString = true;
                if (!bareKey)
                {
                    sb.Append(c);
                }

                continue;
            }

            if (c is '}' or ']')
            {
                depth--;
                PadTabs(sb, depth);
                sb.Append(c);
                continue;
            }

            if (IsWhiteSpace(c))
            {
                continue;
            }

            sb.Append(c);
            switch (c)
            {
                case ':':
                    sb.Append(' ');
                    bareKey = false;
                    break;
                case ',':
                    PadTabs(sb, depth);
                    bareKey = true;
                    break;
                case '{' or '[':
                    depth++;
                    PadTabs(sb, depth);
                    bareKey = true;
                    break;
            }
        }

        return sb.ToString();
    }

    private static void PadTabs(StringBuilder sb, int n)
    {
        sb.Append('\n');
        if (n > 0)
        {
            sb.Append('\t', n);
        }
    }

    private static bool IsWhiteSpace(char c) => c is '\t' or '\n' or '\r' or ' ';
}
