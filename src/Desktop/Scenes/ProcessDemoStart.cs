using System.Collections;
using Engine.Core;
using Game.Core;

namespace Desktop.Scenes;

/// <summary>The demo's start state: prepares the screen, lets the loading screen go and hands over to the top screen.</summary>
internal sealed class ProcessDemoStart : GameProcessManager.BaseGameProcessBehaviour
{
    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => StartCoroutine(Prepare());

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private IEnumerator Prepare()
    {
        // Stands for the requests a real screen makes before it can show anything.
        yield return new WaitForSecondsRealtime(0.2f);
        SceneChanger.Instance?.End();
        var opening = SceneObject.Scene.Name switch
        {
            ProcessDemo.DIALOG => "dialog",
            ProcessDemo.INPUT => "input",
            _ => "",
        };
        GameProcessManager.Instance.ChangeProcess(typeof(ProcessDemoTop), [opening]);
    }
}
