/*
 * Plays heroine lines in a running tutorial battle and checks what they do to her balloon, voice,
 * motion and face, along with her moves on and off the stage and the pop-up's pace. Most tests get
 * a heroine standing idle from OnStage, replace her reactions with ones built by Line, call
 * PlayUnitReaction and step the harness until the panel or the model reaches the awaited state.
 * Durations are differences of the world clock, so they are game time and not real time. A test
 * that says several lines lets each message end first, unless the waiting itself is what it
 * checks.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>A heroine's line in the tutorial battle: her face and motion, her balloon's time at battle speed, and a second line waiting for the first.</summary>
public class TutorialHeroineReactionTests
{
    /// <summary>
    /// Motion and Expression are both 1, which the tests look for as "1/1" in the recorded calls.
    /// The voice name carries the situation's number, so a GetPanel line asks for "voice_2".
    /// </summary>
    private static BattleSceneBuildData.PlayerUnit.Reaction Line(BattleSceneBuildData.PlayerUnit.SituationType situation, string message)
        => new() { situationType = (int)situation, Message = message, Motion = 1, Expression = 1, VoiceFileName = "voice_" + (int)situation };

    /// <summary>
    /// Hands back a running scene with its active heroine idle at the given speed. The caller owns
    /// the run and must dispose it, which is why each test wraps it in a using block.
    /// </summary>
    private static (TutorialBattleSceneTests.SceneRun Run, TutorialPlayerUnit Heroine) OnStage(BattleConfig.SpeedMode speed)
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        // Waiting for InUnitReaction to clear matters: a line still being said would hold back the
        // test's own line and spoil its timing.
        run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.IsActive && p.FSM.CurrentState is TutorialPlayerUnitState_Idle && !p.InUnitReaction), 10_000);
        controller.Config.SetSpeedMode(speed);
        var heroine = controller.PlayerUnits.First(p => p.IsActive);
        // She rises anew once the speed is set, and the wait below brings her back to idle before
        // a test touches her.
        heroine.Appear();
        run.Harness.Run(() => heroine.FSM.CurrentState is TutorialPlayerUnitState_Idle, 300);
        return (run, heroine);
    }

    /// <summary>
    /// Steps until her message is over and returns the game time that took, counted from this call
    /// and not from the start of the line. Several tests ignore the result and use it only to wait.
    /// </summary>
    private static double SecondsInMessage(TutorialBattleSceneTests.SceneRun run, TutorialPlayerUnit heroine)
    {
        var clock = run.Harness.Host.World.Clock;
        double start = clock.Time;
        run.Harness.Run(() => !heroine.InUnitMessage, 600);
        return clock.Time - start;
    }

    /// <summary>
    /// At Normal, six ticks of 0.05 s make 0.3 s, and 1 s to read plus 0.2 s to close bring it to
    /// 1.5 s. Quick runs at double speed, so the whole takes 0.75 s and the reading 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(BattleConfig.SpeedMode.Normal, 1.5, 1.0)]
    [InlineData(BattleConfig.SpeedMode.Quick, 0.75, 0.5)]
    public void TheBalloonLastsItsTypingAndASecondAtBattleSpeed(BattleConfig.SpeedMode speed, double seconds, double reading)
    {
        var (run, heroine) = OnStage(speed);
        using (run)
        {
            // Five letters typed at 0.05 s after an empty first tick, a second to read once all show and
            // 0.2 s to close, divided once by the speed.
            var panel = run.Screen.UnitMessagePanel!;
            var clock = run.Harness.Host.World.Clock;
            // Fine frames: the reading second is told from one a letter's tick shorter.
            clock.TargetFrameRate = 240;
            double start = clock.Time;
            heroine.Data!.reactions = [Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "やったね！")];
            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
            run.Harness.Run(() => panel.TextCorvaMessage?.text == "やったね！", 600);
            double typed = clock.Time;
            run.Harness.Run(() => panel.IsEnableOpen, 600);
            // The panel can open again once the reading is over, before the message itself has
            // ended, so this span is the reading alone. A frame is about 0.004 s here, and the
            // margin of 0.02 s still rejects 0.95 s, a reading one tick short.
            Assert.InRange(clock.Time - typed, reading - 0.02, reading + 0.02);
            SecondsInMessage(run, heroine);
            // Measured from before the line was asked for, so typing, reading and closing are all
            // in it.
            Assert.InRange(clock.Time - start, seconds - 0.05, seconds + 0.05);
            Assert.Contains("Voice " + heroine.SeqId + " voice_2", run.Screen.Calls);
        }
    }

    [Fact]
    public void ALineSaidAgainOnceItsBalloonHasEndedIsTypedAndLastsAsTheFirstTime()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            var panel = run.Screen.UnitMessagePanel!;
            heroine.Data!.reactions = [Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "やったね！")];
            // The same text is said three times, so a balloon that typed or timed only its first
            // showing would fail in the second round.
            for (int i = 0; i < 3; i++)
            {
                var clock = run.Harness.Host.World.Clock;
                double start = clock.Time;
                heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
                run.Harness.Run(() => panel.TextCorvaMessage?.text == "やったね！", 60);
                Assert.Equal("やったね！", panel.TextCorvaMessage?.text);
                SecondsInMessage(run, heroine);
                Assert.InRange(clock.Time - start, 1.5 - 0.1, 1.5 + 0.1);
                // The next round may start only when the panel can be opened again.
                run.Harness.Run(() => panel.IsEnableOpen, 60);
            }

            Assert.Equal(3, run.Screen.Calls.Count(c => c == "Voice " + heroine.SeqId + " voice_2"));
        }
    }

    /// <summary>
    /// Two GetPanel lines surround a ComboStep5 line, so a draw that ignored the situation could
    /// bring up the middle one.
    /// </summary>
    [Fact]
    public void TheLineIsDrawnAmongTheSituationsLinesOnly()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            var panel = run.Screen.UnitMessagePanel!;
            heroine.Data!.reactions =
            [
                Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "あっ"),
                Line(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5, "いいね"),
                Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "うん"),
            ];
            var said = new HashSet<string>();
            // If the two lines are drawn evenly and independently, twelve draws leave one of them
            // out in only 2 of 4096 series.
            for (int i = 0; i < 12; i++)
            {
                heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
                // Both expected lines have two letters. The three letters of "いいね" would be caught
                // half typed as "いい", which then spoils the comparison at the end.
                run.Harness.Run(() => panel.TextCorvaMessage?.text is { Length: 2 }, 60);
                said.Add(panel.TextCorvaMessage!.text);
                SecondsInMessage(run, heroine);
                run.Harness.Run(() => panel.IsEnableOpen, 60);
            }

            // The set has no order of its own, so it is sorted before it is compared.
            Assert.Equal(["あっ", "うん"], said.Order());
        }
    }

    [Fact]
    public void TheHeroinePlaysHerLinesFaceAndMotionAndKeepsTheFaceOnlyAsMvp()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            heroine.Data!.reactions = [Line(BattleSceneBuildData.PlayerUnit.SituationType.MVP, "やったね！"), Line(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5, "いいね")];
            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.MVP);
            // The entry must match as a whole: "kept" is there for MVP, and the ComboStep5 entry
            // below must come without it.
            Assert.Contains("Reaction " + heroine.SeqId + " 1/1 kept", run.Screen.Calls);
            var model = run.Screen.Stage!.Heroines[heroine].Model!;
            Assert.Same(model.LoadMotion(Game.UI.Model.MotionType.TAP_BODY, 1), model.CurrentMotion);
            // The MVP line has to end first, or the next one would wait and its reaction would not
            // yet be recorded.
            SecondsInMessage(run, heroine);

            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
            Assert.Contains("Reaction " + heroine.SeqId + " 1/1", run.Screen.Calls);
        }
    }

    /// <summary>Her face set by her line goes back to rest when the tap motion has run, each time, but as MVP she keeps it.</summary>
    [Theory]
    [InlineData(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5, 0)]
    [InlineData(BattleSceneBuildData.PlayerUnit.SituationType.MVP, 1)]
    public void HerFaceGoesBackToRestOnceHerTapMotionHasRunUnlessSheIsMvp(BattleSceneBuildData.PlayerUnit.SituationType situation, int faceAfter)
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            heroine.Data!.reactions = [Line(situation, "いいね")];
            var model = run.Screen.Stage!.Heroines[heroine].Model!;
            // The second round starts from the face the first one left. For ComboStep5 that is 0,
            // so the line must set it to 1 again.
            for (int i = 0; i < 2; i++)
            {
                heroine.PlayUnitReaction(situation);
                // No frame is stepped in between, so the face must be set within the
                // PlayUnitReaction call itself.
                Assert.Equal(1, model.ExpressionIndex);
                var tap = model.CurrentMotion;
                // The tap motion has run when the model holds another motion object, or none. The
                // face is read one frame after that change.
                run.Harness.Run(() => !ReferenceEquals(model.CurrentMotion, tap), 600);
                run.Harness.Step();
                Assert.Equal(faceAfter, model.ExpressionIndex);
                SecondsInMessage(run, heroine);
                run.Harness.Run(() => run.Screen.UnitMessagePanel!.IsEnableOpen, 60);
            }
        }
    }

    [Fact]
    public void ASecondLineWaitsForTheFirstBalloonToCloseAndASecondMoreWithoutAMotion()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            var panel = run.Screen.UnitMessagePanel!;
            heroine.Data!.reactions = [Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "やったね！"), Line(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5, "いいね")];
            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
            run.Harness.Run(() => panel.TextCorvaMessage?.text == "やったね！", 60);
            // The first line has recorded its reaction by now, so this count is the base for
            // seeing whether the second adds one.
            int motions = run.Screen.Calls.Count(c => c.StartsWith("Reaction ", StringComparison.Ordinal));

            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
            // Compared right after the call: a line that has to wait must not move her while the
            // first balloon is still up.
            Assert.Equal(motions, run.Screen.Calls.Count(c => c.StartsWith("Reaction ", StringComparison.Ordinal)));

            // The first line is typed out and closes about 1.25 s after it opened; the second opens a second after that.
            var clock = run.Harness.Host.World.Clock;
            double start = clock.Time;
            run.Harness.Run(() => panel.IsEnableOpen, 120);
            double closing = clock.Time - start;
            Assert.Equal("やったね！", panel.TextCorvaMessage?.text);
            // An empty text and the first line's text are both passed over, so this stops at the
            // first letters of the second line.
            run.Harness.Run(() => panel.TextCorvaMessage?.text is { Length: > 0 } t && t != "やったね！", 120);
            // Counted from the moment the panel could open again. The second line's first letter
            // takes a little typing time, which is why the range reaches further above one second
            // than below it.
            Assert.InRange(clock.Time - start - closing, 0.95, 1.25);
            Assert.True(heroine.InUnitReaction);
        }
    }

    [Fact]
    public void TheQuickButtonSetsThePopUpsPaceToTheBattlesSpeed()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted, 10_000);
        var popup = run.Screen.Shared.Popup!;
        Assert.Equal(controller.Config.SpeedRate, popup.speedRate);

        // The battle's starting speed is not set here, so the expected rates follow from it: from
        // Quick the button gives 1 and then 2, from Normal 2 and then 1.
        bool quick = controller.Config.IsQuick();
        controller.QuickButton();
        Assert.Equal(quick ? 1f : 2f, popup.speedRate);
        controller.QuickButton();
        Assert.Equal(quick ? 2f : 1f, popup.speedRate);
    }

    [Fact]
    public void EveryRiseAndEveryLeavingMovesHerOnTheStageThoughHerStatesAreKept()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            var view = run.Screen.Stage!.Heroines[heroine].View;
            var front = new System.Numerics.Vector3(-0.15f, -0.8f, 0f);
            var gone = new System.Numerics.Vector3(2f, -0.7f, 0f);
            // Her state objects serve again in each round, so a move that was set up only on the
            // first entry would leave her in the wrong place in the second.
            for (int i = 0; i < 3; i++)
            {
                heroine.Leave();
                // Her view is switched off at the end of the leaving, and it must then stand
                // exactly at the point she leaves to.
                run.Harness.Run(() => !view.ActiveSelf, 120);
                Assert.False(view.ActiveSelf);
                Assert.Equal(gone, view.Transform.LocalPosition);

                heroine.Appear();
                run.Harness.Run(() => view.ActiveSelf && view.Transform.LocalPosition == front, 120);
                Assert.Equal(front, view.Transform.LocalPosition);
                // Reaching the front is not enough: she must also have passed from rising to idle
                // by then.
                Assert.IsType<TutorialPlayerUnitState_Idle>(heroine.FSM.CurrentState);
            }
        }
    }

    [Fact]
    public void AHeroineLeavingTakesHerBalloonWithHer()
    {
        var (run, heroine) = OnStage(BattleConfig.SpeedMode.Normal);
        using (run)
        {
            var panel = run.Screen.UnitMessagePanel!;
            heroine.Data!.reactions = [Line(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, "やったね！")];
            heroine.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
            run.Harness.Run(() => panel.TextCorvaMessage?.text == "やったね！", 60);
            // Shows that the balloon is still up, so that the check after Leave means something.
            Assert.False(panel.IsEnableOpen);

            heroine.Leave();
            // No frame runs after Leave, so the call itself must free the panel, well before the
            // reading second is over.
            Assert.True(panel.IsEnableOpen);
        }
    }
}
