namespace Game.Battle.Presentation;

// The lane's icons and panels, put away as they leave and taken again by the next that come in.
public partial class BattleLaneController
{
    private readonly LaneShelf<ActiveLaneIcon> _laneIconShelf = new(ActiveLaneIcon.Create, static (icon, _) => icon.ResetForReuse(), stopsChildren: false);
    // One icon leaves the active card and a new one comes in at every turn.
    private readonly LaneShelf<BattleCharacterIcon> _iconShelf = new(BattleCharacterIcon.Create, static (icon, parent) => icon.ResetForReuse(parent), stopsChildren: true);

    protected override void Update()
    {
        base.Update();
        _laneIconShelf.PutAway();
        _iconShelf.PutAway();
    }

    private void RetireIcon(BattleCharacterIcon icon) => _iconShelf.Retire(icon);

    private BattleCharacterIcon TakeIcon() => _iconShelf.Take(_characterIconsTransform);

    private void RetireActiveLaneIcon(ActiveLaneIcon icon) => _laneIconShelf.Retire(icon);

    private ActiveLaneIcon TakeActiveLaneIcon() => _laneIconShelf.Take(_characterIconsTransform);
}
