using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>The rules' directions as time lines on the battle's scheduler.</summary>
public class TimeLineBattleDirection : NullBattleDirection
{
    public TimeLineBattleDirection(BattleController controller) => TimeLines = new DirectTimeLineController(controller);

    public DirectTimeLineController TimeLines { get; }

    public override void RegistEffectPerform(float playTime, BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect, Action onDispose)
    {
        var timeLine = new EffectPerformDirectTimeLine(TimeLines, playTime, unit, status, effect);
        timeLine.OnDispose += onDispose;
        TimeLines.Regist(timeLine);
    }

    public override void PlaySummon(BattleUnit unit, BattleUnitStatus goddessStatus, BattleSceneBuildData.Summon summon, Action onDispose)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(new EffectPerformDirectTimeLine(TimeLines, 0f, unit, goddessStatus, summon.battleEffect));
        combined.Add(new BattlePopupDirectTimeLine(0f, summon.abilityName ?? "", combined.Length + 0.1f));
        combined.OnDispose += onDispose;
        TimeLines.Regist(combined);
    }

    public override void Popup(float firstPlayTime, string comment, float duration, Action onDispose)
    {
        var popup = new BattlePopupDirectTimeLine(firstPlayTime, comment, duration);
        popup.OnDispose += onDispose;
        TimeLines.Regist(popup);
    }
}
