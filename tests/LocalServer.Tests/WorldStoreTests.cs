/*
 * Tests the world store and the rules of a player's world directly, without a server or the wire.
 * Work goes through Run, which hands a callback the world at a given time and keeps its changes
 * only if it ends without an exception and is not turned down by the optional check. Tests about
 * files open a store in a folder of their own, while those about rules use a temporary world
 * filled from the shipped seed. The private helpers build the bytes of databases that the store
 * has to refuse.
 */
using System.Text;
using LocalServer.World;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

public sealed class WorldStoreTests : IDisposable
{
    /// <summary>
    /// A fixed moment in place of the clock, so that the expiry of presents comes out the same on
    /// every run.
    /// </summary>
    private static readonly DateTimeOffset Now = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
    private readonly string _dir = Directory.CreateTempSubdirectory("world-").FullName;
    private string WorldFile => Path.Combine(_dir, WorldStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ANewFileIsMigratedInWriteAheadModeAndKeepsItsPlayersWhenOpenedAgain()
    {
        long userId;
        // The store is closed at the end of this block, so the second one can learn of the player
        // only from the file.
        using (var store = WorldStore.Open(WorldFile, SeedWorld.Shipped))
        {
            Assert.Equal(Migration.Latest, store.SchemaVersion);
            userId = store.Run(Now, w => w.PlayerOfDeviceOrNew("device-a").UserId);
            store.Run(Now, w => w.SetName(userId, "リゼ"));
        }
        using (var again = WorldStore.Open(WorldFile, SeedWorld.Shipped))
        {
            // This lookup does not create a player. With the OrNew variant a lost player would be
            // replaced by a new one without notice.
            var player = again.Run(Now, w => w.PlayerOfDevice("device-a"));
            Assert.Equal((userId, "リゼ"), (player!.UserId, player.Name));
            Assert.Equal(PlayerWorld.FirstUserId, userId);
        }
        // Write-ahead mode is recorded in the database file itself, so a plain connection that
        // sets nothing still reports it.
        using var raw = new SqliteConnection($"Data Source={WorldFile}");
        raw.Open();
        using var mode = raw.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void StartingOverRemovesTheFileWithItsJournalSoTheNextOpenIsANewWorld()
    {
        using (var store = WorldStore.Open(WorldFile, SeedWorld.Shipped))
            store.Run(Now, w => w.PlayerOfDeviceOrNew("device-a"));
        // Plants a journal beside the closed world, as a program that was killed would leave it. A
        // journal that outlived its database would lie next to the new one.
        File.WriteAllText(WorldFile + "-wal", "left by a killed program");

        WorldStore.Delete(WorldFile);

        Assert.False(File.Exists(WorldFile + "-wal"));
        using var fresh = WorldStore.Open(WorldFile, SeedWorld.Shipped);
        // The player made above is gone, so the file was truly replaced and not just opened again.
        Assert.Empty(fresh.Run(Now, w => w.Players()));
    }

    [Fact]
    public void StartingOverAWorldWhoseFolderIsNotThereYetDoesNothing()
    {
        // Two folder levels are missing here, and deleting must neither throw nor create them.
        var never = Path.Combine(_dir, "not-made", "local-server", WorldStore.FileName);

        WorldStore.Delete(never);

        Assert.False(Directory.Exists(Path.GetDirectoryName(never)));
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with the contents of a file. The second row
    /// is only the beginning of SQLite's 16-byte header text. The empty file has a row of its own
    /// because SQLite itself would accept it as a new database, while here it counts as damage. The
    /// helpers run whenever this property is read.
    /// </summary>
    public static TheoryData<string, byte[]> Unusable => new()
    {
        { "is not a database", Encoding.UTF8.GetBytes("{\"units\": []}\n") },
        { "is not a database", Encoding.ASCII.GetBytes("SQLite") },
        { "of another program", OtherDatabase() },
        { "newer than this server's", NewerWorld() },
        { "is an older world (schema version 1) that this server cannot bring up to date", OlderWorld() },
        { "is empty (damaged, not a new world)", [] },
        { "is damaged", DamagedPastTheFirstPages() },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFileThatIsNoWorldOfThisServerIsReportedAndLeftAsItIs(string reason, byte[] contents)
    {
        File.WriteAllBytes(WorldFile, contents);

        var error = Assert.Throws<WorldStoreException>(() => WorldStore.Open(WorldFile, SeedWorld.Shipped));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains(WorldFile, error.Message, StringComparison.Ordinal);
        // One line for the program's one line of refusal.
        Assert.DoesNotContain('\n', error.Message);
        // The refused file must stay the same byte for byte, since it may hold something the user
        // wants to keep.
        Assert.Equal(contents, File.ReadAllBytes(WorldFile));
        // A journal file here would show that the database had been switched to write-ahead mode
        // before it was refused.
        Assert.False(File.Exists(WorldFile + "-wal"));
    }

    [Fact]
    public void ARefusedOrFailedOperationLeavesNothingBehind()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        var userId = store.Run(Now, w => w.PlayerOfDeviceOrNew("device-a").UserId);
        var before = store.Run(Now, w => w.Currency(userId, Currencies.GrowthPoint));

        // Three ways to end without a trace follow: a refusal, an unexpected exception, and a
        // check that says no. Each adds 500 points first, so any one that was kept would show in
        // the final balance.
        Assert.Throws<OperationRefusedException>(() => store.Run(Now, w =>
        {
            w.AddCurrency(userId, Currencies.GrowthPoint, 500);
            // The player does not hold 1,000 of this item, so the call throws after the points
            // were already added.
            w.AddItem(userId, 4001, -1_000);
        }));
        Assert.Throws<InvalidOperationException>(() => store.Run(Now, w =>
        {
            w.AddCurrency(userId, Currencies.GrowthPoint, 500);
            throw new InvalidOperationException("a fault halfway");
        }));
        // The last argument decides whether the result is kept. Returning false drops the changes
        // without an exception.
        store.Run(Now, w => w.AddCurrency(userId, Currencies.GrowthPoint, 500), _ => false);

        Assert.Equal(before, store.Run(Now, w => w.Currency(userId, Currencies.GrowthPoint)));
    }

    [Fact]
    public void ANewPlayerGetsTheWholeSeedWorld()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        var seed = SeedWorld.Shipped;
        store.Run(Now, w =>
        {
            var userId = w.PlayerOfDeviceOrNew("device-a").UserId;
            var units = w.Units(userId);
            Assert.Equal(seed.Units.Count, units.Count);
            Assert.True(units.Count >= 150);
            // The numbers in order of acquisition run from 1 without a gap or a repeat.
            Assert.Equal(Enumerable.Range(1, units.Count), units.Select(u => u.GetNo));
            Assert.Equal(1500, w.Diamond(userId));
            var first = w.RequireDeck(userId, 1);
            // The order counts as well as the members: unit 5 stands first.
            Assert.Equal([5L, 4, 6, 3], first.UnitIds);
            Assert.Equal(1, first.SummonId);
            // Deck 4 exists but is empty. Free places are held as 0, so a deck still has four
            // entries.
            Assert.Equal([0L, 0, 0, 0], w.RequireDeck(userId, 4).UnitIds);
            Assert.Equal(seed.Items.Count, w.Items(userId).Count);
        });
    }

    [Fact]
    public void TheSeedHoldsUnitsOfEveryRarityAndElement()
    {
        var units = SeedWorld.Shipped.Units.Rows;
        var kinds = units.Select(u => (u["rarity"]!.GetValue<int>(), u["element"]!.GetValue<int>())).ToHashSet();
        // Six rarities times five elements make 30 pairs, and each must occur at least once. The
        // element values are single bits, which is why they double instead of counting up.
        foreach (var rarity in Enumerable.Range(1, 6))
            foreach (var element in new[] { 1, 2, 4, 8, 16 })
                Assert.Contains((rarity, element), kinds);
        // No two units of the seed share a name.
        Assert.Equal(units.Count, units.Select(u => u["name"]!.GetValue<string>()).Distinct().Count());
    }

    [Fact]
    public void ASecondCopyOfAUnitRaisesItsGodhoodAndStatsFollowTheLevel()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        store.Run(Now, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            // False means that no new unit was added: the player has unit 1 from the seed already,
            // so the copy goes into its godhood.
            Assert.False(w.AddUnit(userId, 1));
            // The with expression only changes a copy in memory. Nothing is stored until
            // UpdateUnit, and the unit is read again below to prove that it was.
            var unit = w.RequireUnit(userId, 1) with { Level = 21 };
            w.UpdateUnit(userId, unit);
            var map = WorldReplies.Unit(w.Seed, w.RequireUnit(userId, 1));
            // Unit 1 has HP 1031 in the seed: level 21 adds 20/20 of it, one godhood a tenth.
            Assert.Equal((2062, 103), (map["HP"]!.GetValue<int>(), map["plus_HP"]!.GetValue<int>()));
            Assert.Equal(1, map["godhood_level"]!.GetValue<int>());
        });
    }

    /// <summary>
    /// A point takes 180 seconds. At 539 seconds two points are back (360), 179 seconds of the
    /// third have passed and 1 is left, so 40 becomes 42. At the cap of 49 nothing is left to wait
    /// for and the need is 0. A stored 55, above the cap, is neither cut down nor raised.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 100, 40, 80)]
    [InlineData(40, 0, 180, 41, 180)]
    [InlineData(40, 0, 539, 42, 1)]
    [InlineData(40, 0, 999_999, 49, 0)]
    [InlineData(55, 0, 0, 55, 0)]
    public void StaminaComesBackAPointEveryThreeMinutesUpToTheCap(int stored, long at, long now, int points, int need)
    {
        Assert.Equal((points, need), WorldReplies.Recovered(stored, at, WorldReplies.ActionPointMax(1), WorldReplies.ActionPointSecond, now));
    }

    /// <summary>
    /// The id is 0 for currencies, which need none. The player already owns unit 7, so two copies
    /// raise its godhood by 2, and two copies of an ability become two rows.
    /// </summary>
    [Theory]
    [InlineData(PresentTypes.UNIT, 7, 2, "godhood", 2)]
    [InlineData(PresentTypes.FREE_DIAMOND, 0, 50, "diamond", 50)]
    [InlineData(PresentTypes.PAY_DIAMOND, 0, 30, "diamond", 30)]
    [InlineData(PresentTypes.CURRENCY_GIL, 0, 1000, "growth_point", 1000)]
    [InlineData(PresentTypes.ITME_GACHA_TICKET, 4001, 3, "item 4001", 3)]
    [InlineData(PresentTypes.ABILITY, 101, 2, "abilities", 2)]
    public void AGiftIsAppliedByItsKind(int presentType, long presentId, long num, string measure, long gained)
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        store.Run(Now, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            // Reads the quantity that the gift should change. The test compares a reading before
            // with one after, so it does not depend on what the seed gives a new player. Any
            // unlisted name, such as the item row's, falls to the item count.
            long Measure() => measure switch
            {
                "godhood" => w.RequireUnit(userId, presentId).GodhoodLevel,
                "diamond" => w.Diamond(userId),
                "growth_point" => w.Currency(userId, Currencies.GrowthPoint),
                "abilities" => w.Scalar<long>("SELECT count(*) FROM abilities WHERE user_id = $1 AND ability_id = $2", userId, presentId),
                _ => w.ItemCount(userId, presentId),
            };
            var before = Measure();
            w.Give(userId, presentType, presentId, num);
            Assert.Equal(gained, Measure() - before);
        });
    }

    [Fact]
    public void AReceivedPresentIsAppliedOnceAndMovesToTheHistoryWhileAnExpiredOneWaits()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        store.Run(Now, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            var waiting = w.Presents(userId).Count;
            Assert.True(waiting >= 40, "the new player's box is full enough to scroll");
            var fresh = w.AddPresent(userId, PresentTypes.FREE_DIAMOND, 0, 70, "お詫び");
            // This present ran out one second before Now.
            var old = w.AddPresent(userId, PresentTypes.FREE_DIAMOND, 0, 5, "期限切れ", deadAt: Now.ToUnixTimeSeconds() - 1);
            var diamonds = w.Diamond(userId);

            // The three outcomes differ: true for a present that was applied, false for an expired
            // one, and an exception for one that is no longer waiting.
            Assert.True(w.ReceivePresent(userId, fresh));
            Assert.False(w.ReceivePresent(userId, old));
            Assert.Throws<OperationRefusedException>(() => w.ReceivePresent(userId, fresh));

            // Only the 70 arrived; neither the expired 5 nor the second attempt added anything.
            Assert.Equal(diamonds + 70, w.Diamond(userId));
            Assert.Equal([fresh], w.Presents(userId, received: true).Select(p => p.UserPresentId));
            // Two presents were added and one was received, which leaves one more than before.
            Assert.Equal(waiting + 1, w.Presents(userId).Count);
            Assert.Equal(old, w.Presents(userId)[0].UserPresentId);
        });
    }

    [Fact]
    public void AnotherPlayerIsKnownFromTheWorldOrTheSeed()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        store.Run(Now, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            // RequireUser passes by not throwing. The first call finds the player just made, and
            // 1001 is accepted although no such player was created in this world.
            w.RequireUser(userId);
            w.RequireUser(1001);
            Assert.Equal("unknown user 999", Assert.Throws<OperationRefusedException>(() => w.RequireUser(999)).Message);
            Assert.Equal(15, w.Scalar<long>("SELECT count(*) FROM friends WHERE user_id = $1", userId));
        });
    }

    /// <summary>
    /// A valid SQLite database that lacks the application id of a world.
    /// </summary>
    private static byte[] OtherDatabase()
    {
        var path = Path.Combine(Path.GetTempPath(), "other-" + Guid.NewGuid().ToString("N") + ".db");
        // Without pooling the connection lets go of the file when it is disposed, so the file can
        // be read whole and deleted right after.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine');";
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    /// <summary>A world with a player whose pages past the header and the schema are overwritten, as a failing disk leaves them.</summary>
    private static byte[] DamagedPastTheFirstPages()
    {
        var folder = Directory.CreateTempSubdirectory("damaged-world-").FullName;
        try
        {
            var path = Path.Combine(folder, WorldStore.FileName);
            // Closing the store first brings the pages from the journal into the main file, the
            // only one that is read below.
            using (var store = WorldStore.Open(path, SeedWorld.Shipped))
                store.Run(Now, w => w.PlayerOfDeviceOrNew("device-a"));
            var bytes = File.ReadAllBytes(path);
            const int page = 4096;
            // With at least 12 pages the middle lies at page index 6 or later, well past the
            // header and the schema at the front.
            Assert.True(bytes.Length >= 12 * page, $"the world is only {bytes.Length} bytes");
            // Dividing by the page size and multiplying again puts the start on a page boundary.
            // For 12 pages it is 6 × 4096 = 24,576, and the two pages from there are overwritten.
            bytes.AsSpan((bytes.Length / page / 2) * page, 2 * page).Fill(0xa5);
            return bytes;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A world an older build made at schema version 1, when that version's tables included the abilities of a later step:
    /// the step that makes them here finds them there.
    /// </summary>
    private static byte[] OlderWorld()
    {
        var path = Path.Combine(Path.GetTempPath(), "older-" + Guid.NewGuid().ToString("N") + ".db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Only the first migration is applied, then the file is stamped with the world's own
            // application id and version 1. It therefore passes as a world of this program and
            // fails on the way up.
            command.CommandText = Migration.All[0].Sql
                + $";\nCREATE TABLE abilities (user_id INTEGER, ability_id INTEGER); PRAGMA application_id = {WorldStore.ApplicationId}; PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    [Fact]
    public void AWorldFolderThatIsAFileIsReportedAndLeftAsItIs()
    {
        var folder = Path.Combine(_dir, "local-server");
        // A plain file takes the place where the world's folder should be.
        File.WriteAllText(folder, "not a folder");

        var error = Assert.Throws<WorldStoreException>(() => WorldStore.Open(Path.Combine(folder, WorldStore.FileName), SeedWorld.Shipped));

        // The whole message is compared, since it has to tell the user which path is in the way
        // and what to do about it.
        Assert.Equal($"the world's folder {folder} is a file, not a folder; it was left as it is (move it away)", error.Message);
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    private static byte[] NewerWorld()
    {
        var path = Path.Combine(Path.GetTempPath(), "newer-" + Guid.NewGuid().ToString("N") + ".db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The version is counted from the latest migration, so this world stays one step ahead
            // when migrations are added. The application id is the right one, which makes the
            // version the only reason to refuse it.
            command.CommandText = $"CREATE TABLE players (user_id INTEGER); PRAGMA application_id = {WorldStore.ApplicationId}; PRAGMA user_version = {Migration.Latest + 1};";
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }
}
