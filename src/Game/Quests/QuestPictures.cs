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
/// info asset, a sheet of sprites, a prefab, the progress marks, and the centred cut of a texture as a sprite.
/// </summary>
public static class QuestPictures
{
    public const string STORIES_INFO = "quest_stories_info";
    public const string STORY_ASSET_BUNDLE = "quest_story_asset";
    public const string PARTS_SHEET = "quest_story_parts";

    /// <summary>The progress marks of the parts sheet, by progress: not cleared, cleared with missions open, complete.</summary>
    public static readonly string[] PROGRESS_MARKS = ["quest_story_new", "quest_story_clear", "quest_story_complete"];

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

    /// <summary>The progress marks of the parts sheet in progress order, each none when the sheet does not hold it.</summary>
    public static IEnumerator LoadProgressMarks(Action<Sprite?[]> done)
    {
        var load = new LoadMultipleSpriteAssetOperation(STORY_ASSET_BUNDLE, PARTS_SHEET);
        yield return load;
        done(PROGRESS_MARKS.Select(load.GetSubAsset).ToArray());
    }

    /// <summary>
    /// An area chip's progress mark at the picture's own size; a mark whose picture is not there yet leaves the
    /// icon hidden rather than an empty square.
    /// </summary>
    public static void ShowProgressMark(SceneObject chip, Sprite?[] marks, int progress)
    {
        if (QuestUi.Find(chip, "ProgressIcon")?.GetComponent<Engine.UI.Image>() is not { } icon)
        {
            return;
        }

        var sprite = progress >= 0 && progress < marks.Length ? marks[progress] : null;
        icon.Sprite = sprite;
        icon.SceneObject.SetActive(sprite is not null);
        if (sprite is not null)
        {
            icon.RectTransform.SizeDelta = sprite.Size;
        }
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
