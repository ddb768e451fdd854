using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>Loads the small square thumbnail of an owned unit through its info asset; a routine waits on it.</summary>
public sealed class LoadPlayerUnitThumbsAssetOperation : IEnumerator
{
    public const string INFO_ASSET_NAME = "player_unit_thumbs_info";

    public enum ThumbsType
    {
        S = 0,
    }

    // By unit and image rank, the only parts of a unit the name is made of.
    private static readonly ConcurrentDictionary<long, string> SmallNames = new();

    private readonly LoadInfoAssetOperation<Texture2D> _load;
    private Sprite? _sprite;

    public LoadPlayerUnitThumbsAssetOperation(BaseUserUnitThumbnail unit, ThumbsType type)
        : this(unit.unitId, unit.imageRank, unit.rarity, type)
    {
    }

    public LoadPlayerUnitThumbsAssetOperation(int unitId, int imageRank, int rarity, ThumbsType type)
        => _load = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, GetAssetName(unitId, imageRank, rarity, type));

    public object? Current => null;

    /// <summary>The thumbnail's name, also the key the shared thumbnail cache files it under.</summary>
    public static string GetAssetName(BaseUserUnitThumbnail? unit, ThumbsType type)
        => GetAssetName(unit?.unitId ?? 0, unit?.imageRank ?? 0, unit?.rarity ?? 0, type);

    public static string GetAssetName(int unitId, int imageRank, int rarity, ThumbsType type)
    {
        if (type != ThumbsType.S)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "未知のフォーマット");
        }

        // Every rebind of a scrolled icon asks for its name: each unit's is made once.
        var key = ((long)unitId << 32) | (uint)imageRank;
        if (!SmallNames.TryGetValue(key, out var name))
        {
            name = "player_unit_thumb_" + BaseUserUnitThumbnail.GetThumbResourceID(unitId, imageRank, rarity);
            SmallNames.TryAdd(key, name);
        }

        return name;
    }

    public bool MoveNext() => _load.MoveNext();

    public void Reset()
    {
    }

    public Sprite? GetSprite() => _sprite ??= WholeSprite(_load.GetAsset());

    internal static Sprite? WholeSprite(Texture2D? texture)
        => texture is null ? null : new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
}
