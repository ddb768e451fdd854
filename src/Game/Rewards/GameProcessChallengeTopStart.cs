using Game.Core;

namespace Game.Rewards;

/// <summary>The missions screen's start: the mission index, the common frame, the first category; any failure returns to Home.</summary>
public class GameProcessChallengeTopStart : BaseFrameSceneStart
{
    public const string TITLE = "チャレンジ";
    public const string SUB_TITLE = "Challenge";
    public const string PARAM_CATEGORY = "missionCategoryID";
    public const string PARAM_IS_EVENT = "is_event";

    internal PanelChallengeTopFrame? _panelChallengeTopFrame;
    internal ChallengeTopChangeEventButton? _changeEventButton;

    protected override string Title => TITLE;

    protected override string SubTitle => SUB_TITLE;

    protected override Type DefaultProcess => typeof(GameProcessChallengeTopDefault);

    /// <summary>The first category: the scene's parameter, else the beginner one once the reply lists it, else the normal one.</summary>
    private static int DefaultCategory() => ChallengeTopPanelController.IsExistCategoryID(PanelChallengeTopFrame.BEGINNER_CATEGORY_ID) ? PanelChallengeTopFrame.BEGINNER_CATEGORY_ID : 1;

    protected override bool LoadServer(Action<bool> done)
    {
        ChallengeTopPanelController.RequestMissionIndexData(done, Common.SceneParam.Get(PARAM_CATEGORY, DefaultCategory()));
        return true;
    }

    protected override bool LoadResource(Action<bool> done)
    {
        if (_panelChallengeTopFrame is null)
        {
            return false;
        }
        _panelChallengeTopFrame.Setup(done);
        return true;
    }

    protected override void Show()
    {
        var open = ChallengeTopPanelController.IsOpenEventMission;
        _panelChallengeTopFrame?.Show(open ? Common.SceneParam.Get(PARAM_CATEGORY, DefaultCategory()) : DefaultCategory());
        _changeEventButton?.Init();
        if (open && Common.SceneParam.Get(PARAM_IS_EVENT, false))
        {
            _panelChallengeTopFrame?.InitEventUIPos();
        }
    }
}
