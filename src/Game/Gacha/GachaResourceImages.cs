/*
 * Loads the banner pictures of a page's creative and keeps them by schedule ID. LoadPage runs
 * CreativeRoutine, which stores an empty binder and then fills it from the creative's sheet. Get
 * only looks up what is stored and starts no load.
 */
using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>The pages' banners by creative schedule id: the name, the creative and the appeal picture.</summary>
public class GachaResourceImages : GachaPageResource
{
    public const string NAME = "gacha_name";
    public const string CREATIVE = "gacha_creative";
    public const string APPEAL = "gacha_appeal";

    public sealed class SpriteBinder
    {
        public Sprite? creative;
        public Sprite? name;
        public Sprite? appeal;
    }

    public Dictionary<int, SpriteBinder>? spriteDict;

    public static string BundleName(int resourceId) => "gacha_image_" + GachaPictureLoads.Digits(resourceId, 10);

    /// <summary>
    /// Gives null for a missing creative or one not yet requested; during a load the binder is
    /// returned with its pictures still null.
    /// </summary>
    public SpriteBinder? Get(GachaDataBinder.Creative? creative)
        => creative is not null && spriteDict?.TryGetValue(creative.scheduleID, out var found) == true ? found : null;

    protected override IEnumerator LoadPage(GachaDataBinder.PageBinder page)
    {
        if (page.creative is { } creative)
        {
            yield return CreativeRoutine(creative);
        }
    }

    private IEnumerator CreativeRoutine(GachaDataBinder.Creative creative)
    {
        spriteDict ??= [];
        if (spriteDict.ContainsKey(creative.scheduleID))
        {
            yield break;
        }

        // Stored before loading, so a second page of the same schedule loads nothing.
        var binder = new SpriteBinder();
        spriteDict[creative.scheduleID] = binder;
        // The bundle follows resourceID while the cache key is scheduleID, so two schedules
        // sharing a resource keep separate entries.
        var bundle = BundleName(creative.resourceID);
        yield return GachaPictureLoads.Sheet(bundle, bundle, sprite =>
        {
            binder.name = sprite(NAME);
            binder.creative = sprite(CREATIVE);
            binder.appeal = sprite(APPEAL);
        });
    }
}
