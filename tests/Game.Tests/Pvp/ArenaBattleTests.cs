using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.Pvp;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaBattleTests
{
    [Fact]
    public void AnArenaMatchPlaysTheServersFightAndEndsInItsResult()
    {
        using var arena = new PvpHarness(before: h => h.Game.Host.Scenes.RegisterScene(AppDefine.SceneName.Battle, Game.Battle.Presentation.BattleScene.Build));
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        arena.Game.Press(PvpTopScene.GO_TO_DECK);
        arena.Game.Run(() => arena.Deck.IsReady, 600);
        arena.Game.Press(PvpTopScene.GO_TO_BATTLE);
        arena.Game.Run(() => SceneObject.FindObjectOfType<BattleControllerBehaviour>()?.Controller.FSM?.CurrentState is BattleState_PVPResultOneshot, 20_000);
        Assert.Equal(4, arena.World((w, id) => w.PvpApNow(w.Pvp(id)).Ap));
        Assert.Equal(string.Empty, Common.SceneParam.History.Peek().SceneParams![GameProcessPVPTopStart.PARAM_PROCESS]);
    }
}
