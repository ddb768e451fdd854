namespace Engine.Services;

/// <summary>
/// The game-services sign-in client. <see cref="Authenticate"/> answers on a later frame, on the
/// main thread, at most once per call (a client may also never answer; callers time it out).
/// </summary>
public interface IGameServicesSignIn
{
    void Initialize(bool debugLog);

    void Authenticate(Action<bool> onComplete);

    /// <summary>Whether a local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's id; empty when none is.</summary>
    string UserId { get; }
}
