/*
 * Pins the text that BattleDataConverter builds from a battle record, and the SHA-256 digest of
 * that text in lowercase hex. Fields are joined with '@' in a fixed order, so moving, adding or
 * dropping one changes the digest. The smaller tests check one effect or unit through
 * ToSerialString; the larger ones check HashText and recompute the digest from the expected text.
 * The culture test parses and hashes the same JSON under several cultures and expects one result.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleDataConverterTests
{
    /// <summary>
    /// Holds one empty wave and a dummy lane with its default count. The empty wave adds nothing to
    /// the hash text, not even a separator, which leaves the seed 42, the dummy lane's 5 and the
    /// two gauge biases.
    /// </summary>
    private static BattleSceneBuildData Bare() => new()
    {
        srcSeed = 42,
        waves = [new BattleSceneBuildData.BattleWave()],
        dummyLane = new BattleSceneBuildData.DummyLane(),
    };

    [Fact]
    public void TheBareRecordHashesFourFields()
    {
        var data = Bare();

        Assert.Equal("42@5@1.00000@1.00000", BattleDataConverter.HashText(data));
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("42@5@1.00000@1.00000"))), BattleDataConverter.ToHashString(data));
    }

    [Fact]
    public void EffectsAndAbsentTextsSerialise()
    {
        Assert.Equal("0", BattleDataConverter.ToSerialString(new BattleSceneBuildData.BattleEffect()));
        // The effect id comes first, then the step's type, detail, target, element and values. The
        // csv text is absent here and is written as an empty field, hence the '@' at the end.
        var effect = new BattleSceneBuildData.BattleEffect(7, [new() { type = 10000, detailType = 1, targetType = 4, effectValue1 = 1000 }]);
        Assert.Equal("7@10000@1@4@0@1000@0@", BattleDataConverter.ToSerialString(effect));
    }

    [Fact]
    public void AUnitSerialisesItsOutcomeFieldsOnly()
    {
        var player = BattleFixtures.Player(speed: 120, hp: 900);
        player.name = "not hashed";
        // The ability id 55, its use count 3 and the immunity id 9 must not appear in the text,
        // whereas both biases and the immunity's parameters must.
        player.abilities = [new() { abilityId = 55, useCount = 3, invokeType = 1, speedBias = 1.5f, spGaugeBias = 0.35f }];
        player.special = new() { speedBias = 2f, consumeGauge = 3000 };
        player.immunity = new() { immunityId = 9, param = [new() { detailType = 301, multipleType = 1, effectValueCsv = "1000,500" }] };

        Assert.Equal("1@900@900@500@500@100@100@120@100@1@0@0@1.5@0.35@0@2@3000@0@301@1@1000,500", BattleDataConverter.ToSerialString(player));
    }

    [Fact]
    public void AnEnemySerialisesItsUniqueActions()
    {
        var enemy = BattleFixtures.Enemy(8, orderId: 2);
        // Unlike a player ability's use count, the action's used count is part of the text. The
        // banned states share one field, joined by commas, and the null script leaves an empty
        // field between two '@'.
        enemy.uniqueActionList = [new() { orderId = 1, speedBias = 0.5f, banStateIds = [301, 304], logicScript = null, usedCount = 2 }];

        Assert.Equal("8@2@1000@1000@300@300@100@100@100@100@0:0@0@1@0.5@301,304@@2@0", BattleDataConverter.ToSerialString(enemy));
    }

    [Fact]
    public void TheHashTextPutsEveryPartInItsPlace()
    {
        var data = Bare();
        data.srcSeed = 7;
        // The first attackers are written in list order, 3 before 2, so reordering them changes
        // the hash.
        data.waves = [new() { firstAttackEnemies = [3, 2], enemies = [BattleFixtures.Enemy(2)] }];
        data.summon = new()
        {
            summonId = 9, cost = 4,
            battleEffect = new(61, [new() { type = 10000, detailType = 2, targetType = 6, elementType = 1, effectValue1 = 1500 }]),
        };
        data.dummyLane = new() { num = 2 };
        // The second panel has no effect given, yet it still writes its count and a 0 for the
        // effect: "1@0".
        data.lanes =
        [
            new() { num = 3, effectIconId = 12, battleEffect = new(70, [new() { type = 70000, targetType = 4, effectValue1 = 1, effectValueCsv = "x" }]) },
            new() { num = 1 },
        ];
        data.attackSpGaugeBias = 1.5f;

        // seed; the wave's first attackers, then its enemy; the summon's cost, then its effect; the dummy
        // lane; each lane panel's count, then its effect; the two gauge biases.
        const string text = "7@3@2@2@0@1000@1000@300@300@100@100@100@100@0:0@0"
            + "@4@61@10000@2@6@1@1500@0@"
            + "@2"
            + "@3@70@70000@0@4@0@1@0@x@1@0"
            + "@1.50000@1.00000";
        Assert.Equal(text, BattleDataConverter.HashText(data));
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text))), BattleDataConverter.ToHashString(data));
    }

    [Fact]
    public void AGaugeBiasIsWrittenWithFiveDecimals()
    {
        var data = Bare();
        // The record's own biases have a fixed width of five decimals, while an ability's bias of
        // 1.5 is written simply as "1.5". Using one format for both would change the hashes.
        data.attackSpGaugeBias = 1.5f;

        Assert.EndsWith("@1.50000@1.00000", BattleDataConverter.HashText(data));
    }

    [Fact]
    public void NamesUseCountsAndStagesDoNotChangeTheHash()
    {
        var a = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]);
        var b = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]);
        b.playerUnit[0].name = "x";
        b.stageData!.stageId = 99;

        Assert.Equal(BattleDataConverter.ToHashString(a), BattleDataConverter.ToHashString(b));
        Assert.Matches("^[0-9a-f]{64}$", BattleDataConverter.ToHashString(a));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void TheHashDoesNotDependOnTheCulture(string culture)
    {
        // German and French write a decimal comma, and the negative seed brings in the sign as
        // well. The origin mixes a quoted number with bare ones, so both forms are parsed.
        var json = "{\"src_seed\":-3,\"player_unit\":[{\"unit_id\":1,\"HP\":10,\"reaction\":[],\"ability\":[{\"speed_bias\":1.25,\"sp_gauge_bias\":0.5}]}],"
            + "\"wave\":[{\"enemy\":[{\"enemy_id\":2,\"pos_csv\":\"1.5,2.25,0\",\"scale_csv\":\"1.5,1,1\"}]}],\"background\":{\"origin\":[\"1.5\",2,0]}}";
        var invariant = Hash(json, CultureInfo.InvariantCulture);
        var text = BattleDataConverter.HashText(BattleSceneBuildData.FromJson(json));

        Assert.Equal(invariant, Hash(json, new CultureInfo(culture)));
        Assert.Contains("@1.25@0.5@", text);
        Assert.EndsWith("@1.00000@1.00000", text);
    }

    /// <summary>
    /// Parses and hashes under the given culture, because either step could pick up its number
    /// format. The finally block restores the previous culture even when the assertion inside
    /// fails, so later code on this thread is not affected.
    /// </summary>
    private static string Hash(string json, CultureInfo culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var data = BattleSceneBuildData.FromJson(json);
            // Catches a parse that follows the culture: in German the point groups digits, so
            // "1.5" would be read as 15.
            Assert.Equal(1.5f, data.bgData!.startOrigin.X);
            return BattleDataConverter.ToHashString(data);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
