using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>A heroine's reactions: the line of a situation in her balloon, and the time it holds the battle.</summary>
public partial class TutorialPlayerUnit
{
    /// <summary>Plays the heroine's line for a situation; only the balloon's time is the rules' concern.</summary>
    public void PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType situationType)
    {
        if (SkipEffect)
        {
            StopBalloon();
            return;
        }

        // The lines for the situation are counted and the drawn one found in place: a line is chosen at most turns.
        int count = CountReactions(situationType);
        if (count == 0)
        {
            return;
        }

        var reaction = NthReaction(situationType, Controller.LooksRandom.Next(count));
        if (!Screen.CanOpenUnitMessage)
        {
            // A balloon still shows: it is left to finish, and this line waits for it without a motion.
            StopBalloon();
        }
        else if (_calcluatedFps > 0)
        {
            Screen.PlayReactionMotion(this, reaction, situationType == BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        }

        StopBalloon();
        if (!string.IsNullOrEmpty(reaction.Message))
        {
            balloonReaction = reaction;
            balloonSituation = situationType;
            balloon = balloonRun.Start(Controller);
        }
    }

    private int CountReactions(BattleSceneBuildData.PlayerUnit.SituationType situationType)
    {
        int count = 0;
        foreach (var r in Data?.reactions ?? [])
        {
            if (r.situationType == (int)situationType)
            {
                count++;
            }
        }

        return count;
    }

    private BattleSceneBuildData.PlayerUnit.Reaction NthReaction(BattleSceneBuildData.PlayerUnit.SituationType situationType, int n)
    {
        foreach (var r in Data!.reactions)
        {
            if (r.situationType == (int)situationType && n-- == 0)
            {
                return r;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(n));
    }

    public void PlayUnitReaction(int situationType) => PlayUnitReaction((BattleSceneBuildData.PlayerUnit.SituationType)situationType);

    private void StopBalloon()
    {
        if (balloon is not null)
        {
            Controller.StopCoroutine(balloon);
            balloon = null;

            // A balloon cut short would otherwise keep the heroine "in a reaction" and hold every later turn.
            _inUnitMessage = false;
        }
    }

    // Her balloon runs in a kept routine (one at a time: a new line stops the last), what it shows in these fields.
    private readonly StepRoutine balloonRun;
    private BattleSceneBuildData.PlayerUnit.Reaction balloonReaction = null!;
    private BattleSceneBuildData.PlayerUnit.SituationType balloonSituation;
    private BalloonPhase balloonPhase;
    private float balloonSpeed;
    private bool balloonWaited;
    private TutorialDirectTimeLine? balloonLine;

    private enum BalloonPhase
    {
        WaitingForPanel,
        Showing,
        Playing,
    }

    /// <summary>
    /// The balloon: once the panel can open (or holds this very text), a second more when it had to wait; typed at
    /// 0.05 s a letter, read for a second, closed over 0.2 s, all at battle speed (the direction runs at it).
    /// </summary>
    private object? BalloonStep(int step)
    {
        var reaction = balloonReaction;
        if (step == 0)
        {
            _inUnitMessage = true;
            balloonSpeed = Controller.Config.SpeedRate;
            balloonWaited = false;
            balloonPhase = BalloonPhase.WaitingForPanel;
        }

        while (true)
        {
            switch (balloonPhase)
            {
                case BalloonPhase.WaitingForPanel:
                    if (!Screen.CanOpenUnitMessage && Screen.UnitMessageLength != reaction.Message.Length)
                    {
                        balloonWaited = true;
                        return null;
                    }

                    balloonPhase = BalloonPhase.Showing;
                    if (balloonWaited)
                    {
                        return messageReadWait.For(1f / balloonSpeed);
                    }

                    continue;
                case BalloonPhase.Showing:
                    // Her line's direction is her own again once its last showing has ended.
                    var line = TutorialDirectTimeLine.Again(ref balloonLine, TypingSeconds(reaction.Message) + 1.2f);
                    Screen.ShowUnitMessage(this, line, reaction.Message);
                    if (!string.IsNullOrEmpty(reaction.VoiceFileName))
                    {
                        BattleLog.Info($"play situaion:{(int)balloonSituation} voice! unitid = {UnitStatus.UnitId}");
                        Screen.PlayVoice(this, reaction.VoiceFileName);
                    }

                    Controller.Direction.Regist(line);
                    balloonPhase = BalloonPhase.Playing;
                    continue;
                default:
                    if (!balloonLine!.IsDisposed)
                    {
                        return null;
                    }

                    _inUnitMessage = false;
                    balloon = null;
                    return StepRoutine.End;
            }
        }
    }

    /// <summary>
    /// Timeline seconds until the balloon shows the whole line, as the panel types it: a tick of 0.05 s
    /// per letter after a first tick that shows none, or the whole line at the first tick when it
    /// holds markup. Her second of reading starts from there, as it does when the panel is watched.
    /// </summary>
    internal static float TypingSeconds(string message)
        => (message.Contains('<', StringComparison.Ordinal) ? 1 : message.Length + 1) * 0.05f;
}
