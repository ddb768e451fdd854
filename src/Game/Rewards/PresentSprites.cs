using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Rewards;

/// <summary>The icon loads every reward screen shares: a texture shown whole, and the names of the role and ability icons.</summary>
public static class PresentSprites
{
    public const string ROLE_ICON_PATH = PresentStampInfo.COMMON_RESOURCES_PATH + "/common_chara_icon";
    public const string ROLE_ICON_PREFIX = "common_icon_type_";

    /// <summary>A loaded texture as a sprite covering it whole, pivot at the corner.</summary>
    public static Sprite? Whole(Texture2D? texture)
        => texture is null ? null : new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, name: texture.Name);

    public static string RoleIconName(int role) => ROLE_ICON_PREFIX + role.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A present's icon through the screen's cache <typeparamref name="T"/>: a built-in sprite for
    /// the common kinds, else the texture the info asset lists; none when there is no picture.
    /// </summary>
    public static void LoadItemIcon<T>(int presentType, int presentID, int rarity, int imageRank, int displayID, Action<Sprite?> onLoaded)
        where T : BaseResourcesCashController<T>
    {
        var asset = PresentStampInfo.GetItemAssetName(presentType, presentID, rarity, imageRank, displayID);
        var info = PresentStampInfo.GetItemInfoAssetName(presentType);
        if (PresentStampInfo.IsCommonResources(presentType))
        {
            BaseResourcesCashController<T>.LoadSprite(info, asset, onLoaded);
        }
        else
        {
            BaseResourcesCashController<T>.LoadTexture(info, asset, texture => onLoaded(Whole(texture)));
        }
    }
}
