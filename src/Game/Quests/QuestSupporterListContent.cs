/*
 * Fills one supporter row from a QuestSupporterData and passes its taps on. Setup writes the
 * texts, icons and abilities, starts the thumbnail load and rebinds the two buttons;
 * SwitchDisplayType then changes which of three panels is visible without filling anything again.
 * Widget references may be null, and a missing one is skipped. Handlers for OnClickBody and
 * OnClickIcon have to be attached after Setup, because Setup clears both events.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Quests;

/// <summary>One supporter row, shown one of three ways: the unit, its status, its abilities.</summary>
public class QuestSupporterListContent : Behaviour
{
    /// <summary>
    /// The three values run from 1 to 3 without a gap; the select controller's DisplayChange relies
    /// on that when it steps to the next one.
    /// </summary>
    public const int DISPLAY_UNIT = 1;
    public const int DISPLAY_STATUS = 2;
    public const int DISPLAY_ABILITIES = 3;

    public SceneObject? _panelUnitView;
    public SceneObject? _panelStatusView;
    public SceneObject? _panelAbilitiesView;
    public SceneObject? _goUserRank;
    public Text? _userRank;
    public Text? _userName;
    public SceneObject? _goLoginTime;
    public Text? _lastLoginTime;
    public Text? _supporterType;
    public Text? _unitName;
    public Text? _unitLevel;
    public Image? _unitRoleIcon;
    public Sprite?[] _roleSprites = [];
    public Image? _unitIcon;
    public Button? _onClickUnitIconSender;
    public SceneObject? _leaderCorvaLightFrame;
    public RarityLayoutGroup? _unitRarityGroup;
    public Text? _unitHp;
    public Text? _unitAtk;
    public Text? _unitMag;
    public Text? _unitSpeed;
    public Text? _unitRecovery;
    public Text?[] _unitAbilities = [];
    public Button? _onClickBodySender;
    public InnovateLevelBatch? _innovateBatch;

    public event Action? OnClickBody;

    public event Action? OnClickIcon;

    /// <summary>
    /// Slots count from 0. With two names, slots 0 and 1 show them in yellow and slot 2 shows a red
    /// "Empty".
    /// </summary>
    public static string AbilityText(IReadOnlyList<string> names, int slot)
        => slot < names.Count ? "<color=#f6ff03>" + names[slot] + "</color>" : "<color=#ff3636>Empty</color>";

    /// <summary>
    /// Shows the panel whose number matches and hides the other two; a value outside 1 to 3 hides
    /// all three.
    /// </summary>
    public void SwitchDisplayType(int displayType)
    {
        _panelUnitView?.SetActive(displayType == DISPLAY_UNIT);
        _panelStatusView?.SetActive(displayType == DISPLAY_STATUS);
        _panelAbilitiesView?.SetActive(displayType == DISPLAY_ABILITIES);
    }

    public void Setup(QuestSupporterData supporterData, int firstViewDisplayType)
    {
        var unit = supporterData.favoriteUnit;
        var noPlayer = supporterData.supporterType == QuestSupporterData.TYPE_NO_PLAYER;
        SwitchDisplayType(firstViewDisplayType);
        _innovateBatch?.Setup(unit.InnovateLevel);
        // The no-player branches hide objects that Setup does not show again, so it expects a
        // fresh copy of the row, as BuildRows provides.
        if (noPlayer)
        {
            _goUserRank?.SetActive(false);
            _userRank?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_userRank, supporterData.level.ToString(CultureInfo.InvariantCulture));
        }

        Set(_userName, supporterData.name ?? string.Empty);
        Set(_unitLevel, "Lv " + unit.Level.ToString(CultureInfo.InvariantCulture));
        Set(_unitName, unit.getDisplayUnitName());
        if (noPlayer)
        {
            _goLoginTime?.SetActive(false);
            _lastLoginTime?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_lastLoginTime, NowUtil.getLastLogin(supporterData.lastLoginTime));
        }

        _supporterType?.SceneObject.SetActive(supporterData.isFriend);
        Set(_supporterType, supporterData.typeName);
        // Role ids count from 1 and the array from 0: role 3 takes index 2. An id outside the
        // array leaves the icon's present sprite alone.
        if (_unitRoleIcon is not null && unit.roleId >= 1 && unit.roleId <= _roleSprites.Length)
        {
            _unitRoleIcon.Sprite = _roleSprites[unit.roleId - 1];
        }

        if (_unitIcon is not null)
        {
            // Hidden until LoadIcon has a sprite, so the template's picture is not shown for the
            // wrong unit.
            _unitIcon.Enabled = false;
            StartCoroutine(LoadIcon(unit));
        }

        _unitRarityGroup?.SetRarity(unit.rarity);
        Set(_unitHp, unit.Hp.ToString(CultureInfo.InvariantCulture));
        Set(_unitAtk, unit.PhyAtk.ToString(CultureInfo.InvariantCulture));
        Set(_unitMag, unit.MagAtk.ToString(CultureInfo.InvariantCulture));
        Set(_unitSpeed, unit.Speed.ToString(CultureInfo.InvariantCulture));
        Set(_unitRecovery, unit.Recovery.ToString(CultureInfo.InvariantCulture));
        // The loop follows the text slots, not the names: unused slots read "Empty" and names
        // beyond the last slot are not shown.
        for (var i = 0; i < _unitAbilities.Length; i++)
        {
            Set(_unitAbilities[i], AbilityText(unit.AbilityName, i));
        }

        OnClickBody = null;
        if (_onClickBodySender is { } body)
        {
            body.OnClick.RemoveAllListeners();
            // The listener reads the event at the moment of the tap, so handlers attached after
            // Setup are still called.
            body.OnClick.AddListener(() =>
            {
                OnClickBody?.Invoke();
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            });
        }

        OnClickIcon = null;
        if (_onClickUnitIconSender is { } icon)
        {
            icon.OnClick.RemoveAllListeners();
            // With no player behind the supporter the icon loses its light frame and gets no
            // listener, so OnClickIcon is not raised from it.
            _leaderCorvaLightFrame?.SetActive(!noPlayer);
            if (!noPlayer)
            {
                icon.OnClick.AddListener(() =>
                {
                    OnClickIcon?.Invoke();
                    SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
                });
            }
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private IEnumerator LoadIcon(SupporterFavoriteUnit unit)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        // A load that yields no sprite leaves the icon hidden.
        if (_unitIcon is not null && load.GetSprite() is { } sprite)
        {
            _unitIcon.Sprite = sprite;
            _unitIcon.Enabled = true;
        }
    }
}
