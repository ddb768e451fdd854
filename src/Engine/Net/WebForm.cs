using System.Text;

namespace Engine.Net;

/// <summary>The "application/x-www-form-urlencoded" body of a form: UTF-8, percent-encoded, pairs in the order given.</summary>
public static class WebForm
{
    public const string CONTENT_TYPE = "application/x-www-form-urlencoded";

    public static byte[] Encode(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0)
                text.Append('&');
            text.Append(Escape(name)).Append('=').Append(Escape(value));
        }
        return Encoding.ASCII.GetBytes(text.ToString());
    }

    /// <summary>Percent-encodes a name or value; a space becomes '+', as browsers send forms.</summary>
    public static string Escape(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        var text = new StringBuilder(bytes.Length);
        foreach (var b in bytes)
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'*')
                text.Append((char)b);
            else if (b == (byte)' ')
                text.Append('+');
            else
                text.Append('%').Append(b.ToString("X2"));
        }
        return text.ToString();
    }
}
