using System.Collections;
using Engine.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>Loads a goddess picture through its info asset: the small icon (S), the deck strip (DECK) or the club card (PALACE); a routine waits on it.</summary>
public sealed class LoadSummonUnitThumbsAssetOperation : IEnumerator
{
    public enum ThumbsType
    {
        NONE = 0,
        S = 1,
        DECK = 2,
        PALACE = 3,
    }

    public const string INFO_ASSET_NAME = "summon_unit_thumbs_info";

    private readonly LoadInfoAssetOperation<Texture2D> _load;
    private readonly ThumbsType _thumbsType;
    private Sprite? _sprite;

    public LoadSummonUnitThumbsAssetOperation(string? resourceIDStr, ThumbsType type)
    {
        _load = new LoadInfoAssetOperation<Texture2D>(GetInfoAssetName(type), GetAssetName(resourceIDStr, type));
        _thumbsType = type;
    }

    public LoadSummonUnitThumbsAssetOperation(int resourceId, ThumbsType type)
    {
        _load = new LoadInfoAssetOperation<Texture2D>(GetInfoAssetName(type), GetAssetName(resourceId, type));
        _thumbsType = type;
    }

    /// <summary>The bundle of a goddess's animated model by her picture number.</summary>
    public static string GetLive2DAssetBundleName(int resourceId) => "summon_unit_" + resourceId.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

    public object? Current => null;

    public static string GetInfoAssetName(ThumbsType type) => type switch
    {
        ThumbsType.S => "summon_unit_thumbs_info",
        ThumbsType.DECK => "summon_unit_decks_info",
        ThumbsType.PALACE => "summon_unit_palaces_info",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "未知のフォーマット"),
    };

    /// <summary>The picture's name: the prefix of the format and the goddess's resource id text ("7_00") as it stands.</summary>
    public static string GetAssetName(string? resourceIDStr, ThumbsType type) => Prefix(type) + resourceIDStr;

    /// <summary>The picture's name by the goddess's picture number: the prefix, the number, "_00".</summary>
    public static string GetAssetName(int resourceId, ThumbsType type) => Prefix(type) + resourceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_00";

    private static string Prefix(ThumbsType type)
    {
        var prefix = type switch
        {
            ThumbsType.S => "summon_unit_thumb_",
            ThumbsType.DECK => "summon_unit_deck_",
            ThumbsType.PALACE => "summon_unit_palace_",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "未知のフォーマット"),
        };
        return prefix;
    }

    public bool MoveNext() => _load.MoveNext();

    public void Reset()
    {
    }

    public bool IsDone => _load.IsDone();

    public Texture2D? GetAsset() => _load.GetAsset();

    /// <summary>The picture as a sprite, made once: the club card and deck strip cut to their size around the middle, the icon whole.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is not null || _load.GetAsset() is not { } texture)
        {
            return _sprite;
        }

        _sprite = _thumbsType switch
        {
            ThumbsType.PALACE => Game.Quests.QuestPictures.Cut(texture, SpriteClipDefine.SUMMON_UNIT_PALACE),
            ThumbsType.DECK => Game.Quests.QuestPictures.Cut(texture, SpriteClipDefine.SUMMON_UNIT_DECK),
            _ => LoadPlayerUnitThumbsAssetOperation.WholeSprite(texture),
        };
        return _sprite;
    }
}
