/*
 * Builds the developer panel as a tree of named objects and wires it to its DebugBattleMenu
 * component. Build works in a fixed order: the pages and their controls, the component that looks
 * them up by name, the buttons bound to the component's methods, the page list, and last the
 * switch with its corner button. Renaming an object here breaks the matching lookup at run time,
 * not at compile time. Row templates are left hidden for the component to clone when a page is
 * filled.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Debug;

/// <summary>The in-battle developer panel's layout and bindings; built into the battle scene only in a developer run.</summary>
public static class DebugBattleMenuBuilder
{
    public const string CANVAS = "DebugBattleCanvas";
    public const string ROOT = CANVAS + "/DebugBattleMenu";
    public const string PANELS = ROOT + "/Panels";
    public const string SWITCH = CANVAS + "/ButtonDebug";

    private static readonly Color Back = new(0.05f, 0.06f, 0.1f, 0.92f);
    private static readonly Color ButtonColor = Color.FromHex("#c9d3e0");
    private static readonly Color LabelColor = Color.FromHex("#f0f0f0");

    /// <summary>True when the developer tools are part of this run: their scenes are registered only then.</summary>
    public static bool IsDeveloperRun => SceneManager.IsRegistered(AppDefine.SceneName.DebugMenu);

    /// <summary>Adds the panel beside the battle controller and screen when this is a developer run.</summary>
    public static DebugBattleMenu? AddIfDeveloper(BattleController controller, BattleUIController? ui)
        => IsDeveloperRun ? Build(controller, ui) : null;

    public static DebugBattleMenu Build(BattleController controller, BattleUIController? ui)
    {
        var canvas = UIFactory.Canvas(CANVAS, sortingOrder: 90).SceneObject;
        var root = UIFactory.Rect("DebugBattleMenu", canvas, stretch: true);
        // The panel is 1000 high and a page 900, raised by 40. Measured from the panel's centre, a
        // page covers -410 to 490, which leaves the strip below it for the tabs at -460.
        var panels = UIFactory.Rect("Panels", root, new Vector2(700, 1000), new Vector2(0, 60));
        UIFactory.Image("Back", panels, size: new Vector2(700, 1000), color: Back);

        // The component finds its objects when it wakes, so the layout comes first.
        var menu = Panel(panels, DebugBattleMenu.MENU);
        var enemy = Panel(panels, DebugBattleMenu.ENEMY_MENU);
        var units = Panel(panels, DebugBattleMenu.ALL_UNITS_MENU);
        var ability = Panel(panels, DebugBattleMenu.ABILITY_MENU);
        var info = Panel(panels, DebugBattleMenu.INFO_MENU);
        Field(menu, "ViewEffectInputField", "view effect id", new Vector2(-170, 380));
        var target = UIFactory.Toggle("ViewEffectTargetToggle", menu, "all enemies", size: new Vector2(300, 50), position: new Vector2(170, 380));
        target.SceneObject.Find("Label")!.GetComponent<Text>()!.Color = LabelColor;
        Field(menu, "AddBuffInputField", "state id", new Vector2(-170, 200));
        Field(menu, "AddBuffRateInputField", "rate", new Vector2(170, 200));
        Field(menu, "SummonInputField", "summon", new Vector2(-170, 20));
        var avoid = UIFactory.Toggle("ToggleAvoidFatal", menu, "stay on this turn", size: new Vector2(300, 50), position: new Vector2(170, 20));
        avoid.SceneObject.Find("Label")!.GetComponent<Text>()!.Color = LabelColor;

        // Everything about the enemy hangs under this one object, so the component can swap the
        // whole view for "PanelNotExists" with two SetActive calls.
        var enemyExists = UIFactory.Rect("PanelExists", enemy, new Vector2(680, 880), new Vector2(0, -20));
        UIFactory.Text("PanelNotExists", enemy, "no marked enemy", 26, LabelColor, TextAnchor.MiddleCenter, new Vector2(600, 60));
        Label(enemyExists, "TextEnemyIdentifier", new Vector2(0, 410), new Vector2(660, 40), 24);
        Label(enemyExists, "TextStatus", new Vector2(0, 120), new Vector2(660, 540), 18);
        var actions = Stack(enemyExists, "ActionContent", new Vector2(0, -280), new Vector2(660, 300));
        // The template is a sibling of "ActionContent", not its child: the component destroys the
        // children of that object before refilling it, and a template inside would be lost after
        // the first opening.
        var actionRow = UIFactory.Image("PanelOneAction", enemyExists, size: new Vector2(640, 56), color: new Color(1f, 1f, 1f, 0.08f)).SceneObject;
        actionRow.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (640, 56));
        Label(actionRow, "TextActionInfo", Vector2.Zero, new Vector2(620, 52), 18);
        actionRow.SetActive(false);
        _ = actions;

        Stack(units, "UnitCommandsContent", new Vector2(0, 40), new Vector2(660, 800));
        var unitRow = UIFactory.Image("PanelUnitCommand", units, size: new Vector2(640, 60), color: new Color(1f, 1f, 1f, 0.08f)).SceneObject;
        unitRow.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (640, 60));
        Label(unitRow, "TextUnitInfo", new Vector2(-90, 0), new Vector2(440, 56), 18);
        // No click is bound here because the action needs a unit; BuildUnitActionList adds the
        // listener to each clone.
        UIFactory.Button("BtnResetImmunity", unitRow, "reset immunity", new Vector2(200, 48), new Vector2(210, 0), color: ButtonColor, labelSize: 18);
        unitRow.SetActive(false);

        var log = Label(ability, "TextPassiveLog", new Vector2(0, 60), new Vector2(660, 760), 18);
        // This label is not handed to the component, unlike the log: SetInfoText finds it by name
        // under the info page.
        var infoText = Label(info, "TextStatus", new Vector2(0, 60), new Vector2(660, 760), 18);
        _ = infoText;

        var component = root.AddComponent<DebugBattleMenu>(m =>
        {
            m._controller = controller;
            m._uiController = ui;
            m._isAlwaysAvoidFatal = avoid;
            m._passiveAbilityLog = log;
        });
        // Despite its name, this covers the ally side alone.
        var all = (int)BaseSkill.TargetType.AllyAll;
        var enemies = (int)BaseSkill.TargetType.EnemyAll;
        Buttons(menu, 300,
        [
            ("ButtonAbility", "Ability", component.OnUseAbility), ("ButtonSpecial", "Special", component.OnUseSpecial),
        ]);
        Buttons(menu, 120,
        [
            ("ButtonBuffAlly", "State: allies", () => component.DebugAddBuff(all)), ("ButtonBuffEnemy", "State: enemies", () => component.DebugAddBuff(enemies)),
        ]);
        Buttons(menu, -60, [("ButtonSummon", "Summon", component.UseSummonCorva)]);
        Buttons(menu, -180, [("ButtonLose", "Lose", component.OnGameOverState), ("ButtonWin", "Win", component.ToBattleClear)]);
        Buttons(menu, -300, [("ButtonToDebugMenu", "DebugMenu", component.SwitchNextDebugMenu), ("ButtonToCreateJson", "CreateJson", component.SwitchNextCreateJson)]);
        Buttons(units, -420, [("ButtonRestrict", "Restrict all", component.AllUnitsRestrictAction), ("ButtonRelease", "Release all", component.AllUnitsReleaseAction)]);
        Buttons(ability, -420, [("ButtonClearLog", "Clear log", component.ClearInvokeAbilityLog)]);
        // The tabs belong to the panel rather than to a page, so they stay visible while ShowOnly
        // switches pages. Six buttons of width 108 stand 118 apart from -295 to 295, so the outer
        // edges at 349 stay inside the half width of 350.
        Buttons(panels, -460,
        [
            ("TabMenu", "Menu", component.OpenDebugMenuDefaults), ("TabEnemy", "Enemy", component.OpenEnemyDebugMenu), ("TabUnits", "Units", component.OpenAllUnitsMenu),
            ("TabLog", "Log", component.OpenAbilityLogMenu), ("TabInfo", "Info", component.OpenInfoMenu), ("TabClose", "Close", component.ToggleDebugMenuPanel),
        ], 108);

        // ShowOnly and Entry search this list, so a page left out could be neither opened nor
        // hidden by the tabs. The second argument runs when the panel is reopened on that page;
        // null suits pages whose content is not rebuilt on opening.
        component._panelList.AddRange(
        [
            new DebugPanelHandler(menu, null),
            new DebugPanelHandler(enemy, component.OpenEnemyDebugMenu),
            new DebugPanelHandler(units, component.OpenAllUnitsMenu),
            new DebugPanelHandler(ability, null),
            new DebugPanelHandler(info, null),
        ]);

        // The switch sits on the canvas because the menu hides its own object in Start, and must
        // be brought back from outside it.
        var flip = canvas.AddComponent<DebugBattleMenuSwitch>(s => s._menu = component);
        var corner = UIFactory.Button("ButtonDebug", canvas, "DBG", new Vector2(72, 44), color: new Color(0.8f, 0.2f, 0.2f, 0.7f), onClick: flip.Flip, labelSize: 18);
        // Anchors and pivot share the bottom right corner, so the offset below insets the button
        // by 8 on both sides.
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = corner.RectTransform.Pivot = new Vector2(1, 0);
        corner.RectTransform.AnchoredPosition = new Vector2(-8, 8);
        corner.SceneObject.SetActive(false);
        // Set in a second step, since the button needs the switch's Flip before the switch can be
        // given the button.
        flip._button = corner.SceneObject;
        return component;
    }

    /// <summary>
    /// Pages start inactive, so the first opening finds no active page and falls back to the
    /// default menu.
    /// </summary>
    private static SceneObject Panel(SceneObject panels, string name)
    {
        var panel = UIFactory.Rect(name, panels, new Vector2(700, 900), new Vector2(0, 40));
        panel.SetActive(false);
        return panel;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize)
    {
        var label = UIFactory.Text(name, parent, "", fontSize, LabelColor, TextAnchor.UpperLeft, size);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// The caption's centre lies 40 above the field's: with heights of 30 and 50, both edges meet
    /// at 25 above the field's centre.
    /// </summary>
    private static void Field(SceneObject parent, string name, string caption, Vector2 position)
    {
        UIFactory.Text("Caption" + name, parent, caption, 20, LabelColor, TextAnchor.MiddleLeft, new Vector2(300, 30)).RectTransform.AnchoredPosition = position + new Vector2(0, 40);
        UIFactory.InputField(name, parent, new Vector2(300, 50), position, caption, 22);
    }

    /// <summary>
    /// Without forced expansion the rows keep the sizes of their LayoutElement. Five action rows
    /// take 5 × 56 + 4 × 4 = 296 of the 300 available.
    /// </summary>
    private static SceneObject Stack(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var content = UIFactory.Rect(name, parent, size, position);
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        return content;
    }

    private static void Buttons(SceneObject parent, float y, IReadOnlyList<(string Name, string Label, Action Click)> buttons, float width = 300)
    {
        var step = width + 10;
        // Centres the row on x = 0: two buttons of width 300 have a step of 310 and stand at -155
        // and 155, and a single one stands at 0.
        var left = -(buttons.Count - 1) * step / 2;
        for (var i = 0; i < buttons.Count; i++)
        {
            UIFactory.Button(buttons[i].Name, parent, buttons[i].Label, new Vector2(width, 54), new Vector2(left + i * step, y), color: ButtonColor,
                onClick: buttons[i].Click, labelSize: 20);
        }
    }
}
