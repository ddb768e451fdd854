namespace Brellin.BRKT.AssetBundles;

/// <summary>The platforms a build runs on, as far as the bundle folders tell them apart.</summary>
public enum RuntimePlatform
{
    OSXEditor = 0,
    OSXPlayer = 1,
    WindowsPlayer = 2,
    OSXWebPlayer = 3,
    WindowsWebPlayer = 5,
    WindowsEditor = 7,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
    WebGLPlayer = 17,
}
