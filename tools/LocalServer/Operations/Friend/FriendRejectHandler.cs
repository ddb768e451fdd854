/*
 * Declines incoming requests through the shared friend command; Apply removes a relation only
 * while it is still ASKING, so an existing friendship or the player's own pending request is left
 * alone and answers 1.
 */
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>Turns requests to the player down; one withdrawn meanwhile answers 1.</summary>
public sealed class FriendRejectHandler : FriendCommand
{
    public override string Operation => "reject";

    protected override string Title => "フレンド承認";

    protected override int Apply(PlayerWorld world, long userId, long otherId)
    {
        if (world.Relation(userId, otherId) != PlayerWorld.ASKING)
        {
            return 1;
        }

        world.RemoveRelation(userId, otherId);
        return 0;
    }

    protected override string Done(int count) => "申請を<color=#ff3636>却下</color>しました";

    protected override string Refused(int code) => "すでにフレンド申請取り下げ済みのため\n却下できません";
}
