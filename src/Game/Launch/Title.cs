using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The title scene. Least form: only the name of its main visual, which the environment reply
/// sets; the scene itself comes with the launch and title screens.
/// </summary>
public static class Title
{
    /// <summary>The name of the title's main visual; empty until the environment reply names one.</summary>
    public static string MainVisualAssetName
    {
        get => State.MainVisualAssetName;
        set => State.MainVisualAssetName = value ?? "";
    }

    private static Values State => World.Current.Statics.GetOrCreate<Values>();

    private sealed class Values
    {
        public string MainVisualAssetName = "";
    }
}
