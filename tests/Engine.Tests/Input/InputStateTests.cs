/*
 * Pins down how input that arrives between frames is seen by code that polls once a frame. Setters
 * such as SetKey and AddScroll are called first, and the next BeginFrame makes their effect
 * readable. Down, up, scroll, text and touches last one frame, while held lasts until the release.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Starts the frame before reading, so each call uses up one frame's down and up; call it once
    /// per frame number.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Frame(InputState s, int frame, KeyCode key)
    {
        s.BeginFrame(frame);
        return (s.GetKeyDown(key), s.GetKey(key), s.GetKeyUp(key));
    }

    [Fact]
    public void AKeyIsDownOnTheFrameAfterItsPressHeldUntilItsReleaseAndUpOnce()
    {
        var s = new InputState();
        var seen = new List<(bool, bool, bool)> { Frame(s, 1, KeyCode.A) };
        s.SetKey(KeyCode.A, true);
        seen.Add(Frame(s, 2, KeyCode.A));
        seen.Add(Frame(s, 3, KeyCode.A));
        seen.Add(Frame(s, 4, KeyCode.A));
        s.SetKey(KeyCode.A, false);
        seen.Add(Frame(s, 5, KeyCode.A));
        seen.Add(Frame(s, 6, KeyCode.A));

        // Pressed and let go between two frames: down, held and up in the one frame, then nothing.
        s.SetKey(KeyCode.A, true);
        s.SetKey(KeyCode.A, false);
        seen.Add(Frame(s, 7, KeyCode.A));
        seen.Add(Frame(s, 8, KeyCode.A));
        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false),
                (true, true, true), (false, false, false)],
            seen);
    }

    [Fact]
    public void OneKeyLetGoWhileAnotherIsHeldLeavesTheOtherHeld()
    {
        var s = new InputState();
        s.SetKey(KeyCode.A, true);
        s.SetKey(KeyCode.C, true);
        s.BeginFrame(1);
        // The second frame lets the presses' down pass, so A is plainly held when its release
        // comes.
        s.BeginFrame(2);
        s.SetKey(KeyCode.A, false);
        s.BeginFrame(3);
        Assert.Equal((false, true, true), (s.GetKey(KeyCode.A), s.GetKey(KeyCode.C), s.GetKeyUp(KeyCode.A)));
        s.BeginFrame(4);
        Assert.Equal((false, true, false), (s.GetKey(KeyCode.A), s.GetKey(KeyCode.C), s.GetKeyUp(KeyCode.A)));
    }

    [Fact]
    public void AfterQuietFramesEachKindOfInputShowsOnTheNextFrameAndGoesTheFrameAfter()
    {
        var s = new InputState();
        // Releases a button that was never pressed; frames 1 to 3 go unrecorded, and frame 4 must
        // still show a clean press.
        s.SetMouseButton(0, false);
        for (var f = 1; f <= 3; f++) s.BeginFrame(f);
        var seen = new List<string>();
        void Frame(int f)
        {
            s.BeginFrame(f);
            // Builds the frame number, mouse flags, K for the key, scroll, text and touch count.
            // So "12:1.50" is scroll 1.5 with no touches, and "16:01" is scroll 0 with one touch.
            seen.Add($"{f}:{(s.GetMouseButtonDown(0) ? "d" : "")}{(s.GetMouseButton(0) ? "h" : "")}{(s.GetMouseButtonUp(0) ? "u" : "")}"
                + $"{(s.GetKeyDown(KeyCode.A) ? "K" : "")}{s.ScrollDelta}{s.TypedText}{s.Touches.Count}");
        }

        s.SetMouseButton(0, true);
        Frame(4);
        Frame(5);
        s.SetMouseButton(0, false);
        Frame(6);
        Frame(7);
        // Press and release before one BeginFrame must both survive, giving "8:dhu00".
        s.SetMouseButton(0, true);
        s.SetMouseButton(0, false);
        Frame(8);
        Frame(9);
        s.SetKey(KeyCode.A, true);
        Frame(10);
        Frame(11);
        s.AddScroll(1.5f);
        Frame(12);
        Frame(13);
        s.AddText("x");
        Frame(14);
        Frame(15);
        s.QueueTouch(new Touch(1, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, TouchPhase.Began));
        Frame(16);
        Frame(17);
        Assert.Equal(
            ["4:dh00", "5:h00", "6:u00", "7:00", "8:dhu00", "9:00", "10:K00", "11:00", "12:1.50", "13:00", "14:0x0", "15:00", "16:01", "17:00"],
            seen);
        Assert.Equal(17, s.Frame);
    }
}
