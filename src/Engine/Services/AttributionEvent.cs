namespace Engine.Services;

/// <summary>One event for the attribution service: its token, callback parameters in order, and an optional revenue.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> _parameters = [];

    public AttributionEvent(string token) => Token = token;

    public string Token { get; }

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _parameters;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public void AddCallbackParameter(string key, string value) => _parameters.Add(new(key, value));

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
