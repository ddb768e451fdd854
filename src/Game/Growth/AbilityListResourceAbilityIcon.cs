using System.Collections;
using Engine.Core;
using Game.Battle.Setup;

namespace Game.Growth;

/// <summary>
/// The ability icons of a list, by icon id, loaded once for all its rows: a row bound to an ability
/// whose icon is here shows it at once rather than loading its own. The table only grows, so a
/// second list adds the icons the first did not have; an icon that cannot be loaded is absent.
/// </summary>
public class AbilityListResourceAbilityIcon : Behaviour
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
    private Coroutine? _coroutine;

    public IReadOnlyDictionary<int, Sprite> SpriteDict => _spriteDict ??= [];

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    /// <summary>Icons asked of the loader (what a sharing test reads).</summary>
    public int LoadCount { get; private set; }

    public void Load(IReadOnlyList<UserAbility> list)
    {
        if (list.Count == 0)
        {
            _step = Step.Loaded;
            return;
        }
        _step = Step.Loading;
        StopCoroutine(_coroutine);
        // The list may be rebuilt while its icons load, so the routine walks a copy; each icon is
        // asked for once however many abilities share it, a missing one included.
        _coroutine = StartCoroutine(LoadInternal(list.Select(a => a.iconId).Distinct().ToList()));
    }

    private IEnumerator LoadInternal(List<int> iconIds)
    {
        _spriteDict ??= [];
        foreach (var iconId in iconIds)
        {
            if (_spriteDict.ContainsKey(iconId))
            {
                continue;
            }
            var loader = new LoadBattleAbilityIconAssetOperation(iconId);
            LoadCount++;
            yield return loader.Operation;
            if (loader.GetSprite() is { } sprite)
            {
                _spriteDict[iconId] = sprite;
            }
        }
        _coroutine = null;
        _step = Step.Loaded;
    }
}
