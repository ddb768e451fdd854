using BenchmarkDotNet.Attributes;
using Engine.Core;
using Game.Core;
using Game.Guild.Chat;
using Game.Home;

namespace Benchmarks.GuildChat;

/// <summary>
/// The chat window over Home against the local server: from the button's call to the window fully
/// open (the full list answered and shown, the frame grown), then closed again; frames are stepped
/// as fast as the host runs, so the figure is the work, not the 0.3 s of the animations.
/// </summary>
[MemoryDiagnoser]
public class GuildChatOpenBenchmarks
{
    private GameSceneHost _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(AppDefine.SceneName.Home, HomeScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle });
        _scene.Host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int OpenAndClose()
    {
        _scene.Host.World.MakeCurrent();
        GuildChatController.Show(true, false, null);
        _scene.Until(() => GuildChatController.instance is { CloseEnabled: true, CurrentStep: GuildChatController.Step.StartChangeProcess }, 2_000);
        var lines = Common.UserData.ChatData.GuildChatList?.Count ?? 0;
        GuildChatController.Close(false);
        _scene.Until(() => !GuildChatController.IsOpened, 2_000);
        return lines;
    }
}
