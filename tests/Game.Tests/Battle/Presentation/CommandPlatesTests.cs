/*
 * Watches the heroines' command plates frame by frame in a hand-played battle, judging them by
 * what the UI system's draw list holds and not only by component state. Each test passes StageRun
 * a callback that runs until it returns true: it updates the UI, reads the draw list and, where
 * turns must go on, plays the attack command. The callbacks gather faults or opacities as they go,
 * and the assertions come after the run. The tests cover the plates' pictures, the course of the
 * glow's flash, and whether the glow is drawn exactly when it has opacity.
 */
using System.Numerics;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The command plates as they come on the screen for a heroine's turn, after an enemy's turn or another heroine's.</summary>
public class CommandPlatesTests
{
    [Fact]
    public void FromTheFrameThePlatesShowTheyCarryTheActingHeroinesOwnPictures()
    {
        using var run = new BattleStageSceneTests.StageRun("boost_slow", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var world = run.Harness.Host.World;
        var ui = UISystem.Of(world);
        // Faults are collected and not asserted on the spot, so a failure shows how long and on
        // which plates it lasted.
        var faults = new List<string>();
        var turnsPlayed = new List<string>();
        var frame = 0;

        // The fixture opens with an enemy, then its three heroines act in turn and the enemies again before
        // the first heroine's second turn: both ways a heroine's plates come in are seen.
        run.Run(() =>
        {
            frame++;
            // Four turns take in the change from an enemy to a heroine and from one heroine to the
            // next; a battle that ends early fails the turn check below.
            if (run.IsOver || turnsPlayed.Count >= 4)
            {
                return true;
            }

            if (controller.CurrentOrderUnit?.Unit is not StagePlayerUnit player)
            {
                return false;
            }

            var hud = BattleUIController.Instance!;
            // The draw list is brought up to date first, so that it holds this frame's plates.
            ui.Update();
            var list = ui.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                var cmd = list[i];
                // Only pictures a player could see are judged: an Icon or Card under the commands
                // panel, with a combined opacity above 0.05 and its centre on the screen.
                if (cmd.Graphic is not Image image || image.SceneObject.Name is not ("Icon" or "Card") || !image.SceneObject.Path.Contains("/PlayerUnitCommands/", StringComparison.Ordinal)
                    || !(cmd.Tint.A * image.Color.A > 0.05f) || !OnScreen(cmd, world))
                {
                    continue;
                }

                var plate = image.SceneObject.Parent!.GetComponent<CommandButton>();
                // An ability plate must hold one of the acting heroine's abilities, so a visible
                // one with no ability is a fault too. The special must be her very object, and
                // other plates are only checked for having a picture.
                var own = plate switch
                {
                    AbilityButton a => a.Ability is { } ability && player.UnitStatus.UnitAbilities!.Contains(ability),
                    SpecialButton s => ReferenceEquals(s.Special, player.UnitStatus.Special),
                    _ => true,
                };
                if (image.Sprite is null || !own)
                {
                    faults.Add($"frame {frame}, heroine {player.SeqId}: {image.SceneObject.Parent!.Name}/{image.SceneObject.Name} shows {image.Sprite?.Name ?? "no picture"}");
                }
            }

            // The command is given after the frame's plates were checked, so the frames in which
            // they come in, before the button takes input, are judged as well.
            if (controller.Flow.IsInBattleState && hud.AttackButton.Interactable)
            {
                turnsPlayed.Add(player.UnitStatus.UnitId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                hud.AttackButton.DoCommand();
            }

            return false;
        });

        Assert.Equal(["1", "2", "3", "1"], turnsPlayed);
        // A fault tends to repeat frame after frame, so every tenth is printed, starting with the
        // first.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Where((_, i) => i % 10 == 0)));
    }

    [Fact]
    public void APlateThatComesOnFlashesItsFrameOnceAndTheGlowIsGoneWithinTheSecond()
    {
        using var run = new BattleStageSceneTests.StageRun("boost_slow", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var ui = UISystem.Of(run.Harness.Host.World);
        var glowBefore = new List<float>();
        var glow = new List<float>();

        // From the frame the first heroine's attack plate comes on, its glow's opacity frame by frame.
        run.Run(() =>
        {
            // Thirty readings at 1/30 s a frame cover the first second of the plate.
            if (run.IsOver || glow.Count >= 30)
            {
                return true;
            }

            var hud = BattleUIController.Instance;
            // Until the controller and its glow image exist there is nothing to measure, and the
            // run goes on.
            if (hud?.AttackButton.SceneObject.Find(CommandButton.GLOW)?.GetComponent<Image>() is not { } image)
            {
                return false;
            }

            // What the screen draws of it: the glow's own opacity under its plate's and panels' tints.
            ui.Update();
            // Stays zero when the glow is not in the draw list, so an undrawn glow reads as dark.
            var shown = 0f;
            var list = ui.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i].Graphic, image))
                {
                    shown = list[i].Tint.A * image.Color.A;
                }
            }

            if (controller.Flow.IsInBattleState && hud.AttackButton.Interactable && controller.CurrentOrderUnit?.Unit is StagePlayerUnit)
            {
                glow.Add(shown);
            }
            else if (glow.Count == 0)
            {
                // Readings go here only until the first one of the flash; later frames that fail
                // the condition above are left out of both lists.
                glowBefore.Add(shown);
            }

            return false;
        });

        Assert.Equal(30, glow.Count);
        // 1/30 s a frame: bright within the first tenth of a second, dark again by 0.6 s and staying so.
        Assert.True(glow.Take(5).Max() > 0.8f, string.Join(" ", glow));
        // The reading at index 19 is 19/30 s, about 0.63 s, after the first.
        Assert.All(glow.Skip(19), a => Assert.Equal(0f, a, 0.01f));
        // The first 30 readings, taken as the stage starts up, are not judged.
        Assert.True(glowBefore.Skip(30).All(a => a < 0.01f), "the glow showed before the plate came on");
    }

    [Fact]
    public void APlatesGlowIsDrawnOnTheFramesItsFlashGivesItAnyOpacityAndOnNoOther()
    {
        using var run = new BattleStageSceneTests.StageRun("boost_slow", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var ui = UISystem.Of(run.Harness.Host.World);
        var faults = new List<string>();
        int frame = 0, flashFrames = 0, restFrames = 0, turns = 0;

        // Two of the heroines' turns: their plates come on and flash, then rest while the command is played.
        run.Run(() =>
        {
            frame++;
            if (run.IsOver || turns >= 2)
            {
                return true;
            }

            var hud = BattleUIController.Instance;
            // A glow whose parents are switched off is passed over, so the frames counted below
            // are those of a plate that is active.
            if (hud?.AttackButton.SceneObject.Find(CommandButton.GLOW)?.GetComponent<Image>() is not { } image || !image.SceneObject.ActiveInHierarchy)
            {
                return false;
            }

            ui.Update();
            var drawn = false;
            var list = ui.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                drawn |= ReferenceEquals(list[i].Graphic, image);
            }

            // The glow's own opacity decides here, without the tints of its panels, because the
            // flash changes that value.
            var lit = image.Color.A > 0f;
            if (drawn != lit)
            {
                faults.Add($"frame {frame}: opacity {image.Color.A}, {(drawn ? "drawn" : "not drawn")}");
            }

            flashFrames += lit ? 1 : 0;
            restFrames += lit ? 0 : 1;
            // The command waits until the glow has been lit and is dark again, so the first flash
            // is seen to its end before the turn moves on.
            if (controller.Flow.IsInBattleState && hud.AttackButton.Interactable && controller.CurrentOrderUnit?.Unit is StagePlayerUnit && !lit && flashFrames > 0)
            {
                turns++;
                hud.AttackButton.DoCommand();
            }

            return false;
        });

        Assert.Equal(2, turns);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        // Both flashes and the rests between them were seen.
        Assert.True(flashFrames > 10 && restFrames > 10, $"{flashFrames} frames lit, {restFrames} at rest");
    }

    /// <summary>
    /// Takes the middle of the graphic's rectangle through the command's matrix to screen
    /// coordinates. A plate partly off the screen still counts while its centre is inside or on the
    /// edge.
    /// </summary>
    private static bool OnScreen(in UIDrawCommand cmd, Engine.Core.World world)
    {
        var at = Vector2.Transform(((RectTransform)cmd.Graphic.SceneObject.Transform).Rect.Center, cmd.Matrix);
        return at.X >= 0 && at.X <= world.ScreenWidth && at.Y >= 0 && at.Y <= world.ScreenHeight;
    }
}
