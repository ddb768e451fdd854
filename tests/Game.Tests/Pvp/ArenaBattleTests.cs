/*
 * Plays one arena match from the cup-up pop-up to the result state, then checks what the match
 * leaves behind. PvpHarness drives the screens against its own server. The single test is one long
 * sequence: reach the result, look at its picture, exit the state, then leave the scene. Each
 * stage works on what the one before left standing, so the steps can't be reordered.
 */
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
        // The harness adds only the arena scene and enters it right after this hook, so the battle
        // scene must be registered here to be loadable later.
        using var arena = new PvpHarness(before: h => h.Game.Host.Scenes.RegisterScene(AppDefine.SceneName.Battle, Game.Battle.Presentation.BattleScene.Build));
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        arena.Game.Press(PvpTopScene.GO_TO_DECK);
        arena.Game.Run(() => arena.Deck.IsReady, 600);
        arena.Game.Press(PvpTopScene.GO_TO_BATTLE);
        arena.Game.Run(() => SceneObject.FindObjectOfType<BattleControllerBehaviour>()?.Controller.FSM?.CurrentState is BattleState_PVPResultOneshot, 20_000);
        Assert.Equal(4, arena.World((w, id) => w.PvpApNow(w.Pvp(id)).Ap));
        Assert.Equal(string.Empty, Common.SceneParam.History.Peek().SceneParams![GameProcessPVPTopStart.PARAM_PROCESS]);

        // Leaving the result lets go of the fight's bundles: a fight after fight keeps none of them.
        var bundles = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!;
        // Checked before leaving, because the empty check after Exit would also pass for a battle
        // that had never used a bundle.
        Assert.NotEmpty(bundles.BundlesUsedBy(AppDefine.SceneName.Battle));
        var controller = SceneObject.FindObjectOfType<BattleControllerBehaviour>()!.Controller;
        arena.Game.Run(() => Singleton.Instance<BattleState_PVPResultOneshot>().IsWaitingForTap || controller.FSM?.CurrentState is not BattleState_PVPResultOneshot, 6_000);
        // The battle's mode menu has faded with its controls; the remaining-HP comparison under it is still drawn.
        var menu = SceneObject.FindObjectOfType<Game.Battle.Hud.SceneModeMenu>()!;
        Assert.Equal(0f, menu.CanvasGroup.Alpha);
        var comparison = menu.TotalHp!.GetComponent<Engine.UI.CanvasGroup>()!;
        // The menu's group is at alpha 0, so the comparison stays visible only because its own
        // group ignores the parent groups.
        Assert.True(comparison.IgnoreParentGroups && comparison.Alpha == 1f && comparison.SceneObject.ActiveInHierarchy);
        // The new total stands in the result's sprite digits.
        var result = Singleton.Instance<BattleState_PVPResultOneshot>().OneshotInfo!;
        var total = SceneObject.FindObjectOfType<PVPBattleResultController>()!.SceneObject.FindInChildren("TextTotalPoint")!;
        var digits = total.GetComponent<Game.UI.uGUISpriteFontController>();
        Assert.NotNull(digits);
        Assert.Equal(result.currentPoint.ToString(System.Globalization.CultureInfo.InvariantCulture), digits.Text);
        arena.Game.Step(2);
        // One active renderer with a sprite per character: a total of "1162" needs four.
        Assert.Equal(digits.Text!.Length, digits.FontRenderers.Count(r => r.SceneObject.ActiveSelf && r.Sprite is not null));
        // Held from here on, since the controller is looked up through the scene that is about to
        // go.
        var models = Game.Battle.Presentation.BattleModelScreenController.Instance!.OffScreenCamera!.TargetTexture!;
        Singleton.Instance<BattleState_PVPResultOneshot>().Exit(controller);
        Assert.Empty(bundles.BundlesUsedBy(AppDefine.SceneName.Battle));
        // And the picture its models were drawn into goes with the battle's scene.
        Assert.True(models.IsCreated);
        // Exit leaves the picture alive, so an empty scene is loaded to push the battle's scene
        // out.
        arena.Game.Host.Scenes.RegisterScene("Blank", _ => { });
        arena.Game.Host.Scenes.LoadScene("Blank");
        arena.Game.Run(() => arena.Game.ActiveScene == "Blank", 60);
        arena.Game.Step(2);
        Assert.False(models.IsCreated);
    }
}
