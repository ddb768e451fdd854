using Brellin.BRKT.Network;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Gvg;
using LocalServer.Operations.GVG;
using LocalServer.Operations.PVPBattle;

namespace LocalServer.Tests;

/// <summary>
/// A guild fight's result has nothing to show headless, so its end passes within one frame on to
/// the scene it reverts to; the run must still see the battle as ended there, not idle through
/// its whole frame budget. Headless, that end runs the rules only: no application scene is loaded
/// for it and no scene change is asked of a world that has none.
/// </summary>
public sealed class GuildFightEndTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    private static System.Text.Json.Nodes.JsonObject Fight()
    {
        using var server = GameServer.Start(new GameServerOptions { Clock = () => Now });
        var userId = server.State.Read(w => w.PlayerOfDeviceOrNew("guild-fight-end").UserId);
        return server.State.Read(w =>
        {
            var deck = w.Decks(userId)[0].UnitIds.Where(u => u != 0).ToArray();
            var opponent = w.Seed.Players.Require(1001)["deck"]!.AsArray().Select(d => (d!.GetValue<long>(), 30)).ToList();
            return PvpMatch.BattleData(w.Seed, w, userId, deck, opponent, 7919, GVGStartBattleHandler.MAX_TURNS);
        });
    }

    private static HeadlessBattleRun Run(System.Text.Json.Nodes.JsonObject fight)
    {
        var data = new BattleGVGSceneBuildData(new GVGCommonDataBinder.GVGGuildInfo(), new DBResult(fight.ToJsonString(), "battle_build_data", null));
        var run = new HeadlessBattleRun(data);
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        return run;
    }

    [Fact]
    public void AGuildFightEndsWithItsLastTurnAndKeepsTheFightsTurnHashes()
    {
        var fight = Fight();
        var played = GvgFight.Play(fight);

        var previous = Engine.Core.World.CurrentOrNull;
        try
        {
            using var run = Run(fight);

            // The guild battle's end state is the same for a win and a loss.
            Assert.Equal(HeadlessBattleRun.Outcome.Won, run.RunToEnd(GvgFight.MAX_FRAMES));
            Assert.IsType<BattleState_RevertScene>(run.Controller.FSM!.CurrentState);
            Assert.True(run.Frames < 1_000, "the run idled " + run.Frames + " frames after the battle ended");
            Assert.Equal(played.TurnHashes, run.Turns.Select(t => t.Hash));
        }
        finally
        {
            Engine.Core.World.SetCurrent(previous);
        }
    }

    [Fact]
    public void AHeadlessGuildFightsEndLoadsNoApplicationAndLogsNoError()
    {
        var fight = Fight();
        var previous = Engine.Core.World.CurrentOrNull;
        try
        {
            using var run = Run(fight);
            run.RunToEnd(GvgFight.MAX_FRAMES);

            Assert.IsType<BattleState_RevertScene>(run.Controller.FSM!.CurrentState);
            run.Host.World.MakeCurrent();
            Assert.Null(Engine.Core.SceneObject.FindObjectOfType<Game.Core.Common>());
            Assert.Empty(run.Host.Errors);
        }
        finally
        {
            Engine.Core.World.SetCurrent(previous);
        }
    }
}
