namespace LocalServer;

/// <summary>The result codes the server itself produces (fixtures may send any other).</summary>
public static class ResultCodes
{
    public const int SUCCESS = 0;
    public const int SERVER_ERROR = 3;
    public const int MAINTENANCE = 10;
    public const int VERSION_UP = 11;
    public const int RESOURCE_VERSION_UP = 12;
    public const int SESSION_EXPIRED = 13;
    public const int SHOP_BUY_ITEM_SHORT_DIAMOND = 602;
    public const int SHOP_BUY_ITEM_LIMIT_MAX = 604;
    public const int TOKEN_INVALID = 10001;
}
