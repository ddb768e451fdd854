/*
 * Fills the confirmation that RecoverAPPopupController opens for a choice the player can afford.
 * SetupParams writes the texts, and the icon comes either straight through ShowIcon or from
 * LoadIcon, which loads it first.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Quests;

/// <summary>The body of the recovery's confirmation: what is used, how many are held and how many are left after.</summary>
public class RecoverAPConfirmDialogContentController : Behaviour
{
    public Image? _imgItemIcon;
    public Text? _txtDescription;
    public Text? _txtItemNum;
    public Text? _txtItemNumAfter;

    public Image? ImgItemIcon => _imgItemIcon;

    public void SetupParams(RecoverAPPopupController.RecoverAPItem item)
    {
        if (_txtDescription is not null)
        {
            _txtDescription.text = item.name + "を<color=#f6ff03>" + item.needNum.ToString(CultureInfo.InvariantCulture) + "個</color>使用して\nスタミナを" + item.effectText + "します";
        }

        if (_txtItemNum is not null)
        {
            _txtItemNum.text = item.itemNum.ToString(CultureInfo.InvariantCulture);
        }

        if (_txtItemNumAfter is not null)
        {
            // Holding 5 and using 2 shows 3. OpenConfirmCommonDialog calls this when itemNum is at
            // least needNum, so from there the result is not below zero.
            _txtItemNumAfter.text = (item.itemNum - item.needNum).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowIcon(Sprite? sprite)
    {
        if (_imgItemIcon is null)
        {
            return;
        }

        _imgItemIcon.Sprite = sprite;
        // A null sprite hides the image, which is how the icon stays out of sight during a load.
        _imgItemIcon.Enabled = sprite is not null;
    }

    public IEnumerator LoadIcon(RecoverAPPopupController.RecoverAPItem item)
    {
        var load = new LoadPresentStampInfoOperation(item.type, item.itemId, item.displayId);
        yield return load;
        // Stored on the choice before the alive check, so the next confirmation of the same choice
        // can show it without loading.
        item.cachedIconSprite = load.GetSprite();
        if (Alive.Is(this))
        {
            ShowIcon(item.cachedIconSprite);
        }
    }
}
