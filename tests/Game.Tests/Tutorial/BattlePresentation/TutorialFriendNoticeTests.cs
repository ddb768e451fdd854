using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The notice that the heroine on the stage is a friend's, redrawn with her status.</summary>
public class TutorialFriendNoticeTests
{
    [Fact]
    public void TheNoticeShowsExactlyWhileTheHeroineOnTheStageIsAFriendsSupporter()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.IsActive), 10_000);
        var ui = TutorialBattleUIController.Instance!;
        var heroine = controller.PlayerUnits.First(p => p.IsActive);
        Assert.False(ui.IsFriendNoticeShown);

        // (her supporter type, the notice shown after her status is redrawn)
        foreach (var (type, shown) in new[] { (1, true), (0, false), (2, false), (1, true) })
        {
            heroine.Data!.supporterType = type;
            heroine.RefreshStatusView(false);
            Assert.Equal(shown, ui.IsFriendNoticeShown);
        }
    }

    /// <summary>A friend's heroine brings her notice with her as she comes on and takes it away as she starts to leave.</summary>
    [Fact]
    public void AFriendsHeroineShowsTheNoticeAsSheComesOnAndPutsItOffAsSheLeaves()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.IsActive)
            && controller.PlayerUnits.All(p => p.FSM.CurrentState is not Game.Tutorial.BattleRules.TutorialPlayerUnitState_Appear), 10_000);
        var ui = TutorialBattleUIController.Instance!;
        var on = controller.PlayerUnits.First(p => p.IsActive);
        var off = controller.PlayerUnits.First(p => !p.IsActive);
        off.Data!.supporterType = 1;

        on.Leave();
        Assert.False(ui.IsFriendNoticeShown);
        off.Appear();
        Assert.True(off.FSM.CurrentState is Game.Tutorial.BattleRules.TutorialPlayerUnitState_Appear);
        Assert.True(ui.IsFriendNoticeShown);

        off.Leave();
        Assert.False(ui.IsFriendNoticeShown);
    }
}
