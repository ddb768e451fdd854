/*
 * Plays a story with one choice in a booted game and measures the heroine once the engine waits
 * for the player's button. The script itself sets her at scale 0.9, so the 0.7 found at the end
 * comes from the selection and not from the script.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Game.Core;
using Game.Tests.Home;

namespace Game.Tests.Adv;

/// <summary>A choice brings the heroine's head to the point the story screen keeps for it.</summary>
public sealed class AdvSelectHeadTests
{
    [Fact]
    public void ASelectionPutsTheHeroinesHeadAtTheHeadForSelectPoint()
    {
        using var home = new HomeHarness();
        var game = home.Game;
        var engine = Common.Instance!.ADVSystem!;
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.Open("---Setup\n[load charaLive2D name=A src=AssetBundles/model_heroine_01/heroine_01]\n[chara A method=set pos=0,-120,0 scale=0.9,0.9,1]\n"
            + "---Main\n[link B text=はい]\n[select]\n[:B]y[wait]\n");
        game.Run(() => engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON), 3_000);
        game.Step(3);

        ScriptResourceLive2DChara chara = engine.GetResourceLive2DCharaFirst()!;
        Assert.NotNull(chara.Model?.Live2DModel);
        // The head goes from the render plane to world space, then into the space of the
        // character's parent, where it is compared with the align point in X and Y only.
        Vector3 head = chara.RenderPlane!.Transform.TransformPoint(chara.Live2DModelToRenderPlane("D_REF.HEAD"));
        Vector3 onStage = chara.SceneObject.Parent!.Transform.InverseTransformPoint(head);
        Vector3 point = ScriptAlign.Current.GetPosition("headForSelect");
        Assert.True(Vector2.Distance(new(onStage.X, onStage.Y), new(point.X, point.Y)) < 2f, $"her head is at {onStage}, the point at {point}");
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), chara.Scale);
    }
}
