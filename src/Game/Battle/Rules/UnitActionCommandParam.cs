/*
 * Holds one unit action as a battle command and moves it to and from JSON. WriteFields and
 * ReadField use the same four property names, so a change to one needs the same change in the
 * other. Reading accepts integers without a range check; CheckValid judges the finished param.
 */
using System.Text.Json;

namespace Game.Battle.Rules;

public sealed class UnitActionCommandParam : BattleBaseCommandParam
{
    public bool isPlayer;
    public int seqId;
    public int atkTargetType;
    public UnitActionType actionType;

    public enum UnitActionType
    {
        None = 0,
        Attack = 1,
        Ability = 2,
        Special = 3,
        UniqueAction = 4,
    }

    /// <summary>Every field and option as a new param has them.</summary>
    internal void Reset()
    {
        ResetBase();
        isPlayer = false;
        seqId = 0;
        atkTargetType = 0;
        actionType = UnitActionType.None;
    }

    /// <summary>
    /// The enum checks matter because ReadField casts a raw integer: an actionType of 7 reads
    /// without error and fails here, while 0 (None) passes. seqId may be 0 to 5, both included.
    /// </summary>
    public static bool CheckValid(UnitActionCommandParam param)
        => Enum.IsDefined(param.actionType)
            && param.seqId >= 0 && param.seqId <= 5
            && Enum.IsDefined((BaseSkill.TargetType)param.atkTargetType)
            && BattleBaseCommandParam.CheckValid(param);

    protected override void WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("isPlayer", isPlayer);
        writer.WriteNumber("seqId", seqId);
        writer.WriteNumber("atkTargetType", atkTargetType);
        writer.WriteNumber("actionType", (int)actionType);
    }

    /// <summary>
    /// Expects the reader on a property name and leaves it on that property's value. For an unknown
    /// name it returns false without moving the reader.
    /// </summary>
    protected override bool ReadField(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("isPlayer"u8))
        {
            reader.Read();
            isPlayer = reader.GetBoolean();
        }
        else if (reader.ValueTextEquals("seqId"u8))
        {
            reader.Read();
            seqId = reader.GetInt32();
        }
        else if (reader.ValueTextEquals("atkTargetType"u8))
        {
            reader.Read();
            atkTargetType = reader.GetInt32();
        }
        else if (reader.ValueTextEquals("actionType"u8))
        {
            reader.Read();
            actionType = (UnitActionType)reader.GetInt32();
        }
        else
        {
            return false;
        }

        return true;
    }
}
