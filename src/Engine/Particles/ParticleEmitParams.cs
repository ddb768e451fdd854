using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// Values for the particles of one <see cref="ParticleSystem.Emit(in ParticleEmitParams, int)"/>: each one set
/// takes the place of what the system would draw for it, for that emit only; the rest are drawn as usual.
/// Position and velocity are in the system's simulation space (world units, or the emitter's local ones).
/// </summary>
public readonly record struct ParticleEmitParams
{
    /// <summary>Where the particles are born, in place of a point within the emitter's radius.</summary>
    public Vector3? Position { get; init; }

    /// <summary>Units per second, in place of the spread direction times the start speed.</summary>
    public Vector3? Velocity { get; init; }

    /// <summary>In place of a colour between the start colours.</summary>
    public Color? StartColor { get; init; }
}
