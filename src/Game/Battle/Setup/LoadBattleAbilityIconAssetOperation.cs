using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>An ability's battle icon, cut to its square from the middle of the loaded picture.</summary>
public sealed class LoadBattleAbilityIconAssetOperation
{
    public const string INFO_ASSET_NAME = "ability_battle_icon_info";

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
            // A picture smaller than the icon's square is cut to its own size rather than past its edges.
            int w = Math.Min(SpriteClipDefine.ABILITY_ICON[0], texture.Width);
            int h = Math.Min(SpriteClipDefine.ABILITY_ICON[1], texture.Height);
            var rect = texture.ClipRectMiddleCenter(w, h);
            _sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
        }

        return _sprite;
    }
}
