/*
 * Checks how an ability plays when the unit using it is confused. Battle builds a headless battle
 * whose units play direction documents, runs it to the first pause and swaps in a stage that
 * records each cue. The test marks a unit confused, calls UseAbility and feeds frames through Run,
 * reading the recorded cues and the acting unit's HP on both sides of the 0.8 second mark. The
 * stage must be set before UseAbility, or the cues would go unrecorded.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class ConfusedAbilityTests
{
    private sealed class RecordingStage : NullDirectionStage
    {
        public List<(DirectionCue Cue, string? File)> Shown { get; } = [];

        public override void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null) => Shown.Add((cue, fileOrText));
    }

    private sealed class Documents : NullBattleResources
    {
        public override JsonHierarchy? GetPlayerUnitSetting(int unitId) => new("{}");

        public override JsonHierarchy? GetEnemyUnitSetting(int enemyId) => new("{}");

        /// <summary>
        /// The test expects the heal near 0.8 s, so the 0.4 here must not decide when a confused
        /// unit's effect lands.
        /// </summary>
        public override JsonHierarchy? GetViewEffectJson(int viewEffectId) => new("""{"motion_play_time":0.2,"damage_play_time":0.4}""");
    }

    private static BattleSceneBuildData.Ability Heal() => new()
    {
        abilityId = 3, viewEffectId = 30, useCount = 3, name = "癒し",
        battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyMe, 10)),
    };

    /// <summary>A battle whose units play their direction documents, paused at the heroine's turn.</summary>
    private static (BattleController Controller, DirectTimeLineController TimeLines, RecordingStage Stage) Battle()
    {
        // Speeds of 990 against 1 give the heroine the first turn, so the flow pauses with her as
        // CurrentUnit.
        var player = BattleFixtures.Player(speed: 990);
        player.abilities = [Heal()];
        var enemy = BattleFixtures.Enemy(1, speed: 1);
        enemy.abilities = [Heal()];
        var controller = new BattleController(new BattleServices
        {
            Resources = new Documents(),
            CreateDirection = c => new TimeLineBattleDirection(c),
        })
        {
            CreatePlayerUnit = c => new DirectedPlayerUnit(c),
            CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c),
        };
        controller.Setup(BattleFixtures.Battle([player], [enemy]));
        controller.RequestBattleStart();
        ((HeadlessBattleFlow)controller.Flow).Run();
        var timeLines = ((TimeLineBattleDirection)controller.Direction).TimeLines;
        var stage = new RecordingStage();
        timeLines.Stage = stage;
        return (controller, timeLines, stage);
    }

    private static void Run(DirectTimeLineController timeLines, float seconds)
    {
        // Whole frames of 1/32 s are run, rounding up: 0.7 s takes 23 frames and ends at 0.71875
        // s.
        for (float t = 0; t < seconds; t += 1f / 32f)
        {
            timeLines.Update(1f / 32f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConfusedUnitsAbilityShowsOnlyItsNameAndTakesEffectAt08Seconds(bool heroine)
    {
        var (controller, timeLines, stage) = Battle();
        BattleUnit unit = heroine ? controller.PlayerUnits[0] : controller.EnemyUnits[0];
        unit.UnitStatus.IsConfusion = true;

        // The effect acts for the unit whose turn it is (the heroine's here), healing her at 0.8 s.
        var acting = controller.CurrentUnit!;
        acting.UnitStatus.HP = 100;
        unit.UseAbility(unit.UnitStatus.UnitAbilities![0]);
        Run(timeLines, 0.7f);
        Assert.Contains((DirectionCue.Popup, "癒し"), stage.Shown);
        Assert.DoesNotContain(stage.Shown, s => s.Cue == DirectionCue.AttackMotion);
        Assert.Equal(100, acting.UnitStatus.HP);

        // Seven more frames bring the total to 0.9375 s, past 0.8, so the fixed heal of 10 turns
        // 100 into 110.
        Run(timeLines, 0.2f);
        Assert.Equal(110, acting.UnitStatus.HP);
    }
}
