/*
 * Steps the upgrade panel every frame until it is finished, then begins a fade with BackToStart as
 * its callback, which switches the process to GameProcessGachaResultStart. _isUpdate is true from
 * OnProcStart until that fade is begun, so the hand-over is asked for once.
 */
using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Gacha;

/// <summary>The upgrade stage: each duplicate that raised an owned unit's level; when it ends a fade covers the way back to the start process.</summary>
public class GameProcessGachaResultInnovate : GameProcessManager.BaseGameProcessBehaviour
{
    internal GachaResultPanelInnovateController? _panelInnovateController;
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _panelInnovateController?.Play();
        _isUpdate = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        _panelInnovateController?.Step(Time.DeltaTime);
        // Waits for the panel and for any scene change or fade already running. A missing panel,
        // changer or fade does not match its pattern and so holds nothing up.
        if (_panelInnovateController is { IsFinished: false } || SceneChanger.Instance is { Processing: true } || FadeAction.Instance is { Processing: true })
        {
            return;
        }

        FadeAction.Instance?.Begin(BackToStart, false, false, 1);
        _isUpdate = false;
    }

    private static IEnumerator? BackToStart()
    {
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaResultStart));
        return null;
    }

    public override void OnProcEnd()
    {
    }
}
