/*
 * Builds and opens the rates dialog for one page at a time, with _state deciding which calls are
 * accepted. Setup must come first and moves Wait to Idle. PrepareOpen builds the content and
 * returns to Idle, while RequestOpen runs the same Prepare, goes on through ReadyOpen to Open and
 * plays the animation. Prepare fills the texts, steps, tabs, cautions and the rates list, then
 * records the page in _currentPageBinder, which is what lets a later request skip the build. Close
 * returns to Idle and keeps the content.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// The rates dialog of one page: type name and lead sentence, step-up comments, one tab per lot,
/// the selected lot's rates and two caution panels. The content is built ahead (the cautions take a
/// few frames to lay out) and a second request for the same schedule opens at once.
/// </summary>
public class GachaPanelPercentageController : Behaviour
{
    // The shared window morph names its opened state so.
    public const string OPEN_STATE = Dialog.OPEN_STATE;

    /// <summary>
    /// Wait is before Setup, Idle is closed and ready for a request, PrepareOpen is building,
    /// ReadyOpen is built with an opening to follow, and Open is on screen.
    /// </summary>
    public enum State
    {
        Wait = 0,
        Idle = 1,
        PrepareOpen = 2,
        ReadyOpen = 3,
        Open = 4,
    }

    internal Button? _buttonPanelBlock;
    internal Button? _buttonClose;
    internal Text? _txtGachaTypeName;
    internal Text? _txtComment;
    internal GachaPanelStepListController? _panelStepListController;
    internal TabGroup? _tabGroup;
    internal SceneObject? _panelTabTitle;
    internal GachaPanelPresentListController? _panelPresentListController;
    internal GachaPanelCautionController? _panelCommonCautionController;
    internal GachaPanelCautionController? _panelAddCautionController;
    internal Engine.Animation.Animator? _animator;
    protected State _state;
    protected GachaDataBinder? _dataBinder;
    private GachaResourceIcon? _resourceIcon;
    /// <summary>
    /// The page whose content is completely built; null before the first build and while one is
    /// running.
    /// </summary>
    protected GachaDataBinder.PageBinder? _currentPageBinder;
    private CanvasGroup? _window;

    public State state => _state;

    public GachaPanelPresentListController? PresentList => _panelPresentListController;

    public void Setup(GachaDataBinder dataBinder, GachaResourceIcon? resourceIcon)
    {
        // Runs once only, since a second pass would add the button listeners again.
        if (_state != State.Wait)
        {
            return;
        }

        _dataBinder ??= dataBinder;
        _resourceIcon ??= resourceIcon;
        _animator ??= GetComponent<Engine.Animation.Animator>();
        SceneObject.Find("Window/Panel")?.SetActive(true);
        // The content lays out while closed (the cautions need to be live), but the window takes no taps until it opens.
        _window = SceneObject.Find("Window")?.GetComponent<CanvasGroup>();
        SetWindowTaps(false);
        _buttonPanelBlock?.OnClick.AddListener(OnButtonClose);
        _buttonClose?.OnClick.AddListener(OnButtonClose);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _panelPresentListController?.Setup(dataBinder, resourceIcon);
        _state = State.Idle;
    }

    public void PrepareOpen(int pageType = -1, int itemID = -1)
    {
        // Building ahead is dropped unless the dialog is idle, so two builds cannot fill the same
        // panels at once.
        if (_state == State.Idle)
        {
            StartCoroutine(Prepare(pageType, itemID, State.Idle));
        }
    }

    public void RequestOpen(int pageType = -1, int itemID = -1)
    {
        if (_state == State.Idle)
        {
            StartCoroutine(Opening(pageType, itemID));
        }
    }

    /// <summary>
    /// Works as soon as the state is Open, even while the opening animation still plays; hiding the
    /// panel block then ends WaitOpening's loops.
    /// </summary>
    public void Close()
    {
        if (_state != State.Open)
        {
            return;
        }

        _animator?.SetTrigger("Close");
        SetWindowTaps(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _state = State.Idle;
    }

    public void OnButtonClose() => Close();

    private void SetWindowTaps(bool on)
    {
        if (_window is not null)
        {
            _window.BlocksRaycasts = on;
        }
    }

    public void SetInteractableCloseButtons(bool isInteractable)
    {
        foreach (var button in new[] { _buttonClose, _buttonPanelBlock })
        {
            if (button is not null)
            {
                button.Interactable = isInteractable;
            }
        }
    }

    /// <summary>
    /// Acts only for a toggle that was turned on, and only when its lot differs from the one
    /// listed. While Prepare builds, _currentPageBinder is null, so switching on the first tab
    /// there does nothing here; Prepare opens that lot itself.
    /// </summary>
    public void OnTabValueChanged(bool value)
    {
        if (!value || _currentPageBinder is not { } page || _tabGroup?.GetOnTabToggle() is not { param: { } param }
            || _panelPresentListController is not { } list || param.ID == list.CurrentLotID)
        {
            return;
        }

        if (page.lotDict.Values.FirstOrDefault(l => l.lotID == param.ID) is { } lot)
        {
            list.Open(lot);
        }
    }

    protected override void OnDestroy()
    {
        _buttonClose?.OnClick.RemoveAllListeners();
        _currentPageBinder = null;
        _dataBinder = null;
        _resourceIcon = null;
    }

    /// <summary>The type name and the lead sentence the layout continues.</summary>
    protected virtual void SetTexts(GachaDataBinder.PageBinder page, GachaDataBinder.Creative creative)
    {
        Set(_txtGachaTypeName, creative.typeName);
        // With type name A and name B this gives "A「B」は"; without a name, "Aは".
        Set(_txtComment, creative.typeName + (string.IsNullOrEmpty(creative.name) ? string.Empty : "「" + creative.name + "」") + "は");
    }

    /// <summary>After the tabs are built: the top shows them.</summary>
    protected virtual void AfterTabs()
    {
    }

    protected static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }

    /// <summary>
    /// Ends in the finish state on success: Idle when building ahead, ReadyOpen when opening. If
    /// the page or its creative is missing it leaves _state alone, and Opening reads that as a
    /// failure.
    /// </summary>
    private IEnumerator Prepare(int pageType, int itemID, State finish)
    {
        if (_dataBinder?.getPageBinder(pageType, itemID) is not { creative: { } creative } page)
        {
            yield break;
        }

        _state = State.PrepareOpen;
        // The same schedule is already built, so its content is used again without waiting a
        // frame.
        if (_currentPageBinder?.creative is { } built && built.scheduleID == creative.scheduleID)
        {
            _state = finish;
            yield break;
        }

        // Cleared before the first change, so a build that stops halfway is not taken for finished
        // content.
        _currentPageBinder = null;
        _panelTabTitle?.SetActive(false);
        _panelPresentListController?.SceneObject.SetActive(false);
        // The caution panels have to be active while they are laid out below; Opening switches
        // them off again.
        _panelAddCautionController?.SceneObject.SetActive(true);
        _panelCommonCautionController?.SceneObject.SetActive(true);
        SetTexts(page, creative);
        _panelStepListController?.Setup(creative);
        if (_tabGroup is not null)
        {
            _tabGroup.RemoveAllChild();
            // A page with a single lot gets no tabs; the old ones are still removed.
            if (page.lotDict.Count > 1)
            {
                var tabs = page.lotDict.Values.Select(l => new TabToggle.Param { ID = l.lotID, Label = l.name, Action = OnTabValueChanged }).ToList();
                _tabGroup.Setup(tabs, null);
                _tabGroup.SetToggleOn(creative.lotID, true);
            }

            AfterTabs();
        }

        _panelTabTitle?.SetActive(true);
        _panelPresentListController?.SceneObject.SetActive(true);
        if (_panelAddCautionController is not null)
        {
            // Waits here until the panel has finished, which is why Prepare is a coroutine. The
            // state stays PrepareOpen meanwhile and further requests are ignored.
            yield return _panelAddCautionController.Prepare(creative.scheduleID, creative.addCautionList);
        }

        if (_panelCommonCautionController is not null)
        {
            yield return _panelCommonCautionController.Prepare(0, _dataBinder.commonCautionList);
        }

        if (page.lotDict.Count > 0 && page.lotDict.Values.FirstOrDefault(l => l.lotID == creative.lotID) is { } lot)
        {
            _panelPresentListController?.Open(lot);
        }

        // Set last, once everything is filled in: from now on tabs react and the same schedule
        // counts as built.
        _currentPageBinder = page;
        _state = finish;
    }

    private IEnumerator Opening(int pageType, int itemID)
    {
        // The block goes up before the build, so it already covers the page while the content is
        // being prepared.
        _buttonPanelBlock?.SceneObject.SetActive(true);
        yield return Prepare(pageType, itemID, State.ReadyOpen);
        _panelAddCautionController?.SceneObject.SetActive(false);
        _panelCommonCautionController?.SceneObject.SetActive(false);
        // No page was found: the block is taken away again and the dialog stays closed.
        if (_state != State.ReadyOpen)
        {
            _buttonPanelBlock?.SceneObject.SetActive(false);
            _state = State.Idle;
            yield break;
        }

        Opened();
        SetWindowTaps(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _state = State.Open;
        yield return WaitOpening();
    }

    /// <summary>The opening's triggers; the top locks the close buttons until the window has opened.</summary>
    protected virtual void Opened()
    {
        SetInteractableCloseButtons(false);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
    }

    /// <summary>
    /// Waits first for the animator to enter the opened state and then for that state to play
    /// through, because the time read earlier would be another state's. A hidden panel block means
    /// the dialog was closed, and ends both loops.
    /// </summary>
    protected virtual IEnumerator WaitOpening()
    {
        if (_animator is { } animator)
        {
            var openHash = Engine.Animation.Animator.StringToHash(OPEN_STATE);
            while (_buttonPanelBlock is { SceneObject.ActiveSelf: true } && animator.GetCurrentAnimatorStateInfo(0).FullPathHash != openHash)
            {
                yield return null;
            }

            while (_buttonPanelBlock is { SceneObject.ActiveSelf: true } && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
            {
                yield return null;
            }
        }

        // Reached after an early close too; the next Opened locks the buttons again.
        SetInteractableCloseButtons(true);
    }
}
