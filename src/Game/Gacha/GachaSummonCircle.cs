using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>
/// The draw animation's summoning circle: its rings light one after another from the rim inwards,
/// as many as the draw's best rarity (all five for the highest), in that rarity's colour, turning
/// slowly; as the last ring lights the glow fills the circle, stronger for a rarer draw. The
/// pictures are built in; without them the circle shows nothing rather than flat squares.
/// </summary>
public sealed class GachaSummonCircle : Behaviour
{
    public const string SHEET = "Screens/Gacha/Textures/gacha_summon_circle";
    public const string RING_PREFIX = "summon_circle_";
    public const string GLOW = "summon_circle_glow";
    public const int RINGS = 5;
    public const float SIZE = 640f;

    /// <summary>Share of the animation over which the rings light; the rest lets the glow fill the circle.</summary>
    public const float BUILD_SHARE = 0.7f;

    private readonly Image?[] _rings = new Image?[RINGS];
    private Image? _glow;
    private float _time;
    private float _length = 1f;
    private int _rarity = 1;

    /// <summary>The rarity the circle builds to.</summary>
    public int Rarity => _rarity;

    /// <summary>How many rings the draw lights: its rarity, at most all of them.</summary>
    public int RingsToLight => Math.Clamp(_rarity, 1, RINGS);

    /// <summary>The rings lit so far (each lights at its turn and stays).</summary>
    public int LitRings => _rings.Count(r => r is { Color.A: > 0f });

    /// <summary>The circle's images under the movie panel, and the component that plays them.</summary>
    public static GachaSummonCircle Build(SceneObject movie)
    {
        var sprites = ResourceFolder.Current.LoadAllSprites(SHEET);
        Image Part(string name)
        {
            var sprite = Array.Find(sprites, s => s.Name == name);
            var image = UIFactory.Image(name, movie, sprite, new Vector2(SIZE, SIZE), color: new Color(1f, 1f, 1f, 0f));
            image.RaycastTarget = false;
            image.SceneObject.SetActive(sprite is not null);
            return image;
        }

        var glow = Part(GLOW);
        var rings = Enumerable.Range(1, RINGS).Select(r => Part(RING_PREFIX + r)).ToArray();
        return movie.AddComponent<GachaSummonCircle>(c =>
        {
            c._glow = glow;
            rings.CopyTo(c._rings, 0);
        });
    }

    /// <summary>The best rarity among a draw's presents (1 when there is none).</summary>
    public static int BestRarity(UserGachaResultMap? result) => result?.presentList.Count > 0 ? Math.Max(1, result.presentList.Max(p => p.rarity)) : 1;

    /// <summary>Starts the circle over for a draw of <paramref name="rarity"/> lasting <paramref name="length"/> seconds.</summary>
    public void Play(int rarity, float length)
    {
        _rarity = Math.Max(1, rarity);
        _length = Math.Max(0.01f, length);
        _time = 0f;
        Show();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        var tint = GachaArt.RarityGlow(_rarity) with { A = 1f };
        var t = Math.Clamp(_time / _length, 0f, 1f);
        var count = RingsToLight;
        var step = BUILD_SHARE / count;
        for (var i = 0; i < RINGS; i++)
        {
            if (_rings[i] is not { } ring)
            {
                continue;
            }

            // Each ring fades in over its turn and settles from a little larger to its place.
            var lit = i < count ? Math.Clamp((t - (i * step)) / step, 0f, 1f) : 0f;
            ring.Color = tint with { A = lit };
            var scale = 1.12f - (0.12f * lit);
            ring.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var turn = (i % 2 == 0 ? 1f : -1f) * _time * 0.6f;
            ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        }

        if (_glow is not null)
        {
            var fill = Math.Clamp((t - BUILD_SHARE) / (1f - BUILD_SHARE), 0f, 1f);
            _glow.Color = tint with { A = fill * (0.35f + (0.13f * count)) };
        }
    }
}
