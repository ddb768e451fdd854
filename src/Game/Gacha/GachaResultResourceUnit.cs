using System.Collections;
using Engine.Core;
using Game.Units;

namespace Game.Gacha;

/// <summary>
/// Cards and side-fade portraits of the drawn units by unit id, loaded before the reveal and the
/// list. A unit drawn twice is loaded once; a picture the content lacks is kept as none, so the
/// reveal passes that unit over and the scene still goes on.
/// </summary>
public class GachaResultResourceUnit : GachaResourceBase
{
    public Dictionary<int, Sprite?>? cardDict;
    public Dictionary<int, Sprite?>? sidefadeDict;

    public void Load(List<UserGachaResultMap.Present>? presentList)
    {
        if (_step is not (Step.Idle or Step.Failed))
        {
            return;
        }

        if (presentList is null)
        {
            _step = Step.Failed;
            return;
        }

        _step = Step.Loading;
        StartCoroutine(LoadRoutine(presentList));
    }

    private IEnumerator LoadRoutine(List<UserGachaResultMap.Present> presents)
    {
        cardDict ??= [];
        sidefadeDict ??= [];
        foreach (var present in presents)
        {
            if (present.presentType != UserGachaResultMap.PRESENT_TYPE_UNIT)
            {
                continue;
            }

            if (!cardDict.ContainsKey(present.presentID))
            {
                Sprite? card = null;
                yield return GachaPictureLoads.Card(present.presentID, 0, present.rarity, s => card = s);
                cardDict[present.presentID] = card;
            }

            if (!sidefadeDict.ContainsKey(present.presentID))
            {
                var load = new LoadPlayerUnitScrapAssetOperation(present.presentID, 0, present.rarity);
                yield return load;
                sidefadeDict[present.presentID] = load.GetSprite();
            }
        }

        _step = Step.Loaded;
    }
}
