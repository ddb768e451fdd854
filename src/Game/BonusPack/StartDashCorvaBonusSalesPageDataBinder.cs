/*
 * Parses the sales page reply into read-only data in one pass through nested constructors: the
 * page reads its flags and texts, BonusListData the price, labels and days, BonusData one day, and
 * BonusItemData one present. A missing nested result does not throw in the three outer steps; it
 * leaves defaults and null lists, so readers must check the lists for null. DayLabel and CountText
 * are worked out on first use and kept. The login reply reuses BonusData with day number 0.
 */
using Brellin.BRKT.Network;

namespace Game.BonusPack;

/// <summary>The bonus pack's sales page as "beginnerLoginBonusSalesPage" answers it: whether it can be bought, its banner text, price and days.</summary>
public class StartDashCorvaBonusSalesPageDataBinder
{
    public const bool Purchase = true;
    public const bool NoPurchase = false;

    public sealed class BonusItemData
    {
        public readonly int PresentType;
        public readonly int PresentID;
        public readonly string Name;
        public readonly int Num;
        public readonly int Rarity;
        public readonly int ImageRank;
        public readonly int DisplayID;
        public readonly bool ColorOn;

        public BonusItemData(DBResult map)
        {
            // The type and ID default to -1, so a missing value can be told from a sent 0; the
            // numbers further down make no such difference.
            PresentType = map.GetValue("present_type", -1);
            PresentID = map.GetValue("present_id", -1);
            Name = map.GetValue("name", string.Empty) ?? string.Empty;
            Num = map.GetValue("num", 0);
            Rarity = map.GetValue("rarity", 0);
            ImageRank = map.GetValue("image_rank", 0);
            DisplayID = map.GetValue("display_id", 0);
            ColorOn = map.GetValue("color_on", false);
        }

        /// <summary>The count as the day list shows it, made once: a scrolled list binds its rows again and again.</summary>
        public string CountText => _countText ??= PanelStartDashCorvaBonusItem.Count(Num);

        /// <summary>
        /// Null until CountText is first read. Num is read-only, so the kept text cannot go stale.
        /// </summary>
        private string? _countText;
    }

    public sealed class BonusData
    {
        public readonly int BonusNo;
        public readonly bool GetFlg;
        public readonly List<BonusItemData>? BonusItem;

        /// <summary>The day's label ("3日目"; empty before day 1), made once for the rebinds of a scrolled list.</summary>
        public string DayLabel => _dayLabel ??= BonusNo >= 1 ? BonusNo.ToString(System.Globalization.CultureInfo.InvariantCulture) + PanelStartDashCorvaBonusContent.BONUS_NO_LABEL : string.Empty;

        private string? _dayLabel;

        public BonusData(int bonusNo, DBResult? map)
        {
            // An early return leaves BonusNo 0, GetFlg false and BonusItem null, whereas a day
            // that merely has no items gets an empty list.
            if (bonusNo < 0 || map is null)
            {
                return;
            }

            BonusNo = bonusNo;
            GetFlg = map.GetValue("get_flg", false);
            BonusItem = [];
            if (map.GetNestResult("ary_bonus") is { } items)
            {
                foreach (var key in items.Keys)
                {
                    // Keys without a nested result are skipped, so an item's index may be lower
                    // than its key's place in the reply.
                    if (items.GetNestResult(key) is { } item)
                    {
                        BonusItem.Add(new BonusItemData(item));
                    }
                }
            }
        }
    }

    public sealed class BonusListData
    {
        public readonly int LoginCount;
        public readonly string TodayResetTime = string.Empty;
        public readonly string BonusEndTime = string.Empty;
        public readonly int PriceType;
        public readonly int Price;
        public readonly string ButtonLabel = string.Empty;
        public readonly string ButtonLabelBottom = string.Empty;
        public readonly List<BonusData>? BonusData;

        public BonusListData(DBResult? map)
        {
            // Without a map the defaults further down do not apply: Price stays 0 and ButtonLabel
            // empty, while a map that only lacks those keys gives -1 and the standard label.
            if (map is null)
            {
                return;
            }

            LoginCount = map.GetValue("login_count", 0);
            TodayResetTime = map.GetValue("today_reset_time", string.Empty) ?? string.Empty;
            BonusEndTime = map.GetValue("bonus_end_time", string.Empty) ?? string.Empty;
            PriceType = map.GetValue("priceType", 2);
            Price = map.GetValue("price", -1);
            ButtonLabel = map.GetValue("buy_button_label", "パックに交換") ?? "パックに交換";
            ButtonLabelBottom = map.GetValue("buy_button_label_bottom", string.Empty) ?? string.Empty;
            BonusData = [];
            if (map.GetNestResult("bonus") is { } days)
            {
                var day = 1;
                foreach (var key in days.Keys)
                {
                    // Days are numbered by the order of the keys, not by their text. A key without
                    // a nested result still uses up its number: if the second of three is empty,
                    // the list holds BonusNo 1, 0 and 3, and the middle one has no label.
                    BonusData.Add(new BonusData(day++, days.GetNestResult(key)));
                }
            }
        }
    }

    public readonly bool IsPurchase;
    public readonly bool TutorialEnable;
    public readonly string Comment;
    public readonly BonusListData BonusList;
    public readonly string Title;
    public readonly string ShortTitle;

    public StartDashCorvaBonusSalesPageDataBinder(DBResult reply)
    {
        IsPurchase = reply.GetValue("buy_flg", false);
        TutorialEnable = reply.GetValue("tutorial_enable", false);
        Comment = reply.GetValue("comment", string.Empty) ?? string.Empty;
        // Never null, even when "bonus_list" is missing; its BonusData list is then null instead.
        BonusList = new BonusListData(reply.GetNestResult("bonus_list"));
        Title = reply.GetValue("title", string.Empty) ?? string.Empty;
        ShortTitle = reply.GetValue("short_title", string.Empty) ?? string.Empty;
    }
}
