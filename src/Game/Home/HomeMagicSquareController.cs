using System.Numerics;
using Engine.Core;

namespace Game.Home;

/// <summary>The magic square behind the heroine, turning about its centre at a steady speed.</summary>
public class HomeMagicSquareController : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float _speed = 6f;

    protected override void Update()
    {
        base.Update();
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _speed * Time.DeltaTime * MathF.PI / 180f);
    }
}
