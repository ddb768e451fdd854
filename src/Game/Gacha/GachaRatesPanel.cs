using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The rates of a page: per lot its rarities and presents, then the cautions.</summary>
public class GachaRatesPanel : Behaviour
{
    internal SceneObject? _panel;
    internal Text? _txtTitle;
    internal Text? _txtBody;
    internal Button? _btnClose;

    public bool IsOpen => _panel?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _panel?.SetActive(false);
        _btnClose?.OnClick.AddListener(Close);
    }

    /// <summary>A rate with the server's number of decimals; without one, as few as the value needs.</summary>
    public static string RateText(float percent, int digits)
        => percent.ToString(digits >= 1 ? "F" + digits.ToString(CultureInfo.InvariantCulture) : "0.#####", CultureInfo.InvariantCulture) + "%";

    public static string RarityTitle(float percent, int digits) => "確率" + RateText(percent, digits);

    public static string LotTitle(GachaDataBinder.Lot lot) => lot.name + "出現キャラ一覧";

    public void Open(GachaDataBinder binder, GachaDataBinder.PageBinder? page)
    {
        if (page is null || _panel is null)
        {
            return;
        }

        var body = new StringBuilder();
        if (binder.IsStepUpGacha && page.creative is { } creative)
        {
            foreach (var step in creative.stepCommentList)
            {
                body.Append("<size=26>").Append(step.title).Append("</size>\n");
                foreach (var line in step.bodyList)
                {
                    body.Append("  ").Append(line).Append('\n');
                }
            }

            body.Append('\n');
        }

        foreach (var lot in page.lotDict.Values)
        {
            body.Append("<size=30>").Append(LotTitle(lot)).Append("</size>\n");
            foreach (var rarity in lot.rarityInfoDict.Values.OrderByDescending(r => r.rarity))
            {
                var label = binder.rarityViewDict.TryGetValue(rarity.rarity, out var view) ? view.name : "★" + rarity.rarity.ToString(CultureInfo.InvariantCulture);
                body.Append(label).Append(' ').Append(RarityTitle(rarity.percent, binder.FloatDigitRarity)).Append('\n');
                foreach (var present in rarity.presentList.Take(4))
                {
                    body.Append("  ").Append(present.name).Append(' ').Append(RateText(present.percent, binder.FloatDigit)).Append('\n');
                }
            }

            body.Append('\n');
        }

        foreach (var caution in (page.creative?.addCautionList ?? []).Concat(binder.commonCautionList ?? []))
        {
            body.Append("・").Append(caution).Append('\n');
        }

        if (_txtTitle is not null)
        {
            _txtTitle.text = page.page?.oddsName ?? string.Empty;
        }

        if (_txtBody is not null)
        {
            _txtBody.text = body.ToString();
        }

        _panel.SetActive(true);
    }

    public void Close() => _panel?.SetActive(false);
}
