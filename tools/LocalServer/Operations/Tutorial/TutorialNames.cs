namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The server's name rule for the tutorial: 1 to 10 characters after trimming, no control
/// characters, none of a few refused words. Server rule: the stand-in's word list is fixed.
/// </summary>
internal static class TutorialNames
{
    public const int NAME_LENGTH_MAX = 10;

    private static readonly string[] RefusedWords = ["NG", "ばか", "admin"];

    public static string Clean(string? posted) => (posted ?? "").Trim();

    public static bool IsRefused(string name)
        => name.Length is 0 or > NAME_LENGTH_MAX
            || name.Any(char.IsControl)
            || RefusedWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));
}
