namespace Game.Launch;

/// <summary>Which service environment the trackers report to; DISABLE sends nothing.</summary>
public enum AdEnvironment
{
    DISABLE = 0,
    SANDBOX = 1,
    PRODUCT = 2,
}
