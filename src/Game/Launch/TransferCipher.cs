using System.Text;
using Brellin.BRKT.Utils;

namespace Game.Launch;

/// <summary>
/// The wrapping of account-transfer ids: text to UTF-8 to the device cipher to Base64, and back.
/// The server speaks these ids, so their form is fixed; the cipher's key is the device cipher's
/// setting, shared by every client of a build.
/// </summary>
internal static class TransferCipher
{
    /// <summary>Empty for an empty text or when the cipher gives nothing.</summary>
    public static string Encrypt(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var cipher = EncryptUtil.Encrypt(0, 0, Encoding.UTF8.GetBytes(text));
        return cipher is null ? "" : Convert.ToBase64String(cipher);
    }

    /// <summary>None for text that is not Base64 or does not decrypt to UTF-8.</summary>
    public static string? Decrypt(string? base64)
    {
        if (string.IsNullOrEmpty(base64))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }
        if (EncryptUtil.Decrypt(bytes) is not { } plain)
        {
            return null;
        }
        try
        {
            return new UTF8Encoding(false, true).GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
