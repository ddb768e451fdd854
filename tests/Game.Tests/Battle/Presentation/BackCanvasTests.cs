using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

public class BackCanvasTests
{
    [Theory]
    [InlineData(1f, 420f)]
    [InlineData(0f, 220f)]
    [InlineData(0.5f, 320f)]
    public void TheAllyBackgroundReachesUpToThePartitionsMiddle(float partition, float maskHeight)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var back = BattleBackCanvas.Build(0.5f);
        var ui = BattleScreenPrefab.Build().UI!;
        ui.AttachBackCanvas(back);
        host.Step();

        ui.InnerTweenPartition(partition);

        Assert.Equal(maskHeight, back.MaskAllyBg.SizeDelta.Y, 0.5f);
        Assert.Equal(720f, back.MaskAllyBg.SizeDelta.X);
    }

    /// <summary>The picture behind the heroines lies where the enemies' background lies with the cameras at rest, so the seam does not show.</summary>
    [Theory]
    [InlineData(180, 320, 4.625f, 0f)]
    [InlineData(100, 400, 7.2f, -605.4f)]
    public void BothBackgroundsCoverTheScreenAlike(int width, int height, float scale, float allyBottom)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var back = BattleBackCanvas.Build(0.5f);
        var enemyBg = new SceneObject("EnemyBg").AddComponent<SpriteRenderer>();
        var sprite = Sprite.Whole(new Texture2D(width, height), "bg");

        back.SetBackground(sprite, enemyBg);

        Assert.Equal(scale, enemyBg.Transform.LocalScale.X, 0.001f);
        Assert.Equal(width * scale, back.AllyBg.RectTransform.SizeDelta.X, 0.01f);
        Assert.Equal(allyBottom, back.AllyBg.RectTransform.AnchoredPosition.Y, 0.1f);
        // The enemies' picture's bottom, 100 pixels a unit below the screen's middle, on the same line.
        float enemyBottom = -enemyBg.Sprite!.Pivot.Y * height * scale;
        Assert.Equal(allyBottom - 640f, enemyBottom, 0.1f);
    }
}
