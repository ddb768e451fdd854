using Engine.Core;
using Engine.Storage;
using Game.Core;

namespace Game.Launch;

/// <summary>
/// Opens the scene a link of the game's own scheme named, once the application has the focus: the
/// platform side stores the link's scheme under "SchemeName" and the scene under "SceneName" in the
/// preference store. A stored link is used once. The link comes from outside the application, so
/// only a scene on the player-facing allow-list is opened (<see cref="SceneUrlSchemeInfo.IsOpenable"/>).
/// </summary>
public sealed class DeeplinkController : Behaviour
{
    public const string SCHEME_NAME = "SchemeName";
    public const string SCENE_NAME = "SceneName";
    public const string CORVA_SKIRM = "corvaskirm";

    protected override void Start()
    {
        base.Start();
        // The application has the focus when the scene starts: a link stored before launch is taken now.
        Init("");
    }

    // The window's return to the front is the world's end of a pause: that is when a link has brought it back.
    protected override void OnEnable()
    {
        base.OnEnable();
        World.ApplicationPause += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        World.ApplicationPause -= OnApplicationPause;
        base.OnDisable();
    }

    private void OnApplicationPause(bool paused) => OnApplicationFocus(!paused);

    /// <summary>A gained focus checks for a stored link.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && IsAlive)
        {
            Init("");
        }
    }

    /// <summary>Reads and forgets the stored link, then opens its scene when the link is the game's and the scene may be opened.</summary>
    public void Init(string message)
    {
        _ = message;
        var store = Prefs.Store;
        var scheme = store.GetString(SCHEME_NAME, "");
        var scene = store.GetString(SCENE_NAME, "");
        if (store.DeleteKey(SCHEME_NAME) | store.DeleteKey(SCENE_NAME))
        {
            store.Save();
        }
        if (scheme != CORVA_SKIRM)
        {
            return;
        }
        if (!SceneUrlSchemeInfo.IsOpenable(scene))
        {
            Log.Warning("A link asked for the scene \"" + scene + "\", which links may not open.");
            return;
        }
        SceneChanger.Instance?.BeginFromAssetBundle(scene, true, true);
    }
}
