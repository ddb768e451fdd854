using Microsoft.Data.Sqlite;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    private const string UnitColumns = "unit_id, level, exp, godhood_level, innovate_level, love_level, love_exp, image_rank, get_no, added_at, rarity";

    private static OwnedUnit ReadUnit(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetInt64(9), r.GetInt32(10));

    /// <summary>The player's units in the order they were got.</summary>
    public List<OwnedUnit> Units(long userId) =>
        Query($"SELECT {UnitColumns} FROM units WHERE user_id = $1 ORDER BY get_no", ReadUnit, userId);

    public OwnedUnit? FindUnit(long userId, long unitId) =>
        Query($"SELECT {UnitColumns} FROM units WHERE user_id = $1 AND unit_id = $2", ReadUnit, userId, unitId).FirstOrDefault();

    /// <summary>The player's unit, or the operation is refused: the unit is unknown or not the player's.</summary>
    public OwnedUnit RequireUnit(long userId, long unitId)
    {
        Seed.Units.Require(unitId);
        return FindUnit(userId, unitId) ?? throw OperationRefusedException.Unknown("unit", unitId);
    }

    /// <summary>
    /// Gives the player a unit at level 1. A unit already owned raises its godhood by one instead,
    /// the plain rule for a second copy. Returns true for a new unit.
    /// </summary>
    public bool AddUnit(long userId, long unitId, int level = 1)
    {
        Seed.Units.Require(unitId);
        if (FindUnit(userId, unitId) is not null)
        {
            Execute("UPDATE units SET godhood_level = godhood_level + 1 WHERE user_id = $1 AND unit_id = $2", userId, unitId);
            return false;
        }
        var getNo = Scalar<int>("SELECT ifnull(max(get_no), 0) + 1 FROM units WHERE user_id = $1", userId);
        Execute("INSERT INTO units (user_id, unit_id, level, get_no, added_at) VALUES ($1, $2, $3, $4, $5)", userId, unitId, level, getNo, NowSeconds);
        return true;
    }

    /// <summary>Writes back a changed unit (level, experience, godhood, love …) of the player.</summary>
    public void UpdateUnit(long userId, OwnedUnit unit)
    {
        var changed = Execute("""
            UPDATE units SET level = $3, exp = $4, godhood_level = $5, innovate_level = $6, love_level = $7, love_exp = $8, image_rank = $9, rarity = $10
            WHERE user_id = $1 AND unit_id = $2
            """, userId, unit.UnitId, unit.Level, unit.Exp, unit.GodhoodLevel, unit.InnovateLevel, unit.LoveLevel, unit.LoveExp, unit.ImageRank, unit.Rarity);
        if (changed == 0) throw OperationRefusedException.Unknown("unit", unit.UnitId);
    }

    // ---- Goddesses.

    public List<(long SummonId, int Level, int Exp, int GuildLevel, int GuildExp)> Summons(long userId) =>
        Query("SELECT summon_id, level, exp, guild_level, guild_exp FROM summons WHERE user_id = $1 ORDER BY summon_id",
            r => (r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4)), userId);

    public bool OwnsSummon(long userId, long summonId) =>
        Scalar<long>("SELECT count(*) FROM summons WHERE user_id = $1 AND summon_id = $2", userId, summonId) > 0;

    public void AddSummon(long userId, long summonId)
    {
        Seed.Summons.Require(summonId);
        Execute("INSERT OR IGNORE INTO summons (user_id, summon_id) VALUES ($1, $2)", userId, summonId);
    }

    // ---- Decks.

    public List<Deck> Decks(long userId)
    {
        var members = Query("SELECT deck_id, position, unit_id FROM deck_units WHERE user_id = $1",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)), userId);
        return Query("SELECT deck_id, name, summon_id FROM decks WHERE user_id = $1 ORDER BY deck_id", r =>
        {
            var id = r.GetInt32(0);
            var units = new long[Deck.Positions];
            foreach (var (deck, position, unit) in members)
                if (deck == id) units[position - 1] = unit;
            return new Deck(id, r.GetString(1), r.GetInt64(2), units);
        }, userId);
    }

    /// <summary>The player's deck, or the operation is refused as naming an unknown deck.</summary>
    public Deck RequireDeck(long userId, int deckId) =>
        Decks(userId).FirstOrDefault(d => d.DeckId == deckId) ?? throw OperationRefusedException.Unknown("deck", deckId);

    /// <summary>
    /// Replaces a deck's members and goddess. Every unit must be the player's and appear once;
    /// 0 leaves a position empty, and goddess 0 leaves the deck without one.
    /// </summary>
    public void SetDeck(long userId, int deckId, long summonId, IReadOnlyList<long> unitIds)
    {
        RequireDeck(userId, deckId);
        if (unitIds.Count > Deck.Positions) throw OperationRefusedException.BadValue("unit list");
        var seen = new HashSet<long>();
        foreach (var unitId in unitIds)
        {
            if (unitId == 0) continue;
            RequireUnit(userId, unitId);
            if (!seen.Add(unitId)) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "同じユニットを複数編成することはできません。", $"unit {unitId} is in the deck twice");
        }
        if (summonId != 0 && !OwnsSummon(userId, summonId)) throw OperationRefusedException.Unknown("goddess", summonId);
        Execute("UPDATE decks SET summon_id = $3 WHERE user_id = $1 AND deck_id = $2", userId, deckId, summonId);
        Execute("DELETE FROM deck_units WHERE user_id = $1 AND deck_id = $2", userId, deckId);
        for (var i = 0; i < unitIds.Count; i++)
            if (unitIds[i] != 0)
                Execute("INSERT INTO deck_units (user_id, deck_id, position, unit_id) VALUES ($1, $2, $3, $4)", userId, deckId, i + 1, unitIds[i]);
    }
}
