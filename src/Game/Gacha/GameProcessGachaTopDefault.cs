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
    internal SceneObject? tabRow;
    internal Button? tabTemplate;
    internal Text? txtClose;
    internal Text? txtCreativeName;
    internal Text? txtCorva;
    internal SceneObject? corvaPanel;
    internal SceneObject? buttonList;
    internal GachaButtonGacha? buttonTemplate;
    internal GachaPanelShopDiamondController? shopDiamond;
    internal Button? btnShopDiamond;
    internal Button? btnRates;
    internal GachaPanelConfirmController? confirm;
    internal GachaPanelPercentageController? rates;
    internal SceneObject? frameParent;
    internal GachaPanelUnitChangeController? unitChange;
    internal GachaTopHeaderController? header;
    internal GachaTopUserTicketController? ticketBalance;
    internal SceneObject? diamondPanel;
    internal SceneObject? entryPanel;
    internal SceneObject? unitPanel;
    internal Button? btnReturnTicket;
    internal SceneObject? panelNoTicket;
    internal Button? btnInformation;
    internal Image? imgDiamondPaid;
    internal Image? imgDiamondFree;

    public const float TAB_WIDTH = 170f;

    private readonly List<GachaButtonGacha> _buttons = [];
    private readonly Dictionary<int, Button> _tabs = [];
    private GachaDataBinder.PageBinder? _page;
    private int _itemId = -1;
    private int _informationId = -1;
    private bool _started;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<GachaButtonGacha> Buttons => _buttons;

    public override void OnProcStart(object[]? args)
    {
        _itemId = args is { Length: >= 1 } && args[0] is int item ? item : -1;
        _started = false;
        if (start?.Binder is not { } binder)
        {
            return;
        }

        _page = binder.getPageBinder(-1, _itemId);
        CommonGameUI.Instance?.SetActiveBottomMenu(true, frameParent);
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ガチャ", "Gacha", frameParent, false);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, frameParent);
        var ticketTop = binder.IsTicketTop && !binder.IsTicketGacha;
        SetupTabs(binder);
        SetupHeader(_page);
        var diamond = start.ResourceCommon?.Sheet(GachaResourceCommon.DIAMOND);
        // The diamond of the price icons is the one the balances below show, from the scene's own sheet.
        if (start.ResourcePrice is { } prices)
        {
            prices._sprDiamond ??= diamond;
        }

        SetupButtons(binder, _page);
        if (binder.userPrice is { } balances)
        {
            shopDiamond?.Setup(balances);
        }

        btnShopDiamond?.OnClick.RemoveAllListeners();
        btnShopDiamond?.OnClick.AddListener(OnButtonShopDiamond);
        SetIcon(imgDiamondPaid, diamond);
        SetIcon(imgDiamondFree, diamond);
        unitPanel?.SetActive(!ticketTop);
        if (!ticketTop)
        {
            unitChange?.Setup(binder, start.ResourceImages, _itemId);
        }
        else
        {
            header?.Setup(binder, null, _itemId);
        }

        if (unitChange is not null)
        {
            unitChange.OnButtonUnitDetail = EnterDetail;
            unitChange.OnButtonReturnDefault = LeaveDetail;
        }

        // The information button is shown for a page with news, but cannot be used here.
        _informationId = _page?.page?.informationID ?? -1;
        if (btnInformation is { } info)
        {
            info.SceneObject.SetActive(_informationId >= 1 && !ticketTop);
            info.Interactable = false;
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
        ticketBalance?.SceneObject.SetActive(ticket);
        if (ticket)
        {
            ticketBalance?.Setup(binder, start.ResourcePrice, _itemId);
        }

        btnReturnTicket?.SceneObject.SetActive(ticket);
        diamondPanel?.SetActive(!ticket);
        btnRates?.SceneObject.SetActive(!ticket && !ticketTop);
        btnReturnTicket?.OnClick.RemoveAllListeners();
        btnReturnTicket?.OnClick.AddListener(ReturnToTickets);
        btnRates?.OnClick.RemoveAllListeners();
        btnRates?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            rates?.RequestOpen(-1, -1);
        });
    }

    private void EnterDetail()
    {
        entryPanel?.SetActive(false);
        tabRow?.SetActive(false);
        btnInformation?.SceneObject.SetActive(false);
    }

    private void LeaveDetail()
    {
        entryPanel?.SetActive(true);
        tabRow?.SetActive(true);
        btnInformation?.SceneObject.SetActive(_informationId > 0);
    }

    private void ReturnToTickets()
    {
        if (start is null || SceneChanger.Instance?.Processing == true)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ChangePage(start.Binder.CurrentPageType, -1, false);
    }

    /// <summary>Another page: behind the cover, through the start process again.</summary>
    private void ChangePage(int pageType, int itemId, bool ticket)
    {
        start!.Loading?.StartFadeOut(null);
        start.Binder.IsTicketGacha = ticket;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaTopStart), [pageType, itemId, false]);
    }

    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(sprite is not null);
        }
    }

    private void SetupTabs(GachaDataBinder binder)
    {
        if (tabRow is null || tabTemplate is null)
        {
            return;
        }

        var open = binder.pageNameDict.Values.Count(p => p.isOpen);
        // Few tabs get wider cells; many share the row.
        var width = open < 3 ? TAB_WIDTH * 1.5f : TAB_WIDTH;
        var x = -((open - 1) * width) / 2f;
        foreach (var name in binder.pageNameDict.Values)
        {
            if (!_tabs.TryGetValue(name.pageType, out var tab))
            {
                tab = SceneObject.Instantiate(tabTemplate.SceneObject, tabRow).GetComponent<Button>()!;
                tab.SceneObject.Name = "Tab" + name.pageType.ToString(CultureInfo.InvariantCulture);
                var pageType = name.pageType;
                tab.OnClick.AddListener(() => ChooseTab(pageType));
                _tabs[name.pageType] = tab;
            }

            tab.SceneObject.SetActive(name.isOpen);
            if (!name.isOpen)
            {
                continue;
            }

            tab.RectTransform.SizeDelta = new System.Numerics.Vector2(width - 8, tab.RectTransform.SizeDelta.Y);
            tab.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, 0);
            x += width;
            var label = tab.GetComponentInChildren<Text>()!;
            label.text = name.name ?? string.Empty;
            var isCurrent = name.pageType == binder.CurrentPageType;
            // The ticket page is reached from a banner or a present, never by its tab.
            var isTicketLabel = label.text == "チケット";
            tab.Interactable = !isTicketLabel && !isCurrent;
            var image = tab.GetComponent<Image>()!;
            image.Color = isTicketLabel ? new Color(0.5f, 0.5f, 0.5f, 0.5f) : isCurrent ? GachaArt.TabOn : GachaArt.TabOff;
            label.Color = isTicketLabel ? new Color(0.5f, 0.5f, 0.5f, 0.5f) : Color.White;
        }
    }

    private void ChooseTab(int pageType)
    {
        if (start is null || SceneChanger.Instance?.Processing == true || pageType == start.Binder.CurrentPageType)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ChangePage(pageType, -1, false);
    }

    public static string CloseText(GachaDataBinder.Page? page) => GachaTopHeaderController.CloseText(page);

    private void SetupHeader(GachaDataBinder.PageBinder? page)
    {
        var line = page?.page?.corvaMessage ?? string.Empty;
        // The ticket page's heroine says one of the ticket lines, picked at random each visit.
        if (start?.Binder is { IsTicketTop: true, IsTicketGacha: false, ticketMessageList: { Count: > 0 } lines })
        {
            line = StringUtil.MultipleLine(lines[World.Current.Random.Next(lines.Count)]);
        }

        corvaPanel?.SetActive(line.Length > 0);
        Set(txtCorva, line);
    }

    private void SetupButtons(GachaDataBinder binder, GachaDataBinder.PageBinder? page)
    {
        foreach (var button in _buttons)
        {
            button.SceneObject.SetActive(false);
        }

        confirm?.Setup(binder, page?.creative?.name, StartDraw, start?.ResourceImages?.Get(page?.creative)?.creative);
        panelNoTicket?.SetActive(false);
        if (buttonTemplate is null || buttonList is null || binder.userPrice is null)
        {
            return;
        }

        // The ticket page has no page of its own to show: it lists the tickets, or none.
        if (binder.IsTicketTop && !binder.IsTicketGacha)
        {
            SetupTickets(binder);
            return;
        }

        if (page is null)
        {
            return;
        }

        var i = 0;
        foreach (var gacha in page.gachaDict.Values)
        {
            var icon = start?.ResourcePrice?.Get(gacha.paymentType, gacha.paymentItemID);
            Button(i++).Setup(gacha, binder.userPrice, Press, start?.ResourceCommon, icon);
        }
    }

    /// <summary>The ticket page: one choice per ticket held, each leading to that ticket's own page; holding none, the notice says so.</summary>
    private void SetupTickets(GachaDataBinder binder)
    {
        var i = 0;
        foreach (var (itemId, ticketPage) in binder.ticketPageDict)
        {
            var held = binder.userPrice!.Get(PaymentType.ITEM_GACHA_TICKET, itemId);
            if (held < 1)
            {
                continue;
            }

            var button = Button(i++);
            var prices = start?.ResourcePrice;
            button.SetupChoice(ticketPage.creative?.name ?? ticketPage.page?.name ?? string.Empty, held, () => ChooseTicket(itemId),
                prices?.ticketDict?.GetValueOrDefault(itemId), prices?.Get(PaymentType.ITEM_GACHA_TICKET, itemId));
        }

        panelNoTicket?.SetActive(i == 0);
    }

    private void ChooseTicket(int itemId)
    {
        if (start is null || SceneChanger.Instance?.Processing == true)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ChangePage(start.Binder.TicketPageType, itemId, true);
    }

    private GachaButtonGacha Button(int i)
    {
        if (i >= _buttons.Count)
        {
            var made = SceneObject.Instantiate(buttonTemplate!.SceneObject, buttonList).GetComponent<GachaButtonGacha>()!;
            made.SceneObject.Name = "BtnGacha" + i.ToString(CultureInfo.InvariantCulture);
            _buttons.Add(made);
        }

        var button = _buttons[i];
        button.SceneObject.SetActive(true);
        ((RectTransform)button.Transform).AnchoredPosition = new System.Numerics.Vector2(0, -i * 130f);
        return button;
    }

    private void Press(GachaDataBinder.Gacha gacha, int balance)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (balance >= gacha.TotalPrice)
        {
            confirm?.Open(gacha, balance, start?.ResourcePrice?.Get(gacha.paymentType, gacha.paymentItemID));
            return;
        }

        if (PaymentType.IsDiamond(gacha.paymentType))
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = "確認",
                main = "ダイヤが<color=#ff3636>不足</color>しています",
                bottomText = "ショップで購入しますか？",
                callback = OnShortage,
            });
        }
    }

    private void OnShortage()
    {
        if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
        {
            return;
        }

        shopDiamond?.Open();
    }

    private void OnButtonShopDiamond()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        shopDiamond?.Open();
    }

    /// <summary>Starts the draw scene once: the page is pushed so the result returns to it.</summary>
    private void StartDraw(GachaDataBinder.Gacha gacha)
    {
        if (_started || SceneChanger.Instance is not { Processing: false } changer || start is null)
        {
            return;
        }

        _started = true;
        Common.SceneParam.Set(GameProcessGachaTopStart.PARAM_ITEM_ID, _itemId);
        Common.SceneParam.Set("isFeature", false);
        Common.SceneParam.Init(AppDefine.SceneName.GachaExec, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_SCHEDULE_ID, gacha.scheduleID);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_STEP, gacha.currentStep);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_PAY_NUM, gacha.payableNum);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_PAGE_TYPE, start.Binder.CurrentPageType);
        changer.BeginFromAssetBundle(AppDefine.SceneName.GachaExec, true, true);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        btnRates?.OnClick.RemoveAllListeners();
        btnReturnTicket?.OnClick.RemoveAllListeners();
        if (unitChange is not null)
        {
            unitChange.OnButtonUnitDetail = null;
            unitChange.OnButtonReturnDefault = null;
        }
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null && text.text != (value ?? string.Empty))
        {
            text.text = value ?? string.Empty;
        }
    }
}
