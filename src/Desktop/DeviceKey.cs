using System.Security.Cryptography;
using Engine.Ciphers;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// The device cipher's key when no setting names one: made once per data directory from a
/// cryptographic source and kept beside the player's data, readable by the user only, so the
/// settings record of a later run decrypts and no key is ever part of the program.
/// </summary>
public static class DeviceKey
{
    public const string FILE_NAME = "device.key";

    public static byte[] LoadOrCreate(DataPaths paths)
    {
        var file = Path.Combine(paths.DataDirectory, FILE_NAME);
        if (File.Exists(file))
        {
            var key = CipherKeys.Parse(File.ReadAllText(file), file);
            if (key is not null)
            {
                return key;
            }
        }

        var fresh = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        Directory.CreateDirectory(paths.DataDirectory);
        var temp = file + ".tmp";
        File.WriteAllText(temp, Convert.ToBase64String(fresh));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        File.Move(temp, file, overwrite: true);
        return fresh;
    }
}
