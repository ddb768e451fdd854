using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One kind of gift item the player holds; its count and time are re-read on every reply.</summary>
public class UserItemUnitGift
{
    public int ItemID;
    public string? Name;
    public int TasteType;
    public int Rarity;
    public int AddExp;
    public int Num;
    public long AddTimestamp;
    public string? Detail;

    public UserItemUnitGift(DBResult result)
    {
        ItemID = result.GetValue("item_id", 0);
        Name = result.GetValue<string?>("name", null);
        TasteType = result.GetValue("taste_type", 0);
        Rarity = result.GetValue("rarity", 0);
        AddExp = result.GetValue("add_exp", 0);
        Detail = result.GetValue<string?>("detail", null);
        Replace(result);
    }

    public void Replace(DBResult result)
    {
        Num = result.GetValue("num", 0);
        AddTimestamp = result.GetValue("add_time", 0L);
    }

    /// <summary>The item's picture in "item_article_info": its id in at least four digits.</summary>
    public static string AssetName(int itemId) => "item_article_" + itemId.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
}
