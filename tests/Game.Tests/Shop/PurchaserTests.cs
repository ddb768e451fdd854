/*
 * Drives the Purchaser singleton against a desktop store and checks which event a purchase raises
 * and which purchases stay pending. The constructor writes a two-product catalogue; Start installs
 * the store services, registers the products and waits for initialisation. A test then sets both
 * events, buys by product id and runs the host until a result arrives. The folder outlives a host,
 * so disposing the host and calling Start again plays a restart of the app over the same stored
 * purchases.
 */
using Brellin.BRKT.IAP;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>The store wrapper over the desktop store: what is kept pending, which event a purchase raises.</summary>
public sealed class PurchaserTests : IDisposable
{
    // A test fixture key; real keys come from the setting StoreReceiptKey.
    private static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray();

    private readonly string _folder = Directory.CreateTempSubdirectory("purchaser-").FullName;
    /// <summary>
    /// Not readonly, because the restart test puts a second host here; Dispose then ends whichever
    /// one is current.
    /// </summary>
    private HeadlessHost _host;

    public PurchaserTests()
    {
        // The first product names no outcome and its purchase goes through. The second is set to
        // UserCancelled, which gives the failure test its refusal.
        File.WriteAllText(Path.Combine(_folder, "catalogue.json"), """
            {"version":1,"products":[
              {"id":"shop_id_1","title":"ダイヤ60個","price":120},
              {"id":"shop_id_2","title":"ダイヤ250個","price":490,"outcome":"UserCancelled"}]}
            """);
        _host = Start();
    }

    private Purchaser Wrapper => Purchaser.Instance;

    private HeadlessHost Start()
    {
        var host = new HeadlessHost();
        // Has to come before the uses of Purchaser.Instance, which is given no host or world to
        // look in.
        host.World.MakeCurrent();
        var storage = new DeviceStorage(new DataPaths(_folder));
        PlatformServices.Install(host.World, PlatformServices.CreateDesktop(host.World, storage, name => name switch
        {
            PlatformServices.STORE_CATALOGUE_SETTING => Path.Combine(_folder, "catalogue.json"),
            DesktopReceipt.RECEIPT_KEY_SETTING => Convert.ToBase64String(Key),
            _ => null,
        }));
        var purchaser = Purchaser.Instance;
        // Emptied first so that exactly the two catalogue products are registered, whatever the
        // list held before.
        purchaser.ConsumableProducts.Clear();
        purchaser.ConsumableProducts.AddRange(new[] { 1, 2 }.Select(i => new Purchaser.PurchaseProduct { ProductId = "shop_id_" + i, AppleName = "a" + i, GooglePlayName = "g" + i }));
        purchaser.Initialize();
        host.RunUntil(purchaser.IsInitialized, 30);
        return host;
    }

    /// <summary>
    /// Hands back the record and a separate action that installs fresh events writing to it.
    /// Entries read "success id context" or "failure id reason", with "none" where the failure
    /// carries no product.
    /// </summary>
    private (List<string> Seen, Action Listen) Listener(Action? onSuccess = null)
    {
        var seen = new List<string>();
        return (seen, () =>
        {
            Wrapper.onPurchaseSuccess = new Purchaser.OnPurchaseSuccessEvent();
            Wrapper.onPurchaseFailure = new Purchaser.OnPurchaseFailureEvent();
            Wrapper.onPurchaseSuccess.AddListener((p, context) =>
            {
                // Recorded before onSuccess runs, so a callback that throws still leaves its
                // success entry.
                seen.Add("success " + p.Definition.Id + " " + context);
                onSuccess?.Invoke();
            });
            Wrapper.onPurchaseFailure.AddListener((p, reason) => seen.Add("failure " + (p?.Definition.Id ?? "none") + " " + (int)reason));
        });
    }

    [Fact]
    public void ADeliveryWithoutAListenerStaysPendingAndARestartReDeliveringItKeepsOneEntry()
    {
        Assert.Null(Wrapper.GetPendingProducts());
        Wrapper.onPurchaseSuccess = new Purchaser.OnPurchaseSuccessEvent();
        Wrapper.onPurchaseFailure = new Purchaser.OnPurchaseFailureEvent();
        Wrapper.BuyProductID("shop_id_1", null);
        // The order matters: a purchase starts only with events in place, so they are set for
        // BuyProductID and the success event is taken away before the store answers. The delivery
        // then finds no listener.
        Wrapper.onPurchaseSuccess = null;
        _host.RunUntil(() => Wrapper.GetPendingProducts() is not null, 30);
        var transaction = Assert.Single(Wrapper.GetPendingProducts()!).TransactionId;

        // The next run: the store reports the open purchase at start and then delivers it again.
        _host.Dispose();
        _host = Start();
        // Ten steps leave time for both the report at start and the repeated delivery. The same
        // transaction must still be held once, not twice.
        _host.Step(10);
        var pending = Assert.Single(Wrapper.GetPendingProducts()!);
        Assert.Equal(transaction, pending.TransactionId);

        Assert.True(Wrapper.ConfirmPendingPurchase(pending));
        // With the last purchase confirmed the list is null again, not empty.
        Assert.Null(Wrapper.GetPendingProducts());
    }

    [Fact]
    public void AThrowingListenerGivesTheUnknownReasonAndKeepsTheEventsAndThePurchase()
    {
        var (seen, listen) = Listener(() => throw new InvalidOperationException("listener broke"));
        listen();
        Wrapper.Context = 1;
        Wrapper.BuyProductID("shop_id_1", "payload");
        _host.RunUntil(() => seen.Count >= 2, 30);

        // The listener's exception does not escape: it comes back as a failure with reason 7 for
        // the same product. Unlike a failure from the store, it leaves both events set and the
        // purchase pending, so the delivery can be handled again.
        Assert.Equal(["success shop_id_1 1", "failure shop_id_1 7"], seen);
        Assert.NotNull(Wrapper.onPurchaseSuccess);
        Assert.NotNull(Wrapper.onPurchaseFailure);
        Assert.Single(Wrapper.GetPendingProducts()!);
    }

    [Fact]
    public void AStoreFailureRaisesItsReasonAndClearsBothEvents()
    {
        var (seen, listen) = Listener();
        listen();
        Wrapper.BuyProductID("shop_id_2", "payload");
        _host.RunUntil(() => seen.Count > 0, 30);

        Assert.Equal(["failure shop_id_2 4"], seen);
        Assert.Null(Wrapper.onPurchaseSuccess);
        Assert.Null(Wrapper.onPurchaseFailure);
        Assert.Null(Wrapper.GetPendingProducts());
    }

    /// <summary>
    /// Each row puts one obstacle in the way: a null payload with IsAndroid set, an id the store
    /// does not sell, or no network. Only the first failure names its product; the reasons are 0, 2
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(null, "android", "failure shop_id_1 0")]
    [InlineData("payload", "unknown product", "failure none 2")]
    [InlineData("payload", "no network", "failure none 0")]
    public void APurchaseThatCannotStartSaysSoAtOnceAndBuysNothing(string? payload, string why, string expected)
    {
        var (seen, listen) = Listener();
        listen();
        Wrapper.IsAndroid = why == "android";
        Engine.Device.DeviceServices.Current.ReachabilityOverride = why == "no network" ? Engine.Device.NetworkReachability.NotReachable : null;
        Wrapper.BuyProductID(why == "unknown product" ? "shop_id_9" : "shop_id_1", payload);

        // Read before the host takes a step, so the failure must have been raised inside
        // BuyProductID. The twenty steps further down show that nothing follows later.
        Assert.Equal([expected], seen);
        Assert.Null(Wrapper.onPurchaseSuccess);
        Assert.Null(Wrapper.onPurchaseFailure);
        _host.Step(20);
        Assert.Single(seen);
        Assert.Null(Wrapper.GetPendingProducts());
    }

    [Fact]
    public void WithoutListenersNothingStarts()
    {
        // Neither event is set on this fresh wrapper, so no listener could report a failure; the
        // lack of a pending entry is the sign that nothing was bought.
        Wrapper.BuyProductID("shop_id_1", "payload");
        _host.Step(20);

        Assert.Null(Wrapper.GetPendingProducts());
    }

    [Fact]
    public void ASecondInitialiseInTheSameRunRegistersNothingNew()
    {
        // Added after Start has already initialised the store. The list now holds three products,
        // but the controller keeps the two it was built with.
        Wrapper.ConsumableProducts.Add(new Purchaser.PurchaseProduct { ProductId = "shop_id_3" });
        Wrapper.Initialize();
        _host.Step(10);

        Assert.Equal(["shop_id_1", "shop_id_2"], Purchaser.StoreController!.Products.Select(p => p.Definition.Id));
    }

    public void Dispose()
    {
        // The host goes first, since its storage lies in the folder and a file still open can
        // block the deletion.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
