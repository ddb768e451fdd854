namespace Game.Exchange;

/// <summary>
/// Names that come from the server and become request paths or asset names: only letters, digits
/// and "_" pass, so a reply can never steer a request or a load outside its own kind.
/// </summary>
public static class ExchangeNames
{
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64)
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_'))
            {
                return false;
            }
        }
        return true;
    }
}
