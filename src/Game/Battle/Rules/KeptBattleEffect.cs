using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// An effect put together from a list of steps on a frame of the battle: the effect and a step
/// array for each count of steps are kept, so putting it together again makes nothing. What it
/// gives is good until the next call; it holds no step after <see cref="Release"/>.
/// </summary>
internal sealed class KeptBattleEffect(int battleEffectId)
{
    private readonly BattleSceneBuildData.BattleEffect effect = new() { battleEffectId = battleEffectId };
    private BattleSceneBuildData.BattleEffect.EffectParam[]?[] stepsByCount = new BattleSceneBuildData.BattleEffect.EffectParam[]?[4];

    public BattleSceneBuildData.BattleEffect Of(List<BattleSceneBuildData.BattleEffect.EffectParam> steps)
    {
        if (steps.Count >= stepsByCount.Length)
        {
            Array.Resize(ref stepsByCount, steps.Count + 1);
        }

        var array = stepsByCount[steps.Count] ??= new BattleSceneBuildData.BattleEffect.EffectParam[steps.Count];
        steps.CopyTo(array);
        effect.param = array;
        return effect;
    }

    public void Release() => Array.Clear(effect.param);
}
