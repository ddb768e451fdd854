using System.Collections;
using Brellin.BRKT.Narrix;
using Game.Adv;
using Game.Core;

namespace Game.Garrison;

/// <summary>
/// A story step of a visit: the step's script with the choices already made, each new choice told to
/// the server, whose text for it plays right after the choice; the story's end hands back to the start.
/// </summary>
public class GameProcessGarrisonADV : GameProcessManager.BaseGameProcessBehaviour
{
    private GarrisonDataBinder? _dataBinder;
    private CustomScriptEngineADV? _engine;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= GarrisonDataBinder.Of(SceneObject);
        _engine = Common.Instance?.ADVSystem;
        if (_engine is null || _dataBinder?.userAdv is not { } adv)
        {
            OnClosed();
            return;
        }
        _engine.IsSkipCurtainOnMainActionEnd = false;

        // The engine's own factory is the one its select command numbers, so the hook hears the real select id.
        _engine.Open(adv.AdvScript ?? "", adv.SelectDoneBits ?? []);
        _engine.onLinkTriggerSubmit = OnLinkTriggerSubmit;
        _engine.onClosed += OnClosed;
    }

    /// <summary>Tells the server the choice; a text it sends back is played after the choice.</summary>
    public void OnLinkTriggerSubmit(int selectId, int order, CustomScriptEngineADV.OnLinkTriggerSubmitCallback answer)
    {
        var post = new Hashtable
        {
            ["garrison_place_id"] = _dataBinder?.GarrisonPlaceID ?? 0,
            ["select_id"] = selectId,
            ["selected"] = order,
        };
        Common.Instance?.GameAPI.LoadStart(GameProcessGarrisonStart.CONTROLLER, "setAdvSelect", post, reply =>
        {
            answer(reply.GetValue<string?>("add_script", null) is { Length: > 0 } script
                ? [new CustomScriptEngineADV.LinkTriggerParam(CustomScriptEngineADV.PARAM_TYPE_ADD_SCRIPT, new CustomScriptEngineADV.AddScriptParam(script, false))]
                : null);
        });
    }

    private void OnClosed()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnClosed;
        }
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGarrisonStart), [true]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        if (_engine is { IsInited: true } engine)
        {
            engine.onClosed -= OnClosed;
            if (engine.IsOpened)
            {
                engine.Close();
            }
        }
    }
}
