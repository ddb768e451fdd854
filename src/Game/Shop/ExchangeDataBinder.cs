/*
 * Turns replies of the exchange shops into plain records, one class for each kind of entry. The
 * two Setup methods hand ShopDataBinder.Entries a list key and a constructor, and each constructor
 * copies its values from a DBResult by key with a fallback for a missing one. Nested abilities are
 * dictionaries wrapped in a DBResult of their own before they are read. The item detail can also
 * be built from a shop offer by FromShop, which sets fields that the reply constructor leaves at
 * their defaults.
 */
using Brellin.BRKT.Network;
using Game.Growth;

namespace Game.Shop;

/// <summary>
/// The records of the exchange shops and of the offers' details. The shop scene reads its unit
/// offers and item details into the same records the exchange screens use.
/// </summary>
public class ExchangeDataBinder
{
    /// <summary>
    /// Lowest exchangeTypeID that counts as an event shop; IsEvent compares against it, the bound
    /// included.
    /// </summary>
    public const int EXCHANGE_TYPE_EVENT = 10000000;

    /// <summary>
    /// Makes one ExchangeData from each entry that ShopDataBinder.Entries finds under
    /// "exchange_list". The records copy their values and do not hold on to the reply.
    /// </summary>
    public static List<ExchangeData> SetupExchangeData(DBResult reply) => ShopDataBinder.Entries(reply, "exchange_list", e => new ExchangeData(e));

    public static List<ExchangeItemData> SetupExchangeItemData(DBResult reply) => ShopDataBinder.Entries(reply, "exchange_item_list", e => new ExchangeItemData(e));

    /// <summary>One exchange shop of the exchange top.</summary>
    public class ExchangeData
    {
        public int exchangeTypeID;
        public string? name;
        public int displayPriority;
        public int coinNum;
        public string? buttonString;
        public int deadType;
        public DateTime openTime;
        /// <summary>
        /// Both times fall back to DateTime.MinValue when the reply has none. A plain comparison
        /// with the current time would then see a closing time long past, so test for MinValue
        /// before treating it as a real limit.
        /// </summary>
        public DateTime closeTime;
        /// <summary>
        /// These three texts start empty and the constructor turns null into an empty text, so they
        /// can be used without a null check, unlike name and buttonString.
        /// </summary>
        public string eventControllerName = "";
        public string ptName = "";
        public string ptNameSuffix = "";

        /// <summary>
        /// Leaves the numbers at 0, both times at DateTime.MinValue and the nullable texts null,
        /// for a caller that fills the record by hand.
        /// </summary>
        public ExchangeData()
        {
        }

        public ExchangeData(DBResult data)
        {
            exchangeTypeID = data.GetValue("exchange_type_id", 0);
            name = data.GetValue<string?>("name", null);
            displayPriority = data.GetValue("display_priority", 0);
            coinNum = data.GetValue("coin_num", 0);
            buttonString = data.GetValue<string?>("button_string", null);
            deadType = data.GetValue("dead_type", 0);
            openTime = data.GetValue("open_time", DateTime.MinValue);
            closeTime = data.GetValue("close_time", DateTime.MinValue);
            eventControllerName = data.GetValue("event_controller_name", "") ?? "";
            ptName = data.GetValue("pt_name", "") ?? "";
            ptNameSuffix = data.GetValue("pt_name_suffix", "") ?? "";
        }

        /// <summary>
        /// Worked out from the id at each call, so it follows a later change of exchangeTypeID:
        /// 9999999 gives false, 10000000 gives true.
        /// </summary>
        public bool IsEvent => exchangeTypeID >= EXCHANGE_TYPE_EVENT;
    }

    /// <summary>One offer of an exchange shop.</summary>
    public class ExchangeItemData
    {
        /// <summary>
        /// Several ids stand side by side here and are not interchangeable: each is read from its
        /// own key, and itemDisplayID is kept apart from exchangeItemID.
        /// </summary>
        public int exchangeID;
        public int exchangeTypeID;
        public int coinType;
        public int exchangeItemType;
        public int exchangeItemID;
        public int itemType;
        public string? name;
        public string? comment;
        public int displayPriority;
        public int itemDisplayID;
        public int restrictType;
        public string? restrictString;
        public int price;
        public int num;
        /// <summary>
        /// The counts and the price are copied as they come. Nothing here checks them against each
        /// other or works out a remainder, and a missing key gives 0, the same as a sent zero.
        /// </summary>
        public int limitNum;
        public int exchangeNum;
        public int itemCount;
        public bool isExchange;
        public int roleID;
        public int rarity;
        public int imageRank;
        public int deadType;
        public DateTime openTime;
        public DateTime closeTime;

        /// <summary>
        /// For a record filled field by field; whatever the caller leaves out keeps the default of
        /// its type.
        /// </summary>
        public ExchangeItemData()
        {
        }

        public ExchangeItemData(DBResult data)
        {
            exchangeID = data.GetValue("exchange_id", 0);
            exchangeTypeID = data.GetValue("exchange_type_id", 0);
            coinType = data.GetValue("coin_type", 0);
            exchangeItemType = data.GetValue("exchange_item_type", 0);
            exchangeItemID = data.GetValue("exchange_item_id", 0);
            itemType = data.GetValue("item_type", 0);
            name = data.GetValue<string?>("name", null);
            comment = data.GetValue<string?>("comment", null);
            displayPriority = data.GetValue("display_priority", 0);
            itemDisplayID = data.GetValue("item_display_id", 0);
            restrictType = data.GetValue("restrict_type", 0);
            restrictString = data.GetValue<string?>("restrict_string", null);
            price = data.GetValue("price", 0);
            num = data.GetValue("num", 0);
            limitNum = data.GetValue("limit_num", 0);
            exchangeNum = data.GetValue("exchange_num", 0);
            itemCount = data.GetValue("item_count", 0);
            isExchange = data.GetValue("is_exchnage", false);
            roleID = data.GetValue("role_id", 0);
            rarity = data.GetValue("rarity", 0);
            imageRank = data.GetValue("image_rank", 0);
            deadType = data.GetValue("dead_type", 0);
            openTime = data.GetValue("open_time", DateTime.MinValue);
            closeTime = data.GetValue("close_time", DateTime.MinValue);
        }
    }

    /// <summary>What one exchange gave.</summary>
    public class AddItemResult
    {
        /// <summary>
        /// The result has four groups, each a flag followed by its values: present, changed item,
        /// innovate level and innovate item. The flags are read independently, so more than one can
        /// be true. Test the flag rather than the values, since a number of 0 also stands for a
        /// missing key.
        /// </summary>
        public bool isPresent;
        public int presentNum;
        public bool isChangeItem;
        public int changeItemID;
        public string? changeItemName;
        public int changeItemNum;
        public bool isInnovate;
        public int innovateLevel;
        public int innovateLevelDelta;
        public bool isInnovateItem;
        public int innovateItemID;
        public string? innovateItemName;
        public int innovateItemNum;

        public AddItemResult()
        {
        }

        /// <summary>
        /// Copies each group whether or not its flag is set, so values can be present beside a
        /// false flag.
        /// </summary>
        public AddItemResult(DBResult data)
        {
            isPresent = data.GetValue("is_present", false);
            presentNum = data.GetValue("present_num", 0);
            isChangeItem = data.GetValue("is_change_item", false);
            changeItemID = data.GetValue("change_item_id", 0);
            changeItemName = data.GetValue<string?>("change_item_name", null);
            changeItemNum = data.GetValue("change_item_num", 0);
            isInnovate = data.GetValue("is_innovate", false);
            innovateLevel = data.GetValue("innovate_level", 0);
            innovateLevelDelta = data.GetValue("innovate_level_delta", 0);
            isInnovateItem = data.GetValue("is_innovate_item", false);
            innovateItemID = data.GetValue("innovate_item_id", 0);
            innovateItemName = data.GetValue<string?>("innovate_item_name", null);
            innovateItemNum = data.GetValue("innovate_item_num", 0);
        }
    }

    /// <summary>The unit an offer gives, as its detail shows it.</summary>
    public class ExchangeUnitData
    {
        public int unitID;
        public string? name;
        public int rarity;
        public int roleID;
        public int imageRank;
        public int level;
        public int originHP;
        public int originPhyAtk;
        public int originMagAtk;
        public int originRecovery;
        public int originSpeed;
        public string? specialName;
        public string? specialComment;
        public int innovateLevel;
        public int innovateLevelMax;
        /// <summary>
        /// Null when the reply holds no such ability; the unit dialog then writes its "none" text
        /// and hides the lines for comment and MP.
        /// </summary>
        public GvgAbility? gvgAbility;
        /// <summary>
        /// Can be null, and can also be an object whose abilityId is 0. The unit dialog treats both
        /// as no ability, so other readers should test the id as well as null.
        /// </summary>
        public PassiveAbility? passiveAbility;

        public ExchangeUnitData(DBResult data)
        {
            unitID = data.GetValue("unit_id", 0);
            name = data.GetValue<string?>("name", null);
            rarity = data.GetValue("rarity", 0);
            roleID = data.GetValue("role_id", 0);
            imageRank = data.GetValue("image_rank", 0);
            level = data.GetValue("level", 0);
            originHP = data.GetValue("origin_HP", 0);
            originPhyAtk = data.GetValue("origin_phy_atk", 0);
            originMagAtk = data.GetValue("origin_mag_atk", 0);
            originRecovery = data.GetValue("origin_recovery", 0);
            originSpeed = data.GetValue("origin_speed", 0);
            specialName = data.GetValue<string?>("special_name", null);
            specialComment = data.GetValue<string?>("special_comment", null);
            innovateLevel = data.GetValue("innovate_level", 0);
            innovateLevelMax = data.GetValue("innovate_level_max", 0);
            // The ability is a dictionary inside the unit's entry. It gets its own DBResult so
            // that its constructor can read the keys like any other record; a null dictionary
            // skips the construction and leaves the field null.
            gvgAbility = data.GetValue<IDictionary<string, object?>?>("gvg_ability", null) is { } gvg ? new GvgAbility(new DBResult(gvg)) : null;
            passiveAbility = data.GetValue<IDictionary<string, object?>?>("passive_ability", null) is { } passive ? new PassiveAbility(new DBResult(passive)) : null;
        }

        /// <summary>
        /// Adds the comment to what BaseUserAbility reads. The base constructor runs first on the
        /// same DBResult, so the shared ability fields are filled before the comment.
        /// </summary>
        public class PassiveAbility : BaseUserAbility
        {
            public string? comment;

            public PassiveAbility(DBResult data)
                : base(data)
            {
                comment = data.GetValue<string?>("comment", null);
            }
        }

        /// <summary>
        /// Extends PassiveAbility to reuse its comment, and adds the MP cost. Three constructors
        /// therefore read the same DBResult in turn: the shared ability fields, then the comment,
        /// then use_MP. A key added to PassiveAbility is read for this class too.
        /// </summary>
        public class GvgAbility : PassiveAbility
        {
            public int useMP;

            public GvgAbility(DBResult data)
                : base(data)
            {
                useMP = data.GetValue("use_MP", 0);
            }
        }
    }

    /// <summary>What the item detail shows of an item that is not a unit.</summary>
    public class ExchangeItemDetailData
    {
        public int itemID;
        public int itemType;
        /// <summary>
        /// The dialog uses this id for the picture when it is 1 or more and falls back to itemID
        /// otherwise. From a shop offer it holds displayID when that is not 0: displayID 7 with
        /// itemDisplayID 3 gives 7, displayID 0 gives 3.
        /// </summary>
        public int itemDisplayID;
        public string? name;
        public string? detail;
        /// <summary>
        /// Filled from a shop offer but not by the reply constructor. An empty or null text makes
        /// the dialog use its smaller panel and hide the set-sale part.
        /// </summary>
        public string? rewardText;
        /// <summary>
        /// Tells the dialog which loader takes itemDisplayID: true for the shop's own pictures,
        /// false for those of the exchange items. It must be set together with that id, as the same
        /// number is looked up differently by the two. FromShop derives both from displayID.
        /// </summary>
        public bool isShopImg;

        public ExchangeItemDetailData()
        {
        }

        /// <summary>
        /// Leaves rewardText null and isShopImg false, so a detail read from a reply opens in the
        /// smaller panel with an exchange item picture.
        /// </summary>
        public ExchangeItemDetailData(DBResult data)
        {
            itemID = data.GetValue("item_id", 0);
            itemType = data.GetValue("item_type", 0);
            itemDisplayID = data.GetValue("item_display_id", 0);
            name = data.GetValue<string?>("name", null);
            detail = data.GetValue<string?>("detail", null);
        }

        /// <summary>The detail of a shop offer: its own picture when it has one, else the item's.</summary>
        public static ExchangeItemDetailData FromShop(ShopDataBinder.ShopData shop) => new()
        {
            itemID = shop.shopItemID,
            name = shop.name,
            detail = shop.comment,
            rewardText = shop.rewardText,
            isShopImg = shop.displayID != 0,
            itemDisplayID = shop.displayID != 0 ? shop.displayID : shop.itemDisplayID,
        };
    }
}
