namespace Game.Tutorial.BattleRules;

/// <summary>
/// The scheduler without a screen: at the next update every point of a registered direction runs
/// in time order and the direction is disposed, so the rules move on as soon as they can.
/// </summary>
public sealed class TutorialDirectTimeLineScheduler : ITutorialDirectTimeLineController
{
    private readonly List<TutorialDirectTimeLine> pending = [];

    public int PendingCount => pending.Count;

    public void Regist(TutorialDirectTimeLine timeLine) => pending.Add(timeLine);

    public void Update(float deltaTime)
    {
        while (pending.Count > 0)
        {
            var timeLine = pending[0];
            pending.RemoveAt(0);
            foreach (var point in timeLine.Points.OrderBy(p => p.Time))
            {
                point.Play();
            }

            timeLine.Dispose();
        }
    }
}
