namespace Engine.Services;

/// <summary>Store-specific extras handed over at initialisation; the desktop store offers none.</summary>
public interface IStoreExtensions
{
    string StoreName { get; }
}
