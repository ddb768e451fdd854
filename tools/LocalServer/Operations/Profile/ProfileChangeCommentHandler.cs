using LocalServer.Operations.Friend;

namespace LocalServer.Operations.Profile;

/// <summary>The self-introduction: at most 40 characters with line breaks, no emoji or forbidden word (50).</summary>
public sealed class ProfileChangeCommentHandler : ProfileChange
{
    public override string Operation => "changeComment";

    protected override void Change(ApiCall call)
        => call.World.Execute("UPDATE players SET comment = $2 WHERE user_id = $1", call.UserId,
            SocialRules.Typed(call, "user_comment", SocialRules.COMMENT_MAX, true, false, "コメント編集"));
}
