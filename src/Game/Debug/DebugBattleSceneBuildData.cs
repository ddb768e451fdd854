/*
 * Fills a battle's build data with fixed values in the constructor, through small private
 * factories for missions, effect parameters, units and immunities. The one varying input is a
 * random draw for each enemy. CutToOneAgainstOne shrinks the finished data in place, so a caller
 * wanting the smaller battle calls it after construction and before handing the record on. The
 * three overrides change what surrounds the fight: the resource loaders, the pause menu's right
 * button and the state that follows a win.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Effect = Game.Battle.Setup.BattleSceneBuildData.BattleEffect;
using Param = Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam;

namespace Game.Debug;

/// <summary>
/// A complete battle made in code, so that a battle starts without any server data: two player
/// units, one wave of two enemies, missions, initial effects and a summon. Only the enemies' x
/// positions differ between two records.
/// </summary>
public class DebugBattleSceneBuildData : BattleSceneBuildData
{
    /// <summary>
    /// Goes into srcSeed only; the enemies' positions come from the Random given to the
    /// constructor, so this value does not make them repeat.
    /// </summary>
    public const int SEED = 23231027;

    private static readonly int[] UnitIds = [2, 9];
    /// <summary>
    /// PlayerAt reads entry 2 * i, so the two units take entries 0 and 2, effects 1 and 22. Ten
    /// entries cover five units; a sixth id in UnitIds would index past the end and throw.
    /// </summary>
    private static readonly int[] ViewEffects = [1, 4, 22, 25, 34, 41, 47, 49, 47, 49];
    private static readonly int[] WhiteList = [204, 302, 203];
    private static Action? _openOption;

    /// <summary>
    /// Needs a current world, and takes two draws from that world's generator for each record made.
    /// </summary>
    public DebugBattleSceneBuildData()
        : this(World.Current.Random)
    {
    }

    /// <param name="random">Draws the enemies' x offsets; tests pass a seeded one.</param>
    public DebugBattleSceneBuildData(Random random)
    {
        srcSeed = SEED;
        // The first mission's param2, 100005, equals the id PlayerAt gives the first unit's first
        // ability (100005 + 0), so the two have to change together.
        missions =
        [
            Mission(1, 9, 1, 100005, 0, "100005のアビリティを1回以上使う"),
            Mission(2, 10, 0, 0, 2, "特定の属性で攻撃する"),
            Mission(3, 3, 5, 0, 0, "アビリティを5回以上使う"),
        ];
        bgData = new BgData();
        stageData = new StageData { stageId = 1, areaId = 1, storyId = 1, displayTitle = "dummy stage" };
        initialEffect =
        [
            new Effect(1, [HitRateUp(100, 5), HitRateUp(302, 5), HitRateUp(204, -1), HitRateUp(203, 5)]),
        ];
        playerUnit = [.. UnitIds.Select((id, i) => PlayerAt(id, i))];
        // Enemy 0 draws before enemy 1; swapping the calls would give a seeded test different
        // positions.
        waves = [new BattleWave { enemies = [EnemyAt(0, random), EnemyAt(1, random)], isBoss = false }];
        lanes = [];
        dummyLane = new DummyLane();
        summonPoint = 0;
        summon = new Summon { summonId = 5, summonVariationId = "80005_00", name = "vozor", abilityName = "rovuzav", cost = 1, charaId = 0, battleEffect = new Effect() };
    }

    /// <summary>The guild battle's loaders: the test battle's enemies also take the enemies' view-effect document.</summary>
    public override BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => new Gvg.BattleGVGResourceLoadOperationFactory();

    public override BattlePauseMenu.BattlePauseMenuSetting CreatePauseMenuSetting()
    {
        var setting = base.CreatePauseMenuSetting();
        // One delegate can serve all records because it captures nothing: the option menu is
        // looked up at the tap, so it need not exist when the setting is made, and a tap that
        // finds none does nothing.
        _openOption ??= static () => Engine.Core.SceneObject.FindObjectOfType<BattleOptionMenu>()?.Open();
        setting.rightButton = new BattlePauseMenu.BattlePauseMenuButton { text = BattlePauseMenu.OPTION, withPauseCloseAnimation = true, onClick = _openOption };
        return setting;
    }

    /// <summary>
    /// The server never started this battle, so a win cannot be reported to it (it would answer
    /// that no battle is running): a won test battle goes back to where it was started from.
    /// </summary>
    public override IState<BattleController> GetBattleEndState(bool isWin)
    {
        if (!isWin)
        {
            return base.GetBattleEndState(false);
        }

        var revert = Singleton.Instance<BattleState_RevertScene>();
        revert.DefaultSceneName = AppDefine.SceneName.CreateJson;
        return revert;
    }

    /// <summary>Keeps the first player unit and the first enemy of the first wave, and no initial effects.</summary>
    public void CutToOneAgainstOne()
    {
        // An empty array stays empty instead of throwing on index 0. The first wave object is
        // itself changed below, while later waves keep their enemies.
        playerUnit = playerUnit.Length > 0 ? [playerUnit[0]] : [];
        initialEffect = null;
        if (waves.Length > 0 && waves[0].enemies.Length > 0)
        {
            waves[0].enemies = [waves[0].enemies[0]];
        }
    }

    private static QuestMission Mission(int id, int type, int p1, int p2, int p3, string message)
        => new() { missionId = id, missionType = type, param1 = p1, param2 = p2, param3 = p3, message = message, cleared = false };

    private static Param HitRateUp(int detail, int value2)
        => new() { type = 50001, detailType = detail, targetType = 3, elementType = 0, effectValue1 = 1000, effectValue2 = value2, effectValueCsv = "0:1500" };

    /// <summary>
    /// The integers are positional and easily swapped: P(10001, 1, 5, 2, 29, 1000) sets type 10001,
    /// detailType 1, targetType 5, elementType 2, effectValue1 29 and effectValue2 1000, and leaves
    /// the CSV null.
    /// </summary>
    private static Param P(int type, int detail, int target, int element, int v1, int v2, string? csv = null)
        => new() { type = type, detailType = detail, targetType = target, elementType = element, effectValue1 = v1, effectValue2 = v2, effectValueCsv = csv };

    /// <summary>
    /// The slot i, not the unit id, drives the numbers: slot 0 gets hp 10000, speed 200, role 1 and
    /// a gauge cost of 500; slot 1 gets 9900, 201, 2 and 1000. Roles wrap after five slots, and
    /// supporterType becomes 1 only in slot 4, which two ids do not reach.
    /// </summary>
    private static PlayerUnit PlayerAt(int unitId, int i)
    {
        var view = ViewEffects[2 * i];
        var whiteList = ArrayExtensions.ToStringCsv(WhiteList);
        return new PlayerUnit
        {
            unitId = unitId,
            name = "p " + i,
            hp = 10000 - 100 * i,
            hpMax = 10000,
            speed = 200 + i,
            phyAtk = 1,
            magAtk = 1,
            recovery = 100,
            roleId = (i % 5) + 1,
            charaId = 2,
            supporterType = i == 4 ? 1 : 0,
            special = new SpecialAbility { name = "test", consumeGauge = 500 * (i + 1), battleEffect = new Effect(1, [P(10001, 1, 5, 2, 29, 1000)]) },
            abilities =
            [
                new Ability { abilityId = 100005 + i, name = "view_effect\nid:" + view, iconId = 1, viewEffectId = view, useCount = 9, speedBias = 1f, spGaugeBias = 1f, invokeType = 1,
                    battleEffect = new Effect(999001, [P(10000, 0, 5, 0, 400, 1000), P(10004, 0, 3, 0, 250, 1000)]) },
                new Ability { abilityId = 1, name = "rivival\nid:46", iconId = 21, viewEffectId = 46, useCount = 3, speedBias = 0f, spGaugeBias = 1f, invokeType = 1,
                    battleEffect = new Effect(999001, [P(20005, 0, 2, 18, 500, 2, whiteList)]) },
                new Ability { abilityId = 1, name = "avoid deadly", iconId = 21, viewEffectId = 46, useCount = 3, speedBias = 0f, spGaugeBias = 1f, invokeType = 9, invokeParam1 = 0,
                    battleEffect = new Effect(999002, [P(80004, 0, 1, 18, 500, 2, whiteList)]) },
            ],
            reactions = [Reaction(1), Reaction(2), Reaction(3)],
        };
    }

    private static PlayerUnit.Reaction Reaction(int situation)
        => new() { situationType = situation, Motion = 1, Expression = 1, Message = "situation " + situation };

    private static EnemyUnit EnemyAt(int a, Random random)
    {
        // Scales a draw from 0 to 1 into -0.75 to 0.75. The x position is 2 * a + 3 * r - 1, so a
        // draw of 0.5 puts the enemies at -1 and 1. Their ranges, -3.25 to 1.25 and -1.25 to 3.25,
        // overlap, so enemy 1 can land left of enemy 0.
        var r = (float)(random.NextDouble() * 1.5 - 0.75);
        var immunity = new Immunity
        {
            immunityId = 1,
            param =
            [
                Immune(203, 1), Immune(203, 2), Immune(10001, 1), Immune(10001, 2),
            ],
        };
        return new EnemyUnit
        {
            enemyId = 10 + a,
            orderId = 1 + a,
            hp = 5000,
            hpMax = 10000,
            speed = 201 + a,
            localPos = new Vector3(2 * a + 3 * r - 1, 2.75f, 0),
            elementResistCsv = "1:3,2:2,16:1",
            immunity = immunity,
            uniqueActionList =
            [
                new EnemyUnit.UniqueAction { orderId = 1, motion = "attack", speedBias = 1f, logicScript = "$_APP.TURN_RAND_100 < 50", comment = "ダミーデータ",
                    battleEffect = new Effect(999001, [P(10001, 1, 5, 0, 29, 500)]) },
                new EnemyUnit.UniqueAction { orderId = 2, motion = "attack", speedBias = 1f, logicScript = "$_APP.TURN_RAND_100 > 50", comment = "だみーその２",
                    battleEffect = new Effect(999001, [P(70001, 300, 5, 0, 3000, 5, "1,10")]) },
            ],
        };
    }

    /// <summary>
    /// The value list is the same for each entry; EnemyAt pairs details 203 and 10001 with multiple
    /// types 1 and 2.
    /// </summary>
    private static Immunity.ImmunityParam Immune(int detail, int multiple)
        => new() { detailType = detail, multipleType = multiple, effectValueCsv = "1000,800,600,400,100" };
}
