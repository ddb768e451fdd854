/*
 * Builds the world that UI tests run in and exposes its parts; tests create elements under Root,
 * advance frames with Step and dispose the host at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas and an event system, for UI tests.</summary>
internal sealed class UiHost : IDisposable
{
    public UiHost(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost();
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
        // The factory calls below are given no world, so this one has to be current before they
        // run.
        Host.World.MakeCurrent();
        Canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        Driver = new ScreenDriver(Host);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public ScreenDriver Driver { get; }

    /// <summary>
    /// Looked up from the world at each access rather than kept here.
    /// </summary>
    public UISystem UI => UISystem.Of(Host.World);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
