/*
 * Checks how tutorial step records are read from reply JSON, and the text rules of the name and
 * tips pop-ups. Most tests need no running game: they build a record from a JSON literal, or call
 * a static helper of a controller, and compare the result. Only the name test starts a headless
 * host, because it builds the pop-up's object tree and types into its input field.
 */
using Brellin.BRKT.Network;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The step records read from replies, and the tips and name pop-ups' own rules.</summary>
public class TutorialRecordTests
{
    /// <summary>
    /// Passes the JSON through the same reply type a server answer uses, so a test writes only the
    /// keys it cares about and the omitted ones fall back to the record's defaults.
    /// </summary>
    private static TutorialDataBinder.TutorialData Record(string json) => new(new DBResult(json, "Tutorial/index", null));

    [Fact]
    public void ABundleListAbsentStaysNullAndAnEmptyOneIsAnEmptyList()
    {
        // Null means the reply had no list at all, which readers can tell apart from a list that
        // was sent empty.
        Assert.Null(Record("""{"tutorial_id": 30}""").assetBundleName);
        Assert.Equal([], Record("""{"tutorial_id": 30, "asset_bundle_list": []}""").assetBundleName);
        // An entry without a name keeps its place as null, so the list stays as long as the one in
        // the reply.
        Assert.Equal(["a", null], Record("""{"asset_bundle_list": [{"name": "a"}, {}]}""").assetBundleName);
    }

    [Fact]
    public void AStepRecordReadsItsIdsStoryAndOfferedUnitsInReplyOrder()
    {
        var record = Record("""
            {"tutorial_type": 1, "tutorial_pattern": 8, "tutorial_id": 146, "next_tutorial_id": 150, "end_tutorial_id": 170,
             "gacha_tutorial_id": 125, "tutorial_gacha_schedule_id": 1001, "tip_category": 3,
             "adv": {"adv_type": 1, "adv_id": 146, "adv_script": "x"},
             "select_unit_list": {"1": {"unit_id": 7, "name": "ミナ", "unit_flavor": "一行目\\n二行目"},
                                  "2": {"unit_id": 3, "sample_voice_file_name": "v3"}, "3": {"unit_id": 5}}}
            """);
        Assert.Equal((1, 8, 146, 150, 170, 125, 1001, 3), (record.tutorialType, record.tutorialPattern, record.tutorialID, record.nextTutorialID,
            record.endTutorialID, record.gachaTutorialID, record.gachaScheduleID, record.tipCategory));
        Assert.Equal("x", record.userAdv!.AdvScript);
        var units = record.selectUnit!.ResData;
        // The keys 1, 2, 3 hold units 7, 3, 5; sorting by unit id would give 3, 5, 7 and fail
        // here.
        Assert.Equal([7, 3, 5], units.Select(u => u.UnitID));
        // JSON decodes the doubled backslash to a backslash followed by the letter n, and the
        // record must turn that pair into a real line break.
        Assert.Equal("一行目\n二行目", units[0].UnitFlavor);
        Assert.Equal(["", "v3", ""], units.Select(u => u.SampleVoiceFileName));
        Assert.False(record.IsEnd);
        // A step is the end when its id equals the end id: 146 against 170 is not, 170 against 170
        // is.
        Assert.True(Record("""{"tutorial_id": 170, "end_tutorial_id": 170}""").IsEnd);
    }

    [Fact]
    public void AReplayStepReadsItsOwnKeys()
    {
        var step = new ReplayTutorialDataBinder.TutorialData(new DBResult("""{"tutorial_pattern": 5, "tutorial_id": 60, "next_tutorial_id": 70, "end_tutorial_id": 170}""", "", null));
        Assert.Equal((5, 60, 70, 170), (step.tutorialPattern, step.tutorialId, step.nextTutorialId, step.endTutorialId));
        Assert.Null(step.userAdv);
    }

    /// <summary>
    /// Pins the boundary: 8 is still plain text, 9 is the first count wrapped in the colour tag.
    /// </summary>
    [Theory]
    [InlineData(9, "<color=#ff3636>9</color>")]
    [InlineData(8, "8")]
    [InlineData(0, "0")]
    public void TheNameCounterIsRedAboveEight(int count, string shown)
        => Assert.Equal(shown, TutorialInputNameController.CounterText(count));

    [Fact]
    public void TheNameIsSentAsTypedBlanksIncluded()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var panel = TutorialPopupPrefab.InputName(new Engine.Core.SceneObject("Root"));
        // Blanks stand before, inside and after the name, so trimming or collapsing any of them
        // would fail.
        panel.Find("Window/" + TutorialInputNameController.INPUT_FIELD_NAME)!.GetComponent<Engine.UI.InputField>()!.text = " ミナ ト ";
        Assert.Equal(" ミナ ト ", panel.GetComponent<TutorialInputNameController>()!.GetName());
    }

    /// <summary>
    /// The "info/" prefix gives no bundle, a bare number names the tutorial bundle, and both lead
    /// to the same asset name.
    /// </summary>
    [Theory]
    [InlineData("info/7", null, "tutorial_7")]
    [InlineData("7", "tutorial_asset", "tutorial_7")]
    public void ATipPictureComesFromTheInformationResourcesOrTheTutorialBundle(string image, string? bundle, string asset)
        => Assert.Equal((bundle, asset), TutorialTipsController.ImageSource(image));

    /// <summary>
    /// An unknown prefix, an empty field and a second slash each give null instead of a guessed
    /// asset.
    /// </summary>
    [Theory]
    [InlineData("x/7")]
    [InlineData("")]
    [InlineData("info/7/8")]
    public void AnyOtherPictureFieldShowsNoPicture(string image) => Assert.Null(TutorialTipsController.ImageSource(image));

    [Fact]
    public void APageDropsTheSentenceWithItsLineBreakAndMissingFieldsAreEmpty()
    {
        // Commas split a page into title, picture and two tips. The sentence is removed only
        // together with the line break after it, so the next page, where it stands alone, keeps
        // it.
        var page = TutorialTipsController.ParsePage("召喚,3,10体の★5女神たちの中から\n1体を選べます,2行目");
        Assert.Equal(("召喚", "3", "1体を選べます", "2行目"), (page.title, page.image, page.tip1, page.tip2));
        var without = TutorialTipsController.ParsePage("召喚,,10体の★5女神たちの中から");
        Assert.Equal("10体の★5女神たちの中から", without.tip1);
        Assert.Equal(("題", "", "", ""), (TutorialTipsController.ParsePage("題").title, TutorialTipsController.ParsePage("題").image, TutorialTipsController.ParsePage("題").tip1, TutorialTipsController.ParsePage("題").tip2));
    }
}
