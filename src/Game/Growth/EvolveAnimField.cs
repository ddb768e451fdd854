using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The card part of the evolve animation: the old and new card and the star, card and effect animators.</summary>
public class EvolveAnimField : Behaviour
{
    public Image? SpriteEvolveCardBefore;
    public Image? SpriteEvolveCardBeforeColor;
    public Image? SpriteEvolveCardAfter;
    public Image? SpriteEvolveCardAfterColor;
    public Animator? AnimEvolveStar;
    public Animator? AnimEvolveCard;
    public Animator? AnimEvolveEff;
}
