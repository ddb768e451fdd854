namespace Game.Shop;

/// <summary>
/// The end-of-service phases. Least form: only the phases, which the environment reply selects;
/// the close notices come with the shop's own work.
/// </summary>
public static class AppClose
{
    public enum Phase
    {
        None = 0,
        StopCharge = 1,
        Migration = 2,
        Refund = 3,
        Close = 4,
    }
}
