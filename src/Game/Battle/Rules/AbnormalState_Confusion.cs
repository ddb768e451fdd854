/*
 * Decides at the owner's action start whether it acts confused, and bans its special whichever way
 * the draw falls.
 */
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>Random targets and a banned special. In player-driven battles an enemy may shake it off by a draw.</summary>
public class AbnormalState_Confusion : AbnormalStateBase
{
    public AbnormalState_Confusion(AbnormalStateParam param)
        : base(param)
    {
    }

    public override void PerformOnTurnActive(BattleUnit unit)
    {
        var status = unit.UnitStatus;
        if (status.Special is { } special)
        {
            special.IsBan = true;
        }

        bool confused = true;
        // Without battle data the mode counts as Single, so the draw is made; modes other than the
        // two below confuse without one.
        var mode = unit.Controller.BattleData?.SceneMode ?? BattleSceneBuildData.BattleSceneMode.Single;
        if (mode is BattleSceneBuildData.BattleSceneMode.Single or BattleSceneBuildData.BattleSceneMode.SingleLimited)
        {
            float r = unit.Controller.CalcRandom.Range(0f, 1f);
            // With strength 0.7, a draw of 0.5 keeps an enemy confused and 0.8 clears its flag; a
            // player's unit uses up a draw too but stays confused.
            confused = r < Param.effectValue || unit.IsPlayer;
            BattleLog.Info("AbnormalState Confustion check. rate: " + r.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " < " + Param.effectValue.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " || is player=" + unit.IsPlayer + ", -> " + confused);
        }

        status.IsConfusion = confused;
    }
}
