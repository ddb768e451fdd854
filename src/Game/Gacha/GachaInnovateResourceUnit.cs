/*
 * Fetches the cards one after another in a coroutine and marks the step Loaded after the last.
 * Load starts only from Idle or Failed, so calls while loading or once loaded are ignored; a null
 * list fails, while an empty one still loads.
 */
using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>The cards of the player's own units that a duplicate upgraded, at their own stage and rarity, by unit id.</summary>
public class GachaInnovateResourceUnit : GachaResourceBase
{
    public Dictionary<int, Sprite?>? cardDict;

    public void Load(List<UserGachaResultMap.InnovateUnit>? innovateUnitList)
    {
        if (_step is not (Step.Idle or Step.Failed))
        {
            return;
        }

        if (innovateUnitList is null)
        {
            _step = Step.Failed;
            return;
        }

        _step = Step.Loading;
        StartCoroutine(LoadRoutine(innovateUnitList));
    }

    private IEnumerator LoadRoutine(List<UserGachaResultMap.InnovateUnit> units)
    {
        cardDict ??= [];
        foreach (var unit in units)
        {
            // A unit listed twice is fetched once.
            if (cardDict.ContainsKey(unit.unitId))
            {
                continue;
            }

            // Starts null for each unit, so a load that delivers nothing is stored as null, not as
            // the previous unit's card.
            Sprite? card = null;
            yield return GachaPictureLoads.Card(unit.unitId, unit.imageRank, unit.rarity, s => card = s);
            cardDict[unit.unitId] = card;
        }

        _step = Step.Loaded;
    }
}
