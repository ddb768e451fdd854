using System.Numerics;
using Engine.UI;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The command plates as the screen draws them through the tutorial battle played by hand, turn after turn.</summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public class TutorialCommandPlatesTests
{
    private const string ATTACK = "UICanvas/TutorialBattleUIController/PanelScreen/PlayerUnitCommands/AttackButton";
    private const string NAME = "UICanvas/PlayerUnitStatus/TextHP";

    /// <summary>
    /// On every frame the plates are drawn, their abilities and card are those of the heroine whose name the
    /// status panel shows under them, and in an enemy's turn, once the bar's slide out has had its time, no
    /// plate is on the screen. The fixture's order has a heroine follow a heroine and a heroine follow the
    /// enemies, both ways the plates come in.
    /// </summary>
    [Fact]
    public void ThePlatesShowTheHeroineNamedUnderThemAndAreOutForTheEnemies()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        var world = run.Harness.Host.World;
        var ui = UISystem.Of(world);
        var driver = new ScreenDriver(run.Harness.Host);
        var faults = new List<string>();
        var turns = new List<string>();
        var changes = new List<(bool FromHeroine, bool ToHeroine)>();
        TutorialBattleUnit? lastActing = null;
        // The plates not the named heroine's on the frame before, and on this one.
        HashSet<string> strangers = [], mismatched = [];
        int frame = 0, turnStart = 0;
        controller.TurnStarting += _ => turnStart = frame;

        void Check()
        {
            frame++;
            var controls = TutorialBattleUIController.Instance;
            if (controls is null || controller.CurrentOrderUnit?.Unit is not { } acting)
            {
                return;
            }

            ui.Update();
            string? name = null;
            var plates = new List<(string Path, Game.Battle.Presentation.CommandButton? Plate)>();
            var list = ui.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                var cmd = list[i];
                if (cmd.Tint.A * cmd.Graphic.Color.A <= 0.05f || !OnScreen(cmd, world))
                {
                    continue;
                }

                var obj = cmd.Graphic.SceneObject;
                if (obj.Path == NAME && cmd.Graphic is Text text && text.text.Length > 0)
                {
                    name = text.text;
                }
                else if (cmd.Graphic is Image && obj.Name is "Icon" or "Card" && obj.Path.Contains("/PlayerUnitCommands/", StringComparison.Ordinal))
                {
                    plates.Add((obj.Parent!.Name + "/" + obj.Name, obj.Parent!.GetComponent<Game.Battle.Presentation.CommandButton>()));
                }
            }

            if (!ReferenceEquals(acting, lastActing))
            {
                if (lastActing is not null)
                {
                    changes.Add((lastActing.IsPlayer, acting.IsPlayer));
                }

                lastActing = acting;
            }

            var slide = TutorialBattleUIController.COMMAND_SLIDE_TIME / controller.Config.SpeedRate * 30f;
            if (!acting.IsPlayer && frame - turnStart > slide + 2 && plates.Count > 0)
            {
                faults.Add($"frame {frame}, enemy {acting.SeqId}'s turn: {plates[0].Path} on the screen");
            }
            else if (controller.PlayerUnits.FirstOrDefault(h => h.Data?.name == name) is { } named)
            {
                foreach (var (path, plate) in plates)
                {
                    bool own = plate switch
                    {
                        TutorialAbilityButton a => a.Ability is not { } ability || named.UnitStatus.UnitAbilities.Contains(ability),
                        TutorialSpecialButton s => ReferenceEquals(named.UnitStatus.Special, s.Special),
                        _ => true,
                    };
                    // Her panel takes her name a frame after the one her turn sets the plates in: a mismatch
                    // that lasts a second frame is a fault.
                    if (!own)
                    {
                        mismatched.Add(path);
                        if (strangers.Contains(path))
                        {
                            faults.Add($"frame {frame}, {acting.SeqId}'s turn: {path} is not {name}'s");
                        }
                    }
                }
            }

            (strangers, mismatched) = (mismatched, strangers);
            mismatched.Clear();

            if (acting is TutorialPlayerUnit player && controls.AttackButton.Interactable && controls.Registered.Count > 0 && controls.PanelCanvasGroup!.Interactable)
            {
                turns.Add(player.Data?.name ?? "");
                driver.Tap(ATTACK);
            }
        }

        run.Harness.Run(() => turns.Count >= 6 || controller.FSM.CurrentState is TutorialBattleState_End, 20_000, Check);

        Assert.Equal(6, turns.Count);
        Assert.Contains((true, true), changes);
        Assert.Contains((false, true), changes);
        Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults.Take(12)));
    }

    private static bool OnScreen(in UIDrawCommand cmd, Engine.Core.World world)
    {
        var at = Vector2.Transform(((RectTransform)cmd.Graphic.SceneObject.Transform).Rect.Center, cmd.Matrix);
        return at.X >= 0 && at.X <= world.ScreenWidth && at.Y >= 0 && at.Y <= world.ScreenHeight;
    }
}
