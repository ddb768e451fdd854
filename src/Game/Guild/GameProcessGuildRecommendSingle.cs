/*
 * Shows the first recommended guild as a single card and leads on to the full list. OnProcStart
 * receives the tutorial flag and the recommendations from the start process, or nothing when the
 * player returns from another screen, in which case the stored recommendations are drawn again.
 * The list button requests the recommendations anew and passes the parsed reply to the list
 * process as its first argument.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Guild;

/// <summary>The one guild the server recommends first, with the way to the list and, on a first visit, the tutorial story.</summary>
public class GameProcessGuildRecommendSingle : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "おススメギルド紹介";
    public const int FROM_SINGLE = 1;

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelCommonMenu;
    internal SceneObject? _guildContent;
    internal SceneObject? _preGuild;
    internal Button? _btnList;
    internal GuildRecommendConfirmController? _confirm;
    internal Adv.SimpleADVButton? _tutorialButton;
    private bool _isTutorial;
    /// <summary>
    /// Holds the recommendations this screen draws from; _guildDataList below only receives the
    /// reply that is passed on to the list screen.
    /// </summary>
    private List<GuildSceneData.GuildData> _guildDataRecommend = new();
    private List<GuildSceneData.GuildData> _guildDataList = new();
    private int _childCount;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<GuildSceneData.GuildData> GuildDataRecommend => _guildDataRecommend;

    public int ChildCount => _childCount;

    protected override void Awake()
    {
        base.Awake();
        _btnList?.OnClick.AddListener(OnButtonList);
    }

    public override void OnProcStart(object[]? args)
    {
        // Cleared at each start, so returning from the list or the detail screen, which pass no
        // arguments, does not play the tutorial story again.
        _isTutorial = false;
        if (args is { Length: >= 2 })
        {
            _isTutorial = (bool)args[0];
            _guildDataRecommend = (List<GuildSceneData.GuildData>)args[1];
        }

        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, TITLE, "Guild", _panelCommonFrame);
        frame?.SetActiveButtonReturn(true, true, null, _panelCommonMenu);
        if (_isTutorial)
        {
            // The story is started through the button's own click, the same way as when the player
            // presses it.
            _tutorialButton?.DoClick();
        }

        Draw();
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void OnButtonList()
    {
        var common = Common.Instance;
        common?.SubConnectStart();
        // No recommend_limit is sent here, unlike the start process, which asks for one guild; the
        // list screen's re-search adds recommend_offset to the same request.
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuild", new Hashtable { ["recommend"] = 1 }, reply =>
        {
            common.SubConnectEnd();
            if (Alive.Is(this))
            {
                _guildDataList = GuildReply.Guilds(reply, "guild");
                // The list process casts args[0] to a List of GuildData, so the type and the
                // position passed here must match.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendList), [_guildDataList]);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>The scene's close: back to "Home" with the history cleared.</summary>
    public void OnButtonClose()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    /// <summary>
    /// Take(1) keeps the screen to one card even if several recommendations are held, and an empty
    /// list gives no card without failing. ConfirmAndJoin still gets the whole list, and Draw as
    /// its redraw.
    /// </summary>
    private void Draw()
        => _childCount = GuildRecommendUtil.DrawCards(this, _guildContent, _preGuild, _guildDataRecommend.Take(1), true,
            guild => GuildRecommendUtil.ConfirmAndJoin(this, _confirm, guild, _guildDataRecommend, Draw),
            guild => GuildRecommendUtil.OpenRecommendDetail(this, guild, FROM_SINGLE));
}
