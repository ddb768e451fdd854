using System.Collections;
using Engine.Core;
using Game.Battle.Setup;

namespace Game.Units;

/// <summary>
/// The ability icons of the shown unit, by icon id. The table only grows, so icons loaded for one
/// unit serve the next; an icon that cannot be loaded is simply absent.
/// </summary>
public class UnitDetailCardResourceAbility : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    private Step _step;
    private Dictionary<int, Sprite>? _spriteDict;

    public IReadOnlyDictionary<int, Sprite> SpriteDict => _spriteDict ??= [];

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    /// <summary>Icons asked for (what a cache test reads).</summary>
    public int LoadCount { get; private set; }

    public void Load(List<UnitDetailCardDataBinder.UserUnitAbility>? unitAbilityList, UnitDetailCardDataBinder.UserUnitAbility? unitAbilityPassive,
        UnitDetailCardDataBinder.UserUnitAbilityGvg? unitAbilityGvg)
    {
        _step = Step.Loading;
        StartCoroutine(LoadInternal(unitAbilityList, unitAbilityPassive, unitAbilityGvg));
    }

    private IEnumerator LoadInternal(List<UnitDetailCardDataBinder.UserUnitAbility>? list, UnitDetailCardDataBinder.UserUnitAbility? passive,
        UnitDetailCardDataBinder.UserUnitAbilityGvg? gvg)
    {
        _spriteDict ??= [];
        foreach (var ability in list ?? [])
        {
            yield return LoadAsset(ability.iconId);
        }
        if (passive is not null)
        {
            yield return LoadAsset(passive.iconId);
        }
        if (gvg is not null)
        {
            yield return LoadAsset(gvg.iconId);
        }
        _step = Step.Loaded;
    }

    private IEnumerator LoadAsset(int iconId)
    {
        if (iconId <= 0 || _spriteDict!.ContainsKey(iconId))
        {
            yield break;
        }
        var loader = new LoadBattleAbilityIconAssetOperation(iconId);
        LoadCount++;
        while (!loader.Operation.IsDone())
        {
            yield return null;
        }
        if (loader.GetSprite() is { } sprite)
        {
            _spriteDict[iconId] = sprite;
        }
    }
}
