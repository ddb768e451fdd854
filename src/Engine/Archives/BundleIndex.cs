/*
 * Holds the table of contents of a bundle and turns it into JSON and back. BundleWriter.ToBytes
 * builds an instance from its collected entries and stores the output of ToJson in the archive.
 * Parse goes the other way: it checks the root, hands each item to ParseEntry and then checks
 * sprite references across the whole list. WriteSpriteFields and ParseSprite are the two halves of
 * the sprite layout, for single sprites and those of a sheet, and ContentBuilder reads its own
 * sprite files through ParseSprite too. Field names, kind texts and array orders must therefore
 * match on both sides.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// The index of a bundle: its name and its assets by name and kind, kept as "index.json" at the
/// root of the bundle's zip archive. Reading refuses anything odd with a clear error, since the
/// bytes come from a download or the device cache.
/// </summary>
public sealed class BundleIndex
{
    public const string ENTRY_NAME = "index.json";
    /// <summary>
    /// Parse accepts this exact number only, so raising it makes bundles already written unreadable
    /// unless Parse also learns the older layout.
    /// </summary>
    public const int FORMAT_VERSION = 1;
    public const int MAX_ASSETS = 100_000;
    public const int MAX_SPRITES_PER_SHEET = 10_000;

    /// <summary>
    /// Stores both arguments unchecked; the rules on duplicates and texture references are applied
    /// by Parse before it calls this. The list is kept by reference: BundleWriter passes its own
    /// growing list and serialises the index at once.
    /// </summary>
    public BundleIndex(string bundleName, IReadOnlyList<BundleIndexEntry> assets)
    {
        BundleName = bundleName;
        Assets = assets;
    }

    public string BundleName { get; }

    public IReadOnlyList<BundleIndexEntry> Assets { get; }

    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposal flushes the text
        // it still holds.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FORMAT_VERSION);
            w.WriteString("name", BundleName);
            w.WriteStartArray("assets");
            foreach (var a in Assets)
            {
                w.WriteStartObject();
                w.WriteString("name", a.Name);
                w.WriteString("kind", KindText(a.Kind));
                // Only fields that are set are written, so a prefab gets no path. ParseEntry picks
                // the fields to read by kind, not by which ones are present.
                if (a.Path is not null)
                    w.WriteString("path", a.Path);
                if (a.Texture is not null)
                    w.WriteString("texture", a.Texture);
                if (a.Builder is not null)
                    w.WriteString("builder", a.Builder);
                if (a.Format is not null)
                    w.WriteString("format", a.Format);
                if (a.Sprite is not null)
                    WriteSpriteFields(w, a.Sprite);
                // Tested by kind, not by count, so a sheet without sprites still writes the empty
                // array that ParseEntry reads for this kind.
                if (a.Kind == AssetKind.SpriteSheet)
                {
                    w.WriteStartArray("sprites");
                    foreach (var s in a.Sprites)
                    {
                        w.WriteStartObject();
                        w.WriteString("name", s.Name);
                        WriteSpriteFields(w, s);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads an index; every fault is a <see cref="BundleFormatException"/> that says what is wrong.</summary>
    public static BundleIndex Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            // The deepest layout ToJson writes has six levels (root, assets, asset, sprites,
            // sprite, rect), so a limit of 16 leaves room.
            document = CheckedJson.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new BundleFormatException($"The bundle index is not JSON: {e.Message}", e);
        }
        // Elements cannot be read once the document is disposed, so the index that leaves this
        // block holds strings and numbers, not JSON elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new BundleFormatException("The bundle index is not a JSON object.");
            // Checked ahead of the other fields, so a different layout is refused for its version
            // and not for some field it lacks.
            if (Json.Int(root, "version", "the bundle index") != FORMAT_VERSION)
                throw new BundleFormatException("The bundle index has an unknown format version.");
            var name = Json.Name(root, "name", "the bundle index");
            var list = Json.Array(root, "assets", "the bundle index");
            // The limit is inclusive (100,000 pass, 100,001 do not) and is tested before any entry
            // is built.
            if (list.GetArrayLength() > MAX_ASSETS)
                throw new BundleFormatException($"The bundle index lists more than {MAX_ASSETS} assets.");
            var assets = new List<BundleIndexEntry>();
            // Name and kind together form the key: a texture "x" and a sprite "x" may stand side
            // by side, as ContentBuilder makes them from x.png with x.sprite.json, while two
            // textures "x" are refused.
            var seen = new HashSet<(string, AssetKind)>();
            foreach (var item in list.EnumerateArray())
            {
                var entry = ParseEntry(item);
                if (!seen.Add((entry.Name, entry.Kind)))
                    throw new BundleFormatException($"The bundle index lists the {KindText(entry.Kind)} \"{entry.Name}\" twice.");
                assets.Add(entry);
            }
            // Runs after the loop because a sprite may be listed ahead of the picture it is cut
            // from.
            foreach (var sprite in assets.Where(a => a.Kind == AssetKind.Sprite))
            {
                // The "or" belongs to the "is" pattern, so the name must match whether the kind is
                // a texture or a sheet.
                if (!assets.Any(a => a.Name == sprite.Texture && a.Kind is AssetKind.Texture or AssetKind.SpriteSheet))
                    throw new BundleFormatException($"The sprite \"{sprite.Name}\" names the texture \"{SafePath.Printable(sprite.Texture)}\", which the bundle does not hold.");
            }
            return new BundleIndex(name, assets);
        }
    }

    /// <summary>
    /// Gives the text that stands for a kind in the index. The switch in ParseEntry is the reverse,
    /// so a new kind has to be added to both. An undefined value throws rather than putting a text
    /// in the index that could not be read back.
    /// </summary>
    public static string KindText(AssetKind kind) => kind switch
    {
        AssetKind.Texture => "texture",
        AssetKind.Sprite => "sprite",
        AssetKind.SpriteSheet => "spritesheet",
        AssetKind.Text => "text",
        AssetKind.Json => "json",
        AssetKind.Binary => "binary",
        AssetKind.Audio => "audio",
        AssetKind.Prefab => "prefab",
        AssetKind.Manifest => "manifest",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Turns one item into an entry. Name and kind come first, since the kind decides which further
    /// fields are read and the name gives error messages their subject. Fields the kind does not
    /// use are ignored.
    /// </summary>
    private static BundleIndexEntry ParseEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw new BundleFormatException("An asset of the bundle index is not an object.");
        var name = Json.Name(item, "name", "an asset");
        var what = $"the asset \"{name}\"";
        var kindText = Json.String(item, "kind", what);
        // The match is case-sensitive: "texture" is known, "Texture" is refused.
        AssetKind kind = kindText switch
        {
            "texture" => AssetKind.Texture,
            "sprite" => AssetKind.Sprite,
            "spritesheet" => AssetKind.SpriteSheet,
            "text" => AssetKind.Text,
            "json" => AssetKind.Json,
            "binary" => AssetKind.Binary,
            "audio" => AssetKind.Audio,
            "prefab" => AssetKind.Prefab,
            "manifest" => AssetKind.Manifest,
            _ => throw new BundleFormatException($"The kind \"{SafePath.Printable(kindText)}\" of {what} is unknown."),
        };
        var entry = new BundleIndexEntry(name, kind);
        switch (kind)
        {
            // Sprites and prefabs have no file of their own, so these two cases leave Path null.
            case AssetKind.Sprite:
                return entry with { Texture = Json.Name(item, "texture", what), Sprite = ParseSprite(item, name, what) };
            case AssetKind.Prefab:
                return entry with { Builder = Json.String(item, "builder", what) };
            case AssetKind.SpriteSheet:
                var sprites = Json.Array(item, "sprites", what);
                if (sprites.GetArrayLength() > MAX_SPRITES_PER_SHEET)
                    throw new BundleFormatException($"The sheet \"{name}\" has more than {MAX_SPRITES_PER_SHEET} sprites.");
                var list = new List<SpriteDefinition>();
                foreach (var s in sprites.EnumerateArray())
                {
                    if (s.ValueKind != JsonValueKind.Object)
                        throw new BundleFormatException($"A sprite of the sheet \"{name}\" is not an object.");
                    var spriteName = Json.Name(s, "name", $"a sprite of the sheet \"{name}\"");
                    // Names must be unique within one sheet only; two sheets may each have a
                    // sprite "a".
                    if (list.Any(x => x.Name == spriteName))
                        throw new BundleFormatException($"The sheet \"{name}\" has two sprites named \"{spriteName}\".");
                    list.Add(ParseSprite(s, spriteName, $"the sprite \"{spriteName}\" of the sheet \"{name}\""));
                }
                return entry with { Path = EntryPath(item, what), Sprites = list };
            case AssetKind.Audio:
                var format = Json.String(item, "format", what);
                if (format is not ("ogg" or "wav"))
                    throw new BundleFormatException($"The audio format \"{SafePath.Printable(format)}\" of {what} is neither ogg nor wav.");
                return entry with { Path = EntryPath(item, what), Format = format };
            // Textures, texts, JSON, binaries and the manifest need only a path. A new kind lands
            // here too unless it gets its own case.
            default:
                return entry with { Path = EntryPath(item, what) };
        }
    }

    /// <summary>
    /// Two entries may name the same path without an error, which BundleWriter relies on when it
    /// stores equal textures once.
    /// </summary>
    private static string EntryPath(JsonElement item, string what)
    {
        var path = Json.String(item, "path", what);
        if (!SafePath.IsRelativeEntryPath(path))
            throw new BundleFormatException($"The path \"{SafePath.Printable(path)}\" of {what} is not a plain relative path.");
        return path;
    }

    /// <summary>
    /// Reads a sprite's geometry; the name comes from the caller because a single sprite takes that
    /// of its entry or file. The item has to be a JSON object, which ParseEntry ensures beforehand.
    /// Only the rectangle is required: {"rect":[0,0,64,32]} gives a pivot of 0.5, 0.5, no border
    /// and 100 pixels per unit.
    /// </summary>
    internal static SpriteDefinition ParseSprite(JsonElement item, string name, string what)
    {
        var rect = Json.Numbers(item, "rect", 4, what, required: true)!;
        var pivot = Json.Numbers(item, "pivot", 2, what, required: false) ?? [0.5, 0.5];
        var border = Json.Numbers(item, "border", 4, what, required: false) ?? [0, 0, 0, 0];
        var ppu = item.TryGetProperty("ppu", out var p) ? Json.Number(p, "ppu", what) : 100.0;
        // Comparing with the floor rejects fractions: [0,0,10.5,8] fails there, and [0,0,0,8]
        // fails on its width of 0.
        if (rect.Any(v => v != Math.Floor(v) || v < 0 || v > 65536) || rect[2] < 1 || rect[3] < 1)
            throw new BundleFormatException($"The rectangle of {what} is not made of whole pixels inside 0..65536 with a size of at least 1.");
        // A pivot may lie outside 0..1, up to 1000 either way; pixels-per-unit must be above zero.
        if (border.Any(v => v < 0 || v > 65536) || ppu <= 0 || ppu > 100_000 || pivot.Any(v => Math.Abs(v) > 1000))
            throw new BundleFormatException($"The border, pivot or pixels-per-unit of {what} is out of range.");
        // The casts to int lose nothing, since only whole numbers up to 65536 get this far.
        return new SpriteDefinition(name, (int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3],
            (float)pivot[0], (float)pivot[1], (float)border[0], (float)border[1], (float)border[2], (float)border[3], (float)ppu);
    }

    /// <summary>
    /// Writes into an object the caller has already opened. ParseSprite reads these arrays by
    /// position, so swapping two values here would still parse but give a different sprite.
    /// </summary>
    private static void WriteSpriteFields(Utf8JsonWriter w, SpriteDefinition s)
    {
        w.WriteStartArray("rect");
        w.WriteNumberValue(s.X);
        w.WriteNumberValue(s.Y);
        w.WriteNumberValue(s.Width);
        w.WriteNumberValue(s.Height);
        w.WriteEndArray();
        w.WriteStartArray("pivot");
        w.WriteNumberValue(s.PivotX);
        w.WriteNumberValue(s.PivotY);
        w.WriteEndArray();
        w.WriteStartArray("border");
        w.WriteNumberValue(s.BorderLeft);
        w.WriteNumberValue(s.BorderBottom);
        w.WriteNumberValue(s.BorderRight);
        w.WriteNumberValue(s.BorderTop);
        w.WriteEndArray();
        w.WriteNumber("ppu", s.PixelsPerUnit);
    }
}
