using LocalServer.Operations.Friend;

namespace LocalServer.Operations.Profile;

/// <summary>The name the goddesses call the player: 1 to 8 characters, no emoji or forbidden word (50).</summary>
public sealed class ProfileChangeNicknameHandler : ProfileChange
{
    public override string Operation => "changeNickname";

    protected override void Change(ApiCall call)
        => call.World.SetValue(call.UserId, ProfileReply.NICKNAME, SocialRules.Typed(call, "user_nickname", SocialRules.NAME_MAX, false, true, "ニックネーム変更"));
}
