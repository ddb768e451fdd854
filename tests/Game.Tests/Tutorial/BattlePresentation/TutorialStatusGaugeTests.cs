/*
 * Checks two views of a unit's status against a waiting battle: the heroine's HP number, which
 * runs down frame by frame, and the state icons of an enemy, which page in fours. The tests change
 * the rules' objects directly, tell the view about it, and step the host to let the view catch up.
 */
using Engine.Core;
using Game.Tests.Tutorial.BattleRules;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The heroine's HP and SP bars and an enemy's state icons on the field.</summary>
public class TutorialStatusGaugeTests
{
    private static HeadlessTutorialBattleRun Battle()
        => TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(hp: 1000)], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));

    [Fact]
    public void TheCurrentHpCountsDownWithTheBarAndLandsOnTheHpOrJumpsWhenTheGaugeIsHidden()
    {
        using var run = Battle();
        var holder = new SceneObject("UICanvas");
        var gauge = TutorialPlayerUnitStatusGauge.Build(holder);
        var heroine = run.Controller.PlayerUnits[0];
        gauge.Setup(heroine.SeqId, heroine.UnitStatus);
        Assert.Equal(("1000", "1000", heroine.SeqId), (gauge.CurrentDigits, gauge.MaxDigits, gauge.ViewPlayerSeqId));

        heroine.UnitStatus.HP = 400;
        gauge.SetHPNumberWithAnimation(400);
        Assert.Equal(400, gauge.ViewHP());
        var seen = new List<string>();
        // Collects the number after each step until it reads 400, with 120 steps as the limit so
        // that a number that stands still fails the test instead of hanging it.
        for (int i = 0; i < 120 && (seen.Count == 0 || seen[^1] != "400"); i++)
        {
            run.Host.Step();
            seen.Add(gauge.CurrentDigits!);
        }

        Assert.Equal("400", seen[^1]);
        Assert.True(seen.Distinct().Count() > 2, "the number counted along: " + string.Join(",", seen.Distinct()));
        // Pairs each number with the next one, so a single rise on the way down fails.
        Assert.All(seen.Select(int.Parse).Zip(seen.Skip(1).Select(int.Parse)), p => Assert.True(p.First >= p.Second));

        // With the holder inactive the number has to be right without any step of the host.
        holder.SetActive(false);
        heroine.UnitStatus.HP = 250;
        gauge.SetHPNumberWithAnimation(250);
        Assert.Equal("250", gauge.CurrentDigits);
    }

    [Fact]
    public void AnEnemysStatesPageByFourLeftwardsAndAnEndedStatesIconIsKeptForItsReturn()
    {
        using var run = Battle();
        var enemy = run.Controller.EnemyUnits[0];
        int[] ids = [100, 101, 102, 200, 201, 202];
        foreach (var id in ids)
        {
            enemy.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = id, turnRest = 2, effectValue = 1.5f }));
        }

        var icons = new SceneObject("AbnormalStates").AddComponent<TutorialEnemyAbnormalStateRestIcon>();
        icons.Setup(enemy.AbnormalStateWorker, 40);
        // Reads only the active icons, sorted by X. The first four of six states fill -1.5 to 0 in
        // steps of 0.5; the last two take -0.5 and 0.
        float[] Shown() => icons.Icons.Values.Where(i => i.activeObject.ActiveSelf).Select(i => i.activeObject.Transform.LocalPosition.X).Order().ToArray();
        Assert.Equal([-1.5f, -1f, -0.5f, 0f], Shown());
        run.Host.Step(61);
        Assert.Equal([-0.5f, 0f], Shown());
        Assert.True(icons.Icons[201].activeObject.ActiveSelf);
        Assert.Equal("2", icons.Icons[201].restTurnText!.Text);

        var kept = icons.Icons[100].activeObject;
        // Binding null hides the icons but keeps their objects, so binding the worker again must
        // bring back the same object for state 100, on the first page.
        icons.Setup(null, 40);
        Assert.Empty(Shown());
        icons.Setup(enemy.AbnormalStateWorker, 40);
        Assert.Same(kept, icons.Icons[100].activeObject);
        Assert.True(kept.ActiveSelf);
    }
}
