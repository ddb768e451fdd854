/*
 * Opens the bonus pack's scene in a newly booted game and checks that its story starts by itself,
 * with the curtain skipped at both ends.
 */
using Engine.Core;
using Game.BonusPack;
using Game.Core;
using Game.Tests.Launch;
using Xunit;

namespace Game.Tests.BonusPack;

/// <summary>The pack page's explanation story as the player first sees it.</summary>
public class BonusPackStoryTests
{
    [Fact]
    public void TheFirstVisitsStoryOpensOverThePageWithoutTheCurtainsFades()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.StartDashCorvaBonus, StartDashCorvaBonusScene.Build);
        game.Boot();
        Common.SceneParam.Init(AppDefine.SceneName.StartDashCorvaBonus, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessStartDashCorvaBonusStart.PARAM_LOGIN_BONUS_ID, 1);
        game.Change(AppDefine.SceneName.StartDashCorvaBonus);
        // Nothing is pressed here, so the story must open on its own within the limit. Its flags
        // are read only after it reports being open.
        game.Run(() => Common.Instance?.ADVSystem is { IsOpened: true }, 6_000);
        var engine = Common.Instance!.ADVSystem!;
        Assert.True(engine.IsSkipCurtainOnMainActionStart);
        Assert.True(engine.IsSkipCurtainOnMainActionEnd);
    }
}
