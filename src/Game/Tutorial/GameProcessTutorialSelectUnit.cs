/*
 * Lets the player pick one unit from an offered list and posts that pick to the server.
 * OnProcStart keeps the step record, starts the voice loading and builds the carousel; once both
 * load flags are up, OnProcUpdate starts the bundle download. The carousel calls back into
 * OnDecide or OnStory, and OnDecide goes through the dialog to OnConfirm, which sends the unit id
 * and changes scene on the reply. The record field doubles as a lock: it is null from the moment a
 * choice is taken until that choice is declined or fails.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Launch;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The unit choice: the offered units in a carousel, their voices loaded and the step's bundles
/// downloaded behind it; a confirmed choice ("Tutorial"/"selectUnit") is presented as a gacha
/// result in "TutorialGacha". The story button visits the unit's story and comes back.
/// </summary>
public class GameProcessTutorialSelectUnit : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONFIRM_DIALOG_BODY_UNIT_NAME_PLACEHOLDER = "%UNIT_NAME%";
    public const int CONFIRM_DIALOG_HEIGHT = 600;
    public const string PARAM_GACHA_RESULT_MAP = "gachaResultMap";

    public SceneObject? _trfRootPanel;
    public string _confirmDialogTitle = "確認";
    public string _confirmDialogBody = "%UNIT_NAME%を仲間にしますか？";
    public string _confirmDialogBottomText = "※選んだ女神は変更できません";

    private TutorialDataBinder.TutorialData? _tutorialData;
    private TutorialSelectUnitController? _selectUnitGachaController;
    /// <summary>
    /// The shared progress display's type before this step changed it; it only means something
    /// while _progressTaken is true.
    /// </summary>
    private DownloadProgressViewController.ShowType _showTypePrev;
    private bool _progressTaken;
    private DownloadResourceOperation? _downloadResourceOperation;
    private Coroutine? _downloadStream;
    private Coroutine? _voiceCor;
    /// <summary>
    /// Raised by LoadVoices and lowered again by OnProcUpdate, so it signals once and does not
    /// record a lasting state.
    /// </summary>
    private bool _isVoiceLoaded;
    private bool _isSelectPanelLoaded;
    private bool _isOpeningDialog;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>The carousel while the step runs.</summary>
    public TutorialSelectUnitController? Carousel => _selectUnitGachaController;

    /// <summary>The record, or null while a choice waits for its answer (no second choice meanwhile).</summary>
    public TutorialDataBinder.TutorialData? TutorialData => _tutorialData;

    public bool IsOpeningDialog => _isOpeningDialog;

    public override void OnProcStart(object[]? args)
    {
        // Null args, an empty array or a first element of another type all give null; the carousel
        // is then empty and OnDecide returns at once.
        _tutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        _isVoiceLoaded = false;
        _isSelectPanelLoaded = false;
        SoundManager.Instance?.PlayBGM(BGM.TITLE_01, 1f);
        if (DownloadProgressViewController.Instance is { } progress)
        {
            progress.InteractAlways = true;
            _showTypePrev = progress.Type;
            progress.Type = DownloadProgressViewController.ShowType.LOADING;
            _progressTaken = true;
        }

        var units = _tutorialData?.selectUnit ?? new SelectUnitRes();
        _voiceCor = StartCoroutine(LoadVoices(units));
        if (_selectUnitGachaController is null)
        {
            _selectUnitGachaController = TutorialSelectUnitPrefab.Build(_trfRootPanel ?? MainPanel ?? SceneObject);
            _selectUnitGachaController.Setup(units);
            _selectUnitGachaController.DecideAction = OnDecide;
            _selectUnitGachaController.StoryAction = OnStory;
        }

        _isSelectPanelLoaded = true;
    }

    private IEnumerator LoadVoices(SelectUnitRes units)
    {
        foreach (var unit in units.ResData)
        {
            if (SoundManager.Instance is { } sound)
            {
                // Each load is waited for before the next begins, so the flag below rises only
                // after the last one. With no units, or no SoundManager, there is nothing to wait
                // for and the flag still rises.
                yield return sound.LoadUnitVoiceData(unit.CharaID, unit.UnitID, false);
            }
        }

        _isVoiceLoaded = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        if (!_isVoiceLoaded || !_isSelectPanelLoaded)
        {
            return;
        }

        // Lowering both flags makes this a single pass per start; left up, they would start
        // another download on the next update.
        _isVoiceLoaded = false;
        _isSelectPanelLoaded = false;
        // A null name stands for a list item that had no string "name", so ["a", null, ""] becomes
        // ["a"]. A record without any list gives an empty download.
        var names = (_tutorialData?.assetBundleName ?? []).Where(n => !string.IsNullOrEmpty(n)).Select(n => n!).ToList();
        _downloadResourceOperation = new DownloadResourceOperation(names, simpleFileCheck: true);
        _downloadStream = StartCoroutine(Download(_downloadResourceOperation));
    }

    private IEnumerator Download(DownloadResourceOperation download)
    {
        yield return download;
        _downloadStream = null;
        // The wait can outlast the carousel, so it is checked again before its text is shown.
        if (_selectUnitGachaController is { } carousel && Alive.Is(carousel))
        {
            carousel.GoDownloadDoneText?.SetActive(true);
        }
    }

    /// <summary>The decide button: one confirmation at a time; only Yes sends the choice.</summary>
    public void OnDecide(SelectUnitResData unit)
    {
        if (_tutorialData is not { } record)
        {
            return;
        }

        // Emptying the field is what blocks a second choice. The record lives on in the local
        // variable, which the callbacks carry so that OnConfirm can put it back.
        _tutorialData = null;
        _selectUnitGachaController?.StopAutoScroll();
        _isOpeningDialog = true;
        if (CommonDialog.Instance is not { } dialog)
        {
            // With no dialog to ask through, the choice counts as Yes and is sent directly.
            OnConfirm(record, unit, Dialog.INPUT_TYPE.YES);
            return;
        }

        // The answer is read when the callback runs, not when the dialog opens. The name replaces
        // the %UNIT_NAME% mark in the body, and a null name leaves that place empty.
        dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = _confirmDialogTitle,
            main = _confirmDialogBody.Replace(CONFIRM_DIALOG_BODY_UNIT_NAME_PLACEHOLDER, unit.Name ?? string.Empty, StringComparison.Ordinal),
            bottomText = _confirmDialogBottomText,
            height = CONFIRM_DIALOG_HEIGHT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () => OnConfirm(record, unit, dialog.GetInputType()),
        });
    }

    private void OnConfirm(TutorialDataBinder.TutorialData record, SelectUnitResData unit, Dialog.INPUT_TYPE answer)
    {
        // Lowered before the answer is looked at, so OnProcEnd does not close a dialog that has
        // already been answered.
        _isOpeningDialog = false;
        if (answer != Dialog.INPUT_TYPE.YES)
        {
            _tutorialData = record;
            _selectUnitGachaController?.RestartAutoScroll();
            return;
        }

        if (Common.Instance is not { } common)
        {
            return;
        }

        // The error handler goes onto the API object before the request starts. Both outcomes call
        // SetupErrorHandle first, so this step's handler is meant for this one request.
        var api = common.GameAPI;

        // A refused or failed choice puts the record back, so the player can choose again once the error is seen.
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common.SetupErrorHandle();
            // The error can arrive after this process is gone; then only the general error
            // handling below runs.
            if (Alive.Is(this))
            {
                _tutorialData = record;
                _selectUnitGachaController?.RestartAutoScroll();
            }

            api.HandleError(controller, op, post, callback, options, result);
        };
        common.SubConnectStart();
        api.LoadStart(TutorialStepRequest.CONTROLLER, "selectUnit", new Hashtable { ["unit_id"] = unit.UnitID }, reply =>
        {
            common.SetupErrorHandle();
            // Reported from the reply callback only, so a failed attempt is not counted; the id
            // sent is 146.
            AdUtil.TrackTutorialId((int)TutorialDataBinder.TutorialStep.SelectUnit);
            common.SubConnectEnd();
            var result = new UserGachaResultMap(reply.GetNestResult("gacha_result_map"));
            Common.SceneParam.Init(AppDefine.SceneName.TutorialGacha, SceneParamBinder.HistoryOperate.Clear);
            Common.SceneParam.Set(PARAM_GACHA_RESULT_MAP, result);
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.TutorialGacha, true, true);
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The story button: the unit's story, with the way back kept in the history.</summary>
    public void OnStory(SelectUnitResData unit)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Common.SceneParam.Init(AppDefine.SceneName.UnitStory, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("unitID", unit.UnitID);
        Common.SceneParam.Set("storyID", 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.UnitStory, true, true);
    }

    public override void OnProcEnd()
    {
        // Restored only if OnProcStart really took the display; otherwise _showTypePrev would
        // overwrite its type with a value that was never saved.
        if (_progressTaken && DownloadProgressViewController.Instance is { } progress)
        {
            progress.InteractAlways = false;
            progress.Type = _showTypePrev;
        }

        _progressTaken = false;
        // Null when the download never started or has already finished, as Download clears the
        // handle itself.
        if (_downloadStream is not null)
        {
            StopCoroutine(_downloadStream);
            _downloadStream = null;
        }

        // Stopping the coroutine ends only the waiting, so the operation is stopped separately.
        _downloadResourceOperation?.StopOperation();
        _downloadResourceOperation = null;
        if (_voiceCor is not null)
        {
            StopCoroutine(_voiceCor);
            _voiceCor = null;
        }

        // Clearing the field lets a later OnProcStart build a new carousel from its own record.
        if (_selectUnitGachaController is { } carousel)
        {
            SceneObject.Destroy(carousel.SceneObject);
            _selectUnitGachaController = null;
        }

        // CommonDialog is shared, and the flag tells whether this step still has a question open
        // in it.
        if (_isOpeningDialog && CommonDialog.Instance is { } dialog)
        {
            dialog.Close();
            _isOpeningDialog = false;
        }
    }
}
