using System.Numerics;
using Engine.Core;

namespace Game.Garrison;

/// <summary>A particle inside a manipulator's area: where it is and how fast it flies, in world units, and the colour it was born with.</summary>
public readonly record struct CaughtParticle(Vector3 Position, Vector3 Velocity, Color Color);
