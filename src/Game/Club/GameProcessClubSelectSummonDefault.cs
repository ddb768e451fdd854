/*
 * Runs the screen on which the player chooses a goddess and starts the visit. OnProcStart receives
 * the club records and builds the price list; Pick checks the money and opens the confirmation
 * page, whose model loads in a coroutine. Decide posts the chosen id, and OnStartClub parses the
 * reply and moves to the interact scene. _selectSummonID links these steps: Pick or the free
 * choice must set it before Decide reads it, and a model load compares against it when it
 * finishes. In the tutorial the buttons stay unbound and script events reach the running screen
 * through _instance.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Rewards;
using Game.Sound;
using Game.UI;
using Game.UI.Model;
using Game.Units;

namespace Game.Club;

/// <summary>
/// The goddess choice: the goddesses at the palace today with their prices, a free pick, and a
/// confirmation page with her profile, gauges, abilities and model; deciding starts the visit. In
/// the club tutorial the script drives it through "summonselect".
/// </summary>
public partial class GameProcessClubSelectSummonDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string AUTO_TITLE = "おまかせ(無料)";
    public const string SHORT_TITLE = "マネー不足";
    public const string SHORT_TEXT = "別の女神を指名するか、おまかせ(無料)を\n選択してください";

    // The running screen, one per world (tests run worlds side by side); the tutorial's script event reaches the screen through it.
    private static GameProcessClubSelectSummonDefault? _instance
    {
        get => PerWorld<GameProcessClubSelectSummonDefault>.Value;
        set => PerWorld<GameProcessClubSelectSummonDefault>.Value = value;
    }

    public SceneObject? _panelSummonSelect;
    public SceneObject? _panelSummonConfirm;
    public Text? _txtUserClubPoint;
    public SceneObject? _trfSummonList;
    public ClubSummonPanelController? _preSummon;
    public Button? _btnAuto;
    public SceneObject? _preAutoContent;
    public Button? _btnSummonTable;
    public Text? _txtConfirmNeedClubPoint;
    public Text? _txtConfirmSummonName;
    public Text? _txtConfirmBirthDay;
    public Text? _txtConfirmLike;
    public Text? _txtConfirmHate;
    public ClubGaugeController? _gaugeSummonExpGauge;
    public ClubGaugeController? _gaugeGuildExpGauge;
    public Text? _txtSummonAbilityName;
    public Text? _txtSummonDescription;
    public Text? _txtGuildAbilityName;
    public Text? _txtGuildDescription;
    public SceneObject? _live2DLayer;
    public SceneObject? _trfLive2DRoot;
    public ClubSelectLive2DController? _selectLive2DController;
    public Button? _btnConfirmCancel;
    public Button? _btnSummonDecide;
    public CommonCorvaMessagePanelController? _corvaMessage;
    public SimpleSummonUnitDetailPopUpController? _summonDetailPopupController;

    /// <summary>
    /// Both records start empty instead of null, so the methods below need no null checks;
    /// OnProcStart swaps in the real ones.
    /// </summary>
    private GameProcessClubTopStart.ClubData _clubData = new();
    private ClubStatusData _clubStatusData = new();
    private bool _isTutorial;
    /// <summary>
    /// 0 is what the free pick posts; any other value is the id last passed to Pick.
    /// </summary>
    private int _selectSummonID;
    private string? _selectADV;
    private OrderedModel? _orderedModel;

    public override int FixedUpdateInterval => 0;

    public int SelectSummonID => _selectSummonID;

    public bool IsConfirmShown => _panelSummonConfirm is { ActiveSelf: true };

    public override void OnProcStart(object[]? args)
    {
        _instance = this;
        // The pattern needs these three types in this order, as GameProcessClubSelectSummonStart
        // passes them. Null, shorter or differently typed arguments leave the empty records and
        // the non-tutorial mode in place; extra items are ignored.
        if (args is [GameProcessClubTopStart.ClubData club, ClubStatusData status, bool tutorial, ..])
        {
            _clubData = club;
            _clubStatusData = status;
            _isTutorial = tutorial;
        }

        GameProcessClubTopDefault.Speak(_corvaMessage, _clubData.CorvaMessage(1));
        // Shows what is left after the fee, the same sum CanPick compares with a price: 5000
        // points with a fee of 1000 show as 4000.
        GameProcessClubTopDefault.SetText(_txtUserClubPoint, StringUtil.FormatCurrency(_clubStatusData.userClubPoint - _clubData.clubPointPerUser));
        BuildList();
        BindButtons();
        _panelSummonSelect?.SetActive(true);
        _panelSummonConfirm?.SetActive(false);
        _live2DLayer?.SetActive(false);
        if (_isTutorial)
        {
            // Takes back the listeners bound just above, so that only the script drives the
            // screen. The ADV system is told last, when the list and panels its events act on are
            // already set up.
            UnbindButtons();
            Common.Instance?.ADVSystem?.ClearWaitGameProcess(false);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        UnbindButtons();
        // Another screen may have registered itself before this one ends; clearing without the
        // check would cut that screen off from the tutorial events.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>Whether the player's money after the fee pays her price.</summary>
    public static bool CanPick(int userClubPoint, int fee, int price) => (long)userClubPoint - fee >= price;

    private void BuildList()
    {
        if (_trfSummonList is null || _preSummon is null)
        {
            return;
        }

        // The copy is needed because destroying a child can change the collection being walked.
        foreach (var child in _trfSummonList.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        foreach (var summon in _clubData.summonList)
        {
            // A negative price keeps a goddess off the list, while 0 is a valid price: prices of
            // -1, 0 and 300 give two panels.
            if (summon.clubPoint < 0)
            {
                continue;
            }

            var panel = GameProcessClubTopDefault.MakePanel(_preSummon, _trfSummonList, summon, this);
            panel.GoAttendanceText?.SetActive(false);
            panel.GoClubPoint?.SetActive(true);
            GameProcessClubTopDefault.SetText(panel.TxtClubPoint, StringUtil.FormatCurrency(summon.clubPoint));
            // In the tutorial the panels get no handlers, which matches the unbound buttons; Pick
            // is then reached through the script event.
            if (!_isTutorial)
            {
                panel.onClickButton = Pick;
                panel.onLongTapButton = id =>
                {
                    // Looks the goddess up by id at the time of the tap, and an id no longer in
                    // the records opens nothing.
                    if (_clubData.FindSummon(id) is { } found)
                    {
                        _summonDetailPopupController?.SetupPopUp(found);
                    }
                };
            }
        }
    }

    private void BindButtons()
    {
        // Removing first keeps one listener per button when this runs again, as it does from the
        // error dialog in OnStartClub.
        UnbindButtons();
        _btnAuto?.OnClick.AddListener(OnButtonAuto);
        _btnSummonTable?.OnClick.AddListener(GameProcessClubTopDefault.OpenSummonUnitHappen);
        _btnConfirmCancel?.OnClick.AddListener(OnButtonConfirmCancel);
        _btnSummonDecide?.OnClick.AddListener(Decide);
    }

    private void UnbindButtons()
    {
        foreach (var button in new[] { _btnAuto, _btnSummonTable, _btnConfirmCancel, _btnSummonDecide })
        {
            button?.OnClick.RemoveAllListeners();
        }
    }

    /// <summary>
    /// Entered from a panel tap or from the tutorial's "select" event, so the price check covers
    /// both. An unknown id changes nothing on the screen.
    /// </summary>
    public void Pick(int summonId)
    {
        if (_clubData.FindSummon(summonId) is not { } summon)
        {
            return;
        }

        // The subtraction is done in long, so it cannot overflow, and an exact match is enough:
        // with 5000 points and a fee of 1000, a price of 4000 passes and 4001 opens the dialog. A
        // refusal keeps the earlier selection.
        if (!CanPick(_clubStatusData.userClubPoint, _clubData.clubPointPerUser, summon.clubPoint))
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, SHORT_TITLE, SHORT_TEXT);
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Hidden first because the next line may be empty, and the greeting from the list page
        // would otherwise stay up.
        _corvaMessage?.HideCorvaMessage();
        var line = _clubData.CorvaMessage(2);
        if (line.Length > 0)
        {
            GameProcessClubTopDefault.Speak(_corvaMessage, line);
        }

        _panelSummonSelect?.SetActive(false);
        _panelSummonConfirm?.SetActive(true);
        // Must be set before FillConfirm, which starts the load that later compares its own
        // goddess with this id.
        _selectSummonID = summonId;
        FillConfirm(summon);
    }

    private void FillConfirm(GameProcessClubTopStart.ClubSummonUnit summon)
    {
        // Empty defaults overwrite the previous goddess's texts when this one lacks a profile
        // line. If a type occurs twice, the later line wins.
        string birthday = string.Empty, like = string.Empty, hate = string.Empty;
        foreach (var line in summon.LineList ?? [])
        {
            switch (line.ProfileType)
            {
                case GameProcessClubTopStart.ClubSummonUnit.TYPE_BIRTHDAY:
                    birthday = line.Body;
                    break;
                case GameProcessClubTopStart.ClubSummonUnit.TYPE_LIKE:
                    like = line.Body;
                    break;
                case GameProcessClubTopStart.ClubSummonUnit.TYPE_HATE:
                    hate = line.Body;
                    break;
            }
        }

        GameProcessClubTopDefault.SetText(_txtConfirmBirthDay, birthday);
        GameProcessClubTopDefault.SetText(_txtConfirmLike, like);
        GameProcessClubTopDefault.SetText(_txtConfirmHate, hate);
        GameProcessClubTopDefault.SetText(_txtConfirmNeedClubPoint, StringUtil.FormatCurrency(summon.clubPoint));
        GameProcessClubTopDefault.SetText(_txtConfirmSummonName, summon.name ?? string.Empty);
        _gaugeSummonExpGauge?.Show(summon.summonLevel, summon.summonExpRVal, string.Empty, false);
        _gaugeGuildExpGauge?.Show(summon.guildLevel, summon.guildExpRVal, string.Empty, false);
        GameProcessClubTopDefault.SetText(_txtSummonAbilityName, summon.summonAbilityName ?? string.Empty);
        GameProcessClubTopDefault.SetText(_txtSummonDescription, summon.summonAbilityDetail ?? string.Empty);
        GameProcessClubTopDefault.SetText(_txtGuildAbilityName, summon.gvgAbilityName ?? string.Empty);
        GameProcessClubTopDefault.SetText(_txtGuildDescription, summon.gvgAbilityDetail ?? string.Empty);
        _live2DLayer?.SetActive(true);
        // The coroutine is not kept or stopped, so loads for different goddesses can overlap;
        // LoadModel sorts that out when each one finishes.
        StartCoroutine(LoadModel(summon));
    }

    private IEnumerator LoadModel(GameProcessClubTopStart.ClubSummonUnit summon)
    {
        if (_trfLive2DRoot is null)
        {
            yield break;
        }

        foreach (var child in _trfLive2DRoot.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        // Drops the reference to the model just destroyed, so none is held while the next one
        // loads.
        _orderedModel = null;
        var load = new ClubSummonModel(_trfLive2DRoot, summon.live2DAssetBundleName, summon.live2DAssetName);
        // Steps the loader by hand, once per frame, because its Result is needed here afterwards.
        while (load.MoveNext())
        {
            yield return null;
        }

        // The screen may have ended or another goddess been picked during the load. If 12 is
        // picked, cancelled, and 15 picked, the load for 12 finds 15 here and destroys its own
        // model instead of showing it.
        if (!Alive.Is(this) || _selectSummonID != summon.summonID)
        {
            if (load.Result is { } stale)
            {
                SceneObject.Destroy(stale.SceneObject);
            }

            yield break;
        }

        _orderedModel = load.Result;
        _selectLive2DController?.InitLive2DController(_orderedModel);
        _selectLive2DController?.SlideInSummonUnit();
    }

    /// <summary>
    /// Leaves _selectSummonID as it is: the next Pick or free choice sets it again before Decide. A
    /// model still loading therefore finishes on the hidden layer.
    /// </summary>
    private void OnButtonConfirmCancel()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        _panelSummonConfirm?.SetActive(false);
        _panelSummonSelect?.SetActive(true);
        _live2DLayer?.SetActive(false);
        _corvaMessage?.HideCorvaMessage();
        GameProcessClubTopDefault.Speak(_corvaMessage, _clubData.CorvaMessage(1));
    }

    private void OnButtonAuto()
    {
        _panelSummonSelect?.SetActive(false);
        CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = AUTO_TITLE,
            main = string.Empty,
            height = 600,
            callback = () =>
            {
                // The dialog belongs to a shared instance and can answer after this screen is
                // gone.
                if (!Alive.Is(this))
                {
                    return;
                }

                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    // Replaces the id of a goddess viewed earlier, which would otherwise be
                    // posted; a load still running for her then fails its id check too.
                    _selectSummonID = 0;
                    Decide();
                }
                else
                {
                    // Any answer but YES brings back the list that was hidden when the dialog
                    // opened.
                    _panelSummonSelect?.SetActive(true);
                }
            },
        }, _preAutoContent)?.SetActive(true);
    }

    private void Decide()
    {
        // Unbinding before the request stops a second tap from posting "startClub" twice. The
        // listeners return only through the error dialog's callback.
        UnbindButtons();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var post = new Hashtable { ["summon_id"] = _selectSummonID };
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "startClub", post, reply =>
        {
            if (Alive.Is(this))
            {
                OnStartClub(reply);
            }
        });
    }

    private void OnStartClub(DBResult reply)
    {
        try
        {
            // The field is assigned only once the constructor succeeds, so a failed reply leaves
            // the earlier status intact.
            _clubStatusData = new ClubStatusData(reply.GetNestResult("club_status") ?? throw new FormatException("club_status is missing"));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            Log.Warning("[ClubSelectSummon] " + e.Message);
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "交流を開始できませんでした", BindButtons);
            return;
        }

        _selectADV = reply.GetValue<string?>("script", null);
        // The new status is shown as it came, without taking off the fee as OnProcStart does.
        GameProcessClubTopDefault.SetText(_txtUserClubPoint, StringUtil.FormatCurrency(_clubStatusData.userClubPoint));
        ChallengeCommonPopupController.Show(reply, null);
        GoInteract(_clubData, _clubStatusData, _selectADV, false);
    }

    /// <summary>
    /// Shared by the normal start, which passes the reply's script, and the tutorial, which passes
    /// null and the records it already has.
    /// </summary>
    private static void GoInteract(GameProcessClubTopStart.ClubData club, ClubStatusData status, string? script, bool tutorial)
        => SceneLink.Go(AppDefine.SceneName.ClubInteract, SceneParamBinder.HistoryOperate.Keep, new Dictionary<string, object?>
        {
            ["clubData"] = club,
            ["clubStatusData"] = status,
            ["script"] = script,
            ["isTutorial"] = tutorial,
        }, playSound: false);

    /// <summary>The tutorial's "summonselect" event: "select" picks the goddess of "summonid", "gotoClubInteract" moves on without asking the server.</summary>
    public static void BuildSummonSelectTutorial(CustomScriptEngineADV engine)
        => engine.SetEventCallBack(GameProcessClubTopDefault.EVENT_SUMMON_SELECT, (_, options) =>
        {
            // The callback is registered from the club top before this screen exists, so the
            // screen is looked up each time the event fires; without a live one the event is
            // ignored.
            if (_instance is not { } screen || !Alive.Is(screen))
            {
                return;
            }

            switch (options.GetValueOrDefault("method"))
            {
                case "select":
                    // A missing or non-numeric id skips the pick, yet the message below is still
                    // hidden. Parsing is culture-independent because the text comes from a script.
                    if (int.TryParse(options.GetValueOrDefault("summonid"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                    {
                        screen.Pick(id);
                    }

                    // Pick may have just put up a new line, so hiding has to come after it.
                    screen._corvaMessage?.HideCorvaMessage();
                    break;
                case "gotoClubInteract":
                    GoInteract(screen._clubData, screen._clubStatusData, null, true);
                    break;
            }
        });
}
