/*
 * Runs the greeting round trip. Setup fills the list from the data GreetRequestController already
 * holds; a greet click on a row opens the input frame for that player, and the input frame hands
 * the finished greeting to Send. A successful send closes the input, shows a result dialog and,
 * when that is dismissed, calls ReLoad, which requests the list anew and refills it. Connection
 * indicators are started before a request and ended in its callback or after the refill.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Social;

/// <summary>The greet screen: the list of greetings received, the greeting input for a reply and the result of a greeting.</summary>
public class PanelGreetFrame : Behaviour
{
    public SceneObject? _paneCommonFrame;
    public SceneObject? _panelscrollRect;
    public GreetListControllerInfinite? _infiniteController;
    public SceneObject? _offScreen;
    public SceneObject? _panelNothing;
    public PanelGreetInputFrame? _panelGreetInputFrame;
    public SceneObject? _panelResultController;

    protected override void Awake()
    {
        base.Awake();
        _offScreen?.SetActive(false);
        _panelNothing?.SetActive(false);
        _infiniteController?.OnGreet(OpenInput).OnUserProfile(OpenProfile);
        _infiniteController?.Setup(GreetContentData.CONTENT_DIRECTCOST, GreetContentData.CONTENT_MINSIZE);
        // Comment and stamp greetings share one handler; Send tells them apart through IsStamp.
        _panelGreetInputFrame?.OnGreetComment(Send).OnGreetStamp(Send);
    }

    /// <summary>
    /// Needs the greeting data to have been fetched before: without a DataBinder it reports false
    /// and leaves the list untouched.
    /// </summary>
    public void Setup(Action<bool>? onComplete)
    {
        if (GreetRequestController.DataBinder is null)
        {
            onComplete?.Invoke(false);
            return;
        }

        StartCoroutine(SetupList(onComplete));
    }

    /// <summary>
    /// Builds new row data from the binder on each call. A missing binder and an empty greeting
    /// list end the same way, with the scroll area hidden and the nothing panel shown.
    /// </summary>
    public void SetupGreetList()
    {
        var rows = GreetRequestController.DataBinder?.greetList.Select(g => new GreetContentData(g)).ToList();
        if (rows is { Count: > 0 })
        {
            _panelscrollRect?.SetActive(true);
            _panelNothing?.SetActive(false);
            _infiniteController?.SetList(rows, false);
            return;
        }

        _panelscrollRect?.SetActive(false);
        _panelNothing?.SetActive(true);
    }

    public void ReLoad()
    {
        Common.Instance?.SubConnectStart();
        GreetRequestController.RequestGreetingList(ok =>
        {
            // The answer can arrive after the screen was destroyed, when no coroutine may be
            // started on it.
            if (!Alive.Is(this))
            {
                return;
            }

            if (ok)
            {
                // The indicator is ended from the completion callback, so it stays up until the
                // rows have been set.
                StartCoroutine(SetupList(_ => Common.Instance?.SubConnectEnd()));
                return;
            }

            // A failed reload ends the indicator and leaves for the Home scene instead of keeping
            // the old list.
            Common.Instance?.SubConnectEnd();
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
        });
    }

    private IEnumerator SetupList(Action<bool>? onComplete)
    {
        SetupGreetList();
        onComplete?.Invoke(true);
        yield return null;
    }

    /// <summary>
    /// The stamp lists are handed over again on each opening, so the picker works from the binder's
    /// current data.
    /// </summary>
    private void OpenInput(GreetDataBinder.GreetData greet)
    {
        var binder = GreetRequestController.DataBinder;
        _panelGreetInputFrame?.Setup(binder?.stampList, binder?.stampSetList).Open(greet.userID, greet.name, greet.isGetGreetItem);
    }

    private static void OpenProfile(GreetDataBinder.GreetData greet)
        => SceneLink.Go(ProfileScene.NAME, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { [ProfileScene.USER_PARAM] = greet.userID }, playSound: false);

    private void Send(PanelGreetInputFrame.GreetSendData? data)
    {
        if (data is null)
        {
            return;
        }

        // Copied before the request, because the input frame reuses and changes the same data
        // object. Stamp 5 of set 2 gives (2, 5); a comment gives (0, 0), which skips the history
        // below.
        var stamp = data.IsStamp ? (data.stampSetID, data.stampID) : (0, 0);
        Common.Instance?.SubConnectStart();
        GreetRequestController.RequestGreeting(data.GetHashtableFriend(), data.userName, result =>
        {
            Common.Instance?.SubConnectEnd();
            if (stamp.Item1 > 0)
            {
                PanelGreetInputFrame.SaveStampHistory(stamp.Item1, stamp.Item2);
            }

            // No result means there is nothing to show: the input frame stays open with what was
            // typed, so the player can send again.
            if (result is null)
            {
                return;
            }

            // The player may have closed the input while the request was running.
            if (_panelGreetInputFrame is { IsOpen: true })
            {
                _panelGreetInputFrame.Close(true);
            }

            ShowResult(result);
        });
    }

    /// <summary>
    /// Each path leads to ReLoad: directly when no dialog could be made, otherwise as the dialog's
    /// callback.
    /// </summary>
    private void ShowResult(GreetRequestController.GreetResultData result)
    {
        var dialog = SocialPrefabs.MakeResult(_panelResultController, _paneCommonFrame);
        if (dialog is null)
        {
            ReLoad();
            return;
        }

        // One item or more selects the item dialog with the count; 0 selects the plain one with
        // the title and body from the result.
        if (result.getItem >= 1)
        {
            dialog.OpenItemGetResult(result.popupTitle, "あいさつしました", result.getItem, "", ReLoad);
        }
        else
        {
            dialog.OpenResult(result.popupTitle, result.popupBody, ReLoad);
        }
    }
}
