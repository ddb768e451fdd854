namespace Engine.Model;

/// <summary>
/// A look target that follows a pointer smoothly: the point accelerates towards the target,
/// never faster than a face can turn, and slows down as it arrives. Both coordinates run from −1 to 1.
/// </summary>
public sealed class DragTargetPoint
{
    // Full left to full right in about a third of a second, reached over a few frames.
    private const float MAX_SPEED = 6f;
    private const float MAX_ACCELERATION = 60f;
    private const float SETTLE_SECONDS = 0.15f;

    private float targetX;
    private float targetY;
    private float vx;
    private float vy;

    public float X { get; private set; }

    public float Y { get; private set; }

    public void Set(float x, float y)
    {
        targetX = Math.Clamp(x, -1f, 1f);
        targetY = Math.Clamp(y, -1f, 1f);
    }

    /// <summary>Advances one frame of <paramref name="deltaSeconds"/> (a 30 fps frame by default).</summary>
    public void Update(float deltaSeconds = 1f / 30f)
    {
        if (!(deltaSeconds > 0f))
            return;
        var dt = Math.Min(deltaSeconds, 0.1f);
        (X, vx) = Follow(X, vx, targetX, dt);
        (Y, vy) = Follow(Y, vy, targetY, dt);
    }

    private static (float Position, float Velocity) Follow(float p, float v, float target, float dt)
    {
        var wanted = Math.Clamp((target - p) / SETTLE_SECONDS, -MAX_SPEED, MAX_SPEED);
        var dv = Math.Clamp(wanted - v, -MAX_ACCELERATION * dt, MAX_ACCELERATION * dt);
        v += dv;
        var next = p + v * dt;
        // Never overshoot: arriving stops the point.
        if ((target - p) * (target - next) <= 0f || MathF.Abs(target - next) < 1e-4f)
        {
            next = target;
            v = 0f;
        }

        return (next, v);
    }
}
