using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's turn-order lane: one icon per order entry from upper left to lower right,
/// the acting unit's icon on the active card, a panel icon over each slot, the advance after each
/// action and the preview of the order a command would give while its button is held.
/// </summary>
public sealed class TutorialBattleLaneController : SceneSingleton<TutorialBattleLaneController>
{
    private static readonly WaitForSeconds AdvanceTime = new(0.5f);

    private static readonly Vector3 PanelOffset = BattleLaneController.PanelOffset;

    private readonly List<Vector3> _iconPositions = [];
    private readonly List<TutorialBattleCharacterIcon> _characterIcons = [];
    private readonly List<TutorialBattleCharacterIcon> _rmCharacterIcons = [];
    private readonly List<ActiveLaneIcon> _activeLaneIcons = [];
    // A panel is taken at every turn and an icon comes in for the acting unit's next turn.
    private readonly LaneShelf<TutorialBattleCharacterIcon> _iconShelf = new(TutorialBattleCharacterIcon.Create, static (icon, parent) => icon.ResetForReuse(parent), stopsChildren: true);
    private readonly LaneShelf<ActiveLaneIcon> _laneIconShelf = new(ActiveLaneIcon.Create, static (icon, _) => icon.ResetForReuse(), stopsChildren: false);
    private readonly List<CommandButton> _commandButtons = [];
    private IReadOnlyList<TutorialOrderUnit> _orderUnits = [];
    private SceneObject _characterIconsTransform = null!;
    private SceneObject _activeCardPos = null!;

    public TutorialBattleController Controller { get; set; } = null!;

    public IReadOnlyList<Vector3> IconPositions => _iconPositions;

    public IReadOnlyList<TutorialBattleCharacterIcon> CharacterIcons => _characterIcons;

    /// <summary>The lowest screen edge of the lane's shown icons over a stretch of the screen's width: what the enemies' gauges keep below.</summary>
    public float? LowestEdgeOver(float xMin, float xMax) => EnemyHudClearance.LowestEdge(SceneObject, _characterIcons, xMin, xMax);

    public IReadOnlyList<ActiveLaneIcon> ActiveLaneIcons => _activeLaneIcons;

    public ActiveLaneIcon? CurrentActiveLaneIcon { get; private set; }

    public bool IsSimulationMode { get; private set; }

    public bool InNextStep { get; private set; }

    /// <summary>How many advances ended with their unit's post-process (a replaced advance does not).</summary>
    public int PostProcessCount { get; private set; }

    public SceneObject ActiveCardPos => _activeCardPos;

    /// <summary>The quest lane's frame: the tutorial's icons are the same size and stand on the same slots.</summary>
    public static TutorialBattleLaneController Build(SceneObject canvas)
    {
        var (lane, icons, card) = BattleLaneController.BuildFrame(canvas);
        lane.AddComponent<CanvasGroup>();
        var controller = lane.AddComponent<TutorialBattleLaneController>();
        controller._characterIconsTransform = icons;
        controller._activeCardPos = card;
        return controller;
    }

    /// <summary>One slot per entry of the list, by its order id (its previewed one in a preview).</summary>
    public void CalcCharacterIconPositions(IReadOnlyList<TutorialOrderUnit> order, bool simulation)
    {
        _iconPositions.Clear();
        // By index: the lane works its slots out at every turn, and a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < order.Count; i++)
        {
            var entry = order[i];
            int b = simulation ? entry.TmpOrderId : entry.OrderId;
            _iconPositions.Add(BattleLaneController.SlotFor(b, _iconPositions.Count == 0 ? Vector3.Zero : _iconPositions[^1]));
        }
    }

    public void SpawnCharacterIcons(IReadOnlyList<TutorialOrderUnit> order)
    {
        _orderUnits = order;
        // By index: a foreach over the read-only list would box its enumerator at every wave.
        for (int i = 0; i < order.Count; i++)
        {
            SpawnCharacterIcon(order[i], false);
            SpawnActiveLaneIcon(order[i]);
        }

        CurrentActiveLaneIcon = _activeLaneIcons.FirstOrDefault();
        CalcCharacterIconPositions(order, false);
        SetCharacterIconPositions();
        SetActiveLaneIconPositions();
        if (!_iconReserved)
        {
            // The first turn's acting icon leaves in the frame its next one comes in, and is put
            // away only on a later frame: that one icon is made with the first lane.
            _iconReserved = true;
            _iconShelf.Reserve(_characterIconsTransform, 1);

            // A wave's change takes the next wave's whole lane in the frame the last one leaves, still
            // drawn as it goes: the icons of the largest later lane are made with the first.
            int later = LargestLaterLane();
            _iconShelf.Reserve(_characterIconsTransform, later);
            _laneIconShelf.Reserve(_characterIconsTransform, later);
            CurrentActiveLaneIcon?.MeasureValues(Controller.BattleData?.lanes ?? []);

            // A preview lays out one slot more than its lane has, and its ghost is one icon more, standing for the acting unit.
            int previewed = Math.Max(order.Count, later) + 1;
            _iconPositions.EnsureCapacity(previewed);
            _moves.EnsureCapacity(previewed);
            _characterIcons.EnsureCapacity(previewed);
            _rmCharacterIcons.EnsureCapacity(1);
            if (order.Count > 0)
            {
                for (int i = 0; i < _ghostEntries.Length; i++)
                {
                    GhostEntry(order[0].Unit, 0);
                }
            }
        }
    }

    // A preview's ghost icon stands for the acting unit's next turn. The ghost of the preview before
    // is still drawn, reading its entry, on the frame the next preview comes: two are kept, used in turn.
    private readonly TutorialOrderUnit?[] _ghostEntries = new TutorialOrderUnit?[2];
    private int _ghostUses;

    private TutorialOrderUnit GhostEntry(TutorialBattleUnit unit, int orderId)
    {
        ref var kept = ref _ghostEntries[_ghostUses++ % _ghostEntries.Length];
        kept ??= new TutorialOrderUnit(unit, 0);
        kept.ShowAs(unit, 0);
        kept.SetOrderId(orderId);
        return kept;
    }

    private bool _iconReserved;

    /// <summary>The most entries a later wave's lane starts with: the heroines and that wave's enemies.</summary>
    private int LargestLaterLane()
    {
        var waves = Controller.BattleData?.waves ?? [];
        int enemies = 0;
        for (int i = 1; i < waves.Length; i++)
        {
            enemies = Math.Max(enemies, waves[i].enemies.Length);
        }

        return enemies == 0 ? 0 : Controller.PlayerUnits.Count + enemies;
    }

    protected override void Update()
    {
        base.Update();
        _iconShelf.PutAway();
        _laneIconShelf.PutAway();
    }

    public void Release()
    {
        InNextStep = false;
        foreach (var icon in _characterIcons)
        {
            _iconShelf.Retire(icon);
        }

        foreach (var icon in _activeLaneIcons)
        {
            _laneIconShelf.Retire(icon);
        }

        _characterIcons.Clear();
        _activeLaneIcons.Clear();
    }

    public TutorialBattleCharacterIcon SpawnCharacterIcon(TutorialOrderUnit entry, bool insertHead)
    {
        var icon = _iconShelf.Take(_characterIconsTransform);
        icon.SceneObject.SetAsFirstSibling();
        bool head = entry.OrderId == 0;
        icon.Transform.LocalScale = head ? BattleLaneController.CardScale : BattleLaneController.LaneScale;
        bool targetPlayer = !head && _orderUnits.Count > 0 && ReferenceEquals(entry.Unit, Controller.OrderUnits.FirstOrDefault()?.Unit);
        icon.Setup(entry, targetPlayer);
        icon.SetViewMode(TutorialBattleCharacterIcon.ViewMode.NormalMode);
        if (insertHead)
        {
            _characterIcons.Insert(0, icon);
            icon.Transform.LocalPosition = BattleLaneController.SlotFor(0, Vector3.Zero);
        }
        else
        {
            _characterIcons.Add(icon);
        }

        return icon;
    }

    public ActiveLaneIcon SpawnActiveLaneIcon(TutorialOrderUnit entry)
    {
        var icon = _laneIconShelf.Take(_characterIconsTransform);
        icon.Transform.LocalScale = Vector3.One;
        icon.Setup(entry.ActiveLaneEffect, PanelSprite(entry.ActiveLaneEffect));
        _activeLaneIcons.Add(icon);
        return icon;
    }

    public void UpdateActiveLaneIcons(IReadOnlyList<TutorialOrderUnit> order)
    {
        for (int i = 0; i < _activeLaneIcons.Count && i < order.Count; i++)
        {
            _activeLaneIcons[i].Setup(order[i].ActiveLaneEffect, PanelSprite(order[i].ActiveLaneEffect));
        }
    }

    public void UpdateCharacterIcons(IReadOnlyList<TutorialOrderUnit> order)
    {
        _orderUnits = order;
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId < 0 || icon.OrderId >= order.Count)
            {
                continue;
            }

            icon.Setup(order[icon.OrderId], false);
            icon.SetViewMode(icon.OrderId == 0 ? TutorialBattleCharacterIcon.ViewMode.CurrentUnitMode : TutorialBattleCharacterIcon.ViewMode.NormalMode);
        }

        CalcCharacterIconPositions(order, false);
    }

    public void DeleteCharacterIcon(int deleteOrderId)
    {
        for (int i = 0; i < _characterIcons.Count; i++)
        {
            if (_characterIcons[i].OrderId == deleteOrderId)
            {
                _iconShelf.Retire(_characterIcons[i]);
                _characterIcons.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The head slot's panel icon goes once its panel is taken; a second call finds it gone and does nothing.</summary>
    public void DeleteCurrentActiveLaneIcon()
    {
        if (CurrentActiveLaneIcon is { } icon && _activeLaneIcons.Remove(icon))
        {
            _laneIconShelf.Retire(icon);
        }
    }

    public void SetCharacterIconPositions()
    {
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId != 0)
            {
                if (!ReferenceEquals(icon.SceneObject.Parent, _characterIconsTransform))
                {
                    icon.SceneObject.SetParent(_characterIconsTransform, true);
                }

                if (icon.OrderId >= 0 && icon.OrderId < _iconPositions.Count)
                {
                    icon.Transform.LocalPosition = _iconPositions[icon.OrderId];
                }
            }
            else
            {
                icon.SceneObject.SetParent(_activeCardPos, true);
                icon.Transform.LocalPosition = Vector3.Zero;
            }
        }
    }

    public void SetActiveLaneIconPositions()
    {
        for (int i = 0; i < _activeLaneIcons.Count && i < _iconPositions.Count; i++)
        {
            _activeLaneIcons[i].Transform.LocalPosition = _iconPositions[i] + PanelOffset;
        }
    }

    // The routine every turn's advance runs in (one runs at a time), on the battle's controller as
    // the turns' routines are, and the unit whose post-process ends it.
    private StepRoutine _advance = null!;
    private TutorialBattleUnit? _advanceUnit;

    protected override void Awake()
    {
        base.Awake();
        _advance = new StepRoutine(Advance);
    }

    /// <summary>The advance after an action; a second one while it runs only replaces the list.</summary>
    public void NextStep(TutorialBattleUnit unit, IReadOnlyList<TutorialOrderUnit> order)
    {
        _orderUnits = order;
        if (InNextStep)
        {
            return;
        }

        InNextStep = true;
        _advanceUnit = unit;
        _advance.Start(Controller);
    }

    private object? Advance(int step)
    {
        if (step > 0)
        {
            if (_advanceUnit is { } unit)
            {
                _advanceUnit = null;
                unit.PostProcess();
                PostProcessCount++;
            }

            InNextStep = false;
            return StepRoutine.End;
        }

        var order = _orderUnits;
        UpdateCharacterIcons(order);
        Controller.Screen.PlaySE("SE_BATTLE_LANE");
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId < 0 || icon.OrderId >= _iconPositions.Count)
            {
                continue;
            }

            if (icon.OrderId == 0)
            {
                icon.SceneObject.SetParent(_activeCardPos, true);
                icon.MoveNext(Vector3.Zero);
            }
            else
            {
                icon.MoveNext(_iconPositions[icon.OrderId]);
            }
        }

        for (int i = 0; i < _activeLaneIcons.Count && i < order.Count; i++)
        {
            _activeLaneIcons[i].MoveNext(_iconPositions[i] + PanelOffset);
        }

        CurrentActiveLaneIcon = _activeLaneIcons.FirstOrDefault();
        return AdvanceTime;
    }

    private static Sprite? PanelSprite(Game.Battle.Rules.LaneEffect effect)
        => effect.effectIconId != 0 ? TutorialBattleResources.GetEffectIconSprite(effect.effectIconId) : null;

    public void RegisterCommandButton(CommandButton button)
    {
        if (!_commandButtons.Contains(button))
        {
            _commandButtons.Add(button);
        }
    }

    public void ClearCommandButtons() => _commandButtons.Clear();

    /// <summary>Shows where every unit would stand after the pressed button's command; the real order is not changed.</summary>
    public void ChangeSimulationMode(TutorialPlayerUnit unit, CommandButton pressed)
    {
        if (IsSimulationMode)
        {
            ChangeNormalMode();
        }

        foreach (var button in _commandButtons)
        {
            button.SceneObject.Transform.SetAsLastSibling();
            if (!ReferenceEquals(button, pressed))
            {
                button.Off();
                button.Hide();
            }
        }

        IsSimulationMode = true;
        pressed.On();
        // A special not yet usable leaves the others dimmed and draws no preview.
        if (pressed is TutorialSpecialButton { Special: { } special } && !special.CanUseSpecialSkill())
        {
            return;
        }

        BaseSkill? skill = pressed switch
        {
            TutorialAbilityButton ability => ability.Ability,
            TutorialSpecialButton specialButton => specialButton.Special,
            _ => null,
        };
        var preview = Controller.NextStepSimulation(unit, skill);

        // Found in loops and kept in a kept list: the player previews again and again while choosing.
        var moves = _moves;
        moves.Clear();
        // By index: a foreach over the read-only order would box its enumerator.
        for (int i = 0; i < _orderUnits.Count; i++)
        {
            var entry = _orderUnits[i];
            if (entry.OrderId != 0 && FirstPlaced(preview, entry.Unit) is { } moved && moved.TmpOrderId != entry.OrderId)
            {
                moves.Add((entry, entry.OrderId, moved.TmpOrderId));
            }
        }

        if (_orderUnits.Count > 0 && LastOf(preview, _orderUnits[0].Unit) is { } next)
        {
            moves.Add((next, 0, next.TmpOrderId));
        }

        CalcCharacterIconPositions(preview, true);
        Controller.Screen.PlaySE("SE_BATTLE_LANE");
        foreach (var (entry, before, after) in moves)
        {
            if (after < 0 || after >= _iconPositions.Count)
            {
                continue;
            }

            if (before != 0)
            {
                IconAt(before)?.MoveNext(_iconPositions[after]);
                continue;
            }

            // The acting heroine's next turn flies from the button to its place.
            var icon = SpawnCharacterIcon(GhostEntry(entry.Unit, after), false);
            icon.Transform.Position = pressed.Transform.Position;
            icon.LetPointerThrough();

            _rmCharacterIcons.Add(icon);
            icon.MoveNext(_iconPositions[after]);
        }
    }

    private readonly List<(TutorialOrderUnit Entry, int Before, int After)> _moves = [];

    private static TutorialOrderUnit? FirstPlaced(List<TutorialOrderUnit> preview, TutorialBattleUnit unit)
    {
        foreach (var p in preview)
        {
            if (p.OrderId != 0 && ReferenceEquals(p.Unit, unit))
            {
                return p;
            }
        }

        return null;
    }

    private static TutorialOrderUnit? LastOf(List<TutorialOrderUnit> preview, TutorialBattleUnit unit)
    {
        for (int i = preview.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(preview[i].Unit, unit))
            {
                return preview[i];
            }
        }

        return null;
    }

    private static int IndexOf(List<TutorialBattleCharacterIcon> icons, TutorialBattleCharacterIcon icon)
    {
        for (int i = 0; i < icons.Count; i++)
        {
            if (ReferenceEquals(icons[i], icon))
            {
                return i;
            }
        }

        return -1;
    }

    private TutorialBattleCharacterIcon? IconAt(int orderId)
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

    /// <summary>Ends a preview: its extra icons go, the others jump back to their real slots, and the buttons are usable again.</summary>
    public void ChangeNormalMode()
    {
        foreach (var icon in _rmCharacterIcons)
        {
            // By reference: List.Remove would make the icons' default comparer at the first preview's end.
            int at = IndexOf(_characterIcons, icon);
            if (at >= 0)
            {
                _characterIcons.RemoveAt(at);
            }

            _iconShelf.Retire(icon);
        }

        _rmCharacterIcons.Clear();
        foreach (var icon in _characterIcons)
        {
            icon.StopTweens();
        }

        UpdateCharacterIcons(_orderUnits);
        SetCharacterIconPositions();
        foreach (var button in _commandButtons)
        {
            button.SceneObject.Transform.SetAsFirstSibling();
            button.On();
            button.Hide();
        }

        IsSimulationMode = false;
    }

    /// <summary>The unit's icon starts its state overlays; the acting unit's stops them.</summary>
    public void PlayDirectionAbnormalState(TutorialBattleUnit unit)
    {
        if (IconOf(unit) is not { } icon)
        {
            return;
        }

        if (!ReferenceEquals(Controller.CurrentOrderUnit?.Unit, unit))
        {
            icon.PlayDirectionAbnomalState();
        }
        else
        {
            icon.ClearAllDirection();
        }
    }

    public void ClearAllIconDrection()
    {
        foreach (var icon in _characterIcons)
        {
            icon.ClearAllDirection();
        }
    }

    /// <summary>A heroine off the stage shows her damage over her lane icon.</summary>
    public void EmissionDamageCharacterIcon(TutorialBattleUnit unit, int damage)
    {
        if (IconOf(unit) is { } icon)
        {
            TutorialEmissionNumber.CreateDamageNumber(BattleLaneController.EffectPointAbove(icon.SceneObject, TutorialBattleCameraUtil.Instance?.EffectCamera), damage);
        }
    }

    /// <summary>A heroine off the stage shows her recovery over her lane icon.</summary>
    public void EmissionRecoveryCharacterIcon(TutorialBattleUnit unit, int recovery)
    {
        if (IconOf(unit) is { } icon)
        {
            TutorialEmissionNumber.CreateRecoveryNumber(BattleLaneController.EffectPointAbove(icon.SceneObject, TutorialBattleCameraUtil.Instance?.EffectCamera), recovery);
        }
    }

    /// <summary>The unit's first icon in the lane; looked up for every unit at every turn, so by a plain walk rather than a closure.</summary>
    private TutorialBattleCharacterIcon? IconOf(TutorialBattleUnit unit)
    {
        foreach (var icon in _characterIcons)
        {
            if (ReferenceEquals(icon.Entry?.Unit, unit))
            {
                return icon;
            }
        }

        return null;
    }

    /// <summary>A hit on a unit shakes its icon.</summary>
    public void ShakeCharacterIcon(TutorialBattleUnit unit) => IconOf(unit)?.Shake();

    public void DeadCharacterIcon(TutorialBattleUnit unit)
    {
        if (unit.IsPlayer)
        {
            IconOf(unit)?.PlayDeadEffect();
        }
    }
}
