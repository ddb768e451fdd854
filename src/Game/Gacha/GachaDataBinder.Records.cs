/*
 * Turns the DBResult maps of gacha replies into records: tabs, pages, gachas, creatives, lots with
 * their odds, and the look of each rarity. PageBinder.Setup is the way in for a whole page; it
 * hands each nested map to its own Setup method, whose records read their fields in their
 * constructors. PageName and Page can be read again through Refresh, which keeps the object, while
 * the other records are built anew. Absent plain values take the default written at each read, and
 * absent nested parts end up null or empty.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Gacha;

public partial class GachaDataBinder
{
    /// <summary>
    /// The constructor alone reads the page type. Refresh leaves it out, since pageNameDict files
    /// the object under that value.
    /// </summary>
    public class PageName
    {
        public int pageType;
        public string? name;
        public bool isOpen;

        public PageName(DBResult map)
        {
            pageType = map.GetValue("page_type", 0);
            Refresh(map);
        }

        public void Refresh(DBResult map)
        {
            // Both values are overwritten even when the map lacks them: the name becomes null and
            // the tab counts as closed.
            name = map.GetValue<string?>("name", null);
            isOpen = map.GetValue("is_open", false);
        }
    }

    public class PageBinder
    {
        public Page? page;
        public readonly Dictionary<string, Gacha> gachaDict = [];
        public Creative? creative;
        public readonly Dictionary<string, Lot> lotDict = [];
        public readonly List<FeatureUnit> featureUnitList = [];

        /// <summary>
        /// A missing page map leaves the present Page in place, while a missing gacha, creative,
        /// lot or feature map empties that part. A later reply therefore has to carry all four
        /// again to keep them filled.
        /// </summary>
        public void Setup(DBResult map)
        {
            SetupPage(map.GetNestResult("page"));
            SetupGacha(map.GetNestResult("gacha_list"));
            SetupCreative(map.GetNestResult("creative"));
            SetupLot(map.GetNestResult("lot_info_list"));
            SetupFeatureUnit(map.GetNestResult("feature_unit_list"));
        }

        public void SetupPage(DBResult? map)
        {
            if (map is null)
            {
                return;
            }

            if (page is null)
            {
                // The first map fixes the read-only pageType. Later maps refresh the same Page, so
                // references to it held elsewhere show the new values.
                page = new Page(map);
            }
            else
            {
                page.Refresh(map);
            }
        }

        public void SetupGacha(DBResult? map)
        {
            // Clearing comes before the null check so that gachas of an earlier reply do not
            // outlive one that has none. Lots and feature units keep the same order.
            gachaDict.Clear();
            if (map is null)
            {
                return;
            }

            foreach (var key in map.Keys)
            {
                // Gachas stay under the reply's own string key; a key without a nested map is
                // skipped.
                if (map.GetNestResult(key) is { } entry)
                {
                    gachaDict[key] = new Gacha(entry);
                }
            }
        }

        /// <summary>
        /// Replaced as a whole, because the Creative constructor appends its step comments and
        /// reads everything just once.
        /// </summary>
        public void SetupCreative(DBResult? map) => creative = map is null ? null : new Creative(map);

        public void SetupLot(DBResult? map)
        {
            lotDict.Clear();
            if (map is null)
            {
                return;
            }

            foreach (var key in map.Keys)
            {
                if (map.GetNestResult(key) is { } entry)
                {
                    lotDict[key] = new Lot(entry);
                }
            }
        }

        public void SetupFeatureUnit(DBResult? list)
        {
            featureUnitList.Clear();
            if (list is null)
            {
                return;
            }

            foreach (var entry in list)
            {
                featureUnitList.Add(new FeatureUnit(entry));
            }
        }
    }

    public class Page
    {
        public readonly int pageType;
        public string? name;
        public string? oddsName;
        public int scheduleID;
        public int informationID;
        public bool isFeature;
        public bool isDisplayClose;
        public DateTime dateClose;
        public string corvaMessage = string.Empty;

        public Page(DBResult map)
        {
            pageType = map.GetValue("page_type", 0);
            Refresh(map);
        }

        public void Refresh(DBResult map)
        {
            name = map.GetValue<string?>("name", null);
            oddsName = map.GetValue<string?>("odds_name", null);
            // Without an odds name the page uses its ordinary name, which is why name is read
            // first: name "A" with no odds_name gives oddsName "A".
            if (string.IsNullOrEmpty(oddsName))
            {
                oddsName = name;
            }

            // Both ids fall back to -1, not 0. For a schedule, -1 is also the value that makes
            // GachaPanelCautionController.Prepare leave its stack untouched.
            scheduleID = map.GetValue("schedule_id", -1);
            informationID = map.GetValue("information_id", -1);
            isFeature = map.GetValue("is_feature", false);
            isDisplayClose = map.GetValue("is_display_close", false);
            // An absent close date becomes the epoch, so TryChangeCurrentPageType sees such a page
            // as past its end.
            dateClose = ReadDate(map, "date_close");
            corvaMessage = StringUtil.MultipleLine(map.GetValue("corva_message", string.Empty));
        }
    }

    public class Gacha
    {
        public int gachaType;
        public int scheduleID;
        public int paymentType;
        public int paymentItemID;
        public int currentStep;
        public int startDashID;
        public string? commentTop;
        public string? commentBottom;
        public string? buttonImg;
        public bool isDisable;
        public int stepDisplay;
        public int price;
        public int num;
        public int planType;
        /// <summary>
        /// Absent reads as 0, which TotalPrice treats like 1: at price 300, a count of 0 or 1 costs
        /// 300 and a count of 10 costs 3000.
        /// </summary>
        public int payableNum;
        public string? buttonName;
        public string? typeName;
        public DateTime dateClose;

        public Gacha(DBResult map)
        {
            gachaType = map.GetValue("gacha_type", 0);
            scheduleID = map.GetValue("schedule_id", 0);
            paymentType = map.GetValue("payment_type", 0);
            paymentItemID = map.GetValue("payment_item_id", 0);
            currentStep = map.GetValue("current_step", 0);
            // This id defaults to -1 while the other ids here default to 0, so a test for absence
            // differs between them.
            startDashID = map.GetValue("start_dash_id", -1);
            commentTop = map.GetValue<string?>("comment_top", null);
            commentBottom = map.GetValue<string?>("comment_bottom", null);
            buttonImg = map.GetValue<string?>("button_img", null);
            isDisable = map.GetValue("is_disable", false);
            stepDisplay = map.GetValue("step_display", 0);
            price = map.GetValue("price", 0);
            num = map.GetValue("num", 0);
            planType = map.GetValue("plan_type", 0);
            payableNum = map.GetValue("payable_num", 0);
            buttonName = map.GetValue<string?>("button_name", null);
            typeName = map.GetValue<string?>("type_name", null);
            dateClose = ReadDate(map, "date_close");
        }

        /// <summary>What one press costs: the price times the payable count when it is two or more.</summary>
        public int TotalPrice => payableNum >= 2 ? price * payableNum : price;
    }

    public class Creative
    {
        public class StepComment
        {
            public string? title;
            public List<string> bodyList;

            public StepComment(DBResult map)
            {
                title = map.GetValue<string?>("title", null);
                // An absent body_list gives an empty list, not null, so the lines can be looped
                // over without a check.
                bodyList = MakeCautionList(map.GetNestResult("body_list"));
            }
        }

        public int scheduleID;
        public int resourceID;
        public int gachaType;
        public int paymentType;
        public int paymentItemID;
        public int lotID;
        public string? typeName;
        public string? name;
        public List<string> addCautionList;
        public List<StepComment> stepCommentList = [];
        /// <summary>
        /// Null when the creative has no after_step_comment, unlike stepCommentList, which is then
        /// merely empty.
        /// </summary>
        public StepComment? afterStepComment;

        public Creative(DBResult map)
        {
            scheduleID = map.GetValue("schedule_id", 0);
            resourceID = map.GetValue("resource_id", 0);
            gachaType = map.GetValue("gacha_type", 0);
            paymentType = map.GetValue("payment_type", 0);
            paymentItemID = map.GetValue("payment_item_id", 0);
            lotID = map.GetValue("lot_id", 0);
            typeName = map.GetValue<string?>("type_name", null);
            name = map.GetValue<string?>("name", null);
            addCautionList = MakeCautionList(map.GetNestResult("add_caution_list"));
            if (map.GetNestResult("step_comment_list") is { } steps)
            {
                foreach (var step in steps)
                {
                    stepCommentList.Add(new StepComment(step));
                }
            }

            if (map.GetNestResult("after_step_comment") is { } after)
            {
                afterStepComment = new StepComment(after);
            }
        }
    }

    public class Lot
    {
        public class RarityInfo
        {
            public class Present
            {
                public int presentType;
                public int presentID;
                public int num;
                public float percent;
                public int roleID;
                public string? name;
                public int rarity;

                public Present(DBResult map)
                {
                    presentType = map.GetValue("present_type", 0);
                    presentID = map.GetValue("present_id", 0);
                    num = map.GetValue("num", 0);
                    percent = map.GetValue("percent", 0f);
                    roleID = map.GetValue("role_id", 0);
                    name = map.GetValue<string?>("name", null);
                    rarity = map.GetValue("rarity", 0);
                }
            }

            public int rarity;
            public float percent;
            public List<Present> presentList = [];

            public RarityInfo(DBResult map)
            {
                rarity = map.GetValue("rarity", 0);
                percent = map.GetValue("percent", 0f);
                if (map.GetNestResult("present_list") is { } list)
                {
                    foreach (var entry in list)
                    {
                        presentList.Add(new Present(entry));
                    }
                }
            }
        }

        public int lotID;
        public string? name;
        public int maxRarity;
        public readonly Dictionary<string, RarityInfo> rarityInfoDict = [];

        public Lot(DBResult map)
        {
            lotID = map.GetValue("lot_id", 0);
            name = map.GetValue<string?>("name", null);
            maxRarity = map.GetValue("max_rarity", 0);
            if (map.GetNestResult("rarity_info_list") is { } list)
            {
                // Walks the keys, not the entries, because the key is the fallback when an entry
                // has no positive rarity.
                foreach (var key in list.Keys)
                {
                    if (list.GetNestResult(key) is { } entry)
                    {
                        // Keyed by the rarity itself: the server may send the rarities as a list.
                        var info = new RarityInfo(entry);
                        // An entry under key "0" with rarity 5 is stored as "5"; with rarity 0 or
                        // none it stays under "0". The indexer overwrites, so of two entries with
                        // the same rarity the later remains.
                        rarityInfoDict[info.rarity > 0 ? info.rarity.ToString(System.Globalization.CultureInfo.InvariantCulture) : key] = info;
                    }
                }
            }
        }
    }

    public class RarityView
    {
        public string? name;
        /// <summary>
        /// Black text on white is the fallback, and each colour falls back on its own when it is
        /// absent or cannot be parsed.
        /// </summary>
        public Color BGColor = Color.White;
        public Color textColor = Color.Black;

        public RarityView(DBResult map)
        {
            name = map.GetValue<string?>("name", null);
            // The parse writes to a local, so a failed one cannot overwrite the field's default.
            if (Color.TryParseHex(map.GetValue<string?>("bg_color", null), out var bg))
            {
                BGColor = bg;
            }

            if (Color.TryParseHex(map.GetValue<string?>("text_color", null), out var text))
            {
                textColor = text;
            }
        }
    }
}
