using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The child process of <see cref="KeptFrameTests"/>: draws each case with a real graphics device and prints "case=result".</summary>
public static partial class KeptFrameProbe
{
    public const string VERB = "kept-frames";
    public const string SAME_AGAIN = "the same frame again";
    public const string NEW_PIXELS = "a picture's pixels change";
    public const string LARGE_NEW_PIXELS = "a picture too large for the atlas is written twice";
    public const string OUT_OF_SIGHT = "a render texture nothing shows changes";
    public const string PHOTO = "the window is photographed";
    public const string TEXT_IN_PASSING = "a text drawn at its own size grows";
    public const string ON_GPU = "a decoded picture is drawn";
    public const string BLOCK_COMPARED = "a render texture is first compared with its picture the frame before";
    public const int W = 160;
    public const int H = 240;

    /// <summary>
    /// A frame of a scene: a ground, pictures (one inside a mask, one near the bottom), text, a render
    /// texture shown on screen (drawn in one or two blocks, perhaps from a second render texture).
    /// </summary>
    public sealed record Scene(float MovedX = 20, string Label = "ようこそ", float MaskedY = 150, Color? TargetColor = null, bool Cover = false,
        float TextY = 100, float BottomX = 10, bool PanelShown = true, bool PanelTwice = false, Color? SecondBlock = null, Color? Inner = null,
        float PanelDotX = 4, bool PanelPart = false, bool Extra = false, bool PanelInMask = false, float TextScale = 1f, float TextAlpha = 1f,
        Backdrop Backdrop = Backdrop.None, float BackdropY = 0, float? ShearedX = null);

    /// <summary>A band over the top of the screen drawn after the moving picture: opaque, or one of the ways of not quite being so.</summary>
    public enum Backdrop
    {
        None,
        Opaque,
        OnePixelSeeThrough,
        FaintTint,
        Additive,
        Mirrored,
        MaskedShort,
    }

    /// <summary>
    /// Frames drawn as <see cref="Changes"/> are, where the picture that moves lies under a band drawn
    /// after it: the frame before the last draws as the one before it (a picture's pixels are known from its first drawing on).
    /// </summary>
    public static Dictionary<string, Scene[]> UnderBackdrop { get; } = new()
    {
        [HIDDEN_MOVES] = Backdropped(Backdrop.Opaque, new Scene(MovedX: 70, Backdrop: Backdrop.Opaque)),
        ["a picture moves under a band with a see-through pixel"] = Backdropped(Backdrop.OnePixelSeeThrough, new Scene(MovedX: 70, Backdrop: Backdrop.OnePixelSeeThrough)),
        ["a picture moves under an opaque band tinted a little see-through"] = Backdropped(Backdrop.FaintTint, new Scene(MovedX: 70, Backdrop: Backdrop.FaintTint)),
        ["a picture moves under an opaque band added on"] = Backdropped(Backdrop.Additive, new Scene(MovedX: 70, Backdrop: Backdrop.Additive)),
        ["a picture moves under an opaque band drawn mirrored"] = Backdropped(Backdrop.Mirrored, new Scene(MovedX: 70, Backdrop: Backdrop.Mirrored)),
        ["a picture moves under an opaque band whose mask lets its foot show"] = Backdropped(Backdrop.MaskedShort, new Scene(MovedX: 70, Backdrop: Backdrop.MaskedShort)),
        ["an opaque band over a picture moves off it"] = Backdropped(Backdrop.Opaque, new Scene(Backdrop: Backdrop.Opaque, BackdropY: 130)),
        ["an opaque band over a picture goes"] = Backdropped(Backdrop.Opaque, new Scene()),
        // Only a text drawn over the band changes: what the band hides stays hidden, and the frame is the one drawn whole.
        ["a text changes over an opaque band hiding a picture"] = Backdropped(Backdrop.Opaque, new Scene(Backdrop: Backdrop.Opaque, Label: "冒険")),
        // A fade's first step: the band stays, the picture it hid shows through it.
        ["an opaque band over a picture starts to fade"] = Backdropped(Backdrop.Opaque, new Scene(Backdrop: Backdrop.FaintTint)),
    };

    public const string HIDDEN_MOVES = "a picture moves under an opaque band";

    private static Scene[] Backdropped(Backdrop backdrop, Scene last) => [new Scene(Backdrop: backdrop), new Scene(Backdrop: backdrop), last];

    /// <summary>Frames drawn one after another; the picture after the last is compared with that frame drawn whole.</summary>
    public static Dictionary<string, Scene[]> Changes { get; } = new()
    {
        ["a picture moves"] = [new Scene(), new Scene(MovedX: 70)],
        ["a text changes"] = [new Scene(), new Scene(Label: "冒険")],
        ["a text moves"] = [new Scene(), new Scene(TextY: 60)],
        ["a text grows by a share of its size"] = [new Scene(), new Scene(TextScale: 1.3713f)],
        ["a text grows, then fades"] = [new Scene(TextScale: 0.6127f), new Scene(TextScale: 1.2049f), new Scene(TextScale: 1.2049f, TextAlpha: 0.5f)],
        ["a masked picture moves under its mask"] = [new Scene(), new Scene(MaskedY: 175)],
        ["a render texture is drawn differently"] = [new Scene(), new Scene(TargetColor: new Color(0f, 0f, 1f))],
        ["an opaque panel comes over everything"] = [new Scene(), new Scene(Cover: true)],
        ["the panel goes again"] = [new Scene(Cover: true), new Scene()],
        [TWO_FAR_APART] = [new Scene(), new Scene(MovedX: 70, BottomX: 110)],
        ["a render texture shown twice is drawn differently"] =
            [new Scene(PanelTwice: true), new Scene(PanelTwice: true, TargetColor: new Color(0f, 0f, 1f))],
        ["a render texture changes and a picture far from it moves"] =
            [new Scene(), new Scene(TargetColor: new Color(0f, 0f, 1f), BottomX: 110)],
        ["a render texture's second block changes"] =
            [new Scene(SecondBlock: new Color(1f, 0f, 0f)), new Scene(SecondBlock: new Color(0f, 0f, 1f))],
        ["a render texture gains a second block"] = [new Scene(), new Scene(SecondBlock: new Color(1f, 0f, 0f))],
        ["a render texture drawn from another that changed"] =
            [new Scene(Inner: new Color(1f, 0f, 0f)), new Scene(Inner: new Color(0f, 0f, 1f))],
        ["a picture comes while another far from it moves"] = [new Scene(), new Scene(Extra: true, BottomX: 110)],
        ["a picture goes while another far from it moves"] = [new Scene(Extra: true), new Scene(BottomX: 110)],
        ["a leaning picture moves"] = [new Scene(ShearedX: 20), new Scene(ShearedX: 60)],
        ["a part of a render texture changes"] = [new Scene(), new Scene(PanelDotX: 20)],
        ["a part of a render texture changes under a panel over everything, then shows"] =
            [new Scene(), new Scene(Cover: true, PanelDotX: 20), new Scene(PanelDotX: 20)],
        ["a part of a render texture drawn while the screen has a mask changes"] =
            [new Scene(PanelInMask: true), new Scene(PanelInMask: true, PanelDotX: 20)],
        ["a part of a render texture changes where a mirrored part of it shows"] =
            [new Scene(PanelPart: true), new Scene(PanelPart: true, PanelDotX: 20)],
        ["a render texture shown again after it changed out of sight"] =
            [new Scene(PanelShown: false), new Scene(PanelShown: false, TargetColor: new Color(0f, 0f, 1f)), new Scene(TargetColor: new Color(0f, 0f, 1f))],
        [PICTURE_KEEPS_MOVING] = Moving(5, k => new Scene(MovedX: 20 + 4 * k)),
        [MASKED_KEEPS_MOVING] = Moving(6, k => new Scene(MaskedY: 150 + 2 * k)),
        ["a masked picture keeps moving, then a picture under it moves"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, MovedX: 70)],
        ["a masked picture keeps moving, then a picture comes under it"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Extra: true)],
        ["a masked picture keeps moving, then the render texture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, TargetColor: new Color(0f, 0f, 1f))],
        ["a masked picture keeps moving, then a part of the render texture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, PanelDotX: 20)],
        ["a masked picture keeps moving, then the text over the picture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Label: "冒険")],
        ["a masked picture keeps moving, then a panel comes over everything"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Cover: true)],
        ["a masked picture keeps moving, then stops while a picture over it moves"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 160, BottomX: 110)],
        [CHANGES_START_HIGHER] =
            [.. Moving(4, k => new Scene(MovedX: 20 + 4 * k)), .. Moving(4, k => new Scene(MovedX: 32, MaskedY: 152 + 2 * k))],
    };

    public const string PICTURE_KEEPS_MOVING = "a picture keeps moving";
    public const string MASKED_KEEPS_MOVING = "a masked picture keeps moving";
    public const string CHANGES_START_HIGHER = "a picture keeps moving, then stops while a masked picture over it keeps moving";
    public const string UNSEEN_CHANGE = "the screen's picture is drawn on behind the renderer's back";
    public const string COMES_INTO_VIEW = "a picture handed over off the screen comes into view";
    public const string PRESENTED = "a frame is shown letter-boxed over a window holding an old picture";
    public const string SHOWN_SMALLER = "a picture moves in a frame shown smaller than drawn";
    public const string SHOWN_LARGER = "a picture moves in a frame shown larger than drawn";
    public const string SHOWN_AT_SIZE = "a picture moves in a frame shown at its own size";
    public const string TEXEL_FOR_PIXEL = "a frame is shown at its own size, moved in the window";
    public const string SCATTERED = "small pictures scattered over a screen with a stencil move";
    public const string ONE_PASS_ALLOCATES = "one-pass redraws of small pictures scattered over a screen allocate";
    public const string SCATTERED_TO_AND_FRO = "small pictures scattered over a screen with a stencil move to and fro for many frames";
    public const string INTO_WINDOW = "changed areas are drawn straight into the window";
    public const string WITH_STENCIL = ", on a screen with a stencil";
    public const string TWO_FAR_APART = "two pictures far apart move";
    public const string FEW_AREAS = "two pictures far apart move on a screen with a stencil";

    private static Scene[] Moving(int frames, Func<int, Scene> frame) => Enumerable.Range(0, frames).Select(frame).ToArray();

    public static int Run()
    {
        return RunOnDevice(gd =>
        {
            var texture = Texture2D.Solid(8, 8, new Color(1f, 0.5f, 0f, 0.8f), "orange");
            foreach (var (name, frames) in Changes)
            {
                // Each side has render textures of its own: a kept one must not lend its picture to the whole redraw.
                byte[] kept;
                bool changed;
                string drawn;
                try
                {
                    // Checking: each frame's picture is compared with that frame drawn whole as it goes.
                    kept = Draw(gd, texture, new Targets(), frames, out changed, out drawn, checks: true);
                }
                catch (KeptFrameMissException e)
                {
                    Console.WriteLine($"{name}=missed {e.Message.Replace('=', ':')}");
                    continue;
                }

                var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _);
                Console.WriteLine($"{name}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)} {drawn}");
                try
                {
                    // A screen with a stencil redraws several changed areas in one pass.
                    kept = Draw(gd, texture, new Targets(), frames, out changed, out drawn, checks: true, depth: DepthFormat.Depth24Stencil8);
                    Console.WriteLine($"{name}{WITH_STENCIL}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)} {drawn}");
                }
                catch (KeptFrameMissException e)
                {
                    Console.WriteLine($"{name}{WITH_STENCIL}=missed {e.Message.Replace('=', ':')}");
                }
            }

            foreach (var (name, painting) in Paintings)
            {
                try
                {
                    Console.WriteLine($"{name}={Painted(gd, texture, painting)}");
                }
                catch (KeptFrameMissException e)
                {
                    Console.WriteLine($"{name}=missed {e.Message.Replace('=', ':')}");
                }
            }

            {
                // Two changed areas on a screen with a stencil, as the renderer chooses (a pass each, they are few) and in one pass.
                var frames = Changes[TWO_FAR_APART];
                var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _);
                var each = Draw(gd, texture, new Targets(), frames, out _, out var eachDrawn, checks: true, depth: DepthFormat.Depth24Stencil8,
                    onePassAreas: GlRenderer.ONE_PASS_AREAS);
                Draw(gd, texture, new Targets(), frames, out _, out var oneDrawn, checks: true, depth: DepthFormat.Depth24Stencil8);
                Console.WriteLine($"{FEW_AREAS}={Differences(each, whole)} {eachDrawn.Split(' ')[2]} {oneDrawn.Split(' ')[2]}");
            }

            {
                // The last step moves each picture by more than its width: the areas marked the frame before lie partly outside this frame's.
                var kept = DrawScattered(gd, texture, [0, 2, 40], out var drawn, checks: true);
                var whole = DrawScattered(gd, texture, [40], out _, checks: false);
                Console.WriteLine($"{SCATTERED}={drawn.Split(' ')[0]} {Differences(kept, whole)} {string.Join(' ', drawn.Split(' ')[1..])}");
            }

            {
                // From where they were first drawn, then between two places 300 times.
                int[] steps = [0, .. Enumerable.Range(0, 300).Select(k => 40 + 40 * (k % 2))];
                // Six runs of frames within the first of the stencil's values, each value's states then used for the first time.
                var allocated = new long[6];
                var kept = DrawScattered(gd, texture, steps, out _, checks: false, veiled: true, allocated);
                var whole = DrawScattered(gd, texture, [steps[^1]], out _, checks: false, veiled: true);
                Console.WriteLine($"{SCATTERED_TO_AND_FRO}={Differences(kept, whole)}");
                Console.WriteLine($"{ONE_PASS_ALLOCATES}={allocated.Min()}");
            }

            foreach (var (name, frames) in UnderBackdrop)
            {
                var kept = Draw(gd, texture, new Targets(), frames, out var changed, out var drawn, checks: true);
                var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _);
                Console.WriteLine($"{name}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)} {drawn}");
            }

            var targets = new Targets();
            var first = Draw(gd, texture, targets, [new Scene()], out _, out _);
            var again = Draw(gd, texture, targets, [new Scene(), new Scene()], out var same, out _);
            Console.WriteLine($"{SAME_AGAIN}={(same ? "changed" : "unchanged")} {Differences(first, again)}");
            Draw(gd, texture, new Targets(), [new Scene(PanelShown: false), new Scene(PanelShown: false, TargetColor: new Color(0f, 0f, 1f))], out var hidden, out _);
            Console.WriteLine($"{OUT_OF_SIGHT}={(hidden ? "changed" : "unchanged")}");
            Console.WriteLine($"{NEW_PIXELS}={NewPixels(gd)}");
            Console.WriteLine($"{LARGE_NEW_PIXELS}={LargeNewPixels(gd)}");
            Console.WriteLine($"{PHOTO}={Photo(gd)}");
            Console.WriteLine($"{TEXT_IN_PASSING}={TextInPassing(gd)}");
            Console.WriteLine($"{ON_GPU}={OnGpu(gd)}");
            Console.WriteLine($"{BLOCK_COMPARED}={BlockCompared(gd, texture)}");
            Console.WriteLine($"{UNSEEN_CHANGE}={UnseenChange(gd, texture)}");
            Console.WriteLine($"{COMES_INTO_VIEW}={ComesIntoView(gd)}");
            Console.WriteLine($"{PRESENTED}={Presented(gd, texture)}");
            Console.WriteLine($"{SHOWN_SMALLER}={ShownInParts(gd, texture, new Rectangle(11, 17, 137, 206))}");
            Console.WriteLine($"{SHOWN_LARGER}={ShownInParts(gd, texture, new Rectangle(-40, -60, 240, 360))}");
            Console.WriteLine($"{SHOWN_AT_SIZE}={ShownInParts(gd, texture, new Rectangle(0, 0, W, H))}");
            Console.WriteLine($"{TEXEL_FOR_PIXEL}={TexelForPixel(gd, texture)}");
            Console.WriteLine($"{INTO_WINDOW}={IntoWindow(gd, texture)}");
        });
    }

    /// <summary>Runs <paramref name="lines"/> with a graphics device of a window of the probe's size, in a world of its own, and prints them.</summary>
    internal static int PrintOnDevice(Func<Microsoft.Xna.Framework.Graphics.GraphicsDevice, IEnumerable<string>> lines)
    {
        return RunOnDevice(gd =>
        {
            foreach (var line in lines(gd))
            {
                Console.WriteLine(line);
            }
        });
    }

    /// <summary>Runs <paramref name="body"/> with a graphics device of a window of the probe's size, in a world of its own: the probe's exit code.</summary>
    internal static int RunOnDevice(Action<Microsoft.Xna.Framework.Graphics.GraphicsDevice> body)
    {
        var world = new World(() => 0, TextWriter.Null);
        world.MakeCurrent();
        using var game = new DeviceGame(body);
        game.Run();
        world.Dispose();
        return game.Failure is null ? 0 : Fail(game.Failure);
    }

    internal static int Fail(Exception e)
    {
        Console.Error.WriteLine(e);
        return 1;
    }
}
