using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The receipt of a desktop-store purchase, as JSON text: store, product id, transaction id,
/// purchase time (Unix seconds), developer payload and a signature. The signature is the Base64
/// HMAC-SHA256, under the key of the setting "StoreReceiptKey", of the five fields joined by
/// '\n' in that order (an absent payload as empty text), so the server can check that a receipt
/// came from a store that knows the key.
/// </summary>
public sealed record DesktopReceipt(string Store, string ProductId, string TransactionId, long PurchasedAt, string? DeveloperPayload, string Signature)
{
    public const string RECEIPT_KEY_SETTING = "StoreReceiptKey";
    public const int MAX_RECEIPT_CHARS = 16 * 1024;

    public static DesktopReceipt Create(byte[] key, string store, string productId, string transactionId, long purchasedAt, string? developerPayload)
        => new(store, productId, transactionId, purchasedAt, developerPayload, Sign(key, store, productId, transactionId, purchasedAt, developerPayload));

    public static string Sign(byte[] key, string store, string productId, string transactionId, long purchasedAt, string? developerPayload)
    {
        var text = string.Join('\n', store, productId, transactionId, purchasedAt.ToString(CultureInfo.InvariantCulture), developerPayload ?? "");
        return Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>True when the signature matches the fields under the key (compared in constant time).</summary>
    public bool Verify(byte[] key)
        => CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Sign(key, Store, ProductId, TransactionId, PurchasedAt, DeveloperPayload)),
            Encoding.ASCII.GetBytes(Signature));

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("store", Store);
            w.WriteString("product_id", ProductId);
            w.WriteString("transaction_id", TransactionId);
            w.WriteNumber("purchased_at", PurchasedAt);
            if (DeveloperPayload is null)
                w.WriteNull("payload");
            else
                w.WriteString("payload", DeveloperPayload);
            w.WriteString("signature", Signature);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a receipt; none for text that is not a complete receipt.</summary>
    public static DesktopReceipt? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length > MAX_RECEIPT_CHARS)
            return null;
        try
        {
            using var doc = CheckedJson.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object)
                return null;
            string? Text(string name) => r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            if (Text("store") is not { } store || Text("product_id") is not { } product || Text("transaction_id") is not { } transaction
                || Text("signature") is not { } signature || !r.TryGetProperty("purchased_at", out var at) || !at.TryGetInt64(out var purchasedAt))
                return null;
            var payload = r.TryGetProperty("payload", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            return new DesktopReceipt(store, product, transaction, purchasedAt, payload, signature);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
