using System.Collections;
using Brellin.BRKT.IAP;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Shop;

namespace Game.Debug;

/// <summary>
/// A sample of the store: registers one test consumable with the game's purchaser, opens the
/// diamond window, and buys the consumable when the purchase button asks. The purchaser decides
/// whether anything is bought; the sample only shows what it was told.
/// </summary>
public class TestStoreIAP : Behaviour
{
    public const string PRODUCT_ID = "consumable";
    public const int SHOWN_LINES = 12;

    /// <summary>The test consumable's name in both stores (a scene setting: a product the desktop catalogue sells).</summary>
    internal string _storeProductName = ShopDiamondController.PRODUCT_PREFIX + "1";

    internal Purchaser? purchaser;
    internal PurchaseButton? purchaseButton;
    internal ShopDiamondController? shopController;
    internal Text? _logText;

    private readonly List<string> _lines = [];

    protected override void Awake()
    {
        purchaser = Purchaser.Instance;
        purchaser.ConsumableProducts.Add(new Purchaser.PurchaseProduct
        {
            ProductId = PRODUCT_ID,
            AppleName = _storeProductName,
            GooglePlayName = _storeProductName,
        });
        purchaser.Initialize();
    }

    protected override void Start() => StartCoroutine(WaitCommon());

    private IEnumerator WaitCommon()
    {
        while (Common.Instance is null)
        {
            yield return null;
        }
        if (purchaseButton is not null)
        {
            purchaseButton.onPurchase += BuyConsumableProduct;
        }
        // Opened straight from the program on a fresh device, the window needs the player the title would have made.
        yield return Game.Launch.Title.UserDataInitOperation.WaitIfNeeded();
        shopController?.OpenShopDiamond(null);
    }

    public void BuyConsumableProduct()
    {
        if (Common.Instance is not { } common)
        {
            return;
        }
        common.GameAPI.LoadStart("Payment", "getPayloadId", new Hashtable(), reply =>
        {
            if (!IsAlive)
            {
                return;
            }
            var payload = reply.GetNestResult("result")?.GetValue<string?>("payload_id", null);
            // The payload ties a purchase to the player, so only its head is logged.
            Show("PayloadId : " + (payload is null ? "" : DemoGameAPIController.Mask(payload)), error: true);
            Purchaser.Instance.BuyProductID(PRODUCT_ID, payload);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void OnPurchaseComplete(StoreProduct product)
    {
        Show("Complete");
        var m = product.Metadata;
        Show("購入完了 : " + m.LocalizedTitle + " " + m.LocalizedPriceString + " " + m.LocalizedDescription);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Show(reason.ToString());

    private void Show(string line, bool error = false)
    {
        if (error)
        {
            Log.Error(line);
        }
        else
        {
            Log.Info(line);
        }
        _lines.Add(line);
        if (_lines.Count > SHOWN_LINES)
        {
            _lines.RemoveAt(0);
        }
        if (_logText is not null)
        {
            _logText.text = string.Join("\n", _lines);
        }
    }

    [Engine.Hosting.DemoScene(DeveloperMode.STORE_SAMPLE)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var root = DebugLook.Root(DeveloperMode.STORE_SAMPLE);
        // The window comes first so the sample's button and log stay above its backdrop.
        var window = ShopDiamondPrefab.Create(root);
        var log = DebugLook.Caption(root, "TextLog", "", new System.Numerics.Vector2(0, -420), 22, 1000);
        var button = UIFactory.Button("BtnPurchase", root, "Buy \"" + PRODUCT_ID + "\"", new System.Numerics.Vector2(320, 64), new System.Numerics.Vector2(0, -600), color: DebugLook.ButtonColor, labelSize: 24);
        var purchase = button.SceneObject.AddComponent<PurchaseButton>();
        purchase.productId = PRODUCT_ID;
        // The scene wires the tap itself: the button's own start-up hook is never called.
        button.OnClick.AddListener(purchase.BuyProductID);
        var test = root.AddComponent<TestStoreIAP>();
        test._logText = log;
        test.purchaseButton = purchase;
        purchase.onPurchaseComplete += test.OnPurchaseComplete;
        purchase.onPurchaseFailed += test.OnPurchaseFailed;
        test.shopController = window;
    }
}
