/*
 * Asks for confirmation and spends one RP recovery item through a server request. Open first turns
 * away a player at full points or without items with a dialog; otherwise it stores the caller's
 * status, fills the texts and starts the opening. OnYes sends the request, and the reply updates
 * that same status object before the panel closes. _userStatus doubles as the open flag: Open sets
 * it, and Close and OnDestroy clear it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Launch;
using Game.Resources;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The panel that spends one RP recovery item. At the maximum it only says so; with no item left
/// (or none known at all) it offers the shop; its buttons wait for the opening to end.
/// </summary>
public sealed class EventRaidPanelUseRecoverItemController : Behaviour
{
    public const string CONTROLLER = "EventRaid";
    public const string OPERATION = "useRecoverItem";
    public const string CANNOT = "これ以上回復できません";
    public const string SHORT_TITLE = "アイテムが不足しています";
    public const string SHORT_TEXT = "が<color=#ff3636>不足</color>しています\nショップで購入しますか？";

    public Button? _buttonClose;
    public Button? _buttonYes;
    public Button? _buttonNo;
    public Text? _txtTitle;
    public Image? _imgItem;
    public Text? _txtComment1;
    public Text? _txtBeforeNum;
    public Text? _txtAfterNum;

    private Button? _buttonPanelBlock;
    private Animator? _animator;
    /// <summary>
    /// Non-null only while the panel is open. It is the caller's own object, so what the reply
    /// writes into it is seen by the caller too.
    /// </summary>
    private EventRaidFormat.UserStatus? _userStatus;
    private EventRaidUserStatusController? _userStatusController;

    public bool IsOpen => _userStatus is not null;

    /// <summary>
    /// False also when there is no yes button, not just while the opening runs.
    /// </summary>
    public bool ButtonsReady => _buttonYes is { Interactable: true };

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _buttonPanelBlock = SceneObject.Find("PanelBlock")?.GetComponent<Button>();
        _buttonYes?.OnClick.AddListener(OnYes);
        _buttonNo?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO, 1f);
            Close();
        });
        _buttonClose?.OnClick.AddListener(Close);
        _buttonPanelBlock?.OnClick.AddListener(Close);
    }

    public void Open(EventRaidFormat.UserStatus userStatus, EventRaidUserStatusController? userStatusController, string title)
    {
        // Tested before the item count, so a player at full points with no items is told so and
        // not sent to the shop.
        if (userStatus.actionPoint >= userStatus.actionPointMax)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, title, CANNOT);
            return;
        }

        // Without an item record the player holds none of it: the shop is the way to one.
        var item = userStatus.recoverItem;
        if (item is null || item.num < 1)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = SHORT_TITLE,
                main = (item?.name ?? "RP回復アイテム") + SHORT_TEXT,
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
                callback = () =>
                {
                    // The callback must ask which button was pressed, as only a yes leads to the
                    // shop.
                    if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                    {
                        RaidScenes.Open(AppDefine.SceneName.Shop, SceneParamBinder.HistoryOperate.Stack);
                    }
                },
            });
            return;
        }

        // Keeps a second call from replacing the status or replaying the opening while the panel
        // is up.
        if (IsOpen)
        {
            return;
        }

        _userStatus = userStatus;
        _userStatusController = userStatusController;
        if (_txtTitle is not null)
        {
            _txtTitle.text = title;
        }

        // A sprite already in place is reused, so later openings do not load it again; the image
        // stays hidden until the first load is done.
        if (_imgItem is not null && _imgItem.Sprite is null)
        {
            _imgItem.Enabled = false;
            StartCoroutine(LoadIcon(item));
        }

        Set(_txtComment1, item.name + "を1個消費します");
        Set(_txtBeforeNum, item.num.ToString(CultureInfo.InvariantCulture));
        // The count is at least 1 here, so the lowest value shown is 0; holding 3 shows 3, then 2.
        Set(_txtAfterNum, (item.num - 1).ToString(CultureInfo.InvariantCulture));
        _buttonPanelBlock?.SceneObject.SetActive(true);
        // Off until WaitOpen switches them on, so the item cannot be spent by a tap during the
        // opening.
        SetInteractable(false);
        RaidPanels.TriggerOpen(_animator);
        StartCoroutine(WaitOpen());
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private IEnumerator LoadIcon(EventRaidFormat.UserItem item)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(PresentStampInfo.GetItemInfoAssetName(item.presentType), PresentStampInfo.GetItemAssetName(item.presentType, item.itemID, 0, 0, item.displayID));
        yield return load;
        // The load spans frames, so the image may be gone or the asset missing by now; in either
        // case nothing is assigned.
        if (load.GetAsset() is { } texture && _imgItem is not null && Alive.Is(_imgItem))
        {
            _imgItem.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            _imgItem.Enabled = true;
        }
    }

    private IEnumerator WaitOpen()
    {
        yield return RaidPanels.WaitOpened(_animator, _buttonPanelBlock?.SceneObject);
        SetInteractable(true);
    }

    private void SetInteractable(bool on)
    {
        foreach (var button in new[] { _buttonYes, _buttonNo, _buttonClose, _buttonPanelBlock })
        {
            if (button is not null)
            {
                button.Interactable = on;
            }
        }
    }

    private void OnYes()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        // A visible connect panel means a request is under way, so a second tap sends nothing. The
        // status is copied to a local because Close may clear the field before the reply comes.
        if (Common.Instance?.ConnectPanel is { ActiveSelf: true } || _userStatus is not { } status)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
        {
            if (reply.ContainsKey("now"))
            {
                // The clock is corrected first, since the recovery time read below is measured
                // against it.
                NowUtil.Adjust(reply.GetValue("now", 0L));
            }

            if (status.recoverItem is { } item)
            {
                // A reply without the key keeps the current count; the action points below follow
                // the same rule.
                item.num = reply.GetValue("user_item_num", item.num);
            }

            status.actionPoint = reply.GetValue("action_point", status.actionPoint);
            // A reply without this map leaves the old due time, as SetApRecoverEnd ignores null.
            status.SetApRecoverEnd(reply.GetNestResult("date_action_point_recovery_end"));
            LocalPushNotification.Cancel(LocalPushNotification.PushTypeKey.TYPE_RP);
            Common.Instance?.SubConnectEnd();
            // The panel may have been destroyed while waiting; the shared status is updated
            // regardless, and only closing needs a living panel.
            if (Alive.Is(this))
            {
                Close();
            }
        }, NetManager.ConnectionOptions.None);
    }

    public void Close()
    {
        // The block button is found by name and other panels use it too, so a tap meant for them
        // must do nothing here.
        if (!IsOpen)
        {
            return;
        }

        _animator?.SetTrigger(RaidPanels.CLOSE);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
        // Makes IsOpen false; a request still running keeps its own reference to the status.
        _userStatus = null;
        _userStatusController = null;
    }

    protected override void OnDestroy()
    {
        // Covers the block button as well, which may outlive this panel.
        foreach (var button in new[] { _buttonYes, _buttonNo, _buttonClose, _buttonPanelBlock })
        {
            button?.OnClick.RemoveAllListeners();
        }

        _userStatus = null;
        _userStatusController = null;
    }
}
