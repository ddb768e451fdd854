/*
 * Shows whom the visit is with and waits for the back button, which goes to the club top; the
 * start also ends the scene change, and leaving removes the button's handler.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Club;

/// <summary>The visit's stand-in screen: names the goddess of the visit and returns to the club top.</summary>
public class GameProcessClubInteractStandIn : GameProcessManager.BaseGameProcessBehaviour
{
    public Text? _txtInteract;
    public Button? _btnBack;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        var status = Common.SceneParam.Get<GameProcessClubSelectSummonDefault.ClubStatusData?>("clubStatusData", null);
        var club = Common.SceneParam.Get<GameProcessClubTopStart.ClubData?>("clubData", null);
        // A missing record, an id not found or a null name ends as an empty string, and the text
        // is then 交流中 alone; a missing status looks up id 0.
        var name = club?.FindSummon(status?.summonID ?? 0)?.name ?? string.Empty;
        GameProcessClubTopDefault.SetText(_txtInteract, name.Length > 0 ? name + "と交流中" : "交流中");
        _btnBack?.OnClick.AddListener(() => SceneLink.Go(AppDefine.SceneName.ClubTop, SceneParamBinder.HistoryOperate.Keep, playSound: false));
        SceneChanger.Instance?.End();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => _btnBack?.OnClick.RemoveAllListeners();
}
