using Engine.Core;
using Game.Core;

namespace Game.Club;

/// <summary>The goddess choice's entry: takes the club records from the scene, ends the change, then hands over to the screen.</summary>
public class GameProcessClubSelectSummonStart : GameProcessManager.BaseGameProcessBehaviour
{
    private int _step;
    private GameProcessClubTopStart.ClubData? _clubData;
    private GameProcessClubSelectSummonDefault.ClubStatusData? _clubStatusData;
    private bool _isTutorial;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        var param = Common.SceneParam;
        _clubData = param.Get<GameProcessClubTopStart.ClubData?>("clubData", null);
        _clubStatusData = param.Get<GameProcessClubSelectSummonDefault.ClubStatusData?>("clubStatusData", null);
        _isTutorial = param.Get("isTutorial", false);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
                SceneChanger.Instance?.End();
                _step = 1;
                break;
            case 1:
                if (_clubData is null || _clubStatusData is null)
                {
                    // Entered without the club top's records (straight from the command line): the club top
                    // fetches them. The change that brought this screen must finish first, or it refuses the next.
                    if (Home.SceneLink.Go(AppDefine.SceneName.ClubTop, SceneParamBinder.HistoryOperate.Clear, playSound: false))
                    {
                        _step = 2;
                    }

                    break;
                }

                _step = 2;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessClubSelectSummonDefault), [_clubData, _clubStatusData, _isTutorial]);
                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
