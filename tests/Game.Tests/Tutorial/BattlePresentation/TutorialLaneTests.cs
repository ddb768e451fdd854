using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The lane of the fixture step in manual play, at the first heroine's turn.</summary>
public class TutorialLaneTests
{
    private static TutorialBattleLaneController Lane => TutorialBattleLaneController.Instance!;

    private static TutorialBattleSceneTests.SceneRun AtFirstHeroineTurn()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit && TutorialBattleUIController.Instance!.Registered.Count > 0
            && !Lane.InNextStep && TutorialBattleUIController.Instance.PanelCanvasGroup!.Interactable, 20_000);
        return run;
    }

    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void TheSlotsRunDownTheLaneWithStepsShrinkingAndThePanelsStandAboveThem()
    {
        using var run = AtFirstHeroineTurn();
        Assert.Equal(run.Controller.OrderUnits.Count, Lane.IconPositions.Count);
        Assert.Equal([new Vector3(-264f, 78f, 0f), new Vector3(-186f, 34f, 0f), new Vector3(-116.16f, 20.32f, 0f), new Vector3(-47.4f, 6.86f, 0f)],
            Lane.IconPositions.Take(4).Select(Rounded));

        // The head's panel icon went once the turn took (or skipped) its panel; the others still stand 44 above their slots, in lane order.
        var slots = Lane.IconPositions.Select(Rounded).ToList();
        var under = Lane.ActiveLaneIcons.Select(i => slots.IndexOf(Rounded(i.Transform.LocalPosition - new Vector3(0f, 44f, 0f)))).ToList();
        Assert.DoesNotContain(-1, under);
        Assert.Equal(under.OrderBy(i => i), under);
    }

    /// <summary>A fallen heroine's icon flashes as the quest lane's does: the glow and the burst swell and fade over 0.8 s, then her gauges go.</summary>
    [Fact]
    public void AFallenHeroinesIconFlashesItsGlowAndBurstLosesItsLightThenItsGauges()
    {
        using var run = AtFirstHeroineTurn();
        var icon = Lane.CharacterIcons.First(i => i.IsPlayer && i.OrderId != 0);
        Assert.True(icon.HPGauge.SceneObject.ActiveSelf);

        icon.PlayDeadEffect();
        Assert.True(icon.IsDying);
        Assert.True(icon.DeathParticle.ActiveSelf);
        Assert.False(icon.ActiveLight.SceneObject.ActiveSelf);
        run.Harness.Host.StepSeconds(0.4);
        Assert.True(icon.Glow.SceneObject.ActiveSelf);
        Assert.Equal(1f, icon.Glow.Color.A, 0.1f);
        Assert.True(icon.HPGauge.SceneObject.ActiveSelf);

        run.Harness.Host.StepSeconds(0.5);
        Assert.False(icon.IsDying);
        Assert.False(icon.DeathParticle.ActiveSelf);
        Assert.False(icon.HPGauge.SceneObject.ActiveSelf);
        Assert.False(icon.SpecialGauge.SceneObject.ActiveSelf);
        Assert.Equal(0.3f, icon.Face.Color.R, 0.01f);
    }

    /// <summary>The panel spawned for the acting unit's next turn pops in (up to 1.2 and back within a second) when its entry's panel holds an effect, though the panels are bound to their slots again at once; a blank one just appears.</summary>
    [Fact]
    public void TheNextTurnsPanelPopsInWhenItHoldsAnEffectAndABlankOneDoesNot()
    {
        using var run = AtFirstHeroineTurn();
        var unit = run.Controller.CurrentOrderUnit!.Unit;
        var lane = run.Controller.BattleData!.lanes.First(l => l.battleEffect.battleEffectId != 0);
        float ScaleAfterAQuarterSecond(LaneEffect effect)
        {
            var entry = new TutorialOrderUnit(unit, 0);
            entry.SetLaneEffect(effect);
            run.Screen.SpawnActiveLaneIcon(entry, false);
            var icon = Lane.ActiveLaneIcons[^1];

            // As after an action: the panels are bound to their slots again in the same frame.
            run.Screen.UpdateActiveLaneIcons(run.Controller.OrderUnits);
            run.Harness.Host.StepSeconds(0.25);
            return icon.Transform.LocalScale.X;
        }

        Assert.InRange(ScaleAfterAQuarterSecond(new LaneEffect(lane)), 1.05f, 1.2f);
        var popped = Lane.ActiveLaneIcons[^1];
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal(1f, popped.Transform.LocalScale.X, 3);
        Assert.Equal(1f, ScaleAfterAQuarterSecond(new LaneEffect()), 3);
    }

    [Fact]
    public void TheHeadStandsOnTheActiveCardAtItsFullSizeAndTheOthersSmaller()
    {
        using var run = AtFirstHeroineTurn();
        var head = Assert.Single(Lane.CharacterIcons, i => i.OrderId == 0);
        Assert.Same(Lane.ActiveCardPos, head.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, Rounded(head.Transform.LocalPosition));
        Assert.Equal(0.88f, head.Transform.LocalScale.X, 3);
        Assert.All(Lane.CharacterIcons.Where(i => i.OrderId > 0), i =>
        {
            Assert.Equal(0.59f, i.Transform.LocalScale.X, 3);
            Assert.Equal(Rounded(Lane.IconPositions[i.OrderId]), Rounded(i.Transform.LocalPosition));
        });
    }

    [Fact]
    public void ASecondAdvanceDuringAnAdvanceEndsAtOnceWithoutItsPostProcess()
    {
        using var run = AtFirstHeroineTurn();
        int before = Lane.PostProcessCount;
        var unit = run.Controller.CurrentOrderUnit!.Unit;
        Lane.NextStep(unit, run.Controller.OrderUnits);
        Assert.True(Lane.InNextStep);

        Lane.NextStep(unit, run.Controller.OrderUnits);
        run.Harness.Run(() => !Lane.InNextStep, 120);
        Assert.Equal(before + 1, Lane.PostProcessCount);

        // The advance's kept routine, ended, runs the whole way again for the next one.
        Lane.NextStep(unit, run.Controller.OrderUnits);
        Assert.True(Lane.InNextStep);
        run.Harness.Run(() => !Lane.InNextStep, 120);
        Assert.Equal(before + 2, Lane.PostProcessCount);
    }

    [Fact]
    public void ALongPressPreviewsTheOrderAndReleasingPutsEveryIconBack()
    {
        using var run = AtFirstHeroineTurn();
        var placed = Lane.CharacterIcons.ToDictionary(i => i, i => Rounded(i.Transform.LocalPosition));
        int icons = Lane.CharacterIcons.Count;
        var attack = TutorialBattleUIController.Instance!.AttackButton;

        attack.OpenWindow();
        Assert.True(Lane.IsSimulationMode);
        Assert.Equal(icons + 1, Lane.CharacterIcons.Count);
        Assert.False(TutorialBattleUIController.Instance.AbilityButtons[0].Interactable);
        run.Harness.Step(20);

        attack.CloseWindow();
        Assert.False(Lane.IsSimulationMode);
        Assert.Equal(icons, Lane.CharacterIcons.Count);
        Assert.All(Lane.CharacterIcons, i => Assert.Equal(placed[i], Rounded(i.Transform.LocalPosition)));
    }

    /// <summary>The lane reads the command from the pressed button: a special not yet full dims the others and previews nothing.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ThePreviewFromTheSpecialButtonFliesTheNextTurnOnlyWhenTheSpecialIsFull(bool full, int ghosts)
    {
        using var run = AtFirstHeroineTurn();
        var unit = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var special = unit.UnitStatus.Special!;
        special.SpecialValue = full ? special.MaxSpecialValue : special.MaxSpecialValue - 1;
        var ui = TutorialBattleUIController.Instance!;
        run.Screen.ChangeCommandButtons(unit);
        run.Screen.EnableCommandButton();
        var placed = Lane.CharacterIcons.ToDictionary(i => i, i => Rounded(i.Transform.LocalPosition));

        Lane.ChangeSimulationMode(unit, ui.SpecialButton);
        run.Harness.Step(40);
        Assert.True(Lane.IsSimulationMode);
        Assert.False(ui.AttackButton.Interactable);
        Assert.Equal(placed.Count + ghosts, Lane.CharacterIcons.Count);
        if (!full)
        {
            Assert.All(Lane.CharacterIcons, i => Assert.Equal(placed[i], Rounded(i.Transform.LocalPosition)));
        }

        Lane.ChangeNormalMode();
        Assert.Equal(placed.Count, Lane.CharacterIcons.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnIconLeavingTheLaneIsDrawnOnItsLastFrameThenServesTheNextIconAsIfNew(bool nextIsEnemy)
    {
        using var run = AtFirstHeroineTurn();
        var host = run.Harness.Host;
        var order = run.Controller.OrderUnits;
        var acting = run.Controller.CurrentOrderUnit!.Unit;

        // The icon that leaves has been through everything: moved onto the card, hit, its states on show, struck down mid-fade.
        var leaving = Lane.CharacterIcons.First(i => i.IsPlayer && i.OrderId != 0 && !ReferenceEquals(i.Entry!.Unit, acting));
        var heroine = leaving.BattleUnit!;
        heroine.AbnormalStateWorker.Add(Rate(run, 100, 1.2f));
        run.Screen.PlayDirectionAbnormalState(heroine);
        leaving.MoveNext(Vector3.Zero);
        leaving.Shake();
        host.Step(5);
        leaving.PlayDeadEffect();
        leaving.GrayOut();
        host.Step();
        Lane.DeleteCharacterIcon(leaving.OrderId);
        Assert.DoesNotContain(leaving, Lane.CharacterIcons);
        Assert.True(leaving.SceneObject.ActiveInHierarchy);
        host.Step();
        Assert.False(leaving.SceneObject.ActiveInHierarchy);

        // Another unit's next turn: an enemy, or the acting heroine, whose face and HP are not the leaving one's.
        var entry = nextIsEnemy ? order.First(e => !e.Unit.IsPlayer) : order.First(e => ReferenceEquals(e.Unit, acting));
        var next = new TutorialOrderUnit(entry.Unit, 0);
        next.SetOrderId(1);
        var reused = Lane.SpawnCharacterIcon(next, true);
        Assert.Same(leaving, reused);
        var fresh = Lane.SpawnCharacterIcon(next, true);
        Assert.NotSame(reused, fresh);
        host.Step(30);

        Assert.Same(entry.Unit, reused.BattleUnit);
        Assert.False(reused.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.OverlayAll));
        Assert.Equal(Game.Tests.Battle.Presentation.LaneViewTests.Drawn(fresh.SceneObject), Game.Tests.Battle.Presentation.LaneViewTests.Drawn(reused.SceneObject));
        Assert.Same(fresh.SceneObject.Parent, reused.SceneObject.Parent);
    }

    [Fact]
    public void TheIconComingInAtTheFirstTurnsEndIsOneTheFirstLaneMadeAndPutAway()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        using (run)
        {
            run.Harness.Run(() => Lane.CharacterIcons.Count > 0, 20_000);
            var shown = Lane.CharacterIcons.ToArray();
            var parent = shown.First(i => i.OrderId != 0).SceneObject.Parent!;
            var kept = parent.GetComponentsInChildren<TutorialBattleCharacterIcon>(true).Where(i => !i.SceneObject.ActiveSelf).ToArray();

            // One for the first actor's next turn, three for the largest later lane (the two heroines and wave 2's or 3's one enemy).
            Assert.Equal(4, kept.Length);

            // The first actor's icon leaves as its next one comes in, in the same frame.
            var info = run.Controller.CurrentBattleInfo!;
            int turn = info.TurnCount;
            run.Harness.Run(() => info.TurnCount > turn, 20_000);
            var comeIn = Assert.Single(Lane.CharacterIcons.Except(shown));
            Assert.Contains(comeIn, kept);
            Assert.True(comeIn.SceneObject.ActiveSelf);
            Assert.Same(parent, comeIn.SceneObject.Parent);
        }
    }

    [Fact]
    public void TheSecondWavesLaneComesInOnIconsTheFirstLaneMade()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        using (run)
        {
            run.Harness.Run(() => Lane.CharacterIcons.Count > 0, 20_000);
            int[] Made<T>() where T : Behaviour => [.. Lane.SceneObject.GetComponentsInChildren<T>(true).Select(i => i.SceneObject.InstanceId).Order()];
            var icons = Made<TutorialBattleCharacterIcon>();
            var panels = Made<ActiveLaneIcon>();

            // The whole first lane leaves in the frame the second wave's comes in: its two heroines and its one enemy.
            run.Harness.Run(() => run.Controller.CurrentBattleInfo!.WaveCount == 2 && Lane.CharacterIcons.Any(i => i.Entry?.Unit is TutorialEnemyUnit), 40_000);
            Assert.Equal(3, Lane.CharacterIcons.Count);
            Assert.Equal(icons, Made<TutorialBattleCharacterIcon>());
            Assert.Equal(panels, Made<ActiveLaneIcon>());
        }
    }

    [Fact]
    public void APreviewsGhostLetsThePointerThroughThenServesTheNextIconTakingItAsANewOneDoes()
    {
        using var run = AtFirstHeroineTurn();
        var attack = TutorialBattleUIController.Instance!.AttackButton;
        attack.OpenWindow();
        var ghost = Lane.CharacterIcons[^1];
        Assert.All(ghost.SceneObject.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.RaycastTarget));
        attack.CloseWindow();
        Assert.DoesNotContain(ghost, Lane.CharacterIcons);
        run.Harness.Host.Step();
        Assert.False(ghost.SceneObject.ActiveInHierarchy);

        var taken = Lane.SpawnCharacterIcon(run.Controller.OrderUnits[1], true);
        Assert.Same(ghost, taken);
        var fresh = TutorialBattleCharacterIcon.Create(taken.SceneObject.Parent!);
        Assert.Equal(fresh.SceneObject.GetComponentsInChildren<Graphic>(true).Select(g => (g.SceneObject.Name, g.RaycastTarget)),
            taken.SceneObject.GetComponentsInChildren<Graphic>(true).Select(g => (g.SceneObject.Name, g.RaycastTarget)));
    }

    private static TutorialAbnormalState_UnitStatusUp Rate(TutorialBattleSceneTests.SceneRun run, int stateId, float value)
        => new(new TutorialAbnormalStateParam { stateID = stateId, turnRest = 3, effectValue = value }, run.Screen.StateDirections);

    private static Image? Arrow(TutorialBattleCharacterIcon icon, string name)
        => icon.Face.SceneObject.Find(name) is { IsAlive: true, ActiveSelf: true } arrow ? arrow.GetComponent<Image>() : null;

    /// <summary>A heroine waiting in the lane, not the one acting, and her icon.</summary>
    private static (TutorialPlayerUnit Heroine, TutorialBattleCharacterIcon Icon) WaitingHeroine(TutorialBattleSceneTests.SceneRun run)
    {
        var acting = run.Controller.CurrentOrderUnit!.Unit;
        var heroine = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, acting));
        return (heroine, Lane.CharacterIcons.First(i => ReferenceEquals(i.Entry?.Unit, heroine)));
    }

    private const string UP = "BattleLaneIconBuffUp";
    private const string DOWN = "BattleLaneIconBuffDown";

    [Fact]
    public void AWaitingHeroinesBuffAndDebuffTakeTurnsOnHerIconUntilTheStatesGo()
    {
        using var run = AtFirstHeroineTurn();
        var acting = run.Controller.CurrentOrderUnit!.Unit;
        var heroine = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, acting));
        var icon = Lane.CharacterIcons.First(i => ReferenceEquals(i.Entry?.Unit, heroine));
        heroine.AbnormalStateWorker.Add(Rate(run, 200, 0.8f));
        heroine.AbnormalStateWorker.Add(Rate(run, 100, 1.2f));
        var host = run.Harness.Host;

        // The turn start's call: the buff's arrow first whatever order the states came in, at its brightest half way.
        run.Screen.PlayDirectionAbnormalState(heroine);
        Assert.True(icon.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.OverlayAll));
        host.StepSeconds(0.5);
        Assert.InRange(Arrow(icon, UP)!.Color.A, 0.9f, 1f);
        Assert.Null(Arrow(icon, DOWN));

        // A hit shakes the icon red but leaves the arrow running and its colour alone.
        icon.Shake();
        host.StepSeconds(0.25);
        Assert.Equal(1f, Arrow(icon, UP)!.Color.G, 0.01f);

        // The loop ends after 1 s; 0.1 s later the debuff's arrow plays, then the buff's again.
        host.StepSeconds(0.3);
        Assert.Null(Arrow(icon, UP));
        Assert.Null(Arrow(icon, DOWN));
        host.StepSeconds(0.2);
        Assert.NotNull(Arrow(icon, DOWN));
        host.StepSeconds(1.2);
        Assert.NotNull(Arrow(icon, UP));
        Assert.Null(Arrow(icon, DOWN));

        // With the states gone the arrow on show finishes its loop and no other follows.
        heroine.AbnormalStateWorker.RemoveIfExist(100);
        heroine.AbnormalStateWorker.RemoveIfExist(200);
        host.StepSeconds(1.2);
        Assert.Null(Arrow(icon, UP));
        Assert.Null(Arrow(icon, DOWN));
        Assert.False(icon.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.OverlayAll));
        host.StepSeconds(1.2);
        Assert.Null(Arrow(icon, UP));
        Assert.Null(Arrow(icon, DOWN));
    }

    [Theory]
    [InlineData(0.7)]
    [InlineData(0.15)]
    public void EveryHitFlushesTheIconRedAndBackAndShakesItAboutItsSlot(double secondsBetweenHits)
    {
        using var run = AtFirstHeroineTurn();
        var host = run.Harness.Host;
        var icon = Lane.CharacterIcons.First(i => i.OrderId > 0);
        var slot = Rounded(icon.Transform.LocalPosition);

        // The second hit runs the same kept fades and shake as the first, whether the first has ended or is cut short.
        icon.Shake();
        host.StepSeconds(secondsBetweenHits);
        icon.Shake();
        var deepest = Color.White;
        bool shaken = false;
        for (int i = 0; i < 15; i++)
        {
            host.Step();
            deepest = icon.Face.Color.G < deepest.G ? icon.Face.Color : deepest;
            shaken |= Rounded(icon.Transform.LocalPosition) != slot;
        }

        // The flush heads for (1, 0.1, 0.1) over 0.3 s and turns back as its wait ends, most of the way there.
        Assert.Equal(1f, deepest.R, 0.02f);
        Assert.InRange(deepest.G, 0.1f, 0.4f);
        Assert.Equal(deepest.G, deepest.B, 0.01f);
        Assert.True(shaken);

        // A shake cut short by the next puts the icon back first: the next shakes about the slot and leaves it there.
        host.StepSeconds(0.4);
        Assert.Equal(Color.White, icon.Face.Color);
        Assert.Equal(slot, Rounded(icon.Transform.LocalPosition));
    }

    [Fact]
    public void AnIconsArrowsAreMadeWithItHiddenAndEachComesOverThePortraitsOtherChildrenAtItsFirstLoop()
    {
        using var run = AtFirstHeroineTurn();
        var (heroine, icon) = WaitingHeroine(run);
        var host = run.Harness.Host;
        var parts = icon.Face.SceneObject;
        string[] LastThree() => Enumerable.Range(parts.ChildCount - 3, 3).Select(i => parts.GetChild(i).Name).ToArray();

        // Both arrows stand under the portrait, hidden, before any state has played: over the face, under the frames and gauges.
        Assert.Null(icon.SceneObject.Find(UP));
        var up = parts.Find(UP)!;
        var down = parts.Find(DOWN)!;
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        // What came under the icon since stays under each arrow once that arrow has first played.
        _ = new SceneObject("Later", parts);
        Assert.Equal([UP, DOWN, "Later"], LastThree());
        heroine.AbnormalStateWorker.Add(Rate(run, 200, 0.8f));
        run.Screen.PlayDirectionAbnormalState(heroine);
        host.Step();
        Assert.Same(down, Arrow(icon, DOWN)!.SceneObject);
        Assert.Equal([UP, "Later", DOWN], LastThree());

        heroine.AbnormalStateWorker.RemoveIfExist(200);
        heroine.AbnormalStateWorker.Add(Rate(run, 100, 1.2f));
        host.StepSeconds(1.2);
        Assert.Same(up, Arrow(icon, UP)!.SceneObject);
        Assert.Equal(["Later", DOWN, UP], LastThree());

        // Later loops leave the order as it is.
        host.StepSeconds(1.2);
        Assert.NotNull(Arrow(icon, UP));
        Assert.Equal(["Later", DOWN, UP], LastThree());
    }

    [Fact]
    public void EveryLoopOfAnArrowReplaysTheSameArrowFromItsStart()
    {
        using var run = AtFirstHeroineTurn();
        var acting = run.Controller.CurrentOrderUnit!.Unit;
        var heroine = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, acting));
        var icon = Lane.CharacterIcons.First(i => ReferenceEquals(i.Entry?.Unit, heroine));
        heroine.AbnormalStateWorker.Add(Rate(run, 100, 1.2f));
        var host = run.Harness.Host;

        run.Screen.PlayDirectionAbnormalState(heroine);
        host.StepSeconds(0.5);
        var first = Arrow(icon, UP)!;
        Assert.Equal(52f, ((RectTransform)first.Transform).AnchoredPosition.X);
        Assert.InRange(((RectTransform)first.Transform).AnchoredPosition.Y, -1f, 1f);

        // The loop ends at 1 s and the next starts 0.1 s later: the same arrow, back at its faint start 20 below the middle.
        host.StepSeconds(0.55);
        Assert.Null(Arrow(icon, UP));
        host.StepSeconds(0.1);
        var second = Arrow(icon, UP)!;
        Assert.Same(first, second);
        Assert.InRange(second.Color.A, 0f, 0.15f);
        Assert.InRange(((RectTransform)second.Transform).AnchoredPosition.Y, -20f, -17f);
        Assert.Single(Enumerable.Range(0, icon.Face.SceneObject.ChildCount), i => icon.Face.SceneObject.GetChild(i).Name == UP);

        host.StepSeconds(0.5);
        Assert.InRange(second.Color.A, 0.85f, 1f);
        Assert.InRange(((RectTransform)second.Transform).AnchoredPosition.Y, -3f, 3f);
    }

    [Fact]
    public void TheActingHeroinesIconAndAHiddenLanePlayNoArrows()
    {
        using var run = AtFirstHeroineTurn();
        var acting = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var other = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, acting));
        var head = Lane.CharacterIcons.First(i => i.OrderId == 0);
        var waiting = Lane.CharacterIcons.First(i => ReferenceEquals(i.Entry?.Unit, other));
        acting.AbnormalStateWorker.Add(Rate(run, 100, 1.2f));
        other.AbnormalStateWorker.Add(Rate(run, 200, 0.8f));

        run.Screen.PlayDirectionAbnormalState(acting);
        run.Screen.PlayDirectionAbnormalState(other);
        run.Harness.Host.StepSeconds(0.2);
        Assert.Null(Arrow(head, UP));
        Assert.NotNull(Arrow(waiting, DOWN));

        // Hiding the controls stops the lane's arrows at once; showing them again restarts them once the lane is back.
        var ui = TutorialBattleUIController.Instance!;
        ui.HideUICanvas(true);
        run.Harness.Host.Step();
        Assert.Null(Arrow(waiting, DOWN));
        Assert.False(waiting.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.OverlayAll));
        ui.ShowUICanvas();
        run.Harness.Host.StepSeconds(0.3);
        Assert.Null(Arrow(waiting, DOWN));
        run.Harness.Host.StepSeconds(0.3);
        Assert.NotNull(Arrow(waiting, DOWN));
        Assert.Null(Arrow(head, UP));
    }

    [Fact]
    public void AHeroinesLineIsTypedIntoHerBalloonRatherThanTheFieldsPopUpAndClosesWithItsTime()
    {
        using var run = AtFirstHeroineTurn();
        var heroine = run.Controller.PlayerUnits.First(p => p.Data!.reactions.Any(r => r.situationType == (int)Game.Battle.Setup.BattleSceneBuildData.PlayerUnit.SituationType.GetPanel));
        var balloon = run.Screen.UnitMessagePanel!;
        var host = run.Harness.Host;

        heroine.PlayUnitReaction(Game.Battle.Setup.BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
        host.StepSeconds(0.6);
        Assert.Equal("いいね", balloon.TextCorvaMessage!.text);
        Assert.Equal(1f, balloon.Transform.LocalScale.X, 0.01f);
        Assert.Equal("", BattlePopupMessage.Instance!.Current);
        Assert.True(heroine.InUnitReaction);

        // Three characters typed, a second held, then the balloon shrinks away and the battle may go on.
        host.StepSeconds(1.2);
        Assert.Equal(0f, balloon.Transform.LocalScale.X, 0.01f);
        Assert.False(heroine.InUnitReaction);
    }
}
