namespace Game.Core;

/// <summary>
/// What the application object asks of the character-model runtime: one initialisation when it
/// wakes, and the runtime's user clock at every fixed step. The runtime installs itself as
/// <c>Common.ModelRuntime</c>; until it does, a plain clock that only keeps the time serves.
/// </summary>
public interface ICharacterModelRuntime
{
    void Init();

    /// <summary>The user clock in whole milliseconds, which motions and winks are measured on.</summary>
    void SetUserTimeMSec(long milliseconds);

    long UserTimeMSec { get; }
}
