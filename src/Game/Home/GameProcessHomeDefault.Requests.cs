using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Services;
using Game.Core;
using Game.Launch;
using Game.UI;

namespace Game.Home;

public partial class GameProcessHomeDefault
{
    public const string PURCHASE_TITLE = "ダイヤ購入";
    public const string PURCHASE_TEXT = "購入済みのダイヤを反映しました";

    /// <summary>The home tutorial's story, asked of the server when the reply says it is due.</summary>
    public void PlayTutorial(bool isFirst = false, Step nextStep = Step.Idle)
    {
        if (_dataBinder is not { isAdvTutorial: true })
        {
            _step = nextStep;
            return;
        }
        _step = Step.Wait;
        Common.Instance?.SubConnectStart();
        Common.Instance!.GameAPI.LoadStart(GameProcessHomeStart.CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            Common.Instance?.SubConnectEnd();
            var script = reply.GetValue<string?>("script", null);
            if (string.IsNullOrEmpty(script))
            {
                _step = nextStep;
                return;
            }
            // The explanation opens and ends over the home screen without the curtain's fades.
            if (Common.Instance?.ADVSystem is { } engine)
            {
                engine.IsSkipCurtainOnMainActionStart = true;
                engine.IsSkipCurtainOnMainActionEnd = true;
            }
            HomeStartupPopups.PlayStory(script, () =>
            {
                if (isFirst)
                {
                    EndTutorial(nextStep);
                }
            });
        });
    }

    public void EndTutorial(Step nextStep)
    {
        Common.Instance?.SubConnectStart();
        Common.Instance!.GameAPI.LoadStart(GameProcessHomeStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            Common.Instance?.SubConnectEnd();
            _step = nextStep;
        });
    }

    /// <summary>The fields "Shop"/"diamondBuy" posts for a pending product, or none when it cannot be sent.</summary>
    public static Hashtable? DiamondBuyPost(StoreProduct? product)
    {
        if (product is not { HasReceipt: true })
        {
            return null;
        }
        var id = product.Definition.Id;
        var shopId = id.StartsWith(Title.UserDataInitOperation.STORE_PRODUCT_PREFIX, StringComparison.Ordinal)
            && int.TryParse(id.AsSpan(Title.UserDataInitOperation.STORE_PRODUCT_PREFIX.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new Hashtable
        {
            ["shop_id"] = shopId,
            ["receipt"] = product.Receipt,
            ["transaction_id"] = product.TransactionId ?? "",
        };
    }

    /// <summary>
    /// Re-sends a paid purchase the server never confirmed. Only a purchase the server took is
    /// confirmed with the store: a refused one (whatever the code) stays pending for the next
    /// start and is not offered again in this run, so a paid purchase is never lost and never loops.
    /// </summary>
    public void RestoreDiamond(StoreProduct? product, Action onFinished)
    {
        if (DiamondBuyPost(product) is not { } post)
        {
            return;
        }
        var purchases = HomePendingPurchases.Current;
        purchases.MarkTried(product!);
        var common = Common.Instance!;
        var api = common.GameAPI;
        api.onError = (controller, op, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            onFinished();
            api.HandleError(controller, op, posted, callback, options, result);
        };
        common.SubConnectStart();
        api.LoadStart("Shop", "diamondBuy", post, reply =>
        {
            common.SetupErrorHandle();
            if (reply.ContainsKey("user_price_map"))
            {
                var prices = Game.Shop.UserPriceMapDataBinder.StoreFrom(reply);
                Common.UserData.User.Diamond = Game.Shop.UserPriceMapController.GetTotalPrice(prices);
            }
            purchases.Confirm(product!);
            if (Alive.Is(this))
            {
                _userStatusController?.UpdateDiamondText();
            }
            common.SubConnectEnd();
            if (CommonDialog.Instance is { } dialog)
            {
                dialog.OpenOkWithCallback(PURCHASE_TITLE, PURCHASE_TEXT, onFinished);
            }
            else
            {
                onFinished();
            }
        });
    }
}
