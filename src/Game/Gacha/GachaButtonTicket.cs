/*
 * Fills one ticket's count and picture and passes its presses to whoever owns the page. Setup has
 * to run before ReplaceListener unless _button is already assigned: it is what looks the button
 * up, and without a button ReplaceListener does nothing.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>One ticket held on the ticket page: its picture with the count over it.</summary>
public class GachaButtonTicket : Behaviour
{
    internal Text? _txtNum;
    internal Image? _imgBackground;
    internal Button? _button;
    private int _itemId = -1;

    public int ItemId => _itemId;

    public void Setup(int itemId, int count, Sprite? picture)
    {
        _button ??= GetComponent<Button>();
        _itemId = itemId;
        if (_txtNum is not null)
        {
            _txtNum.text = count.ToString(CultureInfo.InvariantCulture);
        }

        if (_imgBackground is not null)
        {
            _imgBackground.Sprite = picture;
        }
    }

    public void ReplaceListener(Action<int> action)
    {
        if (_button is not { } button)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        // The id is read when the press happens, so a later Setup with another item changes what
        // this listener passes on.
        button.OnClick.AddListener(() => action(_itemId));
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}
