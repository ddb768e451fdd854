using Engine.Core;
using Brellin.BRKT.Utils;

namespace Game.Raid;

/// <summary>A developer panel of the raid top that stays hidden.</summary>
public sealed class EventRaidTopPanelDebugController : Behaviour
{
    public enum BossRank
    {
        Normal = 1,
        Rare = 2,
    }

    public SceneObject? _trfPanelMain;
    public ButtonManager? _buttonManager;

    protected override void Awake() => SceneObject.SetActive(false);
}
