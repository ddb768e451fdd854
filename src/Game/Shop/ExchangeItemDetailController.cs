/*
 * Shows one offer in a dialog that holds three panels, of which Open turns on the one asked for.
 * Init fetches the animator and the background and binds the closing buttons, so it has to run
 * before a detail is opened. Each of the three detail methods calls Open, fills its texts at once
 * and leaves the pictures to coroutines that finish later. CloseItemDetail starts the closing
 * animation, unbinds the buttons and hands the object to ShopArt.DestroyWhenHidden.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Guild;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>The detail dialog of an offer: the unit view, the stamp view or the item view, filled from what the caller hands it.</summary>
public class ExchangeItemDetailController : Behaviour
{
    public const int ITEM_PANEL_SIZE_DEFAULT = 500;
    /// <summary>
    /// Height of the item frame when the offer has a reward text; ITEM_PANEL_SIZE_DEFAULT is used
    /// without one.
    /// </summary>
    public const int ITEM_PANEL_SIZE_SET = 780;
    public const string NONE_TEXT = "無し";

    internal Button? _btnUnitClose;
    internal Button? _btnStampClose;
    internal Button? _btnItemClose;
    internal SceneObject? _stampContent;
    /// <summary>
    /// Template that OpenStampDetail copies into _stampContent once for each stamp; with either of
    /// them null no cells are made.
    /// </summary>
    internal SceneObject? _stamp;
    internal Image? _imgUnit;
    internal Text? _txtName;
    internal Text? _txtLevelNum;
    internal SceneObject? _trfParameters;
    internal Text? _txtSpecialName;
    internal Text? _txtSpecialComment;
    internal Text? _txtGvgAbilityName;
    internal Text? _txtGvgAblityDetail;
    internal Text? _txtGvgAblityUseMP;
    internal Text? _txtPassiveAbilityName;
    internal Text? _txtPassiveAblityComment;
    internal Text? _txtReward;
    internal RectTransform? _rctItemFlameSize;
    internal Text? _txtMaxParamCaution;
    internal List<InnovateLevelBatch> _innovateBatchs = [];
    internal Animator? _animator;
    internal Button? _btnBG;

    /// <summary>
    /// Names the limits that the shown parameters assume. Level 0 leaves "／能力解放" out; level 1 and
    /// above puts it in before " 最大時のパラメータです".
    /// </summary>
    public static string MaxParamCaution(int innovateLevel) => "※ レア度／Lv／神格" + (innovateLevel >= 1 ? "／能力解放" : "") + " 最大時のパラメータです";

    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        foreach (var b in new[] { _btnUnitClose, _btnStampClose, _btnItemClose, _btnBG })
        {
            // Clearing first keeps a single close handler on each button when Init runs again.
            b?.OnClick.RemoveAllListeners();
            b?.OnClick.AddListener(CloseItemDetail);
        }
    }

    public void OpenUnitDetail(ExchangeDataBinder.ExchangeUnitData unit)
    {
        Open("PanelUnit");
        Set(_txtName, unit.name ?? "");
        Set(_txtLevelNum, unit.level.ToString(CultureInfo.InvariantCulture));
        // Pairs each child panel's name with its value and writes to the "TxtNum" below it. The
        // names must match the scene, because a panel that is not found is passed over without an
        // error.
        foreach (var (panel, value) in new[] { ("PanelHP", unit.originHP), ("PanelRecovery", unit.originRecovery), ("PanelPhyAtk", unit.originPhyAtk), ("PanelMagAtk", unit.originMagAtk), ("PanelSpeed", unit.originSpeed) })
        {
            Set(_trfParameters?.Find(panel)?.Find("TxtNum")?.GetComponent<Text>(), value.ToString(CultureInfo.InvariantCulture));
        }
        Set(_txtSpecialName, unit.specialName ?? "");
        Set(_txtSpecialComment, unit.specialComment ?? "");
        if (unit.gvgAbility is not { } gvg)
        {
            Set(_txtGvgAbilityName, NONE_TEXT);
            _txtGvgAblityDetail?.SceneObject.SetActive(false);
            _txtGvgAblityUseMP?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_txtGvgAbilityName, gvg.name ?? "");
            // Turned on explicitly, as an earlier unit without this ability would have left both
            // lines hidden.
            _txtGvgAblityDetail?.SceneObject.SetActive(true);
            Set(_txtGvgAblityDetail, gvg.comment ?? "");
            _txtGvgAblityUseMP?.SceneObject.SetActive(true);
            Set(_txtGvgAblityUseMP, "MP" + gvg.useMP.ToString(CultureInfo.InvariantCulture));
        }
        // Matches when the ability is null or its abilityId is 0, so an empty ability record also
        // shows NONE_TEXT. In the else branch passive is set and has a real id.
        if (unit.passiveAbility is not { abilityId: not 0 } passive)
        {
            Set(_txtPassiveAbilityName, NONE_TEXT);
            _txtPassiveAblityComment?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_txtPassiveAbilityName, StringUtil.SingleLine(passive.name ?? ""));
            _txtPassiveAblityComment?.SceneObject.SetActive(true);
            Set(_txtPassiveAblityComment, passive.comment ?? "");
        }
        foreach (var badge in _innovateBatchs)
        {
            badge.Setup(unit.innovateLevel);
        }
        Set(_txtMaxParamCaution, MaxParamCaution(unit.innovateLevel));
        StartCoroutine(ShopItemPictures.LoadUnitCard(_imgUnit, unit.unitID, unit.imageRank, unit.rarity));
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void OpenStampDetail(List<GuildSceneData.Stamp> stamps, string? name)
    {
        var view = Open("PanelStamp");
        ShopArt.SetText(view, "TxtName", name ?? "");
        if (_stamp is not null && _stampContent is not null)
        {
            foreach (var stamp in stamps)
            {
                var cell = SceneObject.Instantiate(_stamp, _stampContent);
                cell.SetActive(true);
                var button = cell.FindInChildren("BtnStamp");
                if (button?.GetComponent<Button>() is { } b)
                {
                    // The cell is for display here, so the button it brings along must not react
                    // to presses.
                    b.Enabled = false;
                }
                // Each stamp loads in its own coroutine, so the cells exist at once and their
                // pictures fill in as each load ends.
                StartCoroutine(LoadStamp(button?.GetComponent<Image>(), stamp));
            }
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// The kind goes to the exchange thumbnail loader and has no effect when the item uses a shop
    /// picture.
    /// </summary>
    public void OpenItemDetail(ExchangeDataBinder.ExchangeItemDetailData item, int kind)
    {
        var view = Open("PanelItem");
        ShopArt.SetText(view, "TxtName", item.name ?? "");
        // A display id of 0 means none is set: itemDisplayID 0 with itemID 45 loads picture 45,
        // itemDisplayID 12 loads 12.
        var id = item.itemDisplayID >= 1 ? item.itemDisplayID : item.itemID;
        var image = view?.FindInChildren("ImgItem")?.GetComponent<Image>();
        StartCoroutine(item.isShopImg
            ? ShopItemPictures.LoadShopOnlyItemThumbnail(null, image, id)
            : ShopItemPictures.LoadExchangeItemThumbnail(image, kind, id));
        ShopArt.SetText(view, "TxtDetail", StringUtil.MultipleLine(item.detail ?? ""));
        var set = !string.IsNullOrEmpty(item.rewardText);
        if (set)
        {
            Set(_txtReward, StringUtil.MultipleLine(item.rewardText!));
        }
        if (_rctItemFlameSize is not null)
        {
            // The width stays 720 and the height follows the reward text, 780 with it and 500
            // without, in step with PanelSetSale below.
            _rctItemFlameSize.SizeDelta = new Vector2(720, set ? ITEM_PANEL_SIZE_SET : ITEM_PANEL_SIZE_DEFAULT);
        }
        view?.FindInChildren("PanelSetSale")?.SetActive(set);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseItemDetail()
    {
        _animator?.SetTrigger("Close");
        _btnBG?.SceneObject.SetActive(false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // Unbound as soon as closing begins, so a second press cannot play the sound and start the
        // closing wait again.
        foreach (var b in new[] { _btnUnitClose, _btnStampClose, _btnItemClose, _btnBG })
        {
            b?.OnClick.RemoveAllListeners();
        }
        StartCoroutine(WaitCloseAnimation());
    }

    /// <summary>
    /// Sets all three panels active or inactive by name and returns the shown one, or null when it
    /// is not found; the callers pass that null on.
    /// </summary>
    private SceneObject? Open(string view)
    {
        _animator?.SetTrigger("Open");
        _btnBG?.SceneObject.SetActive(true);
        SceneObject? shown = null;
        foreach (var name in new[] { "PanelUnit", "PanelStamp", "PanelItem" })
        {
            var panel = SceneObject.FindInChildren(name);
            panel?.SetActive(name == view);
            if (name == view)
            {
                shown = panel;
            }
        }
        return shown;
    }

    private static IEnumerator LoadStamp(Image? image, GuildSceneData.Stamp stamp)
    {
        var load = new Resources.LoadChatStampAssetOperation(stamp.setID, stamp.stampID);
        yield return load;
        // The dialog can be closed while the stamp loads, so the image is checked again after the
        // wait before it is written to.
        if (image is not null && Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
