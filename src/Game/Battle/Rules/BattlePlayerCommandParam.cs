/*
 * Carries the kind of a player command and adds it, as a number, to the JSON its base class
 * handles.
 */
using System.Text.Json;

namespace Game.Battle.Rules;

public sealed class BattlePlayerCommandParam : BattleBaseCommandParam
{
    public CommandType commandType;

    public enum CommandType
    {
        None = 0,
        Summon = 1,
        Continue = 2,
    }

    /// <summary>
    /// ReadField casts any number, so undefined kinds are caught here; None passes, but
    /// BattlePlayerCommand.Perform refuses it.
    /// </summary>
    public static bool CheckValid(BattlePlayerCommandParam param)
        => Enum.IsDefined(param.commandType) && BattleBaseCommandParam.CheckValid(param);

    protected override void WriteFields(Utf8JsonWriter writer) => writer.WriteNumber("commandType", (int)commandType);

    protected override bool ReadField(ref Utf8JsonReader reader)
    {
        if (!reader.ValueTextEquals("commandType"u8))
        {
            return false;
        }

        reader.Read();
        commandType = (CommandType)reader.GetInt32();
        return true;
    }
}
