using System.Text.RegularExpressions;
using Game.Guild;

namespace Game.Raid;

/// <summary>
/// Other players' names and colours put into rich text: a name cannot open a tag of its own, and a
/// colour is used only when it is "#rrggbb" or "#rrggbbaa", else the row's plain white.
/// </summary>
public static partial class RaidRichText
{
    public const string WHITE = "#ffffff";

    [GeneratedRegex("^#[0-9a-fA-F]{6}([0-9a-fA-F]{2})?$")]
    private static partial Regex ColorPattern();

    public static string SafeColor(string? color) => color is not null && ColorPattern().IsMatch(color) ? color : WHITE;

    public static string Name(string? name) => GuildRequest.Plain(name);

    /// <summary>"&lt;color=c&gt;text&lt;/color&gt;" of a player's words and colour.</summary>
    public static string Colored(string? color, string? text) => "<color=" + SafeColor(color) + ">" + Name(text) + "</color>";
}
