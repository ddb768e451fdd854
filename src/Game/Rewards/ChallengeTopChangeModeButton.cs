/*
 * Switches the missions screen between normal and event mode, with _isEvent telling which mode
 * this button leads to. Setup wires the tap, fills the badge, starts loading the button's sprites
 * once per need and can gray the button out. A tap slides the panel arrays through
 * DirectSlideAnimation, or places them at once when there is no such instance, and then tells the
 * tab group which mode to focus. The three object arrays must be filled for the mode this button
 * opens.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// One of the two buttons between normal and event missions: a tap slides one mode's panels out
/// and the other's in and focuses that mode's first tab; its badge counts the rewards waiting in
/// the other mode, uncapped.
/// </summary>
public class ChallengeTopChangeModeButton : Behaviour
{
    public const float SLIDE_X = 720f;
    public const string ASSET_BUNDLE = "challenge_top_asset";
    public const string SPRITE_SHEET = "common_challenge";
    private static readonly Color Greyed = new(1f, 1f, 1f, 0.6f);

    internal Button? _buttonChange;
    // The badge's digits are a text label, as every badge of the game draws them; it shows and hides with its parent as a sprite-digit number would.
    internal Text? _fontController;
    internal SceneObject[] _slideLeftOutObjects = [];
    internal SceneObject[] _slideRightOutObjects = [];
    internal SceneObject[] _slideInObjects = [];
    internal Image? _imgBtn;
    internal Image? _imgTxtMain;
    internal Image? _imgTxtSub;
    internal PanelChallengeCategoryTabGroup? _tabGroup;
    internal bool _isEvent;
    internal SceneObject? _imgHighLight;
    private bool _isLoadedSprite;

    public bool IsEvent => _isEvent;

    public bool IsLoadedSprite => _isLoadedSprite;

    /// <summary>The sheet's icon, main word and sub word of the button's direction.</summary>
    public static (string Icon, string Main, string Sub) SpriteNames(bool isEvent) => isEvent
        ? ("common_icon_event", "common_word_button_event", "common_word_button_challenge")
        : ("common_icon_challenge", "common_word_button_normal", "common_word_button_challenge");

    public void Setup(int count, bool isGrayOut)
    {
        if (_buttonChange is { } button)
        {
            // Old listeners are cleared first, so calling Setup again leaves one handler and a tap
            // doesn't start two slides.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
                ChangeMode();
            });
        }
        SetupBadge(count);
        if (!_isLoadedSprite)
        {
            StartCoroutine(LoadSprites());
        }
        if (!isGrayOut)
        {
            return;
        }
        if (_buttonChange is not null)
        {
            _buttonChange.Enabled = false;
        }
        // Tints the three images to 60 % opacity, because disabling the button component is a
        // separate step from changing its pictures.
        foreach (var image in new[] { _imgBtn, _imgTxtMain, _imgTxtSub })
        {
            if (image is not null)
            {
                image.Color = Greyed;
            }
        }
        _imgHighLight?.SetActive(false);
    }

    private IEnumerator LoadSprites()
    {
        Image?[] images = [_imgBtn, _imgTxtMain, _imgTxtSub];
        // The images stay hidden until the sheet has loaded, so the button doesn't show blank
        // pictures while the coroutine waits frame by frame.
        foreach (var image in images)
        {
            image?.SceneObject.SetActive(false);
        }
        var load = new LoadMultipleSpriteAssetOperation(ASSET_BUNDLE, SPRITE_SHEET);
        while (!load.IsDone())
        {
            yield return null;
        }
        var (icon, main, sub) = SpriteNames(_isEvent);
        string[] names = [icon, main, sub];
        for (var i = 0; i < images.Length; i++)
        {
            // The wait may span many frames, and an image can be destroyed meanwhile, so each one
            // is checked again before use. A name absent from the sheet gives a null sprite, yet
            // the image is still switched on.
            if (images[i] is { } image && Alive.Is(image))
            {
                image.Sprite = load.ContainsSubAsset(names[i]) ? load.GetSubAsset(names[i]) : null;
                image.SceneObject.SetActive(true);
            }
        }
        _isLoadedSprite = true;
    }

    public void SetupBadge(int count)
    {
        if (_fontController is null)
        {
            return;
        }
        var text = count.ToString(CultureInfo.InvariantCulture);
        // The label is written only when its digits change; visibility is set on every call, so a
        // count of 0 hides the badge's parent even if the text was already "0".
        if (_fontController.text != text)
        {
            _fontController.text = text;
        }
        _fontController.SceneObject.Transform.Parent?.SceneObject.SetActive(count > 0);
    }

    public void ChangeModeNoTime()
    {
        // Puts right-going objects at x = 720, left-going ones at -720 and incoming ones at 0. The
        // incoming array comes last, so an object listed in two arrays ends at the centre.
        Place(_slideRightOutObjects, SLIDE_X);
        Place(_slideLeftOutObjects, -SLIDE_X);
        Place(_slideInObjects, 0f);
    }

    private void ChangeMode()
    {
        if (DirectSlideAnimation.Instance is { } slide)
        {
            // The array is read at the tap and held for the callback, so a later change of the
            // field doesn't alter a slide already begun.
            var incoming = _slideInObjects;
            // With objects leaving to the right, the incoming slide is handed over as their
            // callback; with none, nothing would call it, so it starts directly. The left-going
            // slide is started separately and has no callback.
            if (_slideRightOutObjects.Length > 0)
            {
                slide.SlideAnimation(_slideRightOutObjects, DirectSlideAnimation.SlideNode.RightOut, () => slide.SlideAnimation(incoming, DirectSlideAnimation.SlideNode.Center));
            }
            else
            {
                slide.SlideAnimation(incoming, DirectSlideAnimation.SlideNode.Center);
            }
            if (_slideLeftOutObjects.Length > 0)
            {
                slide.SlideAnimation(_slideLeftOutObjects, DirectSlideAnimation.SlideNode.LeftOut);
            }
        }
        else
        {
            ChangeModeNoTime();
        }
        // Runs straight after the slides are started, without waiting for their callbacks.
        _tabGroup?.ChangeCategory(_isEvent);
    }

    private static void Place(SceneObject[] objects, float x)
    {
        foreach (var o in objects)
        {
            // Only x changes; y and z are kept so each panel stays in its own row and depth.
            var p = o.Transform.LocalPosition;
            o.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }
}
