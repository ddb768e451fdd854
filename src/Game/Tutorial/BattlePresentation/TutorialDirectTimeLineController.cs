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

    /// <inheritdoc cref="DirectTimeLineController.ReserveWaits"/>
    public void ReserveWaits(int count) => Scheduler.ReserveWaits(count);

    /// <inheritdoc cref="DirectTimeLineController.ReserveTimeLines"/>
    public void ReserveTimeLines(int count) => Scheduler.ReserveTimeLines(count);

    /// <summary>Raised for every time line handed over, before it is scheduled.</summary>
    public event Action<IDirectTimeLine>? Registered;

    private (float Length, int Points)? lastRegist;

    /// <summary>The registration line of the last time line handed over, as the log has it.</summary>
    public string LastRegistLine => lastRegist is { } last ? RegistLine(last.Length, last.Points) : "";

    private DirectTimeLineController Scheduler => scheduler ??= new DirectTimeLineController(() => Controller?.Config ?? DefaultConfig)
    {
        KeepsUnpreparedPoints = true,
        Stage = new TutorialDirectionStage(this),
    };

    private static readonly BattleConfig DefaultConfig = new(new BattleModeSettings());

    public void Regist(IDirectTimeLine regist)
    {
        // The line is built only for a log that keeps it: a direction is registered every few frames of a battle.
        var last = (regist.Length, regist.GetPlayPointList().Count);
        lastRegist = last;
        if (BattleLog.Enabled)
        {
            BattleLog.Info(RegistLine(last.Length, last.Count));
        }

        Registered?.Invoke(regist);
        Scheduler.Regist(regist);
    }

    private static string RegistLine(float length, int points)
        => "regist timeline. length =>" + length.ToString(CultureInfo.InvariantCulture) + ", point count => " + points.ToString(CultureInfo.InvariantCulture);

    /// <summary>A direction of the rules, played with the looks the screen gave it.</summary>
    public void Regist(TutorialDirectTimeLine timeLine)
    {
        // The rules hand over a direction at every action and hit: a line that has ended plays the next.
        if (freeRuleLines.TryPop(out var line))
        {
            line.Play(timeLine);
        }
        else
        {
            line = new TutorialRuleTimeLine(timeLine, ruleLineEnded ??= freeRuleLines.Push);
            madeRuleLines++;
        }

        Regist(line);
    }

    /// <summary>
    /// Makes, while the battle loads, the lines the rules' directions play in: as many as the battle
    /// has playing at once (a heroine's attack beside her balloon), each with room for an attack's
    /// points and looks, so that none is made when one more plays than before.
    /// </summary>
    public void MakeRuleLinesAhead()
    {
        while (madeRuleLines < RuleLinesAhead)
        {
            freeRuleLines.Push(new TutorialRuleTimeLine(ruleLineEnded ??= freeRuleLines.Push, RuleLinePoints));
            madeRuleLines++;
        }
    }

    private const int RuleLinesAhead = 2;
    private const int RuleLinePoints = 4;

    private readonly Stack<TutorialRuleTimeLine> freeRuleLines = new();
    private Action<TutorialRuleTimeLine>? ruleLineEnded;
    private int madeRuleLines;

    /// <summary>The frame step, given the frame's game time; the controller calls it once a frame.</summary>
    public void Update(float deltaTime) => Scheduler.Update(deltaTime);
}
