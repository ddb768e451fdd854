/*
 * Plays the reveal panel and polls it on each update; once the panel is finished, it begins a fade
 * whose callback, BackToStart, switches to GameProcessGachaResultStart, which chooses the next
 * stage from the record's flags.
 */
using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Gacha;

/// <summary>The reveal stage: the drawn units one by one; when it ends a fade covers the way back to the start process.</summary>
public class GameProcessGachaResultIntro : GameProcessManager.BaseGameProcessBehaviour
{
    internal GachaResultPanelIntroController? _panelIntroController;
    internal SceneObject? _goImgBG;
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _goImgBG?.SetActive(false);
        _panelIntroController?.Play();
        _isUpdate = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        // An unset panel does not match the pattern, so it counts as finished and the way back
        // starts at once.
        if (!_isUpdate || _panelIntroController is { IsFinished: false })
        {
            return;
        }

        FadeAction.Instance?.Begin(BackToStart, false, false, 1);
        // Cleared after the first Begin, so updates that still arrive during the fade do not start
        // it again.
        _isUpdate = false;
    }

    private IEnumerator? BackToStart()
    {
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaResultStart));
        _goImgBG?.SetActive(true);
        return null;
    }

    public override void OnProcEnd()
    {
    }
}
