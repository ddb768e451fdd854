using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The draw's confirmation: what it costs, the balance before and after, Yes and No.</summary>
public class GachaPanelConfirmController : Behaviour
{
    internal SceneObject? _panel;
    internal Button? _btnYes;
    internal Button? _btnNo;
    internal Button? _btnBg;
    internal Text? _txtName;
    internal Text? _txtNeed;
    internal Text? _txtCountWord;
    internal Text? _txtBefore;
    internal Text? _txtAfter;

    private GachaDataBinder? _binder;
    private string? _creativeName;
    private Action<GachaDataBinder.Gacha>? _onYes;
    private GachaDataBinder.Gacha? _gacha;

    public bool IsOpen => _gacha is not null;

    protected override void Awake()
    {
        _panel?.SetActive(false);
        _btnYes?.OnClick.AddListener(Yes);
        _btnNo?.OnClick.AddListener(No);
        _btnBg?.OnClick.AddListener(Close);
        _btnBg?.SceneObject.SetActive(false);
    }

    public void Setup(GachaDataBinder binder, string? creativeName, Action<GachaDataBinder.Gacha> onYes)
    {
        _binder ??= binder;
        _creativeName = creativeName;
        _onYes = onYes;
    }

    public void Open(GachaDataBinder.Gacha gacha, int balance)
    {
        if (IsOpen)
        {
            return;
        }

        _gacha = gacha;
        _btnBg?.SceneObject.SetActive(true);
        _panel?.SetActive(true);
        Set(_txtName, gacha.paymentType == PaymentType.ITEM_GACHA_TICKET ? (string.IsNullOrEmpty(_creativeName) ? gacha.typeName : _creativeName) : string.Empty);
        var cost = gacha.TotalPrice;
        var enough = balance >= cost;
        if (enough)
        {
            Set(_txtNeed, cost.ToString(CultureInfo.InvariantCulture));
            Set(_txtCountWord, PaymentType.GetCountWord(gacha.paymentType));
            Set(_txtBefore, string.Format(CultureInfo.InvariantCulture, "{0:#,0}", balance));
            Set(_txtAfter, string.Format(CultureInfo.InvariantCulture, "{0:#,0}", balance - cost));
        }

        if (_btnYes is { } yes)
        {
            yes.Interactable = enough;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _panel?.SetActive(false);
        _btnBg?.SceneObject.SetActive(false);
        _gacha = null;
    }

    private void Yes()
    {
        if (_gacha is not { } gacha)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _onYes?.Invoke(gacha);
        Close();
    }

    private void No()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        Close();
    }

    protected override void OnDestroy()
    {
        _btnYes?.OnClick.RemoveListener(Yes);
        _btnNo?.OnClick.RemoveListener(No);
        _btnBg?.OnClick.RemoveListener(Close);
        _onYes = null;
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
