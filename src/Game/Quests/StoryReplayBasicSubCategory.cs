/*
 * Puts the date, picture and tap action of one event on its row's widgets, each of which may be
 * absent. SetAction replaces the earlier action, so a reused row does not fire twice, and
 * destroying the row drops it.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>One event in an event type's replay list: its banner and opening date.</summary>
public class StoryReplayBasicSubCategory : Behaviour
{
    public Text? _txtOpenDate;
    public Image? _image;
    public Button? _button;

    public void SetOpenDate(string? openDate)
    {
        // A null date counts as empty text, and text that already matches is not assigned again.
        if (_txtOpenDate is not null && _txtOpenDate.text != (openDate ?? string.Empty))
        {
            _txtOpenDate.text = openDate ?? string.Empty;
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        if (_image is not null)
        {
            _image.Sprite = sprite;
        }
    }

    public void SetAction(Action? action)
    {
        _button?.OnClick.RemoveAllListeners();
        if (action is not null)
        {
            _button?.OnClick.AddListener(action);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
