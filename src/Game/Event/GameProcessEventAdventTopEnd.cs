/*
 * Runs the event's top screen once the event is over. OnProcStart swaps the entrance for the ended
 * view and raises the blocking panel; the updates then open the one-time story, and its callback
 * moves the step on to start the music and free the screen. From there the two buttons replay a
 * story through the shared story engine, with the same panel raised while it plays.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Game.Adv;
using Game.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>The advent top after the event: no entrance; the one-time story plays first, then the opening and ending can be replayed.</summary>
public sealed class GameProcessEventAdventTopEnd : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        /// <summary>
        /// Has no case in OnProcUpdate, so the process rests here until the story's callback sets
        /// IdleStart.
        /// </summary>
        Wait,
        OnetimeAdv,
        IdleStart,
        Idle,
    }

    public OnetimeAdvController? _onetimeAdvController;
    public SceneObject? _rectPanelButtonAdvs;
    public SceneObject? _trfDefault;
    public SceneObject? _trfBtnEnter;
    public SceneObject? _trfEnd;
    public SceneObject? _panelBlock;
    public EventAdventTopDataBinder? _dataBinder;

    private Step _step;
    private bool _isUpdate;
    private ButtonManager? _buttonManager;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= SceneObject.FindObjectOfType<EventAdventTopDataBinder>();
        _trfDefault?.SetActive(false);
        _trfBtnEnter?.SetActive(false);
        _trfEnd?.SetActive(true);
        if (_buttonManager is null && _rectPanelButtonAdvs is not null)
        {
            _buttonManager = new ButtonManager();
            Register("ButtonOpening", _dataBinder?.openingAdvScript, OnButtonOpening);
            Register("ButtonEnding", _dataBinder?.endingAdvScript, OnButtonEnding);
        }

        // Stays up through the one-time story, so the replay buttons are covered until IdleStart
        // lowers it.
        _panelBlock?.SetActive(true);
        _step = Step.OnetimeAdv;
        _isUpdate = true;
    }

    private void Register(string name, string? script, Action action)
    {
        _buttonManager!.AddButtonAndAction(_rectPanelButtonAdvs!.Transform, name, action);
        // A button needs a script and is hidden during examination; with an opening script but no
        // ending one, only the opening button shows.
        var shown = !string.IsNullOrEmpty(script) && !(Common.Instance?.IsExamination ?? false);
        _buttonManager.SetActive(name, shown);
        if (shown)
        {
            _buttonManager.SetInteractable(name, true);
        }
    }

    public override void OnProcUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        switch (_step)
        {
            case Step.OnetimeAdv:
                // Set before Open, so that a callback run at once inside it is not overwritten by
                // Wait and the story is not opened again on the next update.
                _step = Step.Wait;
                if (_onetimeAdvController is null)
                {
                    _step = Step.IdleStart;
                    break;
                }

                _onetimeAdvController.Open(_dataBinder?.onetimeAdv, () => _step = Step.IdleStart);
                break;
            case Step.IdleStart:
                SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
                _panelBlock?.SetActive(false);
                _step = Step.Idle;
                break;
        }
    }

    public void OnButtonOpening() => PlayStory(_dataBinder?.openingAdvScript);

    public void OnButtonEnding() => PlayStory(_dataBinder?.endingAdvScript);

    private void PlayStory(string? script)
    {
        // Leaves before the panel is raised, because without a story there would be no close event
        // to lower it.
        if (Common.Instance?.ADVSystem is not { } engine || engine.IsInited || string.IsNullOrEmpty(script))
        {
            return;
        }

        _panelBlock?.SetActive(true);
        engine.IsSkipCurtainOnMainActionStart = true;
        // Takes itself off the shared engine when it runs; otherwise each later story's close
        // would call it again.
        void Closed()
        {
            engine.onClosed -= Closed;
            _panelBlock?.SetActive(false);
        }

        engine.onClosed += Closed;
        engine.Open(script, null);
    }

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
