using Game.Battle.Rules;

namespace Game.Battle.Hud;

/// <summary>
/// What a unit's abnormal states play on its lane icon: the harmful ones a grey pulse of the face,
/// the rate buffs and debuffs an arrow over it. Only the first buff and the first debuff overlay
/// are kept, every colour pulse is.
/// </summary>
public static class LaneIconDirections
{
    public enum Kind
    {
        Tint,
        BuffUp,
        BuffDown,
    }

    /// <summary>The lane direction of one state, or null when it plays none there.</summary>
    public static Kind? Of(AbnormalStateBase state) => state switch
    {
        AbnormalState_UnitStatusUp s => s.LaneType == AbnormalStateBase.DirectionLaneType.OverlayBuffUp ? Kind.BuffUp : Kind.BuffDown,
        AbnormalState_Poison or AbnormalState_Confusion or AbnormalState_BanSpecialAbility or AbnormalState_BanUnitAbility or AbnormalState_Stop => Kind.Tint,
        _ => null,
    };

    /// <summary>
    /// Fills <paramref name="map"/> (its lists reused) with the worker's lane directions: "Color" holds
    /// every tint, "OverlayAll" the first buff-up and the first buff-down overlay. A map with no
    /// direction at all is left empty; "OverlayAll" is there, possibly empty, whenever anything is.
    /// </summary>
    public static void Fill(AbnormalStateWorker? worker, Dictionary<AbnormalStateBase.DirectionLaneType, List<Kind>> map)
    {
        foreach (var list in map.Values)
        {
            list.Clear();
        }

        var tints = Get(map, AbnormalStateBase.DirectionLaneType.Color);
        var overlays = Get(map, AbnormalStateBase.DirectionLaneType.OverlayAll);
        bool up = false, down = false;
        if (worker is not null)
        {
            var states = worker.States;
            for (int i = 0; i < states.Count; i++)
            {
                switch (Of(states[i]))
                {
                    case Kind.Tint:
                        tints.Add(Kind.Tint);
                        break;
                    case Kind.BuffUp when !up:
                        up = true;
                        break;
                    case Kind.BuffDown when !down:
                        down = true;
                        break;
                }
            }
        }

        // The up overlay plays before the down one whatever order the states came in.
        if (up)
        {
            overlays.Add(Kind.BuffUp);
        }

        if (down)
        {
            overlays.Add(Kind.BuffDown);
        }
    }

    public static bool IsEmpty(Dictionary<AbnormalStateBase.DirectionLaneType, List<Kind>> map)
    {
        foreach (var list in map.Values)
        {
            if (list.Count > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static List<Kind> Get(Dictionary<AbnormalStateBase.DirectionLaneType, List<Kind>> map, AbnormalStateBase.DirectionLaneType type)
    {
        if (!map.TryGetValue(type, out var list))
        {
            list = [];
            map[type] = list;
        }

        return list;
    }
}
