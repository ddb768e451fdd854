using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Operations.Debug;
using LocalServer.World;

namespace LocalServer.Operations.DebugGvg;

/// <summary>
/// The league result story of the guild battles for the given units, leagues and weekly marks, at
/// the top level as "script". Server rule: the story is the replay seed's stage with one line per
/// unit and the league change; an entry that is not a unit of the seed, a league outside 1..99 or
/// a mark other than 0/1 refuses the call. No units gives no script, which ends the viewer's wait.
/// </summary>
public sealed class DebugGvgGetPrevLeagueResultHandler : OperationHandler
{
    public const int LEAGUE_MAX = 99;

    public override string Controller => "DebugGvg";
    public override string Operation => "getPrevLeagueResult";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var entries = DebugRules.List(call, "unit_ids");
        var names = new List<string>();
        for (var i = 0; i < entries.Length; i++)
        {
            var id = DebugRules.Entry(entries, i, "unit_ids", 0, 1, int.MaxValue);
            names.Add(PlayerWorld.Text(call.Seed.Units.Find(id) ?? throw OperationRefusedException.Unknown("unit", id), "name", ""));
        }

        var league = DebugRules.Bounded(call, "league_id", 1, LEAGUE_MAX);
        var next = DebugRules.Bounded(call, "next_league_id", 1, LEAGUE_MAX);
        var win = DebugRules.Bounded(call, "is_win_weekly", 0, 1) == 1;
        var mvp = DebugRules.Bounded(call, "is_mvp_weekly", 0, 1) == 1;
        var reply = call.Fixture();
        reply["script"] = names.Count == 0 ? "" : Script(call.World.Seed.File("adv_replay")?["replay_script"]?.GetValue<string>() ?? "", names, league, next, win, mvp);
        return reply;
    }

    /// <summary>The replay story's set-up followed by the result lines.</summary>
    public static string Script(string replay, IReadOnlyList<string> names, int league, int next, bool win, bool mvp)
    {
        var main = replay.IndexOf("---Main", StringComparison.Ordinal);
        var text = new StringBuilder(main < 0 ? "---Setup\n" : replay[..main]);
        text.Append("---Main\n");
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"リーグ{league} → リーグ{next}[wait]\n");
        foreach (var name in names)
        {
            text.Append(inv, $"{name}{(win ? "：週間勝利" : "")}{(mvp ? "：週間MVP" : "")}[wait]\n");
        }

        return text.ToString();
    }
}
