using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Launch;

/// <summary>
/// The boot scene: waits for the first drawn frame, shows the operator's logo, brings up the
/// application object, asks the server for the environment without troubling the player with
/// errors, fades the logo out and changes to the title. A press during the fade skips to the title.
/// </summary>
public sealed class AppLaunch : Behaviour
{
    public const int STEP_WAIT = -1;
    public const float WAIT_SECONDS = 1f;
    public const float FADE_SECONDS = 1f;

    private AppLaunchCameraController? _camera;
    private Image? _kqLogo;
    private Image? _darvoLogo;
    private Image? _brellinLogo;
    private bool _isCameraRisezeCall;
    private bool _enableSkip;
    private int _step;

    public int Step => _step;

    public bool EnableSkip => _enableSkip;

    public Image? KqLogo => _kqLogo;

    public Image? DarvoLogo => _darvoLogo;

    public Image? BrellinLogo => _brellinLogo;

    /// <summary>The scene's parts, set by its builder before the component wakes.</summary>
    public void Bind(AppLaunchCameraController camera, Image kqLogo, Image? darvoLogo, Image? brellinLogo)
    {
        _camera = camera;
        _kqLogo = kqLogo;
        _darvoLogo = darvoLogo;
        _brellinLogo = brellinLogo;
    }

    protected override void Awake()
    {
        base.Awake();
        _kqLogo?.SceneObject.SetActive(false);
        if (_camera is not null)
        {
            _camera.onLauncherCamera = OnPostRenderLaunch;
        }
        _enableSkip = false;
        _isCameraRisezeCall = false;
        _step = 0;
    }

    public void OnPostRenderLaunch()
    {
        _isCameraRisezeCall = true;
        if (_camera is not null)
        {
            _camera.onLauncherCamera = null;
        }
    }

    protected override void Update()
    {
        RunSteps();
        if (_enableSkip && PointerReleased())
        {
            SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
            _enableSkip = false;
        }
    }

    // The environment's reply is taken by the API client's routine, after this object's update: looked
    // at again once the frame's routines have run, the fade starts in the frame the reply came.
    protected override void LateUpdate()
    {
        if (_step != STEP_WAIT)
        {
            RunSteps();
        }
    }

    /// <summary>A step whose condition already holds goes on in the same frame: only a wait costs one.</summary>
    private void RunSteps()
    {
        int before;
        do
        {
            before = _step;
            RunStep();
        }
        while (_step != before && _step != STEP_WAIT);
    }

    private void RunStep()
    {
        switch (_step)
        {
            case 0:
                if (_isCameraRisezeCall)
                {
                    _step = 1;
                }
                break;
            case 1:
                _kqLogo?.SceneObject.SetActive(true);
                _step = 2;
                break;
            case 2:
                if (Common.Instance is not null)
                {
                    _step = 3;
                }
                break;
            case 3:
                NetManager.Instance.Init();
                Common.Instance!.GetEnvironmentInfo(isSilent: true);
                _step = 4;
                break;
            case 4:
                if (!NetManager.Instance.IsLoading)
                {
                    _step = 5;
                }
                break;
            case 5:
                StartCoroutine(PlayFadeAnim());
                _step = STEP_WAIT;
                break;
        }
    }

    public IEnumerator PlayFadeAnim()
    {
        PrepareTitle();
        yield return new WaitForSeconds(WAIT_SECONDS);
        _enableSkip = true;
        if (_kqLogo is not null)
        {
            yield return FadeOut(_kqLogo, FADE_SECONDS);
            _kqLogo.SceneObject.SetActive(false);
        }
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
    }

    /// <summary>
    /// Work the title does first and would otherwise do on its first frame, done on a worker while the
    /// logo stands: the settings record's serialiser made and its generated writer and reader run once on
    /// a record of no one's (the framework keeps the code it generates for a type and the runtime its
    /// compiled methods, so the title's read of the stored record runs at once).
    /// </summary>
    private void PrepareTitle() => World.RunInBackground(static () => _ = Prefs.FromXml<AppData>(Prefs.ToXml(new AppData()), "a warm-up record"));

    /// <summary>Lowers the image's alpha by 1 / (time × 30) each frame, at the end of the frame, until it reaches 0.</summary>
    public static IEnumerator FadeOut(Image image, float time)
    {
        var step = 1f / (time * 30f);
        var alpha = 1f;
        while (alpha > 0f)
        {
            alpha -= step;
            SetAlpha(image, alpha);
            yield return new WaitForEndOfFrame();
        }
    }

    /// <summary>Raises the image's alpha from 0 by 1 / (time × 30) each frame, at the end of the frame, until it passes 1.</summary>
    public static IEnumerator FadeIn(Image image, float time)
    {
        var step = 1f / (time * 30f);
        var alpha = 0f;
        SetAlpha(image, alpha);
        while (alpha <= 1f)
        {
            alpha += step;
            SetAlpha(image, alpha);
            yield return new WaitForEndOfFrame();
        }
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var color = image.Color;
        image.Color = new Color(color.R, color.G, color.B, alpha);
    }

    /// <summary>The first mouse button or a touch was let go in this frame.</summary>
    private static bool PointerReleased()
    {
        if (Input.GetMouseButtonUp(0))
        {
            return true;
        }
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase is TouchPhase.Ended)
            {
                return true;
            }
        }
        return false;
    }
}
