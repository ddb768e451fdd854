using Engine.Core;
using Environment = App.Environment;

namespace Game.Core;

/// <summary>
/// The configuration record of the "Common" scene: which server to use, an optional
/// basic-authentication text, the frame rate and debug switches. Its values are settings of the
/// host, never literals of the program; <see cref="Init"/> applies it once.
/// </summary>
public class GameConfigBinder
{
    public class GameConfigAppServer
    {
        public Environment.ServerIds ID;

        /// <summary>The endpoint used when <see cref="ID"/> is Local.</summary>
        public string Url = "";

        /// <summary>When not empty, every web request carries a basic-scheme "Authorization" header built from it.</summary>
        public string BasicAuth = "";
    }

    /// <summary>Set when the developer menu starts; one per world.</summary>
    public static bool UseDebugMenu
    {
        get => World.Current.Statics.GetOrCreate<DebugMenuFlag>().Value;
        set => World.Current.Statics.GetOrCreate<DebugMenuFlag>().Value = value;
    }

    public GameConfigAppServer AppServer = new();
    public int TargetFrameRate = 30;
    public bool UseAPIAccessMonitor;
    public bool IsDebugView;
    public SceneObject? DebugViewObject;
    public bool IsSendCrashReport = true;

    /// <summary>Scheme and host of the customer-support web form; empty when the build has none.</summary>
    public string CustomerSupportURL = "";
    private bool _isInited;

    public bool IsInited => _isInited;

    public void Init()
    {
        if (_isInited)
        {
            return;
        }
        _isInited = true;
        if (AppServer.ID == Environment.ServerIds.Local)
        {
            Environment.SetLocalMode(AppServer.Url, "LOCAL");
        }
        else
        {
            Environment.SetServer(AppServer.ID);
        }
        Time.TargetFrameRate = TargetFrameRate;
    }

    private sealed class DebugMenuFlag
    {
        public bool Value;
    }
}
