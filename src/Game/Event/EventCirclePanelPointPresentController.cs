/*
 * Runs the circle event's point reward window. Awake finds the animator and the blocking button,
 * Setup fills the texts and rows once, and Open and Shut then switch between the two states kept
 * in isOpen. Open does nothing before Setup. The memory and exchange buttons leave for another
 * scene through Go, but only when Shut has really closed the window.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The circle event's point rewards: the player's points, the next reward with the points still
/// missing, every reward in a list, and the ways to the episodes and the exchange. Set up once;
/// its buttons wait until the opening has played to its end.
/// </summary>
public sealed class EventCirclePanelPointPresentController : Behaviour
{
    /// <summary>
    /// Added to the point area's upper edge while its lower edge stays put, so an area 100 high
    /// becomes 238 high.
    /// </summary>
    public const float NO_NEXT_GROWTH = 138f;

    public SceneObject? prePointPresent;
    public Text? txtEventName;
    public Text? txtBonusListName;
    public SceneObject? panelNextPresent;
    public Button? buttonClose;
    public Text? txtUserPointTitle;
    public Text? txtUserPoint;
    public Text? txtPointTitle;
    public Image? imgNextPresent;
    public RarityLayoutGroup? imgNextRarity;
    public Text? txtRest;
    public Button? btnMemory;
    public Button? btnExchange;
    public ScrollRect? scrPresentList;
    public SceneObject? panelPoint;

    private Animator? animator;
    private Button? buttonPanelBlock;
    private bool isSetup;
    /// <summary>
    /// Guards work that must not be repeated: a second Setup would add the rows again and raise the
    /// point area by another 138.
    /// </summary>
    private bool isOpen;
    private readonly List<EventCirclePointPresent> _rows = [];

    public IReadOnlyList<EventCirclePointPresent> Rows => _rows;

    public bool IsOpen => isOpen;

    /// <summary>
    /// Judged by the close button alone; SetInteractable switches the blocking button together with
    /// it.
    /// </summary>
    public bool ButtonsReady => buttonClose is { Interactable: true };

    /// <summary>
    /// The close listener is attached here and nowhere else, so buttonClose must be assigned before
    /// Awake runs.
    /// </summary>
    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        buttonPanelBlock = SceneObject.Find("PanelBlock")?.GetComponent<Button>();
        buttonPanelBlock?.OnClick.AddListener(OnClose);
        buttonClose?.OnClick.AddListener(OnClose);
    }

    protected override void OnDestroy()
    {
        buttonPanelBlock?.OnClick.RemoveAllListeners();
        buttonClose?.OnClick.RemoveAllListeners();
    }

    public void Setup(EventCircleData? data)
    {
        // Null data returns without setting isSetup, so a later call with real data still works.
        if (isSetup || data is null)
        {
            return;
        }

        var words = data.eventNameData;
        EventAdventTopGachaController.SetText(txtEventName, words.eventName);
        EventAdventTopGachaController.SetText(txtBonusListName, words.bonusListName);
        EventAdventTopGachaController.SetText(txtUserPoint, data.userPoint.ToString(CultureInfo.InvariantCulture) + words.pointSuffix);
        EventAdventTopGachaController.SetText(txtUserPointTitle, words.userPointTitle);
        EventAdventTopGachaController.SetText(txtPointTitle, words.pointTitle);
        if (imgNextPresent is not null)
        {
            // Hidden until LoadNext has a sprite, so no blank square shows in the meantime.
            imgNextPresent.Enabled = false;
            imgNextPresent.Sprite = null;
        }

        // A next reward with no points missing is treated like none at all: restPoint 0 hides the
        // box, restPoint 1 shows it.
        if (!data.hasNextPresent || data.nextPresent.restPoint < 1)
        {
            panelNextPresent?.SetActive(false);
            if (panelPoint?.Transform is RectTransform rect)
            {
                rect.OffsetMax = new Vector2(rect.OffsetMax.X, rect.OffsetMax.Y + NO_NEXT_GROWTH);
            }
        }
        else
        {
            EventAdventTopGachaController.SetText(txtRest, data.nextPresent.restPoint.ToString(CultureInfo.InvariantCulture) + words.pointSuffix);
            StartCoroutine(LoadNext(data.nextPresent));
        }

        for (var i = 0; i < data.presentList.Count && prePointPresent is not null; i++)
        {
            var row = SceneObject.Instantiate(prePointPresent, scrPresentList?.Content?.SceneObject);
            // The pattern row is inactive and so is its copy; it is switched on before
            // present.Setup starts a coroutine on it.
            row.SetActive(true);
            if (row.GetComponent<EventCirclePointPresent>() is { } present)
            {
                present.Setup(data.presentList[i], words.pointSuffix);
                // Has to follow present.Setup, which turns the line on. With three rewards, rows 0
                // and 1 keep the line and row 2 loses it.
                present.SetActiveUnderBar(i < data.presentList.Count - 1);
                _rows.Add(present);
            }
        }

        // The handlers capture this data object, so the scene they open gets the values of the
        // event that was set up.
        btnMemory?.OnClick.RemoveAllListeners();
        btnMemory?.OnClick.AddListener(() => OnMemory(data));
        btnExchange?.OnClick.RemoveAllListeners();
        btnExchange?.OnClick.AddListener(() => OnExchange(data));
        isSetup = true;
        isOpen = false;
    }

    private IEnumerator LoadNext(EventCirclePresentData next)
    {
        var load = new LoadPresentStampInfoOperation(next.presentType, next.presentID, next.displayId);
        yield return load;
        // The image can be gone by the time the load ends, for example after a scene change.
        if (imgNextPresent is not null && Alive.Is(imgNextPresent))
        {
            imgNextPresent.Sprite = load.GetSprite();
            imgNextPresent.Enabled = true;
            imgNextRarity?.SetRarity(next.rarity);
        }
    }

    public void Open()
    {
        if (!isSetup || isOpen)
        {
            return;
        }

        buttonPanelBlock?.SceneObject.SetActive(true);
        SetInteractable(false);
        // A close trigger left over from before could otherwise shut the window as soon as it
        // opens.
        animator?.ResetTrigger(EventAnimations.CLOSE);
        animator?.SetTrigger(EventAnimations.OPEN);
        StartCoroutine(WaitOpened());
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
        isOpen = true;
    }

    /// <summary>
    /// Gives the buttons back after the opening has played; Open took them away so that a press
    /// cannot close a half-open window.
    /// </summary>
    private IEnumerator WaitOpened()
    {
        yield return EventAnimations.WaitOpened(animator, buttonPanelBlock?.SceneObject);
        SetInteractable(true);
    }

    private void SetInteractable(bool on)
    {
        if (buttonClose is not null)
        {
            buttonClose.Interactable = on;
        }

        if (buttonPanelBlock is not null)
        {
            buttonPanelBlock.Interactable = on;
        }
    }

    /// <summary>
    /// Returns true only for the call that really closes the window. A second press finds isOpen
    /// false, so it plays no sound and starts no scene change.
    /// </summary>
    private bool Shut(SE sound)
    {
        if (!isOpen)
        {
            return false;
        }

        SetInteractable(false);
        animator?.SetTrigger(EventAnimations.CLOSE);
        buttonPanelBlock?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(sound, 1f);
        isOpen = false;
        return true;
    }

    public void OnClose() => Shut(SE.COMMON_WINDOW_CLOSE);

    private void OnMemory(EventCircleData data)
    {
        if (Shut(SE.COMMON_BUTTON_YES))
        {
            Go(AppDefine.SceneName.StoryReplay, new Dictionary<string, object?> { ["category"] = 2, ["eventType"] = 1, ["subCategory"] = data.scheduleID });
        }
    }

    private void OnExchange(EventCircleData data)
    {
        if (Shut(SE.COMMON_BUTTON_SELECT))
        {
            Go(AppDefine.SceneName.EventExchange, new Dictionary<string, object?> { ["controllerName"] = data.controllerName });
        }
    }

    private static void Go(string scene, Dictionary<string, object?> parameters)
    {
        // Leaves before touching SceneParam when a change is already running, so that change keeps
        // its own parameters.
        if (SceneChanger.Instance is not { Processing: false } changer)
        {
            return;
        }

        // Init names the target scene and must come before the Set calls, which add that scene's
        // parameters.
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters)
        {
            Common.SceneParam.Set(key, value);
        }

        changer.BeginFromAssetBundle(scene, true, true);
    }
}
