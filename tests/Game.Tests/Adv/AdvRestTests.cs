/*
 * Covers story screen parts whose update is skipped while the world is unmarked, and checks that
 * work given to them then still gets done. The constructor opens a story, lets it type its line
 * and reach its wait, and uses RestProbe to prove that the screen really rests. Each test then
 * changes one part directly, steps the host and compares the result with what per-frame updates
 * would give.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;

namespace Game.Tests.Adv;

/// <summary>
/// The story screen's parts are left out of frames that find the world as it was. Work handed to
/// them while the screen rests (a story open and waiting for a touch, nothing moving) must still be
/// done on the frames after, exactly as when every frame called them.
/// </summary>
public sealed class AdvRestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CustomScriptEngineADV _engine;
    private readonly RestProbe _probe;

    public AdvRestTests()
    {
        // Scene objects are built in the current world, so this has to come before the screen is
        // made.
        _host.World.MakeCurrent();
        _engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");

        // No bundles here: the screen's pictures would be looked for every frame for good.
        _engine.AdvCanvas!.GetComponent<AdvScreenArt>()!.Enabled = false;
        _host.Step();
        _engine.IsSkipCurtainOnMainActionStart = true;
        _engine.Open("---Setup\n---Main\nようこそ。[wait]\n", null);
        _probe = new SceneObject("Probe").AddComponent<RestProbe>();
        // Ninety frames let the opening and the typing finish, so that nothing is still moving
        // when rest is asserted.
        _host.Step(90);
        AssertAtRest();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACurtainMovedAtRestStepsEveryFrame()
    {
        ScriptCurtainController curtain = _engine.CurtainController!;
        Assert.Equal(0, curtain.Alpha);

        // One second gives a step of 8 alpha per frame: 80 after ten frames, and after 32 the sum
        // of 256 is capped at 255.
        curtain.Close(1f, false, false);
        _host.Step(10);
        Assert.Equal(80, curtain.Alpha);
        _host.Step(22);

        Assert.Equal(255, curtain.Alpha);
        Assert.True(curtain.IsDone);
        Assert.True(curtain.Root!.ActiveSelf);
    }

    [Fact]
    public void ALineTypedAtRestIsShownInTheNextFrame()
    {
        ScriptTextController text = _engine.TextController!;

        // The whole line goes into the text with its tag closed, while the revealed length limits
        // how much is seen.
        text.TypeTo("<b>星の庭へ", 5);
        _host.Step();

        Assert.Equal("<b>星の庭へ</b>", text.TextSerif!.text);
        Assert.Equal(5, text.TextSerif.RevealedLength);
    }

    [Fact]
    public void ChoicesPreparedAtRestComeInOnTheFrameClock()
    {
        ScriptLinkController links = _engine.LinkController!;
        links.Add(1, "L1", "T1");
        links.Add(2, "L2", "T2");

        links.Prepare();
        // The first choice arrives in the first frame. The second is still missing after six
        // frames and there after twelve, so the interval runs on frame time although the screen
        // was at rest.
        _host.Step();
        Assert.Single(links.Buttons);
        _host.Step(5);
        Assert.Single(links.Buttons);
        _host.Step(6);
        Assert.Equal(2, links.Buttons.Count);
        Assert.Equal(ScriptLinkController.State.WaitPrepareAnimation, links.CurrentState);
        _host.Step(25);

        Assert.Equal(ScriptLinkController.State.Prepared, links.CurrentState);
        Assert.All(links.Buttons.Values, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void ALineLoggedAtRestIsWrittenIntoTheOpenLogInTheNextFrame()
    {
        ScriptBackLogController log = _engine.BackLogController!;
        log.SceneObject.GetComponent<ScriptDialogController>()!.Open();
        _host.Step(5);
        // Opening the log moves things and wakes the screen, so rest is established again before
        // the lines are written.
        AssertAtRest();

        log.Owner = "ミナ";
        log.BackLog = "ようこそ。";
        _host.Step();

        Assert.Equal(log.Log, log.TextBackLog!.text);
        Assert.EndsWith("ミナ：\nようこそ。", log.TextBackLog.text);
    }

    [Fact]
    public void TheDimFollowsThePanelLettingTouchesThroughAtRest()
    {
        var panel = _engine.AdvCanvas!.Find("PanelStage")!.GetComponent<Button>()!.TargetGraphic!;
        var dim = _engine.AdvCanvas.Find("PanelStageDim")!.GetComponent<Image>()!;
        Assert.Equal(AdvTouchDim.Dim, dim.Color);

        // The panel stops taking touches without telling the dim, which has to notice by itself
        // and clear both its colour and its own touch handling.
        panel.RaycastTarget = false;
        _host.Step();

        Assert.Equal(Color.Clear, dim.Color);
        Assert.False(dim.RaycastTarget);
    }

    [Fact]
    public void AStoryClosedAtRestCurtainsAndCloses()
    {
        bool closed = false;
        _engine.onClosed += () => closed = true;

        Assert.True(_engine.Close());
        // Close has been accepted, but the curtain is still moving; the callback and the hidden
        // canvas come after it has shut.
        _host.Step(2);
        Assert.False(_engine.CurtainController!.IsDone);
        _host.Step(40);

        Assert.True(closed);
        Assert.False(_engine.AdvCanvas!.ActiveSelf);
    }

    // Frames find the world unmarked once a resting handler is no longer called.
    private void AssertAtRest()
    {
        // The first step uses up marks left by earlier work. If the probe's count then stays the
        // same over three frames, its resting handler was skipped in each of them.
        _host.Step();
        int calls = _probe.Calls;
        _host.Step(3);
        Assert.Equal(calls, _probe.Calls);
    }

    private sealed class RestProbe : Behaviour
    {
        /// <summary>
        /// Counts the frames in which the handler was called; a frame that finds the world unmarked
        /// adds nothing.
        /// </summary>
        public int Calls { get; private set; }

        [RestsWhileWorldUnmarked]
        protected override void Update() => Calls++;
    }
}
