using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Gacha;

/// <summary>
/// The seed's gacha pages as the player sees them now: each draw button under its own id (sent as
/// the button's "schedule_id", so a draw names exactly one button), the step a step-up has reached,
/// what the player can pay and when each page closes.
/// </summary>
public sealed class GachaCatalog
{
    public const int PAGE_TYPE_STEP_UP = 4;
    public const int TICKET = 105;

    private readonly JsonObject _file;
    private readonly PlayerWorld _world;
    private readonly long _userId;

    public GachaCatalog(PlayerWorld world, long userId)
    {
        _world = world;
        _userId = userId;
        _file = world.Seed.File("gacha") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "ガチャの情報を読み込めませんでした。", "no gacha pages");
    }

    public JsonObject File => _file;

    public int TicketPageType => PlayerWorld.Int(_file, "ticket_page_type", 0);

    public IEnumerable<JsonObject> Pages => Rows("pages");

    public IEnumerable<JsonObject> TicketPages => Rows("ticket_pages");

    /// <summary>The beginner campaign's pages: each gacha is bound to a featured unit and drawn once.</summary>
    public IEnumerable<JsonObject> StartDashPages => Rows("start_dash_pages");

    public static bool IsStartDash(JsonObject page) => PlayerWorld.Int(page, "start_dash_id", 0) >= 1;

    /// <summary>A button of any page, with the page it stands on; none for an id no page has.</summary>
    public (JsonObject Page, JsonObject Button)? Find(long gachaId)
    {
        foreach (var page in Pages.Concat(TicketPages).Concat(StartDashPages))
        {
            foreach (var button in Buttons(page))
            {
                if (PlayerWorld.Int(button, "gacha_id", 0) == gachaId)
                {
                    return (page, button);
                }
            }
        }

        return null;
    }

    public static IEnumerable<JsonObject> Buttons(JsonObject page) => (page["gacha_list"] as JsonArray ?? []).OfType<JsonObject>();

    public static DateTimeOffset Close(JsonObject row) => ServerCalendar.Parse(row["date_close"]?.GetValue<string>()) ?? DateTimeOffset.MinValue;

    /// <summary>
    /// When a page closes for this player: a start-dash page with "campaign_days" closes that many
    /// days after her registration, or with the page itself when that comes first.
    /// </summary>
    public DateTimeOffset CloseFor(JsonObject page)
    {
        var close = Close(page);
        var days = PlayerWorld.Int(page, "campaign_days", 0);
        if (!IsStartDash(page) || days <= 0)
        {
            return close;
        }

        var end = DateTimeOffset.FromUnixTimeSeconds(_world.RequirePlayer(_userId).CreatedAt).ToOffset(ServerCalendar.Offset).AddDays(days);
        return end < close ? end : close;
    }

    public static bool IsStepUp(JsonObject page) => PlayerWorld.Int(page, "page_type", 0) == PAGE_TYPE_STEP_UP;

    /// <summary>The step a step-up button is at (1 first); past the last step it is drawn to the end.</summary>
    public int CurrentStep(long gachaId)
        => _world.Scalar<int?>("SELECT step FROM gacha_history WHERE user_id = $1 AND gacha_id = $2", _userId, gachaId) ?? 1;

    public void RecordDraw(long gachaId, int nextStep)
        => _world.Execute("""
            INSERT INTO gacha_history (user_id, gacha_id, draws, step) VALUES ($1, $2, 1, $3)
            ON CONFLICT (user_id, gacha_id) DO UPDATE SET draws = draws + 1, step = excluded.step
            """, _userId, gachaId, nextStep);

    public long Draws(long gachaId)
        => _world.Scalar<long?>("SELECT draws FROM gacha_history WHERE user_id = $1 AND gacha_id = $2", _userId, gachaId) ?? 0;

    public long TotalDraws() => _world.Scalar<long?>("SELECT sum(draws) FROM gacha_history WHERE user_id = $1", _userId) ?? 0;

    /// <summary>The step row a step-up button draws at, or none once every step was drawn.</summary>
    public static JsonObject? StepRow(JsonObject page, int step)
        => (page["steps"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(s => PlayerWorld.Int(s, "step", 0) == step);

    /// <summary>Price, count and lots of a button now: a step-up's come from its current step.</summary>
    public (int Price, int Num, int LotId, int LastLotId, int Step, bool Done) Terms(JsonObject page, JsonObject button)
    {
        if (IsStartDash(page))
        {
            var drawn = Draws(PlayerWorld.Int(button, "gacha_id", 0)) > 0;
            return (PlayerWorld.Int(button, "price", 0), PlayerWorld.Int(button, "num", 1), PlayerWorld.Int(button, "lot_id", 0), 0, 0, drawn);
        }

        if (!IsStepUp(page))
        {
            return (PlayerWorld.Int(button, "price", 0), PlayerWorld.Int(button, "num", 1), PlayerWorld.Int(button, "lot_id", 0), PlayerWorld.Int(button, "last_lot_id", 0), 0, false);
        }

        var step = CurrentStep(PlayerWorld.Int(button, "gacha_id", 0));
        var row = StepRow(page, step);
        return row is null
            ? (0, 0, 0, 0, step, true)
            : (PlayerWorld.Int(row, "price", 0), PlayerWorld.Int(row, "num", 1), PlayerWorld.Int(row, "lot_id", 0), PlayerWorld.Int(row, "last_lot_id", 0), step, false);
    }

    /// <summary>What the player holds of a payment: diamonds by balance, tickets by item.</summary>
    public long Balance(int paymentType, long itemId) => paymentType switch
    {
        1 => _world.Diamond(_userId),
        2 => _world.Currency(_userId, Currencies.DiamondPaid),
        3 => _world.Currency(_userId, Currencies.DiamondFree),
        TICKET => _world.Seed.Items.Contains(itemId) ? _world.ItemCount(_userId, itemId) : 0,
        _ => 0,
    };

    public JsonObject? Lot(int lotId) => Rows("lots").FirstOrDefault(l => PlayerWorld.Int(l, "lot_id", 0) == lotId);

    private IEnumerable<JsonObject> Rows(string key) => (_file[key] as JsonArray ?? []).OfType<JsonObject>();
}
