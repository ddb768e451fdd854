/*
 * Writes the given title when a title text is bound and switches on the banner object, which
 * happens on each SetupContent call whether or not there is a title text.
 */
using Engine.Core;
using Engine.UI;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>The completed exchange's content: the pack's title over its banner.</summary>
public class PanelStartDashCorvaBonusPurchaseCompletedContent : Behaviour
{
    internal Image? _ImgBonusItemStamp;
    internal SceneObject? _panelBonusBanner;
    internal Text? _txtBonusTitle;

    public void SetupContent(string title, BonusListData bonusList)
    {
        if (_txtBonusTitle is not null)
        {
            _txtBonusTitle.text = title;
        }

        _panelBonusBanner?.SetActive(true);
    }
}
