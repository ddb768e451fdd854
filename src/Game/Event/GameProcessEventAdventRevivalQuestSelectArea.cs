/*
 * Shows the revival's volumes with the list scrolled to its top. Choosing a volume and going back
 * both test the base's slide-out flag first, so neither acts once the screen is on its way out.
 */
using Game.Core;
using Game.Home;
using Game.Quests;

namespace Game.Event;

/// <summary>The revival's volumes under the fixed title; its return leads back to the event list.</summary>
public sealed class GameProcessEventAdventRevivalQuestSelectArea : GameProcessEventAdventQuestSelectArea
{
    public const string TITLE = "女神降臨";

    protected override EventQuestKind Kind => EventQuestKind.Revival;

    protected override void BeforeChips()
    {
        SetEventTitleBar(TITLE, false);
        SetSubTitleBar(GameProcessQuestSelectArea.SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        if (_scrollMaskAlpha?.SceneObject.GetComponent<Engine.UI.ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Empty so that the quest's data puts nothing over the title already set in BeforeChips.
    /// </summary>
    protected override void ShowTitle(EventAdventQuestDataBinder quest)
    {
    }

    protected override void AfterSlideIn()
    {
        TitleBar(FrameAnimations.IN);
        _scrollMaskAlpha?.Refresh();
    }

    public override void OnButtonSelectArea(int areaId)
    {
        // Tested before the base call because the title bar's exit below would otherwise play
        // again on a second tap.
        if (_isSlideOutAnimation)
        {
            return;
        }

        base.OnButtonSelectArea(areaId);
        TitleBar(FrameAnimations.OUT);
    }

    public void OnButtonBack()
    {
        if (!_isSlideOutAnimation)
        {
            EventErrorHandle.Leave(AppDefine.SceneName.QuestEventList);
        }
    }
}
