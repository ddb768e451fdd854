using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;

namespace Game.Deck;

/// <summary>
/// The deck screen: one saved deck at a time with its four places, its goddess, its name and its
/// five totals, paged by the arrows (wrapping at both ends); the deck tutorial on the first visit
/// and on its button. The deck shown last is remembered for the next visit.
/// </summary>
public partial class GameProcessUnitDeck : GameProcessManager.BaseGameProcessBehaviour
{
    public const string GROWTH_CONTROLLER = "UnitGrowth";
    public const string PARAM_EDIT_DECK_ID = "editDeckID";
    public static readonly string[] ParameterPanels = ["PanelHP", "PanelRecovery", "PanelPhyAtk", "PanelMagAtk", "PanelSpeed"];

    internal SceneObject? panelCommon;
    internal Text? textDeckEditName;
    internal Text? textPager;
    internal Text? textSummonName;
    internal SceneObject? parentParameter;
    internal SceneObject? panelDeckTopButtons;
    internal Button? btnLeft;
    internal Button? btnRight;
    internal Button? btnDeckTutorial;
    internal readonly List<SceneObject> plates = [];

    private UnitDeckDataBinder dataBinder = new();
    private int currentDisplayedDeckID;

    public override int FixedUpdateInterval => 0;

    public int CurrentDisplayedDeckID => currentDisplayedDeckID;

    public UnitDeckDataBinder DataBinder => dataBinder;

    public override void OnProcStart(object[]? args)
    {
        Common.SceneParam.Set(GameProcessUnitDeckStart.PARAM_PROCESS, (int)GameProcessUnitDeckStart.UnitDeckProcessType.UnitDeck);
        if (args is [UnitDeckDataBinder binder, ..])
        {
            dataBinder = binder;
        }

        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, "女神", "Corva", panelCommon)
            .SetActiveButtonReturn(true, true, null, panelCommon);
        SetUpStandardMode();
        dataBinder.IsFromStartProcess = false;
        if (dataBinder.IsFirstTutorial)
        {
            StartTutorial();
        }
    }

    private void SetUpStandardMode()
    {
        dataBinder.DeckMode = DeckViewMode.Standard;
        SetCarouselEvents(true);
        SetScreenButtons(true);
        var first = Common.SceneParam.Get(PARAM_EDIT_DECK_ID, Common.Instance?.AppData?.LastEditDeckID ?? 0);
        Centre(first);
        panelDeckTopButtons?.SetActive(true);
    }

    /// <summary>
    /// Shows the deck of that id; an id naming no saved deck shows the first one (none when there are
    /// no decks), so a stale "last deck" never leaves the board empty.
    /// </summary>
    public void Centre(int deckId)
    {
        var decks = dataBinder.originDeckList;
        var deck = decks.Find(d => d.deckId == deckId) ?? decks.FirstOrDefault();
        currentDisplayedDeckID = deck?.deckId ?? 0;
        var index = deck is null ? -1 : decks.IndexOf(deck);
        SetText(textPager, decks.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {decks.Count}"));
        SetText(textDeckEditName, deck?.name ?? "");
        Draw(deck?.originUnitPosiDict ?? [], deck?.summonId ?? 0);
    }

    private void Draw(IReadOnlyDictionary<int, UnitDeckDataBinder.DeckUnit> places, int summonId)
    {
        for (var place = 1; place <= plates.Count; place++)
        {
            var unitId = places.TryGetValue(place, out var u) ? u.unitId : 0;
            DrawPlate(plates[place - 1], unitId == 0 ? null : dataBinder.unitList.Find(x => x.unitId == unitId), unitId);
        }

        var summon = summonId == 0 ? null : dataBinder.summonList.Find(s => s.summonID == summonId);
        SetText(textSummonName, summon?.name ?? (summonId > 0 ? "" : "女神未編成"));
        SetUpDeckParam(places.Values.Select(p => p.unitId));
    }

    private static void DrawPlate(SceneObject plate, UnitDeckDataBinder.UserUnitData? unit, int unitId)
    {
        // A place naming a unit the list lacks is drawn as an unnamed plate rather than failing the board.
        var filled = unitId != 0;
        SetText(plate.Find("TxtName")?.GetComponent<Text>(), unit?.name ?? "");
        SetText(plate.Find("TxtLv")?.GetComponent<Text>(), unit is null ? "" : string.Create(CultureInfo.InvariantCulture, $"Lv.{unit.level}"));
        plate.Find("TxtNothing")?.SetActive(!filled);
    }

    private void SetUpDeckParam(IEnumerable<int> ids)
    {
        var (hp, recovery, phy, mag, speed) = dataBinder.Totals(ids);
        int[] values = [hp, recovery, phy, mag, speed];
        for (var i = 0; i < ParameterPanels.Length; i++)
        {
            SetText(parentParameter?.Find(ParameterPanels[i] + "/Num")?.GetComponent<Text>(), values[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>Left of the first deck is the last.</summary>
    public void OnLeft()
    {
        var decks = dataBinder.originDeckList;
        if (decks.Count == 0 || dataBinder.DeckMode != DeckViewMode.Standard)
        {
            return;
        }

        var index = decks.FindIndex(d => d.deckId == currentDisplayedDeckID);
        Centre(decks[index < 1 ? decks.Count - 1 : index - 1].deckId);
    }

    /// <summary>Right of the last deck is the first.</summary>
    public void OnRight()
    {
        var decks = dataBinder.originDeckList;
        if (decks.Count == 0 || dataBinder.DeckMode != DeckViewMode.Standard)
        {
            return;
        }

        var index = decks.FindIndex(d => d.deckId == currentDisplayedDeckID);
        Centre(decks[index < 0 || index >= decks.Count - 1 ? 0 : index + 1].deckId);
    }

    private void SetCarouselEvents(bool wire)
    {
        foreach (var (button, action) in new[] { (btnLeft, (Action)OnLeft), (btnRight, OnRight) })
        {
            button?.OnClick.RemoveAllListeners();
            if (wire)
            {
                button?.OnClick.AddListener(action);
            }
        }
    }

    private void SetScreenButtons(bool wire)
    {
        btnDeckTutorial?.OnClick.RemoveAllListeners();
        btnDeckEdit?.OnClick.RemoveAllListeners();
        if (wire)
        {
            btnDeckTutorial?.OnClick.AddListener(StartTutorial);
            btnDeckEdit?.OnClick.AddListener(StartEdit);
        }
    }

    /// <summary>
    /// Plays the deck tutorial's story; only the first, asked-for one is reported as done, a replay by
    /// its button never is.
    /// </summary>
    public void StartTutorial()
    {
        if (dataBinder.DeckMode == DeckViewMode.Tutorial || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        dataBinder.DeckMode = DeckViewMode.Tutorial;
        SetCarouselEvents(false);
        SetScreenButtons(false);
        CommonGameUI.Instance?.SetMenuActive(CommonGameUI.MenuPartType.BottomMenu, false).SetMenuActive(CommonGameUI.MenuPartType.ButtonReturn, false);
        Common.Instance.SubConnectStart();
        api.LoadStart(GROWTH_CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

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
            engine.onClosed -= OnTutorialClosed;
        }

        dataBinder.DeckMode = DeckViewMode.Standard;
        SetCarouselEvents(true);
        SetScreenButtons(true);
        CommonGameUI.Instance?.SetMenuActive(CommonGameUI.MenuPartType.BottomMenu, true).SetMenuActive(CommonGameUI.MenuPartType.ButtonReturn, true);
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

    public override void OnProcEnd()
    {
        SetCarouselEvents(false);
        SetScreenButtons(false);
        if (Common.Instance is not { AppData: { } appData } common)
        {
            return;
        }

        if (currentDisplayedDeckID < 1)
        {
            currentDisplayedDeckID = appData.LastEditDeckID;
        }

        appData.LastEditDeckID = currentDisplayedDeckID;
        common.SaveAppData();
    }
}
