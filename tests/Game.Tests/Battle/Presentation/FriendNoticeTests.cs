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

        var notice = run.Harness.Host.Require("BackUILayer/BackUICanvasCamera/UICanvas/MaskAllyBg/TextAnnounceFriend");
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("フレンドのユニットです", notice.GetComponent<Engine.UI.Text>()!.text);
        Assert.Null(BattleUIController.Instance!.SceneObject.FindInChildren("TextAnnounceFriend"));
    }

    /// <summary>
    /// The heroine is drawn over the notice, and the HUD over both: the notice keeps to the ally ground
    /// under the partition, right of the middle where she stands, and out of the HUD's panels: with the
    /// partition up the commands are shown, with it down (the enemies' turns) only her status panel.
    /// </summary>
    [Fact]
    public void TheNoticeStandsOnTheAllyGroundBesideTheHeroineAndClearOfTheHudWithThePartitionUpOrDown()
    {
        using var fixture = new StageFixture();
        var back = BattleBackCanvas.Build(0.5f);
        back.FriendNotice.SetActive(true);
        fixture.Host.Step();
        var hud = fixture.Parts.UI!.SceneObject;
        string[] upHud = ["PanelScreen/PlayerUnitCommands/AbilityButton2", "PanelScreen/PlayerUnitCommands/CurrentUnit", "PanelScreen/SummonCorva", "PanelScreen/PlayerUnitStates"];
        foreach (var (down, shownHud) in new[] { (false, upHud), (true, new[] { "PanelScreen/PlayerUnitStates" }) })
        {
            back.Partition.Pivot = new Vector2(0.5f, down ? 0.72f : 0f);
            back.FollowPartition();
            fixture.Host.Step();
            var notice = OnCanvas(back.FriendNotice);
            var partition = OnCanvas(back.Partition.SceneObject.Find("Bar")!);
            var ground = OnCanvas(back.MaskAllyBg.SceneObject);
            // The partition's bar stands 420 above the screen's foot, 200 lower while it is down.
            Assert.Equal(down ? -420f : -220f, partition.Center.Y, 1);

            Assert.True(notice.YMax <= partition.YMin && notice.YMin >= ground.YMin, $"the notice {notice} is not on the ground under the partition {partition}");
            // Her model spans about two fifths of the width from a little left of the middle: the notice keeps to the right third.
            const float rightThird = 360f - (720f / 3f);
            Assert.True(notice.XMin >= rightThird && notice.XMax <= 360f, $"the notice {notice} is not on the right third of the screen");
            foreach (var path in shownHud)
            {
                var part = OnCanvas(hud.Find(path)!);
                Assert.False(notice.Overlaps(part), $"with the partition {(down ? "down" : "up")} the notice {notice} lies under {path} {part}");
            }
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
