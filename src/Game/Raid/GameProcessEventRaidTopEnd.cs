/*
 * Runs the raid top once the battles are over, as a small state machine that OnProcUpdate
 * advances. OnProcStart wires the story buttons and the exchange-period text, then sets the step
 * to OnetimeAdv; the next update opens the one-time story, whose callback moves on to IdleStart,
 * where the music starts and the blocking panel is lifted. Replay, called from the story buttons,
 * raises and lowers that same panel around a story of its own.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Sound;

namespace Game.Raid;

/// <summary>The raid top after the battle period: the exchange period, the score, and the opening and ending stories to replay.</summary>
public sealed class GameProcessEventRaidTopEnd : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Wait has no case in OnProcUpdate, so updates do nothing there until the one-time story's
    /// callback sets IdleStart.
    /// </summary>
    public enum Step
    {
        Start = 0,
        Wait = 1,
        OnetimeAdv = 2,
        IdleStart = 3,
        Idle = 4,
    }

    public OnetimeAdvController? _onetimeAdvController;
    public SceneObject? _trfPanelText;
    public Text? _txtExchange;
    public SceneObject? _rectPanelButtonAdvs;
    public SceneObject? _panelBlock;
    public SceneObject? _panelUserStatus;
    public SceneObject? _panelUserScore;
    public EventRaidTopDataBinder? _dataBinder;

    private Step _step;
    /// <summary>
    /// Set by OnProcStart, so updates that come earlier do nothing.
    /// </summary>
    private bool _isUpdate;
    /// <summary>
    /// Doubles as the mark that the buttons and the date text are wired: once it exists, a later
    /// start skips that block. It is released in OnDestroy.
    /// </summary>
    private ButtonManager? _buttonManager;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= GetComponent<EventRaidTopDataBinder>();
        if (_buttonManager is null && _rectPanelButtonAdvs is not null && _dataBinder is { } binder)
        {
            _buttonManager = new ButtonManager();
            var opening = Story("ButtonOpening", binder.openingAdvScript);
            var ending = Story("ButtonEnding", binder.endingAdvScript);
            if (_txtExchange is not null && binder.common is { } common)
            {
                // In a date format the slash stands for the culture's own separator, so the
                // invariant culture is what keeps it a slash on every device.
                _txtExchange.text = "交換期間 " + common.dateOpen.ToString("yyyy MM/dd", System.Globalization.CultureInfo.InvariantCulture) + " ～ " + binder.dateEndClose.ToString("yyyy MM/dd", System.Globalization.CultureInfo.InvariantCulture);
            }

            // With neither story to replay the text panel moves to local Y 0, keeping its X and Z.
            if (!opening && !ending && _trfPanelText is not null)
            {
                var at = _trfPanelText.Transform.LocalPosition;
                _trfPanelText.Transform.LocalPosition = new System.Numerics.Vector3(at.X, 0, at.Z);
            }
        }

        _panelUserStatus?.SetActive(false);
        _panelUserScore?.SetActive(true);
        _panelBlock?.SetActive(true);
        _step = Step.OnetimeAdv;
        _isUpdate = true;
    }

    /// <summary>A story button: hidden without its script; true when shown.</summary>
    private bool Story(string name, string? script)
    {
        // The action is registered even for an empty script; the button is then hidden and Replay
        // checks the script again. Both forgiven references were set or checked by OnProcStart
        // before it called here.
        _buttonManager!.AddButtonAndAction(_rectPanelButtonAdvs!.Transform, name, () => Replay(script));
        var shown = !string.IsNullOrEmpty(script);
        _buttonManager.SetActive(name, shown);
        if (shown)
        {
            _buttonManager.SetInteractable(name, true);
        }

        return shown;
    }

    private void Replay(string? script)
    {
        if (string.IsNullOrEmpty(script) || Common.Instance?.ADVSystem is not { } engine || engine.IsInited)
        {
            return;
        }

        _panelBlock?.SetActive(true);
        engine.IsSkipCurtainOnMainActionStart = true;
        // Set before Open, so the panel's release is in place however soon the story closes.
        engine.ReplaceOnClosed(() => _panelBlock?.SetActive(false));
        engine.Open(script, null);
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
                // Set before Open, so a callback that comes at once is not overwritten and its
                // IdleStart stands.
                _step = Step.Wait;
                if (_onetimeAdvController is null)
                {
                    _step = Step.IdleStart;
                    break;
                }

                _onetimeAdvController.Open(_dataBinder?.onetimeAdv, () => _step = Step.IdleStart);
                break;
            case Step.IdleStart:
                SoundManager.Instance?.PlayBGM(GameProcessEventRaidTopStart.BGM_NAME, 1f, false);
                _panelBlock?.SetActive(false);
                _step = Step.Idle;
                break;
        }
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
