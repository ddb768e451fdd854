/*
 * Measures scrolling and resting frames of two long social lists, with the screen chosen by a
 * parameter. Setup opens the scene with the server's usual answer, then replaces that answer with
 * a generated one and reloads, waiting until the list holds exactly the generated number of
 * entries. It then flings through the whole list once to fill the picture caches. The content, its
 * end and the step's direction are shared state that each fling reads and moves on.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Game.Social;

namespace Benchmarks.Social;

/// <summary>
/// The friend list with 300 friends and the greet list with 200 greetings of mixed heights (a
/// stamp, one line, five lines, wrapped lines), each entered directly against the local server:
/// one frame of a fling that moves the view by 600 points (cells recycled and bound, pictures from
/// the caches), and one steady frame of the open list.
/// </summary>
[MemoryDiagnoser]
public class SocialListBenchmarks
{
    public const int FRIENDS = 300;
    public const int GREETINGS = 200;

    /// <summary>
    /// Setup runs separately for each value; anything but "Friend" takes the greet branch.
    /// </summary>
    [Params("Friend", "Greet")]
    public string Screen { get; set; } = "Friend";

    private GameSceneHost _scene = null!;
    private RectTransform _content = null!;
    /// <summary>
    /// The furthest the content is moved, in points from the top.
    /// </summary>
    private float _end;
    /// <summary>
    /// Points moved per fling. Its sign is the direction, positive towards the end of the list, and
    /// it flips at either end.
    /// </summary>
    private float _step = 600f;

    [GlobalSetup]
    public void Setup()
    {
        if (Screen == "Friend")
        {
            _scene = new GameSceneHost(FriendScene.NAME, FriendScene.Build, () => SceneObject.FindObjectOfType<GameProcessFriendDefault>() is { IsRunning: true }, 2_000_000);
            // Must be set before the reload below, which is what asks for the list again.
            _scene.Server.SetReply("Friend", "index", FriendIndex());
            SceneObject.FindObjectOfType<PanelFriendCommonFrame>()!.ReLoadFriendList(false);
            _scene.Until(() => SceneObject.FindObjectOfType<PanelFriendListFrame>()!.Current!._infiniteController!.ContentDataList.Count == FRIENDS, 200_000);
            _content = SceneObject.FindObjectOfType<PanelFriendListFrame>()!.Current!._infiniteController!.SceneObject.GetComponent<ScrollRect>()!.Content!;
        }
        else
        {
            _scene = new GameSceneHost(GreetScene.NAME, GreetScene.Build, () => SceneObject.FindObjectOfType<GameProcessGreetDefault>() is { IsRunning: true }, 2_000_000);
            _scene.Server.SetReply("Friend", "greetingList", GreetingList());
            SceneObject.FindObjectOfType<PanelGreetFrame>()!.ReLoad();
            _scene.Until(() => GreetRequestController.DataBinder?.greetList.Count == GREETINGS, 200_000);
            _scene.Host.Step(2);
            _content = SceneObject.FindObjectOfType<GreetListControllerInfinite>()!.SceneObject.GetComponent<ScrollRect>()!.Content!;
        }

        // With inertia the view could go on moving by itself after a fling places it, and the
        // steady frame would not be steady.
        _content.SceneObject.GetComponentInParent<ScrollRect>()!.Inertia = false;
        _scene.Host.Step(2);
        // The content's height less 1,000 points, so the last rows stay in view at the end.
        _end = _content.Rect.Height - 1000f;
        // One pass down and back loads every picture the rows show, as a reader's first fling would.
        for (var i = 0; i < (2 * _end / _step) + 4; i++)
        {
            FlingFrame();
            _scene.Until(() => Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { InProgressCount: > 0 }, 600);
        }
    }

    private static string FriendIndex()
    {
        var rows = new StringBuilder();
        for (var i = 0; i < FRIENDS; i++)
        {
            // Friends get ids from 50000 up and login times one second apart, newest first, so no
            // two tie. Units, roles, levels and team ranks cycle: friend 6 has unit 1, role 3,
            // level 7 and rank A.
            rows.Append(i == 0 ? "" : ",").Append("{\"user_id\":").Append(50000 + i).Append(",\"name\":\"フレンド").Append(i).Append("\",\"favorite_unit_id\":").Append(1 + (i % 3))
                .Append(",\"rarity\":3,\"image_rank\":1,\"role_id\":").Append(1 + (i % 4)).Append(",\"level\":").Append(1 + (i % 150)).Append(",\"gvg_team_rank\":\"").Append("SABCD"[i % 5])
                .Append("\",\"state\":1,\"friend\":12,\"friend_max\":30,\"last_login\":\"2026-12-27 09:00:00\",\"last_login_timestamp\":").Append(1_800_000_000 - i).Append('}');
        }

        return "{\"user\":{\"friend\":300,\"friend_max\":300},\"sort_list\":[{\"type\":0,\"name\":\"ログイン順\"}],\"friend_list\":[" + rows
            + "],\"gvg_team_rank_category\":[],\"set_id_list\":[{\"set_id\":1}],\"stamp_id_list\":[{\"set_id\":1,\"stamp_id\":1}]}";
    }

    private static string GreetingList()
    {
        string[] comments = ["", "こんにちは", "a\\nb\\nc\\nd\\ne", "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほ", "abcdefghijklmnopqrstuvwx\\nよろしく"];
        var rows = new StringBuilder();
        for (var i = 0; i < GREETINGS; i++)
        {
            // Each fifth greeting is a stamp with no text; greeting 5 gets stamp 6 of set 1. As
            // there are also five comments, the other four rows of each group take comments 1 to
            // 4. The escaped n becomes a real line break when the JSON is read, which gives the
            // rows their different heights.
            var stamp = i % 5 == 0;
            rows.Append(i == 0 ? "" : ",").Append("{\"id\":").Append(i + 1).Append(",\"user_id\":").Append(1001 + (i % 30)).Append(",\"name\":\"送り主").Append(i)
                .Append("\",\"favorite_unit_id\":").Append(1 + (i % 3)).Append(",\"rarity\":3,\"image_rank\":1,\"role_id\":1,\"level\":10,\"comment\":\"").Append(stamp ? "" : comments[i % comments.Length])
                .Append("\",\"set_id\":").Append(stamp ? 1 : 0).Append(",\"stamp_id\":").Append(stamp ? 1 + (i % 8) : 0).Append(",\"send_time\":\"2026-12-27 09:00:00\",\"last_login\":\"2026-12-27 09:00:00\"}");
        }

        return "{\"greet_list\":[" + rows + "],\"set_id_list\":[{\"set_id\":1}],\"stamp_id_list\":[{\"set_id\":1,\"stamp_id\":1}]}";
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>
    /// Moves the content one step and runs one frame. With the end at 29,000, the position climbs
    /// to 28,800; the next step would reach 29,400, so the direction turns and the content goes to
    /// 28,200 instead. At the top, -600 turns it to 600 in the same way.
    /// </summary>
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
}
