using Engine.Core;
using Engine.Device;
using Engine.Services;
using Game.UI;

namespace Brellin.BRKT.IAP;

/// <summary>
/// The game's one door to the store. Every purchase the store delivers is answered pending, so the
/// store keeps it open until the server has credited it and the game confirms it; open purchases
/// come back at every start and wait here, keyed by transaction, for the home screen's replay.
/// One instance lives for the whole run, on an object that survives scene loads.
/// </summary>
public sealed class Purchaser : Behaviour, IStoreListener
{
    public const string APPLE_STORE = "AppleAppStore";
    public const string GOOGLE_STORE = "GooglePlay";

    private Dictionary<string, StoreProduct> _pendingProducts = new(StringComparer.Ordinal);
    private StoreConfiguration? _builder;
    private bool _initializing;

    /// <summary>The store once it reported itself initialised (per world: each test world has its own store).</summary>
    public static IStoreController? StoreController
    {
        get => World.Current.Statics.GetOrCreate<Slot>().Controller;
        private set => World.Current.Statics.GetOrCreate<Slot>().Controller = value;
    }

    public static IStoreExtensions? ExtensionProvider
    {
        get => World.Current.Statics.GetOrCreate<Slot>().Extensions;
        private set => World.Current.Statics.GetOrCreate<Slot>().Extensions = value;
    }

    public List<PurchaseProduct> ConsumableProducts { get; } = [];

    public OnPurchaseSuccessEvent? onPurchaseSuccess;
    public OnPurchaseFailureEvent? onPurchaseFailure;

    public object? Context { get; set; }

    /// <summary>True on a device of the platform that requires a developer payload for every purchase.</summary>
    public bool IsAndroid { get; set; }

    public static Purchaser Instance
    {
        get
        {
            var slot = World.Current.Statics.GetOrCreate<Slot>();
            if (slot.Instance is null || !Alive.Is(slot.Instance))
            {
                var obj = new SceneObject(nameof(Purchaser));
                SceneObject.DontDestroyOnLoad(obj);
                slot.Instance = obj.AddComponent<Purchaser>();
                StoreController = null;
                ExtensionProvider = null;
            }
            return slot.Instance;
        }
    }

    /// <summary>The instance when one was made in this world, without making one.</summary>
    public static Purchaser? Existing => World.Current.Statics.GetOrCreate<Slot>().Instance is { } p && Alive.Is(p) ? p : null;

    public bool IsInitialized() => StoreController is not null && ExtensionProvider is not null;

    public void Initialize()
    {
        // Once per run: a second pass through the title while the store is starting or started registers nothing new.
        if (IsInitialized() || _initializing)
        {
            return;
        }
        _pendingProducts = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
        Context = null;
        _builder = new StoreConfiguration();
        AddProducts();
        _initializing = true;
        PlatformServices.Current.Store.Initialize(this, _builder);
    }

    public void AddProducts()
    {
        if (_builder is null || ConsumableProducts.Count == 0)
        {
            return;
        }
        foreach (var p in ConsumableProducts)
        {
            _builder.AddProduct(p.ProductId, ProductType.Consumable, new Dictionary<string, string>
            {
                [APPLE_STORE] = p.AppleName,
                [GOOGLE_STORE] = p.GooglePlayName,
            });
        }
    }

    /// <summary>
    /// Starts a purchase. One that cannot start (no store, no network, an unknown or unavailable
    /// product, no payload where one is required, or a store that throws) raises the failure event
    /// at once, so the caller is never left waiting for an answer that will not come.
    /// </summary>
    public void BuyProductID(string productId, string? developerPayload)
    {
        if (onPurchaseSuccess is null || onPurchaseFailure is null)
        {
            return;
        }
        if (!IsInitialized() || !IsNetworkAlive())
        {
            Refuse(null, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        var product = StoreController!.WithId(productId);
        if (product is not { AvailableToPurchase: true })
        {
            Refuse(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (IsAndroid && developerPayload is null)
        {
            Refuse(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        try
        {
            if (IsAndroid)
            {
                StoreController.InitiatePurchase(product, developerPayload);
            }
            else
            {
                StoreController.InitiatePurchase(product);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Purchaser] the purchase could not start");
            Refuse(product, PurchaseFailureReason.Unknown);
        }
    }

    private void Refuse(StoreProduct? product, PurchaseFailureReason reason)
    {
        Log.Info("[Purchaser] the purchase did not start: " + reason);
        var failure = onPurchaseFailure;
        onPurchaseSuccess = null;
        onPurchaseFailure = null;
        failure?.Invoke(product!, reason);
    }

    public bool IsNetworkAlive() => DeviceServices.Current.Reachability != NetworkReachability.NotReachable;

    public bool ConfirmPendingPurchase(StoreProduct product)
    {
        if (!IsInitialized() || !IsNetworkAlive())
        {
            return false;
        }
        StoreController!.ConfirmPendingPurchase(product);
        UpdatePendingProduct(product.TransactionId ?? "", product, PurchaseProcessingResult.Complete);
        return true;
    }

    public void UpdatePendingProduct(string transactionId, StoreProduct product, PurchaseProcessingResult result)
    {
        if (!product.HasReceipt)
        {
            return;
        }
        _pendingProducts.Remove(transactionId);
        if (result == PurchaseProcessingResult.Pending)
        {
            _pendingProducts.Add(transactionId, product);
        }
    }

    public StoreProduct[]? GetPendingProducts()
        => !IsInitialized() || _pendingProducts.Count == 0 ? null : _pendingProducts.Values.ToArray();

    public void RestorePendingProduct()
    {
        if (IsInitialized())
        {
            _ = IsNetworkAlive();
        }
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        _initializing = false;
        Log.Warning("[Purchaser] the store did not start: " + reason);
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        var id = product.Definition.Id;
        UpdatePendingProduct(product.TransactionId ?? "", product, PurchaseProcessingResult.Pending);
        if (onPurchaseSuccess is null || onPurchaseFailure is null)
        {
            return PurchaseProcessingResult.Pending;
        }
        if (id is null)
        {
            onPurchaseFailure.Invoke(product, PurchaseFailureReason.PurchasingUnavailable);
            onPurchaseSuccess = null;
            onPurchaseFailure = null;
            return PurchaseProcessingResult.Pending;
        }
        try
        {
            onPurchaseSuccess.Invoke(product, Context);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Purchaser] the purchase listener failed");
            onPurchaseFailure?.Invoke(product, PurchaseFailureReason.Unknown);
        }
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info("[Purchaser] purchase of " + product.StoreSpecificId + " failed: " + reason);
        var failure = onPurchaseFailure;
        onPurchaseSuccess = null;
        onPurchaseFailure = null;
        failure?.Invoke(product, reason);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Log.Info("[Purchaser] the store is ready");
        foreach (var product in controller.Products)
        {
            if (product.HasReceipt)
            {
                UpdatePendingProduct(product.TransactionId ?? "", product, PurchaseProcessingResult.Pending);
            }
        }
        StoreController = controller;
        ExtensionProvider = extensions;
        _initializing = false;
    }

    /// <summary>One product of the catalogue: the store-independent id and its id in each store.</summary>
    public sealed class PurchaseProduct
    {
        public string ProductId = "";
        public string AppleName = "";
        public string GooglePlayName = "";
    }

    public sealed class OnPurchaseSuccessEvent : ItemEvent<StoreProduct, object?>
    {
    }

    public sealed class OnPurchaseFailureEvent : ItemEvent<StoreProduct, PurchaseFailureReason>
    {
    }

    private sealed class Slot
    {
        public Purchaser? Instance;
        public IStoreController? Controller;
        public IStoreExtensions? Extensions;
    }
}
