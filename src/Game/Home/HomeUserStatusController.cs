using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Home;

/// <summary>The status panel: level with its experience gauge, gold, diamonds, guild name, and the three main buttons.</summary>
public class HomeUserStatusController : Behaviour
{
    public const int MONEY_MAX = 99_999_999;
    public const string PROFILE_SCENE = "Profile";

    internal Image? _imgExpGauge;
    internal Text? _txtLevel;
    internal Text? _txtGold;
    internal Text? _txtDiamond;
    internal Text? _txtGuildName;
    internal CustomLongPressButton? _buttonStatus;
    internal HomePanelPopupStatusController? _panelPopupStatusController;
    internal HomeMainButton? _questButton;
    internal HomeGarrisonButton? _garrisonButton;
    internal HomeEventButton? _eventButton;
    internal Button? _buttonShopDiamond;

    /// <summary>Where the panel stands in the island view, whose title bar takes the top of the screen; none keeps it in place.</summary>
    internal Vector2? _garrisonViewPosition;
    private Vector2? _homeViewPosition;
    private HomeDataBinder? _dataBinder;
    /// <summary>The open diamond-shop window; none when there is none or it was destroyed.</summary>
    private Game.Shop.ShopDiamondController? _goPanelShopDiamondObj;

    /// <summary>Money as the panel shows it: capped at 99,999,999, with thousands separators.</summary>
    public static string Money(int value) => string.Format(CultureInfo.InvariantCulture, "{0:#,0}", Math.Min(value, MONEY_MAX));

    /// <summary>The experience gauge's fill; a level with no experience to gain reads full.</summary>
    public static float ExpFill(int exp, int nextExp) => exp + nextExp == 0 ? 1f : (float)exp / (exp + nextExp);

    public void Setup(HomeDataBinder model)
    {
        _dataBinder = model;
        _panelPopupStatusController?.Setup(model);
        var user = Common.UserData.User;
        if (_imgExpGauge is not null)
        {
            _imgExpGauge.FillAmount = ExpFill(user.Exp, user.NextExp);
        }
        Set(_txtLevel, user.Level.ToString(CultureInfo.InvariantCulture));
        Set(_txtGold, Money(user.Gill));
        Set(_txtDiamond, Money(user.Diamond));
        Set(_txtGuildName, Common.UserData.Guild.Name);
        if (_buttonStatus is not null)
        {
            RemoveStatusListeners();
            _buttonStatus.onLongPress.AddListener(OnLongPress);
            _buttonStatus.onRelease.AddListener(OnRelease);
            _buttonStatus.onPress.AddListener(OnShortPress);
        }
        if (_buttonShopDiamond is not null)
        {
            _buttonShopDiamond.OnClick.RemoveAllListeners();
            _buttonShopDiamond.OnClick.AddListener(OnButtonShopDiamond);
        }
        if (_questButton is not null)
        {
            _questButton.SetInteractable(true);
            _questButton.Setup(model);
            _questButton.SetupPanelPoint(user.ActionPoint, user.ActionPointMax);
        }
        _garrisonButton?.Setup(model);
        _eventButton?.Setup(model);
    }

    /// <summary>The garrison button's home look; the panel goes back to the top of the screen.</summary>
    public void ChangeMainBtnToHomeView()
    {
        _garrisonButton?.ChangeHomeMode();
        if (_homeViewPosition is { } home && Transform is RectTransform rect)
        {
            rect.AnchoredPosition = home;
            _homeViewPosition = null;
        }
    }

    /// <summary>The garrison button's island look; the panel makes way for the island's title bar.</summary>
    public void ChangeMainBtnToGarrisonView()
    {
        _garrisonButton?.ChangeGarrisonMode();
        if (_garrisonViewPosition is { } island && Transform is RectTransform rect)
        {
            _homeViewPosition ??= rect.AnchoredPosition;
            rect.AnchoredPosition = island;
        }
    }

    /// <summary>After a re-sent purchase: the balance as a plain number.</summary>
    public void UpdateDiamondText() => Set(_txtDiamond, Common.UserData.User.Diamond.ToString(CultureInfo.InvariantCulture));

    /// <summary>The window's paid and free balance become the user's diamonds.</summary>
    public void OnUpdateDiamond(Game.Shop.ShopDiamondController window)
    {
        Common.UserData.User.Diamond = window.GetPriceNum() + window.GetPriceFreeNum();
        Set(_txtDiamond, Money(Common.UserData.User.Diamond));
    }

    protected override void OnDestroy()
    {
        RemoveStatusListeners();
        _buttonShopDiamond?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void RemoveStatusListeners()
    {
        _buttonStatus?.onLongPress.RemoveAllListeners();
        _buttonStatus?.onRelease.RemoveAllListeners();
        _buttonStatus?.onPress.RemoveAllListeners();
    }

    private void OnLongPress() => _panelPopupStatusController?.Open();

    private void OnRelease() => _panelPopupStatusController?.Close();

    private static void OnShortPress() => SceneLink.Go(PROFILE_SCENE, SceneParamBinder.HistoryOperate.Clear);

    /// <summary>
    /// The diamond window over Home (the stop-sales notice instead while sales are stopped); once
    /// it closes the panel shows the new total.
    /// </summary>
    private void OnButtonShopDiamond()
    {
        if (Game.Shop.AppClose.Mode == Game.Shop.AppClose.Phase.StopCharge)
        {
            Game.Shop.AppClose.Instance.OpenDialogStopDiashop();
            return;
        }
        if (_goPanelShopDiamondObj is not null && Alive.Is(_goPanelShopDiamondObj))
        {
            return;
        }
        var parent = SceneObject;
        while (parent.Parent is { } up)
        {
            parent = up;
        }
        var window = Game.Shop.ShopDiamondPrefab.Create(parent);
        _goPanelShopDiamondObj = window;
        window.OpenShopDiamond(() => OnUpdateDiamond(window));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
