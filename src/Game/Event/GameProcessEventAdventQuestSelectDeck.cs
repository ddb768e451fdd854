using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Home;
using Game.Quests;

namespace Game.Event;

/// <summary>
/// The advent road's deck step: the story road's, dispatching to the event's controller under its
/// end hook. A story stage plays in the scene's own story process, so that the battle after it is
/// the event's and a withdrawal returns here; a supporter whose unit changed (1706) is answered as
/// on the story road; the dispatch waits for a centred deck.
/// </summary>
public class GameProcessEventAdventQuestSelectDeck : GameProcessQuestSelectDeck
{
    protected virtual EventQuestKind Kind => EventQuestKind.Advent;

    public Engine.Core.SceneObject? _frontPanelFrame;

    protected override string DispatchController => Kind.Controller;

    protected override Type SupporterProcess => Kind.Supporter;

    protected override bool WaitsForCentredDeck => true;

    protected override (int AreaID, int StageID, string? Name) LookupStage(int areaId, int stageId)
    {
        var stage = Kind.Binder.FindStage(areaId, stageId);
        return (stage.areaID, stage.stageID, stage.name);
    }

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    public override void SetButtonReturn(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _frontPanelFrame ?? _basePanelFrame);

    protected override void OnButtonStageDetail()
    {
        if (_stageDetailController is null)
        {
            return;
        }

        var stageId = _selectStage.StageID;
        Kind.InstallEndHook();
        _stageDetailController.OnLoadFinish = () => Common.Instance?.SetupErrorHandle();
        _stageDetailController.Open(stageId, Kind.Controller, "stageDetail", Kind.Post(new Hashtable { ["stage_id"] = stageId }));
    }

    protected override (string Controller, Hashtable Post) DeckListRequest
        => Kind.IsRevival ? ("Quest", Kind.Post(new Hashtable())) : (Kind.Controller, new Hashtable());

    protected override void BeforeRequest() => Kind.InstallEndHook();

    // The revival's deck list comes from the story controller and keeps the event's hook after it.
    protected override bool RestoresDefaultHookOnDeckList => !Kind.IsRevival;

    protected override void AddDispatchPost(Hashtable post) => Kind.Post(post);

    /// <summary>The event's stage list comes back with the stage and supporter alone.</summary>
    protected override void SetDeckEditParams(SceneParamBinder param)
    {
    }

    protected override bool OnDispatchType(int type, DBResult reply)
    {
        switch (type)
        {
            case 2:
                Common.SceneParam.ClearParams();
                StartBattle(reply.GetNestResult("battle_data"), Kind.MakeRecord);
                return true;
            case 1:
                var stage = Kind.Binder.FindStage(_selectStage.AreaID, _selectStage.StageID);
                Common.SceneParam.ClearParams();
                var adv = reply.GetNestResult("adv") ?? new DBResult();
                FadeAction.Instance?.Begin(() =>
                {
                    GameProcessManager.Instance.ChangeProcess(Kind.Adv, [stage, adv]);
                    return null;
                }, false, false, 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The event's end and an unreleased event leave with the server's words; 1706 goes back to the supporters.</summary>
    protected override Action? WayBack(GameAPIResult.ResultCode code)
        => Kind.Exits.TryGetValue(code, out var scene) ? () => EventErrorHandle.Leave(scene) : base.WayBack(code);
}
