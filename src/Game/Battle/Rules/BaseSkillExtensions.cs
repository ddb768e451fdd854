/*
 * Tells the ally-side target types from the rest; Auto gives false, like the enemy types.
 */
namespace Game.Battle.Rules;

public static class BaseSkillExtensions
{
    public static bool IsAllyTaragetType(this BaseSkill.TargetType type)
        => type is BaseSkill.TargetType.AllyMe or BaseSkill.TargetType.AllyOne
            or BaseSkill.TargetType.AllyAll or BaseSkill.TargetType.AllyRandomTarget;
}
