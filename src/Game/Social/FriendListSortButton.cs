using Engine.Core;
using Engine.UI;

namespace Game.Social;

/// <summary>A button of the sort bar: it opens the sort window or turns the order.</summary>
public class FriendListSortButton : Behaviour
{
    public enum Function
    {
        WindowOpen = 0,
        SortOrder = 1,
    }

    public Function function;
    public Button? _button;
    public Text? _label;

    public string Label => _label?.text ?? "";

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(Action onClick)
    {
        _button?.OnClick.RemoveAllListeners();
        _button?.OnClick.AddListener(onClick);
    }

    public void SetLabel(string text)
    {
        if (_label is not null)
        {
            _label.text = text;
        }
    }
}
