/*
 * Runs a visit as a state machine that OnProcUpdate advances by at most one step per call, with
 * server replies writing fields that the waiting steps poll. OnProcStart picks the entry: null
 * args begin a visit with the lottery check and startGarrison, while non-null args mean a played
 * step has ended and go to endGarrisonSeq. Both requests meet in WaitLoadServer and CheckAdv,
 * which either hand over to the story or cleanse process or leave the scene. The
 * GarrisonDataBinder carries the place and the current step between these processes.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Garrison;

/// <summary>
/// The garrison scene's start: asks whether a lottery is due, starts the place's sequence, plays the
/// step it is handed in the story or cleanse process, reports its end and plays the next, until the
/// server has no step left; then it goes back where the player came from.
/// </summary>
public class GameProcessGarrisonStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Garrison";
    public const string PARAM_PLACE_ID = "garrisonPlaceID";
    public const string PARAM_USER_GARRISON = "userGarrison";

    public enum LotteryState
    {
        Loading = 0,
        Unnecessary = 1,
        Necessary = 2,
    }

    /// <summary>
    /// A visit with a single step runs 1, 2, 3, 5, 6, 7, 0; once that step has been played it
    /// re-enters at 4 and runs 5, 9, 0.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        CheckLotteryState = 1,
        WaitLotteryState = 2,
        LoadServer = 3,
        LoadServerSeqEnd = 4,
        WaitLoadServer = 5,
        CheckAdv = 6,
        StartChangeProcess = 7,
        StopChangeScene = 8,
        StartReturnPrevScene = 9,
    }

    private LotteryState _lotteryState;
    private Step _step;
    private GarrisonDataBinder? _dataBinder;
    /// <summary>
    /// Set by the reply and polled by WaitLoadServer; OnProcStart clears it so that an earlier
    /// request's reply cannot let the next wait pass.
    /// </summary>
    private bool _isServerLoaded;
    private readonly Game.Launch.Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public GarrisonDataBinder? DataBinder => _dataBinder;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= GarrisonDataBinder.Of(SceneObject);
        _isServerLoaded = false;
        // Only the presence of args counts, not their content: the cleanse hands over [true], and
        // an empty array would act the same. The place is not read again here, so the binder must
        // still hold it from the visit's first start.
        if (args is not null)
        {
            _step = Step.LoadServerSeqEnd;
            return;
        }
        var param = Common.SceneParam;
        if (_dataBinder is not null)
        {
            _dataBinder.GarrisonPlaceID = param.Get(PARAM_PLACE_ID, 0);
            _dataBinder.userGarrison = param.Get<UserGarrison?>(PARAM_USER_GARRISON, null);
        }
        _step = Step.CheckLotteryState;
    }

    public override void OnProcUpdate()
    {
        var api = Common.Instance?.GameAPI;
        switch (_step)
        {
            case Step.CheckLotteryState:
                // Entered directly, the player is logged in first, once the persistent scene is up.
                if (api is null || !_userInit.Ready() || api.IsLoading)
                {
                    break;
                }
                // Reset before the request goes out, so WaitLotteryState cannot pass on an older
                // answer.
                _lotteryState = LotteryState.Loading;
                api.LoadStart(CONTROLLER, "checkLottery", new Hashtable(), reply =>
                {
                    // The reply may arrive after this process is gone; then it must not touch its
                    // state.
                    if (Alive.Is(this))
                    {
                        _lotteryState = reply.GetValue("is_lottery", false) ? LotteryState.Necessary : LotteryState.Unnecessary;
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLotteryState;
                break;
            case Step.WaitLotteryState:
                if (_lotteryState != LotteryState.Loading)
                {
                    // A due lottery ends the visit here: startGarrison is not sent and the scene
                    // is left.
                    _step = _lotteryState == LotteryState.Necessary ? Step.StopChangeScene : Step.LoadServer;
                }
                break;
            case Step.LoadServer:
                api!.LoadStart(CONTROLLER, "startGarrison", PlacePost(), reply =>
                {
                    if (!Alive.Is(this))
                    {
                        return;
                    }
                    if (reply.GetNestResult("garrison_seq") is { IsEmpty: false } seq)
                    {
                        _dataBinder?.SetupStep(seq);
                    }
                    else
                    {
                        // No step to play: this moves the machine straight out of WaitLoadServer,
                        // so CheckAdv is bypassed and the flag set below is not polled.
                        _step = Step.StopChangeScene;
                    }
                    _isServerLoaded = true;
                });
                _step = Step.WaitLoadServer;
                break;
            case Step.LoadServerSeqEnd:
                api!.LoadStart(CONTROLLER, "endGarrisonSeq", PlacePost(), reply =>
                {
                    if (!Alive.Is(this))
                    {
                        return;
                    }
                    if (reply.GetNestResult("garrison_seq") is { IsEmpty: false } seq)
                    {
                        _dataBinder?.SetupStep(seq);
                    }
                    else
                    {
                        if (_dataBinder?.userGarrison is { } record)
                        {
                            record.Status = UserGarrison.STATUS_CLEARED;
                        }
                        // Goes past StopChangeScene because CheckAdv already called End on the
                        // scene changer before the finished step was played.
                        _step = Step.StartReturnPrevScene;
                    }
                    _isServerLoaded = true;
                    HomeStartupPopups.ShowChallengeCleared(reply);
                });
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    _step = Step.CheckAdv;
                }
                break;
            case Step.CheckAdv:
                // Also covers a missing binder or story; a step without "adv" gets a blank UserAdv
                // from SetupUserAdv.
                if (string.IsNullOrEmpty(_dataBinder?.userAdv?.AdvScript))
                {
                    _step = Step.StopChangeScene;
                    break;
                }
                SceneChanger.Instance?.End();
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // Idle has no case in the switch, so setting it first keeps a further update from
                // changing the process twice.
                _step = Step.Idle;
                // Only the Cleanse type selects the cleanse; None, Adv, an unknown number or a
                // missing step all go to the story process.
                GameProcessManager.Instance.ChangeProcess(
                    _dataBinder?.garrisonSeq?.GarrisonSeqType == GarrisonDataBinder.SeqType.Cleanse ? typeof(GameProcessGarrisonCleanse) : typeof(GameProcessGarrisonADV), null);
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                // With no changer, or one still busy, the step stays as it is and is tried again
                // on the next update.
                if (SceneChanger.Instance is not { Processing: false } changer)
                {
                    break;
                }
                _step = Step.Idle;
                var binder = Common.SceneParam;
                // Without a previous scene in the history, the player lands on Home with the
                // history cleared.
                if (binder.Back(true) is { } previous)
                {
                    changer.BeginFromAssetBundle(previous.SceneName);
                }
                else
                {
                    binder.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
                }
                break;
        }
    }

    /// <summary>
    /// Shared by startGarrison and endGarrisonSeq; without a binder the place is sent as 0.
    /// </summary>
    private Hashtable PlacePost() => new() { ["garrison_place_id"] = _dataBinder?.GarrisonPlaceID ?? 0 };

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd() => _isServerLoaded = false;
}
