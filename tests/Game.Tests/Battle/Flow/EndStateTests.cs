/*
 * Checks how battles end and how server-decided battles open: result panels, the MVP draw, raid
 * and arena results, the quest's continue and the stored form of the battle data. Most tests build
 * a headless run whose services record scene changes, panels or dialogs, hand a state to the
 * controller's FSM, step some frames and read the records. Several states come from
 * Singleton.Instance and are shared between tests, so their input has to be set before the change
 * of state.
 */
using System.Xml.Serialization;
using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Flow;

public class EndStateTests
{
    private sealed class RecordingDialog : IBattleDialog
    {
        /// <summary>
        /// The OK callback is kept and not called, so a test decides when the player accepts and
        /// can look at the battle while it waits.
        /// </summary>
        public List<(string Title, string Text, Action OnOk)> Opened { get; } = [];

        public void OpenOk(string title, string text, Action onOk) => Opened.Add((title, text, onOk));
    }

    /// <summary>A server whose raid report answers with the code given (0 is a success with 777 damage).</summary>
    private sealed class RaidServer(int code) : IBattleServerApi
    {
        public void UpdateBattleProgress(ReadOnlySpan<byte> battleProgress, Action onSuccess) => onSuccess();

        /// <summary>
        /// A raid has no business here; throwing makes a wrong route fail the test at once.
        /// </summary>
        public void QuestBattleEnd(ReadOnlySpan<byte> battleProgress, Action<DBResult> onSuccess) => throw new InvalidOperationException();

        public void ContinueBattle(string battleProgress, Action<DBResult> onSuccess) => throw new InvalidOperationException();

        public void BattleRetire(int route, string? battleProgress, Action onSuccess) => onSuccess();

        public void UpdateBossBattleResult(string battleProgress, Action<DBResult> onSuccess, Action<GameAPIResult> onRaidEnd)
        {
            // Just one of the two callbacks runs, and before this method returns: onSuccess for
            // code 0, onRaidEnd for every other code.
            if (code == 0)
            {
                onSuccess(new DBResult(new Dictionary<string, object?> { ["damage"] = 777, ["is_new_record"] = true }));
                return;
            }

            // The text holds a backslash followed by an n, not a line break; the raid test expects
            // the dialog to show a real line break in its place.
            onRaidEnd(new GameAPIResult((GameAPIResult.ResultCode)code, "レイド終了", "ボスは\\n倒されました", 0));
        }
    }

    private static void Frames(HeadlessBattleRun run, int frames)
    {
        // Stepping works on the current world, so this run's world is made current first in case
        // another one was used in between.
        run.Host.World.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            run.Host.Step();
        }
    }

    private static DBResult Map(string json) => new(JsonHierarchy.ParseJson(json));

    /// <summary>
    /// Returns the raw JSON text, so that a test can add keys of its own before parsing it.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(BattleFixtureSet.Folder, name));

    /// <summary>
    /// The head line holds points, kills, the two unit counts, the ability bonus and the kill
    /// bonus. The base is the points less both bonuses: 1200 - 100 - 50 = 1050, and 900 - 0 - 40 =
    /// 860. With both bonuses at 0 no base is shown, and a bonus of 0 gets no text of its own.
    /// Fields missing from the head, as in "500", count as 0.
    /// </summary>
    [Theory]
    [InlineData("1200,3,2,1,100,50", 1200, 3, 1050, "+100", "+50")]
    [InlineData("1200,3,2,1,0,0", 1200, 3, null, null, null)]
    [InlineData("900,2,0,0,0,40", 900, 2, 860, null, "+40")]
    [InlineData("500", 0, 0, null, null, null)]
    public void AGuildBattleResultShowsTheServersPointsAndItsBonusesApart(string head, int points, int kills, int? basePoints, string? ability, string? kill)
    {
        var texts = BattleState_ResultOneshot.Texts(GvgOneshotResult.Parse(head + "\nわたし\nあいて\n00001_10,0.5,1\n00002_10,0.25,0\n0,0.75,0.5,3"));

        Assert.Equal(points.ToString(), texts["gvg_result_get_pt_number"]);
        Assert.Equal(kills.ToString(), texts["gvg_result_lost_unit_number"]);
        Assert.Equal(basePoints?.ToString(), texts.GetValueOrDefault("gvg_result_base_pt"));
        Assert.Equal(ability, texts.GetValueOrDefault("gvg_result_ability_bonus_pt"));
        Assert.Equal(kill, texts.GetValueOrDefault("gvg_result_kill_bonus_pt"));
    }

    [Fact]
    public void AGuildBattleResultCutsUnitLinesToThoseItCountsAndPresent()
    {
        // The head counts three player units and two enemies, but only one enemy line follows; the
        // list ends with the lines present and nothing throws.
        var result = GvgOneshotResult.Parse("10,1,3,2,0,0\nわたし\nあいて\n00001_10,0.5,1\n00002_10,0.25,0\n00003_10,1,1\n0,0.75,0.5,3");

        Assert.Equal(["00001_10", "00002_10", "00003_10"], result.PlayerUnits.Select(u => u.ThumbnailId));
        Assert.Equal(["D"], result.EnemyUnits.Select(e => GvgOneshotResult.RankLetter(e.Rank)));
        // A text that stops after the first name still parses, with no units.
        Assert.Empty(GvgOneshotResult.Parse("10,1,3,2,0,0\nわたし").PlayerUnits);
    }

    [Fact]
    public void AGuildBattleResultGoesBackToTheBoardWhateverTheReplayShowed()
    {
        var view = new NullBattleEndView();
        var changes = new List<string>();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { EndView = view, ChangeScene = (s, _) => changes.Add(s) });
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        var state = Singleton.Instance<BattleState_ResultOneshot>();
        // Both unit counts are 0, so no unit lines have to follow. The base checked below is 1200
        // - 100 - 50 = 1050.
        state.OneshotInfo = "1200,3,0,0,100,50";
        run.Controller.FSM!.ChangeState(state);
        Frames(run, 30);

        Assert.Equal(BattleState_ResultOneshot.RESULT, view.Panels[^1].Name);
        Assert.Equal("1050", view.Panels[^1].Texts["gvg_result_base_pt"]);
        Assert.IsType<BattleState_RevertScene>(run.Controller.FSM.CurrentState);
        // Single also fails if the scene is changed twice.
        Assert.Equal("GvgBattleTop", changes.Single());
    }

    [Theory]
    [InlineData(true, "chain,text")]
    [InlineData(true, null)]
    [InlineData(false, null)]
    public void AServerDecidedBattleOpensWithItsPanelsThenTheFirstWaveWithoutItsBanner(bool guild, string? chain)
    {
        var view = new NullBattleEndView();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { EndView = view });
        // Setup without Start leaves the opening to the test, which puts in the start state
        // itself.
        run.Controller.Setup(run.BattleData);
        IState<BattleController> start;
        if (guild)
        {
            var state = Singleton.Instance<BattleState_StartOneshot>();
            // Assigned even when null, because the shared state may still hold the chain text of
            // an earlier case, which would add a panel.
            state.OneshotInfo = chain;
            state.TargetUserName = "あいて";
            start = state;
        }
        else
        {
            start = Singleton.Instance<BattleState_PVPStartOneshot>();
        }

        run.Controller.FSM!.ChangeState(start);
        // The first panel comes as the half fade starts to come in, not after it.
        Frames(run, 1);
        Assert.NotEmpty(view.Panels);
        // Together with the frame above this makes 30, by which time every panel has been shown
        // and the start state left.
        Frames(run, 29);

        string[] expected = guild
            ? chain is null ? [BattleState_StartOneshot.START] : [BattleState_StartOneshot.CHAIN, BattleState_StartOneshot.START]
            : [BattleState_PVPStartOneshot.VERSUS, BattleState_PVPStartOneshot.START];
        Assert.Equal(expected, view.Panels.Select(p => p.Name));
        Assert.IsNotType(start.GetType(), run.Controller.FSM.CurrentState);
        // IsNotType compares the exact type: the opening must have moved on without stopping in
        // BattleState_Wave.
        Assert.IsNotType<BattleState_Wave>(run.Controller.FSM.CurrentState);
        if (guild)
        {
            Assert.Equal("あいて", view.Panels[^1].Texts["name_opponent"]);
        }
    }

    /// <summary>
    /// The player wins when their rate is at least the enemy's, so a tie is a win, even at 0
    /// against 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.3f, 0.2f, true)]
    [InlineData(0.2f, 0.3f, false)]
    public void AnArenaMatchIsWonOnEqualOrMoreRemainingHealth(float player, float enemy, bool won)
    {
        // The invariant culture keeps the decimal point; under a culture that writes 0,25 the JSON
        // would break.
        var info = new Game.Pvp.BattlePVPSceneBuildData.PVPResultOneshot(Map("{\"player_remain_hp_rate\": " + player.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"enemy_remain_hp_rate\": " + enemy.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"current_point\": 1500, \"point_delta\": 12}"));

        Assert.Equal(won, info.isWin);
        Assert.False(info.isHideResultPointUI);
        // Without any of the server's keys the point display is hidden; the match above carries
        // current_point and point_delta and shows it.
        Assert.True(new Game.Pvp.BattlePVPSceneBuildData.PVPResultOneshot(Map("{}")).isHideResultPointUI);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArenaResultShowsTheHeroineTheServerNamesAndRefusesOneTheBattleLacks(bool shown)
    {
        var dialog = new RecordingDialog();
        var changes = new List<string>();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Dialog = dialog, ChangeScene = (s, _) => changes.Add(s) });
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(200_000);
        // Takes the id of a real heroine from the battle just played, or 99 for one it does not
        // have.
        var seqId = shown ? run.Controller.GetBattleUnits().Last(u => u.IsPlayer).SeqId : 99;
        var state = Singleton.Instance<BattleState_PVPResultOneshot>();
        state.OneshotInfo = new Game.Pvp.BattlePVPSceneBuildData.PVPResultOneshot(Map("{\"result_action_seq_id\": " + seqId + ", \"player_remain_hp_rate\": 0.25, \"enemy_remain_hp_rate\": 0.25}"));
        run.Controller.FSM!.ChangeState(state);
        Frames(run, 200);

        if (shown)
        {
            // The state finds the unit the server named and goes on to Home by itself, without a
            // dialog.
            Assert.Equal(seqId, state.Shown!.SeqId);
            Assert.Equal(["Home"], changes);
            Assert.Empty(dialog.Opened);
            return;
        }

        // With no such unit, nothing is shown and an error dialog opens; accepting it leads to
        // Title, and Home is never reached.
        Assert.Null(state.Shown);
        Assert.Equal("エラー", dialog.Opened.Single().Title);
        dialog.Opened[0].OnOk();
        Assert.Equal(["Title"], changes);
    }

    [Fact]
    public void AnArenaResultPlaysTheRemainingHpComparisonAsItBegins()
    {
        var screen = new RecordingScreen();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Screen = screen, ChangeScene = static (_, _) => { } });
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(200_000);
        var state = Singleton.Instance<BattleState_PVPResultOneshot>();
        state.OneshotInfo = new Game.Pvp.BattlePVPSceneBuildData.PVPResultOneshot(Map("{\"result_action_seq_id\": 1, \"player_remain_hp_rate\": 0.25, \"enemy_remain_hp_rate\": 0.5}"));
        // Drops the calls made during the battle, so the list below holds only those made by the
        // change of state.
        screen.Calls.Clear();

        // No frame is stepped after this, so the expected calls must come while the state is being
        // entered. The comparison takes the enemy's rate first: 0.5, then the player's 0.25.
        run.Controller.FSM!.ChangeState(state);

        // Before any frame of its presentation (it waited a second for it).
        Assert.Equal(["HideSceneModeMenu", "PlayBattlePVPResultInfo(0.5, 0.25)", "HideUICanvas"], screen.Calls);
        // The state is shared and would otherwise be left in the middle of its presentation, so it
        // is closed by hand.
        state.Exit(run.Controller);
    }

    [Fact]
    public void TheMvpIsDrawnFromTheSeededGeneratorSoAReplayPicksTheSameHeroine()
    {
        // Plays the whole battle afresh from the same file on each call, so two calls agree only
        // if the choice depends on nothing but the seeded battle.
        int? Mvp()
        {
            using var run = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"));
            run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            run.RunToEnd(200_000);
            var before = run.Controller.CalcRandom.CalledStepCount;
            var mvp = BattleState_End.ChooseMvp(run.Controller);
            // There are up to three candidates, for damage, specials and healing, and each costs
            // one step.
            Assert.InRange(run.Controller.CalcRandom.CalledStepCount - before, 1, 3);
            return mvp?.SeqId;
        }

        var first = Mvp();
        Assert.NotNull(first);
        Assert.Equal(first, Mvp());
    }

    /// <summary>
    /// Each heroine's damage, specials and healing as "d/s/h" in report order; the candidates (most damage, most
    /// specials among those who used one, most healing; the first report on a tie) draw in that order.
    /// </summary>
    [Theory]
    [InlineData("10/0/0 30/0/0 20/0/0", 2, 1)]
    [InlineData("10/1/5 30/0/0 20/0/9", 3, 1)]
    [InlineData("50/3/9 0/0/0 0/0/0", 3, 0)]
    [InlineData("0/0/0 0/2/0 0/2/0", 3, 0)]
    public void TheMvpsCandidatesEachDrawOnceAndTheSmallestDrawWins(string counts, int draws, int chosen)
    {
        // In "10/1/5 30/0/0 20/0/9" the second heroine leads in damage, the first in specials and
        // the third in healing, which gives three draws. In the first row nobody used a special,
        // so only two are made. In "50/3/9 0/0/0 0/0/0" one heroine leads in everything and still
        // draws three times.
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"));
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(200_000);
        var heroines = run.Controller.UnitReport.UnitReportList.Where(r => r.IsPlayer).ToList();
        var given = counts.Split(' ');
        Assert.True(heroines.Count >= given.Length);
        for (var i = 0; i < heroines.Count; i++)
        {
            // Heroines beyond the given ones are set to zero, so that their real numbers from the
            // battle cannot make them candidates.
            var c = i < given.Length ? given[i].Split('/').Select(int.Parse).ToArray() : [0, 0, 0];
            (heroines[i].SendTotalDamage, heroines[i].SendSpecialCount, heroines[i].SendTotalRecovery) = (c[0], c[1], c[2]);
        }

        var before = run.Controller.CalcRandom.CalledStepCount;
        var mvp = BattleState_End.ChooseMvp(run.Controller);
        Assert.Equal(draws, run.Controller.CalcRandom.CalledStepCount - before);
        // Who wins depends on where the seeded generator stands after this battle, so a change to
        // the fixture or to the number of draws in a battle can change the expected index.
        Assert.Equal(heroines[chosen].SeqId, mvp?.SeqId);
    }

    /// <summary>
    /// Code 0 reports the server's damage, 200000 and 200001 go to the same scene with 0 damage,
    /// and 200002 and 200003 open a dialog first and then go to the top scene. A damage of -1 means
    /// that the scene parameters are not checked.
    /// </summary>
    [Theory]
    [InlineData(0, "EventRaidBossPrepare", 777, false)]
    [InlineData(200000, "EventRaidBossPrepare", 0, false)]
    [InlineData(200001, "EventRaidBossPrepare", 0, false)]
    [InlineData(200002, "EventRaidTop", -1, true)]
    [InlineData(200003, "EventRaidTop", -1, true)]
    public void TheRaidsEndCodesTakeTheirRoadsAfterTheEndsDirection(int code, string scene, int damage, bool tellsFirst)
    {
        var dialog = new RecordingDialog();
        var changes = new List<string>();
        // The closing brace is cut off so that keys can be added, then put back. TrimEnd removes
        // all braces in a row at the end, so the fixture must not end in two adjacent ones. The
        // appear_id of 3000000000 is larger than an int can hold and shows that it is kept as a
        // long.
        var raid = new BattleRaidSceneBuildData(Map(Fixture("one_wave.json").TrimEnd().TrimEnd('}') + ", \"appear_id\": 3000000000, \"max_turn_count\": 5}"));
        var sceneParams = new SceneParamBinder();
        using var run = new HeadlessBattleRun(raid, new BattleServices { Server = new RaidServer(code), Dialog = dialog, ChangeScene = (s, _) => changes.Add(s), SceneParams = sceneParams });
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        // A battle that skipped to its end is back in its own mode when its end state comes.
        run.Controller.Config.SetSceneMode(raid.SceneMode);
        run.Controller.FSM!.ChangeState(raid.GetBattleEndState(true));
        Frames(run, 30);
        // After 30 frames, one second, the direction is still playing or the dialog is waiting, so
        // no scene may have changed yet.
        Assert.Empty(changes);
        if (tellsFirst)
        {
            Assert.Equal("ボスは\n倒されました", dialog.Opened.Single().Text);
            dialog.Opened[0].OnOk();
        }

        Frames(run, 30);
        Assert.Equal([scene], changes);
        if (damage >= 0)
        {
            Assert.Equal(3_000_000_000L, sceneParams.Get("appearID", 0L));
            // The fallback of -1 keeps a missing value from passing as the expected 0.
            Assert.Equal(damage, sceneParams.Get("damage", -1));
            Assert.Equal(code == 0, sceneParams.Params.ContainsKey("is_new_record"));
        }
    }

    private sealed class MissionEndView : NullBattleEndView
    {
        public List<DBResult> Shown { get; } = [];

        /// <summary>
        /// Keeps the reply, so the test can check that it is the one the raid server sent.
        /// </summary>
        public override void ShowMissionCleared(DBResult reply) => Shown.Add(reply);
    }

    [Fact]
    public void AtQuickSpeedTheRaidsEndWaitsHalfAsLongAndItsReplyShowsTheClearedMissions()
    {
        var changes = new List<string>();
        var view = new MissionEndView();
        var raid = new BattleRaidSceneBuildData(Map(Fixture("one_wave.json").TrimEnd().TrimEnd('}') + ", \"appear_id\": 3000000000, \"max_turn_count\": 5}"));
        using var run = new HeadlessBattleRun(raid, new BattleServices { Server = new RaidServer(0), EndView = view, ChangeScene = (s, _) => changes.Add(s), SceneParams = new SceneParamBinder() });
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.Controller.Config.SetSceneMode(raid.SceneMode);
        run.Controller.Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        run.Controller.FSM!.ChangeState(raid.GetBattleEndState(true));

        // 1.4 s of direction time is 0.7 s at double speed: gone after 18 frames of 1/30 s, still there after 15.
        Frames(run, 15);
        Assert.Empty(changes);
        // 15 frames are 0.5 s and 24 are 0.8 s, so the change of scene has to fall between the
        // two, around the 0.7 s that remain at double speed.
        Frames(run, 9);
        Assert.Equal([BattleState_EventRaidEnd.PREPARE_SCENE], changes);
        Assert.Equal(777, Assert.Single(view.Shown).GetValue("damage", 0));
    }

    [Theory]
    [InlineData(", \"continue\": {\"need_num\": 50}", 50)]
    [InlineData("", 0)]
    public void AQuestsContinuePriceIsTheSetUpsAndALossOffersIt(string extra, int price)
    {
        // With an empty extra the fixture just gets its brace back; it then has no continue block
        // and the price is 0.
        var quest = new QuestBattleSceneBuildData(Map(Fixture("one_wave.json").TrimEnd().TrimEnd('}') + extra + "}"));
        using var run = new HeadlessBattleRun(quest);
        // The end states are asked for directly, without stepping frames, so the world has to be
        // made current here.
        run.Host.World.MakeCurrent();

        var state = quest.GetBattleEndState(false);

        Assert.IsType<BattleState_Continue>(state);
        Assert.Equal(price, ((BattleState_Continue)state).NeedDiamondNum);
        Assert.IsType<BattleState_WinResult>(quest.GetBattleEndState(true));
    }

    [Fact]
    public void TheDefeatVoiceIsDrawnAnewAtEachDefeatFromTheLoseReactionsOnly()
    {
        var quest = new QuestBattleSceneBuildData(Map(Fixture("one_wave.json")));
        using var run = new HeadlessBattleRun(quest);
        run.Host.World.MakeCurrent();
        run.Controller.Setup(quest);
        BattleSceneBuildData.PlayerUnit.Reaction Reaction(int situation, string voice) => new() { situationType = situation, VoiceFileName = voice };
        // Situation 4 marks the lose reactions, and the entry with situation 1 must never be
        // heard. The list is replaced after Setup, so the voice has to be read from the battle
        // data at the time of the draw.
        quest.playerUnit[0].reactions = [Reaction(4, "lose_a"), Reaction(1, "mvp"), Reaction(4, "lose_b")];

        // The same battle lost again and again: the voice is the engine's draw, not one the battle's seed fixes.
        var heard = Enumerable.Range(0, 40).Select(_ => BattleState_Continue.LoseVoice(run.Controller)).ToHashSet();

        Assert.Equal(new HashSet<string?> { "lose_a", "lose_b" }, heard);
    }

    [Fact]
    public void StoredKindsComeBackAsTheirKindWithTheirModeAndTheirFields()
    {
        var raid = new BattleRaidSceneBuildData(Map(Fixture("one_wave.json").TrimEnd().TrimEnd('}') + ", \"appear_id\": 3000000000, \"attack_sp_gauge_bias\": 1.5}"));
        // The serializer is made for the base type, so a derived kind can be written and read back
        // only if it is declared to it; otherwise Serialize throws.
        var serializer = new XmlSerializer(typeof(BattleSceneBuildData));
        using var text = new StringWriter();
        serializer.Serialize(text, raid);
        var back = (BattleSceneBuildData)serializer.Deserialize(new StringReader(text.ToString()))!;

        var stored = Assert.IsType<BattleRaidSceneBuildData>(back);
        Assert.Equal(BattleSceneBuildData.BattleSceneMode.SingleLimited, stored.SceneMode);
        Assert.Equal(3_000_000_000L, stored.appearId);
        Assert.Equal(BattleDataConverter.ToHashString(raid), BattleDataConverter.ToHashString(stored));
        // The attack bias of 1.5 comes from the JSON; the damage bias is not given there and stays
        // at 1.
        Assert.EndsWith("@1.50000@1.00000", BattleDataConverterHashText(stored));
    }

    private static string BattleDataConverterHashText(BattleSceneBuildData data)
        => data.attackSpGaugeBias.ToString("F5", System.Globalization.CultureInfo.InvariantCulture) is var a ? "@" + a + "@" + data.damageSpGaugeBias.ToString("F5", System.Globalization.CultureInfo.InvariantCulture) : "";
}
