/*
 * Shows the event types of one category as a carousel and opens the chosen one. OnProcStart makes
 * a render object for each event type and gives the finished list to the carousel's Setup; an
 * entry's action runs OnSelect, which fades to that event type's level.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Quests;

/// <summary>The event types in a carousel of their button pictures; built once per visit.</summary>
public class GameProcessStoryReplayEvent : GameProcessStoryReplayBase
{
    public PanelSelectCarouselController? _selectCarouselController;
    public Button? _buttonSubmit;

    private readonly List<CarouselSelectElement.Param> _paramList = new();
    private int _category;

    public int EntryCount => _paramList.Count;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _category = Arg(args, 0);
        // The list doubles as the "already built" flag, so a second start does not add the entries
        // again.
        if (_paramList.Count == 0 && _dataBinder?.categoryDict is { } categories && categories.TryGetValue(_category, out var info) && _selectCarouselController is { } carousel)
        {
            foreach (var eventType in info.eventTypeDict.Keys)
            {
                var render = new SceneObject("RenderElement") { Layer = QuestCarouselPrefab.LAYER };
                Sprite? picture = null;
                // An event type without a picture still gets an entry; picture then stays null.
                _resourceImages?.sprEventTypeDict?.TryGetValue(eventType, out picture);
                carousel.CreateDefaultRenderObject(picture, Vector3.Zero, "Render", render);
                var e = eventType;
                _paramList.Add(new CarouselSelectElement.Param { goRender = render, action = () => OnSelect(e) });
            }

            carousel.Setup(_paramList, _buttonSubmit, new Vector2(-80, -120), 0);
        }

        EndFade();
    }

    public void OnSelect(int eventType)
    {
        // A choice made during a running fade is dropped, so one level change is not started on
        // top of another.
        if (FadeAction.Instance is { Processing: true })
        {
            return;
        }

        FadeToLevel(_category, eventType);
    }
}
