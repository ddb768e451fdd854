using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>The battle screen's drawn parts on the front canvas: chain counter, passive notices, message window, wave caption, boss alert, overlays and the heroine's HP.</summary>
public static class BattleScreenPrefab
{
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color Shade = new(0.05f, 0.03f, 0.1f, 0.72f);
    private static readonly Color Alert = Color.FromHex("#ff5a4a");

    public sealed class Parts
    {
        public ChainCounter? Chain;
        public BattlePassiveAbilityNotification? Passives;
        public BattlePopupMessage? Popup;
        public BattleStartEffect? WaveBanner;
        public SceneObject? BossAlert;
        public SceneObject? HalfFade;
        public SceneObject? ClearEffect;
        public SceneObject? PlayerStatus;
        public Text? PlayerHpText;
        public Image? PlayerHpFill;
        public SceneObject? SpecialCutIn;
        public Text? SpecialCutInText;
        public BattleUIController? UI;
        public BattleLaneController? Lane;
    }

    /// <summary>The screen the rules draw on, over the drawn parts and the two camera roots; the command buttons are the caller's to add.</summary>
    public static BattleStageScreen NewStageScreen(Parts ui, Transform battleCameraRoot, Transform bgCameraRoot) => new()
    {
        Chain = ui.Chain,
        Passives = ui.Passives,
        Popup = ui.Popup,
        WaveBanner = ui.WaveBanner,
        BossAlert = ui.BossAlert,
        HalfFade = ui.HalfFade,
        ClearEffect = ui.ClearEffect,
        PlayerStatus = ui.PlayerStatus,
        PlayerHpText = ui.PlayerHpText,
        PlayerHpFill = ui.PlayerHpFill,
        SpecialCutIn = ui.SpecialCutIn,
        SpecialCutInText = ui.SpecialCutInText,
        BattleCameraRoot = battleCameraRoot,
        BGCameraRoot = bgCameraRoot,
    };

    /// <summary>The screen's parts; <paramref name="addChainCounter"/> puts a battle's own chain counter on the counter's object.</summary>
    public static Parts Build(Func<SceneObject, ChainCounter>? addChainCounter = null)
    {
        var parts = new Parts();
        var canvas = UIFactory.Canvas("UICanvas", sortingOrder: 10).SceneObject;

        var half = UIFactory.Panel("BattleScreenHalfFade", canvas, color: new Color(0f, 0f, 0f, 0.5f));
        // Only a dim of the picture: what is shown over it (the clear's banner, the tap layer) takes the taps.
        half.GetComponent<Image>()!.RaycastTarget = false;
        half.AddComponent<TimedOverlay>();
        half.SetActive(false);
        parts.HalfFade = half;

        var chain = UIFactory.Rect("ChainCounter", canvas, new Vector2(260, 160), new Vector2(220, 340));
        // A light shade behind the digits: the field shows through it.
        UIFactory.Image("ImageBG", chain, size: new Vector2(240, 150), color: Shade with { A = 0.45f });
        var number = UIFactory.Rect("Number", chain, new Vector2(240, 100), new Vector2(0, 20));
        for (int k = 1; k <= 3; k++)
        {
            var digit = UIFactory.Rect("D" + k, number, new Vector2(60, 90), new Vector2(70 - ((k - 1) * 66), 0));
            UIFactory.Image("BG", digit, size: new Vector2(60, 90), color: new Color(1f, 0.75f, 0.3f, 0.6f));
            UIFactory.Image("Num", digit, size: new Vector2(60, 90));
        }

        UIFactory.Text("Label", number, "CHAIN", 24, Ink, rectSize: new Vector2(200, 30), position: new Vector2(0, 50));
        UIFactory.Text("AddRateSpriteFont", chain, "", 30, Color.FromHex("#ffd23f"), rectSize: new Vector2(220, 40), position: new Vector2(0, -52));
        ComboLight(chain);
        // Hidden until the second consecutive player action.
        foreach (var part in new[] { "Number", "ImageBG", "AddRateSpriteFont", "BattleComboNumber" })
        {
            chain.Find(part)!.SetActive(false);
        }

        parts.Chain = addChainCounter?.Invoke(chain) ?? chain.AddComponent<ChainCounter>();

        var notices = UIFactory.Rect("BattlePassiveAbilityNotification", canvas, new Vector2(420, 160), new Vector2(-140, 420));
        var area = UIFactory.Rect("NoticeArea", notices, new Vector2(420, 160));
        UIFactory.Rect("Content", area, new Vector2(420, 46), new Vector2(0, 50));
        parts.Passives = notices.AddComponent<BattlePassiveAbilityNotification>();

        // Below the lane, the mode menu's counters and the chain counter with its rate, above the enemies' gauges at rest:
        // the top of the screen is theirs.
        var popupRoot = UIFactory.Rect("BattlePopupMessageRoot", canvas, new Vector2(620, 90), new Vector2(0, 195));
        var window = UIFactory.Rect("BattlePopupMessage", popupRoot, new Vector2(620, 90));
        UIFactory.Image("Frame", window, size: new Vector2(620, 90), color: Shade);
        UIFactory.Text("TextMessage", window, "", 32, Ink, rectSize: new Vector2(600, 80));
        parts.Popup = popupRoot.AddComponent<BattlePopupMessage>();

        // The wave banner and the boss alert go by the names the battle's wave effects are known by.
        var banner = UIFactory.Rect("BattleWaveEffect", canvas, new Vector2(720, 200), new Vector2(0, 120));
        UIFactory.Image("Band", banner, size: new Vector2(720, 170), color: Shade);
        var waveText = UIFactory.Rect("WaveText", banner, new Vector2(600, 160));
        UIFactory.Text("Label", waveText, "WAVE", 72, Ink, rectSize: new Vector2(300, 100), position: new Vector2(-130, 0));
        UIFactory.Image("W1", waveText, position: new Vector2(60, 0));
        UIFactory.Text("Slash", waveText, "/", 72, Ink, rectSize: new Vector2(60, 100), position: new Vector2(120, 0));
        UIFactory.Image("T1", waveText, position: new Vector2(180, 0));
        parts.WaveBanner = banner.AddComponent<BattleStartEffect>();
        banner.SetActive(false);

        var boss = UIFactory.Rect("BossBattleEffect", canvas, new Vector2(720, 220), new Vector2(0, 120));
        UIFactory.Image("Band", boss, size: new Vector2(720, 200), color: new Color(0.35f, 0f, 0f, 0.8f));
        var bossText = UIFactory.Text("Text", boss, "BOSS BATTLE", 80, Alert, rectSize: new Vector2(700, 120));
        bossText.SceneObject.AddComponent<Outline>();
        boss.AddComponent<TimedOverlay>();
        boss.SetActive(false);
        parts.BossAlert = boss;

        var clear = UIFactory.Rect("BattleClearEffect", canvas, new Vector2(720, 240), new Vector2(0, 140));
        UIFactory.Image("Band", clear, size: new Vector2(720, 220), color: Shade);
        UIFactory.Text("Text", clear, "QUEST CLEAR", 84, Color.FromHex("#ffd23f"), rectSize: new Vector2(700, 130));
        clear.SetActive(false);
        parts.ClearEffect = clear;

        var special = UIFactory.Image("SpecialCutIn", canvas, size: new Vector2(720, 150), position: new Vector2(0, -80), color: new Color(0.55f, 0.1f, 0.45f, 0.85f)).SceneObject;
        parts.SpecialCutInText = UIFactory.Text("Text", special, "", 44, Ink, rectSize: new Vector2(700, 120));
        special.AddComponent<TimedOverlay>();
        special.SetActive(false);
        parts.SpecialCutIn = special;

        var status = UIFactory.Rect("PlayerUnitStatus", canvas, new Vector2(440, 70), new Vector2(0, -590));
        UIFactory.Image("Back", status, size: new Vector2(440, 70), color: Shade);
        parts.PlayerHpText = UIFactory.Text("TextHP", status, "", 26, Ink, rectSize: new Vector2(420, 34), position: new Vector2(0, 14));
        UIFactory.Image("GaugeBack", status, size: new Vector2(404, 18), position: new Vector2(0, -18), color: new Color(0.15f, 0.1f, 0.15f, 1f));
        var fill = UIFactory.Image("GaugeFill", status, size: new Vector2(400, 14), position: new Vector2(-200, -18), color: Color.FromHex("#5fd36a"));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        parts.PlayerHpFill = fill;
        status.SetActive(false);
        parts.PlayerStatus = status;
        parts.Lane = BattleLaneController.Build(canvas);
        // The notices stand at the lane's left end, where its small icons run: drawn over them,
        // so the few seconds an ability's name shows it is read, not hidden behind the lane.
        notices.SetAsLastSibling();
        parts.UI = BattleUIController.Build(canvas);
        return parts;
    }

    /// <summary>
    /// The chain's light: a glow behind the count written again in light digits (their outlines on
    /// at every fifth count), shown once per count by its animator's one state, which brightens it at
    /// once and lets it fade over the pass. The count's writer sits on the counter itself.
    /// </summary>
    private static void ComboLight(SceneObject chain)
    {
        var light = UIFactory.Rect("BattleComboNumber", chain, new Vector2(250, 150));
        light.AddComponent<CanvasGroup>().Alpha = 0f;
        Game.Resources.MarkSprites.Put(UIFactory.Image("Glow", light, size: new Vector2(300, 200), color: new Color(1f, 0.9f, 0.5f, 0.7f)), Game.Resources.MarkSprites.GLOW)
            .RaycastTarget = false;
        var row = UIFactory.Rect("LightNumber", light, new Vector2(240, 100), new Vector2(0, 20));
        var digits = new Image[3];
        for (int k = 0; k < 3; k++)
        {
            // Left to right, so a count ends at the ones' place, where "Number" puts its ones.
            digits[k] = UIFactory.Image("L" + k, row, size: new Vector2(60, 90), position: new Vector2(-62 + (k * 66), 0));
            digits[k].RaycastTarget = false;
            // Off until the writer puts a digit on it, in the frame after the count is set.
            digits[k].SceneObject.SetActive(false);
            var outline = digits[k].SceneObject.AddComponent<Brellin.BRKT.Utils.SmoothOutline>();
            outline.EffectColor = new Color(1f, 0.85f, 0.3f, 0.9f);
            outline.EffectDistance = new Vector2(3f, 3f);
            outline.Enabled = false;
        }

        light.AddComponent<Engine.Animation.Animator>().Controller = World.Current.Statics.GetOrCreate<ComboLightStates>().Controller;
        chain.AddComponent<Game.UI.uGUISpriteFontController>(c =>
        {
            c.FontRenderers = digits;
            c.TextAlign = Game.UI.uGUISpriteFontController.Align.Last;
        });
    }

    /// <summary>The light's one state, made once per world: bright at once, faded by the end of its pass.</summary>
    private sealed class ComboLightStates
    {
        public ComboLightStates()
        {
            var clip = new Engine.Animation.AnimationClip(ChainCounter.LIGHT_STATE, loop: true);
            clip.SetCurve("", Engine.Animation.AnimatedProperty.CanvasGroupAlpha, new Engine.Animation.AnimationCurve(
                new Engine.Animation.Keyframe(0f, 0.4f), new Engine.Animation.Keyframe(0.1f, 1f), new Engine.Animation.Keyframe(ChainCounter.FLASH_SECONDS, 0f)));
            Controller = new Engine.Animation.AnimatorController("ComboLight");
            Controller.AddLayer("Base Layer").AddState(ChainCounter.LIGHT_STATE, clip);
        }

        public Engine.Animation.AnimatorController Controller { get; }
    }
}
