/*
 * Works through a queue of drawn units and lets one GachaResultPresentIntro play each in turn.
 * Prepare fills the queue and wires the buttons, Play starts the run, and Update carries it on: it
 * steps the player each frame and takes _oneState through Start, Playing and End for a unit.
 * _state gates the whole run, so Update does nothing outside Playing. Prepare has to come before
 * Play, since Play with an empty queue finishes at once.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>
/// Reveals the drawn units one after another with the one-unit player; a unit whose pictures are
/// missing is passed over, and the skip button ends the whole reveal.
/// </summary>
public class GachaResultPanelIntroController : Behaviour
{
    public enum State
    {
        Idle = 0,
        Playing = 1,
        Finished = 2,
    }

    public enum OneState
    {
        Idle = 0,
        Start = 1,
        Playing = 2,
        End = 3,
    }

    internal Button? _buttonStep;
    internal Button? _buttonSkip;
    internal GachaResultPresentIntro? _presentIntro;
    internal SceneObject? _goPresentIntroFront;
    private State _state;
    private OneState _oneState;
    private Dictionary<int, Sprite?>? _sprCardDict;
    private Dictionary<int, Sprite?>? _sprSidefadeDict;
    private Queue<UserGachaResultMap.Present>? _presentQueue;

    public bool IsFinished => _state == State.Finished;

    public State CurrentState => _state;

    public OneState CurrentOneState => _oneState;

    /// <summary>The units still to reveal.</summary>
    public int Remaining => _presentQueue?.Count ?? 0;

    public void Prepare(UserGachaResultMap result, GachaResultResourceUnit? resourceUnit)
    {
        _sprCardDict = resourceUnit?.cardDict;
        _sprSidefadeDict = resourceUnit?.sidefadeDict;
        if (_presentQueue is null)
        {
            _presentQueue = new Queue<UserGachaResultMap.Present>();
        }
        else
        {
            _presentQueue.Clear();
        }

        // Removing before adding keeps one registration per button when Prepare runs again.
        _buttonStep?.OnClick.RemoveListener(OnButtonStep);
        _buttonStep?.OnClick.AddListener(OnButtonStep);
        _buttonSkip?.OnClick.RemoveListener(OnButtonSkip);
        _buttonSkip?.OnClick.AddListener(OnButtonSkip);
        foreach (var present in result.presentList)
        {
            // Items get no reveal: a draw of three units and two items leaves Remaining at 3.
            if (present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT)
            {
                _presentQueue.Enqueue(present);
            }
        }

        _presentIntro?.Hide();
        _presentIntro?.SceneObject.SetActive(true);
        _goPresentIntroFront?.SetActive(true);
    }

    public void Play()
    {
        // Only Idle lets a run start; a skip pressed earlier has already set Finished, and the
        // call is then ignored.
        if (_state != State.Idle)
        {
            return;
        }

        if (_presentQueue is not { Count: > 0 })
        {
            _state = State.Finished;
            return;
        }

        _state = State.Playing;
        _oneState = OneState.Start;
    }

    public void OnButtonStep() => _presentIntro?.Next();

    public void OnButtonSkip()
    {
        // Dropping the queue goes together with leaving Playing: Update then returns before it
        // could dequeue from null.
        _presentIntro?.Hide();
        _presentQueue?.Clear();
        _presentQueue = null;
        _state = State.Finished;
        _oneState = OneState.Idle;
    }

    protected override void Update()
    {
        if (_state != State.Playing)
        {
            return;
        }

        // The player moves before its state is read, so a unit that finishes in this frame is seen
        // as finished below in the same frame.
        _presentIntro?.Step(Time.DeltaTime);
        switch (_oneState)
        {
            case OneState.Start:
                // The queue cannot be null or empty here, because Play and the End case check its
                // count before they set Start.
                var present = _presentQueue!.Dequeue();
                // A missing key and a stored null both fail the pattern; either picture lacking
                // sends the unit to End without Setup.
                if (_presentIntro is not null && _sprCardDict?.GetValueOrDefault(present.presentID) is { } card && _sprSidefadeDict?.GetValueOrDefault(present.presentID) is { } sidefade)
                {
                    _presentIntro.Setup(present, card, sidefade);
                    _presentIntro.Play();
                    _oneState = OneState.Playing;
                }
                else
                {
                    _oneState = OneState.End;
                }

                break;
            case OneState.Playing:
                if (_presentIntro is not { IsFinished: false })
                {
                    _oneState = OneState.End;
                }

                break;
            case OneState.End:
                // Hide puts the player back to Idle, without which its Play would ignore the next
                // unit.
                _presentIntro?.Hide();
                if (_presentQueue is not { Count: > 0 })
                {
                    _presentIntro?.SceneObject.SetActive(false);
                    _goPresentIntroFront?.SetActive(false);
                    _state = State.Finished;
                    _oneState = OneState.Idle;
                }
                else
                {
                    _oneState = OneState.Start;
                }

                break;
        }
    }

    protected override void OnDestroy()
    {
        _buttonStep?.OnClick.RemoveListener(OnButtonStep);
        _buttonSkip?.OnClick.RemoveListener(OnButtonSkip);
        _sprCardDict = null;
        _sprSidefadeDict = null;
        base.OnDestroy();
    }
}
