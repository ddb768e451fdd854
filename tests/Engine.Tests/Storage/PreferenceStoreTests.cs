/*
 * Checks PreferenceStore against real files: what a save writes, what a reopen reads, and what is
 * left after a damaged file or a refused write. Each test works on one path in its own temporary
 * folder. Changes are made in memory and reach the disk at Save; they are then judged by opening
 * the same path again or by reading its text. RefusingStorage takes the place of the disk where a
 * failure is wanted, and its switches can be turned while the store is open.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File(DataPaths.PREFERENCES_FILE_NAME);

    [Fact]
    public void EveryValueKindSurvivesSaveAndReopen()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("app_data_local", "QmFzZTY0IHRleHQ=");
        store.SetString("japanese", "ダイヤ購入\n改行");
        store.SetString("empty", "");
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.7f);
        store.SetFloat("tiny", float.Epsilon);
        // JSON has no number for NaN or the infinities, so these two must survive in some other
        // written form.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.Save();

        var again = PreferenceStore.Open(FilePath);
        Assert.Null(again.LoadProblem);
        Assert.Equal("QmFzZTY0IHRleHQ=", again.GetString("app_data_local"));
        Assert.Equal("ダイヤ購入\n改行", again.GetString("japanese"));
        // GetString also gives "" when it finds no string under a key, so HasKey is what shows
        // that the empty value was really saved.
        Assert.True(again.HasKey("empty"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(0.7f, again.GetFloat("volume"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
    }

    [Fact]
    public void AbsentKeysAndOtherKindsGiveTheDefault()
    {
        // Built by the constructor and not saved, so the last check can show that setting a value
        // leaves the disk alone.
        var store = new PreferenceStore(FilePath);
        store.SetInt("n", 5);
        Assert.Equal("", store.GetString("n"));
        Assert.Equal(0f, store.GetFloat("n"));
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.False(store.HasKey("absent"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreKeptBySave()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("app_data_dev2", "a");
        store.SetString("app_data_qa1", "b");
        store.DeleteKey("app_data_dev2");
        store.Save();
        Assert.Equal(["app_data_qa1"], PreferenceStore.Open(FilePath).Keys);

        store.DeleteAll();
        store.Save();
        Assert.Empty(PreferenceStore.Open(FilePath).Keys);
    }

    /// <summary>
    /// Each text breaks one rule of the format: no content, cut short, a root that is no object,
    /// version 99, a fraction as an int, two kinds on one value, an unknown kind, bytes that are no
    /// JSON, bytes that are no UTF-8, and lone surrogates. The doubled backslashes put a JSON
    /// escape in the file, so there the bytes are plain ASCII and only the decoded string is bad.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => new()
    {
        "",
        "{\"version\":1,\"values\":{\"k\":{\"s\":\"cut off",
        "[1,2,3]",
        "{\"version\":99,\"values\":{}}",
        "{\"version\":1,\"values\":{\"k\":{\"i\":1.5}}}",
        "{\"version\":1,\"values\":{\"k\":{\"s\":\"a\",\"i\":1}}}",
        "{\"version\":1,\"values\":{\"k\":{\"x\":1}}}",
        "\u0000\u0001garbage\u00ff",
        // Written as Latin-1, so this is the byte C3 followed by '(', which is not UTF-8.
        "{\"version\":1,\"values\":{\"k\":{\"s\":\"\u00c3(\"}}}",
        "{\"version\":1,\"values\":{\"k\u00ff\":{\"i\":1}}}",
        "{\"version\":1,\"values\":{\"k\":{\"s\":\"\\ud800\"}}}",
        "{\"version\":1,\"values\":{\"\\udc00x\":{\"i\":1}}}",
        "{\"version\":1,\"values\":{\"k\":{\"f\":\"\\ud800\"}}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReportedAndReplacedByAnEmptyStore(string content)
    {
        // Latin-1 writes one byte for each character up to U+00FF. The default UTF-8 would turn
        // U+00C3 into the valid pair C3 83, and the bad-byte cases would no longer be bad.
        File.WriteAllText(FilePath, content, Encoding.Latin1);

        var store = PreferenceStore.Open(FilePath);

        Assert.NotNull(store.LoadProblem);
        Assert.Contains("damaged", store.LoadProblem);
        Assert.Contains("set aside as", store.LoadProblem);
        Assert.Equal(0, store.Count);
        Assert.True(File.Exists(FilePath + ".damaged"));
        // The damaged file has left its path, so a new save there must work and read back
        // normally.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void AFileLargerThanAnySettingsIsRefusedUnread()
    {
        // One byte over the limit is enough, and setting the length needs no content. The using
        // block closes the file before the store opens it.
        using (var f = File.Create(FilePath))
            f.SetLength(PreferenceStore.MAX_FILE_BYTES + 1L);
        var store = PreferenceStore.Open(FilePath);
        Assert.Contains("more than", store.LoadProblem);
    }

    /// <summary>A disk that refuses the chosen operations, as a full or read-only one would.</summary>
    private sealed class RefusingStorage : FileStorage
    {
        public bool RefuseWrites { get; set; }

        public bool RefuseMoves { get; set; }

        public override void Move(string source, string destination, bool overwrite = true)
        {
            // UnauthorizedAccessException does not derive from IOException, which the other switch
            // throws, so the store has to handle both kinds.
            if (RefuseMoves) throw new UnauthorizedAccessException("moves are refused");
            base.Move(source, destination, overwrite);
        }

        protected override void WriteTemporary(string temporaryPath, ReadOnlySpan<byte> bytes)
        {
            if (RefuseWrites) throw new IOException("No space left on device");
            base.WriteTemporary(temporaryPath, bytes);
        }
    }

    [Fact]
    public void AFailedSaveIsReportedAndTakesBackWhatItCouldNotWrite()
    {
        var disk = new RefusingStorage();
        var store = PreferenceStore.Open(FilePath, disk);
        store.SetString("kept", "on disk");
        store.SetInt("replaced", 1);
        store.SetInt("deleted", 2);
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);

        disk.RefuseWrites = true;
        store.SetString("added", "new");
        // Set twice on purpose: after the failed save the value must be 1, the last one saved, not
        // 10, the one it held before the latest change.
        store.SetInt("replaced", 10);
        store.SetInt("replaced", 11);
        store.DeleteKey("deleted");
        Assert.False(store.Save());

        Assert.Contains("No space left on device", store.SaveProblem);
        Assert.False(store.HasKey("added"));
        Assert.Equal(1, store.GetInt("replaced"));
        Assert.Equal(2, store.GetInt("deleted"));
        Assert.Equal("on disk", store.GetString("kept"));

        store.DeleteAll();
        Assert.False(store.Save());
        // Sorted here so that the check does not depend on the order in which Keys gives them.
        Assert.Equal(["deleted", "kept", "replaced"], store.Keys.Order(StringComparer.Ordinal));

        disk.RefuseWrites = false;
        store.SetInt("replaced", 12);
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal(12, PreferenceStore.Open(FilePath).GetInt("replaced"));
        // The refused deletion was taken back in memory, so the next good save writes this key
        // again.
        Assert.Equal(2, PreferenceStore.Open(FilePath).GetInt("deleted"));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedIsNotReportedAsSetAside()
    {
        File.WriteAllText(FilePath, "{ not json");

        var store = PreferenceStore.Open(FilePath, new RefusingStorage { RefuseMoves = true });

        Assert.Contains("could not be set aside (moves are refused)", store.LoadProblem);
        Assert.DoesNotContain("set aside as", store.LoadProblem);
        Assert.False(File.Exists(FilePath + ".damaged"));
        Assert.Equal(0, store.Count);
    }

    // Saves reuse their buffer and the sorted keys: each file must still hold exactly the keys of
    // its moment, in ordinal order, whatever came, changed or went (or was taken back) between saves.
    [Fact]
    public void EachSaveWritesExactlyTheValuesOfItsMomentInOrdinalOrder()
    {
        var disk = new RefusingStorage();
        var store = PreferenceStore.Open(FilePath, disk);
        string Text() => File.ReadAllText(FilePath).ReplaceLineEndings("\n");
        // The whole expected file; without entries the braces close at once, as "values": {}.
        static string File1(params string[] entries) => "{\n  \"version\": 1,\n  \"values\": {" + string.Join(",", entries) + (entries.Length > 0 ? "\n  }\n}" : "}\n}");
        static string S(string key, string value) => $"\n    \"{key}\": {{\n      \"s\": \"{value}\"\n    }}";
        static string I(string key, int value) => $"\n    \"{key}\": {{\n      \"i\": {value}\n    }}";

        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(File1(I("a", 1), S("b", "x")), Text());

        // Ordinal order puts B (0x42) before a (0x61) and b (0x62), where a cultural order would
        // start with a.
        store.SetInt("a", 2);
        store.SetString("B", "y");
        store.Save();
        Assert.Equal(File1(S("B", "y"), I("a", 2), S("b", "x")), Text());

        // One key goes and one comes, so the count stays at three: sorted keys kept from the last
        // save cannot be judged by their number.
        store.DeleteKey("b");
        store.SetString("c", "z");
        store.Save();
        Assert.Equal(File1(S("B", "y"), I("a", 2), S("c", "z")), Text());

        disk.RefuseWrites = true;
        // Both changes are taken back by the failed save, so the next file must lack aa and still
        // hold c.
        store.SetString("aa", "gone");
        store.DeleteKey("c");
        Assert.False(store.Save());
        disk.RefuseWrites = false;
        store.SetInt("a", 3);
        store.Save();
        Assert.Equal(File1(S("B", "y"), I("a", 3), S("c", "z")), Text());

        // The shortest file comes last: a reused buffer must not leave the tail of a longer text
        // behind it.
        store.DeleteAll();
        store.Save();
        Assert.Equal(File1(), Text());
    }
}
