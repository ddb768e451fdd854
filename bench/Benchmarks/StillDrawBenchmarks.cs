/*
 * Times one engine step over a scene that has come to rest. Setup builds the scene for the current
 * Sprites count, steps it until start-up work is over, and checks through the loop's KeptFrames
 * counter that frames really are kept. StillFrame then does nothing but step the same host. The
 * nested renderer has empty drawing methods, so no drawing work enters the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// A still screen's frame handed to a renderer that keeps its last picture: two cameras (one into
/// a texture), idle particle systems, a row of world sprites and a canvas of images, none of them
/// changing. What is left is finding out that nothing did; one frame per op.
/// </summary>
[MemoryDiagnoser]
public class StillDrawBenchmarks
{
    private HeadlessHost host = null!;

    [Params(0, 40)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.MakeCurrent();
        host.Loop.Renderer = new KeepingRenderer();
        var texture = Texture2D.Solid(16, 16, Color.White, "square");
        var sprite = Sprite.Whole(texture);
        var eye = new SceneObject("Main Camera").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 0, -10);
        var offscreen = new SceneObject("Offscreen").AddComponent<Camera>();
        offscreen.Transform.Position = new Vector3(0, 0, -10);
        offscreen.TargetTexture = new RenderTexture(64, 64, name: "offscreen");
        for (var i = 0; i < 2; i++)
        {
            new SceneObject($"Sparks{i}").AddComponent<ParticleSystem>(p =>
            {
                // A playing system could change the picture from frame to frame, and the check at
                // the end of Setup would then throw.
                p.PlayOnAwake = false;
                p.Sprite = sprite;
            });
        }

        for (var i = 0; i < Sprites; i++)
        {
            var obj = new SceneObject($"Sprite{i}");
            // Rows of eight, by integer division: i = 13 lands at x = 13 % 8 - 4 = 1 and y = 13 /
            // 8 - 2 = -1.
            obj.Transform.Position = new Vector3(i % 8 - 4, i / 8 - 2, 0);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            new SceneObject($"Panel{i}", canvas, new RectTransform()).AddComponent<Image>();
        }

        // The first steps absorb start-up changes, so the counter must be read after them and not
        // before.
        host.Step(10);
        var kept = host.Loop.KeptFrames;
        host.Step(2);
        // Both steps must count as kept; with even one redrawn, the benchmark would time something
        // else, so the setup fails instead.
        if (host.Loop.KeptFrames != kept + 2)
        {
            throw new InvalidOperationException("The still screen of the benchmark does not keep its frames.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StillFrame() => host.Step();

    private sealed class KeepingRenderer : IRenderer, IFrameKeeper
    {
        public bool? DrawsChanged => null;

        public void BeginFrame(in FrameInfo frame)
        {
        }

        public void KeepFrame(in FrameInfo frame)
        {
        }

        public void DrawRect(in RectDraw draw)
        {
        }

        public void DrawSprite(in SpriteDraw draw)
        {
        }

        public void DrawText(in TextDraw draw)
        {
        }

        public void PushMask(in MaskDraw mask)
        {
        }

        public void PopMask()
        {
        }

        public void EndFrame()
        {
        }
    }
}
