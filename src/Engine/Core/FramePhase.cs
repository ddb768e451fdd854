namespace Engine.Core;

/// <summary>
/// Points of the frame where subsystems hook in (<see cref="World.AddFrameHook"/>), in frame order.
/// </summary>
public enum FramePhase
{
    /// <summary>Start of the frame, before fixed steps: input is gathered here.</summary>
    EarlyUpdate,

    /// <summary>After the behaviours' FixedUpdate of each fixed step.</summary>
    FixedUpdate,

    /// <summary>After the behaviours' Update, before routines resume.</summary>
    Update,

    /// <summary>After routines resumed, before LateUpdate: animators and tweens.</summary>
    Animation,

    /// <summary>After the behaviours' LateUpdate, before drawing.</summary>
    LateUpdate,

    /// <summary>After drawing and the end-of-frame routines, before deferred destruction.</summary>
    EndOfFrame,
}
