namespace Game.Gvg;

/// <summary>The result screen's member window.</summary>
public class GvgResultMemberWindowController : GvgCommonMemberWindowController
{
}
