/*
 * Brings the player to the club top through a small step machine that OnProcUpdate advances by at
 * most one step per call. Network and dialog callbacks do not show anything of the club
 * themselves; they fill the two records, clear a flag or set the next step, and the following
 * update carries on from there. The usual path waits for the player data, requests the club, ends
 * the scene change and changes to GameProcessClubTopDefault with both records. A visit still
 * running leads to a question first: yes goes to the visit, anything else retires it and loops
 * back to the request.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Club;

/// <summary>
/// The club top's entry: sets the player up when needed, asks for the club, offers to resume a
/// visit left running (No retires it and asks again), then hands the records to the screen.
/// </summary>
public partial class GameProcessClubTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Club";
    public const string RESUME_TITLE = "コルヴァパレス交流中";
    public const string RESUME_TEXT = "交流を再開しますか？\n再開しない場合、交流結果は破棄されます";

    /// <summary>
    /// 0 and 1 wait for the player data, 2 sends the request, 3 waits for the records, 4 ends the
    /// scene change, 5 looks for a running visit, 6 waits for the answer, 7 for the retire call, 8
    /// hands over and 9 rests. 6 and 9 have no case in OnProcUpdate, so 6 is left through
    /// OnResumeAnswer.
    /// </summary>
    private int _step;
    private ClubData? _clubData;
    private GameProcessClubSelectSummonDefault.ClubStatusData? _clubStatusData;
    /// <summary>
    /// True from sending "retireClub" until its callback; step 7 waits on it.
    /// </summary>
    private bool _isRetireConnecting;
    private readonly Launch.Title.UserDataInitPoll _loader = new();

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        SoundManager.Instance?.PlayBGM(BGM.PALACE_01, 1f);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _loader.Ready() ? 2 : 1;
                break;
            case 2:
                var listDisplay = Common.SceneParam.Get("isSummonListDisplay", false);
                // Sends 1 when the club top is to open with its goddess list, and 0 otherwise.
                var post = new Hashtable { ["no_check_club_level"] = listDisplay ? 1 : 0 };
                NetManager.Instance.LoadStart(CONTROLLER, "index", post, reply =>
                {
                    // The reply may arrive after the screen has been destroyed, and is then
                    // dropped.
                    if (Alive.Is(this))
                    {
                        Read(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                // Moving on at once keeps the next update from sending the request again.
                _step = 3;
                break;
            case 3:
                // Read sets both records or neither, so this never passes with half a reply.
                if (_clubData is not null && _clubStatusData is not null)
                {
                    _step = 4;
                }

                break;
            case 4:
                SceneChanger.Instance?.End();
                _step = 5;
                break;
            case 5:
                if (_clubData is not { isPlaying: true })
                {
                    _step = 8;
                    break;
                }

                CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
                {
                    title = RESUME_TITLE,
                    main = RESUME_TEXT,
                    alignment = Dialog.DialogParams.TextAlignment.CENTER,
                    enableTouchBlack = false,
                    callback = OnResumeAnswer,
                });
                _step = 6;
                break;
            case 7:
                if (!_isRetireConnecting)
                {
                    // The old records must go before asking again: step 3 would otherwise pass at
                    // once and offer the retired visit a second time.
                    _clubData = null;
                    _clubStatusData = null;
                    _step = 2;
                }

                break;
            case 8:
                _step = 9;
                // The order matters, as the club top matches the club first and the status second.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessClubTopDefault), [_clubData!, _clubStatusData!]);
                break;
        }
    }

    public override void OnProcEnd()
    {
    }

    private void Read(DBResult reply)
    {
        try
        {
            // Both records are built completely before the second field is set, so a reply that
            // fails on the way leaves step 3 without a club.
            var status = reply.GetNestResult("club_status") ?? throw new FormatException("club_status is missing");
            var club = new ClubData(reply);
            _clubStatusData = new GameProcessClubSelectSummonDefault.ClubStatusData(status);
            _clubData = club;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            // A club the client cannot read leaves nothing to show: say so and go home.
            Log.Warning("[ClubTop] " + e.Message);
            // Step 4 will not be reached after a failure, so the scene change is ended here to let
            // the message be seen.
            SceneChanger.Instance?.End();
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "パレスの情報を読み込めませんでした", () => SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false));
            _step = 9;
        }
    }

    private void OnResumeAnswer()
    {
        // Accepts one answer only: the first one moves the step to 9 or 7, and a repeated callback
        // then finds it no longer at 6.
        if (!Alive.Is(this) || _step != 6)
        {
            return;
        }

        // Read before the dialog is closed. A missing dialog counts as NONE, which takes the same
        // way as No.
        var answer = CommonDialog.Instance?.GetInputType() ?? Dialog.INPUT_TYPE.NONE;
        CommonDialog.Instance?.Close();
        if (answer == Dialog.INPUT_TYPE.YES)
        {
            _step = 9;
            SceneLink.Go(AppDefine.SceneName.ClubInteract, SceneParamBinder.HistoryOperate.Clear, new Dictionary<string, object?>
            {
                ["clubData"] = _clubData,
                ["clubStatusData"] = _clubStatusData,
            }, playSound: false);
            return;
        }

        // The flag is raised before the request goes out, so that step 7 cannot pass before the
        // reply and a quick callback is not overwritten.
        _isRetireConnecting = true;
        _step = 7;
        NetManager.Instance.LoadStart(CONTROLLER, "retireClub", new Hashtable(), _ => _isRetireConnecting = false);
    }
}
