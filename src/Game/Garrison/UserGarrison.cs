using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Garrison;

/// <summary>One place of the island with the heroine stationed there, as the home reply lists it.</summary>
public class UserGarrison
{
    public const int TALK_TYPE_DETAIL = 0;
    public const int TALK_TYPE_DEFAULT = 1;
    public const int TALK_TYPE_CLEANSE = 2;
    public const int STATUS_NEW = 0;
    public const int STATUS_PLAYING = 1;
    public const int STATUS_CLEARED = 2;

    public int GarrisonPlaceID;
    public string? Name;
    public int TalkType;
    public int Status;
    public BaseUserUnitThumbnail unit = new();
    public bool IsPlusParamMax;

    public UserGarrison()
    {
    }

    /// <summary>A place map; one without a "unit" map reads as an empty place (unit id 0).</summary>
    public UserGarrison(DBResult map)
    {
        GarrisonPlaceID = map.GetValue("garrison_place_id", 0);
        Name = map.GetValue<string?>("name", null);
        TalkType = map.GetValue("talk_type", 0);
        Status = map.GetValue("status", 0);
        unit = map.GetNestResult("unit") is { } unitMap ? new BaseUserUnitThumbnail(unitMap) : new BaseUserUnitThumbnail();
        IsPlusParamMax = map.GetValue("is_plus_param_max", false);
    }

    public bool IsPlaying => (Status & STATUS_PLAYING) != 0;
}
