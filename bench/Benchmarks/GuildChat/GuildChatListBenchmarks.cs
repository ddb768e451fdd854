using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Home;

namespace Benchmarks.GuildChat;

/// <summary>
/// The chat window's line list with 500 lines of mixed heights (one-line, wrapped and multi-line
/// comments, stamps, replies, the player's own): one frame of a fling that moves the view by
/// 600 points (cells recycled and bound, pictures from the caches), and one steady frame of the
/// open list, over Home against the local server, between the polls: the chat button's ask and the
/// window's own reloads are held off, and one of each, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class GuildChatListBenchmarks
{
    public const int LINES = 500;
    private GameSceneHost _scene = null!;
    private RectTransform _content = null!;
    private float _end;
    private float _step = 600f;
    // Far enough that no run reaches it, near enough that adding the wait does not overflow.
    private const long HELD = long.MaxValue / 4;
    private ChatPoll _chat = null!;
    private Func<bool> _reloaded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(AppDefine.SceneName.Home, HomeScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle });
        // Later reloads answer without lines, so the 500 stay the window's list.
        _scene.Server.SetReply("Guild", "chatList", "{\"reload_time\":600}");
        _scene.Server.SetReply("Guild", "reloadChatList", "{\"reload_time\":600}");
        GuildChatController.Show(true, false, null);
        _scene.Until(() => GuildChatController.instance is { CloseEnabled: true, CurrentStep: GuildChatController.Step.StartChangeProcess }, 2_000);
        var window = GuildChatController.instance!;
        Common.UserData.ChatData.GuildChatList = Lines(Common.UserData.ChatData.GuildChatList!);
        window._panelGuildChatFrame!.SetChatList(Common.UserData.ChatData.GuildChatList, true, null);
        var scroll = window._panelGuildChatFrame.List!.SceneObject.GetComponent<ScrollRect>()!;
        scroll.Inertia = false;
        _content = scroll.Content!;
        _scene.Host.Step(2);
        _end = _content.Rect.Height - 1200f;
        // One pass down and back loads every picture the lines show, as a reader's first fling would.
        for (var i = 0; i < 2 * _end / _step + 4; i++)
        {
            FlingFrame();
            _scene.Until(() => Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { InProgressCount: > 0 }, 600);
        }

        _chat = new ChatPoll(_scene);
        _reloaded = () => GuildChatController.instance is { CurrentStep: GuildChatController.Step.StartChangeProcess } && Common.Instance?.GameAPI.IsLoading == false;
        HoldReloads();
    }

    /// <summary>The lines, their senders' pictures taken from the seeded lines so that each one exists.</summary>
    public static List<GuildSceneData.GuildChat> Lines(List<GuildSceneData.GuildChat> seeded)
    {
        var senders = seeded.Where(c => c.leaderUnitID != 0).DistinctBy(c => c.leaderUnitID).Take(3).ToList();
        string[] comments = ["了解です!", "今日のギルドバトルは21時からです。\n\n参加できる人は準備お願いします!", "abcdefghijklmnopqrstuvwxyz0123456789", "a\nb\nc", "よろしくお願いします"];
        var now = NowUtil.ConvertToDateTime(NowUtil.Now);
        return Enumerable.Range(0, LINES).Select(i => new GuildSceneData.GuildChat
        {
            ID = (ulong)(10_000 - i),
            userID = i % 7 == 0 ? 7 : 100 + (i % 5),
            userName = "メンバー" + (i % 5),
            leaderUnitID = senders[i % senders.Count].leaderUnitID,
            imageRank = senders[i % senders.Count].imageRank,
            rarity = senders[i % senders.Count].rarity,
            comment = i % 4 == 3 ? null : comments[i % comments.Length],
            setID = i % 4 == 3 ? 1 : 0,
            stampID = i % 4 == 3 ? 1 + (i % 8) : 0,
            toMember = i % 6 == 0 ? "セラ" : null,
            replyID = i % 9 == 0 ? (ulong)(10_001 - i) : 0,
            isTo = i % 5 == 0,
            createTime = now.AddMinutes(-i * 7),
        }).ToList();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    // The window reloads its whole list every 180 s and asks for what is new every "reload_time".
    private static void HoldReloads()
    {
        var window = GuildChatController.instance!;
        window._refreshUpdateTime = HELD;
        window._connectUpdateTime = HELD;
    }

    [Benchmark]
    public float FlingFrame()
    {
        _scene.Host.World.MakeCurrent();
        var y = _content.AnchoredPosition.Y + _step;
        if (y > _end || y < 0)
        {
            _step = -_step;
            y = _content.AnchoredPosition.Y + _step;
        }

        _content.AnchoredPosition = new Vector2(0, y);
        _scene.Host.Step();
        return y;
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    [Benchmark]
    public ulong ChatPollFromItsRequestToItsAnswer() => _chat.AskOnce();

    /// <summary>The window's full reload: the list asked for, answered and shown again.</summary>
    [Benchmark]
    public void WindowReloadFromItsRequestToItsAnswer()
    {
        _scene.Host.World.MakeCurrent();
        GuildChatController.instance!._refreshUpdateTime = 1;
        _scene.Host.Step();
        _scene.UntilAnswered(_reloaded, 2_000);
        HoldReloads();
    }
}
