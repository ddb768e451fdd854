using Engine.Core;
using Engine.UI;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>
/// The shown heroine's panel in the tutorial battle at her turn: her name, her
/// state row, her bars and digits and the plates above them, nothing lying over anything a player reads.
/// </summary>
public class TutorialHeroinePanelLayoutTests
{
    private const string Panel = "UICanvas/PlayerUnitStatus/";
    private const string Gauge = Panel + "PlayerUnitStatusGauge/";
    private const string Commands = "UICanvas/TutorialBattleUIController/PanelScreen/PlayerUnitCommands/";
    private const string Name = Panel + "TextHP";

    /// <summary>What the row and her name must leave readable.</summary>
    private static readonly string[] Kept =
    [
        Gauge + "HPLabel", Gauge + "CurrentNumberSpriteFont", Gauge + "Slash", Gauge + "MaxNumberSpriteFont", Gauge + "HPGauge", Gauge + "SPGauge",
        Commands + "AttackButton", Commands + "AbilityButton1", Commands + "AbilityButton2", Commands + "CurrentUnit", Commands + "CurrentUnit/SpecialAbilityNameText",
    ];

    [Fact]
    public void AFullRowWithTurnsAndRatesAndHerNameLieClearOfHerBarsDigitsAndThePlates()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var host = run.Harness.Host;
        var row = host.Require(Panel + "PlayerAbnormalStates").GetComponent<TutorialAbnormalStateRestIcon>()!;
        // The turn of the heroine with a special, so that both her bars show.
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit
            && host.Require(Panel.TrimEnd('/')).ActiveInHierarchy && host.Require(Gauge + "SPGauge").ActiveInHierarchy, 60_000);

        // A page of three states, each with its turns and its rate: attack, defence and speed up.
        var heroine = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        foreach (var id in new[] { 100, 101, 102 })
        {
            heroine.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = id, turnRest = 2, effectValue = 1.2f }));
        }

        row.SetupPlayerStatus(heroine, 3);
        host.Step();

        var driver = new ScreenDriver(host);
        var icons = row.SceneObject.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(3, icons.Count);
        var shown = icons.SelectMany(i => new[] { i, i.Find("TurnText")!, i.Find("RateText")! }).ToList();
        Assert.All(shown, part => Assert.True(part.ActiveInHierarchy, part.Path));
        var name = host.Require(Name);
        Assert.Equal(heroine.Data!.name, name.GetComponent<Text>()!.text);

        var screen = new Rect(0, 0, host.World.ScreenWidth, host.World.ScreenHeight);
        foreach (var part in shown.Append(name))
        {
            var box = driver.ScreenRectOf(part);
            Assert.True(box.XMin >= screen.XMin && box.XMax <= screen.XMax && box.YMin >= screen.YMin && box.YMax <= screen.YMax, part.Path + " leaves the screen");
            foreach (var path in Kept)
            {
                Assert.False(box.Overlaps(driver.ScreenRectOf(host.Require(path))), $"{part.Path} lies over {path}");
            }
        }

        // Each rate stands off its icon, where the icon's picture does not hide it.
        for (int i = 0; i < icons.Count; i++)
        {
            var picture = driver.ScreenRectOf(icons[i]);
            Assert.False(picture.Contains(driver.ScreenRectOf(icons[i].Find("RateText")!).Center), icons[i].Path + "'s rate lies on its picture");
            Assert.False(driver.ScreenRectOf(name).Overlaps(picture), "her name lies over " + icons[i].Path);
        }

        // Her name stands over her model, which is drawn under the canvas: an outline keeps it readable on her.
        Assert.NotNull(name.GetComponent<Outline>());
    }
}
