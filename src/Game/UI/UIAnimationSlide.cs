/*
 * Moves a transform between two local positions, both worked out once from where the object stood
 * and from relativeTarget. SlideIn and SlideOut choose the direction, put the object at that
 * direction's starting end and mark it as playing; OnUpdate then advances it step by step. Init
 * and OnStart both ask for the end points, and whichever runs first fixes them.
 */
using System.Numerics;

namespace Game.UI;

/// <summary>
/// Slides an object by an offset over the animation time, in (to where it stands in the scene, or
/// from there by the offset) or back out, never passing the end point.
/// </summary>
public class UIAnimationSlide : UIAnimation
{
    public enum AnimationType
    {
        SlideIn = 0,
        SlideOut = 1,
    }

    public bool _isThisTargetPos = true;
    public Vector3 relativeTarget;
    public Vector3 startPos;
    public Vector3 targetPos;
    public AnimationType _type = AnimationType.SlideIn;
    protected bool _isStart;

    public void SlideIn() => Begin(AnimationType.SlideIn);

    public void SlideOut() => Begin(AnimationType.SlideOut);

    private void Begin(AnimationType type)
    {
        // Set before Init, which picks the starting end by it.
        _type = type;
        Init();
        OnPlay();
        _status = Status.Playing;
    }

    public override void Init()
    {
        ComputePositions();
        base.Init();
        Transform.LocalPosition = _type == AnimationType.SlideIn ? startPos : targetPos;
    }

    protected override void OnStart() => ComputePositions();

    protected override void OnUpdate()
    {
        var step = relativeTarget / _animationTime * DeltaTime;
        var slideIn = _type == AnimationType.SlideIn;
        var p = Transform.LocalPosition + (slideIn ? step : -step);
        var s = slideIn ? startPos : targetPos;
        var e = slideIn ? targetPos : startPos;
        // Which side counts as overshoot depends on the direction: going from 0 to 100, a step to
        // 104 is cut to 100; going back, -4 becomes 0.
        if ((s.X < e.X && p.X > e.X) || (s.X > e.X && p.X < e.X)) p.X = e.X;
        if ((s.Y < e.Y && p.Y > e.Y) || (s.Y > e.Y && p.Y < e.Y)) p.Y = e.Y;
        Transform.LocalPosition = p;
    }

    /// <summary>
    /// With the object at X 100 and relativeTarget X 30, the ends are 70 and 100 when
    /// _isThisTargetPos is set, otherwise 100 and 130.
    /// </summary>
    private void ComputePositions()
    {
        // A second calculation would measure from an already displaced object and shift both ends.
        if (_isStart) return;
        var here = Transform.LocalPosition;
        if (_isThisTargetPos)
        {
            targetPos = here;
            startPos = here - relativeTarget;
            Transform.LocalPosition = startPos;
        }
        else
        {
            startPos = here;
            targetPos = here + relativeTarget;
        }
        _isStart = true;
    }
}
