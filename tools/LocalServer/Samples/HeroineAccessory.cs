namespace LocalServer.Samples;

/// <summary>What a generated heroine wears in her hair.</summary>
public enum HeroineAccessory
{
    Flower,
    Ribbon,
    Star,
    Crown,
}
