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

    protected override void Awake()
    {
        foreach (var text in new[] { _txtBonusItemName, _txtBonusNum })
        {
            if (text is not null)
            {
                text.text = string.Empty;
            }
        }
    }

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
            _txtBonusNum.text = data.CountText;
            _txtBonusNum.Color = color;
        }

        LoadStamp(_imgBonusItemStamp, data, data.DisplayID, this, ++_binds);
    }

    /// <summary>
    /// Back to the template's look before the item shows another day's item: no picture until the
    /// new one comes, as a freshly made item would show.
    /// </summary>
    public void ResetTo(PanelStartDashCorvaBonusItem template)
    {
        _binds++;
        if (_imgBonusItemStamp is not null && template._imgBonusItemStamp is { } stamp)
        {
            _imgBonusItemStamp.Sprite = stamp.Sprite;
            _imgBonusItemStamp.Enabled = stamp.Enabled;
        }
    }

    // Counts the item's binds, so a picture that comes for an item it no longer shows is dropped.
    private int _binds;

    /// <summary>An item's picture through the pack's cache; a picture that does not arrive leaves the image as it was.</summary>
    public static void LoadStamp(Image? image, BonusItemData data, int displayID) => LoadStamp(image, data, displayID, null, 0);

    private static void LoadStamp(Image? image, BonusItemData data, int displayID, PanelStartDashCorvaBonusItem? owner, int bind)
    {
        if (image is null)
        {
            return;
        }

        PresentSprites.LoadItemIcon<StartDashCorvaBonusResourcesCashController>(data.PresentType, data.PresentID, data.Rarity, data.ImageRank, displayID, sprite =>
        {
            if (sprite is not null && Alive.Is(image) && (owner is null || owner._binds == bind))
            {
                image.Sprite = sprite;
                image.Enabled = true;
            }
        });
    }
}
