using System.Globalization;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The festival's effect on the frame's GvG button, made from the template of the festival bundle:
/// a warm glow breathing behind the button and sparks that twinkle in turn around its edge. The
/// motion is a function of the time alone, so a run repeats exactly.
/// </summary>
public sealed class GvgFesEffect : Behaviour
{
    /// <summary>The builder the festival bundle's template names.</summary>
    public const string BUILDER = "GvgFesEffect";

    private const float PERIOD = 1.6f;

    // Where the sparks sit around the 140 × 80 button, in the order they light.
    private static readonly Vector2[] SparkPlaces =
    [
        new(-62, 30), new(-20, 40), new(30, 38), new(66, 26), new(60, -30), new(12, -40), new(-40, -36), new(-68, -8),
    ];

    private static readonly Color Warm = Color.FromHex("#ffd166");
    private static readonly Color Pale = Color.FromHex("#fff3b0");

    internal Image? _glow;
    internal Image[] _sparks = [];
    private float _time;

    /// <summary>The template's copy under the parent, or none for a builder the button does not know.</summary>
    public static SceneObject? Build(PrefabAsset prefab, SceneObject parent)
    {
        if (prefab.BuilderName != BUILDER)
        {
            return null;
        }
        var root = UIFactory.Rect(prefab.Name, parent, new Vector2(150, 90));
        var sprite = TouchEffectPrefab.Spark();
        var glow = UIFactory.Image("Glow", root, sprite, new Vector2(190, 120), color: Warm with { A = 0f });
        glow.RaycastTarget = false;
        var sparks = new Image[SparkPlaces.Length];
        for (var i = 0; i < sparks.Length; i++)
        {
            sparks[i] = UIFactory.Image("Spark" + i.ToString(CultureInfo.InvariantCulture), root, sprite, new Vector2(22, 22), SparkPlaces[i], Pale with { A = 0f });
            sparks[i].RaycastTarget = false;
        }
        root.AddComponent<GvgFesEffect>(e =>
        {
            e._glow = glow;
            e._sparks = sparks;
        });
        return root;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Show(_time);
    }

    private void Show(float time)
    {
        var breath = 0.5f - (0.5f * MathF.Cos(time / PERIOD * MathF.Tau));
        if (_glow is not null)
        {
            _glow.Color = Warm with { A = 0.25f + (0.35f * breath) };
        }
        for (var i = 0; i < _sparks.Length; i++)
        {
            // Each spark flares over its share of the period, one after the other.
            var phase = ((time / PERIOD) - ((float)i / _sparks.Length)) % 1f;
            phase = phase < 0 ? phase + 1f : phase;
            var flare = phase < 0.35f ? MathF.Sin(phase / 0.35f * MathF.PI) : 0f;
            _sparks[i].Color = Pale with { A = flare };
            _sparks[i].RectTransform.LocalScale = new Vector3(0.4f + (0.8f * flare), 0.4f + (0.8f * flare), 1f);
        }
    }
}
