using Engine.Core;

namespace Engine.UI;

/// <summary>Logs each missing sprite once per world, so a screen full of them does not flood the log.</summary>
internal sealed class MissingSprites
{
    private readonly HashSet<string> _reported = new();

    public static void Report(World world, string name)
    {
        var self = world.Statics.GetOrCreate<MissingSprites>();
        bool first;
        lock (self._reported) first = self._reported.Add(name);
        if (first) Log.Warning($"UI: missing sprite '{name}' is drawn as a placeholder");
    }
}
