using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>
/// A button that plays a story the server hands out: pressed, it asks its configured operation
/// (retried by the request layer) and plays the script under its configured reply key. A press while
/// a story plays or a request is out does nothing; a reply without a script plays nothing.
/// </summary>
public class SimpleADVButton : Behaviour
{
    public string Controller = "";
    public string Operation = "";
    public string ReplyKey = "";

    private Button? _button;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (_button is { IsAlive: true } button)
        {
            button.OnClick.RemoveListener(OnClick);
        }
        base.OnDestroy();
    }

    public void OnClick()
    {
        if (Common.Instance is not { } common || common.ADVSystem is not { IsOpened: false } || common.GameAPI.IsLoading || Controller.Length == 0)
        {
            return;
        }
        common.SubConnectStart();
        common.GameAPI.LoadStart(Controller, Operation, new Hashtable(), reply =>
        {
            common.SubConnectEnd();
            if (Alive.Is(this) && reply.GetValue<string?>(ReplyKey, null) is { Length: > 0 } script && common.ADVSystem is { IsOpened: false } engine)
            {
                engine.Open(script);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
