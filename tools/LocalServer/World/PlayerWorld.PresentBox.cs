using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>Rows on one page of either list.</summary>
    public const int PresentPageSize = 10;

    /// <summary>The history keeps the latest this many received presents.</summary>
    public const int PresentHistoryMax = 200;

    /// <summary>How many of one item a player may hold; a present that would go beyond waits in the box.</summary>
    public const long ItemHoldMax = 9_999;

    /// <summary>How much money a player may hold.</summary>
    public const long GilHoldMax = 999_999_999;

    /// <summary>A present becomes "limited" (shows its time left) once it expires within this many seconds.</summary>
    public const long PresentLimitShownSeconds = 30L * 86_400;

    /// <summary>
    /// One page of the waiting list (expired presents included, so receiving them can report them)
    /// or of the history; a page past the end is the last page, page 0 the first.
    /// </summary>
    public (List<Present> Rows, int Count, int PageMax, int Page) PresentBoxPage(long userId, bool received, int page)
    {
        var all = Presents(userId, received);
        if (received && all.Count > PresentHistoryMax)
        {
            all.RemoveRange(PresentHistoryMax, all.Count - PresentHistoryMax);
        }
        var pageMax = (all.Count + PresentPageSize - 1) / PresentPageSize;
        var shown = Math.Clamp(page, 1, Math.Max(pageMax, 1));
        var rows = all.Skip((shown - 1) * PresentPageSize).Take(PresentPageSize).ToList();
        return (rows, all.Count, pageMax, shown);
    }

    /// <summary>A present row as the box shows it: names and pictures from the seed, the limit and the receive time in the server's zone.</summary>
    public JsonObject PresentRow(Present present)
    {
        var row = new JsonObject
        {
            ["user_present_id"] = present.UserPresentId,
            ["present_type"] = present.PresentType,
            ["present_id"] = present.PresentId,
            ["num"] = present.Num,
            ["message"] = present.Message,
            ["name"] = "",
            ["rarity"] = 0,
            ["image_rank"] = 0,
            ["role_id"] = 0,
            ["display_id"] = 0,
            ["dead_type"] = present.DeadAt == 0 ? 1 : 2,
            ["dead_time"] = present.DeadAt == 0 ? "" : ServerCalendar.Text(present.DeadAt),
            ["time_limit_str"] = present.DeadAt == 0 ? "" : TimeLimitText(present.DeadAt),
            ["update_time"] = ServerCalendar.Text(present.ReceivedAt ?? present.CreatedAt),
        };
        var (name, counter) = RewardName(present.PresentType, present.PresentId);
        row["present_info"] = name + " ×" + present.Num.ToString(CultureInfo.InvariantCulture) + counter;
        if (present.PresentType == PresentTypes.UNIT && Seed.Units.Find(present.PresentId) is { } unit)
        {
            row["name"] = Text(unit, "name", "");
            row["rarity"] = Int(unit, "rarity", 0);
            row["image_rank"] = Int(unit, "image_rank", 1);
            row["role_id"] = Int(unit, "role_id", 0);
        }
        else if (present.PresentType == PresentTypes.ABILITY && Seed.Abilities.Find(present.PresentId) is { } ability)
        {
            row["rarity"] = Int(ability, "rarity", 0);
            row["display_id"] = Int(ability, "icon_id", 0);
            // A character's own ability: the row's icon carries the owner's frame and face.
            row["extra_chara_id"] = Int(ability, "extra_chara_id", 0);
            row["extra_unit_id"] = Int(ability, "extra_unit_id", 0);
        }
        else if (Seed.Items.Find(present.PresentId) is { } item)
        {
            row["rarity"] = Int(item, "rarity", 0);
            row["display_id"] = DisplayId(present.PresentId);
        }
        return row;
    }

    /// <summary>What a reward is called and its counter word: the seed's names, "個" for items.</summary>
    public (string Name, string Counter) RewardName(int presentType, long presentId)
    {
        if (presentType == PresentTypes.UNIT)
        {
            return (Seed.Units.Find(presentId) is { } unit ? Text(unit, "name", "") : "", "体");
        }
        if (presentType is PresentTypes.PAY_DIAMOND or PresentTypes.FREE_DIAMOND or PresentTypes.CURRENCY_GIL)
        {
            var currency = Seed.File("items")?["currencies"] as JsonArray ?? [];
            var name = currency.OfType<JsonObject>().FirstOrDefault(c => Int(c, "present_type", 0) == presentType) is { } c ? Text(c, "name", "") : "";
            return (name, "");
        }
        if (presentType == PresentTypes.ABILITY)
        {
            return (Seed.Abilities.Find(presentId) is { } ability ? Text(ability, "name", "") : "", "個");
        }
        return (Seed.Items.Find(presentId) is { } item ? Text(item, "name", "") : "", "個");
    }

    /// <summary>The icon number of the kinds pictured by display id: the item's number within its hundred.</summary>
    public static int DisplayId(long itemId) => (int)(itemId % 100);

    private string TimeLimitText(long deadAt)
    {
        var left = deadAt - NowSeconds;
        if (left <= 0)
        {
            return "受け取り期限切れ";
        }
        if (left > PresentLimitShownSeconds)
        {
            return "期限：" + ServerCalendar.Text(deadAt)[..16].Replace('-', '/');
        }
        return left >= 86_400
            ? "残り" + (left / 86_400).ToString(CultureInfo.InvariantCulture) + "日"
            : "残り" + Math.Max(1, left / 3_600).ToString(CultureInfo.InvariantCulture) + "時間";
    }

    /// <summary>
    /// Fills a new player's box from Seed/present_box.json: its rows repeated "cycles" times, each
    /// copy numbered, so the box holds hundreds of presents of every kind, some limited
    /// ("dead_hours" from the start) and some already expired (a negative "dead_hours").
    /// </summary>
    private void GiveStartPresentBox(long userId)
    {
        if (Seed.File("present_box") is not { } box)
        {
            return;
        }
        var cycles = Int(box, "cycles", 1);
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            foreach (var present in Rows(box, "presents"))
            {
                var hours = Int(present, "dead_hours", 0);
                AddPresent(userId, Int(present, "present_type", 0), Long(present, "present_id"), Long(present, "num"),
                    Text(present, "message", "") + "（" + cycle.ToString(CultureInfo.InvariantCulture) + "）",
                    hours == 0 ? 0 : NowSeconds + (hours * 3_600L));
            }
        }
    }
}
