using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Game.Garrison;

/// <summary>An area that catches the particles of its system lying within its radius, and can remove them.</summary>
public class CleanseParticleManipulator : Behaviour
{
    public float Radius = 80f;
    internal ParticleSystem? _particles;
    private readonly List<CaughtParticle> _caught = [];

    /// <summary>The particles inside the area now; the list is reused by the next call.</summary>
    public IReadOnlyList<CaughtParticle> CaughtParticles()
    {
        _caught.Clear();
        if (_particles is not { } system)
        {
            return _caught;
        }
        var centre = Transform.Position;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            var p = system.ParticlePosition(i);
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(centre.X, centre.Y)) <= Radius)
            {
                _caught.Add(new CaughtParticle(p, system.ParticleVelocity(i), system.ParticleColor(i)));
            }
        }
        return _caught;
    }

    /// <summary>Removes what the area caught; the system cannot drop single particles, so it drops its live ones when any was caught.</summary>
    public void RemoveCaught()
    {
        if (_particles is { } system && CaughtParticles().Count > 0)
        {
            system.Clear();
        }
    }
}
