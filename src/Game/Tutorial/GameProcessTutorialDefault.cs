using Engine.Core;
using Game.Core;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's default screen process, which a tutorial reply hands its step record to (the
/// story's guild recommendation and independence do). It keeps the record it was started with;
/// playing the step the record names is the tutorial scene's.
/// </summary>
public class GameProcessTutorialDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public TutorialDataBinder.TutorialData? TutorialData { get; private set; }

    public override int FixedUpdateInterval => InvalidInterval;

    public override void OnProcStart(object[]? args)
    {
        TutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        Log.Info("[Tutorial] default process started with step " + (TutorialData?.tutorialID.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
