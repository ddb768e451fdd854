using Engine.Core;
using Engine.Device;
using Engine.UI;
using Game.Core;

namespace Game.Launch;

/// <summary>A button that opens a fixed address; in review mode it can stay hidden.</summary>
public sealed class SimpleOpenUrlButton : Behaviour
{
    private Button? _btn;
    private string _url = "";
    private bool _isHideInExamination;
    private World? _waitingIn;

    /// <summary>The button's set-up, given by its scene before it wakes.</summary>
    public void Bind(Button button, string url, bool hideInExamination)
    {
        _btn = button;
        _url = url;
        _isHideInExamination = hideInExamination;
    }

    /// <summary>Decided once: hidden until the application object exists, then shown unless review mode hides it.</summary>
    protected override void Start()
    {
        base.Start();
        SceneObject.SetActive(false);
        // A hidden object runs no routines of its own, so the wait for the application object is a frame hook.
        if (!TryShow())
        {
            _waitingIn = World.Current;
            _waitingIn.AddFrameHook(FramePhase.Update, WaitForCommon);
        }
    }

    public void OnButton() => DeviceServices.Current.OpenUrl(_url);

    private void WaitForCommon()
    {
        if (IsAlive && !TryShow())
        {
            return;
        }
        _waitingIn?.RemoveFrameHook(FramePhase.Update, WaitForCommon);
        _waitingIn = null;
    }

    /// <summary>False while there is no application object yet; once there is, the button is shown unless review mode hides it.</summary>
    private bool TryShow()
    {
        if (Common.Instance is not { } common)
        {
            return false;
        }
        if (!(_isHideInExamination && common.IsExamination))
        {
            SceneObject.SetActive(true);
            _btn?.OnClick.AddListener(OnButton);
        }
        return true;
    }

    protected override void OnDestroy()
    {
        _waitingIn?.RemoveFrameHook(FramePhase.Update, WaitForCommon);
        _waitingIn = null;
        base.OnDestroy();
    }
}
