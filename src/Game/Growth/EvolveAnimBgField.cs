using Engine.Animation;
using Engine.Core;

namespace Game.Growth;

/// <summary>The background part of the evolve animation.</summary>
public class EvolveAnimBgField : Behaviour
{
    public Animator? AnimEvolveBg;
}
