using Brellin.BRKT.Network;
using Game.Adv;
using Game.Core;
using Game.Garrison;
using Game.Launch;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's first cleanse: the visit's mini-game on the step's story, without the kiss. The
/// last spot gone closes the story, and the closed story asks for the next step, which goes back to
/// the dispatcher.
/// </summary>
public class GameProcessTutorialCleanse : GameProcessGarrisonCleanse
{
    /// <summary>The voices every tutorial cleanse has at hand: the first heroine's.</summary>
    public const int TUTORIAL_CHARA_ID = 1;
    public const int TUTORIAL_UNIT_ID = 1;

    private GarrisonDataBinder? _binder;

    /// <summary>The step record played; the reply of the hand-over replaces it.</summary>
    public TutorialDataBinder.TutorialData? TutorialData { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        TutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        var cleanse = Common.SceneParam.Get<GarrisonDataBinder.CleanseData?>(TutorialStepRequest.PARAM_CLEANSE, null);
        Begin(TutorialData?.userAdv, cleanse, loadTutorialVoices: true);
    }

    /// <summary>Fills the process's own set-up record (the story and the cleanse set-up) and starts the mini-game.</summary>
    protected void Begin(UserAdv? userAdv, GarrisonDataBinder.CleanseData? cleanse, bool loadTutorialVoices)
    {
        _binder ??= SceneObject.GetComponent<GarrisonDataBinder>() ?? SceneObject.AddComponent<GarrisonDataBinder>();
        _binder.userAdv = userAdv;
        _binder.cleanseData = cleanse ?? new GarrisonDataBinder.CleanseData();
        if (SoundManager.Instance is { } sound)
        {
            if (_binder.cleanseData.charaId > 0 && _binder.cleanseData.unitId > 0)
            {
                StartCoroutine(sound.LoadUnitVoiceData(_binder.cleanseData.charaId, _binder.cleanseData.unitId, false));
            }

            if (loadTutorialVoices)
            {
                StartCoroutine(sound.LoadUnitVoiceData(TUTORIAL_CHARA_ID, TUTORIAL_UNIT_ID, false));
            }
        }

        base.OnProcStart(null);
    }

    /// <summary>The skip takes every spot at once, without asking.</summary>
    public override void OnButtonSkip()
    {
        if (CurrentStep == Step.Cleanse && Dirts.Count > 0)
        {
            foreach (var spot in Dirts.Values)
            {
                spot.ChangeStateDead();
            }
        }
    }

    /// <summary>The cleanse is over: the buttons go back under the panel, hidden, and the story closes.</summary>
    protected override Step EndCleanse(CustomScriptEngineADV? engine)
    {
        PutAwayButtons();
        if (_buttonMenu is not null)
        {
            CloseMenu();
        }

        if (engine is { IsOpened: true })
        {
            engine.Close();
        }
        else
        {
            // Without an open story nothing would call back: the hand-over is made here.
            HandOver();
        }

        return Step.Idle;
    }

    /// <summary>Kept for the next cleanse of the scene, under the main panel with their own layout.</summary>
    protected override void PutAwayButtons()
    {
        foreach (var button in new[] { _buttonSkip, _buttonMenu })
        {
            if (button is not null && MainPanel is { } panel)
            {
                button.SceneObject.SetParent(panel, worldPositionStays: false);
                button.SceneObject.SetActive(false);
            }
        }
    }

    protected override void HandOver()
    {
        if (TutorialData is not { } record)
        {
            TutorialStepRequest.Fail();
            return;
        }

        var finished = record.tutorialID;
        var requested = record.nextTutorialID;
        var story = record.userAdv;
        TutorialStepRequest.Post(requested, next =>
        {
            TutorialData = next;
            if (next.tutorialID == requested)
            {
                AdUtil.TrackTutorialId(finished);
            }

            if (next.IsEnd)
            {
                TutorialStepRequest.GoToFirstHome();
            }

            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), story is null ? [next] : [next, story]);
        });
    }
}
