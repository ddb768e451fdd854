/*
 * Draws the recommended guilds as cards and replaces them with another page when the player
 * searches again. OnProcStart takes the first list from the single screen, or keeps the current
 * one when it comes back from the detail screen without arguments. Both the start and a re-search
 * reply end in Draw, which builds the cards from _guildDataList and connects them to joining and
 * to the detail screen.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Guild;

/// <summary>The list of recommended guilds; each re-search asks for the next page of recommendations.</summary>
public class GameProcessGuildRecommendList : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Handed to OpenRecommendDetail as the origin; the detail screen switches on it to find its
    /// way back, so it must differ from FROM_SINGLE.
    /// </summary>
    public const int FROM_LIST = 2;

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelCommonMenu;
    internal SceneObject? _guildContent;
    internal SceneObject? _preGuild;
    internal GuildRecommendConfirmController? _confirm;
    internal Button? _btnReSearch;
    private List<GuildSceneData.GuildData> _guildDataList = new();
    private int _childCount;
    private int _page;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<GuildSceneData.GuildData> GuildDataList => _guildDataList;

    public int ChildCount => _childCount;

    public int Page => _page;

    protected override void Awake()
    {
        base.Awake();
        _btnReSearch?.OnClick.AddListener(OnButtonReSearch);
    }

    public override void OnProcStart(object[]? args)
    {
        if (args is { Length: >= 1 })
        {
            _guildDataList = (List<GuildSceneData.GuildData>)args[0];
        }

        // The list received at the start counts as page 0, so the first re-search sends
        // recommend_offset 1 and the second sends 2.
        _page = 0;
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, GameProcessGuildRecommendSingle.TITLE, "Guild", _panelCommonFrame);
        frame?.SetActiveButtonReturn(true, true, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendSingle)), _panelCommonMenu);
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

    public void OnButtonReSearch()
    {
        _page++;
        var common = Common.Instance;
        common?.SubConnectStart();
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuild", new OrderedHashtable { ["recommend"] = 1, ["recommend_offset"] = _page }, reply =>
        {
            common.SubConnectEnd();
            // The reply can arrive after this screen is gone. The connect indicator is ended
            // before this test, so it does not stay on when the reply is ignored.
            if (Alive.Is(this))
            {
                _guildDataList = GuildReply.Guilds(reply, "guild");
                Draw();
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>
    /// The callbacks read _guildDataList when a card is pressed, not when it is drawn. Draw passes
    /// itself along so that ConfirmAndJoin has a way to redraw the cards from that list.
    /// </summary>
    private void Draw()
        => _childCount = GuildRecommendUtil.DrawCards(this, _guildContent, _preGuild, _guildDataList, false,
            guild => GuildRecommendUtil.ConfirmAndJoin(this, _confirm, guild, _guildDataList, Draw),
            guild => GuildRecommendUtil.OpenRecommendDetail(this, guild, FROM_LIST));
}
