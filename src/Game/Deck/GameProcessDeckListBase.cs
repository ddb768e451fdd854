using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Deck;

/// <summary>
/// What the unit list and the goddess list of the deck scene share: browsing (a tap opens the
/// character's detail, the tabs switch lists, the footer leads back to the decks) or picking for
/// the deck being edited (a tap changes that deck and goes back to it), chosen by the deck model's mode.
/// </summary>
public abstract class GameProcessDeckListBase : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CORVA = "Corva";
    public const float BG_SCALE = 1.2f;

    public SceneObject? _goBg;
    public CanvasGroup? _unitListBgPanel;
    public PanelUnitListCommonControler? _panelListCommonController;

    protected UnitDeckDataBinder dataBinder = new();
    protected GameProcessUnitDeck.CreateUserDeck? editDeck;
    protected int target;

    public override int FixedUpdateInterval => 0;

    public UnitDeckDataBinder DataBinder => dataBinder;

    /// <summary>The unit or goddess now on the edited place (0 for none, and while browsing).</summary>
    public int Target => target;

    protected static DeckCommonBehaviour? DeckCommon => DeckCommonBehaviour.Instance;

    /// <summary>The list frame this screen slides.</summary>
    protected abstract SceneObject? FrameObject { get; }

    public override void OnProcStart(object[]? args)
    {
        if (args is [UnitDeckDataBinder binder, ..])
        {
            dataBinder = binder;
        }

        editDeck = null;
        target = 0;
        FrameObject?.SetActive(true);
        DeckCommon?.BgMove(_goBg, null, BG_SCALE);
        Begin(args);
    }

    protected abstract void Begin(object[]? args);

    /// <summary>The browsing form's common part: the list reopens on coming back, slides in (delayed unless first), the strip and the title.</summary>
    protected void BeginBrowsing(GameProcessUnitDeckStart.UnitDeckProcessType process, PanelUnitListCommonControler.ListTabType tab, Action onTab, string title, string subTitle)
    {
        Common.SceneParam.Set(GameProcessUnitDeckStart.PARAM_PROCESS, (int)process);
        var first = dataBinder.IsFromStartProcess;
        dataBinder.IsFromStartProcess = false;
        DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.Center, !first, false);
        DeckCommon?.DirectSlideSelectPanel(_panelListCommonController?.SceneObject, SlideNode.Center, !first, true);
        DeckCommon?.FadeIn(_unitListBgPanel);
        if (_panelListCommonController is { } strip)
        {
            strip.Reset();
            strip.SetupFooterButton(BackToDeck, "");
            strip.SetupTab(tab, onTab);
        }

        DeckCommon?.SetDeckSceneTitleBar(true, title, subTitle);
    }

    protected bool IsPicking => dataBinder.DeckMode == DeckViewMode.InEdit;

    /// <summary>Back to the deck screen with the model only: nothing picked is applied.</summary>
    public void BackToDeck()
    {
        if (dataBinder.DeckMode == DeckViewMode.Standard)
        {
            DeckCommon?.DirectSlideSelectPanel(_panelListCommonController?.SceneObject, SlideNode.RightOut, false, true);
            DeckCommon?.FadeOut(_unitListBgPanel);
        }

        ChangeTo(typeof(GameProcessUnitDeck), [dataBinder]);
    }

    /// <summary>Slides this list out and changes to another screen of the scene.</summary>
    protected void ChangeTo(Type process, object[] args)
    {
        DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.RightOut, false, false);
        GameProcessManager.Instance?.ChangeProcess(process, args);
    }

    /// <summary>A pick made: back to the deck screen with the changed working deck.</summary>
    protected void Picked()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        ChangeTo(typeof(GameProcessUnitDeck), [dataBinder, editDeck!]);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
