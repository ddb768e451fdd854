using Engine.Core;
using Engine.Services;
using Engine.UI;

namespace Brellin.BRKT.IAP;

/// <summary>
/// A generic buy button for trying the store outside the shop: a tap only asks for a purchase
/// (<see cref="onPurchase"/>); whoever listens starts it. Its delivered and failed handlers pass
/// the store's answer on to the completion and failure events.
/// </summary>
public class PurchaseButton : Behaviour
{
    public string productId = "";
    public string developerPayLoad = "";

    public event Action? onPurchase;
    public event Action<StoreProduct>? onPurchaseComplete;
    public event Action<StoreProduct, PurchaseFailureReason>? onPurchaseFailed;

    internal Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    public void Syart() => _button?.OnClick.AddListener(BuyProductID);

    public void BuyProductID() => onPurchase?.Invoke();

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        Log.Info("[PurchaseButton] delivered " + product.Definition.Id);
        onPurchaseComplete?.Invoke(product);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info("[PurchaseButton] " + product.Definition.Id + " failed: " + reason);
        onPurchaseFailed?.Invoke(product, reason);
    }
}
