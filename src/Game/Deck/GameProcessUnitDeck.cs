/*
 * Runs the deck screen's life cycle, carousel and tutorial. OnProcStart either resumes an edit
 * coming back from a picker or builds the standard screen, where BuildCarousel has OnFillCell make
 * a drawn deck for each cell and CentreFirst chooses the one to show. Centring a cell calls
 * OnCenteringStart, which makes its deck the selected one and refreshes the name, board, page mark
 * and totals. DeckMode in the shared data binder decides what input does, and SetCarouselEvents
 * and SetScreenButtons switch that input on and off around editing, focus and the tutorial.
 * OnProcEnd unwires the screen and stores the last deck id.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.UI;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Deck;

/// <summary>
/// The deck screen: a carousel of the saved decks (dragged, or paged by arrows that wrap at both
/// ends) with page marks, each deck drawn as four plates; under it the centred deck's goddess board,
/// name and five totals. A plate or the goddess board opens the focus panel; a long press opens the
/// unit's card or the goddess's detail. The deck centred last is remembered for the next visit.
/// </summary>
public partial class GameProcessUnitDeck : GameProcessManager.BaseGameProcessBehaviour
{
    public const string GROWTH_CONTROLLER = "UnitGrowth";
    public const string PARAM_EDIT_DECK_ID = "editDeckID";
    public const string TITLE = "女神";
    public const string SUB_TITLE = "Corva";
    public const float BG_SCALE = 0.65f;
    public static readonly Vector3 SummonBoardPosi = new(0, 250, 0);
    public static readonly Vector3 PagerPosi = new(150, 325, 0);
    public static readonly string[] ParameterPanels = ["PanelHP", "PanelRecovery", "PanelPhyAtk", "PanelMagAtk", "PanelSpeed"];

    public SceneObject? deckRootPanel;
    public SceneObject? goBg;
    public CanvasGroup? deckListBgPanel;
    public RectTransform? prePanelDeckRect;
    public SceneObject? prePanelPlateUnit;
    public DeckListController? deckList;
    public Text? textDeckEditName;
    public Button? btnChangeDeckName;
    public PanelInputFieldDialogController? inputDialogController;
    public SceneObject? parentParameter;
    public SceneObject? panelDeckNameSubLine;
    public SceneObject? panelEditDeckButtons;
    public SceneObject? panelEditBlock;
    public Button? btnDeckDecide;
    public Button? btnDeckAuto;
    public Button? btnDeckClear;
    public SceneObject? panelDeckTopButtons;
    public Button? btnUnitList;
    public Button? btnDeckEdit;
    public Button? btnAbilityList;
    public Button? btnAbilityRefine;
    public Button? btnGvgDeck;
    public Button? btnDeckTutorial;
    public Button? btnChangeSummonUnit;
    public CustomLongPressButton? btnCustomSummonUnit;
    public PagerLayoutGroup? pager;
    public SceneObject? panelDeckBoard;
    public UnitDeckFocusController? focusController;
    public InfiniteScrollRectUnitDeck? infiniteScrollrect;
    public UnitDeckScrollController? unitDeckScrollController;
    public SimpleUnitDetailPopUpController? simpleUnitDetail;
    public SimpleSummonUnitDetailPopUpController? simpleSummonUnitDetail;
    public SpriteResourcesCashComponent? deckCash;

    /// <summary>
    /// Replaced by the binder passed to OnProcStart. The pickers receive the same object, so the
    /// deck mode and the lists carry over between the screens.
    /// </summary>
    private UnitDeckDataBinder dataBinder = new();
    /// <summary>
    /// Keyed by the carousel cell's InstanceId, not by deck id. The values hold unsaved edits, so
    /// clearing it during an edit would lose them.
    /// </summary>
    private readonly Dictionary<int, CreateUserDeck> createDeckDict = [];
    /// <summary>
    /// Key into createDeckDict, written when centring starts. BuildCarousel resets it to 0, and
    /// SelectedDeck then finds no deck until a cell is centred.
    /// </summary>
    private int selectedDeckInstanceId;
    /// <summary>
    /// A deck id counted from 1; 0 means that no deck could be shown. The arrows and the page marks
    /// also use it as position plus one, so they rely on the ids running 1, 2, 3 in the carousel's
    /// order.
    /// </summary>
    private int currentDisplayedDeckID;
    /// <summary>
    /// True while the focus panel is open. It blocks the long presses that would leave the scene.
    /// </summary>
    private bool isFocus;

    public override int FixedUpdateInterval => 0;

    public int CurrentDisplayedDeckID => currentDisplayedDeckID;

    public UnitDeckDataBinder DataBinder => dataBinder;

    public bool IsFocus => isFocus;

    /// <summary>The centred deck as drawn (the working copy while editing), or none before a deck is centred.</summary>
    public CreateUserDeck? SelectedDeck => createDeckDict.GetValueOrDefault(selectedDeckInstanceId);

    public IReadOnlyDictionary<int, CreateUserDeck> CreateDeckDict => createDeckDict;

    private static DeckCommonBehaviour? DeckCommon => DeckCommonBehaviour.Instance;

    /// <summary>
    /// False as well when there is no carousel, so the handlers that test it are not blocked.
    /// </summary>
    private bool CarouselMoving => deckList?.DeckCenterOnChild is { IsMoving: true };

    /// <summary>
    /// Runs on first entry and again on the return from a picker. Arguments without a binder leave
    /// the current one in place.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        Common.SceneParam.Set(GameProcessUnitDeckStart.PARAM_PROCESS, (int)GameProcessUnitDeckStart.UnitDeckProcessType.UnitDeck);
        if (args is [UnitDeckDataBinder binder, ..])
        {
            dataBinder = binder;
        }

        if (panelDeckBoard is not null)
        {
            panelDeckBoard.Transform.LocalPosition = Vector3.Zero;
        }

        panelDeckNameSubLine?.SetActive(true);
        DeckCommon?.BgMove(goBg, null, BG_SCALE);
        // A return during editing must not go through SetUpStandardMode: BuildCarousel there
        // clears createDeckDict, and the working deck with its picks would be gone.
        if (dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            ReturnFromPicker(args is [_, CreateUserDeck deck, ..] ? deck : null);
        }
        else
        {
            SetUpStandardMode();
            DeckCommon?.FadeIn(deckListBgPanel);
            DeckCommon?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
            DeckCommon?.SetDeckReturnButton(true, null);
            DeckCommon?.DirectSlideSelectPanel(deckRootPanel, SlideNode.Center, !dataBinder.IsFromStartProcess, false);
            // Cleared after the slide call above has read it, so a later start with this binder
            // passes the opposite value unless the flag is set again.
            dataBinder.IsFromStartProcess = false;
        }

        // Comes last because StartTutorial switches off input that the standard setup has just
        // wired.
        if (dataBinder.IsFirstTutorial)
        {
            StartTutorial();
        }
    }

    private void SetUpStandardMode()
    {
        dataBinder.DeckMode = DeckViewMode.Standard;
        SetScreenButtons(true);
        // Wired before CentreFirst so that OnCenteringStart is already listening when the first
        // deck is centred. Without that the board, name and totals would have no deck to show.
        SetCarouselEvents(true);
        if (pager is not null)
        {
            pager.Transform.LocalPosition = PagerPosi;
        }

        if (deckList?.SummonBoard is { } board)
        {
            board.Transform.LocalPosition = SummonBoardPosi;
        }

        BuildCarousel();
        // An id handed over in the scene parameters wins over the one remembered in the app data.
        // With neither it is 0, and CentreFirst falls back to the first deck.
        var first = Common.SceneParam.Get(PARAM_EDIT_DECK_ID, Common.Instance?.AppData?.LastEditDeckID ?? 0);
        CentreFirst(first);
        panelDeckTopButtons?.SetActive(true);
        panelEditDeckButtons?.SetActive(false);
        panelEditBlock?.SetActive(false);
        btnDeckDecide?.SceneObject.SetActive(false);
        Listen(btnDeckAuto, OnAuto);
        Listen(btnDeckClear, OnClear);
        btnChangeDeckName?.SceneObject.SetActive(false);
        Listen(btnChangeDeckName, OnRename);
        btnChangeSummonUnit?.SceneObject.SetActive(true);
        Listen(btnChangeSummonUnit, OnSummonBoardTap);
        if (btnCustomSummonUnit is not null)
        {
            btnCustomSummonUnit.onLongPress.RemoveAllListeners();
            btnCustomSummonUnit.onLongPress.AddListener(OnSummonBoardLongPress);
        }

        btnGvgDeck?.SceneObject.SetActive(true);
        btnDeckTutorial?.SceneObject.SetActive(true);
    }

    private void BuildCarousel()
    {
        // Emptied before the cells are filled, because OnFillCell skips a cell whose id is already
        // here.
        createDeckDict.Clear();
        selectedDeckInstanceId = 0;
        if (unitDeckScrollController is not null)
        {
            // Set before SetUp below, so that cells filled during that call reach OnFillCell.
            unitDeckScrollController.onUpdateEvent = OnFillCell;
        }

        if (infiniteScrollrect is not null && prePanelDeckRect is not null)
        {
            infiniteScrollrect.SetUp(dataBinder.originDeckList.ConvertAll(d => d.deckId), prePanelDeckRect);
        }

        panelDeckBoard?.SetActive(true);
        deckRootPanel?.SetActive(true);
        if (deckList?.ScrollGroup?.Transform is RectTransform group)
        {
            // Brings the cells' rectangles up to date before CentreFirst centres on one of them.
            group.ForceUpdateRectTransforms();
        }
    }

    /// <summary>
    /// Centres the deck of that id at once; below 1, or an id naming no built deck, centres the first
    /// deck, so a stale "last deck" never leaves the carousel without a centred deck.
    /// </summary>
    private void CentreFirst(int deckId)
    {
        CreateUserDeck? first = null;
        CreateUserDeck? asked = null;
        foreach (var deck in OrderedDecks())
        {
            first ??= deck;
            if (deck.deckId == deckId)
            {
                asked = deck;
                break;
            }
        }

        // With decks 1, 2 and 3, asking for 2 shows 2, while asking for 0 or 7 shows 1. With no
        // decks at all the id becomes 0 and nothing is centred.
        var shown = asked ?? first;
        currentDisplayedDeckID = shown?.deckId ?? 0;
        if (shown?.deckObject is { } cell)
        {
            deckList?.DeckCenterOnChild?.Centering(cell.Transform, true);
        }
    }

    /// <summary>The built decks in the carousel's order.</summary>
    private IEnumerable<CreateUserDeck> OrderedDecks()
    {
        if (deckList?.ScrollGroup is not { } group)
        {
            yield break;
        }

        // Follows the group's child order, since the dictionary promises none. Children without a
        // built deck are passed over.
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (createDeckDict.TryGetValue(group.GetChild(i).InstanceId, out var deck))
            {
                yield return deck;
            }
        }
    }

    private void OnFillCell(int deckId, SceneObject cell)
    {
        // A cell is built once: later updates of the same cell return here, which keeps an edited
        // working copy from being overwritten. A deck id with no saved deck leaves the cell
        // unbuilt.
        if (createDeckDict.ContainsKey(cell.InstanceId) || dataBinder.originDeckList.Find(d => d.deckId == deckId) is not { } saved)
        {
            return;
        }

        if (cell.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            layout.Spacing = 20;
        }

        // Named by deck, so a cell is found by its path.
        cell.Name = UnitDeckScene.DECK + deckId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Takes its own copy of the goddess id, so picks do not reach the saved deck.
        var deck = new CreateUserDeck(cell, deckId, saved.summonId);
        BuildOneDeck(deck);
        createDeckDict[cell.InstanceId] = deck;
    }

    /// <summary>
    /// Safe to repeat with the same value, since listeners are removed before they are added.
    /// Passing false also stops dragging and hides the arrows.
    /// </summary>
    private void SetCarouselEvents(bool wire)
    {
        var center = deckList?.DeckCenterOnChild;
        if (!wire)
        {
            if (center?.ScrollRect is { } scroll)
            {
                scroll.Enabled = false;
            }

            center?.OnCenteringStart.RemoveAllListeners();
            foreach (var arrow in new[] { deckList?.LeftArrow, deckList?.RightArrow })
            {
                arrow?.OnClick.RemoveAllListeners();
                arrow?.SceneObject.SetActive(false);
            }

            return;
        }

        pager?.SetPage(dataBinder.originDeckList.Count);
        if (center is not null)
        {
            if (center.ScrollRect is { } scroll)
            {
                scroll.Enabled = true;
            }

            center.OnCenteringStart.RemoveAllListeners();
            center.OnCenteringStart.AddListener(OnCenteringStart);
        }

        deckList?.TextDeckName?.SceneObject.SetActive(false);
        foreach (var (arrow, action) in new[] { (deckList?.LeftArrow, (Action)OnLeft), (deckList?.RightArrow, OnRight) })
        {
            if (arrow is null)
            {
                continue;
            }

            arrow.Transform.LocalScale = Vector3.One;
            arrow.SceneObject.SetActive(true);
            Listen(arrow, action);
        }
    }

    private int CellCount => deckList?.ScrollGroup?.ChildCount ?? 0;

    /// <summary>Left of the first deck is the last.</summary>
    public void OnLeft()
    {
        // A tap during a move is dropped, so quick taps cannot move the id ahead of the deck being
        // centred.
        if (CarouselMoving)
        {
            return;
        }

        // With five cells, deck 1 goes to 5 and deck 3 goes to 2. RequestCentering takes a
        // position counted from 0, so those become 4 and 1.
        currentDisplayedDeckID = currentDisplayedDeckID < 2 ? CellCount : currentDisplayedDeckID - 1;
        deckList?.DeckCenterOnChild?.RequestCentering(currentDisplayedDeckID - 1, false);
    }

    /// <summary>Right of the last deck is the first.</summary>
    public void OnRight()
    {
        if (CarouselMoving)
        {
            return;
        }

        // With five cells, deck 5 goes to 1 (position 0) and deck 2 goes to 3 (position 2).
        currentDisplayedDeckID = currentDisplayedDeckID < CellCount ? currentDisplayedDeckID + 1 : 1;
        deckList?.DeckCenterOnChild?.RequestCentering(currentDisplayedDeckID - 1, false);
    }

    /// <summary>
    /// Runs when the move begins, so SelectedDeck already names the new deck while the carousel is
    /// still sliding. That is why the tap and edit handlers test CarouselMoving.
    /// </summary>
    private void OnCenteringStart(SceneObject cell)
    {
        if (!createDeckDict.TryGetValue(cell.InstanceId, out var deck))
        {
            return;
        }

        SetText(textDeckEditName, SavedName(deck.deckId));
        SetSummonBoard(deck);
        selectedDeckInstanceId = cell.InstanceId;
        currentDisplayedDeckID = deck.deckId;
        // Page marks count from 0, so deck 1 lights element 0.
        pager?.SetActiveElement(deck.deckId - 1);
        SetUpDeckParam(deck);
    }

    /// <summary>
    /// Reads the saved deck and not the working copy, which has no name. An unknown id gives an
    /// empty text.
    /// </summary>
    private string SavedName(int deckId) => StringUtil.SingleLine(dataBinder.originDeckDict?.GetValueOrDefault(deckId)?.name ?? "");

    /// <summary>
    /// Clears the buttons first in both cases, so wiring twice does not make one tap act twice.
    /// Unwired buttons stay visible but do nothing.
    /// </summary>
    private void SetScreenButtons(bool wire)
    {
        foreach (var button in new[] { btnDeckEdit, btnUnitList, btnAbilityList, btnAbilityRefine, btnDeckTutorial, btnGvgDeck })
        {
            button?.OnClick.RemoveAllListeners();
        }

        if (!wire)
        {
            return;
        }

        btnDeckEdit?.OnClick.AddListener(OnButtonDeckEdit);
        btnUnitList?.OnClick.AddListener(() =>
        {
            UISound.Play(SE.COMMON_BUTTON_YES);
            GameProcessManager.Instance?.ChangeProcess(typeof(GameProcessUnitList), [dataBinder]);
        });
        // Both ability buttons open the same scene, and abilityListType tells it which one was
        // pressed.
        btnAbilityList?.OnClick.AddListener(() => Go(AppDefine.SceneName.AbilityList, ("abilityListType", 0)));
        btnAbilityRefine?.OnClick.AddListener(() => Go(AppDefine.SceneName.AbilityList, ("abilityListType", 1)));
        btnDeckTutorial?.OnClick.AddListener(() =>
        {
            UISound.Play(SE.COMMON_BUTTON_YES);
            StartTutorial();
        });
        btnGvgDeck?.OnClick.AddListener(() => Go(AppDefine.SceneName.GvgUnitDeck));
        foreach (var button in new[] { btnUnitList, btnAbilityList })
        {
            button?.GetComponent<CampaignIcon>()?.Init(true);
        }
    }

    private void OnButtonDeckEdit()
    {
        // Editing works on SelectedDeck and locks the carousel, so it has to wait until the
        // carousel rests on a deck.
        if (CarouselMoving)
        {
            return;
        }

        UISound.Play(SE.COMMON_BUTTON_YES);
        if (dataBinder.DeckMode == DeckViewMode.Standard)
        {
            StartEdit();
        }
    }

    /// <summary>Changes scene (with the yes sound) keeping the history, so the frame's return button comes back here; a scene this build lacks leaves the player here.</summary>
    internal static void Go(string scene, params (string Key, object? Value)[] parameters)
        => SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack, parameters.ToDictionary(p => p.Key, p => p.Value));

    /// <summary>
    /// Replaces whatever the button did before, so repeated setup leaves it with a single action.
    /// Do not use it on a button that needs two listeners.
    /// </summary>
    private static void Listen(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Plays the deck tutorial's story; only the first, asked-for one is reported as done, a replay by
    /// its button never is.
    /// </summary>
    public void StartTutorial()
    {
        // The mode itself guards against a second start while a tutorial runs. Without the game
        // API nothing is touched, so the screen is not left locked.
        if (dataBinder.DeckMode == DeckViewMode.Tutorial || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        dataBinder.DeckMode = DeckViewMode.Tutorial;
        // Closes an open focus panel first and resets the flag here, without waiting for EndFocus
        // to be called.
        if (isFocus)
        {
            focusController?.ForceDispose();
            isFocus = false;
            SetCarouselEvents(true);
        }

        SetCarouselEvents(false);
        // SetCarouselEvents(false) has just hidden the arrows. They are shown again without
        // listeners, so they can be seen during the explanation but do nothing.
        deckList?.LeftArrow?.SceneObject.SetActive(true);
        deckList?.RightArrow?.SceneObject.SetActive(true);
        SetScreenButtons(false);
        CommonGameUI.Instance?.SetMenuActive(CommonGameUI.MenuPartType.BottomMenu, false).SetMenuActive(CommonGameUI.MenuPartType.ButtonReturn, false);
        Common.Instance.SubConnectStart();
        api.LoadStart(GROWTH_CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            // Pairs with SubConnectStart above and comes before the check that the screen is
            // alive, so the connection state is closed even if the player has left.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            // The explanation opens and ends over the deck screen without the curtain's fades.
            if (Common.Instance?.ADVSystem is { } engine)
            {
                engine.IsSkipCurtainOnMainActionStart = true;
                engine.IsSkipCurtainOnMainActionEnd = true;
            }

            // The input stays locked until OnTutorialClosed runs and restores it.
            AdvStoryPlayer.Play(reply.GetValue("script", "") ?? "", OnTutorialClosed);
        }, NetManager.ConnectionOptions.None);
    }

    private void OnTutorialClosed()
    {
        if (!Alive.Is(this))
        {
            return;
        }

        if (Common.Instance?.ADVSystem is { } engine)
        {
            // Removes this handler, so another story closing later does not run it again.
            engine.onClosed -= OnTutorialClosed;
        }

        dataBinder.DeckMode = DeckViewMode.Standard;
        SetCarouselEvents(true);
        SetScreenButtons(true);
        CommonGameUI.Instance?.SetMenuActive(CommonGameUI.MenuPartType.BottomMenu, true).SetMenuActive(CommonGameUI.MenuPartType.ButtonReturn, true);
        // A replay finds the flag already cleared and reports nothing. Clearing it before the
        // request also keeps the next OnProcStart with this binder from starting the tutorial
        // again.
        if (dataBinder.IsFirstTutorial && Common.Instance?.GameAPI is { } api)
        {
            Common.Instance.SubConnectStart();
            dataBinder.IsFirstTutorial = false;
            api.LoadStart(GROWTH_CONTROLLER, "tutorialEnd", new Hashtable(), _ => Common.Instance?.SubConnectEnd(), NetManager.ConnectionOptions.None);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    /// <summary>
    /// Also runs when a picker opens during editing, so it must leave createDeckDict and the
    /// working deck as they are for ReturnFromPicker.
    /// </summary>
    public override void OnProcEnd()
    {
        panelDeckNameSubLine?.SetActive(false);
        SetCarouselEvents(false);
        SetScreenButtons(false);
        DeckCommon?.FadeOut(deckListBgPanel);
        if (Common.Instance is { AppData: { } appData } common)
        {
            // No deck was shown, so the remembered id is kept instead of being overwritten with 0.
            if (currentDisplayedDeckID < 1)
            {
                currentDisplayedDeckID = appData.LastEditDeckID;
            }

            appData.LastEditDeckID = currentDisplayedDeckID;
            common.SaveAppData();
        }

        // Slides out to the left when a picker takes over during editing, and to the right
        // otherwise.
        DeckCommon?.DirectSlideSelectPanel(deckRootPanel, dataBinder.DeckMode == DeckViewMode.InEdit ? SlideNode.LeftOut : SlideNode.RightOut, false, false);
    }
}
