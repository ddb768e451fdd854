/*
 * Keeps what the index replies say about the fight in one place for the screen's processes to
 * read. Setup can run again on a later reply: common takes it through Replace and the two rescue
 * counts are overwritten, while the boss, the status and the lists are filled only while still
 * null. The viewer's own rescue entry is hung on the boss, and IsFinder and IsAttacked read it
 * from there.
 */
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Raid;

/// <summary>The prepare screen's index reply: the boss, the player's RP, bonus units, the players in the fight, the RP costs and the rescue count.</summary>
public sealed class EventRaidBossPrepareDataBinder : Behaviour
{
    public EventRaidFormat.Common? common;
    public EventRaidFormat.UserBossAppear? userBossAppear;
    public EventRaidFormat.UserStatus? userStatus;
    public List<EventRaidFormat.UserTokkouUnit>? userTokkouUnitList;
    public List<EventRaidFormat.UserRescue>? userRescueList;
    public List<EventRaidFormat.ActionPointUse>? actionPointUseList;
    public int rescueMemberNum;
    public int rescueMemberLimit;

    public void Setup(DBResult reply)
    {
        if (common is null)
        {
            common = new EventRaidFormat.Common(reply);
        }
        else
        {
            common.Replace(reply);
        }

        if (userBossAppear is null && reply.GetNestResult("user_boss_appear") is { } appear)
        {
            userBossAppear = new EventRaidFormat.UserBossAppear(appear);
        }

        if (userStatus is null && reply.GetNestResult("user_event_status") is { } status)
        {
            userStatus = new EventRaidFormat.UserStatus(status);
        }

        if (userTokkouUnitList is null && reply.GetNestResult("user_tokkou_unit_list") is { Count: > 0 } tokkou)
        {
            userTokkouUnitList = tokkou.Select(e => new EventRaidFormat.UserTokkouUnit(e)).ToList();
        }

        // An empty list leaves the field null rather than empty, so a later reply can still fill
        // it and readers must expect null.
        if (userRescueList is null && reply.GetNestResult("user_rescue_list") is { Count: > 0 } rescues)
        {
            userRescueList = rescues.Select(e => new EventRaidFormat.UserRescue(e)).ToList();
            // The match needs both the boss and the status, so they have to be read before this
            // block. If several entries carry the viewer's user ID, the last one wins.
            if (userStatus is not null && userBossAppear is not null && userRescueList.FindLast(r => r.userID == userStatus.userID) is { } own)
            {
                userBossAppear.userRescue = own;
            }
        }

        if (actionPointUseList is null && reply.GetNestResult("action_point_use_list") is { Count: > 0 } uses)
        {
            actionPointUseList = uses.Select(e => new EventRaidFormat.ActionPointUse(e)).ToList();
        }

        // Taken from each reply, so one without these keys sets the counts back to 0.
        rescueMemberNum = reply.GetValue("rescue_member_num", 0);
        rescueMemberLimit = reply.GetValue("rescue_member_limit", 0);
    }

    /// <summary>The viewer's own part; none when the reply carried none, which reads as neither finder nor attacked.</summary>
    public EventRaidFormat.UserRescue? Own => userBossAppear?.userRescue;

    public bool IsFinder => Own?.rescueType == EventRaidConst.RESCUE_TYPE_FINDER;

    public bool IsAttacked => Own?.isAttacked == true;
}
