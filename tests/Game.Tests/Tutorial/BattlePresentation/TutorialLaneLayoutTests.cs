using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Tests.Battle.Presentation;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial lane as its battles line up, at a heroine's turn with the lane at rest and a panel ahead:
/// the active card, every slot's icon and the panels over them (which overlap one another), all on the screen.
/// </summary>
public class TutorialLaneLayoutTests
{
    [Theory]
    // The fixture's first wave (two heroines against two), then the waves of one enemy each.
    [InlineData("battle_data", 1, 4)]
    [InlineData("battle_data", 2, 3)]
    [InlineData("battle_data", 3, 3)]
    // The built-in battle opened without a record: two against two.
    [InlineData(null, 1, 4)]
    public void NothingOnTheLaneCoversAnythingElseAndAllStaysOnTheScreen(string? fixture, int wave, int units)
    {
        (string, string)[] sceneParams = fixture is null ? [("manual", "0")] : [("battleFixture", fixture), ("manual", "0")];
        using var run = new TutorialBattleSceneTests.SceneRun(sceneParams);
        var lane = TutorialBattleLaneController.Instance!;
        // The head slot's panel is the one the acting heroine takes up as her turn starts: it lies on her card.
        bool OffTheHead(ActiveLaneIcon panel) => panel.IsShown && Vector3.Distance(panel.Transform.LocalPosition, lane.IconPositions[0] + BattleLaneController.PanelOffset) > 0.5f;
        run.Harness.Run(() => run.Controller.CurrentBattleInfo?.WaveCount == wave && run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit
            && !lane.InNextStep && lane.CharacterIcons.Count == units && lane.ActiveLaneIcons.Any(OffTheHead), 60_000);
        Assert.Equal(units, run.Controller.OrderUnits.Count);

        var pieces = new List<(string Name, Rect Box)>();
        foreach (var icon in lane.CharacterIcons)
        {
            if (LaneLayoutTests.Footprint(icon.SceneObject) is { } box)
            {
                pieces.Add((icon.OrderId == 0 ? "the active card" : "the icon of slot " + icon.OrderId, box));
            }
        }

        foreach (var panel in lane.ActiveLaneIcons)
        {
            if (OffTheHead(panel) && LaneLayoutTests.Footprint(panel.SceneObject) is { } box)
            {
                pieces.Add(("the panel at " + panel.Transform.LocalPosition, box));
            }
        }

        Assert.Equal(units, pieces.Count(p => !p.Name.StartsWith("the panel", StringComparison.Ordinal)));
        var faults = LaneLayoutTests.Faults(pieces, LaneLayoutTests.ScreenRect(run.Harness.Host));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
