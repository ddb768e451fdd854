/*
 * Checks the growth rules directly on records and small controllers, without entering the growth
 * scene. Most tests write a server reply as JSON, let Json wrap it, and hand it to the record's
 * own constructor or binder, so parsing defaults are tested along with the rule. Tests that need
 * texts, badges or animation controllers create a HeadlessHost and make its world current first.
 * Where a theory expects no refusal, its row carries -1, which the test turns into null before
 * comparing.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Units;

namespace Game.Tests.Growth;

/// <summary>The growth screens' rules that need no screen: records, the preview walk, the cost colours, the posted list and the fixed orders.</summary>
public class GrowthRulesTests
{
    private static DBResult Json(string text) => new(text, "startGrowth", null);

    /// <summary>
    /// JSON wants lower-case true and false, whereas bool.ToString would give True and False.
    /// </summary>
    private static string B(bool value) => value ? "true" : "false";

    /// <summary>
    /// Builds a unit from a reply. need is what is still missing to the next level, while a table
    /// row's Exp is the whole length of that level. So a need of 150 with a row of 200 means that
    /// 50 are already earned. The gauge value is fixed at 0.25.
    /// </summary>
    private static UnitGrowthDataBinder.GrowthUnitData Unit(int level, int max, int need, params (int Level, int Exp)[] table)
    {
        var rows = string.Join(",", table.Select(t => $$"""{"level":{{t.Level}},"exp":{{t.Exp}}}"""));
        return new UnitGrowthDataBinder.GrowthUnitData(Json($$"""{"unit_id":1,"level":{{level}},"max_level":{{max}},"next_need_exp":{{need}},"gauge_param":{"val":0.25},"rarity_level_table":[{{rows}}]}"""));
    }

    [Fact]
    public void TwoPiecesOfAHundredTakeLevelTenToTwelveWithSeventyStillMissing()
    {
        var unit = Unit(10, 20, 50, (10, 50), (11, 100), (12, 120), (13, 150));

        var preview = ReinforcePreview.Of(unit, [100, 100]);

        // The 200 gained pay the 50 missing at level 10 and the 100 of level 11, which leaves 50
        // of the 120 at level 12. So 70 are missing, and the needed sum is 50 + 100 + 120 = 270.
        Assert.Equal((10, 12, 20, 2, 200, 270), (preview.PrevLevel, preview.NextLevel, preview.MaxLevel, preview.Increase, preview.AddExp, preview.NeedNextExpSum));
        Assert.False(preview.IsLvMax);
        Assert.Equal(70, preview.RestExp);
        Assert.Equal((120f - 70f) / 120f, preview.GaugeValue, 5);
        Assert.True(preview.IsLevelUp);
        // Once the level has changed, the mark for the unit's old standing goes to the start of
        // the bar.
        Assert.Equal(0f, preview.OriginValue);
        // The order of the pieces does not matter, only their sum.
        Assert.Equal(preview, ReinforcePreview.Of(unit, [100, 100]));
    }

    [Fact]
    public void OnePieceReachingTheCapShowsZeroAnEmptyBarAndAFullOriginMark()
    {
        var unit = Unit(19, 20, 50, (19, 50), (20, 0));

        // The piece gives 60 where 50 are needed. The 10 left over are not carried on, because
        // level 20 is the cap, and the rest shows 0.
        var preview = ReinforcePreview.Of(unit, [60]);

        Assert.True(preview.IsLvMax);
        Assert.Equal((19, 20, 20, 1, 0), (preview.PrevLevel, preview.NextLevel, preview.MaxLevel, preview.Increase, preview.RestExp));
        Assert.Equal((0f, 1f, false), (preview.GaugeValue, preview.OriginValue, preview.IsLevelUp));
    }

    [Fact]
    public void WithinTheLevelTheOriginMarkShowsWhereTheUnitStandsAndAtTheCapTheTrayIsNotRead()
    {
        var within = ReinforcePreview.Of(Unit(10, 20, 150, (10, 200)), [100]);
        // 100 of the missing 150 are covered, so 50 remain. The bar stands at 150 / 200 = 0.75 and
        // the mark at the 50 / 200 the unit began with.
        Assert.Equal((10, 0, 50), (within.NextLevel, within.Increase, within.RestExp));
        Assert.Equal((0.75f, 0.25f), (within.GaugeValue, within.OriginValue));
        Assert.False(within.IsLevelUp);

        var capped = ReinforcePreview.Of(Unit(20, 20, 0, (20, 0)), [100, 100]);
        Assert.True(capped.IsLvMax);
        // The two pieces would add 200, but a unit at its cap ignores them.
        Assert.Equal(0, capped.AddExp);
    }

    [Fact]
    public void TheTrayIsPostedCountedPerMaterialInTheOrderEachWasFirstChosen()
    {
        // 101 comes both first and last, so the expected text shows that it is counted in one
        // entry and keeps the place of its first choice.
        var pieces = new[] { 101, 103, 101 }.Select(id => new BaseUserReinforceItem { itemId = id });
        Assert.Equal("""{"101":2,"103":1}""", GameProcessUnitGrowthReinforce.UseItemList(pieces));
        Assert.Equal("{}", GameProcessUnitGrowthReinforce.UseItemList([]));
    }

    /// <summary>
    /// Being short means a cost above the gill, so an exact match leaves 0 in cyan and is allowed.
    /// White is for a cost of 0 only.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, "0", "#39EAFFFF", false)]
    [InlineData(1000, 1001, "-1", "#FF3636FF", true)]
    [InlineData(1000, 0, "1,000", "#FFFFFFFF", false)]
    [InlineData(1500, 1500, "0", "#39EAFFFF", false)]
    [InlineData(1499, 1500, "-1", "#FF3636FF", true)]
    [InlineData(2000, 2500, "-500", "#FF3636FF", true)]
    public void TheGillLeftIsCyanRedWhenShortAndWhiteWhenNothingIsSpent(int gill, int cost, string rest, string color, bool isShort)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Gill");
        var have = UIFactory.Text("Have", parent, "");
        var remain = UIFactory.Text("Remain", parent, "");

        // The middle text may be null; the other two are still filled, and the return value tells
        // whether the gill falls short.
        Assert.Equal(isShort, GrowthGill.Show(gill, cost, have, null, remain));

        Assert.Equal(rest, remain.text);
        Assert.Equal(Color.FromHex(color), remain.Color);
        Assert.Equal(StringUtil.FormatCurrency(gill), have.text);
    }

    /// <summary>
    /// The flags turn true one by one in the order of the checks: rarity, item, level, then gill.
    /// The first row fails the first three at once and must still report index 0, so moving a check
    /// makes a row fail. The number is an index into Refusals.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1, 0)]
    [InlineData(true, false, false, 1, 1)]
    [InlineData(true, true, false, 1, 2)]
    [InlineData(true, true, true, 0, 3)]
    [InlineData(true, true, true, 1, -1)]
    public void EvolveRefusesInItsOrder(bool rarity, bool item, bool level, int gillOverCost, int refusal)
    {
        // Three dollar signs make three braces the mark of an inserted value, so the JSON's own
        // double closing braces stay plain text.
        var unit = new UnitGrowthDataBinder.GrowthUnitData(Json($$$"""{"evolve_gill":5000,"is_evolve_param":{"rarity":{{{B(rarity)}}},"item":{{{B(item)}}},"level":{{{B(level)}}}}}"""));
        // With a cost of 5000, having exactly 5000 passes and 4999 is refused.
        Assert.Equal(refusal < 0 ? null : refusal, GameProcessUnitGrowthEvolve.Refusal(unit, gillOverCost == 1 ? 5000 : 4999));
        if (refusal == 0)
        {
            Assert.Equal("最大進化レア度", GameProcessUnitGrowthEvolve.Refusals[0].Title);
        }
        if (refusal == 1)
        {
            Assert.Equal("素材不足", GameProcessUnitGrowthEvolve.Refusals[1].Title);
        }
    }

    /// <summary>
    /// Here a true max refuses, whereas in the evolve flags true means that the condition is met.
    /// The first row fails all three checks and must report the top level.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 0)]
    [InlineData(false, false, true, 1)]
    [InlineData(false, true, true, 2)]
    [InlineData(false, true, false, -1)]
    public void GodhoodRefusesAtTheTopThenWithoutItemsThenWithoutGill(bool max, bool item, bool gillShort, int refusal)
    {
        var unit = new UnitGrowthDataBinder.GrowthUnitData(Json($$$"""{"is_godhood_param":{"godhood_level_max":{{{B(max)}}},"item":{{{B(item)}}}}}"""));
        Assert.Equal(refusal < 0 ? null : refusal, GameProcessUnitGrowthGodhood.Refusal(unit, gillShort));
    }

    /// <summary>
    /// Positions count from 0, so 3 is the fourth row, and 4 and 9 take its height of 100 and font
    /// of 30.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 20)]
    [InlineData(1, 50, 24)]
    [InlineData(2, 60, 30)]
    [InlineData(3, 100, 30)]
    [InlineData(4, 100, 30)]
    [InlineData(9, 100, 30)]
    public void GodhoodHelpRowsTakeTheirPositionsSizesAndRowsPastTheFourthTheFourths(int position, int height, int font)
        => Assert.Equal((height, font), GodhoodParamsContentController.Layout(position));

    [Theory]
    [InlineData(1, 5, "<color=#ffffff>5</color>")]
    [InlineData(2, 10, "+10")]
    public void TheFirstGodhoodLevelShowsItsValueWithoutAPlus(int level, int param, string text)
        => Assert.Equal(text, GodhoodParamsInfoController.ValueText(level, param));

    /// <summary>
    /// Patterns count from 1 and the result from 0, so 2 of 2 gives index 1. Zero, a negative
    /// number or one past the end falls back to 0 instead of leaving the range.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(0, 2, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(-4, 2, 0)]
    public void ASuccessPatternOutsideTheTextsThereAreShowsTheFirst(int pattern, int texts, int shown)
        => Assert.Equal(shown, UnitReinforceResultAnimController.PatternIndex(pattern, texts));

    /// <summary>
    /// The scenes are pushed oldest first, so the last one is on top of the history and the newer
    /// deck wins. With no deck scene in it, or an empty history, the target is UnitDeck.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UnitDeck", "GvgUnitDeck" }, "GvgUnitDeck")]
    [InlineData(new[] { "GvgUnitDeck", "UnitDeck" }, "UnitDeck")]
    [InlineData(new[] { "Home" }, "UnitDeck")]
    [InlineData(new string[0], "UnitDeck")]
    public void TheFooterLeadsToTheNewerDeckSceneOfTheHistory(string[] oldestFirst, string target)
    {
        var binder = new SceneParamBinder();
        foreach (var scene in oldestFirst)
        {
            binder.History.Push(new SceneParamBinder.SceneHistoryInfo(scene, null));
        }
        Assert.Equal(target, FooterUnitLeftSideTopButton.Target(binder));
    }

    /// <summary>
    /// A wearer who matches the bound character gets the effect in green and the extra parameter of
    /// 30. Another wearer gets grey and the normal 20, and a wearer id of 0 leaves the effect
    /// uncoloured.
    /// </summary>
    [Theory]
    [InlineData(12, 12, "回復<color=#54FF42>+10%</color>", "30")]
    [InlineData(12, 7, "回復<color=#908585>+10%</color>", "20")]
    [InlineData(12, 0, "回復+10%", "20")]
    public void AnAbilityBoundToACharacterColoursItsExtraEffectByTheWearer(int bound, int wearer, string comment, string param)
    {
        var ability = new UserAbility(Json($$"""{"ability_id":3,"comment":"回復","add_effect":"+10%","extra_unit_id":5,"extra_chara_id":{{bound}},"param":20,"extra_param":30}"""));
        var unit = new BaseUserUnitThumbnail { charaId = wearer };
        Assert.Equal(comment, UserAbility.GetAdvanceAbilityComment(ability, unit));
        Assert.Equal(param, UserAbility.GetAdvanceAbilityParam(ability, unit));
        // This record has no extra_unit_id, so it counts as unbound: even the wearer with the
        // matching character gets neither a colour nor the extra parameter.
        var plain = new UserAbility(Json("""{"comment":"回復","add_effect":"+10%","param":20,"extra_param":30,"extra_chara_id":12}"""));
        Assert.Equal("回復+10%", UserAbility.GetAdvanceAbilityComment(plain, unit));
        Assert.Equal("20", UserAbility.GetAdvanceAbilityParam(plain, unit));
    }

    [Fact]
    public void AbilityRecordsReadTheirDefaultsColoursAndLongIds()
    {
        // The id is above int's maximum of 2,147,483,647, so it only survives if it is read as a
        // long.
        var bare = new UserAbility.BaseUserAbilityListData(Json("""{"user_ability_id":3000000000,"speed_color":"#FF0000"}"""));
        Assert.Equal(3_000_000_000L, bare.userAbilityId);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bare.speedColor);
        Assert.Equal((string.Empty, string.Empty, string.Empty), (bare.name, bare.addEffect, bare.detail));
        // Not all missing texts are alike: name, addEffect and detail become empty strings, but
        // comment and speedName stay null, and callers have to allow for that.
        Assert.Null(bare.comment);
        Assert.Null(bare.speedName);
        Assert.Equal(0, bare.unitInfo.unitId);
        var noColor = new UserAbility(Json("{}"));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), noColor.speedColor);

        var worn = new UserAbility.BaseUserAbilityListData(Json("""{"unit":{"unit_id":9,"chara_id":4}}"""));
        var copy = worn.DeepCopy();
        copy.selected = true;
        Assert.False(worn.selected);
        // Despite its name, DeepCopy shares the unit record. The selection flag is separate for
        // each copy, but a change to unitInfo shows in both.
        Assert.Same(worn.unitInfo, copy.unitInfo);
    }

    [Fact]
    public void TheGrowthDataKeepsTheLaterOfARepeatedItemAndReadsItsDefaults()
    {
        var binder = new UnitGrowthDataBinder();
        binder.SetupGrowthData(Json("""
            {"reinforce_item_list":[{"item_id":1001,"num":3},{"item_id":1001,"num":7}],
             "evolve_item_list":[{"item_id":2001,"quest_list":[]}],"godhood_item_list":[],"innovate_item_list":[]}
            """));
        // The repeated id must not throw: the later entry replaces the earlier, so 7 stands and
        // not 3. Level rows follow the same rule below, where 99 replaces 10.
        Assert.Equal(7, Assert.Single(binder.growthData!.reinforceItemDict).Value.num);
        var stone = Assert.Single(binder.growthData.evolveItemDict).Value;
        Assert.Empty(stone.questList);
        Assert.Equal(-1, stone.itemType);

        binder.SetupGrowthUnitData(Json("""
            {"unit_id":3,"rarity_level_table":[{"level":5,"exp":10},{"level":5,"exp":99}],
             "next_godhood_param":{"gvg_ability_flg":false,"gvg_ability_name":"x","HP":12},"next_innovate_param":{}}
            """));
        var unit = binder.growthUnitData!;
        Assert.Equal(99, unit.Row(5).exp);
        Assert.Null(unit.passiveAbility);
        Assert.Null(unit.nextInnovateParam.nextPassiveAbility);
        // The reply does carry a name, but with the flag false it is dropped.
        Assert.Null(unit.nextGodhoodParam.gvgAbilityName);
        Assert.Equal(12, unit.nextGodhoodParam.HP);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(1, true)]
    public void TheInnovateBadgeHidesBelowLevelOne(int level, bool shown)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var badge = new SceneObject("Badge");
        var text = UIFactory.Text("Text", badge, "");
        var batch = badge.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = text);
        // Showing level 3 first makes the second call prove something: below level 1 the badge is
        // hidden and its text is left at "3", not rewritten.
        batch.Setup(3);
        batch.Setup(level);
        Assert.Equal(shown, badge.ActiveSelf);
        Assert.Equal(shown ? level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "3", text.text);
    }

    [Theory]
    [InlineData(4, false, "SE_UNIT_SHINKA_1", 6.2f)]
    [InlineData(5, true, "SE_UNIT_SHINKA_3", 14.5f)]
    public void TheEvolveCueAndVoiceDelayFollowTheRarityReachedAndAPictureChange(int rarity, bool illustChange, string cue, float delay)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var result = new SceneObject("Result").AddComponent<UnitEvolveResultAnimController>();
        result.Init(rarity, illustChange);
        Assert.Equal((cue, delay, true), (result.Sound.SoundName, result.VoiceDelay, result.Sound.IsPlaySE));
        result.SetVoice("");
        Assert.False(result.Sound.IsPlayVoice);
    }

    [Fact]
    public void EveryEvolveCueTheResultCanAskForHasASoundInTheGeneratedEffects()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var result = new SceneObject("Result").AddComponent<UnitEvolveResultAnimController>();
        // Gathers the missing cues over all ten pairs of rarity and picture change, so a failure
        // names each of them and not just the first.
        var missing = new List<string>();
        foreach (var rarity in new[] { 2, 3, 4, 5, 6 })
        {
            foreach (var illustChange in new[] { false, true })
            {
                result.Init(rarity, illustChange);
                if (!LocalServer.GeneratedSoundContent.EffectCueNames.Contains(result.Sound.SoundName))
                {
                    missing.Add(result.Sound.SoundName);
                }
            }
        }
        Assert.Empty(missing);
        Assert.Contains("SE_UNIT_SHINKA_0", LocalServer.GeneratedSoundContent.EffectCueNames);
    }

    /// <summary>
    /// For abilities kind 2 comes first. Its items go by rising rarity as 5, 3, 4, and flipped as
    /// 3, 4, 5; the flip touches neither the order of the kinds nor the rising ids within one
    /// rarity.
    /// </summary>
    [Theory]
    [InlineData(ReinforceListUpType.Ability, false, new[] { 5, 3, 4, 1, 2 })]
    [InlineData(ReinforceListUpType.Ability, true, new[] { 3, 4, 5, 1, 2 })]
    [InlineData(ReinforceListUpType.Unit, false, new[] { 1, 2, 3, 4, 5 })]
    public void TheSortGroupsAbilityMaterialsByKindThenRarityThenIdAndTheOrderButtonFlipsTheRarity(ReinforceListUpType type, bool flip, int[] ids)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var bar = new SceneObject("Bar").AddComponent<ReinforcePanelListUpController>();
        bar.Setup(new SortFilterKeyFormat(Json("{}")), type);
        // (id, type, rarity): kind 2 before kind 1 for abilities; within a kind by rarity, then by id.
        var items = new[] { (2, 1, 1), (1, 1, 1), (4, 2, 2), (3, 2, 2), (5, 2, 1) }
            .Select(t => new BaseUserReinforceItem { itemId = t.Item1, type = t.Item2, rarity = t.Item3 }).ToList();
        if (type == ReinforceListUpType.Unit)
        {
            // The kinds are mixed on purpose: grouped by kind, this list would come out as 2, 4,
            // 1, 3, 5. The expected 1 to 5 shows that units are sorted by rarity and id alone.
            items = [.. new[] { (1, 1, 1), (2, 2, 1), (3, 1, 2), (4, 2, 2), (5, 1, 3) }.Select(t => new BaseUserReinforceItem { itemId = t.Item1, type = t.Item2, rarity = t.Item3 })];
        }

        var sorted = bar.Sort(items, flip)!;

        Assert.Equal(ids, sorted.Select(i => i.itemId));
        Assert.Null(bar.Sort(null, false));
    }
}
