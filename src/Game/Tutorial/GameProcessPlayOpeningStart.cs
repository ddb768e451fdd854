/*
 * Runs a state machine in which one OnProcUpdate call handles one step. It waits for the player
 * data, requests the story, plays it in the shared engine and then leaves the scene. Two callbacks
 * feed it: the server reply fills _userAdv and raises _isServerLoaded, and the engine's close
 * event moves step 8 to 9. OnProcStart has to run first, because step 0 matches no case and leaves
 * the process idle.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Game.Adv;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>
/// The only process of "PlayOpening": plays the opening story again and goes back to the screen
/// that opened it; with no opening to show it goes to "Home".
/// </summary>
public class GameProcessPlayOpeningStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "PlayOpening";
    public const string OPERATION = "index";

    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private bool _isServerLoaded;
    private UserAdv? _userAdv;
    private CustomScriptEngineADV? _engine;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>1 to 11 on the way, 8 while the story plays, 0 done.</summary>
    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 1;
        _isServerLoaded = false;
        _userAdv = null;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 1:
                _step = _userInit.Ready() ? 3 : 2;
                break;
            case 2:
                if (_userInit.Ready())
                {
                    _step = 3;
                }

                break;
            case 3:
                // Moved on before the request goes out, so later updates wait in step 5 instead of
                // sending it again.
                _step = 5;
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
                {
                    _userAdv = reply.GetNestResult("adv") is { } adv ? new UserAdv(adv) : null;
                    _isServerLoaded = true;
                }, NetManager.ConnectionOptions.CanRetry);
                break;
            case 5:
                if (_isServerLoaded)
                {
                    // A reply without "adv" leaves _userAdv null and so takes step 10, the way to
                    // Home. Step 6 is entered with a non-empty script, which step 7 relies on when
                    // it opens the story.
                    _step = string.IsNullOrEmpty(_userAdv?.AdvScript) ? 10 : 6;
                }

                break;
            case 6:
                SceneChanger.Instance?.End();
                SoundManager.Instance?.StopBGMWithFadeOut(1f);
                _step = 7;
                break;
            case 7:
                // Set before Open, because OnStoryClosed moves on from step 8 alone; a close
                // raised during Open is then still noticed.
                _step = 8;
                if (Common.Instance?.ADVSystem is not { } engine)
                {
                    // With no engine no close event would arrive, so the way back starts directly.
                    _step = 9;
                    break;
                }

                _engine = engine;
                engine.IsSkipCurtainOnMainActionEnd = false;
                engine.onClosed += OnStoryClosed;
                engine.Open(_userAdv!.AdvScript!, _userAdv.SelectDoneBits);
                break;
            case 9:
                // Going idle first keeps the next update from requesting the scene change again.
                _step = 0;
                if (Common.SceneParam.Back(true) is { } back)
                {
                    SceneChanger.Instance?.BeginFromAssetBundle(back.SceneName, true, true);
                }
                else
                {
                    Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                    SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                }

                break;
            case 10:
                SceneChanger.Instance?.End();
                _step = 11;
                break;
            case 11:
                // Waits until the scene change ended in step 10 has finished processing. A missing
                // SceneChanger counts as not processing, so the step still completes.
                if (SceneChanger.Instance is { Processing: true })
                {
                    break;
                }

                _step = 0;
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                break;
        }
    }

    public override void OnProcEnd()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnStoryClosed;
            _engine = null;
        }
    }

    /// <summary>
    /// Detaches before moving on, so one story is handled once; OnProcEnd detaches too when the
    /// process ends while the story is still open.
    /// </summary>
    private void OnStoryClosed()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnStoryClosed;
            _engine = null;
        }

        if (_step == 8)
        {
            _step = 9;
        }
    }
}
