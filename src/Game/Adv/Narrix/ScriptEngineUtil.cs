/*
 * Rewrites phrases inside quotes so that characters with a meaning in script syntax can pass
 * through parsing, and turns them back later. EscapeSpecialString swaps each from entry for its to
 * entry only within quoted stretches, and UnEscapeSpecialString swaps over the whole text it is
 * given. Both go through ReplaceAll, so a caller undoes an escape by passing the two arrays the
 * other way round.
 */
using System.Text;

namespace Brellin.BRKT.Narrix;

/// <summary>Quoting of script phrases, shared by the loader and the expression evaluator.</summary>
public static class ScriptEngineUtil
{
    // Stands in for a doubled quote while the quoted stretches are found; it cannot occur in script text.
    private const char EscapedQuote = '\b';

    public static string EscapeSpecialString(string text, char quote, string[] from, string[] to, bool removeQuotes)
    {
        if (text.IndexOf(quote) < 0)
        {
            return text;
        }

        // Doubled quotes are hidden first, so the search below meets only quotes that open or
        // close a stretch; each pair comes back as one quote at the end.
        text = text.Replace(new string(quote, 2), EscapedQuote.ToString());
        var result = new StringBuilder(text.Length);
        int start = 0;
        while (start < text.Length)
        {
            int open = text.IndexOf(quote, start);
            if (open < 0)
            {
                break;
            }

            int close = text.IndexOf(quote, open + 1);
            if (close < 0)
            {
                // An opening quote with no partner ends the search, and the rest is copied
                // unchanged, quote included.
                break;
            }

            result.Append(text, start, open - start);
            string quoted = removeQuotes ? text.Substring(open + 1, close - open - 1) : text.Substring(open, close - open + 1);
            result.Append(ReplaceAll(quoted, from, to));
            start = close + 1;
        }

        if (start < text.Length)
        {
            result.Append(text, start, text.Length - start);
        }

        return result.Replace(EscapedQuote, quote).ToString();
    }

    public static string UnEscapeSpecialString(string text, string[] from, string[] to) => ReplaceAll(text, from, to);

    private static string ReplaceAll(string text, string[] from, string[] to)
    {
        // Pairs run in array order, so a later pair also sees what an earlier one put in; to needs
        // an entry for each one in from.
        for (int i = 0; i < from.Length; i++)
        {
            text = text.Replace(from[i], to[i], StringComparison.Ordinal);
        }

        return text;
    }
}
