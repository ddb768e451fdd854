/*
 * Times the guild search and the sent scouts list on one guild scene. Setup opens the guild top,
 * plants a reply of 50 guilds, switches to the search process and lets it settle before creating
 * the chat poll. The search benchmarks work on that open search, whereas the scouts benchmark
 * switches the scene to the scout process and stays there. Waits compare exact row counts, so the
 * generated data and the expected counts have to change together.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Benchmarks.Guild;

/// <summary>
/// Guild membership against the local server: a search answered with 50 guilds to its drawn cards,
/// the sent scouts paged to all 120 rows by scrolling, and one steady frame of the open search,
/// between the chat button's asks; one ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class GuildMembershipBenchmarks
{
    private const int CARDS = 50;
    private GameSceneHost _scene = null!;
    private GameProcessGuildSearch _search = null!;
    private GameProcessGuildScout _scout = null!;
    private ChatPoll _chat = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(GuildScene.NAME, GuildScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessGuildDefault>() is { IsRunning: true } && !GuildPanelSlide.IsSliding, 200_000);
        // Must precede the switch to the search process, because the wait below ends only when the
        // list holds exactly CARDS guilds.
        _scene.Server.SetReply("Guild", "searchGuild", FiftyGuilds());
        _search = SceneObject.FindObjectOfType<GameProcessGuildSearch>()!;
        _scout = SceneObject.FindObjectOfType<GameProcessGuildScout>()!;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildSearch));
        _scene.Until(() => _search.GuildList.Count == CARDS && Idle, 20_000);
        _scene.Host.Step(120);
        _chat = new ChatPoll(_scene);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>
    /// Also false while there is no Common instance or GameAPI, so a wait on it cannot pass before
    /// they exist.
    /// </summary>
    private static bool Idle => Common.Instance?.GameAPI is { IsLoading: false };

    [Benchmark]
    public int SearchOfFiftyToItsCards()
    {
        _scene.Host.World.MakeCurrent();
        _search.ReSearch();
        // Waits for the cards as well as the answer: the request must be over and the scroll
        // content must have one child for each guild.
        _scene.Until(() => Idle && _scene.Host.Find("Canvas/PanelGuildSearchMain/PanelGuildList/Scroll/Viewport/Content")!.ChildCount == CARDS, 20_000);
        return _search.GuildList.Count;
    }

    [Benchmark(Baseline = true)]
    public void SearchSteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    [Benchmark]
    public ulong SearchChatPollFromItsRequestToItsAnswer() => _chat.AskOnce();

    [Benchmark]
    public int SentScoutsPagedToOneHundredAndTwenty()
    {
        _scene.Host.World.MakeCurrent();
        // A later call finds the scout process still running and skips the switch, so its cost
        // falls on the first call.
        if (!_scout.IsRunning)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildScout), [0]);
            _scene.Until(() => _scout.IsRunning && Idle, 20_000);
        }

        _scout.OnButtonScoutList(true);
        // An earlier call leaves 120 rows behind, so waiting for exactly 50 shows that the list
        // has started again from its first page.
        _scene.Until(() => Idle && _scout.InviteList.Count == 50, 20_000);
        var scroll = _scene.Host.Find("Canvas/PanelGuildScoutMain/Scroll")!.GetComponent<ScrollRect>()!;
        // The condition also does the scrolling: Until evaluates it once before each frame, moving
        // the view down by 0.05 of its range. Math.Max holds it at the bottom, and the row count,
        // not the position, ends the loop.
        _scene.Until(() =>
        {
            scroll.VerticalNormalizedPosition = Math.Max(0f, scroll.VerticalNormalizedPosition - 0.05f);
            return Idle && _scout.InviteList.Count == 120;
        }, 20_000);
        return _scout.InviteList.Count;
    }

    private static string FiftyGuilds()
    {
        var list = new JsonArray();
        // Values vary by index so that the cards differ: guild 49 gets id 40050, a comment of 49
        // characters, 6 members and gvg_rank 344.
        for (var i = 0; i < CARDS; i++)
        {
            list.Add(new JsonObject
            {
                ["guild_id"] = 40001 + i,
                ["name"] = "ギルド" + i,
                ["leader_user_id"] = 1002,
                ["leader_user_name"] = "ハヤト",
                ["favorite_unit_id"] = 1 + (i % 10),
                ["comment"] = new string('あ', 40 + (i % 20)),
                ["style_auto_approval"] = 1 + (i % 2),
                ["style_ambience"] = 1 + (i % 4),
                ["style_beginner"] = 1 + (i % 2),
                ["club_level"] = i % 7,
                ["club_rval"] = 0.5,
                ["league_name"] = "シルバーリーグ",
                ["member_count"] = 5 + (i % 16),
                ["league"] = new JsonObject { ["league"] = 4, ["gvg_rank"] = 1 + (i * 7) },
            });
        }

        return new JsonObject { ["guild"] = list }.ToJsonString();
    }
}
