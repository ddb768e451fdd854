using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>
/// An operation that needs more than a fixed reply (it reads or changes per-player state).
/// Every non-abstract subclass in this assembly with a parameterless constructor is picked up
/// when a server starts; an operation without a handler answers from its fixture file.
/// </summary>
public abstract class OperationHandler
{
    public abstract string Controller { get; }
    public abstract string Operation { get; }

    /// <summary>The reply map; "result_code" defaults to 0 when it is left out.</summary>
    public abstract JsonObject Handle(ApiCall call);
}
