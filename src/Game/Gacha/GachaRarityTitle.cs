/*
 * Sets the colours, name and rate of one rarity's title row on request. Each setter skips a part
 * that is not assigned, and none relies on another having been called first.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The coloured title row of one rarity in the rates list, with the rarity's total rate.</summary>
public class GachaRarityTitle : Behaviour
{
    internal Image? _imgBG;
    internal Text? _txtName;
    internal Text? _txtPercent;

    public void SetBGColor(Color color)
    {
        if (_imgBG is not null)
        {
            _imgBG.Color = color;
        }
    }

    public void SetTextColor(Color color)
    {
        if (_txtName is not null)
        {
            _txtName.Color = color;
        }

        if (_txtPercent is not null)
        {
            _txtPercent.Color = color;
        }
    }

    public void SetName(string? name)
    {
        if (_txtName is not null)
        {
            _txtName.text = name ?? string.Empty;
        }
    }

    public void SetPercent(float percent, string? format)
    {
        if (_txtPercent is not null)
        {
            // Formats through the same Rate helper as GachaPresent, so title and rows read alike
            // when given the same format; a result of "3.0" is shown as 確率3.0%.
            _txtPercent.text = "確率" + GachaPanelPresentListController.Rate(percent, format) + "%";
        }
    }

    protected override void Start() => Enabled = false;
}
