/*
 * Shows what a claim returned and passes control on when the player closes it. Setup stores the
 * callback, SetChallengBonusData picks the single or the summary layout and keeps the data, and
 * Show then raises the pop-up. OnClose reads the kept data to choose between the conversion pop-up
 * and the callback. One timer marks the closing phase: while it runs the object is still active,
 * yet IsOpen is false and further close taps are ignored.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// What a mission claim gave: one reward as a large card, several as a short summary, and a red
/// notice when some went to the gift box. Closing opens the conversion pop-up when the server
/// converted something, else tells the missions screen, which reloads the category.
/// </summary>
public class PanelChallengBonusPopupFrame : Behaviour
{
    public const string LABEL_RECEIVED = "報酬を受け取りました";
    public const string LABEL_SENT_TO_BOX = "<color=#ff3636ff>一部報酬は所持上限を超えていたため\nギフトボックスに贈られました</color>";

    internal Button? _btnClose;
    internal Button? _btnScreenTouchClose;
    internal SceneObject? _panelHeader;
    internal SceneObject? _panelFooter;
    internal Button? _btnPresentBox;
    internal PanelChallengBonusSingleContent? _bonusSingleContent;
    internal PanelChallengBonusMultiContent? _bonusMultiContent;
    internal Text? _txtGetPresentTitle;
    internal Text? _txtGetPresentLabel;
    internal Animator? _animator;
    private ChallengeMissionGetPresentDataBinder? _getPresentData;
    internal ChallengChangeBonusPopupController? _challengChangeBonusPopupController;
    private int _categoryID;
    private Action<int>? _onClosePopup;
    private readonly RewardsPopup.Timer _waitCore = new();

    public bool IsOpen => SceneObject.ActiveSelf && !_waitCore.IsRunning;

    protected override void Awake()
    {
        base.Awake();
        _btnClose?.OnClick.AddListener(OnClose);
        _btnScreenTouchClose?.OnClick.AddListener(OnClose);
        _btnPresentBox?.OnClick.AddListener(OnPresentBox);
        _btnPresentBox?.SceneObject.SetActive(false);
        _panelFooter?.SetActive(false);
        _animator?.SetTrigger("Hide");
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _waitCore.Dispose();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnScreenTouchClose?.OnClick.RemoveAllListeners();
        _btnPresentBox?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(Action<int>? onClosePopup)
    {
        _onClosePopup = onClosePopup;
        // OnClose skips the callback when it hands over to the conversion pop-up, so that
        // controller is given the same callback here.
        _challengChangeBonusPopupController?.Setup(onClosePopup);
    }

    public PanelChallengBonusPopupFrame SetChallengBonusData(ChallengeMissionGetPresentDataBinder getPresentData)
    {
        _getPresentData = getPresentData;
        // PresentCount, not the list's length, picks the layout: a count of 1 shows the first
        // record with the footer label, while 3 passes the whole list to the summary and hides the
        // footer.
        if (getPresentData.PresentCount < 2)
        {
            var single = getPresentData.PresentItemList.Count > 0 ? getPresentData.PresentItemList[0] : null;
            // A count below 2 with no record has no card to show; the label alone says what happened.
            if (single is not null)
            {
                _bonusSingleContent?.SetupContent(single);
            }
            // Runs for a missing record too, so that a card left from an earlier claim is hidden.
            _bonusSingleContent?.SceneObject.SetActive(single is not null);
            _bonusMultiContent?.SceneObject.SetActive(false);
            PresentLineText.Set(_txtGetPresentLabel, getPresentData.IsBonusSendGiftBox ? LABEL_SENT_TO_BOX : LABEL_RECEIVED);
            _panelFooter?.SetActive(true);
        }
        else
        {
            _bonusMultiContent?.SetupBonusContent([.. getPresentData.PresentItemList], getPresentData.BonusSendGiftBoxNum);
            _bonusSingleContent?.SceneObject.SetActive(false);
            _bonusMultiContent?.SceneObject.SetActive(true);
            _panelFooter?.SetActive(false);
        }
        return this;
    }

    public void Show(int categoryID)
    {
        _categoryID = categoryID;
        // Cancels a hide still pending from the last close; it would otherwise switch off the
        // pop-up that is being reopened.
        _waitCore.Dispose();
        SceneObject.SetActive(true);
        RewardsPopup.Open(_animator);
    }

    private void OnClose()
    {
        // Both close buttons lead here; without this guard a second tap during closing would run
        // the follow-up twice.
        if (_waitCore.IsRunning)
        {
            return;
        }
        RewardsPopup.Close(_animator);
        // The object stays active for CLOSE_TIME so that the closing animation can be seen. The
        // lines below do not wait for it: the follow-up starts while this pop-up is still leaving.
        _waitCore.Start(RewardsPopup.CLOSE_TIME, () => SceneObject.SetActive(false));
        // Needs both a converted entry and a controller; when either is absent the callback runs
        // instead, so closing still has a follow-up.
        if (_getPresentData?.ChangeBonusList is { Count: > 0 } changes && _challengChangeBonusPopupController is { } conversion)
        {
            conversion.Show(_categoryID, changes);
            return;
        }
        _onClosePopup?.Invoke(_categoryID);
    }

    private void OnPresentBox()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.PresentBox, SceneParamBinder.HistoryOperate.Stack, playSound: false);
    }
}
