using Engine.Core;

namespace Game.Gvg;

/// <summary>A member of the board's window: the member row with the badge of the member's status.</summary>
public class GvgBattleTopGuildMemberContoller : GvgCommonGuildMemberContoller
{
    internal SceneObject?[] _panelStatus = [];

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < _panelStatus.Length; i++)
        {
            _panelStatus[i]?.SetActive(Info.Status == i + 1);
        }
    }
}
