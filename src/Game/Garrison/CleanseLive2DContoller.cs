/*
 * Plays the heroine's reactions through a small state machine that rests in Idle and leaves it for
 * a touch or for a long quiet. Setup supplies the heroine and the reaction lists and starts the
 * clock; until then, and after Stop, Tick does nothing. Tick counts idle time and watches for the
 * end of the running motion, while OnTouch starts a touch reaction when one is allowed. Both go
 * through ChangeState, which has ChangeReaction pick and play an entry.
 */
using Engine.Core;
using Game.Sound;
using Game.Units;

namespace Game.Garrison;

/// <summary>
/// The heroine's reactions while she is cleaned: to a touch on her head or body after a second of
/// quiet, and to being left alone for five seconds; two entries of a kind never play twice in a row.
/// </summary>
public class CleanseLive2DContoller : Behaviour
{
    public const float REACTION_INTERVAL = 1.0f;
    public const float NO_REACTION_INTERVAL = 5.0f;
    public const string HEAD = "D_REF.HEAD";
    public const string BODY = "D_REF.BODY";

    public enum State
    {
        Idle = 0,
        TouchReaction = 1,
        NoTouchReaction = 2,
    }

    private State _stete;
    private float _idleTimer;
    private CleanseHeroine? _heroine;
    private Dictionary<int, List<UnitReactionLive2D>> _reactionMap = [];
    /// <summary>
    /// Reaction type to the index played last, -1 before the first play. A type with an empty list
    /// gets no key, which is how ChangeReaction knows to skip it.
    /// </summary>
    private readonly Dictionary<int, int> _prevReactionIndexDict = [];
    public bool isUpdate;

    public State CurrentState => _stete;

    public float IdleTimer => _idleTimer;

    /// <summary>The entry each kind played last, for tests and for the next pick.</summary>
    public IReadOnlyDictionary<int, int> LastPlayed => _prevReactionIndexDict;

    public void Setup(CleanseHeroine heroine, Dictionary<int, List<UnitReactionLive2D>>? reactionMap)
    {
        _heroine = heroine;
        heroine.DisableBreastJump();
        _reactionMap = reactionMap ?? [];
        _prevReactionIndexDict.Clear();
        foreach (var (type, list) in _reactionMap)
        {
            if (list.Count > 0)
            {
                _prevReactionIndexDict[type] = -1;
            }
        }
        _stete = State.Idle;
        _idleTimer = 0f;
        isUpdate = true;
    }

    /// <summary>
    /// The timer restarts at 0 after Setup and after each reaction, so a touch within the first
    /// second of Idle is ignored here.
    /// </summary>
    public bool IsEnableTouch => _stete == State.Idle && _idleTimer >= REACTION_INTERVAL;

    public void OnTouch(string drawId)
    {
        if (IsEnableTouch)
        {
            ChangeState(State.TouchReaction, drawId);
        }
    }

    public void Stop() => isUpdate = false;

    protected override void Update()
    {
        base.Update();
        Tick(Time.DeltaTime);
    }

    public void Tick(float deltaTime)
    {
        if (!isUpdate)
        {
            return;
        }
        switch (_stete)
        {
            case State.TouchReaction:
            case State.NoTouchReaction:
                // The state is held until her main motion ends. A reaction that started no motion,
                // or a missing heroine, falls back to Idle on a coming tick in the same way, so
                // the state cannot stick for lack of an entry.
                if (_heroine is null || _heroine.IsMainMotionFinished)
                {
                    _stete = State.Idle;
                    _idleTimer = 0f;
                }
                break;
            case State.Idle:
                _idleTimer += deltaTime;
                if (_idleTimer >= NO_REACTION_INTERVAL)
                {
                    ChangeState(State.NoTouchReaction);
                }
                break;
        }
    }

    public void ChangeState(State state, string? drawId = null)
    {
        if (state == State.NoTouchReaction)
        {
            ChangeReaction(GarrisonDataBinder.REACTION_TYPE_AWATE);
            _stete = state;
            return;
        }
        // Any other part, or a null id, drops through to the reset below: back to Idle with the
        // timer at 0.
        if (state == State.TouchReaction && drawId is HEAD or BODY)
        {
            ChangeReaction(drawId == HEAD ? GarrisonDataBinder.REACTION_TYPE_HEAD : GarrisonDataBinder.REACTION_TYPE_BODY);
            _stete = state;
            return;
        }
        _stete = State.Idle;
        _idleTimer = 0f;
    }

    /// <summary>Plays an entry of the kind: the only one, or any but the one played last.</summary>
    public void ChangeReaction(int type)
    {
        // Besides unknown types this turns away empty lists, so the picks below always have at
        // least one entry to choose from.
        if (!_prevReactionIndexDict.TryGetValue(type, out var previous) || !_reactionMap.TryGetValue(type, out var list))
        {
            return;
        }
        int index;
        if (list.Count == 1)
        {
            index = 0;
        }
        else if (previous < 0)
        {
            index = CleanseRandom.Fresh(World.Clock).Next(list.Count);
        }
        else
        {
            // Draws from one entry fewer and steps over the previous one, which keeps the rest
            // equally likely. With 3 entries and previous 1 the draw is 0 or 1, and 1 becomes 2,
            // so the result is 0 or 2.
            index = CleanseRandom.Fresh(World.Clock).Next(list.Count - 1);
            if (index >= previous)
            {
                index++;
            }
        }
        var reaction = list[index];
        // A negative motion or expression and an empty voice name each mean that this part of the
        // reaction is left out.
        if (reaction.Motion >= 0)
        {
            _heroine?.StartTapBodyMotion(reaction.Motion);
        }
        if (reaction.Expression >= 0)
        {
            _heroine?.SetExpression(reaction.Expression);
        }
        if (!string.IsNullOrEmpty(reaction.VoiceFileName))
        {
            SoundManager.Instance?.PlayVoice(reaction.VoiceFileName, 1f);
        }
        _prevReactionIndexDict[type] = index;
    }
}
