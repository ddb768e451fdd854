/*
 * Presents one episode row in an unlocked or a locked form chosen by the record's IsUnlock. Setup
 * copies the ids into public fields, switches between the button and the unlock text, then fills
 * the reward badge and title for both forms. AddListener only attaches an action, because Setup
 * alone decides whether the button is visible.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Units;

/// <summary>An episode row of an album: title, reward badge, new mark, and either its button or what unlocks it.</summary>
public class UnitCollectionUnitStory : Behaviour
{
    internal Image? _imgBG;
    internal Text? _txtTitle;
    internal Button? _button;
    internal Text? _txtUnlock;
    internal SceneObject? _imgNew;
    internal SceneObject? _trfPresent;
    public int unitID;
    public int storyID;

    public void Setup(UserUnitStory story)
    {
        unitID = story.UnitID;
        storyID = story.StoryID;
        if (story.IsUnlock)
        {
            _button?.SceneObject.SetActive(true);
            _txtUnlock?.SceneObject.SetActive(false);
            // Once the episode is done its reward icon is darkened to half brightness with alpha
            // kept, so it stays opaque. A missing badge, child or Image skips the step.
            if (story.IsDone == 1 && _trfPresent?.Transform.Find("ImgIcon")?.GetComponent<Image>() is { } icon)
            {
                var c = icon.Color;
                icon.Color = new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, c.A);
            }
            _imgNew?.SetActive(story.IsDone != 1);
        }
        else
        {
            if (_imgBG is { } bg)
            {
                bg.Color = bg.Color with { A = bg.Color.A * 0.5f };
            }
            _button?.SceneObject.SetActive(false);
            if (_txtUnlock is { } unlock)
            {
                unlock.text = StringUtil.MultipleLine(story.NeedText ?? string.Empty);
                unlock.SceneObject.SetActive(true);
            }
            // A locked episode carries no new mark, whatever its IsDone says.
            _imgNew?.SetActive(false);
        }
        if (_trfPresent is { } present)
        {
            // The badge appears for locked rows too, as long as there is a reward: PresentNum 3
            // reads "×3", while 0 hides the badge and leaves its text alone.
            present.SetActive(story.PresentNum >= 1);
            if (story.PresentNum >= 1 && present.Transform.Find("TxtNum")?.GetComponent<Text>() is { } num)
            {
                num.text = "×" + story.PresentNum.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (_txtTitle is not null)
        {
            _txtTitle.text = story.Title ?? string.Empty;
        }
    }

    public void AddListener(Action action) => _button?.OnClick.AddListener(action);

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
