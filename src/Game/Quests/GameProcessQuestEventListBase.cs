/*
 * Wires the button named ButtonToStorySelect under the base panel to the story quest scene, and
 * gives derived processes one call for the frame's return button. A derived process that overrides
 * OnProcStart has to call the base version, or that button stays unwired.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Quests;

/// <summary>The base of the event list's processes: the frame's return button and the way to the story quests.</summary>
public abstract class GameProcessQuestEventListBase : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _basePanel;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        if (QuestUi.Find(_basePanel, "ButtonToStorySelect")?.GetComponent<Button>() is { } button)
        {
            // Clearing first keeps a second start from stacking the handler, which would run the
            // scene change twice on one tap.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnButtonQuestStorySelect);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void SetButtonReturn(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _basePanel);

    public void OnButtonQuestStorySelect() => SceneLink.Go(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Clear);
}
