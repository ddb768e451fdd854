namespace Game.UI.Model;

/// <summary>The kinds of body motion of an <see cref="OrderedModel"/>.</summary>
public enum MotionType
{
    NONE = 0,
    IDLE = 1,
    BATTLE_IDLE = 2,
    ATTACK = 3,
    DAMAGE = 4,
    TAP_BODY = 5,
    AWAIT = 6,
    KISS = 7,
    DRUNK = 8,
}
