using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>An ability's battle icon, cut to its square from the middle of the loaded picture.</summary>
public sealed class LoadBattleAbilityIconAssetOperation
{
    public const string INFO_ASSET_NAME = "ability_battle_icon_info";

    /// <summary>The side of the square cut from an ability icon's picture.</summary>
    public const int ICON_SIZE = 180;

    private readonly LoadInfoAssetOperation<Texture2D> _operation;
    private Sprite? _sprite;

    public LoadBattleAbilityIconAssetOperation(int abilityIconId) => _operation = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, GetAssetName(abilityIconId));

    public LoadInfoAssetOperation<Texture2D> Operation => _operation;

    public static string GetAssetName(int abilityIconId) => "icon_ability_" + abilityIconId.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>The icon; none while (or when) the picture is missing, since nothing can be cut from it.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is null && _operation.GetAsset() is { } texture)
        {
            int w = Math.Min(ICON_SIZE, texture.Width);
            int h = Math.Min(ICON_SIZE, texture.Height);
            var rect = new Rect((texture.Width - w) / 2, (texture.Height - h) / 2, w, h);
            _sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
        }

        return _sprite;
    }
}
