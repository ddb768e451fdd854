using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// A plain full-screen overlay: a dark panel that fades in and out over <see cref="FadeSeconds"/>
/// of real time and a "Wrapper" with a loading line shown while loading. It keeps a tip category
/// and a table of categories by scene name.
/// </summary>
public sealed class SimpleLoadingScreen : Behaviour, ILoadingScreen
{
    private readonly Dictionary<string, int> _sceneCategories = new(StringComparer.Ordinal);
    private CanvasGroup? _group;
    private float _target;

    public float FadeSeconds { get; set; } = 0.25f;

    public bool InFade { get; private set; }

    /// <summary>The category of the tips shown; 1 until a begin chooses another.</summary>
    public int TipCategory { get; private set; } = 1;

    /// <summary>The loading content shown between <see cref="LoadingStart"/> and <see cref="LoadingEnd"/>.</summary>
    public SceneObject? Wrapper { get; set; }

    public IDictionary<string, int> SceneCategories => _sceneCategories;

    /// <summary>Builds the screen under a canvas: hidden, and letting touches through until it fades in.</summary>
    public static SimpleLoadingScreen Build(SceneObject parent, string name = "LoadingScreen", string loadingText = "Now Loading...")
    {
        var root = UIFactory.Panel(name, parent, color: new Color(0.05f, 0.05f, 0.08f, 1f));
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var wrapper = UIFactory.Rect("Wrapper", root, stretch: true);
        UIFactory.Text("TextLoading", wrapper, loadingText, 32, Color.White, TextAnchor.LowerRight,
            new Vector2(400, 60), new Vector2(140, -560));
        wrapper.SetActive(false);
        var screen = root.AddComponent<SimpleLoadingScreen>();
        screen.Wrapper = wrapper;
        return screen;
    }

    public void Begin() => FadeTo(1f);

    public void End() => FadeTo(0f);

    public void BeginByCategory(int category = 1)
    {
        TipCategory = category;
        Begin();
    }

    public void BeginBySceneName(string sceneName)
    {
        TipCategory = _sceneCategories.TryGetValue(sceneName, out var category) ? category : 1;
        Begin();
    }

    public void LoadingStart() => Wrapper?.SetActive(true);

    public void LoadingEnd() => Wrapper?.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (!InFade)
        {
            _target = _group.Alpha;
        }
    }

    protected override void Update()
    {
        if (!InFade || _group is null)
        {
            return;
        }

        var step = FadeSeconds <= 0f ? 1f : Time.UnscaledDeltaTime / FadeSeconds;
        var alpha = _target > _group.Alpha ? MathF.Min(_target, _group.Alpha + step) : MathF.Max(_target, _group.Alpha - step);
        _group.Alpha = alpha;
        if (alpha == _target)
        {
            InFade = false;
            _group.BlocksRaycasts = alpha > 0f;
        }
    }

    private void FadeTo(float alpha)
    {
        _target = alpha;
        InFade = true;
        if (_group is not null && alpha > 0f)
        {
            _group.BlocksRaycasts = true;
        }
    }
}
