using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// One cell of a material grid: the icon (loaded one frame after binding), the stars, the pieces
/// left and the bonus mark. The cell can be tapped once its icon has arrived; a material of a
/// kind without an icon stays untappable.
/// </summary>
public class ReinforceItemHolderController : Behaviour
{
    public Image? ImgIcon;
    public SceneObject? PanelBonus;
    public Text? TxtNum;
    public SceneObject? goBatch;
    public RarityLayoutGroup? rarityLayoutGroup;
    public CustomLongPressButton? BtnPressItem;
    public Button? BtnOnClickItem;

    public Action<ReinforceItemHolderController>? onClickButton;
    public Action<ReinforceItemHolderController>? onLongTap;

    private Coroutine? _iconRoutine;
    private string _infoAssetName = string.Empty;
    private string _assetName = string.Empty;
    private bool _refreshIcon;
    private bool _heldDown;

    public BaseUserReinforceItem? ReinforceItem { get; private set; }

    public int Num { get; set; }

    public int ItemID { get; private set; }

    /// <summary>True from binding until the icon has been asked for and has arrived or failed.</summary>
    public bool IsIconPending => _refreshIcon || _iconRoutine is not null;

    public static string IconAssetName(string prefix, int itemId) => prefix + itemId.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>The info asset and asset of a material's icon by its kind; none for a kind without one.</summary>
    public static (string Info, string Asset)? IconNames(int presentType, int itemId) => presentType switch
    {
        ItemType.ITEM_FEEDSTOCK => ("item_feedstock_info", IconAssetName("item_feedstock_", itemId)),
        ItemType.ITEM_UNIT_REINFORCE => ("item_reinforce_info", IconAssetName("item_reinforce_", itemId)),
        _ => null,
    };

    public void InitReinforce(BaseUserReinforceItem item)
    {
        ReinforceItem = item;
        Num = item.num;
        ItemID = item.itemId;
        SetRareStar(item.rarity);
        ImgIcon?.SceneObject.SetActive(false);
        SetButtonsEnabled(false);
        BtnPressItem?.onLongPress.AddListener(OnClickDetail);
        BtnPressItem?.onBeginPress.AddListener(OnBeginPress);
        BtnOnClickItem?.OnClick.AddListener(OnClickSelect);
        UpdateNum();
        _infoAssetName = string.Empty;
        _assetName = string.Empty;
        PanelBonus?.SetActive(item.isBonus);
        if (IconNames(item.presentType, item.itemId) is var (info, asset))
        {
            _infoAssetName = info;
            _assetName = asset;
            _refreshIcon = true;
        }
    }

    public void UpdateNum()
    {
        if (TxtNum is not null)
        {
            TxtNum.text = "×" + Num.ToString(CultureInfo.InvariantCulture);
        }
        goBatch?.SetActive(Num < 1);
    }

    public void SetRareStar(int rarity) => rarityLayoutGroup?.SetRarity(rarity);

    /// <summary>A tap; the release that ends a long press is no tap, so holding a cell to read about it adds no piece.</summary>
    public virtual void OnClickSelect()
    {
        if (!_heldDown)
        {
            onClickButton?.Invoke(this);
        }
    }

    public void OnClickDetail()
    {
        _heldDown = true;
        onLongTap?.Invoke(this);
    }

    private void OnBeginPress() => _heldDown = false;

    public void HideText() => TxtNum?.SceneObject.SetActive(false);

    public void Release()
    {
        if (_iconRoutine is not null)
        {
            StopCoroutine(_iconRoutine);
            _iconRoutine = null;
        }
        _refreshIcon = false;
        BtnOnClickItem?.OnClick.RemoveAllListeners();
        BtnPressItem?.onLongPress.RemoveAllListeners();
        BtnPressItem?.onBeginPress.RemoveAllListeners();
    }

    protected override void Update()
    {
        base.Update();
        if (!_refreshIcon)
        {
            return;
        }
        _refreshIcon = false;
        _iconRoutine = StartCoroutine(LoadIcon(_infoAssetName, _assetName));
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    private IEnumerator LoadIcon(string info, string asset)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(info, asset);
        yield return load;
        _iconRoutine = null;
        if (load.GetAsset() is not { } texture || ImgIcon is null)
        {
            yield break;
        }
        ImgIcon.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        ImgIcon.SceneObject.SetActive(true);
        SetButtonsEnabled(true);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        if (BtnPressItem is not null)
        {
            BtnPressItem.Enabled = enabled;
        }
        if (BtnOnClickItem is not null)
        {
            BtnOnClickItem.Interactable = enabled;
        }
    }
}
