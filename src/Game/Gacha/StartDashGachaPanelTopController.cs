/*
 * Fills the heading of the information view from the page found for a page type and item. The
 * closing date is written only for a page that asks for it, and a missing page blanks the heading
 * so that nothing from an earlier one remains.
 */
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The information view's page name and closing date.</summary>
public class StartDashGachaPanelTopController : Behaviour
{
    internal Text? _txtClose;
    internal Image? _imgName;
    internal Text? _txtName;

    public void Setup(GachaDataBinder dataBinder, int pageType, int itemID)
    {
        var page = dataBinder.getPageBinder(pageType, itemID)?.page;
        if (_txtClose is not null)
        {
            _txtClose.text = page is { isDisplayClose: true } ? GameProcessGachaTopDefault.CloseText(page) : string.Empty;
        }

        if (page is null)
        {
            if (_txtName is not null)
            {
                _txtName.text = string.Empty;
                _txtName.Enabled = false;
            }

            if (_imgName is not null)
            {
                _imgName.Sprite = null;
                _imgName.Enabled = false;
            }

            return;
        }

        if (_txtName is not null)
        {
            _txtName.text = Game.Core.StringUtil.MultipleLine(page.name ?? string.Empty);
            // The text stands in for the name picture, so it is shown only when there is no
            // picture or the picture is disabled.
            _txtName.Enabled = _imgName is null || !_imgName.Enabled;
        }
    }

    public void OnButtonInformation() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);

    public void OpenInformation()
    {
    }
}
