using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// Gold motes that drift down the home screen with a slight sway, each fading in and out over its
/// life and born again above the top edge. A home opened fresh finds them already spread down the
/// screen. The draws come from a fixed seed, so a run repeats exactly.
/// </summary>
public sealed class HomeDecorationMotes : Behaviour
{
    public const int COUNT = 36;

    private const float TOP = 680f;
    private const float HALF_WIDTH = 380f;
    private const float MIN_LIFETIME = 9f;
    private const float MAX_LIFETIME = 13f;
    private const float FADE = 0.12f;

    private static readonly Color Pale = Color.FromHex("#fff2c4");
    private static readonly Color Deep = Color.FromHex("#ffc84a");

    internal Image[] _motes = [];
    private Mote[] _state = [];
    private readonly Random _random = new(105);

    private struct Mote
    {
        public Vector2 Start;
        public float Fall;
        public float Sway;
        public float Phase;
        public float Age;
        public float Lifetime;
        public Color Color;
    }

    /// <summary>Where the mote is now, in the decoration's units.</summary>
    public Vector2 Position(int index) => At(_state[index]);

    protected override void Awake()
    {
        base.Awake();
        _state = new Mote[_motes.Length];
        for (var i = 0; i < _state.Length; i++)
        {
            Born(i);
            // Spread over their lives, so the screen does not wait for the first ones to come down.
            _state[i].Age = (float)_random.NextDouble() * _state[i].Lifetime;
            Show(i);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _state.Length; i++)
        {
            _state[i].Age += dt;
            if (_state[i].Age >= _state[i].Lifetime)
            {
                Born(i);
            }
            Show(i);
        }
    }

    private void Born(int i)
    {
        _state[i] = new Mote
        {
            Start = new Vector2(((float)_random.NextDouble() * 2f - 1f) * HALF_WIDTH, TOP),
            Fall = 80f + (float)_random.NextDouble() * 60f,
            Sway = 10f + (float)_random.NextDouble() * 20f,
            Phase = (float)_random.NextDouble() * MathF.PI * 2f,
            Lifetime = MIN_LIFETIME + (float)_random.NextDouble() * (MAX_LIFETIME - MIN_LIFETIME),
            Color = Color.Lerp(Pale, Deep, (float)_random.NextDouble()),
        };
        var size = 16f + (float)_random.NextDouble() * 16f;
        _motes[i].RectTransform.SizeDelta = new Vector2(size, size);
    }

    private static Vector2 At(in Mote m) => m.Start + new Vector2(MathF.Sin(m.Phase + m.Age * 0.8f) * m.Sway, -m.Fall * m.Age);

    private void Show(int i)
    {
        ref readonly var m = ref _state[i];
        var image = _motes[i];
        var life = m.Age / m.Lifetime;
        var alpha = MathF.Min(1f, MathF.Min(life, 1f - life) / FADE);
        image.RectTransform.AnchoredPosition = At(m);
        image.Color = m.Color with { A = m.Color.A * alpha };
    }
}
