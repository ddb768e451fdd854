/*
 * Flattens a battle's set-up record into one line of text and digests it. HashText walks the
 * record from the seed through players, waves, summon and lanes to the two gauge biases, and the
 * ToSerialString overloads render the nested units and effects. Their pieces are joined with the
 * same separator as plain fields, so the nesting leaves no trace in the text. Lists are written in
 * their stored order, so reordering one changes the hash.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Game.Battle.Setup;

/// <summary>
/// The set-up hash the server compares: the outcome-deciding fields of a set-up record as one flat
/// text of "@"-separated fields, digested with SHA-256. The server builds the same text, so every
/// field, its order and its number form are fixed.
/// </summary>
public static class BattleDataConverter
{
    private const char Separator = '@';

    public static string ToHashString(BattleSceneBuildData data) => Sha256Hex(HashText(data));

    /// <summary>The text that <see cref="ToHashString"/> digests.</summary>
    public static string HashText(BattleSceneBuildData data)
    {
        var text = new StringBuilder();
        // The seed opens the text without a separator; later fields bring their own in front.
        text.Append(Int(data.srcSeed));
        foreach (var player in data.playerUnit)
        {
            AppendWithSeparator(text, ToSerialString(player));
        }

        foreach (var wave in data.waves)
        {
            // A wave's first-attack ids precede its enemies. No count or wave marker is written,
            // so an empty list adds nothing.
            foreach (var id in wave.firstAttackEnemies)
            {
                AppendWithSeparator(text, id);
            }

            foreach (var enemy in wave.enemies)
            {
                AppendWithSeparator(text, ToSerialString(enemy));
            }
        }

        // Without a summon not even a separator is written, unlike the dummy lane below, which
        // keeps its place in the text.
        if (data.summon is { } summon)
        {
            AppendWithSeparator(text, summon.cost);
            AppendWithSeparator(text, ToSerialString(summon.battleEffect));
        }

        // A record without a dummy lane (only one rebuilt by hand) leaves the field empty.
        AppendWithSeparator(text, data.dummyLane is { } dummy ? Int(dummy.num) : null);
        foreach (var lane in data.lanes)
        {
            AppendWithSeparator(text, lane.num);
            AppendWithSeparator(text, ToSerialString(lane.battleEffect));
        }

        AppendWithSeparator(text, Fixed(data.attackSpGaugeBias));
        AppendWithSeparator(text, Fixed(data.damageSpGaugeBias));
        return text.ToString();
    }

    /// <summary>
    /// Starts with the id and no separator, because the caller adds it. imageRank and charaId are
    /// not written, so changing them leaves the hash as it was.
    /// </summary>
    public static string ToSerialString(BattleSceneBuildData.PlayerUnit player)
    {
        var text = new StringBuilder();
        text.Append(Int(player.unitId));
        AppendCoreValues(text, player);
        AppendAbilities(text, player);
        AppendSpecial(text, player);
        AppendImmunity(text, player);
        return text.ToString();
    }

    /// <summary>
    /// Differs from a player's text by the order id, the resist and started-action fields after the
    /// core values, and the unique actions between special and immunity.
    /// </summary>
    public static string ToSerialString(BattleSceneBuildData.EnemyUnit enemy)
    {
        var text = new StringBuilder();
        text.Append(Int(enemy.enemyId));
        AppendWithSeparator(text, enemy.orderId);
        AppendCoreValues(text, enemy);
        AppendWithSeparator(text, enemy.elementResistCsv);
        AppendWithSeparator(text, enemy.startedActAnyCount);
        AppendAbilities(text, enemy);
        AppendSpecial(text, enemy);
        foreach (var action in enemy.uniqueActionList)
        {
            AppendWithSeparator(text, action.orderId);
            AppendWithSeparator(text, action.speedBias);
            AppendWithSeparator(text, string.Join(",", action.banStateIds.Select(Int)));
            AppendWithSeparator(text, action.logicScript);
            AppendWithSeparator(text, action.usedCount);
            AppendWithSeparator(text, ToSerialString(action.battleEffect));
        }

        AppendImmunity(text, enemy);
        return text.ToString();
    }

    /// <summary>
    /// An effect with id 12 and no params is just "12"; each param adds seven fields, empty ones
    /// included.
    /// </summary>
    public static string ToSerialString(BattleSceneBuildData.BattleEffect effect)
    {
        var text = new StringBuilder();
        text.Append(Int(effect.battleEffectId));
        foreach (var p in effect.param)
        {
            AppendWithSeparator(text, p.type);
            AppendWithSeparator(text, p.detailType);
            AppendWithSeparator(text, p.targetType);
            AppendWithSeparator(text, p.elementType);
            AppendWithSeparator(text, p.effectValue1);
            AppendWithSeparator(text, p.effectValue2);
            AppendWithSeparator(text, p.effectValueCsv);
        }

        return text.ToString();
    }

    /// <summary>
    /// The declared type of a record's field picks the overload, so changing an int field to float
    /// can change the text: 12345678 would turn into "1.234568E+07".
    /// </summary>
    internal static StringBuilder AppendWithSeparator(StringBuilder text, int value) => text.Append(Separator).Append(Int(value));

    /// <summary>A float in its general form: at most 7 significant digits, no trailing zeros, "." as the point.</summary>
    internal static StringBuilder AppendWithSeparator(StringBuilder text, float value)
        => text.Append(Separator).Append(value.ToString("G7", CultureInfo.InvariantCulture));

    /// <summary>A text as it stands; an absent text leaves the separator alone.</summary>
    internal static StringBuilder AppendWithSeparator(StringBuilder text, string? value) => text.Append(Separator).Append(value);

    /// <summary>
    /// Shared by players and enemies, so a change here alters both texts.
    /// </summary>
    private static void AppendCoreValues(StringBuilder text, BattleSceneBuildData.UnitCoreData unit)
    {
        AppendWithSeparator(text, unit.hp);
        AppendWithSeparator(text, unit.hpMax);
        AppendWithSeparator(text, unit.phyAtk);
        AppendWithSeparator(text, unit.magAtk);
        AppendWithSeparator(text, unit.phyDef);
        AppendWithSeparator(text, unit.magDef);
        AppendWithSeparator(text, unit.speed);
        AppendWithSeparator(text, unit.recovery);
    }

    /// <summary>
    /// Abilities follow one another without a count; a unit with none adds nothing.
    /// </summary>
    private static void AppendAbilities(StringBuilder text, BattleSceneBuildData.UnitCoreData unit)
    {
        foreach (var ability in unit.abilities)
        {
            AppendWithSeparator(text, ability.invokeType);
            AppendWithSeparator(text, ability.invokeParam1);
            AppendWithSeparator(text, ability.invokeParam2);
            AppendWithSeparator(text, ability.speedBias);
            AppendWithSeparator(text, ability.spGaugeBias);
            AppendWithSeparator(text, ToSerialString(ability.battleEffect));
        }
    }

    private static void AppendSpecial(StringBuilder text, BattleSceneBuildData.UnitCoreData unit)
    {
        // A unit without a special adds no fields and no placeholder.
        if (unit.special is { } special)
        {
            AppendWithSeparator(text, special.speedBias);
            AppendWithSeparator(text, special.consumeGauge);
            AppendWithSeparator(text, ToSerialString(special.battleEffect));
        }
    }

    private static void AppendImmunity(StringBuilder text, BattleSceneBuildData.UnitCoreData unit)
    {
        // Only the rows are written, so a missing immunity and one with no rows give the same
        // text.
        if (unit.immunity is { } immunity)
        {
            foreach (var row in immunity.param)
            {
                AppendWithSeparator(text, row.detailType);
                AppendWithSeparator(text, row.multipleType);
                AppendWithSeparator(text, row.effectValueCsv);
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the minus sign the same whatever the device's language.
    /// </summary>
    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Fixed(float value) => value.ToString("F5", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives 64 lowercase hex digits; uppercase ones would fail a case-sensitive comparison.
    /// </summary>
    private static string Sha256Hex(string text)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(digest);
    }
}
