/*
 * Drives the breaking of crystals from the hammer tap to the result. OnHammer looks up the tapped
 * hammer and UseHammer sends it to the shortage dialog, the confirm popup or straight to
 * OpenLockbox. OpenLockbox blocks the screen and plays the crash, whose callback Send posts the
 * break; OnOpened shows the result and End binds the new state. End then either leaves the scene
 * or calls Reset, which lifts the block. The data binder holds the hammers and the crystal count
 * that all these steps read.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The lockbox screen: a hammer tap asks how many crystals to break (or says a hammer is short and
/// offers the shop), the crystal's crash sends the break, the result panel shows what it gave; the
/// last crystal leads back to the circle event.
/// </summary>
public sealed class GameProcessLockboxDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string SE_APPEAR = "STORY_CRYSTAL_APPEAR";
    public const string SE_RELEASE = "STORY_CRYSTAL_RELEASE";

    public SceneObject? _panelBlock;
    public LockboxController? _lockboxController;
    public LockboxDataBinder? _dataBinder;
    public LockboxResultPanelController? _lockboxResultPanelController;
    public SceneObject? _preLockboxConfirmPopup;

    private LockboxConfirmPopup? _lockboxConfirmPopup;

    public override int FixedUpdateInterval => 0;

    public LockboxConfirmPopup? ConfirmPopup => _lockboxConfirmPopup;

    public override void OnProcStart(object[]? args)
    {
        // The component is looked up only when the field has not been assigned already.
        _dataBinder ??= GetComponent<LockboxDataBinder>();
        if (_dataBinder is not null)
        {
            _lockboxController?.Setup(_dataBinder, OnHammer);
        }

        SceneChanger.Instance?.End();
        _lockboxResultPanelController?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(SE_APPEAR, 1f);
    }

    private void OnHammer(int index)
    {
        // Item and crystal count are read from the binder at the tap, so they reflect the last
        // break.
        if (_dataBinder is not { } binder)
        {
            return;
        }

        UseHammer(binder.lockboxInformation.ItemList[index], binder.lockboxInformation.LockboxNum, index);
    }

    public void UseHammer(LockboxItemData item, int lockboxNum, int index)
    {
        // An unlimited hammer needs no stock check and no popup. Otherwise Num 0 leads to the shop
        // offer and Num 1 or more to the popup.
        if (item.IsUnlimit)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
            // No amount is chosen for an unlimited hammer, so the count sent is 0 and no set is
            // used.
            OpenLockbox(item, 0, false);
            return;
        }

        if (item.Num < 1)
        {
            OpenShortagePopup(item);
            return;
        }

        OpenConfirmPopup(item, lockboxNum, index);
    }

    public void OpenShortagePopup(LockboxItemData item)
    {
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = "確認",
            main = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}が<color=#ff3636>不足</color>しています", item.Name),
            bottomText = "ショップで購入しますか？",
            height = 605,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            enableTouchBlack = true,
            callback = () =>
            {
                // The dialog's Yes has sounded already; the way to the shop adds none of its own.
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    EventAdventTopPanelCommonController.Go(AppDefine.SceneName.Shop, null, playSound: false);
                }
            },
        });
    }

    public void OpenConfirmPopup(LockboxItemData item, int lockboxNum, int index)
    {
        // The gold hammer gets the lower dialog, 605, and the others 660. The callback reads
        // _lockboxConfirmPopup when the dialog is answered, which is how it reaches the popup
        // assigned only after this call returns.
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = item.Name,
            main = string.Empty,
            bottomText = "よろしいですか？",
            height = index != LockboxController.GOLD_HAMMER_INDEX ? 660 : 605,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            enableTouchBlack = true,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    _lockboxConfirmPopup?.OnClickedYes();
                }
            },
        }, _preLockboxConfirmPopup);
        // If no content or no popup component comes back, the field is null and Yes breaks
        // nothing.
        _lockboxConfirmPopup = content?.GetComponent<LockboxConfirmPopup>();
        if (_lockboxConfirmPopup is not null && _lockboxController is not null)
        {
            _lockboxConfirmPopup.SceneObject.SetActive(true);
            // OpenLockbox is passed as the action that the popup's OnClickedYes runs with the
            // final count.
            _lockboxConfirmPopup.Open(item, OpenLockbox, lockboxNum, index, _dataBinder?.SilverSetNum ?? LockboxDataBinder.DEFAULT_SILVER_SET, _lockboxController);
        }
    }

    public void OpenLockbox(LockboxItemData item, int num, bool useSet)
    {
        SoundManager.Instance?.PlaySE(SE_RELEASE, 1f);
        // The block goes up before the crash starts, so no second hammer can be tapped; it stays
        // until Reset.
        _panelBlock?.SetActive(true);
        _lockboxController?.OpenLockbox(() => Send(item, num, useSet));
    }

    private void Send(LockboxItemData item, int num, bool useSet)
    {
        // This runs as the crash's callback, by when the process may be gone.
        if (!Alive.Is(this))
        {
            return;
        }

        _lockboxController?.SceneObject.SetActive(false);
        EventErrorHandle.Install(EventErrorHandle.ToHome, false, true);
        // The num field counts hammers, not crystals: two crystals with a silver set of 5 send 10,
        // with the set flag as 1.
        var post = new Hashtable { ["type"] = item.Type, ["item_id"] = item.ItemId, ["num"] = num, ["is_use_silver_set"] = useSet ? 1 : 0 };
        NetManager.Instance.LoadStart("EventCircle", "openLockbox", post, reply =>
        {
            if (Alive.Is(this))
            {
                OnOpened(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    private void OnOpened(DBResult reply)
    {
        Common.Instance?.SetupErrorHandle();
        // Read before the check below, because both the failing and the normal path hand it to
        // End.
        var data = reply.GetNestResult("lockbox_data");
        if (reply.GetNestResult("result_data") is not { } result)
        {
            // A reply without a result has nothing to show: the screen goes back to idle with what it knows.
            Engine.Core.Log.Error("openLockbox answered without \"result_data\"");
            End(data);
            return;
        }

        // The new state is bound only when the panel calls back, so the result is shown first.
        _lockboxResultPanelController?.Open(result, () => End(data));
    }

    private void End(DBResult? data)
    {
        // Without new data the binder keeps what it had, and the count below is judged on that.
        if (data is not null)
        {
            try
            {
                _dataBinder?.Setup(data);
            }
            catch (Exception e) when (EventErrorHandle.IsBindError(e))
            {
                Engine.Core.Log.Error("the lockbox after the break cannot be read: " + e.Message);
            }
        }

        // A missing binder counts as 0 crystals. With 0 left the scene is left, with 1 or more the
        // screen is made ready again.
        if ((_dataBinder?.lockboxInformation.LockboxNum ?? 0) < 1)
        {
            ChangeScene();
        }
        else
        {
            Reset();
        }
    }

    public void ChangeScene()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        EventErrorHandle.Leave(AppDefine.SceneName.EventCircleQuest);
    }

    public void Reset()
    {
        // Send hid the controller; it is shown and set up with the binder's present data before
        // the block is lifted, so taps meet the new figures.
        _lockboxController?.SceneObject.SetActive(true);
        if (_dataBinder is not null)
        {
            _lockboxController?.Setup(_dataBinder, OnHammer);
        }

        _panelBlock?.SetActive(false);
    }

    public override void OnProcFixedUpdate()
    {
    }

    /// <summary>
    /// Nothing is polled here: taps, dialog answers and replies move the screen on.
    /// </summary>
    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
