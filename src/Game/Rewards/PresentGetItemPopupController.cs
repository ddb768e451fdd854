/*
 * Reports the outcome of receiving presents in one window with two views, one for received and one
 * for refused presents. Setup builds both views from the reply through Prepare and tells its
 * callback whether that worked; Show then opens the window, so it has to come after a successful
 * Setup. While building, the sections record in _popupType which views have content, and a cursor
 * per view tracks how far its lines reach down. ShowView sizes and opens one view, and
 * OnClickClose either moves on to the second view or hides the window and calls the close
 * callback.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// What a receive did: a received view (groups with jump buttons, conversions, innovate raises) and
/// a not-received view (over the holding limit, expired). With both, the received view comes first
/// and closing it opens the other.
/// </summary>
public class PresentGetItemPopupController : Behaviour
{
    /// <summary>
    /// The values are bits, so marking both kinds gives 1 | 2 = 3, which is All; OnClickClose
    /// relies on that when it compares with All.
    /// </summary>
    [Flags]
    public enum PopupType
    {
        None = 0,
        GetItem = 1,
        NotGetItem = 2,
        All = 3,
    }

    public const string TITLE_GET = "受け取り完了";
    public const string MESSAGE_GET = "受け取りました";
    public const string TITLE_NOT_GET = "未受け取り";
    public const string MESSAGE_NOT_GET = "受け取れませんでした";
    public const string COUNTER_ITEM = "個";
    /// <summary>
    /// Time between the "Close" trigger and hiding the frame or opening the second view, so a
    /// closing animation longer than this would be cut off.
    /// </summary>
    public const float CLOSE_TIME = 0.5f;
    public const float TAP_CLOSE_DELAY = 0.3f;

    /// <summary>
    /// Upper and lower limit handed to RewardsPopup.Size together with the window.
    /// </summary>
    internal float _maxSize = 950f;
    internal float _minSize = 550f;
    internal SceneObject? _panelGetPresentPopupFrame;
    internal Animator? _animator;
    internal RectTransform? _panelGetItemPopup;
    internal RectTransform? _panelHeader;
    internal RectTransform? _panelFooter;
    internal Text? _txtTitle;
    internal Text? _txtGetMessageLabel;
    internal Button? _buttonPopupClose;
    internal Button? _buttonPopupScreenTapClose;
    internal SceneObject? _presentPopupGetItem;
    internal RectTransform? _presentPopupGetItemContent;
    internal ScrollRect? _scrollRectGetItem;
    internal Scrollbar? _scrollbarGetItem;
    internal SceneObject? _presentPopupNotGetItem;
    internal RectTransform? _presentPopupNotGetItemContent;
    internal ScrollRect? _scrollRectNotGetItem;
    internal Scrollbar? _scrollbarNotGetItem;
    internal PanelGetPresentContent? _panelGetPresentContent;
    internal PanelChangePresentItemContent? _panelChangePresentItemContent;
    internal PanelInnovatePresentContent? _panelInnovatePresentContent;
    internal PanelInnovatePresentItemContent? _panelInnovatePresentItemContent;
    internal SceneObject? _panelLabelOverNumPresent;
    internal SceneObject? _panelLabelOverTimePresent;
    internal SceneObject? _panelLabelChangeItemPresent;
    internal SceneObject? _panelLabelInnovatePresent;
    internal SceneObject? _panelLabelInnovateItemPresent;
    internal SceneObject? _panelLine;
    internal PanelPresentChangeSceneButton? _panelPresentChangeSceneButton;

    /// <summary>
    /// Where the next line of the received view goes. It starts at zero and Y falls with the lines
    /// placed, so at the end it also tells how deep the content is, which ShowView uses for sizing.
    /// The other cursor does the same for the refused view.
    /// </summary>
    private Vector2 _createGetItmePositionCursor;
    private Vector2 _createNotGetItmePositionCursor;
    /// <summary>
    /// This callback and the next are used once: they are cleared before being called.
    /// </summary>
    private Action<bool>? _onSetup;
    private Action? _onClose;
    /// <summary>
    /// Which views the last report filled; _displayType below is the view on screen now, None while
    /// the window is closed.
    /// </summary>
    private PopupType _popupType;
    private PopupType _displayType;
    /// <summary>
    /// The one pending delay of this pop-up, shared by opening and closing.
    /// </summary>
    private IDisposable? _wait;

    public PopupType popupType => _popupType;

    public PopupType displayType => _displayType;

    public float WindowHeight => _panelGetItemPopup?.SizeDelta.Y ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        // The close button and the tap on the screen lead to the same handler, and OnDestroy takes
        // both listeners off again.
        _buttonPopupClose?.OnClick.AddListener(OnClickClose);
        _buttonPopupScreenTapClose?.OnClick.AddListener(OnClickClose);
        _buttonPopupClose?.SceneObject.SetActive(false);
        _buttonPopupScreenTapClose?.SceneObject.SetActive(false);
        _panelGetPresentPopupFrame?.SetActive(false);
        PresentLineText.Set(_txtGetMessageLabel, "");
        _popupType = PopupType.None;
    }

    // What the sync reads changes only by activation, which marks the world, or in the build of a report, which does too.
    [RestsWhileWorldUnmarked]
    protected override void LateUpdate()
    {
        base.LateUpdate();
        SyncScroll(_presentPopupGetItem, _scrollRectGetItem, _scrollbarGetItem);
        SyncScroll(_presentPopupNotGetItem, _scrollRectNotGetItem, _scrollbarNotGetItem);
    }

    /// <summary>
    /// Fills the views without opening the window. The callback gets false for missing data or a
    /// failed build. True means the build went through, not that there is something to see: an
    /// empty report leaves _popupType at None.
    /// </summary>
    public void Setup(PresentGetUnitItemDataBinder? presentGetUnitItemData, Action<bool>? onCompleted)
    {
        _onSetup = onCompleted;
        // Mark can only add bits, so without this reset the views of the previous report would
        // still count as filled.
        _popupType = PopupType.None;
        if (presentGetUnitItemData is null)
        {
            Report(false);
            return;
        }
        try
        {
            StartCoroutine(Prepare(presentGetUnitItemData));
        }
        catch (Exception e)
        {
            Log.Error("the receive report could not be prepared: " + e.Message);
            // If the exception came out of the callback itself, Report has already cleared it and
            // this call does nothing, so the caller is not told twice.
            Report(false);
        }
    }

    public void Show(Action? onClose)
    {
        // Nothing to show counts as closed at once, so a caller that waits for onClose goes on
        // without a window.
        if (_popupType == PopupType.None)
        {
            onClose?.Invoke();
            return;
        }
        _onClose = onClose;
        _displayType = PopupType.None;
        // The frame is switched on before the view, whose animator and buttons are set going in
        // ShowView.
        _panelGetPresentPopupFrame?.SetActive(true);
        // True whenever something was received, also when both views are filled; false leaves the
        // refused view as the first and last one.
        ShowView(_popupType.HasFlag(PopupType.GetItem));
    }

    public void OnClickClose()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        if (_animator is not null)
        {
            // Clears an "Open" that has not been consumed yet, which could otherwise reopen the
            // window after the close.
            _animator.ResetTrigger("Open");
            _animator.SetTrigger("Close");
        }
        // Both ways to close are shut off for the half second of closing, so a second click cannot
        // start the close again.
        _buttonPopupClose?.SceneObject.SetActive(false);
        _buttonPopupScreenTapClose?.SceneObject.SetActive(false);
        Wait(CLOSE_TIME, () =>
        {
            // With both views filled, the first close finds GetItem on display and opens the
            // refused view. The second close finds NotGetItem, fails this test and goes on to hide
            // the window.
            if (_popupType == PopupType.All && _displayType == PopupType.GetItem)
            {
                ShowView(false);
                return;
            }
            _panelGetPresentPopupFrame?.SetActive(false);
            _displayType = PopupType.None;
            // Taken out of the field before the call, so a callback that calls Show again can set
            // a new one without it being wiped afterwards.
            var callback = _onClose;
            _onClose = null;
            callback?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        // Drops a pending delay, whose action would otherwise run against a destroyed pop-up.
        _wait?.Dispose();
        _buttonPopupClose?.OnClick.RemoveListener(OnClickClose);
        _buttonPopupScreenTapClose?.OnClick.RemoveListener(OnClickClose);
        base.OnDestroy();
    }

    /// <summary>
    /// Rebuilds both views from scratch. All the work lies before the single yield, so the build
    /// and its report to the caller happen in one step.
    /// </summary>
    private IEnumerator Prepare(PresentGetUnitItemDataBinder data)
    {
        // The cursors and the contents are reset together: with old cursors the new lines would
        // begin below an empty stretch, and with old contents they would lie over the previous
        // report.
        _createGetItmePositionCursor = Vector2.Zero;
        _createNotGetItmePositionCursor = Vector2.Zero;
        Clear(_presentPopupGetItemContent);
        Clear(_presentPopupNotGetItemContent);
        foreach (var bar in new[] { _scrollbarGetItem, _scrollbarNotGetItem })
        {
            if (bar is not null)
            {
                bar.SceneObject.SetActive(true);
                // Brings the bar back to the same end for each report instead of leaving it where
                // the last one was scrolled to.
                bar.Value = 1f;
            }
        }
        foreach (var scroll in new[] { _scrollRectGetItem, _scrollRectNotGetItem })
        {
            if (scroll is not null)
            {
                scroll.Enabled = true;
            }
        }
        // The order of these calls is the order on screen, since the groups and the three
        // conversion sections move the same cursor downwards.
        BuildGroups(data.TotalList);
        // The line is placed with step false because BuildConverted moves the cursor itself;
        // stepping in both places would double the distance.
        BuildConverted(_panelLabelChangeItemPresent, data.ChangeList, (e, content) =>
            Line(_panelChangePresentItemContent, content, ref _createGetItmePositionCursor, l => l.Setup(e.UnitName, e.ItemName, e.Num, COUNTER_ITEM), step: false));
        BuildConverted(_panelLabelInnovatePresent, data.InnovateList, (e, content) =>
            Line(_panelInnovatePresentContent, content, ref _createGetItmePositionCursor, l => l.Setup(e.UnitName, e.Level, e.LevelDelta), step: false));
        BuildConverted(_panelLabelInnovateItemPresent, data.InnovateItemList, (e, content) =>
            Line(_panelInnovatePresentItemContent, content, ref _createGetItmePositionCursor, l => l.Setup(e.UnitName, e.ItemName, e.Num, COUNTER_ITEM), step: false));
        // Refused presents go to the other content with the other cursor, so they do not depend on
        // what was placed above.
        BuildRefused(_panelLabelOverNumPresent, data.OverNumList);
        BuildRefused(_panelLabelOverTimePresent, data.OverTimeList);
        // Both views are left hidden after the build, and ShowView later switches on the one to be
        // seen.
        _presentPopupGetItem?.SetActive(false);
        _presentPopupNotGetItem?.SetActive(false);
        Report(true);
        yield return null;
    }

    private void BuildGroups(List<PresentGetItemListData> groups)
    {
        if (groups.Count == 0)
        {
            return;
        }
        Mark(PopupType.GetItem);
        var content = _presentPopupGetItemContent;
        var earlier = false;
        foreach (var group in groups)
        {
            // A group without items is passed over together with its button and does not set
            // earlier, so groups of 2, 0 and 1 items get a single divider, between the first and
            // the third.
            if (group.ItemData.Count == 0)
            {
                continue;
            }
            // The divider goes in front of a group and not behind it, so none is left over at the
            // end.
            if (earlier)
            {
                Place(_panelLine, content, ref _createGetItmePositionCursor);
            }
            earlier = true;
            foreach (var item in group.ItemData)
            {
                Line(_panelGetPresentContent, content, ref _createGetItmePositionCursor, l => l.Setup(item.RouteName, item.Num, item.RouteCounter));
            }
            // A jump button needs both a target and a caption; a group with one of them gets its
            // items and no button.
            if (group.RouteLinkParam is { } link && !string.IsNullOrEmpty(group.RouteLinkName))
            {
                var name = group.RouteLinkName!;
                Line(_panelPresentChangeSceneButton, content, ref _createGetItmePositionCursor, b => b.Setup(name, link, OnRouteLink));
            }
        }
    }

    /// <summary>
    /// A conversion section: its heading, then its lines, then a gap. The lines and the gap all step by the
    /// jump-button template's height, not the line's own, so the sections keep the jump rows' pitch.
    /// </summary>
    private void BuildConverted<T>(SceneObject? heading, List<T> entries, Func<T, RectTransform?, bool> line)
    {
        if (entries.Count == 0)
        {
            return;
        }
        Mark(PopupType.GetItem);
        Place(heading, _presentPopupGetItemContent, ref _createGetItmePositionCursor);
        // Read once from the template; a missing button template is passed on as null.
        var pitch = Height(_panelPresentChangeSceneButton?.SceneObject);
        foreach (var entry in entries)
        {
            // A line that could not be placed takes no space. With a pitch of 60 and three lines
            // placed, the cursor ends 240 below the heading: three steps and the gap after the
            // section.
            if (line(entry, _presentPopupGetItemContent))
            {
                _createGetItmePositionCursor.Y -= pitch;
            }
        }
        _createGetItmePositionCursor.Y -= pitch;
    }

    /// <summary>
    /// Uses the same line template as the received groups, but in the refused view, and the lines
    /// step by their own template's height. An empty list adds no heading and leaves the view
    /// unmarked.
    /// </summary>
    private void BuildRefused(SceneObject? heading, List<PresentGetItemData> entries)
    {
        if (entries.Count == 0)
        {
            return;
        }
        Mark(PopupType.NotGetItem);
        var content = _presentPopupNotGetItemContent;
        Place(heading, content, ref _createNotGetItmePositionCursor);
        foreach (var item in entries)
        {
            Line(_panelGetPresentContent, content, ref _createNotGetItmePositionCursor, l => l.Setup(item.RouteName, item.Num, item.RouteCounter));
        }
    }

    private void Mark(PopupType kind) => _popupType |= kind;

    /// <summary>
    /// A copy of a line template under the content at the cursor, the cursor stepping down by the template's height
    /// unless the caller steps it; a copy without its line view is removed and counts as not placed.
    /// </summary>
    private bool Line<T>(T? template, RectTransform? content, ref Vector2 cursor, Action<T> setup, bool step = true)
        where T : Component
    {
        // The copy is placed without moving the cursor, so that a copy rejected below leaves no
        // hole in the list.
        if (template is null || RewardsPopup.Place(template.SceneObject, content, ref cursor, step: false) is not { } copy)
        {
            return false;
        }
        if (copy.GetComponent<T>() is not { } line)
        {
            SceneObject.Destroy(copy);
            return false;
        }
        // Fills the copy and leaves the template untouched for the next line.
        setup(line);
        if (step)
        {
            cursor.Y -= Height(template.SceneObject);
        }
        return true;
    }

    private static SceneObject? Place(SceneObject? template, RectTransform? content, ref Vector2 cursor) => RewardsPopup.Place(template, content, ref cursor);

    private static float Height(SceneObject? template) => RewardsPopup.Height(template);

    /// <summary>
    /// Opens one of the two views in the shared window; the text, content, cursor and scroll
    /// rectangle are all picked by the same flag and must belong together.
    /// </summary>
    private void ShowView(bool received)
    {
        // Set here so that the next close knows which view it is closing.
        _displayType = received ? PopupType.GetItem : PopupType.NotGetItem;
        PresentLineText.Set(_txtTitle, received ? TITLE_GET : TITLE_NOT_GET);
        PresentLineText.Set(_txtGetMessageLabel, received ? MESSAGE_GET : MESSAGE_NOT_GET);
        // The header goes with the received view alone and the footer with neither. Both are
        // settled before Size, which is handed them along with the content.
        _panelHeader?.SceneObject.SetActive(received);
        _panelFooter?.SceneObject.SetActive(false);
        Size(received ? _presentPopupGetItemContent : _presentPopupNotGetItemContent, received ? _createGetItmePositionCursor : _createNotGetItmePositionCursor,
            received ? _scrollRectGetItem : _scrollRectNotGetItem);
        _presentPopupGetItem?.SetActive(received);
        _presentPopupNotGetItem?.SetActive(!received);
        _buttonPopupClose?.SceneObject.SetActive(true);
        if (_animator is not null)
        {
            _animator.ResetTrigger("Close");
            _animator.SetTrigger("Open");
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // For the first 0.3 seconds the close button is the one way out, so a tap still in
        // progress when the window opens does not close it.
        Wait(TAP_CLOSE_DELAY, () => _buttonPopupScreenTapClose?.SceneObject.SetActive(true));
    }

    private void Size(RectTransform? content, Vector2 cursor, ScrollRect? scroll)
        => RewardsPopup.Size(_panelGetItemPopup, _panelHeader, _panelFooter, content, cursor, scroll, _minSize, _maxSize);

    /// <summary>
    /// Leaves the pop-up as it is and hands the scene and its parameters to RewardRoute. A link
    /// without a scene, whose Scene is then an empty text, gives the sound and nothing more.
    /// </summary>
    private void OnRouteLink(PresentGetItemListData.LinkParamData? link)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (link is null || link.Scene.Length == 0)
        {
            return;
        }
        RewardRoute.Open(link.Scene, link.ParamList);
    }

    private void Report(bool ok)
    {
        // The field is emptied before the call, so a callback that starts another Setup keeps the
        // new callback it registers there.
        var callback = _onSetup;
        _onSetup = null;
        callback?.Invoke(ok);
    }

    // One pending wait for the tap-to-close button and the close alike: a close within 0.3 s of a view opening
    // cancels the button's showing, so it cannot come up over a closing window and close it a second time.
    private void Wait(float seconds, Action then)
    {
        _wait?.Dispose();
        _wait = WaitUtil.Wait(seconds).OnComplete(() =>
        {
            // Has to come before the action, because the action may start a new wait, as closing
            // the received view does when it opens the other. Clearing the field afterwards would
            // lose that new wait, and nothing could cancel it any more.
            _wait = null;
            then();
        }).Execute();
    }

    private static void Clear(RectTransform? content) => RewardsPopup.Clear(content);

    private static void SyncScroll(SceneObject? view, ScrollRect? scroll, Scrollbar? bar) => RewardsPopup.SyncScroll(view, scroll, bar);
}
