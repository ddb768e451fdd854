using Engine.Core;
using Engine.Rendering;
using Game.UI;

namespace Game.Quests;

/// <summary>One chapter in the chapter carousel: its picture, its progress mark and the badge of stages left.</summary>
public sealed class QuestStoryCarouselRenderElement : Behaviour
{
    public SpriteRenderer? SprRndMain;
    public SpriteRenderer? SrpRndProgress;
    public Sprite?[] progressSprite = new Sprite?[3];
    public SpriteFontController? BadgeFontController;

    public enum ProgressType
    {
        NEW = 0,
        CLEAR = 1,
        COMPLETE = 2,
    }

    public Sprite? SprNew => progressSprite.Length > 0 ? progressSprite[0] : null;

    public Sprite? SprClear => progressSprite.Length > 1 ? progressSprite[1] : null;

    public Sprite? SprComplete => progressSprite.Length > 2 ? progressSprite[2] : null;

    /// <summary>All missions cleared outranks all stages cleared.</summary>
    public static ProgressType Progress(UserQuestStory story)
        => story.isMissionAllClear ? ProgressType.COMPLETE : story.isAllClear ? ProgressType.CLEAR : ProgressType.NEW;

    public void SetProgress(ProgressType type)
    {
        if (SrpRndProgress is not null)
        {
            SrpRndProgress.Sprite = type switch
            {
                ProgressType.COMPLETE => SprComplete,
                ProgressType.CLEAR => SprClear,
                _ => SprNew,
            };
        }
    }

    /// <summary>No badge below one stage left; a single digit stands in the badge's middle, two keep their places.</summary>
    public void SetBadge(int restStageCount)
    {
        if (BadgeFontController is null)
        {
            return;
        }

        var badge = BadgeFontController.SceneObject;
        if (restStageCount < 1)
        {
            badge.SetActive(false);
            return;
        }

        badge.SetActive(true);
        BadgeFontController.Text = restStageCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (restStageCount <= 9)
        {
            foreach (var child in badge.Children)
            {
                var p = child.Transform.LocalPosition;
                child.Transform.LocalPosition = p with { X = 0f };
            }
        }
    }
}
