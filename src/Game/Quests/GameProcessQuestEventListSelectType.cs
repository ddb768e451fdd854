/*
 * Builds the event list from two lists read out of the scene parameters, which the start process
 * must have stored before it changes to this one. Every start destroys the earlier chips, clones
 * the template once per event and then once per daily type, and has each clone's banner controller
 * lay itself out.
 */
using Engine.Core;
using Game.Core;

namespace Game.Quests;

/// <summary>The event list: a chip per running event, then a chip per daily quest type, each in the reply's order.</summary>
public class GameProcessQuestEventListSelectType : GameProcessQuestEventListBase
{
    public SceneObject? _rootPanel;
    public SceneObject? _chipContainer;
    public SceneObject? _preChip;

    private List<UserQuestEventList> _types = new();
    private List<UserEventList> _events = new();

    public IReadOnlyList<EventTypeBannerController> Chips => _chips;

    private readonly List<EventTypeBannerController> _chips = new();

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        // A missing parameter becomes an empty list, so the screen opens without chips instead of
        // failing.
        _types = Common.SceneParam.Get<List<UserQuestEventList>?>(GameProcessQuestEventListStart.PARAM_TYPES, null) ?? new();
        _events = Common.SceneParam.Get<List<UserEventList>?>(GameProcessQuestEventListStart.PARAM_EVENTS, null) ?? new();
        foreach (var chip in _chips)
        {
            SceneObject.Destroy(chip.SceneObject);
        }

        _chips.Clear();
        foreach (var e in _events)
        {
            // The prefix keeps the two id ranges apart: schedule 12 is named "Event12", type 12
            // "Type12".
            Add("Event" + e.scheduleID.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetupLayoutEventChip(e);
        }

        foreach (var type in _types)
        {
            Add("Type" + type.typeID.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetupLayoutAreaChip(type);
        }

        SetButtonReturn(true, null);
    }

    private EventTypeBannerController? Add(string name)
    {
        // Without a template or container the null result makes the callers' ?. skip the layout.
        if (_preChip is null || _chipContainer is null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(_preChip, _chipContainer);
        copy.Name = name;
        copy.SetActive(true);
        var chip = copy.GetComponent<EventTypeBannerController>()!;
        _chips.Add(chip);
        return chip;
    }
}
