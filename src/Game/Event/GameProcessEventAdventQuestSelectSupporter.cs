/*
 * Adapts the story road's supporter selection to the event by overriding its lookups, requests and
 * neighbouring steps. What differs between roads comes from Kind, so a derived road can replace
 * that one property. Before a request goes out the event's end hook is installed, and the default
 * error handling returns when the load finishes.
 */
using System.Collections;
using Game.Home;
using Game.Quests;

namespace Game.Event;

/// <summary>The advent road's supporter step: the story road's, with the event's stages, controller and end hook.</summary>
public class GameProcessEventAdventQuestSelectSupporter : GameProcessQuestSelectSupporter
{
    protected virtual EventQuestKind Kind => EventQuestKind.Advent;

    public Engine.Core.SceneObject? _frontPanelFrame;

    protected override Type DeckProcess => Kind.Deck;

    protected override Type StageProcess => Kind.Stage;

    protected override (string? Name, int ActionPoint) LookupStage(int areaId, int stageId)
    {
        var stage = Kind.Binder.FindStage(areaId, stageId);
        return (stage.name, stage.actionPoint);
    }

    // The event's road waits for its slide and slides the title bar out, as its return does.
    protected override void LeaveShortOfStamina() => SlideBackToStageList();

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    /// <summary>
    /// The button goes under the front panel, or under the base panel when no front panel is set.
    /// </summary>
    public override void SetButtonReturn(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _frontPanelFrame ?? _basePanelFrame);

    protected override void OnButtonStageDetail()
    {
        if (_stageDetailController is null)
        {
            return;
        }

        // The selection is a pair, area id then stage id, as the stage step passes it.
        var stageId = _selectQuestData[1];
        // The hook must be in place before Open sends its request, or the event's end would not
        // lead to this road's exit.
        Kind.InstallEndHook();
        _stageDetailController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
        _stageDetailController.Open(stageId, Kind.Controller, "stageDetail", Kind.Post(new Hashtable { ["stage_id"] = stageId }));
    }

    protected override (string Controller, Hashtable? Post) SupporterRequest => (Kind.Controller, Kind.Post(new Hashtable { ["stage_id"] = _selectQuestData[1] }));

    protected override void BeforeSupporterRequest()
    {
        Kind.InstallEndHook();
        if (_supporterSelectController is not null)
        {
            _supporterSelectController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
        }
    }
}
