using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The card carousel: a looping recycling list over the ring of owned units, centred card by card.
/// When centring starts on another unit, that unit becomes the shown one and the screen changes to
/// its change process.
/// </summary>
public class UnitDetailCardPanelCardController : Behaviour
{
    internal RectTransform? _preRectCard;
    internal InfiniteScrollRectUnitDetailCard? _infiniteScrollRect;
    internal UnitDetailCardScrollController? _scrollController;
    internal CenterOnChild? _centerOnChild;
    internal UnitDetailCardIllustViewController? _illustViewController;
    private UnitDetailCardDataBinder? _dataBinder;
    private UnitDetailCardResourceCard? _resourceCard;

    public CenterOnChild? Center => _centerOnChild;

    public void Init(UnitDetailCardDataBinder dataBinder, UnitDetailCardResourceCard resourceCard)
    {
        if (!dataBinder.FromResult)
        {
            _illustViewController?.Prepare(dataBinder.ImageRankMax, resourceCard);
        }
        _dataBinder = dataBinder;
        _resourceCard = resourceCard;
        if (_scrollController is not null)
        {
            _scrollController.onUpdateEvent = OnScrollUpdateEvent;
        }
        var list = dataBinder.unitList ?? [];
        if (list.Count <= 1 && _infiniteScrollRect is not null)
        {
            _infiniteScrollRect.ItemReplaceBuffer = 0;
            _infiniteScrollRect.IsLoop = false;
            if (_centerOnChild?.ScrollRect is { } scroll)
            {
                scroll.Enabled = false;
            }
        }
        if (_infiniteScrollRect is not null && _preRectCard is not null)
        {
            _infiniteScrollRect.SetUp(list, _preRectCard);
        }
        _centerOnChild?.OnCenteringStart.AddListener(OnCenteringStart);
    }

    /// <summary>Offers the zoom on the centred card.</summary>
    public void Setup()
    {
        if (_centerOnChild?.CenterObject?.GetComponent<UnitDetailCardElementCard>() is { } cell)
        {
            cell.Setup(_illustViewController);
        }
    }

    public void OnScrollUpdateEvent(UnitDetailCardDataBinder.UnitNode unitNode, SceneObject obj)
    {
        unitNode.goElement = obj;
        // Named by unit, so a card is found by its path.
        obj.Name = CellName(unitNode.unitId);
        obj.GetComponent<UnitDetailCardElementCard>()?.OnScroll(unitNode, _resourceCard);
    }

    public void OnCenteringStart(SceneObject centerObject)
    {
        if (_dataBinder is null || centerObject.GetComponent<UnitDetailCardElementCard>()?.unitNode is not { } node)
        {
            return;
        }
        if (node.unitId == _dataBinder.current?.unitId)
        {
            return;
        }
        _dataBinder.current = node;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDetailCardChange));
    }

    public static string CellName(int unitId) => "Card" + unitId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void MoveLeft() => Move(n => n.prev);

    public void MoveRight() => Move(n => n.next);

    /// <summary>Centres the nearest node in that direction whose cell is on the list; nothing when none is.</summary>
    private void Move(Func<UnitDetailCardDataBinder.UnitNode, UnitDetailCardDataBinder.UnitNode?> step)
    {
        if (_dataBinder?.current is not { } current)
        {
            return;
        }
        for (var node = step(current); node is not null && !ReferenceEquals(node, current); node = step(node))
        {
            if (node.goElement is not { } cell)
            {
                continue;
            }
            if (Alive.Is(cell) && cell.GetComponent<UnitDetailCardElementCard>()?.unitNode == node)
            {
                _centerOnChild?.RequestCentering(cell.SiblingIndex, false);
            }
            return;
        }
    }

    protected override void OnDestroy()
    {
        _resourceCard = null;
        base.OnDestroy();
    }
}
