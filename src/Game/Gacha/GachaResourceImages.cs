using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>The pages' banners by creative schedule id: the name, the creative and the appeal picture.</summary>
public class GachaResourceImages : GachaResourceBase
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
    private int _requestNum;
    private int _loadedNum;

    public static string BundleName(int resourceId) => "gacha_image_" + GachaPictureLoads.Digits(resourceId, 10);

    public SpriteBinder? Get(GachaDataBinder.Creative? creative)
        => creative is not null && spriteDict?.TryGetValue(creative.scheduleID, out var found) == true ? found : null;

    public void Load(GachaDataBinder.PageBinder? pageBinder)
    {
        if (_step == Step.Loading)
        {
            return;
        }

        if (pageBinder is null)
        {
            _step = Step.Failed;
            return;
        }

        Begin(1);
        StartCoroutine(PageRoutine(pageBinder));
    }

    public void Load(IReadOnlyDictionary<int, GachaDataBinder.PageBinder>? pageDict)
    {
        if (_step == Step.Loading)
        {
            return;
        }

        if (pageDict is not { Count: > 0 })
        {
            _step = Step.Failed;
            return;
        }

        Begin(pageDict.Count);
        foreach (var page in pageDict.Values)
        {
            StartCoroutine(PageRoutine(page));
        }
    }

    private void Begin(int requests)
    {
        _step = Step.Loading;
        _requestNum = requests;
        _loadedNum = 0;
    }

    private IEnumerator PageRoutine(GachaDataBinder.PageBinder? page)
    {
        if (page?.creative is { } creative)
        {
            yield return CreativeRoutine(creative);
        }

        if (++_loadedNum >= _requestNum)
        {
            _step = Step.Loaded;
            _requestNum = 0;
            _loadedNum = 0;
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
        var bundle = BundleName(creative.resourceID);
        yield return GachaPictureLoads.Sheet(bundle, bundle, sprite =>
        {
            binder.name = sprite(NAME);
            binder.creative = sprite(CREATIVE);
            binder.appeal = sprite(APPEAL);
        });
    }
}
