/*
 * Holds one offered unit, read field by field from its reply entry, with a default for each value
 * that is missing.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Tutorial;

/// <summary>One unit the unit-choice step offers.</summary>
public class SelectUnitResData
{
    public int UnitID;
    public string? Name = string.Empty;
    public string? VoiceActor = string.Empty;
    public string? UnitFlavor = string.Empty;
    public int CharaID;
    public string SampleVoiceFileName = string.Empty;
    public int RoleID;

    public SelectUnitResData()
    {
    }

    public SelectUnitResData(DBResult entry)
    {
        UnitID = entry.GetValue("unit_id", 0);
        Name = entry.GetValue<string?>("name", null);
        VoiceActor = entry.GetValue<string?>("voice_actor", null);
        // Only a flavor text that was sent goes through MultipleLine; a missing one stays null,
        // whereas a missing voice file name becomes an empty string.
        UnitFlavor = entry.GetValue<string?>("unit_flavor", null) is { } flavor ? StringUtil.MultipleLine(flavor) : null;
        CharaID = entry.GetValue("chara_id", 0);
        SampleVoiceFileName = entry.GetValue<string?>("sample_voice_file_name", null) ?? string.Empty;
        RoleID = entry.GetValue("role_id", 0);
    }
}
