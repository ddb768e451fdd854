using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Resources;

namespace Game.Core;

/// <summary>
/// Changes from one scene to the next, on the persistent object that outlives the scenes it
/// loads: input blocked, fade to the loading screen, the empty cut-in scene, the next scene from
/// its bundle or built in, disposal of unreferenced objects, the wait for the new scene's
/// <see cref="End"/> and for bundle downloads, unload of the previous scene's bundles, fade back.
/// </summary>
public sealed class SceneChanger : SceneSingleton<SceneChanger>
{
    public const string EMPTY_SCENE_NAME = "EmptyForUnload";

    private Status _state;
    private string _nextSceneName = string.Empty;
    private bool _nextSceneFromAssetBundle;
    private AsyncOperation? _asyncOp;
    private IEnumerator? _asyncOpLevel;
    private bool _sceneChanged;
    private bool _isFadeWait;
    private bool _cutinEmptyScene = true;

    public enum Status
    {
        Idle = 0,
        Start = 1,
        Wait = 2,
        LoadStart = 3,
        Loading = 4,
        Release = 5,
        Finish = 6,
    }

    /// <summary>The state of the change under way.</summary>
    public Status State => _state;

    public bool Processing => _state != Status.Idle;

    /// <summary>The scene that was active when the current or last change started.</summary>
    public string PreviousSceneName { get; private set; } = string.Empty;

    /// <summary>Found at wake-up at "Canvas/LoadingScreen" under this object.</summary>
    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>The bundle holding a scene: "EventRaidTop" → "event_raid_top_scene".</summary>
    public static string ConvertSceneAssetName(string srcSceneName)
    {
        var sb = new StringBuilder(srcSceneName.Length + 12);
        for (var i = 0; i < srcSceneName.Length; i++)
        {
            var c = srcSceneName[i];
            if (char.IsUpper(c))
            {
                if (i > 0)
                {
                    sb.Append('_');
                }

                sb.Append(char.ToLowerInvariant(c));
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.Append("_scene").ToString();
    }

    /// <summary>Changes to a scene built into the application.</summary>
    public void Begin(string nextScene, bool isFadeWait = true, bool cutinEmptyScene = true)
        => Request(nextScene, false, isFadeWait, cutinEmptyScene);

    /// <summary>Changes to a scene held in an asset bundle.</summary>
    public void BeginFromAssetBundle(string nextScene, bool isFadeWait = true, bool cutinEmptyScene = true)
        => Request(nextScene, true, isFadeWait, cutinEmptyScene);

    /// <summary>The new scene's screen is ready; the change cannot finish before this.</summary>
    public void End() => _sceneChanged = true;

    public void Reset()
    {
        _nextSceneName = string.Empty;
        _nextSceneFromAssetBundle = false;
        _state = Status.Idle;
    }

    /// <summary>The scene that owns bundles loaded now: the next scene until it has called <see cref="End"/>.</summary>
    public string GetHighPrioritySceneName()
        => _state != Status.Idle && !_sceneChanged ? _nextSceneName : SceneManager.GetActiveScene().Name;

    public void EnableInput(bool enabled)
    {
        foreach (var gestures in SceneObject.FindObjectsOfType<IGestureInput>())
        {
            gestures.Clean();
            gestures.CanInput = enabled;
        }

        if (SceneObject.FindObjectOfType<EventSystem>() is { } eventSystem)
        {
            eventSystem.Enabled = enabled;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _state = Status.Idle;
        _nextSceneName = string.Empty;
        _sceneChanged = false;
        _cutinEmptyScene = true;
        LoadingScreen = SceneObject.Find("Canvas/LoadingScreen")?.GetComponent<ILoadingScreen>();
        if (!SceneManager.IsRegistered(EMPTY_SCENE_NAME))
        {
            SceneManager.RegisterScene(EMPTY_SCENE_NAME, static _ => { });
        }

        if (ReferenceEquals(Instance, this))
        {
            LinkResources();
        }
    }

    /// <summary>Bundles loaded now belong to the scene this changer names; a refused retry goes back to the title.</summary>
    private void LinkResources()
    {
        var links = ResourceLinks.Current;
        links.HighPrioritySceneName = () => Alive.Is(this) ? GetHighPrioritySceneName() : SceneManager.GetActiveScene().Name;
        links.ReturnToTitle = () =>
        {
            if (SceneObject.FindObjectOfType<FadeAction>() is { Processing: true } fade)
            {
                fade.End();
            }

            if (Alive.Is(this))
            {
                Begin(ResourceLinks.TITLE_SCENE);
            }
            else
            {
                SceneManager.LoadScene(ResourceLinks.TITLE_SCENE);
            }
        };
    }

    protected override void Update()
    {
        switch (_state)
        {
            case Status.Start:
                PreviousSceneName = SceneManager.GetActiveScene().Name;
                _sceneChanged = false;
                if (_isFadeWait)
                {
                    LoadingScreen?.BeginBySceneName(_nextSceneName);
                }

                StartCoroutine(nameof(Wait), Status.LoadStart);
                break;
            case Status.LoadStart:
                StartCoroutine(nameof(Load), Status.Finish);
                break;
            case Status.Finish:
                _nextSceneName = string.Empty;
                if (_isFadeWait)
                {
                    LoadingScreen?.End();
                }

                StartCoroutine(nameof(Wait), Status.Idle);
                break;
        }
    }

    private void Request(string nextScene, bool fromAssetBundle, bool isFadeWait, bool cutinEmptyScene)
    {
        // An empty name must not abort a change under way: nothing would follow it, and the
        // loading screen would stay up with input blocked.
        if (string.IsNullOrEmpty(nextScene))
        {
            return;
        }

        switch (_state)
        {
            case Status.Idle:
                break;
            case Status.Wait:
                StopCoroutine(nameof(Wait));
                EnableInput(true);
                _state = Status.Idle;
                break;
            case Status.Loading:
                StopCoroutine(nameof(Load));
                SceneBundleService.Current.UnloadAssetBundleByUsedSceneName(PreviousSceneName);
                _state = Status.Idle;
                break;
            default:
                return;
        }

        _cutinEmptyScene = cutinEmptyScene;
        _nextSceneName = nextScene;
        _nextSceneFromAssetBundle = fromAssetBundle;
        _isFadeWait = isFadeWait;
        _sceneChanged = false;
        _state = Status.Start;
        EnableInput(false);
    }

    private IEnumerator Wait(Status next)
    {
        _state = Status.Wait;
        while (_isFadeWait && LoadingScreen is { InFade: true })
        {
            yield return null;
        }

        _state = next;
        if (next == Status.Idle)
        {
            EnableInput(true);
        }
    }

    private IEnumerator Load(Status next)
    {
        _state = Status.Loading;
        if (_isFadeWait)
        {
            LoadingScreen?.LoadingStart();
        }

        if (_cutinEmptyScene)
        {
            Log.Info("CutinEmptyScene is active. switch EmptyScene");
            _asyncOp = SceneManager.LoadSceneAsync(EMPTY_SCENE_NAME, LoadSceneMode.Single);
            yield return _asyncOp;
        }

        Log.Info(_nextSceneName);
        var bundles = SceneBundleService.Current;
        if (_nextSceneFromAssetBundle)
        {
            _asyncOpLevel = bundles.LoadLevelAsync(ConvertSceneAssetName(_nextSceneName), _nextSceneName, false);
            yield return _asyncOpLevel;
        }
        else
        {
            _asyncOp = SceneManager.LoadSceneAsync(_nextSceneName, LoadSceneMode.Single);
            yield return _asyncOp;
        }

        _asyncOpLevel = null;
        _asyncOp = SceneManager.UnloadUnusedAssets();
        yield return _asyncOp;

        foreach (var frame in SceneObject.FindObjectsOfType<ICommonFrame>())
        {
            frame.HideAll();
        }

        while (!_sceneChanged)
        {
            yield return null;
        }

        while (bundles.InProgressCount != 0)
        {
            yield return null;
        }

        if (_nextSceneName != PreviousSceneName)
        {
            bundles.UnloadAssetBundleByUsedSceneName(PreviousSceneName);
        }

        _asyncOp = SceneManager.UnloadUnusedAssets();
        yield return _asyncOp;
        _asyncOp = null;

        LoadingScreen?.LoadingEnd();
        _state = next;
    }
}
