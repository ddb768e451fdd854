using Engine.Core;

namespace Game.Gvg;

/// <summary>A board window or footer panel: shown by Open, hidden by Close; a repeated call is ignored.</summary>
public class GvgBattleTopWindowController : Behaviour
{
    internal SceneObject? _root;
    internal bool _withSound;

    public bool IsOpen => _root?.ActiveSelf ?? false;

    public void Open()
    {
        if (_root is null || _root.ActiveSelf)
        {
            return;
        }
        if (_withSound)
        {
            GVGUtil.PlaySEWindowOpen();
        }
        _root.SetActive(true);
    }

    public void Close()
    {
        if (_root is null || !_root.ActiveSelf)
        {
            return;
        }
        if (_withSound)
        {
            GVGUtil.PlaySEWindowClose();
        }
        _root.SetActive(false);
    }
}
