/*
 * Checks the battle HUD part by part on a staged fixture, without playing a battle: fades and
 * slides, the turn's button states, lane panel effects, the mode menu and its extra panels, and
 * the pictures on icons and cards. The tests call HUD methods directly, move time on with
 * Host.Step or Host.StepSeconds, and read alphas, pivots, texts or sprites. Where a test needs the
 * battle's mode or units, Hud first links the HUD parts to the fixture's controller. Many checks
 * sit just before and just after a fade or slide should end, so changing a duration in the HUD
 * means changing the waits here.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class HudControllerTests
{
    /// <summary>
    /// Gives the UI, the lane and the mode menu the same controller, so a mode or unit changed
    /// through the fixture belongs to the battle they refer to. Call it before using the HUD.
    /// </summary>
    private static BattleUIController Hud(StageFixture fixture)
    {
        var ui = fixture.Parts.UI!;
        ui.Controller = fixture.Controller;
        fixture.Parts.Lane!.Controller = fixture.Controller;
        ui.SceneModeMenu.Controller = fixture.Controller;
        return ui;
    }

    /// <summary>
    /// Hiding has two forms. With false the panel fades out and the menu's alpha is left alone;
    /// with true the menu and the lane are at 0 as soon as the call returns, with no step in
    /// between.
    /// </summary>
    [Fact]
    public void AnImmediateHideAlsoClearsTheMenuAFadingHideLeavesIt()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        // Menu and panel start at full alpha, so a 0 read later can only come from the hide.
        ui.SceneModeMenu.CanvasGroup.Alpha = 1f;
        ui.InnerTweenCanvasGroup(1f);
        ui.HideUICanvas(false);
        fixture.Host.StepSeconds(0.6);
        Assert.Equal(0f, ui.PanelCanvasGroup.Alpha);
        Assert.Equal(1f, ui.SceneModeMenu.CanvasGroup.Alpha);
        ui.HideUICanvas(true);
        Assert.Equal(0f, ui.SceneModeMenu.CanvasGroup.Alpha);
        Assert.Equal(0f, ui.LaneCanvasGroup!.Alpha);
    }

    /// <summary>
    /// Input follows the alpha: the panel takes taps only at full alpha, not while it fades in or
    /// out. This keeps a tap from reaching a button that is only half shown.
    /// </summary>
    [Fact]
    public void TheHudTakesTapsOnlyOnceFullyShown()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        ui.HideUICanvas(true);
        ui.ShowUICanvas();
        // Half of the 0.6 s waited in all. The alpha must be strictly between its ends here, which
        // proves that the check for no input falls in the middle of the fade.
        fixture.Host.StepSeconds(0.3);
        Assert.InRange(ui.PanelCanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.False(ui.PanelCanvasGroup.Interactable);
        fixture.Host.StepSeconds(0.3);
        Assert.True(ui.PanelCanvasGroup.Interactable);
        ui.HideUICanvas(false);
        // Two steps are far too few to finish the fade, so the panel must stop taking taps as the
        // hide begins, not when it ends.
        fixture.Host.Step(2);
        Assert.False(ui.PanelCanvasGroup.Interactable);

        // The mode menu likewise: inert below full alpha.
        ui.SceneModeMenu.CanvasGroup.Alpha = 0.9f;
        // The step between setting the alpha and reading Interactable gives the menu a frame in
        // which to follow the new alpha.
        fixture.Host.Step();
        Assert.False(ui.SceneModeMenu.CanvasGroup.Interactable);
        ui.SceneModeMenu.CanvasGroup.Alpha = 1f;
        fixture.Host.Step();
        Assert.True(ui.SceneModeMenu.CanvasGroup.Interactable);
    }

    /// <summary>
    /// The fades named in a case are called back to back with no step between them, so the last
    /// must win over those just started. "show hide" has to end at 0 and "show hide show" at 1.
    /// </summary>
    [Theory]
    [InlineData("show", 1f)]
    [InlineData("hide", 0f)]
    [InlineData("show hide", 0f)]
    [InlineData("hide show", 1f)]
    [InlineData("show hide show", 1f)]
    public void TheHeroinesPanelEndsWhereItsLastFadeAsksRoundAfterRound(string fades, float end)
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        // Three rounds: the later ones run on the fades' tweens the first made or left stopped.
        for (int round = 0; round < 3; round++)
        {
            // Starting each round from the middle means that both ends have to be reached by a
            // fade; a panel that did nothing would stay at 0.5.
            ui.PlayerUnitStatesGroup.Alpha = 0.5f;
            foreach (var fade in fades.Split(' '))
            {
                if (fade == "show")
                {
                    ui.ShowPlayerUnitStatus();
                }
                else
                {
                    ui.HidePlayerUnitStatus();
                }
            }

            fixture.Host.StepSeconds(0.3);
            // Compared without a tolerance: the fade has to land on its end value, not near it.
            Assert.Equal(end, ui.PlayerUnitStatesGroup.Alpha);
        }
    }

    /// <summary>
    /// A fade out lowers the alpha by 0.1 a tick whatever it starts from, so 0.3 passes through 0.2
    /// and 0.1 to 0 in three ticks instead of taking the ten that a full lane needs.
    /// </summary>
    [Fact]
    public void ALaneFadeOutFromThreeTenthsReachesNothingAfterThreeTicksAndStays()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        ui.LaneCanvasGroup!.Alpha = 0.3f;
        ui.HideLaneIcons(false);
        var seen = new List<float>();
        // Twenty frames are many more than three ticks need, so an alpha that went below 0 or came
        // back up would add a value to the list.
        for (int frame = 0; frame < 20; frame++)
        {
            fixture.Host.Step();
            // Only changes are noted, so frames without a tick do not matter. Rounding at the end
            // takes off the float error of repeated subtraction.
            if (seen.Count == 0 || seen[^1] != ui.LaneCanvasGroup.Alpha)
            {
                seen.Add(ui.LaneCanvasGroup.Alpha);
            }
        }

        Assert.Equal([0.3f, 0.2f, 0.1f, 0f], seen.Select(a => MathF.Round(a, 3)));
    }

    /// <summary>
    /// Fading in splits the distance left into ten ticks: from 0.7 to 1 that is 0.3 / 10 = 0.03 a
    /// tick. The fade out that follows starts at 1 and takes ten ticks of 0.1.
    /// </summary>
    [Fact]
    public void ALaneFadeStartedAgainMidWayRunsFromWhereTheLastStoppedAndEachFadeAgainInTenTicks()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var lane = ui.LaneCanvasGroup!;
        lane.Alpha = 1f;
        ui.HideLaneIcons(false);
        // Stops the first fade at 0.7, part of the way down. The alpha is rounded before the
        // comparison because repeated subtraction may leave it a hair above 0.7, which would let
        // one tick too many through.
        for (int frame = 0; frame < 20 && MathF.Round(lane.Alpha, 3) > 0.7f; frame++)
        {
            fixture.Host.Step();
        }

        var seen = new List<float>();
        foreach (var show in new[] { true, false })
        {
            if (show)
            {
                ui.ShowLaneIcons();
            }
            else
            {
                ui.HideLaneIcons(false);
            }

            for (int frame = 0; frame < 30; frame++)
            {
                // The sample is taken before the step, so the starting 0.7 is in the list. The 1
                // on which the fade in ends and the fade out begins is listed once, as equal
                // neighbours are dropped.
                if (seen.Count == 0 || seen[^1] != MathF.Round(lane.Alpha, 3))
                {
                    seen.Add(MathF.Round(lane.Alpha, 3));
                }

                fixture.Host.Step();
            }
        }

        Assert.Equal([0.7f, 0.73f, 0.76f, 0.79f, 0.82f, 0.85f, 0.88f, 0.91f, 0.94f, 0.97f, 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f], seen);
    }

    /// <summary>
    /// The callback's timing depends on the scene mode. In the fixture's starting mode it has run
    /// by the time the call returns; in PVPAuto it has to wait for the command panel to slide away.
    /// </summary>
    [Fact]
    public void InSingleModesTheTurnStartCallbackRunsAtOnceInAutomaticModesAfterTheSlide()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var enemy = fixture.Controller.GetBattleUnits().First(u => !u.IsPlayer);
        bool done = false;
        ui.SwitchNextBattleUnitCommands(enemy, () => done = true);
        Assert.True(done);

        fixture.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.PVPAuto);
        done = false;
        ui.SwitchNextBattleUnitCommands(enemy, () => done = true);
        Assert.False(done);
        // The slide's end is boxed in between two waits: the callback must not have come by 0.2 s
        // and must have come by 0.35 s.
        fixture.Host.StepSeconds(0.2);
        Assert.False(done);
        fixture.Host.StepSeconds(0.15);
        Assert.True(done);
        Assert.Equal(0f, ui.ShowPivotPlayerCommands);
    }

    /// <summary>
    /// One pivot value drives both controls in opposite directions: 0.25 puts the command panel's
    /// pivot at 0.25 and the goddess control's at 1 - 0.25 = 0.75, while the vertical pivot stays
    /// at 0.5.
    /// </summary>
    [Fact]
    public void TheCommandPanelAndTheGoddessControlSlideOppositeWays()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        ui.InnerTweenPlayerCommands(0.25f);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), ((RectTransform)ui.AttackButton.SceneObject.Parent!.Transform).Pivot);
        Assert.Equal(new System.Numerics.Vector2(0.75f, 0.5f), ((RectTransform)ui.SummonCorva.SceneObject.Transform).Pivot);
        ui.MoveDownPartition(0.3f, Engine.Tweens.EaseType.Linear);
        // Waits 0.1 s longer than the 0.3 s slide, so the end value is read and not a late frame
        // of the movement.
        fixture.Host.StepSeconds(0.4);
        Assert.Equal(0f, ui.ShowPivotPartition, 0.001f);
    }

    /// <summary>
    /// Covers two rules of the partition: a new move takes over from one still running, and the
    /// moves after the first pair allocate nothing when they are started.
    /// </summary>
    [Fact]
    public void APartitionTurnedBackMidwayEndsWhereItWasLastSentAndItsLaterMovesAllocateNothing()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        // The camera roots are built by hand so that their positions can be read: a lowered
        // partition lifts the cameras by PARTITION_CAMERA_RISE, and a raised one brings them back
        // to the origin.
        var fieldRoot = new SceneObject("BattleCameraRoot");
        new SceneObject("BattleCamera", fieldRoot).AddComponent<Camera>();
        var bgRoot = new SceneObject("BattleBGCameraRoot");
        new SceneObject("BattleBGCamera", bgRoot).AddComponent<Camera>();
        new SceneObject("BattleCameraUtil").AddComponent<BattleCameraUtil>();
        var origin = BattleCameraUtil.ViewBattleCameraOrigin;
        var risen = origin + new System.Numerics.Vector3(0f, BattleUIController.PARTITION_CAMERA_RISE, 0f);
        ui.MoveDownPartition(0.3f, Engine.Tweens.EaseType.Linear);
        // A third of the way through the 0.3 s slide, so the move up below interrupts a running
        // move down. If the old slide went on, the pivot would not settle at 1.
        fixture.Host.StepSeconds(0.1);
        Assert.InRange(ui.ShowPivotPartition, 0.01f, 0.99f);
        ui.MoveUpPartition(0.3f, Engine.Tweens.EaseType.Linear);
        fixture.Host.StepSeconds(0.4);
        Assert.Equal(1f, ui.ShowPivotPartition, 0.001f);
        Assert.Equal([origin, origin], new[] { fieldRoot.Transform.Position, bgRoot.Transform.Position });

        // Every turn moves it: once its slides are kept, a move makes no routine, wait or tween.
        long bytes = 0;
        for (int i = 0; i < 4; i++)
        {
            // Only the starting call is measured: the bytes are read before time is stepped on, so
            // what the frames of the slide allocate is not counted. The pair of moves above has
            // already run, so what a first move has to create is left out too.
            var counted = AllocationCount.Start();
            ui.MoveDownPartition(0.3f, Engine.Tweens.EaseType.Linear);
            bytes += counted.Bytes;
            fixture.Host.StepSeconds(0.4);
            Assert.Equal(0f, ui.ShowPivotPartition, 0.001f);
            Assert.Equal(risen, bgRoot.Transform.Position);
            counted = AllocationCount.Start();
            ui.MoveUpPartition(0.3f, Engine.Tweens.EaseType.Linear);
            bytes += counted.Bytes;
            fixture.Host.StepSeconds(0.4);
            Assert.Equal(1f, ui.ShowPivotPartition, 0.001f);
        }

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Setup is called again and again on one plate, so it has to leave one listener per gesture;
    /// if listeners piled up, a single press would be handled several times.
    /// </summary>
    [Fact]
    public void ACommandPlateWiredAgainAtEveryTurnKeepsOneHandlerPerGestureAndAllocatesNothing()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var handler = ui.AttackButton.Handler;
        // These two calls come before the count, so one-time allocations do not fall into the
        // measured three.
        ui.AttackButton.Setup();
        ui.AttackButton.Setup();
        long bytes = 0;
        for (int i = 0; i < 3; i++)
        {
            var counted = AllocationCount.Start();
            ui.AttackButton.Setup();
            bytes += counted.Bytes;
        }

        Assert.Equal(0, bytes);
        Assert.Equal([1, 1, 1, 1], new[] { handler.onPress.ListenerCount, handler.onLongPress.ListenerCount, handler.onRelease.ListenerCount, handler.onEnter.ListenerCount });
    }

    /// <summary>
    /// With three slots filled, the panel plays the state named for slot 3 and runs its callback
    /// only later, after 0.9 s but by 1.1 s. IsEndActiveLaneAction is false in between, so it tells
    /// when the lane action is over.
    /// </summary>
    [Fact]
    public void TheGoddessPanelOfAFullControlPlaysTheStateOfItsLastSlotThenAppliesThePanel()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        ui.SummonCorva.Setup("80005", 3);
        // Fills the control to the three slots given to Setup; the number at the end of the
        // expected state name follows from this.
        for (int i = 0; i < 3; i++)
        {
            ui.SummonCorva.AddGauge();
        }

        bool applied = false;
        var panel = new LaneEffect();
        ui.ActiveLanePanelAction(false, panel, () => applied = true);
        Assert.False(ui.IsEndActiveLaneAction);
        Assert.Equal("battle_buff_corva3", ui.LastPanelState);
        fixture.Host.StepSeconds(0.9);
        Assert.False(applied);
        fixture.Host.StepSeconds(0.2);
        Assert.True(applied);
        Assert.True(ui.IsEndActiveLaneAction);
    }

    /// <summary>
    /// Type and detail decide the direction together: detail 200 goes down with type 50001 but up
    /// with type 20000. The state is chosen in the call itself, as it is read before any step.
    /// </summary>
    [Theory]
    [InlineData(50001, 200, "battle_buff_down_animation")]
    [InlineData(50003, 306, "battle_buff_down_animation")]
    [InlineData(50002, 100, "battle_buff_up_animation")]
    [InlineData(20000, 200, "battle_buff_up_animation")]
    public void LoweringAndHarmfulPanelsGoDownEveryOtherUp(int type, int detail, string state)
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var lane = new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 0, battleEffect = new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = type, detailType = detail }]) });
        ui.ActiveLanePanelAction(true, lane, () => { });
        Assert.Equal(state, ui.LastPanelState);
        fixture.Host.StepSeconds(1.5);
        Assert.True(ui.IsEndActiveLaneAction);
    }

    /// <summary>
    /// In these cases the menu and auto buttons appear together and are missing only in the two
    /// automatic modes, GVGAuto and PVPAuto. Skip appears in those two and in SingleLimited. The
    /// quick button is there in all six.
    /// </summary>
    [Theory]
    [InlineData(BattleSceneBuildData.BattleSceneMode.Single, false, true, true)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SingleLimited, true, true, true)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.GVGAuto, true, false, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.PVPAuto, true, false, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SkipToEnd, false, true, true)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.ConsumeCommand, false, true, true)]
    public void TheModeMenuShowsItsButtonsByTheSceneMode(BattleSceneBuildData.BattleSceneMode mode, bool skip, bool menu, bool auto)
    {
        using var fixture = new StageFixture();
        var bar = Hud(fixture).SceneModeMenu;
        bar.Setup(mode);
        Assert.Equal(skip, bar.SkipButton!.SceneObject.ActiveSelf);
        Assert.Equal(menu, bar.MenuButton!.SceneObject.ActiveSelf);
        Assert.Equal(auto, bar.AutoButton!.SceneObject.ActiveSelf);
        Assert.True(bar.QuickButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The counter shows the turn capped at the limit: with a limit of 30, turn 31 reads "30". In
    /// SkipToEnd mode it keeps its old text.
    /// </summary>
    [Fact]
    public void TheTurnCounterNeverShowsMoreThanItsLimitAndWaitsWhileEffectsAreSkipped()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var info = fixture.Controller.CurrentBattleInfo!;
        info.MaxTurnCount = 30;
        info.TurnCount = 12;
        var panel = SceneModeMenuPanels.Builder(SceneModeMenu.LIMITED_TURN_COUNTER)!(ui.SceneModeMenu.SceneObject);
        var counter = panel.GetComponent<BattleTurnCounter>()!;
        counter.Watch(fixture.Controller);
        // No step is run after Watch, so the counter has to fill in its texts during that call.
        Assert.Equal("30", counter.ShownMax);
        Assert.Equal("12", counter.ShownCurrent);

        fixture.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        info.TurnCount = 31;
        fixture.Host.Step();
        // The turn is already 31, but the old 12 must stand while effects are skipped; the capped
        // number appears one step after the mode goes back to Single.
        Assert.Equal("12", counter.ShownCurrent);
        fixture.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.Single);
        fixture.Host.Step();
        Assert.Equal("30", counter.ShownCurrent);
    }

    [Fact]
    public void TheArenaPanelRedrawsWhenTheHPSumChangesButNotWhileSkipping()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var panel = SceneModeMenuPanels.Builder(SceneModeMenu.PVP_TOTAL_HP)!(ui.SceneModeMenu.SceneObject).GetComponent<PVPBattleTotalHPPanelController>()!;
        panel.Controller = fixture.Controller;
        fixture.Host.Step();
        // Taken after the first step, so the panel's first drawing is not counted as a change.
        int updates = panel.Updates;
        var enemy = fixture.Controller.GetBattleUnits().First(u => !u.IsPlayer);
        fixture.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        enemy.UnitStatus.HP /= 2;
        fixture.Host.Step(2);
        Assert.Equal(updates, panel.Updates);
        fixture.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.PVPAuto);
        fixture.Host.Step();
        // Leaving the skip mode is not itself a reason to redraw: the halved HP is not drawn until
        // the HP changes again, which the loss of 1 HP below brings about with exactly one update.
        Assert.Equal(updates, panel.Updates);
        enemy.UnitStatus.HP -= 1;
        fixture.Host.Step();
        Assert.Equal(updates + 1, panel.Updates);
        // Each enemy adds its own HP fraction and five full units fill the bar: one at half less one HP, the rest full.
        var enemies = fixture.Controller.GetBattleUnits().Where(u => !u.IsPlayer).ToList();
        // With three enemies this is (3 - 0.5) / 5 = 0.5. Two decimals of precision leave room for
        // the single HP taken off above.
        Assert.Equal((enemies.Count - 0.5f) / 5f, panel.EnemyRate, 2);
    }

    /// <summary>
    /// The goddess control and the command buttons are set up first, so that there is something to
    /// switch on. Disabling must also leave LiveButtons empty, not just turn the single buttons
    /// off.
    /// </summary>
    [Fact]
    public void EnablingSwitchesTheGoddessAndTheMenuOnDisablingSwitchesEverythingOff()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        ui.SummonCorva.Setup("80005", 1);
        ui.ChangeCommandButtons(fixture.Controller.PlayerUnits[0]);
        ui.EnableCommandButton();
        Assert.True(ui.SummonCorva.IsInteractable);
        Assert.True(ui.SceneModeMenu.MenuButton!.Interactable);
        Assert.True(ui.AttackButton.Interactable);
        ui.DisableCommandButton();
        Assert.False(ui.SummonCorva.IsInteractable);
        Assert.False(ui.SceneModeMenu.MenuButton.Interactable);
        Assert.False(ui.AttackButton.Interactable);
        Assert.Empty(ui.LiveButtons);
    }

    /// <summary>
    /// The value is in thousandths and keeps its decimal even when whole: 1500 reads "1.5" and 2000
    /// reads "2.0". Another detail (300) or type (20000) gives no text, although the panel itself
    /// is still shown.
    /// </summary>
    [Theory]
    [InlineData(50002, 100, 1500, "1.5")]
    [InlineData(50002, 100, 2000, "2.0")]
    [InlineData(50002, 300, 1500, null)]
    [InlineData(20000, 100, 1500, null)]
    public void APowerPanelShowsItsRateWithOneDecimal(int type, int detail, int value, string? shown)
    {
        using var fixture = new StageFixture();
        var icon = ActiveLaneIcon.Create(fixture.Parts.UI!.OverlayNode);
        fixture.Host.Step();
        var effect = new BattleSceneBuildData.BattleEffect(7, [new BattleSceneBuildData.BattleEffect.EffectParam { type = type, detailType = detail, effectValue1 = value }]);
        icon.Setup(new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 100, battleEffect = effect }), null);
        Assert.True(icon.IsShown);
        Assert.Equal(shown, icon.ShownValue);

        // The pop grows the panel to 1.2 and brings it back; a blank panel shows nothing.
        icon.Scaling();
        fixture.Host.StepSeconds(0.5);
        Assert.Equal(1.2f, icon.SceneObject.Transform.LocalScale.X, 0.02f);
        // 1.1 s after the pop began the scale must be back at 1, so an icon popped again and again
        // does not stay enlarged.
        fixture.Host.StepSeconds(0.6);
        Assert.Equal(1f, icon.SceneObject.Transform.LocalScale.X, 0.02f);
        icon.Setup(new LaneEffect(), null);
        Assert.False(icon.IsShown);
        Assert.Null(icon.ShownValue);
    }

    /// <summary>
    /// One icon is set up twice, as happens when a panel moves on. The second effect has no
    /// picture, so the sprite must be cleared, while the panel itself stays shown because its
    /// effect is not blank.
    /// </summary>
    [Fact]
    public void APanelMovedOnToAnEffectWithoutAPictureShowsNoneRatherThanTheLastOne()
    {
        using var fixture = new StageFixture();
        var icon = ActiveLaneIcon.Create(fixture.Parts.UI!.OverlayNode);
        fixture.Host.Step();
        var effect = new BattleSceneBuildData.BattleEffect(7, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = 100, effectValue1 = 1500 }]);
        var picture = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: "panel");
        icon.Setup(new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 100, battleEffect = effect }), picture);
        var image = icon.SceneObject.Find("Image")!.GetComponent<Image>()!;
        Assert.Same(picture, image.Sprite);

        icon.Setup(new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 0, battleEffect = effect }), null);
        Assert.True(icon.IsShown);
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The picture is stored under the asset name for (1, 0), so setting up the card with 1 finds
    /// it. Nothing is stored for 2, and the same card must then go empty instead of keeping the
    /// sprite it had.
    /// </summary>
    [Fact]
    public void TheSpecialsCardShowsTheActingHeroinesPictureAndNoneWhereSheHasNoneNotTheLastHeroines()
    {
        using var fixture = new StageFixture();
        var ui = Hud(fixture);
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        var first = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: LoadBattleUnitIconAssetOperation.GetAssetName(1, 0));
        store.AddSprite(first.Name, first);
        fixture.Host.Step();
        var card = ui.SpecialButton.SceneObject.Find("Card")!.GetComponent<Image>()!;

        ui.SpecialButton.Setup(1, 0, null);
        Assert.Same(first, card.Sprite);

        ui.SpecialButton.Setup(2, 0, null);
        Assert.Null(card.Sprite);
    }
}
