using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Launch;

namespace Game.Tutorial;

/// <summary>The unit choice: one of the offered units taken ("Tutorial"/"selectUnit"), then the tutorial's gacha result.</summary>
public class GameProcessTutorialSelectUnit : GameProcessTutorialStep
{
    private int _index;

    private SelectUnitResData? Chosen => Record?.selectUnit?.ResData is { Count: > 0 } units ? units[_index % units.Count] : null;

    protected override void Show(TutorialDataBinder.TutorialData? record)
    {
        _index = 0;
        if (TextTitle != null)
        {
            TextTitle.text = "女神を選ぼう";
        }

        if (TextBody != null)
        {
            TextBody.text = Chosen is { } unit ? unit.Name + "\n" + unit.UnitFlavor : string.Empty;
        }
    }

    protected override void Complete(TutorialDataBinder.TutorialData record, Action<TutorialDataBinder.TutorialData> done)
    {
        if (Chosen is not { } unit)
        {
            TutorialStepRequest.Fail();
            return;
        }

        NetManager.Instance.LoadStart(TutorialStepRequest.CONTROLLER, "selectUnit", new Hashtable { ["unit_id"] = unit.UnitID }, _ =>
        {
            AdUtil.TrackTutorialId((int)TutorialDataBinder.TutorialStep.SelectUnit);
            Common.SceneParam.Init(AppDefine.SceneName.Tutorial, SceneParamBinder.HistoryOperate.Clear);
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
