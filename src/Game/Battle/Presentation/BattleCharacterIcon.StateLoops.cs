using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

// The loops the unit's abnormal states play over her icon: a grey pulse, the buff and debuff arrows.
public partial class BattleCharacterIcon
{
    /// <summary>One running loop of a lane type: its entry, how far it has played, and whether it waits the delay before the next.</summary>
    private sealed class Running
    {
        public LaneIconDirections.Kind Kind;
        public int Index;
        public float Elapsed;
        public bool Delaying;
    }

    // Room for every lane type from the start: an icon's first states would grow them mid-battle.
    public const int LANE_TYPES = 4;
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, List<LaneIconDirections.Kind>> _directionLaneDict = new(LANE_TYPES);
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, Running> _activeDirectionDict = new(LANE_TYPES);
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, Running> _spareDirections = new(LANE_TYPES);
    private readonly List<AbnormalStateBase.DirectionLaneType> _typeScratch = new(LANE_TYPES);

    // The loops' lists and the views of their maps made with the icon, not at its first turn.
    private void ReadyStateLoops()
    {
        LaneIconDirections.Fill(null, _directionLaneDict);
        _ = _directionLaneDict.Keys;
        _ = _directionLaneDict.Values;
        _ = _activeDirectionDict.Keys;
    }

    /// <summary>Starts every lane loop of the unit's states, unless some already run.</summary>
    public void PlayDirectionAbnomalState()
    {
        if (_activeDirectionDict.Count > 0)
        {
            return;
        }

        LaneIconDirections.Fill(BattleUnit?.AbnormalStateWorker, _directionLaneDict);
        if (LaneIconDirections.IsEmpty(_directionLaneDict))
        {
            return;
        }

        _typeScratch.Clear();
        _typeScratch.AddRange(_directionLaneDict.Keys);
        foreach (var type in _typeScratch)
        {
            DirectionOneAbnormalState(type, 0);
        }
    }

    /// <summary>Plays entry <paramref name="index"/> of the type's loop, re-reading the states so ones gained or lost are seen.</summary>
    public void DirectionOneAbnormalState(AbnormalStateBase.DirectionLaneType type, int index)
    {
        StopDirection(type);
        LaneIconDirections.Fill(BattleUnit?.AbnormalStateWorker, _directionLaneDict);
        if (!_directionLaneDict.TryGetValue(type, out var list) || index >= list.Count)
        {
            return;
        }

        if (!_spareDirections.Remove(type, out var running))
        {
            running = new Running();
        }

        running.Kind = list[index];
        running.Index = index;
        running.Elapsed = 0f;
        running.Delaying = false;
        _activeDirectionDict[type] = running;
        Overlay(running.Kind)?.SceneObject.SetActive(running.Kind != LaneIconDirections.Kind.Tint);
    }

    public void ClearDirectionAbnormalState()
    {
        _typeScratch.Clear();
        _typeScratch.AddRange(_activeDirectionDict.Keys);
        foreach (var type in _typeScratch)
        {
            StopDirection(type);
        }
    }

    public void ClearAllDirection()
    {
        ClearDirectionAbnormalState();
        foreach (var list in _directionLaneDict.Values)
        {
            list.Clear();
        }
    }

    private void StopDirection(AbnormalStateBase.DirectionLaneType type)
    {
        if (!_activeDirectionDict.Remove(type, out var running))
        {
            return;
        }

        if (running.Kind == LaneIconDirections.Kind.Tint)
        {
            if (hitRoutine is null && !_dead)
            {
                _iconImage.Color = Color.White;
            }
        }
        else if (Overlay(running.Kind) is { } overlay)
        {
            overlay.SceneObject.SetActive(false);
        }

        _spareDirections[type] = running;
    }

    /// <summary>The arrow shown on the face for a buff or a debuff (over it, under the frames and gauges), made the first time it plays.</summary>
    private Image? Overlay(LaneIconDirections.Kind kind)
    {
        if (kind == LaneIconDirections.Kind.Tint)
        {
            return null;
        }

        bool up = kind == LaneIconDirections.Kind.BuffUp;
        ref var overlay = ref (up ? ref _buffUp : ref _buffDown);
        return overlay ??= LaneBuffOverlay.Create(_iconImage.SceneObject, up);
    }

    private void StepDirections(float dt)
    {
        _typeScratch.Clear();
        foreach (var (type, running) in _activeDirectionDict)
        {
            running.Elapsed += dt;
            if (running.Delaying)
            {
                if (running.Elapsed >= DIRECTION_DELAY)
                {
                    _typeScratch.Add(type);
                }

                continue;
            }

            float length = running.Kind == LaneIconDirections.Kind.Tint ? 2f * TINT_TIME : OVERLAY_SECONDS;
            float t = Math.Min(running.Elapsed / length, 1f);
            if (running.Kind == LaneIconDirections.Kind.Tint)
            {
                // Ping-pong: to the grey in the first half, back to white in the second.
                if (hitRoutine is null && !_dead)
                {
                    _iconImage.Color = Color.Lerp(Color.White, DebuffTint, 1f - Math.Abs((2f * t) - 1f));
                }
            }
            else if (Overlay(running.Kind) is { } overlay)
            {
                LaneBuffOverlay.Pose(overlay, running.Kind == LaneIconDirections.Kind.BuffUp, t);
            }

            if (running.Elapsed >= length)
            {
                if (Overlay(running.Kind) is { } done)
                {
                    done.SceneObject.SetActive(false);
                }

                running.Delaying = true;
                running.Elapsed = 0f;
            }
        }

        // The next entry is counted against the type's list as last read (any type's step reads the states
        // again), not as read when this entry began: a state lost meanwhile then wraps the loop to its first
        // entry instead of ending it, which would leave the unit's other states unshown while another type runs.
        foreach (var type in _typeScratch)
        {
            var running = _activeDirectionDict[type];
            int count = _directionLaneDict.TryGetValue(type, out var list) && list.Count > 0 ? list.Count : 1;
            DirectionOneAbnormalState(type, (running.Index + 1) % count);
        }
    }
}
