/*
 * Builds a complete battle record in code, so a scene can start without JSON. CreatDebugData fills
 * two players and two enemies in loops, then adds one wave, two lanes and a summon, and returns
 * the record. Effect, ResistCsv and the local Reaction shorten the repeated parts. Since nothing
 * here passes through the map-reading constructors, their required-key checks do not run, and the
 * values must be kept consistent by hand.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Ability = Game.Battle.Setup.BattleSceneBuildData.Ability;
using BattleWave = Game.Battle.Setup.BattleSceneBuildData.BattleWave;
using EnemyUnit = Game.Battle.Setup.BattleSceneBuildData.EnemyUnit;
using PlayerUnit = Game.Battle.Setup.BattleSceneBuildData.PlayerUnit;
using SpecialAbility = Game.Battle.Setup.BattleSceneBuildData.SpecialAbility;
using Summon = Game.Battle.Setup.BattleSceneBuildData.Summon;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleSceneBuildData
{
    /// <summary>
    /// The built-in battle played when the scene starts without a record: two heroines against two
    /// enemies. <paramref name="looks"/> only scatters the enemies on screen: by default the engine's
    /// generator, so each start scatters them anew (the battle draws from its own generators, seeded
    /// from the record); a fixed scatter where no engine runs (a tool reading the record).
    /// </summary>
    public static TutorialBattleSceneBuildData CreatDebugData(Random? looks = null)
    {
        // The caller's generator wins, then the running world's, then one with a fixed seed. The
        // enemy loop draws from it once per enemy, so two numbers are consumed.
        looks ??= World.CurrentOrNull?.Random ?? new Random(23231027);
        var data = new TutorialBattleSceneBuildData
        {
            srcSeed = 23231027,
            initialEffect = [new BattleSceneBuildData.BattleEffect()],
            summonPoint = 0,
            dummyLane = new BattleSceneBuildData.DummyLane { num = 5 },
        };

        // Holds one entry per ability, two for each player in turn; more players or abilities in
        // the loops below need a longer table, or the index runs past its end.
        int[] viewEffects = [1, 4, 22, 25];
        var players = new PlayerUnit[2];
        for (int i = 0; i < players.Length; i++)
        {
            var abilities = new Ability[2];
            for (int a = 0; a < abilities.Length; a++)
            {
                // Player 0 takes entries 0 and 1 (1 and 4), player 1 takes entries 2 and 3 (22 and
                // 25). The number is also put in the ability's name, which shows on screen which
                // effect is being tried.
                int view = viewEffects[(i * 2) + a];
                abilities[a] = new Ability
                {
                    abilityId = a == 0 ? 100005 + i : 1,
                    name = "view_effect\nid:" + view,
                    iconId = 1,
                    viewEffectId = view,
                    useCount = 3,
                    spGaugeBias = 1f,
                    category = 1,
                    invokeType = 1,
                    battleEffect = Effect(999001, 10001, 1, 4, a == 0 ? 1 : 18, 29),
                };
            }

            // The ids run against the array order: index 0 has unit id 2 and index 1 has unit id
            // 1. The two also differ in starting HP (1000 and 900 of 1000) and special cost (500
            // and 1000).
            players[i] = new PlayerUnit
            {
                unitId = i == 0 ? 2 : 1,
                roleId = i + 1,
                name = "p " + i,
                hp = i == 0 ? 1000 : 900,
                hpMax = 1000,
                speed = 300 + i,
                phyAtk = 1,
                magAtk = 1,
                supporterType = 0,
                special = new SpecialAbility
                {
                    name = "test",
                    consumeGauge = i == 0 ? 500 : 1000,
                    battleEffect = Effect(1, 10001, 1, 5, 2, 29),
                },
                abilities = abilities,
                reactions = [Reaction(1), Reaction(2), Reaction(3)],
            };
        }

        data.playerUnit = players;
        var enemies = new EnemyUnit[2];
        for (int j = 0; j < enemies.Length; j++)
        {
            // Gives r from -0.75 up to 0.75. With the x formula below, enemy 0 lands between -3.25
            // and 1.25 and enemy 1 between -1.25 and 3.25, so the ranges overlap and the two can
            // swap sides.
            float r = (float)((looks.NextDouble() * 1.5) - 0.75);
            enemies[j] = new EnemyUnit
            {
                enemyId = 10 + j,
                orderId = 1 + j,
                hp = 5000,
                hpMax = 10000,
                speed = 201 + j,
                localPos = new Vector3((2 * j) + (3 * r) - 1, 2.75f, 0f),
                scale = Vector3.One,
                serialOptions = "{\"gill\":100}",
                elementResistCsv = ResistCsv((AppDefine.Element.Fire, AppDefine.ElementResist.NoDamage), (AppDefine.Element.Aqua, AppDefine.ElementResist.Reduce), (AppDefine.Element.Dark, AppDefine.ElementResist.Weakness)),
                uniqueActionList =
                [
                    new EnemyUnit.UniqueAction
                    {
                        // Both logicScript and comment are filled, the two texts ReadWave demands
                        // of an action in a parsed record.
                        orderId = 1,
                        motion = "attack",
                        speedBias = 1f,
                        logicScript = "0 > 1",
                        comment = "ダミーデータ",
                        battleEffect = Effect(999001, 10001, 1, 5, 0, 29),
                    },
                ],
            };
        }

        // CreateBattleInfo takes the wave count from this array's length, so this battle has one
        // wave.
        data.waves = [new BattleWave { enemies = enemies }];
        data.lanes =
        [
            new BattleSceneBuildData.Lane { effectIconId = 0, num = 50 },
            new BattleSceneBuildData.Lane
            {
                effectIconId = 1001,
                num = 50,
                battleEffect = new BattleSceneBuildData.BattleEffect(2, [new BattleSceneBuildData.BattleEffect.EffectParam { type = (int)BaseSkill.Type.Get_VesselOfGod }]),
            },
        ];
        // Built directly because Effect sets only effectValue1, while this effect also carries
        // effectValue2.
        data.summon = new Summon
        {
            summonId = 5,
            summonVariationId = "80005_00",
            name = "女神",
            abilityName = "女神の一撃",
            cost = 1,
            battleEffect = new BattleSceneBuildData.BattleEffect(99, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10001, targetType = 5, effectValue1 = 10000, effectValue2 = 1000 }]),
        };
        // SrcData is still null here, as the parameterless constructor has no source map to keep.
        return data;

        // The situation number goes into the message too, so situation 2 shows as "situation 2".
        static PlayerUnit.Reaction Reaction(int situation) => new()
        {
            situationType = situation,
            Motion = 1,
            Expression = 1,
            Message = "situation " + situation,
            VoiceFileName = "",
        };
    }

    /// <summary>
    /// Writes each pair as element:resist in numbers, joined by commas. The int casts matter:
    /// without them the enum names would be written instead.
    /// </summary>
    private static string ResistCsv(params (AppDefine.Element Element, AppDefine.ElementResist Resist)[] pairs)
        => string.Join(",", pairs.Select(p => (int)p.Element + ":" + (int)p.Resist));

    /// <summary>
    /// Wraps one parameter in an effect. The arguments are all plain ints, so a swapped pair still
    /// compiles; check the order against the names when adding a call.
    /// </summary>
    private static BattleSceneBuildData.BattleEffect Effect(int id, int type, int detail, int target, int element, int value1)
        => new(id, [new BattleSceneBuildData.BattleEffect.EffectParam { type = type, detailType = detail, targetType = target, elementType = element, effectValue1 = value1 }]);
}
