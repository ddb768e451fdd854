/*
 * Turns the reply of the greeting list into typed lists and shares them through the scene
 * parameters. The constructor calls Read once for each of the three lists; Read makes an entry
 * from each map, adds it to the property's list and stores that list under the name KeyOf gives.
 * Code without access to the binder can thus find the stamps by parameter name.
 */
using Brellin.BRKT.Network;
using Game.Core;
using Game.Guild;

namespace Game.Social;

/// <summary>The greeting list's reply: the greetings received and the stamps the player may send.</summary>
public class GreetDataBinder
{
    public const int GREET_CONTENT_MAXCOUNT = 40;
    public const int GREET_GET_DEFAULT_BONUS = 100;
    public const int GREET_GET_COMMENT_BONUS = 150;

    /// <summary>One greeting received.</summary>
    public class GreetData
    {
        public long ID;
        public int userID;
        public string name = "";
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public int roleID;
        public int level;
        public string comment = "";
        public int setID;
        public int stampID;
        /// <summary>
        /// MinValue means no time is known; GreetContentData.SendTime leaves that value out of its
        /// time conversion.
        /// </summary>
        public DateTime sendTime = DateTime.MinValue;
        public DateTime lastLogin = DateTime.MinValue;
        public bool isGetGreetItem;

        public GreetData()
        {
        }

        /// <summary>
        /// A key missing from the map falls back to the value given beside it. The texts are also
        /// kept from being null, since GreetContent reads the comment's length without a check.
        /// </summary>
        public GreetData(DBResult map)
        {
            ID = map.GetValue("id", 0);
            userID = map.GetValue("user_id", 0);
            name = map.GetValue("name", "") ?? "";
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            roleID = map.GetValue("role_id", 0);
            level = map.GetValue("level", 0);
            comment = map.GetValue("comment", "") ?? "";
            setID = map.GetValue("set_id", 0);
            stampID = map.GetValue("stamp_id", 0);
            sendTime = FriendCommon.ServerTime(map.GetValue("send_time", ""));
            lastLogin = FriendCommon.ServerTime(map.GetValue("last_login", ""));
            isGetGreetItem = map.GetValue("is_get_greet_item", false);
        }
    }

    /// <summary>
    /// The three lists have no setter; the same instances are filled here and handed to the scene
    /// parameters.
    /// </summary>
    public List<GreetData> greetList { get; } = new();

    public List<GuildSceneData.StampSet> stampSetList { get; } = new();

    public List<GuildSceneData.Stamp> stampList { get; } = new();

    public GreetDataBinder(DBResult? reply)
    {
        // Without a reply the lists stay empty and the scene parameters keep what they held.
        if (reply is null)
        {
            return;
        }

        Read(reply, "greet_list", greetList, m => new GreetData(m));
        Read(reply, "set_id_list", stampSetList, m => new GuildSceneData.StampSet(m));
        Read(reply, "stamp_id_list", stampList, m => new GuildSceneData.Stamp(m));
    }

    private static void Read<T>(DBResult reply, string key, List<T> list, Func<DBResult, T> make)
    {
        // A missing key leaves the parameter alone, whereas a key with no entries stores an empty
        // list over the former one.
        if (reply.GetNestResult(key) is not { } map)
        {
            return;
        }

        foreach (var m in FriendRequestController.Maps(map))
        {
            list.Add(make(m));
        }

        Common.SceneParam.Set(KeyOf(key), list);
    }

    /// <summary>
    /// The parameter names differ from the reply's keys: "set_id_list" becomes "stampSetList". Any
    /// key not named here falls to "stampList", so a fourth list needs its own case or it would
    /// replace the stamps.
    /// </summary>
    private static string KeyOf(string replyKey) => replyKey switch
    {
        "greet_list" => "greetList",
        "set_id_list" => "stampSetList",
        _ => "stampList",
    };
}
