/*
 * Checks that a move cue shifts the enemies' background, that a reset cue returns it to its rest
 * with the camera's view still filled, and that the darkening tints its child pictures too. The
 * test plays cues directly on a running battle's stage direction, steps frames until they have
 * ended, then reads positions and colours. Covers judges the view from the world rectangles that
 * WorldBounds makes, and the camera tests call it as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The enemies' background under the background cues (the camera's approach: <see cref="EnemyAttackCameraTests"/>).</summary>
public class EnemyBackgroundTests
{
    /// <summary>True when every point of a grid over the camera's view lies on one of the background's pictures.</summary>
    internal static bool Covers(SceneObject bg, Camera camera, out Vector3 hole)
    {
        var pictures = bg.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite is not null).Select(WorldBounds).ToList();
        const int n = 8;
        // Both ends are included, so 9 by 9 points are tried, the view's edges and corners among
        // them; a gap narrower than an eighth of the view can fall between them.
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                var p = camera.ViewportToWorldPoint(new Vector3(i / (float)n, j / (float)n, 10f));
                // The slack of 0.001 keeps float rounding from reporting a hole where two pictures
                // meet or where one ends exactly at the view's edge.
                if (!pictures.Any(r => p.X >= r.XMin - 0.001f && p.X <= r.XMax + 0.001f && p.Y >= r.YMin - 0.001f && p.Y <= r.YMax + 0.001f))
                {
                    hole = p;
                    return false;
                }
            }
        }

        hole = default;
        return true;
    }

    private static Rect WorldBounds(SpriteRenderer r)
    {
        var b = r.LocalBounds;
        var m = r.Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(b.XMin, b.YMin, 0f), m);
        var c = Vector3.Transform(new Vector3(b.XMax, b.YMax, 0f), m);
        // A mirrored scale swaps the two corners, so they are sorted again; two corners are enough
        // only while the picture is not turned off the axes.
        return Rect.MinMax(Math.Min(a.X, c.X), Math.Min(a.Y, c.Y), Math.Max(a.X, c.X), Math.Max(a.Y, c.Y));
    }

    [Fact]
    public void AResetCueBringsTheBackgroundBackToWhereItRestsAndTheDarkeningTakesItsSurroundToo()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        run.Run(() => run.Controller.Direction is TimeLineBattleDirection { TimeLines.Stage: BattleDirectionStage });
        var stage = (BattleDirectionStage)((TimeLineBattleDirection)run.Controller.Direction!).TimeLines.Stage;
        var bg = run.Harness.Host.Require("EnemyBg");
        run.Run(() => bg.GetComponent<SpriteRenderer>()!.Sprite is not null);
        var rest = bg.Transform.Position;
        Assert.Equal(Vector3.Zero, rest);

        // Positions go in as invariant-culture text, so the decimal point is the same on every
        // machine; the reset cue passes an empty list.
        JsonHierarchy Cue(string type, params float[] position) => new(new Dictionary<string, object?>
        {
            ["play_time"] = 0.0, ["type"] = type, ["duration"] = 0.2,
            ["position"] = position.Select(v => (object?)v.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(),
        });

        stage.Play(DirectionCue.Background, Cue("move", 0.5f, -0.4f, 0f), null, null);
        run.Harness.Step(30);
        Assert.Equal(new Vector3(0.5f, -0.4f, 0f), bg.Transform.Position);

        // The set-up's start origin, (3.03, 5.65), would put the picture's pivot far off the view.
        stage.Play(DirectionCue.Background, Cue("reset"), null, null);
        run.Harness.Step(30);
        Assert.Equal(rest, bg.Transform.Position);
        Assert.True(Covers(bg, BattleStage.Instance!.Cameras!.BGCamera!, out var hole), "bare at " + hole);

        BattleUIController.Instance!.SetBlackBackgroundColor();
        Assert.All(bg.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), r.Color));
        BattleUIController.Instance!.ResetBackgroundColor();
        Assert.All(bg.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(Color.White, r.Color));
    }
}
