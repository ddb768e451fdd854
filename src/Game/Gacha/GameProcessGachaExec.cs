/*
 * Carries out one draw as a state machine advanced by OnProcUpdate. Begin reads the scene
 * parameters, checks them and posts the request; OnGacha stores the reply and raises
 * _isServerLoaded, which the next update acts on. With at least one present the loading screen is
 * ended and, once the scene changer is idle, the result scene opens. Invalid parameters, a missing
 * user or an empty result lead back to the previous scene instead.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Gacha;

/// <summary>The draw: posts "Gacha"/"gacha" behind the loading screen and hands the result to "GachaResult".</summary>
public class GameProcessGachaExec : GameProcessManager.BaseGameProcessBehaviour
{
    public const string PARAM_SCHEDULE_ID = "scheduleID";
    public const string PARAM_STEP = "step";
    public const string PARAM_PAY_NUM = "payNum";
    public const string PARAM_PAGE_TYPE = "pageType";
    public const string PARAM_TUTORIAL_ID = "nextTutorialId";
    public const string PARAM_RESULT = "userGachaResultMap";

    /// <summary>
    /// A successful draw runs Begin, WaitLoadServer, StartChangeResultScene, Idle. A failed one
    /// goes from Begin or WaitLoadServer to StopChangeScene, StartReturnPrevScene, Idle.
    /// OnProcUpdate has no case for Idle, so the machine rests there.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        LoadServer = 2,
        WaitLoadServer = 3,
        StartChangeResultScene = 4,
        StopChangeScene = 5,
        StartReturnPrevScene = 6,
    }

    private Step _step;
    private bool _isServerLoaded;
    private UserGachaResultMap? _userGachaResultMap;
    private int _tutorialID = -1;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Begin;
        _isServerLoaded = false;
    }

    /// <summary>Whether the parameters name a draw the server can take; a tutorial draw needs only its schedule.</summary>
    public static bool IsValid(int scheduleId, int step, int payNum, int tutorialId)
        => tutorialId >= 1 ? scheduleId >= 1 : scheduleId >= 1 && step >= 0 && payNum >= 1;

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Begin:
                Begin();
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    // The pattern fails for a null map as well as for an empty list, so both take
                    // the way back.
                    if (_userGachaResultMap is { presentList.Count: > 0 })
                    {
                        SceneChanger.Instance?.End();
                        _step = Step.StartChangeResultScene;
                    }
                    else
                    {
                        _step = Step.StopChangeScene;
                    }
                }

                break;
            case Step.StartChangeResultScene:
                // Ending the loading screen can take several frames, and the next change begins
                // only when the changer reports that it is no longer processing.
                if (SceneChanger.Instance is { Processing: false } changer)
                {
                    Common.SceneParam.Init(AppDefine.SceneName.GachaResult, SceneParamBinder.HistoryOperate.Keep);
                    // GameProcessGachaResult reads the map back under this same key.
                    Common.SceneParam.Set(PARAM_RESULT, _userGachaResultMap);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.GachaResult, true, true);
                    _step = Step.Idle;
                }

                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                if (SceneChanger.Instance is { Processing: false } back)
                {
                    _step = Step.Idle;
                    GameProcessGachaTopStart.ReturnToPreviousScene(back);
                }

                break;
        }
    }

    private void Begin()
    {
        if (Common.UserData.User.UserID == 0 || Common.Instance?.GameAPI is not { } api)
        {
            _step = Step.StopChangeScene;
            return;
        }

        // A missing parameter becomes -1, which IsValid turns down. Schedule 12 with step 0 and no
        // payNum is refused, but the same values with tutorial id 3 pass, because a tutorial draw
        // is checked by its schedule alone.
        var scheduleId = Common.SceneParam.Get(PARAM_SCHEDULE_ID, -1);
        var step = Common.SceneParam.Get(PARAM_STEP, -1);
        var payNum = Common.SceneParam.Get(PARAM_PAY_NUM, -1);
        _tutorialID = Common.SceneParam.Get(PARAM_TUTORIAL_ID, -1);
        if (!IsValid(scheduleId, step, payNum, _tutorialID))
        {
            _step = Step.StopChangeScene;
            return;
        }

        var post = new Hashtable
        {
            ["schedule_id"] = scheduleId,
            ["step"] = step,
            ["pay_num"] = payNum,
            ["tutorial_id"] = _tutorialID,
        };
        // A resend keeps the request's cid, so the server charges a retried draw once.
        api.LoadStart("Gacha", "gacha", post, OnGacha, NetManager.ConnectionOptions.CanRetry);
        // The reply raises a flag and leaves _step alone, so it would not be lost even if it came
        // before this assignment.
        _step = Step.WaitLoadServer;
    }

    private void OnGacha(DBResult reply)
    {
        // The process may have been destroyed while the request was under way.
        if (!Alive.Is(this))
        {
            return;
        }

        _userGachaResultMap = new UserGachaResultMap(reply.GetNestResult("gacha_result_map"));
        if (_userGachaResultMap.presentList.Count > 0)
        {
            Game.Rewards.ChallengeCommonPopupController.Show(reply, null);
        }

        _isServerLoaded = true;
        // Empty draws are tracked too, with a count of 0. The page type is read now, before
        // OnProcUpdate sets up the scene parameters anew for the result scene.
        AdUtil.TrackGachaExec(Common.SceneParam.Get(PARAM_PAGE_TYPE, -1), _userGachaResultMap.presentList.Count);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
