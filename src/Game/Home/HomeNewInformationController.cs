/*
 * Builds the list of notices and opens and closes it. Setup creates one row per entry from a
 * template, shows the count on the list button and connects both closing buttons. Open and Close
 * then switch the animator, the blocking panel and the sound together, with _isOpen keeping a
 * repeated call from playing them twice.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Home;

/// <summary>The new-information list: a button with the count badge that opens a list of linked notices.</summary>
public class HomeNewInformationController : Behaviour
{
    internal SceneObject? _preNewInformation;
    internal Button? _buttonPanelBlock;
    internal Button? _buttonClose;
    internal SceneObject? _trfContent;
    internal Button? _buttonNewInfoList;
    internal Sprite?[] _sprIcons = [];
    internal Animator? _animator;
    private HomeDataBinder? _dataBinder;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    /// <summary>
    /// Meant to run once for a screen: rows and listeners are added without removing earlier ones.
    /// </summary>
    public void Setup(HomeDataBinder model)
    {
        _dataBinder = model;
        _animator ??= GetComponent<Animator>();
        HomeNewInformation? last = null;
        if (model.newInformationDict is { Count: > 0 } entries && _preNewInformation is not null && _trfContent is not null)
        {
            foreach (var entry in entries.Values)
            {
                var row = SceneObject.Instantiate(_preNewInformation, _trfContent);
                row.SetActive(true);
                last = row.GetComponent<HomeNewInformation>();
                // Icon ids count from 1 while the array counts from 0. With five icons, id 1 takes
                // index 0 and id 5 takes index 4; ids 0 and 6 give no icon, and the row hides its
                // image.
                var icon = entry.IconID >= 1 && entry.IconID <= _sprIcons.Length ? _sprIcons[entry.IconID - 1] : null;
                last?.Setup(entry, icon);
            }
            // The last row has nothing below it to be divided from, so its bar goes.
            last?.SetUnderBarActive(false);
        }
        // This also runs when there are no entries, as a count of 0 is what hides the list button.
        SetupButtonList(model.newInformationDict?.Count ?? 0);
        _buttonClose?.OnClick.AddListener(Close);
        _buttonPanelBlock?.OnClick.AddListener(Close);
        _buttonPanelBlock?.SceneObject.SetActive(false);
    }

    /// <summary>No entries hide the list button; otherwise its badge shows the count, at most 99.</summary>
    public void SetupButtonList(int count)
    {
        if (_buttonNewInfoList is null)
        {
            return;
        }
        _buttonNewInfoList.SceneObject.SetActive(count >= 1);
        HomeBadge.Show(_buttonNewInfoList.SceneObject, count);
    }

    public void Open()
    {
        if (_isOpen)
        {
            return;
        }
        _isOpen = true;
        _buttonPanelBlock?.SceneObject.SetActive(true);
        // A Close trigger left unconsumed by the animator could shut the list again right after
        // opening, so it is cleared first.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        if (!_isOpen)
        {
            return;
        }
        _animator?.SetTrigger("Close");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _isOpen = false;
    }

    protected override void OnDestroy()
    {
        _buttonClose?.OnClick.RemoveAllListeners();
        _buttonPanelBlock?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
