using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Rewards;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>One item of a day: its picture, its name on one line and its count, in the highlight colour when the day marks it.</summary>
public class PanelStartDashCorvaBonusItem : Behaviour
{
    internal Image? _imgBonusItemStamp;
    internal Text? _txtBonusItemName;
    internal Text? _txtBonusNum;
    internal Color _colorNormal = Color.White;
    internal Color _colorBonus = Color.FromHex("#54ff42");

    public static string Count(int num) => string.Format(CultureInfo.InvariantCulture, "x{0: #,##0}", num);

    public void Setup(BonusItemData data)
    {
        var color = data.ColorOn ? _colorBonus : _colorNormal;
        if (_txtBonusItemName is not null)
        {
            _txtBonusItemName.text = StringUtil.SingleLine(data.Name);
            _txtBonusItemName.Color = color;
        }

        if (_txtBonusNum is not null)
        {
            _txtBonusNum.text = Count(data.Num);
            _txtBonusNum.Color = color;
        }

        LoadStamp(_imgBonusItemStamp, data, data.DisplayID);
    }

    /// <summary>An item's picture through the pack's cache; a picture that does not arrive leaves the image as it was.</summary>
    public static void LoadStamp(Image? image, BonusItemData data, int displayID)
    {
        if (image is null)
        {
            return;
        }

        PresentSprites.LoadItemIcon<StartDashCorvaBonusResourcesCashController>(data.PresentType, data.PresentID, data.Rarity, data.ImageRank, displayID, sprite =>
        {
            if (sprite is not null && Alive.Is(image))
            {
                image.Sprite = sprite;
                image.Enabled = true;
            }
        });
    }
}
