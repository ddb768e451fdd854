using System.Text.Json.Nodes;

namespace LocalServer.Operations.Profile;

/// <summary>Blocks the other player's greetings, or lifts the block when there is one; the greeting list leaves blocked senders out.</summary>
public sealed class ProfileBlockGreetingHandler : OperationHandler
{
    public override string Controller => "Profile";
    public override string Operation => "blockGreeting";

    public override JsonObject Handle(ApiCall call)
    {
        var other = ProfileReply.Target(call);
        var id = other["user_id"]!.GetValue<long>();
        var blocks = call.World.GreetBlocks(call.UserId);
        var blocking = blocks.Add(id);
        if (!blocking)
        {
            blocks.Remove(id);
        }

        call.World.SetGreetBlocks(call.UserId, blocks);
        var reply = ProfileReply.Fill(call, call.Fixture(), id);
        ProfileReply.Popup(reply, blocking ? "あいさつブロック" : "あいさつブロック解除", blocking ? "あいさつをブロックしました" : "あいさつブロックを解除しました");
        return reply;
    }
}
