using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>The enemies' background as the background camera draws it under the ally background's rows.</summary>
public class GroundCutTests
{
    private const string ALLY_BG = "BackUILayer/BackUICanvasCamera/UICanvas/MaskAllyBg/ImgBg";

    /// <summary>
    /// Where the screen's frame draws the enemies' background (every picture of the background's texture but the
    /// last, the ally background), the bottom of the cut around them (null where none), and the top of the ally
    /// background's clip, in target pixels from the top.
    /// </summary>
    private static (List<float?> Cuts, float StripTop) Read(IReadOnlyList<RecordedDraw> frame, Texture2D background)
    {
        var masks = new Stack<MaskDraw>();
        var cuts = new List<float?>();
        float stripTop = float.NaN;
        foreach (var d in frame)
        {
            switch (d.Kind)
            {
                case DrawKind.PushMask:
                    masks.Push(d.Mask);
                    break;
                case DrawKind.PopMask:
                    masks.Pop();
                    break;
                case DrawKind.Sprite when ReferenceEquals(d.Sprite.Texture, background):
                    cuts.Add(masks.Count > 0 ? masks.Peek().Rect.YMax : null);
                    stripTop = masks.Count > 0 ? masks.Peek().Rect.YMin : float.NaN;
                    break;
            }
        }

        // The last is the ally background in its own clip.
        cuts.RemoveAt(cuts.Count - 1);
        return (cuts, stripTop);
    }

    [Fact]
    public void TheEnemiesBackgroundIsDrawnDownToARowIntoTheAllyGroundWhereverThePartitionStands()
    {
        using var run = new BattleStageSceneTests.StageRun("boost_slow");
        var host = run.Harness.Host;
        var tops = new HashSet<float>();
        var faults = new List<string>();
        var frame = 0;
        run.Run(() =>
        {
            frame++;
            if (run.IsOver || frame > 900)
            {
                return true;
            }

            if (host.Find(ALLY_BG)?.GetComponent<Image>() is not { Sprite.Texture: { } texture } || frame < 60)
            {
                return false;
            }

            var (cuts, stripTop) = Read(host.Renderer.Frame, texture);
            tops.Add(stripTop);
            foreach (var cut in cuts)
            {
                // Rows from the cut down are the ally ground's own, inside its clip; the row the clip starts in is
                // drawn. A ground of no whole row leaves nothing to cut.
                var none = MathF.Ceiling(stripTop) + 1f >= host.World.ScreenHeight;
                if (none ? cut is not null : cut is not { } bottom || !(bottom > stripTop) || bottom > MathF.Ceiling(stripTop) + 1f)
                {
                    faults.Add($"frame {frame}: cut at {cut?.ToString() ?? "none"}, ally ground from {stripTop}");
                }
            }

            return false;
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        // The partition went up and down meanwhile.
        Assert.True(tops.Count > 2, string.Join(" ", tops));
    }

    public static TheoryData<string> LessThanWhole => new() { "translucent", "additive", "filled", "kept aspect" };

    [Theory]
    [MemberData(nameof(LessThanWhole))]
    public void AnAllyGroundThatDoesNotPaintItsRowsWholeLeavesTheEnemiesBackgroundUncut(string how)
    {
        using var run = new BattleStageSceneTests.StageRun("boost_slow");
        var host = run.Harness.Host;
        Image? image = null;
        run.Run(() => (image = host.Find(ALLY_BG)?.GetComponent<Image>()) is { Sprite: not null } && run.Controller.Flow.IsInBattleState);
        switch (how)
        {
            case "translucent":
                image!.Color = Color.White.WithAlpha(0.99f);
                break;
            case "additive":
                image!.BlendMode = UIBlendMode.Additive;
                break;
            case "filled":
                image!.Type = Image.ImageType.Filled;
                break;
            default:
                image!.PreserveAspect = true;
                break;
        }

        host.Step(2);
        var (cuts, _) = Read(host.Renderer.Frame, image.Sprite!.Texture);
        Assert.NotEmpty(cuts);
        Assert.All(cuts, c => Assert.Null(c));
    }
}
