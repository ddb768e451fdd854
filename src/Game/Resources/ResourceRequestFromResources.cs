/*
 * Adapts an engine load that the caller has already started: polls read that request's own state,
 * and GetData gives null when the asset isn't of type T.
 */
using Engine.Archives;

namespace Game.Resources;

/// <summary>A load from the game's built-in resources.</summary>
public sealed class ResourceRequestFromResources : ResourceAdapter.BaseResourceRequest
{
    private readonly ResourceLoadRequest _request;

    public ResourceRequestFromResources(ResourceLoadRequest request, Type type)
        : base(type)
    {
        _request = request;
    }

    public override bool IsDone => _request.IsDone;

    public override float Progress => _request.Progress;

    public override T? GetData<T>() where T : class => _request.Asset as T;
}
