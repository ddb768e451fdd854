using System.Collections;
using Engine.Archives;
using Engine.Core;

namespace Game.Resources;

/// <summary>
/// A screen's small cache of textures loaded through info assets and of sprites taken from
/// built-in sprite sheets, 10 of each unless the screen sets otherwise. A feature screen
/// subclasses it once, naming the subclass as T, and list cells reach it through the static
/// operations. Evicted entries are only forgotten: the assets stay with their owners. A cache hit
/// calls back inside the request; a miss calls back a frame or more later.
/// </summary>
public abstract class BaseResourcesCashController<T> : Behaviour
    where T : BaseResourcesCashController<T>
{
    public const int CASH_MAX_NUM_MIN = 1;
    public const int CASH_MAX_NUM_MAX = 20;

    protected int _textureCashMaxNum = 10;
    protected List<TextureCashData> _textureCashData = new();
    protected int _spriteCashMaxNum = 10;
    protected List<SpriteCashData> _spriteCashData = new();

    /// <summary>The registered cache of T; else the first active T among the loaded scenes, which is then registered.</summary>
    public static T? Instance
    {
        get
        {
            var slot = Slot.Current;
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<T>();
            }

            return slot.instance;
        }
    }

    /// <summary>How many textures the cache keeps (1 to 20).</summary>
    public int TextureCashMaxNum
    {
        get => _textureCashMaxNum;
        set => _textureCashMaxNum = Math.Clamp(value, CASH_MAX_NUM_MIN, CASH_MAX_NUM_MAX);
    }

    /// <summary>How many sprites the cache keeps (1 to 20).</summary>
    public int SpriteCashMaxNum
    {
        get => _spriteCashMaxNum;
        set => _spriteCashMaxNum = Math.Clamp(value, CASH_MAX_NUM_MIN, CASH_MAX_NUM_MAX);
    }

    public IReadOnlyList<TextureCashData> TextureCash => _textureCashData;

    public IReadOnlyList<SpriteCashData> SpriteCash => _spriteCashData;

    /// <summary>A texture through the registered cache of T; none at once when there is no cache.</summary>
    public static void LoadTexture(string? infoAssetName, string? stampAssetName, Action<Texture2D?>? onLoadComplete)
    {
        if (Instance is { } cache)
        {
            cache.LoadTextureInfoAssetOperation(infoAssetName, stampAssetName, onLoadComplete);
        }
        else
        {
            onLoadComplete?.Invoke(null);
        }
    }

    /// <summary>A sprite of a built-in sprite sheet through the registered cache of T; none at once when there is no cache.</summary>
    public static void LoadSprite(string? spritePath, string? spriteName, Action<Sprite?>? onLoadComplete)
    {
        if (Instance is { } cache)
        {
            cache.LoadSpriteResourcesLoadAll(spritePath, spriteName, onLoadComplete);
        }
        else
        {
            onLoadComplete?.Invoke(null);
        }
    }

    public void LoadTextureInfoAssetOperation(string? infoAssetName, string? stampAssetName, Action<Texture2D?>? onLoadComplete)
        => StartCoroutine(OnLoadTextureInfoAssetOperation(infoAssetName, stampAssetName, onLoadComplete));

    public void LoadSpriteResourcesLoadAll(string? spritePath, string? spriteName, Action<Sprite?>? onLoadComplete)
        => StartCoroutine(OnLoadSpriteResourcesLoadAll(spritePath, spriteName, onLoadComplete));

    /// <summary>Registers this cache as the one of T.</summary>
    public void CheckInstance() => Slot.Current.instance = (T)this;

    protected Texture2D? OnSearchCashTexture(string infoAssetName, string stampAssetName)
    {
        TextureCashData? hit = null;
        foreach (var entry in _textureCashData)
        {
            if (hit is null && entry.InfoAssetName == infoAssetName && entry.StampAssetName == stampAssetName)
            {
                hit = entry;
                entry.DeletePriority = _textureCashMaxNum;
            }
            else if (entry.DeletePriority >= 1)
            {
                entry.DeletePriority--;
            }
        }

        return hit?.Texture;
    }

    protected Sprite? OnSearchCashSprite(string spritePath, string spriteName)
    {
        SpriteCashData? hit = null;
        foreach (var entry in _spriteCashData)
        {
            if (hit is null && entry.SpritePath == spritePath && entry.SpriteName == spriteName)
            {
                hit = entry;
                entry.DeletePriority = _spriteCashMaxNum;
            }
            else if (entry.DeletePriority >= 1)
            {
                entry.DeletePriority--;
            }
        }

        return hit?.Sprite;
    }

    protected void AddTextureCash(string infoAssetName, string stampAssetName, Texture2D texture)
    {
        if (_textureCashData.Count >= _textureCashMaxNum)
        {
            RemoveOverCashTexture();
        }

        var present = false;
        foreach (var entry in _textureCashData)
        {
            if (entry.InfoAssetName == infoAssetName && entry.StampAssetName == stampAssetName)
            {
                entry.DeletePriority = _textureCashMaxNum;
                present = true;
            }
        }

        Age(_textureCashData);
        if (!present)
        {
            _textureCashData.Add(new TextureCashData { DeletePriority = _textureCashMaxNum, InfoAssetName = infoAssetName, StampAssetName = stampAssetName, Texture = texture });
        }
    }

    protected void AddSpriteCash(string spritePath, string spriteName, Sprite sprite)
    {
        if (_spriteCashData.Count >= _spriteCashMaxNum)
        {
            RemoveOverCashSprite();
        }

        var present = false;
        foreach (var entry in _spriteCashData)
        {
            if (entry.SpritePath == spritePath && entry.SpriteName == spriteName)
            {
                entry.DeletePriority = _spriteCashMaxNum;
                present = true;
            }
        }

        Age(_spriteCashData);
        if (!present)
        {
            _spriteCashData.Add(new SpriteCashData { DeletePriority = _spriteCashMaxNum, SpritePath = spritePath, SpriteName = spriteName, Sprite = sprite });
        }
    }

    /// <summary>Forgets the entry with the lowest priority (the earliest among equals).</summary>
    protected void RemoveOverCashTexture() => RemoveLowest(_textureCashData);

    protected void RemoveOverCashSprite() => RemoveLowest(_spriteCashData);

    protected override void Awake()
    {
        var slot = Slot.Current;
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            // The newest cache of a screen wins; the older one goes with its object.
            SceneObject.Destroy(slot.instance!.SceneObject);
        }

        CheckInstance();
        _textureCashData = new List<TextureCashData>();
        _spriteCashData = new List<SpriteCashData>();
    }

    protected override void OnDestroy()
    {
        var slot = Slot.Current;
        if (ReferenceEquals(slot.instance, this))
        {
            slot.instance = null;
        }

        base.OnDestroy();
    }

    private IEnumerator OnLoadTextureInfoAssetOperation(string? infoAssetName, string? stampAssetName, Action<Texture2D?>? onLoadComplete)
    {
        if (string.IsNullOrEmpty(infoAssetName) || string.IsNullOrEmpty(stampAssetName))
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }

        if (OnSearchCashTexture(infoAssetName, stampAssetName) is { } cached)
        {
            onLoadComplete?.Invoke(cached);
            yield break;
        }

        var load = new LoadInfoAssetOperation<Texture2D>(infoAssetName, stampAssetName);
        yield return load;
        var texture = load.GetAsset();
        if (texture is not null)
        {
            AddTextureCash(infoAssetName, stampAssetName, texture);
        }

        onLoadComplete?.Invoke(texture);
    }

    private IEnumerator OnLoadSpriteResourcesLoadAll(string? spritePath, string? spriteName, Action<Sprite?>? onLoadComplete)
    {
        if (string.IsNullOrEmpty(spritePath) || string.IsNullOrEmpty(spriteName))
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }

        if (OnSearchCashSprite(spritePath, spriteName) is { } cached)
        {
            onLoadComplete?.Invoke(cached);
            yield break;
        }

        var sheet = ResourceFolder.Current.LoadAllSprites(spritePath);
        yield return null;
        var sprite = Array.Find(sheet, s => s.Name == spriteName);
        if (sprite is not null)
        {
            AddSpriteCash(spritePath, spriteName, sprite);
        }

        onLoadComplete?.Invoke(sprite);
    }

    /// <summary>
    /// An ability's battle icon through the sprite cache, for the screens that list ability rewards:
    /// an id below 1 gives none; the answer comes on the cache's own routine.
    /// </summary>
    protected void LoadAbilityIconSpriteOperationCore(int id, Action<Sprite?>? onLoadComplete)
        => StartCoroutine(OnLoadAbilityIconSprite(id, onLoadComplete));

    private IEnumerator OnLoadAbilityIconSprite(int id, Action<Sprite?>? onLoadComplete)
    {
        if (id < 1)
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }

        const string path = Game.Battle.Setup.LoadBattleAbilityIconAssetOperation.INFO_ASSET_NAME;
        var name = Game.Battle.Setup.LoadBattleAbilityIconAssetOperation.GetAssetName(id);
        Log.Info("LoadAbilityIconSprite id => " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", path => " + path + ", name => " + name);
        if (OnSearchCashSprite(path, name) is { } cached)
        {
            onLoadComplete?.Invoke(cached);
            yield break;
        }

        var load = new Game.Battle.Setup.LoadBattleAbilityIconAssetOperation(id);
        yield return load.Operation;
        var sprite = load.GetSprite();
        if (sprite is not null)
        {
            AddSpriteCash(path, name, sprite);
        }

        onLoadComplete?.Invoke(sprite);
    }

    private static void Age<TEntry>(List<TEntry> entries)
        where TEntry : CashData
    {
        foreach (var entry in entries)
        {
            if (entry.DeletePriority >= 1)
            {
                entry.DeletePriority--;
            }
        }
    }

    private static void RemoveLowest<TEntry>(List<TEntry> entries)
        where TEntry : CashData
    {
        if (entries.Count == 0)
        {
            return;
        }

        var lowest = 0;
        for (var i = 1; i < entries.Count; i++)
        {
            if (entries[i].DeletePriority < entries[lowest].DeletePriority)
            {
                lowest = i;
            }
        }

        entries.RemoveAt(lowest);
    }

    public abstract class CashData
    {
        public int DeletePriority;
    }

    public sealed class TextureCashData : CashData
    {
        public string InfoAssetName = "";
        public string StampAssetName = "";
        public Texture2D? Texture;
    }

    public sealed class SpriteCashData : CashData
    {
        public string SpritePath = "";
        public string SpriteName = "";
        public Sprite? Sprite;
    }

    private sealed class Slot
    {
        public T? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }
}
