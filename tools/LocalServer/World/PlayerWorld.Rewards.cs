using Microsoft.Data.Sqlite;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>
    /// Gives the player something by its present kind: a unit, diamonds, money, an ability, or an
    /// item of the seed (every other kind names an item). The one place rewards are applied, so a
    /// draw, a claim, a purchase and a battle's drop all give the same way.
    /// </summary>
    public void Give(long userId, int presentType, long presentId, long num)
    {
        if (num <= 0) throw OperationRefusedException.BadValue("num");
        switch (presentType)
        {
            case PresentTypes.UNIT:
                for (var i = 0; i < num; i++) AddUnit(userId, presentId);
                break;
            case PresentTypes.PAY_DIAMOND:
                AddCurrency(userId, Currencies.DiamondPaid, num);
                break;
            case PresentTypes.FREE_DIAMOND:
                AddCurrency(userId, Currencies.DiamondFree, num);
                break;
            case PresentTypes.CURRENCY_GIL:
                AddCurrency(userId, Currencies.GrowthPoint, num);
                break;
            case PresentTypes.ABILITY:
                for (var i = 0; i < num; i++) AddAbility(userId, presentId);
                break;
            default:
                AddItem(userId, presentId, num);
                break;
        }
    }

    /// <summary>Gives the player an ability at level 1; returns its user ability id.</summary>
    public long AddAbility(long userId, long abilityId, int level = 1, long equipUnitId = 0)
    {
        Seed.Abilities.Require(abilityId);
        Execute("INSERT INTO abilities (user_id, ability_id, level, equip_unit_id) VALUES ($1, $2, $3, $4)", userId, abilityId, level, equipUnitId);
        return Scalar<long>("SELECT last_insert_rowid()");
    }

    // ---- The present box.

    private const string PresentColumns = "user_present_id, present_type, present_id, num, message, created_at, dead_at, received_at";

    private static Present ReadPresent(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), r.GetInt64(3), r.GetString(4), r.GetInt64(5), r.GetInt64(6), r.IsDBNull(7) ? null : r.GetInt64(7));

    /// <summary>Puts a present into the player's box; <paramref name="deadAt"/> 0 never expires.</summary>
    public long AddPresent(long userId, int presentType, long presentId, long num, string message, long deadAt = 0)
    {
        if (num <= 0) throw OperationRefusedException.BadValue("num");
        Execute("INSERT INTO presents (user_id, present_type, present_id, num, message, created_at, dead_at) VALUES ($1, $2, $3, $4, $5, $6, $7)",
            userId, presentType, presentId, num, message, NowSeconds, deadAt);
        return Scalar<long>("SELECT last_insert_rowid()");
    }

    /// <summary>The presents waiting (newest first), or the received history (latest first).</summary>
    public List<Present> Presents(long userId, bool received = false) =>
        Query(received
            ? $"SELECT {PresentColumns} FROM presents WHERE user_id = $1 AND received_at IS NOT NULL ORDER BY received_at DESC, user_present_id DESC"
            : $"SELECT {PresentColumns} FROM presents WHERE user_id = $1 AND received_at IS NULL ORDER BY user_present_id DESC", ReadPresent, userId);

    /// <summary>
    /// Receives a waiting present: applies it and moves it to the history. Refused when the present
    /// is not the player's or was received already; an expired one is left waiting and reported false.
    /// </summary>
    public bool ReceivePresent(long userId, long userPresentId)
    {
        var present = Query($"SELECT {PresentColumns} FROM presents WHERE user_id = $1 AND user_present_id = $2 AND received_at IS NULL",
            ReadPresent, userId, userPresentId).FirstOrDefault() ?? throw OperationRefusedException.Unknown("present", userPresentId);
        if (present.DeadAt != 0 && present.DeadAt < NowSeconds) return false;
        Give(userId, present.PresentType, present.PresentId, present.Num);
        Execute("UPDATE presents SET received_at = $3 WHERE user_id = $1 AND user_present_id = $2", userId, userPresentId, NowSeconds);
        return true;
    }

    // ---- Other players.

    /// <summary>True for a player of this world or one of the seed's other players.</summary>
    public bool IsUser(long userId) => Seed.Players.Contains(userId) || FindPlayer(userId) is not null;

    /// <summary>Refuses a request that names a user neither the world nor the seed has.</summary>
    public void RequireUser(long userId)
    {
        if (!IsUser(userId)) throw OperationRefusedException.Unknown("user", userId);
    }
}
