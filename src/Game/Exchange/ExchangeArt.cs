using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The exchange screens' backdrop and tab strip, in the shop's palette.</summary>
internal static class ExchangeArt
{
    public const string COIN_BUNDLE = "common_icon";
    public const string COIN_SHEET = "common_icon_reward";

    /// <summary>The coin icon of a coin kind, from the common icon sheet; a kind the sheet lacks leaves the image as it is.</summary>
    public static System.Collections.IEnumerator LoadCoinThumbnail(Image? image, string? coinType)
    {
        if (image is null || !ExchangeNames.IsSafe(coinType))
        {
            yield break;
        }
        Sprite? sprite = null;
        yield return Game.Guild.GuildUtil.LoadSheetSprite(COIN_BUNDLE, COIN_SHEET, ShopItemPictures.CoinName(coinType), s => sprite = s);
        if (sprite is not null && Alive.Is(image))
        {
            image.Sprite = sprite;
        }
    }

    public static void Backdrop(SceneObject canvas, bool isEvent)
    {
        var bg = UIFactory.Image("Bg", canvas, color: isEvent ? Color.FromHex("#1f2a44") : ShopArt.Back, stretch: true);
        bg.RaycastTarget = false;
        for (var i = 0; i < 6; i++)
        {
            // Shelves of a trading post behind the lists.
            var band = UIFactory.Image("Band" + i, bg.SceneObject, DialogArt.Button, new Vector2(760, 26), new Vector2(0, 500 - (i * 220)), new Color(ShopArt.Gold.R, ShopArt.Gold.G, ShopArt.Gold.B, 0.07f), Image.ImageType.Sliced);
            band.RaycastTarget = false;
        }
    }

    public static TabGroup Tabs(SceneObject parent, Vector2 at)
    {
        var strip = UIFactory.Rect("TabGroup", parent, new Vector2(700, 64), at);
        strip.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var template = UIFactory.Image("Tab", parent, DialogArt.Button, new Vector2(220, 60), color: ShopArt.Buy, type: Image.ImageType.Sliced);
        var off = UIFactory.Image("Off", template.SceneObject, DialogArt.Button, new Vector2(220, 60), color: ShopArt.Quiet, type: Image.ImageType.Sliced);
        off.RectTransform.Stretch();
        var label = UIFactory.Text("Label", template.SceneObject, "", 26, Color.White, stretch: true);
        label.RaycastTarget = false;
        template.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 220;
            e.PreferredHeight = 60;
        });
        var tab = template.SceneObject.AddComponent<TabToggle>(t =>
        {
            t.labelText = label;
            t.backgroundImage = off;
        });
        tab.TargetGraphic = template;
        template.SceneObject.SetActive(false);
        return strip.AddComponent<TabGroup>(g => g._preTabToggle = template.SceneObject);
    }
}
