/*
 * Shows one notice in the new-information list and opens its link when pressed.
 * HomeNewInformationController creates the row and calls Setup, which keeps the entry for the
 * later click. The click listener is removed when the row is destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>One row of the new-information list: its icon, its title, and its link.</summary>
public class HomeNewInformation : Behaviour
{
    internal Image? _imgIcon;
    internal Text? _text;
    internal Button? _button;
    internal SceneObject? _goImgBar;
    private HomeDataBinder.NewInformation? _newInformation;

    public HomeDataBinder.NewInformation? Entry => _newInformation;

    /// <summary>
    /// Meant to be called once per row, since each call adds a click listener. A null icon disables
    /// the image; otherwise the image takes the icon's own pixel size.
    /// </summary>
    public void Setup(HomeDataBinder.NewInformation entry, Sprite? icon)
    {
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = icon;
            _imgIcon.Enabled = icon is not null;
            if (icon is not null)
            {
                _imgIcon.RectTransform.SizeDelta = new Vector2(icon.Rect.Width, icon.Rect.Height);
            }
        }
        _newInformation = entry;
        if (_text is not null)
        {
            _text.text = StringUtil.MultipleLine(entry.Title ?? "");
        }
        // Each row starts with its bar on; the list controller turns it off again for the last
        // one.
        SetUnderBarActive(true);
        _button?.OnClick.AddListener(OnButtonClick);
    }

    public void SetUnderBarActive(bool on) => _goImgBar?.SetActive(on);

    public void OnButtonClick()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // An entry without a scene name is plain text: the press sounds but leads nowhere.
        if (_newInformation is not { SceneName: { Length: > 0 } scene } entry)
        {
            return;
        }
        if (SafeLink.IsOpenableScene(scene))
        {
            // The button sound has already been played above, so the link is told to stay silent.
            SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Clear, HomeBannerController.Params(Launch.SceneUrlSchemeInfo.ParametersFor(scene, entry.SceneParamDict)), playSound: false);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
