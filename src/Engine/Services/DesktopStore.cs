/*
 * Simulates a purchasing store from a local catalogue and a file of open purchases. Initialize
 * schedules FinishInitialize, which loads the catalogue, builds the product list, reads the open
 * purchases and tells the listener. InitiatePurchase either refuses or, frames later, records a
 * signed receipt, saves it and passes it to Deliver. The list of open purchases is the shared
 * state: purchases append to it, confirmations remove from it, and SavePending rewrites the file
 * from it after either. A purchase is accepted only after a successful start, because the
 * catalogue and the products are filled in there.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The store on the desktop: products and prices come from a local catalogue file, and each
/// purchase completes or fails as the catalogue (or <see cref="SetOutcome"/>) says. A completed
/// purchase carries a signed <see cref="DesktopReceipt"/> and stays open, written to a file, until
/// the game confirms it; an open purchase is delivered again after a restart. Answers arrive on
/// the main thread <see cref="AnswerFrames"/> frames later, and every call is written to the log.
/// </summary>
public class DesktopStore : IStoreService, IStoreController, IStoreExtensions
{
    public const string STORE_NAME = "DesktopStore";
    public const string PENDING_FILE_NAME = "store_pending.json";
    public const int MAX_PENDING_FILE_BYTES = 4 * 1024 * 1024;

    private readonly World _world;
    private readonly string _cataloguePath;
    private readonly string _pendingPath;
    /// <summary>
    /// Null stands for a missing and for an empty key. FinishInitialize refuses to start on null,
    /// so code that runs after a successful start can use the key unchecked.
    /// </summary>
    private readonly byte[]? _receiptKey;
    private readonly FileStorage _files;
    /// <summary>
    /// Keyed by store-independent id. A null value is a real entry that forces completion; only an
    /// absent key leaves the decision to the catalogue.
    /// </summary>
    private readonly Dictionary<string, PurchaseFailureReason?> _outcomes = new(StringComparer.Ordinal);
    /// <summary>
    /// New purchases are appended, which keeps the list oldest first, in memory and in the file.
    /// </summary>
    private readonly List<(string ProductId, string TransactionId, string Receipt)> _pending = [];
    private readonly List<StoreProduct> _products = [];
    private IStoreListener? _listener;
    private StoreCatalogue? _catalogue;
    /// <summary>
    /// Blocks a second start while one is running or has succeeded; a failed start resets it so
    /// that the game can try again.
    /// </summary>
    private bool _initializeCalled;
    /// <summary>
    /// True from the moment a purchase is accepted until its answer runs, so one purchase is in
    /// progress at a time across all products.
    /// </summary>
    private bool _purchaseRunning;

    /// <param name="cataloguePath">The catalogue file.</param>
    /// <param name="pendingFolder">Where open purchases are kept across runs (the persistent data path).</param>
    /// <param name="receiptKey">The receipt signing key from the setting <see cref="DesktopReceipt.RECEIPT_KEY_SETTING"/>; without it the store does not start.</param>
    public DesktopStore(World world, string cataloguePath, string pendingFolder, byte[]? receiptKey, FileStorage? files = null)
    {
        _world = world;
        _cataloguePath = cataloguePath;
        _pendingPath = Path.Combine(pendingFolder, PENDING_FILE_NAME);
        // The key is copied so that a caller who later clears or reuses the array does not change
        // the signing key.
        _receiptKey = receiptKey is { Length: > 0 } ? (byte[])receiptKey.Clone() : null;
        _files = files ?? new FileStorage();
    }

    public string StoreName => STORE_NAME;

    /// <summary>Frames between a call and its answer (at least 1: answers never arrive inside the call).</summary>
    public int AnswerFrames { get; set; } = 2;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Exposes the live list, which is empty until FinishInitialize has filled it.
    /// </summary>
    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Transaction ids of the purchases that are open (paid, not confirmed), oldest first.</summary>
    public IReadOnlyList<string> PendingTransactions => _pending.Select(p => p.TransactionId).ToList();

    /// <summary>Overrides the catalogue's outcome of a product: null completes, a reason fails.</summary>
    public void SetOutcome(string productId, PurchaseFailureReason? outcome) => _outcomes[productId] = outcome;

    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Log.Info($"[Store] initialize with {configuration.Products.Count} products");
        if (_initializeCalled)
        {
            Log.Warning("[Store] initialize called again; ignored");
            return;
        }
        _initializeCalled = true;
        _listener = listener;
        // Copied now because FinishInitialize runs frames later, and products added to the
        // configuration meanwhile must not alter this start.
        var definitions = configuration.Products.ToList();
        Later(() => FinishInitialize(definitions));
    }

    public StoreProduct? WithId(string productId) => _products.FirstOrDefault(p => p.Definition.Id == productId);

    public void InitiatePurchase(StoreProduct product, string? developerPayload = null)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Info($"[Store] purchase {product.Definition.Id} ({product.StoreSpecificId}) payload={(developerPayload is null ? "(none)" : "(given)")}");
        // The order decides which reason is reported: before the start the product list is empty,
        // so without the first test every product would count as unavailable. Contains compares
        // references, so the product must be an instance taken from this store, not a lookalike
        // with the same id.
        var refusal = !IsInitialized ? PurchaseFailureReason.PurchasingUnavailable
            : _purchaseRunning || _pending.Any(p => p.ProductId == product.Definition.Id) ? PurchaseFailureReason.ExistingPurchasePending
            : !_products.Contains(product) || !product.AvailableToPurchase ? PurchaseFailureReason.ProductUnavailable
            : (PurchaseFailureReason?)null;
        if (refusal is { } reason)
        {
            // A refusal is scheduled like any other answer, so the listener is not called from
            // within this method.
            Later(() => Fail(product, reason));
            return;
        }
        _purchaseRunning = true;
        Later(() =>
        {
            // Cleared before the listener is called, so a game may start another purchase from
            // inside its callback.
            _purchaseRunning = false;
            // Decided when the answer is due, so a SetOutcome made after the purchase began still
            // counts. A forced null completes the purchase even where the catalogue says
            // "UserCancelled". Overrides use the store-independent id, the catalogue the
            // store-specific one.
            var outcome = _outcomes.TryGetValue(product.Definition.Id, out var forced) ? forced : _catalogue!.Find(product.StoreSpecificId)?.Outcome;
            if (outcome is { } failure)
            {
                Fail(product, failure);
                return;
            }
            // The "N" format gives 32 hex digits without dashes, so an id is 40 characters long
            // with its prefix.
            var transaction = "desktop-" + Guid.NewGuid().ToString("N");
            var receipt = DesktopReceipt.Create(_receiptKey!, STORE_NAME, product.Definition.Id, transaction, new DateTimeOffset(_world.Utc.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds(), developerPayload).ToJson();
            // Written before the game hears of it: a crash from here on still finds the purchase at the next start.
            _pending.Add((product.Definition.Id, transaction, receipt));
            SavePending();
            Deliver(product, transaction, receipt);
        });
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Info($"[Store] confirm {product.Definition.Id} transaction={product.TransactionId ?? "(none)"}");
        // Matches by transaction, not by product, and so relies on the id that Deliver or
        // FinishInitialize put on the product. The product keeps that id afterwards, so confirming
        // twice removes nothing the second time and leaves the file untouched.
        var removed = _pending.RemoveAll(p => p.TransactionId == product.TransactionId);
        if (removed == 0)
        {
            Log.Warning($"[Store] no open transaction {product.TransactionId ?? "(none)"} to confirm");
            return;
        }
        SavePending();
    }

    private void FinishInitialize(List<ProductDefinition> definitions)
    {
        try
        {
            // Thrown inside the try so that a missing key ends in the same failure path as an
            // unreadable catalogue.
            if (_receiptKey is null)
                throw new InvalidOperationException($"no receipt key (setting {DesktopReceipt.RECEIPT_KEY_SETTING})");
            _catalogue = StoreCatalogue.Load(_cataloguePath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"[Store] cannot start: {e.Message}");
            // Reset before the listener hears of the failure, so it can call Initialize again from
            // inside its callback.
            _initializeCalled = false;
            Call(() => _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
            return;
        }
        foreach (var d in definitions)
        {
            var storeId = d.IdIn(STORE_NAME);
            var entry = _catalogue.Find(storeId);
            // A product the catalogue lacks is still listed, at price 0, titled with its store id
            // and not available. For the others "0.##" drops trailing zeros: 120 JPY becomes "JPY
            // 120", and 4.50 shows one decimal, with the separator of the current culture.
            var metadata = entry is null
                ? new ProductMetadata(0m, "", "", storeId, "")
                : new ProductMetadata(entry.Price, entry.Currency, $"{entry.Currency} {entry.Price:0.##}", entry.Title, entry.Description);
            _products.Add(new StoreProduct(d, storeId, entry?.Available == true, metadata));
        }
        // Also true when the configuration registered no products at all.
        if (!_products.Any(p => p.AvailableToPurchase))
        {
            Log.Error("[Store] cannot start: no registered product is in the catalogue");
            // Emptied so that a later retry does not append the same products a second time.
            _products.Clear();
            _initializeCalled = false;
            Call(() => _listener!.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            return;
        }
        LoadPending();
        // Done before OnInitialized so that the listener already sees the receipts of open
        // purchases. A purchase whose product is no longer registered is skipped here and below,
        // but stays in the list and in the file.
        foreach (var (productId, transaction, receipt) in _pending)
        {
            if (WithId(productId) is { } p)
            {
                p.Receipt = receipt;
                p.TransactionId = transaction;
            }
        }
        // Set before the callback, so a purchase started inside OnInitialized is not refused as
        // unavailable.
        IsInitialized = true;
        Log.Info($"[Store] initialized: {_products.Count} products, {_pending.Count} open purchases");
        Call(() => _listener!.OnInitialized(this, this));
        // As stores do, purchases left open by an earlier run are delivered again.
        foreach (var (productId, transaction, receipt) in _pending.ToList())
        {
            if (WithId(productId) is { } p)
                Later(() => Deliver(p, transaction, receipt));
        }
    }

    private void Deliver(StoreProduct product, string transaction, string receipt)
    {
        // Between scheduling and this frame the game may have confirmed the purchase, for example
        // inside OnInitialized; it must not be delivered again then.
        if (!_pending.Any(p => p.TransactionId == transaction))
            return;
        product.Receipt = receipt;
        product.TransactionId = transaction;
        Log.Info($"[Store] deliver {product.Definition.Id} transaction={transaction}");
        // Pending is the starting value because Call swallows what the listener throws: a failed
        // handler then leaves the purchase open, to be delivered again at the next start.
        var answer = PurchaseProcessingResult.Pending;
        Call(() => answer = _listener!.ProcessPurchase(product));
        if (answer == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(product);
    }

    private void Fail(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info($"[Store] purchase of {product.Definition.Id} failed: {reason}");
        Call(() => _listener!.OnPurchaseFailed(product, reason));
    }

    /// <summary>
    /// AnswerFrames is read when the action is scheduled, so changing it does not move answers
    /// already waiting.
    /// </summary>
    private void Later(Action action) => Deferred.AfterFrames(_world, AnswerFrames, action);

    // A listener that throws must not leave the store half-way through a transaction.
    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Store] listener");
        }
    }

    private void LoadPending()
    {
        _pending.Clear();
        if (!_files.Exists(_pendingPath))
            return;
        try
        {
            // Checked before the file is read, so an oversized one is not loaded into memory.
            if (_files.Length(_pendingPath) > MAX_PENDING_FILE_BYTES)
                throw new InvalidDataException("the file is too large");
            // The file nests three levels (root object, list, entry), which fits the limit of 4.
            using var doc = CheckedJson.Parse(_files.ReadAllBytes(_pendingPath), new JsonDocumentOptions { MaxDepth = 4 });
            foreach (var t in doc.RootElement.GetProperty("transactions").EnumerateArray())
            {
                var product = t.GetProperty("product").GetString()!;
                var transaction = t.GetProperty("transaction").GetString()!;
                var receipt = t.GetProperty("receipt").GetString()!;
                // Each receipt must parse, verify with the key and name the same product and
                // transaction as its entry. One mismatch rejects the whole file, not just that
                // entry.
                if (DesktopReceipt.Parse(receipt) is not { } r || !r.Verify(_receiptKey!) || r.TransactionId != transaction || r.ProductId != product)
                    throw new InvalidDataException($"the receipt of {transaction} does not verify");
                _pending.Add((product, transaction, receipt));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            // Open purchases are paid for: keep the file for support rather than overwrite it.
            _pending.Clear();
            // Entries read before the bad one are dropped too, so the start goes on without open
            // purchases.
            Log.Error($"[Store] the open purchases in \"{_pendingPath}\" cannot be read ({e.Message}); the file was set aside");
            try
            {
                _files.Move(_pendingPath, _pendingPath + ".damaged");
            }
            catch (IOException)
            {
            }
        }
    }

    private void SavePending()
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is copied, since disposing flushes its
        // last bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("transactions");
            // The property names must stay those LoadPending reads, or the next start rejects the
            // file.
            foreach (var (product, transaction, receipt) in _pending)
            {
                w.WriteStartObject();
                w.WriteString("product", product);
                w.WriteString("transaction", transaction);
                w.WriteString("receipt", receipt);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Replaces the whole content; with no open purchases the file stays, holding an empty
        // list.
        _files.WriteAllBytes(_pendingPath, buffer.ToArray());
    }
}
