using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// The top of the battle screen as a full lane lays it out: every unit's icon on its slot, every slot's
/// panel, the active card, the mode buttons and, in the arena, the turn counter and both sides' total HP.
/// </summary>
public class LaneLayoutTests
{
    /// <summary>What a piece shows on the screen: the box around its graphics that draw something.</summary>
    internal static Rect? Footprint(SceneObject piece)
    {
        Rect? box = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var graphic in piece.GetComponentsInChildren<Graphic>(false))
        {
            if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0f || graphic.RectTransform is not { } rect)
            {
                continue;
            }

            rect.GetWorldCorners(corners);
            var r = Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
            box = box is { } b ? Rect.MinMax(Math.Min(b.XMin, r.XMin), Math.Min(b.YMin, r.YMin), Math.Max(b.XMax, r.XMax), Math.Max(b.YMax, r.YMax)) : r;
        }

        return box;
    }

    internal static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Theory]
    [InlineData(5, 5, BattleSceneBuildData.BattleSceneMode.PVPAuto)]
    [InlineData(4, 4, BattleSceneBuildData.BattleSceneMode.PVPAuto)]
    [InlineData(5, 5, BattleSceneBuildData.BattleSceneMode.GVGAuto)]
    [InlineData(5, 3, BattleSceneBuildData.BattleSceneMode.Single)]
    [InlineData(4, 1, BattleSceneBuildData.BattleSceneMode.Single)]
    public void TheLaneClearsTheCardAndTheButtonsAndAllStaysOnTheScreen(int players, int enemies, BattleSceneBuildData.BattleSceneMode mode)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var parts = BattleScreenPrefab.Build();
        var data = BattleFixtures.Battle(
            Enumerable.Range(1, players).Select(i => BattleFixtures.Player(unitId: i)).ToArray(),
            Enumerable.Range(0, enemies).Select(i => BattleFixtures.Enemy(10 + i, i)).ToArray());
        var (controller, _) = BattleFixtures.Start(data);
        var ui = parts.UI!;
        ui.Controller = controller;
        var menu = ui.SceneModeMenu;
        menu.Controller = controller;
        menu.Setup(mode);
        if (mode is BattleSceneBuildData.BattleSceneMode.PVPAuto or BattleSceneBuildData.BattleSceneMode.GVGAuto)
        {
            SceneModeMenuPanels.Builder(SceneModeMenu.AUTO_TURN_COUNTER)!(menu.SceneObject);
            SceneModeMenuPanels.Builder(mode == BattleSceneBuildData.BattleSceneMode.PVPAuto ? SceneModeMenu.PVP_TOTAL_HP : SceneModeMenu.GUILD_INFO)!(menu.SceneObject);
        }

        var lane = parts.Lane!;
        lane.Controller = controller;
        var order = controller.OrderUnits;
        Assert.Equal(players + enemies, order.Count);
        lane.SpawnCharacterIcons(order);
        var panel = new BattleSceneBuildData.Lane { num = 1, battleEffect = BattleFixtures.Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 50001, targetType = 1 }) };
        lane.SpawnActiveLaneIcons(order, order.Select(_ => new LaneEffect(panel)).ToList());
        host.Step();

        var pieces = new List<(string Name, Rect Box)>();
        void Add(string name, SceneObject obj)
        {
            if (obj.ActiveInHierarchy && Footprint(obj) is { } box)
            {
                pieces.Add((name, box));
            }
        }

        foreach (var icon in lane.CharacterIcons)
        {
            Add(icon.OrderId == 0 ? "the active card" : "the icon of slot " + icon.OrderId, icon.SceneObject);
        }

        for (int i = 0; i < lane.ActiveLaneIcons.Count; i++)
        {
            Assert.True(lane.ActiveLaneIcons[i].IsShown);
            // Slot 0's panel is the one the acting unit takes up as her turn starts: it lies on her card.
            if (i > 0)
            {
                Add("the panel of slot " + i, lane.ActiveLaneIcons[i].SceneObject);
            }
        }

        foreach (var button in new[] { menu.SkipButton, menu.AutoButton, menu.QuickButton, menu.MenuButton })
        {
            if (button is not null)
            {
                Add(button.SceneObject.Name, button.SceneObject);
            }
        }

        foreach (var extra in menu.SceneObject.Children.Where(c => c.Name.StartsWith("Panel", StringComparison.Ordinal)))
        {
            foreach (var row in extra.Name == SceneModeMenu.PVP_TOTAL_HP ? extra.Children : [extra])
            {
                Add(row.Name, row);
            }
        }

        // The mode buttons shown (two in the automatic battles, three else), the turn counter and the opponent's plate or both sides' HP rows.
        int others = mode switch
        {
            BattleSceneBuildData.BattleSceneMode.PVPAuto => 2 + 1 + 2,
            BattleSceneBuildData.BattleSceneMode.GVGAuto => 2 + 1 + 1,
            _ => 3,
        };
        Assert.Equal(others, pieces.Count(p => !p.Name.StartsWith("the ", StringComparison.Ordinal)));
        var faults = Faults(pieces, ScreenRect(host));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Every piece that runs off the screen and every two pieces that cover each other, but for the lane's
    /// own icons and panels: their slots are narrower than the icons, so they overlap, the earlier in the
    /// order drawn over the later.
    /// </summary>
    internal static List<string> Faults(IReadOnlyList<(string Name, Rect Box)> pieces, Rect screen)
    {
        var faults = new List<string>();
        for (int a = 0; a < pieces.Count; a++)
        {
            var p = pieces[a].Box;
            if (p.XMin < screen.XMin || p.XMax > screen.XMax || p.YMin < screen.YMin || p.YMax > screen.YMax)
            {
                faults.Add(pieces[a].Name + " runs off the screen: " + p + " outside " + screen);
            }

            for (int b = a + 1; b < pieces.Count; b++)
            {
                if (Overlap(p, pieces[b].Box) && !(InLane(pieces[a].Name) && InLane(pieces[b].Name)))
                {
                    faults.Add(pieces[a].Name + " and " + pieces[b].Name + " cover each other");
                }
            }
        }

        return faults;
    }

    private static bool InLane(string name) => name.StartsWith("the icon of slot", StringComparison.Ordinal) || name.StartsWith("the panel", StringComparison.Ordinal);

    internal static Rect ScreenRect(HeadlessHost host)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)host.Require("UICanvas").Transform).GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
