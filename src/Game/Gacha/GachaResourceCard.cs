/*
 * Loads card and role pictures for a list of featured units in one coroutine and hands them to
 * each unit in turn. Load starts the routine and moves the step to Loading; the routine sets
 * Loaded after the last unit. Both dictionaries survive between loads, so a unit seen before gets
 * its pictures without loading them again.
 */
using System.Collections;
using Engine.Core;
using Game.Units;

namespace Game.Gacha;

/// <summary>
/// The featured units' cards, one per picture stage (stage 0 at the unit's rarity before evolution),
/// and their role icons, kept for the scene; each unit is handed its pictures as they arrive.
/// </summary>
public class GachaResourceCard : GachaResourceBase
{
    public const string ROLE_SHEET = UnitListFramePrefab.ROLE_SHEET;
    public const string ROLE_PREFIX = "common_icon_type_";

    public sealed class SpriteBinder
    {
        public List<Sprite?> cardList = [];
    }

    /// <summary>
    /// By unit ID; the index in cardList is the picture stage, and a null entry is a card that did
    /// not arrive.
    /// </summary>
    public Dictionary<int, SpriteBinder>? spriteDict;
    public Dictionary<int, Sprite?>? roleSpriteDict;
    public void Load(List<FeatureUnit>? featureUnitList)
    {
        // A call during a load is dropped along with its list, not queued.
        if (_step == Step.Loading)
        {
            return;
        }

        _step = Step.Loading;
        StartCoroutine(LoadRoutine(featureUnitList));
    }

    private IEnumerator LoadRoutine(List<FeatureUnit>? units)
    {
        spriteDict ??= [];
        roleSpriteDict ??= [];
        Sprite[]? roles = null;
        foreach (var unit in units ?? [])
        {
            if (!spriteDict.ContainsKey(unit.unitId))
            {
                var binder = new SpriteBinder();
                // The upper bound is included: an imageRank of 2 gives three cards, for stages 0
                // to 2.
                for (var rank = 0; rank <= unit.imageRank; rank++)
                {
                    Sprite? card = null;
                    yield return GachaPictureLoads.Card(unit.unitId, rank, rank == 0 ? unit.minRarity : unit.rarity, s => card = s);
                    binder.cardList.Add(card);
                }

                spriteDict[unit.unitId] = binder;
                if (!roleSpriteDict.ContainsKey(unit.roleId))
                {
                    // The role sheet is read at most once per run, and only when a role not yet
                    // stored turns up.
                    if (roles is null)
                    {
                        roles = Engine.Archives.ResourceFolder.Current.LoadAllSprites(ROLE_SHEET);
                        yield return null;
                    }

                    var name = ROLE_PREFIX + unit.roleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    roleSpriteDict[unit.roleId] = Array.Find(roles, s => s.Name == name);
                }
            }

            // Stands outside the cache check so that units already cached also receive their
            // sprites.
            unit.SetSprites(spriteDict[unit.unitId].cardList, roleSpriteDict.GetValueOrDefault(unit.roleId));
            yield return null;
        }

        _step = Step.Loaded;
    }
}
