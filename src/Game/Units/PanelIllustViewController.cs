/*
 * Keeps a list of stills cloned from one template and runs two things over it: a timer in Update
 * that fades the registered controls, and a coroutine that swaps the stills. Pictures are
 * registered first, then ShowImmediate sets the active index; before that a tap only brings the
 * controls back and calls the listeners. A tap stores a target index, which blocks further changes
 * while the old still fades out and the new one in, until ChangeActiveEnd makes it the active one.
 * Disabling the viewer during the curtain completes the change at once.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>
/// The full-screen viewer of a unit's pictures. The owner registers pictures under ids and shows
/// one; a tap changes to the next registered picture that has one, behind a curtain. The controls
/// over the picture fade out after 2 s without a tap and come back on the next.
/// </summary>
public class PanelIllustViewController : Behaviour
{
    public const float UI_SHOW_TIME = 2.0f;
    public const float UI_FADE_OUT_TIME = 0.5f;

    /// <summary>When the curtain's three steps run after "Change" (its timeline).</summary>
    public const float CURTAIN_FADE_IN_AT = 0.25f;
    public const float CURTAIN_END_AT = 0.5f;

    /// <summary>
    /// Show waits out UI_SHOW_TIME, FadeOut lowers the alpha over UI_FADE_OUT_TIME, and Hide rests
    /// until ShowUI is called.
    /// </summary>
    public enum UIState
    {
        Show = 0,
        FadeOut = 1,
        Hide = 2,
    }

    /// <summary>One registered picture.</summary>
    public class ViewIllust
    {
        public readonly int ID;
        public readonly SceneObject gameObject;
        public readonly Image? image;
        public readonly Engine.Animation.Animator? animator;

        /// <summary>
        /// The image and animator are looked up once, on the clone; either may be null, and
        /// SetSprite and SetTrigger allow for that.
        /// </summary>
        public ViewIllust(int id, SceneObject obj)
        {
            ID = id;
            gameObject = obj;
            image = obj.GetComponent<Image>();
            animator = obj.GetComponent<Engine.Animation.Animator>();
        }
    }

    /// <summary>A fading control with its alpha and input setting when registered.</summary>
    public sealed class FadeOutUI
    {
        public Image image = null!;
        /// <summary>
        /// Fades multiply this value, so a control registered at 0.6 goes from 0.6 to 0 and comes
        /// back to 0.6, not to 1.
        /// </summary>
        public float BaseAlpha;
        public bool BaseRaycastTarget;
    }

    internal SceneObject? _preIllust;
    internal SceneObject? parentIllust;
    internal Button? _buttonChangeActive;
    internal Image? _imageIconReverse;
    private UIState _uiState;
    private float _stateTime;
    private List<FadeOutUI>? _fadeOutUIList;
    private List<ViewIllust>? _illustList;
    /// <summary>
    /// Index into _illustList, not a picture id; -1 until ShowImmediate has found a picture.
    /// </summary>
    private int _activeIndex = -1;
    /// <summary>
    /// Index the running change is going to, or -1 when there is none. IsChange reads it, so no new
    /// change is accepted until it is reset.
    /// </summary>
    private int _afterIndex = -1;
    private Action? _onIllustChanged;
    /// <summary>
    /// Set while the curtain runs; OnDisable uses it to tell whether a change was cut short.
    /// </summary>
    private Coroutine? _curtain;

    public int Count => _illustList?.Count ?? 0;

    public bool IsChange => _afterIndex != -1;

    public UIState State => _uiState;

    public IReadOnlyList<FadeOutUI> FadeOutList => _fadeOutUIList ?? [];

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    /// <summary>
    /// Runs from Awake and again from each Regist, so pictures can be registered before Awake; the
    /// null checks keep a repeated call from dropping what is already listed.
    /// </summary>
    public void Init()
    {
        if (_fadeOutUIList is null)
        {
            _fadeOutUIList = [];
            RegistFadeOutUI(_imageIconReverse);
        }
        _illustList ??= [];
    }

    /// <summary>
    /// A known id is ignored, so a picture that arrives later goes through ReplaceIllustSprite. A
    /// null sprite still takes a place in the list, and NextCandidate passes over it until it gets
    /// one.
    /// </summary>
    public void Regist(int id, Sprite? sprite)
    {
        Init();
        if (_illustList!.Exists(v => v.ID == id) || _preIllust is null || parentIllust is null)
        {
            return;
        }
        var obj = SceneObject.Instantiate(_preIllust, parentIllust);
        obj.Name = "Illust" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        obj.SetActive(false);
        var illust = new ViewIllust(id, obj);
        SetSprite(illust, sprite);
        _illustList.Add(illust);
        // The tap is wired once, with the first picture, so it can bring the controls back even
        // when there is nothing to change to; the reverse icon waits for a second picture.
        if (_illustList.Count == 1)
        {
            _imageIconReverse?.SceneObject.SetActive(false);
            _buttonChangeActive?.OnClick.AddListener(OnButtonChangeActive);
        }
        else if (_illustList.Count == 2)
        {
            _imageIconReverse?.SceneObject.SetActive(true);
        }
    }

    public void ReplaceIllustSprite(int id, Sprite? sprite)
    {
        if (_illustList?.Find(v => v.ID == id) is { } illust)
        {
            SetSprite(illust, sprite);
        }
    }

    /// <summary>
    /// The stills keep their ids and places; only their images are emptied and switched off.
    /// </summary>
    public void ClearIllustSprite()
    {
        foreach (var illust in _illustList ?? [])
        {
            SetSprite(illust, null);
        }
    }

    private static void SetSprite(ViewIllust illust, Sprite? sprite)
    {
        if (illust.image is { } image)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }

    public void RegistUIObject(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }
        foreach (var image in obj.GetComponentsInChildren<Image>())
        {
            RegistFadeOutUI(image);
        }
    }

    /// <summary>
    /// The current alpha and input setting become the base that later fades return to, so register
    /// a control while it has its normal look. A second registration is ignored and the first base
    /// stays.
    /// </summary>
    public void RegistFadeOutUI(Image? image)
    {
        _fadeOutUIList ??= [];
        if (image is null || _fadeOutUIList.Exists(f => ReferenceEquals(f.image, image)))
        {
            return;
        }
        _fadeOutUIList.Add(new FadeOutUI { image = image, BaseAlpha = image.Color.A, BaseRaycastTarget = image.RaycastTarget });
    }

    /// <summary>
    /// Skips the curtain and does not call the change listeners. An unknown id, or a call during a
    /// change, does nothing.
    /// </summary>
    public void ShowImmediate(int id)
    {
        if (IsChange || _illustList is null)
        {
            return;
        }
        var index = _illustList.FindIndex(v => v.ID == id);
        if (index < 0)
        {
            return;
        }
        // Showing the active picture again must not hide it first, hence the index comparison.
        if (_activeIndex >= 0 && _activeIndex != index)
        {
            SetTrigger(_illustList[_activeIndex], "Hide");
        }
        SetTrigger(_illustList[index], "Show");
        _illustList[index].gameObject.SetAsLastSibling();
        _activeIndex = index;
        ShowUI();
    }

    public int GetActiveID() => _activeIndex >= 0 && _illustList is { } list && _activeIndex < list.Count ? list[_activeIndex].ID : -1;

    public int GetAfterID() => _afterIndex >= 0 && _illustList is { } list && _afterIndex < list.Count ? list[_afterIndex].ID : -1;

    public Sprite? GetSprite(int id) => _illustList?.Find(v => v.ID == id)?.image?.Sprite;

    /// <summary>
    /// Each call restarts the wait; the alpha is written only when coming back from FadeOut or
    /// Hide, since in Show it is already full.
    /// </summary>
    public void ShowUI()
    {
        _stateTime = 0f;
        if (_uiState != UIState.Show)
        {
            SetAlpha(1f);
            _uiState = UIState.Show;
        }
    }

    /// <summary>
    /// Called on the tap, when a change starts rather than when it ends. The action gets the id
    /// being changed to, or -1 when no change is pending; a tap during a change reports the same
    /// target again.
    /// </summary>
    public void AddListenerChangeIllust(Action<int> action) => _onIllustChanged += () => action(GetAfterID());

    protected override void Update()
    {
        base.Update();
        if (_uiState == UIState.Hide)
        {
            return;
        }
        _stateTime += Time.DeltaTime;
        if (_uiState == UIState.Show)
        {
            if (_stateTime >= UI_SHOW_TIME)
            {
                _uiState = UIState.FadeOut;
                _stateTime = 0f;
            }
            return;
        }
        // 0.1 s into the 0.5 s fade the share is 0.4 / 0.5 = 0.8 of the base alpha; Max keeps a
        // long frame from taking it below zero.
        SetAlpha(Math.Max(0f, UI_FADE_OUT_TIME - _stateTime) / UI_FADE_OUT_TIME);
        if (_stateTime >= UI_FADE_OUT_TIME)
        {
            _uiState = UIState.Hide;
            _stateTime = 0f;
        }
    }

    private void SetAlpha(float share)
    {
        foreach (var control in _fadeOutUIList ?? [])
        {
            var c = control.image.Color;
            control.image.Color = new Color(c.R, c.G, c.B, control.BaseAlpha * share);
        }
    }

    /// <summary>
    /// Restoring gives back the registered setting, so a control that took no input before does not
    /// start to.
    /// </summary>
    private void SetRaycast(bool restore)
    {
        foreach (var control in _fadeOutUIList ?? [])
        {
            control.image.RaycastTarget = restore && control.BaseRaycastTarget;
        }
    }

    public void OnButtonChangeActive()
    {
        // When no other picture has a sprite the target is the active one itself, and the curtain
        // plays that still out and in again.
        if (_illustList is { Count: > 1 } list && !IsChange && _activeIndex >= 0)
        {
            _afterIndex = NextCandidate(list, _activeIndex);
            // The controls take no input until ChangeActiveEnd or OnDisable restores it.
            SetRaycast(false);
            _curtain = StartCoroutine(Curtain());
        }
        ShowUI();
        _onIllustChanged?.Invoke();
    }

    /// <summary>The next picture after the shown one (wrapping) that has a sprite; the shown one itself when none has.</summary>
    private static int NextCandidate(List<ViewIllust> list, int active)
    {
        // With three pictures and index 2 shown, i takes 0, then 1, and the loop ends on reaching
        // 2.
        for (var i = (active + 1) % list.Count; i != active; i = (i + 1) % list.Count)
        {
            if (list[i].image?.Sprite is not null)
            {
                return i;
            }
        }
        return active;
    }

    // The curtain's timeline: the shown picture fades out, the next fades in, and the change ends.
    private IEnumerator Curtain()
    {
        BeginFadeOutActive();
        for (var t = 0f; t < CURTAIN_FADE_IN_AT; t += Time.DeltaTime)
        {
            yield return null;
        }
        BeginFadeInAfter();
        // Counting starts at 0.25 because both constants are times on one timeline, so this part
        // lasts 0.25 s. Any overshoot of the first loop is not carried over.
        for (var t = CURTAIN_FADE_IN_AT; t < CURTAIN_END_AT; t += Time.DeltaTime)
        {
            yield return null;
        }
        ChangeActiveEnd();
        _curtain = null;
    }

    public void BeginFadeOutActive()
    {
        if (_activeIndex >= 0 && _illustList is { } list)
        {
            SetTrigger(list[_activeIndex], "FadeOut");
        }
    }

    public void BeginFadeInAfter()
    {
        if (IsChange && _illustList is { } list)
        {
            SetTrigger(list[_afterIndex], "FadeIn");
            // Moved last among its siblings so that it lies over the still fading out.
            list[_afterIndex].gameObject.SetAsLastSibling();
        }
    }

    public void ChangeActiveEnd()
    {
        // Without this guard a call with no change pending would copy -1 into the active index.
        if (!IsChange)
        {
            return;
        }
        SetRaycast(true);
        _activeIndex = _afterIndex;
        _afterIndex = -1;
    }

    /// <summary>The still's four looks: shown, hidden, fading out and in (its animation, as the scene gives it).</summary>
    /// <summary>
    /// A still's trigger: "Show" and "FadeIn" bring it up (at once or fading in), "FadeOut" fades it
    /// away and "Hide" takes it down at once. A still without an animator is only shown or hidden.
    /// </summary>
    private static void SetTrigger(ViewIllust illust, string trigger)
    {
        var obj = illust.gameObject;
        var shows = trigger is STILL_SHOW or STILL_FADE_IN;
        // The object is switched on before its trigger is sent. With an animator, "FadeOut" leaves
        // it active so that the clip can play; without one it is switched off here.
        if (shows || trigger == STILL_HIDE || illust.animator is null)
        {
            obj.SetActive(shows);
        }
        // "Hide" sends no trigger, as the controller declares none for it; switching the object
        // off is enough.
        if (shows || trigger == STILL_FADE_OUT)
        {
            illust.animator?.SetTrigger(trigger);
        }
    }

    public const string STILL_SHOW = "Show";
    public const string STILL_HIDE = "Hide";
    public const string STILL_FADE_IN = "FadeIn";
    public const string STILL_FADE_OUT = "FadeOut";

    /// <summary>How long a still takes to fade out or in: the curtain's half.</summary>
    public const float STILL_FADE_TIME = CURTAIN_FADE_IN_AT;

    /// <summary>
    /// Gives a still template its animator: "Show" at full opacity, "FadeIn" and "FadeOut" over the
    /// curtain's half.
    /// </summary>
    public static Engine.Animation.Animator AddStillAnimator(SceneObject template)
        => template.AddComponent<Engine.Animation.Animator>(a => a.Controller = World.Current.Statics.GetOrCreate<StillAnimations>().Controller);

    /// <summary>The stills' controller of one world (a controller belongs to the world that plays it).</summary>
    private sealed class StillAnimations
    {
        public Engine.Animation.AnimatorController Controller { get; } = Build();

        private static Engine.Animation.AnimatorController Build()
        {
            static Engine.Animation.AnimationClip Clip(string name, float seconds, float from, float to)
            {
                var clip = new Engine.Animation.AnimationClip(name);
                clip.SetCurve(string.Empty, Engine.Animation.AnimatedProperty.ColorA, Engine.Animation.AnimationCurve.Linear(0, from, seconds, to));
                return clip;
            }

            var controller = new Engine.Animation.AnimatorController("IllustStill");
            var layer = controller.AddLayer("Base Layer");
            // Both ends are 1, so this clip simply holds full opacity, whatever its length.
            var shown = layer.AddState("IllustShow", Clip("IllustShow", 0.1f, 1f, 1f));
            var fadeIn = layer.AddState("IllustFadeIn", Clip("IllustFadeIn", STILL_FADE_TIME, 0f, 1f));
            var fadeOut = layer.AddState("IllustFadeOut", Clip("IllustFadeOut", STILL_FADE_TIME, 1f, 0f));
            layer.DefaultState = shown;
            foreach (var (trigger, state) in new[] { (STILL_SHOW, shown), (STILL_FADE_IN, fadeIn), (STILL_FADE_OUT, fadeOut) })
            {
                controller.AddTrigger(trigger);
                // Starting from any state lets a trigger take effect whichever clip is playing,
                // such as "Show" in the middle of a fade.
                var t = layer.AddAnyStateTransition(state).When(trigger);
                // Lets a trigger restart the state it is already in, as when ShowImmediate is
                // called for the still already shown.
                t.CanTransitionToSelf = true;
            }
            return controller;
        }
    }

    protected override void OnDisable()
    {
        // Leaves the controls fully visible with a fresh wait for the next time the viewer is
        // enabled.
        _stateTime = 0f;
        if (_uiState != UIState.Show)
        {
            SetAlpha(1f);
            _uiState = UIState.Show;
        }
        if (_curtain is not null)
        {
            // A curtain cut short by the viewer closing ends the change where it was going.
            _curtain = null;
            if (IsChange)
            {
                // Must come before ChangeActiveEnd, which clears the target index this call reads.
                // If the fade-in had already begun, it is triggered again.
                BeginFadeInAfter();
                ChangeActiveEnd();
            }
        }
        SetRaycast(true);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Keeps the button from calling into a destroyed viewer.
        _buttonChangeActive?.OnClick.RemoveListener(OnButtonChangeActive);
        _illustList?.Clear();
        _fadeOutUIList?.Clear();
        _onIllustChanged = null;
        base.OnDestroy();
    }
}
