using System.Numerics;

namespace Game.Tutorial.BattleRules;

/// <summary>The MVP's entrance at the end: a little lower, to the right of centre, at one and a half times her size.</summary>
public class TutorialPlayerUnitState_AppearMvp : TutorialPlayerUnitState_Appear
{
    public const float MVP_SCALE = 1.5f;

    public override Vector3 GetMoveSrcPosition()
    {
        _playerUnit!.Scale = MVP_SCALE;
        var src = base.GetMoveSrcPosition();
        return src with { Y = -1.1f };
    }

    public override Vector3 GetMoveDestPosition() => new(0.08f, -1.1f, 0f);
}
