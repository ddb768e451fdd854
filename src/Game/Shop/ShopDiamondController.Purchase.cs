using System.Collections;
using System.Globalization;
using Brellin.BRKT.IAP;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The buy road of the diamond window: payload id, store purchase, receipt report, confirmation
/// and result. Every refusal and failure ends with the window idle and its buttons usable; the
/// purchase itself stays open at the store until the server took it, so nothing paid is lost.
/// </summary>
public partial class ShopDiamondController
{
    public const string PRODUCT_PREFIX = "shop_id_";
    public const string BONUS_TEXT = "ダイヤチャージボーナスの到達報酬は\nギフトボックスに届いています";

    private bool _listening;

    public void Purchase(int shopId)
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        ChangeActiveRowButtons(false);
        ChangeActiveButton(0);
        var purchaser = Purchaser.Instance;
        purchaser.onPurchaseSuccess ??= new Purchaser.OnPurchaseSuccessEvent();
        purchaser.onPurchaseFailure ??= new Purchaser.OnPurchaseFailureEvent();
        purchaser.onPurchaseSuccess.RemoveAllListeners();
        purchaser.onPurchaseFailure.RemoveAllListeners();
        purchaser.onPurchaseSuccess.AddListener(OnPurchaseSuccess);
        purchaser.onPurchaseFailure.AddListener(OnPurchaseFailure);
        _listening = true;
        purchaser.Context = shopId;
        NetManager.Instance.LoadStart("Payment", "getPayloadId", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            // The payload ties the purchase to this player; like the receipt it stays out of the log.
            var payload = reply.GetNestResult("result")?.GetValue<string?>("payload_id", null);
            Purchaser.Instance.BuyProductID(PRODUCT_PREFIX + shopId.ToString(CultureInfo.InvariantCulture), payload);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void OnPurchaseFailure(StoreProduct product, PurchaseFailureReason reason)
    {
        if (!Alive.Is(this))
        {
            return;
        }
        ChangeActiveRowButtons(true);
        ChangeActiveButton(1);
    }

    public void OnPurchaseSuccess(StoreProduct product, object? context)
    {
        if (Alive.Is(this))
        {
            DiamondBuy(product);
        }
    }

    /// <summary>
    /// Reports a delivered purchase. One delivered while a report runs or its result shows is not
    /// reported here: the store keeps it open and the home screen's replay reports it.
    /// </summary>
    public void DiamondBuy(StoreProduct product)
    {
        if (_state != State.Idle)
        {
            return;
        }
        _state = State.Open;
        var receipt = product.HasReceipt ? product.Receipt! : "";
        var transaction = product.HasReceipt ? product.TransactionId ?? "" : "";
        var common = Common.Instance!;
        var api = common.GameAPI;
        api.onError = (controller, op, post, callback, options, result) => OnDiamondBuyError(product, controller, op, post, callback, options, result);
        common.SubConnectStart();
        // The shop id is the delivered product's own: the report names what was paid for.
        var post = new Hashtable
        {
            ["shop_id"] = ShopIdOf(product),
            ["receipt"] = receipt,
            ["transaction_id"] = transaction,
        };
        api.LoadStart("Shop", "diamondBuy", post, reply => OnDiamondBuy(product, reply));
    }

    /// <summary>The shop id a store product stands for ("shop_id_" and the number); 0 for any other id.</summary>
    public static int ShopIdOf(StoreProduct product)
    {
        var id = product.Definition.Id;
        return id.StartsWith(PRODUCT_PREFIX, StringComparison.Ordinal)
            && int.TryParse(id.AsSpan(PRODUCT_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private void OnDiamondBuy(StoreProduct product, DBResult reply)
    {
        var common = Common.Instance;
        common?.SetupErrorHandle();
        // Confirmed whatever became of the window: the server has the purchase now.
        Purchaser.Instance.ConfirmPendingPurchase(product);
        if (!Alive.Is(this))
        {
            common?.SubConnectEnd();
            return;
        }
        _shopDiamondData = ShopDataBinder.SetupShopDiamondData(reply);
        var prices = UserPriceMapDataBinder.StoreFrom(reply);
        _userPriceMapController?.SetUpPrice();
        Common.UserData.User.Diamond = UserPriceMapController.GetTotalPrice(prices);
        ReadOffer(reply, readDoneBonus: true);
        common?.SubConnectEnd();
        ListContentDestory();
        SetLayout();
        var price = _shopDiamondData.FirstOrDefault(d => d.shopID == ShopIdOf(product))?.price ?? -1;
        AdUtil.TrackRevenue("BUY_DIAMOND", product, price, AdUtil.USER_ID_PARAM, Common.UserData.User.UserID.ToString(CultureInfo.InvariantCulture));
        OpenResult();
    }

    private void OnDiamondBuyError(StoreProduct product, string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        var common = Common.Instance!;
        common.SetupErrorHandle();
        // Not confirmed: the purchase stays open at the store and the home screen reports it again.
        switch (result.Code)
        {
            case GameAPIResult.ResultCode.SHOP_BUY_ITEM_LIMIT_MAX:
            case GameAPIResult.ResultCode.SHOP_BUY_ITEM_SALE_END:
                common.SubConnectEnd();
                EndReport();
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, result.Title, result.Body);
                break;
            case GameAPIResult.ResultCode.SHOP_BUY_DIAMOND_AGE_UNKNOWN:
                common.SubConnectEnd();
                EndReport();
                _animator?.SetTrigger("Close");
                Show(SceneObject, "ImgBG", false);
                GetShopDiamondData();
                break;
            default:
                EndReport();
                common.GameAPI.HandleError(controller, op, post, callback, options, result);
                break;
        }
    }

    /// <summary>A report that ended without a result: the window is idle again with its buttons on.</summary>
    private void EndReport()
    {
        if (!Alive.Is(this))
        {
            return;
        }
        _state = State.Idle;
        ChangeActiveRowButtons(true);
        ChangeActiveButton(1);
    }

    public void OpenResult()
    {
        if (_state != State.Open || _panelResult is null)
        {
            return;
        }
        OpenSub(_panelResult);
        _btnBG = _panelResult.Find("ImgBG")?.GetComponent<Button>();
        foreach (var b in new[] { _btnResultClose, _btnBG })
        {
            b?.OnClick.RemoveAllListeners();
            b?.OnClick.AddListener(CloseResult);
        }
        var bonus = _isDoneChargeBonus ? BONUS_TEXT : "";
        var message = "<color=#f6ff03>ダイヤ</color>" + _shopItemComment + "\nを購入しました";
        var unlimited = _verificationType == 3;
        ShowText(_panelResult, "TxtMessage1", unlimited ? null : message);
        ShowText(_panelResult, "TxtChargeBonus1", unlimited ? null : bonus);
        ShowText(_panelResult, "TxtMessage2", unlimited ? message : null);
        ShowText(_panelResult, "TxtChargeBonus2", unlimited ? bonus : null);
        Show(_panelResult, "PanelPaymentResult", !unlimited);
        if (!unlimited)
        {
            SetPaymentTexts(_panelResult, sizeFirst: false);
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseResult()
    {
        if (_state != State.Open)
        {
            return;
        }
        CloseSub(_panelResult, _btnResultClose, _btnBG);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _state = State.Idle;
    }

    /// <summary>The month's payment, the limit and what is left, as every limit panel shows them.</summary>
    private void SetPaymentTexts(SceneObject panel, bool sizeFirst, bool withPayment = true)
    {
        var limit = _verificationList.TryGetValue(_verificationType, out var l) ? l : 0;
        if (withPayment)
        {
            Message(panel, "PanelMonthPayment", "<color=#f6ff03><size=30>" + Amount(_paymentNum) + "</size></color>円");
            Message(panel, "PanelBuyMax", "<size=30>" + Amount(limit) + "</size>円");
        }
        Message(panel, "PanelBalance", sizeFirst
            ? "<size=30><color=#ff3636>" + Amount(limit - _paymentNum) + "</color></size>円"
            : "<color=#ff3636><size=30>" + Amount(limit - _paymentNum) + "</size></color>円");
    }

    public static string Amount(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    private static void Message(SceneObject panel, string part, string text) => ShopArt.SetText(panel.FindInChildren(part), "TxtMessage", text);

    /// <summary>Shows a text with its content, or hides it for none.</summary>
    private static void ShowText(SceneObject panel, string name, string? text)
    {
        if (panel.FindInChildren(name) is not { } obj)
        {
            return;
        }
        obj.SetActive(text is not null);
        if (text is not null && obj.GetComponent<Text>() is { } t)
        {
            t.text = text;
        }
    }

    /// <summary>A window that goes takes its listeners with it; a purchase delivered later waits for the home screen's replay.</summary>
    private void LetGoOfStore()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        if (Purchaser.Existing is not { } purchaser)
        {
            return;
        }
        purchaser.onPurchaseSuccess?.RemoveListener(OnPurchaseSuccess);
        purchaser.onPurchaseFailure?.RemoveListener(OnPurchaseFailure);
        if (purchaser.onPurchaseSuccess is { ListenerCount: 0 })
        {
            purchaser.onPurchaseSuccess = null;
            purchaser.onPurchaseFailure = null;
        }
    }
}
