using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class ScriptedTapsTests
{
    /// <summary>
    /// After a delay, moves its object a step to one side and back on alternate frames for a number of
    /// frames, then leaves it (a dialog's opening on a busy machine: few frames, big steps).
    /// </summary>
    private sealed class Slide : Behaviour
    {
        public Vector2 Step;
        public int Delay;
        public int Frames;
        private bool _aside;

        protected internal override void Update()
        {
            if (Delay-- > 0 || Frames-- <= 0) return;
            var rt = (RectTransform)SceneObject.Transform;
            rt.AnchoredPosition += _aside ? -Step : Step;
            _aside = !_aside;
        }
    }

    private sealed class Fixture
    {
        public Fixture(UiHost ui, Vector2 step, int frames, int delay = 0)
        {
            Ui = ui;
            var window = UIFactory.Rect("Window", ui.Root, new Vector2(720, 1280));
            window.AddComponent<Slide>(s => { s.Step = step; s.Frames = frames; s.Delay = delay; });
            UIFactory.Button("ButtonYes", window, "OK", new Vector2(200, 80), onClick: () => { Clicks++; ClickFrame = ui.Host.World.Clock.FrameCount; });
        }

        public UiHost Ui { get; }

        public int Clicks { get; private set; }

        public long ClickFrame { get; private set; } = -1;

        public bool Tapped => Ui.Host.Find("ScriptedTaps/Tap1") is not null;
    }

    [Theory]
    // Steps wider than the button between the press and the lift: a tap pressed while it moves ends off it.
    [InlineData(300f, 0f, 6, 0)]
    [InlineData(0f, 150f, 5, 0)]
    // It stands still for two frames first, then moves on.
    [InlineData(-300f, 0f, 4, 2)]
    public void AButtonStillMovingIsTappedOnceItStandsStillAndTheTapClicksIt(float dx, float dy, int frames, int delay)
    {
        using var ui = new UiHost();
        var scene = new Fixture(ui, new Vector2(dx, dy), frames, delay);
        ScriptedTaps.Install(ui.Host.World, ["Canvas/Window/ButtonYes"]);

        ui.Host.RunUntil(() => scene.Tapped, 200);
        ui.Step(3);

        Assert.Equal(1, scene.Clicks);
        // Not before it stopped.
        Assert.True(scene.ClickFrame > delay + frames, $"clicked at frame {scene.ClickFrame}");
    }

    [Theory]
    // Whether it stands still takes two sightings to tell.
    [InlineData("Canvas/Window/ButtonYes@1", 2)]
    [InlineData("Canvas/Window/ButtonYes", 3)]
    [InlineData("Canvas/Window/ButtonYes@10", 10)]
    public void AStillButtonIsTappedAfterItsFrames(string entry, int wait)
    {
        using var ui = new UiHost();
        var scene = new Fixture(ui, Vector2.Zero, 0);
        ui.Step();
        ScriptedTaps.Install(ui.Host.World, [entry]);
        var start = ui.Host.World.Clock.FrameCount;

        var frames = ui.Host.RunUntil(() => scene.Tapped, 200);
        ui.Step(3);

        Assert.Equal(wait, frames);
        Assert.Equal(1, scene.Clicks);
        Assert.True(scene.ClickFrame > start);
    }

    [Fact]
    public void NothingIsTappedWhileTheEventSystemIsOffAndTheTapWaitsForItToComeBack()
    {
        // A scene change switches pointer handling off until its cover has faded; a tap in that time would be lost.
        using var ui = new UiHost();
        var scene = new Fixture(ui, Vector2.Zero, 0);
        ui.Step();
        var events = UISystem.Of(ui.Host.World).EventSystem!;
        events.Enabled = false;
        ScriptedTaps.Install(ui.Host.World, ["Canvas/Window/ButtonYes@1"]);

        ui.Step(20);
        Assert.False(scene.Tapped);
        Assert.Equal(0, scene.Clicks);

        events.Enabled = true;
        var frames = ui.Host.RunUntil(() => scene.Tapped, 50);
        ui.Step(3);

        Assert.Equal(2, frames);
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void AButtonThatNeverStopsMovingIsStillTappedOnceItHasBeenShownLongEnough()
    {
        using var ui = new UiHost();
        // A pulse of a pixel a frame, for ever: never still, and never off the finger between press and lift.
        var scene = new Fixture(ui, new Vector2(1, 0), int.MaxValue);
        ScriptedTaps.Install(ui.Host.World, ["Canvas/Window/ButtonYes"]);

        var frames = ui.Host.RunUntil(() => scene.Tapped, 500);
        ui.Step(3);

        Assert.InRange(frames, ScriptedTaps.MOVING_FRAMES, ScriptedTaps.MOVING_FRAMES + 2);
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void EachActionLeavesItsMarkInAFrameOfItsOwnUnderThePathItsNumberNames()
    {
        // The desktop skips drawing while a picture's mark is more than a few actions away; that holds
        // only if no two marks come in one frame, the quickest actions (typing, a one-frame tap) included.
        using var ui = new UiHost();
        _ = new Fixture(ui, Vector2.Zero, 0);
        ui.Step();
        ScriptedTaps.Install(ui.Host.World, [ScriptedTaps.TYPE + "a", ScriptedTaps.TYPE + "b", "Canvas/Window/ButtonYes@1", ScriptedTaps.TYPE + "c"]);
        var seen = new List<int>();
        for (var frame = 0; frame < 40 && seen.Count < 4; frame++)
        {
            ui.Step();
            while (seen.Count < 4 && ui.Host.World.Scenes.FindShownByPath(ScriptedTaps.MarkPath(seen.Count + 1)) is not null)
            {
                seen.Add(frame);
            }
        }

        Assert.Equal(4, seen.Count);
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"two marks in frame {pair.First}"));
        Assert.Equal("ScriptedTaps/Tap12", ScriptedTaps.MarkPath(12));
    }

    [Theory]
    [InlineData("ScriptedTaps/Tap12", 12)]
    [InlineData("ScriptedTaps/Tap1", 1)]
    // A picture that also waits for another object to go is not a mark's alone.
    [InlineData("ScriptedTaps/Tap12!Canvas/Cover", null)]
    [InlineData("ScriptedTaps/Tap0", null)]
    [InlineData("ScriptedTaps/Tap", null)]
    [InlineData("ScriptedTaps/Tap3/Child", null)]
    [InlineData("Canvas/ScriptedTaps/Tap3", null)]
    public void OnlyAMarksOwnPathNamesItsNumber(string path, int? number) => Assert.Equal(number, ScriptedTaps.MarkNumber(path));
}
