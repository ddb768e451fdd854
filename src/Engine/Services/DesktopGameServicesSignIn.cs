using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Game-services sign-in on the desktop: succeeds with a configured user id, fails, or never
/// answers, as set; the answer comes <see cref="AnswerFrames"/> frames later, exactly once per
/// call. Every call is written to the log.
/// </summary>
public sealed class DesktopGameServicesSignIn : IGameServicesSignIn
{
    private readonly World _world;
    private readonly string _configuredUserId;

    public DesktopGameServicesSignIn(World world, string userId)
    {
        _world = world;
        _configuredUserId = userId;
    }

    public SignInOutcome Outcome { get; set; }

    public int AnswerFrames { get; set; } = 2;

    public bool IsAuthenticated => UserId.Length > 0;

    public string UserId { get; private set; } = "";

    public void Initialize(bool debugLog) => Log.Info($"[SignIn] initialize debugLog={debugLog}");

    public void Authenticate(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var outcome = Outcome;
        Log.Info($"[SignIn] authenticate ({outcome})");
        if (outcome == SignInOutcome.NoAnswer)
            return;
        Deferred.AfterFrames(_world, AnswerFrames, () =>
        {
            var success = outcome == SignInOutcome.Succeed;
            if (success)
                UserId = _configuredUserId;
            Log.Info($"[SignIn] authenticated={success} user={UserId}");
            try
            {
                onComplete(success);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[SignIn] callback");
            }
        });
    }
}
