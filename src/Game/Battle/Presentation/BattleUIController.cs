using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle's head-up display as far as the player commands it: the acting heroine's command
/// buttons and the ally-selection window. Every command goes through the controller's command
/// path, so a battle played by hand is recorded and replays like one played by the automatic chooser.
/// </summary>
public class BattleUIController : Game.Core.SceneSingleton<BattleUIController>
{
    public BattleController Controller { get; set; } = null!;

    /// <summary>Darkens the enemy background for a special; set by the screen.</summary>
    public Action? DarkenEnemyBackground { get; set; }

    private readonly List<CommandButton> _commandButtons = [];

    public AttackButton AttackButton { get; private set; } = null!;

    public AbilityButton[] AbilityButtons { get; private set; } = [];

    public SpecialButton SpecialButton { get; private set; } = null!;

    public SelectWindow SelectWindow { get; private set; } = null!;

    public IReadOnlyList<CommandButton> LiveButtons => _commandButtons;

    public void RegisterCommandButton(CommandButton button)
    {
        if (!_commandButtons.Contains(button))
        {
            _commandButtons.Add(button);
        }
    }

    public void ClearCommandButtons() => _commandButtons.Clear();

    public void ChangeCommandButtons(PlayerUnit playerUnit)
    {
        ClearCommandButtons();
        BattleLaneController.Instance?.ClearCommandButtons();
        AttackButton.Setup();
        var abilities = playerUnit.UnitStatus.UnitAbilities ?? [];
        var commandAbilities = abilities.Where(a => a.IsCommandAbility).ToList();
        for (int i = 0; i < AbilityButtons.Length; i++)
        {
            AbilityButtons[i].Setup(i < commandAbilities.Count ? commandAbilities[i] : null);
        }

        SpecialButton.Setup(playerUnit.Data?.unitId ?? 0, playerUnit.Data?.imageRank ?? 0, playerUnit.UnitStatus.Special);
    }

    public void EnableCommandButton()
    {
        foreach (var button in _commandButtons)
        {
            button.On();
            button.Hide();
        }
    }

    public void DisableCommandButton()
    {
        AttackButton.Off();
        foreach (var button in AbilityButtons)
        {
            button.Off();
        }

        SpecialButton.Off();
        ClearCommandButtons();
    }

    public void OpenSelectWindow(Action<PlayerUnit> onSelect, Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam effectParam)
    {
        SelectWindow.ClearSelectListeners();
        SelectWindow.onSelect += onSelect;
        SelectWindow.Open(effectParam);
    }

    public void SetBlackBackgroundColor() => DarkenEnemyBackground?.Invoke();

    /// <summary>The command panel and the overlay with the selection window, under the front canvas.</summary>
    public static BattleUIController Build(SceneObject canvas)
    {
        var root = UIFactory.Rect("BattleUIController", canvas, stretch: true);
        var commands = UIFactory.Rect("PlayerUnitCommands", root, new Vector2(720, 200), new Vector2(0, -420));
        var overlay = UIFactory.Rect("OverlayUIPanel", root, stretch: true);

        var attack = CommandPlate("AttackButton", commands, new Vector2(-260, 0), "こうげき", Color.FromHex("#c9503c"));
        var abilities = new AbilityButton[2];
        for (int i = 0; i < 2; i++)
        {
            var plate = CommandPlate("AbilityButton" + (i + 1), commands, new Vector2(-80 + (i * 170), 0), "", Color.FromHex("#3c6fc9"));
            UIFactory.Image("BG", plate, size: new Vector2(150, 150), color: new Color(0.2f, 0.2f, 0.25f, 1f)).SceneObject.SetActive(false);
            UIFactory.Image("Light", plate, size: new Vector2(120, 120), color: new Color(1f, 1f, 1f, 0.15f)).SceneObject.SetActive(false);
            UIFactory.Image("Icon", plate, size: new Vector2(96, 96), position: new Vector2(0, 12));
            UIFactory.Text("NumController", plate, "", 30, Color.FromHex("#ffd23f"), rectSize: new Vector2(50, 40), position: new Vector2(52, 52));
            var detail = UIFactory.Image("EffectDetail", plate, size: new Vector2(420, 200), position: new Vector2(0, 220), color: new Color(0.05f, 0.03f, 0.1f, 0.85f)).SceneObject;
            UIFactory.Text("TextComment", detail, "", 24, Color.White, rectSize: new Vector2(400, 60), position: new Vector2(0, 60));
            UIFactory.Text("TextParam", detail, "", 22, Color.White, rectSize: new Vector2(400, 40), position: new Vector2(0, 10));
            UIFactory.Text("TextDetail", detail, "", 20, Color.White, rectSize: new Vector2(400, 40), position: new Vector2(0, -35));
            UIFactory.Text("TextSpeed", detail, "", 20, Color.White, rectSize: new Vector2(400, 30), position: new Vector2(0, -75));
            abilities[i] = plate.AddComponent<AbilityButton>();
        }

        var special = CommandPlate("CurrentUnit", commands, new Vector2(270, 0), "", Color.FromHex("#8a3cc9"));
        UIFactory.Image("Card", special, size: new Vector2(120, 150));
        UIFactory.Image("SPEffect", special, size: new Vector2(160, 190), color: new Color(1f, 0.9f, 0.4f, 0.45f));
        UIFactory.Text("SpecialAbilityNameText", special, "", 22, Color.White, rectSize: new Vector2(200, 30), position: new Vector2(0, -95));
        UIFactory.Image("DetailTextBG", special, size: new Vector2(420, 120), position: new Vector2(-120, 200), color: new Color(0.05f, 0.03f, 0.1f, 0.85f));
        UIFactory.Text("DetailText", special, "", 22, Color.White, rectSize: new Vector2(400, 100), position: new Vector2(-120, 200));

        var window = UIFactory.Image("SelectWindow", overlay, size: new Vector2(720, 640), position: new Vector2(0, 80), color: new Color(0.05f, 0.03f, 0.1f, 0.85f)).SceneObject;
        UIFactory.Text("Title", window, "対象を選択してください", 30, Color.White, rectSize: new Vector2(680, 50), position: new Vector2(0, 280));
        UIFactory.Rect("CharacterIcons", window, new Vector2(600, 500), new Vector2(0, 60));

        var ui = root.AddComponent<BattleUIController>();
        ui.AttackButton = attack.AddComponent<AttackButton>();
        ui.AbilityButtons = abilities;
        ui.SpecialButton = special.AddComponent<SpecialButton>();
        ui.SelectWindow = window.AddComponent<SelectWindow>();
        UIFactory.Button("CancelButton", window, "キャンセル", new Vector2(220, 70), new Vector2(0, -270), onClick: ui.SelectWindow.Cancel, labelSize: 26);
        foreach (var button in new CommandButton[] { ui.AttackButton, abilities[0], abilities[1], ui.SpecialButton })
        {
            button.UI = ui;
        }

        ui.SelectWindow.UI = ui;
        window.SetActive(false);
        return ui;
    }

    internal static SceneObject CommandPlate(string name, SceneObject parent, Vector2 position, string label, Color color)
    {
        var plate = UIFactory.Image(name, parent, size: new Vector2(150, 170), position: position, color: color).SceneObject;
        var handler = plate.AddComponent<CommandButtonHandler>();
        handler.TargetGraphic = plate.GetComponent<Image>();
        UIFactory.Text("Text", plate, label, 28, Color.White, rectSize: new Vector2(150, 40), position: new Vector2(0, -60));
        return plate;
    }
}
