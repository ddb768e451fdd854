/*
 * Checks how MultiTouchController turns touches into taps, long taps, swipes and flicks. The
 * constructor builds a canvas with one button and a controller whose began event attaches logging
 * handlers to each touch. Tests then queue one touch event per frame and compare the log, so the
 * order of the callbacks is checked as well as their presence. A handler's return value steers the
 * controller: true takes the gesture and stops what would follow it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class MultiTouchTests : IDisposable
{
    private readonly HeadlessHost _host = new(fps: 30);
    private readonly MultiTouchController _gestures;
    private readonly List<string> _log = [];
    private readonly Vector2 _start = new(360, 640);

    public MultiTouchTests()
    {
        // The factory calls and new SceneObject below take no world, so the host's world has to be
        // current first.
        _host.World.MakeCurrent();
        // The gesture distances in these tests are in pixels and hold for this screen size.
        Assert.Equal((720, 1280), (_host.World.ScreenWidth, _host.World.ScreenHeight));
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        // The button lies 500 units from the centre, where the strokes start, so only the test
        // that aims at it touches it.
        UIFactory.Button("Button", canvas.SceneObject, "ボタン", new Vector2(200, 100), new Vector2(0, -500));
        _gestures = new SceneObject("Gestures").AddComponent<MultiTouchController>();
        _gestures.OnTouchBegan += (info, _) => Attach(info);
        _gestures.OnTouchFinaly += (_, _) => _log.Add("finally");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Whether the flick and swipe handlers take what they are given.</summary>
    private bool FlickHandlers { get; set; } = true;

    /// <summary>
    /// What the swipe handler returns: true ends the touch at the swipe.
    /// </summary>
    private bool SwipeTakes { get; set; }

    /// <summary>
    /// Runs once for each touch as it begins, so FlickHandlers must be set before the finger goes
    /// down. SwipeTakes is read later, when the swipe fires.
    /// </summary>
    private void Attach(MultiTouchController.TouchInfo info)
    {
        _log.Add("began");
        info.OnTap = (_, _) => Add("tap");
        info.OnLongTap = (_, _) => Add("longtap");
        info.OnSwipe = (_, _) => Add("swipe", SwipeTakes);
        info.OnSwipeLeft = (_, _) => Add("swipe-left");
        info.OnSwipeRight = (_, _) => Add("swipe-right");
        if (FlickHandlers)
        {
            info.OnFlickLeft = (_, _) => Add("flick-left", true);
            info.OnFlickRight = (_, _) => Add("flick-right", true);
            info.OnFlickUp = (_, _) => Add("flick-up", true);
            info.OnFlickDown = (_, _) => Add("flick-down", true);
        }
    }

    /// <summary>
    /// Logs the gesture and hands the result back to the controller; by default the gesture is not
    /// taken.
    /// </summary>
    private bool Add(string what, bool result = false)
    {
        _log.Add(what);
        return result;
    }

    /// <summary>
    /// Steps after each event, so that every phase gets a frame of its own.
    /// </summary>
    private void Touch(int finger, Vector2 at, TouchPhase phase)
    {
        Input.Of(_host.World).QueueTouch(new Touch(finger, at, Vector2.Zero, phase));
        _host.Step();
    }

    /// <summary>Down, a move by the offset over three frames, release.</summary>
    private void Stroke(Vector2 by, Vector2? from = null)
    {
        var p = from ?? _start;
        Touch(1, p, TouchPhase.Began);
        for (var i = 1; i <= 3; i++) Touch(1, p + by * i / 3, TouchPhase.Moved);
        Touch(1, p + by, TouchPhase.Ended);
    }

    /// <summary>
    /// Y grows upwards here. The offset (-40, 30) is exactly 50 pixels long and still a tap; for
    /// (10, -70) the longer axis decides the direction.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, "tap")]
    [InlineData(-40f, 30f, "tap")]
    [InlineData(60f, 0f, "flick-right")]
    [InlineData(-60f, 0f, "flick-left")]
    [InlineData(0f, 60f, "flick-up")]
    [InlineData(10f, -70f, "flick-down")]
    public void ReleasesBeyondFiftyPixelsOnA720By1280ScreenAreFlicks(float dx, float dy, string gesture)
    {
        Stroke(new Vector2(dx, dy));
        Assert.Equal(gesture, _log[^2]);
        Assert.Equal("finally", _log[^1]);
        // A flick handler that takes the release leaves no tap.
        Assert.Equal(gesture == "tap", _log.Contains("tap"));
    }

    [Fact]
    public void AFlickNoHandlerTakesIsATap()
    {
        FlickHandlers = false;
        Stroke(new Vector2(60, 0));
        // The swipe handlers return false, so the touch lives on, and with no flick handler its
        // release counts as a tap.
        Assert.Equal(["began", "swipe", "swipe-right", "tap", "finally"], _log);
    }

    [Fact]
    public void AFingerHeldStillFiresTheLongTapOnceAndTheTapOnRelease()
    {
        Touch(1, _start, TouchPhase.Began);
        // 0.6 s of stationary frames at 30 frames a second.
        for (var i = 0; i < 18; i++) Touch(1, _start, TouchPhase.Stationary);
        Touch(1, _start, TouchPhase.Ended);
        // The long tap's handler returns false, and the release still gives a tap.
        Assert.Equal(["began", "longtap", "tap", "finally"], _log);
    }

    [Fact]
    public void ASwipeFiresOnceAndItsDirectionNext()
    {
        FlickHandlers = false;
        Touch(1, _start, TouchPhase.Began);
        Touch(1, _start + new Vector2(-60, 0), TouchPhase.Moved);
        Touch(1, _start + new Vector2(-120, 0), TouchPhase.Moved);
        // The first move fires the general swipe; the second, further the same way, fires only the
        // direction.
        Assert.Equal(["began", "swipe", "swipe-left"], _log);
    }

    [Fact]
    public void ASwipeHandlerThatTakesTheSwipeEndsTheTouch()
    {
        SwipeTakes = true;
        Touch(1, _start, TouchPhase.Began);
        Touch(1, _start + new Vector2(-60, 0), TouchPhase.Moved);
        Touch(1, _start + new Vector2(-60, 0), TouchPhase.Ended);
        // The release after a taken swipe adds neither a flick nor a tap, and the touch finishes
        // only once.
        Assert.Equal(["began", "swipe", "finally"], _log);
    }

    [Fact]
    public void ATouchThatStartsOnUIIsLeftToTheUI()
    {
        var button = _host.Require("Canvas/Button");
        var clicks = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var screen = new ScreenDriver(_host);
        var at = screen.CenterOf(button);
        Touch(1, at, TouchPhase.Began);
        Touch(1, at, TouchPhase.Ended);
        // The button gets its click while the controller does not even report the touch as begun.
        Assert.Empty(_log);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WithInputOffNewTouchesAreIgnoredWhileTrackedOnesGoOn()
    {
        Touch(1, _start, TouchPhase.Began);
        // Only the start of a touch is blocked: finger 2 leaves no trace, while finger 1, already
        // tracked, still gets its tap and its finish.
        _gestures.CanInput = false;
        Touch(2, _start + new Vector2(100, 0), TouchPhase.Began);
        Touch(2, _start + new Vector2(100, 0), TouchPhase.Ended);
        Touch(1, _start, TouchPhase.Ended);
        Assert.Equal(["began", "tap", "finally"], _log);
    }

    [Fact]
    public void CleanFinishesEveryTrackedTouch()
    {
        Touch(1, _start, TouchPhase.Began);
        Touch(2, _start + new Vector2(0, 200), TouchPhase.Began);
        // Clean finishes touches without a tap. The later release of finger 1 finds nothing
        // tracked, so the log stays at four entries.
        _gestures.Clean();
        Assert.Equal(["began", "began", "finally", "finally"], _log);
        Touch(1, _start, TouchPhase.Ended);
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void TheMouseStandsInForOneFingerAndTheWheelIsPassedOn()
    {
        var wheel = new List<float>();
        _gestures.OnWheelUpdate += wheel.Add;
        var input = Input.Of(_host.World);
        input.SetMousePosition(_start);
        input.SetMouseButton(0, true);
        _host.Step();
        input.SetMousePosition(_start + new Vector2(0, -80));
        _host.Step();
        input.SetMouseButton(0, false);
        // The scroll arrives in the same frame as the release, and both are handled.
        input.AddScroll(2);
        _host.Step();
        Assert.Equal(["began", "swipe", "flick-down", "finally"], _log);
        Assert.Equal([2f], wheel);
    }
}
