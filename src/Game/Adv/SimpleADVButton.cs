using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Adv;

/// <summary>
/// A button placed on a screen that asks the server for a story and plays it. It shows once the
/// application object is up, and stays hidden in the store-review mode when so placed.
/// </summary>
public sealed class SimpleADVButton : Behaviour
{
    public Button? _btn;

    public string _gameAPIReqController = string.Empty;

    public string _gameAPIReqFunction = string.Empty;

    /// <summary>The reply key that holds the script.</summary>
    public string _gameAPIResKey = string.Empty;

    public bool _isHideInExamination;

    public bool _isBehindBlock = true;

    public bool _isSkipCurtainOnMainActionStart;

    public bool _isSkipCurtainOnMainActionEnd;

    /// <summary>The engine that plays the story; the application object's when not set.</summary>
    public CustomScriptEngineADV? Engine { get; set; }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(Appear());
    }

    private IEnumerator Appear()
    {
        SceneObject target = _btn?.SceneObject ?? SceneObject;
        target.SetActive(false);
        while (Common.Instance == null)
        {
            yield return null;
        }

        if (_isHideInExamination && Common.Instance.IsExamination)
        {
            yield break;
        }

        target.SetActive(true);
        _btn?.OnClick.RemoveListener(OnButton);
        _btn?.OnClick.AddListener(OnButton);
    }

    public void OnButton()
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        common.SubConnectStart();
        common.GameAPI.LoadStart(_gameAPIReqController, _gameAPIReqFunction, new Hashtable(), OnReply, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Acts as a click only while the button shows and no connect panel does.</summary>
    public void DoClick()
    {
        if (_btn is { } button && button.SceneObject.ActiveInHierarchy && Common.Instance?.ConnectPanel is not { ActiveSelf: true })
        {
            OnButton();
        }
    }

    private void OnReply(DBResult reply)
    {
        string? script = reply.GetValue<string?>(_gameAPIResKey, null);
        Common.Instance?.SubConnectEnd();
        if (string.IsNullOrEmpty(script) || (Engine ?? Common.Instance?.ADVSystem) is not { } engine)
        {
            return;
        }

        engine.IsSkipCurtainOnMainActionStart = _isSkipCurtainOnMainActionStart;
        engine.IsSkipCurtainOnMainActionEnd = _isSkipCurtainOnMainActionEnd;
        engine.Open(script, new CustomScriptEngineADV.OpenOptions(null, false, _isBehindBlock));
    }
}
