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

    /// <summary>
    /// A long computation the operation needs (a fight played to its end), taken out of the world's
    /// lock: it is asked for in a short transaction of its own that is never kept, and the function
    /// it gives runs with the world let go; its result reaches <see cref="Handle"/> as
    /// <see cref="ApiCall.Prepared"/>, which must still check that it was made from the world it now
    /// finds. None (the default) for an operation that computes nothing long.
    /// </summary>
    public virtual Func<object>? Prepare(ApiCall call) => null;
}
