namespace Game.Pvp;

/// <summary>The practice opponent's panel on the PvP deck.</summary>
public class PVPPracticeTargetInfoController : BaseUserPVPPointInfoController
{
}
