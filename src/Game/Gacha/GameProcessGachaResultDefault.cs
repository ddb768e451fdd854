/*
 * Shows the list until the return button is pressed; the work lies in that button's handler, not
 * in the update. ObButtonReturn takes one of three ways out: the tutorial scene for a tutorial
 * draw, an immediate ChangeScene when nothing was converted, or a dialog that calls ChangeScene
 * when it closes. _isUpdate is raised at the start and lowered by the first accepted press, so the
 * way out is chosen once.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// The list stage: everything drawn with a return button. When duplicates were converted into
/// items, leaving first shows what they became ("アイテム変換"); closing it leaves the scene.
/// </summary>
public class GameProcessGachaResultDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string DIALOG_TITLE = "アイテム変換";

    internal Button? _buttonReturn;
    internal GachaResultPanelPresentListController? _presentListController;
    internal SceneObject? _preGetItemDialogContent;
    private int _tutorialID;
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    /// <summary>The list is shown and the return has not been taken.</summary>
    public bool IsUpdate => _isUpdate;

    public override void OnProcStart(object[]? args)
    {
        // Takes the id only if the first argument is an int; null, empty or other arguments give
        // 0, which counts as no tutorial.
        _tutorialID = args is [int id, ..] ? id : 0;
        _buttonReturn?.OnClick.AddListener(ObButtonReturn);
        _isUpdate = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => _buttonReturn?.OnClick.RemoveListener(ObButtonReturn);

    public void ObButtonReturn()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // A press during a scene change is heard but otherwise ignored. _isUpdate stays raised
        // then, so a later press still works.
        if (SceneChanger.Instance is { Processing: true } || !_isUpdate)
        {
            return;
        }

        _isUpdate = false;
        if (_tutorialID >= 1)
        {
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
            return;
        }

        var innovate = _presentListController?.InnovateChangeItemDic ?? [];
        var godhood = _presentListController?.GodhoodChangeItemDic ?? [];
        // Without a list controller this is 0, and the scene is left directly.
        var lines = _presentListController?.ChangeLineCount ?? 0;
        if (lines == 0)
        {
            ChangeScene();
            return;
        }

        // The text stays empty because the prefab's content is filled after opening. The height is
        // worked out beforehand from the number of lines.
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = DIALOG_TITLE,
            main = string.Empty,
            height = getDialogHeight(lines),
            callback = ChangeScene,
        }, _preGetItemDialogContent);
        content?.SetActive(true);
        content?.GetComponent<GachaResultGetItemDialogContent>()?.SetupGachaResult(godhood, innovate);
    }

    public static int getDialogHeight(int lines) => GachaResultSummary.GetDialogHeight(lines);

    public void ChangeScene()
    {
        if (SceneChanger.Instance is not { } changer)
        {
            return;
        }

        if (Common.SceneParam.Back(true) is { } back)
        {
            changer.BeginFromAssetBundle(back.SceneName, true, true);
            return;
        }

        Common.SceneParam.Init(AppDefine.SceneName.Gacha, SceneParamBinder.HistoryOperate.Clear);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Gacha, true, true);
    }
}
