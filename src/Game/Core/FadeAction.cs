using System.Collections;
using Engine.Core;
using Engine.Scenes;

namespace Game.Core;

/// <summary>
/// Covers work inside a scene with a loading screen, without a scene change: fade to the loading
/// (or download) screen, run the work, wait until the caller says it is finished, fade back.
/// Unlike the scene changer it loads nothing and leaves input alone.
/// </summary>
public sealed class FadeAction : SceneSingleton<FadeAction>
{
    private Mode _mode;
    private Status _state;
    private Func? _processFunc;
    private bool _sceneChanged;
    private SceneObject? _rootPanelScreen;
    private int loadingTipCategory = 1;

    /// <summary>The tips category of the running or last fade.</summary>
    public int LoadingTipCategory => loadingTipCategory;

    public delegate IEnumerator? Func();

    public enum Mode
    {
        normal = 0,
        coroutine = 1,
    }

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

    public Status State => _state;

    public bool Processing => _state != Status.Idle;

    /// <summary>Found at wake-up at "Canvas/LoadingScreen".</summary>
    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>The download screen while a download fade has made one.</summary>
    public ILoadingScreen? DownloadScreen { get; set; }

    /// <summary>The screen the running fade drives; the loading screen whenever no download fade runs.</summary>
    public ILoadingScreen? CurrentScreen { get; set; }

    /// <summary>The active scene when the last fade started.</summary>
    public string PreviousSceneName { get; private set; } = string.Empty;

    /// <summary>
    /// Makes the download screen under "Canvas/PanelScreen" when a download fade first needs one.
    /// Without it a plain overlay named "DownloadScreen" serves.
    /// </summary>
    public Func<SceneObject, ILoadingScreen>? DownloadScreenBuilder { get; set; }

    public void Begin(Func? ProcessFunc, bool useCoroutine = false, bool isDownload = false, int category = 1)
    {
        if (ProcessFunc is null || _state != Status.Idle)
        {
            return;
        }

        _mode = useCoroutine ? Mode.coroutine : Mode.normal;
        _state = Status.Start;
        _processFunc = ProcessFunc;
        ILoadingScreen? screen;
        if (isDownload)
        {
            if (DownloadScreen is null)
            {
                var parent = _rootPanelScreen ?? SceneObject;
                DownloadScreen = DownloadScreenBuilder is { } build
                    ? build(parent)
                    : SimpleLoadingScreen.Build(parent, "DownloadScreen", "Downloading...");
            }

            screen = DownloadScreen;
        }
        else
        {
            screen = LoadingScreen;
        }

        CurrentScreen = screen;
        loadingTipCategory = category;
    }

    /// <summary>The caller's work is finished. A download fade ends on the loading screen.</summary>
    public void End()
    {
        _sceneChanged = true;
        if (DownloadScreen is not null)
        {
            CurrentScreen = LoadingScreen;
            if (DownloadScreen is Component { IsAlive: true } component)
            {
                SceneObject.Destroy(component.SceneObject);
            }

            DownloadScreen = null;
        }
    }

    public void Reset()
    {
        _state = Status.Idle;
        _processFunc = null;
        CurrentScreen = LoadingScreen;
    }

    protected override void Awake()
    {
        base.Awake();
        _state = Status.Idle;
        _processFunc = null;
        _sceneChanged = false;
        LoadingScreen = SceneObject.Find("Canvas/LoadingScreen")?.GetComponent<ILoadingScreen>();
        _rootPanelScreen = SceneObject.Find("Canvas/PanelScreen");
        CurrentScreen = LoadingScreen;
    }

    protected override void Update()
    {
        switch (_state)
        {
            case Status.Start:
                PreviousSceneName = SceneManager.GetActiveScene().Name;
                _sceneChanged = false;
                if (loadingTipCategory >= 2)
                {
                    CurrentScreen?.BeginByCategory(loadingTipCategory);
                }
                else
                {
                    CurrentScreen?.Begin();
                }

                StartCoroutine(nameof(Wait), Status.LoadStart);
                break;
            case Status.LoadStart:
                StartCoroutine(nameof(Load), Status.Finish);
                break;
            case Status.Finish:
                _processFunc = null;
                CurrentScreen?.End();
                CurrentScreen = LoadingScreen;
                StartCoroutine(nameof(Wait), Status.Idle);
                break;
        }
    }

    private IEnumerator Wait(Status next)
    {
        _state = Status.Wait;
        while (CurrentScreen is { InFade: true })
        {
            yield return null;
        }

        _state = next;
    }

    private IEnumerator Load(Status next)
    {
        _state = Status.Loading;
        CurrentScreen?.LoadingStart();
        Log.Info("fade processing");
        Log.Info(_mode.ToString());
        var work = _processFunc?.Invoke();
        if (_mode == Mode.coroutine && work is not null)
        {
            yield return work;
        }

        while (!_sceneChanged)
        {
            yield return null;
        }

        CurrentScreen?.LoadingEnd();
        _state = next;
    }
}
