/*
 * Runs the pack's sales page from setup through purchase to the explanation story. Setup takes the
 * page data, fills the texts, buy button and day list, and reports the outcome through a callback.
 * The purchase itself and the story's script and end are left to hooks registered through the On
 * methods. _isTutorial marks a story that still has to play by itself and be reported when it
 * closes, and _strTutorial keeps the script once it has been fetched.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Shop;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>
/// The bonus pack's sales page: banner text, day list, balances with the shop, the buy button and
/// the explanation story. It is the content of "StartDashCorvaBonus" and the shop's third view,
/// which sets it up through <see cref="StartDashCorvaBonusFrameController"/> the same way.
/// </summary>
public class PanelStartDashCorvaBonusFrame : Behaviour
{
    public static readonly Vector2 CellDefSize = new(720, 620);
    public const float CellDiffSizeBuy = 160f;
    public const float CellDiffSizeNoBuy = 80f;

    internal Text? _txtBonusTitle;
    internal SceneObject? _panelFooter;
    internal GridLayoutGroup? _gridLayoutGroupBonusContent;
    internal SceneObject? _contentParent;
    internal SceneObject? _bonusListContentObject;
    internal Button? _btnTutorial;
    internal StartDashCorvaBonusBuyButton? _btnBuy;
    internal PanelStartDashCorvaBonusConfirmationPopup? _panelStartDashCorvaBonusConfirmationPopup;
    internal StartDashCorvaBonusPanelShopDiamondController? _userPriceMapController;
    private PanelStartDashCorvaBonusList? _corvaBonusList;
    private BonusListData? _bonusList;
    private int _loginBonusID = -1;
    private string _title = string.Empty;
    private string _buyLabel = string.Empty;
    private string _buyLabelTop = string.Empty;
    private string _buyLabelBottom = string.Empty;
    private bool _isTutorial;
    private bool _isPurchase;
    private int _bonusPriceType;
    private int _bonusPrice = -1;
    private string _strTutorial = string.Empty;
    internal Vector2 _cellDefSize = CellDefSize;
    internal float _cellDiffSizeBuy = CellDiffSizeBuy;
    internal float _cellDiffSizeNoBuy = CellDiffSizeNoBuy;
    private Action<bool>? _onSetupCompleted;
    private Action<int>? _onBonusBuy;
    private Action<Action<string>>? _onTutorialBegin;
    private Action<Action<string>>? _onTutorial;
    private Action<Action>? _onTutorialEnd;

    public PanelStartDashCorvaBonusList? List => _corvaBonusList;

    public PanelStartDashCorvaBonusConfirmationPopup? Popup => _panelStartDashCorvaBonusConfirmationPopup;

    public bool IsTutorial => _isTutorial;

    /// <summary>
    /// Set where the page waits off screen (the shop's third view): the story that plays by itself
    /// then waits for <see cref="OnShown"/> instead of covering another frame.
    /// </summary>
    public bool HoldStoryUntilShown { get; set; }

    /// <summary>
    /// True from a successful setup whose story was held back until the next OnShown.
    /// </summary>
    private bool _storyHeld;

    /// <summary>The page has come on screen: a story held back by <see cref="HoldStoryUntilShown"/> plays now, once.</summary>
    public void OnShown()
    {
        if (!_storyHeld)
        {
            return;
        }
        _storyHeld = false;
        // A story started from the button in the meantime clears _isTutorial, and then the held
        // one is not played as well.
        if (_isTutorial)
        {
            PlayStory(automatic: true);
        }
    }

    /// <summary>The cell's extra height: a bought pack has no buy footer, so its days take the room.</summary>
    public static float DiffSize(bool isPurchase) => isPurchase ? CellDiffSizeNoBuy : CellDiffSizeBuy;

    /// <summary>Whether the balances of the price type pay the price; unknown types never do.</summary>
    public static bool Affordable(int priceType, int price, int paid, int free) => priceType switch
    {
        1 => paid + free >= price,
        2 => paid >= price,
        3 => free >= price,
        _ => false,
    };

    public PanelStartDashCorvaBonusFrame OnBonusBuy(Action<int> hook)
    {
        _onBonusBuy = hook;
        return this;
    }

    public PanelStartDashCorvaBonusFrame OnTutorialBegin(Action<Action<string>> hook)
    {
        _onTutorialBegin = hook;
        return this;
    }

    public PanelStartDashCorvaBonusFrame OnTutorial(Action<Action<string>> hook)
    {
        _onTutorial = hook;
        return this;
    }

    public PanelStartDashCorvaBonusFrame OnTutorialEnd(Action<Action> hook)
    {
        _onTutorialEnd = hook;
        return this;
    }

    /// <summary>
    /// Can be called again on the same page: the fields are overwritten and the list object from
    /// the first call is bound anew. The callback gets false without pack data or a list, otherwise
    /// the list's own result.
    /// </summary>
    public void Setup(int loginBonusID, StartDashCorvaBonusSalesPageDataBinder? dataBinder, Action<bool> onSetupCompleted)
    {
        _loginBonusID = loginBonusID;
        _onSetupCompleted = onSetupCompleted;
        if (dataBinder?.BonusList is not { } bonusList)
        {
            Report(false);
            return;
        }

        _bonusList = bonusList;
        _isTutorial = dataBinder.TutorialEnable;
        _isPurchase = dataBinder.IsPurchase;
        _bonusPriceType = bonusList.PriceType;
        _bonusPrice = bonusList.Price;
        _title = dataBinder.Title;
        _buyLabel = bonusList.ButtonLabel;
        _buyLabelBottom = bonusList.ButtonLabelBottom;
        // Comes after the price and label fields, because OnUpdateDiamond builds the buy button
        // from them.
        _userPriceMapController?.SetUpPrice(OnUpdateDiamond);
        if (_txtBonusTitle is not null)
        {
            _txtBonusTitle.text = StringUtil.MultipleLine(dataBinder.Comment);
        }

        // A bought pack shows this footer and gets the smaller extra height: by default 620 + 80 =
        // 700 for the cell, against 620 + 160 = 780.
        _panelFooter?.SetActive(_isPurchase);
        var diff = _isPurchase ? _cellDiffSizeNoBuy : _cellDiffSizeBuy;
        if (_gridLayoutGroupBonusContent is not null)
        {
            _gridLayoutGroupBonusContent.CellSize = _cellDefSize + new Vector2(0, diff);
        }

        SetupBuyButton();
        if (_corvaBonusList is null && _bonusListContentObject is not null && _contentParent is not null)
        {
            var made = SceneObject.Instantiate(_bonusListContentObject, _contentParent);
            made.Name = _bonusListContentObject.Name;
            made.SetActive(true);
            _corvaBonusList = made.GetComponent<PanelStartDashCorvaBonusList>();
            if (_corvaBonusList is null)
            {
                // Without its list component the new object is of no use; the field stays null and
                // the setup reports false below.
                SceneObject.Destroy(made);
            }
        }

        if (_corvaBonusList is null)
        {
            Report(false);
            return;
        }

        BindStory();
        _corvaBonusList.Setup(bonusList, _cellDefSize, diff, ok =>
        {
            Report(ok);
            if (ok && _isTutorial)
            {
                if (HoldStoryUntilShown)
                {
                    _storyHeld = true;
                }
                else
                {
                    PlayStory(automatic: true);
                }
            }
        });
    }

    private void Report(bool ok)
    {
        // Cleared before the call, so each callback runs at most once and one that calls Setup
        // again does not lose the new callback.
        var once = _onSetupCompleted;
        _onSetupCompleted = null;
        once?.Invoke(ok);
    }

    /// <summary>
    /// Without a balance controller nothing is affordable. For a price of 300 with 100 paid and 200
    /// free, type 1 passes because the sum is exactly 300, while types 2 and 3 fail.
    /// </summary>
    public bool IsAffordable => _userPriceMapController is { } balance && Affordable(_bonusPriceType, _bonusPrice, balance.GetPriceNum(), balance.GetPriceFreeNum());

    private void SetupBuyButton()
    {
        if (_btnBuy is null)
        {
            return;
        }

        // An unknown type keeps the label of the previous setup, which is empty at first.
        _buyLabelTop = _bonusPriceType switch
        {
            1 => string.Empty,
            2 => "<color=#f6ff03>有償ダイヤ</color>で",
            3 => "<color=#f6ff03>無償ダイヤ</color>で",
            _ => _buyLabelTop,
        };
        _btnBuy.Setup(_buyLabel, _buyLabelTop, _buyLabelBottom, _bonusPrice, _isPurchase, IsAffordable, OnButtonBuy);
    }

    /// <summary>
    /// The button is given its affordability as a value, so it has to be set up again when the
    /// balance changes.
    /// </summary>
    public void OnUpdateDiamond()
    {
        SetupBuyButton();
        BindStory();
    }

    public void RemoveBuyButton()
    {
        _btnBuy?.ButtonRemoveListner();
        _btnTutorial?.OnClick.RemoveAllListeners();
    }

    private void BindStory()
    {
        // Old listeners go first; otherwise each new binding would start the story once more per
        // tap.
        _btnTutorial?.OnClick.RemoveAllListeners();
        _btnTutorial?.OnClick.AddListener(() => PlayStory(automatic: false));
    }

    public void OnButtonBuy()
    {
        if (_panelStartDashCorvaBonusConfirmationPopup is not { } popup || _bonusList is not { } bonusList)
        {
            return;
        }

        // Worked out again at the tap, since the button may hold an older result. True also means
        // the balance controller exists, which the next call relies on.
        if (IsAffordable)
        {
            popup.ShowBonusConfirmationContent(StringUtil.MultipleLine(_title), bonusList, _userPriceMapController!, () => _onBonusBuy?.Invoke(_loginBonusID), null, null);
            return;
        }

        popup.ShowLackDaimondContent(() =>
        {
            if (AppClose.Mode == AppClose.Phase.StopCharge)
            {
                AppClose.Instance.OpenDialogStopDiashop();
            }
            else
            {
                _userPriceMapController?.Open();
            }
        }, null, null);
    }

    /// <summary>After a successful buy: the completed pop-up, whose closing leaves for Home.</summary>
    public void BonusPurchaseCompleted()
    {
        WaitUtil.Wait(0.5f).OnComplete(() =>
        {
            // The page may have been destroyed during the wait.
            if (!Alive.Is(this) || _bonusList is null)
            {
                return;
            }

            _panelStartDashCorvaBonusConfirmationPopup?.ShowPurchaseCompletedContent(StringUtil.MultipleLine(_title), _bonusList, () =>
            {
                Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
            });
        }).Execute();
    }

    /// <summary>
    /// The SubConnectStart here is ended in OnScript for an empty script and in Play otherwise. A
    /// hook must therefore answer even when it has no script, with an empty string, or the
    /// connection display is never ended.
    /// </summary>
    private void PlayStory(bool automatic)
    {
        Common.Instance?.SubConnectStart();
        if (!automatic)
        {
            // A story opened by tap is not reported through _onTutorialEnd when it closes.
            _isTutorial = false;
        }

        var hook = automatic ? _onTutorialBegin : _onTutorial;
        // A kept script is played directly, without calling either hook; an empty answer is not
        // kept, so the next tap asks again.
        if (_strTutorial.Length == 0 && hook is not null)
        {
            hook(OnScript);
            return;
        }

        Play();
    }

    private void OnScript(string script)
    {
        if (string.IsNullOrEmpty(script))
        {
            Common.Instance?.SubConnectEnd();
            return;
        }

        _strTutorial = script;
        Play();
    }

    private void Play()
    {
        Common.Instance?.SubConnectEnd();
        // Empty only when no hook was registered to supply a script.
        if (_strTutorial.Length == 0)
        {
            return;
        }

        // The explanation opens and ends over the page without the curtain's fades.
        if (Common.Instance?.ADVSystem is { } engine)
        {
            engine.IsSkipCurtainOnMainActionStart = true;
            engine.IsSkipCurtainOnMainActionEnd = true;
        }

        Game.Adv.AdvStoryPlayer.Play(_strTutorial, OnStoryClosed);
    }

    private void OnStoryClosed()
    {
        if (!_isTutorial)
        {
            return;
        }

        // Cleared before the hook runs, so the end is reported once. The hook must call the action
        // it receives, which ends the SubConnectStart below.
        _isTutorial = false;
        if (_onTutorialEnd is null)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        _onTutorialEnd(() => Common.Instance?.SubConnectEnd());
    }
}
