/*
 * Shows the guild's recent contests in a pop-up window and leads from a row to that contest's
 * result scene. Open starts the window's animation; when it has played, OnOpened requests the list
 * and wires the close buttons, and the reply goes to Fill, which builds one row per contest. A
 * tapped row sends its day, term and schedule id to the server, and that reply is put in the scene
 * parameters before the scene changes. _itemHolder holds the current rows, and Clear empties it
 * before an opening and after the closing animation.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// The hub's window of the guild's recent contests; each row opens that contest's result. It
/// marks itself open in the scene parameters so a return from the result shows it again.
/// </summary>
public class GvgTopLeagueRecordController : Behaviour
{
    public const string CONTROLLER = "GVG";
    public const string IS_RECORD_OPEN = "is_record_open";

    /// <summary>One contest of the list, seen from the player's guild.</summary>
    public class GvgLeagueRecordInfo
    {
        public int openDay;
        public int term;
        public int gvgScheduleId;
        public GuildInfo myGuild = new();
        public GuildInfo vsGuild = new();
        public string? openDate;

        public GvgLeagueRecordInfo(DBResult map)
        {
            // Numbers missing from the reply fall back to 0. The day, term and schedule id are
            // kept because OnClickDetail sends them back to name the contest.
            openDay = map.GetValue("open_day", 0);
            term = map.GetValue("term", 0);
            gvgScheduleId = map.GetValue("gvg_schedule_id", 0);
            myGuild = new GuildInfo(map.GetNestResult("my_guild"));
            vsGuild = new GuildInfo(map.GetNestResult("vs_guild"));
            openDate = map.GetValue<string?>("open_date", null);
        }

        /// <summary>Positive: the player's guild won; negative: lost; 0: a draw.</summary>
        public int compareGvgPoint() => myGuild.gvgPoint - vsGuild.gvgPoint;

        public class GuildInfo
        {
            public BaseUserUnitThumbnail leaderUnit = new();
            public string? name;
            public int gvgPoint;
            public int battleCount;

            public GuildInfo()
            {
            }

            public GuildInfo(DBResult? map)
            {
                // A missing guild node leaves the field defaults: no name, 0 points, 0 battles and
                // a new, unfilled thumbnail.
                if (map is null)
                {
                    return;
                }
                leaderUnit = map.GetNestResult("leader_unit_thumbnail") is { } leader ? new BaseUserUnitThumbnail(leader) : new BaseUserUnitThumbnail();
                name = map.GetValue<string?>("name", null);
                gvgPoint = map.GetValue("gvg_point", 0);
                battleCount = map.GetValue("battle_count", 0);
            }
        }
    }

    internal Animator? _windowAnimator;
    internal SceneObject? _panelWindow;
    internal SceneObject? _trfLeagueRecordContent;
    /// <summary>
    /// Makes an empty row under the given parent; Fill calls Init on it afterwards.
    /// </summary>
    internal Func<SceneObject, GvgTopLeagueRecordContentController>? _preLeagueRecordContent;
    internal Button? _btnClose;
    internal Button? _btnOutside;
    internal SceneObject? _txtEmpty;
    private List<GvgTopLeagueRecordContentController> _itemHolder = [];

    public IReadOnlyList<GvgTopLeagueRecordContentController> Items => _itemHolder;

    /// <summary>
    /// A window that was not assigned counts as closed.
    /// </summary>
    public bool IsOpen => _panelWindow?.ActiveSelf == true;

    /// <summary>Opens the window; the list is asked for, and the close wired, once the opening has played.</summary>
    public void Open()
    {
        Common.SceneParam.Set(IS_RECORD_OPEN, true);
        // Rows of an earlier showing go before the window appears, and the empty-list text stays
        // hidden until Fill knows the count.
        Clear();
        _btnOutside?.SceneObject.SetActive(true);
        _txtEmpty?.SetActive(false);
        GvgWindowMorph.Open(_windowAnimator, _panelWindow, OnOpened);
        GVGUtil.PlaySEWindowOpen();
    }

    private void OnOpened()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, "getLeagueRecordListRecently", new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            // The reply can arrive after the window was hidden or destroyed and is then dropped;
            // SubConnectEnd has already run, so the start is still matched.
            if (Alive.Is(this) && IsOpen)
            {
                Fill(reply);
            }
        }, NetManager.ConnectionOptions.None);
        _btnClose?.OnClick.AddListener(Close);
        _btnOutside?.OnClick.AddListener(Close);
    }

    /// <summary>Closes the window; its rows stay until it has shrunk away.</summary>
    public void Close()
    {
        Common.SceneParam.Set(IS_RECORD_OPEN, false);
        foreach (var row in _itemHolder)
        {
            // Taken off at once, because the rows stay visible while the window shrinks and a tap
            // would still request a result.
            row.onClickDetail?.RemoveAllListeners();
        }
        // OnOpened adds Close at each opening, so it must come off here; otherwise one tap after a
        // second opening would run Close twice.
        _btnClose?.OnClick.RemoveListener(Close);
        _btnOutside?.OnClick.RemoveListener(Close);
        GvgWindowMorph.Close(_windowAnimator, _panelWindow, () =>
        {
            Clear();
            _btnOutside?.SceneObject.SetActive(false);
        });
        GVGUtil.PlaySEWindowClose();
    }

    private void Fill(DBResult reply)
    {
        foreach (var match in reply.ListOf("league_record_list", m => new GvgLeagueRecordInfo(m)))
        {
            if (_preLeagueRecordContent is null || _trfLeagueRecordContent is null)
            {
                // Without a row factory or a parent no row is made, the count stays 0 and the
                // empty-list text shows.
                break;
            }
            var row = _preLeagueRecordContent(_trfLeagueRecordContent);
            row.Init(match);
            // The foreach variable is new in each iteration, so the lambda keeps this row's own
            // contest.
            row.onClickDetail?.AddListener(() => OnClickDetail(match));
            _itemHolder.Add(row);
        }
        _txtEmpty?.SetActive(_itemHolder.Count == 0);
    }

    private void Clear()
    {
        foreach (var row in _itemHolder)
        {
            row.onClickDetail?.RemoveAllListeners();
            SceneObject.Destroy(row.SceneObject);
        }
        _itemHolder = [];
    }

    public void OnClickDetail(GvgLeagueRecordInfo match)
    {
        GVGUtil.PlaySEButtonPositive();
        RequestGetGvgResultRecord(match.openDay, match.term, match.gvgScheduleId);
    }

    /// <summary>Asks for one contest's result and opens it, the hub stacked so its open window comes back.</summary>
    public static void RequestGetGvgResultRecord(int openDay, int term, int gvgScheduleId)
    {
        var post = new Hashtable { ["open_day"] = openDay, ["term"] = term, ["gvg_schedule_id"] = gvgScheduleId };
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, "getGvgResultRecord", post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            // A reply without "gvg_result" gives a result info built from an empty DBResult
            // instead of passing null on.
            var info = new GVGCommonDataBinder.GVGResultInfo(reply.GetNestResult("gvg_result") ?? new DBResult());
            Common.SceneParam.Init(AppDefine.SceneName.GvgResult, SceneParamBinder.HistoryOperate.Stack);
            // Stored after Init has named GvgResult as the target, and before the scene change
            // that will need it.
            Common.SceneParam.Set("gvgResultInfo", info);
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgResult, true, true);
        }, NetManager.ConnectionOptions.None);
    }
}
