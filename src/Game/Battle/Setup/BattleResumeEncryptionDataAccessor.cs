using System.Security.Cryptography;
using System.Text;
using Brellin.BRKT.Utils;
using Engine.Storage;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Setup;

/// <summary>
/// The resume store in use: the record and the command counter in the encrypted preference
/// store, the log in a file whose name and lines are encrypted. Every log line is one command;
/// lines are joined by the platform's line break and the file never ends with one.
/// </summary>
public sealed class BattleResumeEncryptionDataAccessor : IBattleResumeDataAccessor
{
    public const string buildDataResumeKey = "BattleResume-Key-BuildData";
    public const string commandCheckKey = "BattleResume-Key-CommandData";
    public const string LogFolderName = "br";
    public const string LogFilePrefix = "commandLog";

    /// <summary>The longest file name the file systems we run on take (in bytes; the name is ASCII).</summary>
    public const int MaxFileNameLength = 255;

    private static readonly string commandSeparator = Environment.NewLine;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private StreamReader? _fileReader;
    private BattleSceneBuildData? _lastBuildData;

    public void WriteCommandText(string text)
    {
        CloseReader();
        var path = LogPath(_lastBuildData);
        var line = Convert.ToBase64String(Encrypt(Utf8.GetBytes(text)));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            File.AppendAllText(path, commandSeparator + line, Utf8);
        }
        else
        {
            File.WriteAllText(path, line, Utf8);
        }

        Prefs.Save(commandCheckKey, ReadCounter(0) + 1);
    }

    public int ReadCommandText(out string text)
    {
        text = "";
        var path = LogPath(_lastBuildData);
        if (!File.Exists(path))
        {
            CloseReader();
            if (!Prefs.HasKey(commandCheckKey))
            {
                BattleLog.Error("Not found commandLog and commandCheckKey.");
                return -1;
            }

            int counter = ReadCounter(0);
            if (counter < 1)
            {
                return 0;
            }

            BattleLog.Error("Not found commandLog but commandCheckKey invalid => " + counter);
            return -1;
        }

        _fileReader ??= new StreamReader(path, Utf8);
        var line = _fileReader.ReadLine();
        if (line is null)
        {
            // A finished read closes the log, so the next full read starts from its first line again.
            CloseReader();
            return 0;
        }

        byte[] encrypted;
        try
        {
            encrypted = Convert.FromBase64String(line);
        }
        catch (FormatException)
        {
            CloseReader();
            BattleLog.Error("In BattleResume, a log line is not Base64.");
            return -1;
        }

        byte[]? plain;
        try
        {
            plain = EncryptUtil.Decrypt(encrypted);
        }
        catch (InvalidOperationException e)
        {
            throw new BattleResumeException("the resume store could not decrypt: " + e.Message);
        }

        if (plain is null)
        {
            CloseReader();
            BattleLog.Error("In BattleResume, Failed EncryptUtil.Decrypt(srcText). base Text = " + Convert.ToHexString(encrypted));
            return -1;
        }

        text = Utf8.GetString(plain);
        return 1;
    }

    public BattleSceneBuildData? GetBattleBuildData()
    {
        _lastBuildData = Prefs.HasKey(buildDataResumeKey) ? Prefs.Load<BattleSceneBuildData>(buildDataResumeKey) : null;
        return _lastBuildData;
    }

    public void SaveBuildData(BattleSceneBuildData data)
    {
        Prefs.Save(buildDataResumeKey, data);
        BattleLog.Info("serialized = " + data.GetType().Name);
        var path = LogPath(data);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, []);
            Prefs.Save(commandCheckKey, 0);
        }

        _lastBuildData = null;
    }

    public bool Exist()
        => Prefs.HasKey(buildDataResumeKey) && Prefs.HasKey(commandCheckKey) && File.Exists(LogPath(GetBattleBuildData()));

    public void Delete()
    {
        CloseReader();
        BattleSceneBuildData? stored = null;
        try
        {
            stored = GetBattleBuildData();
        }
        catch (PrefsException e)
        {
            // A damaged record still names no other log than the plain one; its keys go all the same.
            BattleLog.Error("delete resume buildData catch exception : " + e.Message);
        }

        try
        {
            var path = LogPath(stored);
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BattleResumeException)
        {
            BattleLog.Error("delete resume commandLog catch exception : " + e.Message);
        }

        if (Prefs.HasKey(buildDataResumeKey))
        {
            Prefs.DeleteKey(buildDataResumeKey);
        }

        if (Prefs.HasKey(commandCheckKey))
        {
            Prefs.DeleteKey(commandCheckKey);
        }

        _lastBuildData = null;
    }

    public bool CheckValidCommands(IEnumerable<BattleBaseCommandParam> commands)
    {
        int lastStep = 0;
        int count = 0;
        foreach (var command in commands)
        {
            if (command.preRandStep < lastStep)
            {
                BattleLog.Error("Maybe Modified Command Resume File!!! check:" + lastStep + " prerandStep => " + command.preRandStep);
                return false;
            }

            lastStep = command.preRandStep;
            count++;
        }

        return ReadCounter(-1) == count;
    }

    /// <summary>
    /// The log file's name for a record: "commandLog" and the stage title, encrypted and written as
    /// file-name-safe Base64. A title long enough to push the name past the file system's limit
    /// gives the digest of the encrypted name instead, so every record still names one file.
    /// </summary>
    public static string LogFileName(BattleSceneBuildData? data)
    {
        var title = data?.stageData?.displayTitle;
        var encrypted = Encrypt(Utf8.GetBytes(LogFilePrefix + (title ?? "")));
        var name = Convert.ToBase64String(encrypted);
        if (name.Length > MaxFileNameLength)
        {
            name = Convert.ToBase64String(SHA256.HashData(encrypted));
        }

        return name.Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The log file of a record, in "br" under the persistent data folder.</summary>
    public static string LogPath(BattleSceneBuildData? data)
        => Path.Combine(DeviceStorage.Current.Paths.PersistentDataPath, LogFolderName, LogFileName(data));

    private static byte[] Encrypt(byte[] plain)
    {
        try
        {
            return EncryptUtil.Encrypt(0, 0, plain) ?? throw new BattleResumeException("the resume store could not encrypt");
        }
        catch (InvalidOperationException e)
        {
            throw new BattleResumeException("the resume store could not encrypt: " + e.Message);
        }
    }

    private static int ReadCounter(int absent) => Prefs.HasKey(commandCheckKey) ? Prefs.Load<int>(commandCheckKey) : absent;

    private void CloseReader()
    {
        _fileReader?.Dispose();
        _fileReader = null;
    }
}
