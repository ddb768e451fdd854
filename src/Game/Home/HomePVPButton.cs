using Engine.Core;
using Game.Pvp;

namespace Game.Home;

/// <summary>The garrison view's arena button: the arena points, and a mark while they are full.</summary>
public class HomePVPButton : Behaviour
{
    internal PVPUserAPStatusController? _apStatusController;
    internal SceneObject? _goImgLabel;
    internal SceneObject? _panelFull;
    private UserPVPStatus? _status;

    public void SetupPVPApPoint(UserPVPStatus status)
    {
        _status = status;
        _apStatusController?.Setup(status, null);
        _goImgLabel?.SetActive(true);
        _panelFull?.SetActive(status.ap == status.apMax);
    }

    public void Release()
    {
        _apStatusController?.Release();
        _status = null;
        _panelFull?.SetActive(false);
    }

    public bool IsFull => _status is { } s && s.ap == s.apMax;
}
