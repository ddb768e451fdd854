using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleUnit
{
    /// <summary>
    /// The direction of an action the rules can play without a screen: the effect lands at
    /// <paramref name="playTime"/> and the turn ends once the direction is disposed.
    /// </summary>
    protected TutorialDirectTimeLine ActionTimeLine(BattleSceneBuildData.BattleEffect effect, float playTime, string? caption, Action? onEnd = null)
    {
        var timeLine = TutorialDirectTimeLine.EffectPerform(Controller, playTime, effect);
        if (!string.IsNullOrEmpty(caption))
        {
            Screen.ShowPopup(timeLine, caption);
        }

        timeLine.OnDispose.Add(onEnd ?? Controller.NextStep);
        Controller.Direction.Regist(timeLine);
        return timeLine;
    }
}
