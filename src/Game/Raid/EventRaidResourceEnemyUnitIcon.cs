/*
 * Queues boss icons for the base class to load, from one appearance or from the whole rescue map,
 * and stores them by enemy id. Bosses that share an enemy id share one load and one sprite.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Raid;

/// <summary>The bosses' icons, by enemy id.</summary>
public sealed class EventRaidResourceEnemyUnitIcon : EventRaidResource<int, int>
{
    public const string INFO_ASSET_NAME = "enemy_unit_thumbs_info";

    /// <summary>
    /// Pads the id with zeros to six digits, so 123 gives "icon_enemy_000123".
    /// </summary>
    public static string AssetName(int enemyId) => "icon_enemy_" + enemyId.ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>One appearance's boss; an id already asked for changes nothing at all.</summary>
    public void LoadRequest(EventRaidFormat.UserBossAppear? appear)
    {
        // A missing appearance or boss skips the return and still switches the loader on; with an
        // empty queue it turns itself off again on its next Update.
        if (appear?.mainBossAppearEnemy is { } boss && !Enqueue(boss.enemyID))
        {
            return;
        }

        SwitchOn();
    }

    public void LoadRequest(Dictionary<int, List<EventRaidFormat.UserBossAppear>>? rescueMap)
    {
        foreach (var appear in rescueMap?.Values.SelectMany(l => l) ?? [])
        {
            // Appearances without a boss record are passed over.
            if (appear.mainBossAppearEnemy is { } boss)
            {
                Enqueue(boss.enemyID);
            }
        }

        SwitchOn();
    }

    protected override int KeyOf(int request) => request;

    protected override Vector2 Pivot => Vector2.Zero;

    protected override LoadInfoAssetOperation<Texture2D> StartLoad(int request) => new(INFO_ASSET_NAME, AssetName(request));
}
