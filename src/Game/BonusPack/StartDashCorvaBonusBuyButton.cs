/*
 * Keeps the buy button hidden and dead until Setup gives it labels, price and state. Setup may be
 * called again whenever these change, as it replaces the click action and the listener.
 * ButtonRemoveListner detaches the click without changing how the button looks.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.BonusPack;

/// <summary>The pack's buy button: shown while the pack can be bought at a price, covered while the balance is short.</summary>
public class StartDashCorvaBonusBuyButton : Behaviour
{
    internal Button? _btnBuy;
    internal Text? _txtLabel;
    internal Text? _txtLabelTop;
    internal Text? _txtLabelBottom;
    internal Text? _txtPrice;
    internal Text? _txtLackPrice;
    internal SceneObject? _highlight;
    internal SceneObject? _panelCover;
    private Action? _onClickButton;

    protected override void Awake()
    {
        if (_btnBuy is not null)
        {
            _btnBuy.Interactable = false;
            _btnBuy.SceneObject.SetActive(false);
        }
    }

    public void Setup(string label, string labelTop, string labelBottmom, int bonusPrice, bool isPurchase, bool isBuyBonus, Action onClickButton)
    {
        _onClickButton = onClickButton;
        if (_btnBuy is not null)
        {
            // A negative price hides the button even when isPurchase is set; a price of 0 still
            // shows it.
            _btnBuy.SceneObject.SetActive(isPurchase && bonusPrice >= 0);
            _btnBuy.Interactable = isPurchase;
        }

        Set(_txtLabel, label);
        Set(_txtLabelTop, labelTop);
        Set(_txtLabelBottom, labelBottmom);
        if (_txtPrice is not null)
        {
            _txtPrice.text = bonusPrice.ToString(CultureInfo.InvariantCulture);
        }

        // With isPurchase true and isBuyBonus false, the lack text and the cover show and the
        // highlight is off. With both true only the highlight shows; with isPurchase false only
        // the cover is on.
        _txtLackPrice?.SceneObject.SetActive(isPurchase && !isBuyBonus);
        _highlight?.SetActive(isPurchase && isBuyBonus);
        _panelCover?.SetActive(!(isPurchase && isBuyBonus));
        // Removing first keeps one listener however often Setup runs; two would invoke the action
        // twice for a single tap.
        _btnBuy?.OnClick.RemoveAllListeners();
        _btnBuy?.OnClick.AddListener(OnClick);
    }

    public void ButtonRemoveListner() => _btnBuy?.OnClick.RemoveAllListeners();

    private void OnClick() => _onClickButton?.Invoke();

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = string.IsNullOrEmpty(value) ? string.Empty : StringUtil.SingleLine(value);
        }
    }
}
