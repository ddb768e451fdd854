using Engine.Core;
using Game.Tests.Tutorial.BattleRules;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The heroine's abnormal-state row under her HP panel.</summary>
public class TutorialStateRowTests
{
    [Fact]
    public void FiveStatesInRowsOfThreePageEveryTwoSecondsAndTheActorShowsOneTurnMore()
    {
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 10)], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));
        var actor = run.Controller.CurrentOrderUnit!.Unit;
        var other = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, actor));
        int[] ids = [100, 101, 102, 200, 201];
        foreach (var unit in new TutorialBattleUnit[] { actor, other })
        {
            for (int i = 0; i < ids.Length; i++)
            {
                unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = ids[i], turnRest = i == 0 ? 2 : -1, effectValue = 1.5f }));
            }
        }

        var row = new SceneObject("PlayerAbnormalStates").AddComponent<TutorialAbnormalStateRestIcon>(r => r.Controller = run.Controller);
        row.SetupPlayerStatus(actor, 3);
        Assert.Equal(["3", "", ""], row.ShownTurns);
        Assert.Equal(3, ShownRows(row));

        run.Host.Step(59);
        Assert.Equal(0, row.BlockIndex);
        run.Host.Step(2);
        Assert.Equal(1, row.BlockIndex);
        Assert.Equal(["", ""], row.ShownTurns);
        Assert.Equal(2, ShownRows(row));
        run.Host.Step(60);
        Assert.Equal(0, row.BlockIndex);

        row.SetupPlayerStatus(other, 3);
        Assert.Equal("2", row.ShownTurns[0]);
        run.Host.Step();
        Assert.Equal(3, ShownRows(row));
        Assert.Equal("2", row.SceneObject.Children.First(c => c.ActiveSelf).Find("TurnText")!.GetComponent<Engine.UI.Text>()!.text);
    }

    // The rows on show after the frame: the rows a page leaves are gone or hidden.
    private static int ShownRows(TutorialAbnormalStateRestIcon row) => row.SceneObject.Children.Count(c => c.IsAlive && c.ActiveSelf);
}
