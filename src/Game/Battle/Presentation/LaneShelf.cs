using Engine.Core;
using Engine.Tweens;

namespace Game.Battle.Presentation;

/// <summary>
/// The lane's parts of one kind (icons, panels) that left it, put away on a later frame and taken
/// again by the next that come in: the lane's advance every turn builds no new part. One leaving
/// is still drawn on the frame it leaves, as a destroyed one would be.
/// </summary>
public sealed class LaneShelf<T>
    where T : Behaviour
{
    private readonly List<T> _leaving = [];
    private readonly List<T> _spare = [];
    private readonly Func<SceneObject, T> _create;
    private readonly Action<T, SceneObject> _reset;
    private readonly bool _stopsChildren;
    private int _leftOnFrame;

    /// <param name="create">Builds a new part under the parent.</param>
    /// <param name="reset">Makes a put-away part like new under the parent, before it is shown again.</param>
    /// <param name="stopsChildren">Whether putting one away also stops the tweens of the objects under it.</param>
    public LaneShelf(Func<SceneObject, T> create, Action<T, SceneObject> reset, bool stopsChildren)
    {
        _create = create;
        _reset = reset;
        _stopsChildren = stopsChildren;
    }

    public void Retire(T part)
    {
        _leaving.Add(part);
        _leftOnFrame = Time.FrameCount;
    }

    /// <summary>Hides and keeps the parts that left on an earlier frame, their tweens stopped.</summary>
    public void PutAway()
    {
        if (_leaving.Count == 0 || _leftOnFrame == Time.FrameCount)
        {
            return;
        }

        foreach (var part in _leaving)
        {
            Keep(part);
        }

        _leaving.Clear();
    }

    /// <summary>Puts a part away at once, for a lane that draws nothing this frame: the next to come in may take it in the same frame.</summary>
    public void Stow(T part) => Keep(part);

    private void Keep(T part)
    {
        if (!Alive.Is(part))
        {
            return;
        }

        TweenRunner.Current.StopAll(part.SceneObject, includeChildren: _stopsChildren);
        part.SceneObject.SetActive(false);
        _spare.Add(part);
    }

    /// <summary>Makes <paramref name="count"/> parts under <paramref name="parent"/> and puts them away, for the set-up to make what later turns will take.</summary>
    public void Reserve(SceneObject parent, int count)
    {
        Made(count);
        for (int i = 0; i < count; i++)
        {
            var part = _create(parent);
            part.SceneObject.SetActive(false);
            _spare.Add(part);
        }
    }

    /// <summary>A part as a new one comes under <paramref name="parent"/>: a put-away one made like new and shown as its last child, else a new one.</summary>
    public T Take(SceneObject parent)
    {
        PutAway();
        while (_spare.Count > 0)
        {
            var part = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            if (!Alive.Is(part))
            {
                continue;
            }

            _reset(part, parent);
            part.SceneObject.SetAsLastSibling();
            part.SceneObject.SetActive(true);
            return part;
        }

        Made(1);
        return _create(parent);
    }

    // Every part made may leave and be put away at once (a wave's change stows the whole lane): the lists
    // have room for all of them as they are made, not on the frame they fill.
    private int _made;

    private void Made(int count)
    {
        _made += count;
        _spare.EnsureCapacity(_made);
        _leaving.EnsureCapacity(_made);
    }
}
