/*
 * Checks the player's local AppData record and AppDataStore, which keeps it as encrypted,
 * base64-coded XML in the preferences under a key for the server in use. Load answers with a
 * status: Loaded, NotFound, Recovered when part of a broken record could be saved, or Damaged when
 * nothing could. Broken text is moved to a numbered .damaged key, which later loads still report,
 * so that a lost record is not mistaken for a first launch. Most tests work through a PrefsFixture
 * and call Reopen to stand for the next start of the game.
 */
using System.Text;
using System.Text.RegularExpressions;
using Brellin.BRKT.Utils;
using Engine.Ciphers;
using Engine.Storage;
using Game.Core;
using Environment = App.Environment;

namespace Game.Tests.Core;

public partial class AppDataTests
{
    /// <summary>
    /// Accepts lower-case hex in the 8-4-4-4-12 grouping; the version digits are not checked.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex UuidForm();

    /// <summary>
    /// Construction leaves the UUID and the stamp list null, so Initialize has to run before the
    /// record counts as a new player's.
    /// </summary>
    private static AppData NewRecord()
    {
        var data = new AppData();
        data.Initialize();
        return data;
    }

    [Fact]
    public void ANewRecordHasEveryDefault()
    {
        var d = NewRecord();
        Assert.Matches(UuidForm(), d.UUID);
        Assert.Equal((0u, 70, 70, 70, 80), (d.UserID, d.SEVolume, d.BGMVolume, d.VoiceVolume, d.TextSpeed));
        Assert.Equal((1, 1, 1), (d.TabAbilityEquipFilterType, d.TabAbilityListFilterType, d.TabAbilityRefineFilterType));
        Assert.Equal(1, d.UnitStoryListSortOrder);
        Assert.Equal((1, 1, 1), (d.LastBattleStartedDeckID, d.LastRaidBattleStartedDeckID, d.LastEditDeckID));
        Assert.Equal(-1, d.FavoriteUnitImageRank);
        Assert.True(d.IsVoiceLumpDownload && d.IsHomeUnitLive2D);
        Assert.True(d.PushRecoveryStamina && d.PushRecoveryAp && d.PushRecoveryRp);
        Assert.Equal(AppData.STAMP_HISTORY_MAX, d.StampHistory!.Count);
        // The history starts full of (0, 0) entries rather than empty, so a slot can be written by
        // index straight away.
        Assert.All(d.StampHistory, s => Assert.Equal((0, 0), (s.setID, s.stampID)));
        Assert.False(d.DownloadRequired || d.IsUseBattleSkipTicket || d.UseSilverHammerSet);
        Assert.Equal("", d.CharaDetailSelectUnitDict);
    }

    [Fact]
    public void InitializeKeepsTheUuidAndTheSwitchesConstructionGave()
    {
        // Shows which values Initialize leaves alone: the UUID, the push switch, the sort type and
        // the battle mode stay as set, while the text speed of 5 goes back to 80.
        var d = new AppData { UUID = "kept", PushRecoveryAp = false, AbilityReinforceSortType = 4, BattleAIMode = 2, TextSpeed = 5 };
        d.Initialize();
        Assert.Equal("kept", d.UUID);
        Assert.False(d.PushRecoveryAp);
        Assert.Equal((4, 2, 80), (d.AbilityReinforceSortType, d.BattleAIMode, d.TextSpeed));
        // InitializeUuid, unlike Initialize, replaces a UUID that is already there.
        d.InitializeUuid();
        Assert.Matches(UuidForm(), d.UUID);
    }

    /// <summary>
    /// These are the values a loaded record keeps for fields its XML lacks, so they differ from a
    /// new player's: the volume is 0 here and 70 after Initialize.
    /// </summary>
    [Fact]
    public void ConstructionAloneGivesTheFallbacks()
    {
        var d = new AppData();
        Assert.Null(d.UUID);
        Assert.Null(d.StampHistory);
        Assert.Equal((0, -1), (d.SEVolume, d.FavoriteUnitImageRank));
        Assert.True(d.IsVoiceLumpDownload && d.IsHomeUnitLive2D && d.PushRecoveryStamina);
    }

    /// <summary>
    /// An id outside the enumeration, such as 42, shares Production's key instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Environment.ServerIds.Dev1, "app_data_dev1")]
    [InlineData(Environment.ServerIds.Dev2, "app_data_dev2")]
    [InlineData(Environment.ServerIds.Dev7, "app_data_dev7")]
    [InlineData(Environment.ServerIds.QA1, "app_data_qa1")]
    [InlineData(Environment.ServerIds.QA7, "app_data_qa7")]
    [InlineData(Environment.ServerIds.Local, "app_data_local")]
    [InlineData(Environment.ServerIds.Production, "app_data_offline")]
    [InlineData((Environment.ServerIds)42, "app_data_offline")]
    public void KeysByServer(Environment.ServerIds id, string key) => Assert.Equal(key, AppDataStore.KeyFor(id));

    [Fact]
    public void ARecordRoundTripsAndServersStayApart()
    {
        using var f = new PrefsFixture();
        var d = NewRecord();
        d.UserID = 77;
        // Changes a middle slot, so the check after loading also shows that the order of the list
        // is kept.
        d.StampHistory![2] = new Game.Guild.GuildSceneData.Stamp { setID = 3, stampID = 9 };
        AppDataStore.Save(AppDataStore.KeyFor(Environment.ServerIds.Dev2), d);
        f.Reopen();
        var back = AppDataStore.Load("app_data_dev2");
        Assert.Equal(AppDataLoadStatus.Loaded, back.Status);
        Assert.Equal((d.UUID, 77u), (back.AppData!.UUID, back.AppData.UserID));
        Assert.Equal((3, 9), (back.AppData.StampHistory![2].setID, back.AppData.StampHistory[2].stampID));
        // Still four entries: loading neither drops the (0, 0) slots nor adds to the list.
        Assert.Equal(4, back.AppData.StampHistory.Count);
        Assert.Equal(AppDataLoadStatus.NotFound, AppDataStore.Load(AppDataStore.KeyFor(Environment.ServerIds.QA1)).Status);
    }

    [Fact]
    public void TheStoredXmlFollowsTheFieldOrder()
    {
        using var f = new PrefsFixture();
        AppDataStore.Save("app_data_local", NewRecord());
        // Undoes the layers of Save one by one: base64, then the cipher, then UTF-8.
        var xml = Encoding.UTF8.GetString(EncryptUtil.Decrypt(Convert.FromBase64String(f.Store.GetString("app_data_local")))!);
        var order = new[] { "<UUID>", "<UserID>", "<SEVolume>", "<TextSpeed>", "<StampHistory>", "<Stamp>", "<setID>", "<ChatID>", "<IsHomeUnitLive2D>" };
        var positions = order.Select(tag => xml.IndexOf(tag, StringComparison.Ordinal)).ToArray();
        // IndexOf gives -1 for a missing tag, which this catches before the order is compared.
        Assert.All(positions, p => Assert.True(p > 0));
        // The positions equal their own sorted copy exactly when the tags appear in the listed
        // order.
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("<IsHomeUnitLive2D>true</IsHomeUnitLive2D>", xml, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a stored record by hand with the layers that Load expects, so a test can supply XML
    /// that Save would not write: older, newer, damaged or cut off.
    /// </summary>
    private static void StoreXml(PrefsFixture f, string key, string xml)
        => f.Store.SetString(key, Convert.ToBase64String(EncryptUtil.Encrypt(0, 0, Encoding.UTF8.GetBytes(xml))!));

    [Fact]
    public void AnOlderRecordReadsTheLaterFieldsWithTheirFallbacks()
    {
        using var f = new PrefsFixture();
        StoreXml(f, "app_data_local", "<?xml version=\"1.0\" encoding=\"utf-8\"?><AppData><UUID>0c6c9a7e-0000-4000-8000-000000000001</UUID><UserID>5</UserID><SEVolume>30</SEVolume></AppData>");
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Loaded, result.Status);
        var d = result.AppData!;
        // The missing TextSpeed reads as 0 and not 80, so loading does not run Initialize over the
        // record.
        Assert.Equal((5u, 30, 0), (d.UserID, d.SEVolume, d.TextSpeed));
        Assert.True(d.PushRecoveryStamina && d.PushRecoveryAp && d.PushRecoveryRp && d.IsVoiceLumpDownload && d.IsHomeUnitLive2D);
        Assert.Equal(-1, d.FavoriteUnitImageRank);
        // The serialiser gives a list field it did not find an empty list.
        Assert.Empty(d.StampHistory ?? []);
    }

    [Fact]
    public void ALaterRecordWithUnknownFieldsKeepsTheKnownOnes()
    {
        using var f = new PrefsFixture();
        // The unknown elements, one of them nested, stand between known ones, so the reader has to
        // skip them and still find UserID and TextSpeed.
        StoreXml(f, "app_data_local", "<AppData><UUID>0c6c9a7e-0000-4000-8000-000000000002</UUID><FutureSwitch>true</FutureSwitch><FutureList><Item><A>1</A></Item></FutureList><UserID>9</UserID><TextSpeed>55</TextSpeed></AppData>");
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Loaded, result.Status);
        Assert.Equal((9u, 55), (result.AppData!.UserID, result.AppData.TextSpeed));
    }

    [Fact]
    public void ADamagedFieldIsRepairedKeepingTheAccount()
    {
        using var f = new PrefsFixture();
        // The volume is not a number. The repair gives it the new player's 70 and keeps the text
        // speed that comes after it, so reading does not stop at the bad field.
        StoreXml(f, "app_data_local", "<AppData><UUID>0c6c9a7e-0000-4000-8000-000000000003</UUID><UserID>12</UserID><SEVolume>loud</SEVolume><TextSpeed>40</TextSpeed></AppData>");
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Recovered, result.Status);
        // The account was saved, so the player need not be asked before going on; a Damaged result
        // demands that question.
        Assert.False(result.MustAskBeforeRegistering);
        Assert.Equal(("0c6c9a7e-0000-4000-8000-000000000003", 12u, 70, 40), (result.AppData!.UUID, result.AppData.UserID, result.AppData.SEVolume, result.AppData.TextSpeed));
        // Even after a successful repair the text as it was stored is kept under a numbered key.
        Assert.Equal(["app_data_local.damaged.1"], result.KeptAsideKeys);
        Assert.NotNull(result.Problem);
        // The repaired record was stored; the next start reads it plainly.
        f.Reopen();
        var next = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Loaded, next.Status);
        Assert.Equal(12u, next.AppData!.UserID);
    }

    [Fact]
    public void ACutOffRecordKeepsWhatCameBeforeTheCut()
    {
        using var f = new PrefsFixture();
        // Ends inside an opening tag, so the XML is not well formed as a whole, yet UserID was
        // complete before the cut and must survive.
        StoreXml(f, "app_data_local", "<AppData><UUID>0c6c9a7e-0000-4000-8000-000000000004</UUID><UserID>3</UserID><SEVol");
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Recovered, result.Status);
        Assert.Equal(3u, result.AppData!.UserID);
    }

    /// <summary>
    /// The first row already fails as base64 because of the exclamation mark. Both must end in the
    /// same way: no record, and the stored text kept unchanged.
    /// </summary>
    [Theory]
    [InlineData("not base64 !")]
    [InlineData("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8g")]
    public void AnUndecryptableRecordIsKeptAsideAndReported(string stored)
    {
        using var f = new PrefsFixture();
        f.Store.SetString("app_data_local", stored);
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Damaged, result.Status);
        Assert.True(result.MustAskBeforeRegistering);
        Assert.Null(result.AppData);
        Assert.Equal(stored, f.Store.GetString("app_data_local.damaged.1"));
        // The text is moved, not copied: the main key is gone, and the kept-aside key is what
        // makes the next load answer Damaged instead of NotFound.
        Assert.False(f.Store.HasKey("app_data_local"));
        Assert.Contains(f.Host.Log.Entries, e => e.Message.Contains("app_data_local.damaged.1", StringComparison.Ordinal));

        // A later start must not take the missing record for a first launch.
        f.Reopen();
        var next = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Damaged, next.Status);
        Assert.Equal(["app_data_local.damaged.1"], next.KeptAsideKeys);
    }

    [Fact]
    public void ARecordUnderAnotherDeviceKeyIsKeptNotOverwritten()
    {
        using var f = new PrefsFixture();
        AppDataStore.Save("app_data_local", NewRecord());
        var original = f.Store.GetString("app_data_local");
        // Replaces the key with 32 random bytes, so the record saved a moment ago no longer
        // decrypts.
        Orvel.Configure(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        Assert.Equal(AppDataLoadStatus.Damaged, AppDataStore.Load("app_data_local").Status);

        // The player agreed to register anew: the new record is saved, the old one stays aside.
        var fresh = NewRecord();
        AppDataStore.Save("app_data_local", fresh);
        var after = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Loaded, after.Status);
        Assert.Equal(fresh.UUID, after.AppData!.UUID);
        // A good record under the main key gives Loaded although an older one lies aside, and that
        // one is still listed. Single also fails if there is more than one.
        Assert.Equal(original, f.Store.GetString(after.KeptAsideKeys.Single()));
    }

    [Fact]
    public void RepeatedDamageKeepsEveryRecord()
    {
        using var f = new PrefsFixture();
        f.Store.SetString("app_data_local", "first");
        AppDataStore.Load("app_data_local");
        f.Store.SetString("app_data_local", "second");
        var result = AppDataStore.Load("app_data_local");
        // The second failure takes the next free number, so the first kept text is not
        // overwritten.
        Assert.Equal(["app_data_local.damaged.1", "app_data_local.damaged.2"], result.KeptAsideKeys);
        Assert.Equal("second", f.Store.GetString("app_data_local.damaged.2"));
    }

    [Fact]
    public void AnUnreadablePreferenceFileIsNotAFirstLaunch()
    {
        using var f = new PrefsFixture();
        AppDataStore.Save("app_data_local", NewRecord());
        // Spoils the whole preferences file rather than one value, so no key can be read from it.
        File.WriteAllText(new DataPaths(f.Folder).PreferencesFile, "{ garbage");
        f.Reopen();
        var result = AppDataStore.Load("app_data_local");
        Assert.Equal(AppDataLoadStatus.Damaged, result.Status);
        f.Reopen();
        // A second reopening must still answer Damaged; the first load may not turn the loss into
        // a clean start.
        Assert.Equal(AppDataLoadStatus.Damaged, AppDataStore.Load("app_data_local").Status);
    }

    [Fact]
    public void DeleteRemovesTheRecord()
    {
        using var f = new PrefsFixture();
        AppDataStore.Save("app_data_qa1", NewRecord());
        AppDataStore.Delete("app_data_qa1");
        // A deliberate delete leaves nothing aside, so the answer is NotFound, as on a first
        // launch.
        Assert.Equal(AppDataLoadStatus.NotFound, AppDataStore.Load("app_data_qa1").Status);
    }
}
