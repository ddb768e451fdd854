/*
 * Works through a queue of unit IDs from Update, one thumbnail at a time, and stores each result
 * in unitThumbDict. LoadRequest adds the IDs and enables the component; Update disables it again
 * once the queue is empty. An ID stays at the head of the queue while its load runs and is removed
 * only when its result is stored, so the loader and the queue head belong together.
 */
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Resources;

namespace Game.Gacha;

/// <summary>
/// The thumbnails of every unit a page's lots can give, loaded one at a time in queue order while
/// the rates list already reads what has arrived; a page's lots are queued once.
/// </summary>
public class GachaResourceIcon : Behaviour
{
    /// <summary>
    /// By unit ID; a null value means the load ended without a picture, and a missing key means no
    /// result yet.
    /// </summary>
    public Dictionary<int, Sprite?>? unitThumbDict;
    private List<int>? _requestedLotIDList;
    private Queue<int>? _requestQueue;
    private LoadInfoAssetOperation<Texture2D>? _loader;

    public bool IsIdle => Enabled == false || (_loader is null && (_requestQueue is null || _requestQueue.Count == 0));

    protected override void Awake() => Enabled = false;

    public void LoadRequest(GachaDataBinder.PageBinder? pageBinder)
    {
        _requestQueue ??= new Queue<int>();
        _requestedLotIDList ??= [];
        unitThumbDict ??= [];
        foreach (var lot in pageBinder?.lotDict.Values ?? Enumerable.Empty<GachaDataBinder.Lot>())
        {
            // A lot without rarities is skipped before it is marked as requested, so a later call
            // can still queue it.
            if (lot.rarityInfoDict.Count == 0 || _requestedLotIDList.Contains(lot.lotID))
            {
                continue;
            }

            _requestedLotIDList.Add(lot.lotID);
            foreach (var rarity in lot.rarityInfoDict.Values)
            {
                foreach (var present in rarity.presentList)
                {
                    // The two lookups keep a unit shared by several lots from loading twice; one
                    // being loaded is still in the queue and is caught too.
                    if (present.presentType == 1 && !_requestQueue.Contains(present.presentID) && !unitThumbDict.ContainsKey(present.presentID))
                    {
                        _requestQueue.Enqueue(present.presentID);
                    }
                }
            }
        }

        Enabled = true;
    }

    protected override void Update()
    {
        if (_requestQueue is null || unitThumbDict is null)
        {
            Enabled = false;
            return;
        }

        if (_loader is not null)
        {
            if (!_loader.IsDone())
            {
                return;
            }

            var texture = _loader.GetAsset();
            unitThumbDict[_requestQueue.Dequeue()] = texture is null ? null : GachaPictureLoads.Whole(texture, new Vector2(0.5f, 0.5f));
            _loader = null;
            // The next load starts on a later Update, so one call never both stores a result and
            // starts a load.
            return;
        }

        if (_requestQueue.Count == 0)
        {
            Enabled = false;
            return;
        }

        // Only peeked at, because the finished load takes its ID from the head of the queue.
        var head = _requestQueue.Peek();
        if (unitThumbDict.ContainsKey(head))
        {
            _requestQueue.Dequeue();
            return;
        }

        if (AssetBundleManager.Instance is null)
        {
            // No content to load from: the unit has no thumbnail, and the queue still ends.
            unitThumbDict[_requestQueue.Dequeue()] = null;
            return;
        }

        _loader = new LoadInfoAssetOperation<Texture2D>(GachaPictureLoads.THUMB_INFO, GachaPictureLoads.ThumbAssetName(head, 0));
    }
}
