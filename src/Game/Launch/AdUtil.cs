using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The analytics and attribution facade. Least form: it records, once per run, the environment the
/// trackers are to be made in; the trackers come with the launch screens' services.
/// </summary>
public static class AdUtil
{
    public enum Environment
    {
        DISABLE = 0,
        SANDBOX = 1,
        PRODUCT = 2,
    }

    /// <summary>The environment of the first <see cref="Setup"/> of the run; none before it.</summary>
    public static Environment? SetupEnvironment => State.Environment;

    /// <summary>Once per run; later calls do nothing.</summary>
    public static void Setup(Environment environment)
    {
        var state = State;
        if (state.Environment is not null)
        {
            return;
        }
        state.Environment = environment;
        Log.Info("AdUtil.Setup " + environment);
    }

    private static Values State => World.Current.Statics.GetOrCreate<Values>();

    private sealed class Values
    {
        public Environment? Environment;
    }
}
