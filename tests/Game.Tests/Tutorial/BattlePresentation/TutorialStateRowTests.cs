/*
 * Checks how a heroine's abnormal states appear in TutorialAbnormalStateRestIcon: which states
 * share a block, what turn text they get and when the block changes. Two tests build a waiting
 * battle from the fixtures, add states to a unit's AbnormalStateWorker, bind the row with
 * SetupPlayerStatus and step the host, because blocks turn with the frames. The third runs the
 * battle scene and reads the font's count of computed layouts. The class sits in the font counter
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Tutorial.BattleRules;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The heroine's abnormal-state row under her HP panel.</summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public class TutorialStateRowTests
{
    [Fact]
    public void FiveStatesInRowsOfThreePageEveryTwoSecondsAndTheActorShowsOneTurnMore()
    {
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 10)], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));
        // The acting unit is read from the controller, because being on turn is what adds one to
        // the turns shown; the other heroine serves as the contrast.
        var actor = run.Controller.CurrentOrderUnit!.Unit;
        var other = run.Controller.PlayerUnits.First(p => !ReferenceEquals(p, actor));
        int[] ids = [100, 101, 102, 200, 201];
        foreach (var unit in new TutorialBattleUnit[] { actor, other })
        {
            for (int i = 0; i < ids.Length; i++)
            {
                // Only the first state has a turn count, 2. The others carry -1, which the row
                // shows as an empty text.
                unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = ids[i], turnRest = i == 0 ? 2 : -1, effectValue = 1.5f }));
            }
        }

        var row = new SceneObject("PlayerAbnormalStates").AddComponent<TutorialAbnormalStateRestIcon>(r => r.Controller = run.Controller);
        row.SetupPlayerStatus(actor, 3);
        // The actor's 2 turns show as 2 + 1 = 3. ShownTurns covers the current block alone, so
        // five states give three texts here and two after the change.
        Assert.Equal(["3", "", ""], row.ShownTurns);
        Assert.Equal(3, ShownRows(row));

        // Steps 59 and 61 bracket the change after 60 steps; 60 more pass the end of the second
        // block and wrap the index from 1 back to 0.
        run.Host.Step(59);
        Assert.Equal(0, row.BlockIndex);
        run.Host.Step(2);
        Assert.Equal(1, row.BlockIndex);
        Assert.Equal(["", ""], row.ShownTurns);
        Assert.Equal(2, ShownRows(row));
        run.Host.Step(60);
        Assert.Equal(0, row.BlockIndex);

        // The same states on the unit that is not acting keep their 2. The text list is right at
        // once, but the rows are counted only after a step.
        row.SetupPlayerStatus(other, 3);
        Assert.Equal("2", row.ShownTurns[0]);
        run.Host.Step();
        Assert.Equal(3, ShownRows(row));
        Assert.Equal("2", row.SceneObject.Children.First(c => c.ActiveSelf).Find("TurnText")!.GetComponent<Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// As the battle sets up, with the panel still hidden, the row's texts have the turns and rates of the battle's states
    /// laid out: its effects give rate states of 1.2 for one turn and of 1.3 and 1.4 for two, each shown one turn more
    /// while she acts, so the first state shown lays none out.
    /// </summary>
    [Fact]
    public void TheTurnsAndRatesOfTheBattlesStatesAreLaidOutInTheRowAsTheBattleSetsUp()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);
        var row = run.Screen.Stage!.StateRow!;
        Assert.False(row.SceneObject.ActiveInHierarchy);
        Assert.Equal(TutorialAbnormalStateRestIcon.VIEW_COUNT, row.SceneObject.Children.Count());

        var first = row.SceneObject.Children.First();
        var turn = first.Find("TurnText")!.GetComponent<Text>()!;
        var rate = first.Find("RateText")!.GetComponent<Text>()!;
        // A layout the font already holds leaves this count unchanged, so equality below means
        // that the seven texts were laid out during the set-up.
        long before = turn.Font.LayoutsComputed;
        foreach (var shown in new[] { "0", "1", "2", "3" })
        {
            turn.LayoutFor(shown, turn.FontSize);
        }

        foreach (var shown in new[] { "1.2", "1.3", "1.4" })
        {
            rate.LayoutFor(shown, rate.FontSize);
        }

        Assert.Equal(before, turn.Font.LayoutsComputed);
        // No state here has the rate 1.6, so this layout is new and adds one. It shows that the
        // counter still counts, and that both texts share one font.
        rate.LayoutFor("1.6", rate.FontSize);
        Assert.Equal(before + 1, turn.Font.LayoutsComputed);
    }

    [Fact]
    public void TheRowsOfABlockAreMadeWithThePanelAndAHeroinesFirstStatesShowOnThemInPlace()
    {
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(speed: 1000)], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));
        var actor = run.Controller.CurrentOrderUnit!.Unit;
        actor.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 2, effectValue = 1.5f }));
        actor.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 101, turnRest = -1, effectValue = 1.5f }));

        var row = new SceneObject("PlayerAbnormalStates").AddComponent<TutorialAbnormalStateRestIcon>(r => r.Controller = run.Controller);
        Assert.Equal(3, row.SceneObject.Children.Count());
        Assert.Equal(0, ShownRows(row));

        row.SetupPlayerStatus(actor, TutorialAbnormalStateRestIcon.VIEW_COUNT);
        run.Host.Step();

        // No row was made for them: two of the three show, side by side from the left, as new ones would.
        Assert.Equal(3, row.SceneObject.Children.Count());
        var shown = row.SceneObject.Children.Where(c => c.ActiveSelf).ToList();
        // Sorting by X keeps the check independent of the order of the children; the rows stand 50
        // apart.
        Assert.Equal([new Vector2(0, 0), new Vector2(50, 0)], shown.Select(c => ((RectTransform)c.Transform).AnchoredPosition).OrderBy(p => p.X));
        Assert.Equal(["3", ""], row.ShownTurns);
        var first = shown.Single(c => ((RectTransform)c.Transform).AnchoredPosition.X == 0);
        Assert.Equal("3", first.Find("TurnText")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(first.Find("TurnText")!.GetComponent<Engine.UI.Text>()!.Enabled);
        var second = shown.Single(c => ((RectTransform)c.Transform).AnchoredPosition.X == 50);
        // A state without a turn count has its text component disabled, not merely emptied.
        Assert.False(second.Find("TurnText")!.GetComponent<Engine.UI.Text>()!.Enabled);
    }

    // The rows on show after the frame: the rows a page leaves are gone or hidden.
    private static int ShownRows(TutorialAbnormalStateRestIcon row) => row.SceneObject.Children.Count(c => c.IsAlive && c.ActiveSelf);
}
