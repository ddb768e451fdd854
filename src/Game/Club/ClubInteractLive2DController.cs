using Game.UI.Model;

namespace Game.Club;

/// <summary>The visit's model controller: touches, motions and expressions, and her blush and tipsiness.</summary>
public class ClubInteractLive2DController : BaseLive2DController
{
    public void SetCheek(float value) => _modelCtrl?.SetCheek(value);

    /// <summary>Once per model: from then on her idle motion is the drunk loop.</summary>
    public void SetDrunkMotion()
    {
        if (_modelCtrl is not { IsDrunk: false } model)
        {
            return;
        }

        model.StartDrunkMotion();
        model.IsDrunk = true;
    }
}
