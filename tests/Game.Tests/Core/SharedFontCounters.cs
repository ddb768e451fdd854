namespace Game.Tests.Core;

/// <summary>
/// Tests that count the layouts the engine's shared default font computes. Every test that lays a text out in
/// that font counts on the same counter, so one running beside them would make their count one too many now
/// and then: they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedFontCounters
{
    public const string Name = "shared font counters";
}
