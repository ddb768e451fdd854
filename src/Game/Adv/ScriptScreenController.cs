using Engine.Core;

namespace Game.Adv;

/// <summary>The story's overlay screens: named objects over the stage that a script shows and hides.</summary>
public sealed class ScriptScreenController : Behaviour
{
    public const float ANIMATION_DURATION_SEC = 1.0f;

    private readonly Dictionary<string, SceneObject> _objectMap = new(StringComparer.Ordinal);

    /// <summary>The overlays, set by the screen before the controller wakes.</summary>
    public SceneObject[] Objects { get; set; } = [];

    public bool IsDone { get; set; }

    protected override void Awake()
    {
        foreach (SceneObject obj in Objects)
        {
            _objectMap[obj.Name] = obj;
        }

        HideAll();
    }

    /// <summary>Shows the overlay of that name; an unknown name fails and the script's line logs it.</summary>
    public void Show(string name) => _objectMap[name].SetActive(true);

    public void Hide(string name) => _objectMap[name].SetActive(false);

    public void HideAll()
    {
        foreach (SceneObject obj in _objectMap.Values)
        {
            obj.SetActive(false);
        }
    }

    public void Clear() => HideAll();
}
