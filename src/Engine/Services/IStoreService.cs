namespace Engine.Services;

/// <summary>The store purchasing service: initialised once with the catalogue and a listener.</summary>
public interface IStoreService
{
    void Initialize(IStoreListener listener, StoreConfiguration configuration);
}
