/*
 * Picks the button panel that belongs to a list type and switches the other two off, showing the
 * chosen one when the count is above zero.
 */
using Engine.Core;

namespace Game.Social;

/// <summary>The bulk buttons over a list: each list's own panel, only while that list has rows.</summary>
public class PanelFriendListHeadMenu : Behaviour
{
    public SceneObject? _panelFriendFrame;
    public SceneObject? _panelApprovalFrame;
    public SceneObject? _panelRequestlFrame;

    public void Setup(FriendCommon.FriendListType type, int count)
    {
        var panel = type switch
        {
            FriendCommon.FriendListType.Friend => _panelFriendFrame,
            FriendCommon.FriendListType.Request => _panelRequestlFrame,
            FriendCommon.FriendListType.Approval => _panelApprovalFrame,
            _ => null,
        };
        // A type without a panel, or one whose panel is not assigned, returns before the loop, so
        // the three panels keep their present state.
        if (panel is null)
        {
            return;
        }

        foreach (var other in new[] { _panelFriendFrame, _panelApprovalFrame, _panelRequestlFrame })
        {
            other?.SetActive(ReferenceEquals(other, panel) && count > 0);
        }
    }
}
