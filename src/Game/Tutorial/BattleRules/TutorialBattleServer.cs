using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The end report through the API client. It is not resent by itself; while it is out its own error
/// hook stands in: it puts the previous hook back, tells the battle the report failed (so the
/// clear screen takes a tap again) and hands the failure on to the usual handling.
/// </summary>
public sealed class TutorialBattleServer : ITutorialBattleServer
{
    private readonly Func<NetManager> net;

    public TutorialBattleServer(Func<NetManager>? net = null) => this.net = net ?? (() => NetManager.Instance);

    public void ShowConnecting() => Common.Instance?.SubConnectStart();

    public void HideConnecting() => Common.Instance?.SubConnectEnd();

    public void ReportBattleEnd(int tutorialType, int nextTutorialId, Action<DBResult> onReply, Action onFailed)
    {
        var manager = net();
        var previous = manager.onError;
        manager.onError = (controller, operation, post, callback, options, result) =>
        {
            manager.onError = previous;
            onFailed();
            manager.HandleError(controller, operation, post, callback, options, result);
        };
        var table = new OrderedHashtable { ["tutorial_type"] = tutorialType, ["next_tutorial_id"] = nextTutorialId };
        manager.LoadStart("Tutorial", "index", table, reply =>
        {
            manager.onError = previous;
            onReply(reply);
        });
    }
}
