using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Quests;
using Game.Resources;

namespace Game.Club;

/// <summary>
/// Loads the goddess's full picture and her stills, one after the other. A picture that does not
/// load is left out (her background stays empty, the still gets no cell); the card still ends Loaded.
/// </summary>
public class SummonCollectionResourceCard : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    private Step _step;
    public Sprite? sprFull;
    public Dictionary<int, Sprite> sprStillDict = [];

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    /// <summary>The still's asset: her picture number in five digits and the still in two.</summary>
    public static string StillAssetName(int resourceId, int stillId)
        => "summon_unit_still_full_" + resourceId.ToString("D5", CultureInfo.InvariantCulture) + "_" + stillId.ToString("D2", CultureInfo.InvariantCulture);

    public void Load(SummonUnit summon, IReadOnlyDictionary<int, SummonCollectionDataBinder.UserSummonStill>? stills)
    {
        if (summon.summonID <= 0)
        {
            _step = Step.Failed;
            return;
        }

        _step = Step.Loading;
        StartCoroutine(Run(summon, stills));
    }

    private IEnumerator Run(SummonUnit summon, IReadOnlyDictionary<int, SummonCollectionDataBinder.UserSummonStill>? stills)
    {
        if (summon.resourceID < 1)
        {
            _step = Step.Loaded;
            yield break;
        }

        if (ClubAssetName.IsSafe(summon.resourceIDStr))
        {
            var full = new LoadInfoAssetOperation<Texture2D>("summon_unit_fulls_info", "summon_unit_full_" + summon.resourceIDStr);
            while (full.MoveNext())
            {
                yield return null;
            }

            if (full.GetAsset() is { } texture)
            {
                sprFull = QuestPictures.Cut(texture, SpriteClipDefine.SUMMON_UNIT_FULL);
            }
        }

        foreach (var stillId in stills?.Keys ?? Enumerable.Empty<int>())
        {
            if (sprStillDict.ContainsKey(stillId))
            {
                continue;
            }

            var load = new LoadInfoAssetOperation<Texture2D>("summon_unit_stills_info", StillAssetName(summon.resourceID, stillId));
            while (load.MoveNext())
            {
                yield return null;
            }

            if (load.GetAsset() is { } texture)
            {
                sprStillDict[stillId] = QuestPictures.Cut(texture, SpriteClipDefine.SUMMON_UNIT_STILL_FULL);
            }
        }

        _step = Step.Loaded;
    }
}
