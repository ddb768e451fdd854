using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The square icon of one unit on its own (pop-ups, headers, profiles): thumbnail, role icon and
/// rarity stars, a tap reporting the unit id and a long press reporting the record. It loads its
/// own thumbnail on the frame after <see cref="Init"/>.
/// </summary>
public class BaseUnitThumbnailController : Behaviour
{
    /// <summary>The unit sort keys; the server's "sort_list" types take these values.</summary>
    public enum UnitSortType
    {
        GET_NO = 0,
        LOVE_LEVEL = 1,
        GODHOOD = 2,
        RARITY = 3,
        LEVEL = 4,
        HP = 5,
        PHY_ATK = 6,
        MAG_ATK = 7,
        RECOVERY = 8,
        SPEED = 9,
        BP = 10,
        INNOVATE = 11,
    }

    public delegate void OnClickButton(int unitId);

    public delegate void OnLongTapButton(BaseUserUnitThumbnail? unit);

    protected BaseUserUnitThumbnail? _unitdata;
    public CustomLongPressButton? BtnUnitPanel;
    public Image? ImgIcon;
    public Image? ImgRoleIcon;
    public RarityLayoutGroup? RarityContent;
    public Sprite?[] SprCommonRoleIcons = [];
    public Sprite? SprItemBlank;
    public OnClickButton? onTapDecide;
    public OnLongTapButton? onLongTapDetail;
    private Coroutine? _loading;
    public bool refreshIcon;
    private bool _wired;
    private bool _heldLong;

    public Button? BtnStandard => BtnUnitPanel?.GetComponent<Button>();

    public BaseUserUnitThumbnail? BaseUserUnitData => _unitdata;

    /// <summary>Binds the record and loads its thumbnail at the next frame.</summary>
    public void Init(BaseUserUnitThumbnail? data) => Show(data, true);

    /// <summary>Binds the record with the blank picture; a list's sprite cache brings the picture.</summary>
    public void InitWithoutLoadThumbs(BaseUserUnitThumbnail? data) => Show(data, false);

    public void Release()
    {
        Unwire();
        if (_loading is not null)
        {
            StopCoroutine(_loading);
            _loading = null;
        }

        refreshIcon = false;
        _unitdata = null;
        onTapDecide = null;
        onLongTapDetail = null;
    }

    public virtual void OnClickDecide()
    {
        // The release that ends a hold is no tap.
        if (_heldLong)
        {
            _heldLong = false;
            return;
        }

        onTapDecide?.Invoke(_unitdata?.unitId ?? 0);
    }

    public void OnClickDetail()
    {
        _heldLong = true;
        onLongTapDetail?.Invoke(_unitdata);
    }

    private void OnBeginPress() => _heldLong = false;

    /// <summary>Rarity stars only where the list is sorted by when a unit was got or by rarity.</summary>
    public virtual void SetDisplayBySort(UnitSortType sortType)
        => RarityContent?.SceneObject.SetActive(sortType is UnitSortType.GET_NO or UnitSortType.RARITY);

    private void Show(BaseUserUnitThumbnail? data, bool reload)
    {
        _unitdata = data;
        Wire();
        ImgRoleIcon?.SceneObject.SetActive(false);
        var rarity = 0;
        if (data is not null)
        {
            if (data.roleId >= 1 && data.roleId <= SprCommonRoleIcons.Length && SprCommonRoleIcons[data.roleId - 1] is not null && ImgRoleIcon is not null)
            {
                ImgRoleIcon.Sprite = SprCommonRoleIcons[data.roleId - 1];
                ImgRoleIcon.SceneObject.SetActive(true);
            }

            refreshIcon = reload;
            rarity = data.rarity;
        }

        if (data is null || !reload)
        {
            SetIcon(SprItemBlank);
        }

        RarityContent?.SetRarity(rarity);
    }

    protected override void Update()
    {
        base.Update();
        if (!refreshIcon)
        {
            return;
        }

        refreshIcon = false;
        SetIcon(SprItemBlank);
        if (_unitdata is not null && AssetBundleManager.Instance is not null)
        {
            if (_loading is not null)
            {
                StopCoroutine(_loading);
            }

            _loading = StartCoroutine(LoadThumb(_unitdata));
        }
    }

    private IEnumerator LoadThumb(BaseUserUnitThumbnail unit)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        _loading = null;
        if (ReferenceEquals(unit, _unitdata))
        {
            SetIcon(load.GetSprite());
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (ImgIcon is not null)
        {
            ImgIcon.Sprite = sprite;
        }
    }

    private void Wire()
    {
        if (_wired || BtnUnitPanel is null)
        {
            return;
        }

        BtnUnitPanel.onBeginPress.AddListener(OnBeginPress);
        BtnUnitPanel.onLongPress.AddListener(OnClickDetail);
        BtnStandard?.OnClick.AddListener(OnClickDecide);
        _wired = true;
    }

    private void Unwire()
    {
        if (!_wired || BtnUnitPanel is null)
        {
            return;
        }

        BtnUnitPanel.onBeginPress.RemoveListener(OnBeginPress);
        BtnUnitPanel.onLongPress.RemoveListener(OnClickDetail);
        BtnStandard?.OnClick.RemoveListener(OnClickDecide);
        _wired = false;
    }

    protected override void OnDestroy()
    {
        _unitdata = null;
        BtnUnitPanel?.onBeginPress.RemoveAllListeners();
        BtnUnitPanel?.onPress.RemoveAllListeners();
        BtnUnitPanel?.onLongPress.RemoveAllListeners();
        onTapDecide = null;
        onLongTapDetail = null;
        base.OnDestroy();
    }
}
