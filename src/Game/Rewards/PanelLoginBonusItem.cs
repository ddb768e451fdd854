/*
 * Fills one day's cell of the login-bonus sheet and plays its taken effect. Setup comes first: it
 * stores the data that Comment, the sound choice and SetDisplayUnitItem read later, puts icon and
 * frame in order, and starts the sprite loads, whose callbacks fill the images afterwards.
 * ShowGetBonusAnimation turns the effect object on and starts a timer that ends in
 * OnFinishGetBonusAnimation, which hands control back to the caller. Scene references may be null,
 * and a missing one skips its own part.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>One day of the login-bonus sheet: its number, its reward's icon, stars and amount, and the taken mark.</summary>
public class PanelLoginBonusItem : Behaviour
{
    public const float GET_ANIMATION_TIME = 1.5f;

    internal Color _colorNormal = Color.White;
    internal Color _colorNowLoginBonus = new(1f, 0.85f, 0.2f, 1f);
    internal Text? _txtLoginBonusDay;
    internal Text? _txtLabelLoginBonusDay;
    internal Image? _imgUnitItemFrame;
    internal Image? _imgUnitItemStamp;
    internal Image? _imgUnitRoleStamp;
    internal RarityLayoutGroup? _rarityUnitItem;
    internal Text? _txtBonusNum;
    internal SceneObject? _imgGetMark;
    internal SceneObject? _animeGetMark;
    /// <summary>
    /// Null until Setup; its readers then fall back to an empty comment or an amount of 0.
    /// </summary>
    private LoginBonusIndexBinder.LoginBonusData? _loginBonusData;
    private Action? _onFinishGetBonusAnimation;
    private readonly RewardsPopup.Timer _waitUtilDisposable = new();

    public string Comment => _loginBonusData?.Comment ?? "";

    public bool IsGetMark => _imgGetMark is { ActiveSelf: true };

    /// <summary>
    /// Vector3.Zero also stands for a missing icon.
    /// </summary>
    public Vector3 UnitItemStampPosition => _imgUnitItemStamp is { } icon ? icon.Transform.Position : Vector3.Zero;

    protected override void Awake()
    {
        base.Awake();
        _imgGetMark?.SetActive(false);
        _animeGetMark?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _waitUtilDisposable.Dispose();
        base.OnDisable();
    }

    public void Setup(int number, LoginBonusIndexBinder.LoginBonusData loginBonusData, bool isGetBonus)
    {
        _loginBonusData = loginBonusData;
        OrderIcon(isGetBonus);
        _imgGetMark?.SetActive(isGetBonus);
        PresentLineText.Set(_txtLoginBonusDay, number.ToString(CultureInfo.InvariantCulture));
        if (_txtBonusNum is { } num)
        {
            // An amount of 3 reads "x3"; 0 or less hides the text object and empties it.
            num.SceneObject.SetActive(loginBonusData.Num >= 1);
            num.text = loginBonusData.Num >= 1 ? "x" + loginBonusData.Num.ToString(CultureInfo.InvariantCulture) : "";
        }
        // Setup resets the highlight, so SelectBonus(true) has to come after it.
        SelectBonus(false);
        _rarityUnitItem?.SetRarity(loginBonusData.Rarity);
        LoadIcon(loginBonusData);
    }

    public void SelectBonus(bool isSelect)
    {
        var color = isSelect ? _colorNowLoginBonus : _colorNormal;
        if (_txtLoginBonusDay is not null)
        {
            _txtLoginBonusDay.Color = color;
        }
        if (_txtLabelLoginBonusDay is not null)
        {
            _txtLabelLoginBonusDay.Color = color;
        }
    }

    /// <summary>
    /// Switches the still mark and hides the effect, but leaves the draw order of icon and frame as
    /// it is.
    /// </summary>
    public void GetBonus(bool isGetBonus)
    {
        _imgGetMark?.SetActive(isGetBonus);
        _animeGetMark?.SetActive(false);
    }

    public void ShowGetBonusAnimation(Action? onFinish)
    {
        if (_animeGetMark is null)
        {
            // With no effect to show, the callback runs inside this call, so a waiting sequence
            // goes on.
            onFinish?.Invoke();
            return;
        }
        _onFinishGetBonusAnimation = onFinish;
        // Present types 1, 2 and 3 use the second sound; other types, and a cell without data, use
        // the first.
        SoundManager.Instance?.PlaySE(_loginBonusData?.PresentType is 1 or 2 or 3 ? SE.COMMON_ITEM_GET_2 : SE.COMMON_ITEM_GET_1, 1f);
        OrderIcon(false);
        _animeGetMark.SetActive(true);
        _waitUtilDisposable.Start(GET_ANIMATION_TIME, OnFinishGetBonusAnimation);
    }

    public void OnFinishGetBonusAnimation()
    {
        // The field is cleared before the call, so the callback may start another animation
        // without losing its new callback, and a second call here does nothing.
        var finish = _onFinishGetBonusAnimation;
        _onFinishGetBonusAnimation = null;
        finish?.Invoke();
    }

    public void SetDisplayUnitItem(bool isDisplay)
    {
        _imgUnitItemStamp?.SceneObject.SetActive(isDisplay);
        _imgUnitRoleStamp?.SceneObject.SetActive(isDisplay);
        _rarityUnitItem?.SceneObject.SetActive(isDisplay);
        _txtBonusNum?.SceneObject.SetActive(isDisplay && (_loginBonusData?.Num ?? 0) >= 1);
    }

    /// <summary>A taken day draws its icon under the frame (the frame's stamp shows over it); any other day over it.</summary>
    private void OrderIcon(bool isGetBonus)
    {
        if (_imgUnitItemStamp is null || _imgUnitItemFrame is null)
        {
            return;
        }
        var icon = _imgUnitItemStamp.SceneObject;
        var frame = _imgUnitItemFrame.SceneObject;
        var below = icon.SiblingIndex < frame.SiblingIndex;
        // Swaps only when the order is wrong. Taken, with icon at 3 and frame at 1: below is
        // false, so the icon goes to 1 and the frame to 3. Both indexes are read before either is
        // written.
        if (below != isGetBonus)
        {
            (icon.SiblingIndex, frame.SiblingIndex) = (frame.SiblingIndex, icon.SiblingIndex);
        }
    }

    private void LoadIcon(LoginBonusIndexBinder.LoginBonusData data)
    {
        var icon = _imgUnitItemStamp;
        var role = _imgUnitRoleStamp;
        // Hidden until a role sprite arrives, so a cell reused for a non-unit reward does not keep
        // the old role.
        role?.SceneObject.SetActive(false);
        PresentSprites.LoadItemIcon<Resources.GuildResourcesCashController>(data.PresentType, data.PresentID, data.Rarity, data.ImageRank, data.DisplayID, sprite =>
        {
            // The load can finish after the cell is destroyed, hence the Alive check; a null
            // sprite leaves the image unchanged.
            if (sprite is not null && Alive.Is(icon))
            {
                icon!.Sprite = sprite;
                icon.Enabled = true;
            }
        });
        if (data.PresentType == PresentType.UNIT && role is not null)
        {
            Resources.GuildResourcesCashController.LoadSprite(PresentSprites.ROLE_ICON_PATH, PresentSprites.RoleIconName(data.RoleID), sprite =>
            {
                if (sprite is not null && Alive.Is(role))
                {
                    role.Sprite = sprite;
                    role.SceneObject.SetActive(true);
                }
            });
        }
    }
}
