using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// A supporter the server offers: the other player, whether a friend, when last seen and since
/// when a friend, and the lead unit lent for the battle.
/// </summary>
public class QuestSupporterData
{
    public const int TYPE_FRIEND = 1;
    public const int TYPE_NO_PLAYER = 3;

    public int supporterID;
    public string? name = string.Empty;
    public int level;
    public bool isFriend;
    public DateTime lastLoginTime;
    public long lastLoginTimestamp;
    public long friendEntryTimestamp;
    public int supporterType;
    public string typeName = string.Empty;
    public SupporterFavoriteUnit favoriteUnit = new();

    public QuestSupporterData()
    {
    }

    /// <summary>A supporter entry; <see cref="FormatException"/> when a timestamp is missing or not a decimal number.</summary>
    public QuestSupporterData(DBResult result)
    {
        supporterID = result.GetValue("supporter_id", 0);
        name = result.GetValue<string?>("name", null);
        level = result.GetValue("level", 0);
        isFriend = result.GetValue("is_friend", false);
        lastLoginTime = result.GetValue("last_login_time", default(DateTime));
        lastLoginTimestamp = Timestamp(result, "last_login_timestamp");
        friendEntryTimestamp = Timestamp(result, "friend_entry_timestamp");
        supporterType = result.GetValue("supporter_type", isFriend ? TYPE_FRIEND : 0);
        typeName = result.GetValue<string?>("supporter_type_name", null) ?? (supporterType == TYPE_FRIEND ? "Friend" : string.Empty);
        favoriteUnit = new SupporterFavoriteUnit(result.GetNestResult("unit") ?? new DBResult());
    }

    /// <summary>One supporter per entry; an entry that cannot be read is left out with a log line rather than failing the list.</summary>
    public static List<QuestSupporterData> ReadList(DBResult? list)
    {
        var supporters = new List<QuestSupporterData>();
        foreach (var entry in list ?? new DBResult())
        {
            try
            {
                supporters.Add(new QuestSupporterData(entry));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                Log.Error("a supporter entry cannot be read and is left out: " + e.Message);
            }
        }

        return supporters;
    }

    private static long Timestamp(DBResult result, string key)
    {
        var text = result.GetValue<string?>(key, null);
        if (text is null || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException("\"" + key + "\" is not a decimal timestamp");
        }

        return value;
    }
}
