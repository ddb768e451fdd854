/*
 * Runs the login entries as a chain of callbacks. SetupContent must come before Show, which starts
 * at the first entry. Next finds a viewable entry and has the content filled, Present slides the
 * heroine in and opens the content, and OnClose closes it, advances the index and calls Next
 * again. When the list is used up, Next may ask about buying again, and End slides her out and
 * calls the finish callback. The heroine's delays share a single wait.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using static Game.BonusPack.StartDashCorvaBonusLoginDataBinder;

namespace Game.BonusPack;

/// <summary>
/// The login pop-up's view: the heroine slides in, the content of each viewable entry opens in
/// turn with her balloon, and after the last one a pack whose days are over offers itself again.
/// </summary>
public class PanelStartDashCorvaBonusLoginPopup : Behaviour
{
    public const float WAIT_SECONDS = 0.5f;
    public const string AGAIN_TITLE = "メガ・ミラクルパック";
    public const string AGAIN_TEXT = "もう一度購入しますか？";

    internal Image? _imgBG;
    internal Image? _imgUnitScrap;
    internal CommonCorvaMessagePanelController? _commonCorvaMessagePanelController;
    internal Animator? _animatorPanelUnit;
    internal Button? _btnScreneTouchClose;
    internal Button? _btnClose;
    internal PanelStartDashCorvaBonusLoginContent? _panelStartDashCorvaBonusLoginContent;
    private StartDashCorvaBonusLoginDataBinder? _dataBinder;
    private bool _isSimpleView = true;
    /// <summary>
    /// Index of the entry being shown. Next moves it past entries that are not viewable and OnClose
    /// past the one just closed; it equals the list's count once all entries are done.
    /// </summary>
    private int _contentIndex;
    private Action? _onFinish;
    private IDisposable? _waitcore;

    public int ContentIndex => _contentIndex;

    protected override void Awake()
    {
        if (_imgBG is not null)
        {
            _imgBG.Enabled = false;
        }

        _commonCorvaMessagePanelController?.HideCorvaMessage(false);
        _btnScreneTouchClose?.OnClick.AddListener(OnClose);
        _btnClose?.OnClick.AddListener(OnClose);
        _animatorPanelUnit?.SetTrigger(FrameAnimations.HIDE);
        // Nothing is open yet, so the screen-wide button stays off until Present turns it on.
        SetScreenClosable(false);
    }

    /// <summary>
    /// The screen-wide close takes taps only while a content shows; the framed close button is
    /// seen only with its content, and a second tap there while the content closes restarts that
    /// close, so the list still moves on by one entry.
    /// </summary>
    private void SetScreenClosable(bool on)
    {
        if (_btnScreneTouchClose is not null)
        {
            _btnScreneTouchClose.Interactable = on;
        }
    }

    protected override void OnDestroy()
    {
        _btnScreneTouchClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.RemoveAllListeners();
        _waitcore?.Dispose();
    }

    /// <summary>
    /// Only stores its arguments; without a data binder Show would find an empty list and go
    /// straight to the end.
    /// </summary>
    public void SetupContent(StartDashCorvaBonusLoginDataBinder dataBinder, Action onFinish)
    {
        _dataBinder = dataBinder;
        _onFinish = onFinish;
    }

    public void Show(bool isSimpleView)
    {
        _isSimpleView = isSimpleView;
        if (_imgBG is not null)
        {
            _imgBG.Enabled = true;
        }

        _contentIndex = 0;
        Next();
    }

    private void Next()
    {
        // A missing binder or list counts as empty, so the pop-up still reaches End and its finish
        // callback.
        var list = _dataBinder?.LoginList ?? [];
        // Leaves the loop with a return at the first viewable entry. With flags false, true, true
        // and index 0, it skips to 1 and presents that; after its close the index is 2. Without a
        // content panel the loop does not run at all.
        while (_panelStartDashCorvaBonusLoginContent is { } content && _contentIndex < list.Count)
        {
            var entry = list[_contentIndex];
            if (entry.UserInfo.ViewFlg)
            {
                if (_isSimpleView)
                {
                    content.SetupSimpleContent(entry, () => Present(entry));
                }
                else
                {
                    content.SetupDetailsContent(entry, () => Present(entry));
                }

                return;
            }

            _contentIndex++;
        }

        // Looks through the whole list, so an entry that was skipped as not viewable can also
        // bring up the question. Without a dialog the pop-up simply ends.
        if (list.Exists(e => e.UserInfo.IsSheetLast) && CommonDialog.Instance is { } dialog)
        {
            dialog.OpenYesNoWithCallback(AGAIN_TITLE, AGAIN_TEXT, () =>
            {
                // The callback reads the answer from the dialog. YES opens the pack's page first,
                // and End follows for any answer, so the caller is told either way.
                if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    HomeStartDashCorvaBonusController.OpenStartDashCorvaBonus(1);
                }

                End();
            });
            return;
        }

        End();
    }

    private void Present(LoginListData entry)
    {
        // A leftover OUT trigger could send the heroine away again as she comes in; End clears IN
        // likewise.
        _animatorPanelUnit?.ResetTrigger(FrameAnimations.OUT);
        _animatorPanelUnit?.SetTrigger(FrameAnimations.IN);
        After(() =>
        {
            // Taps count from here, while the content is still opening. A close during that time
            // replaces the content's wait, so the callback below is dropped and no balloon opens
            // for an entry already going away.
            SetScreenClosable(true);
            _panelStartDashCorvaBonusLoginContent?.Show(() =>
            {
                var message = StringUtil.MultipleLine(entry.PresentMessage);
                // An entry without a message hides the balloon, which might otherwise still show
                // the previous entry's words.
                if (message.Length == 0)
                {
                    _commonCorvaMessagePanelController?.HideCorvaMessage(false);
                }
                else
                {
                    _commonCorvaMessagePanelController?.OpenCorvaMessage(message, false, CommonCorvaMessagePanelController.ANIMATION_TIME, CommonCorvaMessagePanelController.INTERVAL_SEC);
                }
            });
        });
    }

    /// <summary>Either close button.</summary>
    public void OnClose()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        SetScreenClosable(false);

        _commonCorvaMessagePanelController?.CloseCorvaMessage(CommonCorvaMessagePanelController.ANIMATION_TIME);
        // With no content panel there is no closing animation to wait for, and Next goes on to the
        // closing steps.
        if (_panelStartDashCorvaBonusLoginContent is not { } content)
        {
            _contentIndex++;
            Next();
            return;
        }

        content.Close(() =>
        {
            // The index moves only after the content has closed, so the next entry is not filled
            // in while the old one is visible.
            _contentIndex++;
            Next();
        });
    }

    private void End()
    {
        _animatorPanelUnit?.ResetTrigger(FrameAnimations.IN);
        _animatorPanelUnit?.SetTrigger(FrameAnimations.OUT);
        After(() =>
        {
            var finish = _onFinish;
            // Cleared before the call, so the finish callback runs at most once for each
            // SetupContent.
            _onFinish = null;
            finish?.Invoke();
        });
    }

    private void After(Action action)
    {
        // A new delay replaces a running one, whose action then never runs.
        _waitcore?.Dispose();
        _waitcore = WaitUtil.Wait(WAIT_SECONDS).OnComplete(() =>
        {
            _waitcore = null;
            if (Alive.Is(this))
            {
                action();
            }
        }).Execute();
    }
}
