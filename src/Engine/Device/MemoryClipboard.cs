namespace Engine.Device;

/// <summary>
/// A clipboard kept in memory: what headless runs and tests use, and what the desktop backend
/// replaces with the window's own clipboard.
/// </summary>
public sealed class MemoryClipboard : IClipboard
{
    private readonly object _gate = new();
    private string _text = "";

    public string GetText()
    {
        lock (_gate)
            return _text;
    }

    public void SetText(string text)
    {
        lock (_gate)
            _text = text ?? "";
    }
}
