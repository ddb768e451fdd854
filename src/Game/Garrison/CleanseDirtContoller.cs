using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Game.Garrison;

/// <summary>
/// One dirt spot on a part of the heroine: hit points taken by touches and slides, smoke that shrinks
/// with them and dies away while she fades, and a death. A spot without a prepared effect still takes
/// hits and dies; it only shows nothing.
/// </summary>
public class CleanseDirtContoller : Behaviour
{
    public const float DIRT_RADIUS = 550f;

    /// <summary>
    /// How far a spot is lifted off its part's centre in the plane's y. Her plane stands upright (x–y, its
    /// points' z 0), so its y runs up the picture and a lift there would move the smoke off its part; what a
    /// lift off a plane is for, drawing the smoke in front of her, is done by the spot's sorting order
    /// (<see cref="GarrisonScene.ShowOver"/>).
    /// </summary>
    public const float PLACE_OFFSET_Y = 0f;

    public enum State
    {
        Create = 0,
        Setup = 1,
        Alive = 2,
        Dead = 3,
    }

    /// <summary>One particle system of the spot's effect, with its first manipulator.</summary>
    public sealed class ParticleController
    {
        private readonly float _designedRate;

        public ParticleController(ParticleSystem particles)
        {
            Particles = particles;
            Manipulator = particles.SceneObject.GetComponentInChildren<CleanseParticleManipulator>(includeInactive: true);
            _designedRate = particles.RateOverTime;
        }

        public ParticleSystem Particles { get; }

        public CleanseParticleManipulator? Manipulator { get; }

        /// <summary>How fast it runs: dying smoke runs faster so it vanishes quickly.</summary>
        public float TimeScale { get; set; } = 1f;

        /// <summary>
        /// Runs the system on by the part of a frame its time scale adds: the system steps itself once
        /// a frame, so only a faster run can be made (a slower one runs at normal speed).
        /// </summary>
        public void RunScaled(float deltaTime)
        {
            if (TimeScale > 1f && deltaTime > 0f && Particles.IsPlaying)
            {
                Particles.Simulate((TimeScale - 1f) * deltaTime, restart: false);
            }
        }

        public float SizeScale
        {
            get => Particles.Transform.LocalScale.X;
            set => Particles.Transform.LocalScale = new Vector3(value, value, 1f);
        }

        /// <summary>Emission as a share of the rate the effect was designed with: 0 stops it, 1 is normal.</summary>
        public float EmissionRate
        {
            get => _designedRate > 0f ? Particles.RateOverTime / _designedRate : 0f;
            set => Particles.RateOverTime = _designedRate * value;
        }
    }

    private GarrisonDataBinder.CleanseData? _cleanseData;
    private string _drawID = "";
    private int _drawIndex = -1;
    private SceneObject? _effect;
    private List<ParticleController> _particleControllerList = [];
    private float _HP;
    private State _state;
    private CleanseHeroine? _heroine;

    public float HP => _HP;

    /// <summary>Still on her (named apart from the engine's own alive check).</summary>
    public bool IsDirtAlive => _state == State.Alive;

    public State CurrentState => _state;

    public string DrawID => _drawID;

    public IReadOnlyList<ParticleController> Controllers => _particleControllerList;

    public void Prepare(string drawId, float hitPoints, CleanseHeroine heroine, SceneObject? effect, GarrisonDataBinder.CleanseData? cleanseData)
    {
        _drawID = drawId;
        _heroine = heroine;
        _effect = effect;
        _cleanseData = cleanseData;
        if (effect is not null)
        {
            effect.SetActive(true);
            effect.SetParent(SceneObject, worldPositionStays: true);
        }
        _particleControllerList = [];
        _HP = hitPoints;
        _state = State.Setup;
    }

    public void SetupParticleControllerList(SceneObject effect)
    {
        if (effect.GetComponent<ParticleSystem>() is { } own)
        {
            _particleControllerList.Add(new ParticleController(own));
        }
        if (effect.Find("Smokey")?.GetComponent<ParticleSystem>() is { } smoke)
        {
            _particleControllerList.Add(new ParticleController(smoke));
        }
    }

    protected override void Update()
    {
        base.Update();
        Tick();
        for (var i = 0; i < _particleControllerList.Count; i++)
        {
            _particleControllerList[i].RunScaled(Time.DeltaTime);
        }
    }

    /// <summary>One frame of the spot.</summary>
    public void Tick()
    {
        if (_state is State.Create or State.Dead || _heroine is null)
        {
            return;
        }
        if (_state == State.Setup)
        {
            if (!_heroine.IsReady)
            {
                return;
            }
            var index = _heroine.DrawIndex(_drawID);
            if (index < 0)
            {
                ChangeStateDead();
                return;
            }
            _drawIndex = index;
            if (_heroine.RenderPlane is { } plane)
            {
                SceneObject.SetParent(plane, worldPositionStays: true);
                GarrisonScene.ShowOver(SceneObject, plane, 1);
            }
            Transform.LocalPosition = Vector3.Zero;

            // Its effect is sized in the plane's units, so it must not keep the scale it had off the stage.
            Transform.LocalScale = Vector3.One;
            if (_effect is not null)
            {
                _effect.Transform.LocalPosition = Vector3.Zero;
                _effect.Transform.LocalScale = Vector3.One;
                SetupParticleControllerList(_effect);
            }
            _state = State.Alive;
        }
        Transform.LocalPosition = _heroine.PartOnPlane(_drawIndex) + new Vector3(0f, PLACE_OFFSET_Y, 0f);
        var setting = _cleanseData?.setting;
        var rate = setting is { MaxHP: > 0 } ? _HP / setting.MaxHP : 1f;
        for (var i = 0; i < _particleControllerList.Count; i++)
        {
            var min = i == 0 ? setting?.Dirt0MinRate ?? 0f : setting?.Dirt1MinRate ?? 0f;
            var controller = _particleControllerList[i];
            controller.SizeScale = min + ((1f - min) * rate);
            var alpha = _heroine.Alpha;
            if (alpha < 1f)
            {
                controller.EmissionRate = 0f;
                controller.TimeScale = (1f - alpha) * 5f;
            }
            else
            {
                controller.EmissionRate = 1f;
                controller.TimeScale = 1f;
            }
        }
    }

    public List<ParticleController>? OnTouchBegan(Vector2 modelPoint) => Hit(modelPoint, _cleanseData?.setting?.HitTouch ?? 0);

    public List<ParticleController>? OnTouchMove(Vector2 modelPoint) => Hit(modelPoint, _cleanseData?.setting?.HitSlide ?? 0);

    private List<ParticleController>? Hit(Vector2 modelPoint, int damage)
    {
        if (_state != State.Alive || _heroine is null || !_heroine.HitTestCircle(_drawID, modelPoint, DIRT_RADIUS))
        {
            return null;
        }
        _HP -= damage;
        if (_HP <= 0f)
        {
            ChangeStateDead();
        }
        return _particleControllerList;
    }

    public void ChangeStateDead()
    {
        _HP = 0f;
        foreach (var controller in _particleControllerList)
        {
            controller.EmissionRate = 0f;
            controller.TimeScale = 3f;
        }
        _state = State.Dead;
    }
}
