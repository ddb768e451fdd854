namespace Art;

/// <summary>The silhouettes enemies are drawn in; each reads differently at icon size.</summary>
public enum EnemyKind
{
    Slime,
    Beast,
    Bird,
    Golem,
    Wraith,
    Dragon,
}
