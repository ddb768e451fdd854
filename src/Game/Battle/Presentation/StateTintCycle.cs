using Engine.Core;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// The tints a unit's abnormal states give its picture, one after another without end: each tint
/// runs from white to its colour in a second and back in another. Only slow, poison, confusion and
/// stop tint a unit; every other state leaves its picture as it is.
/// </summary>
public sealed class StateTintCycle
{
    /// <summary>Seconds from white to a state's colour, and as many back.</summary>
    public const float LEG_SECONDS = 1f;

    private const float Soft = 192f / 255f;

    private readonly List<Color> _tints = [];
    private int _index;
    private float _elapsed;
    private bool _ended;

    /// <summary>The colour a state gives its unit at the height of its tint, or none when it gives none.</summary>
    public static Color? TintOf(int stateId) => stateId switch
    {
        300 => new Color(Soft, Soft, 1f, 1f),
        301 => new Color(1f, 1f, Soft, 1f),
        303 or 304 => new Color(Soft, Soft, Soft, 1f),
        _ => null,
    };

    public bool IsRunning => _tints.Count > 0;

    /// <summary>
    /// Takes the tints of a unit's states: when forced, when none runs, or when their number
    /// changed (true then); otherwise the running cycle goes on as it is.
    /// </summary>
    public bool Refresh(AbnormalStateParam[] states, bool force) => Refresh(new ArrayIds(states), force);

    /// <summary>The same, read from the unit's states in place (asked for at every change of a unit's states).</summary>
    public bool Refresh(AbnormalStateWorker states, bool force) => Refresh(new WorkerIds(states), force);

    /// <summary>The same from the states' ids (the tutorial battle keeps its states in a worker of its own).</summary>
    public bool RefreshIds(IReadOnlyList<int> stateIds, bool force) => Refresh(new ListIds(stateIds), force);

    private bool Refresh<T>(T states, bool force)
        where T : struct, IStateIds
    {
        int count = 0;
        for (int i = 0; i < states.Count; i++)
        {
            count += TintOf(states.IdAt(i)) is null ? 0 : 1;
        }

        if (!force && _tints.Count > 0 && _tints.Count == count)
        {
            return false;
        }

        Clear();
        for (int i = 0; i < states.Count; i++)
        {
            if (TintOf(states.IdAt(i)) is { } tint)
            {
                _tints.Add(tint);
            }
        }

        return true;
    }

    private interface IStateIds
    {
        int Count { get; }

        int IdAt(int index);
    }

    private readonly struct ArrayIds(AbnormalStateParam[] states) : IStateIds
    {
        public int Count => states.Length;

        public int IdAt(int index) => states[index].stateID;
    }

    private readonly struct ListIds(IReadOnlyList<int> ids) : IStateIds
    {
        public int Count => ids.Count;

        public int IdAt(int index) => ids[index];
    }

    private readonly struct WorkerIds(AbnormalStateWorker states) : IStateIds
    {
        public int Count => states.Count;

        public int IdAt(int index) => states.ParamAt(index).stateID;
    }

    public void Clear()
    {
        _tints.Clear();
        _index = 0;
        _elapsed = 0f;
        _ended = false;
    }

    /// <summary>Moves the cycle on by the frame's time and gives the colour to draw the unit with (white when none runs).</summary>
    public Color Step(float deltaTime)
    {
        if (_tints.Count == 0)
        {
            return Color.White;
        }

        // A tint's end is heard a frame late, so the picture stays white for that frame and the next
        // tint starts afresh from white, the time left over from the last one dropped.
        if (_ended)
        {
            _ended = false;
            _elapsed = 0f;
            _index = (_index + 1) % _tints.Count;
        }

        _elapsed += deltaTime;
        if (_elapsed >= 2f * LEG_SECONDS)
        {
            _elapsed = 2f * LEG_SECONDS;
            _ended = true;
        }

        float t = _elapsed < LEG_SECONDS ? _elapsed / LEG_SECONDS : 2f - (_elapsed / LEG_SECONDS);
        var tint = _tints[_index];
        return new Color(1f + ((tint.R - 1f) * t), 1f + ((tint.G - 1f) * t), 1f + ((tint.B - 1f) * t), 1f);
    }
}
