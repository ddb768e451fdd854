/*
 * Checks when the loop may keep the last picture instead of drawing the world again. Each test
 * lets a scene settle, notes how many frames KeepingRenderer has seen drawn, makes one change,
 * steps a few frames and compares the count. A change that matters should cost one drawn frame,
 * while camera callbacks or a renderer that reports movement cost one in every frame. The scenes
 * come from the RenderFixtures helpers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.Rendering.RenderFixtures;

namespace Engine.Tests.Rendering;

/// <summary>A still world of sprites keeps its picture until something that shapes it changes, however it changes.</summary>
public sealed class KeptWorldFrameTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);
    /// <summary>
    /// Tests compare differences in its Drawn count, since the frames drawn while a scene settles
    /// are not their concern.
    /// </summary>
    private readonly KeepingRenderer output = new();

    public KeptWorldFrameTests()
    {
        host.World.MakeCurrent();
        // The checking mode draws every frame: here the frames drawn are counted.
        host.World.ChecksKeptFrames = false;
        host.Loop.Renderer = output;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name must match a case of the switch in the test below, or it throws. The number is how
    /// many extra frames the change may cost; writing a value already held, or touching a texture
    /// that no sprite shows, costs 0.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "sprite", 1 },
        { "same sprite", 0 },
        { "colour", 1 },
        { "same colour", 0 },
        { "flip x", 1 },
        { "flip y", 1 },
        { "sorting layer", 1 },
        { "sorting order", 1 },
        { "same sorting order", 0 },
        { "blend", 1 },
        { "material", 1 },
        { "material value", 1 },
        { "pixels", 1 },
        { "pixels of a texture not drawn", 0 },
        { "released picture", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASpriteChangedOnAStillScreenIsDrawnOnceAgainAndThenKept(string change, int draws)
    {
        SortingLayer.Define("Front", 1);
        CameraAt("Main Camera");
        var sprite = SpriteAt("Sprite", Color.Red, Vector3.Zero);
        var material = new Material(Shader.Find("Sprites/Default")!);
        var tinted = SpriteAt("Tinted", Color.Green, new Vector3(2, 0, 0));
        // Gives the material a user on screen, so that "material value" alters something drawn;
        // the "material" case assigns the same one to the other sprite.
        tinted.Material = material;
        var elsewhere = Texture2D.Solid(2, 2, Color.Black);
        host.Step(3);
        var drawn = output.Drawn;
        // Two more steps without a draw prove the screen is still before the change, so any later
        // draw comes from it.
        host.Step(2);
        Assert.Equal(drawn, output.Drawn);

        // Only picks the change; it runs after the baseline is taken. "same colour" writes white
        // because that is the renderer's own Color here: the red passed to SpriteAt is not held
        // there.
        Action act = change switch
        {
            "sprite" => () => sprite.Sprite = Square(Color.Blue),
            "same sprite" => () => sprite.Sprite = sprite.Sprite,
            "colour" => () => sprite.Color = Color.Blue,
            "same colour" => () => sprite.Color = Color.White,
            "flip x" => () => sprite.FlipX = true,
            "flip y" => () => sprite.FlipY = true,
            "sorting layer" => () => sprite.SortingLayerName = "Front",
            "sorting order" => () => sprite.SortingOrder = 4,
            "same sorting order" => () => sprite.SortingOrder = 0,
            "blend" => () => sprite.BlendMode = BlendMode.Additive,
            "material" => () => sprite.Material = material,
            "material value" => () => material.SetFloat("_Glow", 0.5f),
            "pixels" => () => sprite.Sprite!.Texture.Apply(),
            "pixels of a texture not drawn" => () => elsewhere.Apply(),
            "released picture" => () => sprite.Sprite!.Texture.Release(),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        act();
        // Three steps tell a single redraw from a lasting one: a world that stayed marked as
        // changed would add 3 rather than 1.
        host.Step(3);
        Assert.Equal(drawn + draws, output.Drawn);
    }

    [Fact]
    public void ACameraChangedIsDrawnOnceAgainAndOneWithCallbacksEveryFrameUntilTheyGo()
    {
        var eye = CameraAt("Main Camera");
        SpriteAt("Floor", Color.Green, Vector3.Zero);
        host.Step(3);
        var drawn = output.Drawn;
        (string, Action)[] changes =
        [
            ("size", () => eye.OrthographicSize = 6f),
            ("projection", () => eye.Orthographic = false),
            ("field of view", () => eye.FieldOfView = 40f),
            ("far plane", () => eye.FarClipPlane = 20f),
            ("mask", () => eye.CullingMask = LayerMask.Of(3)),
            ("viewport", () => eye.Rect = new Rect(0, 0, 0.5f, 1)),
            ("clear", () => eye.ClearFlags = CameraClearFlags.Depth),
            ("background", () => eye.BackgroundColor = Color.Blue),
            ("target", () => eye.TargetTexture = new RenderTexture(32, 32, name: "target")),
            ("depth", () => eye.Depth = 2f),
        ];
        // The changes pile up on one camera, each starting from the state the last one left, so
        // the baseline is taken anew after each. The order counts: the field of view is altered
        // once the camera is in perspective.
        foreach (var (name, change) in changes)
        {
            change();
            host.Step(3);
            Assert.True(output.Drawn == drawn + 1, $"{name}: drawn {output.Drawn - drawn} times");
            drawn = output.Drawn;
        }

        var calls = 0;
        // Held in a variable so that the same delegate can be removed later.
        Action<Camera> before = _ => calls++;
        eye.PreRender += before;
        host.Step(3);
        Assert.Equal((drawn + 3, 3), (output.Drawn, calls));
        eye.PreRender -= before;
        host.Step(3);
        // Removing the callback costs one last drawn frame, 3 + 1 = 4, after which frames are
        // kept; calls stays at 3.
        Assert.Equal((drawn + 4, 3), (output.Drawn, calls));
    }

    [Fact]
    public void ARendererThatChangesOfItsOwnAccordIsAskedEveryFrameWhereTheCameraSeesIt()
    {
        // The mask leaves out layer 23, where the hidden renderer sits. That one reports movement
        // throughout, so the still frames below also show that a renderer the camera does not see
        // is not heeded.
        CameraAt("Main Camera", mask: ~(1 << 23));
        SpriteAt("Floor", Color.Green, Vector3.Zero);
        var model = new SceneObject("Model").AddComponent<RestlessRenderer>();
        var hidden = new SceneObject("Hidden") { Layer = 23 }.AddComponent<RestlessRenderer>();
        hidden.Moving = true;
        host.Step(3);
        var drawn = output.Drawn;
        host.Step(3);
        Assert.Equal(drawn, output.Drawn);

        // Nothing marks the world: the model's own answer alone sends the frames to be drawn.
        model.Moving = true;
        host.Step(3);
        Assert.Equal(drawn + 3, output.Drawn);
        model.Moving = false;
        host.Step(3);
        // Once the model answers that it draws as before, not even one closing frame is drawn.
        Assert.Equal(drawn + 3, output.Drawn);
        Assert.Equal(0, hidden.Draws);
    }

    /// <summary>Like a model: what it draws moves on without marking the world, and it says so.</summary>
    private sealed class RestlessRenderer : Renderer
    {
        public bool Moving { get; set; }

        public int Draws { get; private set; }

        /// <summary>
        /// False until the first Draw, so a new renderer gets drawn at least once where a camera
        /// sees it; from then on Moving alone decides.
        /// </summary>
        protected internal override bool DrawsAsBefore => !Moving && Draws > 0;

        protected internal override void Draw(in RenderView view)
        {
            Draws++;
            view.Output.DrawRect(new RectDraw(new Rect(0, 0, 1, 1), Color.Black));
        }
    }
}
