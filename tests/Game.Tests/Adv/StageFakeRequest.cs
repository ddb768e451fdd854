using Game.Resources;

namespace Game.Tests.Adv;

/// <summary>A load that finishes when the test says so, with the asset the test gives.</summary>
internal sealed class StageFakeRequest(object? data = null) : ResourceAdapter.BaseResourceRequest(typeof(object))
{
    public bool Done { get; set; }

    public override bool IsDone => Done;

    public override float Progress => Done ? 1f : 0f;

    public override T? GetData<T>() where T : class => data as T;
}
