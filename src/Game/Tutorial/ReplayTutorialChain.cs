using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Tutorial;

/// <summary>
/// The replayed tutorial's requests and its way out: each step is asked by id and the chain ends
/// by going back to the screen that opened it, through the scene history.
/// </summary>
public static class ReplayTutorialChain
{
    public const string CONTROLLER = "AdvReplay";
    public const string OPERATION = "replayTutorial";
    public const string PARAM_TUTORIAL_ID = "tutorial_id";

    /// <summary>Asks for a replay step; not retryable, a failure ends in the default error handling.</summary>
    public static void Post(int tutorialId, Action<ReplayTutorialDataBinder.TutorialData, DBResult> onRecord)
    {
        var post = new Hashtable { [PARAM_TUTORIAL_ID] = tutorialId };
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, reply => onRecord(new ReplayTutorialDataBinder.TutorialData(reply), reply));
    }

    /// <summary>Back to the screen the replay came from, its parameters restored; the title when the history is empty.</summary>
    public static void Leave()
    {
        SceneChanger.Instance?.End();
        if (Common.SceneParam.Back(true) is { } back)
        {
            SceneChanger.Instance?.BeginFromAssetBundle(back.SceneName, true, true);
            return;
        }

        Log.Error("not found back scene! from Common.SceneParam. force next scene Title!");
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, true, true);
    }

    /// <summary>The step after a replayed story or cleanse: the end leaves, any other step goes to the dispatcher.</summary>
    public static void RequestNext(ReplayTutorialDataBinder.TutorialData record)
    {
        if (record.nextTutorialId == record.endTutorialId)
        {
            Leave();
            return;
        }

        Common.Instance?.SubConnectStart();
        Post(record.nextTutorialId, (next, reply) =>
        {
            Common.Instance?.SubConnectEnd();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessReplayTutorialDispatch), [next, reply]);
        });
    }
}
