using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Resources;

/// <summary>
/// A screen's cache of up to 50 sprites made from info-asset textures, optionally cut from the
/// middle. While a picture loads, further requests for it wait for that load instead of loading
/// again; each waiting request is keyed by its caller, and a caller that asks again replaces its
/// own earlier wait. A cached picture calls back inside the request.
/// </summary>
public sealed class SpriteResourcesCashComponent : Behaviour
{
    public const int CASH_MAX_NUM_MIN = 1;
    public const int CASH_MAX_NUM_MAX = 200;

    private int _spriteCashMaxNum = 50;
    private readonly List<LoaderCash> _loadRunningLoaderCash = new();
    private readonly List<LoaderCash> _waitCoroutineCash = new();
    private readonly List<SpriteCashData> _spriteCashData = new();

    /// <summary>How many sprites the cache keeps (1 to 200).</summary>
    public int SpriteCashMaxNum
    {
        get => _spriteCashMaxNum;
        set => _spriteCashMaxNum = Math.Clamp(value, CASH_MAX_NUM_MIN, CASH_MAX_NUM_MAX);
    }

    public IReadOnlyList<SpriteCashData> SpriteCash => _spriteCashData;

    /// <summary>Callers waiting for a running load.</summary>
    public IReadOnlyList<LoaderCash> Waiting => _waitCoroutineCash;

    public void LoadSprite(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int targetHash)
        => LoadSprite(infoAssetName, assetName, onLoadComplete, targetHash, null);

    /// <summary>
    /// Asks for a sprite; <paramref name="targetHash"/> names the receiver (the same for the same
    /// image), <paramref name="clip"/> is width, height and optional offsets of a middle cut, or none.
    /// </summary>
    public void LoadSprite(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int targetHash, int[]? clip)
        => LoadSpriteInfoAssetOperation(infoAssetName, assetName, onLoadComplete, targetHash, clip);

    /// <summary>Cancels that caller's wait for that picture, when it waits.</summary>
    public void StopWaitLoadCorotine(string infoAssetName, string assetName, int hash) => RemoveWaitCoroutineCash(hash, infoAssetName, assetName, stop: true);

    private void LoadSpriteInfoAssetOperation(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int targetHash, int[]? clip)
    {
        if (!IsRunningLoader(infoAssetName ?? "", assetName ?? ""))
        {
            StartCoroutine(OnLoadSpriteInfoAssetOperation(infoAssetName, assetName, onLoadComplete, clip));
            return;
        }

        // A waiting request takes the sprite the running load makes; its own cut is not used.
        var wait = StartCoroutine(WaitLoad(targetHash, infoAssetName!, assetName!, onLoadComplete));
        AddWaitCoroutineCash(targetHash, infoAssetName!, assetName!, wait);
    }

    private IEnumerator OnLoadSpriteInfoAssetOperation(string? infoAssetName, string? assetName, Action<Sprite?>? onLoadComplete, int[]? clip)
    {
        if (string.IsNullOrEmpty(infoAssetName) || string.IsNullOrEmpty(assetName))
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }

        if (OnSearchCashSprite(infoAssetName, assetName) is { } cached)
        {
            RedefinitionDeletePriority(infoAssetName, assetName);
            onLoadComplete?.Invoke(cached);
            yield break;
        }

        AddRunningLoaderCash(infoAssetName, assetName);
        var load = new LoadInfoAssetOperation<Texture2D>(infoAssetName, assetName);
        yield return load;
        var texture = load.GetAsset();
        Sprite? sprite = null;
        if (texture is not null)
        {
            var rect = clip is { Length: >= 2 } ? texture.ClipRectMiddleCenter(clip) : new Rect(0, 0, texture.Width, texture.Height);
            if (rect.X >= 0 && rect.Y >= 0 && rect.Width > 0 && rect.Height > 0 && rect.XMax <= texture.Width && rect.YMax <= texture.Height)
            {
                sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: assetName);
            }
        }

        if (sprite is not null)
        {
            AddSpriteCash(infoAssetName, assetName, sprite);
        }

        // The mark goes whether or not a sprite came, so the callers waiting on it are released.
        RemoveRunningLoaderCash(infoAssetName, assetName);
        onLoadComplete?.Invoke(sprite);
    }

    private IEnumerator WaitLoad(int hash, string infoAssetName, string assetName, Action<Sprite?>? onLoadComplete)
    {
        while (IsRunningLoader(infoAssetName, assetName))
        {
            yield return null;
        }

        RemoveWaitCoroutineCash(hash, infoAssetName, assetName, stop: false);
        // Every waiting caller hears back once: with the picture, or with none when its load failed.
        onLoadComplete?.Invoke(OnSearchCashSprite(infoAssetName, assetName));
    }

    private void AddWaitCoroutineCash(int hash, string infoAssetName, string assetName, Coroutine wait)
    {
        RemoveWaitCoroutineCash(hash, infoAssetName, assetName, stop: true, except: wait);
        RedefinitionDeletePriority(infoAssetName, assetName);
        _waitCoroutineCash.Add(new LoaderCash { Hash = hash, InfoAssetName = infoAssetName, AssetName = assetName, WaitCor = wait });
    }

    private void RemoveWaitCoroutineCash(int hash, string infoAssetName, string assetName, bool stop, Coroutine? except = null)
    {
        var index = _waitCoroutineCash.FindIndex(w => w.Hash == hash && w.InfoAssetName == infoAssetName && w.AssetName == assetName && !ReferenceEquals(w.WaitCor, except));
        if (index < 0)
        {
            return;
        }

        var entry = _waitCoroutineCash[index];
        _waitCoroutineCash.RemoveAt(index);
        if (stop && entry.WaitCor is { } routine)
        {
            StopCoroutine(routine);
        }
    }

    private LoaderCash? SearchRunningWaitCoroutine(int hash, string infoAssetName, string assetName)
        => _waitCoroutineCash.Find(w => w.Hash == hash && w.InfoAssetName == infoAssetName && w.AssetName == assetName);

    private void AddRunningLoaderCash(string infoAssetName, string assetName)
        => _loadRunningLoaderCash.Add(new LoaderCash { Hash = 0, InfoAssetName = infoAssetName, AssetName = assetName });

    private void RemoveRunningLoaderCash(string infoAssetName, string assetName)
    {
        var index = _loadRunningLoaderCash.FindIndex(l => l.InfoAssetName == infoAssetName && l.AssetName == assetName);
        if (index >= 0)
        {
            _loadRunningLoaderCash.RemoveAt(index);
        }
    }

    private bool IsRunningLoader(string infoAssetName, string assetName)
        => _loadRunningLoaderCash.Exists(l => l.InfoAssetName == infoAssetName && l.AssetName == assetName);

    /// <summary>Whether that caller waits for that picture.</summary>
    public bool IsWaiting(int hash, string infoAssetName, string assetName) => SearchRunningWaitCoroutine(hash, infoAssetName, assetName) is not null;

    private Sprite? OnSearchCashSprite(string infoAssetName, string assetName)
        => _spriteCashData.Find(e => e.InfoAssetName == infoAssetName && e.AssetName == assetName)?.Sprite;

    /// <summary>Raises the key to the top (capacity − 1 after aging) and ages every entry by one.</summary>
    private bool RedefinitionDeletePriority(string infoAssetName, string assetName)
    {
        var present = false;
        foreach (var entry in _spriteCashData)
        {
            if (entry.InfoAssetName == infoAssetName && entry.AssetName == assetName)
            {
                entry.DeletePriority = _spriteCashMaxNum;
                present = true;
            }
        }

        foreach (var entry in _spriteCashData)
        {
            if (entry.DeletePriority >= 1)
            {
                entry.DeletePriority--;
            }
        }

        return present;
    }

    private void RemoveOverCashSprite()
    {
        if (_spriteCashData.Count == 0)
        {
            return;
        }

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

    private void AddSpriteCash(string infoAssetName, string assetName, Sprite sprite)
    {
        if (_spriteCashData.Count >= _spriteCashMaxNum)
        {
            RemoveOverCashSprite();
        }

        if (!RedefinitionDeletePriority(infoAssetName, assetName))
        {
            _spriteCashData.Add(new SpriteCashData { DeletePriority = _spriteCashMaxNum, InfoAssetName = infoAssetName, AssetName = assetName, Sprite = sprite });
        }
    }

    public sealed class SpriteCashData
    {
        public int DeletePriority;
        public string InfoAssetName = "";
        public string AssetName = "";
        public Sprite? Sprite;
    }

    /// <summary>A running load's mark (hash 0) or one caller's wait for a picture.</summary>
    public sealed class LoaderCash
    {
        public int Hash;
        public string InfoAssetName = "";
        public string AssetName = "";
        public Coroutine? WaitCor;
    }
}
