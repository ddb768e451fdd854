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
}
