using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A mission's reward: what it is, how many, and its rarity; a missing map leaves the zero values.</summary>
public class ChallengeBonusInfoData
{
    public ChallengeBonusInfoData(DBResult? entry)
    {
        if (entry is null)
        {
            return;
        }
        PresentType = entry.GetValue("present_type", -1);
        PresentID = entry.GetValue("present_id", -1);
        Name = entry.GetValue<string?>("name", null);
        Num = entry.GetValue("num", 0);
        Rarity = entry.GetValue("rarity", 0);
    }

    public int PresentType { get; }
    public int PresentID { get; }
    public string? Name { get; }
    public int Num { get; }
    public int Rarity { get; }
}
