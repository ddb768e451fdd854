/*
 * Plays the tutorial's fixture battle without a display and checks what the command panel does
 * with taps, long presses and direct calls. A run is started in manual mode and stepped until a
 * heroine's turn has live controls, or, for the two layout tests, just until the battle has set
 * up. A test then acts through a screen driver, queued touches or the panel controller itself, and
 * steps the harness so that tweens and commands move on. Results are read from the controller's
 * state, the list of commands sent and the log of screen calls. The panel is reached through a
 * static instance, so a run has to exist before it is used.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The fixture step in manual play: the heroine's turn waits for taps on her buttons.</summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public class TutorialCommandInputTests
{
    /// <summary>
    /// The trailing slash lets a button's name be appended directly; the test that needs the bar
    /// itself trims it off.
    /// </summary>
    private const string COMMANDS = "UICanvas/TutorialBattleUIController/PanelScreen/PlayerUnitCommands/";
    private const string ATTACK = COMMANDS + "AttackButton";
    private const string ABILITY1 = COMMANDS + "AbilityButton1";
    private const string SUMMON = "UICanvas/TutorialBattleUIController/PanelScreen/SummonCorva/SummonCorvaButton";

    /// <summary>
    /// Gives back a run that is ready for a tap; the caller owns it and must dispose it.
    /// </summary>
    private static TutorialBattleSceneTests.SceneRun AtFirstHeroineTurn()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        // A heroine being current is not enough: her buttons must also have registered listeners,
        // and the canvas must have finished fading in, or a tap would find nothing to act on. The
        // order matters too, since the panel's instance is read only once a heroine is up.
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit && TutorialBattleUIController.Instance!.Registered.Count > 0
            && TutorialBattleUIController.Instance.PanelCanvasGroup!.Interactable, 20_000);
        return run;
    }

    private static TutorialBattleUIController UI => TutorialBattleUIController.Instance!;

    /// <summary>
    /// Both taps are made before the explicit steps, so the second arrives while the first command
    /// is still fresh. Counting from the commands already sent keeps the check to one more,
    /// whatever the battle's opening sent.
    /// </summary>
    [Fact]
    public void TwoQuickTapsOnTheAttackSendOneCommandAndTheButtonsGoDead()
    {
        using var run = AtFirstHeroineTurn();
        var driver = new ScreenDriver(run.Harness.Host);
        int before = run.Commands.Count;

        driver.Tap(ATTACK);
        driver.Tap(ATTACK);
        run.Harness.Step(2);

        Assert.Equal(before + 1, run.Commands.Count);
        Assert.Equal(Game.Battle.Rules.UnitActionCommandParam.UnitActionType.Attack, run.Commands[^1].Item1);
        Assert.Empty(UI.Registered);
        Assert.False(UI.AttackButton.Interactable);
        Assert.False(UI.SummonCorva!.IsInteractable);

        // The tap's sound is the common "yes" cue of the sound sheet, by its cue name.
        Assert.Contains("SE SE_BUTTON_YES", run.Screen.Calls);
    }

    /// <summary>
    /// Every heroine's command ability names are fitted to both buttons while the battle sets up: the turn that
    /// first shows a name on a button finds each layout the fitting tries and the one it keeps already made.
    /// </summary>
    [Fact]
    public void TheAbilityNamesAreFittedToTheButtonsBeforeAnyTurnShowsOne()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        // Looked at as the first turn starts, before it sets the plates for its heroine.
        List<string>? names = null;
        bool empty = false;
        // Starts below zero so that a count which was never taken cannot pass for the expected
        // zero.
        long made = -1;
        run.Controller.TurnStarting += controller =>
        {
            // The event comes again for later turns, but only the first is of use: by the next one
            // a plate may already have shown a name.
            if (names is not null)
            {
                return;
            }

            empty = UI.AbilityButtons.All(b => b.Ability is null);
            names = controller.PlayerUnits.SelectMany(p => p.UnitStatus.UnitAbilities).Where(a => a.IsCommandAbility)
                .Select(a => a.Data.name ?? "").ToList();
            var labels = UI.AbilityButtons.Select(b => b.SceneObject.Find("Text")!.GetComponent<Text>()!).ToList();
            var font = labels[0].Font;
            // The counter belongs to the font and keeps running, so only its growth across the
            // lookups below says anything. Another test laying out text on the same font at the
            // same time would spoil the difference, which is why the class sits in a shared test
            // collection.
            long before = font.LayoutsComputed;
            foreach (var label in labels)
            {
                foreach (var name in names)
                {
                    // Asking for the fitted size goes through the sizes the fitting tries, and the
                    // outer call asks for the one it settles on, so a layout missing from either
                    // would raise the counter.
                    label.LayoutFor(name, CommandButton.FittedSize(label, name));
                }
            }

            made = font.LayoutsComputed - before;
        };
        run.Harness.Run(() => names is not null, 20_000);

        Assert.True(empty, "a turn had shown an ability before the first");
        // Proves that the list holds real names; with an empty list the loops would ask for no
        // layout and the zero below would mean nothing.
        Assert.Contains("鉄壁", names!);
        Assert.Equal(0, made);
    }

    /// <summary>The comment a long press shows over the lane is laid out on both buttons while the battle sets up, for every heroine's command ability.</summary>
    [Fact]
    public void TheAbilityCommentsAreLaidOutBeforeAnyLongPressShowsOne()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        // Stops as soon as the state machine reaches the battle state, with no long press made, so
        // whatever layouts exist by then come from the set-up.
        run.Harness.Run(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);

        var comments = run.Controller.PlayerUnits.SelectMany(p => p.UnitStatus.UnitAbilities).Where(a => a.IsCommandAbility)
            .Select(a => a.Data.comment ?? "").ToList();
        // As with the names, an expected entry shows that the loops below have something to look
        // up.
        Assert.Contains("炎の一撃", comments);
        var details = UI.AbilityButtons.Select(b => b.SceneObject.Find("DetailText")!.GetComponent<Text>()!).ToList();
        long before = details[0].Font.LayoutsComputed;
        foreach (var detail in details)
        {
            foreach (var comment in comments)
            {
                detail.LayoutFor(comment, detail.FontSize);
            }
        }

        // An unchanged counter means each comment was found already laid out at the label's own
        // font size, on both buttons.
        Assert.Equal(before, details[0].Font.LayoutsComputed);
    }

    /// <summary>
    /// The number is read again after a single step, so the use is taken off when the tap is
    /// handled and not when the ability's direction has played out: 3 before, 2 after.
    /// </summary>
    [Fact]
    public void AnAbilityShowsItsUsesLeftAndOneLessOnceTapped()
    {
        using var run = AtFirstHeroineTurn();
        var button = UI.AbilityButtons[0];
        Assert.Equal("3", button.NumberText);

        new ScreenDriver(run.Harness.Host).Tap(ABILITY1);
        run.Harness.Step();

        Assert.Equal("2", button.NumberText);
        Assert.Equal(Game.Battle.Rules.UnitActionCommandParam.UnitActionType.Ability, run.Commands[^1].Item1);
    }

    /// <summary>
    /// The choice is held in a table of button names and takes effect when the buttons are next set
    /// up. The test therefore looks at the table first, then runs the set-up by hand and counts
    /// listeners.
    /// </summary>
    [Fact]
    public void ASelectLeavesOnlyThatButtonWithListenersAtTheNextTurnAndAClearGivesAllBack()
    {
        using var run = AtFirstHeroineTurn();
        UI.SelectTutorialButtonCommand("AbilityButton2");
        // A name that is not in the table leaves the earlier choice standing: the third entry is
        // still the only true one.
        UI.SelectTutorialButtonCommand("NoSuchButton");
        Assert.Equal([false, false, true, false, false], TutorialBattleUIController.ButtonNames.Select(n => UI.EnableButtons[n]));

        // The next turn's set-up applies the table.
        run.Screen.ChangeCommandButtons((TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit);
        run.Screen.EnableCommandButton();
        // A button that is switched off gets no press listener at all, so its count is 0, while
        // the chosen second ability has exactly 1.
        Assert.Equal(0, UI.AttackButton.Handler.onPress.ListenerCount);
        Assert.Equal(0, UI.AbilityButtons[0].Handler.onPress.ListenerCount);
        Assert.Equal(1, UI.AbilityButtons[1].Handler.onPress.ListenerCount);
        Assert.Equal(0, UI.SpecialButton.Handler.onPress.ListenerCount);
        Assert.False(UI.SummonCorva!.IsInteractable);

        // Choosing the summon first leaves the other entries false, so the clear has something to
        // give back.
        UI.SelectTutorialButtonCommand("SummonCorva");
        UI.ClearTutorialButtonCommand();
        Assert.All(TutorialBattleUIController.ButtonNames, n => Assert.True(UI.EnableButtons[n]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeroineTakingAPanelBlushesPinkAfterItsSecondAndIsWhiteAgainWhenThePanelIsDone(bool afterTheGoddesssPanel)
    {
        using var run = AtFirstHeroineTurn();
        var plane = BattleModelScreenController.Instance!.ModelPlane!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        if (afterTheGoddesssPanel)
        {
            // The panels' kept routine, once it has played the goddess's panel, plays a heroine's the whole way.
            bool gauge = false;
            // The first argument tells the two panels apart: false plays the goddess's, true a
            // heroine's. The action counts as ended only once its callback has come, and the
            // model's plane stays white throughout.
            UI.ActiveLanePanelAction(false, () => gauge = true);
            Assert.False(UI.IsEndActiveLaneAction);
            run.Harness.Run(() => gauge, 200);
            Assert.True(UI.IsEndActiveLaneAction);
            Assert.Equal(Color.White, plane.Color);
        }

        bool done = false;
        UI.ActiveLanePanelAction(true, () => done = true);
        // Thirty steps make one second at the 30 frames a second these tests reckon with; the
        // blush has not begun by then.
        run.Harness.Step(30);
        Assert.Equal(Color.White, plane.Color);

        var deepest = Color.White;
        // Green falls furthest, to 0.85 against 0.95 for red and blue, so the colour with the
        // least green is the deepest pink reached.
        void Track() => deepest = plane.Color.G < deepest.G ? plane.Color : deepest;
        run.Harness.Run(() => done, 200, Track);
        // The callback may come before the plane is white again, so another 20 frames are stepped,
        // and still tracked, before the final colour is checked.
        for (int i = 0; i < 20; i++)
        {
            run.Harness.Step();
            Track();
        }

        // The way back stops the pink in the frame its wait ends: within one frame of (0.95, 0.85, 0.95).
        Assert.Equal(0.95f, deepest.R, 0.03f);
        Assert.Equal(0.85f, deepest.G, 0.03f);
        Assert.Equal(0.95f, deepest.B, 0.03f);
        Assert.Equal(Color.White, plane.Color);
    }

    /// <summary>
    /// The 30 steps after each switch let the moves finish, so the exact end values can be
    /// compared. For an enemy the partition's pivot goes to 0.72 and both camera roots rise to y =
    /// 2; for a heroine they return to 0.
    /// </summary>
    [Fact]
    public void ThePartitionGoesDownForTheEnemiesWithTheCameraRootsAndUpAgainForAHeroine()
    {
        using var run = AtFirstHeroineTurn();
        var enemy = run.Controller.EnemyUnits[0];
        // The callback is optional: null is accepted here.
        UI.SwitchNextBattleUnitCommands(enemy, null);
        run.Harness.Step(30);
        Assert.Equal(new Vector2(0.5f, 0.72f), UI.Partition!.Pivot);
        Assert.Equal(new Vector3(0f, 2f, -10f), UI.BattleCameraRoot!.Position);
        Assert.Equal(new Vector3(0f, 2f, -10f), UI.BGCameraRoot!.Position);

        bool called = false;
        UI.SwitchNextBattleUnitCommands(run.Controller.PlayerUnits[0], () => called = true);
        // Checked before any step: the callback comes within the call itself and does not wait for
        // the slide.
        Assert.True(called);
        run.Harness.Step(30);
        Assert.Equal(new Vector2(0.5f, 0f), UI.Partition.Pivot);
        Assert.Equal(new Vector3(0f, 0f, -10f), UI.BattleCameraRoot.Position);
    }

    /// <summary>
    /// Alpha and interactability are separate: hiding at once clears both with no step between,
    /// while a fade-in raises alpha first. After 5 steps it is part-way and still refuses touches;
    /// after 25 it accepts them.
    /// </summary>
    [Fact]
    public void AnImmediateHideLeavesTheCanvasUntouchableAtOnceAndAFadeInTakesTouchesOnlyWhenItHasArrived()
    {
        using var run = AtFirstHeroineTurn();
        UI.HideUICanvas(true);
        Assert.Equal((0f, false), (UI.PanelCanvasGroup!.Alpha, UI.PanelCanvasGroup.Interactable));

        UI.ShowUICanvas();
        run.Harness.Step(5);
        Assert.InRange(UI.PanelCanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.False(UI.PanelCanvasGroup.Interactable);
        run.Harness.Step(20);
        Assert.True(UI.PanelCanvasGroup.Interactable);
    }

    /// <summary>
    /// The canvas's fade-in and the status group's fade-out ease out: half-way through their time the canvas
    /// stands at 1 − 2^−5 ≈ 0.969 and the group at ≈ 0.031 (a linear fade would be at one half, as the lane is).
    /// </summary>
    [Fact]
    public void TheCanvasAndTheStatusGroupFadeMostOfTheWayInTheFirstHalfOfTheirTimeTheLaneEvenly()
    {
        using var run = AtFirstHeroineTurn();
        float speed = run.Controller.Config.SpeedRate;
        UI.HideUICanvas(true);
        UI.ShowUICanvas();
        // The fades are shortened by the battle's speed rate, so half their time is too: at a rate
        // of 2, 0.25 s becomes 0.125 s. Without the division the sample would miss the middle of
        // the curve.
        run.Harness.Host.StepSeconds(0.25 / speed);
        Assert.Equal(0.969f, UI.PanelCanvasGroup!.Alpha, 0.01f);
        // The lane's fade, a colour tween, keeps the linear curve: about half-way at half its time.
        Assert.Equal(0.5f, UI.LaneCanvasGroup!.Alpha, 0.05f);

        var group = UI.PlayerUnitStatesGroup!;
        UI.ShowPlayerUnitStatus();
        // The group must stand at exactly 1 before it is hidden, or the fade-out would start from
        // a lower alpha and miss the expected 0.031.
        run.Harness.Host.StepSeconds(0.5);
        Assert.Equal(1f, group.Alpha);
        UI.HidePlayerUnitStatus();
        run.Harness.Host.StepSeconds(0.1 / speed);
        Assert.Equal(0.031f, group.Alpha, 0.01f);
    }

    [Fact]
    public void ATapOnTheSummonControlCallsTheGoddessOnlyWithAFullGauge()
    {
        using var run = AtFirstHeroineTurn();
        var driver = new ScreenDriver(run.Harness.Host);
        Assert.Equal(2, run.Screen.SummonCost);

        // One cell a point of her cost; the first panel lights the first cell and the button stays away.
        var summon = UI.SummonCorva!;
        Assert.Equal(2, summon.Gauges.Count);
        run.Screen.AddSummonGauge();
        // The three values are the cells lit, the button shown and the gauge shown. At 1 of 2 the
        // gauge is still up; the second cell swaps it for the button.
        Assert.Equal((1, false, true), (summon.GaugeNum, summon.IsButtonShown, summon.IsGaugeShown));
        Assert.Contains("SE SE_BATTLE_SUMMON_PANEL_GET", run.Screen.Calls);
        Assert.Equal(0, run.Controller.CurrentBattleInfo!.SummonCount);

        run.Screen.AddSummonGauge();
        Assert.Contains("SE SE_BATTLE_SUMMON_OK", run.Screen.Calls);
        Assert.Equal((true, false), (summon.IsButtonShown, summon.IsGaugeShown));
        run.Harness.Step();
        // Clearing the log makes the "yes" cue found below the one from this tap.
        run.Screen.Calls.Clear();
        driver.Tap(SUMMON);
        run.Harness.Step();
        Assert.Equal(1, run.Controller.CurrentBattleInfo.SummonCount);
        Assert.Contains("SE SE_BUTTON_YES", run.Screen.Calls);
    }

    [Fact]
    public void AReadySpecialTappedDarkensTheFieldAndShowsItsBandWithTheHeroineAndTheSpecialsName()
    {
        using var run = AtFirstHeroineTurn();
        var unit = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var special = unit.UnitStatus.Special!;
        // Adding the whole maximum makes the special ready whatever the gauge held. The buttons
        // were already set for this turn, so they have to be set up again to show it.
        unit.UnitStatus.AddSpecialValue(special.MaxSpecialValue);
        run.Screen.ChangeCommandButtons(unit);
        run.Screen.EnableCommandButton();
        Assert.True(UI.SpecialButton.IsEffectShown);

        // Ready: the effect blinks between half and full, the card turns 2 degrees a frame.
        Assert.True(UI.SpecialButton.IsBlinking);
        float angle = UI.SpecialButton.CardAngle;
        var glow = run.Harness.Host.Find(COMMANDS + "CurrentUnit/SPEffect")!.GetComponent<Engine.UI.Image>()!;
        var alphas = new List<float>();
        // Forty frames are long enough for the glow to pass both its low and its high point, and
        // turn the card by 40 × 2 = 80 degrees.
        for (int i = 0; i < 40; i++)
        {
            run.Harness.Step();
            alphas.Add(glow.Color.A);
        }

        Assert.Equal(angle - 80f, UI.SpecialButton.CardAngle, 3);
        Assert.InRange(alphas.Min(), 0.49f, 0.6f);
        Assert.InRange(alphas.Max(), 0.95f, 1f);

        var registered = new List<Game.Battle.Presentation.IDirectTimeLine>();
        // Subscribed before the tap, because the direction is registered during the few steps that
        // follow it.
        run.Screen.Direction!.Registered += registered.Add;
        new ScreenDriver(run.Harness.Host).Tap(COMMANDS + "CurrentUnit");
        run.Harness.Step(3);

        // The special's direction comes from the heroine's document, with the cut-in sound; the controls fade while it plays.
        var direction = Assert.Single(registered.OfType<Game.Battle.Presentation.CombineDirectTimeLine>(), c => c.Children.Any(x => x is TutorialUnitSkillDirectTimeLine));
        Assert.Contains(direction.Children.OfType<Game.Battle.Presentation.SoundDirectTimeLine>().SelectMany(x => x.GetPlayPointList()).Cast<Game.Battle.Presentation.DirectionCuePoint>(),
            c => c.Files[0] == "SE_BATTLE_CUTIN");
        Assert.False(UI.SpecialButton.IsEffectShown);
        // The card goes on turning by 2 degrees a frame after its effect has been hidden; only the
        // glow goes away.
        float turned = UI.SpecialButton.CardAngle;
        run.Harness.Step();
        Assert.Equal(turned - 2f, UI.SpecialButton.CardAngle, 3);

        Assert.Equal(Game.Battle.Rules.UnitActionCommandParam.UnitActionType.Special, run.Commands[^1].Item1);
        Assert.True(run.Harness.Host.Find("UICanvas/SpecialCutIn")!.ActiveSelf);
        Assert.Equal(unit.Data!.name + "「" + special.Data.name + "」", run.Harness.Text("UICanvas/SpecialCutIn/Text"));
        // The field is still darkening after these few frames, so only a drop below full red is
        // asked for, not a final value.
        Assert.True(run.Screen.Background!.Color.R < 1f);
    }

    [Fact]
    public void ACameraMoveTakesBothRootsAndThePartitionAndAnUnknownCueResetsThem()
    {
        using var run = AtFirstHeroineTurn();
        var direction = run.Screen.Direction!;
        var cameras = direction.Cameras!;
        JsonHierarchy Cue(string json) => new(json);
        // A play time of 0 starts the move at once. Turning the partition off in the cue takes its
        // shown pivot to 0.
        direction.Regist(new TutorialCameraDirectTimeLine(direction, [Cue("{\"type\": \"move\", \"play_time\": 0, \"duration\": 0.5, \"position\": [1, 2, 3], \"partition\": false}")]));
        // Forty frames are about 1.33 s, well past the cue's 0.5 s, so the roots have arrived.
        run.Harness.Step(40);
        Assert.Equal(new Vector3(1f, 2f, 3f), cameras.BattleCameraRoot!.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), cameras.BGCameraRoot!.Position);
        Assert.Equal(0f, UI.ShowPivotPartition);

        // A type that is not known is logged as an error and puts the cameras and the partition
        // back, undoing the move above.
        direction.Regist(new TutorialCameraDirectTimeLine(direction, [Cue("{\"type\": \"zoom\", \"play_time\": 0, \"duration\": 0.5}")]));
        run.Harness.Step(40);
        Assert.Contains(run.Errors, e => e.Contains("unknown cameras data!! force reset. type name =>zoom", StringComparison.Ordinal));
        Assert.Equal(TutorialBattleCameraUtil.ViewBattleCameraOrigin, cameras.BattleCameraRoot.Position);
        Assert.Equal(1f, UI.ShowPivotPartition);
    }

    [Fact]
    public void AFingerHeldOnAnAbilityAndSlidOntoTheNextSwitchesThePreviewToIt()
    {
        using var run = AtFirstHeroineTurn();
        var driver = new ScreenDriver(run.Harness.Host);
        var input = Engine.Input.Input.Of(run.Harness.Host.World);
        var from = driver.CenterOf(driver.Find(ABILITY1));
        var to = driver.CenterOf(driver.Find(COMMANDS + "AbilityButton2"));
        // One touch a frame, under the same finger id throughout, so that the input sees a single
        // finger held and moved, not several.
        void Touch(Vector2 at, Engine.Input.TouchPhase phase)
        {
            input.QueueTouch(new Engine.Input.Touch(7, at, Vector2.Zero, phase));
            run.Harness.Step();
        }

        Touch(from, Engine.Input.TouchPhase.Began);
        // A second without moving makes the touch a long press, which opens the first ability's
        // comment.
        for (int i = 0; i < 30; i++)
        {
            Touch(from, Engine.Input.TouchPhase.Stationary);
        }

        Assert.True(run.Harness.Host.Find(ABILITY1 + "/DetailText")!.ActiveSelf);
        // Ten even moves carry the finger across, so it passes over the gap between the buttons as
        // a real slide would.
        for (int i = 1; i <= 10; i++)
        {
            Touch(Vector2.Lerp(from, to, i / 10f), Engine.Input.TouchPhase.Moved);
        }

        Assert.True(run.Harness.Host.Find(COMMANDS + "AbilityButton2/DetailText")!.ActiveSelf);
        Assert.False(run.Harness.Host.Find(ABILITY1 + "/DetailText")!.ActiveSelf);
        Touch(to, Engine.Input.TouchPhase.Ended);
        // Lifting the finger after a preview is not a tap: no ability command is sent for either
        // button.
        Assert.DoesNotContain(run.Commands, c => c.Item1 == Game.Battle.Rules.UnitActionCommandParam.UnitActionType.Ability);
    }

    [Fact]
    public void AHealTappedForAWeakerAllyBringsHerOnAndSheIsGlad()
    {
        using var run = AtFirstHeroineTurn();
        var acting = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var ally = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, acting));
        // A quarter of her maximum gives the heal a target other than the heroine whose button is
        // tapped.
        ally.UnitStatus.HP = ally.UnitStatus.MaxHP / 4;
        run.Controller.Config.SetAIDirectorMode(Game.Battle.Rules.BattleConfig.AIDirectorMode.FullAuto, false);

        new ScreenDriver(run.Harness.Host).Tap(ABILITY1);
        run.Harness.Step();

        Assert.Same(ally, run.Controller.SelectedTargetUnit);
        Assert.True(ally.IsActive);
        Assert.Contains("Glad " + ally.SeqId, run.Screen.Calls);
        var model = run.Screen.Stage!.Heroines[ally].Model!;
        // Compared by reference, so this relies on the model handing out the same motion object
        // each time it is asked for the same type and index.
        Assert.Same(model.LoadMotion(Game.UI.Model.MotionType.TAP_BODY, 1), model.CurrentMotion);
    }

    /// <summary>Her glad face goes back to rest as the motion ends, unless the lane has moved on past her turn meanwhile.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheLanesAdvancePastHerTurnDropsWhatHerModelWasToDoAtItsMotionsEnd(bool laneMovedOn, int faceAfter)
    {
        using var run = AtFirstHeroineTurn();
        var acting = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var model = run.Screen.Stage!.Heroines[acting].Model!;
        acting.PlayGladMotion();
        var glad = model.LoadMotion(Game.UI.Model.MotionType.TAP_BODY, 1);
        Assert.Same(glad, model.CurrentMotion);
        Assert.Equal(1, model.ExpressionIndex);
        if (laneMovedOn)
        {
            // Ending her turn while the motion still plays drops the action waiting on its end, so
            // the glad expression, index 1, stays; otherwise it goes back to 0.
            acting.PostProcess();
        }

        // Waits for the motion to be replaced, not for a fixed time, so the check follows the
        // motion's own length.
        run.Harness.Run(() => !ReferenceEquals(glad, model.CurrentMotion), 2_000);
        Assert.Equal(faceAfter, model.ExpressionIndex);
    }

    /// <summary>
    /// The acting heroine may be her own target. With 1 HP she is the weakest, so she is chosen and
    /// no ally is brought on.
    /// </summary>
    [Fact]
    public void AHealTappedByTheWeakestHeroineChoosesHerAndSheIsGladWhereSheStands()
    {
        using var run = AtFirstHeroineTurn();
        var acting = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        acting.UnitStatus.HP = 1;
        run.Controller.Config.SetAIDirectorMode(Game.Battle.Rules.BattleConfig.AIDirectorMode.FullAuto, false);

        new ScreenDriver(run.Harness.Host).Tap(ABILITY1);
        run.Harness.Step();

        Assert.Same(acting, run.Controller.SelectedTargetUnit);
        Assert.True(acting.IsActive);
        Assert.Contains("Glad " + acting.SeqId, run.Screen.Calls);
        Assert.All(run.Controller.PlayerUnits.Where(p => !ReferenceEquals(p, acting)), p => Assert.False(p.IsActive));
    }

    /// <summary>The command bar is in for a heroine's turn and slides out past the right edge for an enemy's, the goddess's control the other way; the heroine's status shows faded in.</summary>
    [Fact]
    public void TheCommandBarSlidesOutForAnEnemysTurnAndTheHeroinesStatusIsFadedIn()
    {
        using var run = AtFirstHeroineTurn();
        var bar = (RectTransform)run.Harness.Host.Require(COMMANDS.TrimEnd('/')).Transform;
        var summon = (RectTransform)UI.SummonCorva!.SceneObject.Transform;
        run.Harness.Step(12);
        // The slide is made with the pivot alone: at x = 1 the bar lies inside the right edge, at
        // x = 0 it starts there and runs out of view. The summon control uses the opposite values.
        Assert.Equal(new Vector2(1f, 0.5f), bar.Pivot);
        Assert.Equal(new Vector2(0f, 0.5f), summon.Pivot);
        Assert.Equal(1f, UI.PlayerUnitStatesGroup!.Alpha);
        Assert.True(UI.PlayerUnitStatesGroup.SceneObject.ActiveSelf);
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        float shownLeft = corners[0].X;

        var driver = new ScreenDriver(run.Harness.Host);
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialEnemyUnit, 20_000, () =>
        {
            // Attacks whenever the controls are live, since in manual play each heroine's turn
            // would otherwise wait for ever and no enemy's would come.
            if (UI.Registered.Count > 0 && UI.PanelCanvasGroup!.Interactable)
            {
                driver.Tap(ATTACK);
            }
        });
        float slide = TutorialBattleUIController.COMMAND_SLIDE_TIME / run.Controller.Config.SpeedRate;
        // Turns the slide's time into frames, rounded up, with two to spare: a slide of 0.25 s
        // would give 7.5, so 8 + 2 = 10 steps.
        run.Harness.Step((int)MathF.Ceiling(slide * 30f) + 2);
        Assert.Equal(new Vector2(0f, 0.5f), bar.Pivot);
        Assert.Equal(new Vector2(1f, 0.5f), summon.Pivot);
        bar.GetWorldCorners(corners);
        // Moving the pivot from 1 to 0 shifts the bar by exactly its own width, so its left edge
        // lands where its right edge was.
        Assert.Equal(shownLeft + bar.Rect.Width, corners[0].X, 0.01f);
    }

    /// <summary>The plates that come on at a heroine's turn flash their frames once.</summary>
    [Fact]
    public void TheAttackAndAUsableAbilityFlashTheirFramesAsTheyComeOn()
    {
        using var run = AtFirstHeroineTurn();
        // The ability must be usable, since the flash is expected only of plates that come on.
        Assert.True(UI.AbilityButtons[0].Ability?.CanUse() == true);
        var glows = new[] { ATTACK, ABILITY1 }.Select(b => run.Harness.Host.Require(b + "/" + CommandButton.GLOW).GetComponent<Image>()!).ToList();
        var brightest = new float[glows.Count];
        for (int frame = 0; frame < 10; frame++)
        {
            for (int i = 0; i < glows.Count; i++)
            {
                // Each glow keeps its own peak, because the flash rises and falls within the ten
                // frames and the two need not peak together. It is read before the step, so the
                // frame the turn opened on counts as well.
                brightest[i] = Math.Max(brightest[i], glows[i].Color.A);
            }

            run.Harness.Step();
        }

        Assert.All(brightest, a => Assert.True(a > 0.5f, "no flash: " + a));
    }
}
