using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Pvp;

/// <summary>The cup (league) a player stands in, and the names of its sprites in the "pvp_cup" bundle.</summary>
public class PVPCup
{
    public const string BUNDLE = "pvp_cup";

    /// <summary>The name a missing cup is shown with.</summary>
    public const string TOTALING_NAME = "集計中";

    public int cupID;
    public int subCupID;
    public string name = string.Empty;

    public PVPCup(DBResult? map)
    {
        if (map is null)
        {
            return;
        }
        cupID = map.GetValue("cup_id", 0);
        subCupID = map.GetValue("sub_cup_id", 0);
        name = map.GetValue("name", string.Empty) ?? string.Empty;
    }

    public PVPCup(int cupID, int subCupID, string name)
    {
        this.cupID = cupID;
        this.subCupID = subCupID;
        this.name = name;
    }

    /// <summary>A cup no reply gave: cup 0, no class, "集計中".</summary>
    public static PVPCup Totaling() => new(0, 0, TOTALING_NAME);

    public static string GetBundleName() => BUNDLE;

    public static string GetMultipleAssetName(PVPCup cup) => "pvp_cup_" + Number(cup.cupID);

    public static string GetSubAssetNameCup(PVPCup cup) => "pvp_icon_cup_" + Number(cup.cupID);

    public static string GetSubAssetNameClass(PVPCup cup) => "pvp_icon_cupclass_" + Number(cup.cupID) + GetClassIconSuffix(cup.subCupID);

    public static string GetClassIconSuffix(int subCupID) => subCupID switch
    {
        1 => "_minus",
        2 => "_standard",
        3 => "_plus",
        _ => string.Empty,
    };

    private static string Number(int id) => id.ToString("D2", CultureInfo.InvariantCulture);
}
