/*
 * Shows what a claim converted in a scrolling window and tells the owner when that window has
 * gone. Setup stores the callback; Show then either builds the lines through Open or, with nothing
 * to list, goes straight to OnClose. Open lays headings and lines down one shared cursor, whose
 * final position gives the window its size. Every way of closing passes through OnClose, which
 * hides the frame and reports the category only after the closing time has run.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>
/// The conversions a mission claim made (a duplicate into an item, into an innovate level, a unit
/// into an innovate item), one titled group per kind, in a window that grows with its lines.
/// Closing reports the category back, so the missions screen reloads it.
/// </summary>
public class ChallengChangeBonusPopupController : Behaviour
{
    public const string TITLE = "報酬受け取り";
    public const string MESSAGE = "変換されました";
    public const string COUNTER_ITEM = "個";
    public const float TAP_CLOSE_DELAY = 0.3f;

    internal float _maxSize = 950f;
    internal float _minSize = 550f;
    internal SceneObject? _panelFrame;
    internal Animator? _animator;
    internal RectTransform? _panelPopup;
    internal RectTransform? _panelHeader;
    internal RectTransform? _panelFooter;
    internal Text? _txtTitle;
    internal Text? _txtGetMessageLabel;
    internal Button? _buttonPopupClose;
    internal Button? _buttonPopupScreenTapClose;
    internal SceneObject? _presentPopupNotGetItem;
    internal RectTransform? _presentPopupNotGetItemContent;
    internal ScrollRect? _scrollRect;
    internal Scrollbar? _scrollbar;
    internal PanelChangeBonusItemContent? _panelChangeBonusItemContent;
    internal SceneObject? _panelLabelChangeItemBonus;
    internal PanelInnovatePresentContent? _panelInnovatePresentContent;
    internal SceneObject? _panelLabelInnovatePresent;
    internal PanelInnovatePresentItemContent? _panelInnovateItemPresentContent;
    internal SceneObject? _panelLabelInnovateItemPresent;

    /// <summary>
    /// Where the next heading or line goes. Place moves it on by reference, Open resets it for each
    /// showing and finally passes it to Size as the extent of the content.
    /// </summary>
    private Vector2 _createPositionCursor;
    private int _categoryID;
    private Action<int>? _onClose;
    private readonly RewardsPopup.Timer _tapWait = new();
    private readonly RewardsPopup.Timer _closeWait = new();

    public float WindowHeight => _panelPopup?.SizeDelta.Y ?? 0f;

    /// <summary>
    /// Stays true while the closing animation plays, since the frame is deactivated only when
    /// _closeWait runs out.
    /// </summary>
    public bool IsOpen => _panelFrame is { ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        _buttonPopupClose?.OnClick.AddListener(OnClickClose);
        _buttonPopupScreenTapClose?.OnClick.AddListener(OnClickClose);
        _buttonPopupClose?.SceneObject.SetActive(false);
        _buttonPopupScreenTapClose?.SceneObject.SetActive(false);
        _panelFrame?.SetActive(false);
        PresentLineText.Set(_txtGetMessageLabel, "");
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        RewardsPopup.SyncScroll(_presentPopupNotGetItem, _scrollRect, _scrollbar);
    }

    protected override void OnDestroy()
    {
        _tapWait.Dispose();
        _closeWait.Dispose();
        _buttonPopupClose?.OnClick.RemoveListener(OnClickClose);
        _buttonPopupScreenTapClose?.OnClick.RemoveListener(OnClickClose);
        base.OnDestroy();
    }

    /// <summary>
    /// The callback is kept after a close, so one Setup serves repeated shows.
    /// </summary>
    public void Setup(Action<int>? onClose) => _onClose = onClose;

    public void Show(int categoryID, List<ChallengeMissionGetPresentDataBinder.ChangeBonusInfoData>? changeBonusList)
    {
        _categoryID = categoryID;
        // A null or empty list still goes through OnClose, so the caller gets its category back
        // after CLOSE_TIME just as if a window had been shown and closed.
        if (changeBonusList is not { Count: > 0 })
        {
            OnClose(categoryID);
            return;
        }
        // Open does its work before its only yield. An exception that comes out of StartCoroutine
        // is logged and turned into a normal close, so the owner still hears back instead of
        // waiting on a window that did not open.
        try
        {
            StartCoroutine(Open(changeBonusList));
        }
        catch (Exception e)
        {
            Log.Error("the conversion pop-up could not open: " + e.Message);
            OnClose(categoryID);
        }
    }

    public void OnClose(int categoryID)
    {
        RewardsPopup.Close(_animator);
        _buttonPopupClose?.SceneObject.SetActive(false);
        _buttonPopupScreenTapClose?.SceneObject.SetActive(false);
        // Without this, a close within the first 0.3 seconds would let the tap timer switch the
        // full-screen button back on over a window that is leaving.
        _tapWait.Dispose();
        // The frame has to stay active until the animation has had its time. The callback comes
        // last, so whatever it starts finds the window already hidden.
        _closeWait.Start(RewardsPopup.CLOSE_TIME, () =>
        {
            _panelFrame?.SetActive(false);
            _onClose?.Invoke(categoryID);
        });
    }

    private void OnClickClose() => OnClose(_categoryID);

    private IEnumerator Open(List<ChallengeMissionGetPresentDataBinder.ChangeBonusInfoData> list)
    {
        // Cursor and old lines are reset together; otherwise a second show would start below the
        // first one's content or lie on top of it.
        _createPositionCursor = Vector2.Zero;
        RewardsPopup.Clear(_presentPopupNotGetItemContent);
        if (_scrollbar is not null)
        {
            _scrollbar.SceneObject.SetActive(true);
            _scrollbar.Value = 1f;
        }
        if (_scrollRect is not null)
        {
            _scrollRect.Enabled = true;
        }
        // The three tests are independent and run per entry, so one entry can add up to three
        // groups. An entry with a ChangeUnitName and a level going from 2 to 3, but no
        // InnovateItemName, adds two. Headings are placed per entry as well: two item conversions
        // give two headings.
        foreach (var change in list)
        {
            if (!string.IsNullOrEmpty(change.ChangeUnitName))
            {
                Group(_panelLabelChangeItemBonus, _panelChangeBonusItemContent, l => l.Setup(change.ChangeUnitName, change.ChangeItemName, change.ChangeItemNum, COUNTER_ITEM));
            }
            // Equal levels mean no level-up: 3 to 3 adds nothing, 2 to 3 adds a line.
            if (change.BeforeInnovateLevel != change.AfterInnovateLevel)
            {
                Group(_panelLabelInnovatePresent, _panelInnovatePresentContent, l => l.Setup(change.InnovateLevelUpUnitName, change.BeforeInnovateLevel, change.AfterInnovateLevel));
            }
            if (!string.IsNullOrEmpty(change.InnovateItemName))
            {
                Group(_panelLabelInnovateItemPresent, _panelInnovateItemPresentContent, l => l.Setup(change.InnovateUnitName, change.InnovateItemName, change.InnovateItemNum, COUNTER_ITEM));
            }
        }
        // The list is hidden while the window is filled in and sized, and comes back once Size has
        // run.
        _presentPopupNotGetItem?.SetActive(false);
        _panelFrame?.SetActive(true);
        PresentLineText.Set(_txtTitle, TITLE);
        PresentLineText.Set(_txtGetMessageLabel, MESSAGE);
        _panelHeader?.SceneObject.SetActive(true);
        _panelFooter?.SceneObject.SetActive(false);
        // Must follow the loop, because only then does the cursor cover all the placed groups.
        RewardsPopup.Size(_panelPopup, _panelHeader, _panelFooter, _presentPopupNotGetItemContent, _createPositionCursor, _scrollRect, _minSize, _maxSize);
        _presentPopupNotGetItem?.SetActive(true);
        _buttonPopupClose?.SceneObject.SetActive(true);
        RewardsPopup.Open(_animator);
        // The close button works at once, but a tap elsewhere closes the window only after 0.3
        // seconds, so a quick extra tap does not dismiss it unread.
        _tapWait.Start(TAP_CLOSE_DELAY, () => _buttonPopupScreenTapClose?.SceneObject.SetActive(true));
        yield return null;
    }

    /// <summary>
    /// A heading and its line, each stepping the cursor by its own template's height, so a kind
    /// whose templates differ in height from the item conversion's neither overlaps nor gaps.
    /// </summary>
    private void Group<T>(SceneObject? heading, T? line, Action<T> setup)
        where T : Component
    {
        RewardsPopup.Place(heading, _presentPopupNotGetItemContent, ref _createPositionCursor);
        // Taken after the heading is placed, so dropping a faulty line returns the cursor to just
        // past the heading, which keeps its room.
        var before = _createPositionCursor;
        // With no copy made there is nothing to fill in, and the heading stands alone.
        if (RewardsPopup.Place(line?.SceneObject, _presentPopupNotGetItemContent, ref _createPositionCursor) is not { } copy)
        {
            return;
        }
        if (copy.GetComponent<T>() is not { } placed)
        {
            // A copy without its line does not take room.
            SceneObject.Destroy(copy);
            _createPositionCursor = before;
            return;
        }
        setup(placed);
    }
}
