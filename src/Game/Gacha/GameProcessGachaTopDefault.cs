/*
 * Fills the gacha page from the binder and resource caches that GameProcessGachaTopStart has
 * loaded, and wires its buttons. The work is done in OnProcStart, which runs again for each page
 * change, so listeners are removed before they are added. After that the page reacts to clicks and
 * to the two callbacks of the unit detail view, which hide and restore the parts around it. The
 * chosen item ID decides which page data is shown, and the binder decides between the ticket and
 * the diamond layout.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>One gacha page: tabs, header, heroine line, draw buttons, balances and the rates.</summary>
public class GameProcessGachaTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    internal GameProcessGachaTopStart? start;
    internal GachaPanelCommonController? tabRow;
    internal Text? txtClose;
    internal Text? txtCreativeName;
    internal GachaPanelGachaController? panelGacha;
    internal GachaPanelShopDiamondController? shopDiamond;
    internal Button? btnShopDiamond;
    internal Button? btnRates;
    internal GachaPanelPercentageController? rates;
    internal GachaPanelUnitChangeController? unitChange;
    internal GachaTopUserTicketController? ticketBalance;
    internal SceneObject? diamondPanel;
    internal SceneObject? entryPanel;
    internal Button? btnReturnTicket;
    internal Button? btnInformation;
    internal Image? imgDiamondPaid;
    internal Image? imgDiamondFree;

    private GachaDataBinder.PageBinder? _page;
    /// <summary>
    /// -1 stands for no chosen item; it is passed on in that form to the binder and the panels.
    /// </summary>
    private int _itemId = -1;
    /// <summary>
    /// Kept in a field because LeaveDetail needs it to decide whether the information button comes
    /// back.
    /// </summary>
    private int _informationId = -1;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<GachaButtonGacha> Buttons => panelGacha?.Buttons ?? [];

    public override void OnProcStart(object[]? args)
    {
        // Missing arguments, an empty array or a first value that is not an int give -1.
        _itemId = args is { Length: >= 1 } && args[0] is int item ? item : -1;
        if (start?.Binder is not { } binder)
        {
            return;
        }

        _page = binder.getPageBinder(-1, _itemId);
        var diamond = start.ResourceCommon?.Sheet(GachaResourceCommon.DIAMOND);
        // The diamond of the price icons is the one the balances below show, from the scene's own sheet.
        if (start.ResourcePrice is { } prices)
        {
            // Filled before panelGacha gets the price cache below; a diamond sprite that is
            // already there is kept.
            prices._sprDiamond ??= diamond;
        }

        panelGacha?.Setup(binder, start.ResourceCommon, start.ResourceImages, start.ResourcePrice, _itemId);
        if (binder.userPrice is { } balances)
        {
            shopDiamond?.Setup(balances);
        }

        // The button outlives a page change, so without the removal a second start would make one
        // click run the handler twice.
        btnShopDiamond?.OnClick.RemoveAllListeners();
        btnShopDiamond?.OnClick.AddListener(OnButtonShopDiamond);
        SetIcon(imgDiamondPaid, diamond);
        SetIcon(imgDiamondFree, diamond);
        unitChange?.Setup(binder, start.ResourceImages, _itemId);

        if (unitChange is not null)
        {
            // Assigned rather than added, so a restart replaces the old callback; OnProcEnd sets
            // both back to null.
            unitChange.OnButtonUnitDetail = EnterDetail;
            unitChange.OnButtonReturnDefault = LeaveDetail;
        }

        // The information button is shown for a page with news, but cannot be used here.
        _informationId = _page?.page?.informationID ?? -1;
        if (btnInformation is { } info)
        {
            info.SceneObject.SetActive(_informationId >= 1);
            info.Interactable = false;
            // Half grey and half transparent, put on both picture and label to match the disabled
            // state.
            var grey = new Color(0.5f, 0.5f, 0.5f, 0.5f);
            if (info.GetComponent<Image>() is { } picture)
            {
                picture.Color = grey;
            }

            if (info.SceneObject.Find("Text")?.GetComponent<Text>() is { } label)
            {
                label.Color = grey;
            }
        }

        // A chosen ticket's page shows that ticket's balance and the way back to the tickets in place of the diamonds and rates.
        var ticket = binder.IsTicketGacha;
        // The ticket parts and the diamond parts take opposite values of the same flag, so one of
        // the two layouts is visible at a time.
        ticketBalance?.SceneObject.SetActive(ticket);
        if (ticket)
        {
            ticketBalance?.Setup(binder, start.ResourcePrice, _itemId);
        }

        btnReturnTicket?.SceneObject.SetActive(ticket);
        diamondPanel?.SetActive(!ticket);
        btnRates?.SceneObject.SetActive(!ticket);
        btnReturnTicket?.OnClick.RemoveAllListeners();
        btnReturnTicket?.OnClick.AddListener(ReturnToTickets);
        btnRates?.OnClick.RemoveAllListeners();
        btnRates?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            // Uses the same pair of -1 with which GameProcessGachaTopStart prepared the rates.
            rates?.RequestOpen(-1, -1);
        });
    }

    /// <summary>
    /// Clears the space around the unit detail view; LeaveDetail must undo each of these three
    /// steps.
    /// </summary>
    private void EnterDetail()
    {
        entryPanel?.SetActive(false);
        tabRow?.HideTab();
        btnInformation?.SceneObject.SetActive(false);
    }

    private void LeaveDetail()
    {
        entryPanel?.SetActive(true);
        tabRow?.ShowTab();
        // Shown again just for a page with news; with an ID of -1 the button stays hidden, as
        // OnProcStart left it.
        btnInformation?.SceneObject.SetActive(_informationId > 0);
    }

    private void ReturnToTickets()
    {
        // A click during a scene change is dropped, so no page change starts on top of it.
        if (start is null || SceneChanger.Instance?.Processing == true)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        tabRow?.ChangeProcess(start.Binder.CurrentPageType);
    }

    /// <summary>
    /// A missing sprite hides the object, so no empty picture is left on the page.
    /// </summary>
    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(sprite is not null);
        }
    }

    public static string CloseText(GachaDataBinder.Page? page) => GachaTopHeaderController.CloseText(page);

    private void OnButtonShopDiamond()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        shopDiamond?.Open();
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // The lambda and the handler hold on to this process, so they are taken off as the page
        // closes.
        btnRates?.OnClick.RemoveAllListeners();
        btnReturnTicket?.OnClick.RemoveAllListeners();
        if (unitChange is not null)
        {
            unitChange.OnButtonUnitDetail = null;
            unitChange.OnButtonReturnDefault = null;
        }
    }

}
