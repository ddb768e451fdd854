/*
 * Shows one ReplayInfo on a row and keeps its mark in step. SetReplayInfo fills the title, lock
 * and mark, then Update polls the shared object's isDone until it turns true. The lock is read
 * only in SetReplayInfo, so a later change needs another call.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>One story of a replay list: its title, its "new" mark until seen, and a lock that greys it and takes no taps.</summary>
public class StoryReplayReplay : Behaviour
{
    public const float LOCKED_ALPHA = 0.4f;

    public Text? _txtTitle;
    public Button? _button;
    public SceneObject? _goImgNew;
    public Image? _image;

    private StoryReplayDataBinder.ReplayInfo? _replayInfo;
    private bool _isChecking;

    public StoryReplayDataBinder.ReplayInfo? ReplayInfo => _replayInfo;

    public void SetReplayInfo(StoryReplayDataBinder.ReplayInfo info)
    {
        _isChecking = false;
        _replayInfo = info;
        if (_txtTitle is not null && _txtTitle.text != (info.title ?? string.Empty))
        {
            _txtTitle.text = info.title ?? string.Empty;
        }

        var interactable = !info.isLocked;
        if (_button is not null)
        {
            _button.Interactable = interactable;
        }

        // A locked story shows no mark even when unseen: isDone false with isLocked true gives
        // false.
        var isNew = !info.isDone && interactable;
        _goImgNew?.SetActive(isNew);
        var colour = new Color(1, 1, 1, interactable ? 1f : LOCKED_ALPHA);
        // The halves are looked up by name under the button, and one that is missing is skipped.
        foreach (var name in new[] { "ImgBgL", "ImgBgR" })
        {
            if (QuestUi.Find(_button?.SceneObject, name)?.GetComponent<Image>() is { } image)
            {
                image.Color = colour;
            }
        }

        // Only a row showing its mark needs polling; seen and locked rows skip the check in
        // Update.
        _isChecking = isNew;
    }

    /// <summary>Removes every earlier action, then adds the given one.</summary>
    public void SetAction(Action? action)
    {
        _button?.OnClick.RemoveAllListeners();
        if (action is not null)
        {
            _button?.OnClick.AddListener(action);
        }
    }

    protected override void Update()
    {
        if (_isChecking && _replayInfo is { isDone: true })
        {
            _goImgNew?.SetActive(false);
            _isChecking = false;
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        _replayInfo = null;
        base.OnDestroy();
    }
}
