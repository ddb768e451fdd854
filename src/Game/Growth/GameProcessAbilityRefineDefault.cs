/*
 * Runs the recipe list as one process of the ability scene. OnProcStart takes the shared binder
 * from its arguments and either slides the panel in at once, when the binder is marked as loaded,
 * or asks the server and goes on in OnStart. OnStart fills the binder, wires the handlers on the
 * first reply and refreshes on later ones, then raises the loaded mark. Tab, update and sort-order
 * clicks lead to BuildList, which replaces the sorted list and feeds the scroll view. The binder
 * travels on to the next process, so the data outlives this one.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// Refining, the second screen of "AbilityList": the recipes the server offers, filtered and
/// sorted through their own pop-up; a tap opens the recipe's detail (see the .Detail part). The
/// list keeps what it showed between visits unless a sale made it stale.
/// </summary>
public partial class GameProcessAbilityRefineDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "錬成";
    public const string SUB_TITLE = "Ability";
    public const string FOOTER_TEXT = "アビ一覧";
    public const string HEADER_MESSAGE = "錬成するアビリティを選んでください";
    public const string EMPTY = "該当のアビリティがありません";

    public SceneObject? _panelAbilityRefine;
    public SceneObject? _panelOverlayBlock;
    public Text? _textHeaderInfoMessage;
    public Text? _textCommonMessage;
    public SceneObject? _trfAbilityListContent;
    public RectTransform? _preAbilityHolder;
    public AbilityRefinePanelListUpController? _listUpController;
    public InfiniteScrollRectAbilityRefine? _infiniteScrollrect;
    public AbilityRefineScrollController? _abilityListController;
    public SceneObject? _panelSlideTarget;
    public Button? _btnFooterLink;
    public Text? _txtFooterText;
    public PanelUserAbilityNumController? _abilityNumController;

    private AbilityListDataBinder? _dataBinder;

    public AbilityListDataBinder? DataBinder => _dataBinder;
    /// <summary>
    /// Becomes true with the first reply, so Wire runs once per instance and later replies refresh
    /// instead.
    /// </summary>
    private bool _isInitialize;
    /// <summary>
    /// Becomes true with the first tab call, which has no earlier list to slide out.
    /// </summary>
    private bool _isSetup;
    private List<AbilityListDataBinder.BaseRefineAbilityData> _sortedList = [];

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<AbilityListDataBinder.BaseRefineAbilityData> SortedList => _sortedList;

    public override void OnProcStart(object[]? args)
    {
        // The binder is found by its type, so its position among the arguments does not matter.
        _dataBinder = args?.OfType<AbilityListDataBinder>().FirstOrDefault();
        _panelOverlayBlock?.SetActive(true);
        var common = AbilityListCommonBehaviour.Instance;
        common?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
        // The return button gets the footer link's handler when the scene was entered through
        // another list; when this list was the first one, no handler is passed.
        common?.SetDeckReturnButton(true, _dataBinder?.FirstListType != AbilityListDataBinder.AbilityListType.AbilityRefine ? OnClickFooterLink : null);
        if (_dataBinder is { IsReceivedAbilityRefineData: true })
        {
            // Nothing is wired or rebuilt on this path: the screen appears as an earlier reply and
            // its clicks left it.
            SlideIn(true);
        }
        else
        {
            Common.Instance?.SubConnectStart();
            Common.Instance?.GameAPI?.LoadStart(GameProcessAbilityListDefault.CONTROLLER, "startAbilityRefine", new Hashtable(), OnStart, NetManager.ConnectionOptions.CanRetry);
        }
        if (_txtFooterText is not null) _txtFooterText.text = FOOTER_TEXT;
        _btnFooterLink?.OnClick.AddListener(OnClickFooterLink);
    }

    /// <summary>
    /// The overlay block stays up until the slide has ended. Without a panel or a slide animation
    /// there is no end to wait for, so it goes down at once and the screen is not left blocked.
    /// </summary>
    private void SlideIn(bool isDelay)
    {
        if (_panelAbilityRefine is null || DirectSlideAnimation.Instance is not { } slide)
        {
            _panelOverlayBlock?.SetActive(false);
            return;
        }
        slide.SlideAnimation(_panelAbilityRefine, DirectSlideAnimation.SlideNode.Center, () => _panelOverlayBlock?.SetActive(false), isDelay);
    }

    private void OnStart(DBResult reply)
    {
        if (!Alive.Is(this) || _dataBinder is not { } binder)
        {
            return;
        }
        Common.Instance?.SubConnectEnd();
        binder.SetupUserData(reply.GetNestResult("user"));
        binder.SetUpUserAbilityRefineData(reply.GetNestResult("ability_refine_map"));
        binder.SetupAbilityRefineSortKey(reply);
        // The clock is touched only if the reply carries a time; otherwise the default of 0 would
        // be taken for the server's time.
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }
        if (!_isInitialize)
        {
            _isInitialize = true;
            Wire(binder);
        }
        else
        {
            RefreshCount();
            BuildList(false);
        }
        // Raised after the binder has been filled, because OnProcStart skips the request as soon
        // as it finds this mark.
        binder.IsReceivedAbilityRefineData = true;
        SlideIn(false);
    }

    /// <summary>
    /// Adds listeners, so a second run would make one click act twice; _isInitialize in OnStart
    /// prevents that.
    /// </summary>
    private void Wire(AbilityListDataBinder binder)
    {
        if (_abilityListController is not null) _abilityListController.onClickAbilityItem = OpenRecord;
        if (_listUpController is not null)
        {
            // Set before Setup, so a tab event raised during Setup already finds its handler.
            _listUpController.onClickTabButton = OnClickTab;
            _listUpController.Setup(binder.abilityRefineSortData ?? new AbilityListSortKeyBinder(), BaseAbilityListUpController.AbilityListType.Refine, 0);
            _listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            _listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        if (_textHeaderInfoMessage is not null) _textHeaderInfoMessage.text = HEADER_MESSAGE;
        _abilityNumController?.SceneObject.SetActive(true);
        RefreshCount();
        WireDetail();
    }

    /// <summary>
    /// Leaves the shown numbers as they are when no user data has been loaded.
    /// </summary>
    private void RefreshCount()
    {
        if (_dataBinder?.userData is { } user) _abilityNumController?.RefreshAbilityNum(user.userAbilityNum, user.maxAbilityNum);
    }

    /// <summary>
    /// The first call builds the list and slides it in. Later calls slide the old list out, rebuild
    /// it in the callback and slide it in again, so the exchange happens out of view.
    /// </summary>
    private void OnClickTab()
    {
        var slider = PanelSlideInOutController.Instance;
        if (!_isSetup)
        {
            _isSetup = true;
            BuildList(false);
            if (_panelSlideTarget is not null) slider?.InPanel(_panelSlideTarget);
            return;
        }
        // Without a panel or a slider no callback would come, so the list is rebuilt in place.
        if (_panelSlideTarget is null || slider is null)
        {
            BuildList(false);
            return;
        }
        slider.OutPanel(_panelSlideTarget, _ =>
        {
            BuildList(false);
            slider.InPanel(_panelSlideTarget);
        });
    }

    /// <summary>
    /// The pop-up's choices are applied before BuildList sorts by them, and the pop-up closes last.
    /// </summary>
    private void OnClickListUpdate()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        _listUpController?.UpdateListUp();
        BuildList(false);
        _listUpController?.ClosePanelListUp();
    }

    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        BuildList(true);
    }

    /// <summary>
    /// Sorts the binder's recipes anew at each call. isSortOrder is true from the sort-order button
    /// and false from tabs and the update button. A missing controller or a null result counts as
    /// an empty list.
    /// </summary>
    private void BuildList(bool isSortOrder)
    {
        _sortedList = _listUpController?.Sort(_dataBinder?.abilityRefineDict.Values.ToList(), isSortOrder) ?? [];
        if (_sortedList.Count > 0)
        {
            _textCommonMessage?.SceneObject.SetActive(false);
        }
        else
        {
            if (_trfAbilityListContent is not null)
            {
                // ToArray takes a copy, so destroying children cannot disturb the collection being
                // walked.
                foreach (var child in _trfAbilityListContent.Children.ToArray()) SceneObject.Destroy(child);
            }
            if (_textCommonMessage is not null)
            {
                _textCommonMessage.text = EMPTY;
                _textCommonMessage.SceneObject.SetActive(true);
            }
        }
        // Runs for an empty list too, so the scroll view does not keep the entries of the previous
        // one.
        if (_preAbilityHolder is not null) _infiniteScrollrect?.SetUp(_sortedList, _preAbilityHolder);
    }

    /// <summary>
    /// Serves the footer link and, when OnProcStart hands it over, the return button. The binder
    /// goes along so that the ability list can use what is already loaded.
    /// </summary>
    private void OnClickFooterLink()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        if (_panelAbilityRefine is not null) DirectSlideAnimation.Instance?.SlideAnimation(_panelAbilityRefine, DirectSlideAnimation.SlideNode.RightOut);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessAbilityListDefault), [_dataBinder!]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _selectedBaseAbilityData = null;
        _sortedList = [];
        // OnProcStart adds this listener at each start; without the removal a second visit would
        // react twice to one tap.
        _btnFooterLink?.OnClick.RemoveListener(OnClickFooterLink);
    }
}
