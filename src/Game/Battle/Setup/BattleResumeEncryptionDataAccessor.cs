using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Brellin.BRKT.Utils;
using Engine.Storage;
using Game.Battle.Rules;
using Game.Core;
using Microsoft.Win32.SafeHandles;

namespace Game.Battle.Setup;

/// <summary>
/// The resume store in use: the record in the encrypted preference store, the log in a file whose
/// name and lines are encrypted, and the command counter beside the log. Every log line is one
/// command; lines are joined by the platform's line break and the file never ends with one.
/// </summary>
/// <remarks>
/// The counter starts in the preference store (0, when the log is made), which is what marks a
/// stored battle; from the first command on it lives in its own append-only file of sealed marks,
/// because saving the preference store rewrites every preference there is (the record among them)
/// on the frame thread for every command. The file, once there, is the count; a record kept by a
/// client that stored its counter in the preferences still reads.
/// </remarks>
public sealed class BattleResumeEncryptionDataAccessor : IBattleResumeDataAccessor
{
    public const string buildDataResumeKey = "BattleResume-Key-BuildData";
    public const string commandCheckKey = "BattleResume-Key-CommandData";
    public const string LogFolderName = "br";
    public const string LogFilePrefix = "commandLog";

    /// <summary>The folder, inside the log folder, of the command counters (one per log, by the log's name).</summary>
    public const string CounterFolderName = "count";

    /// <summary>
    /// The longest stored record read (its encrypted Base64 text). A battle of three waves and two
    /// heroines is about 20 KB of record and a full party's a few times that; 4 Mi characters is
    /// far beyond any battle, and still read in a moment.
    /// </summary>
    public const int MaxStoredRecordChars = 4 * 1024 * 1024;

    /// <summary>The longest file name the file systems we run on take (in bytes; the name is ASCII).</summary>
    public const int MaxFileNameLength = 255;

    private static readonly string commandSeparator = Environment.NewLine;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // A logged command that decrypts to bytes that are not UTF-8 was not written by this store.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private StreamReader? _fileReader;
    private BattleSceneBuildData? _lastBuildData;

    // The log and counter a battle appends to, open from its first command until the store does
    // anything else: a battle writes a command a turn, and opening, measuring and reading back
    // both files each time made kilobytes of garbage a turn. The count is the counter file's last
    // mark, read when it is opened.
    private SafeFileHandle? _log;
    private SafeFileHandle? _counter;
    private int _count;
    private byte[] _line = new byte[512];

    private byte[] _sealed = new byte[512];

    public void OpenForCommands()
    {
        CloseReader();
        if (_log is null || _counter is null)
        {
            OpenForWriting();
        }
    }

    public void WriteCommandText(ReadOnlySpan<byte> text)
    {
        OpenForCommands();

        // The file holds the lines' Base64 text and the separator before every line but the first.
        var sealedLength = EncryptUtil.EncryptedLength(text.Length);
        if (_sealed.Length < sealedLength)
        {
            _sealed = new byte[Math.Max(_sealed.Length * 2, sealedLength)];
        }

        var sealedLine = _sealed.AsSpan(0, Encrypt(text, _sealed));
        var separator = RandomAccess.GetLength(_log!) > 0 ? Separator.Length : 0;
        var length = separator + Base64.GetMaxEncodedToUtf8Length(sealedLine.Length);
        if (_line.Length < length)
        {
            _line = new byte[Math.Max(_line.Length * 2, length)];
        }

        Separator.CopyTo(_line);
        Base64.EncodeToUtf8(sealedLine, _line.AsSpan(separator), out _, out var written);
        RandomAccess.Write(_log!, _line.AsSpan(0, separator + written), RandomAccess.GetLength(_log!));
        WriteCounter(_counter!, _count + 1);
        _count++;
    }

    private static readonly byte[] Separator = Utf8.GetBytes(commandSeparator);

    private void OpenForWriting()
    {
        CloseWriters();
        var path = LogPath(_lastBuildData);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var counterPath = CounterPath(_lastBuildData);
        _count = ReadCounter(_lastBuildData, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(counterPath)!);
        try
        {
            _log = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _counter = File.OpenHandle(counterPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch
        {
            CloseWriters();
            throw;
        }
    }

    private void CloseWriters()
    {
        _log?.Dispose();
        _log = null;
        _counter?.Dispose();
        _counter = null;
    }

    public int ReadCommandText(out string text)
    {
        CloseWriters();
        text = "";
        var path = LogPath(_lastBuildData);
        if (!File.Exists(path))
        {
            CloseReader();
            if (!HasCounter(_lastBuildData))
            {
                BattleLog.Error("Not found commandLog and commandCheckKey.");
                return -1;
            }

            int counter = ReadCounter(_lastBuildData, 0);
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

        try
        {
            text = StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            CloseReader();
            BattleLog.Error("In BattleResume, a log line is not UTF-8 text.");
            return -1;
        }

        return 1;
    }

    public BattleSceneBuildData? GetBattleBuildData()
    {
        CloseWriters();
        if (!Prefs.HasKey(buildDataResumeKey))
        {
            _lastBuildData = null;
            return null;
        }

        // Refused before it is decrypted or parsed: reading a record many times the size of any
        // battle's would hold the title for seconds.
        var stored = Prefs.Store.GetString(buildDataResumeKey);
        if (stored.Length > MaxStoredRecordChars)
        {
            throw new PrefsException($"the stored battle is {stored.Length} characters long, more than the {MaxStoredRecordChars} a battle's record takes");
        }

        _lastBuildData = Prefs.Load<BattleSceneBuildData>(buildDataResumeKey);
        return _lastBuildData;
    }

    public void SaveBuildData(BattleSceneBuildData data)
    {
        CloseWriters();
        Prefs.Save(buildDataResumeKey, data);
        BattleLog.Info($"serialized = {data.GetType().Name}");
        var path = LogPath(data);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, []);
            DeleteCounter(data);
            Prefs.Save(commandCheckKey, 0);
        }

        _lastBuildData = null;
    }

    public bool Exist()
        => Prefs.HasKey(buildDataResumeKey) && Prefs.HasKey(commandCheckKey) && File.Exists(LogPath(GetBattleBuildData()));

    public void Delete()
    {
        CloseReader();
        CloseWriters();
        BattleSceneBuildData? stored = null;
        bool readable = true;
        try
        {
            stored = GetBattleBuildData();
        }
        catch (PrefsException e)
        {
            // A damaged record cannot say which log is its own; the store keeps one battle, so every
            // log goes, and a later battle on the same stage never carries on an old one. Its keys go all the same.
            readable = false;
            BattleLog.Error("delete resume buildData catch exception : " + e.Message);
        }

        try
        {
            if (readable)
            {
                DeleteIfThere(LogPath(stored));
                DeleteCounter(stored);
            }
            else
            {
                DeleteAllLogs();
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
        CloseWriters();
        int lastStep = 0;
        int count = 0;
        foreach (var command in commands)
        {
            if (command.preRandStep < lastStep)
            {
                BattleLog.Error("Maybe Modified Command Resume File!!!");
                return false;
            }

            lastStep = command.preRandStep;
            count++;
        }

        return ReadCounter(_lastBuildData, -1) == count;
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

    /// <summary>The command counter of a record's log: the log's name in the counter folder beside it.</summary>
    public static string CounterPath(BattleSceneBuildData? data)
        => Path.Combine(DeviceStorage.Current.Paths.PersistentDataPath, LogFolderName, CounterFolderName, LogFileName(data));

    /// <summary>The number of commands logged for a record (-1 when no counter is kept).</summary>
    public static int StoredCommandCount(BattleSceneBuildData? data) => ReadCounter(data, -1);

    private static byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        var output = new byte[EncryptUtil.EncryptedLength(plain.Length)];
        Encrypt(plain, output);
        return output;
    }

    /// <summary>Seals into <paramref name="output"/> and gives the sealed length.</summary>
    private static int Encrypt(ReadOnlySpan<byte> plain, Span<byte> output)
    {
        try
        {
            return EncryptUtil.Encrypt(plain, output);
        }
        catch (InvalidOperationException e)
        {
            throw new BattleResumeException("the resume store could not encrypt: " + e.Message);
        }
    }

    private static bool HasCounter(BattleSceneBuildData? data) => File.Exists(CounterPath(data)) || Prefs.HasKey(commandCheckKey);

    private static int ReadCounter(BattleSceneBuildData? data, int absent)
    {
        var path = CounterPath(data);
        if (File.Exists(path))
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            // The counter is opened when a battle starts and holds no mark until its first command:
            // until then the count is the one the preferences hold.
            if (LastMark(file, MarkLength()) is { } count)
            {
                return count;
            }

            absent = 0;
        }

        return Prefs.HasKey(commandCheckKey) ? Prefs.Load<int>(commandCheckKey) : absent;
    }

    /// <summary>
    /// Counts one more command: the counter file is append-only, one sealed mark per command holding
    /// the count it brings the log to. An append of a few bytes is all a command costs; a kill leaves
    /// the marks written so far, and a mark cut short is not counted (and is cut off by the next).
    /// Nothing is forced to the disk: the log line before it is not either, and a count that
    /// disagrees with the log is refused.
    /// </summary>
    private static void WriteCounter(SafeFileHandle file, int count)
    {
        Span<byte> plain = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(plain, count);
        Span<byte> mark = stackalloc byte[MarkLength()];
        Encrypt(plain, mark);
        long length = RandomAccess.GetLength(file);
        long whole = length - (length % mark.Length);
        if (whole != length)
        {
            RandomAccess.SetLength(file, whole);
        }

        RandomAccess.Write(file, mark, whole);
    }

    /// <summary>The count in the last whole mark (a counter carried on from the preferences starts its file above 1); none without a whole mark.</summary>
    private static int? LastMark(FileStream file, int markLength)
    {
        long marks = file.Length / markLength;
        if (marks == 0)
        {
            return null;
        }

        var mark = new byte[markLength];
        file.Seek((marks - 1) * markLength, SeekOrigin.Begin);
        file.ReadExactly(mark);
        byte[]? plain;
        try
        {
            plain = EncryptUtil.Decrypt(mark);
        }
        catch (InvalidOperationException e)
        {
            throw new BattleResumeException("the resume store could not decrypt its counter: " + e.Message);
        }

        if (plain is not { Length: 4 })
        {
            throw new BattleResumeException("the command counter of the resume store is damaged");
        }

        return BinaryPrimitives.ReadInt32LittleEndian(plain);
    }

    /// <summary>The length of one sealed mark (the cipher's output for four bytes).</summary>
    private static int MarkLength() => EncryptUtil.EncryptedLength(4);

    private static void DeleteCounter(BattleSceneBuildData? data) => DeleteIfThere(CounterPath(data));

    private static void DeleteIfThere(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Every log and counter: what a record that cannot be read may have named.</summary>
    private static void DeleteAllLogs()
    {
        var folder = Path.Combine(DeviceStorage.Current.Paths.PersistentDataPath, LogFolderName);
        foreach (var dir in new[] { folder, Path.Combine(folder, CounterFolderName) })
        {
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.GetFiles(dir))
                {
                    File.Delete(file);
                }
            }
        }
    }

    private void CloseReader()
    {
        _fileReader?.Dispose();
        _fileReader = null;
    }
}
