using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>One perform entry of a cue document: when a share of an effect step's numbers shows.</summary>
public sealed class PerformEntry : IPerformEntry
{
    public PerformEntry(JsonHierarchy entry)
    {
        Source = entry;
        PlayTime = entry.GetValue<float>("play_time");
        Type = entry.GetValue("type", 0);
        DetailType = entry.GetValue("detail_type", 0);
        Ratio = entry.GetValue("ratio", 1f);
    }

    public JsonHierarchy Source { get; }

    public float PlayTime { get; }

    public int Type { get; }

    public int DetailType { get; }

    /// <summary>The share of the step's number shown at this cue.</summary>
    public float Ratio { get; }
}
