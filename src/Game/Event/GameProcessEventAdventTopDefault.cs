/*
 * Runs the event's top screen while its quests are open. OnProcStart finds the binder and wires
 * the entrance, then the first update starts the music, lifts the blocking panel and rests in Idle
 * until the entrance is tapped.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>The advent top while the event runs: the quest entrance leads to the event's quests.</summary>
public sealed class GameProcessEventAdventTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        IdleStart,
        Idle,
    }

    public SceneObject? _panelBlock;
    public SceneObject? _trfEnterParent;
    public EventAdventTopDataBinder? _dataBinder;

    private Step _step;
    private ButtonManager? _buttonManager;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        // A binder that is already assigned skips the block as well; the first update lowers the
        // panel in either case.
        if (_dataBinder is null)
        {
            _dataBinder = SceneObject.FindObjectOfType<EventAdventTopDataBinder>();
            _panelBlock?.SetActive(true);
        }

        // Built once, so that entering this process again does not register the entrance a second
        // time.
        if (_buttonManager is null && _trfEnterParent is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_trfEnterParent.Transform, "BtnEnter", OnButtonToQuest);
            _buttonManager.SetInteractable("BtnEnter", true);
        }

        _step = Step.IdleStart;
    }

    public override void OnProcUpdate()
    {
        // Passes once per start, since Idle has no work of its own.
        if (_step == Step.IdleStart)
        {
            SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
            _panelBlock?.SetActive(false);
            _step = Step.Idle;
        }
    }

    public void OnButtonToQuest() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.EventAdventQuest, null);

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    protected override void OnDestroy()
    {
        _buttonManager?.Release();
        base.OnDestroy();
    }
}
