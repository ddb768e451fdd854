using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Brellin.BRKT.AssetBundles;
using Game.Resources;

namespace Game.Units;

/// <summary>
/// The pictures of long unit, goddess and ability lists: up to 50 sprites keyed by (info asset,
/// asset), one load per pair however many rows ask, and waits that a reused row withdraws. Evicted
/// sprites are only forgotten; their textures stay with the bundles.
/// </summary>
public class UnitThumbnailSpriteResourceCash : Game.Core.SceneSingleton<UnitThumbnailSpriteResourceCash>
{
    public sealed class SpriteCashData
    {
        public int DeletePriority;
        public string InfoAssetName = "";
        public string AssetName = "";
        public Sprite? Sprite;
    }

    public sealed class LoaderCash
    {
        public int Hash;
        public string InfoAssetName = "";
        public string AssetName = "";
        public Coroutine? WaitCor;

        /// <summary>What a finished load gave (none for a failure), kept for the waiters of that load.</summary>
        public Sprite? Result;
    }

    protected int _spriteCashMaxNum = 50;
    protected List<SpriteCashData> _spriteCashData = new();
    protected List<LoaderCash> _loadRunningLoaderCash = new();
    protected List<LoaderCash> _waitCoroutineCash = new();

    public IReadOnlyList<SpriteCashData> SpriteCash => _spriteCashData;

    public bool IsLoading(string infoAssetName, string assetName) => FindIndex(_loadRunningLoaderCash, 0, infoAssetName, assetName, anyHash: true) >= 0;

    public int WaitingCount => _waitCoroutineCash.Count;

    /// <summary>
    /// The pair's sprite when it is cached, counted as an access like a request; lets a rebound row
    /// show a known picture without a request, a routine or a callback of its own.
    /// </summary>
    public bool TryGetCached(string infoAssetName, string assetName, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = FindCached(infoAssetName, assetName)?.Sprite;
        if (sprite is null)
        {
            return false;
        }

        RefreshPriority(infoAssetName, assetName);
        return true;
    }

    public void LoadSprite(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int targetHash)
        => LoadSprite(infoAssetName, assetName, onLoadComplete, targetHash, null);

    /// <summary>
    /// Delivers the pair's sprite: inside the call when cached, else after the one load of the pair.
    /// The clip applies only when this request starts the load; the key is the pair alone.
    /// </summary>
    public void LoadSprite(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int targetHash, int[]? clip)
    {
        if (!string.IsNullOrEmpty(infoAssetName) && !string.IsNullOrEmpty(assetName) && IsLoading(infoAssetName, assetName))
        {
            StopWaitLoadCorotine(infoAssetName, assetName, targetHash);
            RefreshPriority(infoAssetName, assetName);
            var entry = new LoaderCash { Hash = targetHash, InfoAssetName = infoAssetName, AssetName = assetName };
            _waitCoroutineCash.Add(entry);
            entry.WaitCor = StartCoroutine(WaitLoad(entry, onLoadComplete));
            return;
        }

        StartCoroutine(Load(infoAssetName, assetName, onLoadComplete, clip));
    }

    /// <summary>Withdraws one requester's wait for the pair; others waiting for it are still served.</summary>
    public void StopWaitLoadCorotine(string? infoAssetName, string? assetName, int hash)
    {
        var index = FindIndex(_waitCoroutineCash, hash, infoAssetName, assetName, anyHash: false);
        if (index < 0)
        {
            return;
        }

        var entry = _waitCoroutineCash[index];
        _waitCoroutineCash.RemoveAt(index);
        if (entry.WaitCor is { IsDone: false } routine)
        {
            StopCoroutine(routine);
        }
    }

    /// <summary>Starts the texture load of a pair; the routine ends once the texture (or none) was handed over.</summary>
    protected virtual IEnumerator LoadTexture(string infoAssetName, string assetName, Action<Texture2D?> onLoaded)
    {
        // Without a bundle manager (a screen shown on its own) there is nothing to load from.
        if (AssetBundleManager.Instance is null)
        {
            onLoaded(null);
            yield break;
        }

        var load = new LoadInfoAssetOperation<Texture2D>(infoAssetName, assetName);
        yield return load;
        onLoaded(load.GetAsset());
    }

    private IEnumerator Load(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int[]? clip)
    {
        if (string.IsNullOrEmpty(infoAssetName) || string.IsNullOrEmpty(assetName))
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }

        if (FindCached(infoAssetName, assetName) is { } hit)
        {
            RefreshPriority(infoAssetName, assetName);
            onLoadComplete?.Invoke(hit.Sprite);
            yield break;
        }

        var running = new LoaderCash { InfoAssetName = infoAssetName, AssetName = assetName };
        _loadRunningLoaderCash.Add(running);
        Texture2D? texture = null;
        yield return StartCoroutine(LoadTexture(infoAssetName, assetName, t => texture = t));

        Sprite? sprite = null;
        if (texture is not null)
        {
            var rect = clip is null ? new Rect(0, 0, texture.Width, texture.Height) : texture.ClipRectMiddleCenter(clip);
            sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
            AddSpriteCash(infoAssetName, assetName, sprite);
        }

        // A failed load is forgotten too, so the waiters are released (with no sprite) instead of waiting for ever.
        running.Result = sprite;
        _loadRunningLoaderCash.Remove(running);
        onLoadComplete?.Invoke(sprite);
    }

    private IEnumerator WaitLoad(LoaderCash entry, Action<Sprite?>? onLoadComplete)
    {
        var index = FindIndex(_loadRunningLoaderCash, 0, entry.InfoAssetName, entry.AssetName, anyHash: true);
        var load = index >= 0 ? _loadRunningLoaderCash[index] : null;
        while (IsLoading(entry.InfoAssetName, entry.AssetName))
        {
            yield return null;
        }

        // The load's own result first: with more pictures finishing at once than the cache holds,
        // this one may already have been evicted when the waiter resumes.
        var hit = load?.Result is { } loaded ? new SpriteCashData { Sprite = loaded } : FindCached(entry.InfoAssetName, entry.AssetName);
        if (onLoadComplete is null)
        {
            yield break;
        }

        if (hit is null)
        {
            // The load failed: the waiter gets no sprite, as the row that started it did.
            _waitCoroutineCash.Remove(entry);
            onLoadComplete(null);
            yield break;
        }

        _waitCoroutineCash.Remove(entry);
        onLoadComplete(hit.Sprite);
    }

    private void AddSpriteCash(string infoAssetName, string assetName, Sprite sprite)
    {
        if (_spriteCashData.Count >= _spriteCashMaxNum)
        {
            var lowest = 0;
            for (var i = 1; i < _spriteCashData.Count; i++)
            {
                if (_spriteCashData[i].DeletePriority < _spriteCashData[lowest].DeletePriority)
                {
                    lowest = i;
                }
            }

            _spriteCashData.RemoveAt(lowest);
        }

        if (RefreshPriority(infoAssetName, assetName))
        {
            return;
        }

        _spriteCashData.Add(new SpriteCashData { DeletePriority = _spriteCashMaxNum, InfoAssetName = infoAssetName, AssetName = assetName, Sprite = sprite });
    }

    // An access: the pair's entry goes to the top, then every entry above 0 ages by one.
    private bool RefreshPriority(string infoAssetName, string assetName)
    {
        var found = false;
        foreach (var entry in _spriteCashData)
        {
            if (!found && Matches(entry.InfoAssetName, entry.AssetName, infoAssetName, assetName))
            {
                entry.DeletePriority = _spriteCashMaxNum;
                found = true;
            }

            if (entry.DeletePriority > 0)
            {
                entry.DeletePriority--;
            }
        }

        return found;
    }

    private SpriteCashData? FindCached(string infoAssetName, string assetName)
    {
        foreach (var entry in _spriteCashData)
        {
            if (Matches(entry.InfoAssetName, entry.AssetName, infoAssetName, assetName))
            {
                return entry;
            }
        }

        return null;
    }

    private static int FindIndex(List<LoaderCash> list, int hash, string? infoAssetName, string? assetName, bool anyHash)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if ((anyHash || entry.Hash == hash) && Matches(entry.InfoAssetName, entry.AssetName, infoAssetName, assetName))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Matches(string infoA, string assetA, string? infoB, string? assetB)
        => string.Equals(infoA, infoB, StringComparison.Ordinal) && string.Equals(assetA, assetB, StringComparison.Ordinal);
}
