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
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.Save();

        var again = PreferenceStore.Open(FilePath);
        Assert.Null(again.LoadProblem);
        Assert.Equal("QmFzZTY0IHRleHQ=", again.GetString("app_data_local"));
        Assert.Equal("ダイヤ購入\n改行", again.GetString("japanese"));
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
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReportedAndReplacedByAnEmptyStore(string content)
    {
        File.WriteAllText(FilePath, content, Encoding.Latin1);

        var store = PreferenceStore.Open(FilePath);

        Assert.NotNull(store.LoadProblem);
        Assert.Contains("damaged", store.LoadProblem);
        Assert.Equal(0, store.Count);
        Assert.True(File.Exists(FilePath + ".damaged"));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void AFileLargerThanAnySettingsIsRefusedUnread()
    {
        using (var f = File.Create(FilePath))
            f.SetLength(PreferenceStore.MAX_FILE_BYTES + 1L);
        var store = PreferenceStore.Open(FilePath);
        Assert.Contains("more than", store.LoadProblem);
    }
}
