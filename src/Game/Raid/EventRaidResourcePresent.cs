/*
 * Collects reward icons under each present's key, which the reward rows use for their lookup.
 * LoadRequest queues presents and switches the loader on; the base class then takes them one by
 * one and tries TryBuiltIn before it starts a load.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Game.Resources;
using Game.Rewards;

namespace Game.Raid;

/// <summary>Reward icons, by the present's key; the built-in kinds are read from the common textures at once.</summary>
public sealed class EventRaidResourcePresent : EventRaidResource<string, EventRaidFormat.Present>
{
    public void LoadRequest(IEnumerable<EventRaidFormat.Present>? presents)
    {
        foreach (var present in presents ?? [])
        {
            Enqueue(present);
        }

        SwitchOn();
    }

    /// <summary>
    /// Flattens the courses into the presents of their reward entries; null courses end up as an
    /// empty request.
    /// </summary>
    public void LoadRequest(IEnumerable<EventRaidFormat.DamageRankingCourse>? courses)
        => LoadRequest(courses?.SelectMany(c => c.presentList).SelectMany(b => b.coreData));

    protected override string KeyOf(EventRaidFormat.Present request) => request.Key;

    protected override LoadInfoAssetOperation<Texture2D> StartLoad(EventRaidFormat.Present request)
        => new(PresentStampInfo.GetItemInfoAssetName(request.presentType), PresentStampInfo.GetItemAssetName(request.presentType, request.presentID, 0, 0, request.displayID));

    protected override bool TryBuiltIn(EventRaidFormat.Present request)
    {
        // Returning false hands the present on to StartLoad.
        if (!PresentStampInfo.IsCommonResources(request.presentType))
        {
            return false;
        }

        var asset = PresentStampInfo.GetItemAssetName(request.presentType, request.presentID, 0, 0, request.displayID);
        var sheet = ResourceFolder.Current.LoadAllSprites(PresentStampInfo.GetItemInfoAssetName(request.presentType));
        // The sheet holds several sprites, so the wanted one is picked by its asset name.
        if (sheet.FirstOrDefault(s => s.Name == asset) is { } sprite)
        {
            SpriteDict[request.Key] = sprite;
        }
        else
        {
            // Recording the key as failed lets a waiting screen go on and keeps the same present
            // from being queued again.
            MarkFailed(request.Key);
        }

        // True even when the sprite was not found: the request is dealt with, and the base class
        // takes it off the queue.
        return true;
    }
}
