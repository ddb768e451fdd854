/*
 * Covers the display during scene changes and shows a loading tip with a character picture. Begin
 * and End raise InFade and fire an animator trigger; the clips built in Fades then drive the root
 * CanvasGroup's alpha and call FadeEnd, which lowers InFade again, so callers can poll it.
 * LoadingStart and LoadingEnd separately switch the Wrapper that holds the content. The category
 * must be chosen before LoadingStart, which picks the tip from it. Tip, bar and frame stay hidden
 * until the character picture has loaded.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Launch;

/// <summary>
/// The full-screen cover of scene changes and long processes: a character picture, a bar and
/// frame, and a loading tip of the current category. The animator's "FadeOut" covers the display
/// and "FadeIn" uncovers it; both end by calling <see cref="FadeEnd"/>. The screen never takes a
/// press from the screens behind it.
/// </summary>
public sealed class LoadingScreen : Behaviour, ILoadingScreen
{
    public const string NAME = "LoadingScreen";
    public const float FADE_SECONDS = 0.25f;

    private SceneCategory[] _sceneCategory = [];
    /// <summary>
    /// Kept between loadings: a plain Begin reuses the category set last.
    /// </summary>
    private int _category = 1;
    private Animator? _animator;
    private SceneObject? _loadingScreen;
    private Text? _tipsTitle;
    private Text? _tipsMain;
    private Image? _illust;
    private SceneObject? _bar;
    private SceneObject? _frame;
    /// <summary>
    /// Set only after a successful load, so a failed one can be tried again; the flag below blocks
    /// a second load while one is running.
    /// </summary>
    private bool _isIllustLoaded;
    private bool _isIllustLoading;

    /// <summary>The tip category configured for a scene.</summary>
    public sealed class SceneCategory
    {
        public string SceneName { get; init; } = "";

        public int Category { get; init; } = 1;
    }

    public bool InFade { get; private set; }

    /// <summary>The category of the next loading's tip.</summary>
    public int Category => _category;

    public bool IsIllustLoaded => _isIllustLoaded;

    public IReadOnlyList<SceneCategory> SceneCategories
    {
        get => _sceneCategory;
        // Copied into a new array, so later changes to the caller's list have no effect here.
        set => _sceneCategory = [.. value];
    }

    /// <summary>Builds the screen, uncovered, under a canvas.</summary>
    public static LoadingScreen Build(SceneObject canvas)
    {
        var root = UIFactory.Panel(NAME, canvas, color: Color.FromHex("#1b1530"));
        var group = root.AddComponent<CanvasGroup>();
        // Matches the animator's default state, Hidden, which also holds alpha at 0.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var wrapper = UIFactory.Rect("Wrapper", root, stretch: true);
        UIFactory.Image("Character", wrapper, size: new Vector2(480, 640), position: new Vector2(0, 220));
        // The tip stands between the picture and the download panel's plate, which shows low on the screen
        // while a scene change downloads.
        UIFactory.Image("Frame", wrapper, size: new Vector2(660, 230), position: new Vector2(0, -260), color: new Color(1f, 1f, 1f, 0.12f));
        UIFactory.Image("Bar", wrapper, size: new Vector2(620, 4), position: new Vector2(0, -192), color: Color.FromHex("#e8c07a"));
        UIFactory.Text("TextTitle", wrapper, "", 30, Color.FromHex("#e8c07a"), TextAnchor.MiddleLeft, new Vector2(620, 50), new Vector2(0, -166));
        var main = UIFactory.Text("TextMain", wrapper, "", 24, Color.White, TextAnchor.UpperLeft, new Vector2(620, 150), new Vector2(0, -280));
        main.LineSpacing = 1.15f;
        UIFactory.Text("TextLoading", wrapper, "Now Loading...", 28, Color.White, TextAnchor.LowerRight, new Vector2(400, 50), new Vector2(140, -580));
        // Must follow the creation of the images and texts above, since it only reaches graphics
        // that already exist.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }
        // The coloured panel lies outside the wrapper, so a fade covers the display even while the
        // content is off.
        wrapper.SetActive(false);
        var animator = root.AddComponent<Animator>();
        // Unscaled time lets the fades finish, and InFade fall, even when the game's time scale is
        // 0.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = Fades.Current.Controller;
        // Added last, because Awake looks up the animator and the children built above.
        return root.AddComponent<LoadingScreen>();
    }

    protected override void Awake()
    {
        base.Awake();
        _category = 1;
        _animator = GetComponent<Animator>();
        // These paths repeat the names given in Build; a renamed child leaves its field null and
        // the steps that use it are skipped silently.
        _loadingScreen = SceneObject.Find("Wrapper");
        _tipsTitle = SceneObject.Find("Wrapper/TextTitle")?.GetComponent<Text>();
        _tipsMain = SceneObject.Find("Wrapper/TextMain")?.GetComponent<Text>();
        _illust = SceneObject.Find("Wrapper/Character")?.GetComponent<Image>();
        _bar = SceneObject.Find("Wrapper/Bar");
        _frame = SceneObject.Find("Wrapper/Frame");
        _tipsTitle?.SceneObject.SetActive(false);
        _tipsMain?.SceneObject.SetActive(false);
        _bar?.SetActive(false);
        _frame?.SetActive(false);
        if (_illust is not null)
        {
            _illust.Enabled = false;
        }
    }

    public void Begin()
    {
        if (_animator is null)
        {
            return;
        }
        // Raised before the trigger, so a caller polling right after Begin sees the fade as
        // running. Without an animator it is left alone, as no clip would ever lower it.
        InFade = true;
        _animator.SetTrigger("FadeOut");
    }

    public void End()
    {
        if (_animator is null)
        {
            return;
        }
        InFade = true;
        _animator.SetTrigger("FadeIn");
    }

    public void BeginByCategory(int category = 1)
    {
        _category = category;
        Begin();
    }

    public void BeginBySceneName(string sceneName)
    {
        // A scene that is not listed gets category 1, as does every scene while the list is empty.
        _category = Array.Find(_sceneCategory, c => c.SceneName == sceneName)?.Category ?? 1;
        Begin();
    }

    /// <summary>Called by the fade animations when they end.</summary>
    public void FadeEnd() => InFade = false;

    public void LoadingStart()
    {
        _loadingScreen?.SetActive(true);
        if (!_isIllustLoaded && !_isIllustLoading && AssetBundleManager.Instance is { IsInitialized: true })
        {
            // Before the manifest is known the picture cannot load; a later loading tries again.
            StartCoroutine(LoadIllust());
        }
        // If category 3 has no tips, one from category 1 is used; if that is empty too, the
        // previous text stays. The texts are filled even while hidden, ready for when the picture
        // arrives.
        if (Common.LoadingData.LoadTips is { } tips && (tips.GetTips(_category) ?? tips.GetTips(1)) is { } tip)
        {
            if (_tipsTitle is not null) _tipsTitle.text = tip.Title;
            if (_tipsMain is not null) _tipsMain.text = tip.Body;
        }
    }

    public void LoadingEnd() => _loadingScreen?.SetActive(false);

    private IEnumerator LoadIllust()
    {
        // Raised before the wait, so a LoadingStart during the load does not begin another.
        _isIllustLoading = true;
        if (_illust is not null)
        {
            _illust.Enabled = false;
        }
        var operation = new LoadTipsCharacterAssetOperation();
        yield return operation;
        // Lowered before the result is checked: on failure both flags are then false, and a later
        // LoadingStart retries.
        _isIllustLoading = false;
        if (operation.GetSprite() is not { } sprite || _illust is null)
        {
            yield break;
        }
        _illust.Sprite = sprite;
        // The tip, bar and frame are revealed together with the picture, and nothing hides them
        // individually afterwards; from then on only the wrapper is switched.
        _tipsTitle?.SceneObject.SetActive(true);
        _tipsMain?.SceneObject.SetActive(true);
        _bar?.SetActive(true);
        _frame?.SetActive(true);
        _illust.Enabled = true;
        _isIllustLoaded = true;
    }

    /// <summary>The fade controller of a world: hidden, covering ("FadeOut"), covered, uncovering ("FadeIn").</summary>
    internal sealed class Fades
    {
        public Fades()
        {
            var hidden = new AnimationClip("Hidden");
            hidden.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, 0.1f, 0f));
            var shown = new AnimationClip("Shown");
            shown.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, 0.1f, 1f));
            var fadeOut = new AnimationClip("FadeOut");
            // Alpha rises evenly from 0 to 1, so it is 0.5 after 0.125 of the 0.25 seconds; FadeIn
            // runs the same line downwards.
            fadeOut.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0f, 0f, FADE_SECONDS, 1f));
            // The event is bound by method name and sits at the clip's last key, so InFade falls
            // only once the cover is complete.
            fadeOut.AddEvent(FADE_SECONDS, nameof(FadeEnd));
            var fadeIn = new AnimationClip("FadeIn");
            fadeIn.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0f, 1f, FADE_SECONDS, 0f));
            fadeIn.AddEvent(FADE_SECONDS, nameof(FadeEnd));

            Controller = new AnimatorController("LoadingScreenFades");
            Controller.AddTrigger("FadeOut");
            Controller.AddTrigger("FadeIn");
            var layer = Controller.AddLayer("Base Layer");
            var hiddenState = layer.AddState("Hidden", hidden);
            var shownState = layer.AddState("Shown", shown);
            var outState = layer.AddState("FadeOut", fadeOut);
            var inState = layer.AddState("FadeIn", fadeIn);
            layer.DefaultState = hiddenState;
            hiddenState.AddTransition(outState).When("FadeOut");
            shownState.AddTransition(inState).When("FadeIn");
            // Needs no trigger: when the clip has played out, the state moves on to the steady one
            // that holds the final alpha.
            outState.AddTransition(shownState).AtExitTime();
            inState.AddTransition(hiddenState).AtExitTime();
            // A fade asked for in the middle of the other turns it round.
            outState.AddTransition(inState).When("FadeIn");
            // A fade turned round before its end has not reached its own event, so InFade stays
            // raised until the opposite clip finishes.
            inState.AddTransition(outState).When("FadeOut");
            // A fade towards the state the screen is already in ends at once, or its waiters would wait for ever.
            var stayHidden = layer.AddState("StayHidden", Stay("StayHidden", 0f));
            // For example, Begin on a covered screen goes from Shown to StayShown, calls FadeEnd
            // after 1/30 second and returns to Shown, with alpha at 1 throughout.
            var stayShown = layer.AddState("StayShown", Stay("StayShown", 1f));
            hiddenState.AddTransition(stayHidden).When("FadeIn");
            shownState.AddTransition(stayShown).When("FadeOut");
            stayHidden.AddTransition(hiddenState).AtExitTime();
            stayShown.AddTransition(shownState).AtExitTime();
        }

        public AnimatorController Controller { get; }

        /// <summary>
        /// Created on first use and kept with the world, so screens of one world share a
        /// controller.
        /// </summary>
        public static Fades Current => World.Current.Statics.GetOrCreate<Fades>();

        private static AnimationClip Stay(string name, float alpha)
        {
            // A short but non-zero length gives the event a moment to fire at, while the constant
            // curve keeps the display unchanged.
            const float seconds = 1f / 30f;
            var clip = new AnimationClip(name);
            clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, seconds, alpha));
            clip.AddEvent(seconds, nameof(FadeEnd));
            return clip;
        }
    }
}
