using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The turn order drawn as a diagonal row of icons, next to act on the active card; it animates each
/// advance and, while a command button is held, shows where every unit would stand after that action.
/// Icons are placed by rank in the order, never by the size of their waits.
/// </summary>
public partial class BattleLaneController : Game.Core.SceneSingleton<BattleLaneController>, IBattleLaneView
{
    /// <summary>Where a slot's panel floats above its icon.</summary>
    public static readonly Vector3 PanelOffset = new(0f, 44f, 0f);
    /// <summary>
    /// An icon in the lane: wider than a slot's step, so neighbours overlap, each new icon drawn behind
    /// the others and the earlier in the order over the later.
    /// </summary>
    public static readonly Vector3 LaneScale = new(0.59f, 0.59f, 1f);
    /// <summary>The acting unit's icon on the active card.</summary>
    public static readonly Vector3 CardScale = new(0.88f, 0.88f, 1f);

    public BattleController Controller { get; set; } = null!;

    private static readonly WaitForSeconds AdvanceTime = new(0.5f);

    private SceneObject _characterIconsTransform = null!;
    private SceneObject _activeCardPos = null!;
    private readonly List<Vector3> _iconPositions = [];
    private readonly List<BattleCharacterIcon> _characterIcons = [];
    private readonly List<BattleCharacterIcon> _rmCharacterIcons = [];
    private readonly List<ActiveLaneIcon> _activeLaneIcons = [];
    private readonly List<CommandButton> _commandButtons = [];

    public bool IsSimulationMode { get; set; }

    public bool InNextStep { get; set; }

    public IReadOnlyList<Vector3> IconPositions => _iconPositions;

    public IReadOnlyList<BattleCharacterIcon> CharacterIcons => _characterIcons;

    public IReadOnlyList<ActiveLaneIcon> ActiveLaneIcons => _activeLaneIcons;

    protected override void Awake()
    {
        base.Awake();
        _characterIconsTransform = SceneObject.Find("CharacterIcons") ?? UIFactory.Rect("CharacterIcons", SceneObject, new Vector2(600, 200));
        _activeCardPos = _characterIconsTransform.Find("ActiveCardPos") ?? UIFactory.Rect("ActiveCardPos", _characterIconsTransform, new Vector2(120, 120), ActiveCardAt);
    }

    /// <summary>The active card above the first slot's panel, its top at the screen's top edge.</summary>
    private static readonly Vector2 ActiveCardAt = new(-242, 175);

    /// <summary>
    /// The lane and its active card, on the upper left of the front canvas: placed so the card's left
    /// edge and the tenth unit's slot both stay on the screen.
    /// </summary>
    public static BattleLaneController Build(SceneObject canvas) => BuildFrame(canvas).Lane.AddComponent<BattleLaneController>();

    /// <summary>
    /// The lane's place, the parent of its icons and the active card's place, without a controller:
    /// every battle's lane stands where this one does, so its icons clear each other alike.
    /// </summary>
    public static (SceneObject Lane, SceneObject Icons, SceneObject ActiveCardPos) BuildFrame(SceneObject canvas)
    {
        var lane = UIFactory.Rect("Lane", canvas, new Vector2(700, 260), new Vector2(-34, 384));
        var icons = UIFactory.Rect("CharacterIcons", lane, new Vector2(700, 260));
        var card = UIFactory.Rect("ActiveCardPos", icons, new Vector2(120, 120), ActiveCardAt);
        return (lane, icons, card);
    }

    /// <summary>Slot 0 and 1 are fixed; each later step shrinks by 1.5 % of the base step.</summary>
    public void CalcCharacterIconPositions(int count)
    {
        _iconPositions.Clear();
        for (int i = 0; i < count; i++)
        {
            _iconPositions.Add(SlotFor(i, i == 0 ? Vector3.Zero : _iconPositions[i - 1]));
        }
    }

    /// <summary>The slot of order id <paramref name="orderId"/>, given the slot laid before it (the lanes of both battles share it).</summary>
    public static Vector3 SlotFor(int orderId, Vector3 previous) => orderId switch
    {
        0 => new Vector3(-264f, 78f, 0f),
        1 => new Vector3(-186f, 34f, 0f),
        _ => previous + (new Vector3(72f, -14.1f, 0f) * (1f - (0.015f * orderId))),
    };

    public void SpawnCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
        foreach (var icon in _characterIcons)
        {
            RetireIcon(icon);
        }

        _characterIcons.Clear();
        _rmCharacterIcons.Clear();
        // By index: the order comes as a read-only list, whose enumerator would be boxed at every wave.
        for (int i = 0; i < order.Count; i++)
        {
            var entry = order[i];
            SpawnCharacterIcon(entry, false);
        }

        CalcCharacterIconPositions((2 * order.Count) + 1);
        SetCharacterIconPositions();
        SetActiveLaneIconPositions(order);
        if (!_iconsReserved)
        {
            _iconsReserved = true;
            ReserveIcons(order.Count);
        }
    }

    private bool _iconsReserved;
    private bool _panelsReserved;

    /// <summary>
    /// The icons later turns take, made with the battle's first lane: a turn takes the next icon in
    /// the frame the last one leaves (put away only on a later frame), and a wave of more units than
    /// the first takes one more for each.
    /// </summary>
    private void ReserveIcons(int shown) => _iconShelf.Reserve(_characterIconsTransform, MostUnits(shown) - shown + 1);

    /// <summary>The most units a lane of the battle shows: those shown now, or a larger wave's with the heroines.</summary>
    private int MostUnits(int shown)
    {
        int most = shown;
        if (Controller?.BattleData is { } data)
        {
            foreach (var wave in data.waves)
            {
                most = Math.Max(most, data.playerUnit.Length + wave.enemies.Length);
            }
        }

        return most;
    }

    public void SpawnCharacterIcon(OrderUnit entry, bool insertHead) => Spawn(entry, insertHead);

    private BattleCharacterIcon Spawn(OrderUnit entry, bool insertHead)
    {
        var icon = TakeIcon();
        icon.SceneObject.SetAsFirstSibling();
        bool active;
        if (entry.OrderId != 0)
        {
            icon.SceneObject.Transform.LocalScale = LaneScale;
            active = Controller.CurrentOrderUnit?.Unit == entry.Unit;
        }
        else
        {
            icon.SceneObject.Transform.LocalScale = CardScale;
            active = true;
        }

        icon.Setup(entry, active);
        icon.SetViewMode(BattleCharacterIcon.ViewMode.NormalMode);
        if (insertHead)
        {
            _characterIcons.Insert(0, icon);
            icon.SceneObject.Transform.LocalPosition = Slot(0);
        }
        else
        {
            _characterIcons.Add(icon);
        }

        return icon;
    }

    /// <summary>The lowest screen edge of the lane's shown icons over a stretch of the screen's width: what the enemies' gauges keep below.</summary>
    public float? LowestEdgeOver(float xMin, float xMax) => EnemyHudClearance.LowestEdge(SceneObject, _characterIcons, xMin, xMax);

    public void DeleteCharacterIcon(int orderId)
    {
        int index = -1;
        for (int i = 0; i < _characterIcons.Count && index < 0; i++)
        {
            index = _characterIcons[i].OrderId == orderId ? i : -1;
        }

        if (index < 0)
        {
            return;
        }

        var icon = _characterIcons[index];
        _characterIcons.RemoveAt(index);
        _rmCharacterIcons.Remove(icon);
        RetireIcon(icon);
    }

    public void UpdateCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
        if (order.Count == 0)
        {
            return;
        }

        var first = order[0].Unit;
        foreach (var icon in _characterIcons)
        {
            int id = icon.OrderId;
            if (id < 0 || id >= order.Count)
            {
                continue;
            }

            var entry = order[id];
            icon.Setup(entry, entry.Unit == first);
            icon.SetViewMode(id != 0 ? BattleCharacterIcon.ViewMode.NormalMode : BattleCharacterIcon.ViewMode.CurrentUnitMode);
        }
    }

    public void SetCharacterIconPositions()
    {
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId != 0)
            {
                // An icon left on the active card with an order id other than 0 (an effect re-sorted the order
                // during the acting unit's own turn) goes back under the lane: its slot is a place in the lane,
                // and set under the card it would stand a slot's distance away from the card, off the row.
                if (icon.SceneObject.Parent != _characterIconsTransform)
                {
                    icon.SceneObject.SetParent(_characterIconsTransform, true);
                }

                icon.SceneObject.Transform.LocalPosition = Slot(icon.OrderId);
            }
            else
            {
                icon.SceneObject.SetParent(_activeCardPos, true);
                icon.SceneObject.Transform.LocalPosition = Vector3.Zero;
            }
        }
    }

    public void SetActiveLaneIconPositions(IReadOnlyList<OrderUnit> order)
    {
        for (int i = 0; i < _activeLaneIcons.Count && i < order.Count; i++)
        {
            _activeLaneIcons[i].SceneObject.Transform.LocalPosition = Slot(i) + PanelOffset;
        }
    }

    public void SpawnActiveLaneIcon(int slot, LaneEffect laneEffect)
    {
        if (slot >= _characterIcons.Count || _activeLaneIcons.Count >= _characterIcons.Count)
        {
            return;
        }

        var icon = TakeActiveLaneIcon();
        icon.SceneObject.Transform.LocalScale = Vector3.One;
        icon.Setup(laneEffect, PanelSprite(laneEffect));
        icon.Scaling();
        _activeLaneIcons.Add(icon);
    }

    public void SpawnActiveLaneIcons(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
        for (int i = 0; i < laneEffects.Count; i++)
        {
            SpawnActiveLaneIcon(i, laneEffects[i]);
        }

        SetActiveLaneIconPositions(order);
        if (!_panelsReserved)
        {
            // The panels later turns take, as the icons: a turn's new tail panel comes in the frame the head one leaves.
            _panelsReserved = true;
            int shown = _activeLaneIcons.Count;
            _laneIconShelf.Reserve(_characterIconsTransform, MostUnits(shown) - shown + 1);
            // Every icon and panel made can stand under the lane at once, the card's icon back among them.
            _characterIconsTransform.ReserveChildren(_characterIconsTransform.Children.Count + 1);
        }
    }

    public void AlignActiveLaneIcons(IReadOnlyList<LaneEffect> laneEffects, bool immediate)
    {
        for (int i = _activeLaneIcons.Count; i < laneEffects.Count; i++)
        {
            SpawnActiveLaneIcon(i, laneEffects[i]);
        }

        for (int i = _activeLaneIcons.Count - 1; i >= 0; i--)
        {
            var icon = _activeLaneIcons[i];
            if (i < laneEffects.Count)
            {
                icon.Setup(laneEffects[i], PanelSprite(laneEffects[i]));
                if (!immediate)
                {
                    icon.MoveNext(Slot(i) + PanelOffset);
                }
            }
            else
            {
                _activeLaneIcons.RemoveAt(i);
                RetireActiveLaneIcon(icon);
            }
        }
    }

    public void SwapActiveLaneIcon(int orderId, LaneEffect laneEffect)
    {
        if (orderId >= _activeLaneIcons.Count)
        {
            return;
        }

        var icon = _activeLaneIcons[orderId];
        icon.Setup(laneEffect, PanelSprite(laneEffect));
        icon.Scaling();
        if (icon.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(1000f, 11000f);
        }
    }

    // A cleared slot shows a blank panel, read and never changed: every clear shares this one.
    private readonly LaneEffect _blankLaneEffect = new();

    public void ClearActiveLaneIcon(int orderId)
    {
        if (orderId < _activeLaneIcons.Count)
        {
            _activeLaneIcons[orderId].Setup(_blankLaneEffect, null);
        }
    }

    public void Release()
    {
        InNextStep = false;
        // The next wave's lane is built in the same frame: while the lane is faded out (as a wave
        // changes) its icons are put away at once and the new ones take them; a lane in sight still
        // draws them this frame, as it drew destroyed ones.
        bool unseen = SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0f };
        foreach (var icon in _characterIcons)
        {
            if (unseen)
            {
                _iconShelf.Stow(icon);
            }
            else
            {
                RetireIcon(icon);
            }
        }

        foreach (var icon in _activeLaneIcons)
        {
            if (unseen)
            {
                _laneIconShelf.Stow(icon);
            }
            else
            {
                RetireActiveLaneIcon(icon);
            }
        }

        _characterIcons.Clear();
        _rmCharacterIcons.Clear();
        _activeLaneIcons.Clear();
    }

    // The routine every turn's advance of the lane runs in (one runs at a time), and what it advances to.
    private StepRoutine? _advance;
    private IReadOnlyList<OrderUnit> _advanceOrder = [];
    private IReadOnlyList<LaneEffect> _advanceEffects = [];

    public void NextStep(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
        if (InNextStep)
        {
            return;
        }

        InNextStep = true;
        _advanceOrder = order;
        _advanceEffects = laneEffects;
        (_advance ??= new StepRoutine(Advance)).Start(this);
    }

    private object? Advance(int step)
    {
        if (step > 0)
        {
            InNextStep = false;
            return StepRoutine.End;
        }

        var (order, laneEffects) = (_advanceOrder, _advanceEffects);
        if (_activeLaneIcons.Count > 0)
        {
            RetireActiveLaneIcon(_activeLaneIcons[0]);
            _activeLaneIcons.RemoveAt(0);
        }

        UpdateCharacterIcons(order);
        Controller.Screen.PlaySE("SE_BATTLE_LANE");
        foreach (var icon in _characterIcons)
        {
            if (icon.OrderId == 0)
            {
                icon.SceneObject.SetParent(_activeCardPos, true);
                icon.MoveNext(Vector3.Zero);
            }
            else
            {
                icon.MoveNext(Slot(icon.OrderId));
            }
        }

        AlignActiveLaneIcons(laneEffects, false);
        return AdvanceTime;
    }

    public void RegisterCommandButton(CommandButton button)
    {
        // A button set up twice is held once: a second entry would only bring the same button forward and
        // switch it off again, which changes nothing seen.
        if (!_commandButtons.Contains(button))
        {
            _commandButtons.Add(button);
        }
    }

    public void ClearCommandButtons() => _commandButtons.Clear();

    /// <summary>Slot i, or the last slot's place when the table is shorter (callers keep ids below its size).</summary>
    private Vector3 Slot(int i) => i >= 0 && i < _iconPositions.Count ? _iconPositions[i] : (_iconPositions.Count > 0 ? _iconPositions[^1] : Vector3.Zero);

    private static Sprite? PanelSprite(LaneEffect effect)
        => effect.effectIconId != 0 ? BattleResources.Instance?.GetEffectIconSprite(effect.effectIconId) : null;
}
