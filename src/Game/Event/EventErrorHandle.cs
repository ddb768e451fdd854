using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The event screens' request error hooks: the codes that end an event show the server's title and
/// body and then leave for a fixed scene with the history cleared; every other code goes back to
/// the default hook and its handling.
/// </summary>
public static class EventErrorHandle
{
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> ToHome = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.UNRELEASED_EVENT] = AppDefine.SceneName.Home,
    };

    /// <summary>The advent screens: the event's end leads to its top, an unreleased event home.</summary>
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> AdventEnd = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.EVENT_ADVENT_END] = AppDefine.SceneName.EventAdventTop,
        [GameAPIResult.ResultCode.UNRELEASED_EVENT] = AppDefine.SceneName.Home,
    };

    /// <summary>The revival: the event's end leads back to the event list.</summary>
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> RevivalEnd = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.EVENT_ADVENT_END] = AppDefine.SceneName.QuestEventList,
        [GameAPIResult.ResultCode.UNRELEASED_EVENT] = AppDefine.SceneName.Home,
    };

    /// <summary>The circle screens: the quest period's end reloads the circle scene from its start.</summary>
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> CircleEnd = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.EVENT_CIRCLE_END] = AppDefine.SceneName.EventCircleQuest,
        [GameAPIResult.ResultCode.UNRELEASED_EVENT] = AppDefine.SceneName.Home,
    };

    /// <summary>A hook for those codes; the loading screen is let go first, the connect indicator after the dialog opens, as asked.</summary>
    public static NetManager.OnError Hook(IReadOnlyDictionary<GameAPIResult.ResultCode, string> exits, bool endSceneChange, bool endConnect)
        => (string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result) =>
        {
            Common.Instance?.SetupErrorHandle();
            if (!exits.TryGetValue(result.Code, out var scene))
            {
                NetManager.Instance.HandleError(controller, op, post, callback, options, result);
                return;
            }

            if (endSceneChange)
            {
                SceneChanger.Instance?.End();
            }

            CommonDialog.Instance?.OpenOkWithCallback(result.Title, StringUtil.MultipleLine(result.Body ?? string.Empty), () => Leave(scene));
            if (endConnect)
            {
                Common.Instance?.SubConnectEnd();
            }
        };

    public static void Install(IReadOnlyDictionary<GameAPIResult.ResultCode, string> exits, bool endSceneChange, bool endConnect)
        => NetManager.Instance.onError = Hook(exits, endSceneChange, endConnect);

    /// <summary>The scene with the history cleared and no parameters.</summary>
    public static void Leave(string scene)
    {
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(scene, true, true);
    }

    /// <summary>
    /// A reply the screen cannot read: a clear message, then back where the player came from (home
    /// without a history), so the screen never waits on a reply it will not get.
    /// </summary>
    public static void Unreadable(string what, Exception e)
    {
        Engine.Core.Log.Error(what + " cannot be read: " + e.Message);
        SceneChanger.Instance?.End();
        CommonDialog.Instance?.OpenOkWithCallback(UNREADABLE_TITLE, UNREADABLE_TEXT, () =>
        {
            var param = Common.SceneParam;
            var back = param.Back(true);
            var scene = back?.SceneName ?? AppDefine.SceneName.Home;
            if (back is null)
            {
                param.Init(scene, SceneParamBinder.HistoryOperate.Clear);
            }

            SceneChanger.Instance?.BeginFromAssetBundle(scene, true, true);
        });
    }

    public const string UNREADABLE_TITLE = "エラー";
    public const string UNREADABLE_TEXT = "イベント情報を読み込めませんでした";

    /// <summary>The errors a reply that does not bind raises.</summary>
    public static bool IsBindError(Exception e) => e is ArgumentException or FormatException or InvalidDataException or InvalidCastException or KeyNotFoundException;
}
