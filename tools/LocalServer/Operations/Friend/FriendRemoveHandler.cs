/*
 * Ends one friendship through the shared friend command, replacing the posted player list with a
 * single id and keeping the shared loop, reply and popup.
 */
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>Ends a friendship ("target_id"); a player who is no friend (any more) answers 1.</summary>
public sealed class FriendRemoveHandler : FriendCommand
{
    public override string Operation => "remove";

    protected override string Title => "フレンド解除";

    protected override IReadOnlyList<long> Targets(ApiCall call)
    {
        var id = call.Long("target_id");
        // Refuses the player's own id and unknown ids before anything changes. The profile
        // button's Try calls Apply without Targets, so Apply has to check the relation itself.
        if (id == call.UserId || call.World.KnownPlayer(call.UserId, id) is null)
        {
            throw OperationRefusedException.BadValue("target_id");
        }

        return [id];
    }

    protected override int Apply(PlayerWorld world, long userId, long otherId)
    {
        if (world.Relation(userId, otherId) != PlayerWorld.FRIEND)
        {
            return 1;
        }

        world.RemoveRelation(userId, otherId);
        return 0;
    }

    protected override string Done(int count) => "フレンドを<color=#ff3636>解除</color>しました";

    protected override string Refused(int code) => "すでにフレンド解除済みのため\n解除できません";
}
