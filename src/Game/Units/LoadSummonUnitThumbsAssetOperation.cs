using System.Collections;
using Engine.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>Loads a goddess picture through its info asset: the small icon (S) or the deck strip (DECK); a routine waits on it.</summary>
public sealed class LoadSummonUnitThumbsAssetOperation : IEnumerator
{
    public enum ThumbsType
    {
        S = 1,
        DECK = 2,
    }

    private readonly LoadInfoAssetOperation<Texture2D> _load;
    private Sprite? _sprite;

    public LoadSummonUnitThumbsAssetOperation(string? resourceIDStr, ThumbsType type)
        => _load = new LoadInfoAssetOperation<Texture2D>(GetInfoAssetName(type), GetAssetName(resourceIDStr, type));

    public object? Current => null;

    public static string GetInfoAssetName(ThumbsType type) => type switch
    {
        ThumbsType.S => "summon_unit_thumbs_info",
        ThumbsType.DECK => "summon_unit_decks_info",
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

    public Sprite? GetSprite() => _sprite ??= LoadPlayerUnitThumbsAssetOperation.WholeSprite(_load.GetAsset());
}
