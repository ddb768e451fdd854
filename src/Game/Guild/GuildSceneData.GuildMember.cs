/*
 * Turns server result maps into two flat records of a player: one for a guild's own members, one
 * for players being scouted, invited or approved. Both read many of the same keys into fields of
 * the same names, but they share no base class, so a change to a common key has to be made in both
 * constructors. Neither checks the values it reads; absent ones become zero, null or the default
 * date.
 */
using Brellin.BRKT.Network;

namespace Game.Guild;

public partial class GuildSceneData
{
    /// <summary>One member of a guild; an empty member (every field zero or empty) stands for one no longer listed.</summary>
    public class GuildMember
    {
        public int userID;
        public string? name;
        public int level;
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public int roleID;
        public int guildPostID;
        public string? guildPostName;
        public int enthusiasm;
        public int gvgEnter;
        public int gvgParticipationRate;
        public int gvgContribution;
        public string? comment;
        /// <summary>
        /// Holds the default DateTime, 0001-01-01 00:00, when no login date was read, so test for
        /// that before showing it or working out the days since.
        /// </summary>
        public DateTime lastLogin;
        public int gvgTeamRanking;
        public int gvgDeckPower;
        public string? gvgTeamRank;

        /// <summary>
        /// Leaves the fields at their language defaults, which makes the empty member: userID 0 and
        /// null texts.
        /// </summary>
        public GuildMember()
        {
        }

        public GuildMember(DBResult? map)
        {
            if (map is null)
            {
                // Returning early gives the same empty member as the parameterless constructor, so
                // a caller can pass on a lookup that found nothing without checking it first.
                return;
            }

            userID = map.GetValue("user_id", 0);
            name = map.GetValue<string?>("name", null);
            level = map.GetValue("level", 0);
            // The unit shown for the member comes from the favorite_unit_id key; the scout record
            // and the guild's own leader unit use that key too.
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            roleID = map.GetValue("role_id", 0);
            guildPostID = map.GetValue("guild_post_id", 0);
            guildPostName = map.GetValue<string?>("guild_post_name", null);
            enthusiasm = map.GetValue("style_enthusiasm", 0);
            gvgEnter = map.GetValue("style_GVG_enter", 0);
            gvgParticipationRate = map.GetValue("gvg_participation_rate", 0);
            gvgContribution = map.GetValue("gvg_contribution", 0);
            comment = map.GetValue<string?>("comment", null);
            lastLogin = map.GetValue("last_login_day", default(DateTime));
            // The ranking is a number and gvgTeamRank below is a text, each with its own key;
            // neither is worked out from the other.
            gvgTeamRanking = map.GetValue("gvg_team_ranking", 0);
            gvgDeckPower = map.GetValue("gvg_deck_power", 0);
            gvgTeamRank = map.GetValue<string?>("gvg_team_rank", null);
        }
    }

    /// <summary>A player in the scout, invitation and approval lists.</summary>
    public class ScoutMember
    {
        public int userID;
        public string? name;
        public int level;
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public int roleID;
        public int enthusiasm;
        public int gvgEnter;
        public int gvgParticipationRate;
        public int gvgContribution;
        public string? comment;
        public DateTime lastLogin;
        public string? gvgTeamRank;
        public long guildID;
        public string? guildName;
        public int inviteUserID;

        /// <summary>
        /// Takes the player's details without the post, team ranking and deck power of a guild
        /// member, and adds a guild's ID and name and the inviting user's ID.
        /// </summary>
        public ScoutMember(DBResult? map)
        {
            // An empty map stands in for null, so the reads below run as usual and each falls back
            // to its default.
            map ??= new DBResult();
            userID = map.GetValue("user_id", 0);
            name = map.GetValue<string?>("name", null);
            level = map.GetValue("level", 0);
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            roleID = map.GetValue("role_id", 0);
            enthusiasm = map.GetValue("style_enthusiasm", 0);
            gvgEnter = map.GetValue("style_GVG_enter", 0);
            gvgParticipationRate = map.GetValue("gvg_participation_rate", 0);
            gvgContribution = map.GetValue("gvg_contribution", 0);
            comment = map.GetValue<string?>("comment", null);
            lastLogin = map.GetValue("last_login_day", default(DateTime));
            gvgTeamRank = map.GetValue<string?>("gvg_team_rank", null);
            guildID = map.GetValue("guild_id", 0);
            guildName = map.GetValue<string?>("guild_name", null);
            inviteUserID = map.GetValue("invite_user_id", 0);
        }
    }
}
