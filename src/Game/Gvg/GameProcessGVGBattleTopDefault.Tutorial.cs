using System.Collections;
using Brellin.BRKT.Network;
using Game.Adv;
using Game.Core;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    public const string EVENT_GVG = "gvg";

    /// <summary>
    /// The board's part of the tutorial script: its "gvg" event and the script's end, which tells
    /// the server and goes back to the hub at once, without waiting for the reply.
    /// </summary>
    public static void BuildGvgTutorial(CustomScriptEngineADV engine)
    {
        engine.SetEventCallBack(EVENT_GVG, (_, options) => Instance?.OnTutorialEvent(options));
        engine.onWaitGameProcess = () => { };
        engine.ReplaceOnClosed(EndTutorialScript);
    }

    public static void EndTutorialScript()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ => Common.Instance?.SubConnectEnd(), NetManager.ConnectionOptions.None);
        Common.SceneParam.Init(AppDefine.SceneName.GvgTop, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgTop, true, true);
    }

    private void OnTutorialEvent(Dictionary<string, string> options)
    {
    }
}
