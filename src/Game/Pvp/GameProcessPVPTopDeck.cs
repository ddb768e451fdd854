/*
 * Runs the deck screen of the arena and of practice matches, from entry to exit. OnProcStart takes
 * the model from its arguments, asks the server for the deck the first time and then hands over to
 * StartPvpDeck, which lays the screen out. In Standard mode the deck is rebuilt from the model's
 * saved deck; otherwise an edited deck passed as the second argument is shown again as it stands.
 * _createDeckDict is the deck on screen, and the plates and totals are drawn from it, so it must
 * be set before either is refreshed. OnProcEnd slides the panel away but keeps the received flag
 * for the next entry.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Resources;
using Game.Units;
using DeckMode = Game.Pvp.PVPDataBinder.PVPDeckViewMode;

namespace Game.Pvp;

/// <summary>
/// The PvP deck: the one deck of five places, its totals, editing with the picker, auto and clear,
/// saving, AP recovery with an item, and the start of an arena or practice match. The goddess is
/// carried from the server's deck to the save unchanged.
/// </summary>
public partial class GameProcessPVPTopDeck : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitDeck";
    public const int DECK_ID = 1;
    /// <summary>
    /// Valid positions run from 1 to this number; BuildOneDeck skips saved entries outside that
    /// range and fills the gaps with empty places.
    /// </summary>
    public const int PLACES = 5;
    public const string SUB_TITLE_EDIT = "チーム編成";
    public const string SUB_TITLE_READY = "対戦準備";
    public const string START_LABEL = "対戦開始";
    public const string RECOVER_LABEL = "回復";
    public const string UNIT_DETAIL_SCENE = "UnitDetail";
    public const string SHOP_SCENE = "Shop";
    public static readonly int[] SliceClip = [128, 400];

    internal SceneObject? _deckRootPanel;
    internal SceneObject? _panelPvpDeck;
    internal SceneObject? _deckCell;
    internal SceneObject? _prePanelPlateUnit;
    internal CanvasGroup? _canvasGroupDeckBG;
    internal Text? _textDeckSubTitle;
    internal SceneObject? _goBg;
    internal Button? _btnRuleInformation;
    internal SceneObject? _panelDeckTopButtons;
    internal Button? _btnDeckEdit;
    internal Button? _btnGoToBattle;
    internal Text? _textGoToBattle;
    internal SceneObject? _panelEditDeckButtons;
    internal SceneObject? _panelEditBlock;
    internal Button? _btnDeckDecide;
    internal Button? _btnDeckAuto;
    internal Button? _btnDeckClear;
    internal DeckParamController? _deckParam;
    internal UnitDeckFocusController? _focusController;
    internal SpriteResourcesCashComponent? _deckCache;
    internal PVPUserAPStatusController? _apStatusController;
    internal SceneObject? _preAPRecoverDialogContent;
    internal SimpleUnitDetailPopUpController? _simpleUnitDetail;
    internal PVPPracticeTargetInfoController? _practiceTargetInfoController;

    private PVPDataBinder? _dataBinder;
    /// <summary>
    /// Set after the first pvpIndex reply has been laid out; OnProcStart then goes straight to
    /// StartPvpDeck without a request, and OnProcEnd leaves it set.
    /// </summary>
    private bool _isReceivedDeckData;
    private bool _isFocus;
    /// <summary>
    /// The totals that edited ones are compared with. While it is null, SetUpDeckParam shows plain
    /// totals even in edit mode.
    /// </summary>
    private DeckParamController.DeckParam? _originDeckParam;
    /// <summary>
    /// Replaced by BuildDeckList in Standard mode, or by the deck handed over in the start
    /// arguments while editing.
    /// </summary>
    private CreateUserDeck? _createDeckDict;

    public override int FixedUpdateInterval => 0;

    public PVPDataBinder? DataBinder => _dataBinder;

    public CreateUserDeck? ShownDeck => _createDeckDict;

    /// <summary>
    /// False from the start of an entry until StartPvpDeck has finished, and false again after
    /// OnProcEnd.
    /// </summary>
    public bool IsReady { get; private set; }

    public bool IsSaveShown => _btnDeckDecide is { SceneObject.ActiveSelf: true };

    /// <summary>The deck as shown and edited: the cell, deck 1, the goddess and places 1 to 5.</summary>
    public class CreateUserDeck
    {
        public SceneObject deckObject;
        public int deckId;
        public int summonId;
        /// <summary>
        /// Keyed by position and sorted, so walking it goes from place 1 upward whatever order the
        /// places were added in.
        /// </summary>
        public SortedDictionary<int, CreateDeckUnit> createUnitDict = [];

        public CreateUserDeck(SceneObject deckObject, int deckId, int summonId)
        {
            this.deckObject = deckObject;
            this.deckId = deckId;
            this.summonId = summonId;
        }
    }

    /// <summary>One place of the deck and its plate.</summary>
    public class CreateDeckUnit : UnitDeckDataBinder.DeckUnit
    {
        public SceneObject sliceUnit;

        public CreateDeckUnit(SceneObject sliceUnit, int unitId, int posi)
        {
            this.sliceUnit = sliceUnit;
            this.unitId = unitId;
            this.posi = posi;
        }
    }

    /// <summary>
    /// args[0] is the shared model, replaced by a new one when missing or of another type; args[1]
    /// may be an edited deck, which StartPvpDeck reads.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        IsReady = false;
        _dataBinder = args is { Length: > 0 } && args[0] is PVPDataBinder model ? model : new PVPDataBinder();
        DeckCommonBehaviour.Instance?.BgMove(_goBg, new System.Numerics.Vector3(-24, -163, 0), 0.8f);
        var param = Common.SceneParam;
        // Written before the early return for a deck already received, so a repeat entry records
        // the process and the practice opponent too.
        param.Set(GameProcessPVPTopStart.PARAM_PROCESS, GameProcessPVPTopStart.PROCESS_DECK);
        if (_dataBinder.isPracticeBattle)
        {
            param.Set(GameProcessPVPTopStart.PARAM_TARGET, _dataBinder.targetUserID);
        }
        _panelPvpDeck?.SetActive(true);
        if (_isReceivedDeckData)
        {
            StartPvpDeck(args);
            return;
        }
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        var post = new Hashtable();
        if (_dataBinder.isPracticeBattle)
        {
            post["matching_user_id"] = _dataBinder.targetUserID;
        }
        Common.Instance.SubConnectStart();
        api.LoadStart(CONTROLLER, "pvpIndex", post, reply =>
        {
            // Ends the connection before the alive check, so a reply that comes after the screen
            // has gone still balances SubConnectStart.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || _dataBinder is not { } m)
            {
                return;
            }
            m.SetupPVPDeckIndex(reply);
            if (reply.GetNestResult("user_diamond") is { } diamond)
            {
                // Free and paid diamonds are kept as one sum, a missing part counting as 0: 30
                // free and 20 paid give 50.
                Common.UserData.User.Diamond = diamond.GetValue("free_num", 0) + diamond.GetValue("pay_num", 0);
            }
            StartPvpDeck(args);
            _isReceivedDeckData = true;
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void StartPvpDeck(object[]? args)
    {
        if (_dataBinder is not { } model)
        {
            return;
        }
        SetupRuleInformation(model);
        if (model.isPracticeBattle)
        {
            // A practice match shows the opponent's panel in place of the action points; the arena
            // branch does the reverse, so both are switched on every entry.
            _apStatusController?.SceneObject.SetActive(false);
            _practiceTargetInfoController?.SceneObject.SetActive(true);
            if (model.practiceTartgetPVPPointData is { } target)
            {
                _practiceTargetInfoController?.Init(target);
            }
        }
        else
        {
            _apStatusController?.SceneObject.SetActive(true);
            _apStatusController?.Setup(model.userPvpStatus, OnUpdateAPStatus);
            _practiceTargetInfoController?.SceneObject.SetActive(false);
        }
        var common = DeckCommonBehaviour.Instance;
        common?.FadeIn(_canvasGroupDeckBG);
        if (model.DeckMode == DeckMode.Standard)
        {
            // Must come before the totals or plates are used: it replaces _createDeckDict with a
            // fresh deck from the model, dropping the deck shown before.
            InitDeckSetting();
            SetReturnToTop();
            // The condition is true for fewer than three arguments: entry from the arena top
            // passes one, so 1 < 3 gives true, and null counts as 0. Three or more give false.
            common?.DirectSlideSelectPanel(_deckRootPanel, DeckCommonBehaviour.SlideNode.Center, (args?.Length ?? 0) < 3, false);
        }
        else
        {
            common?.SetDeckReturnButton(true, OnClickReturnBtnDeck);
            if (args is { Length: > 1 } && args[1] is CreateUserDeck edited)
            {
                // The edited deck keeps its own plate objects, so they are refilled rather than
                // rebuilt. FillPlate changes the plates and not the dictionary, which lets the
                // loop walk its keys directly.
                _createDeckDict = edited;
                _btnDeckDecide?.SceneObject.SetActive(true);
                foreach (var posi in edited.createUnitDict.Keys)
                {
                    FillPlate(edited, posi);
                }
                SetUpDeckParam();
            }
            common?.DirectSlideSelectPanel(_deckRootPanel, DeckCommonBehaviour.SlideNode.Center, false, false);
        }
        IsReady = true;
    }

    /// <summary>The rules button is shown only for a page, and stays greyed and inert in either case.</summary>
    private void SetupRuleInformation(PVPDataBinder model)
    {
        if (_btnRuleInformation is not { } button)
        {
            return;
        }
        // This runs on every entry, so the previous listener is removed first; otherwise one tap
        // would open the page several times.
        button.OnClick.RemoveAllListeners();
        // An id of -1 means there is no rules page, so the button is hidden and gets no listener.
        button.SceneObject.SetActive(model.ruleInformationID != -1);
        if (model.ruleInformationID != -1)
        {
            var id = model.ruleInformationID;
            button.OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
                GameProcessInformationDefault.OpenInformationDetail(id, null);
            });
        }
        button.Interactable = false;
        var grey = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = grey;
        }
        if (button.SceneObject.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.Color = grey;
        }
        if (button.SceneObject.Find("Image")?.GetComponent<Image>() is { } icon)
        {
            icon.Color = grey;
        }
        button.SceneObject.Find("Light")?.SetActive(false);
    }

    private void SetReturnToTop()
    {
        // Practice passes null instead of a handler; the arena gets ReturnToTop, which hands the
        // model back to the arena top.
        if (_dataBinder is { isPracticeBattle: true })
        {
            DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, null);
        }
        else
        {
            DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, ReturnToTop);
        }
    }

    private void ReturnToTop() => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDefault), [_dataBinder!]);

    /// <summary>
    /// Lays out the viewing state. BuildDeckList has to run before SetUpDeckParam, because the
    /// totals are read from the deck it makes. Listeners are removed before being added, as this
    /// runs again on each Standard entry.
    /// </summary>
    public void InitDeckSetting()
    {
        _btnGoToBattle?.SceneObject.SetActive(true);
        ChangeBattleButtonText();
        WireTopButtons();
        BuildDeckList();
        _panelDeckTopButtons?.SetActive(true);
        _panelEditDeckButtons?.SetActive(false);
        _panelEditBlock?.SetActive(false);
        _btnDeckDecide?.SceneObject.SetActive(false);
        _btnDeckAuto?.OnClick.RemoveAllListeners();
        _btnDeckAuto?.OnClick.AddListener(OnClickDeckAuto);
        _btnDeckClear?.OnClick.RemoveAllListeners();
        _btnDeckClear?.OnClick.AddListener(OnClickDeckClear);
        SetUpDeckParam();
    }

    private void WireTopButtons()
    {
        _btnDeckEdit?.OnClick.RemoveAllListeners();
        _btnDeckEdit?.OnClick.AddListener(OnClickDeckEdit);
        _btnGoToBattle?.OnClick.RemoveAllListeners();
        _btnGoToBattle?.OnClick.AddListener(OnClickBattleStart);
    }

    public void BuildDeckList()
    {
        if (_deckCell is null || _dataBinder is not { } model)
        {
            return;
        }
        // Starts from the saved deck, so unsaved changes are not carried over; the goddess id is
        // copied from there as well.
        _createDeckDict = new CreateUserDeck(_deckCell, DECK_ID, model.originPVPDeck.summonId);
        BuildOneDeck(_createDeckDict);
    }

    /// <summary>
    /// Works in three passes: saved places, then empty ones for the gaps, then order and content.
    /// The screen's deck cell is emptied first, so the plates of an earlier build do not remain
    /// beside the new ones.
    /// </summary>
    public void BuildOneDeck(CreateUserDeck deck)
    {
        // Walks a copy of the children, because destroying one may change the collection itself.
        foreach (var child in deck.deckObject.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
        deck.createUnitDict.Clear();
        var count = 0;
        foreach (var saved in _dataBinder!.originPVPDeck.originUnitPosiDict.Values)
        {
            // Positions outside 1 to 5, such as 0 or 6, get no plate.
            if (saved.posi < 1 || saved.posi > PLACES)
            {
                continue;
            }
            count++;
            deck.createUnitDict[saved.posi] = new CreateDeckUnit(NewPlate(deck, saved.posi), saved.unitId, saved.posi);
        }
        // Every position without a saved entry gets an empty place: with 1 and 3 saved, this adds
        // 2, 4 and 5 with unitId 0.
        for (var posi = 1; posi <= PLACES; posi++)
        {
            if (!deck.createUnitDict.ContainsKey(posi))
            {
                deck.createUnitDict[posi] = new CreateDeckUnit(NewPlate(deck, posi), 0, posi);
            }
        }
        foreach (var place in deck.createUnitDict.Values)
        {
            // Plates were made in saved order and then gap order, for example 1, 3, 2, 4, 5, so
            // the display order is set once all exist. Sibling indexes count from 0, hence posi -
            // 1.
            place.sliceUnit.SiblingIndex = place.posi - 1;
            FillPlate(deck, place.posi);
        }
    }

    /// <summary>
    /// The plate prefab must be set by now. The scale multiplies the prefab's own, so a prefab at
    /// 1.0 ends at 0.9.
    /// </summary>
    private SceneObject NewPlate(CreateUserDeck deck, int posi)
    {
        var plate = SceneObject.Instantiate(_prePanelPlateUnit!, deck.deckObject);
        plate.Name = PvpTopScene.PLATE + posi.ToString(System.Globalization.CultureInfo.InvariantCulture);
        plate.Transform.LocalScale *= 0.9f;
        plate.SetActive(true);
        return plate;
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _btnDeckEdit?.OnClick.RemoveAllListeners();
        _btnGoToBattle?.OnClick.RemoveAllListeners();
        _apStatusController?.Release();
        var common = DeckCommonBehaviour.Instance;
        // While editing, the panel leaves to the left, as when the picker takes over; in other
        // modes it leaves to the right.
        common?.DirectSlideSelectPanel(_deckRootPanel, _dataBinder?.DeckMode == DeckMode.InEdit ? DeckCommonBehaviour.SlideNode.LeftOut : DeckCommonBehaviour.SlideNode.RightOut, false, false);
        common?.FadeOut(_canvasGroupDeckBG);
        IsReady = false;
    }
}
