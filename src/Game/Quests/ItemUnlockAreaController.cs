/*
 * Shows how many unlock items the player holds and opens a pop-up about them. Awake calls Refresh,
 * whose reply replaces _questUnlockItem and writes the count to the label; OpenPopup later hands
 * that same object to a new pop-up.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Quests;

/// <summary>The unlock items held, on the daily area and stage lists; its button opens the item's pop-up.</summary>
public class ItemUnlockAreaController : Behaviour
{
    public Text? _itemNum;
    public Button? _buttonPopup;
    public SceneObject? _preUnlockItemPopup;
    public SceneObject? _trfParentPopup;

    /// <summary>
    /// Starts as an object and not as null, so a tap before the first reply still has data to pass:
    /// no name and a count of 0.
    /// </summary>
    private QuestUnlockItemData _questUnlockItem = new();

    public QuestUnlockItemData QuestUnlockItem => _questUnlockItem;

    public class QuestUnlockItemData
    {
        public string? name;
        public int itemNum;
    }

    protected override void Awake()
    {
        _itemNum?.SceneObject.SetActive(false);
        Refresh();
        _itemNum?.SceneObject.SetActive(true);
        if (_buttonPopup is not null)
        {
            // Cleared first, so that one tap opens one pop-up; this also drops listeners added
            // elsewhere.
            _buttonPopup.OnClick.RemoveAllListeners();
            _buttonPopup.OnClick.AddListener(OpenPopup);
        }
    }

    public void Refresh()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(QuestDailyUnlockAreaController.CONTROLLER, "unlockQuestItem", new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            // Comes after SubConnectEnd, so the connection started above is ended even when this
            // object is gone.
            if (!Alive.Is(this))
            {
                return;
            }

            NowUtil.Adjust(reply.GetValue("now", NowUtil.Now));
            _questUnlockItem = new QuestUnlockItemData { name = reply.GetValue<string?>("name", null), itemNum = reply.GetValue("unlock_item_num", 0) };
            if (_itemNum is not null)
            {
                _itemNum.text = _questUnlockItem.itemNum.ToString(CultureInfo.InvariantCulture);
            }
        });
    }

    private void OpenPopup()
    {
        // Falls back to the common UI's root and keeps it for later taps; with no parent or no
        // prefab the tap does nothing.
        _trfParentPopup ??= CommonGameUI.Instance?.RootTransform;
        if (_preUnlockItemPopup is null || _trfParentPopup is null)
        {
            return;
        }

        var popup = SceneObject.Instantiate(_preUnlockItemPopup, _trfParentPopup);
        popup.SetActive(true);
        popup.GetComponent<UnlockItemPopupController>()?.OpenPopup(_questUnlockItem);
    }
}
