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

    /// <summary>Shows the confused unit's pop-up for two seconds of normal speed, then runs <paramref name="endCallBack"/>.</summary>
    protected void PlayConfusionMessage(Action endCallBack)
    {
        if (UnitSettings is { } settings)
        {
            settings.PlayConfusionMessage(endCallBack);
            return;
        }

        var message = new TutorialDirectTimeLine(2f / Controller.Config.SpeedRate);
        Screen.ShowPopup(message, "混乱している！");
        message.OnDispose.Add(endCallBack);
        Controller.Direction.Regist(message);
    }

    /// <summary>A confused unit's turn: after its pop-up it draws among its commands.</summary>
    /// <remarks>
    /// A confused heroine's turn registers her own offers too, over what her buttons registered: the
    /// draw names an ability by its place among all her abilities, as her offers are kept, while the
    /// buttons count command abilities only, so a heroine whose first ability is passive would draw
    /// a command no button offered and her turn would stop there.
    /// </remarks>
    protected void ConfusedCommand()
    {
        RegistUnitActionCommands();
        Controller.AI.ConfusionCommand();
    }
}
