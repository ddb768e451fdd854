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

    /// <summary>
    /// The kept key, or a new one when there is none. A key file that cannot be read is an
    /// <see cref="InvalidDataException"/> that says so in one line: it is never replaced, because
    /// the player's saved settings can be read with that key only.
    /// </summary>
    public static byte[] LoadOrCreate(DataPaths paths) => LoadOrCreate(paths, FILE_NAME, "device key", "the saved settings need it", "start with new settings");

    /// <summary>A key of its own file in the data directory, kept as <see cref="LoadOrCreate(DataPaths)"/> keeps the device key.</summary>
    public static byte[] LoadOrCreate(DataPaths paths, string fileName, string what, string neededFor, string afresh)
    {
        var file = Path.Combine(paths.DataDirectory, fileName);
        if (File.Exists(file))
        {
            byte[]? key;
            try
            {
                key = CipherKeys.Parse(File.ReadAllText(file), fileName);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"The {what} file \"{file}\" cannot be read ({e.Message}); {neededFor}, "
                    + $"so it was left as it is. Move it away to {afresh}.", e);
            }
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
