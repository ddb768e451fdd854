/*
 * Draws the demo's sprites in memory and assembles the animator that opens and closes its dialog,
 * so the demo needs no asset files for them. Disc and Square make white RGBA pictures that
 * renderers tint. DialogMorph wires three states by triggers, each playing a clip built by Pose.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Desktop.Scenes;

/// <summary>Generated pictures and the window morph of the animation demo.</summary>
internal static class AnimDemoArt
{
    public static Sprite Disc(int size, string name)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the disc's centre; the half pixel keeps the
                // disc symmetrical.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Alpha drops over the last pixel of the radius, which smooths the edge. At size
                // 64, pixel (63, 32) lies about 31.5 from the centre, giving 0.496 and alpha 126;
                // corners clamp to 0.
                px[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        }

        // As many pixels per unit as the picture is wide makes the sprite one unit across, so an
        // object's scale is its size in world units.
        return new Sprite(new Texture2D(size, size, px, name), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit: size, name: name);
    }

    public static Sprite Square(string name)
    {
        var px = new byte[16 * 16 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite(new Texture2D(16, 16, px, name), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), pixelsPerUnit: 16, name: name);
    }

    /// <summary>Hidden, opening (0.35 s), open, closing (0.25 s) back to hidden, on "Open" and "Close".</summary>
    public static AnimatorController DialogMorph()
    {
        var c = new AnimatorController("DemoDialogMorph");
        c.AddTrigger("Open");
        c.AddTrigger("Close");
        var layer = c.AddLayer("Base Layer");
        var hide = layer.AddState("DialogMorphingIdleHide", Pose("IdleHide", 0.1f, 0f, 0f, 0f, 0f, loop: true));
        var open = layer.AddState("DialogMorphingOpen", Pose("Open", 0.35f, 0.2f, 1f, 0f, 0.55f));
        var close = layer.AddState("DialogMorphingClose", Pose("Close", 0.25f, 1f, 0.2f, 0.55f, 0f));
        hide.AddTransition(open).When("Open");
        open.AddTransition(close).When("Close");
        // Lets "Open" interrupt a window that is still closing; otherwise the close clip runs out
        // and leads to the hidden state.
        close.AddTransition(open).When("Open");
        close.AddTransition(hide).AtExitTime();
        return c;
    }

    private static AnimationClip Pose(string name, float seconds, float scaleFrom, float scaleTo, float shadeFrom, float shadeTo, bool loop = false)
    {
        var scale = AnimationCurve.EaseInOut(0, scaleFrom, seconds, scaleTo);
        // Any nonzero end keeps the window active for the whole clip. Only the hidden pose, 0 to
        // 0, switches it off; closing ends at 0.2 and so stays visible until the hidden state
        // takes over.
        var shown = scaleTo > 0f || scaleFrom > 0f ? 1f : 0f;
        return new AnimationClip(name, loop)
            .SetCurve("Window", AnimatedProperty.LocalScaleX, scale)
            .SetCurve("Window", AnimatedProperty.LocalScaleY, scale)
            .SetCurve("Window", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, scaleFrom > 0.5f ? 1 : 0, seconds, scaleTo > 0.5f ? 1 : 0))
            .SetCurve("Window", AnimatedProperty.Active, AnimationCurve.Constant(0, seconds, shown))
            .SetCurve("Black", AnimatedProperty.ColorA, AnimationCurve.Linear(0, shadeFrom, seconds, shadeTo));
    }
}
