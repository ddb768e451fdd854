/*
 * Lists the reasons a store start can fail, passed to IStoreListener.OnInitializeFailed.
 */
namespace Engine.Services;

public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
