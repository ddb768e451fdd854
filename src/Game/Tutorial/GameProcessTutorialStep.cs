using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>
/// A step of the scene "Tutorial" played on its own panel: shows the panel, and on its button does
/// the step's work, asks for the next step and hands the answer to the dispatcher.
/// </summary>
public abstract class GameProcessTutorialStep : GameProcessManager.BaseGameProcessBehaviour
{
    private bool _busy;

    /// <summary>The record being played.</summary>
    protected TutorialDataBinder.TutorialData? Record { get; private set; }

    public Text? TextTitle { get; set; }

    public Text? TextBody { get; set; }

    public Button? ButtonNext { get; set; }

    public override int FixedUpdateInterval => InvalidInterval;

    public override void OnProcStart(object[]? args)
    {
        Record = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        _busy = false;
        MainPanel?.SetActive(true);
        ButtonNext?.OnClick.RemoveAllListeners();
        ButtonNext?.OnClick.AddListener(OnNext);
        Show(Record);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        MainPanel?.SetActive(false);
    }

    /// <summary>Fills the panel for the record.</summary>
    protected abstract void Show(TutorialDataBinder.TutorialData? record);

    /// <summary>The step's own work; <paramref name="done"/> gets the next record once the server has answered.</summary>
    protected abstract void Complete(TutorialDataBinder.TutorialData record, Action<TutorialDataBinder.TutorialData> done);

    private void OnNext()
    {
        if (_busy || Record is not { } record)
        {
            return;
        }

        // A second tap while the server answers would move the player twice.
        _busy = true;
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Complete(record, next =>
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [next]);
        });
    }

    /// <summary>The ordinary end of a step: the move to the record's next step, tracked when the server moved there.</summary>
    protected static void MoveToNext(TutorialDataBinder.TutorialData record, Action<TutorialDataBinder.TutorialData> done)
        => TutorialStepRequest.Post(record.nextTutorialID, next =>
        {
            if (next.tutorialID == record.nextTutorialID)
            {
                AdUtil.TrackTutorialId(record.tutorialID);
            }

            done(next);
        });
}
