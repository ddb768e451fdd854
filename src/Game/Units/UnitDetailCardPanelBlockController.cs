/*
 * Counts overlapping requests to block input, so after two AddBlock calls the panel stays up until
 * the second SubBlock.
 */
using Engine.Core;
using Game.Core;

namespace Game.Units;

/// <summary>Keeps input off the card while a unit changes: the panel is up while the count is above 0.</summary>
public class UnitDetailCardPanelBlockController : SceneSingleton<UnitDetailCardPanelBlockController>
{
    internal SceneObject? _panel;
    private int _count;

    public int Count => _count;

    protected override void Awake()
    {
        base.Awake();
        // A panel already active in the scene counts as one request, so a single SubBlock takes it
        // down.
        _count = _panel is { ActiveInHierarchy: true } ? 1 : 0;
    }

    public void AddBlock()
    {
        _count++;
        UpdataBlock();
    }

    public void SubBlock()
    {
        _count--;
        UpdataBlock();
    }

    public void ClearBlock()
    {
        _count = 0;
        UpdataBlock();
    }

    private void UpdataBlock()
    {
        // An extra SubBlock is absorbed: -1 becomes 0, so the next AddBlock gives 1 and raises the
        // panel.
        if (_count < 0)
        {
            _count = 0;
        }
        _panel?.SetActive(_count > 0);
    }

    protected override void OnDestroy()
    {
        if (Alive.Is(_panel))
        {
            _panel!.SetActive(false);
        }
        base.OnDestroy();
    }
}
