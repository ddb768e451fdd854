/*
 * Builds the tutorial battle's front-canvas controls in code and hands back the controller that
 * runs them. The object tree comes first, with everything under one panel whose canvas group fades
 * it as a whole. The controller and button components are then attached and given references to
 * the parts they move or switch. After that the turn flow drives the result: pivots slide the bar
 * and the partition, and the forced-button table decides which plates respond.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>How the controls are laid out on the front canvas.</summary>
public sealed partial class TutorialBattleUIController
{
    /// <summary>The controls on the front canvas: the command bar with its four plates, the summon control and the partition.</summary>
    public static TutorialBattleUIController Build(SceneObject canvas)
    {
        var root = UIFactory.Rect("TutorialBattleUIController", canvas, stretch: true);
        var panel = UIFactory.Rect("PanelScreen", root, stretch: true);
        var group = panel.AddComponent<CanvasGroup>();
        // InnerTweenPartition moves this bar by its pivot alone: fully down, pivot y is 0.72,
        // which lowers the 12-unit bar by 8.64 units from its place at pivot 0.
        var partition = UIFactory.Image("Partition", panel, size: new Vector2(720, 12), position: new Vector2(0, -180), color: new Color(0.05f, 0.03f, 0.1f, 0.9f));
        // Anchored to the right edge: pivot 1 puts the bar on the screen, pivot 0 beyond its edge.
        var commands = UIFactory.Rect("PlayerUnitCommands", panel, new Vector2(720, 200));
        var commandsRect = (RectTransform)commands.Transform;
        // Both anchors sit on one point, so the bar keeps its 720-unit width and a pivot change
        // from 1 to 0 shifts it by exactly that width.
        commandsRect.AnchorMin = commandsRect.AnchorMax = new Vector2(1f, 0.5f);
        commandsRect.Pivot = new Vector2(1f, 0.5f);
        commandsRect.AnchoredPosition = new Vector2(0, -420);
        var attack = BattleUIController.CommandPlate("AttackButton", commands, new Vector2(-285, 0), "こうげき", Color.FromHex("#c9503c"));
        var abilities = new TutorialAbilityButton[2];
        for (int i = 0; i < 2; i++)
        {
            // Gives AbilityButton1 at x -130 and AbilityButton2 at x 25. EnableCommandButton finds
            // them by array index, so index 0 must stay the first plate.
            var plate = BattleUIController.CommandPlate("AbilityButton" + (i + 1), commands, new Vector2(-130 + (i * 155), 0), "", Color.FromHex("#3c6fc9"));
            Game.Resources.MarkSprites.Put(UIFactory.Image("BG", plate, size: new Vector2(150, 150), color: Color.White), Game.Resources.MarkSprites.ABILITY_NOTHING).SceneObject.SetActive(false);
            UIFactory.Image("Light", plate, size: new Vector2(120, 120), color: new Color(1f, 1f, 1f, 0.15f)).SceneObject.SetActive(false);
            UIFactory.Image("Icon", plate, size: new Vector2(96, 96), position: new Vector2(0, 12), color: new Color(0.8f, 0.9f, 1f, 1f));
            UIFactory.Text("NumController", plate, "", 30, Color.FromHex("#ffd23f"), rectSize: new Vector2(50, 40), position: new Vector2(52, 52));
            UIFactory.Image("DetailTextBG", plate, size: new Vector2(420, 120), position: new Vector2(0, 200), color: new Color(0.05f, 0.03f, 0.1f, 0.85f)).SceneObject.SetActive(false);
            UIFactory.Text("DetailText", plate, "", 24, Color.White, rectSize: new Vector2(400, 100), position: new Vector2(0, 200)).SceneObject.SetActive(false);
            abilities[i] = plate.AddComponent<TutorialAbilityButton>();
        }

        var special = BattleUIController.CommandPlate("CurrentUnit", commands, new Vector2(180, 0), "", Color.FromHex("#8a3cc9"));
        // The effect glows behind the card, round its edge.
        Game.Resources.MarkSprites.Put(UIFactory.Image("SPEffect", special, size: new Vector2(150, 180), color: new Color(1f, 0.85f, 0.3f, 1f)), Game.Resources.MarkSprites.PLATE);
        UIFactory.Image("Card", special, size: new Vector2(120, 150), color: Color.FromHex("#d9b8f2"));
        UIFactory.Text("SpecialAbilityNameText", special, "", 22, Color.White, rectSize: new Vector2(200, 30), position: new Vector2(0, -95));
        // Shifted left because the plate stands at x 180: the box spans -150 to 270 in the bar,
        // while centred on the plate it would reach 390, past the bar's edge at 360.
        UIFactory.Image("DetailTextBG", special, size: new Vector2(420, 120), position: new Vector2(-120, 200), color: new Color(0.05f, 0.03f, 0.1f, 0.85f)).SceneObject.SetActive(false);
        UIFactory.Text("DetailText", special, "", 22, Color.White, rectSize: new Vector2(400, 100), position: new Vector2(-120, 200)).SceneObject.SetActive(false);
        var summon = BattleUIController.BuildSummonCorva(panel);
        // Beside the heroine, just under the partition, as in the quest battle.
        var friend = UIFactory.Text(TEXT_ANNOUNCE_FRIEND, panel, "フレンドのユニットです", 20, Game.Battle.Hud.HudColors.Ink, TextAnchor.MiddleRight, new Vector2(230, 34), new Vector2(235, -220));
        friend.RaycastTarget = false;

        // Added once the tree is complete, since Awake searches the children of this object.
        var ui = root.AddComponent<TutorialBattleUIController>();
        ui.PanelScreen = panel;
        ui.AttackButton = attack.AddComponent<TutorialAttackButton>();
        ui.AbilityButtons = abilities;
        ui.SpecialButton = special.AddComponent<TutorialSpecialButton>();
        ui.SummonCorva = summon;
        ui.PanelCanvasGroup = group;
        ui.Partition = partition.RectTransform;
        ui.PlayerCommands = commandsRect;
        // The summon control is left out: it is no command button, and SetSummonInteractable gates
        // it instead.
        foreach (var button in new TutorialCommandButtonBase[] { ui.AttackButton, abilities[0], abilities[1], ui.SpecialButton })
        {
            button.Owner = ui;

            // Untouchable until a heroine's turn sets the buttons up.
            button.SceneObject.GetComponent<CommandButtonHandler>()!.Interactable = false;
        }

        // Controller, Lane, the lane and status groups and the camera roots are still unset;
        // Controller must be assigned before a heroine's turn starts, as
        // SwitchNextBattleUnitCommands uses its AI.
        return ui;
    }
}
