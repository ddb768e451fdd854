/*
 * Slides the lane's icons to the places a simulated action would give them, then puts them back on
 * the real order. ChangeSimulationMode turns the differences between the two orders into moves,
 * and ChangeNormalMode ends the preview through RefreshLaneIcons. The acting unit's card icon
 * stays put; a ghost icon spawned for it slides from the pressed button to its next place. The
 * ghost sits in both _characterIcons and _rmCharacterIcons until a refresh, so a preview begun
 * during another refreshes first, or ghosts would pile up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

// The preview a held command button shows: where every unit would stand after its action.
public partial class BattleLaneController
{
    // The moves of a hand-play preview, refilled at each preview.
    private readonly List<(OrderUnit Unit, int Before, int After)> _previewMoves = [];

    public void ChangeSimulationMode(IReadOnlyList<OrderUnit> order, BattleUnit unit, object commandButton, float speedBias, BattleSceneBuildData.BattleEffect battleEffect)
    {
        if (IsSimulationMode)
        {
            RefreshLaneIcons(order);
            IsSimulationMode = false;
        }

        foreach (var button in _commandButtons)
        {
            button.SceneObject.SetAsLastSibling();
            if (button != commandButton)
            {
                button.Off();
                button.Hide();
            }
        }

        IsSimulationMode = true;
        // Anything other than a CommandButton leaves this null: every registered button is then
        // hidden and the ghost starts from Vector3.Zero.
        var pressed = commandButton as CommandButton;
        pressed?.On();
        SetCharacterIcons(order, unit, pressed?.SceneObject.Transform.Position ?? Vector3.Zero, speedBias, battleEffect);
    }

    private void SetCharacterIcons(IReadOnlyList<OrderUnit> order, BattleUnit actingUnit, Vector3 startPosition, float speedBias, BattleSceneBuildData.BattleEffect battleEffect)
    {
        var preview = Controller.NextStepSimulation(actingUnit, speedBias, battleEffect);
        var moves = _previewMoves;
        moves.Clear();
        foreach (var e in order)
        {
            if (e.OrderId == 0)
            {
                continue;
            }

            var p = FirstPlaceOf(preview, e.Unit);
            if (p is not null && p.TmpOrderId != e.OrderId)
            {
                // An entry with order id 3 whose preview place is 4 gives (e, 3, 4), so the icon
                // with id 3 slides to slot 4; an unchanged place adds no move.
                moves.Add((e, e.OrderId, p.TmpOrderId));
            }
        }

        if (order.Count > 0 && LastEntryOf(preview, order[0].Unit) is { } last)
        {
            // A before of 0 can only mean the ghost, since zero ids are skipped above. Added last,
            // it joins _characterIcons after the lookups by order id are done.
            moves.Add((last, 0, last.TmpOrderId));
        }

        Controller.Screen.PlaySE("SE_BATTLE_LANE");
        foreach (var (entry, before, after) in moves)
        {
            BattleCharacterIcon? icon;
            if (before != 0)
            {
                icon = IconAt(before);
                if (icon is null)
                {
                    continue;
                }
            }
            else
            {
                var ghost = new OrderUnit(actingUnit, 0);
                ghost.SetOrderId(after);
                icon = Spawn(ghost, false);
                icon.SceneObject.Transform.Position = startPosition;
                icon.LetPointerThrough();

                // Spawn has already added the ghost to _characterIcons; this second list is how
                // RefreshLaneIcons tells it from the real icons.
                _rmCharacterIcons.Add(icon);
            }

            icon.MoveNext(Slot(after));
        }
    }

    /// <summary>The unit's first entry of the preview that is not the acting card.</summary>
    private static OrderUnit? FirstPlaceOf(List<OrderUnit> preview, BattleUnit unit)
    {
        foreach (var x in preview)
        {
            if (x.OrderId != 0 && x.Unit == unit)
            {
                return x;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches from the end and, unlike FirstPlaceOf, accepts order id 0, so a unit with several
    /// entries yields its last.
    /// </summary>
    private static OrderUnit? LastEntryOf(List<OrderUnit> preview, BattleUnit unit)
    {
        for (int i = preview.Count - 1; i >= 0; i--)
        {
            if (preview[i].Unit == unit)
            {
                return preview[i];
            }
        }

        return null;
    }

    private BattleCharacterIcon? IconAt(int orderId)
    {
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId == orderId)
            {
                return icon;
            }
        }

        return null;
    }

    public void ChangeNormalMode(IReadOnlyList<OrderUnit> order)
    {
        if (IsSimulationMode)
        {
            RefreshLaneIcons(order);
            IsSimulationMode = false;
        }
    }

    /// <summary>
    /// Leaves IsSimulationMode as it is; the callers here clear it themselves.
    /// </summary>
    public void RefreshLaneIcons(IReadOnlyList<OrderUnit> order)
    {
        // A preview's ghosts leave as any icon does: drawn on their last frame, then kept for the next icons.
        foreach (var icon in _rmCharacterIcons)
        {
            // Ghosts must go before UpdateCharacterIcons, which picks each icon's entry by order
            // id and would set a ghost up as a real one.
            _characterIcons.Remove(icon);
            RetireIcon(icon);
        }

        _rmCharacterIcons.Clear();
        foreach (var icon in _characterIcons)
        {
            // A slide still running could carry an icon away from the place
            // SetCharacterIconPositions gives it.
            icon.StopTweens();
        }

        UpdateCharacterIcons(order);
        SetCharacterIconPositions();
        foreach (var button in _commandButtons)
        {
            button.SceneObject.SetAsFirstSibling();
            button.On();
            button.Hide();
        }
    }
}
