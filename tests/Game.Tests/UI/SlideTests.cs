/*
 * Checks three ways of sliding panels: in and out by one screen of 720 × 1280, a switch that
 * exchanges the centre panel, and a direct slide of a whole group. Time passes only through host
 * steps, so each test sends a request, steps some frames and compares positions and callback
 * counts. Hide and show requests are the exception and take effect within the call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SlideTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SlideTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private static SceneObject Panel(string name, float x = 0f, float y = 0f, SceneObject? parent = null)
    {
        var panel = new SceneObject(name, parent);
        // The depth of 3 is a marker: the position checks that compare whole vectors would notice
        // a slide that changed Z.
        panel.Transform.LocalPosition = new Vector3(x, y, 3f);
        return panel;
    }

    private PanelSlideInOutController InOut()
    {
        var controller = new SceneObject("Slides").AddComponent<PanelSlideInOutController>();
        // One frame runs before the controller is handed out, so it has started before the first
        // request.
        _host.Step();
        return controller;
    }

    [Fact]
    public void AFirstInPanelFromTheRightSlidesOneScreenWidthInHalfASecondThenCallsBack()
    {
        var slides = InOut();
        var panel = Panel("Panel", x: 720f);
        SceneObject? arrived = null;

        // The panel's first request is a move in, so its starting place counts as the off-screen
        // side: from 720 it travels one width to 0. Eight steps leave it on the way, sixteen bring
        // it home.
        slides.InPanel(panel, p => arrived = p, PanelSlideInOutController.Dir.Right);
        Assert.False(slides.IsLastRequestEnd);
        _host.Step(8);
        Assert.Null(arrived);
        Assert.InRange(panel.Transform.LocalPosition.X, 0.01f, 719f);
        _host.Step(8);

        Assert.Same(panel, arrived);
        Assert.Equal(new Vector3(0f, 0f, 3f), panel.Transform.LocalPosition);
        Assert.True(slides.IsLastRequestEnd);
    }

    [Fact]
    public void ARepeatedRequestIsDroppedWithItsCallbackAndTheFirstSideIsKept()
    {
        var slides = InOut();
        var panel = Panel("Panel");
        var calls = 0;

        slides.OutPanel(panel, _ => calls++, PanelSlideInOutController.Dir.Left);
        _host.Step(20);
        Assert.Equal(-720f, panel.Transform.LocalPosition.X);
        // The panel is already out, so this request is dropped and its callback never runs. The
        // count stays at 1.
        slides.OutPanel(panel, _ => calls++, PanelSlideInOutController.Dir.Top);
        _host.Step(20);
        Assert.Equal(1, calls);

        slides.InPanel(panel, _ => calls++, PanelSlideInOutController.Dir.Bottom);
        _host.Step(20);
        Assert.Equal(new Vector3(0f, 0f, 3f), panel.Transform.LocalPosition);
        // The side remembered from the first request wins over Bottom: the panel goes to X -720
        // and not to Y -1280. The move out, the move in and this hide make three callbacks.
        slides.HidePanel(panel, _ => calls++, PanelSlideInOutController.Dir.Bottom);
        Assert.Equal(new Vector3(-720f, 0f, 3f), panel.Transform.LocalPosition);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// The offsets are added to the panel's own place at (10, 20), so Left hides it at (-710, 20).
    /// None acts like Right.
    /// </summary>
    [Theory]
    [InlineData(PanelSlideInOutController.Dir.None, 720f, 0f)]
    [InlineData(PanelSlideInOutController.Dir.Right, 720f, 0f)]
    [InlineData(PanelSlideInOutController.Dir.Left, -720f, 0f)]
    [InlineData(PanelSlideInOutController.Dir.Top, 0f, 1280f)]
    [InlineData(PanelSlideInOutController.Dir.Bottom, 0f, -1280f)]
    public void ShowAndHidePlaceAtOnceAndCallBackInTheSameCall(PanelSlideInOutController.Dir dir, float hiddenX, float hiddenY)
    {
        var slides = InOut();
        var panel = Panel("Panel", 10f, 20f);
        var calls = 0;

        slides.HidePanel(panel, _ => calls++, dir);
        Assert.Equal(new Vector3(10f + hiddenX, 20f + hiddenY, 3f), panel.Transform.LocalPosition);
        slides.ShowPanel(panel, _ => calls++, dir);
        Assert.Equal(new Vector3(10f, 20f, 3f), panel.Transform.LocalPosition);
        Assert.Equal(2, calls);
        Assert.True(slides.IsLastRequestEnd);
    }

    [Fact]
    public void SwitchCenterSendsTheOldPanelOutAndKeepsOnlyTheNewOneActive()
    {
        var root = new SceneObject("Switch");
        var a = Panel("A", parent: root);
        var b = Panel("B", parent: root);
        var c = Panel("C", parent: root);
        b.SetActive(false);
        c.SetActive(false);
        var switcher = root.AddComponent<PanelSlideSwitchController>();
        _host.Step();

        switcher.SwitchCenter(b, PanelSlideSwitchController.SlideNode.LeftOut);
        // The new panel is activated and placed on the side opposite to the leaving one within the
        // call, before any frame runs.
        Assert.Equal(720f, b.Transform.LocalPosition.X);
        Assert.True(b.ActiveSelf);
        _host.Step(16);

        Assert.Equal(-720f, a.Transform.LocalPosition.X);
        Assert.Equal(0f, b.Transform.LocalPosition.X);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        // Neither request may move anything: the first panel is no child of the switcher's object,
        // and the second is already in the centre.
        switcher.SwitchCenter(Panel("Stranger"), PanelSlideSwitchController.SlideNode.RightOut);
        switcher.SwitchCenter(b, PanelSlideSwitchController.SlideNode.RightOut);
        _host.Step(16);
        Assert.Equal(0f, b.Transform.LocalPosition.X);
    }

    [Fact]
    public void ADirectSlideMovesAllPanelsTogetherAndCallsBackOnceForTheFirst()
    {
        var slide = new SceneObject("Direct").AddComponent<DirectSlideAnimation>();
        var panels = new[] { Panel("A"), Panel("B", 100f), Panel("C", 200f) };
        var calls = 0;

        slide.SlideAnimation(panels, DirectSlideAnimation.SlideNode.RightOut, () => calls++, isDelay: true);
        _host.Step(15);
        // With isDelay the panels are still in place after 15 steps; the slide itself happens in
        // the 16 that follow.
        Assert.Equal(0f, panels[0].Transform.LocalPosition.X);
        _host.Step(16);

        // The target is absolute: panels starting at 0, 100 and 200 all end at 720, so their
        // spacing is not kept.
        Assert.All(panels, p => Assert.Equal(720f, p.Transform.LocalPosition.X));
        Assert.Equal(1, calls);
    }
}
