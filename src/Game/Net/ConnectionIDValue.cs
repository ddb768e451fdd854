namespace Brellin.BRKT.Network;

/// <summary>
/// Room in a posted table for the connection id ("cid") or the previous one ("pcid") that the
/// client fills in: put in a table that its sender empties and fills again for each request (a
/// battle's report at every wave's end), the id is written into the same object each time rather
/// than made as new text. It is sent as the text it holds; a table handed to the error hook holds
/// that text instead, since the hook may keep the table or send it again.
/// </summary>
public sealed class ConnectionIDValue
{
    /// <summary>The length of a connection id: the lower-case hex of an MD5.</summary>
    public const int LENGTH = 32;

    private readonly char[] _text = new char[LENGTH];
    private bool _filled;
    private string? _made;

    /// <summary>The id's text; empty until the client first fills it.</summary>
    public ReadOnlySpan<char> Text => _filled ? _text : [];

    internal void Set(ReadOnlySpan<char> id)
    {
        if (id.Length != LENGTH)
        {
            throw new ArgumentException("a connection id is " + LENGTH + " characters", nameof(id));
        }

        id.CopyTo(_text);
        _filled = true;
        _made = null;
    }

    /// <summary>The id as text, made once per id.</summary>
    public override string ToString() => _made ??= new string(Text);
}
