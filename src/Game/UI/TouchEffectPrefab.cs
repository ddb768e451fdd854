/*
 * Builds the touch feedback objects under a root: a camera for one layer, a holder for the
 * effects, and two inactive particle templates sharing one generated sprite. The camera and
 * templates are made before the TouchEffectBehaviour, whose Awake finds the camera by name and
 * copies the templates under the holder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Game.UI;

/// <summary>The touch feedback of the persistent scene: its own camera over the screen, a tap burst and a drag trail.</summary>
public static class TouchEffectPrefab
{
    /// <summary>The layer only the touch camera draws.</summary>
    public const int TOUCH_EFFECT_LAYER = 30;

    public static TouchEffectBehaviour Build(SceneObject root)
    {
        var cameraObject = new SceneObject(TouchEffectBehaviour.COMMON_CAMERA_NAME, root);
        // The behaviour places effects at local z 80, which is 90 units from this camera.
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        // Clearing nothing keeps the picture already drawn beneath the effects.
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.CullingMask = LayerMask.Of(TOUCH_EFFECT_LAYER);
        camera.Depth = 100;

        var effects = new SceneObject("TouchEffect", root) { Layer = TOUCH_EFFECT_LAYER };
        var spark = Spark();
        var tap = Effect("TapEffect", effects, spark, burst: 14, rate: 0f, loop: false);
        // At 40 particles a second living 0.25 to 0.45, about 10 to 18 are alive at once during a
        // drag.
        var drag = Effect("DragEffect", effects, spark, burst: 0, rate: 40f, loop: true);
        return root.AddComponent<TouchEffectBehaviour>(t =>
        {
            t.PrefabTapEffect = tap;
            t.PrefabDragEffect = drag;
            t.TrnTouchEffect = effects.Transform;
        });
    }

    private static SceneObject Effect(string name, SceneObject parent, Sprite sprite, int burst, float rate, bool loop)
    {
        var template = new SceneObject(name, parent) { Layer = TOUCH_EFFECT_LAYER };
        template.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = sprite;
            p.PlayOnAwake = false;
            p.Loop = loop;
            p.Duration = 0.5f;
            p.RateOverTime = rate;
            if (burst > 0)
            {
                p.Bursts.Add(new ParticleBurst(0f, burst));
            }

            p.StartLifetime = new ParticleRange(0.25f, 0.45f);
            p.StartSpeed = new ParticleRange(1.5f, 3.5f);
            p.StartSize = new ParticleRange(0.08f, 0.2f);
            p.SpreadAngle = 180f;
            p.StartColorMin = Color.FromHex("#fff3b0");
            p.StartColorMax = Color.FromHex("#ffd166");
            p.ColorOverLifetime = new ParticleGradient((0f, Color.White), (1f, Color.White with { A = 0 }));
            p.BlendMode = BlendMode.Additive;
            // Particles stay where they were emitted while the emitter follows the pointer, which
            // is what leaves a trail.
            p.SimulationSpace = ParticleSimulationSpace.World;
        });
        // Only a pattern to copy; TouchEffectBehaviour activates its own instance.
        template.SetActive(false);
        return template;
    }

    internal static Sprite Spark()
    {
        const int size = 16;
        var px = new byte[size * size * 4];
        const float r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre, hence the 0.5, to the middle of the texture.
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                var i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Opacity falls linearly to 0 at the radius: pixel (7, 7) has d of about 0.71 and
                // gets 232. At corner (0, 0) d is about 10.6, beyond r = 8, and the clamp keeps
                // the negative value from reaching the byte cast.
                px[i + 3] = (byte)(Math.Clamp(1f - (d / r), 0f, 1f) * 255);
            }
        }

        // With pixelsPerUnit equal to the width, the sprite is one unit across.
        return new Sprite(new Texture2D(size, size, px, "touch_spark"), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit: size, name: "touch_spark");
    }
}
