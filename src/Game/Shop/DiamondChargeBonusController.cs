/*
 * Reads a charge bonus campaign into records and fills the panel from them. SetupChargeBonus keeps
 * the ChargeBonusMap and chooses between the next-level view and the closing view by whether
 * nextBonusInfo is null. The first reward's picture comes later from a coroutine held in _loading,
 * so that a setup with another next level can stop it. The information button takes its id from
 * the kept map when pressed.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>The charge bonus panel at the top of the diamond window: yen missing to the next level and its reward, or the closing message.</summary>
public class DiamondChargeBonusController : Behaviour
{
    internal Text? _textTitle;
    internal SceneObject? _panelNextBonus;
    internal Text? _textNextPoint;
    internal Text? _textNextItemName;
    internal Image? _imageNextItem;
    internal Text? _textEndMessage;
    internal SceneObject? _panelEndBonus;
    internal Button? _btnBonusInfo;
    internal ChargeBonusMap? _chargeBonusMap;
    private Coroutine? _loading;

    /// <summary>"あと" the yen in plain digits "円で", as the panel shows the distance to the next level.</summary>
    public static string NextPointText(int needPoint) => "あと<color=#F6FF03><size=30>" + needPoint.ToString(CultureInfo.InvariantCulture) + "</size></color>円で";

    /// <summary>
    /// Names the first reward and adds a smaller " ...他" when others follow: no rewards give an
    /// empty text, one gives its name alone, three give the first name with the suffix.
    /// </summary>
    public static string NextItemText(IReadOnlyList<ChargeBonusPresent> rewards)
        => rewards.Count == 0 ? "" : rewards[0].name + (rewards.Count > 1 ? "<color=#FFFFFF><size=18> ...他</size></color>" : "");

    public void SetupChargeBonus(ChargeBonusMap map)
    {
        _chargeBonusMap = map;
        Set(_textTitle, map.title ?? "");
        if (map.nextBonusInfo is { } next)
        {
            _panelNextBonus?.SetActive(true);
            _panelEndBonus?.SetActive(false);
            Set(_textNextPoint, NextPointText(next.nextNeedPoint));
            Set(_textNextItemName, NextItemText(next.nextBonusList));
            // Hidden until the new picture is ready, so the previous reward's sprite does not
            // stand beside the new name.
            _imageNextItem?.SceneObject.SetActive(false);
            // A load still running from an earlier setup could finish last and put the older
            // reward's sprite over the new one.
            if (_loading is not null)
            {
                StopCoroutine(_loading);
            }
            // Without rewards the field goes back to null and the picture stays hidden.
            _loading = next.nextBonusList.Count > 0 ? StartCoroutine(LoadFirstReward(next.nextBonusList[0])) : null;
        }
        else
        {
            _panelNextBonus?.SetActive(false);
            _panelEndBonus?.SetActive(true);
            Set(_textEndMessage, map.endMessage);
        }
        if (_btnBonusInfo is not null)
        {
            _btnBonusInfo.SceneObject.SetActive(map.informationId != 0);
            // Setup can run again on the same button, so the old listeners go first; otherwise one
            // press would open the information several times.
            _btnBonusInfo.OnClick.RemoveAllListeners();
            if (map.informationId != 0)
            {
                _btnBonusInfo.OnClick.AddListener(OnButtonInformation);
            }
        }
    }

    public void OnButtonInformation()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        var id = _chargeBonusMap?.informationId ?? 0;
        Log.Info("charge bonus information " + id.ToString(CultureInfo.InvariantCulture));
        GameProcessInformationDefault.OpenInformationDetail(id, null);
    }

    /// <summary>
    /// Waits for the sprite, then shows the image. When no sprite comes, the image stays hidden and
    /// the name text stands alone.
    /// </summary>
    private IEnumerator LoadFirstReward(ChargeBonusPresent reward)
    {
        var load = new LoadPresentStampInfoOperation(reward.presentType, reward.presentID, -1);
        yield return load;
        if (_imageNextItem is not null && load.GetSprite() is { } sprite)
        {
            _imageNextItem.Sprite = sprite;
            _imageNextItem.SceneObject.SetActive(true);
        }
    }

    private static void Set(Text? text, string value)
    {
        // Writes the text only when it differs, so an unchanged label is not assigned again.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>The campaign of "charge_bonus_map".</summary>
    public class ChargeBonusMap
    {
        public string? title;
        public string endMessage;
        public int informationId;
        /// <summary>
        /// Null selects the closing view with endMessage, so this field decides which of the two
        /// panels is shown.
        /// </summary>
        public NextBonusInfo? nextBonusInfo;

        public ChargeBonusMap(DBResult data)
        {
            title = data.GetValue<string?>("title", null);
            endMessage = data.GetValue("end_message", "") ?? "";
            informationId = data.GetValue("information_id", 0);
            nextBonusInfo = data.GetValue<IDictionary<string, object?>?>("next_bonus_info", null) is { } next ? new NextBonusInfo(new DBResult(next)) : null;
        }
    }

    public class NextBonusInfo
    {
        public int nextPoint;
        public int nextNeedPoint;
        /// <summary>
        /// Order matters: the panel names and pictures the entry at index 0.
        /// </summary>
        public List<ChargeBonusPresent> nextBonusList;

        public NextBonusInfo(DBResult data)
        {
            nextPoint = data.GetValue("next_point", 0);
            nextNeedPoint = data.GetValue("next_need_point", 0);
            nextBonusList = ShopDataBinder.Entries(data, "next_bonus_item_list", e => new ChargeBonusPresent(e));
        }
    }

    public class ChargeBonusPresent
    {
        public int point;
        public int orderID;
        public int presentType;
        public int presentID;
        public int num;
        public string name;

        public ChargeBonusPresent(DBResult data)
        {
            point = data.GetValue("point", 0);
            orderID = data.GetValue("order_id", 0);
            presentType = data.GetValue("present_type", 0);
            presentID = data.GetValue("present_id", 0);
            num = data.GetValue("num", 0);
            name = data.GetValue("name", "") ?? "";
        }
    }
}
