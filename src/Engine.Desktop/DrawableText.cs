namespace Engine.Desktop;

/// <summary>
/// Text as the rasteriser can take it. Half of a surrogate pair (a name cut short by a count of code units, a
/// server's text) makes the font library throw while it reads the run, which would end the frame and the game;
/// each unpaired half is drawn as the replacement character instead, as a text decoder shows it.
/// </summary>
internal static class DrawableText
{
    private const char REPLACEMENT = '\uFFFD';

    /// <summary><paramref name="text"/> itself where every surrogate in it is half of a pair, else a copy with each unpaired half replaced.</summary>
    public static string Of(string text)
    {
        var first = FirstUnpaired(text, 0);
        if (first < 0)
        {
            return text;
        }

        return string.Create(text.Length, (text, first), static (into, s) =>
        {
            s.text.AsSpan().CopyTo(into);
            for (var i = s.first; i >= 0; i = FirstUnpaired(s.text, i + 1))
            {
                into[i] = REPLACEMENT;
            }
        });
    }

    // A plain loop: the library's vectorised search allocated in the first frame it met a new kind of text, and a
    // frame of text already drawn promises to allocate nothing.
    private static int FirstUnpaired(string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
