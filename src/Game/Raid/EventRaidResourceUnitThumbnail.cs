/*
 * Queues player thumbnails for rescue participants and ranking lines and leaves the loading to the
 * base class. The resource id is request and key at once, so players showing the same unit image
 * share one sprite.
 */
using Engine.Core;
using Game.Resources;
using Game.Units;

namespace Game.Raid;

/// <summary>Players' unit thumbnails, by thumbnail resource id.</summary>
public sealed class EventRaidResourceUnitThumbnail : EventRaidResource<string, string>
{
    public const string INFO_ASSET_NAME = "player_unit_thumbs_info";

    /// <summary>
    /// Rank and rarity go into the id together with the unit, so the lookup must use the same three
    /// values as the request.
    /// </summary>
    public static string ResourceID(EventRaidFormat.RankingInfo info) => BaseUserUnitThumbnail.GetThumbResourceID(info.unitId, info.unitImageRank, info.unitRarity);

    public void LoadRequest(IEnumerable<EventRaidFormat.UserRescue>? rescues)
    {
        foreach (var rescue in rescues ?? [])
        {
            // A participant without a favourite unit is skipped.
            if (rescue.favoriteUnit is { } unit)
            {
                Enqueue(BaseUserUnitThumbnail.GetThumbResourceID(unit));
            }
        }

        SwitchOn();
    }

    public void LoadRequest(IEnumerable<EventRaidFormat.RankingInfo>? lines)
    {
        foreach (var line in lines ?? [])
        {
            Enqueue(ResourceID(line));
        }

        SwitchOn();
    }

    /// <summary>One line; a key already asked for changes nothing at all.</summary>
    public void LoadRequest(EventRaidFormat.RankingInfo? line)
    {
        // A null line is not a duplicate: it goes on to switch the loader on, which stops again if
        // nothing is queued.
        if (line is not null && !Enqueue(ResourceID(line)))
        {
            return;
        }

        SwitchOn();
    }

    protected override string KeyOf(string request) => request;

    protected override LoadInfoAssetOperation<Texture2D> StartLoad(string request) => new(INFO_ASSET_NAME, "player_unit_thumb_" + request);
}
