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

    public static bool CheckValid(BattlePlayerCommandParam param)
        => Enum.IsDefined(param.commandType) && BattleBaseCommandParam.CheckValid(param);

    protected override void WriteFields(Utf8JsonWriter writer) => writer.WriteNumber("commandType", (int)commandType);

    protected override void ReadField(string name, JsonElement value)
    {
        if (name == "commandType")
        {
            commandType = (CommandType)value.GetInt32();
        }
    }
}
