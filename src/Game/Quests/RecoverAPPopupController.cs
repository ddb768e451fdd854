/*
 * Lets the player pick a way to recover stamina and hands the confirmed choice to
 * requestRecoverAP. OpenPopup shows the window at once with an empty list and requests the
 * choices; the reply fills _recoverAPdata and runs SetupPopup again, which binds the buttons. A
 * tap leads to OpenConfirmCommonDialog, which compares held and needed numbers and asks for
 * confirmation or offers the shop. The bound handlers, the icon cache and the diamond update share
 * the same RecoverAPItem objects. ClosePopup ends in the object's destruction, which raises
 * OnDestroyed.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The stamina recovery pop-up: the diamond and the stamina-item choices the server lists, a
/// confirmation with what will be used, and the shop when the player lacks them. The chosen
/// choice goes back to the opener, which sends the recovery.
/// </summary>
public class RecoverAPPopupController : Behaviour
{
    public const string CONTROLLER = "Quest";
    public const int ITEM_RECOVERY = 100;

    public Text? _textTitle;
    public Text? _textInfo;
    public Text? _textUserDiamondNum;
    public Text? _textUserPortionNum;
    public Button? _btnUseDiamond;
    public Button? _btnUsePortion;
    public Button? _btnToShop;
    public Button? _btnClose;
    public Button? _btnBlockClose;
    public SceneObject? _preConfirmDialogContent;
    /// <summary>
    /// Receives the choice after a yes. The pop-up does not close itself at that point; that is
    /// left to whoever calls ClosePopup.
    /// </summary>
    public Action<RecoverAPItem>? requestRecoverAP;

    /// <summary>Runs once the pop-up's object is gone.</summary>
    public Action? OnDestroyed;

    private RecoverAPInfo _recoverAPdata = new();
    private bool _closing;
    private Engine.Animation.Animator? _animator;

    public RecoverAPInfo Data => _recoverAPdata;

    /// <summary>
    /// Two type numbers count as diamonds; they share the balance display, the button's icon and
    /// the diamond shop route.
    /// </summary>
    public static bool IsDiamond(int type) => type is 2 or 3;

    /// <summary>
    /// Call it once per pop-up: the close listeners are added without clearing earlier ones, and
    /// closing destroys the object.
    /// </summary>
    public void OpenPopup(bool shortagePoint)
    {
        _animator = GetComponent<Engine.Animation.Animator>();
        _btnBlockClose?.SceneObject.SetActive(true);
        _btnClose?.OnClick.AddListener(ClosePopup);
        _btnBlockClose?.OnClick.AddListener(ClosePopup);
        _btnToShop?.SceneObject.SetActive(false);
        _recoverAPdata = new RecoverAPInfo();
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, "recoveryItem", new Hashtable(), reply =>
        {
            // Stands before the alive check so that the SubConnectStart above is matched even when
            // the pop-up is gone by the time the reply comes.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            _recoverAPdata = new RecoverAPInfo(reply.GetNestResult("result") ?? new DBResult());
            SetupPopup(false);
        });
        // With the list still empty, this pass sets the title and the shortage text and returns
        // before binding any choice.
        SetupPopup(shortagePoint);
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void SetupPopup(bool shortagePoint)
    {
        var user = Common.UserData.User;
        // The shop button appears when the player has no diamonds and every other choice is short.
        // All is true for an empty sequence, so with no such choice listed the diamond balance
        // alone decides.
        if (user.Diamond == 0 && _recoverAPdata.recoveryItemList.Where(i => !IsDiamond(i.type)).All(i => i.IsShort) && _btnToShop is not null)
        {
            _btnToShop.SceneObject.SetActive(true);
            _btnToShop.OnClick.RemoveAllListeners();
            // A made-up choice that is short by design: 0 held against 1 needed, with type 0,
            // leads OpenConfirmCommonDialog to its question about going to the shop.
            _btnToShop.OnClick.AddListener(() => OpenConfirmCommonDialog(new RecoverAPItem { name = "アイテム", needNum = 1, itemNum = 0 }));
        }

        if (_textTitle is not null)
        {
            _textTitle.text = shortagePoint ? "スタミナ不足" : "スタミナ回復";
        }

        _textInfo?.SceneObject.SetActive(shortagePoint);
        if (_recoverAPdata.recoveryItemList.Length == 0)
        {
            return;
        }

        // The panel has room for one diamond choice and one item choice, so the first of each kind
        // in the server's order is used.
        if (_recoverAPdata.recoveryItemList.FirstOrDefault(i => IsDiamond(i.type)) is { } diamond)
        {
            QuestUi.SetText(QuestUi.Find(SceneObject, "PanelDiamond"), "TextItem", diamond.name + "で回復する");
            if (_textUserDiamondNum is not null)
            {
                _textUserDiamondNum.text = user.Diamond.ToString(CultureInfo.InvariantCulture);
            }

            Bind(_btnUseDiamond, diamond);
        }

        if (_recoverAPdata.recoveryItemList.FirstOrDefault(i => i.type == ITEM_RECOVERY) is { } item)
        {
            QuestUi.SetText(QuestUi.Find(SceneObject, "PanelPortion"), "TextItem", item.name + "で回復する");
            if (_textUserPortionNum is not null)
            {
                _textUserPortionNum.text = item.itemNum.ToString(CultureInfo.InvariantCulture);
            }

            Bind(_btnUsePortion, item);
            // Runs when the button has no picture yet. The button stays hidden and locked during
            // the load, and a later SetupPopup that finds a sprite skips this.
            if (_btnUsePortion?.TargetGraphic is Image image && image.Sprite is null)
            {
                image.Enabled = false;
                _btnUsePortion.Interactable = false;
                StartCoroutine(LoadIcon(item, image, _btnUsePortion));
            }
        }
    }

    private void Bind(Button? button, RecoverAPItem choice)
    {
        if (button is null)
        {
            return;
        }

        if (button.SceneObject.Parent is { } parent)
        {
            QuestUi.SetText(parent, "TextItem", choice.comment ?? string.Empty);
        }

        // Clearing first keeps one handler per button when SetupPopup runs again; the handler
        // holds this choice object, so later changes to its numbers count at the next tap.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => OpenConfirmCommonDialog(choice));
    }

    private static IEnumerator LoadIcon(RecoverAPItem item, Image image, Button button)
    {
        var load = new LoadPresentStampInfoOperation(item.type, item.itemId, item.displayId);
        yield return load;
        // Cached on the item, so the confirmation can reuse the picture.
        item.cachedIconSprite = load.GetSprite();
        if (Alive.Is(image))
        {
            image.Sprite = item.cachedIconSprite;
            // The button is released even if the load gave no sprite, so the choice remains
            // usable.
            image.Enabled = true;
            button.Interactable = true;
        }
    }

    public void OpenConfirmCommonDialog(RecoverAPItem choice)
    {
        var dialog = CommonDialog.Instance;
        if (dialog is null)
        {
            return;
        }

        // Holding exactly what is needed is enough: 10 against 10 asks for confirmation, 9 against
        // 10 goes on to the shortage cases below.
        if (choice.itemNum >= choice.needNum)
        {
            var body = dialog.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams { title = "スタミナ回復", main = string.Empty, height = 570, callback = () => RecoverAP(choice) }, _preConfirmDialogContent);
            if (body?.GetComponent<RecoverAPConfirmDialogContentController>() is { } content)
            {
                body.SetActive(true);
                content.SetupParams(choice);
                if (IsDiamond(choice.type))
                {
                    // The diamond picture is borrowed from the pop-up's own button instead of
                    // being loaded.
                    choice.cachedIconSprite ??= (_btnUseDiamond?.TargetGraphic as Image)?.Sprite;
                    content.ShowIcon(choice.cachedIconSprite);
                }
                else if (choice.cachedIconSprite is not null)
                {
                    content.ShowIcon(choice.cachedIconSprite);
                }
                else
                {
                    content.ShowIcon(null);
                    // Started on the dialog's content, not on the pop-up, since the picture
                    // belongs to that body.
                    content.StartCoroutine(content.LoadIcon(choice));
                }
            }

            return;
        }

        // Short items lead to the shop scene. Short diamonds lead to the purchase question, unless
        // charging is stopped, in which case the notice about that opens instead.
        if (!IsDiamond(choice.type))
        {
            dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams { title = "アイテム不足", main = choice.name + "がありません\nショップへ行きますか？\n", height = 350, callback = ToShopScene });
            return;
        }

        if (Game.Shop.AppClose.Mode == Game.Shop.AppClose.Phase.StopCharge)
        {
            Game.Shop.AppClose.Instance.OpenDialogStopDiashop();
            return;
        }

        dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams { title = "確認", main = choice.name + "が<color=#ff3636>不足</color>しています", bottomText = "ショップで購入しますか？", callback = ToShopDiamond });
    }

    private static bool AnsweredYes() => CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES;

    private void RecoverAP(RecoverAPItem? choice)
    {
        // The dialog's callback does not carry the answer, so it is read back from the dialog
        // here; ToShopScene and ToShopDiamond do the same.
        if (!AnsweredYes() || requestRecoverAP is null)
        {
            return;
        }

        if (choice is null)
        {
            Log.Error("OnRecoverAPPopupController#RecoverAP. force close popup because not selected recovery item!!");
            ClosePopup();
            return;
        }

        requestRecoverAP(choice);
    }

    private void ToShopScene()
    {
        if (AnsweredYes())
        {
            SceneLink.Go(AppDefine.SceneName.Shop, SceneParamBinder.HistoryOperate.Stack);
        }
    }

    /// <summary>The diamond shop window belongs to the shop; where this build has none, the pop-up stays as it is.</summary>
    private void ToShopDiamond()
    {
        if (!AnsweredYes())
        {
            return;
        }

        Log.Info("Open Shop Diamond.");
        Game.Shop.ShopDiamondWindow.OpenOverCommonFrame((paid, free) =>
        {
            // The shop window can outlast this pop-up, so its report is used only while the pop-up
            // is alive. The new balance is the sum: 30 paid and 5 free give 35.
            if (Alive.Is(this))
            {
                OnDiamondsChanged(paid + free);
            }
        });
    }

    /// <summary>Diamonds the shop sold: the shown balance and the diamond choices follow.</summary>
    public void OnDiamondsChanged(int diamonds)
    {
        Common.UserData.User.Diamond = diamonds;
        if (_textUserDiamondNum is not null)
        {
            _textUserDiamondNum.text = diamonds.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var choice in _recoverAPdata.recoveryItemList.Where(i => IsDiamond(i.type)))
        {
            // Changed in place because the button handlers hold these same objects: a choice
            // needing 10 that was short at 0 passes the next check at 35 without rebinding.
            choice.itemNum = diamonds;
        }
    }

    public void ClosePopup()
    {
        // Closing is final: the opener's close after a recovery the player already closed on
        // plays no second sound and starts no second wait for the hidden state.
        if (_closing)
        {
            return;
        }

        // Set before anything else, so a second call during the closing animation returns at once.
        _closing = true;
        _btnClose?.OnClick.RemoveAllListeners();
        _btnBlockClose?.OnClick.RemoveAllListeners();
        if (_btnToShop is { } shop && shop.SceneObject.ActiveSelf)
        {
            shop.OnClick.RemoveAllListeners();
        }

        // The blocker goes immediately, while the window itself remains until its animation has
        // hidden it.
        _btnBlockClose?.SceneObject.SetActive(false);
        _animator?.SetTrigger("Close");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        StartCoroutine(DialogMorph.DestroyWhenHidden(SceneObject, _animator));
    }


    protected override void OnDestroy()
    {
        // Copied and cleared before the call, so the callback cannot run a second time from here.
        var finished = OnDestroyed;
        OnDestroyed = null;
        finished?.Invoke();
        base.OnDestroy();
    }

    /// <summary>One way to recover: its kind, what one recovery uses and what the player holds.</summary>
    public class RecoverAPItem
    {
        public int type;
        public string? name;
        public int itemId;
        public int displayId;
        /// <summary>
        /// The default of 1 serves items made by hand; the constructor that reads a reply replaces
        /// it with need_num, or with 0 when that is absent.
        /// </summary>
        public int needNum = 1;
        public int itemNum;
        public string? comment;
        public string? effectText;
        public Sprite? cachedIconSprite;

        public RecoverAPItem()
        {
        }

        public RecoverAPItem(DBResult result)
        {
            type = result.GetValue("type", 0);
            name = result.GetValue<string?>("name", null);
            itemId = result.GetValue("item_id", 0);
            // Falls back to the item id, so itemId has to be read first.
            displayId = result.GetValue("display_id", itemId);
            needNum = result.GetValue("need_num", 0);
            itemNum = result.GetValue("item_num", 0);
            comment = result.GetValue<string?>("comment", null);
            effectText = result.GetValue<string?>("effect_text", null);
        }

        /// <summary>
        /// The exact opposite of the test in OpenConfirmCommonDialog: equal numbers are not short.
        /// </summary>
        public bool IsShort => itemNum < needNum;
    }

    public class RecoverAPInfo
    {
        public RecoverAPItem[] recoveryItemList = [];

        public RecoverAPInfo()
        {
        }

        /// <summary>
        /// A missing list becomes an empty array, so callers need no null check. ToArray matters: a
        /// lazy sequence would make new items on each pass and lose the cached icons and updated
        /// diamond counts.
        /// </summary>
        public RecoverAPInfo(DBResult result)
            => recoveryItemList = (result.GetListResult("recovery_item_list") ?? new DBResult()).Select(e => new RecoverAPItem(e)).ToArray();
    }
}
