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
    private SpriteRenderer? _planeRenderer;
    private readonly StateTintCycle tints = new();
    private float fadeSeconds;
    private float fadeElapsed;
    private bool fading;
    // A panel taken up tints the plane there and back again: the tweens are made with the plane, two as
    // the one stopped by the next stays listed to the end of its frame.
    private readonly Engine.Tweens.TweenStore planeTints = new();

    public Camera? OffScreenCamera { get; private set; }

    public SceneObject? ModelPlane => _planeRenderer?.SceneObject;

    public Color PlaneColor => _planeRenderer?.Color ?? Color.White;

    protected override void Awake()
    {
        base.Awake();
        OffScreenCamera ??= SceneObject.Find("OffscreenCamera")?.GetComponent<Camera>();
        _planeRenderer ??= SceneObject.Find("Live2DModelPlane")?.GetComponent<SpriteRenderer>();
        if (_planeRenderer is not null)
        {
            planeTints.Reserve(_planeRenderer.SceneObject, 2, colors: true);
        }
    }

    /// <summary>Runs the plane's colour to <paramref name="color"/> over the seconds, or sets it when none, in place of any tint running there.</summary>
    public void TintPlane(Color color, float seconds)
    {
        if (_planeRenderer is not { } renderer)
        {
            return;
        }

        var plane = renderer.SceneObject;
        Engine.Tweens.TweenRunner.Current.StopAll(plane);
        if (seconds > 0f)
        {
            planeTints.Keep(Engine.Tweens.Tween.Color(plane, color, Engine.Tweens.TweenOperation.To, seconds, planeTints.Free()).Start());
        }
        else
        {
            renderer.Color = color;
        }
    }

    /// <summary>Stops the tint cycle, the fade and every tween on the plane, and sets the plane white.</summary>
    public void InitColor()
    {
        tints.Clear();
        Whiten();
    }

    // A tween still under way on the plane (a lane panel's tint back) would colour it over the white
    // set here and over the cycle that starts from it.
    private void Whiten()
    {
        fading = false;
        if (_planeRenderer is not null)
        {
            Engine.Tweens.TweenRunner.Current.StopAll(_planeRenderer.SceneObject);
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

    /// <summary>Cycles the tints of the worker's states; a cycle of as many tints goes on unless forced.</summary>
    public void PlayAbnormalDirection(AbnormalStateWorker worker, bool force) => Restart(tints.Refresh(worker, force));

    /// <summary>The same from the states' ids.</summary>
    public void PlayAbnormalDirection(IReadOnlyList<int> stateIds, bool force) => Restart(tints.RefreshIds(stateIds, force));

    private void Restart(bool refreshed)
    {
        if (refreshed)
        {
            Whiten();
        }
    }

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

        if (!tints.IsRunning)
        {
            return;
        }

        _planeRenderer.Color = tints.Step(Time.DeltaTime);
    }

    /// <summary>
    /// The picture of the models covers the whole screen: while no heroine stands on the stage its
    /// camera and plane are switched off, as a software renderer pays for every pixel of both.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_planeRenderer is null)
        {
            return;
        }

        bool any = false;
        if (OffScreenCamera is { } camera)
        {
            var holder = camera.SceneObject;
            for (int i = 0; i < holder.ChildCount && !any; i++)
            {
                var space = holder.GetChild(i);
                for (int j = 0; j < space.ChildCount && !any; j++)
                {
                    any = space.GetChild(j).ActiveSelf;
                }
            }

            camera.Enabled = any;
        }

        _planeRenderer.Enabled = any;
    }

    /// <summary>
    /// The share of the screen's height, from its bottom, that the models' picture covers: the
    /// heroines stand, enter and rise in the lower half, and a software renderer pays for every
    /// pixel of the picture and its plane.
    /// </summary>
    public const float PLANE_SHARE = 0.6f;

    /// <summary>
    /// Builds the off-screen camera and its plane under <paramref name="parent"/>: the camera sits far
    /// from the field so its models never meet the other layers. <paramref name="modelSpace"/> and
    /// <paramref name="planeSpace"/> are the centres of the whole screen's view in each space; the
    /// camera and the plane cover its lower <see cref="PLANE_SHARE"/>.
    /// </summary>
    public static BattleModelScreenController Build(SceneObject parent, int modelLayer, int planeLayer, Vector3 modelSpace, Vector3 planeSpace)
    {
        const float viewHeight = 4f;
        const float screenUnits = 12.8f;
        var world = World.Current;
        var root = new SceneObject("BattleModelScreen", parent);
        // Half the screen's resolution: the models are soft-edged.
        var texture = new RenderTexture(Math.Max(1, world.ScreenWidth / 2), Math.Max(1, (int)(world.ScreenHeight / 2 * PLANE_SHARE)), 24, "battle_models");
        var cameraObject = new SceneObject("OffscreenCamera", root);
        cameraObject.Transform.Position = modelSpace - new Vector3(0f, viewHeight * (1f - PLANE_SHARE) / 2f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = viewHeight * PLANE_SHARE / 2f;
        camera.CullingMask = LayerMask.Of(modelLayer);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;
        Game.UI.RenderTextureRelease.Add(root, texture);
        var plane = new SceneObject("Live2DModelPlane", root) { Layer = planeLayer };
        plane.Transform.Position = planeSpace - new Vector3(0f, screenUnits * (1f - PLANE_SHARE) / 2f, 0f);
        var renderer = plane.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture.Texture, new Engine.Core.Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit: texture.Height / (screenUnits * PLANE_SHARE), name: "battle_models");
        return root.AddComponent<BattleModelScreenController>(c =>
        {
            c.OffScreenCamera = camera;
            c._planeRenderer = renderer;
        });
    }

    /// <summary>The point of the whole screen's view (0 to 1 from the bottom left) that a point of the models' camera view shows at.</summary>
    public static Vector3 PlaneToScreenViewport(Vector3 planeViewport) => planeViewport with { Y = planeViewport.Y * PLANE_SHARE };
}
