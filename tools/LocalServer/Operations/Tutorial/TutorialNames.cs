using System.Text.RegularExpressions;
using Game.Tutorial;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The server's name rule for the tutorial, the same as the name field's: 1 to 16 characters after
/// trimming (the dialog only shows 8 in red past it), no control characters, none of a few refused
/// words. The text markup the game's labels understand is taken out, so a name is stored and shown
/// as the plain text it reads as. Server rule: the stand-in's word list is fixed.
/// </summary>
internal static partial class TutorialNames
{
    public const int NAME_LENGTH_MAX = TutorialInputNameController.NAME_LENGTH_MAX;

    private static readonly string[] RefusedWords = ["NG", "ばか", "admin"];

    public static string Clean(string? posted) => Markup().Replace(posted ?? "", "").Trim();

    public static bool IsRefused(string name)
        => name.Length is 0 or > NAME_LENGTH_MAX
            || name.Any(char.IsControl)
            || RefusedWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));

    [GeneratedRegex(@"</?(b|i|color|size)(=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Markup();
}
