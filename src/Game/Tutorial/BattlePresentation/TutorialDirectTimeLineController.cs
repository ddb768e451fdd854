using System.Globalization;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The one scheduler of the tutorial battle's directions. It plays them with the quest battle's
/// scheduler (prepare, wait until ready, advance at the battle's speed, start the due points,
/// dispose at the length, only the unskippable points when effects are skipped), always at the
/// battle's speed, and logs every registration.
/// </summary>
public sealed class TutorialDirectTimeLineController : SceneSingleton<TutorialDirectTimeLineController>, ITutorialDirectTimeLineController
{
    private DirectTimeLineController? scheduler;

    /// <summary>The battle whose speed and skip settings the clocks follow.</summary>
    public TutorialBattleController? Controller { get; set; }

    /// <summary>The screen the directions show on (its controls, stage and cameras); none in a bare scheduler.</summary>
    public TutorialBattleScreen? Screen { get; set; }

    /// <summary>The cameras and effect origins of the directions.</summary>
    public TutorialBattleCameraUtil? Cameras { get; set; }

    /// <summary>The speed and skip settings the directions follow.</summary>
    public BattleConfig Config => Controller?.Config ?? DefaultConfig;

    /// <summary>
    /// The scheduler the timed cues of the quest battle's sound and pop-up time lines are made
    /// for; its stage shows them on this screen.
    /// </summary>
    public DirectTimeLineController TimeLines => Scheduler;

    /// <summary>Runs <paramref name="onComplete"/> after <paramref name="seconds"/> of real time; disposing the handle cancels it.</summary>
    public DirectTimeLineController.WaitHandle Wait(float seconds, Action onComplete) => Scheduler.Wait(seconds, onComplete);

    /// <summary>Raised for every time line handed over, before it is scheduled.</summary>
    public event Action<IDirectTimeLine>? Registered;

    /// <summary>The last registration line written to the log.</summary>
    public string LastRegistLine { get; private set; } = "";

    private DirectTimeLineController Scheduler => scheduler ??= new DirectTimeLineController(() => Controller?.Config ?? DefaultConfig)
    {
        KeepsUnpreparedPoints = true,
        Stage = new TutorialDirectionStage(this),
    };

    private static readonly BattleConfig DefaultConfig = new(new BattleModeSettings());

    public void Regist(IDirectTimeLine regist)
    {
        LastRegistLine = "regist timeline. length =>" + regist.Length.ToString(CultureInfo.InvariantCulture) + ", point count => " + regist.GetPlayPointList().Count;
        BattleLog.Info(LastRegistLine);
        Registered?.Invoke(regist);
        Scheduler.Regist(regist);
    }

    /// <summary>A direction of the rules, played with the looks the screen gave it.</summary>
    public void Regist(TutorialDirectTimeLine timeLine) => Regist(new TutorialRuleTimeLine(timeLine));

    /// <summary>The frame step, given the frame's game time; the controller calls it once a frame.</summary>
    public void Update(float deltaTime) => Scheduler.Update(deltaTime);
}
