using Brellin.BRKT.Network;

namespace Game.Guild;

/// <summary>The summary of the player's own guild held by the player model; replaced whole by every reply carrying a "guild" map.</summary>
public class Guild
{
    public int GuildID;
    public string Name = "";
    public bool IsOpeningGVG;
    public bool IsOpeningEventGVGFes;
    public bool IsClosedEventGVGFes;
    public long EndTimeGVG;

    public Guild()
    {
    }

    public Guild(DBResult? map)
    {
        if (map is null)
        {
            return;
        }

        GuildID = map.GetValue("guild_id", 0);
        Name = map.GetValue<string?>("name", null) ?? "";
        if (map.GetNestResult("gvg") is { } gvg)
        {
            IsOpeningGVG = gvg.GetValue("is_opening", 0) != 0;
            IsOpeningEventGVGFes = gvg.GetValue("is_opening_event_gvg_fes", 0) != 0;
            IsClosedEventGVGFes = gvg.GetValue("is_closed_event_gvg_fes", 0) != 0;
            EndTimeGVG = gvg.GetValue("end_time", 0L);
        }
    }
}
