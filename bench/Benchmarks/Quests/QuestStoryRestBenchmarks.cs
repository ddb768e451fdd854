using BenchmarkDotNet.Attributes;
using Game.Core;
using Game.Quests;

namespace Benchmarks.Quests;

/// <summary>
/// The story quest's chapter carousel against the local server, opened and left alone: a frame of
/// the still screen with its carousel centred, the stamina countdown running, the frame's buttons
/// and the carousel's picture view. One frame per op; nothing is touched between them, and the chat
/// button's ask is held off (<see cref="ChatPoll"/>).
/// </summary>
[MemoryDiagnoser]
public class QuestStoryRestBenchmarks
{
    private GameSceneHost _scene = null!;

    private static GameProcessQuestStorySelect? Screen
        => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess as GameProcessQuestStorySelect : null;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(QuestStoryScene.NAME, QuestStoryScene.Build,
            () => Screen is { IsPresented: true, _selectCarouselController.CenterOnChild.IsMoving: false });
        _ = new ChatPoll(_scene);
        _scene.Host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void RestingFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }
}
