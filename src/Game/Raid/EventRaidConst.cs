/*
 * Holds the fixed numbers the raid code compares against, among them the coin kinds by which the
 * result panel picks a counter.
 */
namespace Game.Raid;

/// <summary>The raid's numbers: rescue kinds (and the viewer's relation), appearance states, coin kinds, point-reward states.</summary>
public static class EventRaidConst
{
    public const int RESCUE_TYPE_FINDER = 1;
    public const int RESCUE_TYPE_GUILD = 2;
    public const int RESCUE_TYPE_FRIEND = 3;
    public const int RESCUE_TYPE_ACTIVE = 4;
    /// <summary>
    /// Has the same value as RESCUE_TYPE_FINDER, so a bare 1 does not tell which is meant, and the
    /// two cannot be case labels of one switch.
    /// </summary>
    public const int RESCUE_TYPE_SELF = 1;

    public const int APPEAR_STATE_BATTLE = 1;
    public const int APPEAR_STATE_WIN = 2;
    public const int APPEAR_STATE_LOSE = 3;
    public const int APPEAR_STATE_CONFIRMED = 11;
    public const int APPEAR_STATE_HOLD_BATTLE = 12;

    public const int DROP_TYPE_FINDER = 1;
    public const int DROP_TYPE_RESCUE = 2;
    public const int DROP_TYPE_DAMAGE = 3;
    public const int DROP_TYPE_SUB_ENEMY = 4;
    public const int DROP_TYPE_TOKKOU = 11;

    public const int POINT_PRESENT_STATE_NONE = 0;
    public const int POINT_PRESENT_STATE_RECEIVED = 2;
    public const int POINT_PRESENT_STATE_RECEIVABLE = 1;
}
