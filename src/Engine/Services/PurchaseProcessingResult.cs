namespace Engine.Services;

/// <summary>The answer to a delivered purchase: finished now, or kept open until confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
