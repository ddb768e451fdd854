namespace Game.Battle.Rules;

/// <summary>The abnormal-state ids the rules name (they are also the effect icon ids).</summary>
internal static class AbnormalStateIds
{
    public const int Boost = 103;
    public const int IncreaseHP = 106;
    public const int Poison = 300;
    public const int Confusion = 301;
    public const int BanSpecialAbility = 302;
    public const int Slow = 303;
    public const int Stop = 304;
    public const int Berserker = 305;
    public const int BanUnitAbility = 306;
    public const int HealHP = 1002;
}
