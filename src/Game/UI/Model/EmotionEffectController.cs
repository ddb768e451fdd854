using Engine.Core;

namespace Game.UI.Model;

/// <summary>
/// Shows one emotion effect at a time at a character. Each effect is a template named after its
/// emotion; it is created from its template the first time it is asked for, kept under this
/// controller and afterwards only shown and hidden.
/// </summary>
public sealed class EmotionEffectController : Behaviour
{
    /// <summary>The effects this controller can show, each named after its emotion (template setting).</summary>
    public SceneObject?[] _prefabs = [];

    private Dictionary<string, SceneObject>? _prefabMap;
    private Dictionary<string, SceneObject>? _instanceMap;
    private string? _emotion;

    /// <summary>The emotion shown last (or to be shown).</summary>
    public string? Emotion => _emotion;

    /// <summary>The effects created so far, by emotion.</summary>
    public IReadOnlyDictionary<string, SceneObject> Instances => _instanceMap ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);

    /// <summary>Hides the effect shown before and shows the one of <paramref name="emotion"/>, from its registered template or else from <paramref name="prefab"/>.</summary>
    public void SetEmotion(string emotion, SceneObject? prefab = null)
    {
        _prefabMap ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        _instanceMap ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        if (_emotion is not null && _instanceMap.TryGetValue(_emotion, out var previous) && Alive.Is(previous))
            previous.SetActive(false);
        _emotion = emotion;
        if (_instanceMap.TryGetValue(emotion, out var existing) && Alive.Is(existing))
        {
            existing.SetActive(true);
            return;
        }

        var template = _prefabMap.TryGetValue(emotion, out var registered) && Alive.Is(registered) ? registered : prefab;
        if (!Alive.Is(template))
            return;
        var effect = SceneObject.Instantiate(template!, SceneObject);
        effect.SetActive(true);
        _instanceMap[emotion] = effect;
    }

    /// <summary>Hides every created effect; the emotion shown last is remembered.</summary>
    public void InactiveAll()
    {
        if (_instanceMap is null)
            return;
        foreach (var effect in _instanceMap.Values)
        {
            if (Alive.Is(effect))
                effect.SetActive(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _prefabMap ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        _instanceMap ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var template in _prefabs)
        {
            if (Alive.Is(template))
                _prefabMap.TryAdd(template!.Name, template);
        }
    }

    protected override void OnDestroy()
    {
        _prefabMap?.Clear();
        if (_instanceMap is not null)
        {
            foreach (var effect in _instanceMap.Values)
                SceneObject.Destroy(effect);
            _instanceMap.Clear();
        }

        base.OnDestroy();
    }
}
