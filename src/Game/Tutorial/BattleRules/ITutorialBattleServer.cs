using Brellin.BRKT.Network;

namespace Game.Tutorial.BattleRules;

/// <summary>The tutorial battle's one server call, the end report, with the connect indicator around it.</summary>
public interface ITutorialBattleServer
{
    void ShowConnecting();

    void HideConnecting();

    /// <summary>"Tutorial"/"index" with "tutorial_type" then "next_tutorial_id"; exactly one of the callbacks runs.</summary>
    void ReportBattleEnd(int tutorialType, int nextTutorialId, Action<DBResult> onReply, Action onFailed);
}
