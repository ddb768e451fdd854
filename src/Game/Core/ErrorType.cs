namespace Game.Core;

/// <summary>The shop's refusals of a purchase.</summary>
public static class ErrorType
{
    /// <summary>Short of diamonds.</summary>
    public const int ERROR_TYPE_SHORT = 1;

    /// <summary>Purchase limit reached.</summary>
    public const int ERROR_TYPE_LIMIT_MAX = 2;

    /// <summary>Sale ended.</summary>
    public const int ERROR_TYPE_SALE_END = 3;
}
