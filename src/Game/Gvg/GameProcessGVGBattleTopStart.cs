/*
 * Walks a step counter through the entry to the GvG board. OnProcUpdate polls the user data, sends
 * one request and then waits, while OnEntryReply and the coroutines it starts do the work and
 * report back through the shared fields. The flag _isConnectEnd lets the counter move on; it is
 * raised when the voices are loaded, not when the reply arrives. By then _status and the chat
 * fields are filled, and step 5 packs them with the tutorial step into the arguments of
 * GameProcessGVGBattleTopDefault. A finished contest or a busy server ends the walk earlier,
 * inside the reply handler.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The first process of "GvgBattleTop": sets the user up on a direct entry, asks for the board,
/// and hands the first status to the board, or goes to the result when the contest is over, or
/// back to the hub when the server is too busy.
/// </summary>
public class GameProcessGVGBattleTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string DEFAULT_BACKGROUND = "AssetBundles/bg_000240/bg_000240";
    public const string TEXT_ON_FUKA = "ただいま混み合っております。\nしばらくしてから再度お試しください。";

    internal SceneObject? _trfCommonMenuButtons;
    internal SceneObject? _trfCommonMenuMask;
    internal Image? _bg;
    /// <summary>
    /// Given to the background's canvas just before the busy dialog opens; the normal path leaves
    /// the canvas order alone.
    /// </summary>
    internal int _bgSortingOrderOnFuka;
    internal string _textOnFuka = TEXT_ON_FUKA;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitPoll = new();
    /// <summary>
    /// Null until OnEntryReply accepts a status. Steps 4 and 5 read it without a check because step
    /// 3 holds them back until _isConnectEnd is set, which happens after this is filled.
    /// </summary>
    private object?[]? _status;
    private ulong _guildChatLastId;
    private List<GVGCommonDataBinder.GVGGuildNewChatInfo> _newChatInfoList = [];
    private bool _isConnectEnd;
    private bool _isTutorial;
    /// <summary>
    /// Stays 0 outside the tutorial, and 0 is then what the board receives. In the tutorial it
    /// comes from the scene parameters, or is 1 when they name no step.
    /// </summary>
    private int _tutorialStep;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    /// <summary>The background the reply names, the board's own without one; only a bundle name and asset name, never a path.</summary>
    public string BackgroundUri { get; private set; } = DEFAULT_BACKGROUND;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _tutorialStep = 0;
        Log.Info("sceneNames=" + string.Concat(Common.SceneParam.History.Select(h => h.SceneName + ",")));
        _isTutorial = Common.SceneParam.Get<string?>("mode", null) == "isTutorial";
        if (_isTutorial)
        {
            _tutorialStep = Common.SceneParam.Get("tutorialStep", 1);
        }
        Log.Info("_isTutorial=" + _isTutorial + " _tutorialStep=" + _tutorialStep);
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInitPoll.Ready() ? 2 : 1;
                break;
            case 2:
                SendEntry();
                _step = 3;
                break;
            case 3:
                if (_isConnectEnd)
                {
                    _step = 4;
                }
                break;
            case 4:
                SoundManager.Instance?.PlayBGM(BoardMusic(Common.UserData.Guild.IsOpeningEventGVGFes, ((GVGCommonDataBinder.GVGGuildInfo)_status![0]!).IsFirstEntry), 1f);
                _step = 5;
                break;
            case 5:
                // Moves to a step without a case before the change of process, so a further update
                // cannot hand over twice.
                _step = 10;
                // The status fills the front of the array, and slots 10 to 12 are written by hand.
                // The order is a contract with the receiving process, and START_ARGS_NUM has to be
                // at least 13 for the last write to fit.
                var args = new object?[GameProcessGVGBattleTopDefault.START_ARGS_NUM];
                Array.Copy(_status!, args, GameProcessGVGBattleTopDefault.GvgStatus.ARGS_NUM);
                args[10] = _guildChatLastId;
                args[11] = _newChatInfoList;
                args[12] = _tutorialStep;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGBattleTopDefault), args!);
                break;
        }
    }

    /// <summary>
    /// The festival picks the pair and the first entry picks within it: a first entry during a
    /// festival plays GVG_01, a later entry outside one plays GVG_05.
    /// </summary>
    public static BGM BoardMusic(bool fes, bool firstEntry)
        => fes ? (firstEntry ? BGM.GVG_01 : BGM.GVG_02) : (firstEntry ? BGM.GVG_04 : BGM.GVG_05);

    private void SendEntry()
    {
        var post = new Hashtable { ["guild_chat_last_id"] = Common.Instance?.AppData?.ChatID ?? 0UL, ["is_gvg_start"] = 1 };
        if (_isTutorial)
        {
            post["step"] = _tutorialStep;
        }
        NetManager.Instance.LoadStart(_isTutorial ? "GVGTutorial" : "GVG", "index", post, reply =>
        {
            // The reply can arrive after this process is gone, and the handler would then change
            // scenes or start coroutines on a dead object.
            if (Alive.Is(this))
            {
                OnEntryReply(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void OnEntryReply(DBResult reply)
    {
        var now = reply.GetValue("now", 0L);
        // A reply without a server time reads as 0 and leaves the clock untouched.
        if (now > 0)
        {
            NowUtil.Adjust(now);
        }
        var status = reply.GetNestResult("gvg_status");
        // The result counts only when there is no status, so a reply carrying both is treated as a
        // contest still running.
        if (status is null && reply.GetNestResult("gvg_result") is { } result)
        {
            Log.Info("gvg end!");
            var info = new GVGCommonDataBinder.GVGResultInfo(result);
            if (result.GetNestResult("guild") is { } guild)
            {
                Common.UserData.Guild = new Game.Guild.Guild(guild);
            }
            Common.SceneParam.Init(AppDefine.SceneName.GvgResult, SceneParamBinder.HistoryOperate.Clear);
            Common.SceneParam.Set("gvgResultInfo", info);
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgResult, true, true);
            // No case handles 20, so the update idles while the result scene loads.
            _step = 20;
            return;
        }
        // A reply with neither a status nor a result is as good as a busy server: the player goes back to the hub.
        if (status is null || reply.GetValue("is_need_reconnect_only", 0) == 1)
        {
            // This branch returns without raising _isConnectEnd, so the process stays in step 3
            // and the dialog's button is what leads away.
            if (_bg?.GetComponent<Canvas>() is { } canvas)
            {
                canvas.SortingOrder = _bgSortingOrderOnFuka;
            }
            SceneChanger.Instance?.End();
            CommonDialog.Instance?.OpenOkWithCallback(string.Empty, _textOnFuka, () => SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgTop, true, true));
            return;
        }
        Log.Info("gvg load.");
        BackgroundUri = SafeResourceUri(status.GetNestResult("background")?.GetValue<string?>("resource_uri", null)) ?? DEFAULT_BACKGROUND;
        // Nothing waits for this coroutine. Step 3 depends on the voices alone, so the board may
        // take over before the picture has arrived.
        StartCoroutine(LoadBackground(BackgroundUri));
        _status = GameProcessGVGBattleTopDefault.GvgStatus.Arguments(status);
        // Cleared first, so that a reply without guild chat hands over 0 and an empty list.
        _guildChatLastId = 0;
        _newChatInfoList = [];
        if (reply.GetNestResult("guild_chat") is { } chat)
        {
            _guildChatLastId = GVGCommonDataBinder.GVGGuildNewChatInfo.ParseId(chat.GetValue("last_id", "0"));
            _newChatInfoList = [.. chat.ListOf("new_chat_list", c => new GVGCommonDataBinder.GVGGuildNewChatInfo(c))];
        }
        var units = (List<GameProcessGVGBattleTopDefault.UnitInfo?>)_status[4]!;
        // An empty position becomes 0 in both lists, which keeps them aligned by index: a unit
        // with character 12 and unit 7 followed by a gap gives 12, 0 and 7, 0.
        StartCoroutine(LoadVoice(units.Select(u => u?.charaId ?? 0).ToList(), units.Select(u => u?.unitId ?? 0).ToList(), () => _isConnectEnd = true));
        if (_trfCommonMenuButtons is not null)
        {
            SetCommonGameUI(true, _trfCommonMenuButtons);
        }
        // The mask stays where the scene laid it, last but for the missions' pop-up, which must stay over everything.
        _trfCommonMenuMask?.SetActive(false);
    }

    /// <summary>A server address of a picture, or none when it could steer the load elsewhere.</summary>
    public static string? SafeResourceUri(string? uri) => Resources.ResourceURIParser.SafeBundleUri(uri);

    private IEnumerator LoadBackground(string uri)
    {
        var load = new LoadAssetOperationFromResourceURI<Texture2D>(uri);
        while (load.MoveNext())
        {
            yield return null;
        }
        // Checked after the load has ended; without an image or a texture the present background
        // simply stays.
        if (_bg is not null && load.GetAsset() is { } texture)
        {
            _bg.Sprite = texture.CreateNativeSizeSprite();
            _bg.Color = Color.White;
        }
    }

    public static void SetCommonGameUI(bool active, SceneObject parent)
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(active, parent);
        CommonGameUI.Instance?.SetActiveButtonReturn(active, true, null, parent);
    }

    /// <summary>Loads the team's voices one after another; empty positions are passed over.</summary>
    public static IEnumerator LoadVoice(List<int> charaIds, List<int> unitIds, Action? onCompleted)
    {
        // Runs over charaIds and reads unitIds at the same index, so the second list must be at
        // least as long as the first.
        for (var i = 0; i < charaIds.Count; i++)
        {
            if (charaIds[i] != 0 && SoundManager.Instance is { } sound)
            {
                yield return sound.LoadUnitVoiceData(charaIds[i], unitIds[i], false);
            }
        }
        // Reached for an empty team or a missing SoundManager too; without this call the entry
        // would wait in step 3 for good.
        onCompleted?.Invoke();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
