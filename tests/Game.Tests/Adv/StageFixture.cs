/*
 * Sets up the scene that controller tests drive by hand. The constructor installs the named points
 * in the static ScriptAlign.Current, then gives each controller a fake to write to. Tests start
 * something on a controller, call Run to pass time, and inspect the fakes or the host's errors.
 * The points are static state, so the fixture built last decides them.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Adv;

/// <summary>A world with one picture, one animated character and one sound channel on a stage with named points.</summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// The points all differ from one another, so a wrong target shows up in an assertion; Center
    /// lies at 100 and not at the origin for the same reason.
    /// </summary>
    public static readonly Vector3 Standby = new(0, -2000, 0);
    public static readonly Vector3 LeftOut = new(-1000, 0, 0);
    public static readonly Vector3 RightOut = new(1000, 0, 0);
    public static readonly Vector3 TopOut = new(0, 1500, 0);
    public static readonly Vector3 BottomOut = new(0, -1500, 0);
    public static readonly Vector3 Center = new(0, 100, 0);

    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists before the first
    /// SceneObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public StageFixture()
    {
        ScriptAlign.Current = new ScriptAlign(new Dictionary<string, Vector3>
        {
            ["standby"] = Standby,
            ["leftOut"] = LeftOut,
            ["rightOut"] = RightOut,
            ["topOut"] = TopOut,
            ["bottomOut"] = BottomOut,
            ["center"] = Center,
        });
        Image = new SceneObject("chara").AddComponent<ScriptImageController>();
        Image.Setup(Picture);
        Live2D = new SceneObject("live2d").AddComponent<ScriptLive2DController>();
        Live2D.Setup(Character);
        Audio = new SceneObject("audio").AddComponent<ScriptAudioController>();
        Audio.Setup(Channel);
    }

    public FakeStageImage Picture { get; } = new();

    public FakeStageImage Character { get; } = new();

    public FakeStageAudio Channel { get; } = new();

    public ScriptImageController Image { get; }

    public ScriptLive2DController Live2D { get; }

    public ScriptAudioController Audio { get; }

    public IReadOnlyList<LogEntry> Errors => _host.Errors;

    /// <summary>Moves every controller's clock on in steps, a pass each.</summary>
    public void Run(float seconds, float step = 0.25f)
    {
        // Rounding absorbs float error that truncation would turn into a lost step. Only whole
        // steps are run: 0.6 seconds at 0.25 is 2.4, so two steps and 0.5 seconds pass.
        int steps = (int)MathF.Round(seconds / step);
        for (int i = 0; i < steps; i++)
        {
            Image.Advance(step);
            Live2D.Advance(step);
            Audio.Advance(step);
        }
    }

    public void Dispose() => _host.Dispose();
}
