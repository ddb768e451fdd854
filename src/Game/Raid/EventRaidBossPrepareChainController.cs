using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Raid;

/// <summary>The chain counter; the damage pop-up borrows it while it shows.</summary>
public sealed class EventRaidBossPrepareChainController : Behaviour
{
    public uGUISpriteFontController? fontController;
    private SceneObject? trfDefaultParent;

    protected override void Awake() => trfDefaultParent = SceneObject.Parent;

    public void Setup(int chain)
    {
        if (fontController is not null)
        {
            fontController.Text = chain.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetParent(SceneObject? parent)
    {
        var target = parent ?? trfDefaultParent;
        // The pop-up's slot is shown in the same frame, before any layout has placed it; the
        // counter keeps its place on the screen only against where the slot really stands.
        (target?.Transform as RectTransform)?.ForceUpdateRectTransforms();
        (SceneObject.Transform as RectTransform)?.ForceUpdateRectTransforms();
        SceneObject.SetParent(target, true);
    }
}
