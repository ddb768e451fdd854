/*
 * Sends friend requests through the shared friend command, whose loop calls Apply for each posted
 * player. A refusal neither stops the loop nor undoes earlier requests: with three players of whom
 * one is already related, two are asked and the reply still carries code 1.
 */
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>Asks players to be friends: one already related answers 1, a full own list 2, the other's full list 3.</summary>
public sealed class FriendApplyHandler : FriendCommand
{
    public override string Operation => "apply";

    protected override string Title => "フレンド申請";

    protected override int Apply(PlayerWorld world, long userId, long otherId)
    {
        if (world.Relation(userId, otherId) != 0)
        {
            return 1;
        }

        if (world.FriendCount(userId) >= world.FriendMax)
        {
            return 2;
        }

        // The other player's count is read from their known-player row; a missing row or "friend"
        // value counts as 0 and so passes.
        if ((world.KnownPlayer(userId, otherId)?["friend"]?.GetValue<int>() ?? 0) >= world.FriendMax)
        {
            return 3;
        }

        world.SetRelation(userId, otherId, PlayerWorld.ASKED);
        return 0;
    }

    protected override string Done(int count) => count == 1 ? "フレンド申請しました" : count + "人にフレンド申請しました";

    protected override string Refused(int code) => code switch
    {
        1 => "すでにフレンド申請済みのため\n申請できないプレイヤーがいます",
        2 => "<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません",
        _ => "相手の<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません",
    };
}
