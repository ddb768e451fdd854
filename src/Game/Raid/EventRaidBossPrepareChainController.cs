using Engine.Core;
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

    public void SetParent(SceneObject? parent) => SceneObject.SetParent(parent ?? trfDefaultParent, true);
}
