/*
 * Shows one login entry at a time in a frame that has a simple and a details layout. A
 * SetupSimpleContent or SetupDetailsContent call sizes the frame, picks the layout and fills the
 * texts, and calls back at once while the frame is still hidden. Show and Close then play the
 * animation and call back after ANIMATION_SECONDS. Both share one wait, so starting either drops
 * the callback of the one before.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using static Game.BonusPack.StartDashCorvaBonusLoginDataBinder;

namespace Game.BonusPack;

/// <summary>The login pop-up's framed content: the pack's title and either the "received" message or the day's main item; out of view until opened.</summary>
public class PanelStartDashCorvaBonusLoginContent : Behaviour
{
    public const float ANIMATION_SECONDS = 0.5f;
    public static readonly Vector2 SimpleSize = new(720, 540);
    public static readonly Vector2 DetailsSize = new(720, 680);

    internal RectTransform? _panel;
    internal Text? _txtTitle;
    internal Animator? _animatorPanel;
    internal Vector2 _panelSimpleSize = SimpleSize;
    internal SceneObject? _panelSimple;
    internal Text? _txtBonusCommentSimple;
    internal Vector2 _panelDetailsSize = DetailsSize;
    internal SceneObject? _panelDetails;
    internal Image? _ImgBonusItemStamp;
    internal Text? _txtBonusCommentDetails;
    internal Text? _txtBonusNum;
    /// <summary>
    /// The one running wait of Show or Close, null when none runs; destroying the panel disposes
    /// it.
    /// </summary>
    private IDisposable? _waitcore;

    protected override void Awake()
    {
        _animatorPanel?.SetTrigger("Hide");
        _panelSimple?.SetActive(false);
        _panelDetails?.SetActive(false);
        _panel?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => _waitcore?.Dispose();

    public void SetupSimpleContent(LoginListData entry, Action onComplete)
    {
        Size(_panelSimpleSize);
        _panelSimple?.SetActive(true);
        _panelDetails?.SetActive(false);
        Set(_txtTitle, StringUtil.SingleLine(entry.BonusTiTle));
        Set(_txtBonusCommentSimple, StringUtil.MultipleLine(entry.UserInfo.BonusGetMessage));
        _animatorPanel?.SetTrigger("Hide");
        onComplete();
    }

    public void SetupDetailsContent(LoginListData entry, Action onComplete)
    {
        Size(_panelDetailsSize);
        _panelDetails?.SetActive(true);
        _panelSimple?.SetActive(false);
        Set(_txtTitle, StringUtil.SingleLine(entry.BonusTiTle));
        // Only the first item is shown, whatever the day holds. The count has no thousands
        // separator, so 1500 reads 1500個.
        if (entry.BonusData.BonusItem is { Count: > 0 } items)
        {
            var first = items[0];
            Set(_txtBonusCommentDetails, first.Name);
            Set(_txtBonusNum, first.Num.ToString(CultureInfo.InvariantCulture) + "個");
            PanelStartDashCorvaBonusItem.LoadStamp(_ImgBonusItemStamp, first, 0);
        }

        _animatorPanel?.SetTrigger("Hide");
        onComplete();
    }

    public void Show(Action onComplete)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_ITEM_GET_2);
        // A Close trigger that was set but not yet consumed would otherwise shut the frame again
        // right after it opens; Close clears Open for the same reason.
        _animatorPanel?.ResetTrigger("Close");
        _animatorPanel?.SetTrigger("Open");
        _panel?.SceneObject.SetActive(true);
        After(onComplete);
    }

    public void Close(Action onComplete)
    {
        _animatorPanel?.ResetTrigger("Open");
        _animatorPanel?.SetTrigger("Close");
        After(() =>
        {
            // Shrunk and faded, the frame would still take the taps meant for the next entry's close.
            _panel?.SceneObject.SetActive(false);
            onComplete();
        });
    }

    private void After(Action onComplete)
    {
        // Disposing the earlier wait means only the latest request calls back: a second Close 0.3
        // seconds into the first starts a new half second, and its callback runs once.
        _waitcore?.Dispose();
        _waitcore = WaitUtil.Wait(ANIMATION_SECONDS).OnComplete(() =>
        {
            // Cleared before the callback, because the callback may lead to a new wait; clearing
            // afterwards would lose the handle of that new one.
            _waitcore = null;
            if (Alive.Is(this))
            {
                onComplete();
            }
        }).Execute();
    }

    private void Size(Vector2 size)
    {
        if (_panel is not null)
        {
            _panel.SizeDelta = size;
        }
    }

    private static void Set(Text? text, string value)
    {
        // Text that already matches is not assigned again.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
