/*
 * Shows one unit, or an empty place, on a tall plate and loads its picture in the background.
 * Setup writes level, bonus mark, type and rarity at once, then starts LoadSlice, and ShowSlice
 * finishes the job by setting the picture, IsLoaded and the buttons. Places without a unit, or a
 * run without an asset bundle manager, go straight to ShowSlice with the empty picture. A plate
 * can be set up again at any time: the running load is stopped, and the stored unit id lets a late
 * result be dropped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The tall plate of one deck place: the unit's vertical slice picture, level, role, rarity,
/// bonus mark and supporter label. Its buttons stay off from <see cref="Setup(int, int, int, int, int, bool, bool)"/>
/// until the picture is shown; a picture that cannot be loaded shows the empty place's picture
/// and the buttons follow the caller's wish all the same, so the plate is never dead.
/// </summary>
public class PlateUnitSliceContentHolder : Behaviour
{
    public const string INFO_ASSET_NAME = "player_unit_slices_info";
    /// <summary>
    /// CutSlice takes a window of this size from the middle of the texture: a 256 × 512 one is cut
    /// from x = 64 and y = 56.
    /// </summary>
    public const int TEXTURE_WIDTH = 128;
    public const int TEXTURE_HEIGHT = 400;

    public Text? _txtLv;
    public Text? _txtNothing;
    public SceneObject? _imgTapFrame;
    public SceneObject? _imgIsBonus;
    public Image? _imgType;
    public Image? _imgRarity;
    public Button? _btnUnitSlice;
    public CustomLongPressButton? _btnCustomLongPress;
    public SceneObject? _goIsFriend;
    public Sprite? _spriteUnitSliceZero;
    public Sprite?[] _sprTypeList = [];
    public Sprite?[] _sprRarityList = [];
    private Coroutine? _loading;
    /// <summary>
    /// The unit id of the latest Setup, 0 for an empty place; LoadSlice compares it with its own id
    /// before showing anything.
    /// </summary>
    private int _shownUnitId;

    public Button? Button => _btnUnitSlice;

    public CustomLongPressButton? LongPressButton => _btnCustomLongPress;

    /// <summary>True once the slice (or the empty place's picture) is shown.</summary>
    public bool IsLoaded { get; private set; }

    public bool ShowTapFrame
    {
        get => _imgTapFrame?.ActiveSelf ?? false;
        set => _imgTapFrame?.SetActive(value);
    }

    /// <summary>
    /// Works one way for the icons: true hides type and rarity, but false does not bring them back.
    /// They return when Type or Rarity is next set to a value in range.
    /// </summary>
    public bool ShowTxtNothing
    {
        get => _txtNothing?.SceneObject.ActiveSelf ?? false;
        set
        {
            _txtNothing?.SceneObject.SetActive(value);
            if (value)
            {
                _imgType?.SceneObject.SetActive(false);
                _imgRarity?.SceneObject.SetActive(false);
            }
        }
    }

    public bool ShowIsFriend
    {
        get => _goIsFriend?.ActiveSelf ?? false;
        set => _goIsFriend?.SetActive(value);
    }

    public bool ShowIsBonus
    {
        get => _imgIsBonus?.ActiveSelf ?? false;
        set => _imgIsBonus?.SetActive(value);
    }

    public int Type
    {
        set
        {
            // Valid values start at 1, so type 1 uses sprite 0. With five sprites, 0 and 6 both
            // hide the icon instead of reading outside the array.
            if (_imgType is null || value < 1 || value > _sprTypeList.Length)
            {
                _imgType?.SceneObject.SetActive(false);
                return;
            }

            _imgType.Sprite = _sprTypeList[value - 1];
            _imgType.SceneObject.SetActive(true);
        }
    }

    public int Rarity
    {
        set
        {
            // The sprite list starts at rarity 3: with three sprites, 3, 4 and 5 map to indexes 0,
            // 1 and 2, while 2 and 6 hide the icon.
            if (_imgRarity is null || value < 3 || value - 3 >= _sprRarityList.Length)
            {
                _imgRarity?.SceneObject.SetActive(false);
                return;
            }

            _imgRarity.Sprite = _sprRarityList[value - 3];
            _imgRarity.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The picture is the Image on the slice button's own object, so without that button there is
    /// nothing to draw on, and ShowSlice still sets IsLoaded.
    /// </summary>
    private Image? SliceImage => _btnUnitSlice?.GetComponent<Image>();

    public void Setup(BaseUserUnitThumbnail? unit, int level, bool raiseButtonOnLoadFinished, bool tokkouFlg)
    {
        if (unit is null)
        {
            // A missing unit takes the empty-place path: the level is still written, but the bonus
            // mark is off whatever tokkouFlg says.
            Setup(0, 0, 0, 0, level, raiseButtonOnLoadFinished, false);
            return;
        }

        Setup(unit.unitId, unit.roleId, unit.imageRank, unit.rarity, level, raiseButtonOnLoadFinished, tokkouFlg);
    }

    public void Setup(int unitId, int roleId, int imageRank, int rarity, int level, bool raiseButtonOnLoadFinished, bool tokkouFlg)
    {
        SetLevel(level);
        ShowIsBonus = tokkouFlg;
        // Stops the earlier load before the new state is stored, so two loads do not compete for
        // the same picture.
        if (_loading is not null)
        {
            StopCoroutine(_loading);
            _loading = null;
        }

        _shownUnitId = unitId;
        IsLoaded = false;
        if (unitId == 0)
        {
            // Type and rarity icons are not touched on this path; a caller hides them through
            // ShowTxtNothing.
            ShowSlice(_spriteUnitSliceZero, raiseButtonOnLoadFinished);
            return;
        }

        // Blocks taps while the picture loads; ShowSlice later sets the buttons to what the caller
        // asked for.
        SetButtons(false);
        Type = roleId;
        Rarity = rarity;
        if (AssetBundleManager.Instance is null)
        {
            ShowSlice(_spriteUnitSliceZero, raiseButtonOnLoadFinished);
            return;
        }

        _loading = StartCoroutine(LoadSlice(unitId, imageRank, rarity, raiseButtonOnLoadFinished));
    }

    /// <summary>
    /// Writes only the level and the empty picture; IsLoaded, the icons and the buttons keep their
    /// state.
    /// </summary>
    public void SetupWithoutImage(BaseUserUnitThumbnail? unit, int level)
    {
        SetLevel(level);
        if (SliceImage is { } image)
        {
            image.Sprite = _spriteUnitSliceZero;
        }
    }

    public void SetLevel(int level)
    {
        if (_txtLv is null)
        {
            return;
        }

        // Levels below 1 give an empty text, so 0 shows nothing and 12 shows "Lv 12".
        var shown = level >= 1 ? "Lv " + level.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (_txtLv.text != shown)
        {
            _txtLv.text = shown;
        }
    }

    public void SetSupporterText(string? text)
    {
        if (_goIsFriend?.GetComponentInChildren<Text>() is { } label)
        {
            label.text = text ?? string.Empty;
        }
    }

    /// <summary>The centred 128 × 400 cut of a slice texture, pivot at its lower-left corner.</summary>
    public static Sprite CutSlice(Texture2D texture)
        => new(texture, new Rect((texture.Width - TEXTURE_WIDTH) / 2, (texture.Height - TEXTURE_HEIGHT) / 2, TEXTURE_WIDTH, TEXTURE_HEIGHT), Vector2.Zero, name: texture.Name);

    private IEnumerator LoadSlice(int unitId, int imageRank, int rarity, bool raise)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(unitId, imageRank, rarity));
        yield return load;
        // Cleared as soon as the wait ends, so that a later Setup or OnDestroy does not stop a
        // load that is already done.
        _loading = null;
        if (_shownUnitId != unitId)
        {
            yield break;
        }

        ShowSlice(load.GetAsset() is { } texture ? CutSlice(texture) : _spriteUnitSliceZero, raise);
    }

    private void ShowSlice(Sprite? sprite, bool raise)
    {
        if (SliceImage is { } image)
        {
            image.Sprite = sprite;
        }

        IsLoaded = true;
        SetButtons(raise);
    }

    /// <summary>Drops every tap and long press bound to the plate.</summary>
    public void ClearListeners()
    {
        _btnUnitSlice?.OnClick.RemoveAllListeners();
        _btnCustomLongPress?.onLongPress.RemoveAllListeners();
    }

    public void SetButtons(bool on)
    {
        if (_btnUnitSlice is not null)
        {
            _btnUnitSlice.Interactable = on;
        }

        if (_btnCustomLongPress is not null)
        {
            _btnCustomLongPress.Enabled = on;
        }
    }

    protected override void OnDestroy()
    {
        // Ends a pending load, which would otherwise resume and write to a destroyed plate.
        if (_loading is not null)
        {
            StopCoroutine(_loading);
        }

        base.OnDestroy();
    }
}
