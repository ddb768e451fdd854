using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>A battle without assets: always prepared, no cue documents (every direction takes its minimal form).</summary>
public class NullBattleResources : IBattleResources
{
    public virtual void Prepare(BattleSceneBuildData battleData)
    {
    }

    public virtual bool IsPrepareEnd => true;

    public virtual JsonHierarchy? GetViewEffectJson(int viewEffectId) => null;

    public virtual JsonHierarchy? SummonEffectData => null;

    public virtual JsonHierarchy? GetPlayerUnitSetting(int unitId) => null;

    public virtual JsonHierarchy? GetEnemyUnitSetting(int enemyId) => null;
}
