using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// The plane the heroine models are drawn on: an off-screen camera renders them into a picture
/// that the plane shows, so the plane can tint them while abnormal states last and fade a fallen
/// heroine out.
/// </summary>
public sealed class BattleModelScreenController : Game.Core.SceneSingleton<BattleModelScreenController>
{
    /// <summary>Seconds one tint of a state's cycle lasts.</summary>
    public const float TINT_SECONDS = 0.8f;

    private SpriteRenderer? _planeRenderer;
    private readonly List<Color> tints = [];
    private int tintIndex;
    private float tintElapsed;
    private float fadeSeconds;
    private float fadeElapsed;
    private bool fading;

    public Camera? OffScreenCamera { get; private set; }

    public SceneObject? ModelPlane => _planeRenderer?.SceneObject;

    public Color PlaneColor => _planeRenderer?.Color ?? Color.White;

    protected override void Awake()
    {
        base.Awake();
        OffScreenCamera ??= SceneObject.Find("OffscreenCamera")?.GetComponent<Camera>();
        _planeRenderer ??= SceneObject.Find("Live2DModelPlane")?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Stops the tint cycle and the fade and sets the plane white.</summary>
    public void InitColor()
    {
        tints.Clear();
        fading = false;
        if (_planeRenderer is not null)
        {
            _planeRenderer.Color = Color.White;
        }
    }

    public void FadeTransparent(float seconds)
    {
        InitColor();
        fadeSeconds = Math.Max(seconds, 0.0001f);
        fadeElapsed = 0f;
        fading = true;
    }

    /// <summary>Cycles the tints of the worker's states; a list of the same length keeps the running cycle unless forced.</summary>
    public void PlayAbnormalDirection(AbnormalStateWorker worker, bool force)
    {
        var states = worker.GetStateParamList();
        if (!force && tints.Count > 0 && tints.Count == states.Length)
        {
            return;
        }

        InitColor();
        foreach (var state in states)
        {
            tints.Add(TintOf(state.stateID));
        }

        tintIndex = 0;
        tintElapsed = 0f;
    }

    /// <summary>The colour a state gives the heroine at the height of its tint.</summary>
    public static Color TintOf(int stateId) => stateId switch
    {
        300 => new Color(0.7f, 0.45f, 1f, 1f),
        301 => new Color(1f, 0.85f, 0.4f, 1f),
        303 or 304 => new Color(0.55f, 0.75f, 1f, 1f),
        _ when Setup.BattleResources.isPositiveEffectIcon(stateId) => new Color(1f, 1f, 0.8f, 1f),
        _ => new Color(1f, 0.6f, 0.6f, 1f),
    };

    protected override void Update()
    {
        base.Update();
        if (_planeRenderer is null)
        {
            return;
        }

        if (fading)
        {
            fadeElapsed += Time.DeltaTime;
            _planeRenderer.Color = Color.White.WithAlpha(Math.Max(0f, 1f - (fadeElapsed / fadeSeconds)));
            if (fadeElapsed >= fadeSeconds)
            {
                fading = false;
            }

            return;
        }

        if (tints.Count == 0)
        {
            return;
        }

        tintElapsed += Time.DeltaTime;
        float t = MathF.Sin(Math.Clamp(tintElapsed / TINT_SECONDS, 0f, 1f) * MathF.PI);
        var tint = tints[tintIndex];
        _planeRenderer.Color = new Color(1f + ((tint.R - 1f) * t), 1f + ((tint.G - 1f) * t), 1f + ((tint.B - 1f) * t), 1f);
        if (tintElapsed >= TINT_SECONDS)
        {
            tintElapsed = 0f;
            tintIndex = (tintIndex + 1) % tints.Count;
        }
    }

    /// <summary>Builds the off-screen camera and its plane under <paramref name="parent"/>: the camera sits far from the field so its models never meet the other layers.</summary>
    public static BattleModelScreenController Build(SceneObject parent, int modelLayer, int planeLayer, Vector3 modelSpace, Vector3 planeSpace)
    {
        var world = World.Current;
        var root = new SceneObject("BattleModelScreen", parent);
        // Half the screen's resolution: the models are soft-edged, and a software renderer pays for every pixel of the plane.
        var texture = new RenderTexture(Math.Max(1, world.ScreenWidth / 2), Math.Max(1, world.ScreenHeight / 2), 24, "battle_models");
        var cameraObject = new SceneObject("OffscreenCamera", root);
        cameraObject.Transform.Position = modelSpace;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 2f;
        camera.CullingMask = LayerMask.Of(modelLayer);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;
        var plane = new SceneObject("Live2DModelPlane", root) { Layer = planeLayer };
        plane.Transform.Position = planeSpace;
        var renderer = plane.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture.Texture, new Engine.Core.Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit: texture.Height / 12.8f, name: "battle_models");
        return root.AddComponent<BattleModelScreenController>(c =>
        {
            c.OffScreenCamera = camera;
            c._planeRenderer = renderer;
        });
    }
}
