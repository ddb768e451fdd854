using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The tap and drag feedback of the persistent scene: a burst where the pointer goes down and a
/// trail while it is held. The effects are advanced by hand on unscaled time, so they go on
/// while the game's time scale is 0.
/// </summary>
public sealed class TouchEffectBehaviour : SceneSingleton<TouchEffectBehaviour>
{
    public const string COMMON_CAMERA_NAME = "CommonCamera";
    public const float EFFECT_Z = 80f;

    public SceneObject? PrefabTapEffect;
    public SceneObject? PrefabDragEffect;
    public Transform? TrnTouchEffect;

    private Camera? _commonCamera;
    private SceneObject? _goTapEff;
    private SceneObject? _goDragEff;
    private ParticleSystem? parTap;
    private ParticleSystem? parDrag;
    private bool isDrag;
    private bool isFirstDrag;
    private InputState? input;
    /// <summary>While false no effect plays or moves on.</summary>
    public bool Active { get; set; }

    public ParticleSystem? TapEffect => parTap;

    public ParticleSystem? DragEffect => parDrag;

    public bool IsDrag => isDrag;

    protected override void Awake()
    {
        base.Awake();
        _commonCamera = SceneObject.Find(COMMON_CAMERA_NAME)?.GetComponent<Camera>();
        Active = true;
        var parent = TrnTouchEffect?.SceneObject ?? SceneObject;
        if (PrefabTapEffect is not null)
        {
            _goTapEff = SceneObject.Instantiate(PrefabTapEffect, parent);
            _goTapEff.SetActive(true);
            parTap = Hold(_goTapEff);
        }

        if (PrefabDragEffect is not null)
        {
            _goDragEff = SceneObject.Instantiate(PrefabDragEffect, parent);
            _goDragEff.SetActive(true);
            parDrag = Hold(_goDragEff);
        }
    }

    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        var dt = World.Clock.UnscaledDeltaTime;
        // A world keeps one input state for its life; taking it once spares every frame the look-up.
        input ??= Input.Of(World);
        var (down, up, held, position) = Pointer(input);
        if (!down && !up && !held && !isDrag && Spent(parTap, dt))
        {
            return;
        }

        if (down)
        {
            Place(_goTapEff, position);
            if (parTap is not null)
            {
                parTap.UseAutoRandomSeed = false;
                parTap.RandomSeed = (uint)World.Random.Next(0, 100);
                Advance(parTap, dt, restart: true);
            }
        }
        else if (up)
        {
            isDrag = false;
            isFirstDrag = false;
            parDrag?.Clear();
        }
        else if (held)
        {
            Place(_goDragEff, position);
            isDrag = true;
        }

        if (parTap is not null)
        {
            Advance(parTap, dt, restart: false);
        }

        if (isDrag && parDrag is not null)
        {
            Advance(parDrag, dt, restart: !isFirstDrag);
            isFirstDrag = true;
        }
    }

    /// <summary>The primary pointer this frame: the first touch, else the mouse.</summary>
    private static (bool Down, bool Up, bool Held, Vector2 Position) Pointer(InputState input)
    {
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            var touch = touches[0];
            return (touch.Phase == TouchPhase.Began, touch.Phase is TouchPhase.Ended or TouchPhase.Canceled,
                touch.Phase is TouchPhase.Moved or TouchPhase.Stationary, touch.Position);
        }

        return (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0), input.MousePosition);
    }

    private void Place(SceneObject? effect, Vector2 screen)
    {
        if (effect is null)
        {
            return;
        }

        var world = _commonCamera is not null ? _commonCamera.ScreenToWorldPoint(new Vector3(screen, 0f)) : new Vector3(screen, 0f);
        effect.Transform.LocalPosition = new Vector3(world.X, world.Y, EFFECT_Z);
    }

    /// <summary>A system that only moves on when this component advances it.</summary>
    private static ParticleSystem? Hold(SceneObject effect)
    {
        var particles = effect.GetComponentInChildren<ParticleSystem>(true);
        if (particles is not null)
        {
            particles.PlayOnAwake = false;
            particles.Stop(clear: true);
        }

        return particles;
    }

    /// <summary>
    /// True when moving the burst on by <paramref name="seconds"/> would leave it as it is: stopped,
    /// not emitting and with no particle alive. (Advanced by no time, a stopped system would turn paused.)
    /// </summary>
    private static bool Spent(ParticleSystem? particles, float seconds)
        => particles is null || (seconds > 0f && particles.IsStopped && particles.IsFinished);

    private static void Advance(ParticleSystem particles, float seconds, bool restart)
    {
        particles.Simulate(seconds, restart);
        particles.Pause();
    }
}
