namespace Engine.Device;

/// <summary>Opens an address in the system's browser.</summary>
public interface IUrlLauncher
{
    void Open(Uri url);
}
