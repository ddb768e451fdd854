using Engine.Core;
using Brellin.BRKT.Network;

namespace Game.Guild;

public partial class GuildSceneData
{
    /// <summary>A glory title a guild holds, with its progress ("clear" 1 = earned).</summary>
    public class GuildGetGlory
    {
        public long guildID;
        public int guildGloryID;
        public int clear;
        public GuildGlorySubInfo? subInfo;
    }

    /// <summary>A glory title of the catalogue.</summary>
    public class GuildGlory
    {
        public int guildGloryID;
        public int category;
        public int categoryNo;
        public string? name;
        public string? description;
        public GuildGlorySubInfo? subInfo;
    }

    /// <summary>The festival extra of a title: a subtitle, its outline colour, the league reached and the image shown instead.</summary>
    public class GuildGlorySubInfo
    {
        public int fesID;
        public string? name;
        public int leagueID;
        public int imageID;
        public Color outlineColor = Color.Black;

        public GuildGlorySubInfo(DBResult? map)
        {
            map ??= new DBResult();
            fesID = map.GetValue("fes_id", 0);
            name = map.GetValue<string?>("name", null);
            leagueID = map.GetValue("league_id", 0);
            imageID = map.GetValue("image_id", 0);
            outlineColor = ParseColor(map.GetValue<string?>("outline_color", null));
        }

        /// <summary>An HTML-style colour ("#RRGGBB", "#RRGGBBAA" or a colour name); black when it is none of those.</summary>
        public static Color ParseColor(string? text)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return Color.Black;
            }

            var trimmed = text.Trim();
            if (trimmed.StartsWith('#'))
            {
                return (trimmed.Length is 7 or 9) && Color.TryParseHex(trimmed, out var parsed) ? parsed : Color.Black;
            }

            return trimmed.ToLowerInvariant() switch
            {
                "red" => Color.Red,
                "green" => Color.Green,
                "blue" => Color.Blue,
                "white" => Color.White,
                "black" => Color.Black,
                "yellow" => Color.Yellow,
                "cyan" => Color.Cyan,
                "magenta" => Color.Magenta,
                "gray" or "grey" => Color.Gray,
                "clear" => Color.Clear,
                _ => Color.Black,
            };
        }
    }
}
