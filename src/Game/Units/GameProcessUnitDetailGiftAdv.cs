using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;
using Game.Rewards;

namespace Game.Units;

/// <summary>
/// After a gift: plays the love episode the gift unlocked, then reopens "UnitDetail" on the gift
/// panel with the new counts, and shows the missions the gift cleared.
/// </summary>
public class GameProcessUnitDetailGiftAdv : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? live2DLayer;
    private int step;
    private int unitID;
    private UserAdv? userAdv;
    private DBResult? dbResult;

    public override int FixedUpdateInterval => 0;

    public int Step => step;

    public override void OnProcStart(object[]? args)
    {
        unitID = args is { Length: > 0 } && args[0] is int id ? id : 0;
        live2DLayer?.SetActive(false);
        userAdv = args is { Length: > 1 } ? args[1] as UserAdv : null;
        // Kept with or without an episode, so the missions a gift cleared are shown either way.
        dbResult = args is { Length: > 2 } ? args[2] as DBResult : null;
        step = userAdv is { AdvScript.Length: > 0 } ? 1 : 3;
    }

    public override void OnProcFixedUpdate()
    {
        switch (step)
        {
            case 1:
                step = 2;
                // The episode opens with its choice record, so the choices already made show as made.
                if (Common.Instance?.ADVSystem is not { } engine || !EpisodeAdvProcess.OpenStory(engine, userAdv!, OnClosed, "UnitDetailGift"))
                {
                    step = 3;
                }
                break;
            case 3:
                if (SceneChanger.Instance is { Processing: false } changer)
                {
                    step = 0;
                    Common.SceneParam.Init(AppDefine.SceneName.UnitDetail, SceneParamBinder.HistoryOperate.Keep);
                    Common.SceneParam.Set("unitID", unitID);
                    Common.SceneParam.Set("subProcess", GameProcessUnitDetailLive2D.GIFT);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.UnitDetail);
                }
                break;
        }
    }

    private void OnClosed()
    {
        Common.Instance?.ADVSystem?.ReplaceOnClosed(static () => { });
        step = 3;
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        if (Alive.Is(live2DLayer))
        {
            live2DLayer!.SetActive(true);
        }
        if (Common.Instance?.ADVSystem is { IsInited: true } engine)
        {
            engine.ReplaceOnClosed(static () => { });
            engine.Close();
        }
        ChallengeCommonPopupController.Show(dbResult, null);
        dbResult = null;
    }
}
