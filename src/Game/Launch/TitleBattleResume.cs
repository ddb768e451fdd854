using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's offer to resume a battle the server still counts as running. Least form until the
/// battle set-up brings its own: it combines the server's word with the device's resume store,
/// asks the player, retires a declined battle ("BattleResult"/"battleRetire", route 3) and, for a
/// resume, hands the stored record to the battle scene.
/// </summary>
internal static class TitleBattleResume
{
    public const int RETIRE_ROUTE_TITLE = 3;

    /// <summary>True when it has taken over the flow (the question is open).</summary>
    public static bool CheckResumeWithConfirmDialog(bool inBattleNow, int battleType, int restartCount)
    {
        var stored = BattleResume.Exist();
        if (!stored && !inBattleNow)
        {
            return false;
        }
        if (!inBattleNow)
        {
            Log.Info("delete BattleResume because not Exist continued battleData from server.");
            BattleResume.Delete();
            return false;
        }
        if (restartCount == 0)
        {
            BattleResume.Delete();
            ConfirmBattleResume(battleType, Resume);
            return true;
        }
        if (stored || restartCount < 2)
        {
            ConfirmBattleResume(battleType, Resume);
            return true;
        }
        BattleResume.Delete();
        Retire();
        Log.Info("delete resume data.");
        return false;
    }

    public static string Word(int battleType) => battleType == 4 ? "バトル" : "クエスト";

    public static string Question(int battleType)
    {
        var word = Word(battleType);
        return "<size=24>正常終了しなかった" + word + "の中断データがあります\n" + word + "を再開しますか？\n\n<color=#ff3636>※再開しなかった場合、中断データは失われます</color></size>";
    }

    public static void ConfirmBattleResume(int battleType, Action onYes)
    {
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = Word(battleType),
            main = Question(battleType),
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
                BattleResume.Delete();
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
            },
        });
    }

    /// <summary>The battle scene replays the stored commands of the record it is given.</summary>
    private static void Resume()
    {
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.Battle, SceneParamBinder.HistoryOperate.Clear);
        param.Set("battleData", BattleResume.Exist() ? BattleResume.GetBattleBuildData() : null);
        param.Set("checkResume", true);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Battle, true, true);
    }

    private static void Retire()
    {
        var post = new Hashtable { ["route"] = RETIRE_ROUTE_TITLE };
        NetManager.Instance.LoadStart("BattleResult", "battleRetire", post, _ => Log.Info("Success Retire UserBattleNow."), NetManager.ConnectionOptions.CanRetry);
    }
}
