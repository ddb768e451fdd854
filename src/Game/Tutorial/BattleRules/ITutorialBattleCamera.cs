using System.Numerics;

namespace Game.Tutorial.BattleRules;

/// <summary>The battle camera's projection, which places enemies given with a depth.</summary>
public interface ITutorialBattleCamera
{
    Matrix4x4 ProjectionMatrix { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; }
}
