using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// The row of role icons beside an ability: the roles that may equip it in full colour, the
/// others dimmed. An ability's "equip_role" holds one bit per role (role 1 → 1, 2 → 2, 3 → 4,
/// 4 → 8, 5 → 16).
/// </summary>
public class AbilityAvailableRoleController : Behaviour
{
    public static readonly Color AVAILABLE = Color.White;
    public static readonly Color UNAVAILABLE = new(0.7f, 0.7f, 0.7f, 0.7f);

    /// <summary>One icon per role, in role-id order: role r is icon r − 1.</summary>
    internal Image?[] roleIcons = [];

    private static readonly (int Role, int Bit)[] RoleTypeMap = [(5, 16), (4, 8), (3, 4), (2, 2), (1, 1)];

    public IReadOnlyList<Image?> RoleIcons => roleIcons;

    public void SetAvailableIcon(int state_)
    {
        for (var role = 1; role <= roleIcons.Length; role++)
        {
            if (roleIcons[role - 1] is { } icon)
            {
                icon.Color = checkEquipRole(role, state_) ? AVAILABLE : UNAVAILABLE;
            }
        }
    }

    /// <summary>
    /// Whether the role may equip an ability of that "equip_role": the bits are taken from the
    /// highest down, so a value past every bit lets every role equip it and a negative one none.
    /// </summary>
    public static bool checkEquipRole(int roleID, int state_)
    {
        var remaining = state_;
        foreach (var (role, bit) in RoleTypeMap)
        {
            if (bit > remaining)
            {
                continue;
            }
            if (role == roleID)
            {
                return true;
            }
            remaining -= bit;
        }
        return false;
    }
}
