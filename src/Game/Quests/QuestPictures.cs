using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// The loads the chapter, daily and replay screens share: a texture from a bundle or through an
/// info asset, a sheet of sprites, a prefab, and the centred cut of a texture as a sprite.
/// </summary>
public static class QuestPictures
{
    public const string STORIES_INFO = "quest_stories_info";
    public const string STORY_ASSET_BUNDLE = "quest_story_asset";

    public static string StoryPictureName(int storyId) => "quest_story_" + storyId.ToString("D3", CultureInfo.InvariantCulture);

    public static string EventBannerName(int scheduleId) => "event_top_banner_" + scheduleId.ToString("D10", CultureInfo.InvariantCulture);

    public static string MapPanelName(int mapId) => "PanelMap" + mapId.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The centred rectangle of the clip's size, pivot in the middle.</summary>
    public static Sprite Cut(Texture2D texture, int[] clip) => new(texture, texture.ClipRectMiddleCenter(clip), new Vector2(0.5f, 0.5f));

    /// <summary>A texture from the bundle, or none (no manager, no bundle, no asset).</summary>
    public static IEnumerator LoadTexture(string bundle, string asset, Action<Texture2D?> done)
    {
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { } manager)
        {
            done(null);
            yield break;
        }

        var load = manager.LoadAssetAsync<Texture2D>(bundle, asset);
        yield return load;
        done(load.GetAsset<Texture2D>());
    }

    public static IEnumerator LoadInfoTexture(string info, string asset, Action<Texture2D?> done)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(info, asset);
        yield return load;
        done(load.GetAsset());
    }

    public static IEnumerator LoadPrefab(string bundle, string asset, Action<PrefabAsset?> done)
    {
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { } manager)
        {
            done(null);
            yield break;
        }

        var load = manager.LoadAssetAsync<PrefabAsset>(bundle, asset);
        yield return load;
        done(load.GetAsset<PrefabAsset>());
    }
}
