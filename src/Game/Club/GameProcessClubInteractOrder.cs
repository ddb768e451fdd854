/*
 * Shows one list at a time, drinks or food, chosen by the visit's ClubState, so the state must be
 * right before InitOrderList runs. A pressed row goes through OnClickOrderItem, which keeps the
 * item and opens the confirmation; ConfirmDialogCallBack leads on to OrderItemDecide, and the
 * server's reply replaces the visit's status and starts the next scene. The switch button slides
 * the panel out, flips ClubState in OnOutPanelEnd, rebuilds the list and slides it back in. In the
 * tutorial the same confirmation sends no order.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Club;

/// <summary>
/// The drink and food lists of the visit: a row confirms the item with the money before and after,
/// Yes orders it and her answer plays; the switch turns the list over between drinks and food.
/// </summary>
public class GameProcessClubInteractOrder : BaseGameProcessClubInteractBehaviour
{
    public const string DRINK_TITLE = "ドリンク";
    public const string FOOD_TITLE = "フード";
    public const string DRINK_DIALOG_TITLE = "ドリンク注文確認";
    public const string FOOD_DIALOG_TITLE = "フード注文確認";
    public const string DRINK_ASK = "このドリンクを注文します\nよろしいですか？";
    public const string FOOD_ASK = "このフードを注文します\nよろしいですか？";
    public const string SHORT_TITLE = "マネー不足";
    public const string SHORT_TEXT = "マネーが足りません";

    public SceneObject? _panelInteractMenu;
    public Text? _txtTitle;
    public Text? _txtChangeOrderBtnLabel;
    public Text? _interactClubPoint;
    public SceneObject? _trfOrderList;
    public Button? _btnOrderCancel;
    public Button? _btnChangeOrder;
    public Func<SceneObject, SceneObject>? _preOrderItem;
    public SceneObject? _preOrderDialogContent;
    public SceneObject? _trfWindowHeader;
    public Func<SceneObject, SceneObject>? _preSummonGauge;
    public Func<SceneObject, SceneObject>? _preGuildGauge;
    public SceneObject? _panelSlideTarget;
    private Dictionary<int, int> _selectOrderItemIDNumMap = [];
    /// <summary>
    /// Set by OnClickOrderItem before the money check, so it names the last row pressed even if the
    /// item was too dear; OrderItemDecide and TutorialReOpenDialog read it.
    /// </summary>
    private GameProcessClubInteractDefault.ItemClubOrder? _selectedItem;

    public GameProcessClubInteractDefault.ItemClubOrder? SelectedItem => _selectedItem;

    public override void InitInteractBehaviour(GameProcessClubInteractDefault main)
    {
        base.InitInteractBehaviour(main);
        if (_panelSlideTarget is { } target)
        {
            target.Transform.LocalPosition = Vector3.Zero;
            // Placed out and back so the slider knows the middle as where the list is shown.
            PanelSlideInOutController.Instance?.HidePanel(target);
            PanelSlideInOutController.Instance?.ShowPanel(target);
        }

        // TutorialInitInteractBehaviour switches this button and the cancel button off, so the
        // normal opening has to switch both on again.
        _btnChangeOrder?.SceneObject.SetActive(true);
        // Cleared before adding, so reopening does not stack handlers; with two of them one press
        // would start the slide twice.
        _btnChangeOrder?.OnClick.RemoveAllListeners();
        _btnChangeOrder?.OnClick.AddListener(OnClickChangeOrder);
        InitOrderList();
        ShowPanel(main);
        _btnOrderCancel?.SceneObject.SetActive(true);
        _btnOrderCancel?.OnClick.RemoveAllListeners();
        _btnOrderCancel?.OnClick.AddListener(OnClickCancel);
    }

    public override void DisposeInteractBehaviour()
    {
        base.DisposeInteractBehaviour();
        _panelInteractMenu?.SetActive(false);
        _btnOrderCancel?.OnClick.RemoveAllListeners();
        _btnChangeOrder?.OnClick.RemoveAllListeners();
    }

    /// <summary>The tutorial's drink list: rows without handlers, no switch and no cancel.</summary>
    public void TutorialInitInteractBehaviour(GameProcessClubInteractDefault main)
    {
        // Calls the base method and not this class's override, which would put handlers on the
        // switch and cancel buttons.
        base.InitInteractBehaviour(main);
        _btnChangeOrder?.SceneObject.SetActive(false);
        InitOrderList();
        ShowPanel(main);
        _btnOrderCancel?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Money is written here and not in InitOrderList, as turning the list over does not change it.
    /// </summary>
    private void ShowPanel(GameProcessClubInteractDefault main)
    {
        _panelInteractMenu?.SetActive(true);
        GameProcessClubTopDefault.SetText(_interactClubPoint, StringUtil.FormatCurrency(main.ClubStatusData.userClubPoint, GameProcessClubInteractDefault.MONEY_DIGITS));
    }

    /// <summary>
    /// Only FoodOrder counts as food: any other state, and a missing visit, gives the drink list.
    /// </summary>
    private bool IsDrink => DefaultObj?.ClubState != GameProcessClubInteractDefault.InteractState.FoodOrder;

    private List<GameProcessClubInteractDefault.ItemClubOrder> List(GameProcessClubInteractDefault main)
        => IsDrink ? main.ClubStatusData.itemClubDrinkOrderList : main.ClubStatusData.itemClubFoodOrderList;

    /// <summary>
    /// Rebuilds title, switch label, gauge and rows from the current ClubState; called on opening
    /// and again by OnOutPanelEnd after the state is flipped. The switch label names the other
    /// list: while drinks are shown it reads フード.
    /// </summary>
    public void InitOrderList()
    {
        if (DefaultObj is not { } main)
        {
            return;
        }

        var status = main.ClubStatusData;
        var drink = IsDrink;
        GameProcessClubTopDefault.SetText(_txtTitle, drink ? DRINK_TITLE : FOOD_TITLE);
        GameProcessClubTopDefault.SetText(_txtChangeOrderBtnLabel, drink ? FOOD_TITLE : DRINK_TITLE);
        // Drinks go with the summon gauge, food with the guild gauge; both take level and fraction
        // from the visit's status.
        if (drink)
        {
            InitOrderGrameGauge(_preSummonGauge, status.summonLevel, status.summonExpRVal);
        }
        else
        {
            InitOrderGrameGauge(_preGuildGauge, status.guildLevel, status.guildExpRVal);
        }

        _selectOrderItemIDNumMap = [];
        ClearChildren(_trfOrderList, resetPosition: true);
        if (_trfOrderList is null || _preOrderItem is null)
        {
            return;
        }

        foreach (var item in List(main))
        {
            if (_preOrderItem(_trfOrderList).GetComponent<ClubInteractOrderController>() is not { } row)
            {
                continue;
            }

            row.SceneObject.Name = "Order" + item.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Init(item.ID);
            GameProcessClubTopDefault.SetText(row.TxtName, item.name ?? string.Empty);
            GameProcessClubTopDefault.SetText(row.TxtDetail, item.detail ?? string.Empty);
            StartCoroutine(LoadSpriteCoroutine(row.ImgIcon, OrderIconName(item.iconID)));
            GameProcessClubTopDefault.SetText(row.TxtClubPoint, StringUtil.FormatCurrency(item.clubPoint, GameProcessClubInteractDefault.MONEY_DIGITS));
            if (!main.IsTutorial)
            {
                row.onClickOrderButton = OnClickOrderItem;
            }
        }
    }

    /// <summary>
    /// The old gauge is removed even when the template is missing, so a drink gauge is not left
    /// standing over the food list. The controller may sit on a child of the created object.
    /// </summary>
    public void InitOrderGrameGauge(Func<SceneObject, SceneObject>? template, int level, float fraction)
    {
        ClearChildren(_trfWindowHeader);
        if (template is null || _trfWindowHeader is null)
        {
            return;
        }

        template(_trfWindowHeader).GetComponentInChildren<ClubGaugeController>(true)?.Show(level, fraction, string.Empty, false);
    }

    /// <summary>
    /// Looks the id up in the list now shown; an id that is not there does nothing.
    /// </summary>
    public void OnClickOrderItem(int itemId)
    {
        if (DefaultObj is not { } main)
        {
            return;
        }

        var drink = IsDrink;
        var item = List(main).Find(i => i.ID == itemId);
        if (item is null)
        {
            return;
        }

        _selectedItem = item;
        var money = main.ClubStatusData.userClubPoint;
        // Having the exact price is enough: with 500 money an item of 500 goes on to the
        // confirmation, one of 501 opens the shortage notice and stops.
        if (money < item.clubPoint)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, SHORT_TITLE, SHORT_TEXT);
            return;
        }

        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = drink ? DRINK_DIALOG_TITLE : FOOD_DIALOG_TITLE,
            main = string.Empty,
            width = 720,
            height = 600,
            callback = ConfirmDialogCallBack,
        }, _preOrderDialogContent);
        content?.SetActive(true);
        if (content?.GetComponent<ClubInteractOrderDialogContentController>() is { } dialog)
        {
            GameProcessClubTopDefault.SetText(dialog.TxtOrderName, item.name ?? string.Empty);
            dialog.UpdateGill(money, item.clubPoint);
            GameProcessClubTopDefault.SetText(dialog.TxtFooterAsk, drink ? DRINK_ASK : FOOD_ASK);
            StartCoroutine(LoadSpriteCoroutine(dialog.ImgOrder, OrderIconName(item.iconID)));
        }
    }

    public void ConfirmDialogCallBack()
    {
        if (!Alive.Is(this) || DefaultObj is not { } main)
        {
            return;
        }

        // Without a dialog instance the comparison is false, so a missing answer counts as not
        // Yes.
        var yes = CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES;
        if (!main.IsTutorial)
        {
            if (yes)
            {
                OrderItemDecide();
            }

            return;
        }

        if (yes)
        {
            // No order is sent in the tutorial: Yes closes the list and then clears the wait in
            // the ADV system.
            main.CancelInteractBehaviour();
            Common.Instance?.ADVSystem?.ClearWaitGameProcess(false);
            return;
        }

        // The dialog's callback is still running here, so the reopening is left to a coroutine.
        StartCoroutine(TutorialReOpenDialog());
    }

    /// <summary>In the tutorial only Yes leaves the confirmation: any other answer opens it again a frame later.</summary>
    public IEnumerator TutorialReOpenDialog()
    {
        yield return null;
        if (_selectedItem is { } item)
        {
            OnClickOrderItem(item.ID);
        }
    }

    public void OrderItemDecide()
    {
        if (_selectedItem is not { } item)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "interactOrder", new Hashtable { ["item_id"] = item.ID }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || DefaultObj is not { } main)
            {
                return;
            }

            // A reply without a readable status leaves the visit's old status in place and closes
            // the list by the plain cancel.
            if (!GameProcessClubInteractDefault.TryReadStatus(reply, out var status))
            {
                main.CancelInteractBehaviour();
                return;
            }

            // The whole status is replaced by the server's; this class does not take the price off
            // the money itself.
            main.ClubStatusData = status;
            main.ScriptADV = reply.GetValue<string?>("script", null);
            // The behaviour is ended before the scene starts, and status and script are set before
            // both, so what follows finds the new values.
            main.EndInteractBehaviour();
            main.PlayClubDefaultADV();
            ChallengeCommonPopupController.Show(reply, null);
        });
    }

    public void OnClickCancel() => DefaultObj?.CancelInteractBehaviour();

    public void OnClickChangeOrder()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OnPanelChangeStart(_panelSlideTarget);
    }

    /// <summary>
    /// With no slider the switch still works: OnOutPanelEnd is called at once and the list turns
    /// over without the movement.
    /// </summary>
    public void OnPanelChangeStart(SceneObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        if (PanelSlideInOutController.Instance is { } slide)
        {
            slide.OutPanel(panel, OnOutPanelEnd, PanelSlideInOutController.Dir.None);
        }
        else
        {
            OnOutPanelEnd(panel);
        }
    }

    public void OnOutPanelEnd(SceneObject panel)
    {
        if (DefaultObj is { } main)
        {
            // DrinkOrder turns to FoodOrder; FoodOrder, like any other state, turns to DrinkOrder.
            // The flip must come before InitOrderList, which reads the state.
            main.ClubState = main.ClubState == GameProcessClubInteractDefault.InteractState.DrinkOrder
                ? GameProcessClubInteractDefault.InteractState.FoodOrder
                : GameProcessClubInteractDefault.InteractState.DrinkOrder;
            InitOrderList();
        }

        // Outside the check, so the panel comes back even when the visit has gone.
        PanelSlideInOutController.Instance?.InPanel(panel, null, PanelSlideInOutController.Dir.None);
    }
}
