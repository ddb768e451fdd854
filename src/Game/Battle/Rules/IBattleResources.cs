using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The battle's loaded assets as the rules and the directions ask for them.</summary>
public interface IBattleResources
{
    /// <summary>Starts loading what the battle needs.</summary>
    void Prepare(BattleSceneBuildData battleData);

    /// <summary>True once every asset of the battle is loaded.</summary>
    bool IsPrepareEnd { get; }

    /// <summary>The view-effect cue document of an ability, or none.</summary>
    JsonHierarchy? GetViewEffectJson(int viewEffectId);

    /// <summary>The goddess summon's cue document, or none.</summary>
    JsonHierarchy? SummonEffectData { get; }

    /// <summary>A player unit's direction document, or none.</summary>
    JsonHierarchy? GetPlayerUnitSetting(int unitId);

    /// <summary>An enemy's direction document, or none.</summary>
    JsonHierarchy? GetEnemyUnitSetting(int enemyId);
}
