using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Tutorial.BattleRules;
using R3;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The states' animations on the tutorial's screen. A lane overlay is the quest lane's buff arrow,
/// made for one loop under the lane object and gone when the loop ends or the watcher lets go.
/// </summary>
public sealed class TutorialStateDirections : ITutorialStateDirections
{
    /// <summary>The tutorial's stage plays no state animation on a unit itself: the cycle ends at once, as without a screen.</summary>
    public Observable<Unit> PlaySlowTint(object target) => Observable.Return(Unit.Default);

    /// <summary>One loop of the buff or debuff arrow the template names; an object that is not on the screen plays nothing.</summary>
    public Observable<Unit> PlayLaneIcon(string templatePath, object laneObject)
    {
        if (laneObject is not SceneObject { IsAlive: true } parent)
        {
            return Observable.Return(Unit.Default);
        }

        bool up = templatePath != TutorialAbnormalState_UnitStatusUp.LANE_ICON_BUFF_DOWN;
        return Observable.Create<Unit, (SceneObject Parent, bool Up)>((parent, up), static (observer, s) =>
        {
            var arrow = LaneBuffOverlay.Create(s.Parent, s.Up);
            arrow.SceneObject.AddComponent<OneLoop>(l =>
            {
                l.Arrow = arrow;
                l.Up = s.Up;
                l.Observer = observer;
            });
            arrow.SceneObject.SetActive(true);
            LaneBuffOverlay.Pose(arrow, s.Up, 0f);
            return Disposable.Create(arrow.SceneObject, static o =>
            {
                if (o.IsAlive)
                {
                    SceneObject.Destroy(o);
                }
            });
        });
    }

    /// <summary>Plays the arrow once on game time and reports the loop's end.</summary>
    private sealed class OneLoop : Behaviour
    {
        private float elapsed;
        private bool ended;

        public Image Arrow { get; set; } = null!;

        public bool Up { get; set; }

        public Observer<Unit>? Observer { get; set; }

        protected override void Update()
        {
            base.Update();
            if (ended)
            {
                return;
            }

            elapsed += Time.DeltaTime;
            LaneBuffOverlay.Pose(Arrow, Up, Math.Min(elapsed / LaneBuffOverlay.SECONDS, 1f));
            if (elapsed >= LaneBuffOverlay.SECONDS)
            {
                ended = true;
                Arrow.SceneObject.SetActive(false);
                Observer?.OnNext(Unit.Default);
                Observer?.OnCompleted();
            }
        }
    }
}
