/*
 * Checks the rows that list a unit's abnormal states with their remaining turns, in the heroine
 * HUD, beside enemies and on the pause menu's character icons. Tests add states through a shared
 * helper, call the list's setup, then read the active rows. When the states outnumber a page, the
 * list turns pages every two seconds as the host is stepped, so the tests step two seconds between
 * readings. Rows are reused between setups, which is why several tests look at object identity and
 * at leftovers from an earlier showing.
 */
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class RestIconTests
{
    /// <summary>
    /// The order matters: states are added from the front, so with five states 200 is the fifth and
    /// falls on an enemy's second page. A count above seven would run past the end.
    /// </summary>
    private static readonly int[] Ids = [300, 301, 303, 304, 200, 100, 101];

    /// <summary>States with an icon each and the given rest turns; the last two carry a rate.</summary>
    private static void GiveStates(BattleUnit unit, int count, int turnRest = 2)
    {
        for (int i = 0; i < count; i++)
        {
            // Every state gets the same icon and the same value of 1.5, so whether a row shows a
            // rate depends on the state ID and not on the value.
            unit.AbnormalStateWorker.Add(new AbnormalState_HealHP(new AbnormalStateParam { stateID = Ids[i], effectIconId = 300, turnRest = turnRest, effectValue = 1.5f }));
        }
    }

    private static string Turns(Engine.Core.SceneObject row) => row.Find("TurnText")!.GetComponent<Text>()!.text;

    [Fact]
    public void TwoStatesInTheHudShowTwoRowsWithoutTurningPages()
    {
        using var fixture = new StageFixture();
        fixture.Parts.UI!.ShowPlayerUnitStatus();
        var rest = fixture.Parts.UI.PlayerAbnormalStateRestIcon;
        // The acting heroine is avoided because her rows show one turn more, which would turn the
        // expected "2" into "3".
        var unit = fixture.Controller.PlayerUnits.First(u => !ReferenceEquals(u, fixture.Controller.CurrentOrderUnit?.Unit));
        GiveStates(unit, 2);
        rest.SetupPlayerStatus(unit, 3);
        Assert.Equal(2, rest.Rows.Count);
        Assert.False(rest.IsRotating);
        Assert.Equal("2", Turns(rest.Rows[0]));
    }

    [Fact]
    public void SevenStatesTurnPagesOfThreeThreeAndOneEveryTwoRealSecondsEvenWhilePaused()
    {
        using var fixture = new StageFixture();
        fixture.Parts.UI!.ShowPlayerUnitStatus();
        var rest = fixture.Parts.UI.PlayerAbnormalStateRestIcon;
        var unit = fixture.Controller.PlayerUnits[1];
        GiveStates(unit, 7);
        rest.SetupPlayerStatus(unit, 3);
        Engine.Core.Time.TimeScale = 0f;
        // The first count is taken before any step, so the first page must be laid out by the time
        // setup returns.
        var pages = new List<int> { rest.Rows.Count };
        for (int i = 0; i < 3; i++)
        {
            fixture.Host.StepSeconds(2.0);
            pages.Add(rest.Rows.Count);
        }

        // Seven states split into 3, 3 and 1, and the fourth reading shows the turn wrapping round
        // to the first page.
        Assert.Equal([3, 3, 1, 3], pages);
        Assert.True(rest.IsRotating);
        rest.ClearDirection();
        Assert.False(rest.IsRotating);
    }

    [Fact]
    public void TheActingHeroineSeesOneTurnMoreThanTheOthers()
    {
        using var fixture = new StageFixture();
        fixture.Parts.UI!.ShowPlayerUnitStatus();
        var rest = fixture.Parts.UI.PlayerAbnormalStateRestIcon;
        var acting = fixture.Controller.CurrentOrderUnit!.Unit;
        var other = fixture.Controller.GetBattleUnits().First(u => !ReferenceEquals(u, acting) && u.IsPlayer);
        GiveStates(acting, 1);
        GiveStates(other, 1);
        rest.SetupPlayerStatus(acting, 3);
        // Both heroines hold a state with 2 turns left: the acting one reads 2 + 1 = 3, the other
        // 2.
        Assert.Equal("3", Turns(rest.Rows[0]));
        rest.SetupPlayerStatus(other, 3);
        Assert.Equal("2", Turns(rest.Rows[0]));

        // A state without a turn limit shows no turns.
        other.AbnormalStateWorker.Add(new AbnormalState_HealHP(new AbnormalStateParam { stateID = 100, effectIconId = 300, turnRest = -1, effectValue = 2f }));
        rest.SetupPlayerStatus(other, 3);
        Assert.Equal(2, rest.Rows.Count);
        Assert.False(rest.Rows[1].Find("TurnText")!.GetComponent<Text>()!.Enabled);
        // A state with a rate shows it with one decimal; poison shows none.
        Assert.Equal("2.0", rest.Rows[1].Find("RateText")!.GetComponent<Text>()!.text);
        Assert.True(rest.Rows[1].Find("RateText")!.ActiveSelf);
        Assert.False(rest.Rows[0].Find("RateText")!.ActiveSelf);
        // A null unit is allowed and empties the list.
        rest.SetupPlayerStatus(null, 3);
        Assert.Empty(rest.Rows);
    }

    [Fact]
    public void RowsShownAgainAreHiddenOnesLaidOutAndFilledAsNewAndNeverOneStillShown()
    {
        using var fixture = new StageFixture();
        fixture.Parts.UI!.ShowPlayerUnitStatus();
        var rest = fixture.Parts.UI.PlayerAbnormalStateRestIcon;
        var acting = fixture.Controller.CurrentOrderUnit!.Unit;
        var three = fixture.Controller.GetBattleUnits().First(u => u.IsPlayer && !ReferenceEquals(u, acting));
        var one = acting;
        GiveStates(three, 3);
        one.AbnormalStateWorker.Add(new AbnormalState_HealHP(new AbnormalStateParam { stateID = 100, effectIconId = 100, turnRest = 4, effectValue = 2.5f }));

        rest.SetupPlayerStatus(three, 3);
        // The copy keeps hold of the three row objects, so later setups can be checked for reusing
        // them.
        var first = rest.Rows.ToList();
        rest.SetupPlayerStatus(one, 3);
        var row = Assert.Single(rest.Rows);
        Assert.True(row.ActiveSelf);
        // The state has 4 turns left and its owner is acting, so 5 is shown.
        Assert.Equal("5", Turns(row));
        Assert.True(row.Find("RateText")!.ActiveSelf);
        Assert.Equal("2.5", row.Find("RateText")!.GetComponent<Text>()!.text);
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)row.Transform).AnchoredPosition);
        // Two of the first three rows being hidden means the third is the one now showing the
        // single state, moved to the first place.
        Assert.Equal(2, first.Count(r => !r.ActiveSelf));

        // Three again: the same three objects, each once, shown in its place, the rate of the last showing gone.
        rest.SetupPlayerStatus(three, 3);
        Assert.Equal(3, rest.Rows.Distinct().Count());
        Assert.True(rest.Rows.All(first.Contains));
        Assert.All(rest.Rows, r => Assert.True(r.ActiveSelf));
        // Rows stand 50 units apart, counted from 0 again at each setup.
        Assert.Equal([0f, 50f, 100f], rest.Rows.Select(r => ((RectTransform)r.Transform).AnchoredPosition.X));
        Assert.All(rest.Rows, r => Assert.False(r.Find("RateText")!.ActiveSelf));
        Assert.All(rest.Rows, r => Assert.Equal("2", Turns(r)));
    }

    [Fact]
    public void AnEnemyWithFiveStatesShowsFourRowsLeftwardsThenTheFifthAlone()
    {
        using var fixture = new StageFixture();
        var list = new Engine.Core.SceneObject("EnemyRest").AddComponent<EnemyAbnormalStateRestIcon>();
        var enemy = fixture.Controller.GetBattleUnits().First(u => !u.IsPlayer);
        GiveStates(enemy, 5);
        list.Setup(enemy.AbnormalStateWorker, 3);
        // An enemy's page holds four rows, each 0.5 further left; hidden icons stay in the list,
        // so the active ones are filtered out first.
        Assert.Equal([0f, -0.5f, -1.0f, -1.5f], list.Icons.Where(i => i.activeObject.ActiveSelf).Select(i => i.activeObject.Transform.LocalPosition.X));
        fixture.Host.StepSeconds(2.0);
        var shown = list.Icons.Where(i => i.activeObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal(0f, shown[0].activeObject.Transform.LocalPosition.X);
        // The fifth state added is 200, and it takes the first position on its own page.
        Assert.Equal(200, shown[0].param!.stateID);

        var calm = fixture.Controller.GetBattleUnits().Last(u => !u.IsPlayer);
        var other = new Engine.Core.SceneObject("EnemyRest2").AddComponent<EnemyAbnormalStateRestIcon>();
        GiveStates(calm, 3);
        other.Setup(calm.AbnormalStateWorker, 0);
        Assert.Equal(3, other.Icons.Count(i => i.activeObject.ActiveSelf));
        foreach (var p in calm.AbnormalStateWorker.GetStateParamList())
        {
            calm.AbnormalStateWorker.RemoveIfExist(p.stateID);
        }

        // Setup with no states left must switch off the three icons shown before.
        other.Setup(calm.AbnormalStateWorker, 0);
        Assert.DoesNotContain(other.Icons, i => i.activeObject.ActiveSelf);
    }

    [Fact]
    public void AnEnemyWhoseStatesShrinkToOnePageNeverShowsAnEndedStateAgain()
    {
        using var fixture = new StageFixture();
        var list = new Engine.Core.SceneObject("EnemyRest").AddComponent<EnemyAbnormalStateRestIcon>();
        var enemy = fixture.Controller.GetBattleUnits().First(u => !u.IsPlayer);
        GiveStates(enemy, 5);
        list.Setup(enemy.AbnormalStateWorker, 0);

        // The fifth state ends while the first page shows: the four left are all on that page.
        enemy.AbnormalStateWorker.RemoveIfExist(200);
        // Going from five states to four leaves one full page, so this setup has to end the page
        // turning the first one began.
        list.Setup(enemy.AbnormalStateWorker, 0);
        int[] left = [300, 301, 303, 304];
        // The rows are read at 0, 2 and 4 seconds; a turn still running would show the ended state
        // 200 alone at the second reading.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(left, list.Icons.Where(r => r.activeObject.ActiveSelf).Select(r => r.param!.stateID));
            fixture.Host.StepSeconds(2.0);
        }

        Assert.False(list.IsRotating);
    }

    [Fact]
    public void AnEnemysFirstStateTakesTheRowMadeWithTheEnemyDrawnAsAMadeOneIs()
    {
        using var fixture = new StageFixture();
        var enemy = fixture.Controller.GetBattleUnits().First(u => !u.IsPlayer);
        GiveStates(enemy, 1);
        var made = new Engine.Core.SceneObject("Rest").AddComponent<EnemyAbnormalStateRestIcon>();
        made.Setup(enemy.AbnormalStateWorker, 33);
        var kept = new Engine.Core.SceneObject("Rest").AddComponent<EnemyAbnormalStateRestIcon>();
        // Reserve makes one hidden row before there is a state to show, and the setup below must
        // take that row instead of adding a second.
        kept.Reserve(33);
        var row = Assert.Single(kept.Icons);
        Assert.False(row.activeObject.ActiveSelf);

        kept.Setup(enemy.AbnormalStateWorker, 33);
        Assert.Same(row, Assert.Single(kept.Icons));
        fixture.Host.Step();
        // The list that made its row during setup is the reference: the reserved row must match it
        // in what is drawn and in sorting orders, compared renderer by renderer.
        Assert.Equal(LaneViewTests.Drawn(made.SceneObject), LaneViewTests.Drawn(kept.SceneObject));
        Assert.Equal(
            made.SceneObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Select(r => r.SortingOrder),
            kept.SceneObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Select(r => r.SortingOrder));
    }

    [Fact]
    public void AMenuIconPutsItsRestRowsOnItsFourSpotsAndPagesThem()
    {
        using var fixture = new StageFixture();
        var icon = BattleCharacterMenuIcon.Create(fixture.Parts.UI!.OverlayNode, "Icon", System.Numerics.Vector2.Zero);
        var unit = fixture.Controller.PlayerUnits[1];
        GiveStates(unit, 6);
        icon.Setup(unit);
        icon.SetupAbnormalStatus();
        var spots = icon._abnormalStates.Rows.Select(r => ((RectTransform)r.Transform).AnchoredPosition).ToList();
        // The spots are fixed positions filled in this order, not an even row, so the order of the
        // list is checked too.
        Assert.Equal([new(84, 22), new(30, 22), new(58, 72), new(8, 72)], spots);
        fixture.Host.StepSeconds(2.0);
        // Six states make pages of four and two; the second page starts again from the first spot.
        Assert.Equal([new(84, 22), new(30, 22)], icon._abnormalStates.Rows.Select(r => ((RectTransform)r.Transform).AnchoredPosition));
    }
}
