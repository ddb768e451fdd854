using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// One list of the seed world's master data (units, goddesses, items …): its rows as they stand
/// in the fixture, in file order, found by their id.
/// </summary>
public sealed class SeedTable
{
    private readonly Dictionary<long, JsonObject> _byId = [];
    private readonly List<JsonObject> _rows = [];

    public SeedTable(string what, string idKey, JsonArray? rows)
    {
        What = what;
        IdKey = idKey;
        foreach (var node in rows ?? [])
        {
            if (node is not JsonObject row || row[idKey] is not JsonValue value || !value.TryGetValue<long>(out var id))
                throw new InvalidDataException($"every {what} of the seed needs a whole-number \"{idKey}\"");
            if (!_byId.TryAdd(id, row)) throw new InvalidDataException($"the seed names {what} {id} twice");
            _rows.Add(row);
        }
    }

    /// <summary>The kind of row, as a refusal names it ("unit", "item").</summary>
    public string What { get; }
    public string IdKey { get; }
    public IReadOnlyList<JsonObject> Rows => _rows;
    public int Count => _rows.Count;

    public bool Contains(long id) => _byId.ContainsKey(id);

    public JsonObject? Find(long id) => _byId.GetValueOrDefault(id);

    /// <summary>The row, or the operation is refused as naming something that does not exist.</summary>
    public JsonObject Require(long id) => Find(id) ?? throw OperationRefusedException.Unknown(What, id);
}
