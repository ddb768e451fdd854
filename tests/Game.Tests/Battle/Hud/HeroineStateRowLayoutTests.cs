using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

/// <summary>Where the shown heroine's state row lies on her status panel.</summary>
public sealed class HeroineStateRowLayoutTests
{
    private const string States = "PanelScreen/PlayerUnitStates/";

    /// <summary>What the row must leave readable: the panel's label and HP digits, and the command plates above it.</summary>
    private static readonly string[] Kept =
    [
        States + "PlayerUnitStatusGauge/HPLabel", States + "PlayerUnitStatusGauge/CurrentNumberSpriteFont", States + "PlayerUnitStatusGauge/Slash",
        States + "PlayerUnitStatusGauge/MaxNumberSpriteFont", States + "PlayerUnitStatusGauge/HPGauge",
        "PanelScreen/PlayerUnitCommands/AttackButton", "PanelScreen/PlayerUnitCommands/AbilityButton1", "PanelScreen/PlayerUnitCommands/AbilityButton2",
        "PanelScreen/PlayerUnitCommands/CurrentUnit",
    ];

    [Fact]
    public void AFullRowWithTurnsAndRatesLiesClearOfTheHpDigitsTheBarAndTheCommandPlates()
    {
        using var fixture = new StageFixture();
        var ui = fixture.Parts.UI!;
        ui.ShowPlayerUnitStatus();
        var row = ui.PlayerAbnormalStateRestIcon;
        // A page of three states, each with its turns and its rate: attack, defence and speed up.
        row.SetupIconList([State(100), State(104), State(105)], 0);
        fixture.Host.Step();
        Assert.Equal(3, row.Rows.Count);

        var driver = new ScreenDriver(fixture.Host);
        var shown = row.Rows.SelectMany(r => new[] { r, r.Find("TurnText")!, r.Find("RateText")! }).ToList();
        Assert.All(shown, part => Assert.True(part.ActiveInHierarchy, part.Path));
        foreach (var path in Kept)
        {
            var kept = driver.ScreenRectOf(ui.SceneObject.Find(path)!);
            foreach (var part in shown)
            {
                Assert.False(driver.ScreenRectOf(part).Overlaps(kept), $"{part.Path} lies over {path}");
            }
        }
    }

    private static AbnormalStateParam State(int icon) => new() { stateID = icon, effectIconId = icon, turnRest = 2, effectValue = 1.5f };
}
