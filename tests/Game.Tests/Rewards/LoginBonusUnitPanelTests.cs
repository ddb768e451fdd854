using Art;
using Art.Families;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The built-in side pictures of the shipped units, rendered once into a folder the program would ship.</summary>
public sealed class BuiltInSidePictures : IDisposable
{
    public BuiltInSidePictures()
    {
        foreach (var (name, bytes) in UnitSidefadeBuiltIns.Files(RenderCache.Default, ArtWorld.Default()).Concat(Art.Families.GuildArt.BuiltInFiles(RenderCache.Default)))
        {
            var path = Path.Combine(Root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("side-pictures-").FullName;

    public void Dispose() => Directory.Delete(Root, true);
}

/// <summary>
/// The panels that present a unit, built from their templates on a bare host with a campaign of
/// one day giving unit 5: the cover fades off the card reveal, taps step to the unit whose side
/// picture fades in, and her line; the unit-only panel then closes behind its cover on a tap.
/// </summary>
public class LoginBonusUnitPanelTests(BuiltInSidePictures pictures) : IClassFixture<BuiltInSidePictures>
{
    private const string CAMPAIGN = """
        {"login_list": [{"login_id": 7, "login_type": 3, "priory_id": 1, "voice_text": "よろしくね！", "user": {"get_count": 1, "next_item_flg": true},
          "bonus": [{"present_type": 1, "present_id": 5, "name": "ヒナ", "num": 1, "rarity": 5, "role_id": 1, "image_rank": 1, "comment": "ヒナが仲間になった！"}, {"present_type": 3, "present_id": 0, "num": 10}]}]}
        """;

    private sealed class Stage : IDisposable
    {
        public Stage(string root, Func<SceneObject, SceneObject> template)
        {
            Host = new HeadlessHost();
            Host.World.MakeCurrent();
            ResourceFolder.Install(Host.World, new ResourceFolder(root));
            var canvas = UIFactory.Canvas("Canvas").SceneObject;
            UIFactory.EventSystem();
            var info = new LoginBonusIndexBinder(new DBResult(CAMPAIGN, "index", null)).LoginBonusInfoList[0];
            Panel = template(canvas).GetComponent<BasePanelLoginBonusContent>()!;
            Panel.SetLoginBonusInfo(info, 0).OnFinish(() => Finished++).SetupResource((_, ok) => SetUp = ok);
            // The side picture loads off the frame thread; each frame waits for it to hand over.
            for (var i = 0; i < 600 && SetUp is null; i++)
            {
                SpinWait.SpinUntil(() => ResourceFolder.Current.LoadsInFlight == 0, 5_000);
                Host.Step();
            }
        }

        public HeadlessHost Host { get; }

        public BasePanelLoginBonusContent Panel { get; }

        public bool? SetUp { get; private set; }

        public int Finished { get; private set; }

        public string Path(string child) => Panel.SceneObject.Path + "/" + child;

        public float Alpha(string child) => Host.Require(Path(child)).GetComponent<Image>()!.Color.A;

        public bool Shown(string child) => Host.Find(Path(child)) is { ActiveInHierarchy: true };

        public void Tap() => new ScreenDriver(Host).Tap(Path("BtnScreenTouch"));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheUnitOnlyPanelRevealsTheUnitBehindItsFadingCoverAndATapAfterHerLineClosesIt()
    {
        using var stage = new Stage(pictures.Root, LoginBonusPrefabs.UnitType);
        var panel = (PanelLoginBonusUnitTypeContent)stage.Panel;
        Assert.True(stage.SetUp);
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.stanby, panel.CurrentState);
        Assert.False(stage.Shown("PanelUnit"));
        Assert.Equal("ヒナ", stage.Host.Require(stage.Path("PanelUnit/PanelUnitView/TxtUnitName")).GetComponent<Text>()!.text);
        Assert.Equal("common_icon_type_1", stage.Host.Require(stage.Path("PanelUnit/PanelUnitView/ImgUnitRole")).GetComponent<Image>()!.Sprite?.Name);

        panel.Play();
        // The cover starts opaque over the backdrop and fades off in 0.5 s; the reveal plays then.
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.unitGet_anime, panel.CurrentState);
        Assert.Equal(1f, stage.Alpha("PanelUnitTransition"));
        Assert.True(stage.Shown("PanelUnit/ImgBg"));
        stage.Host.StepSeconds(0.25);
        Assert.InRange(stage.Alpha("PanelUnitTransition"), 0.3f, 0.7f);
        Assert.False(stage.Host.Require(stage.Path("PanelUnit/PanelLoginBonusGetUnitEffect")).GetComponent<LoginBonusGetUnitEffectController>()!.IsRunning);
        stage.Host.StepSeconds(0.35);
        Assert.Equal(0f, stage.Alpha("PanelUnitTransition"));
        Assert.True(stage.Host.Require(stage.Path("PanelUnit/PanelLoginBonusGetUnitEffect")).GetComponent<LoginBonusGetUnitEffectController>()!.IsRunning);

        // A tap ends the reveal: the unit's side picture fades in over a second; a second tap ends that fade and begins her line.
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.unitChange_anime, panel.CurrentState);
        Assert.True(stage.Shown("PanelUnit/PanelUnitView/ImgUnitSidefade"));
        Assert.False(stage.Shown("PanelUnit/PanelLoginBonusGetUnitEffect"));
        stage.Host.StepSeconds(0.5);
        Assert.InRange(stage.Alpha("PanelUnit/PanelUnitView/ImgUnitSidefade"), 0.3f, 0.7f);
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.unitVoice_anime, panel.CurrentState);
        Assert.Equal(1f, stage.Alpha("PanelUnit/PanelUnitView/ImgUnitSidefade"));
        Assert.Equal("ヒナが仲間になった！", stage.Host.Require(stage.Path("PanelUnit/PanelUnitView/PanelLoginBonusComment/TxtLoginBonusComment")).GetComponent<Text>()!.text);

        // Without auto the line waits for a tap after its time; then a tap closes the panel behind its cover.
        stage.Host.StepSeconds(6);
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.unitVoice_anime, panel.CurrentState);
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.unitVoice_finish, panel.CurrentState);
        Assert.Equal(0, stage.Finished);
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusUnitTypeContent.State.finish, panel.CurrentState);
        Assert.False(stage.Shown("PanelUnit/PanelUnitView"));
        Assert.True(stage.Shown("PanelUnitTransition"));
        stage.Host.StepSeconds(0.25);
        Assert.InRange(stage.Alpha("PanelUnitTransition"), 0.3f, 0.7f);
        Assert.Equal(0, stage.Finished);
        stage.Host.StepSeconds(0.35);
        Assert.Equal(1, stage.Finished);
    }

    [Fact]
    public void TheNewCharacterPanelFadesItsUnitCoverFirstAndAfterTheLineGoesToTheSheetWithTodayStamped()
    {
        using var stage = new Stage(pictures.Root, parent => LoginBonusPrefabs.Content(parent, true));
        var panel = (PanelLoginBonusComebackUnitTypeContent)stage.Panel;
        Assert.True(stage.SetUp);

        panel.Play();
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.unitGet_anime, panel.CurrentUnitState);
        Assert.Equal(1f, stage.Alpha("PanelUnitTransition"));
        Assert.False(stage.Shown("PanelTransition"));
        stage.Host.StepSeconds(0.6);
        Assert.Equal(0f, stage.Alpha("PanelUnitTransition"));
        stage.Tap();
        stage.Host.Step();
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.unitVoice_anime, panel.CurrentUnitState);
        stage.Host.StepSeconds(1);
        Assert.True(stage.Shown("PanelUnit/PanelUnitView/PanelCorvaMessage"));
        Assert.True(stage.Shown("PanelUnit/ImgBg"));
        Assert.False(stage.Shown("Panel"));
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.unitVoice_anime, panel.CurrentUnitState);

        // Finishing the line ends the unit part: its cover goes, the sheet's cover fades off the sheet and day 2 is previewed.
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.bonusSheet_anime, panel.CurrentUnitState);
        Assert.False(stage.Shown("PanelUnit"));
        Assert.False(stage.Shown("PanelUnitTransition"));
        Assert.True(stage.Shown("Panel"));
        Assert.True(panel.Cells[0]!.IsGetMark);
        // A tap while the preview flies from day 2 does nothing; the preview runs its course.
        stage.Host.StepSeconds(0.3);
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.bonusSheet_anime, panel.CurrentUnitState);
        stage.Host.StepSeconds(3);
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.bonusSheet_finish, panel.CurrentUnitState);
        Assert.False(stage.Shown("PanelTransition"));
        stage.Tap();
        stage.Host.Step();
        Assert.Equal(PanelLoginBonusComebackUnitTypeContent.UnitState.finish, panel.CurrentUnitState);
        Assert.Equal(0, stage.Finished);
        stage.Host.StepSeconds(0.6);
        Assert.Equal(1, stage.Finished);
    }
}
