using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The page's header: the closing date, the gacha's name picture and its appeal picture.</summary>
public class GachaTopHeaderController : Behaviour
{
    internal Text? _txtClose;
    internal Image? _imgAppeal;
    internal Image? _imgName;
    internal Image? _imgCreative;
    internal Text? _txtName;

    public bool ActiveAppealImage
    {
        set => _imgAppeal?.SceneObject.SetActive(value && _imgAppeal.Sprite is not null);
    }

    /// <summary>The closing text: the last second before the close, date and time on two lines.</summary>
    public static string CloseText(GachaDataBinder.Page? page)
        => page is { isDisplayClose: true }
            ? page.dateClose.AddSeconds(-1).ToString("yyyy/MM/dd\nHH:mm", CultureInfo.InvariantCulture) + " <size=20>まで</size>"
            : string.Empty;

    public void Setup(GachaDataBinder binder, GachaResourceImages? images, int ticketItemId)
    {
        var page = binder.getPageBinder(-1, ticketItemId);
        if (page is null)
        {
            Show(_imgAppeal, null);
            Show(_imgName, null);
            Show(_imgCreative, null);
            return;
        }

        Set(_txtClose, CloseText(page.page));
        var sprites = images?.Get(page.creative);
        Set(_txtName, sprites?.name is null ? page.creative?.name ?? string.Empty : string.Empty);
        // A page without a creative, or one whose pictures are not cached, leaves the pictures as they were.
        if (sprites is not null)
        {
            Show(_imgAppeal, sprites.appeal);
            // The name keeps the header's size rather than its own: this build's banner sheets are drawn at one
            // and a half times the header's size (as the appeal's is), and at their own size they would cover the tab row.
            Show(_imgName, sprites.name);
            // The banner fills the page's stage where no featured unit stands on it.
            Show(_imgCreative, page.featureUnitList.Count == 0 ? sprites.creative : null);
        }
        else if (page.creative is null)
        {
            Show(_imgCreative, null);
        }
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite is not null);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
