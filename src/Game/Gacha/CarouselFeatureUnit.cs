using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>One card of the featured-unit carousel: the slot it stands in, the slot it moves to and which unit it shows.</summary>
public class CarouselFeatureUnit : Behaviour
{
    internal Image? _spriteRenderer;
    internal CanvasGroup? _group;
    public int PosID;
    public int NextPosID;
    public int DataIndex;

    /// <summary>How near the card stands (its slot's z): the centre is nearest.</summary>
    public float Depth;
    private List<Sprite?>? _spriteList;

    public void SetSprite(List<Sprite?>? spriteList, int spriteIndex, int sortingOrder)
    {
        _spriteList = spriteList;
        ChangeSprite(spriteIndex);
    }

    /// <summary>Shows that stage's card; a stage beyond the unit's last shows its last card.</summary>
    public void ChangeSprite(int spriteIndex)
    {
        if (_spriteRenderer is null || _spriteList is not { Count: > 0 } list)
        {
            return;
        }

        _spriteRenderer.Sprite = list[Math.Clamp(spriteIndex, 0, list.Count - 1)];
    }

    public Sprite? Shown => _spriteRenderer?.Sprite;

    public void SetScale(float scale) => Transform.LocalScale = new System.Numerics.Vector3(scale, scale, Transform.LocalScale.Z);

    public void SetAlpha(float alpha)
    {
        if (_group is not null)
        {
            _group.Alpha = alpha;
        }
    }

    protected override void OnDestroy() => _spriteList = null;
}
