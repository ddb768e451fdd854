using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Garrison;
using Game.Launch;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// "Tutorial"/"index" as every step asks it: the record of the step moved to (0 asks where the
/// player stands), with the cleanse data of the reply left under "cleanse" for the cleanse step.
/// Only the start's question is resent by itself; a step's move is not, and its failure goes to the
/// default error hook (a reply slower than the client's time-out still gets the retry dialog there).
/// </summary>
public static class TutorialStepRequest
{
    public const string CONTROLLER = "Tutorial";
    public const string OPERATION = "index";
    public const string PARAM_CLEANSE = "cleanse";
    public const string PARAM_CURRENT_TUTORIAL_ID = "currentTutorialId";

    /// <summary>Posts the move; <paramref name="onRecord"/> runs with the reply's record, or an error dialog sends the player to the title.</summary>
    public static void Post(int nextTutorialId, Action<TutorialDataBinder.TutorialData> onRecord,
        NetManager.ConnectionOptions options = NetManager.ConnectionOptions.None)
    {
        var post = new Hashtable { ["next_tutorial_id"] = nextTutorialId };
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, reply =>
        {
            if (Read(reply) is { } record)
            {
                onRecord(record);
            }
        }, options);
    }

    /// <summary>The reply's record with its cleanse data stored; null (and the error dialog) when the reply cannot be read.</summary>
    public static TutorialDataBinder.TutorialData? Read(DBResult reply)
    {
        try
        {
            var record = new TutorialDataBinder.TutorialData(reply);
            Common.SceneParam.Set(PARAM_CLEANSE, ReadCleanse(reply));
            return record;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or InvalidCastException or KeyNotFoundException)
        {
            Log.Error("[Tutorial] the step record could not be read: " + e.Message);
            Fail();
            return null;
        }
    }

    /// <summary>The cleanse part of a step reply; each key taken only when present.</summary>
    public static GarrisonDataBinder.CleanseData ReadCleanse(DBResult reply)
    {
        var cleanse = new GarrisonDataBinder.CleanseData();
        if (reply.GetNestResult("setting") is { } setting)
        {
            cleanse.SetupSetting(setting);
        }

        if (reply.GetNestResult("reaction_map") is { } reactions)
        {
            cleanse.SetupReactionMap(reactions);
        }

        if (reply.ContainsKey("cleanse_chara_id"))
        {
            cleanse.charaId = reply.GetValue("cleanse_chara_id", 0);
        }

        if (reply.ContainsKey("cleanse_basic_unit_id"))
        {
            cleanse.unitId = reply.GetValue("cleanse_basic_unit_id", 0);
        }

        return cleanse;
    }

    /// <summary>The tutorial is over: "Home" from its bundle, opened as the player's first home, with no way back.</summary>
    public static void GoToFirstHome()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        Common.SceneParam.Set(Title.TO_FIRST_HOME, 1);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    /// <summary>A step the client cannot play: said plainly, and the title starts the tutorial again where the server has it.</summary>
    public static void Fail()
    {
        Common.Instance?.SubConnectEnd();
        if (CommonDialog.Instance is { } dialog)
        {
            dialog.OpenOkWithCallback("エラー", "チュートリアルを進められませんでした。タイトルに戻ります。", ToTitle);
        }
        else
        {
            ToTitle();
        }
    }

    private static void ToTitle()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Title, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, true, true);
    }
}
