using Game.Core;

namespace Game.Debug;

/// <summary>
/// Whether the developer tools exist in this run. A developer build has them always; any other
/// build only when the program was started with the developer switch. Nothing a player can reach
/// (a page link, a deep link, a server reply) turns them on or opens their scenes.
/// </summary>
public static class DeveloperMode
{
    public const string CREATE_JSON = "CreateJson";
    public const string LIVE2D_TEST = "Live2DTest";
    public const string SOUND_TEST = "SoundTest";
    public const string COMPONENT_SAMPLE = "UICompMngrSample";
    public const string SIGN_IN_TEST = "SignInTest";
    public const string WEB_VIEW_SAMPLE = "WebViewSample";
    public const string API_SAMPLE = "DemoGameAPI";
    public const string STORE_SAMPLE = "TestStoreIAP";
    public const string LOADER_SAMPLE = "DemoLoader";

    /// <summary>The scenes that only developers may open.</summary>
    public static readonly IReadOnlySet<string> SceneNames = new HashSet<string>(StringComparer.Ordinal)
    {
        AppDefine.SceneName.DebugMenu, CREATE_JSON, LIVE2D_TEST, AppDefine.SceneName.ADVOnly, SOUND_TEST, COMPONENT_SAMPLE,
        SIGN_IN_TEST, WEB_VIEW_SAMPLE, API_SAMPLE, STORE_SAMPLE, LOADER_SAMPLE,
    };

    /// <summary>True in a build compiled with DEVELOPER_BUILD.</summary>
    public static bool IsDeveloperBuild =>
#if DEVELOPER_BUILD
        true;
#else
        false;
#endif

    /// <summary>Whether the developer tools are on, given the program's developer switch.</summary>
    public static bool IsEnabled(bool developerSwitch) => IsDeveloperBuild || developerSwitch;

    public static bool IsDeveloperScene(string name) => SceneNames.Contains(name);
}
