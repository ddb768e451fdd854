using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// A gacha page's draw buttons, one per draw of the page, under the heroine's line when she has one;
/// a press with enough to pay opens the confirmation, whose Yes starts the draw scene, and too few
/// diamonds offer the diamond shop.
/// </summary>
public class GachaPanelGachaController : Behaviour
{
    public const float BUTTON_STEP = 130f;

    /// <summary>How far the buttons stand below the list's top while the heroine's line shows above them.</summary>
    public const float CORVA_MARGIN = 80f;

    internal GachaButtonGacha? _buttonTemplate;
    internal SceneObject? _list;
    internal GachaPanelConfirmController? _confirm;
    internal GachaPanelShopDiamondController? _shopDiamond;
    internal SceneObject? _corvaPanel;
    internal Text? _txtCorva;
    private readonly List<GachaButtonGacha> _buttons = [];
    private GachaDataBinder? _binder;
    private GachaResourcePrice? _resourcePrice;
    private int _itemId = -1;
    private float _topMargin;
    private bool _started;

    public IReadOnlyList<GachaButtonGacha> Buttons => _buttons;

    public float TopMargin => _topMargin;

    public void Setup(GachaDataBinder binder, GachaResourceCommon? common, GachaResourceImages? images, GachaResourcePrice? prices, int itemId)
    {
        _binder ??= binder;
        _resourcePrice ??= prices;
        _started = false;
        HideButtons();
        var page = binder.getPageBinder(-1, itemId);
        if (page is null)
        {
            _itemId = itemId;
            return;
        }

        _confirm?.Setup(binder, page.creative?.name, StartDraw, images?.Get(page.creative)?.creative);
        var i = 0;
        if (binder.userPrice is { } balances)
        {
            foreach (var gacha in page.gachaDict.Values)
            {
                Button(i++).Setup(gacha, balances, Press, common, _resourcePrice?.Get(gacha.paymentType, gacha.paymentItemID));
            }
        }

        SetCorva(page.page?.corvaMessage);
        _itemId = itemId;
    }

    /// <summary>The heroine's line above the buttons: shown, it pushes the list down by its margin; empty, it is hidden.</summary>
    internal void SetCorva(string? line)
    {
        var shown = !string.IsNullOrEmpty(line);
        _corvaPanel?.SetActive(shown);
        if (_txtCorva is not null)
        {
            _txtCorva.text = line ?? string.Empty;
        }

        _topMargin = shown ? CORVA_MARGIN : 0f;
        for (var i = 0; i < _buttons.Count; i++)
        {
            Place(_buttons[i], i);
        }
    }

    internal void HideButtons()
    {
        foreach (var button in _buttons)
        {
            button.SceneObject.SetActive(false);
        }
    }

    /// <summary>The list's i-th button, made from the template when the list has fewer.</summary>
    internal GachaButtonGacha Button(int i)
    {
        while (i >= _buttons.Count)
        {
            var made = SceneObject.Instantiate(_buttonTemplate!.SceneObject, _list!).GetComponent<GachaButtonGacha>()!;
            made.SceneObject.Name = "BtnGacha" + _buttons.Count.ToString(CultureInfo.InvariantCulture);
            _buttons.Add(made);
        }

        var button = _buttons[i];
        button.SceneObject.SetActive(true);
        Place(button, i);
        return button;
    }

    private void Place(GachaButtonGacha button, int i)
        => ((RectTransform)button.Transform).AnchoredPosition = new System.Numerics.Vector2(0, -_topMargin - (i * BUTTON_STEP));

    private void Press(GachaDataBinder.Gacha gacha, int balance)
    {
        if (balance >= gacha.TotalPrice)
        {
            _confirm?.Open(gacha, balance, _resourcePrice?.Get(gacha.paymentType, gacha.paymentItemID));
            return;
        }

        if (PaymentType.IsDiamond(gacha.paymentType))
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = "確認",
                main = "ダイヤが<color=#ff3636>不足</color>しています",
                bottomText = "ショップで購入しますか？",
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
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

        // While diamond sales are stopped the shop panel shows the stop notice instead.
        _shopDiamond?.Open();
    }

    /// <summary>Starts the draw scene once: the page is pushed so the result returns to it.</summary>
    private void StartDraw(GachaDataBinder.Gacha gacha)
    {
        if (_started || SceneChanger.Instance is not { Processing: false } changer || _binder is null)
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
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_PAGE_TYPE, _binder.CurrentPageType);
        changer.BeginFromAssetBundle(AppDefine.SceneName.GachaExec, true, true);
    }
}
