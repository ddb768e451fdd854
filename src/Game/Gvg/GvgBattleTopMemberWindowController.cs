namespace Game.Gvg;

/// <summary>The board's member window.</summary>
public class GvgBattleTopMemberWindowController : GvgCommonMemberWindowController
{
}
