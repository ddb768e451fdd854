using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// The rewards: the reward panel's steps, the end directions, the mission pop-up and the notice
/// story, the touch prompt, the tap, the panel's fade; then the friend request or the request for
/// the next scene (home straight away after a tutorial's notice story).
/// </summary>
public sealed class GameProcessBattleResultIncentive : GameProcessBattleResultBase
{
    public Button _screenSkipTapButton = null!;
    public CanvasGroup _AnyTouchTextGroup = null!;
    public BattleResultRewardController _resultRewardController = null!;
    private readonly Queue<Action> _directQueue = new();

    /// <summary>True while the touch prompt waits for the tap that leaves.</summary>
    public bool IsWaitingForTap { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _directQueue.Clear();
        IsWaitingForTap = false;
        _AnyTouchTextGroup.Alpha = 0f;
        _resultRewardController.Setup(_resultData);
        _directQueue.Enqueue(() =>
        {
            _resultRewardController.OnFinished += NextDirectStep;
            _resultRewardController.StartOnReady();
        });
        foreach (var direction in _resultData.incentiveAfterDirection ?? new Brellin.BRKT.Network.DBResult())
        {
            var entry = direction;
            _directQueue.Enqueue(() => PlayEndDirection(entry, NextDirectStep));
        }

        _directQueue.Enqueue(ChallengeAndNotice);
        _directQueue.Enqueue(() => StartCoroutine(FadeInTouch()));
        _directQueue.Enqueue(() =>
        {
            IsWaitingForTap = true;
            _screenSkipTapButton.SceneObject.SetActive(true);
            _screenSkipTapButton.OnClick.AddListener(() =>
            {
                UISound.Play(SE.COMMON_BUTTON_YES);
                NextDirectStep();
            });
        });
        _directQueue.Enqueue(() =>
        {
            IsWaitingForTap = false;
            _screenSkipTapButton.OnClick.RemoveAllListeners();
            _screenSkipTapButton.SceneObject.SetActive(false);
            FadeOutPanel();
        });
        NextDirectStep();
    }

    public void NextDirectStep()
    {
        if (_directQueue.Count > 0)
        {
            _directQueue.Dequeue()();
            return;
        }

        if (!string.IsNullOrEmpty(_resultData.noticeAdvScript))
        {
            bool tutorial = _resultData.clearChallengeData?.GetValue("is_tutorial", true) ?? false;
            Log.Info("BattleResultIncentive is in Tutorial. should next Home ? => " + tutorial);
            if (tutorial)
            {
                Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                return;
            }
        }

        if (_resultData.candidateFriendData is null)
        {
            RequestNextSceneData(-1);
        }
        else
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleResultFriendRequest));
        }
    }

    /// <summary>
    /// The missions the battle cleared and the notice story. A tutorial's notice plays while its
    /// mission pop-up waits on its first mission, and the pop-up goes on from 2 s once the story
    /// closes; otherwise the pop-up plays by itself and the story follows at once.
    /// </summary>
    private void ChallengeAndNotice()
    {
        var challenge = _resultData.clearChallengeData;
        var notice = _resultData.noticeAdvScript;
        if (challenge is not null && !string.IsNullOrEmpty(notice) && challenge.GetValue("is_tutorial", true))
        {
            // A pop-up with nothing to show never reports its display: the story then plays at once
            // instead of leaving the result waiting for good.
            bool played = false;
            void PlayNotice()
            {
                if (played)
                {
                    return;
                }

                played = true;
                BattleStory.Play(notice, null, true, true, () =>
                {
                    Game.Rewards.ChallengeCommonPopupController.Play(2f, true);
                    NextDirectStep();
                });
            }

            Game.Rewards.ChallengeCommonPopupController.ShowManual(challenge, PlayNotice, shown =>
            {
                if (!shown)
                {
                    PlayNotice();
                }
            });
            return;
        }

        if (challenge is not null)
        {
            Game.Rewards.ChallengeCommonPopupController.Show(challenge, _ => { });
        }

        if (string.IsNullOrEmpty(notice))
        {
            NextDirectStep();
            return;
        }

        BattleStory.Play(notice, null, true, true, NextDirectStep);
    }

    private IEnumerator FadeInTouch()
    {
        _AnyTouchTextGroup.Interactable = false;
        _AnyTouchTextGroup.BlocksRaycasts = false;
        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            _AnyTouchTextGroup.Alpha = elapsed / 0.2f;
            elapsed += Engine.Core.Time.DeltaTime;
            yield return null;
        }

        _AnyTouchTextGroup.Alpha = 1f;
        _AnyTouchTextGroup.Interactable = true;
        _AnyTouchTextGroup.BlocksRaycasts = true;
        NextDirectStep();
    }

    /// <summary>The panel's fade-out; the end of its pass asks for the next step.</summary>
    private void FadeOutPanel()
    {
        if (MainPanel?.GetComponent<Engine.Animation.Animator>() is not { } animator)
        {
            NextDirectStep();
            return;
        }

        animator.SetTrigger(TRIGGER_FADE_OUT);
        // Into the fade now: the pass the watcher waits for is the fade's, not the one the panel's resting state ended long ago.
        animator.Update(0f);
        var watcher = MainPanel.AddComponent<AnimationOneLoopEndHandler>();
        watcher.OnLoopEnd.AddListener(() =>
        {
            SceneObject.Destroy(watcher);
            NextDirectStep();
        });
    }
}
