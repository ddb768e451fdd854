using Engine.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The looks of a later wave's enemies are built while the battle loads, put away, and come in at their wave as built.</summary>
public class TutorialWaveFoesTests
{
    [Fact]
    public void ALaterWavesEnemiesAreBuiltHiddenAtTheLoadAndDrawTheirBreathAsTheyEnter()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var stage = run.Screen.Stage!;
        var field = stage.Field!;
        List<SceneObject> Views() => [.. field.Children.Where(c => c.Name.StartsWith("EnemyUnit", StringComparison.Ordinal))];
        run.Harness.Run(() => stage.Foes.Count == 2, 20_000);

        // The first wave's two enemies stand; the second wave's one and the boss are built beside them, put away.
        var views = Views();
        Assert.Equal(["EnemyUnit0", "EnemyUnit1", "EnemyUnit0", "EnemyUnit0"], views.Select(v => v.Name));
        Assert.Equal([true, true, false, false], views.Select(v => v.ActiveSelf));
        Assert.Equal(views.Take(2).ToHashSet(), stage.Foes.Values.Select(f => f.View).ToHashSet());
        foreach (var hidden in views.Skip(2))
        {
            // Nothing drawn for its breath yet: those draws are the wave's.
            var idle = hidden.Find("Texture")!.GetComponent<Game.Battle.Presentation.EnemyIdleMotion>()!;
            Assert.Equal((false, 1f, 0f), (idle.Enabled, idle.Speed, idle.NormalizedTime));
        }

        run.Harness.Run(() => controller.CurrentBattleInfo!.WaveCount == 2 && stage.Foes.Keys.Any(e => e.UnitStatus.UnitId == 311), 60_000);
        var (enemy, foe) = stage.Foes.Single(f => f.Key.UnitStatus.UnitId == 311);
        Assert.Same(views[2], foe.View);
        Assert.True(foe.View.ActiveInHierarchy);
        Assert.Equal(enemy.Placement.Position, foe.View.Transform.Position);
        float rate = stage.SettingOf(enemy)?.IdleSpeedRate ?? 1f;
        Assert.Equal(rate > 0f, foe.IdleMotion.Enabled);
        Assert.InRange(foe.IdleMotion.Speed, 0.99f * rate, 1.01f * rate);
        Assert.False(views[3].ActiveSelf);
    }

    /// <summary>A miss shows its text where the enemy's numbers pop up (below its HP gauge), not at its body's centre, and only a miss asked to scatter scatters.</summary>
    [Fact]
    public void AMissTextStandsWhereTheEnemysNumbersPopUp()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count == 2 && run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);
        var enemy = run.Controller.EnemyUnits[0];
        Assert.NotEqual(stage.EffectOrigin(enemy), stage.EmissionOrigin(enemy));

        for (int i = 0; i < 3; i++)
        {
            var text = run.Screen.CreateMissEffect(enemy, false);
            Assert.NotNull(text);
            Assert.Equal(stage.EmissionOrigin(enemy), text.Transform.LocalPosition);
        }
    }

    /// <summary>An enemy's several hits scatter their numbers about the place below its gauge, each hit's resist text over its own number; the last hit's stands in the place.</summary>
    [Fact]
    public void AnEnemysSeveralHitsScatterTheirNumbersAndTextsAndTheLastStandsBelowItsGauge()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count == 2 && run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);

        // The first wave's first enemy takes fire reduced: each hit of fire shows the "reduce" text.
        var enemy = run.Controller.EnemyUnits.First(e => e.UnitStatus.ElementResistDic.ContainsKey(Game.Core.AppDefine.Element.Fire));
        var place = stage.EmissionOrigin(enemy);
        (System.Numerics.Vector3 Number, System.Numerics.Vector3 Text) Hit(bool ableDead)
        {
            var numbers = SceneObject.FindObjectsOfType<Game.Battle.Presentation.EmissionNumber>().Where(n => n.SceneObject.ActiveSelf).ToHashSet();
            var texts = SceneObject.FindObjectsOfType<Game.Battle.Presentation.BattleElementResistText>().Where(t => t.SceneObject.ActiveSelf).ToHashSet();
            run.Screen.ShowDamage(enemy, 100, (int)Game.Core.AppDefine.Element.Fire, ableDead);
            var number = SceneObject.FindObjectsOfType<Game.Battle.Presentation.EmissionNumber>().Single(n => n.SceneObject.ActiveSelf && !numbers.Contains(n));
            var text = SceneObject.FindObjectsOfType<Game.Battle.Presentation.BattleElementResistText>().Single(t => t.SceneObject.ActiveSelf && !texts.Contains(t));
            // The number has already taken its count-up's first step up (0.01) where it was placed.
            return (number.Transform.LocalPosition - new System.Numerics.Vector3(0f, 0.01f, 0f), text.Transform.LocalPosition);
        }

        static void Near(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
            => Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, was {actual}");

        var scattered = Enumerable.Range(0, 4).Select(_ => Hit(false)).ToList();
        Assert.Contains(scattered, h => h.Number != place);
        Assert.All(scattered, h =>
        {
            Assert.InRange(h.Number.X, place.X - 1.4f, place.X + 1.4f);
            Assert.InRange(h.Number.Y, place.Y - 1f, place.Y + 1f);
            Near(h.Number + new System.Numerics.Vector3(0f, 0.25f, 0f), h.Text);
        });
        var last = Hit(true);
        Near(place, last.Number);
        Near(place + new System.Numerics.Vector3(0f, 0.25f, 0f), last.Text);
    }

    /// <summary>
    /// A hit's resist texts follow the enemy's own resistances in the order it holds them, each counting when the
    /// attack carries all its element's bits (one of no element always counts), each next one 0.5 right and 0.4 up.
    /// </summary>
    [Fact]
    public void AHitsResistTextsFollowTheEnemysResistancesInTheOrderItHoldsThem()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count == 2 && run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);
        var enemy = run.Controller.EnemyUnits[0];
        var place = stage.EmissionOrigin(enemy) + new System.Numerics.Vector3(0f, 0.25f, 0f);
        const Game.Core.AppDefine.Element Fire = Game.Core.AppDefine.Element.Fire, Aqua = Game.Core.AppDefine.Element.Aqua, Wind = Game.Core.AppDefine.Element.Wind;
        const Game.Core.AppDefine.ElementResist Weakness = Game.Core.AppDefine.ElementResist.Weakness, Reduce = Game.Core.AppDefine.ElementResist.Reduce,
            Guard = Game.Core.AppDefine.ElementResist.Guard, Absorb = Game.Core.AppDefine.ElementResist.Absorb, None = Game.Core.AppDefine.ElementResist.None;
        var cases = new (int Attack, (Game.Core.AppDefine.Element, Game.Core.AppDefine.ElementResist)[] Map, Game.Core.AppDefine.ElementResist[] Shown)[]
        {
            // Water held before fire: water's text comes first; wind is not in the attack, a key of no element is in every one.
            (3, [(Wind, Reduce), (Aqua, Guard), (Fire, Weakness), (Game.Core.AppDefine.Element.None, Absorb)], [Guard, Weakness, Absorb]),
            (3, [(Fire, Weakness), (Aqua, None), (Wind, Reduce)], [Weakness]),
            ((int)Fire, [(Fire | Aqua, Reduce), (Aqua, Weakness)], []),
        };

        foreach (var (attack, map, expected) in cases)
        {
            enemy.UnitStatus.ElementResistDic = map.ToDictionary(e => e.Item1, e => e.Item2);
            var before = SceneObject.FindObjectsOfType<Game.Battle.Presentation.BattleElementResistText>().Where(t => t.SceneObject.ActiveSelf).ToHashSet();
            run.Screen.ShowDamage(enemy, 100, attack, true);
            var texts = SceneObject.FindObjectsOfType<Game.Battle.Presentation.BattleElementResistText>()
                .Where(t => t.SceneObject.ActiveSelf && !before.Contains(t)).OrderBy(t => t.Transform.LocalPosition.X).ToList();
            Assert.Equal(expected, texts.Select(t => t.Resist));
            for (int i = 0; i < texts.Count; i++)
            {
                var at = place + new System.Numerics.Vector3(0.5f * i, 0.4f * i, 0f);
                Assert.True(System.Numerics.Vector3.Distance(at, texts[i].Transform.LocalPosition) < 1e-4f, $"text {i}: expected {at}, was {texts[i].Transform.LocalPosition}");
            }
        }
    }

    /// <summary>A hit turns the enemy's picture full red, which goes back to white over half a second at battle speed.</summary>
    [Fact]
    public void AHitTurnsTheEnemyFullRedAndItFadesBackToWhiteOverHalfASecond()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count == 2 && run.Controller.FSM.CurrentState is TutorialBattleState_Battle && stage.Foes.Values.All(f => f.Alpha >= 1f), 20_000);
        var enemy = run.Controller.EnemyUnits[0];
        var picture = stage.Foes[enemy].View.Find("Texture")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(1f, picture.Color.G);

        run.Screen.ShowDamage(enemy, 1, 0, true);
        run.Harness.Step();
        Assert.Equal(1f, picture.Color.R);
        Assert.InRange(picture.Color.G, 0f, 0.1f);
        Assert.Equal(picture.Color.G, picture.Color.B);

        run.Harness.Host.StepSeconds((Game.Tutorial.BattleRules.TutorialEnemyUnitState_Damage.WHITE_SECONDS / run.Controller.Config.SpeedRate) + 0.05);
        Assert.Equal(1f, picture.Color.G);
    }
}
