using Brellin.BRKT.Utils;
using Engine.Core;

namespace Game.Raid;

/// <summary>A developer panel of the prepare screen that stays hidden.</summary>
public sealed class EventRaidBossPreparePanelDebugController : Behaviour
{
    public SceneObject? trfPanelMain;
    public EventRaidBossPrepareDataBinder? dataBinder;
    public ButtonManager? buttonManager;

    protected override void Awake() => SceneObject.SetActive(false);
}
