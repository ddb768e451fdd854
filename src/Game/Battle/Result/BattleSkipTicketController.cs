/*
 * Runs the use of skip tickets from the stage list to the result scene. Setup takes the ticket
 * data and wires the buttons, OpenPopup sets the stage and its cost, and the plus and minus
 * buttons change _selectCount, which drives both the shown number and the stamina preview. Yes
 * starts the Skip coroutine, where the request and the animation run side by side. It parses the
 * reply, waits for the animation's end and hands the record and a cut background to the result
 * scene; an unreadable reply leads to the home scene instead.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// The skip-ticket widget of a stage list: the tickets held, the switch kept in the settings, and
/// the pop-up that chooses how many battles to skip with a stamina preview. Yes plays the skip
/// animation while the server resolves the battles, then the result scene opens.
/// </summary>
public class BattleSkipTicketController : Behaviour
{
    public const int SKIP_STATE_NOT_CLEAR = 0;
    public const int SKIP_STATE_ENABLE = 1;
    public const int SKIP_STATE_NOT_FILL_MISSION = 2;
    public const int SKIP_STATE_INVALID_BATTLE_TYPE = 3;
    public const string CONTROLLER = "Battle";
    public const string OPERATION = "useSkipTicket";
    public const int CLIP_WIDTH = 720;
    public const int CLIP_HEIGHT = 1280;

    public Image _imgBg = null!;
    public Button _btnOnOff = null!;
    public Button _btnOnOffWide = null!;
    public Text _txtCount = null!;
    public Text _txtCountInPopup = null!;
    public SceneObject _popup = null!;
    public SceneObject _panelPopup = null!;

    /// <summary>The pop-up's open and close animation ("Open", "Close").</summary>
    public Animator? _animator;
    public Button _btnClose = null!;
    public Button _btnCloseBg = null!;
    public Button _btnNo = null!;
    public Button _btnYes = null!;
    public Image _imgCheckMark = null!;
    public BattleSkipAnimationController _battleSkip = null!;
    public Button _btnPlus = null!;
    public Button _btnMinus = null!;
    public Text _txtSelectCount = null!;
    public Button _btnNoNcr = null!;
    public Button _btnYesNcr = null!;
    public SceneObject _normalUIPanel = null!;
    public SceneObject _nonSkippableUIPanel = null!;
    public SceneObject _noConditionReachedUIPanel = null!;
    public PredictionalActionPointController _predictionalActionPointController = null!;

    /// <summary>
    /// Never below 1 at the start: OpenPopup resets it, and the minus button stops there.
    /// </summary>
    private int _selectCount = 1;
    private int _actionPoint;
    private int _itemId;
    private int _itemType;
    private int _displayId;
    private int _countTicket;
    /// <summary>
    /// The server's limit for one use; the plus button also checks stamina and the tickets held.
    /// </summary>
    private int _useMax;
    private AppDefine.BattleType _battleType;
    private int _stageId;
    private Action<bool>? _onOffCallback;
    private Action? _conditionCallback;

    public int CountTicket => _countTicket;

    public int SelectCount => _selectCount;

    public int ItemId => _itemId;

    /// <summary>
    /// Lives in the app's saved settings, not in this widget. Without app data it reads as false
    /// and a write does nothing; otherwise each change is saved at once.
    /// </summary>
    public bool UseTicket
    {
        get => Common.Instance?.AppData?.IsUseBattleSkipTicket ?? false;
        private set
        {
            if (Common.Instance?.AppData is { } data)
            {
                data.IsUseBattleSkipTicket = value;
                Common.Instance.SaveAppData();
            }
        }
    }

    public void Setup(DBResult ticket)
    {
        _itemId = ticket.GetValue("item_id", 0);
        _itemType = ticket.GetValue("item_type", 0);
        _displayId = ticket.GetValue("display_id", 0);
        _countTicket = ticket.GetValue("num", 0);
        _useMax = ticket.GetValue("use_max", 0);
        _txtCount.text = _countTicket.ToString(CultureInfo.InvariantCulture);
        _txtCountInPopup.text = _countTicket.ToString(CultureInfo.InvariantCulture);
        _txtSelectCount.text = _selectCount.ToString(CultureInfo.InvariantCulture);
        // Listeners are cleared before they are added, here and for the buttons below, so a
        // repeated Setup does not make one press act twice.
        _btnOnOff.OnClick.RemoveAllListeners();
        _btnOnOffWide.OnClick.RemoveAllListeners();
        // Without a ticket the switch gets no listener and cannot be pressed.
        if (_countTicket < 1)
        {
            _btnOnOff.Interactable = false;
            _btnOnOffWide.Interactable = false;
            if (_btnOnOff.TargetGraphic is Image image)
            {
                image.SceneObject.SetActive(false);
                image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            }
        }
        else
        {
            _btnOnOff.OnClick.AddListener(OnClickOnOffButton);
            _btnOnOffWide.OnClick.AddListener(OnClickOnOffButton);
        }

        foreach (var close in new[] { _btnClose, _btnCloseBg, _btnNo, _btnNoNcr })
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(OnClickClose);
        }

        _btnYes.OnClick.RemoveAllListeners();
        _btnYes.OnClick.AddListener(OnClickYes);
        _btnPlus.OnClick.RemoveAllListeners();
        _btnPlus.OnClick.AddListener(OnClickPlusButton);
        _btnMinus.OnClick.RemoveAllListeners();
        _btnMinus.OnClick.AddListener(OnClickMinusButton);
        _btnYesNcr.OnClick.RemoveAllListeners();
        // Runs the caller's action first and then closes the pop-up. The field is read at the
        // press, so it is the callback of the latest OpenPopup.
        _btnYesNcr.OnClick.AddListener(() =>
        {
            _conditionCallback?.Invoke();
            OnClickClose();
        });
        SettingCheckMark();
    }

    public void SettingCheckMark()
    {
        // With no ticket the mark is hidden whatever the saved switch says; the switch itself is
        // left as it was.
        if (_countTicket < 1)
        {
            _imgCheckMark.SceneObject.SetActive(false);
            return;
        }

        _imgCheckMark.SceneObject.SetActive(true);
        var c = _imgCheckMark.Color;
        // Only the opacity shows the state: full when on, half when off.
        _imgCheckMark.Color = new Color(c.R, c.G, c.B, UseTicket ? 1f : 0.5f);
    }

    public void SetOnOffButtonCallback(Action<bool>? callback) => _onOffCallback = callback;

    public void OnClickOnOffButton()
    {
        // The property is read again below instead of the negated value, so the mark and the
        // callback report what was really stored, even when there is no app data to write to.
        UseTicket = !UseTicket;
        SettingCheckMark();
        _onOffCallback?.Invoke(UseTicket);
        UISound.Play(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// Setup must have run, because the panel choice depends on the ticket count it stored. The
    /// action point cost is for one battle and is multiplied by the chosen number.
    /// </summary>
    public void OpenPopup(int skipState, int stageId, int actionPoint, AppDefine.BattleType battleType, Action? conditionCallback)
    {
        _stageId = stageId;
        _actionPoint = actionPoint;
        _battleType = battleType;
        _conditionCallback = conditionCallback;
        _selectCount = 1;
        _txtSelectCount.text = "1";
        _popup.SetActive(true);
        _panelPopup.SetActive(true);
        _btnCloseBg.SceneObject.SetActive(true);
        if (_animator is not null)
        {
            // OnClickYes turns the animator off, so it has to be on again before the trigger.
            _animator.Enabled = true;
            _animator.SetTrigger("Open");
        }

        UISound.Play(SE.COMMON_WINDOW_OPEN);
        bool held = _countTicket > 0;
        _normalUIPanel.SetActive(skipState == SKIP_STATE_ENABLE && held);
        _nonSkippableUIPanel.SetActive(skipState == SKIP_STATE_INVALID_BATTLE_TYPE);
        // For the four skip states exactly one of the three panels shows. SKIP_STATE_ENABLE with 0
        // tickets lands here too, while an invalid battle type keeps its own panel whether or not
        // tickets are held.
        _noConditionReachedUIPanel.SetActive(skipState is SKIP_STATE_NOT_CLEAR or SKIP_STATE_NOT_FILL_MISSION || (!held && skipState != SKIP_STATE_INVALID_BATTLE_TYPE));
        _predictionalActionPointController.UseActionPoint = _selectCount * _actionPoint;
    }

    /// <summary>One more battle only when the stamina covers it and the most at once is not reached; never more than the tickets held.</summary>
    public void OnClickPlusButton()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        // Tests the cost of the next count, not the present one. At 10 points a battle and 35
        // stamina, 2 can become 3 since 30 is covered, but 3 stays because 4 would need 40.
        if (Common.UserData.User.ActionPoint >= (_selectCount + 1) * _actionPoint && _selectCount < _useMax)
        {
            _selectCount++;
        }

        // Applies the third limit after the step: with 2 tickets a rise from 2 to 3 is taken back
        // to 2.
        _selectCount = Math.Min(_selectCount, _countTicket);
        RefreshCount();
    }

    public void OnClickMinusButton()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        _selectCount = Math.Max(1, _selectCount - 1);
        RefreshCount();
    }

    public void OnClickClose()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // The backdrop goes at once, so it takes no second press while the closing animation
        // plays.
        _btnCloseBg.SceneObject.SetActive(false);
        // Drops the preview of the stamina cost, as nothing will be spent.
        _predictionalActionPointController.UseActionPoint = 0;
        // With no animator there is no closing to wait for, so the pop-up is hidden directly.
        if (_animator is null)
        {
            _popup.SetActive(false);
            return;
        }

        _animator.SetTrigger("Close");

        // Put away once closed, so the invisible panel's buttons take no touch.
        StartCoroutine(DialogMorph.WhenHidden(_animator, () => _popup.SetActive(false)));
    }

    public void OnClickYes()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        if (_animator is not null)
        {
            // Stopped before the panel is hidden, so the animation no longer drives the pop-up
            // during the skip.
            _animator.Enabled = false;
        }

        _panelPopup.SetActive(false);
        PlaySkipAnimation();
    }

    public void PlaySkipAnimation() => StartCoroutine(Skip());

    /// <summary>
    /// Keeps the number and the previewed cost in step; call it after a change of _selectCount.
    /// </summary>
    private void RefreshCount()
    {
        _txtSelectCount.text = _selectCount.ToString(CultureInfo.InvariantCulture);
        _predictionalActionPointController.UseActionPoint = _selectCount * _actionPoint;
    }

    private IEnumerator Skip()
    {
        // Prevents a second press from sending another request and spending tickets again. Setup
        // attaches the listener anew.
        _btnYes.OnClick.RemoveAllListeners();
        yield return null;
        _battleSkip.SceneObject.SetActive(true);
        // Must come before the request: Play clears the stop flag, so starting it after a reply
        // would lose the Stop call and the enemies would keep coming.
        _battleSkip.Play(_imgBg.Sprite);
        // Shared between the network callback and this coroutine; null means that the answer is
        // still out.
        DBResult? reply = null;
        var post = new System.Collections.Hashtable
        {
            ["stage_id"] = _stageId,
            ["battle_type"] = (int)_battleType,
            ["num"] = _selectCount,
            ["deck_id"] = Common.Instance?.AppData?.LastBattleStartedDeckID ?? 1,
        };
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, r =>
        {
            reply = r;
            // Does not cut the animation off: the current strike pass finishes, then the clear
            // animation plays.
            _battleSkip.Stop();
            LocalPushNotification.SetupLocalPushNotification(r.GetValue<IDictionary<string, object?>?>("ary_push_info", null), LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);
        }, NetManager.ConnectionOptions.CanRetry);
        while (reply is null)
        {
            yield return null;
        }

        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.BattleResult, SceneParamBinder.HistoryOperate.Clear);
        BattleResultSceneBuildData record;
        // Parsed as soon as the reply is in, before the wait for the animation, so a broken result
        // is reported without first playing the clear to its end.
        try
        {
            record = new BattleResultSceneBuildData(reply.GetNestResult("result_data") ?? throw new InvalidDataException("the reply has no \"result_data\""));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException)
        {
            Log.Error("the skip's result cannot be read: " + e.Message);
            // The pop-up's only way on is the home scene, since there is no record to show.
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "リザルトの受信に失敗しました\nホーム画面に戻ります", () => SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true));
            yield break;
        }

        // A fast reply still waits here until the clear animation has ended.
        while (!_battleSkip.IsEnd)
        {
            yield return null;
        }

        // Without a usable background the parameter is left unset and the scene change goes on.
        if (ClipBackground(_imgBg.Sprite?.Texture) is { } background)
        {
            param.Set("battleBg", background);
        }

        param.Set("battleResultData", record);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.BattleResult, true, true);
    }

    /// <summary>
    /// The centred 720 × 1280 block of the background. A smaller picture is first scaled up to
    /// cover that block (it cannot be cut), so the result scene always gets a whole picture.
    /// </summary>
    public static Texture2D? ClipBackground(Texture2D? source)
    {
        if (source is null || source.Width <= 0 || source.Height <= 0)
        {
            return null;
        }

        // The larger ratio wins so that both sides cover the block, and the floor of 1 keeps big
        // pictures unscaled. A 360 × 800 source gives max(2, 1.6) = 2, so 720 × 1600 with offsets
        // 0 and 160; a 1000 × 1500 source keeps scale 1 with offsets 140 and 110.
        float scale = Math.Max(1f, Math.Max(CLIP_WIDTH / (float)source.Width, CLIP_HEIGHT / (float)source.Height));
        // Rounded up, so a fraction lost in the multiplication cannot leave the side short of the
        // block and make an offset negative.
        int w = (int)MathF.Ceiling(source.Width * scale);
        int h = (int)MathF.Ceiling(source.Height * scale);
        int ox = (w - CLIP_WIDTH) / 2;
        int oy = (h - CLIP_HEIGHT) / 2;
        var pixels = new byte[CLIP_WIDTH * CLIP_HEIGHT * Texture2D.BYTES_PER_PIXEL];
        var src = source.Pixels;
        for (int y = 0; y < CLIP_HEIGHT; y++)
        {
            // Maps a target row back to the source by dividing and cutting off the fraction, so an
            // enlarged picture repeats rows instead of blending them. In the 360 × 800 case rows 0
            // and 1 both read source row 80, and row 1279 reads 719. The Min keeps rounding from
            // stepping past the last row.
            int sy = Math.Min(source.Height - 1, (int)((y + oy) / scale));
            for (int x = 0; x < CLIP_WIDTH; x++)
            {
                int sx = Math.Min(source.Width - 1, (int)((x + ox) / scale));
                // Copies one whole pixel; BlockCopy counts in bytes, so both row-by-row pixel
                // indexes are multiplied by the pixel size.
                Buffer.BlockCopy(src, ((sy * source.Width) + sx) * Texture2D.BYTES_PER_PIXEL, pixels, ((y * CLIP_WIDTH) + x) * Texture2D.BYTES_PER_PIXEL, Texture2D.BYTES_PER_PIXEL);
            }
        }

        var clipped = new Texture2D(CLIP_WIDTH, CLIP_HEIGHT, pixels, "battle_skip_bg");
        clipped.Apply();
        return clipped;
    }
}
