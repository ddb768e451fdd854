/*
 * Answers with 16 random bytes written as 32 lower-case hex digits, after storing them for the
 * player in place of the id before.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Payment;

/// <summary>A fresh payload id for one purchase, kept as the player's last one.</summary>
public sealed class PaymentGetPayloadIdHandler : OperationHandler
{
    public const string PAYLOAD_KEY = "payment_payload_id";

    public override string Controller => "Payment";
    public override string Operation => "getPayloadId";

    public override JsonObject Handle(ApiCall call)
    {
        var payload = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        // A single key per player means a second request overwrites the first id.
        call.World.SetValue(call.UserId, PAYLOAD_KEY, payload);
        var reply = call.Fixture();
        reply["result"] = new JsonObject { ["payload_id"] = payload };
        return reply;
    }
}
