using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Gvg;

/// <summary>
/// What the GvG team's unit list and goddess list share: browsing (a tap opens the detail scene,
/// the tabs switch lists, the footer leads back to the team) or picking for the working team,
/// chosen by the model's mode; both end by going back to the GvG team view.
/// </summary>
public abstract class GvgUnitDeckListBase : GameProcessManager.BaseGameProcessBehaviour
{
    public const string FOOTER_LABEL = "聖戦チームTOP";
    public const float BG_SCALE = 1.1f;

    public CanvasGroup? _unitListBgPanel;
    public SceneObject? _goBg;
    public PanelUnitListCommonControler? _panelListCommonController;

    protected GVGUnitDeckDataBinder.GvgDeck _modifiedDeck = new() { UnitIdList = [] };
    protected GVGUnitDeckDataBinder _dataBinder = new();
    protected int _target;

    public override int FixedUpdateInterval => 0;

    /// <summary>The unit or goddess now on the place being picked for (0 for none); the goddess list's is the team's goddess while browsing too.</summary>
    public int Target => _target;

    protected bool IsPicking => _dataBinder.DeckMode == DeckViewMode.InEdit;

    protected static DeckCommonBehaviour? DeckCommon => DeckCommonBehaviour.Instance;

    protected abstract SceneObject? FrameObject { get; }

    public override void OnProcStart(object[]? args)
    {
        if (args is [GVGUnitDeckDataBinder.GvgDeck deck, GVGUnitDeckDataBinder binder, ..])
        {
            _modifiedDeck = deck;
            _dataBinder = binder;
        }

        _target = 0;
        DeckCommon?.BgMove(_goBg, null, BG_SCALE);
        if (IsPicking)
        {
            BeginPicking(args);
            DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.Center, false, false);
        }
        else
        {
            BeginBrowsingTarget();
            BeginBrowsing();
        }

        DeckCommon?.SetDeckReturnButton(true, BackToTeam);
        FillList();
    }

    /// <summary>The browse form: the list reopens after a detail scene, slides in (delayed unless first), the strip, the tabs and the title.</summary>
    private void BeginBrowsing()
    {
        Common.SceneParam.Set(GameProcessGVGUnitDeckStart.PARAM_PROCESS, (int)BrowseProcess);
        var first = _dataBinder.IsFromStartProcess;
        _dataBinder.IsFromStartProcess = false;
        DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.Center, !first, false);
        DeckCommon?.DirectSlideSelectPanel(_panelListCommonController?.SceneObject, SlideNode.Center, !first, true);
        DeckCommon?.FadeIn(_unitListBgPanel);
        if (_panelListCommonController is { } strip)
        {
            strip.Reset();
            strip.SetupFooterButton(BackToTeam, FOOTER_LABEL);
            strip.SetupTab(Tab, () => ChangeTo(OtherList));
        }

        DeckCommon?.SetDeckSceneTitleBar(true, Title, SubTitle);
    }

    protected abstract GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType BrowseProcess { get; }

    protected abstract PanelUnitListCommonControler.ListTabType Tab { get; }

    protected abstract Type OtherList { get; }

    protected abstract string Title { get; }

    protected abstract string SubTitle { get; }

    protected abstract void BeginPicking(object[]? args);

    /// <summary>The target while browsing: none for the unit list.</summary>
    protected virtual void BeginBrowsingTarget()
    {
    }

    protected abstract void FillList();

    /// <summary>Back to the GvG team view; picks already made stay in the working team.</summary>
    public void BackToTeam()
    {
        if (!IsPicking)
        {
            DeckCommon?.DirectSlideSelectPanel(_panelListCommonController?.SceneObject, SlideNode.RightOut, false, true);
            DeckCommon?.FadeOut(_unitListBgPanel);
        }

        ChangeTo(typeof(GameProcessGVGUnitDeckDefault));
    }

    protected void ChangeTo(Type process)
    {
        DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.RightOut, false, false);
        GameProcessManager.Instance.ChangeProcess(process, [_modifiedDeck, _dataBinder]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
