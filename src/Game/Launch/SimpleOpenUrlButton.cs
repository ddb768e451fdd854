using System.Collections;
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
        Common.Instance?.StartCoroutine(Show());
    }

    public void OnButton() => DeviceServices.Current.OpenUrl(_url);

    private IEnumerator Show()
    {
        Common? common;
        while ((common = Common.Instance) is null)
        {
            yield return null;
        }
        if (!IsAlive || (_isHideInExamination && common.IsExamination))
        {
            yield break;
        }
        SceneObject.SetActive(true);
        _btn?.OnClick.AddListener(OnButton);
    }
}
