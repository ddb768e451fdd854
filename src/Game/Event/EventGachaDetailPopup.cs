using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>The gacha's description; its close button and background hide it again.</summary>
public sealed class EventGachaDetailPopup : Behaviour
{
    public Button? _btnClose;
    public Button? _btnCloseBG;

    protected override void Awake()
    {
        _btnClose?.OnClick.AddListener(Close);
        _btnCloseBG?.OnClick.AddListener(Close);
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
