using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The notice that the heroine on show is a friend's supporter.</summary>
public class FriendNoticeTests
{
    [Fact]
    public void AFriendsSupporterOnShowIsAnnouncedOnTheCanvasBehindTheFieldNotOnTheHud()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        run.Run(() => run.Controller.PlayerUnits.Count > 0 && BattleUIController.Instance is not null, 6_000);
        foreach (var unit in run.Controller.PlayerUnits)
        {
            unit.Data!.supporterType = 1;
        }

        run.Run(() => BattleUIController.Instance!.IsFriendNoticeShown, 6_000);

        var notice = run.Harness.Host.Require("BackUILayer/BackUICanvasCamera/UICanvas/TextAnnounceFriend");
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("フレンドのユニットです", notice.GetComponent<Engine.UI.Text>()!.text);
        Assert.Null(BattleUIController.Instance!.SceneObject.FindInChildren("TextAnnounceFriend"));
    }

    /// <summary>
    /// The heroine is drawn over the notice, and the HUD over both: the notice keeps to the ally ground
    /// under the partition, right of the middle where she stands, and out of the HUD's panels.
    /// </summary>
    [Fact]
    public void TheNoticeStandsOnTheAllyGroundBesideTheHeroineAndClearOfTheHud()
    {
        using var fixture = new StageFixture();
        var back = BattleBackCanvas.Build(0.5f);
        fixture.Host.Step();
        var notice = OnCanvas(back.FriendNotice);
        var partition = OnCanvas(back.Partition.SceneObject.Find("Bar")!);

        Assert.True(notice.YMax <= partition.YMin, $"the notice {notice} reaches the partition {partition}");
        // Her model spans about two fifths of the width from a little left of the middle: the notice keeps to the right third.
        const float rightThird = 360f - (720f / 3f);
        Assert.True(notice.XMin >= rightThird && notice.XMax <= 360f, $"the notice {notice} is not on the right third of the screen");
        var hud = fixture.Parts.UI!.SceneObject;
        foreach (var path in new[] { "PanelScreen/PlayerUnitCommands/AbilityButton2", "PanelScreen/PlayerUnitCommands/CurrentUnit", "PanelScreen/SummonCorva", "PanelScreen/PlayerUnitStates" })
        {
            var part = OnCanvas(hud.Find(path)!);
            Assert.False(notice.Overlaps(part), $"the notice {notice} lies under {path} {part}");
        }
    }

    /// <summary>An object's rectangle in its canvas's own units (the 720 × 1280 reference, origin in the middle).</summary>
    private static Rect OnCanvas(SceneObject obj)
    {
        var canvas = obj.Transform;
        for (var up = obj; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Canvas>() is not null)
            {
                canvas = up.Transform;
            }
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(corners);
        var min = canvas.InverseTransformPoint(corners[0]);
        var max = canvas.InverseTransformPoint(corners[2]);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
