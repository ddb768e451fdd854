/*
 * Runs the gacha result scene one step per update, from the record found in the scene parameters.
 * OnProcStart puts _step back to Begin; Begin() starts the loads, shows the panels of one stage
 * and picks the first step of its chain; OnProcUpdate then moves along that chain to a
 * ChangeProcess call. Pictures load through the resource components and voices through a
 * coroutine, and the waiting steps poll both. An unset component counts as ready, so the chain
 * goes on without it. Without a usable record the chain leads back to the previous scene instead.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The result scene's step machine, entered again after each stage: the draw animation and the
/// reveal while the record says there is a movie, then the upgrade panel while it says there are
/// upgrades, then the list. Each stage clears its flag as it starts, so the flags alone choose the
/// next stage; the loading screen covers each return here.
/// </summary>
public class GameProcessGachaResultStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// The numbers are not the running order. The movie chain runs 7, 8, 9, 10, 11; the upgrade
    /// chain 2, 3; the list chain 4, 5, 6; the way back 12, 13. Idle has no case in OnProcUpdate,
    /// so nothing happens there until OnProcStart runs again.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        WaitLoadResourceInnovateUnit = 2,
        StartChangeProcessInnovate = 3,
        WaitLoadResourceResultList = 4,
        WaitPrepareResultListController = 5,
        StartChangeProcessResultList = 6,
        PrepareMovie = 7,
        WaitPrepareMovie = 8,
        WaitLoadResourceIntro = 9,
        WaitEndMovie = 10,
        StartChangeProcessIntro = 11,
        StopChangeScene = 12,
        StartReturnPrevScene = 13,
    }

    internal SceneObject? _panelIntro;
    internal SceneObject? _panelIntroFront;
    internal SceneObject? _panelMovie;
    internal SceneObject? _panelMovieFront;
    internal SceneObject? _panelBase;
    internal SceneObject? _panelDefault;
    internal SceneObject? _panelInnovate;
    internal SceneObject? _panelInnovateFront;
    internal GachaResultPanelPresentListController? _panelPresentListController;
    internal GachaResultPanelMovieController? _panelMovieController;
    internal GachaResultPanelIntroController? _panelIntroController;
    internal GachaResultPanelInnovateController? _panelInnovateController;
    internal GachaResultResourceUnit? _resourceUnit;
    internal GachaInnovateResourceUnit? _resourceInnovate;

    private Step _step;
    private UserGachaResultMap? _userGachaResultMap;
    private bool _isVoiceLoaded;
    /// <summary>
    /// Set by Begin() when there is no user yet, polled by ReturnPrevScene and dropped once ready;
    /// null means there is nothing to wait for.
    /// </summary>
    private Game.Launch.Title.UserDataInitPoll? _userInit;

    // Units whose voice pack was asked for while this scene lives: each loads once.
    private readonly HashSet<int> _voiceUnits = [];

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public bool IsVoiceLoaded => _isVoiceLoaded;

    public UserGachaResultMap? Record => _userGachaResultMap;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Begin;
        _resourceUnit ??= GetComponent<GachaResultResourceUnit>();
        _resourceInnovate ??= GetComponent<GachaInnovateResourceUnit>();
        // Read from the parameters while still null and then kept, so a flag cleared by one stage
        // stays cleared when this process is entered again.
        _userGachaResultMap ??= Common.SceneParam.Get<UserGachaResultMap?>(GameProcessGachaExec.PARAM_RESULT, null);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Begin:
                Begin();
                break;
            case Step.WaitLoadResourceInnovateUnit:
                // For an unset component the expression is null, and null != false is true, so the
                // step waits just for components that exist and are still loading.
                if (_resourceUnit?.IsLoaded != false && _resourceInnovate?.IsLoaded != false)
                {
                    _panelInnovateController?.Prepare(_userGachaResultMap!, _resourceUnit, _resourceInnovate);
                    _step = Step.StartChangeProcessInnovate;
                }

                break;
            case Step.StartChangeProcessInnovate:
                // Without this, the next entry would find isInnovate still true and open the
                // upgrade panel again instead of the list.
                _userGachaResultMap!.isInnovate = false;
                SceneChanger.Instance?.End();
                EndFade();
                // Idle comes before the hand-over, so a further update cannot repeat it.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaResultInnovate), [_userGachaResultMap.tutorialID]);
                break;
            case Step.WaitLoadResourceResultList:
                if (_resourceUnit?.IsLoaded != false)
                {
                    _panelPresentListController?.Prepare(_userGachaResultMap!, _resourceUnit);
                    _step = Step.WaitPrepareResultListController;
                }

                break;
            case Step.WaitPrepareResultListController:
                // The list may need several updates after Prepare, so the loading screen stays
                // until it reports that it is prepared.
                if (_panelPresentListController?.IsPrepared != false)
                {
                    _step = Step.StartChangeProcessResultList;
                }

                break;
            case Step.StartChangeProcessResultList:
                SceneChanger.Instance?.End();
                EndFade();
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaResultDefault), [_userGachaResultMap!.tutorialID]);
                break;
            case Step.PrepareMovie:
                _panelMovieController?.Prepare();
                _step = Step.WaitPrepareMovie;
                break;
            case Step.WaitPrepareMovie:
                if (_panelMovieController?.IsPrepared != false)
                {
                    // The loading screen leaves as the animation starts.
                    SceneChanger.Instance?.End();
                    if (_panelMovieController is { } movie)
                    {
                        // The best rarity among the drawn units is handed over before Play, so it
                        // is known when the animation starts.
                        movie.Rarity = GachaSummonCircle.BestRarity(_userGachaResultMap);
                        movie.Play();
                    }

                    // The animation plays while pictures and voices may still be loading; this
                    // step and the next use its running time for that.
                    _step = Step.WaitLoadResourceIntro;
                }

                break;
            case Step.WaitLoadResourceIntro:
                // The animation cannot be skipped before the reveal has its pictures and voices.
                if (_resourceUnit?.IsLoaded != false && _isVoiceLoaded)
                {
                    _panelMovieController?.SetActiveButtonSkip(true);
                    _step = Step.WaitEndMovie;
                }

                break;
            case Step.WaitEndMovie:
                if (_panelMovieController?.isFinished() != false)
                {
                    // Prepared this late because the wait for the pictures has passed by now and
                    // the reveal can use them.
                    _panelIntroController?.Prepare(_userGachaResultMap!, _resourceUnit);
                    _step = Step.StartChangeProcessIntro;
                }

                break;
            case Step.StartChangeProcessIntro:
                // With isMovie cleared, the entry after the reveal goes on to the upgrades or the
                // list instead of playing the movie again.
                _userGachaResultMap!.isMovie = false;
                Common.SceneParam.Set(GameProcessGachaExec.PARAM_RESULT, _userGachaResultMap);
                _panelMovieController?.DestroyMovie();
                // The movie and reveal panels are swapped here because the reveal process itself
                // does not activate its panels.
                _panelMovie?.SetActive(false);
                _panelMovieFront?.SetActive(false);
                _panelIntro?.SetActive(true);
                _panelIntroFront?.SetActive(true);
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaResultIntro));
                break;
            case Step.StopChangeScene:
                // The scene change that led here is ended first; ReturnPrevScene then waits until
                // the changer is free before it begins another.
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                ReturnPrevScene();
                break;
        }
    }

    private void Begin()
    {
        // The pattern fails for a missing record, a missing list and an empty one, so past this
        // point result holds at least one present.
        if (Common.UserData.User.UserID == 0 || _userGachaResultMap is not { presentList.Count: > 0 } result)
        {
            // Opened directly, the player is set up first so that the way back has a user.
            _userInit = Common.UserData.User.UserID == 0 ? new Game.Launch.Title.UserDataInitPoll() : null;
            _step = Step.StopChangeScene;
            return;
        }

        // Both loads are requested at each entry, whichever stage follows; _voiceUnits keeps the
        // voices from being requested twice.
        _resourceUnit?.Load(result.presentList);
        StartCoroutine(LoadVoices(result.presentList));
        _panelIntro?.SetActive(false);
        _panelIntroFront?.SetActive(false);
        _panelInnovate?.SetActive(false);
        _panelInnovateFront?.SetActive(false);
        // The movie is tested before the upgrades. With both flags true, the first entry plays the
        // movie, the second shows the upgrades and the third, with both cleared, reaches the list.
        if (result.isMovie)
        {
            _panelBase?.SetActive(false);
            _panelDefault?.SetActive(false);
            _panelMovie?.SetActive(true);
            _panelMovieFront?.SetActive(true);
            _step = Step.PrepareMovie;
            return;
        }

        // The upgrade panel and the list share the base panel, which the movie stage had hidden.
        _panelBase?.SetActive(true);
        if (result.isInnovate)
        {
            _panelDefault?.SetActive(false);
            _panelMovie?.SetActive(false);
            _panelMovieFront?.SetActive(false);
            _panelInnovate?.SetActive(true);
            _panelInnovateFront?.SetActive(true);
            // The upgrade pictures are loaded in this branch alone, so the other waits do not look
            // at _resourceInnovate.
            _resourceInnovate?.Load(result.InnovateUnitList);
            _step = Step.WaitLoadResourceInnovateUnit;
            return;
        }

        _panelDefault?.SetActive(true);
        _panelMovie?.SetActive(false);
        _panelMovieFront?.SetActive(false);
        _step = Step.WaitLoadResourceResultList;
    }

    /// <summary>Loads the voice packs of the new units' reactions one after another, once per unit.</summary>
    private IEnumerator LoadVoices(List<UserGachaResultMap.Present> presents)
    {
        // Lowered until this run is through; within this class just the movie chain waits for it.
        _isVoiceLoaded = false;
        foreach (var present in presents)
        {
            // Duplicates and presents without a reaction need no voice here.
            if (present.duplicateType > 0 || present.reaction is not { } reaction)
            {
                continue;
            }

            // Add returns false for a unit already in the set. If unit 5 is drawn twice as new,
            // the first present loads its pack and the second is passed over. The ID tests come
            // first, so an ID of 0 does not enter the set.
            if (reaction.VoiceCharaID > 0 && reaction.UnitID > 0 && _voiceUnits.Add(reaction.UnitID) && SoundManager.Instance is { } sound)
            {
                yield return sound.LoadUnitVoiceData(reaction.VoiceCharaID, reaction.UnitID, false);
            }
        }

        // Reached even when there was nothing to load, otherwise the skip button would stay off
        // and the movie chain would not go on.
        _isVoiceLoaded = true;
    }

    private static void EndFade()
    {
        // The reveal comes back here under the fade it began, which has to be lifted; with no fade
        // running there is nothing to end.
        if (FadeAction.Instance is { Processing: true } fade)
        {
            fade.End();
        }
    }

    /// <summary>
    /// Called on each update while the step is StartReturnPrevScene; an early return before the
    /// step changes means another try on the next update.
    /// </summary>
    private void ReturnPrevScene()
    {
        if (_userInit is not null)
        {
            if (!_userInit.Ready())
            {
                return;
            }

            _userInit = null;
        }

        // Fails for a missing changer as well as for a busy one, and both are retried.
        if (SceneChanger.Instance is not { Processing: false } changer)
        {
            return;
        }

        _step = Step.Idle;
        // For a record with a tutorial ID of 1 or more the step is already Idle, and no scene
        // change begins from here.
        if (_userGachaResultMap is { tutorialID: >= 1 })
        {
            return;
        }

        // A null result means the history names no earlier scene; Home is then opened with the
        // history cleared.
        if (Common.SceneParam.Back(true) is { } back)
        {
            changer.BeginFromAssetBundle(back.SceneName, true, true);
            return;
        }

        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    public override void OnProcEnd()
    {
    }
}
