/*
 * Checks the unit icons of the turn order lane: which gauges, lights and frames they show, how
 * gauge changes run, and how looping state effects, hits and the death flash give way to one
 * another. Most tests make single icons through Icon, which wraps a unit in an order entry, then
 * change the unit or call the icon and step time on. The last one goes through the lane itself,
 * which finds the icon for a unit. The effects share the icon's face and glow, so the tests look
 * above all at what one effect leaves behind for the next. The waits are tied to the effects'
 * lengths.
 */
using Engine.Core;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class LaneIconTests
{
    /// <summary>
    /// The order id is set on the entry before Setup reads it. An active icon with id 0 is the card
    /// of the acting unit; a higher id places it further down the lane, with another light.
    /// </summary>
    private static BattleCharacterIcon Icon(StageFixture fixture, BattleUnit unit, int orderId, bool active = false)
    {
        var icon = BattleCharacterIcon.Create(fixture.Parts.Lane!.SceneObject);
        var entry = new OrderUnit(unit, 0);
        entry.SetOrderId(orderId);
        icon.Setup(entry, active);
        return icon;
    }

    private static PlayerUnit Heroine(StageFixture fixture, int i = 0) => fixture.Controller.PlayerUnits[i];

    /// <summary>
    /// Compares the three colour channels within 0.02, enough for a tween read a frame early or
    /// late. Alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.02f);
        Assert.Equal(expected.G, actual.G, 0.02f);
        Assert.Equal(expected.B, actual.B, 0.02f);
    }

    /// <summary>
    /// The same heroine is shown twice, as the active card and as a later turn, which differ in
    /// light and gauges. A third icon for another heroine shows that without the active flag there
    /// is no light at all.
    /// </summary>
    [Fact]
    public void AHeroineOnTheActiveCardShowsNoGaugesAndInTheLaneBothWithTheHighlightWhenFull()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        heroine.UnitStatus.Special = new UnitSpecial(new() { consumeGauge = 1000 });
        // 1000 of a needed 1000 is a full gauge, the condition for the highlight checked below.
        heroine.UnitStatus.Special.SpecialValue = 1000;

        var card = Icon(fixture, heroine, 0, active: true);
        Assert.False(card.HPGauge.SceneObject.ActiveSelf);
        Assert.False(card.SpecialGauge.SceneObject.ActiveSelf);
        Assert.Equal(BattleCharacterIcon.ActiveCardLight, card.ActiveLight.Color);
        Assert.Equal(new System.Numerics.Vector2(168, 168), ((Engine.UI.RectTransform)card.Face.Transform).SizeDelta);

        // Her own next turn further down the lane takes the yellow light.
        var next = Icon(fixture, heroine, 3, active: true);
        next.SetViewMode(BattleCharacterIcon.ViewMode.NormalMode);
        Assert.True(next.HPGauge.SceneObject.ActiveSelf);
        // The lane shows her HP as the bar only: its number is the menu icons' select mode.
        Assert.NotEmpty(next.HPGauge._text!.text);
        Assert.False(next.HPGauge._text.SceneObject.ActiveSelf);
        Assert.True(next.SpecialGauge.SceneObject.ActiveSelf);
        Assert.Equal(BattleCharacterIcon.NextTurnLight, next.ActiveLight.Color);
        // The highlight is read only after a frame has run, unlike the gauges and the light, which
        // are right as soon as the icon is set up.
        fixture.Host.Step();
        Assert.True(next.SpecialGaugeHighlight.ActiveSelf);

        var other = Icon(fixture, Heroine(fixture, 1), 2);
        Assert.False(other.ActiveLight.SceneObject.ActiveSelf);
        // CurrentUnitMode hides both gauges even on an icon that stands in the lane.
        other.SetViewMode(BattleCharacterIcon.ViewMode.CurrentUnitMode);
        Assert.False(other.HPGauge.SceneObject.ActiveSelf);
        Assert.False(other.SpecialGauge.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The icons notice changed HP and SP by themselves while time runs; the test only writes to
    /// the unit. In the lane the gauge glides to the new value, while on the active card the
    /// special gauge stays as it was.
    /// </summary>
    [Fact]
    public void AnHPChangeInTheLaneRunsOverHalfASecondAndAnSPChangeOnTheCardIsNotAnimated()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        heroine.UnitStatus.Special = new UnitSpecial(new() { consumeGauge = 1000 });
        int max = heroine.UnitStatus.MaxHP;
        var icon = Icon(fixture, heroine, 2);
        Assert.Equal(1f, icon.HPGauge.Rate);

        heroine.UnitStatus.HP = max / 2;
        fixture.Host.StepSeconds(0.25);
        // A quarter of a second into the glide from 1 to 0.5 the rate must be clearly between the
        // two; 0.55 s after the change it has arrived.
        Assert.InRange(icon.HPGauge.Rate, 0.55f, 0.95f);
        fixture.Host.StepSeconds(0.3);
        Assert.Equal(0.5f, icon.HPGauge.Rate, 0.001f);

        var card = Icon(fixture, heroine, 0, active: true);
        // Switched on by hand, as the card hides this gauge. The rate of 0 below then cannot be
        // put down to an inactive object.
        card.SpecialGauge.SceneObject.SetActive(true);
        heroine.UnitStatus.Special.SpecialValue = 400;
        fixture.Host.StepSeconds(0.6);
        Assert.Equal(0f, card.SpecialGauge.Rate);

        // Once in the lane again the next change runs from the old shown value.
        card.Entry!.SetOrderId(1);
        heroine.UnitStatus.Special.SpecialValue = 800;
        fixture.Host.StepSeconds(0.25);
        Assert.InRange(card.SpecialGauge.Rate, 0.2f, 0.7f);
        fixture.Host.StepSeconds(0.35);
        Assert.Equal(0.8f, card.SpecialGauge.Rate, 0.001f);
    }

    /// <summary>
    /// The letter follows from the sequence id, 0 for A up to 4 for E, and not from the unit's
    /// place in the list: the same enemy is used for each case. The id has to be set before the
    /// icon is made.
    /// </summary>
    [Theory]
    [InlineData(0, "battle_frame_enemy_A")]
    [InlineData(1, "battle_frame_enemy_B")]
    [InlineData(2, "battle_frame_enemy_C")]
    [InlineData(3, "battle_frame_enemy_D")]
    [InlineData(4, "battle_frame_enemy_E")]
    public void EnemiesShowTheLetterOfTheirSequenceIdInTheirFrame(int seqId, string sprite)
    {
        using var fixture = new StageFixture();
        var enemy = fixture.Controller.EnemyUnits[0];
        enemy.SeqId = seqId;
        var icon = Icon(fixture, enemy, 1);
        Assert.Equal(sprite, icon.EnemyLetter.Sprite?.Name);
        Assert.True(icon.EnemyLetter.SceneObject.ActiveSelf);
        Assert.True(icon.EnemyFrame.ActiveSelf);
        Assert.False(icon.HPGauge.SceneObject.ActiveSelf);
        Assert.False(icon.ActiveLight.SceneObject.ActiveSelf);
        Assert.Equal(145f, ((Engine.UI.RectTransform)icon.Face.Transform).SizeDelta.X);
    }

    /// <summary>
    /// A heroine's picture is put in the store and the enemy is given the matching id, so the icon
    /// could find it. It must still use the face that the second, ordinary enemy has.
    /// </summary>
    [Fact]
    public void EveryEnemyShowsTheOneCommonFaceInItsLetteredFrameAnOpponentsHeroineToo()
    {
        using var fixture = new StageFixture();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        var face = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: "battle_unit_icon_00007_10");
        store.AddSprite(face.Name, face);
        var heroine = fixture.Controller.EnemyUnits[0];
        // An opponent's heroine comes as the enemy the server keeps for her unit (7).
        heroine.Data!.enemyId = 100007;
        var icon = Icon(fixture, heroine, 1);
        Assert.NotSame(face, icon.Face.Sprite);
        Assert.True(icon.EnemyFrame.ActiveSelf);
        Assert.Equal("battle_frame_enemy_A", icon.EnemyLetter.Sprite?.Name);

        var enemy = fixture.Controller.EnemyUnits[1];
        var other = Icon(fixture, enemy, 2);
        Assert.Same(other.Face.Sprite, icon.Face.Sprite);
    }

    /// <summary>
    /// Poison and stop each bring a colour pulse while the healing state brings none, so the
    /// running index goes 0, 1 and back to 0. A hit takes the face over, and the loop starts again
    /// from index 0 when its red has gone.
    /// </summary>
    [Fact]
    public void TwoHarmfulStatesAlternateTheirGreyPulsesAndAHitRestartsTheLoopWhiteAgain()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        heroine.AbnormalStateWorker.Add(new AbnormalState_Poison(new() { stateID = 300, turnRest = 3, effectValue = 10 }, 0));
        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 3 }));
        heroine.AbnormalStateWorker.Add(new AbnormalState_HealHP(new() { stateID = 106, turnRest = 3, effectValue = 10 }));
        var icon = Icon(fixture, heroine, 2);
        icon.PlayDirectionAbnomalState();
        const AbnormalStateBase.DirectionLaneType color = AbnormalStateBase.DirectionLaneType.Color;
        Assert.Equal(0, icon.RunningDirectionIndex(color));

        // Half way through the first pulse the face is at its grey; after its second 0.5 s and the 0.1 s delay the second starts.
        fixture.Host.StepSeconds(0.5);
        Near(BattleCharacterIcon.DebuffTint, icon.Face.Color);
        // One pulse with its delay lasts 1.1 s. This wait ends at 1.05 s, still in the first; the
        // next ends at 1.15 s, in the second; the one after at 2.25 s, just past 2.2 s, when the
        // first runs again.
        fixture.Host.StepSeconds(0.55);
        Assert.Equal(0, icon.RunningDirectionIndex(color));
        fixture.Host.StepSeconds(0.1);
        Assert.Equal(1, icon.RunningDirectionIndex(color));
        fixture.Host.StepSeconds(1.1);
        Assert.Equal(0, icon.RunningDirectionIndex(color));

        // A second start while loops run does nothing.
        icon.PlayDirectionAbnomalState();
        Assert.Equal(0, icon.RunningDirectionIndex(color));

        icon.Shake();
        Assert.False(icon.IsDirectionRunning(color));
        // The hit's red is checked at 0.3 s, where red stays full and green is low. At 0.52 s the
        // face is white again and the loop is running.
        fixture.Host.StepSeconds(0.3);
        Assert.Equal(1f, icon.Face.Color.R);
        Assert.InRange(icon.Face.Color.G, 0f, 0.4f);
        fixture.Host.StepSeconds(0.22);
        Near(Color.White, icon.Face.Color);
        Assert.Equal(0, icon.RunningDirectionIndex(color));

        icon.ClearAllDirection();
        Assert.False(icon.IsDirectionRunning(color));
        // Exact white is asked for, without the tolerance of Near: clearing has to reset the face,
        // not leave it somewhere in a pulse.
        Assert.Equal(Color.White, icon.Face.Color);
    }

    /// <summary>
    /// Fill keeps one raising and one lowering overlay, raising first, whatever order the states
    /// were added in. Here the lowering state 200 came first, and the second raising state, 101, is
    /// dropped.
    /// </summary>
    [Fact]
    public void OnlyTheFirstBuffAndTheFirstDebuffOverlayPlayAndAStateLessUnitPlaysNothing()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 200, turnRest = 3, effectValue = 0.8f }));
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 100, turnRest = 3, effectValue = 1.2f }));
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 101, turnRest = 3, effectValue = 1.2f }));
        var map = new Dictionary<AbnormalStateBase.DirectionLaneType, List<LaneIconDirections.Kind>>();
        LaneIconDirections.Fill(heroine.AbnormalStateWorker, map);
        Assert.Equal([LaneIconDirections.Kind.BuffUp, LaneIconDirections.Kind.BuffDown], map[AbnormalStateBase.DirectionLaneType.OverlayAll]);
        // The colour list is there but empty, so a caller can look it up by key even when no state
        // brings a pulse.
        Assert.Empty(map[AbnormalStateBase.DirectionLaneType.Color]);

        var icon = Icon(fixture, heroine, 1);
        icon.PlayDirectionAbnomalState();
        Assert.True(icon.BuffUpOverlay!.ActiveSelf);
        // 1.15 s is just past the first overlay's turn, so the two have changed places: only one
        // of them is visible at a time.
        fixture.Host.StepSeconds(1.15);
        Assert.False(icon.BuffUpOverlay.ActiveSelf);
        Assert.True(icon.BuffDownOverlay!.ActiveSelf);

        var plain = Icon(fixture, Heroine(fixture, 1), 2);
        plain.PlayDirectionAbnomalState();
        Assert.False(plain.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color));
        Assert.False(plain.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.OverlayAll));
    }

    [Fact]
    public void AHitsRedTintsTheFaceAloneLeavingTheArrowOverItAndItsGlow()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 100, turnRest = 3, effectValue = 1.2f }));
        var icon = Icon(fixture, heroine, 1);
        icon.PlayDirectionAbnomalState();
        var arrow = icon.BuffUpOverlay!;
        var arrowColor = arrow.GetComponent<Engine.UI.Image>()!.Color;

        // 0.3 s into the hit the face is at its red; the arrow keeps its own colour.
        icon.Shake();
        fixture.Host.StepSeconds(0.3);
        Assert.InRange(icon.Face.Color.G, 0f, 0.4f);
        var nowArrow = arrow.GetComponent<Engine.UI.Image>()!.Color;
        // Only the three colour channels are compared; the arrow's alpha is left out, so its own
        // animation cannot fail the check.
        Assert.Equal((arrowColor.R, arrowColor.G, arrowColor.B), (nowArrow.R, nowArrow.G, nowArrow.B));

        // Felled by a hit whose red is still coming: the death flash's glow over the face stays white.
        fixture.Host.StepSeconds(0.5);
        icon.Shake();
        fixture.Host.StepSeconds(0.05);
        icon.PlayDeadEffect();
        fixture.Host.StepSeconds(0.1);
        Assert.Equal((1f, 1f, 1f), (icon.Glow.Color.R, icon.Glow.Color.G, icon.Glow.Color.B));

        // The arrow plays on the face: over it, under the frames, the letter and the gauges drawn after it.
        Assert.Same(icon.Face.SceneObject, arrow.Parent);
    }

    [Fact]
    public void AnEnemyFelledAfterTwoQuickHitsFlashesItsGlowAsTheFlashAloneDrawsIt()
    {
        using var fixture = new StageFixture();
        var icon = Icon(fixture, fixture.Controller.EnemyUnits[0], 2);
        icon.Shake();
        // The second hit lands while the first is still running. The 0.6 s after it are longer
        // than a hit lasts, so both must have ended and left the face white.
        fixture.Host.StepSeconds(0.1);
        icon.Shake();
        fixture.Host.StepSeconds(0.6);
        Near(Color.White, icon.Face.Color);

        // A tenth of the way into the 0.8 s flash, the glow's alpha is the flash's 0.25; no fade of the hits is left to tint it.
        icon.PlayDeadEffect();
        fixture.Host.StepSeconds(0.1);
        Assert.Equal(0.25f, icon.Glow.Color.A, 0.05f);
        Assert.Equal(Color.White.R, icon.Glow.Color.R);
        Assert.Equal(Color.White.G, icon.Glow.Color.G);
    }

    /// <summary>
    /// The death effect acts in two stages. The state loops, the light and the friend frame go at
    /// once; the gauges stay until the flash is over and then go along with the particle, leaving
    /// the face dark grey.
    /// </summary>
    [Fact]
    public void AFallenHeroineFlashesLosesHerLightsAndAfterTheFlashHerGauges()
    {
        using var fixture = new StageFixture();
        var heroine = Heroine(fixture);
        var icon = Icon(fixture, heroine, 2, active: true);
        // Gives the icon a running colour loop, so that the check after the death effect shows it
        // was stopped and not just never started.
        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 3 }));
        icon.PlayDirectionAbnomalState();
        icon.PlayDeadEffect();
        Assert.False(icon.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color));
        Assert.True(icon.Glow.SceneObject.ActiveSelf);
        Assert.True(icon.DeathParticle.ActiveSelf);
        Assert.False(icon.ActiveLight.SceneObject.ActiveSelf);
        Assert.False(icon.FriendFrame.ActiveSelf);
        Assert.True(icon.HPGauge.SceneObject.ActiveSelf);
        // The extra 0.05 s carries the clock safely past the end of the flash, so the final look
        // is read and not its last frame.
        fixture.Host.StepSeconds(BattleCharacterIcon.DEATH_SECONDS + 0.05);
        Assert.False(icon.IsDying);
        Assert.False(icon.HPGauge.SceneObject.ActiveSelf);
        Assert.False(icon.SpecialGauge.SceneObject.ActiveSelf);
        Assert.False(icon.DeathParticle.ActiveSelf);
        Near(new Color(0.3f, 0.3f, 0.3f, 1f), icon.Face.Color);

        // The order updated later in the same action sets her icon up again: it keeps its dead look.
        icon.Setup(icon.Entry!, false);
        Near(new Color(0.3f, 0.3f, 0.3f, 1f), icon.Face.Color);
    }

    /// <summary>
    /// The lane decides by the current order entry: the same call starts the loops of a waiting
    /// unit and leaves the acting one still, though both carry the same state.
    /// </summary>
    [Fact]
    public void TheLaneStartsTheLoopsOfWaitingUnitsAndStopsThoseOfTheActingOne()
    {
        using var fixture = new StageFixture();
        var lane = fixture.Parts.Lane!;
        lane.Controller = fixture.Controller;
        var order = fixture.Controller.OrderUnits;
        // The icons must exist before the calls below, as the lane plays loops and shows numbers
        // on the icon that belongs to the unit.
        lane.SpawnCharacterIcons(order);
        foreach (var entry in order)
        {
            entry.Unit.AbnormalStateWorker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2 }));
        }

        var acting = fixture.Controller.CurrentOrderUnit!.Unit;
        // Compared by unit and not by entry, because a unit may stand in the order more than once.
        var waiting = order.First(e => e.Unit != acting).Unit;
        lane.PlayDirectionAbnormalState(waiting);
        lane.PlayDirectionAbnormalState(acting);
        var icons = lane.CharacterIcons;
        Assert.True(icons.First(i => i.BattleUnit == waiting).IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color));
        Assert.False(icons.First(i => i.BattleUnit == acting).IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color));
        lane.ClearAllIconDirection();
        Assert.All(icons, i => Assert.False(i.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color)));

        // A heroine off the stage shows her recovery over her lane icon; a unit without an icon shows none.
        lane.EmissionRecoveryCharacterIcon(waiting, 120);
        lane.EmissionDamageCharacterIcon(fixture.Controller.EnemyUnits[1], 77);
        // The enemy's icon is removed between two hits. The 77 shown before stays on view, while
        // the 99 sent afterwards has no icon to appear over and must not be shown.
        lane.DeleteCharacterIcon(order.First(e => e.Unit == fixture.Controller.EnemyUnits[1]).OrderId);
        lane.EmissionDamageCharacterIcon(fixture.Controller.EnemyUnits[1], 99);
        // Only active number objects count as shown; inactive ones may still hold a total.
        var shown = SceneObject.FindObjectsOfType<EmissionNumber>().Where(n => n.SceneObject.ActiveSelf).Select(n => n.TotalNumber).ToList();
        Assert.Contains(120, shown);
        Assert.Contains(77, shown);
        Assert.DoesNotContain(99, shown);
    }
}
