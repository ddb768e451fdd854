using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Index;

/// <summary>
/// A refund application at the end of service. Server rule: one application per player, only while
/// the player holds paid diamonds; a repeat of the last "cid" gets the first reply, any other second
/// application is refused. The account data is kept with the player and never written to a log.
/// </summary>
public sealed class IndexSetRepaymentDataHandler : OperationHandler
{
    public const string SCOPE = "repayment";
    public const string APPLIED = "repayment_applied";

    private static readonly string[] Fields =
        ["bank_name", "branch_store", "account_type", "account_holder", "account_holder_kana", "mail_address", "phone_number", "account_number"];

    public override string Controller => "Index";

    public override string Operation => "setRepaymentData";

    public static bool HasApplied(PlayerWorld world, long userId) => world.Value(userId, APPLIED) == "1";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var cid = call.Value("cid");
        if (world.KeptReply(userId, SCOPE, cid) is { } kept)
        {
            return kept;
        }
        if (HasApplied(world, userId))
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "返金手続き済");
        }
        if (world.Currency(userId, Currencies.DiamondPaid) <= 0)
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "返金対象外");
        }
        var application = new JsonObject();
        foreach (var field in Fields)
        {
            var value = call.Value(field);
            if (string.IsNullOrWhiteSpace(value) || value.Length > 256)
            {
                throw OperationRefusedException.BadValue(field);
            }
            application[field] = value;
        }
        world.SetValue(userId, SCOPE + "_application", application.ToJsonString());
        world.SetValue(userId, APPLIED, "1");
        var reply = call.Fixture();
        world.KeepReply(userId, SCOPE, cid, reply);
        return reply;
    }
}
