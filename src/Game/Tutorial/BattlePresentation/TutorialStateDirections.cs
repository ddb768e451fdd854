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
    private readonly Func<object, ITutorialLaneLoop> _up;
    private readonly Func<object, ITutorialLaneLoop> _down;

    public TutorialStateDirections()
    {
        _up = laneObject => PlayLaneIcon(true, laneObject);
        _down = laneObject => PlayLaneIcon(false, laneObject);
    }

    /// <summary>
    /// The grey pulse on a unit's picture that carries the pulse (an enemy's); a picture without one,
    /// as the heroine's model (tinted by the model screen instead), ends the cycle at once.
    /// </summary>
    public Observable<Unit> PlaySlowTint(object target)
        => target is SceneObject { IsAlive: true } picture && picture.GetComponent<TutorialSlowTint>() is { } tint
            ? tint.Play()
            : Observable.Return(Unit.Default);

    /// <summary>The starter of the buff or debuff arrow the template names.</summary>
    public Func<object, ITutorialLaneLoop> LaneIcon(string templatePath)
        => templatePath == TutorialAbnormalState_UnitStatusUp.LANE_ICON_BUFF_DOWN ? _down : _up;

    /// <summary>
    /// Makes both arrows under the lane object, hidden, for its loops to take: a lane icon is made
    /// while the battle loads, and its first state would otherwise build an arrow on the turn it comes.
    /// </summary>
    public static void ReserveArrows(SceneObject laneObject)
    {
        var arrows = ArrowsOf(laneObject);
        arrows.Loop(true);
        arrows.Loop(false);
    }

    /// <summary>One loop of the buff or debuff arrow; an object that is not on the screen plays nothing.</summary>
    private static ITutorialLaneLoop PlayLaneIcon(bool up, object laneObject)
        => laneObject is SceneObject { IsAlive: true } parent ? ArrowsOf(parent).Loop(up) : NullTutorialLaneLoop.Instance;

    private static LaneArrows ArrowsOf(SceneObject laneObject)
        => laneObject.GetComponent<LaneArrows>() ?? laneObject.AddComponent<LaneArrows>();

    /// <summary>A lane object's two arrows, each made the first time it is asked for.</summary>
    private sealed class LaneArrows : Behaviour
    {
        private ArrowLoop? up;
        private ArrowLoop? down;

        public ArrowLoop Loop(bool isUp)
        {
            ref var loop = ref isUp ? ref up : ref down;
            if (loop is not { IsAlive: true })
            {
                var arrow = LaneBuffOverlay.Create(SceneObject, isUp);
                loop = arrow.SceneObject.AddComponent<ArrowLoop>();
                loop.Arrow = arrow;
                loop.Up = isUp;
            }

            return loop;
        }
    }

    /// <summary>
    /// Plays its arrow once on game time from each play and tells the loop's end. One play at a time:
    /// the icon stops the last loop before it starts the next.
    /// </summary>
    private sealed class ArrowLoop : Behaviour, ITutorialLaneLoop
    {
        private float elapsed;
        private bool ended = true;
        private bool shown;
        private Action? onEnded;

        public Image Arrow { get; set; } = null!;

        public bool Up { get; set; }

        public void Play(Action ended)
        {
            onEnded = ended;
            elapsed = 0f;
            this.ended = false;
            if (!shown)
            {
                // Made ahead, it goes over what came under the lane object since: where one made now would be.
                shown = true;
                Arrow.SceneObject.SetAsLastSibling();
            }

            Arrow.SceneObject.SetActive(true);
            LaneBuffOverlay.Pose(Arrow, Up, 0f);
        }

        public void Stop()
        {
            ended = true;
            onEnded = null;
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
                var done = onEnded;
                Stop();
                done?.Invoke();
            }
        }
    }
}
