/*
 * Plays one tutorial story and then passes control to the next step. The first update opens the
 * story, the engine's opened event starts the bundle download, and the following updates advance
 * that download while the story runs. The closed event decides where to go: the tutorial draw,
 * nowhere when a recommendation has taken over, or WaitNextStep, which holds until the bundles are
 * in and then changes to GameProcessTutorialDefault with a new record. Updates have to keep
 * running during that wait, since they are what moves the download.
 */
using System.Collections;
using Brellin.BRKT.Narrix;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Game.Adv;
using Game.Core;
using Game.Launch;
using Brellin.BRKT.AssetBundles;
using Game.Resources;

namespace Game.Tutorial;

/// <summary>
/// The story steps (opening and story): plays the record's script in the shared story engine,
/// downloads the step's bundles meanwhile, and when the story closes asks for the next step,
/// or leads into the tutorial draw when this is the gacha step.
/// </summary>
public class GameProcessTutorialAdv : GameProcessManager.BaseGameProcessBehaviour
{
    public const string EVENT_TUTORIAL = "tutorial";
    public const string PARAM_COMMIT_NAME = "commit_name_tutorial_data";

    private CustomScriptEngineADV? _engine;
    private TutorialDataBinder.TutorialData? _tutorialData;
    private UserAdv? _userAdv;
    /// <summary>
    /// True when nothing is left to wait for. It starts true, turns false when OnOpened creates a
    /// download and turns true again once that download is exhausted, so a step without bundles
    /// passes straight through WaitNextStep.
    /// </summary>
    private bool _assetLoadflg = true;
    private int _step;
    private IEnumerator? _download;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>0 before the story opens, 1 while it plays.</summary>
    public int Step => _step;

    public bool AssetLoadFlag => _assetLoadflg;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _engine = Common.Instance?.ADVSystem;
        // Arguments that do not begin with a record leave this null, and PlayStory then reports
        // the failure.
        _tutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        _userAdv = _tutorialData?.userAdv;
        _assetLoadflg = true;
        _download = null;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        // Advances the download by one move per update. It stands before the early return below
        // and does not depend on _step, so it goes on after the story closes, while WaitNextStep
        // polls the flag.
        if (_download is not null && !_download.MoveNext())
        {
            _download = null;
            _assetLoadflg = true;
        }

        if (_step == 0)
        {
            _step = 1;
            PlayStory();
            return;
        }

        // Checked on every update after the first, so the screen is kept awake during the opening
        // even if something else changes the timeout meanwhile.
        if (_tutorialData?.tutorialPattern == GameProcessTutorialDefault.PATTERN_OPENING
            && DeviceServices.Current.SleepTimeout != DeviceServices.SLEEP_TIMEOUT_NEVER)
        {
            DeviceServices.Current.SleepTimeout = DeviceServices.SLEEP_TIMEOUT_NEVER;
        }
    }

    public override void OnProcEnd()
    {
        _download = null;
    }

    private void PlayStory()
    {
        if (_tutorialData is not { } record)
        {
            TutorialStepRequest.Fail();
            return;
        }

        if (_engine is not { } engine || string.IsNullOrEmpty(_userAdv?.AdvScript))
        {
            // No story to show: the step is over as soon as it starts.
            Log.Warning("[Tutorial] step " + record.tutorialID + " has no story to play");
            // No close event will come from an unopened story, so the handler is called by hand to
            // reach the next step.
            OnClosed();
            return;
        }

        engine.IsSkipCurtainOnMainActionEnd = false;
        // Both handlers are attached before Open, so events raised while it runs are not missed.
        engine.onOpened += OnOpened;
        engine.onClosed += OnClosed;
        try
        {
            engine.Open(_userAdv.AdvScript!, _userAdv.SelectDoneBits);
            engine.EventCallBackDict[EVENT_TUTORIAL] = OnTutorialEvent;
        }
        catch (ScriptEngineException e)
        {
            Log.Error("[Tutorial] " + e.Message);
            // The handlers come off before OnClosed is called directly, so a later close of the
            // shared engine cannot run this step's ending a second time.
            engine.onOpened -= OnOpened;
            engine.onClosed -= OnClosed;
            OnClosed();
        }
    }

    private void OnOpened()
    {
        if (_tutorialData?.assetBundleName is { } names)
        {
            _assetLoadflg = false;
            _download = new DownloadResourceOperation(names.Where(n => !string.IsNullOrEmpty(n)).Select(n => n!), simpleFileCheck: true, isTutorial: true);
        }
    }

    private void OnTutorialEvent(ScriptEngineCore engine, Dictionary<string, string> options)
    {
        // The name comes from the "method" option or, failing that, from the first option key:
        // options holding just the key "independence" give "independence".
        var method = options.TryGetValue("method", out var m) ? m : options.Keys.FirstOrDefault() ?? string.Empty;
        if (method != "independence")
        {
            Log.Error("not implement tutorial method! => " + method);
            return;
        }

        NetManager.Instance.LoadStart(TutorialStepRequest.CONTROLLER, "independence", new Hashtable(), reply =>
        {
            AdUtil.TrackTutorialId(Common.SceneParam.Get(TutorialStepRequest.PARAM_CURRENT_TUTORIAL_ID, 0));
            // The process does not change when the reply arrives but inside this close handler, so
            // the story can play to its end first.
            _engine?.ReplaceOnClosed(() =>
            {
                if (TutorialStepRequest.Read(reply) is { } next)
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [next]);
                }
            });
        });
    }

    private void OnClosed()
    {
        // A close that arrives after this process has stopped must not request another step.
        if (_tutorialData is not { } record || !IsRunning)
        {
            return;
        }

        // Tested before the other exits, so the draw step neither waits for bundles nor posts for
        // a next step here.
        if (record.tutorialID == record.gachaTutorialID)
        {
            GameProcessTutorialDefault.StartGacha(record);
            return;
        }

        if (_engine?._guildRecommendCommand == true)
        {
            // The recommendation hands its own record to the dispatcher.
            return;
        }

        // With no bundles, a finished download or no fade to use, the wait runs without a curtain.
        // Otherwise the fade covers it, and fade.End is handed on to lift it just before the
        // process changes.
        if (record.assetBundleName is null || _assetLoadflg || Common.Instance?.FadeAction is not { } fade)
        {
            StartCoroutine(WaitNextStep(record, null));
            return;
        }

        fade.Begin(() =>
        {
            if (AssetBundleManager.Instance is { } manager)
            {
                // A download paused on an error is retried here, as WaitNextStep cannot finish
                // until the download does.
                manager.OnBreakPauseError = null;
                if (manager.InPause)
                {
                    manager.RetryLoadAssetFromError();
                    manager.InPause = false;
                }
            }

            return WaitNextStep(record, fade.End);
        }, true, true, 1);
    }

    private IEnumerator WaitNextStep(TutorialDataBinder.TutorialData record, Action? endAction)
    {
        Log.Info("assetLoadflg=" + _assetLoadflg);
        while (!_assetLoadflg)
        {
            yield return null;
        }

        // A record left under this key replaces the request for the next step. It is cleared
        // before use so that a later story step does not pick it up again.
        if (Common.SceneParam.Get<TutorialDataBinder.TutorialData?>(PARAM_COMMIT_NAME, null) is { } committed)
        {
            Common.SceneParam.Set(PARAM_COMMIT_NAME, null);
            endAction?.Invoke();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [committed]);
            yield break;
        }

        TutorialStepRequest.Post(record.nextTutorialID, next =>
        {
            // Tracks the step just finished, not the one received: when step 3 leads to step 4, 3
            // is reported, and not before the reply has come.
            AdUtil.TrackTutorialId(record.tutorialID);
            if (next.IsEnd)
            {
                TutorialStepRequest.GoToFirstHome();
            }

            endAction?.Invoke();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [next]);
        });
    }
}
