using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>The marker over the enemy the player has marked as the heroines' target; repeated calls change nothing.</summary>
public sealed class TargetMarker : Behaviour
{
    private bool _isActive;

    public bool IsShown => _isActive;

    public void On()
    {
        if (_isActive)
        {
            return;
        }

        SceneObject.SetActive(true);
        _isActive = true;
    }

    public void Off()
    {
        if (!_isActive)
        {
            return;
        }

        _isActive = false;
        SceneObject.SetActive(false);
    }
}
