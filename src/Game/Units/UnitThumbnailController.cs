using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.UI;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Units;

/// <summary>
/// The icon of one owned unit in the unit lists: picture, role icon, rarity, level texts, the one
/// value panel of the list's sort key and the in-deck, bonus and take-off marks. A reused icon is
/// released before it shows another record; a picture that arrives for the record it no longer
/// shows is dropped.
/// </summary>
public class UnitThumbnailController : Behaviour, IUserUnitThumbnailContainer
{
    /// <summary>[0] take-off mark, [1] in-deck mark, [2] bonus mark.</summary>
    public SceneObject?[] Panels = new SceneObject?[3];

    /// <summary>[0] level, [1] godhood, [2] stat value, [3] BP, [4] love level, [5] innovate.</summary>
    public SceneObject?[] SortDisplayPanels = new SceneObject?[6];

    /// <summary>[0] HP, [1] physical attack, [2] magical attack, [3] recovery, [4] speed.</summary>
    public Sprite?[] SprParamWord = new Sprite?[5];

    public Image? _imgThumb;
    public Sprite? _blankThumb;
    public SceneObject? _roleIcon;
    public SceneObject? _rarity;
    public Text? _level;
    public Text? _maxLevel;
    public Text? _textGodhood;
    public Text? _textParam;
    public Image? _imgParam;
    public Text? _textBP;
    public LoveLevelLayoutGroup? LoveLevelContent;
    public Game.Growth.InnovateLevelBatch? _innovateBatch;
    public Button? _button;
    public Game.UI.CustomLongPressButton? _longPress;
    public Image? _roleImage;
    public Sprite?[] _roleSprites = [];

    public Action<int>? onTapDecide;
    public Action<UserUnitThumbnail>? onLongTapDetail;

    private UserUnitThumbnail? _data;
    private bool _roleShown;
    private bool _heldLong;
    private string? _thumbAssetName;

    // Made once: every rebind of a scrolled icon hooks and unhooks them, and a method group would be a new delegate each time.
    private Action? _onClickDecide;
    private Action? _onBeginPress;
    private Action? _onLongPress;

    public SceneObject? PanelTakeOffFromDeck => Panels[0];
    public SceneObject? PanelInDeckMember => Panels[1];
    public SceneObject? PanelBonus => Panels[2];
    public SceneObject? PanelSortLevel => SortDisplayPanels[0];
    public SceneObject? PanelSortGodhood => SortDisplayPanels[1];
    public SceneObject? PanelSortParam => SortDisplayPanels[2];
    public SceneObject? PanelSortBP => SortDisplayPanels[3];
    public SceneObject? PanelSortLoveLevelContent => SortDisplayPanels[4];
    public SceneObject? PanelSortInnovate => SortDisplayPanels[5];

    /// <summary>The thumbnail's asset name of the record shown; none when the icon is released.</summary>
    public string? ThumbAssetName => _thumbAssetName;

    public UserUnitThumbnail GetUserUnitThumbnail() => _data!;

    public UserUnitThumbnail? Data => _data;

    /// <summary>Shows the record with its picture loaded through the shared thumbnail cache.</summary>
    public void Init(UserUnitThumbnail? data)
    {
        InitWithoutLoadThumbs(data);
        if (data is not null && UnitThumbnailSpriteResourceCash.Instance is { } cache)
        {
            var asked = _thumbAssetName!;
            if (cache.TryGetCached(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, asked, out var cached))
            {
                SetThumb(asked, cached);
                return;
            }

            Request(cache, asked);
        }
    }

    // Apart from Init so that a cached picture's path makes no closure: one is made where its captured name is declared.
    private void Request(UnitThumbnailSpriteResourceCash cache, string asked)
        => cache.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, asked, s => SetThumb(asked, s), InstanceId);

    /// <summary>Shows the record with the blank picture; the caller brings the picture through <see cref="SetThumb"/>.</summary>
    public void InitWithoutLoadThumbs(UserUnitThumbnail? data)
    {
        _data = data;
        _thumbAssetName = data is null ? null : LoadPlayerUnitThumbsAssetOperation.GetAssetName(data, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        if (_imgThumb is not null)
        {
            _imgThumb.Sprite = _blankThumb;
        }

        var role = data?.roleId ?? 0;
        var hasRole = role >= 1 && role <= _roleSprites.Length && _roleSprites[role - 1] is not null;
        _roleShown = data is not null && (hasRole || _roleImage is null);
        _roleIcon?.SetActive(_roleShown);
        if (hasRole && _roleImage is not null && _roleImage.Sprite != _roleSprites[role - 1])
        {
            _roleImage.Sprite = _roleSprites[role - 1];
        }
        SetText(_level, data?.level);
        SetText(_maxLevel, data?.maxLevel);
        SetText(_textGodhood, data?.godhoodLevel, "+");
        if (_button is not null && data is not null)
        {
            _button.OnClick.AddListener(_onClickDecide ??= OnClickDecide);
        }

        if (_longPress is not null && data is not null)
        {
            _longPress.onBeginPress.AddListener(_onBeginPress ??= OnBeginPress);
            _longPress.onLongPress.AddListener(_onLongPress ??= LongPress);
        }
    }

    /// <summary>Shows a picture only when it is the one of the record still shown.</summary>
    public void SetThumb(string assetName, Sprite? sprite)
    {
        if (_imgThumb is null || sprite is null || !string.Equals(assetName, _thumbAssetName, StringComparison.Ordinal))
        {
            return;
        }

        _imgThumb.Sprite = sprite;
    }

    /// <summary>Drops the record and its hooks, and withdraws a wait for its picture.</summary>
    public void Release()
    {
        if (_thumbAssetName is not null && UnitThumbnailSpriteResourceCash.Instance is { } cache)
        {
            cache.StopWaitLoadCorotine(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, _thumbAssetName, InstanceId);
        }

        if (_onClickDecide is not null)
        {
            _button?.OnClick.RemoveListener(_onClickDecide);
        }

        if (_onBeginPress is not null)
        {
            _longPress?.onBeginPress.RemoveListener(_onBeginPress);
            _longPress?.onLongPress.RemoveListener(_onLongPress!);
        }
        _data = null;
        _thumbAssetName = null;
    }

    public void LongPress()
    {
        _heldLong = true;
        if (_data is not null)
        {
            onLongTapDetail?.Invoke(_data);
        }
    }

    public void SetBonus(bool on) => Panels[2]?.SetActive(on);

    public void SetInDeck(bool on) => Panels[1]?.SetActive(on);

    /// <summary>The unit about to be replaced shows only its picture and the take-off mark.</summary>
    public void SetTakeOffFromDeckIcon(bool on)
    {
        Panels[0]?.SetActive(on);
        _roleIcon?.SetActive(!on && _roleShown);
        if (!on)
        {
            return;
        }

        Panels[1]?.SetActive(false);
        Panels[2]?.SetActive(false);
        foreach (var panel in SortDisplayPanels)
        {
            panel?.SetActive(false);
        }

        _rarity?.SetActive(false);
    }

    public virtual void SetDisplayBySort(UnitSortType sort)
    {
        _rarity?.SetActive(sort is UnitSortType.GET_NO or UnitSortType.RARITY);
        foreach (var panel in SortDisplayPanels)
        {
            panel?.SetActive(false);
        }

        var data = _data;
        switch (sort)
        {
            case UnitSortType.LOVE_LEVEL:
                SortDisplayPanels[4]?.SetActive(true);
                LoveLevelContent?.SetLoveLevel(data?.loveLevel ?? 0);
                break;
            case UnitSortType.GODHOOD:
                SortDisplayPanels[1]?.SetActive(true);
                break;
            case UnitSortType.LEVEL:
                SortDisplayPanels[0]?.SetActive(true);
                break;
            case UnitSortType.HP or UnitSortType.PHY_ATK or UnitSortType.MAG_ATK or UnitSortType.RECOVERY or UnitSortType.SPEED:
                var index = sort - UnitSortType.HP;
                SetText(_textParam, sort switch
                {
                    UnitSortType.HP => data?.sumHP,
                    UnitSortType.PHY_ATK => data?.sumPhyAtk,
                    UnitSortType.MAG_ATK => data?.sumMagAtk,
                    UnitSortType.RECOVERY => data?.sumRecovery,
                    _ => data?.speed,
                });
                if (_imgParam is not null && SprParamWord[index] is { } word)
                {
                    _imgParam.Sprite = word;
                    _imgParam.RectTransform.SizeDelta = new Vector2(word.Rect.Width, word.Rect.Height);
                }

                SortDisplayPanels[2]?.SetActive(true);
                break;
            case UnitSortType.BP:
                SetText(_textBP, data?.useBP);
                SortDisplayPanels[3]?.SetActive(true);
                break;
            case UnitSortType.INNOVATE:
                SortDisplayPanels[5]?.SetActive(true);
                _innovateBatch?.Setup(data?.innovateLevel ?? 0);
                break;
        }
    }

    // A hold shows the quick look; the release that ends it is no pick.
    private void OnBeginPress() => _heldLong = false;

    private void OnClickDecide()
    {
        if (_heldLong)
        {
            _heldLong = false;
            return;
        }

        if (_data is not null)
        {
            onTapDecide?.Invoke(_data.unitId);
        }
    }

    // Numbers are formatted only when they change, so a steady list allocates nothing.
    private static void SetText(Text? text, int? value, string prefix = "")
    {
        if (text is null)
        {
            return;
        }

        if (value is not { } v)
        {
            if (text.text.Length != 0)
            {
                text.text = string.Empty;
            }

            return;
        }

        // Compared before any text is made: a prefixed number is only joined when it changes.
        var digits = NumberText.Of(v);
        var current = text.text;
        if (current.Length == prefix.Length + digits.Length && current.StartsWith(prefix, StringComparison.Ordinal) && current.EndsWith(digits, StringComparison.Ordinal))
        {
            return;
        }

        text.text = prefix.Length == 0 ? digits : prefix + digits;
    }
}
