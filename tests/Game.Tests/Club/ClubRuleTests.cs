/*
 * Checks the club's rules mostly without opening its screens: gauge fills, level icons, prices,
 * asset names, the attendance address and the reading of server replies. Pure rules are called
 * directly with a table of cases. Gauge tests first make a headless host's world current, because
 * they build scene objects in it, while asset loads run in a resource harness until they are done.
 * Reply turns JSON text into the result object the records read, and Gauge builds a small gauge by
 * hand.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Units;

namespace Game.Tests.Club;

public class ClubRuleTests
{
    /// <summary>
    /// Hearts below the level are full, and the current one is rounded down to a step of 1/divide;
    /// the sub gauge takes the rest. With 0.6 and 4 steps, 0.6 × 4 = 2.4, so the heart shows 2/4 =
    /// 0.5 and the sub gauge 0.4. With one step there is nothing to divide: the heart takes 0.3
    /// itself and the sub gauge is switched off. A level past the last heart fills them all and
    /// leaves the sub gauge at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.6f, 4, new[] { 1f, 1f, 0.5f, 0f }, 0.4f)]
    [InlineData(1, 0.99f, 4, new[] { 1f, 0.75f, 0f, 0f }, 0.96f)]
    [InlineData(0, 0f, 4, new[] { 0f, 0f, 0f, 0f }, 0f)]
    [InlineData(9, 0.5f, 4, new[] { 1f, 1f, 1f, 1f }, 0f)]
    [InlineData(1, 0.3f, 1, new[] { 1f, 0.3f, 0f, 0f }, 0f)]
    public void TheHeartsFillBelowTheLevelAndTheCurrentOneInWholeSteps(int level, float fraction, int divide, float[] hearts, float sub)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var gauge = Gauge(4, divide);
        gauge.Show(level, fraction, string.Empty, false);
        for (var i = 0; i < hearts.Length; i++)
        {
            Assert.Equal(hearts[i], gauge.FillOf(i), 3);
            // The image is checked as well as the stored fill, so a gauge that computes the value
            // but does not pass it on fails.
            Assert.Equal(hearts[i], gauge._icons[i].Img.FillAmount, 3);
        }

        Assert.Equal(sub, gauge.SubGaugeValue, 3);
        Assert.Equal(divide >= 2, gauge._subGaugeController!.SceneObject.ActiveSelf);
    }

    /// <summary>The gauges as the screens build them, measured by what each heart draws, not by the fill it was given.</summary>
    public static TheoryData<string, int, float, float[]> BuiltGauges => new()
    {
        { "header", 2, 0.6f, [1f, 1f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f] },
        { "assist", 0, 0.3f, [0.25f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f] },
        { "assist", 10, 0f, [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f] },
        { "summon", 4, 0.2f, [1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f] },
    };

    /// <summary>
    /// The expected widths fit quarter steps: 0.3 draws 0.25 of the first heart, and 0.2 is less
    /// than one step, so the fifth heart draws nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltGauges))]
    public void EachHeartOfABuiltGaugeDrawsOnlyItsFilledPart(string builder, int level, float fraction, float[] drawn)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Parent", null, new RectTransform());
        // Each builder returns a different object: the header's gauge is searched for among its
        // children, inactive ones included, and the assist row's is reached through its
        // controller.
        var gauge = builder switch
        {
            "header" => ClubInteractScenePrefabs.HeaderGauge(parent, "女神レベル").GetComponentInChildren<ClubGaugeController>(true)!,
            "assist" => ClubInteractScenePrefabs.MemberRow(parent).GetComponent<ClubInteractGoodByeAssistController>()!.GuildExpGauge!,
            _ => ClubScenePrefabs.HeartGauge(parent, "Gauge", System.Numerics.Vector2.Zero, 10, 30),
        };
        gauge.Show(level, fraction, string.Empty, false);
        Assert.Equal(drawn.Length, gauge._icons.Length);
        for (var i = 0; i < drawn.Length; i++)
        {
            var back = gauge._icons[i].Body.GetComponent<Image>()!;
            var fill = gauge._icons[i].Img;
            // No frame is stepped in this test, so both meshes are built by hand before their
            // bounds are read.
            back.Rebuild();
            fill.Rebuild();
            var full = back.Mesh.Bounds().Width;
            // The outline's width is the divisor below, so a heart that draws nothing must fail
            // here with its index.
            Assert.True(full > 0, "heart " + i + " draws no outline");
            Assert.Equal(drawn[i], fill.Mesh.Bounds().Width / full, 3);
        }
    }

    /// <summary>
    /// Icons with an index below the level are full, the icon at the level's own index shows the
    /// progress, and later ones are empty. Level 1 with 0.4 gives 1, 0.4, 0. At level 7 no icon is
    /// left to show progress.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f, new[] { 1f, 0.4f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(7, 0f, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void TheClubLevelIconsFillUpToTheLevelAndTheProgressOfTheNext(int level, float rval, float[] icons)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            Assert.Equal(icons[i], GameProcessClubTopDefault.LevelIconFill(i, level, rval), 3);
        }
    }

    /// <summary>
    /// The price is compared with what remains after the fee: 1500 - 500 = 1000 just covers 1000,
    /// and 1499 falls one short. The last case guards against overflow: in 32 bits, int.MinValue -
    /// int.MaxValue wraps to 1, which would wrongly cover a price of 0.
    /// </summary>
    [Theory]
    [InlineData(1500, 500, 1000, true)]
    [InlineData(1499, 500, 1000, false)]
    [InlineData(500, 500, 0, true)]
    [InlineData(int.MinValue, int.MaxValue, 0, false)]
    public void AGoddessCanBePickedWhenTheMoneyAfterTheFeeCoversHerPrice(int money, int fee, int price, bool can)
        => Assert.Equal(can, GameProcessClubSelectSummonDefault.CanPick(money, fee, price));

    /// <summary>
    /// A dot inside a name is accepted, but a leading dot, either kind of slash, an empty name and
    /// null are refused, so a name from the server cannot point to another folder.
    /// </summary>
    [Theory]
    [InlineData("model_heroine_01", true)]
    [InlineData("heroine_01.package", true)]
    [InlineData("10234_00", true)]
    [InlineData("../secret", false)]
    [InlineData("a/b", false)]
    [InlineData("C:\\x", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ServerNamesBecomeBundleAndAssetNamesOnlyAsPlainNames(string? name, bool safe) => Assert.Equal(safe, ClubAssetName.IsSafe(name));

    /// <summary>
    /// The base must be a web address ending in a slash, since the page path is appended directly;
    /// otherwise the result is null. The time becomes the value of the query's underscore
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/", 1700000000L, "http://127.0.0.1:8080/palace/palace_happen.html?_=1700000000")]
    [InlineData("file:///etc/", 1L, null)]
    [InlineData("javascript:alert(1)/", 1L, null)]
    [InlineData("http://host/no-slash", 1L, null)]
    [InlineData("", 1L, null)]
    public void TheAttendancePageOpensOnlyUnderAWebAddress(string baseUrl, long now, string? url) => Assert.Equal(url, GameProcessClubTopDefault.HappenUrl(baseUrl, now));

    /// <summary>
    /// A string id goes into the name as it is, while a number gets "_00" after it: 57 becomes
    /// 57_00. Bundle and still numbers are padded to five digits and the still's own number to two,
    /// but a longer number such as 123456 is kept whole.
    /// </summary>
    [Fact]
    public void GoddessPicturesAreNamedByFormatAndNumber()
    {
        Assert.Equal("summon_unit_palace_10234_00", LoadSummonUnitThumbsAssetOperation.GetAssetName("10234_00", LoadSummonUnitThumbsAssetOperation.ThumbsType.PALACE));
        Assert.Equal("summon_unit_palaces_info", LoadSummonUnitThumbsAssetOperation.GetInfoAssetName(LoadSummonUnitThumbsAssetOperation.ThumbsType.PALACE));
        Assert.Equal("summon_unit_thumb_57_00", LoadSummonUnitThumbsAssetOperation.GetAssetName(57, LoadSummonUnitThumbsAssetOperation.ThumbsType.S));
        Assert.Equal("summon_unit_00057", LoadSummonUnitThumbsAssetOperation.GetLive2DAssetBundleName(57));
        Assert.Equal("summon_unit_still_full_00123_04", SummonCollectionResourceCard.StillAssetName(123, 4));
        Assert.Equal("summon_unit_still_full_123456_04", SummonCollectionResourceCard.StillAssetName(123456, 4));
        // NONE has no name pattern, so it throws rather than giving a name that could not be
        // loaded. The constructor refuses it too, before any load begins.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LoadSummonUnitThumbsAssetOperation.GetInfoAssetName(LoadSummonUnitThumbsAssetOperation.ThumbsType.NONE));
        Assert.Contains("未知のフォーマット", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoadSummonUnitThumbsAssetOperation("1_00", LoadSummonUnitThumbsAssetOperation.ThumbsType.NONE));
    }

    /// <summary>The visit's item pictures carry their number with at least four digits, and a longer one whole.</summary>
    [Theory]
    [InlineData(5, "item_order_0005", "item_palaceticket_0005")]
    [InlineData(301, "item_order_0301", "item_palaceticket_0301")]
    [InlineData(12345, "item_order_12345", "item_palaceticket_12345")]
    public void VisitItemPicturesAreNamedWithAtLeastFourDigits(int id, string order, string ticket)
    {
        Assert.Equal(order, BaseGameProcessClubInteractBehaviour.OrderIconName(id));
        Assert.Equal(ticket, BaseGameProcessClubInteractBehaviour.TicketIconName(id));
        Assert.Equal("item_palaceticket_info", BaseGameProcessClubInteractBehaviour.TICKET_INFO_ASSET_NAME);
    }

    /// <summary>
    /// The sizes are those expected of the loaded picture for each format; the sprite must cover
    /// the whole of it, starting at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(LoadSummonUnitThumbsAssetOperation.ThumbsType.S, 128, 128)]
    [InlineData(LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK, 510, 92)]
    [InlineData(LoadSummonUnitThumbsAssetOperation.ThumbsType.PALACE, 228, 247)]
    public void AGoddessPictureIsNoSpriteBeforeItsLoadEndsAndTheSameCentredSpriteAfter(LoadSummonUnitThumbsAssetOperation.ThumbsType type, int width, int height)
    {
        using var h = new Game.Tests.Resources.ResourceHarness();
        h.Initialize();
        var load = new LoadSummonUnitThumbsAssetOperation("1_00", type);
        Assert.Null(load.GetSprite());
        h.Run(() => load.IsDone);
        var sprite = load.GetSprite();
        Assert.NotNull(sprite);
        // A second call must return the same object, so callers may ask repeatedly without
        // creating further sprites.
        Assert.Same(sprite, load.GetSprite());
        Assert.Equal(new Rect(0, 0, width, height), sprite!.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    /// <summary>
    /// The number is padded to five digits in both names, and only the asset name ends in "_00".
    /// Before the load has run, GetSprite gives null.
    /// </summary>
    [Fact]
    public void TheSideFadeIsItsOwnBundleWithAFiveDigitName()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var load = new LoadSummonUnitSidefadeAssetOperation(57);
        Assert.Equal("summon_unit_sidefade_00057", load.BundleName);
        Assert.Equal("summon_unit_sidefade_00057_00", load.AssetName);
        Assert.Null(load.GetSprite());
        Assert.Equal("summon_unit_sidefade_123456_00", new LoadSummonUnitSidefadeAssetOperation(123456).AssetName);
    }

    /// <summary>
    /// The reply leaves out parts on purpose. A missing is_tutorial reads as false, a missing level
    /// bonus as null, and a message index past the list as an empty string. The summon list comes
    /// as an object with keys here, and its values are read in order.
    /// </summary>
    [Fact]
    public void TheClubRecordsReadTheReplyAndToleratePartsTheClubDoesWithout()
    {
        var reply = Reply("""
            {"club": {"club_point_per_user": 500, "club_level": 3, "club_rval": 0.4, "last_club_level": 2, "total_summon_story_new_num": 150,
                      "club_corva_message_list": ["ようこそ"]},
             "is_playing": 1, "summon_list": {"a": {"summon_id": 7, "club_point": -1, "profile": [{"title": "誕生日", "body": "1月1日"}]},
                                              "b": {"summon_id": 8, "club_point": 200}},
             "club_status": {"club_point": 900, "item_club_order_drink_list": [], "item_club_order_food_list": [], "item_club_ticket_list": [],
                             "neglect_skinship_list": {}, "staring_map": {}, "touch_map": {"head": [{"live2d_motion": 1}]}}}
            """);
        var club = new GameProcessClubTopStart.ClubData(reply);
        Assert.True(club.isPlaying);
        Assert.False(club.isTutorial);
        Assert.Null(club.clubLevelBonus);
        Assert.Equal("ようこそ", club.CorvaMessage(0));
        Assert.Equal(string.Empty, club.CorvaMessage(2));
        Assert.Equal([7, 8], club.summonList.Select(s => s.summonID));
        Assert.Equal(-1, club.summonList[0].clubPoint);
        // The profile line has no profile_type, which reads as -1; a summon with no profile at all
        // has a null list instead.
        Assert.Equal(-1, club.summonList[0].LineList![0].ProfileType);
        Assert.Null(club.summonList[1].LineList);
        var status = new GameProcessClubSelectSummonDefault.ClubStatusData(reply.GetNestResult("club_status")!);
        Assert.Equal(900, status.userClubPoint);
        Assert.Single(status.corvaTouchMap["head"]);
        Assert.Null(status.entrySkinshipMap);
        // Not everything may be missing: a club status with only its points, and a reply without
        // the club part, must throw instead of yielding half-filled records.
        Assert.Throws<FormatException>(() => new GameProcessClubSelectSummonDefault.ClubStatusData(Reply("""{"club_point": 1}""")));
        Assert.Throws<FormatException>(() => new GameProcessClubTopStart.ClubData(Reply("""{"summon_list": []}""")));
    }

    /// <summary>
    /// The story under "x" is dropped while story 11 beside it stays. Of the reactions only group 2
    /// remains; the entry in group 0 carries no voice_id. The still is found under key 0, not under
    /// its still_id of 1.
    /// </summary>
    [Fact]
    public void ACollectionKeyThatIsNotANumberLeavesOnlyThatEntryOut()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var binder = new SceneObject("Binder").AddComponent<SummonCollectionDataBinder>();
        binder.Setup(Reply("""
            {"summon": {"summon_id": 5, "resource_id": 5},
             "summon_story_adv_list": {"11": {"story_id": 11, "is_unlock": true}, "x": {"story_id": 12}},
             "summon_reaction_map": {"0": {"1": {"reaction_id": 1}}, "2": {"3": {"reaction_id": 3, "voice_id": 3}}},
             "summon_still_list": [{"still_id": 1}]}
            """));
        Assert.Equal([11], binder.summonStoryDict!.Keys);
        Assert.Equal([2], binder.summonReactionMap!.Keys);
        Assert.Equal([0], binder.summonStillDict!.Keys);
        Assert.Equal(5, binder.summon!.summonID);
    }

    private static DBResult Reply(string json) => new(json, "test", null);

    /// <summary>
    /// Builds the least a gauge needs: one body with a fill image per heart, and a sub gauge. A
    /// current world must exist before the call.
    /// </summary>
    private static ClubGaugeController Gauge(int hearts, int divide)
    {
        var root = new SceneObject("Gauge", null, new RectTransform());
        var icons = new ClubGaugeController.Icon[hearts];
        for (var i = 0; i < hearts; i++)
        {
            var body = new SceneObject("Heart" + i, root, new RectTransform());
            icons[i] = new ClubGaugeController.Icon(body, new SceneObject("ImgGauge", body, new RectTransform()).AddComponent<Image>());
        }

        var sub = new SceneObject("Sub", root, new RectTransform()).AddComponent<Game.UI.FixedGaugeController>();
        // The callback hands over the icons, the divide and the sub gauge while the component is
        // being added, so they are in place before a test calls Show.
        return root.AddComponent<ClubGaugeController>(g =>
        {
            g._icons = icons;
            g._subGaugeDivide = divide;
            g._subGaugeController = sub;
        });
    }

    /// <summary>
    /// The text is null until the load is done, and afterwards the same object is returned each
    /// time. An unknown variation still finishes its load, so a waiting caller is not stuck; it
    /// gets null, and the host records an error.
    /// </summary>
    [Fact]
    public void ASummonEffectTextIsFoundThroughItsInfoAssetAndKeptAndAnUnknownVariationGivesNone()
    {
        Assert.Equal("summon_effect_3_json", LoadSummonEffectJsonAssetOperation.GetAssetName("3"));
        using var h = new Game.Tests.Resources.ResourceHarness();
        h.Initialize();
        var load = new LoadSummonEffectJsonAssetOperation("80005");
        Assert.Null(load.GetTextAsset());
        h.Run(load.IsDone);
        var text = load.GetTextAsset();
        Assert.NotNull(text);
        Assert.StartsWith("{", text!.Text.TrimStart(), StringComparison.Ordinal);
        Assert.Same(text, load.GetTextAsset());

        var unknown = new LoadSummonEffectJsonAssetOperation("99999");
        h.Run(unknown.IsDone);
        Assert.Null(unknown.GetTextAsset());
        // The message joins the info asset's name and the missing asset's name with a colon, which
        // shows which lookup failed.
        Assert.Contains(h.Host.Errors, e => e.Message == "load asset error summon_effect_json_info:summon_effect_99999_json");
    }
}
