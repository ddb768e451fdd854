/*
 * Runs as a state machine: each update executes one case of the switch on _step, and the state it
 * sets is acted on at the next update. FindBattleData picks the record kept in _battleData, and
 * the later steps and the process that follows all work from it. Resources must report their
 * preparation finished before the controller, then the screen, are set up. The last steps choose
 * the successor from _foundResumeFile, "checkResume" and "command_log" in the scene parameters.
 */
using Brellin.BRKT.Network;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The battle scene's first process, one step per frame: it waits for the player, takes the
/// set-up record (the interrupted battle's when one is to be resumed), loads the battle, sets up
/// the controller and the screen, and hands over to the replay, the log replay or the battle itself.
/// </summary>
public sealed class GameProcessBattleStart : GameProcessManager.BaseGameProcessBehaviour
{
    private LoadingState _step;
    private BattleSceneBuildData? _battleData;
    /// <summary>
    /// True only when "checkResume" was set and a stored battle existed; LoadingDone reads it
    /// updates later to choose between replaying stored commands and a plain start.
    /// </summary>
    private bool _foundResumeFile;

    public enum LoadingState
    {
        NotInitialized = 0,
        FindBattleData = 1,
        ResourcePrepare = 2,
        SetupController = 3,
        WaitAnyLoading = 4,
        LoadingDone = 5,
        RequestBattleStart = 6,
        Finish = 7,
    }

    public LoadingState Step => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = LoadingState.NotInitialized;
        _foundResumeFile = false;
    }

    public override void OnProcUpdate()
    {
        var controller = BattleControllerBehaviour.Instance!.Controller;
        var sceneParams = controller.SceneParams;
        bool checkResume = sceneParams.Get("checkResume", false);
        switch (_step)
        {
            case LoadingState.NotInitialized:
                // A UserID of 0 keeps the process here, and the test repeats each update until the
                // ID is set.
                if (Common.UserData.User.UserID != 0)
                {
                    _step = LoadingState.FindBattleData;
                }

                break;
            case LoadingState.FindBattleData:
                // Set before the lookup so the unreadable-record branch can override it with
                // Finish; set afterwards, it would send a null record into ResourcePrepare.
                _step = LoadingState.ResourcePrepare;
                _battleData = sceneParams.Get<BattleSceneBuildData?>("battleData", null);
                if (checkResume)
                {
                    _foundResumeFile = BattleResume.Exist();
                    if (_foundResumeFile)
                    {
                        _battleData = BattleResume.GetBattleBuildData();
                        if (_battleData is null)
                        {
                            // A stored battle whose record cannot be read is refused as a damaged log is.
                            _step = LoadingState.Finish;
                            GameProcessBattleStoreResumeCommand.AbortResume(controller);
                            break;
                        }
                    }
                    else
                    {
                        BattleLog.Info("Checked BattleResume but not found buildData. Use data from SceneParam.");
                    }
                }
                else if (_battleData is { SceneMode: BattleSceneBuildData.BattleSceneMode.Single or BattleSceneBuildData.BattleSceneMode.SingleLimited })
                {
                    // Starting a new single battle discards the stored one; for other modes, or a
                    // null record, the pattern fails and the stored battle stays.
                    BattleResume.Delete();
                }

                break;
            case LoadingState.ResourcePrepare:
                controller.Resources.Prepare(_battleData!);
                _step = LoadingState.SetupController;
                break;
            case LoadingState.SetupController:
                // Polled once per update; until preparation ends, _step stays unchanged and
                // nothing is set up.
                if (controller.Resources.IsPrepareEnd)
                {
                    controller.Setup(_battleData!);
                    controller.Screen.Setup(_battleData!);
                    _step = LoadingState.LoadingDone;
                }

                break;
            case LoadingState.WaitAnyLoading:
                break;
            case LoadingState.LoadingDone:
                if (_foundResumeFile && checkResume)
                {
                    // The resume process requests the battle start and ends the scene change
                    // itself, so RequestBattleStart is skipped on this path.
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleStoreResumeCommand), [_battleData!]);
                    _step = LoadingState.Finish;
                }
                else
                {
                    _step = LoadingState.RequestBattleStart;
                }

                break;
            case LoadingState.RequestBattleStart:
                // Moves to Finish before either hand-over, so another update cannot request the
                // start twice.
                _step = LoadingState.Finish;
                if (sceneParams.Get<DBResult?>("command_log", null) is { } log)
                {
                    // The log process must queue its commands before it requests the start, hence
                    // the break ahead of the calls below.
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleStockCommandLog), [_battleData!, log]);
                    break;
                }

                controller.RequestBattleStart();
                BattleController.EndSceneChange();
                // With "checkResume" true but no stored battle, _foundResumeFile is false, so
                // control arrives here and monitoring follows; with it false, the result is simply
                // awaited.
                GameProcessManager.Instance.ChangeProcess(checkResume ? typeof(GameProcessBattleMonitoring) : typeof(GameProcessBattleWaitResult), [_battleData!]);
                break;
            case LoadingState.Finish:
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
