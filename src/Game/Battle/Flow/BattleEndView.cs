using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Home;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Flow;

/// <summary>
/// The end states' pieces on the battle screen, on a canvas of their own above the HUD: the
/// game-over effect, the continue dialogs on the common dialog with their body, the MVP banner,
/// the screen's photograph and the tap layer.
/// </summary>
public class BattleEndView : IBattleEndView
{
    public const string CANVAS = "BattleEndCanvas";
    public const string OVERLAY = CANVAS + "/Overlay";
    public const string GAME_OVER = OVERLAY + "/BattleGameOverEffect";
    public const string MVP_NAME = OVERLAY + "/MvpName";
    public const string SCREEN_TAP = OVERLAY + "/ScreenTap";
    public const string CONTINUE_CONTENT = "PanelOverlayContinueContent";

    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private const string MVP_MARK = "MVP";
    private const int MVP_MARK_SIZE = 96;
    private const float MVP_MARK_SCALE = 1.2f;
    private const float MVP_SLIDE_TIME = 1.0f;
    private static readonly Vector2 MVP_MARK_POSITION = new(-150f, -400f);
    private static readonly Vector2 MVP_LETTERS_OFFSET = new(-20f, 150f);
    private readonly SceneObject _overlay;
    private readonly SceneObject _continueTemplate;
    // Made with the view, so the frame that names the MVP makes no scene objects.
    private (SceneObject Mark, Text MarkText, SceneObject Label, Text Name)? _mvpBanner;
    // The plate's slide, made with the banner and built again when it shows: a tween started at the
    // frame that names the MVP made its observer object and parameter tables then.
    private Tween? _mvpSlide;

    public BattleEndView()
    {
        var canvas = UIFactory.Canvas(CANVAS, sortingOrder: 20).SceneObject;
        _overlay = UIFactory.Rect("Overlay", canvas, stretch: true);
        _continueTemplate = ContinueDialogContent.BuildTemplate(canvas);
        _mvpBanner = BuildMvpBanner(_overlay);
        _mvpSlide = Tween.Move(_mvpBanner.Value.Label, TweenOperation.To, Vector3.Zero, true, MVP_SLIDE_TIME);
    }

    public bool IsRequesting => Brellin.BRKT.Network.NetManager.Instance is { IsLoading: true };

    public IDisposable ShowGameOverEffect()
    {
        var effect = UIFactory.Panel("BattleGameOverEffect", _overlay, color: new Color(0.15f, 0f, 0.05f, 0.55f));
        UIFactory.Text("Text", effect, "GAME OVER", 84, Color.FromHex("#ff3636"), rectSize: new Vector2(700, 120), position: new Vector2(0, 320));
        return new Removal(effect);
    }

    /// <summary>The half-dark fade: it comes in from clear over 1/6 s; disposing it fades it out over 1/6 s and then removes it.</summary>
    public IDisposable ShowHalfFade()
    {
        var panel = UIFactory.Panel("BattleScreenHalfFade", _overlay, color: HalfFade.Shade.WithAlpha(0f));
        return panel.AddComponent<HalfFade>();
    }

    /// <summary>The opening banner of a server-decided battle, until its animation's first pass has ended; then it goes.</summary>
    public System.Collections.IEnumerator PlayOneshotPanel(string name, IReadOnlyDictionary<string, string> texts)
    {
        var panel = BattleStartBanner.Build(_overlay, name, texts);
        bool ended = false;
        panel.AddComponent<AnimationOneLoopEndHandler>().OnLoopEnd.AddListener(() => ended = true);
        while (!ended && Alive.Is(panel))
        {
            yield return null;
        }

        if (Alive.Is(panel))
        {
            SceneObject.Destroy(panel);
        }
    }

    public System.Collections.IEnumerator PlayGvgResult(GvgOneshotResult result)
        => GvgBattleResultPanel.Play(_overlay, result, () => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES));

    public System.Collections.IEnumerator PlayGvgChain(string param)
    {
        var chain = Gvg.GvgBattleChainPanel.Build(_overlay);
        var ended = false;
        chain.onEnd += () => ended = true;
        chain.Setup(param);
        chain.Play();
        while (!ended && Alive.Is(chain))
        {
            yield return null;
        }
        if (Alive.Is(chain))
        {
            SceneObject.Destroy(chain.SceneObject);
        }
    }

    public System.Collections.IEnumerator PlayPvpVersus(Pvp.BattlePVPSceneBuildData.PVPStartOneshot info, Action onPlay)
    {
        SceneObject? panel = null;
        yield return Pvp.PvpBattlePanels.Load(Pvp.PvpBattlePanels.VERSUS, _overlay, made => panel = made);
        if (panel?.GetComponent<Pvp.PVPBattleVersusEffectController>() is not { } versus)
        {
            onPlay();
            yield break;
        }

        versus.Setup(info);
        while (Alive.Is(versus) && !versus.IsLoaded)
        {
            yield return null;
        }

        versus.Play();
        onPlay();
        yield return new WaitForSeconds(3f);
        if (Alive.Is(panel))
        {
            SceneObject.Destroy(panel);
        }
    }

    public void ShowPvpResult(Pvp.BattlePVPSceneBuildData.PVPResultOneshot info)
    {
        var panel = Pvp.PvpBattlePanels.Build(Pvp.PvpBattlePanels.RESULT, _overlay);
        panel.SetAsFirstSibling();
        panel.GetComponent<Pvp.PVPBattleResultController>()?.Setup(info);
    }

    public virtual void OpenContinueDialog(string title, float height, BattleContinueDialogParam param, Action<bool> onAnswer)
    {
        var dialog = CommonDialog.Instance;
        if (dialog is null)
        {
            BattleLog.Error("no dialog for the continue offer: " + title);
            return;
        }

        var content = dialog.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = title,
            main = string.Empty,
            height = (int)height,
            callback = () => onAnswer(dialog.GetInputType() == Dialog.INPUT_TYPE.YES),
        }, _continueTemplate);
        if (content is not null)
        {
            content.SetActive(true);
            ContinueDialogContent.SetupParams(content, param, Common.UserData.User.Diamond);
        }
    }

    /// <summary>
    /// The diamond window over the common frame, without its home button: the battle must not be
    /// left from it. The offer comes back only once the window is gone, after its closing animation;
    /// while diamond sales are stopped, once their notice is closed.
    /// </summary>
    public virtual void OpenDiamondShop(Action<int> onClose, Action onDestroyed)
    {
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop(onDestroyed);
            return;
        }

        if (CommonGameUI.Instance?.RootTransform is not { } root)
        {
            BattleLog.Error("no common frame for the diamond shop");
            onDestroyed();
            return;
        }

        var window = ShopDiamondWindow.Open(root, (paid, free) => onClose(paid + free));
        window.EnabledHomeButton = false;
        window.Destroyed += onDestroyed;
    }

    /// <summary>
    /// Lays out and measures, while the battle loads, what the MVP banner first draws: its mark as it is scaled and each
    /// heroine's name that it may show, in their boxes, so the frame that names the MVP makes neither their layouts nor
    /// their glyph records (the glyphs still go on the glyph page then). The plate's own place is still read only when
    /// the banner shows.
    /// </summary>
    public void MeasureMvpBanner(IReadOnlyList<BattleSceneBuildData.PlayerUnit> players)
    {
        if (_mvpBanner is not { } banner)
        {
            return;
        }

        DrawingAhead.Measure(banner.MarkText, MVP_MARK, scale: MVP_MARK_SCALE);
        foreach (var player in players)
        {
            DrawingAhead.Measure(banner.Name, player.name ?? string.Empty);
        }
    }

    public void ShowMvpBanner(PlayerUnit mvp)
    {
        // The banner made while the battle loaded shows the first time; one shown again is made anew, as it always was.
        var banner = _mvpBanner ?? BuildMvpBanner(_overlay);
        _mvpBanner = null;
        // Last under the overlay, as though made now: over whatever the battle put there since it loaded.
        banner.Mark.SetAsLastSibling();
        banner.Label.SetAsLastSibling();
        banner.Name.text = mvp.Data?.name ?? string.Empty;
        banner.Mark.SetActive(true);
        banner.Label.SetActive(true);
        // The plate's place comes from its anchors only once it is laid out; read before that it is the
        // overlay's middle, where the plate would come to rest over the heroine's head.
        (banner.Label.Transform as RectTransform)?.ForceUpdateRectTransforms();
        var rest = banner.Label.Transform.LocalPosition;
        banner.Label.Transform.LocalPosition = new Vector3(700f, rest.Y, 0f);
        // The engine's default curve (easing out exponentially), as the plate always slid.
        _mvpSlide = Tween.Move(banner.Label, TweenOperation.To, rest, true, MVP_SLIDE_TIME, _mvpSlide).Start();
    }

    /// <summary>The MVP mark and the name's plate, put away until a won battle names its MVP.</summary>
    private static (SceneObject Mark, Text MarkText, SceneObject Label, Text Name) BuildMvpBanner(SceneObject overlay)
    {
        // The mark stands at (-1.5, -4) of the stage (100 of the overlay to a unit); its letters, its whole
        // look here, sit above that point, clear of the stage's command band and of the name's plate.
        var mark = UIFactory.Rect("MVP", overlay, new Vector2(300, 150), MVP_MARK_POSITION);
        mark.Transform.LocalScale = new Vector3(MVP_MARK_SCALE, MVP_MARK_SCALE, MVP_MARK_SCALE);
        var markText = UIFactory.Text("Text", mark, MVP_MARK, MVP_MARK_SIZE, Gold, rectSize: new Vector2(300, 150), position: MVP_LETTERS_OFFSET / MVP_MARK_SCALE);
        var label = UIFactory.Image("MvpName", overlay, size: new Vector2(460, 80), position: new Vector2(80, -500), color: new Color(0f, 0f, 0f, 0.7f)).SceneObject;
        var name = UIFactory.Text("NameText", label, string.Empty, 40, Color.White, rectSize: new Vector2(440, 70));
        mark.SetActive(false);
        label.SetActive(false);
        return (mark, markText, label, name);
    }

    public void SnapBattleScreen(Action<Texture2D?> onTexture)
    {
        var cameras = SceneObject.FindObjectOfType<BattleCameraUtil>();
        if (cameras is null)
        {
            onTexture(null);
            return;
        }

        cameras.StartCoroutine(cameras.SnapBattleScreen(sprite => onTexture(sprite.Texture)));
    }

    public void ShowScreenTap(Action onTap)
    {
        var tap = UIFactory.Button("ScreenTap", _overlay, null, new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.01f));
        ((RectTransform)tap.SceneObject.Transform).AnchorMin = Vector2.Zero;
        ((RectTransform)tap.SceneObject.Transform).AnchorMax = Vector2.One;
        UIFactory.Text("TouchText", tap.SceneObject, "TOUCH SCREEN", 36, Color.White, rectSize: new Vector2(600, 60), position: new Vector2(0, -560));
        tap.OnClick.AddListener(() =>
        {
            if (!tap.Interactable)
            {
                return;
            }

            tap.Interactable = false;
            onTap();
        });
    }

    public void PlayVoice(string voiceFileName) => SoundManager.Instance?.PlayVoice(voiceFileName);

    public void ShowMissionCleared(Brellin.BRKT.Network.DBResult reply) => Game.Rewards.ChallengeCommonPopupController.Show(reply, null);

    /// <summary>The fade's alpha stepped on the game clock towards its target; gone once it has faded out.</summary>
    private sealed class HalfFade : Behaviour, IDisposable
    {
        public static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
        private const float SECONDS = 1f / 6f;
        private Image? image;
        private float target = Shade.A;
        private bool leaving;

        protected override void Awake()
        {
            base.Awake();
            image = GetComponent<Image>();
        }

        public void Dispose()
        {
            leaving = true;
            target = 0f;
        }

        protected override void Update()
        {
            base.Update();
            if (image is null)
            {
                return;
            }

            float step = Shade.A * Time.DeltaTime / SECONDS;
            float a = image.Color.A;
            a = a < target ? Math.Min(target, a + step) : Math.Max(target, a - step);
            image.Color = image.Color.WithAlpha(a);
            if (leaving && a <= 0f)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }

    private sealed class Removal(SceneObject target) : IDisposable
    {
        public void Dispose()
        {
            if (Alive.Is(target))
            {
                SceneObject.Destroy(target);
            }
        }
    }
}
