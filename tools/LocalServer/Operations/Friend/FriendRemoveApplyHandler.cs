/*
 * Cancels outgoing requests through the shared friend command; Apply removes a relation only while
 * it is still ASKED, so a request accepted in the meantime stays a friendship and the popup says
 * it was already approved.
 */
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>Withdraws the player's own requests; a player not asked (any more) answers 1.</summary>
public sealed class FriendRemoveApplyHandler : FriendCommand
{
    public override string Operation => "removeApply";

    protected override string Title => "申請取り下げ";

    protected override int Apply(PlayerWorld world, long userId, long otherId)
    {
        if (world.Relation(userId, otherId) != PlayerWorld.ASKED)
        {
            return 1;
        }

        world.RemoveRelation(userId, otherId);
        return 0;
    }

    protected override string Done(int count) => "申請を<color=#ff3636>取り下げ</color>ました";

    protected override string Refused(int code) => "すでにフレンド申請承認済みのため\n取り下げできません";
}
