/*
 * Lets the player choose how many crystals to break and turns that choice into a number of
 * hammers. Open must come first: it stores the item, the limits and the callback, and resets the
 * count to one. Plus, minus and the set toggle change the count and redraw through WriteFigures,
 * and OnClickedYes passes the result to the stored callback. Whether the silver set is on is kept
 * in the LockboxController, not here, so CountItemSet asks it each time.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.Rewards;
using Game.Sound;

namespace Game.Event;

/// <summary>
/// How many crystals to break with a hammer: one at each opening, plus and minus within the
/// hammers and crystals held, and for the silver hammer the choice to spend a set per crystal.
/// </summary>
public sealed class LockboxConfirmPopup : Behaviour
{
    public static readonly Color SetColour = Color.FromHex("#FF3636FF");
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? _imgItemIcon;
    public Text? _txtMain;
    public Text? _txtAttention;
    public Button? _btnPlus;
    public Button? _btnMinus;
    public Text? _txtItemBefore;
    public Text? _txtItemAfter;
    public Text? _txtUseItemNum;
    public Button? _btnHammerSet;
    public Image? _imgCheckMarkBtn;
    public Image? _imgCheckMark;
    public Text? _txtToggleMainLabel;

    /// <summary>
    /// Counts crystals, not hammers, and stays at 1 or above; the hammers are this times
    /// CountItemSet.
    /// </summary>
    private int _useItemNum = 1;
    private int _lockboxNum;
    private Action<LockboxItemData, int, bool>? _openLockbox;
    private LockboxItemData? _itemData;
    private int _silverSetNum = LockboxDataBinder.DEFAULT_SILVER_SET;
    private LockboxController? _lockboxController;
    private int _index;

    public int UseItemNum => _useItemNum;

    /// <summary>
    /// Without a controller, as before the first Open, the set counts as off.
    /// </summary>
    private bool SetOn => _lockboxController?.UseSilverHammerSet ?? false;

    /// <summary>Hammers a crystal: the set size with the silver hammer's set on, else one.</summary>
    public int CountItemSet() => SetOn && _index == LockboxController.SILVER_HAMMER_INDEX ? _silverSetNum : 1;

    public void Open(LockboxItemData item, Action<LockboxItemData, int, bool> openLockbox, int lockboxNum, int index, int silverSetNum, LockboxController controller)
    {
        _useItemNum = 1;
        _itemData = item;
        _openLockbox = openLockbox;
        _lockboxNum = lockboxNum;
        _index = index;
        _silverSetNum = silverSetNum;
        _lockboxController = controller;
        EventAdventTopGachaController.SetText(_txtItemBefore, item.Num.ToString(CultureInfo.InvariantCulture));
        // A set left on from before cannot be paid with too few hammers, for instance 3 held and a
        // set of 5. It is switched off before WriteFigures, which would otherwise show a negative
        // remainder.
        if (item.Num < silverSetNum && SetOn)
        {
            controller.SetSilverHammerSet(false);
        }

        WriteFigures();
        EventAdventTopGachaController.SetText(_txtMain, string.Format(CultureInfo.InvariantCulture, "{0}を使用して 砕きます", item.Name));
        // Open can run again on the same popup, so old listeners go first, or one tap would count
        // twice.
        _btnPlus?.OnClick.RemoveAllListeners();
        _btnPlus?.OnClick.AddListener(OnPlus);
        _btnMinus?.OnClick.RemoveAllListeners();
        _btnMinus?.OnClick.AddListener(OnMinus);
        _btnHammerSet?.OnClick.RemoveAllListeners();
        _btnHammerSet?.OnClick.AddListener(OnToggleSet);
        SetupToCheckButton(SetOn);
        if (SetOn && index == LockboxController.SILVER_HAMMER_INDEX && _txtUseItemNum is not null)
        {
            _txtUseItemNum.Color = SetColour;
        }

        if (index == LockboxController.SILVER_HAMMER_INDEX)
        {
            _btnHammerSet?.SceneObject.SetActive(true);
            SceneObject.Transform.LocalPosition = new Vector3(0, 30, 0);
            // Fewer hammers than one set disables the toggle: with a set of 5, 4 held greys it out
            // and 5 held leaves it usable.
            var few = item.Num < silverSetNum;
            // The disabled label carries no colour tag, so the grey set below covers the whole
            // text.
            EventAdventTopGachaController.SetText(_txtToggleMainLabel, few
                ? string.Format(CultureInfo.InvariantCulture, "{0}個ずつまとめて使う（必ず大成功）", silverSetNum)
                : string.Format(CultureInfo.InvariantCulture, "{0}個ずつまとめて使う（必ず<color=#f6ff03>大成功</color>）", silverSetNum));
            if (_btnHammerSet is not null)
            {
                _btnHammerSet.Interactable = !few;
            }

            if (few)
            {
                if (_imgCheckMarkBtn is not null)
                {
                    _imgCheckMarkBtn.Color = Grey;
                }

                if (_txtToggleMainLabel is not null)
                {
                    _txtToggleMainLabel.Color = Grey;
                }

                _imgCheckMark?.SceneObject.SetActive(false);
            }
        }
        else
        {
            // Undoes the shift and the toggle that an opening with the silver hammer may have
            // left.
            SceneObject.Transform.LocalPosition = Vector3.Zero;
            _btnHammerSet?.SceneObject.SetActive(false);
        }

        var asset = PresentStampInfo.GetItemAssetName(item.Type, item.ItemId, 0, 0, item.ItemId);
        var info = PresentStampInfo.GetItemInfoAssetName(item.Type);
        // The texture can arrive after the popup has closed, so the image is checked again inside
        // the callback.
        LockboxResourcesCacheController.LoadTexture(info, asset, texture =>
        {
            if (texture is not null && _imgItemIcon is not null && Alive.Is(_imgItemIcon))
            {
                _imgItemIcon.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
                _imgItemIcon.Enabled = true;
            }
        });
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
    }

    private void WriteFigures()
    {
        // With 12 hammers, a set of 5 and 2 crystals, 10 are used and 2 remain; the attention text
        // gives the price of a single crystal, 5.
        var per = CountItemSet();
        EventAdventTopGachaController.SetText(_txtItemAfter, ((_itemData?.Num ?? 0) - per * _useItemNum).ToString(CultureInfo.InvariantCulture));
        EventAdventTopGachaController.SetText(_txtUseItemNum, (per * _useItemNum).ToString(CultureInfo.InvariantCulture));
        EventAdventTopGachaController.SetText(_txtAttention, string.Format(CultureInfo.InvariantCulture, "※<size=22>{0}</size>個使用で<color=#f6ff03><size=22>1</size>個</color>砕きます", per));
    }

    public void SetupToCheckButton(bool on)
    {
        if (_imgCheckMark is not null)
        {
            // Only the alpha changes, so the mark keeps its own colour and fades to half when the
            // set is off.
            var c = _imgCheckMark.Color;
            _imgCheckMark.Color = new Color(c.R, c.G, c.B, on ? 1f : 0.5f);
        }
    }

    public void OnPlus()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        var next = _useItemNum + 1;
        // Two limits hold: the hammers must pay for the next crystal, and the count may not pass
        // the crystals left. At 5 each with 12 held, a third crystal would need 15 and is refused.
        if (CountItemSet() * next <= (_itemData?.Num ?? 0) && _useItemNum < _lockboxNum)
        {
            _useItemNum = next;
            WriteFigures();
        }
    }

    public void OnMinus()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        // One crystal is the least, so the count moves down only from 2 or more.
        if (_useItemNum >= 2)
        {
            _useItemNum--;
            WriteFigures();
        }
    }

    public void OnToggleSet()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        // The controller is switched first, since the mark, the colour and the figures below all
        // read the new state from it.
        _lockboxController?.ChangeSilverHammerSetStatus();
        SetupToCheckButton(SetOn);
        if (_txtUseItemNum is not null)
        {
            _txtUseItemNum.Color = SetOn ? SetColour : Color.Black;
        }

        // The count goes back to one because the price per crystal has changed: 8 crystals at one
        // hammer each would need 40 with a set of 5.
        _useItemNum = 1;
        WriteFigures();
    }

    public void OnClickedYes()
    {
        if (_itemData is not null)
        {
            // Crystals become hammers here, so 2 crystals at a set of 5 pass 10. The set flag
            // needs the silver hammer as well as the switch, the same condition CountItemSet uses,
            // so number and flag agree.
            _openLockbox?.Invoke(_itemData, _useItemNum * CountItemSet(), _index == LockboxController.SILVER_HAMMER_INDEX && SetOn);
        }
    }
}
