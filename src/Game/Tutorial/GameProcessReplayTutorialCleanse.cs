namespace Game.Tutorial;

/// <summary>The cleanse of a replayed tutorial: the same mini-game (only the set-up's own heroine's voices loaded), whose end asks for the next replay step.</summary>
public class GameProcessReplayTutorialCleanse : GameProcessTutorialCleanse
{
    private ReplayTutorialDataBinder.TutorialData? _record;

    public override void OnProcStart(object[]? args)
    {
        _record = args is [ReplayTutorialDataBinder.TutorialData record, ..] ? record : null;
        var cleanse = Game.Core.Common.SceneParam.Get<Game.Garrison.GarrisonDataBinder.CleanseData?>(TutorialStepRequest.PARAM_CLEANSE, null);
        Begin(_record?.userAdv, cleanse, loadTutorialVoices: false);
    }

    protected override void HandOver()
    {
        if (_record is { } record)
        {
            ReplayTutorialChain.RequestNext(record);
        }
    }
}
