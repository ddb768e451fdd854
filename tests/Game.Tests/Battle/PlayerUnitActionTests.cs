/*
 * Plays one turn of a headless battle and checks its side effects: the combo count sent to the
 * screen, the elements counted, and whether the acting heroine left the stage. Data builds the
 * battle and Start carries it to the first heroine's turn; a test then sends one command, runs the
 * flow again and reads the results. ChainScreen and LeavingPlayer only record calls on their way
 * through. The confusion test sets up its own controller, because it listens to the direction
 * instead of the screen.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

/// <summary>The player's side of a heroine's attack, ability and special.</summary>
public class PlayerUnitActionTests
{
    private sealed class ChainScreen : NullBattleScreen
    {
        /// <summary>
        /// Keeps each count in call order, so comparing with [1] checks both the number shown and
        /// that it was shown exactly once.
        /// </summary>
        public List<int> Chains { get; } = [];

        public override void SetChainCount(int count) => Chains.Add(count);
    }

    /// <summary>A heroine that counts the times she is told to leave while her ability or special is used.</summary>
    private sealed class LeavingPlayer(BattleController controller) : PlayerUnit(controller)
    {
        /// <summary>
        /// True only while the base UseAbility or UseSpecial is running. A Leave called later, once
        /// that method has returned, is not counted.
        /// </summary>
        private bool inAction;

        public int Leaves { get; private set; }

        public override void Leave()
        {
            Leaves += inAction ? 1 : 0;
            base.Leave();
        }

        public override void UseAbility(UnitAbility? unitAbility)
        {
            inAction = true;
            base.UseAbility(unitAbility);
            inAction = false;
        }

        public override void UseSpecial()
        {
            inAction = true;
            base.UseSpecial();
            inAction = false;
        }
    }

    /// <summary>
    /// Two heal steps: the first takes the given target and element, the second is always Fire, so
    /// that one element can turn up in both.
    /// </summary>
    private static BattleSceneBuildData.Ability Ability(BaseSkill.TargetType target, int element) => new()
    {
        abilityId = 7, useCount = 3, invokeType = 1,
        battleEffect = BattleFixtures.Effect(
            BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, target, 5, element: element),
            BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, target, 5, element: (int)AppDefine.Element.Fire)),
    };

    private static (BattleController Controller, HeadlessBattleFlow Flow, ChainScreen Screen) Start(BattleSceneBuildData data)
    {
        var screen = new ChainScreen();
        var controller = new BattleController(new BattleServices { Screen = screen })
        {
            // The tests cast CurrentUnit to LeavingPlayer, which works only because this factory
            // is in place before Setup.
            CreatePlayerUnit = c => new LeavingPlayer(c),
        };
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(data);
        controller.RequestBattleStart();
        // Runs until the battle waits for a command; from here CurrentUnit is the heroine whose
        // turn it is.
        flow.Run();
        return (controller, flow, screen);
    }

    private static BattleSceneBuildData Data(BattleSceneBuildData.Ability ability, int players = 1)
    {
        // Speeds fall from 900 by one for each heroine, against the enemy's 1, so heroine 0 acts
        // first. Only she is given the ability and the special.
        var heroines = Enumerable.Range(0, players).Select(i => BattleFixtures.Player(speed: 900 - i, unitId: i + 1)).ToArray();
        heroines[0].abilities = [ability];
        heroines[0].special = new()
        {
            consumeGauge = 100, category = 1,
            battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 1000, detail: 1, element: (int)(AppDefine.Element.Aqua | AppDefine.Element.Dark))),
        };
        // With 900,000 HP the enemy is meant to outlast the single blow a test deals.
        return BattleFixtures.Battle(heroines, [BattleFixtures.Enemy(1, speed: 1, hp: 900_000)]);
    }

    [Fact]
    public void AnAbilityCountsEveryElementOfItsStepsAndShowsTheComboCount()
    {
        var (controller, flow, screen) = Start(Data(Ability(BaseSkill.TargetType.AllyMe, (int)(AppDefine.Element.Fire | AppDefine.Element.Wind))));
        var heroine = (LeavingPlayer)controller.CurrentUnit!;

        controller.SendUnitActionCommand(heroine.CommandFactory.CreateAbilityCommand(heroine.UnitStatus.UnitAbilities![0]));
        flow.Run();

        var counts = controller.CurrentBattleInfo!.AttackElementCount;
        // The first step is Fire and Wind, the second Fire: Fire 1 + 1 = 2, Wind 1.
        Assert.Equal(2, counts[AppDefine.Element.Fire]);
        Assert.Equal(1, counts[AppDefine.Element.Wind]);
        Assert.Equal([1], screen.Chains);

        // An ability on herself leaves her on the stage.
        Assert.Equal(0, heroine.Leaves);
    }

    [Fact]
    public void AnAbilityOnAnotherHeroineMakesTheActingOneLeave()
    {
        var data = Data(Ability(BaseSkill.TargetType.AllyOne, 0), players: 2);
        // The acting heroine leaves only if the heal goes to someone else, so the other one is set
        // to 10 HP.
        data.playerUnit[1].hp = 10;
        var (controller, flow, _) = Start(data);
        var heroine = (LeavingPlayer)controller.CurrentUnit!;
        Assert.Same(controller.PlayerUnits[0], heroine);

        controller.SendUnitActionCommand(heroine.CommandFactory.CreateAbilityCommand(heroine.UnitStatus.UnitAbilities![0]));
        flow.Run();

        Assert.Equal(1, heroine.Leaves);
    }

    [Fact]
    public void ASpecialCountsItsElementsShowsTheComboCountAndMakesHerLeave()
    {
        var (controller, flow, screen) = Start(Data(Ability(BaseSkill.TargetType.AllyMe, 0)));
        var heroine = (LeavingPlayer)controller.CurrentUnit!;
        // Fills the gauge to the 100 that the special consumes in Data.
        heroine.UnitStatus.Special!.SpecialValue = 100;

        controller.SendUnitActionCommand(heroine.CommandFactory.CreateSpecialCommand());
        flow.Run();

        var counts = controller.CurrentBattleInfo!.AttackElementCount;
        Assert.Equal(1, counts[AppDefine.Element.Aqua]);
        Assert.Equal(1, counts[AppDefine.Element.Dark]);
        // Her unused ability holds Fire steps; they must add no entry, not even a zero.
        Assert.False(counts.ContainsKey(AppDefine.Element.Fire));
        Assert.Equal([1], screen.Chains);
        Assert.Equal(1, heroine.Leaves);
    }

    [Fact]
    public void ANormalAttackShowsTheComboCount()
    {
        var (controller, flow, screen) = Start(Data(Ability(BaseSkill.TargetType.AllyMe, 0)));
        var heroine = controller.CurrentUnit!;

        controller.SendUnitActionCommand(heroine.CommandFactory.CreateAttackCommand());
        flow.Run();

        Assert.Equal([1], screen.Chains);
    }

    private sealed class PopupDirection(BattleController controller) : NullBattleDirection(controller)
    {
        public List<string> Popups { get; } = [];

        public override void Popup(float firstPlayTime, string comment, float duration, Action onDispose)
        {
            // Recorded before the base call, which still receives onDispose.
            Popups.Add(comment);
            base.Popup(firstPlayTime, comment, duration, onDispose);
        }
    }

    [Fact]
    public void AConfusedHeroinesPopupWaitsForHerReactionToEnd()
    {
        var controller = new BattleController(new BattleServices { CreateDirection = c => new PopupDirection(c) });
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(Data(Ability(BaseSkill.TargetType.AllyMe, 0)));
        controller.RequestBattleStart();
        flow.Run();
        var heroine = controller.CurrentUnit!;
        var popups = ((PopupDirection)controller.Direction).Popups;
        // Drops whatever the opening of the battle showed, so the lists below hold only what Think
        // leads to.
        popups.Clear();

        heroine.UnitStatus.IsConfusion = true;
        heroine.InUnitReaction = true;
        // Think is called just once, during the reaction. The popup has to come from the flow
        // after the flag is cleared, not from a second call.
        heroine.Think();
        Assert.Empty(popups);

        heroine.InUnitReaction = false;
        flow.Run();
        Assert.Equal([EnemyUnit.ConfusionMessage], popups);
    }
}
