using Brellin.BRKT.Network;
using Engine.Core;
using Game.Units;

namespace Game.Raid;

/// <summary>The confirmed fight as the result screen shows it: the boss, the players, the favourite unit and, once tallied, the coins and presents.</summary>
public sealed class EventRaidBossResultDataBinder : Behaviour
{
    public EventRaidFormat.Common? common;
    public BaseUserUnitThumbnail? favoriteUnit;
    public EventRaidFormat.UserBossAppear? userBossAppear;
    public List<EventRaidFormat.UserRescue>? userRescueList;
    public UserDropMap? userDropMap;

    public void Setup(DBResult reply)
    {
        common ??= new EventRaidFormat.Common(reply);
        if (favoriteUnit is null && reply.GetNestResult("favorite_unit") is { } unit)
        {
            favoriteUnit = new BaseUserUnitThumbnail(unit);
        }

        if (userBossAppear is null && reply.GetNestResult("user_boss_appear") is { } appear)
        {
            userBossAppear = new EventRaidFormat.UserBossAppear(appear);
        }

        if (userRescueList is null && reply.GetNestResult("user_rescue_list") is { Count: > 0 } rescues)
        {
            userRescueList = rescues.Select(e => new EventRaidFormat.UserRescue(e)).ToList();
        }

        if (userDropMap is null && reply.GetNestResult("user_drop_map") is { } drop)
        {
            userDropMap = new UserDropMap
            {
                coinList = EventRaidFormat.Entries(drop.GetNestResult("coin_list")).Select(c => new UserCoin { dropType = c.GetValue("drop_type", 0), num = c.GetValue("num", 0) }).ToList(),
                presentList = EventRaidFormat.Entries(drop.GetNestResult("present_list")).Select(p => new EventRaidFormat.Present(p)).ToList(),
            };
        }
    }

    /// <summary>The coins by kind and the presents of a won fight.</summary>
    public sealed class UserDropMap
    {
        public List<UserCoin> coinList = [];
        public List<EventRaidFormat.Present> presentList = [];
    }

    /// <summary>One coin line: its kind (finder, rescue, damage, sub-enemy, bonus unit) and count.</summary>
    public sealed class UserCoin
    {
        public int dropType;
        public int num;
    }
}
