using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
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
        s.BeginFrame(2);
        s.SetKey(KeyCode.A, false);
        s.BeginFrame(3);
        Assert.Equal((false, true, true), (s.GetKey(KeyCode.A), s.GetKey(KeyCode.C), s.GetKeyUp(KeyCode.A)));
        s.BeginFrame(4);
        Assert.Equal((false, true, false), (s.GetKey(KeyCode.A), s.GetKey(KeyCode.C), s.GetKeyUp(KeyCode.A)));
    }
}
