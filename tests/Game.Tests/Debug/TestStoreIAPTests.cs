using Brellin.BRKT.IAP;
using Engine.Core;
using Engine.Services;
using Game.Debug;
using Game.Shop;
using Game.Tests.Launch;
using Game.Tests.Shop;
using LocalServer;

namespace Game.Tests.Debug;

/// <summary>The store sample: its test consumable, the diamond window it opens, its own buy button and the answers it shows.</summary>
public sealed class TestStoreIAPTests
{
    private const string Root = "Canvas/" + DeveloperMode.STORE_SAMPLE + "/";

    /// <summary>The sample entered on a device whose player exists, as after the title, with a desktop store selling the catalogue.</summary>
    private static LaunchHarness Enter(string catalogue)
    {
        var game = new LaunchHarness(options: new GameServerOptions { StoreReceiptKey = ShopHarness.StoreKey });
        ShopHarness.InstallStore(game, catalogue);
        game.Boot();
        var init = new Game.Launch.Title.UserDataInitOperation();
        game.Run(() => !init.MoveNext(), 6_000);
        game.Host.Scenes.RegisterScene(DeveloperMode.STORE_SAMPLE, TestStoreIAP.Build);
        game.Host.Scenes.LoadScene(DeveloperMode.STORE_SAMPLE);
        game.Run(() => Purchaser.Existing?.IsInitialized() == true
            && SceneObject.FindObjectOfType<ShopDiamondController>() is { _panelAgeVerification.ActiveInHierarchy: true });
        return game;
    }

    private static string Log(LaunchHarness game) => game.Text(Root + "TextLog");

    // The shop's three diamonds and the sample's consumable, which the desktop store knows by its own id.
    private const string Catalogue = """{"version":1,"products":[{"id":"shop_id_1","title":"ダイヤ60個","price":120},{"id":"shop_id_2","title":"ダイヤ250個","price":490},{"id":"shop_id_3","title":"ダイヤ520個","price":980},{"id":"consumable","title":"テスト","description":"消耗品","price":100}]}""";

    [Fact]
    public void TheSampleOpensTheWindowWhichBuysWhileItsOwnConsumableIsRefused()
    {
        using var game = Enter(Catalogue);
        // The title's user-data step started the store with the server's products, so the consumable came too late.
        Assert.Null(Purchaser.StoreController!.WithId(TestStoreIAP.PRODUCT_ID));
        Assert.Single(game.Server.Requests, r => r.Controller == "Shop" && r.Operation == "diamondTop");

        // The window lists the products once the age is answered, and a row buys through the desktop store.
        game.Press(Root + ShopDiamondPrefab.AgeButton(2));
        game.Press(Root + ShopDiamondPrefab.CONFIRM_YES);
        const string Buy = Root + ShopDiamondPrefab.LIST_CONTENT + "/" + ShopDiamondPrefab.ROW + "/BtnBuy";
        game.Run(() => game.Host.Find(Buy) is { ActiveInHierarchy: true } && !game.Net.IsLoading);
        Assert.Equal(3, game.Host.Require(Root + ShopDiamondPrefab.LIST_CONTENT).Children.Count);
        game.Press(Buy);
        game.Run(() => game.Host.Find(Root + ShopDiamondPrefab.RESULT_CLOSE) is { ActiveInHierarchy: true } && !game.Net.IsLoading);
        Assert.Equal("<color=#f6ff03>ダイヤ</color>60個\nを購入しました", game.Text(Root + ShopDiamondPrefab.RESULT + "/Window/TxtMessage1"));
        game.Press(Root + ShopDiamondPrefab.RESULT_CLOSE);

        // The sample's own button: a payload, shown by its head only, then the purchaser's refusal of the unknown consumable.
        var refused = new List<PurchaseFailureReason>();
        var purchaser = Purchaser.Instance;
        purchaser.onPurchaseSuccess ??= new Purchaser.OnPurchaseSuccessEvent();
        purchaser.onPurchaseFailure ??= new Purchaser.OnPurchaseFailureEvent();
        purchaser.onPurchaseFailure.AddListener((_, reason) => refused.Add(reason));
        game.Press(Root + "BtnPurchase");
        game.Run(() => refused.Count == 1 && !game.Net.IsLoading);
        Assert.Equal(PurchaseFailureReason.ProductUnavailable, refused[0]);
        Assert.Equal(2, game.Server.Requests.Count(r => r.Controller == "Payment" && r.Operation == "getPayloadId"));
        Assert.Matches(@"^PayloadId : [0-9a-zA-Z-]{8}\*+$", Log(game));
        Assert.Single(game.Server.Requests, r => r.Controller == "Shop" && r.Operation == "diamondBuy");
        Assert.Empty(((DesktopStore)PlatformServices.Of(game.Host.World).Store).PendingTransactions);
    }

    [Fact]
    public void TheButtonsAnswersShowTheProductOrTheReason()
    {
        using var game = Enter(Catalogue);
        var button = game.Host.Require(Root + "BtnPurchase").GetComponent<PurchaseButton>()!;
        var consumable = new StoreProduct(new ProductDefinition(TestStoreIAP.PRODUCT_ID, ProductType.Consumable, new Dictionary<string, string>()),
            TestStoreIAP.PRODUCT_ID, true, new ProductMetadata(100m, "JPY", "JPY 100", "テスト", "消耗品"));

        Assert.Equal(PurchaseProcessingResult.Complete, button.ProcessPurchase(consumable));
        Assert.Equal("Complete\n購入完了 : テスト JPY 100 消耗品", Log(game));

        button.OnPurchaseFailed(consumable, PurchaseFailureReason.PaymentDeclined);
        Assert.EndsWith("\nPaymentDeclined", Log(game), StringComparison.Ordinal);
    }
}
