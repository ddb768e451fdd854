using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>
/// Replies kept as files: fixtures/&lt;Controller&gt;/&lt;operation&gt;.json, one JSON object each.
/// Text values may hold the placeholders {{baseUrl}}, {{apiUrl}}, {{uuid}} and {{userId}}.
/// Files are read at each call, so a fixture edited while the server runs takes effect at once.
/// </summary>
public sealed class FixtureStore
{
    private readonly string _root;

    public FixtureStore(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public string PathOf(string controller, string operation) => Path.Combine(_root, controller, operation + ".json");

    public bool Exists(string controller, string operation) =>
        IsSafeName(controller) && IsSafeName(operation) && File.Exists(PathOf(controller, operation));

    /// <summary>A fresh copy of the fixture with its placeholders filled in, or none.</summary>
    public JsonObject? Load(string controller, string operation, IReadOnlyDictionary<string, string> placeholders)
    {
        if (!Exists(controller, operation)) return null;
        var text = File.ReadAllText(PathOf(controller, operation));
        foreach (var (name, value) in placeholders)
            text = text.Replace("{{" + name + "}}", JsonEncodedText.Encode(value).ToString(), StringComparison.Ordinal);
        return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
            ?? throw new InvalidDataException($"fixture {controller}/{operation} is not a JSON object");
    }

    // Controller and operation names come off the wire: keep them from naming a path outside the store.
    private static bool IsSafeName(string name) =>
        name.Length is > 0 and <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '-');
}
