using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;

namespace Game.Battle.Presentation;

public partial class BattleUIController
{
    /// <summary>Party members the pause window has room for: five, and a sixth seat the commands accept.</summary>
    public const int PARTY_SLOTS = 6;

    /// <summary>
    /// The HUD on the front canvas: the screen panel (command panel, goddess control, heroine
    /// status), the mode menu, the overlay with the selection window, and the pause and option windows.
    /// </summary>
    public static BattleUIController Build(SceneObject canvas)
    {
        var root = UIFactory.Rect("BattleUIController", canvas, stretch: true);
        var panel = UIFactory.Rect("PanelScreen", root, stretch: true);
        var panelGroup = panel.AddComponent<CanvasGroup>();

        // Anchored to the right edge: pivot 1 puts the panel on the screen, pivot 0 beyond its edge.
        var commands = UIFactory.Rect("PlayerUnitCommands", panel, new Vector2(720, 200));
        var commandsRect = (RectTransform)commands.Transform;
        commandsRect.AnchorMin = commandsRect.AnchorMax = new Vector2(1f, 0.5f);
        commandsRect.Pivot = new Vector2(1f, 0.5f);
        commandsRect.AnchoredPosition = new Vector2(0, -420);
        var (attack, abilities, special) = BuildCommands(commands);

        var summon = BuildSummonCorva(panel);
        var states = UIFactory.Rect("PlayerUnitStates", panel, new Vector2(460, 100), new Vector2(0, -586));
        var statesGroup = states.AddComponent<CanvasGroup>();
        var gauge = BuildStatusGauge(states);
        var rest = BuildStateRow(states).AddComponent<AbnormalStateRestIcon>();
        statesGroup.Alpha = 0f;
        states.SetActive(false);

        var menu = BuildSceneModeMenu(root);
        var overlay = UIFactory.Rect("OverlayUIPanel", root, stretch: true);
        var message = BuildUnitMessagePanel(overlay);
        var window = UIFactory.Image("SelectWindow", overlay, size: new Vector2(720, 640), position: new Vector2(0, 80), color: HudColors.Shade).SceneObject;
        // Held below the window's top edge: the lane's small icons and their HP digits reach into it.
        UIFactory.Text("Title", window, "対象を選択してください", 30, Color.White, rectSize: new Vector2(680, 50), position: new Vector2(0, 232));
        UIFactory.Rect("CharacterIcons", window, new Vector2(600, 500), new Vector2(0, 60));
        var pause = BattlePauseMenu.Build(root, PARTY_SLOTS);
        var option = BattleOptionMenu.Build(root);
        option.PauseMenu = pause;

        var ui = root.AddComponent<BattleUIController>(u =>
        {
            u._panelScreen = panel;
            u._panelCanvasGroup = panelGroup;
            u._playerCommands = commandsRect;
            u._summonCorvaTrans = (RectTransform)summon.SceneObject.Transform;
            u._playerUnitStatesGroup = statesGroup;
            u._laneCanvasGroup = canvas.Find("Lane") is { } lane ? lane.GetComponent<CanvasGroup>() ?? lane.AddComponent<CanvasGroup>() : null;
            u.SummonCorva = summon;
            u.SceneModeMenu = menu;
            u.PauseMenu = pause;
            u.OptionMenu = option;
            u.PlayerUnitStatusGauge = gauge;
            u.PlayerAbnormalStateRestIcon = rest;
            u.OverlayNode = overlay;
            u.UnitMessagePanel = message;
            u.UnitMessagePanelRoot = (RectTransform)message.SceneObject.Parent!.Transform;
        });
        ui.AttackButton = attack.AddComponent<AttackButton>();
        ui.AbilityButtons = abilities.Select(a => a.AddComponent<AbilityButton>()).ToArray();
        ui.SpecialButton = special.AddComponent<SpecialButton>();
        ui.SelectWindow = window.AddComponent<SelectWindow>();
        UIFactory.Button("CancelButton", window, "キャンセル", new Vector2(220, 70), new Vector2(0, -270), onClick: ui.SelectWindow.Cancel, labelSize: 26);
        foreach (var button in new CommandButton[] { ui.AttackButton, ui.AbilityButtons[0], ui.AbilityButtons[1], ui.SpecialButton })
        {
            button.UI = ui;
        }

        ui.SelectWindow.UI = ui;
        window.SetActive(false);
        return ui;
    }

    private static (SceneObject Attack, SceneObject[] Abilities, SceneObject Special) BuildCommands(SceneObject commands)
    {
        var attack = CommandPlate("AttackButton", commands, new Vector2(-260, 0), "こうげき", Color.FromHex("#c9503c"));
        var abilities = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var plate = CommandPlate("AbilityButton" + (i + 1), commands, new Vector2(-80 + (i * 170), 0), "", Color.FromHex("#3c6fc9"));
            Game.Resources.MarkSprites.Put(UIFactory.Image("BG", plate, size: new Vector2(150, 150), color: Color.White), Game.Resources.MarkSprites.ABILITY_NOTHING).SceneObject.SetActive(false);
            UIFactory.Image("Light", plate, size: new Vector2(120, 120), color: new Color(1f, 1f, 1f, 0.15f)).SceneObject.SetActive(false);
            UIFactory.Image("Icon", plate, size: new Vector2(96, 96), position: new Vector2(0, 12));
            UIFactory.Text("NumController", plate, "", 30, HudColors.Gold, rectSize: new Vector2(50, 40), position: new Vector2(52, 52));
            var detail = UIFactory.Image("EffectDetail", plate, size: new Vector2(420, 200), position: new Vector2(0, 220), color: HudColors.Shade).SceneObject;
            UIFactory.Text("TextComment", detail, "", 24, Color.White, rectSize: new Vector2(400, 60), position: new Vector2(0, 60));
            UIFactory.Text("TextParam", detail, "", 22, Color.White, rectSize: new Vector2(400, 40), position: new Vector2(0, 10));
            UIFactory.Text("TextDetail", detail, "", 20, Color.White, rectSize: new Vector2(400, 40), position: new Vector2(0, -35));
            UIFactory.Text("TextSpeed", detail, "", 20, Color.White, rectSize: new Vector2(400, 30), position: new Vector2(0, -75));
            abilities[i] = plate;
        }

        var special = CommandPlate("CurrentUnit", commands, new Vector2(270, 0), "", Color.FromHex("#8a3cc9"));
        UIFactory.Image("Card", special, size: new Vector2(120, 150));
        Game.Resources.MarkSprites.Put(UIFactory.Image("SPEffect", special, size: new Vector2(160, 190), color: new Color(1f, 0.9f, 0.4f, 0.45f)), Game.Resources.MarkSprites.GLOW);
        UIFactory.Text("SpecialAbilityNameText", special, "", 22, Color.White, rectSize: new Vector2(200, 30), position: new Vector2(0, -95));
        UIFactory.Image("DetailTextBG", special, size: new Vector2(420, 120), position: new Vector2(-120, 200), color: HudColors.Shade);
        UIFactory.Text("DetailText", special, "", 22, Color.White, rectSize: new Vector2(400, 100), position: new Vector2(-120, 200));
        return (attack, abilities, special);
    }

    internal static SceneObject CommandPlate(string name, SceneObject parent, Vector2 position, string label, Color color)
    {
        var plate = UIFactory.Image(name, parent, size: new Vector2(150, 170), position: position, color: color).SceneObject;
        var handler = plate.AddComponent<CommandButtonHandler>();
        handler.TargetGraphic = plate.GetComponent<Image>();
        UIFactory.Text("Text", plate, label, CommandButton.LABEL_FONT_SIZE, Color.White, rectSize: new Vector2(150, 40), position: new Vector2(0, -60));
        // Over the plate and its label, and no target of a touch: the press belongs to the plate.
        var glow = Game.Resources.MarkSprites.Put(UIFactory.Image(CommandButton.GLOW, plate, size: new Vector2(176, 196), color: new Color(1f, 0.95f, 0.7f, 0f)), Game.Resources.MarkSprites.GLOW);
        glow.RaycastTarget = false;
        glow.SceneObject.AddComponent<Animator>().Controller = GlowStates.Current.Controller;
        glow.SceneObject.AddComponent<GlowOffWhileClear>();
        return plate;
    }

    /// <summary>
    /// A plate's glow rests clear between its flashes, nearly all the battle, and a software renderer pays
    /// for every pixel of a quad drawn at no opacity, under the plate and in every area redrawn over it: the
    /// image is drawn only while its flash gives it any. Its animator has set this frame's opacity by now.
    /// </summary>
    private sealed class GlowOffWhileClear : Behaviour
    {
        private Image? image;

        protected override void Awake()
        {
            base.Awake();
            image = GetComponent<Image>();
        }

        // It follows the image's colour, and a colour set to a new value marks the world.
        [RestsWhileWorldUnmarked]
        protected override void LateUpdate()
        {
            base.LateUpdate();
            if (image is not null)
            {
                image.Enabled = image.Color.A > 0f;
            }
        }
    }

    /// <summary>The plates' glow: one flash, bright at once and fading out, then at rest unseen.</summary>
    private sealed class GlowStates
    {
        public const float SECONDS = 0.6f;

        public GlowStates()
        {
            var clip = new AnimationClip("battleIconOnceGlow");
            clip.SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.9f), new Keyframe(SECONDS, 0f)));
            Controller = new AnimatorController("battleIconOnceGlow");
            Controller.AddLayer("Base Layer").AddState("Glow", clip);
        }

        public AnimatorController Controller { get; }

        public static GlowStates Current => World.Current.Statics.GetOrCreate<GlowStates>();
    }

    /// <summary>Anchored to the left edge above the commands: pivot 0 shows it, pivot 1 puts it beyond the edge.</summary>
    internal static SummonCorva BuildSummonCorva(SceneObject panel)
    {
        var root = UIFactory.Rect("SummonCorva", panel, new Vector2(130, 280));
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(6, -190);
        UIFactory.Rect("SummonCorvaGauge", root, new Vector2(100, 260), new Vector2(0, 0));
        var button = HudArt.Image("SummonCorvaButton", root, HudArt.SUMMON_FRAME, new Vector2(124, 170), color: HudColors.Button);
        button.SceneObject.AddComponent<Button>().TargetGraphic = button;
        UIFactory.Image("Icon", button.SceneObject, size: new Vector2(112, 153));
        HudArt.Image("CorvaHighlight", button.SceneObject, HudArt.SUMMON_HIGHLIGHT, new Vector2(140, 186), color: new Color(1f, 0.9f, 0.5f, 0.6f));
        return root.AddComponent<SummonCorva>();
    }

    /// <summary>The place of the shown heroine's state row over her panel (the tutorial battle's panel too).</summary>
    internal static SceneObject BuildStateRow(SceneObject states)
        // On the panel's top edge between the HP label and her HP digits, under the command plates.
        => UIFactory.Rect("PlayerAbnormalStates", states, new Vector2(200, 50), new Vector2(-120, 59));

    /// <summary>The heroine's panel: HP bar with current and maximum HP in digits, the SP bar and its light.</summary>
    internal static PlayerUnitStatusGauge BuildStatusGauge(SceneObject states)
    {
        var root = UIFactory.Image("PlayerUnitStatusGauge", states, size: new Vector2(460, 76), color: HudColors.Shade).SceneObject;
        foreach (var (name, bar, y, color) in new[] { ("HPGauge", HudArt.HP_BAR, 6f, HudColors.Hp), ("SPGauge", HudArt.SP_BAR, -22f, HudColors.Sp) })
        {
            var back = HudArt.Image(name, root, HudArt.BAR_FRAME, new Vector2(420, 18), new Vector2(0, y), new Color(0.15f, 0.1f, 0.15f, 1f)).SceneObject;
            // Held at the bar's left end, so its x scale fills it from the left.
            var fill = HudArt.Image("Gauge", back, bar, new Vector2(416, 14), color: color);
            fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
            fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
            fill.RectTransform.AnchoredPosition = new Vector2(2, 0);
            if (name == "SPGauge")
            {
                HudArt.Image("SPGaugeHighlight", back, HudArt.SP_HIGHLIGHT, new Vector2(430, 26), color: new Color(1f, 1f, 1f, 0.45f)).SceneObject.SetActive(false);
            }

            back.AddComponent<BattleStatusGauge>();
        }

        UIFactory.Text("HPLabel", root, "HP", 20, HudColors.Ink, rectSize: new Vector2(60, 26), position: new Vector2(-190, 28));
        HudArt.Digits("CurrentNumberSpriteFont", root, 5, 16, new Vector2(110, 30), alignLast: true);
        UIFactory.Text("Slash", root, "/", 20, HudColors.Ink, rectSize: new Vector2(16, 26), position: new Vector2(156, 30));
        HudArt.Digits("MaxNumberSpriteFont", root, 5, 16, new Vector2(204, 30), alignLast: false);
        // The panel shows; it takes no touches, which go on to the commands above it.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        return root.AddComponent<PlayerUnitStatusGauge>();
    }

    /// <summary>The bar of mode buttons in the upper right, each with its lamp "Additive".</summary>
    private static SceneModeMenu BuildSceneModeMenu(SceneObject root)
    {
        var bar = UIFactory.Rect("SceneModeMenuPanel", root, new Vector2(460, 80), new Vector2(120, 590));
        bar.AddComponent<CanvasGroup>();
        (string Name, string Sprite, string Label)[] buttons =
        [
            ("SkipButton", HudArt.SKIP_BUTTON, "SKIP"), ("AutoButton", HudArt.AUTO_BUTTON, "AUTO"),
            ("QuickButton", HudArt.QUICK_BUTTON, "x2"), ("MenuButton", HudArt.MENU_BUTTON, "MENU"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var image = HudArt.Image(buttons[i].Name, bar, buttons[i].Sprite, new Vector2(100, 64), new Vector2(-170 + (i * 112), 0), HudColors.Button);
            image.SceneObject.AddComponent<Button>().TargetGraphic = image;
            if (buttons[i].Name != "MenuButton")
            {
                HudArt.Image("Additive", image.SceneObject, HudArt.LAMP, new Vector2(100, 64), color: new Color(1f, 0.85f, 0.3f, 0.45f)).SceneObject.SetActive(false);
            }

            UIFactory.Text("Text", image.SceneObject, buttons[i].Label, 24, HudColors.Ink, stretch: true).SceneObject.AddComponent<Outline>();
        }

        return bar.AddComponent<SceneModeMenu>();
    }
}
