using System.Numerics;
using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>A unit drawn on the battle stage: its scene object and the points effects and numbers start from.</summary>
public interface IStageUnit
{
    SceneObject? View { get; }

    /// <summary>The origin of effects on the unit, in the effect camera's space.</summary>
    Vector3 ScreenEffectOrigin { get; }

    /// <summary>Where the unit's damage and recovery numbers appear, in the effect camera's space.</summary>
    Vector3 ScreenEmissionEffectOrigin { get; }
}
