using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// What the reward stamps of the present box and the missions share: a unit picture and an item
/// picture with their stars and the unit's role, the sprites the pictures had when made, and the
/// count of loads so that only the latest answer is shown.
/// </summary>
public abstract class UnitItemStamp : Behaviour
{
    internal Image? _imgUnitStamp;
    internal Image? _imgUnitRole;
    internal RarityLayoutGroup? _unitRarity;
    internal Image? _imgItemStamp;
    internal RarityLayoutGroup? _itemRarity;
    private bool _defaultsTaken;
    // Loads answer later; a row recycled meanwhile shows another reward, whose answer alone counts.
    private int _loadVersion;

    protected Sprite? DefaultUnitSprite { get; private set; }

    protected Sprite? DefaultItemSprite { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        TakeDefaults();
    }

    /// <summary>The sprites the images had when made; a row bound before it woke takes them then.</summary>
    protected void TakeDefaults()
    {
        if (_defaultsTaken)
        {
            return;
        }
        _defaultsTaken = true;
        DefaultUnitSprite = _imgUnitStamp?.Sprite;
        DefaultItemSprite = _imgItemStamp?.Sprite;
        OnDefaultsTaken();
    }

    protected virtual void OnDefaultsTaken()
    {
    }

    /// <summary>Starts a new load; its answers count while <see cref="IsCurrent"/> holds.</summary>
    protected int NextLoad() => ++_loadVersion;

    protected bool IsCurrent(int version) => version == _loadVersion && Alive.Is(this);
}
