using Engine.Core;
using Game.Home;
using Game.Quests;

namespace Game.Event;

/// <summary>The advent quest road's screens: the frame's return button under the front panel, and the event's end hooks.</summary>
public abstract class GameProcessEventAdventQuestBase : GameProcessQuestBase
{
    public SceneObject? _frontPanelFrame;

    /// <summary>The road this screen belongs to.</summary>
    protected virtual EventQuestKind Kind => EventQuestKind.Advent;

    public override void SetButtonReturn(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _frontPanelFrame);

    /// <summary>The hook of the revival's requests: its end leads back to the event list.</summary>
    protected virtual void EventEndErrorHandle() => EventErrorHandle.Install(EventErrorHandle.RevivalEnd, false, true);

    /// <summary>The hook of the advent's requests: its end leads to the event's top.</summary>
    protected virtual void EventAdventEndErrorHandle() => EventErrorHandle.Install(EventErrorHandle.AdventEnd, false, true);

    protected void SlideOut(SceneObject? root, SceneObject? second, Action then)
    {
        DirectSlideSelectPanel(root, SlideNode.RightOut);
        DirectSlideSelectPanel(second, SlideNode.LeftOut, then);
    }

    protected void SlideIn(SceneObject? root, SceneObject? second)
    {
        DirectSlideSelectPanel(root, SlideNode.Center);
        DirectSlideSelectPanel(second, SlideNode.Center);
    }

    protected void TitleBar(string trigger) => PlayTitleBar(trigger);
}
