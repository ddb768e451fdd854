/*
 * Runs DesktopStore through initialisation, purchase, confirmation and restart against a catalogue
 * file in a temporary folder. Start builds a store and a Listener, registers four products and
 * runs the host until the first answer; the tests then start purchases and compare Listener.Calls,
 * which holds the answers in order. Purchases not yet confirmed live in the folder, so Restart can
 * replace the host while they survive. The initialisation call is the first entry in Calls, which
 * is why a purchase's answer is awaited as the second.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public sealed class DesktopStoreTests : IDisposable
{
    // A test fixture key; real keys come from the setting StoreReceiptKey.
    private static readonly byte[] ReceiptKey = Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray();

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly, because Restart puts a new host here.
    /// </summary>
    private HeadlessHost _host = new();

    public DesktopStoreTests()
    {
        // Product 1 can be bought, product 2 is set to fail as cancelled, and product 3 is listed
        // but not available. Written before each test, so a test may overwrite it.
        File.WriteAllText(CataloguePath, """
            {"version":1,"products":[
              {"id":"shop_id_1","title":"ダイヤ 60個","price":120,"currency":"JPY"},
              {"id":"shop_id_2","title":"ダイヤ 300個","price":600,"currency":"JPY","outcome":"UserCancelled"},
              {"id":"shop_id_3","title":"sold out","price":1,"available":false}
            ]}
            """);
    }

    private string CataloguePath => _folder.File("catalogue.json");

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>Records what the store tells the game and answers every delivery with <see cref="Answer"/>.</summary>
    private sealed class Listener : IStoreListener
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Null until the store has initialised, and it stays null when initialisation fails.
        /// </summary>
        public IStoreController? Controller { get; private set; }

        /// <summary>
        /// Pending leaves the purchase open until ConfirmPendingPurchase is called; Complete closes
        /// it on delivery.
        /// </summary>
        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Pending;

        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add($"init-failed {reason}");

        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Calls.Add($"purchased {product.Definition.Id}");
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Calls.Add($"failed {product.Definition.Id} {reason}");

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
        {
            Controller = controller;
            Calls.Add($"initialized {extensions.StoreName}");
        }
    }

    private (DesktopStore Store, Listener Listener) Start(byte[]? key = null)
    {
        // Only null falls back to the fixture key. An empty array is passed on as it is, which is
        // how a test starts a store without a key.
        var store = new DesktopStore(_host.World, CataloguePath, _folder.Path, key ?? ReceiptKey);
        var listener = new Listener();
        var config = new StoreConfiguration();
        // shop_id_9 is asked for here but missing from the catalogue, to show how the store treats
        // an unknown product.
        foreach (var id in new[] { "shop_id_1", "shop_id_2", "shop_id_3", "shop_id_9" })
            config.AddProduct(id, ProductType.Consumable, new Dictionary<string, string> { ["AppleAppStore"] = "i." + id, ["GooglePlay"] = "a." + id });
        store.Initialize(listener, config);
        // Stops at the first answer, be it success or failure, so a test that expects more has to
        // run the host further.
        _host.RunUntil(() => listener.Calls.Count > 0, 10);
        return (store, listener);
    }

    private void Restart()
    {
        // The folder is left alone: what the store wrote there is all that carries over to the
        // next Start.
        _host.Dispose();
        _host = new HeadlessHost();
    }

    [Fact]
    public void InitialisationAnswersLaterWithTheCataloguesProducts()
    {
        var (store, listener) = Start();
        Assert.Equal(["initialized DesktopStore"], listener.Calls);
        var product = listener.Controller!.WithId("shop_id_1")!;
        Assert.True(product.AvailableToPurchase);
        Assert.Equal(120m, product.Metadata.LocalizedPrice);
        Assert.Equal("JPY", product.Metadata.IsoCurrencyCode);
        Assert.False(store.WithId("shop_id_3")!.AvailableToPurchase);
        // A product missing from the catalogue is still returned, marked as not available, so
        // callers get an object and not null.
        Assert.False(store.WithId("shop_id_9")!.AvailableToPurchase);
        Assert.Contains(_host.Log.Entries, e => e.Message.StartsWith("[Store] initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void ACompletedPurchaseCarriesAReceiptTheServerCanVerify()
    {
        var (store, listener) = Start();
        var product = store.WithId("shop_id_1")!;
        store.InitiatePurchase(product, "payload-42");
        // Still just the initialisation call: a purchase is never answered inside
        // InitiatePurchase.
        Assert.Single(listener.Calls);
        _host.RunUntil(() => listener.Calls.Count == 2, 10);
        Assert.Equal("purchased shop_id_1", listener.Calls[1]);

        var receipt = DesktopReceipt.Parse(product.Receipt)!;
        Assert.True(receipt.Verify(ReceiptKey));
        Assert.False(receipt.Verify(new byte[32]));
        Assert.Equal(("shop_id_1", product.TransactionId, "payload-42"), (receipt.ProductId, receipt.TransactionId, receipt.DeveloperPayload));
        // The copy changes the product and keeps the signature, so its failure shows that the
        // signature covers the product id.
        Assert.False((receipt with { ProductId = "shop_id_2" }).Verify(ReceiptKey));
        // The listener answered Pending, so the transaction stays open until it is confirmed
        // below.
        Assert.Equal([product.TransactionId!], store.PendingTransactions);

        store.ConfirmPendingPurchase(product);
        Assert.Empty(store.PendingTransactions);
    }

    [Theory]
    [InlineData("shop_id_2", "failed shop_id_2 UserCancelled")]
    [InlineData("shop_id_3", "failed shop_id_3 ProductUnavailable")]
    public void PurchasesFailAsConfigured(string productId, string expected)
    {
        var (store, listener) = Start();
        store.InitiatePurchase(store.WithId(productId)!);
        // A fixed number of steps, not a wait for the answer, so a surplus call would also end up
        // in the list.
        _host.Step(10);
        Assert.Equal(["initialized DesktopStore", expected], listener.Calls);
        Assert.Empty(store.PendingTransactions);
    }

    [Fact]
    public void EachStartedPurchaseEndsInExactlyOneAnswer()
    {
        var (store, listener) = Start();
        // Overrides the catalogue, in which this product has no failure set.
        store.SetOutcome("shop_id_1", PurchaseFailureReason.PaymentDeclined);
        store.InitiatePurchase(store.WithId("shop_id_1")!);
        store.InitiatePurchase(store.WithId("shop_id_1")!);
        _host.Step(20);
        // The second purchase is refused while the first runs; answers come in the order of the calls.
        Assert.Equal(["initialized DesktopStore", "failed shop_id_1 PaymentDeclined", "failed shop_id_1 ExistingPurchasePending"], listener.Calls);
    }

    [Fact]
    public void APendingPurchaseIsDeliveredAgainAfterARestart()
    {
        var (store, listener) = Start();
        store.InitiatePurchase(store.WithId("shop_id_1")!);
        _host.RunUntil(() => listener.Calls.Count == 2, 10);
        var transaction = store.WithId("shop_id_1")!.TransactionId;

        Restart();
        var (again, relistener) = Start();
        // The transaction and its receipt are back as soon as the store has initialised, before
        // the purchase is delivered again.
        Assert.Equal(transaction, again.WithId("shop_id_1")!.TransactionId);
        Assert.True(again.WithId("shop_id_1")!.HasReceipt);
        // Must be set before the host runs on. Start returned at the initialisation call and the
        // delivery comes after it, so this answer is the one the store receives and the purchase
        // closes.
        relistener.Answer = PurchaseProcessingResult.Complete;
        _host.RunUntil(() => relistener.Calls.Count == 2, 10);
        Assert.Equal("purchased shop_id_1", relistener.Calls[1]);
        Assert.Empty(again.PendingTransactions);

        Restart();
        var (third, thirdListener) = Start();
        _host.Step(10);
        // A purchase completed in the previous run is not delivered a third time.
        Assert.Equal(["initialized DesktopStore"], thirdListener.Calls);
        Assert.Empty(third.PendingTransactions);
    }

    [Fact]
    public void WithoutAReceiptKeyOrCatalogueTheStoreDoesNotStart()
    {
        var (_, listener) = Start(key: []);
        Assert.Equal(["init-failed PurchasingUnavailable"], listener.Calls);
        // The error names the setting to fill in, while the listener hears only the general
        // reason.
        Assert.Contains(_host.Errors, e => e.Message.Contains(DesktopReceipt.RECEIPT_KEY_SETTING, StringComparison.Ordinal));
    }

    /// <summary>
    /// One fault for each case: negative price, unknown outcome, outcome given as a number,
    /// repeated id, empty id, no version, and text that is not JSON. The number has its own case
    /// because Enum parsing accepts numeric text such as "7" even when no member has that value.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"products":[{"id":"a","price":-1}]}""")]
    [InlineData("""{"version":1,"products":[{"id":"a","price":1,"outcome":"Explode"}]}""")]
    [InlineData("""{"version":1,"products":[{"id":"a","price":1,"outcome":"7"}]}""")]
    [InlineData("""{"version":1,"products":[{"id":"a","price":1},{"id":"a","price":2}]}""")]
    [InlineData("""{"version":1,"products":[{"id":"","price":1}]}""")]
    [InlineData("""{"products":[]}""")]
    [InlineData("""not json""")]
    public void ADamagedCatalogueIsRefusedWithAClearError(string json)
    {
        File.WriteAllText(CataloguePath, json);
        Assert.Throws<InvalidDataException>(() => StoreCatalogue.Load(CataloguePath));
        // Load throws, but the store turns the same fault into a failed initialisation, so the
        // game gets an answer and no exception.
        var (_, listener) = Start();
        Assert.Equal(["init-failed PurchasingUnavailable"], listener.Calls);
    }
}
