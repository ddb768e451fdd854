/*
 * Runs a three-tab window whose lists are drawn from the records Setup stored, so Setup has to
 * come before Open for them to appear. Opening places the chosen list in the centre and redraws
 * it; a tab tap first works out the slide direction, then redraws and has the slide controller
 * bring the list in. Both paths go through Refresh, which sets the tab buttons, rebuilds the rows
 * and switches the info panels. The selected tab is the one whose button is not interactable, and
 * the slide direction is read from that state.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The member window of the board and of the result: under three tabs the player's guild, the
/// opposing guild (a row per member with points, defeats and battles) and the battle log. Each
/// tab rebuilds its list from what the last <see cref="Setup"/> gave; the chosen list slides in.
/// </summary>
public class GvgCommonMemberWindowController : Behaviour
{
    internal SceneObject? _root;
    internal Text? _txtTitle;
    /// <summary>
    /// Copied once per member; a copy without a GvgCommonGuildMemberContoller still appears, but
    /// gets no record and no tap handler.
    /// </summary>
    internal SceneObject? _preGvgMember;
    internal Animator? _windowAnimator;
    internal Button? _btnMyGuildMemberInWindow;
    internal Button? _btnOtherGuildMemberInWindow;
    internal PanelSlideSwitchController? _slideSwitchController;
    internal SceneObject? _rtrfGuildMemberList;
    internal SceneObject? _trfGuildMemberListContent;
    internal SceneObject? _rtrfOtherGuildMemberList;
    internal SceneObject? _trfOtherGuildMemberListContent;
    internal SceneObject? _panelInfoGuildName;
    internal Text? _txtInfoGuildName;
    internal Button? _btnGuildMemberWindowClose;
    internal Button? _btnGuildMemberWindowOutside;
    internal SceneObject? _preLogInfo;
    internal SceneObject? _rtrfLogList;
    internal Button? _btnLog;
    internal SceneObject? _rtrfRectInBattleLog;
    internal SceneObject? _trfLogListContent;
    internal SceneObject? _panelInfoLog;
    internal SceneObject? _chkMyGuildMemberInWindow;
    internal SceneObject? _chkOtherGuildMemberInWindow;
    internal SceneObject? _chkLog;
    protected GVGCommonDataBinder.GVGGuildInfo? _gvgGuildInfo;
    protected List<GVGCommonDataBinder.GVGMemberInfo> _gvgMemberInfoList = [];
    protected List<GVGCommonDataBinder.GVGMemberInfo> _gvgOtherMemberInfoList = [];
    protected List<GameProcessGVGBattleTopDefault.LogInfo> _logInfoList = [];

    public string Title
    {
        get => _txtTitle?.text ?? string.Empty;
        set => _txtTitle?.SetPlain(value ?? string.Empty);
    }

    public bool IsOpen => _root?.ActiveSelf ?? false;

    /// <summary>
    /// True means the tab can be chosen, false that it is the selected one; the setter changes the
    /// tab's look along with the button.
    /// </summary>
    public bool BtnLogInteractable
    {
        get => _btnLog?.Interactable ?? false;
        set => SetTab(_btnLog, _chkLog, value);
    }

    public bool BtnMyGuildMemberInteractable
    {
        get => _btnMyGuildMemberInWindow?.Interactable ?? false;
        set => SetTab(_btnMyGuildMemberInWindow, _chkMyGuildMemberInWindow, value);
    }

    public bool BtnOtherGuildMemberInteractable
    {
        get => _btnOtherGuildMemberInWindow?.Interactable ?? false;
        set => SetTab(_btnOtherGuildMemberInWindow, _chkOtherGuildMemberInWindow, value);
    }

    /// <summary>
    /// Keeps the given lists themselves, without copying or redrawing. If the window is already
    /// open, the new records show at the next Refresh, for example on a tab tap.
    /// </summary>
    public virtual void Setup(GVGCommonDataBinder.GVGGuildInfo guild, List<GVGCommonDataBinder.GVGMemberInfo> mine, List<GVGCommonDataBinder.GVGMemberInfo> others, List<GameProcessGVGBattleTopDefault.LogInfo> logs)
    {
        _gvgGuildInfo = guild;
        _gvgMemberInfoList = mine;
        _gvgOtherMemberInfoList = others;
        _logInfoList = logs;
    }

    protected override void Awake()
    {
        base.Awake();
        _btnGuildMemberWindowClose?.OnClick.AddListener(CloseGuildMemberWindow);
        _btnGuildMemberWindowOutside?.OnClick.AddListener(CloseGuildMemberWindow);
        _btnMyGuildMemberInWindow?.OnClick.AddListener(OnClickMyGuildMember);
        _btnOtherGuildMemberInWindow?.OnClick.AddListener(OnClickOtherGuildMember);
        _btnLog?.OnClick.AddListener(OnClickLog);
    }

    protected override void OnDestroy()
    {
        _btnGuildMemberWindowClose?.OnClick.RemoveListener(CloseGuildMemberWindow);
        _btnGuildMemberWindowOutside?.OnClick.RemoveListener(CloseGuildMemberWindow);
        _btnMyGuildMemberInWindow?.OnClick.RemoveListener(OnClickMyGuildMember);
        _btnOtherGuildMemberInWindow?.OnClick.RemoveListener(OnClickOtherGuildMember);
        _btnLog?.OnClick.RemoveListener(OnClickLog);
        base.OnDestroy();
    }

    public void Open(bool asOtherGuild) => OpenGuildMemberWindow(asOtherGuild);

    public void OpenGuildMemberWindow(bool asOtherGuild)
    {
        GVGUtil.PlaySEWindowOpen();
        var tab = asOtherGuild ? _btnOtherGuildMemberInWindow : _btnMyGuildMemberInWindow;
        // The root goes active before the lists are filled and before the opening animation is
        // started on it.
        _root?.SetActive(true);
        OpenTargetContent(tab);
        Refresh(tab);
        GvgWindowMorph.Open(_windowAnimator, _root);
        // The outside area is active only between opening and closing, where a tap on it closes
        // the window.
        _btnGuildMemberWindowOutside?.SceneObject.SetActive(true);
    }

    public void CloseGuildMemberWindow()
    {
        GVGUtil.PlaySEWindowClose();
        // The window is put away once its close has played, so a closed window takes no taps.
        GvgWindowMorph.Close(_windowAnimator, _root);
        _btnGuildMemberWindowOutside?.SceneObject.SetActive(false);
    }

    /// <summary>Shows only the tab's list, standing in the centre without a slide.</summary>
    public virtual void OpenTargetContent(Button? tab)
    {
        // Pairs each tab button with its list; the one whose button is the given tab is shown and
        // the others are hidden.
        foreach (var (button, list) in new[] { (_btnLog, _rtrfLogList), (_btnMyGuildMemberInWindow, _rtrfGuildMemberList), (_btnOtherGuildMemberInWindow, _rtrfOtherGuildMemberList) })
        {
            if (list is null)
            {
                continue;
            }
            var shown = ReferenceEquals(button, tab);
            list.SetActive(shown);
            if (shown)
            {
                // An earlier slide may have left the list off to one side. Only X is reset, so its
                // height stays as laid out.
                list.Transform.LocalPosition = list.Transform.LocalPosition with { X = 0 };
            }
        }
    }

    /// <summary>
    /// Redraws everything that depends on the selected tab, but does not move or activate the
    /// lists: OpenTargetContent or the slide does that.
    /// </summary>
    public virtual void Refresh(Button? tab)
    {
        var asOtherGuild = ReferenceEquals(tab, _btnOtherGuildMemberInWindow);
        var isMemberTab = asOtherGuild || ReferenceEquals(tab, _btnMyGuildMemberInWindow);
        _panelInfoLog?.SetActive(false);
        _panelInfoGuildName?.SetActive(false);
        // All three tabs start as selected here; RefreshButtons then frees the two that were not
        // chosen.
        BtnLogInteractable = false;
        BtnMyGuildMemberInteractable = false;
        BtnOtherGuildMemberInteractable = false;
        RefreshButtons(tab);
        RefreshViewMember(tab);
        // A tab that is neither guild's counts as the log, which has its own info panel and no
        // guild name.
        if (!isMemberTab)
        {
            _panelInfoLog?.SetActive(true);
            return;
        }
        RefreshInViewMember(asOtherGuild);
        // Before any Setup there is no guild info, and the name is left empty.
        _txtInfoGuildName?.SetPlain((asOtherGuild ? _gvgGuildInfo?.OtherGuildName : _gvgGuildInfo?.MyGuildName) ?? string.Empty);
        _panelInfoGuildName?.SetActive(true);
    }

    /// <summary>
    /// A tab that matches neither the log nor the player's guild falls through to the opposing
    /// guild's list. GetTargetListContent chooses the same way, so the list that slides and the
    /// content that is filled belong together.
    /// </summary>
    public virtual SceneObject? GetRectTransformTarget(Button? tab)
        => ReferenceEquals(tab, _btnLog) ? _rtrfLogList : ReferenceEquals(tab, _btnMyGuildMemberInWindow) ? _rtrfGuildMemberList : _rtrfOtherGuildMemberList;

    public virtual SceneObject? GetTargetListContent(Button? tab)
        => ReferenceEquals(tab, _btnLog) ? _trfLogListContent : ReferenceEquals(tab, _btnMyGuildMemberInWindow) ? _trfGuildMemberListContent : _trfOtherGuildMemberListContent;

    /// <summary>Rebuilds the tab's list from the stored records.</summary>
    public virtual void RefreshViewMember(Button? tab)
    {
        if (ReferenceEquals(tab, _btnLog))
        {
            var logContent = GetTargetListContent(tab);
            // Old lines go before the null check, so a missing line template leaves an empty list
            // rather than an outdated one.
            RemoveList(tab);
            if (logContent is null || _preLogInfo is null)
            {
                return;
            }
            foreach (var log in _logInfoList)
            {
                // Entries without text are skipped, so they leave no blank line in the log.
                if (string.IsNullOrEmpty(log.LogText))
                {
                    continue;
                }
                var line = SceneObject.Instantiate(_preLogInfo, logContent);
                line.SetActive(true);
                if (line.GetComponent<GvgBattleTopLogInfoContoller>() is { } info)
                {
                    info.Info = log;
                }
            }
            return;
        }
        RemoveList(tab);
        var asOtherGuild = ReferenceEquals(tab, _btnOtherGuildMemberInWindow);
        // The choice of records and the flag handed to the tap handler come from the same test, so
        // a row reports the guild it was drawn from.
        var members = asOtherGuild ? _gvgOtherMemberInfoList : _gvgMemberInfoList;
        var content = GetTargetListContent(tab);
        if (content is null || _preGvgMember is null)
        {
            return;
        }
        foreach (var member in members)
        {
            var row = SceneObject.Instantiate(_preGvgMember, content);
            row.SetActive(true);
            if (row.GetComponent<GvgCommonGuildMemberContoller>() is { } controller)
            {
                controller.Info = member;
                controller.interactable = true;
                // The flag is local to this call, so rows keep their own guild even after another
                // tab has been drawn.
                controller.onClick = userId => OnClickMember(asOtherGuild, userId);
            }
        }
    }

    /// <summary>
    /// Empty hook for subclasses: Refresh calls it on the member tabs, after the rows are built and
    /// before the guild name is shown.
    /// </summary>
    public virtual void RefreshInViewMember(bool asOtherGuild)
    {
    }

    public virtual void RefreshButtons(Button? tab)
    {
        // The chosen tab becomes the one that cannot be pressed, which also stops a second tap
        // from rebuilding the same list.
        BtnLogInteractable = !ReferenceEquals(tab, _btnLog);
        BtnMyGuildMemberInteractable = !ReferenceEquals(tab, _btnMyGuildMemberInWindow);
        BtnOtherGuildMemberInteractable = !ReferenceEquals(tab, _btnOtherGuildMemberInWindow);
        Log.Info("[GvgMemberWindow] selected " + tab?.SceneObject.Name);
    }

    /// <summary>Where the shown list leaves to: in slide order the log comes first, then the opposing guild, then the player's.</summary>
    public virtual PanelSlideSwitchController.SlideNode GetSlideNode(Button? tab)
        => ReferenceEquals(tab, _btnLog) || (ReferenceEquals(tab, _btnOtherGuildMemberInWindow) && BtnLogInteractable)
            ? PanelSlideSwitchController.SlideNode.RightOut
            : PanelSlideSwitchController.SlideNode.LeftOut;

    public void RemoveList(Button? tab)
    {
        if (GetTargetListContent(tab) is not { } content)
        {
            return;
        }
        // Loops over a snapshot, so destroying children cannot disturb the enumeration.
        foreach (var child in content.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
    }

    private void OnClickMyGuildMember() => OnClickTab(_btnMyGuildMemberInWindow);

    private void OnClickOtherGuildMember() => OnClickTab(_btnOtherGuildMemberInWindow);

    private void OnClickLog() => OnClickTab(_btnLog);

    private void OnClickTab(Button? tab)
    {
        GVGUtil.PlaySEButtonSelect();
        // Has to run before Refresh, because GetSlideNode takes the log button's state as a sign
        // of the tab being left. Going from the player's guild to the opposing one, the log is
        // still pressable and the result is RightOut; coming from the log it is not, and the
        // result is LeftOut. After Refresh both cases would look the same.
        var node = GetSlideNode(tab);
        Refresh(tab);
        if (GetRectTransformTarget(tab) is { } list)
        {
            _slideSwitchController?.SwitchCenter(list, node);
        }
    }

    private static void OnClickMember(bool asOtherGuild, int userId)
        => Log.Info("[GvgMemberWindow] member tapped: other " + asOtherGuild + ", user " + userId);

    /// <summary>
    /// Switches a tab between its two looks: pressable with its own image and label, or selected
    /// with these hidden and the mark shown.
    /// </summary>
    private static void SetTab(Button? button, SceneObject? check, bool interactable)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = interactable;
        if (button.GetComponent<Image>() is { } image)
        {
            image.Enabled = interactable;
        }
        // The selected mark carries its own label in the selected colours; the plain one would lie under it.
        button.SceneObject.Find("Text")?.SetActive(interactable);
        check?.SetActive(!interactable);
    }
}
