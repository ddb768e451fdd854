/*
 * Exercises the battle screen's lane of coming turns: where icons and panels stand, how an advance
 * shifts them, and how those that leave are handed out again. Tests take the lane from a fresh
 * StageFixture through Lane, spawn icons before panels where they need both, and move time on with
 * Host.Step. A piece that leaves a visible lane drops out of the lane's list at once, stays active
 * until the next step, then waits inactive for reuse. Drawn and PointerTargets flatten an icon's
 * object tree into text, so that a reused icon can be compared with another one.
 */
using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

public class LaneViewTests
{
    /// <summary>
    /// The tests here get their lane through this method, directly or by FirstLaneOfBlanks, so the
    /// controller is set before anything is placed or spawned.
    /// </summary>
    private static BattleLaneController Lane(StageFixture fixture)
    {
        var lane = fixture.Parts.Lane!;
        lane.Controller = fixture.Controller;
        return lane;
    }

    /// <summary>
    /// The expected places follow one rule: the step into slot n is (72, -14.1) times (1 - 0.015 *
    /// n), added to the slot before. For slot 2 that is 72 * 0.97 = 69.84, so x = -186 + 69.84 =
    /// -116.16, and y = 34 - 13.677 = 20.323. Slot 3 steps by 72 * 0.955 = 68.76 to x = -47.4.
    /// </summary>
    [Theory]
    [InlineData(2, -116.16f, 20.323f)]
    [InlineData(3, -47.4f, 6.857f)]
    [InlineData(4, 20.28f, -6.397f)]
    [InlineData(5, 86.88f, -19.439f)]
    [InlineData(6, 152.4f, -32.27f)]
    public void SlotsStepRightAndShrinkByOneAndAHalfPercent(int slot, float x, float y)
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        lane.CalcCharacterIconPositions(9);
        Assert.Equal(9, lane.IconPositions.Count);
        // Slots 0 and 1 are fixed places outside the shrinking rule, which starts from slot 1.
        Assert.Equal(new Vector3(-264f, 78f, 0f), lane.IconPositions[0]);
        Assert.Equal(new Vector3(-186f, 34f, 0f), lane.IconPositions[1]);
        Assert.Equal(x, lane.IconPositions[slot].X, 0.01f);
        Assert.Equal(y, lane.IconPositions[slot].Y, 0.01f);
        // A new calculation replaces the list instead of adding to it, so a count of zero leaves
        // it empty.
        lane.CalcCharacterIconPositions(0);
        Assert.Empty(lane.IconPositions);
    }

    [Fact]
    public void APanelSetUpAgainWhileItPopsEndsAtItsOwnSize()
    {
        // The lane spawns a panel (which pops) and sets every panel up again at once when it aligns them.
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, [new LaneEffect()]);
        // One frame lets the pop begin, so the alignment below meets a panel whose scale is still
        // on its way.
        fixture.Host.Step();
        // Two effects for one existing panel: that panel is set up again in mid-pop and a second
        // one is added.
        lane.AlignActiveLaneIcons([new LaneEffect(), new LaneEffect()], immediate: true);
        // Ninety frames are there to let a pop run out; a scale picked up in mid-pop and kept as
        // the panel's own would show as something other than one.
        for (var i = 0; i < 90; i++)
        {
            fixture.Host.Step();
        }

        Assert.Equal(2, lane.ActiveLaneIcons.Count);
        Assert.All(lane.ActiveLaneIcons, p => Assert.Equal(Vector3.One, p.SceneObject.Transform.LocalScale));
    }

    [Fact]
    public void FourEntriesGiveNineSlotsWithTheThirdIconAndItsPanelInPlace()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        Assert.Equal(4, order.Count);
        lane.SpawnCharacterIcons(order);
        // Seven effects against four icons, to reach the limit on the number of panels.
        var effects = Enumerable.Range(0, 7).Select(_ => new LaneEffect()).ToList();
        lane.SpawnActiveLaneIcons(order, effects);

        Assert.Equal(9, lane.IconPositions.Count);
        // Never more panels than icons, however many effects come.
        Assert.Equal(4, lane.ActiveLaneIcons.Count);
        // Single also fails if two icons carry the same order id. The place expected here is that
        // of slot 3 in the slot test above.
        var third = lane.CharacterIcons.Single(i => i.OrderId == 3);
        Assert.Equal(-47.4f, third.SceneObject.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(6.857f, third.SceneObject.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(new Vector3(0.59f, 0.59f, 1f), third.SceneObject.Transform.LocalScale);
        Assert.Equal(-47.4f, lane.ActiveLaneIcons[3].SceneObject.Transform.LocalPosition.X, 0.01f);
        // A panel stands 44 above its slot's icon: 6.857 + 44 = 50.857, with the same x.
        Assert.Equal(50.857f, lane.ActiveLaneIcons[3].SceneObject.Transform.LocalPosition.Y, 0.01f);
        var first = lane.CharacterIcons.Single(i => i.OrderId == 0);
        // The icon with order id 0 belongs to the unit whose turn it is: it hangs under the card's
        // own object at scale 0.88, while the icon in slot 3 has scale 0.59.
        Assert.Equal("ActiveCardPos", first.SceneObject.Parent!.Name);
        Assert.Equal(new Vector3(0.88f, 0.88f, 1f), first.SceneObject.Transform.LocalScale);

        // A blank panel shows nothing.
        Assert.All(lane.ActiveLaneIcons, p => Assert.False(p.IsShown));

        // The argument is an order id and not an index in the list. An id that no icon has, such
        // as 7 below, must leave the list as it is.
        lane.DeleteCharacterIcon(2);
        Assert.Equal(3, lane.CharacterIcons.Count);
        Assert.DoesNotContain(lane.CharacterIcons, i => i.OrderId == 2);
        lane.DeleteCharacterIcon(7);
        Assert.Equal(3, lane.CharacterIcons.Count);

        lane.Release();
        Assert.Empty(lane.CharacterIcons);
        Assert.Empty(lane.ActiveLaneIcons);
    }

    [Fact]
    public void ASecondAdvanceWhileOneRunsChangesNothingAndTheFlagClearsAfterHalfASecond()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        var effects = order.Select(_ => new LaneEffect()).ToList();
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, effects);
        lane.NextStep(order, effects);
        Assert.True(lane.InNextStep);
        // This call arrives while the first advance still runs; the flag must neither drop nor be
        // held up past the limit below because of it.
        lane.NextStep(order, effects);
        fixture.Host.Step();
        Assert.True(lane.InNextStep);
        // The loop ends as soon as the flag clears. With the step above, an advance gets at most
        // 41 frames before the last check fails.
        for (int i = 0; i < 40 && lane.InNextStep; i++)
        {
            fixture.Host.Step();
        }

        Assert.False(lane.InNextStep);
    }

    [Fact]
    public void APanelLeavingTheLaneIsDrawnOnItsLastFrameThenServesTheNextPanelAsIfNew()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        // The head panel gets a real effect, so there is something on it that must be wiped before
        // it serves again.
        var shown = new LaneEffect(new BattleSceneBuildData.Lane { num = 1, battleEffect = BattleFixtures.Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 50001, targetType = 1 }) });
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, [shown, new LaneEffect(), new LaneEffect(), new LaneEffect()]);
        fixture.Host.Step();
        var head = lane.ActiveLaneIcons[0];
        Assert.True(head.IsShown);

        // Waits the advance out, since a NextStep made while InNextStep holds is ignored. The
        // limit of 60 frames keeps a stuck flag from hanging the test.
        void Advance(List<LaneEffect> effects)
        {
            lane.NextStep(order, effects);
            for (int i = 0; i < 60 && lane.InNextStep; i++)
            {
                fixture.Host.Step();
            }
        }

        // The advance takes the head panel off the lane, but the frame it happens on still draws it.
        lane.NextStep(order, [new LaneEffect(), new LaneEffect(), new LaneEffect(), new LaneEffect()]);
        Assert.DoesNotContain(head, lane.ActiveLaneIcons);
        Assert.Equal(4, lane.ActiveLaneIcons.Count);
        Assert.True(head.SceneObject.ActiveInHierarchy);
        // The panel is put away by the frame's step, not by NextStep itself; hiding it at once
        // would leave a gap in the frame being drawn.
        fixture.Host.Step();
        Assert.False(head.SceneObject.ActiveInHierarchy);
        for (int i = 0; i < 60 && lane.InNextStep; i++)
        {
            fixture.Host.Step();
        }

        // The next advance's new tail panel is that one again: blank and at its slot like a new one.
        Advance([new LaneEffect(), new LaneEffect(), new LaneEffect(), new LaneEffect()]);
        var tail = lane.ActiveLaneIcons[^1];
        // Four panels stand on the lane and one waits. The first advance took the waiting one and
        // put the head in its stead, so the second advance has to take the head.
        Assert.Same(head, tail);
        Assert.True(tail.SceneObject.ActiveInHierarchy);
        Assert.False(tail.IsShown);
        Assert.Null(tail.ShownValue);
        // The fourth and last panel belongs at slot 3, raised by the panel offset. The half unit
        // of tolerance allows for a move that ends close to its target.
        Assert.True(Vector3.Distance(lane.IconPositions[3] + BattleLaneController.PanelOffset, tail.SceneObject.Transform.LocalPosition) < 0.5f);

        // What the lane released is kept, put away, for the next wave.
        lane.Release();
        fixture.Host.Step();
        // Release empties the lane's lists but must not destroy the objects: the panel is still
        // alive, only inactive.
        Assert.True(Engine.Core.Alive.Is(head));
        Assert.False(head.SceneObject.ActiveInHierarchy);
    }

    // A panel's rate is written and laid out on a panel's text with the lane's first panels: the turn a
    // panel first shows it makes neither its text nor its layout, and the panel shows it as one not measured.
    [Theory]
    [InlineData(false, 2300, "2.3")]
    [InlineData(true, 2300, "2.3")]
    [InlineData(true, 1500, "1.5")]
    public void APanelsRateMeasuredWithTheLaneShowsTheSameTextAndItsFirstShowingMakesNothing(bool measured, int value, string shown)
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        // The rate is shown as effectValue1 divided by 1000: 2300 gives "2.3" and 1500 gives
        // "1.5".
        var record = new BattleSceneBuildData.Lane
        {
            num = 1,
            battleEffect = BattleFixtures.Effect(new BattleSceneBuildData.BattleEffect.EffectParam
            {
                type = (int)BaseSkill.Type.AbnormalState_PowerRateUp, targetType = 1, detailType = (int)BattleResources.EffectIcon.PhyAttackUp, effectValue1 = value,
            }),
        };
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, Blank());
        fixture.Host.Step(2);
        if (measured)
        {
            // Measured on panel 0 while panel 1 is the one set up below, so what is measured must
            // serve the lane's other panels too.
            lane.ActiveLaneIcons[0].MeasureValues([record]);
        }

        var panel = lane.ActiveLaneIcons[1];
        // Made before the count starts, so that its own memory is not charged to the panel.
        var effect = new LaneEffect(record);
        var counted = AllocationCount.Start();
        panel.Setup(effect, null);
        fixture.Host.Step();
        // Read before the assertions, which may allocate themselves.
        long bytes = counted.Bytes;

        Assert.Equal(shown, panel.ShownValue);
        // Holds both ways: a measured rate must cost no bytes at all, and one not measured must
        // cost some, which proves that the count notices the work.
        Assert.Equal(measured, bytes == 0);
    }

    /// <summary>
    /// Inactive icons count too, so this is the number of icons in existence under the lane, shown
    /// or put away. It tells reuse from making a new one.
    /// </summary>
    private static int IconsMade(BattleLaneController lane) => lane.SceneObject.GetComponentsInChildren<BattleCharacterIcon>(includeInactive: true).Length;

    private static int PanelsMade(BattleLaneController lane) => lane.SceneObject.GetComponentsInChildren<ActiveLaneIcon>(includeInactive: true).Length;

    /// <summary>
    /// Four entries to match the fixture's four units. Each call makes new effects, so no two lanes
    /// or advances share one.
    /// </summary>
    private static List<LaneEffect> Blank() => [new LaneEffect(), new LaneEffect(), new LaneEffect(), new LaneEffect()];

    /// <summary>The fixture's lane with its icons and four blank panels, as the battle's first lane.</summary>
    private static (BattleLaneController Lane, IReadOnlyList<OrderUnit> Order) FirstLaneOfBlanks(StageFixture fixture)
    {
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, Blank());
        return (lane, order);
    }

    [Fact]
    public void TheFirstLaneMakesThePanelAnAdvanceTakesInTheFrameTheHeadPanelLeaves()
    {
        using var fixture = new StageFixture();
        var (lane, order) = FirstLaneOfBlanks(fixture);

        // Four panels shown and one put away: the advance's new tail is that one, and nothing is made.
        Assert.Equal(4, lane.ActiveLaneIcons.Count);
        Assert.Equal(5, PanelsMade(lane));
        // A copy, because the advance changes which panels the lane holds.
        var shown = lane.ActiveLaneIcons.ToList();
        lane.NextStep(order, Blank());
        Assert.Equal(5, PanelsMade(lane));
        Assert.DoesNotContain(lane.ActiveLaneIcons[^1], shown);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void ANextWavesLaneTakesTheLastWavesIconsAndPanelsInTheSameFrameWhileTheLaneIsFadedOut(float alpha, bool sameFrame)
    {
        using var fixture = new StageFixture();
        var (lane, order) = FirstLaneOfBlanks(fixture);
        fixture.Host.Step();

        // Two heroines and two enemies in the one wave: the first lane makes one icon more, for a turn's next.
        Assert.Equal(5, IconsMade(lane));
        var icons = lane.CharacterIcons.ToList();
        var panels = lane.ActiveLaneIcons.ToList();
        var group = lane.SceneObject.GetComponent<Engine.UI.CanvasGroup>() ?? lane.SceneObject.AddComponent<Engine.UI.CanvasGroup>();
        // Set before Release and the spawns, so that they find the lane already faded out or in
        // sight. At alpha 0 nobody sees the released pieces, so they can be taken again without
        // waiting for the frame to end.
        group.Alpha = alpha;
        lane.Release();
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, Blank());

        Assert.Equal(sameFrame, lane.CharacterIcons.All(icons.Contains));
        Assert.Equal(sameFrame, lane.ActiveLaneIcons.All(panels.Contains));
        // A lane in sight still draws the released icons this frame, beside the new ones (the kept one and three made).
        Assert.All(icons, i => Assert.True(i.SceneObject.ActiveInHierarchy));
        fixture.Host.Step();
        // In the faded-out case every old icon is back in use and this has nothing to check; in
        // the other, the four released icons must now be put away.
        Assert.All(icons.Except(lane.CharacterIcons), i => Assert.False(i.SceneObject.ActiveInHierarchy));
        // Faded out, the four icons are reused and the total stays at 5. In sight, only the one
        // spare is free, so three more are made: 5 + 3 = 8.
        Assert.Equal(sameFrame ? 5 : 8, IconsMade(lane));
    }
    /// <summary>What an icon draws: every shown object under it with its place, colour, picture, text and fill.</summary>
    internal static List<string> Drawn(Engine.Core.SceneObject root)
    {
        var lines = new List<string>();
        void Visit(Engine.Core.SceneObject obj, string path)
        {
            // An inactive object ends the walk for its whole branch, so hidden leftovers of an
            // earlier use make no difference to the comparison.
            if (!obj.ActiveSelf)
            {
                return;
            }

            var t = obj.Transform;
            var line = $"{path} {t.LocalPosition} {t.LocalScale} {t.LocalRotation}";
            if (t is Engine.UI.RectTransform rect)
            {
                line += $" size {rect.SizeDelta}";
            }

            foreach (var g in obj.GetComponents<Engine.UI.Graphic>())
            {
                line += $" {g.GetType().Name} {g.Color}";
                // Graphics other than images and texts are compared by type and colour alone.
                line += g switch
                {
                    Engine.UI.Image image => $" {image.Sprite?.Name} {image.FillAmount}",
                    Engine.UI.Text text => $" '{text.text}'",
                    _ => "",
                };
            }

            lines.Add(line);
            // Children are visited in their order under the parent, so a changed sibling order
            // shows up as a difference as well.
            for (var i = 0; i < obj.ChildCount; i++)
            {
                Visit(obj.GetChild(i), path + "/" + obj.GetChild(i).Name);
            }
        }

        Visit(root, root.Name);
        return lines;
    }

    [Fact]
    public void AnIconLeavingTheLaneIsDrawnOnItsLastFrameThenServesTheNextIconAsIfNew()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        lane.SpawnCharacterIcons(order);
        fixture.Host.Step();

        // The icon that leaves has been through everything: moved onto the card, hit, struck down mid-flash.
        var leaving = lane.CharacterIcons.First(i => i.IsPlayer && i.OrderId != 0);
        // Taken while the icon is still on the lane; it is needed later to find the order entry
        // that gives the same unit to both compared icons.
        var unit = leaving.BattleUnit!;
        leaving.MoveNext(Vector3.Zero);
        leaving.Shake();
        for (var i = 0; i < 5; i++)
        {
            fixture.Host.Step();
        }

        leaving.PlayDeadEffect();
        leaving.GrayOut();
        fixture.Host.Step();
        lane.DeleteCharacterIcon(leaving.OrderId);
        Assert.DoesNotContain(leaving, lane.CharacterIcons);
        Assert.True(leaving.SceneObject.ActiveInHierarchy);
        fixture.Host.Step();
        Assert.False(leaving.SceneObject.ActiveInHierarchy);

        var entry = order.First(e => e.Unit == unit);
        lane.SpawnCharacterIcon(entry, true);
        var reused = lane.CharacterIcons[0];
        Assert.Same(leaving, reused);
        // The same entry again: the returned icon is now in use, so the lane must supply another,
        // which serves as the model. A new icon goes to the front of the list, hence index 0 both
        // times.
        lane.SpawnCharacterIcon(entry, true);
        var fresh = lane.CharacterIcons[0];
        Assert.NotSame(reused, fresh);
        // Lets the movements that both icons start on spawning come to rest, so that only lasting
        // differences remain.
        for (var i = 0; i < 30; i++)
        {
            fixture.Host.Step();
        }

        Assert.Equal(Drawn(fresh.SceneObject), Drawn(reused.SceneObject));
        Assert.Equal(fresh.SceneObject.Parent, reused.SceneObject.Parent);
    }

    [Fact]
    public void APreviewsGhostLetsThePointerThroughThenServesTheNextIconTakingItAsANewOneDoes()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        lane.SpawnCharacterIcons(order);
        fixture.Host.Step();
        var acting = order[0].Unit;
        lane.ChangeSimulationMode(order, acting, fixture.Parts.UI!.AttackButton, 1f, BattleUnit.AttackBattleEffect);
        // The preview adds one icon for the acting unit at the end of the list, beside the one the
        // unit already has.
        Assert.Equal(order.Count + 1, lane.CharacterIcons.Count);
        var ghost = lane.CharacterIcons[^1];
        Assert.Same(acting, ghost.BattleUnit);
        // Inactive parts are included, so that none of them can catch the pointer if it is
        // switched on during the preview.
        Assert.All(ghost.SceneObject.GetComponentsInChildren<Engine.UI.Graphic>(true), g => Assert.False(g.RaycastTarget));

        lane.ChangeNormalMode(order);
        Assert.DoesNotContain(ghost, lane.CharacterIcons);
        Assert.True(ghost.SceneObject.ActiveInHierarchy);
        fixture.Host.Step();
        Assert.False(ghost.SceneObject.ActiveInHierarchy);

        lane.SpawnCharacterIcon(order[1], true);
        Assert.Same(ghost, lane.CharacterIcons[0]);
        // Made directly and under a separate parent, so it cannot be one the lane kept and shows
        // how a new icon takes the pointer.
        var fresh = BattleCharacterIcon.Create(new Engine.Core.SceneObject("Elsewhere"));
        Assert.Equal(PointerTargets(fresh.SceneObject), PointerTargets(ghost.SceneObject));
        // Guards the comparison above: two icons that both let everything through would be equal
        // too.
        Assert.Contains(PointerTargets(fresh.SceneObject), t => t.EndsWith(" takes", StringComparison.Ordinal));
    }

    /// <summary>Each part's path under the icon and whether it takes the pointer.</summary>
    private static List<string> PointerTargets(Engine.Core.SceneObject root)
    {
        var lines = new List<string>();
        void Visit(Engine.Core.SceneObject obj, string path)
        {
            // Unlike Drawn, this walk goes into inactive objects, since a hidden part keeps its
            // pointer setting for later.
            foreach (var g in obj.GetComponents<Engine.UI.Graphic>())
            {
                lines.Add(path + " " + g.GetType().Name + (g.RaycastTarget ? " takes" : " lets through"));
            }

            for (var i = 0; i < obj.ChildCount; i++)
            {
                Visit(obj.GetChild(i), path + "/" + obj.GetChild(i).Name);
            }
        }

        // The path starts empty, so the names of the two roots do not enter the comparison.
        Visit(root, "");
        return lines;
    }
}
