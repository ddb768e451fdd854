using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleStateTests
{
    private sealed class SlowResources : NullBattleResources
    {
        public bool Ready { get; set; }

        public override bool IsPrepareEnd => Ready;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattleStartsOnTheFirstFrameItIsBothPreparedAndAsked(bool askFirst)
    {
        var resources = new SlowResources();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Resources = resources });
        run.Controller.Setup(run.BattleData);
        if (askFirst)
        {
            run.Controller.RequestBattleStart();
        }

        run.RunToEnd(5);
        Assert.IsType<BattleState_Setup>(run.Controller.FSM!.CurrentState);
        resources.Ready = true;
        run.RunToEnd(2);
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

        Assert.Same(state, run.Controller.FSM!.CurrentState);
    }

    [Fact]
    public void EveryLaterWaveReportsItsProgressButNotWhileReplayedCommandsArePending()
    {
        var server = new OfflineBattleServerApi();
        using var live = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"), new BattleServices { Server = server });
        live.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        live.RunToEnd();
        live.Host.StepSeconds(2);
        Assert.Equal(["updateBattleProgress", "updateBattleProgress", "questBattleEnd"], server.Sent.Select(s => s.Op));

        var replayed = new OfflineBattleServerApi();
        using var replay = new HeadlessBattleRun(BattleFixtureSet.Load("three_waves_boss.json"), new BattleServices { Server = replayed });
        replay.StartReplay(live.CommandLog);
        replay.RunToEnd();
        replay.Host.StepSeconds(2);
        Assert.Equal(["questBattleEnd"], replayed.Sent.Select(s => s.Op));
    }

    [Fact]
    public void TheCommandStateMovesOneStoredCommandPerEntry()
    {
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        var exe = Singleton.Instance<BattleState_ExeCommand>();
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
        Assert.Equal((2, 1), (exe.StoreCommandCount, exe.ActiveCommandCount));

        exe.Execute(run.Controller);
        exe.Execute(run.Controller);
        Assert.Equal(1, ran);
        exe.Enter(run.Controller);
        Assert.Equal((1, 1), (exe.StoreCommandCount, exe.ActiveCommandCount));
        Assert.False(exe.OnMessage(run.Controller, new Telegram()));
        exe.Clear();
        exe.Execute(run.Controller);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ASummonKeepsTheActingUnitsTurn()
    {
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("goddess_summon.json")) { SummonOncePerWave = true };
        run.Controller.CommandSkippedBy += e => throw e;
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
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
        var next = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(run.CommandLog.Select(GameProcessBattleMonitoring.CommandHandler.FromJson).SkipWhile(h => h.cmdId != 2).Skip(1).First().cmdJson);
        Assert.Equal((unit!.IsPlayer, unit.SeqId), (next.isPlayer, next.seqId));
        Assert.Equal(turn, run.Turns[turns - 1].TurnCount);
    }
}

public class CommandHandOverTests
{
    private sealed class RecordingDialog : IBattleDialog
    {
        public List<(string Title, string Text, Action OnOk)> Shown { get; } = [];

        public void OpenOk(string title, string text, Action onOk) => Shown.Add((title, text, onOk));
    }

    [Fact]
    public void AUnitCommandThatCannotBeHandedOverShowsTheBadLogDialogAndLeavesForTheTitle()
    {
        var dialog = new RecordingDialog();
        var scenes = new List<string>();
        using var run = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"), new BattleServices { Dialog = dialog, ChangeScene = (n, _) => scenes.Add(n) });
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += _ => throw new InvalidOperationException("the recorder broke");

        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(60);

        Assert.NotEmpty(dialog.Shown);
        var shown = dialog.Shown[0];
        Assert.Equal(("エラー", "行動ログに異常なデータを発見したため、\nタイトルに戻ります"), (shown.Title, shown.Text));
        shown.OnOk();
        Assert.Equal(["Title"], scenes);
    }
}
