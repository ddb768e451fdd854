using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>The per-instance overrides that tests set: replies, codes, delays and faults by operation.</summary>
internal sealed class ServerControl
{
    internal enum Kind { Reply, ResultCode, Delay, Fault, RawReply, Edit }

    internal sealed class Rule
    {
        public required string Controller { get; init; }
        public required string Operation { get; init; }
        public required Kind Kind { get; init; }
        public int? Remaining { get; set; }
        public string? Json { get; init; }
        public int Code { get; init; }
        public string? Title { get; init; }
        public string? Body { get; init; }
        public TimeSpan Delay { get; init; }
        public Fault Fault { get; init; }
        public byte[]? Raw { get; init; }
        public string ContentType { get; init; } = "application/octet-stream";
        public Action<JsonObject>? Edit { get; init; }

        public JsonObject ReplyObject() => JsonNode.Parse(Json!) as JsonObject ?? throw new InvalidDataException("reply is not a JSON object");
    }

    private readonly List<Rule> _rules = [];
    private readonly Lock _lock = new();

    public void Add(Rule rule)
    {
        if (rule.Remaining is <= 0) throw new ArgumentOutOfRangeException(nameof(rule), "times must be at least 1");
        lock (_lock)
        {
            // A new rule of a kind replaces the earlier one for the same operation.
            _rules.RemoveAll(r => r.Kind == rule.Kind && r.Controller == rule.Controller && r.Operation == rule.Operation);
            _rules.Add(rule);
        }
    }

    public void Clear()
    {
        lock (_lock) _rules.Clear();
    }

    /// <summary>Takes the rule of a kind for one call, counting down its uses.</summary>
    public Rule? Take(string controller, string operation, Kind kind)
    {
        lock (_lock)
        {
            var rule = _rules.Find(r => r.Kind == kind && r.Controller == controller && r.Operation == operation);
            if (rule is null) return null;
            if (rule.Remaining is not null && --rule.Remaining <= 0) _rules.Remove(rule);
            return rule;
        }
    }
}
