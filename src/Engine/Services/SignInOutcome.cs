namespace Engine.Services;

/// <summary>What the desktop sign-in does with the next attempts.</summary>
public enum SignInOutcome
{
    Succeed = 0,
    Fail = 1,

    /// <summary>The client never answers (to exercise the caller's time-out).</summary>
    NoAnswer = 2,
}
