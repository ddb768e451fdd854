using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The first process of "AbilityReinforce": sets the user up when the scene is the first one,
/// asks for the copy, its materials and its level table and hands them to the editor. A scene
/// entered without a copy tells the player so and goes back rather than staying on its loading view.
/// </summary>
public class GameProcessAbilityReinforceStart : SelectionStartProcess<AbilityReinforceDataBinder>
{
    public const string OPERATION = "startAbilityReinforce";
    public const string TITLE = "強化";
    public const string SUB_TITLE = "Ability";
    public const string NO_ABILITY_TITLE = "エラー";
    public const string NO_ABILITY_TEXT = "強化するアビリティが指定されていません";

    private long _selectedUserAbilityId;

    protected override string Operation => OPERATION;

    protected override string NoSelectionTitle => NO_ABILITY_TITLE;

    protected override string NoSelectionText => NO_ABILITY_TEXT;

    protected override Type EditorProcess => typeof(GameProcessAbilityReinforceDefault);

    protected override void ReadSelection() => _selectedUserAbilityId = Common.SceneParam.Get<long>("selectedAbilityId");

    protected override Hashtable Post() => new() { ["user_ability_id"] = _selectedUserAbilityId };

    protected override void Apply(AbilityReinforceDataBinder binder, DBResult reply) => Apply(binder, reply, true);

    protected override bool IsLoaded(AbilityReinforceDataBinder binder) => binder.sortData is not null;

    protected override void ShowFrame(CommonGameUI ui)
    {
        base.ShowFrame(ui);
        ui.SetActiveButtonReturn(true, true, null, _trfCommonMenuButtons);
        ui.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _trfCommonMenuButtons);
    }

    /// <summary>What both reinforce replies give the model; the start also gives the grid's choices and sets the clock by the server's.</summary>
    public static void Apply(AbilityReinforceDataBinder binder, DBResult reply, bool isStart)
    {
        binder.SetupUserData(reply.GetNestResult("user"));
        binder.SetupAbilityFeedstockData(reply.GetNestResult("user_feedstock_list"));
        binder.SetupReinforceAbilityData(reply.GetNestResult("ability_data"));
        if (!isStart)
        {
            return;
        }
        binder.SetupSortKey(reply);
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }
    }
}
