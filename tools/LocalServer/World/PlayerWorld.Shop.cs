using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's side of the shop: age category, yen paid, lines bought per limit period, diamond
/// purchases credited.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string AgeVerificationKey = "shop_age_verification";
    public const string PaymentTotalKey = "shop_payment_total";

    /// <summary>The player's age category: 0 not asked yet, 1 15 and under, 2 16 to 19, 3 no monthly limit.</summary>
    public int AgeVerification(long userId) => IntValue(userId, AgeVerificationKey);

    public void SetAgeVerification(long userId, int category) => SetValue(userId, AgeVerificationKey, category.ToString(CultureInfo.InvariantCulture));

    /// <summary>Yen the player paid in the server's current month.</summary>
    public int MonthPayment(long userId) => IntValue(userId, MonthPaymentKey());

    /// <summary>Yen the player paid ever (the charge bonus counts it).</summary>
    public int TotalPayment(long userId) => IntValue(userId, PaymentTotalKey);

    public void AddPayment(long userId, int yen)
    {
        SetValue(userId, MonthPaymentKey(), (MonthPayment(userId) + yen).ToString(CultureInfo.InvariantCulture));
        SetValue(userId, PaymentTotalKey, (TotalPayment(userId) + yen).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True once the diamonds of that store transaction were credited.</summary>
    public bool IsCredited(string transactionId) =>
        Scalar<long>("SELECT COUNT(*) FROM player_values WHERE key = $1", "diamond_tx:" + transactionId) > 0;

    public void MarkCredited(long userId, string transactionId) => SetValue(userId, "diamond_tx:" + transactionId, NowSeconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>How often the player bought a line in its limit period (kind names the shop and the period).</summary>
    public int Bought(long userId, string kind, long lineId) =>
        (int)Scalar<long>("SELECT num FROM purchases WHERE user_id = $1 AND kind = $2 AND line_id = $3", userId, kind, lineId);

    public void AddBought(long userId, string kind, long lineId, int count) => Execute("""
        INSERT INTO purchases (user_id, kind, line_id, num) VALUES ($1, $2, $3, $4)
        ON CONFLICT (user_id, kind, line_id) DO UPDATE SET num = num + excluded.num
        """, userId, kind, lineId, count);

    private string MonthPaymentKey() => "shop_payment:" + Now.ToOffset(ServerCalendar.Offset).ToString("yyyyMM", CultureInfo.InvariantCulture);

    private int IntValue(long userId, string key)
        => int.TryParse(Value(userId, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
