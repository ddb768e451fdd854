using LocalServer.Operations.Friend;
using LocalServer.World;

namespace LocalServer.Operations.Profile;

/// <summary>Renames the player, once only (a second change is refused); 1 to 8 characters, no emoji or forbidden word (50).</summary>
public sealed class ProfileChangeNameHandler : ProfileChange
{
    public override string Operation => "changeName";

    protected override void Change(ApiCall call)
    {
        if (call.World.Value(call.UserId, ProfileReply.NAME_CHANGED) == "1")
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "名前変更", "名前変更の制限回数を超えています");
        }

        var name = SocialRules.Typed(call, "user_name", SocialRules.NAME_MAX, false, true, "名前変更");
        call.World.SetName(call.UserId, name);
        call.World.SetValue(call.UserId, ProfileReply.NAME_CHANGED, "1");
    }
}
