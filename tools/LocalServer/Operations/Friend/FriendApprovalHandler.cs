/*
 * Accepts incoming requests through the shared friend command, whose loop calls Apply once per
 * player. The count is read anew for each one, so the limit can refuse later players after earlier
 * ones were accepted.
 */
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>Accepts requests to the player: one withdrawn meanwhile answers 1, a full own list 2.</summary>
public sealed class FriendApprovalHandler : FriendCommand
{
    public override string Operation => "approval";

    protected override string Title => "フレンド承認";

    protected override int Apply(PlayerWorld world, long userId, long otherId)
    {
        if (world.Relation(userId, otherId) != PlayerWorld.ASKING)
        {
            return 1;
        }

        if (world.FriendCount(userId) >= world.FriendMax)
        {
            return 2;
        }

        world.SetRelation(userId, otherId, PlayerWorld.FRIEND);
        return 0;
    }

    /// <summary>
    /// The list command asks for this text only when nobody was refused, so a count above 1 covers
    /// the whole posted list.
    /// </summary>
    protected override string Done(int count) => count == 1 ? "フレンドになりました" : "全ての申請を承認しました";

    protected override string Refused(int code) => code == 2
        ? "<color=#ff3636>フレンド枠が上限に達しています</color>\nフレンドリストを整理するか\n申請を取り下げてください"
        : "すでにフレンド申請取り下げ済みのため\n承認できません";
}
