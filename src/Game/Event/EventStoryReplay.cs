/*
 * Drives one row of a story replay list. SetReplayInfo fills in the title and stores the lock in
 * the button's Interactable flag, from which the tint and the badge are then derived. SetAction
 * wires the tap separately, so the two may be called in either order. Parts left null are skipped.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>One story of an event to replay: its title, dimmed while locked, with a "new" badge until it has been seen.</summary>
public sealed class EventStoryReplay : Behaviour
{
    public static readonly Color Locked = new(1f, 1f, 1f, 0.4f);
    /// <summary>
    /// These are names of direct children of the button and must match those the row is built with.
    /// </summary>
    public static readonly string[] TintedChildren = ["ImgBgL", "ImgBgR", "ImgAngel"];

    public Text? _txtTitle;
    public Button? _button;
    public SceneObject? _goImgNew;

    private bool _isDone;
    private bool _checking;

    public bool IsLocked => _button is { Interactable: false };

    public void SetReplayInfo(string? title, bool isLocked, bool isDone)
    {
        _checking = false;
        _isDone = isDone;
        if (_txtTitle is not null)
        {
            _txtTitle.text = title ?? string.Empty;
        }

        if (_button is not null)
        {
            _button.Interactable = !isLocked;
        }

        _goImgNew?.SetActive(!isDone);
        // Without a button the row counts as not interactable, so its badge is hidden below even
        // for an unseen story.
        var interactable = _button?.Interactable ?? false;
        foreach (var name in TintedChildren)
        {
            if (_button?.SceneObject.Transform.Find(name)?.SceneObject.GetComponent<Image>() is { } image)
            {
                image.Color = interactable ? Color.White : Locked;
            }
        }

        if (!interactable)
        {
            _goImgNew?.SetActive(false);
        }

        _checking = _goImgNew is { ActiveSelf: true };
    }

    public void SetAction(Action? action)
    {
        // Old listeners go first, so a row that is set again runs one action per tap; null leaves
        // it with none.
        _button?.OnClick.RemoveAllListeners();
        if (action is not null)
        {
            _button?.OnClick.AddListener(action);
        }
    }

    protected override void Update()
    {
        if (_checking && _goImgNew is { ActiveSelf: true } && _isDone)
        {
            _goImgNew.SetActive(false);
            _checking = false;
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}
