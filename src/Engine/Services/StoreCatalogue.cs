/*
 * Reads the JSON catalogue into checked entries that DesktopStore looks up by store-specific id.
 * Load tests the file's existence and size and hands its bytes to Parse, which checks the version,
 * the list and then each product, with Text reading the string fields. A bad field ends the whole
 * load with an exception, so a partly read catalogue is never returned, and DesktopStore reports
 * the failure as a failed start.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The desktop store's local catalogue file: the products it sells with price, texts and what a
/// purchase of each does ("complete", or the name of a <see cref="PurchaseFailureReason"/> such as
/// "UserCancelled"). A damaged or hostile file is refused with a clear error.
/// </summary>
public sealed class StoreCatalogue
{
    public const int FORMAT_VERSION = 1;
    public const int MAX_FILE_BYTES = 1024 * 1024;
    public const int MAX_PRODUCTS = 1000;
    public const int MAX_TEXT = 256;

    /// <summary>
    /// A null Outcome means that a purchase completes; otherwise it is the reason the purchase
    /// fails with.
    /// </summary>
    public sealed record Entry(string Id, string Title, string Description, decimal Price, string Currency, bool Available, PurchaseFailureReason? Outcome);

    public StoreCatalogue(IReadOnlyList<Entry> products) => Products = products;

    public IReadOnlyList<Entry> Products { get; }

    /// <summary>
    /// The comparison is case-sensitive. Parse refuses duplicate ids, so at most one entry of a
    /// loaded catalogue matches.
    /// </summary>
    public Entry? Find(string id) => Products.FirstOrDefault(p => p.Id == id);

    public static StoreCatalogue Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException($"The store catalogue \"{path}\" does not exist.", path);
        if (info.Length > MAX_FILE_BYTES)
            throw new InvalidDataException($"The store catalogue is {info.Length} bytes long, more than {MAX_FILE_BYTES}.");
        return Parse(File.ReadAllBytes(path));
    }

    public static StoreCatalogue Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument doc;
        try
        {
            doc = CheckedJson.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            // Converted because DesktopStore catches InvalidDataException at start but not
            // JsonException.
            throw new InvalidDataException($"The store catalogue is not JSON: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || !v.TryGetInt32(out var version) || version != FORMAT_VERSION)
                throw new InvalidDataException("The store catalogue is not an object of a known format version.");
            if (!root.TryGetProperty("products", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("The store catalogue has no \"products\" list.");
            if (list.GetArrayLength() > MAX_PRODUCTS)
                throw new InvalidDataException($"The store catalogue lists more than {MAX_PRODUCTS} products.");
            var products = new List<Entry>();
            foreach (var p in list.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException("A product of the store catalogue is not an object.");
                var id = Text(p, "id", required: true)!;
                // Scans the products read so far; the cap of 1000 products keeps this below
                // 500,000 comparisons.
                if (products.Any(x => x.Id == id))
                    throw new InvalidDataException($"The store catalogue lists \"{id}\" twice.");
                var what = $"the product \"{id}\"";
                // Zero and exactly 1,000,000,000 are both accepted.
                if (!p.TryGetProperty("price", out var priceValue) || !priceValue.TryGetDecimal(out var price) || price < 0 || price > 1_000_000_000)
                    throw new InvalidDataException($"The price of {what} is missing or out of range.");
                // Only a literal false makes a product unavailable; a missing field counts as
                // available.
                var available = !p.TryGetProperty("available", out var a) || a.ValueKind != JsonValueKind.False;
                var outcomeText = Text(p, "outcome", required: false) ?? "complete";
                PurchaseFailureReason? outcome = null;
                if (outcomeText != "complete")
                {
                    // Enum.TryParse also accepts numbers: "99" could parse to an undefined value,
                    // which IsDefined refuses, and "1" could hit a real member, which the
                    // int.TryParse test refuses. Only names get through.
                    if (!Enum.TryParse<PurchaseFailureReason>(outcomeText, ignoreCase: false, out var reason) || !Enum.IsDefined(reason) || int.TryParse(outcomeText, out _))
                        throw new InvalidDataException($"The outcome \"{Storage.SafePath.Printable(outcomeText)}\" of {what} is neither \"complete\" nor a failure reason.");
                    outcome = reason;
                }
                // Defaults apply to missing fields only: an empty title is kept as it is, while an
                // absent one becomes the id.
                products.Add(new Entry(id, Text(p, "title", false) ?? id, Text(p, "description", false) ?? "", price, Text(p, "currency", false) ?? "JPY", available, outcome));
            }
            return new StoreCatalogue(products);
        }
    }

    /// <summary>
    /// Returns null only for an absent optional field. One that is present must be valid even if
    /// optional, so a title of JSON null is refused, as is one of 257 characters, while 256 pass.
    /// Only required texts must be non-empty.
    /// </summary>
    private static string? Text(JsonElement owner, string field, bool required)
    {
        if (!owner.TryGetProperty(field, out var value))
            return required ? throw new InvalidDataException($"A product of the store catalogue has no \"{field}\".") : null;
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { } text || (required && text.Length == 0) || text.Length > MAX_TEXT || text.Any(char.IsControl))
            throw new InvalidDataException($"The \"{field}\" of a product of the store catalogue is not a text of at most {MAX_TEXT} printable characters.");
        return text;
    }
}
