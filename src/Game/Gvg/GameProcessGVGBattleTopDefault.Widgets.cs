/*
 * Holds the board's widget references and connects them to its behaviour. With the fields filled,
 * OnProcStart calls WireButtons to build the button map and the holder list, creates the status,
 * then calls SetupWindows, which reads that status. Taps on the buttons and in the heal windows
 * end in OnClick of the current state with a button type, so the active state decides what a tap
 * does. Widgets may be null, and the wiring skips those that are.
 */
using Engine.Core;
using Engine.UI;
using Game.Home;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    // Screen parts the scene builder hands over before the board wakes.
    internal SceneObject? _trfUnitList;
    /// <summary>
    /// Filled by WireButtons in child order. The index matters: it pairs a holder with its entry in
    /// the unit list and is the position sent to the server, so reordering would attack with other
    /// units.
    /// </summary>
    internal readonly List<GvgBattleTopUnitHolderContoller> _unitHolderCtrlList = [];
    internal Button? _btnAttack;
    /// <summary>
    /// Face of the attack button while units are selected; _sprBtnOsusumeHensei replaces it when
    /// the last one is deselected.
    /// </summary>
    internal Sprite? _sprBtnAttack;
    internal Sprite? _sprBtnOsusumeHensei;
    internal SceneObject? _goAttackDisable;
    internal SceneObject? _goAttackAddLight;
    internal SceneObject? _goAttackPressLight;
    internal Text? _txtInfoLabel;
    internal Text? _txtBP;
    internal Text? _txtBPMax;
    internal Text? _txtMP;
    internal Text? _txtMPMax;
    internal Game.UI.uGUISpriteFontController? _numberTable;
    internal SceneObject? _trfHeader;
    internal GvgHeaderController? _gvgHeaderController;
    internal Text? _txtMyGuildName;
    internal Text? _txtOtherGuildName;
    internal Game.UI.uGUISpriteFontController? _txtMyGVGPoint;
    internal Game.UI.uGUISpriteFontController? _txtOtherGVGPoint;
    internal Text? _txtMyAlive;
    internal Text? _txtMyHeal;
    internal Text? _txtMyDead;
    internal Text? _txtOtherAlive;
    internal Text? _txtOtherHeal;
    internal Text? _txtOtherDead;
    internal SceneObject? _trfChain;
    internal Text? _textChain;
    internal Text? _textChainLabel;
    // The chance banner over the chain: its background, the chance text and the heroine's-chance mark.
    internal SceneObject? _panelFooterAnimChainBg;
    internal Image? _imgFooterAnimChainBg;
    internal SceneObject? _panelFooterAnimChanceMozi;
    internal Text? _textFooterAnimChanceMozi;
    internal SceneObject? _panelFooterAnimInCorvaSkarm;
    internal Text? _textRemainSecond;
    internal Button? _btnAbility;
    internal Button? _btnHeal;
    internal Button? _btnMyGuildMember;
    internal SceneObject? _goHealAddLight;
    internal GvgBattleTopHealWindowController? _healWindow;
    internal GvgBattleTopHealItemWindowController? _healItemWindow;
    internal GvgBattleTopAbilityWindowController? _panelGvgAbility;
    internal GvgBattleTopFooterHealWindowController? _panelFooterHeal;
    internal Text? _txtFooterHealRemainSec;
    internal Button? _btnFooterHealAbort;
    /// <summary>
    /// Its State is set by RefreshUnitList only during a recovery, from the player's BP and whether
    /// any unit is alive.
    /// </summary>
    internal GvgBattleTopUseBPButtonController? _ctrlUseBp;
    internal SceneObject? _trfGvgAbilityUsableListContent;
    internal SceneObject? _trfGvgAbilityActiveListContent;
    internal SceneObject? _preUsableGvgAbility;
    internal Button? _btnChangeAbilityView;
    internal GvgBattleTopActiveGvgAbilityFlavorController? _activeGvgAbilityFlavor;
    internal Text? _txtGvgAbilityMP;
    internal Text? _txtGvgAbilityMPMax;
    internal SceneObject? _panelGvgAbilityActiveNum;
    internal Text? _txtGvgAbilityActiveNum;
    internal SceneObject? _trfBackOneshot;
    internal SceneObject? _trfFrontOneshot;
    internal SceneObject? _trfFullScreenOneshot;
    internal string?[] _assetOneShotEffectsName = [];
    internal GvgBattleTopNewChatContoller? _newChatController;
    internal CommonGameUIButtonChat? _buttonChat;
    internal GvgBattleTopMemberWindowController? _memberWindow;
    internal GvgBattleTopCBChanceContoller? _cbChanceMy;
    internal GvgBattleTopCBChanceContoller? _cbChanceOther;
    internal Engine.Animation.Animator? _animFooterAutoSelected;
    internal string _footerAutoSelectedInTriggerName = GvgFooterAutoSelectedAnimation.IN_TRIGGER;
    internal string _footerAutoSelectedOutTriggerName = GvgFooterAutoSelectedAnimation.OUT_TRIGGER;
    internal Text? _txtFooterAutoSelectedLabel;
    /// <summary>
    /// Parent of the common menu buttons; while it is null, SetCommonGameUIVisible does nothing.
    /// </summary>
    internal SceneObject? _trfCommonMenuButtons;
    internal SceneObject? _trfPanelParentShopDiamond;
    internal Shop.ShopDiamondController? _goPanelShopDiamondObj;
    /// <summary>
    /// Added after the fixed buttons in WireButtons, so an entry whose type is already there takes
    /// over that place in the map.
    /// </summary>
    internal Dictionary<GVGBattleTopState.ButtonType, Button?> _windowButtons = [];

    /// <summary>The board's buttons by type; each tap goes to the current state while it is interactable.</summary>
    private void WireButtons()
    {
        _btnMap.Clear();
        void Add(GVGBattleTopState.ButtonType type, Button? button)
        {
            // A missing button still gets an entry with a null value, so code walking the map has
            // to check for null, as OnProcStart does.
            _btnMap[type] = button;
            button?.OnClick.AddListener(() =>
            {
                // The flag and the current state are both read at tap time, so a change of state
                // needs no rewiring.
                if (button.Interactable)
                {
                    CurrentState?.OnClick(this, type);
                }
            });
        }
        Add(GVGBattleTopState.ButtonType.Attack, _btnAttack);
        Add(GVGBattleTopState.ButtonType.Ability, _btnAbility);
        Add(GVGBattleTopState.ButtonType.Heal, _btnHeal);
        Add(GVGBattleTopState.ButtonType.MyGuildMember, _btnMyGuildMember);
        Add(GVGBattleTopState.ButtonType.FooterHealAbort, _btnFooterHealAbort);
        Add(GVGBattleTopState.ButtonType.FooterHealUseBp, _ctrlUseBp?._button);
        foreach (var (type, button) in _windowButtons)
        {
            Add(type, button);
        }
        // The heal windows report their own taps through their callbacks; the map only lets the states enable and disable their buttons.
        _healWindow?.RegisterButton(_btnMap);
        _healItemWindow?.RegisterButton(_btnMap);
        // Emptied before refilling, so wiring again does not list a holder twice.
        _unitHolderCtrlList.Clear();
        if (_trfUnitList is not null)
        {
            foreach (var child in _trfUnitList.Children)
            {
                // Children without the component are passed over and take no index: holder, plain
                // object, holder gives indexes 0 and 1.
                if (child.GetComponent<GvgBattleTopUnitHolderContoller>() is { } holder)
                {
                    _unitHolderCtrlList.Add(holder);
                }
            }
        }
    }

    /// <summary>
    /// Must run after _gvgStatus is set, because the guild, member and log lists passed on here are
    /// read through it.
    /// </summary>
    private void SetupWindows()
    {
        if (_healWindow is not null)
        {
            _healWindow.Setup(this);
            _healWindow.onClick = type => CurrentState?.OnClick(this, type);
        }
        if (_healItemWindow is not null)
        {
            _healItemWindow.Setup(this);
            _healItemWindow.onClick = type => CurrentState?.OnClick(this, type);
        }
        // ApplyStatus repeats this call after each parse, which keeps the window on the latest
        // lists.
        _memberWindow?.Setup(_gvgGuildInfo, _gvgMemberInfoList, _gvgOtherMemberInfoList, _logInfoList);
        if (_cbChanceMy is not null)
        {
            _cbChanceMy.Setup(Status);
            // Only notes the track; OnProcUpdate plays it and resets the field to -1. If both
            // callbacks run before that, the later one wins.
            _cbChanceMy.onCBStart = () => _requestBbm = (int)Sound.BGM.GVG_03;
            // The guild's event flag is read when the chance ends, not when the callback is set.
            _cbChanceMy.onCBFinish = () => _requestBbm = (int)(Core.Common.UserData.Guild.IsOpeningEventGVGFes ? Sound.BGM.GVG_02 : Sound.BGM.GVG_05);
        }
        // No callbacks are set for the other side here, so its chance does not request music
        // through this method.
        _cbChanceOther?.Setup(Status);
    }
}
