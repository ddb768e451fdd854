/*
 * Keeps two maps by name: the makers given by SetPrefabs and the instances made from them.
 * SetEffect fetches or makes an instance, places it, switches it on, and may bind text, play a
 * voice and list its animator as awaited. The owner polls UpdateWaitAnimator to shrink that list
 * and calls InactiveAll to end the show, which keeps the instances for the next use.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Sound;

namespace Game.Adv;

/// <summary>
/// The named cut-ins of the stage: each made on its first use under the root, reused afterwards,
/// mirrored and shifted per show, filled from the script's text, and optionally waited on until
/// its animation has played out.
/// </summary>
public sealed class StageViewEffectController : Behaviour
{
    public const string ROOT_NAME = "Root";

    private readonly Dictionary<string, Func<SceneObject, SceneObject>> _prefabMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _instanceMap = new(StringComparer.Ordinal);
    private readonly List<Animator> _anmWaitList = new();
    private SceneObject? _trfRoot;

    /// <summary>The cut-ins by name; the first of a name wins.</summary>
    public void SetPrefabs(IEnumerable<(string Name, Func<SceneObject, SceneObject> Make)> prefabs)
    {
        // Only the makers are replaced; cut-ins already made stay in the instance map and go on
        // being used under their names.
        _prefabMap.Clear();
        foreach (var (name, make) in prefabs)
        {
            _prefabMap.TryAdd(name, make);
        }
    }

    public SceneObject? TrfRoot
    {
        // Looked up on first use and then kept: the object found under ROOT_NAME, or else this
        // controller's own object.
        get => _trfRoot ??= SceneObject.Find(ROOT_NAME) ?? SceneObject;
        set => _trfRoot = value;
    }

    public IReadOnlyDictionary<string, SceneObject> Instances => _instanceMap;

    public bool IsWaitAnimator => _anmWaitList.Count > 0;

    public bool HasWaitingUI
    {
        get
        {
            foreach (SceneObject instance in _instanceMap.Values)
            {
                if (instance.ActiveSelf)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool SetEffect(string effect, Vector3 shift, bool isReverse, bool isWaitFinish, string? customParam, string? voiceFileName = null)
    {
        if (!_instanceMap.TryGetValue(effect, out SceneObject? instance) && _prefabMap.TryGetValue(effect, out var make) && TrfRoot is { } root)
        {
            instance = make(root);
            // Switched off at once, so that the check below does not take the new instance for one
            // already showing.
            instance.SetActive(false);
            _instanceMap[effect] = instance;
        }

        // Refuses an unknown name, and also a cut-in that is still showing: it is not restarted,
        // moved or given new text.
        if (instance == null || instance.ActiveSelf)
        {
            return false;
        }

        Vector3 scale = instance.Transform.LocalScale;
        // The sign is set from the absolute value because the instance is reused: a width scale of
        // 1.5 becomes -1.5 when reversed and 1.5 again on the next plain show, instead of flipping
        // each time.
        instance.Transform.LocalScale = scale with { X = isReverse ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        instance.Transform.LocalPosition = shift;
        instance.SetActive(true);
        if (customParam != null && instance.GetComponent<StageViewEffectElementsCsvBinder>() is { } binder)
        {
            binder.SetCsv(customParam);
        }

        if (!string.IsNullOrEmpty(voiceFileName))
        {
            SoundManager.Instance?.PlayVoice(voiceFileName, 1f);
        }

        // A cut-in without an animator is not listed even when a wait is asked for, so
        // IsWaitAnimator does not hold for it.
        if (isWaitFinish && instance.GetComponent<Animator>() is { } animator)
        {
            _anmWaitList.Add(animator);
        }

        return true;
    }

    /// <summary>Drops the animators that have played out; true when none is left to wait for.</summary>
    public bool UpdateWaitAnimator()
    {
        // Runs backwards, so removing an entry does not shift those still to be checked.
        for (int i = _anmWaitList.Count - 1; i >= 0; i--)
        {
            // A time of 1 means the state has played through once; at 0.9 the animator stays
            // listed. One not yet initialized is kept without reading its state.
            if (_anmWaitList[i].IsInitialized && _anmWaitList[i].GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f)
            {
                _anmWaitList.RemoveAt(i);
            }
        }

        return _anmWaitList.Count == 0;
    }

    public void InactiveAll()
    {
        foreach (SceneObject instance in _instanceMap.Values)
        {
            instance.SetActive(false);
        }

        // Without this, IsWaitAnimator would stay true for cut-ins that no longer show.
        _anmWaitList.Clear();
    }

    protected override void OnDestroy()
    {
        _prefabMap.Clear();
        foreach (SceneObject instance in _instanceMap.Values)
        {
            SceneObject.Destroy(instance);
        }

        _instanceMap.Clear();
        base.OnDestroy();
    }
}
