/*
 * Runs the island view from Setup, which wires the buttons, fills the places from the shared
 * HomeDataBinder and opens the mask, to Release, which unhooks the buttons and closes the mask
 * again. The mask animation and the loading of the background run as coroutines beside this. After
 * opening, Setup either asks about an unfinished visit or starts the first explanation, never
 * both. Server requests are bracketed by SubConnectStart and SubConnectEnd, the latter called from
 * the reply callback. The view is assembled by HomeGarrisonWidgets.Build, which sets the internal
 * fields.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The home's island view ("ハーレム"): one marker per place, the club, arena and shop buttons, the
/// explanation button; it opens behind a square mask, offers to resume a visit left unfinished, and
/// plays the explanation the first time.
/// </summary>
public class HomeGarrisonController : Behaviour
{
    /// <summary>
    /// MaskSize multiplies the time left by 2, which is 1 divided by this value, so the two have to
    /// change together.
    /// </summary>
    public const float GARRISON_ANIM_ATIME = 0.5f;
    /// <summary>
    /// Larger than both sides of the 720 by 1280 background, so the open mask cuts nothing off it.
    /// </summary>
    public const float GARRISON_MAX_SIZE = 3000f;
    public const float GARRISON_MIN_SIZE = 0f;
    public const string RESUME_TITLE = "ADV進行中";
    public const string RESUME_TEXT = "進行中のADVがあります。再開しますか？\n再開しない場合、得た報酬は入手できません。";
    public const string CLUB_SCENE = "ClubTop";
    public const string PVP_SCENE = "PvpTop";
    public const string SHOP_SCENE = "Shop";

    /// <summary>The island's picture, built into the program.</summary>
    public const string STROLL_BG = "Screens/Common/Textures/stroll_bg_resize";

    /// <summary>A configured place of the island.</summary>
    public sealed class Place
    {
        /// <summary>
        /// Matched against GarrisonPlaceID in the user's records; only ids above zero can be shown.
        /// </summary>
        public int placeID;
        public GarrisonTopPlace? component;
        public Sprite? sprName;
    }

    internal Image? _imgBG;
    internal List<Place> _placeList = [];
    internal Button? _buttonTutorial;
    internal Button? _buttonDebugLottery;
    internal Button? _buttonClub;
    internal Button? _buttonPVP;
    internal Button? _buttonShop;
    internal Adv.SimpleADVButton? _loginCountMonthButton;
    internal Engine.Animation.Animator? _animLoginCount;
    internal RectTransform? _rctGarrisonMask;
    internal SceneObject? _panelGarrisonMaskEffOpen;
    internal SceneObject? _panelGarrisonMaskEffClose;
    internal SceneObject? _rctTitleParent;
    private Sprite? _strollBG;
    /// <summary>
    /// True while the picture is being read, so that another Setup in that time does not start a
    /// second read.
    /// </summary>
    private bool _strollBGLoading;
    /// <summary>
    /// The place whose unfinished visit the dialog asks about, or 0 when there is none.
    /// </summary>
    private int _resumeGarrisonPlaceID;
    private HomeDataBinder? _dataBinder;

    public int ResumeGarrisonPlaceID => _resumeGarrisonPlaceID;

    protected override void Awake()
    {
        base.Awake();
        _buttonDebugLottery?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills and opens the view. endSetupCB runs inside this call, before any resume dialog, when
    /// isImmediatelyOpen is true; otherwise it runs when the mask animation ends.
    /// </summary>
    public void Setup(HomeDataBinder model, Action? endSetupCB = null, bool isImmediatelyOpen = false)
    {
        _dataBinder = model;
        // Records in the scene parameters that the island is showing; Release sets it back to 0.
        Common.SceneParam.Set(GameProcessHomeStart.PARAM_IS_GARRISON, 1);
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ハーレム", "Island", _rctTitleParent, false);
        if (_strollBG is not null)
        {
            ShowStrollBG();
        }
        else if (!_strollBGLoading)
        {
            StartCoroutine(LoadStrollBG());
        }
        if (Common.Instance is { IsExamination: true })
        {
            _buttonTutorial?.SceneObject.SetActive(false);
        }
        // Release removes these same four listeners, so a listener added here needs its removal
        // there.
        _buttonClub?.OnClick.AddListener(OnButtonClub);
        _buttonShop?.OnClick.AddListener(OnButtonShop);
        _buttonTutorial?.OnClick.AddListener(OnButtonTutorial);
        _buttonPVP?.OnClick.AddListener(OnButtonPVP);
        _buttonPVP?.SceneObject.SetActive(model.isPVPRelease);
        if (model.isPVPRelease && model.userPvpStatus is { } status)
        {
            _buttonPVP?.GetComponent<HomePVPButton>()?.SetupPVPApPoint(status);
        }
        if (_buttonShop is not null)
        {
            // The shop is visible but closed in this view.
            _buttonShop.Interactable = false;
            // These names must match the children HomeGarrisonWidgets creates under the shop
            // button. A name that is not found is skipped silently and that picture keeps its
            // normal colour. The text child TxtLabel is not in the list and is not dimmed.
            foreach (var name in new[] { "ImageBalloon", "ImageShop", "ImageLabel" })
            {
                if (_buttonShop.SceneObject.Find(name)?.GetComponent<Image>() is { } image)
                {
                    image.Color = new Engine.Core.Color(0.5f, 0.5f, 0.5f, 0.75f);
                }
            }
        }
        _loginCountMonthButton?.SceneObject.SetActive(model.isOpenLoginCount);
        if (model.isOpenLoginCount && _animLoginCount is not null)
        {
            _animLoginCount.Enabled = model.moveAppleTreeFlg;
        }
        // Without garrison data the list is empty, so the loop below hides all the places.
        var list = model.garrisonData?.userGarrisonList ?? [];
        foreach (var place in _placeList)
        {
            var record = list.Find(g => g.GarrisonPlaceID == place.placeID);
            // The pattern also rejects a null record, and a place left at id 0 stays hidden even
            // if a record with id 0 exists.
            if (record is { GarrisonPlaceID: > 0 } && place.component is not null)
            {
                place.component.SceneObject.SetActive(true);
                place.component.Setup(record, place.sprName);
            }
            else
            {
                place.component?.SceneObject.SetActive(false);
            }
        }
        if (isImmediatelyOpen)
        {
            OpenGarrisonImmediately(endSetupCB);
        }
        else
        {
            OpenGarrison(endSetupCB);
        }
        if (list.Find(g => g.IsPlaying) is { } playing)
        {
            // Stored before the dialog opens, because StartResume reads it when the answer comes.
            _resumeGarrisonPlaceID = playing.GarrisonPlaceID;
            CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = RESUME_TITLE,
                main = RESUME_TEXT,
                enableTouchBlack = false,
                callback = () => StartResume(CommonDialog.Instance!.GetInputType()),
            });
            // An unfinished visit takes precedence over the explanation. isTutorial is left set
            // here, so a later Setup can still play it.
            return;
        }
        if (model.garrisonData is { isTutorial: true } garrison)
        {
            // Cleared before the request goes out, so the same model does not trigger the
            // explanation twice.
            garrison.isTutorial = false;
            PlayTutorial(true);
        }
    }

    /// <summary>Yes resumes the visit; any other answer gives it up, and the place counts as cleared.</summary>
    public void StartResume(Dialog.INPUT_TYPE answer)
    {
        // Copied to a local because the reply callback runs later and must still refer to the
        // place that was asked about.
        var placeId = _resumeGarrisonPlaceID;
        if (answer != Dialog.INPUT_TYPE.YES)
        {
            var common = Common.Instance!;
            common.SubConnectStart();
            common.GameAPI.LoadStart(GameProcessGarrisonStart.CONTROLLER, "retireGarrisonSeq", new Hashtable { ["garrison_place_id"] = placeId }, _ =>
            {
                common.SubConnectEnd();
                if (_dataBinder?.garrisonData?.userGarrisonList.Find(g => g.GarrisonPlaceID == placeId) is { } record)
                {
                    /// <summary>
                    /// The local record is changed only once the reply has arrived, which keeps the
                    /// shared model in step with the server without reloading the home.
                    /// </summary>
                    record.Status = UserGarrison.STATUS_CLEARED;
                }
                _resumeGarrisonPlaceID = 0;
            });
            return;
        }
        // A place that is missing from the list or has no marker starts nothing, yet the stored id
        // is still reset below.
        if (placeId != 0 && _placeList.Find(p => p.placeID == placeId) is { placeID: > 0, component: { } marker })
        {
            marker.ChangeSceneTalk();
        }
        _resumeGarrisonPlaceID = 0;
    }

    /// <summary>
    /// Requests the explanation's script and plays it. With isFirst the end is also reported to the
    /// server through EndTutorial; a replay from the button reports nothing.
    /// </summary>
    public void PlayTutorial(bool isFirst = false)
    {
        var common = Common.Instance;
        if (common is null)
        {
            return;
        }
        common.SubConnectStart();
        common.GameAPI.LoadStart(GameProcessGarrisonStart.CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            common.SubConnectEnd();
            var script = reply.GetValue<string?>("script", null);
            if (common.ADVSystem is not { } engine || string.IsNullOrEmpty(script))
            {
                if (isFirst)
                {
                    // With no script or no story engine there will be no closing event, so the
                    // first run is reported as finished at once.
                    EndTutorial();
                }
                return;
            }
            engine.IsSkipCurtainOnMainActionStart = true;
            engine.IsSkipCurtainOnMainActionEnd = true;
            engine.Open(script);
            if (isFirst)
            {
                // Subscribed for the first run only, so that closing a replay does not send
                // "tutorialEnd".
                engine.onClosed += EndTutorial;
            }
        });
    }

    public void EndTutorial()
    {
        var common = Common.Instance;
        if (common is null)
        {
            return;
        }
        if (common.ADVSystem is { } engine)
        {
            // Takes itself off the event, or each later story that closes would send "tutorialEnd"
            // again. When called directly from PlayTutorial it was not subscribed, and the removal
            // does nothing.
            engine.onClosed -= EndTutorial;
        }
        common.SubConnectStart();
        common.GameAPI.LoadStart(GameProcessGarrisonStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ => common.SubConnectEnd());
    }

    public void OnButtonTutorial()
    {
        // A tap is ignored while the connection panel is showing, so the request is not started on
        // top of another.
        if (Common.Instance?.ConnectPanel is { ActiveSelf: true })
        {
            return;
        }
        PlayTutorial(false);
    }

    public void OnButtonClub() => SceneLink.Go(CLUB_SCENE);

    public void OnButtonPVP() => SceneLink.Go(PVP_SCENE);

    public void OnButtonShop() => SceneLink.Go(SHOP_SCENE);

    /// <summary>
    /// Undoes Setup and starts the closing animation; endReleaseCB runs when the mask has shrunk,
    /// not on return.
    /// </summary>
    public void Release(Action? endReleaseCB = null)
    {
        _buttonClub?.OnClick.RemoveListener(OnButtonClub);
        _buttonShop?.OnClick.RemoveListener(OnButtonShop);
        _buttonTutorial?.OnClick.RemoveListener(OnButtonTutorial);
        _buttonPVP?.OnClick.RemoveListener(OnButtonPVP);
        Common.SceneParam.Set(GameProcessHomeStart.PARAM_IS_GARRISON, 0);
        // Follows the condition in Setup that showed the arena button; before any Setup the binder
        // is null and this is skipped.
        if (_dataBinder is { isPVPRelease: true })
        {
            _buttonPVP?.GetComponent<HomePVPButton>()?.Release();
        }
        CloseGarrison(endReleaseCB);
    }

    public void OpenGarrison(Action? callback = null)
    {
        _panelGarrisonMaskEffOpen?.SetActive(true);
        _panelGarrisonMaskEffClose?.SetActive(false);
        StartCoroutine(ChangeSizeDelta(_rctGarrisonMask, GARRISON_MIN_SIZE, GARRISON_MAX_SIZE, callback));
    }

    public void OpenGarrisonImmediately(Action? callback = null)
    {
        _panelGarrisonMaskEffOpen?.SetActive(false);
        _panelGarrisonMaskEffClose?.SetActive(false);
        if (_rctGarrisonMask is not null)
        {
            _rctGarrisonMask.SizeDelta = new Vector2(GARRISON_MAX_SIZE, GARRISON_MAX_SIZE);
        }
        // Called synchronously, whereas OpenGarrison calls back from its coroutine.
        callback?.Invoke();
    }

    public void CloseGarrison(Action? callback = null)
    {
        _panelGarrisonMaskEffOpen?.SetActive(false);
        _panelGarrisonMaskEffClose?.SetActive(true);
        StartCoroutine(ChangeSizeDelta(_rctGarrisonMask, GARRISON_MAX_SIZE, GARRISON_MIN_SIZE, callback));
    }

    /// <summary>The mask's side, growing linearly over half a second of game time.</summary>
    public static float MaskSize(float from, float to, float timeLeft) => from + ((to - from) * (1f - Math.Clamp(2f * timeLeft, 0f, 1f)));

    /// <summary>
    /// Drives the mask's side over GARRISON_ANIM_ATIME. A null mask still waits out the full time
    /// and calls back, so callers can rely on the callback for what comes next.
    /// </summary>
    public IEnumerator ChangeSizeDelta(RectTransform? mask, float from, float to, Action? callback = null)
    {
        if (mask is not null)
        {
            mask.SizeDelta = new Vector2(from, from);
        }
        // The end is a fixed moment on the game clock, so slow frames make the steps coarser but
        // not the animation longer.
        var end = Time.Elapsed + GARRISON_ANIM_ATIME;
        while (true)
        {
            var left = end - Time.Elapsed;
            if (left <= 0f)
            {
                if (mask is not null)
                {
                    // Frames seldom land exactly on the end, so the final size is set outright.
                    mask.SizeDelta = new Vector2(to, to);
                }
                callback?.Invoke();
                yield break;
            }
            // Opening from 0 to 3000 with 0.25 s left gives 0 + 3000 × (1 - 0.5) = 1500; closing
            // from 3000 to 0 with 0.1 s left gives 3000 - 3000 × 0.8 = 600.
            var size = MaskSize(from, to, left);
            if (mask is not null)
            {
                mask.SizeDelta = new Vector2(size, size);
            }
            yield return null;
        }
    }

    /// <summary>The island's picture, read off the frame thread the first time and kept; without it the sea's colour stays.</summary>
    private IEnumerator LoadStrollBG()
    {
        _strollBGLoading = true;
        var request = Engine.Archives.ResourceFolder.Current.LoadAsync<Sprite>(STROLL_BG);
        yield return request;
        // Reset whether or not a picture came back. After a failed read _strollBG is still null,
        // so the next Setup tries again.
        _strollBGLoading = false;
        _strollBG = request.GetAsset<Sprite>();
        if (_strollBG is not null)
        {
            ShowStrollBG();
        }
    }

    private void ShowStrollBG()
    {
        if (_imgBG is not null)
        {
            _imgBG.Sprite = _strollBG;
            // Replaces the sea colour the image was built with, which would otherwise tint the
            // picture.
            _imgBG.Color = Engine.Core.Color.White;
        }
    }
}
