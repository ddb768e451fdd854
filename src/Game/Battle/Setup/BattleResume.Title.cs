using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Reactive;
using Game.Battle.Flow;
using Game.Core;
using Game.UI;

namespace Game.Battle.Setup;

/// <summary>
/// The title's offer to resume a battle the server still counts as running: the server's word is
/// combined with the device's store; a resume is checked against the server's set-up, a missing
/// record rebuilt from it, and the battle started so that the stored commands replay. A declined
/// or unresumable battle is retired on the server.
/// </summary>
public static partial class BattleResume
{
    public const string INVALID_TITLE = "エラー";
    public const string INVALID_MESSAGE = "不正なデータが検出されました\nタイトル画面に戻ります";
    public const string LOAD_THREAD_NAME = "BattleDataLoadThread";

    /// <summary>
    /// True when it has taken over (a question is open and the title must stop); false when the
    /// title goes on. A battle type this client cannot rebuild is refused before the store is
    /// touched: the title goes on and the stored battle stays as it was.
    /// </summary>
    public static bool CheckResumeWithConfirmDialog(bool isInBattleNow, int battleType, int restartCount)
    {
        var stored = Exist();
        if (!stored && !isInBattleNow)
        {
            return false;
        }

        if (!isInBattleNow)
        {
            Log.Info("delete BattleResume because not Exist continued battleData from server.");
            Delete();
            return false;
        }

        if (!IsKnownBattleType(battleType))
        {
            Log.Error("not implement battle type! " + battleType);
            return false;
        }

        if (restartCount == 0)
        {
            Delete();
            ConfirmBattleResume(battleType, () => RestartQuestAdv(battleType));
            return true;
        }

        if (stored || restartCount < 2)
        {
            ConfirmBattleResume(battleType, () => ResumeCheck(battleType));
            return true;
        }

        Delete();
        Retire();
        Log.Info("delete resume data.");
        return false;
    }

    /// <summary>The word of the question: a raid is a "バトル", every other battle a "クエスト".</summary>
    public static string ResumeWord(int battleType) => battleType == (int)AppDefine.BattleType.RaidBoss ? "バトル" : "クエスト";

    public static string ResumeQuestion(int battleType)
    {
        var word = ResumeWord(battleType);
        return "<size=24>正常終了しなかった" + word + "の中断データがあります\n" + word + "を再開しますか？\n\n<color=#ff3636>※再開しなかった場合、中断データは失われます</color></size>";
    }

    public static void ConfirmBattleResume(int battleType, Action onYes)
    {
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = ResumeWord(battleType),
            main = ResumeQuestion(battleType),
            enableTouchBlack = false,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    onYes();
                    return;
                }

                Retire();
                Log.Info("delete resume data.");
                Delete();
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
            },
        });
    }

    /// <summary>Whether a record of that battle type can be rebuilt from the server's set-up.</summary>
    public static bool IsKnownBattleType(int battleType)
        => battleType is (int)AppDefine.BattleType.Quest or (int)AppDefine.BattleType.DailyQuest or (int)AppDefine.BattleType.RaidBoss
            or (int)AppDefine.BattleType.CircleQuest or (int)AppDefine.BattleType.AdventQuest or (int)AppDefine.BattleType.AdventRevival;

    /// <summary>The record of the battle type, parsed from the reply's "battle_data"; none for a type this client does not build.</summary>
    public static BattleSceneBuildData? CreateBattleDataFromBattleType(int battleType, DBResult reply)
    {
        var data = reply.GetNestResult("battle_data") ?? throw new InvalidDataException("the reply has no \"battle_data\"");
        switch (battleType)
        {
            case (int)AppDefine.BattleType.Quest:
                return new QuestBattleSceneBuildData(data);
            case (int)AppDefine.BattleType.DailyQuest:
                return new QuestDailyBattleSceneBuildData(data);
            case (int)AppDefine.BattleType.RaidBoss:
                return new BattleRaidSceneBuildData(data);
            case (int)AppDefine.BattleType.CircleQuest:
                return new Event.EventCircleQuestBattleSceneBuildData(data);
            case (int)AppDefine.BattleType.AdventQuest:
                return new Event.EventAdventQuestBattleSceneBuildData(data);
            case (int)AppDefine.BattleType.AdventRevival:
                return new Event.EventAdventRevivalQuestBattleSceneBuildData(data);
            default:
                Log.Error("not implement battle type! " + battleType);
                return null;
        }
    }

    /// <summary>A new record of the stored record's kind, parsed from the reply's "battle_data".</summary>
    public static BattleSceneBuildData CreateSameTypeBuildData(BattleSceneBuildData stored, DBResult reply)
    {
        var data = reply.GetNestResult("battle_data") ?? throw new InvalidDataException("the reply has no \"battle_data\"");
        return stored switch
        {
            BattleRaidSceneBuildData => new BattleRaidSceneBuildData(data),
            QuestDailyBattleSceneBuildData => new QuestDailyBattleSceneBuildData(data),
            Event.EventAdventRevivalQuestBattleSceneBuildData => new Event.EventAdventRevivalQuestBattleSceneBuildData(data),
            Event.EventAdventQuestBattleSceneBuildData => new Event.EventAdventQuestBattleSceneBuildData(data),
            Event.EventCircleQuestBattleSceneBuildData => new Event.EventCircleQuestBattleSceneBuildData(data),
            QuestBattleSceneBuildData => new QuestBattleSceneBuildData(data),
            _ => new BattleSceneBuildData(data),
        };
    }

    public static void OpenInvalidResumeDataDialog()
    {
        Delete();
        CommonDialog.Instance?.OpenOkWithCallback(INVALID_TITLE, INVALID_MESSAGE, () => SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, true, true));
    }

    /// <summary>The scene object that carries a battle's load across the title's leaving; it goes when the load is done.</summary>
    public static SceneObject CreateLoadThreadObject()
    {
        var host = new SceneObject(LOAD_THREAD_NAME);
        host.Transform.SetParent(MainThreadDispatcher.Instance.SceneObject.Transform, false);
        return host;
    }

    /// <summary>Runs the load of a battle on a host that outlives the scene it starts from.</summary>
    public static void StartBattle(BattleSceneBuildData data, SceneParamBinder.HistoryOperate history)
    {
        var host = CreateLoadThreadObject();
        host.AddComponent<LoadThread>().Run(new BattleDataLoadOperaiton(data, true, history));
    }

    /// <summary>The stored battle checked against the server's set-up, or a missing one rebuilt from it; then started.</summary>
    private static void ResumeCheck(int battleType)
    {
        var common = Common.Instance;
        common?.SubConnectStart();
        var net = NetManager.Instance;
        net.onError = (controller, op, post, callback, options, result) => ResumeError(net, controller, op, post, callback, options, result);
        net.LoadStart("Battle", "getBattleInfo", new Hashtable(), reply =>
        {
            // The check's own hook answers this one request: left in place after a success, a later
            // request's raid code (the battle's own reports) would be taken for this check's.
            Common.Instance?.SetupErrorHandle();
            try
            {
                if (Exist())
                {
                    var stored = GetBattleBuildData();
                    if (stored is null)
                    {
                        OpenInvalidResumeDataDialog();
                        common?.SubConnectEnd();
                        return;
                    }

                    var storedHash = BattleDataConverter.ToHashString(stored);
                    var serverHash = reply.GetValue<string?>("build_data_hash", null) ?? BattleDataConverter.ToHashString(CreateSameTypeBuildData(stored, reply));
                    if (storedHash != serverHash)
                    {
                        Log.Error("Invalid hash = " + storedHash + ". check = " + serverHash);
                        OpenInvalidResumeDataDialog();
                        common?.SubConnectEnd();
                        return;
                    }
                }
                else if (CreateBattleDataFromBattleType(battleType, reply) is { } rebuilt)
                {
                    SaveBuildData(rebuilt);
                }

                if (GetBattleBuildData() is not { } record)
                {
                    OpenInvalidResumeDataDialog();
                    common?.SubConnectEnd();
                    return;
                }

                StartBattle(record, SceneParamBinder.HistoryOperate.Clear);
            }
            catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
            {
                Log.Error("the battle to resume cannot be read: " + e.Message);
                OpenInvalidResumeDataDialog();
            }

            common?.SubConnectEnd();
        });
    }

    /// <summary>The raid's own codes say the boss was decided on the server; every other failure is the default handling's.</summary>
    private static void ResumeError(NetManager net, string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        Common.Instance?.SetupErrorHandle();
        if (!Rules.BattleServerApi.IsRaidEndCode(result.Code))
        {
            net.HandleError(controller, op, post, callback, options, result);
            return;
        }

        Log.Info("catch for raid battle Code. resultCode = " + result.Code);

        // Without a raid record there is no boss to go back to; the raid's top is the way back.
        long? appearId = GetBattleBuildData() is BattleRaidSceneBuildData raid ? raid.appearId : null;
        Delete();
        Common.Instance?.SubConnectEnd();
        CommonDialog.Instance?.OpenOkWithCallback(result.Title, StringUtil.MultipleLine(result.Body ?? string.Empty), () =>
        {
            var param = Common.SceneParam;
            if (result.Code == GameAPIResult.ResultCode.EVENT_RAID_END || appearId is null)
            {
                param.Init(Rules.BattleState_EventRaidEnd.TOP_SCENE, SceneParamBinder.HistoryOperate.Clear);
                SceneChanger.Instance?.BeginFromAssetBundle(Rules.BattleState_EventRaidEnd.TOP_SCENE, true, true);
                return;
            }

            param.Init(Rules.BattleState_EventRaidEnd.PREPARE_SCENE, SceneParamBinder.HistoryOperate.Clear);
            param.Set("appearID", appearId.Value);
            SceneChanger.Instance?.BeginFromAssetBundle(Rules.BattleState_EventRaidEnd.PREPARE_SCENE, true, true);
        });
    }

    /// <summary>The quest's story played again, then the battle from the server's new set-up.</summary>
    public static void RestartQuestAdv(int battleType)
    {
        var common = Common.Instance;
        common?.SubConnectStart();
        NetManager.Instance.LoadStart("Battle", "getStartAdvInfo", new Hashtable(), reply =>
        {
            var adv = new UserAdv(reply.GetNestResult("adv") ?? new DBResult());
            common?.SubConnectEnd();
            var fade = FadeAction.Instance;
            void Story()
            {
                BattleStory.Play(adv.AdvScript, adv.SelectDoneBits, true, null, () => StartFromBattleInfo(battleType, SceneParamBinder.HistoryOperate.Stack));
                fade?.End();
            }

            if (fade is null || fade.Processing)
            {
                Story();
                return;
            }

            fade.Begin(() =>
            {
                Story();
                return null;
            }, false, false, 1);
        });
    }

    /// <summary>Asks the server for the running battle's set-up and starts it as a fresh resumable battle.</summary>
    public static void StartFromBattleInfo(int battleType, SceneParamBinder.HistoryOperate history)
    {
        var common = Common.Instance;
        common?.SubConnectStart();
        NetManager.Instance.LoadStart("Battle", "getBattleInfo", new Hashtable(), reply =>
        {
            common?.SubConnectEnd();
            BattleSceneBuildData? data;
            try
            {
                data = CreateBattleDataFromBattleType(battleType, reply);
            }
            catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
            {
                Log.Error("the battle's set-up cannot be read: " + e.Message);
                data = null;
            }

            if (data is null)
            {
                OpenInvalidResumeDataDialog();
                return;
            }

            StartBattle(data, history);
        });
    }

    private static void Retire()
    {
        var post = new Hashtable { ["route"] = Rules.BattleServerApi.RETIRE_ROUTE_TITLE };
        NetManager.Instance.LoadStart("BattleResult", "battleRetire", post, _ => Log.Info("Success Retire UserBattleNow."), NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Steps a battle's load once per frame and removes its host when the load is done.</summary>
    private sealed class LoadThread : Behaviour
    {
        public void Run(IEnumerator operation) => StartCoroutine(Drive(operation));

        private IEnumerator Drive(IEnumerator operation)
        {
            while (operation.MoveNext())
            {
                yield return null;
            }

            SceneObject.Destroy(SceneObject);
        }
    }
}
