/*
 * Shows the working team in its slots and keeps its totals current. Awake collects the slot
 * holders and icons once; OnProcStart takes over the team and binder, refills the slots and
 * attaches the buttons, and OnProcEnd detaches and releases them. Slot order ties the parts
 * together: holder i shows entry i of UnitIdList. Taps and buttons hand _modifiedUnitDeck and
 * _dataBinder to another process as the same objects, so edits made there are visible on return. A
 * change to the slots sets _isUpdate, and the next OnProcUpdate recalculates once.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Gvg;

/// <summary>
/// The GvG team view: the unit slots and the goddess slot of the working team, the totals against
/// the BP ceiling and the team-rank badge. Looking, a slot opens its focus view or (held) its
/// detail scene; editing, a slot opens its picker, and the team can be filled by an offer,
/// reordered in the manual window and saved. Totals are worked out on the frame after a change only.
/// </summary>
public partial class GameProcessGVGUnitDeckDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "聖戦チーム";
    public const string TITLE_EDIT = "チーム編成";
    public const string SUB_TITLE = "Team";
    public const float BG_SCALE = 0.9f;

    public SceneObject? _deckRootPanel;
    public SceneObject? _goBg;
    public CanvasGroup? _deckListBgPanel;
    public GvgTeamRank? _teamRank;
    public Text? _txtDeckUseBP;
    public Text? _txtDeckMaxBP;
    public Text? _txtDeckHP;
    public Text? _txtDeckPhyAtk;
    public Text? _txtDeckMagAtk;
    public Text? _txtDeckRecovery;
    public Text? _txtDeckSpeed;
    public SceneObject? _trfUnitList;
    public GvgUnitDeckSummonEditHolderContoller? _summonEditHolder;
    public SceneObject? _panelEditBlock;
    public SceneObject? _panelBGBoard;
    public SceneObject? _panelEditDeckButtons;
    public SceneObject? _panelDeckTopButtons;
    public Button? _btnDeckEdit;
    public Button? _btnUnitList;
    public Button? _btnAbilityList;
    public Button? _btnAbilityRefine;
    public Button? _btnAutoForm;
    public Button? _btnManualFormOpen;
    public Button? _btnGvgAbilityList;
    public Button? _btnSubmit;
    public SceneObject? _panelManualFormWindow;
    public SceneObject? _trfManualFormUnitList;
    public Button? _btnManualFormClose;
    public Button? _btnManualFormOutside;
    public Button? _btnManualFormWindowCancel;
    public Button? _btnManualFormWindowCancelPanel;
    public Button? _btnManualFormWindowSubmit;
    public UnitDeckFocusController? _focusController;
    public SimpleUnitDetailPopUpController? _detailPopupController;
    public SimpleSummonUnitDetailPopUpController? _summonDetailPopupController;

    /// <summary>
    /// The team being edited; it is kept separate from _dataBinder.unitDeck, the saved team, so the
    /// two can be compared.
    /// </summary>
    private GVGUnitDeckDataBinder.GvgDeck _modifiedUnitDeck = new() { UnitIdList = [] };
    private GVGUnitDeckDataBinder _dataBinder = new();
    /// <summary>
    /// Set when the slots change and cleared by UpdateDeckParameter, so several changes before one
    /// update cost a single recalculation.
    /// </summary>
    private bool _isUpdate;
    /// <summary>
    /// True once an edit differed from the saved team; it shows the save button, affects how the
    /// totals are drawn and makes leaving ask first.
    /// </summary>
    private bool _isChangeDeck;
    /// <summary>
    /// True while a window opened over the view takes over: OnProcEnd then skips sliding and fading
    /// the panel out, and the next OnProcStart clears it.
    /// </summary>
    private bool _isProcessChangeWithoutMovePanel;
    /// <summary>
    /// This and the other _origin fields hold the saved team's totals, recorded on entering edit
    /// mode and not again when another process returns, so the comparison stays with the team that
    /// editing started from.
    /// </summary>
    private int _originDeckBP;
    private int _originDeckHP;
    private int _originDeckRecovery;
    private int _originDeckPhyAtk;
    private int _originDeckMagAtk;
    private int _originDeckSpeed;
    private GvgUnitDeckUnitEditHolderContoller[] _holders = [];
    private GvgUnitDeckUnitIconHolderContoller[] _icons = [];
    /// <summary>
    /// The ceiling last written to its label, which is rewritten only when the binder's value
    /// differs; the starting value makes the first pass write it.
    /// </summary>
    private int _shownMaxBP = int.MinValue;

    public static GameProcessGVGUnitDeckDefault? Instance { get; private set; }

    public override int FixedUpdateInterval => 0;

    public GVGUnitDeckDataBinder DataBinder => _dataBinder;

    public GVGUnitDeckDataBinder.GvgDeck ModifiedUnitDeck => _modifiedUnitDeck;

    public bool IsChangeDeck => _isChangeDeck;

    public bool IsUpdate => _isUpdate;

    public IReadOnlyList<GvgUnitDeckUnitEditHolderContoller> Holders => _holders;

    public IReadOnlyList<GvgUnitDeckUnitIconHolderContoller> Icons => _icons;

    /// <summary>The deck score of the last totals (the sum of the filled slots' unit power).</summary>
    public int DeckScore { get; private set; }

    private static DeckCommonBehaviour? DeckCommon => DeckCommonBehaviour.Instance;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        // The order of the children fixes the slot numbers, so index i here is entry i of the
        // team.
        _holders = Children<GvgUnitDeckUnitEditHolderContoller>(_trfUnitList);
        _icons = Children<GvgUnitDeckUnitIconHolderContoller>(_trfManualFormUnitList);
    }

    protected override void OnDestroy()
    {
        // Cleared only by the view that is registered, so destroying an older view does not erase
        // a newer one's registration.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    public override void OnProcStart(object[]? args)
    {
        Common.SceneParam.Set(GameProcessGVGUnitDeckStart.PARAM_PROCESS, (int)GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType.GVGUnitDeck);
        // Forces the totals on the first update, since the team may have been edited elsewhere.
        _isUpdate = true;
        // Needs team and binder in this order and ignores extra arguments; otherwise the view goes
        // on with the objects it already has.
        if (args is [GVGUnitDeckDataBinder.GvgDeck deck, GVGUnitDeckDataBinder binder, ..])
        {
            _modifiedUnitDeck = deck;
            _dataBinder = binder;
        }

        DeckCommon?.BgMove(_goBg, null, BG_SCALE);
        InitGvgUnitTeam();
        InitGvgSummonUnitTeam();
        if (_dataBinder.DeckMode == DeckViewMode.Standard)
        {
            // Returning from a window that left the panel in place needs no new title, return
            // button or fade.
            if (_isProcessChangeWithoutMovePanel)
            {
                _isProcessChangeWithoutMovePanel = false;
            }
            else
            {
                DeckCommon?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
                DeckCommon?.SetDeckReturnButton(true, null);
                DeckCommon?.FadeIn(_deckListBgPanel);
            }

            // IsFromStartProcess is read before it is cleared, so the first start passes false and
            // later ones with the same binder pass true.
            DeckCommon?.DirectSlideSelectPanel(_deckRootPanel, SlideNode.Center, !_dataBinder.IsFromStartProcess, false);
            _dataBinder.IsFromStartProcess = false;
            _isChangeDeck = false;
        }
        else if (_dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            // The handler is attached again on each return to editing, so that leaving can ask
            // about unsaved changes.
            DeckCommon?.SetDeckReturnButton(true, OnClickReturnBtnDeck);
            _isProcessChangeWithoutMovePanel = false;
            // The offer window edits the shared team directly, so this comparison is where its
            // changes are noticed. It only raises the flag, which stays up if an edit happens to
            // restore the saved team.
            if (CheckGvgDeckChange())
            {
                _isChangeDeck = true;
            }

            _btnSubmit?.SceneObject.SetActive(_isChangeDeck);
            DeckCommon?.DirectSlideSelectPanel(_deckRootPanel, SlideNode.Center, false, false);
        }

        _panelManualFormWindow?.SetActive(false);
        InitDeckTopButtons();
        _btnAutoForm?.OnClick.AddListener(OnClickAutoForm);
        _btnManualFormOpen?.OnClick.AddListener(OnClickManualFormOpen);
        _btnManualFormClose?.OnClick.AddListener(OnClickManualFormClose);
        _btnManualFormOutside?.OnClick.AddListener(OnClickManualFormClose);
        _btnManualFormWindowCancel?.OnClick.AddListener(OnClickManualFormClose);
        _btnManualFormWindowCancelPanel?.OnClick.AddListener(OnClickManualFormClose);
        _btnManualFormWindowSubmit?.OnClick.AddListener(OnClickManualFormSubmit);
        _btnGvgAbilityList?.OnClick.AddListener(OnClickGvgAbilityList);
        _btnSubmit?.OnClick.AddListener(OnClickSubmit);
    }

    public override void OnProcUpdate()
    {
        if (_isUpdate)
        {
            UpdateDeckParameter();
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // Mirrors the AddListener calls of OnProcStart; a listener left on would run twice per
        // press after the next start.
        _btnAutoForm?.OnClick.RemoveListener(OnClickAutoForm);
        _btnManualFormOpen?.OnClick.RemoveListener(OnClickManualFormOpen);
        _btnManualFormClose?.OnClick.RemoveListener(OnClickManualFormClose);
        _btnManualFormOutside?.OnClick.RemoveListener(OnClickManualFormClose);
        _btnManualFormWindowCancel?.OnClick.RemoveListener(OnClickManualFormClose);
        _btnManualFormWindowCancelPanel?.OnClick.RemoveListener(OnClickManualFormClose);
        _btnManualFormWindowSubmit?.OnClick.RemoveListener(OnClickManualFormSubmit);
        _btnGvgAbilityList?.OnClick.RemoveListener(OnClickGvgAbilityList);
        _btnSubmit?.OnClick.RemoveListener(OnClickSubmit);
        DisposeDeckTopButtons();
        _summonEditHolder?.Release();
        foreach (var holder in _holders)
        {
            holder.Release();
        }

        // The panel leaves to the left during editing and to the right otherwise, unless a window
        // over the view needs it to stay.
        if (!_isProcessChangeWithoutMovePanel)
        {
            DeckCommon?.DirectSlideSelectPanel(_deckRootPanel, _dataBinder.DeckMode == DeckViewMode.InEdit ? SlideNode.LeftOut : SlideNode.RightOut, false, false);
            DeckCommon?.FadeOut(_deckListBgPanel);
        }
    }

    /// <summary>Each slot shows the unit of its entry of the working team; an id the unit list lacks shows empty.</summary>
    private void InitGvgUnitTeam()
    {
        var ids = _modifiedUnitDeck.UnitIdList ?? [];
        for (var i = 0; i < _holders.Length; i++)
        {
            var holder = _holders[i];
            // Slots beyond the end of the list look up id 0: with [11, 42] and five slots, slots 2
            // to 4 ask for 0.
            var unit = _dataBinder.Unit(i < ids.Count ? ids[i] : 0);
            holder.Setup(unit);
            // The buttons stay off until the thumbnail arrives; the load callback then turns them
            // on.
            SetButtons(holder, false);
            // A copy for the lambdas, which would otherwise all see the loop's final i.
            var slot = i;
            if (unit is not null)
            {
                UnitThumbnailSpriteResourceCash.Instance?.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME,
                    LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S), sprite =>
                    {
                        // By the time the sprite arrives the slot may be destroyed or show another
                        // unit; comparing the Unit reference keeps an old picture from landing on
                        // the new unit.
                        if (sprite is null || !Alive.Is(holder) || !ReferenceEquals(holder.Unit, unit))
                        {
                            return;
                        }

                        if (holder.ImgIcon is not null)
                        {
                            holder.ImgIcon.Sprite = sprite;
                        }

                        SetButtons(holder, true);
                    }, holder.SceneObject.InstanceId);
                holder.onLongTapDetail = _ => OnLongTapUnitSlot(slot);
            }
            else if (holder.BtnStandard is { } standard)
            {
                // An empty slot has no picture to wait for, and it must take a tap so that a unit
                // can be chosen for it in edit mode.
                standard.Enabled = true;
            }

            holder.onTapDecide = _ => OnTapUnitSlot(slot);
        }
    }

    private static void SetButtons(BaseUnitThumbnailController holder, bool enabled)
    {
        if (holder.BtnUnitPanel is { } press)
        {
            press.Enabled = enabled;
        }

        if (holder.BtnStandard is { } standard)
        {
            standard.Enabled = enabled;
        }
    }

    private void InitGvgSummonUnitTeam()
    {
        if (_summonEditHolder is not { } holder)
        {
            return;
        }

        holder.Setup(_dataBinder.Summon(_modifiedUnitDeck.SummonId));
        holder.onClick += OnTapSummonSlot;
        holder.onLongPress += OnLongPressSummonSlot;
    }

    private void OnTapUnitSlot(int slot)
    {
        var holder = _holders[slot];
        if (_dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            GVGUtil.PlaySEButtonSelect();
            // The slot index goes along as a third argument, unlike the call behind _btnUnitList;
            // an empty slot opens the picker as well.
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckSelectUnit), [_modifiedUnitDeck, _dataBinder, slot]);
            return;
        }

        // Outside edit mode an empty slot does nothing.
        if (holder.Unit is { } unit)
        {
            GVGUtil.PlaySEButtonSelect();
            _focusController?.InitPlayerUnitFocus(holder.SceneObject, unit, null);
        }
    }

    private void OnLongTapUnitSlot(int slot)
    {
        if (_holders[slot].Unit is not { } unit)
        {
            return;
        }

        // While editing, details open in a popup, which keeps the view and its unsaved team in
        // place; otherwise the player is sent to the detail scene.
        if (_dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            _detailPopupController?.SetupPopUp(unit, -1);
            _detailPopupController?.SetupLinkBtn(true, "", "", null);
            return;
        }

        // The scene change plays the positive sound.
        GameProcessUnitDeck.Go(AppDefine.SceneName.UnitDetailCard, ("unitID", unit.unitId));
    }

    private void OnTapSummonSlot()
    {
        if (_dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            GVGUtil.PlaySEButtonSelect();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckSelectSummon), [_modifiedUnitDeck, _dataBinder]);
            return;
        }

        if (_summonEditHolder?.Summon is { } summon)
        {
            GVGUtil.PlaySEButtonSelect();
            _focusController?.InitSummonUnitFocus(_summonEditHolder.SceneObject, summon, null);
        }
    }

    private void OnLongPressSummonSlot()
    {
        // An empty goddess slot ignores a long press in both modes, unlike a tap, which in edit
        // mode opens the picker.
        if (_summonEditHolder?.Summon is not { } summon)
        {
            return;
        }

        if (_dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            _summonDetailPopupController?.SetupPopUp(summon);
            _summonDetailPopupController?.SetupDetailLinkBtn(true, "", "", null);
            return;
        }

        GameProcessUnitDeck.Go(AppDefine.SceneName.SummonDetail, ("summonID", summon.summonID));
    }

    /// <summary>The totals and the badge of the slots as they stand, coloured against the saved team's while it counts as changed.</summary>
    private void UpdateDeckParameter()
    {
        int score = 0, bp = 0, hp = 0, phy = 0, mag = 0, recovery = 0, speed = 0;
        // Sums what the slots hold, not UnitIdList, so InitGvgUnitTeam has to run after a change
        // to the list. Units using 20 and 15 BP beside an empty slot give 35.
        foreach (var holder in _holders)
        {
            if (holder.ID == 0 || _dataBinder.Unit(holder.ID) is not { } unit)
            {
                continue;
            }

            score += unit.unitPower;
            bp += unit.sumUseBP;
            hp += unit.sumHP;
            phy += unit.sumPhyAtk;
            mag += unit.sumMagAtk;
            recovery += unit.sumRecovery;
            speed += unit.sumSpeed;
        }

        DeckScore = score;
        // Without a matching band the badge keeps what it last showed.
        if (GVGUnitDeckDataBinder.RankOf(_dataBinder.gvgTeamRankTable, score) is { } band)
        {
            _teamRank?.Setup(score, band);
        }

        if (_shownMaxBP != _dataBinder.gvgBPMax)
        {
            _shownMaxBP = _dataBinder.gvgBPMax;
            DeckParamController.SetText(_txtDeckMaxBP, _dataBinder.gvgBPMax, false, 0);
        }

        DeckParamController.SetText(_txtDeckUseBP, bp, _isChangeDeck, _originDeckBP);
        DeckParamController.SetText(_txtDeckHP, hp, _isChangeDeck, _originDeckHP);
        DeckParamController.SetText(_txtDeckPhyAtk, phy, _isChangeDeck, _originDeckPhyAtk);
        DeckParamController.SetText(_txtDeckMagAtk, mag, _isChangeDeck, _originDeckMagAtk);
        DeckParamController.SetText(_txtDeckRecovery, recovery, _isChangeDeck, _originDeckRecovery);
        DeckParamController.SetText(_txtDeckSpeed, speed, _isChangeDeck, _originDeckSpeed);
        _isUpdate = false;
    }

    /// <summary>True when the working team's slots (in order) or goddess differ from the saved team's.</summary>
    public bool CheckGvgDeckChange() => CheckGvgUnitChange() || CheckGvgSummonUnitChange();

    private bool CheckGvgUnitChange()
    {
        // Compared position by position, so a reordered team counts as changed. Entries past the
        // end of the saved list are compared with 0: [5, 0] against [5] is equal, while [0, 5]
        // against [5] differs at the first slot.
        var working = _modifiedUnitDeck.UnitIdList ?? [];
        var saved = _dataBinder.unitDeck?.UnitIdList ?? [];
        for (var i = 0; i < working.Count; i++)
        {
            if (working[i] != (i < saved.Count ? saved[i] : 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing saved team counts as goddess 0.
    /// </summary>
    private bool CheckGvgSummonUnitChange() => _modifiedUnitDeck.SummonId != (_dataBinder.unitDeck?.SummonId ?? 0);

    private void InitDeckTopButtons()
    {
        // Some of the handlers below are lambdas, which RemoveListener could not match later;
        // clearing the buttons first leaves one handler on each.
        DisposeDeckTopButtons();
        _btnDeckEdit?.OnClick.AddListener(OnClickDeckEdit);
        _btnUnitList?.OnClick.AddListener(() =>
        {
            GVGUtil.PlaySEButtonPositive();
            // No slot is passed, so the picker opens without a target entry.
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckSelectUnit), [_modifiedUnitDeck, _dataBinder]);
        });
        _btnAbilityList?.OnClick.AddListener(() => OpenAbilityList(0));
        _btnAbilityRefine?.OnClick.AddListener(() => OpenAbilityList(1));
        foreach (var button in new[] { _btnUnitList, _btnAbilityList })
        {
            button?.GetComponent<Game.Home.CampaignIcon>()?.Init(true);
        }
    }

    /// <summary>
    /// Both ability buttons lead to the same scene; the type, 0 or 1, tells it which was pressed.
    /// </summary>
    private static void OpenAbilityList(int type)
    {
        GameProcessUnitDeck.Go(AppDefine.SceneName.AbilityList, ("abilityListType", type));
    }

    private void DisposeDeckTopButtons()
    {
        _btnDeckEdit?.OnClick.RemoveAllListeners();
        _btnUnitList?.OnClick.RemoveAllListeners();
        _btnAbilityList?.OnClick.RemoveAllListeners();
        _btnAbilityRefine?.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// Keeps child order and drops children without the component, so indices count the matching
    /// children only; a null parent gives an empty array.
    /// </summary>
    private static T[] Children<T>(SceneObject? parent)
        where T : Component
        => parent is null ? [] : [.. parent.Children.Select(c => c.GetComponent<T>()).OfType<T>()];
}
