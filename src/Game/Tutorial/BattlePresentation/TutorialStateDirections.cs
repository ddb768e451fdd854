using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Tutorial.BattleRules;
using R3;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The states' animations on the tutorial's screen. A lane overlay is the quest lane's buff arrow under
/// the lane object, hidden when a loop ends or the watcher lets go. A lane icon loops its arrows all
/// battle long, so each object keeps one arrow of each kind, with its timing, and every loop replays it.
/// </summary>
public sealed class TutorialStateDirections : ITutorialStateDirections
{
    private readonly Dictionary<(SceneObject Parent, bool Up), ArrowLoop> _loops = [];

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
        if (!_loops.TryGetValue((parent, up), out var loop) || !loop.IsAlive)
        {
            var arrow = LaneBuffOverlay.Create(parent, up);
            loop = arrow.SceneObject.AddComponent<ArrowLoop>();
            loop.Arrow = arrow;
            loop.Up = up;
            _loops[(parent, up)] = loop;
        }

        return loop.Signal;
    }

    /// <summary>
    /// Plays its arrow once on game time from each watch and reports the loop's end. One watcher at a
    /// time: the icon lets the last loop go before it starts the next.
    /// </summary>
    private sealed class ArrowLoop : Behaviour
    {
        private float elapsed;
        private bool ended = true;
        private Observer<Unit>? observer;

        public ArrowLoop() => Signal = new LoopSignal(this);

        public Image Arrow { get; set; } = null!;

        public bool Up { get; set; }

        public Observable<Unit> Signal { get; }

        private void Begin(Observer<Unit> watcher)
        {
            observer = watcher;
            elapsed = 0f;
            ended = false;
            Arrow.SceneObject.SetActive(true);
            LaneBuffOverlay.Pose(Arrow, Up, 0f);
        }

        private void End()
        {
            ended = true;
            observer = null;
            if (Arrow.SceneObject.IsAlive)
            {
                Arrow.SceneObject.SetActive(false);
            }
        }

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
                var watcher = observer;
                End();
                watcher?.OnNext(Unit.Default);
                watcher?.OnCompleted();
            }
        }

        /// <summary>The loop's signal; a watch starts the loop again and letting go hides the arrow.</summary>
        private sealed class LoopSignal(ArrowLoop loop) : Observable<Unit>, IDisposable
        {
            public void Dispose() => loop.End();

            protected override IDisposable SubscribeCore(Observer<Unit> observer)
            {
                loop.Begin(observer);
                return this;
            }
        }
    }
}
