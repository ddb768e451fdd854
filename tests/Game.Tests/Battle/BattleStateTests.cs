/*
 * Drives the battle controller and its state machine without a display, through HeadlessBattleRun,
 * and checks when states change, what is sent to the server, what the screen is told and how
 * commands are queued. Each test loads a fixture battle, swaps in a recording or controllable
 * service where it needs one, advances the run and then reads the controller, the command log or
 * the recorded calls. Some battle states are reached through Singleton.Instance, so they are
 * shared beyond a single run. Calling RunToEnd with a small number lets a test stop partway and
 * look at the state there.
 */
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleStateTests
{
    /// <summary>
    /// Preparation stays unfinished until the test sets Ready, which lets it choose whether the
    /// start request or the resources come first.
    /// </summary>
    private sealed class SlowResources : NullBattleResources
    {
        public bool Ready { get; set; }

        public override bool IsPrepareEnd => Ready;
    }

    /// <summary>
    /// With true the request arrives while resources are still loading and has to be remembered;
    /// with false the resources are ready first and the battle has to wait for the request.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattleStartsOnTheFirstFrameItIsBothPreparedAndAsked(bool askFirst)
    {
        var resources = new SlowResources();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Resources = resources });
        // Setup is called directly on the controller so that the start request stays in the test's
        // hands.
        run.Controller.Setup(run.BattleData);
        if (askFirst)
        {
            run.Controller.RequestBattleStart();
        }

        run.RunToEnd(5);
        // Resources are not ready yet, so both cases must still be in set-up, including the one
        // that has already asked.
        Assert.IsType<BattleState_Setup>(run.Controller.FSM!.CurrentState);
        resources.Ready = true;
        run.RunToEnd(2);
        // Once Ready is set, the early request alone must be enough to leave set-up; without a
        // request the state must not move.
        Assert.Equal(askFirst, run.Controller.FSM!.CurrentState is not BattleState_Setup);
        if (!askFirst)
        {
            run.Controller.RequestBattleStart();
            run.RunToEnd(1);
            Assert.IsNotType<BattleState_Setup>(run.Controller.FSM!.CurrentState);
        }
    }

    [Fact]
    public void AStartRequestOutsideTheSetUpChangesNothing()
    {
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(30);
        var state = run.Controller.FSM!.CurrentState;

        run.Controller.RequestBattleStart();

        // The state object is compared by reference straight after the request, with no further
        // step of the run in between.
        Assert.Same(state, run.Controller.FSM!.CurrentState);
    }

    [Fact]
    public void EveryLaterWaveReportsItsProgressButNotWhileReplayedCommandsArePending()
    {
        var server = new OfflineBattleServerApi();
        using var live = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"), new BattleServices { Server = server });
        live.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        live.RunToEnd();
        // The host is stepped on after the outcome so that a message sent later than the end of
        // the battle is counted too.
        live.Host.StepSeconds(2);
        // Three waves give two progress reports, for the second and third wave, and then the end
        // of the quest; the first wave reports none.
        Assert.Equal(["updateBattleProgress", "updateBattleProgress", "questBattleEnd"], server.Sent.Select(s => s.Op));

        // The replay gets its own server, so its list holds only what the replay sends. The
        // recorded commands are still pending when the later waves open, which leaves just the
        // final message.
        var replayed = new OfflineBattleServerApi();
        using var replay = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"), new BattleServices { Server = replayed });
        replay.StartReplay(live.CommandLog);
        replay.RunToEnd();
        replay.Host.StepSeconds(2);
        Assert.Equal(["questBattleEnd"], replayed.Sent.Select(s => s.Op));
    }

    /// <summary>A screen that notes the wave's banner, alert, music and sounds with the frame each came on.</summary>
    private sealed class WaveScreen(Func<int> frame) : NullBattleScreen
    {
        public List<(int Frame, string Call)> Calls { get; } = [];

        private void Note(string call) => Calls.Add((frame(), call));

        public override void PlaySE(string cueName) => Note(cueName);

        public override void PlayBGM(Game.Sound.BGM bgm) => Note("BGM " + bgm);

        public override void StopBGMWithFadeOut(float seconds) => Note("BGM fades " + seconds);

        public override void ShowBossAlert() => Note("boss alert");

        public override IDisposable ShowWaveBanner(int waveCount, int maxWaveCount)
        {
            Note("banner " + waveCount + "/" + maxWaveCount);
            // The caller takes the banner down by disposing this handle, so the frame of that
            // disposal is what gets noted as the hiding.
            return new Hidden(this);
        }

        private sealed class Hidden(WaveScreen screen) : IDisposable
        {
            public void Dispose() => screen.Note("banner hidden");
        }
    }

    /// <summary>
    /// Each wave opens with its banner for a second and a half, a boss wave then with its alert for two
    /// seconds over the music's fade, and then the wave's music: at 30 frames a second, 45 and 60 frames.
    /// </summary>
    [Fact]
    public void EachWaveShowsItsBannerThenABossWaveItsAlertThenItsMusic()
    {
        // The screen needs the run's clock and the run needs the screen in its constructor. The
        // lambda reads this variable only when a call is noted, so it must be assigned before the
        // first such call.
        HeadlessBattleRun? running = null;
        var screen = new WaveScreen(() => running!.Host.World.Clock.FrameCount);
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"), new BattleServices { Screen = screen });
        running = run;
        run.Start();
        Assert.Equal(HeadlessBattleRun.Outcome.Won, run.RunToEnd());

        // Other sounds played during the battle are dropped, so that the positions used below stay
        // fixed.
        var calls = screen.Calls.Where(c => c.Call.StartsWith("banner", StringComparison.Ordinal) || c.Call.StartsWith("BGM", StringComparison.Ordinal)
            || c.Call is "SE_BATTLE_WAVE" or "SE_BOSS_ALERT" or "boss alert").ToList();
        var first = calls.Select(c => c.Frame).ToList();
        Assert.Equal(
            ["SE_BATTLE_WAVE", "banner 1/3", "banner hidden", "BGM BATTLE_01",
             "SE_BATTLE_WAVE", "banner 2/3", "banner hidden", "BGM BATTLE_01",
             "SE_BATTLE_WAVE", "banner 3/3", "BGM fades 1.5", "banner hidden", "SE_BOSS_ALERT", "boss alert", "BGM BOSSBATTLE_01"],
            calls.Select(c => c.Call));
        // Positions refer to the list above. From 1 to 2, 5 to 6 and 9 to 11 is a banner from
        // shown to hidden, with the music's fade at 10 falling inside the third; 1.5 s at 30
        // frames is 45. From 11 to 14 runs from the hidden banner to the boss music: 2 s, or 60
        // frames.
        Assert.Equal([45, 45, 45, 60], [first[2] - first[1], first[6] - first[5], first[11] - first[9], first[14] - first[11]]);
    }

    /// <summary>
    /// A wave of the kind whose music its direction starts, fast-forwarded: with a start direction its
    /// music starts at once; without one it has none, as when it is played.
    /// </summary>
    [Theory]
    [InlineData(true, BattleSceneBuildData.BattleSceneMode.SkipToEnd, 1)]
    [InlineData(false, BattleSceneBuildData.BattleSceneMode.SkipToEnd, 0)]
    [InlineData(false, BattleSceneBuildData.BattleSceneMode.Single, 0)]
    public void ASpecifiedRaidWaveStartsItsMusicOnlyWithItsDirection(bool withDirection, BattleSceneBuildData.BattleSceneMode mode, int raidMusic)
    {
        // The fixture is edited as JSON before it is parsed into battle data, so the cases differ
        // from the plain one-wave battle only in the fields set here.
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(BattleFixtureSet.Folder, "one_wave.json")))!;
        var wave = json["wave"]![0]!;
        wave["boss_type"] = 4;
        if (withDirection)
        {
            // This one sound entry is what gives the wave a start direction; without it the raid
            // music is expected zero times in both modes.
            wave["se"] = System.Text.Json.Nodes.JsonNode.Parse("""[{"file":"SE_BATTLE_WAVE","play_time":0}]""");
        }

        HeadlessBattleRun? running = null;
        var screen = new WaveScreen(() => running!.Host.World.Clock.FrameCount);
        using var run = new HeadlessBattleRun(BattleSceneBuildData.FromJson(json.ToJsonString()), new BattleServices { Screen = screen });
        running = run;
        run.Start(mode);
        run.RunToEnd();

        Assert.Equal(raidMusic, screen.Calls.Count(c => c.Call == "BGM BOSSBATTLE_03"));
    }

    [Fact]
    public void TheCommandStateMovesOneStoredCommandPerEntry()
    {
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        var exe = Singleton.Instance<BattleState_ExeCommand>();
        // The state is a singleton, so commands from an earlier battle could still be in it and
        // would upset the counts below.
        exe.Clear();
        int ran = 0;
        for (int i = 0; i < 3; i++)
        {
            var telegram = new Telegram();
            telegram.onCommand += () => ran++;
            exe.Add(telegram);
        }

        exe.Enter(run.Controller);
        exe.Enter(run.Controller);
        // The first Enter moves one of the three commands to the active place. The second finds
        // that place taken and moves nothing, which leaves 2 stored and 1 active.
        Assert.Equal((2, 1), (exe.StoreCommandCount, exe.ActiveCommandCount));

        exe.Execute(run.Controller);
        exe.Execute(run.Controller);
        // The first Execute runs the active command and frees its place; the second has nothing to
        // run, so the count stays at 1.
        Assert.Equal(1, ran);
        exe.Enter(run.Controller);
        Assert.Equal((1, 1), (exe.StoreCommandCount, exe.ActiveCommandCount));
        Assert.False(exe.OnMessage(run.Controller, new Telegram()));
        exe.Clear();
        // A command was active before Clear, and had it survived, this Execute would raise the
        // count to 2.
        exe.Execute(run.Controller);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ASummonKeepsTheActingUnitsTurn()
    {
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("goddess_summon.json")) { SummonOncePerWave = true };
        // Rethrowing makes a skipped command surface as an error here instead of passing as a
        // battle that merely went on.
        run.Controller.CommandSkippedBy += e => throw e;
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        // Advancing in the smallest step stops the loop as soon as the summon is counted, while
        // the unit whose turn it interrupted is still current. The limit of 400 keeps a battle
        // without a summon from looping forever.
        for (int i = 0; i < 400 && run.Controller.CurrentBattleInfo!.SummonCount == 0; i++)
        {
            run.RunToEnd(1);
        }

        var unit = run.Controller.CurrentUnit;
        int turn = run.Controller.CurrentBattleInfo!.TurnCount;
        int turns = run.Turns.Count;
        for (int i = 0; i < 5 && run.Turns.Count == turns; i++)
        {
            run.RunToEnd(1);
        }

        Assert.Equal(1, run.Controller.CurrentBattleInfo.SummonCount);
        var summon = run.CommandLog.Select(GameProcessBattleMonitoring.CommandHandler.FromJson).First(h => h.cmdId == 2);
        var param = BattleBaseCommandParam.FromJson<BattlePlayerCommandParam>(summon.cmdJson);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "target_unit_" + i), param.OptionData.Keys);
        Assert.Equal("False#0,False#1", param.GetOption("target_unit_5", ""));
        // SkipWhile stops at the summon and Skip(1) passes it, so this is the command logged
        // directly after it. It must belong to the unit that was acting when the goddess was
        // called.
        var next = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(run.CommandLog.Select(GameProcessBattleMonitoring.CommandHandler.FromJson).SkipWhile(h => h.cmdId != 2).Skip(1).First().cmdJson);
        Assert.Equal((unit!.IsPlayer, unit.SeqId), (next.isPlayer, next.seqId));
        // The count was taken before stepping on, so this index is the last turn recorded when the
        // summon was seen; the summon must not have advanced the turn number.
        Assert.Equal(turn, run.Turns[turns - 1].TurnCount);
    }
}

public class CommandHandOverTests
{
    private sealed class RecordingDialog : IBattleDialog
    {
        public List<(string Title, string Text, Action OnOk)> Shown { get; } = [];

        /// <summary>
        /// OK is not pressed on its own: the callback is kept so that the test can invoke it and
        /// watch what follows.
        /// </summary>
        public void OpenOk(string title, string text, Action onOk) => Shown.Add((title, text, onOk));
    }

    [Fact]
    public void AUnitCommandThatCannotBeHandedOverShowsTheBadLogDialogAndLeavesForTheTitle()
    {
        var dialog = new RecordingDialog();
        var scenes = new List<string>();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Dialog = dialog, ChangeScene = (n, _) => scenes.Add(n) });
        // A subscriber that throws while the battle state passes a command on is what makes the
        // hand-over fail.
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += _ => throw new InvalidOperationException("the recorder broke");

        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(60);

        // The run may go on after the failure, so the number of dialogs is left open and only the
        // first is examined.
        Assert.NotEmpty(dialog.Shown);
        var shown = dialog.Shown[0];
        Assert.Equal(("エラー", "行動ログに異常なデータを発見したため、\nタイトルに戻ります"), (shown.Title, shown.Text));
        shown.OnOk();
        // Pressing OK once must lead to exactly one scene change.
        Assert.Equal(["Title"], scenes);
    }
}
