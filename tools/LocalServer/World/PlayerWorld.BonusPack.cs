using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The start-dash goddess bonus packs a player holds: the day a pack was bought, how many of its
/// days were paid out and the last day one was. A pack pays one day per login day from the day it
/// was bought; past its last day it can be bought again.
/// </summary>
public sealed partial class PlayerWorld
{
    public JsonObject? BonusPack(int loginId)
        => (Seed.File("bonus_pack")?["packs"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(p => Int(p, "login_id", 0) == loginId);

    public IEnumerable<JsonObject> BonusPacks() => (Seed.File("bonus_pack")?["packs"] as JsonArray ?? []).OfType<JsonObject>();

    /// <summary>Today as the packs count days.</summary>
    public long BonusDay => NowSeconds / 86_400;

    public int BonusPackPaidDays(long userId, int loginId) => int.TryParse(Value(userId, Key(loginId, "paid")), out var n) ? n : 0;

    public long? BonusPackLastDay(long userId, int loginId) => long.TryParse(Value(userId, Key(loginId, "last")), out var n) ? n : null;

    /// <summary>Held: bought and not every day paid out yet.</summary>
    public bool HoldsBonusPack(long userId, int loginId)
        => Value(userId, Key(loginId, "bought")) == "1" && BonusPack(loginId) is { } pack && BonusPackPaidDays(userId, loginId) < ((pack["days"] as JsonArray)?.Count ?? 0);

    public void BuyBonusPack(long userId, int loginId)
    {
        SetValue(userId, Key(loginId, "bought"), "1");
        SetValue(userId, Key(loginId, "paid"), "0");
        SetValue(userId, Key(loginId, "last"), "-1");
    }

    public void PayBonusDay(long userId, int loginId, int paidDays)
    {
        SetValue(userId, Key(loginId, "paid"), paidDays.ToString(CultureInfo.InvariantCulture));
        SetValue(userId, Key(loginId, "last"), BonusDay.ToString(CultureInfo.InvariantCulture));
        if (BonusPack(loginId)?["days"] is JsonArray days && paidDays >= days.Count)
        {
            SetValue(userId, Key(loginId, "bought"), "0");
        }
    }

    private static string Key(int loginId, string what) => "bonus_pack:" + loginId.ToString(CultureInfo.InvariantCulture) + ":" + what;
}
