namespace Engine.Ciphers;

/// <summary>
/// The two cipher keys, read from settings as Base64 text. The keys are never part of the
/// program: the host reads them from its settings (or a test makes them) and hands them over.
/// </summary>
public sealed class CipherKeys
{
    public const string ORVEL_KEY_SETTING = "OrvelKey";
    public const string DARVO_APP_KEY_SETTING = "DarvoAppKey";
    public const int KEY_BYTES = 32;

    public CipherKeys(byte[]? orvelKey, byte[]? darvoAppKey)
    {
        OrvelKey = orvelKey is null ? null : Check(orvelKey, ORVEL_KEY_SETTING);
        DarvoAppKey = darvoAppKey is null ? null : Check(darvoAppKey, DARVO_APP_KEY_SETTING);
    }

    public byte[]? OrvelKey { get; }

    public byte[]? DarvoAppKey { get; }

    /// <summary>Configures the two ciphers of the world with the keys that are set.</summary>
    public void Install(Engine.Core.World world)
    {
        if (OrvelKey is not null)
            Orvel.Configure(world, OrvelKey);
        if (DarvoAppKey is not null)
            DarvoEncryptionDll.Configure(world, DarvoAppKey);
    }

    /// <summary>Reads both keys through a settings lookup (name → Base64 text or null); a missing setting leaves that key unset.</summary>
    public static CipherKeys FromSettings(Func<string, string?> setting)
        => new(Parse(setting(ORVEL_KEY_SETTING), ORVEL_KEY_SETTING), Parse(setting(DARVO_APP_KEY_SETTING), DARVO_APP_KEY_SETTING));

    /// <summary>A key from its Base64 setting text; null for an empty setting; an error names the setting, never the value.</summary>
    public static byte[]? Parse(string? base64, string settingName)
    {
        if (string.IsNullOrWhiteSpace(base64))
            return null;
        byte[] key;
        try
        {
            key = Convert.FromBase64String(base64.Trim());
        }
        catch (FormatException)
        {
            throw new FormatException($"The setting {settingName} is not Base64 text.");
        }
        return Check(key, settingName);
    }

    private static byte[] Check(byte[] key, string settingName)
        => key.Length == KEY_BYTES ? (byte[])key.Clone() : throw new ArgumentException($"The setting {settingName} must hold {KEY_BYTES} bytes, not {key.Length}.");
}
