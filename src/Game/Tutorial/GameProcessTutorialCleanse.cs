namespace Game.Tutorial;

/// <summary>The cleanse step: the heroine's spots rubbed away, then the next step.</summary>
public class GameProcessTutorialCleanse : GameProcessTutorialStep
{
    protected override void Show(TutorialDataBinder.TutorialData? record)
    {
        if (TextTitle != null)
        {
            TextTitle.text = "浄化";
        }

        if (TextBody != null)
        {
            TextBody.text = "女神の穢れを祓いましょう。";
        }
    }

    protected override void Complete(TutorialDataBinder.TutorialData record, Action<TutorialDataBinder.TutorialData> done)
        => MoveToNext(record, done);
}
