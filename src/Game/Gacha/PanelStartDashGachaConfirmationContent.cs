/*
 * Fills the confirmation for one chosen unit and loads its card picture. SetupContent writes the
 * texts at once but only prepares the load in _cardLoad. StartCardLoad runs it if the object is
 * active in the hierarchy; it is tried from SetupContent and again from OnEnable, and the first
 * try that finds the content active starts it.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gacha;

/// <summary>The start-dash draw confirmation: the chosen unit's card and name, the gacha and its cost, the balance before and after.</summary>
public class PanelStartDashGachaConfirmationContent : Behaviour
{
    public const string PAID_LABEL = "有償";

    internal Text? _txtUnitName;
    internal Image? _ImgUnitCard;
    internal Text? _txtGachaTitle;
    internal Text? _txtGachaCost;
    internal Text? _txtUserDiamondbefore;
    internal Text? _txtUserDiamondAfter;
    internal Text? _txtUserDiamondType;
    private FeatureUnit? _unitStatus;
    private System.Collections.IEnumerator? _cardLoad;

    /// <summary>
    /// Groups by thousands: 12345 gives 12,345, and 0 gives 0.
    /// </summary>
    public static string Amount(int value) => string.Format(CultureInfo.InvariantCulture, "{0:#,##0}", value);

    public void SetupContent(string? gachaName, int paymentType, int price, FeatureUnit unit, int balance)
    {
        _unitStatus = unit;
        Set(_txtGachaTitle, StringUtil.MultipleLine(gachaName ?? string.Empty));
        Set(_txtGachaCost, price.ToString(CultureInfo.InvariantCulture));
        Set(_txtUserDiamondType, paymentType == PaymentType.PAY_DIAMOND ? PAID_LABEL : string.Empty);
        Set(_txtUserDiamondbefore, Amount(balance));
        // With a balance of 1500 and a price of 300 the two amounts read 1,500 and 1,200.
        Set(_txtUserDiamondAfter, Amount(balance - price));
        Set(_txtUnitName, unit.name);
        if (unit.unitId > 0 && _ImgUnitCard is { } card)
        {
            // The image stays hidden until the load calls back. It is shown again even when no
            // sprite came, with the one it had.
            card.Enabled = false;
            _cardLoad = GachaPictureLoads.Card(unit.unitId, unit.imageRank, unit.rarity, sprite =>
            {
                if (sprite is not null)
                {
                    card.Sprite = sprite;
                }

                card.Enabled = true;
            });
            StartCardLoad();
        }
    }

    // The pop-up sets its content up before it opens: the card's load waits until the content is shown.
    protected override void OnEnable()
    {
        base.OnEnable();
        StartCardLoad();
    }

    private void StartCardLoad()
    {
        if (_cardLoad is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var load = _cardLoad;
        // Cleared before the start, so a later OnEnable does not run the same enumerator again.
        _cardLoad = null;
        StartCoroutine(load);
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
