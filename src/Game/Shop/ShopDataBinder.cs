/*
 * Turns server replies into plain data objects for the shop's panels. The three static Setup
 * methods each give Entries a key and a constructor; Entries finds the list under that key and
 * builds one object per entry. The constructors copy fields through GetValue, each with a fallback
 * such as 0, null, false or the default date, and check no ranges. Meaning is left to the readers:
 * PanelShopItem, for example, decides what a limit below 1 or an unset close time looks like.
 * AddItemResult is read the same way but has no Setup method here.
 */
using Brellin.BRKT.Network;

namespace Game.Shop;

/// <summary>
/// Reads the shop's replies: the items diamonds buy, the diamond products the store sells, the
/// clerk's lines and what became of a bought item. Lists keep the reply's order.
/// </summary>
public class ShopDataBinder
{
    /// <summary>
    /// The three lists sit under different keys, so one reply can be handed to all three methods
    /// without their results mixing.
    /// </summary>
    public static List<ShopData> SetupShopData(DBResult reply) => Entries(reply, "shop_list", e => new ShopData(e));

    public static List<ShopDiamondData> SetupShopDiamondData(DBResult reply) => Entries(reply, "shop_diamond_list", e => new ShopDiamondData(e));

    public static List<ShopMessageData> SetupIdleMessageData(DBResult reply) => Entries(reply, "idle_time_message_list", e => new ShopMessageData(e));

    /// <summary>The entries of a list (or of a list sent as a map keyed "0", "1", ...); none gives an empty list.</summary>
    internal static List<T> Entries<T>(DBResult reply, string key, Func<DBResult, T> make)
    {
        var list = new List<T>();
        // The type of the stored value picks the reader. Anything that is not a list, a missing
        // key included, goes to GetNestResult, and the null check below turns a null result into
        // an empty list.
        var entries = reply[key] is IList<object?> ? reply.GetListResult(key) : reply.GetNestResult(key);
        if (entries is not null)
        {
            foreach (var entry in entries)
            {
                // Objects are built here and now, not lazily, so an exception from make ends the
                // whole read and no partial list is returned.
                list.Add(make(entry));
            }
        }
        return list;
    }

    /// <summary>One item of the shop, bought with diamonds.</summary>
    public class ShopData
    {
        public int shopID;
        public int shopType;
        public int shopItemID;
        public int shopItemType;
        public int itemType;
        public string? name;
        public string? comment;
        public string rewardText = "";
        /// <summary>
        /// Not to be confused with itemDisplayID: a nonzero displayID makes the row load a
        /// shop-only picture, while itemDisplayID only replaces the item's id in PictureID.
        /// </summary>
        public int displayID;
        public int displayPriority;
        public int itemDisplayID;
        /// <summary>
        /// Compared with the RrestrictType constants, which start at 1; the fallback 0 matches none
        /// of them.
        /// </summary>
        public int restrictType;
        public string? restrictString;
        /// <summary>
        /// A flag kept as a number: the row tests it against 0, as it does sale.
        /// </summary>
        public int isSetItem;
        public int price;
        public int num;
        public int limitNum;
        public int buyNum;
        public int itemCount;
        public int sale;
        public int roleID;
        public int rarity;
        public int imageRank;
        /// <summary>
        /// The value 1 hides the row's close time even when closeTime is set.
        /// </summary>
        public int deadType;
        public DateTime openTime;
        public DateTime closeTime;

        /// <summary>
        /// Leaves the fields at their defaults for a caller to fill; until restrictType and
        /// closeTime are set, CloseTimeText gives null.
        /// </summary>
        public ShopData()
        {
        }

        public ShopData(DBResult data)
        {
            shopID = data.GetValue("shop_id", 0);
            shopType = data.GetValue("shop_type", 0);
            shopItemID = data.GetValue("shop_item_id", 0);
            shopItemType = data.GetValue("shop_item_type", 0);
            itemType = data.GetValue("item_type", 0);
            // Name and comment fall back to null, unlike rewardText, so readers must supply their
            // own empty text, as PanelShopItem.Setup does.
            name = data.GetValue<string?>("name", null);
            comment = data.GetValue<string?>("comment", null);
            rewardText = data.GetValue("reward_text", "");
            displayID = data.GetValue("display_id", 0);
            displayPriority = data.GetValue("display_priority", 0);
            // With shop_item_id 12, an item_display_id of 7 makes PictureID 7, while 0 or a
            // missing value makes it 12.
            itemDisplayID = data.GetValue("item_display_id", 0);
            restrictType = data.GetValue("restrict_type", 0);
            restrictString = data.GetValue<string?>("restrict_string", null);
            isSetItem = data.GetValue("is_set_item", 0);
            price = data.GetValue("price", 0);
            num = data.GetValue("num", 0);
            limitNum = data.GetValue("limit_num", 0);
            buyNum = data.GetValue("buy_num", 0);
            itemCount = data.GetValue("item_count", 0);
            sale = data.GetValue("sale", 0);
            roleID = data.GetValue("role_id", 0);
            rarity = data.GetValue("rarity", 0);
            imageRank = data.GetValue("image_rank", 0);
            deadType = data.GetValue("dead_type", 0);
            openTime = data.GetValue("open_time", default(DateTime));
            // The default date stands for no close time. CloseTimeText tests for it before taking
            // a second off, which would throw on the smallest DateTime.
            closeTime = data.GetValue("close_time", default(DateTime));
        }

        /// <summary>The id the item's picture is looked up by: the picture id when it names one, else the item.</summary>
        public int PictureID => itemDisplayID >= 1 ? itemDisplayID : shopItemID;
    }

    /// <summary>One diamond product, bought with money through the store.</summary>
    public class ShopDiamondData
    {
        public int shopID;
        public string? name;
        public string? comment;
        public int displayID;
        public int displayPriority;
        public int price;
        public int num;
        public int limitNum;
        public int buyNum;
        public int sale;
        public int deadType;
        public bool isNotBuyItem;
        /// <summary>
        /// Both product ids are kept side by side and either may be null; no choice between them is
        /// made here.
        /// </summary>
        public string? productID_a;
        public string? productID_i;
        public DateTime openTime;
        public DateTime closeTime;

        public ShopDiamondData(DBResult data)
        {
            shopID = data.GetValue("shop_id", 0);
            name = data.GetValue<string?>("name", null);
            comment = data.GetValue<string?>("comment", null);
            displayID = data.GetValue("display_id", 0);
            displayPriority = data.GetValue("display_priority", 0);
            price = data.GetValue("price", 0);
            num = data.GetValue("num", 0);
            limitNum = data.GetValue("limit_num", 0);
            buyNum = data.GetValue("buy_num", 0);
            sale = data.GetValue("sale", 0);
            deadType = data.GetValue("dead_type", 0);
            // Read as a bool, while sale above stays a number to be compared with 0.
            isNotBuyItem = data.GetValue("is_not_buy_item", false);
            productID_a = data.GetValue<string?>("product_id_a", null);
            productID_i = data.GetValue<string?>("product_id_i", null);
            openTime = data.GetValue("open_time", default(DateTime));
            closeTime = data.GetValue("close_time", default(DateTime));
        }
    }

    /// <summary>One line of the shop clerk.</summary>
    public class ShopMessageData
    {
        public string? message;
        public int live2dMotion;
        public int live2dExpression;
        public string? voiceFileName;

        /// <summary>
        /// Accepts null, which reads like an empty reply: no message, no voice file, and 0 for
        /// motion and expression. The other constructors here call GetValue on their argument
        /// directly and need a real one.
        /// </summary>
        public ShopMessageData(DBResult? data)
        {
            var d = data ?? new DBResult();
            message = d.GetValue<string?>("message", null);
            live2dMotion = d.GetValue("live2d_motion", 0);
            live2dExpression = d.GetValue("live2d_expression", 0);
            voiceFileName = d.GetValue<string?>("voice_file_name", null);
        }
    }

    /// <summary>What became of an item bought in the shop.</summary>
    public class AddItemResult
    {
        public bool isPresent;
        public int presentNum;
        public bool isChangeItem;
        public int changeItemID;
        public string? changeItemName;
        public int changeItemNum;

        /// <summary>
        /// Both flags start false: the item neither became a present nor was changed.
        /// </summary>
        public AddItemResult()
        {
        }

        /// <summary>
        /// Each field is read on its own. A false isChangeItem does not clear the change fields, so
        /// check the flag before using them.
        /// </summary>
        public AddItemResult(DBResult data)
        {
            isPresent = data.GetValue("is_present", false);
            presentNum = data.GetValue("present_num", 0);
            isChangeItem = data.GetValue("is_change_item", false);
            changeItemID = data.GetValue("change_item_id", 0);
            changeItemName = data.GetValue<string?>("change_item_name", null);
            changeItemNum = data.GetValue("change_item_num", 0);
        }
    }
}
