using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Adv;

/// <summary>
/// Plays a story scene the server scheduled once, tells the server it ended ("OnetimeAdv"/"endAdv"),
/// then plays the scene the server chains in its answer, or changes to the scene the record names.
/// </summary>
public sealed class OnetimeAdvController : Behaviour
{
    public const string CONTROLLER = "OnetimeAdv";
    public const string OPERATION = "endAdv";

    public enum State
    {
        Idle = 0,
        Start = 1,
        Playing = 2,
        Finished = 3,
    }

    private UserOnetimeAdv? _onetimeAdv;
    private Action? _onFinished;
    private State _state = State.Idle;

    public State CurrentState => _state;

    public bool IsFinished => _state == State.Finished;

    public UserOnetimeAdv? Record => _onetimeAdv;

    /// <summary>
    /// Plays the reply's one-time scene with the controller of the current screen (made when the
    /// screen has none); <paramref name="onDone"/> runs once the sequence has ended.
    /// </summary>
    public static void Play(DBResult? map, Action onDone)
    {
        OnetimeAdvController controller = SceneObject.FindObjectOfType<OnetimeAdvController>(true)
            ?? new SceneObject("OnetimeAdvController").AddComponent<OnetimeAdvController>();
        controller.Open(map is null ? null : new UserOnetimeAdv(map), onDone);
    }

    public void Open(UserOnetimeAdv? record, Action? onFinished = null)
    {
        if (_state is State.Start or State.Playing)
        {
            return;
        }

        _onFinished = onFinished;

        // A record without its story cannot be played; the screen must not wait on it.
        if (record?.userAdv is not { AdvScript.Length: > 0 })
        {
            Finish();
            return;
        }

        _onetimeAdv = record;
        _state = State.Start;
        SceneObject.SetActive(true);
    }

    public void Finish()
    {
        Action? done = _onFinished;
        _onFinished = null;
        done?.Invoke();
        _state = State.Finished;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_state != State.Start || _onetimeAdv?.userAdv is not { } adv)
        {
            return;
        }

        if (Common.Instance?.ADVSystem is not { } engine)
        {
            Finish();
            return;
        }

        _state = State.Playing;
        engine.onClosed += OnClosed;
        try
        {
            engine.Open(adv.AdvScript ?? string.Empty, adv.SelectDoneBits);
        }
        catch (Brellin.BRKT.Narrix.ScriptEngineException e)
        {
            Log.Error("[OnetimeAdv] " + e.Message);
            engine.onClosed -= OnClosed;
            OnClosed();
        }
    }

    /// <summary>The scene the record names, when it is one a player may be sent to and not the one already shown.</summary>
    private string? SceneToChangeTo()
    {
        string next = _onetimeAdv?.nextScene ?? string.Empty;
        if (next.Length == 0 || !SafeLink.IsOpenableScene(next))
        {
            return null;
        }

        string? current = SceneChanger.Instance?.GetHighPrioritySceneName();
        return next == current ? null : next;
    }

    private void OnClosed()
    {
        if (_onetimeAdv is not { } record || Common.Instance?.GameAPI is not { } api)
        {
            Finish();
            return;
        }

        string? change = SceneToChangeTo();
        var post = new Hashtable
        {
            ["scene_id"] = record.sceneID,
            ["schedule_id"] = record.scheduleID,
            ["is_check_next"] = change == null ? 1 : 0,
        };
        api.LoadStart(CONTROLLER, OPERATION, post, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            if (change != null)
            {
                Finish();
                SceneLink.Go(change, SceneParamBinder.HistoryOperate.Clear, playSound: false);
                return;
            }

            if (reply.GetNestResult("onetime_adv") is { } chained && new UserOnetimeAdv(chained) is { userAdv.AdvScript.Length: > 0 } next)
            {
                _onetimeAdv = next;
                _state = State.Start;
                return;
            }

            Finish();
        });
    }
}
