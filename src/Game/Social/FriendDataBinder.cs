/*
 * Turns the friend replies into plain records. FriendData and FriendPopup read their keys once, on
 * construction, whereas UserData is a lasting object that Set overwrites and Reset clears. Missing
 * keys fall back to 0, false or an empty text, so a reader cannot tell a missing number from a
 * real 0.
 */
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Social;

/// <summary>The friend replies' records: a player row, the outcome texts and the player's own friend count.</summary>
public class FriendDataBinder : Behaviour
{
    /// <summary>One player row of a friend list or of a search; every key may be missing.</summary>
    public class FriendData
    {
        public int userID;
        public string name = "";
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public int roleID;
        public int level;
        public int gvgDeckPower;
        public string gvgTeamRank = "";
        public int state;
        public int friend;
        public int friendMax;
        public DateTime lastLogin;
        public long lastLoginTimestamp;
        public bool isGetGreetItem;

        public FriendData()
        {
        }

        /// <summary>
        /// A null map leaves the field defaults, the same row as the empty constructor gives.
        /// </summary>
        public FriendData(DBResult? map)
        {
            if (map is null)
            {
                return;
            }

            userID = map.GetValue("user_id", 0);
            // The fallback after the call keeps the field from becoming null even if the lookup
            // gives null.
            name = map.GetValue("name", "") ?? "";
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            roleID = map.GetValue("role_id", 0);
            level = map.GetValue("level", 0);
            gvgDeckPower = map.GetValue("gvg_deck_power", 0);
            gvgTeamRank = map.GetValue("gvg_team_rank", "") ?? "";
            state = map.GetValue("state", 0);
            friend = map.GetValue("friend", 0);
            friendMax = map.GetValue("friend_max", 0);
            // An empty or unreadable date becomes the default DateTime, so compare with that
            // before showing a time. The timestamp below comes from its own key and is not derived
            // from this one.
            lastLogin = FriendCommon.ServerTime(map.GetValue("last_login", ""));
            lastLoginTimestamp = map.GetValue("last_login_timestamp", 0L);
            isGetGreetItem = map.GetValue("is_get_greet_item", false);
        }
    }

    /// <summary>The outcome texts any friend reply may carry.</summary>
    public class FriendPopup
    {
        public string title = "";
        public string body = "";

        public FriendPopup()
        {
        }

        /// <summary>
        /// Both texts are empty rather than null when the map is null or carries no popup keys.
        /// </summary>
        public FriendPopup(DBResult? map)
        {
            title = map?.GetValue("friend_popup_title", "") ?? "";
            body = map?.GetValue("friend_popup_body", "") ?? "";
        }
    }

    /// <summary>The player's own friend count and limit.</summary>
    public class UserData
    {
        public int friend;
        public int friendMax;

        /// <summary>
        /// A null map keeps the counts as they were, but a map without the two keys sets them to 0.
        /// </summary>
        public void Set(DBResult? map)
        {
            if (map is null)
            {
                return;
            }

            friend = map.GetValue("friend", 0);
            friendMax = map.GetValue("friend_max", 0);
        }

        public void Reset()
        {
            friend = 0;
            friendMax = 0;
        }
    }
}
