using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A row of rarity stars: as many shown as the rarity, cloned from a template when the row has too few.</summary>
public class RarityLayoutGroup : HorizontalLayoutGroup
{
    public SceneObject? preElement;
    public float elementScale = 1f;
    public bool isAutoSpace = true;

    protected override void Awake()
    {
        base.Awake();
        if (!isAutoSpace) return;
        ChildForceExpandWidth = false;
        ChildForceExpandHeight = false;
        ChildAlignment = TextAnchor.UpperCenter;
    }

    public void SetRarity(int rarity)
    {
        CountLayouts.Grow(SceneObject, preElement, rarity, (element, _) =>
        {
            var width = CountLayouts.Scale(element, elementScale);
            if (isAutoSpace) Spacing = -1.5f * width;
        });
        CountLayouts.ShowFirst(SceneObject, rarity);
    }

    /// <summary>The star row of a rarity of one or more; a lower one hides the row.</summary>
    public static void Show(RarityLayoutGroup? stars, int rarity)
    {
        if (stars is null)
        {
            return;
        }
        stars.SceneObject.SetActive(rarity >= 1);
        if (rarity >= 1)
        {
            stars.SetRarity(rarity);
        }
    }
}
