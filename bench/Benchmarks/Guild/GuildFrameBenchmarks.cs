using BenchmarkDotNet.Attributes;
using Engine.Core;
using Game.Core;
using Game.Guild;

namespace Benchmarks.Guild;

/// <summary>
/// The guild top against the local server: building the screen from the guild reply's records to
/// its first frame with its 18 cards (the top restarted on the kept scene parameters, as every
/// return to it does), and one steady frame of the open top, between the chat button's asks; one
/// ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class GuildFrameBenchmarks
{
    private GameSceneHost _scene = null!;
    private ChatPoll _chat = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(GuildScene.NAME, GuildScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessGuildDefault>() is { IsRunning: true } && !GuildPanelSlide.IsSliding);
        // Past the scene change's fade and the first centring.
        _scene.Host.Step(120);
        _chat = new ChatPoll(_scene);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int TopFromTheRepliesRecordsToItsFirstFrame()
    {
        _scene.Host.World.MakeCurrent();
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        _scene.Host.Step();
        return _scene.Host.Find(GuildScene.MEMBER_CONTENT)!.ChildCount;
    }

    [Benchmark(Baseline = true)]
    public void TopSteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    [Benchmark]
    public ulong TopChatPollFromItsRequestToItsAnswer() => _chat.AskOnce();
}
