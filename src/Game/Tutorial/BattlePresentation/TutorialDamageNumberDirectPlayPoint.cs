using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One hit's share of a damage, shown on its target; only the last share may fell it.</summary>
public sealed class TutorialDamageNumberDirectPlayPoint(float playTime, int damage, int elementType, bool ableDead, TutorialBattleUnit target) : IDirectPlayPoint
{
    public float PlayTime => playTime;

    public int Damage => damage;

    public bool AbleDead => ableDead;

    public bool CanSkip => true;

    public void Start() => target.DamageDirection(damage, elementType, ableDead);
}
