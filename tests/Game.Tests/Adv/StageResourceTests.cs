/*
 * Tests the stage's resource manager and the resources it creates: backgrounds, still and animated
 * characters, voices, music, effects and movies. Loads follow one path: a request is added,
 * DeliverLoaded takes over finished ones, and TrackLoads brings the stage-wide IsLoadedAll up to
 * date, so the tests call them in that order. Stepping the host runs the frames that fades, late
 * updates, sounds and movies need. The camera index, the App.Environment addresses and the movie
 * cache folder are shared beyond one test.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Archives;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Rendering;
using Game.Adv;
using Game.Core;
using Game.Resources;
using Game.Tests.Sound;

namespace Game.Tests.Adv;

public sealed class StageResourceTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, so its host is there when the manager's scene
    /// objects are created.
    /// </summary>
    private readonly SoundFixture _fx = new();
    private readonly ScriptResourceManager _stage;

    public StageResourceTests()
    {
        _stage = AdvStagePrefab.AddManager(new SceneObject("Engine"), new SceneObject("PanelStageView"));
        _stage.Setup();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Zero position and unit scale leave the stage move times moveScale as the only source of a
    /// part's offset.
    /// </summary>
    private static ScriptResourceImageBG.ImageBGRequestData Part(StageFakeRequest request, string part, float moveScale = 1f)
        => new(request, part, Vector3.Zero, Vector3.One, moveScale, "AssetBundles/adv_bg/" + part);

    private static Texture2D Picture() => Texture2D.Solid(4, 4, Color.White, "part");

    [Fact]
    public void ABatchArrivesWholeInQueueOrderOnceItsLastLoadFinishes()
    {
        var bg = _stage.CreateImageBG("空");
        var requests = new[] { new StageFakeRequest(Picture()), new StageFakeRequest(Picture()), new StageFakeRequest(Picture()) };
        for (int i = 0; i < 3; i++)
        {
            bg.AddRequestData(Part(requests[i], "p" + i));
        }

        _stage.TrackLoads();
        Assert.False(_stage.IsLoadedAll);
        // Loads finish in the order 2, 0, 1. After two of three nothing may have been delivered,
        // which shows the batch is all or nothing; the final keys follow the queue and not the
        // order of finishing.
        foreach (int finished in new[] { 2, 0 })
        {
            requests[finished].Done = true;
            bg.DeliverLoaded();
            _stage.TrackLoads();
            Assert.Empty(bg.Parts);
            Assert.False(_stage.IsLoadedAll);
        }

        requests[1].Done = true;
        bg.DeliverLoaded();
        _stage.TrackLoads();

        Assert.Equal(["p0", "p1", "p2"], bg.Parts.Keys);
        Assert.True(bg.IsLoaded);
        Assert.True(_stage.IsLoadedAll);
    }

    [Fact]
    public void AResourceClearedWhileItsLoadsArePendingNeverReceivesThem()
    {
        var bg = _stage.CreateImageBG("空");
        var request = new StageFakeRequest(Picture());
        bg.AddRequestData(Part(request, "main"));

        // Clearing drops the waiting request, so its later completion finds no taker and the
        // resource counts as loaded with nothing pending.
        bg.Clear();
        request.Done = true;
        bg.DeliverLoaded();

        Assert.True(bg.IsLoaded);
        Assert.Empty(bg.Parts);
    }

    [Fact]
    public void ASecondCharacterOfOneNameIsRefusedAndTheFirstStays()
    {
        var first = _stage.CreateImageChara("ミナ");

        // The refusal must come before anything is registered: the first character is still the
        // one under that name, and the stage still holds a single resource. The stage-wide list
        // counts both registries, hence 2 after the animated one is added.
        var error = Assert.Throws<ScriptResourceException>(() => _stage.CreateImageChara("ミナ"));

        Assert.Equal("指定されたキャラは既に存在します。:ミナ", error.Message);
        Assert.Same(first, _stage.ImageCharaDict["ミナ"]);
        Assert.Single(_stage.Resources);
        // An animated heroine of the same name lives in a registry of her own.
        _stage.CreateLive2DChara("ミナ");
        Assert.Equal(2, _stage.Resources.Count);
    }

    [Fact]
    public void MovingABackgroundScrollsEachPartByItsOwnShareOfTheMove()
    {
        var bg = _stage.CreateImageBG("空");
        var (near, far) = (new StageFakeRequest(Picture()) { Done = true }, new StageFakeRequest(Picture()) { Done = true });
        bg.AddRequestData(Part(near, "near", 0.5f));
        bg.AddRequestData(Part(far, "far", 0f));
        bg.DeliverLoaded();

        // The background reports the full move of 100, while each part shifts by the move times
        // its own scale: 100 * 0.5 = 50 for near and 100 * 0 = 0 for far.
        bg.StagePosition = new Vector3(100, 0, 0);

        Assert.Equal(new Vector3(100, 0, 0), bg.StagePosition);
        Assert.Equal(50f, bg.Parts["near"].Transform.LocalPosition.X);
        Assert.Equal(0f, bg.Parts["far"].Transform.LocalPosition.X);
        Assert.Equal(-200, bg.Parts["near"].ImageObject.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void AMissingTextureShowsTheMissingPictureAndTheLoadStillEnds()
    {
        var bg = _stage.CreateImageBG("空");
        // The request finishes without data, as a failed load would. It must still count as ended,
        // or a script waiting for IsLoadedAll would hang.
        bg.AddRequestData(Part(new StageFakeRequest { Done = true }, "main"));

        bg.DeliverLoaded();
        _stage.TrackLoads();

        Assert.True(_stage.IsLoadedAll);
        Assert.Equal("missing", bg.Parts["main"].ImageObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(true, -500f, true)]
    [InlineData(false, 0f, false)]
    public void FocusPutsTheRootInFrontOfTheStage(bool focus, float z, bool reads)
    {
        var chara = _stage.CreateImageChara("ミナ");

        chara.IsFocus = focus;

        Assert.Equal(z, chara.Root!.Transform.LocalPosition.Z);
        Assert.Equal(reads, chara.IsFocus);
        // Focus is read back from the root's depth and not from a stored flag: moving the root by
        // hand to -499.5 reads as focused even in the case that has just switched focus off. The
        // value need not be exactly -500.
        chara.Root.Transform.LocalPosition = new Vector3(0, 0, -499.5f);
        Assert.True(chara.IsFocus);
    }

    [Fact]
    public void APoseChangeCrossFadesAndAMirroredHeroineStaysMirroredWhenScaled()
    {
        var chara = _stage.CreateImageChara("ミナ");
        foreach (string pose in new[] { "normal", "smile" })
        {
            chara.AddRequestData(new ScriptResourceImageChara.ImageCharaRequestData(new StageFakeRequest(Picture()) { Done = true }, pose, "body", Vector3.Zero, Vector3.One, pose));
        }

        // The pose is chosen before its picture has been delivered, so the resource must remember
        // the choice and show it on arrival.
        chara.Pose = "normal";
        chara.DeliverLoaded();
        // Enough frames for the first pose to settle, so that the fade seen later belongs to the
        // change to "smile" alone.
        _fx.Host.Step(30);
        SpriteRenderer smile = chara.Poses["smile"].RendererList[0];
        Assert.False(chara.Poses["smile"].PoseObject.ActiveSelf);

        chara.Pose = "smile";
        _fx.Host.Step(3);
        // Both poses show while the new one fades in over the old one.
        Assert.True(chara.Poses["normal"].PoseObject.ActiveSelf);
        Assert.InRange(smile.Color.A, 0.01f, 0.99f);
        _fx.Host.Step(30);
        Assert.False(chara.Poses["normal"].PoseObject.ActiveSelf);
        Assert.Equal(1f, smile.Color.A);

        // Mirroring lives in the sign of the X scale. Setting 2 afterwards must keep that sign, so
        // the scale reads back as -2 and not as 2.
        chara.IsReversed = true;
        chara.Scale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(-2, 1, 1), chara.Scale);
    }

    [Fact]
    public void AnimatedHeroinesRenderFromTheirOwnRegionsAndFollowTheStageAtAHundredthOfItsUnits()
    {
        // The index is a static counter that earlier tests may have advanced, so the expected
        // positions are counted from its present value.
        int start = ScriptResourceLive2DChara.CameraIndex;
        var first = _stage.CreateLive2DChara("レイ");
        var second = _stage.CreateLive2DChara("ミナ");

        // Each camera gets a region of its own, 10000 units further along X per index, so
        // neighbouring characters don't appear in each other's render texture.
        Assert.Equal(start * 10000f, first.OffscreenCamera!.Transform.LocalPosition.X);
        Assert.Equal((start + 1) * 10000f, second.OffscreenCamera!.Transform.LocalPosition.X);
        Assert.Equal(20000f, first.OffscreenCamera.Transform.LocalPosition.Y);
        Assert.Equal((1024, 2048), (first.RenderTexture!.Width, first.RenderTexture.Height));

        // Takes effect on the next frame, so the host has to step first: 300 stage units become
        // 300 / 100 = 3 in the offscreen scene.
        first.StagePosition = new Vector3(300, 0, 0);
        _fx.Host.Step();
        Assert.Equal(3f, first.Controller!.OffscreenRoot!.Transform.LocalPosition.X, 4);

        first.IsFocus = true;
        first.StageSort = 10;
        _fx.Host.Step();
        // Focus contributes -500 and the sort value 10, which gives -490; characters in focus
        // therefore still keep their order among themselves.
        Assert.Equal(-490f, first.Controller._renderPlane!.Transform.LocalPosition.Z);

        // Clearing the stage doesn't rewind the counter: the third character gets start + 2 and
        // not a region used before.
        _stage.Clear();
        _stage.Setup();
        var third = _stage.CreateLive2DChara("レイ");
        Assert.Equal((start + 2) * 10000f, third.OffscreenCamera!.Transform.LocalPosition.X);
    }

    [Fact]
    public void AfterAnAnimatedHeroinesPoseChangeHerPlaneShowsHerColourAgain()
    {
        var chara = _stage.CreateLive2DChara("レイ");
        foreach (string pose in new[] { "normal", "smile" })
        {
            chara.AddRequestData(new ScriptResourceLive2DChara.Live2DCharaRequestData(
                new StageFakeRequest() { Done = true }, "AssetBundles/adv_" + pose + "/model", pose, "body", Vector3.Zero, Vector3.One));
        }

        // Full alpha with halved green and blue makes the later equality catch both a leftover
        // fade alpha and a lost tint.
        var tint = new Color(1f, 0.5f, 0.5f, 1f);
        chara.Color = tint;
        chara.Pose = "normal";
        chara.DeliverLoaded();
        _fx.Host.Step(60);
        SpriteRenderer plane = chara.RenderPlane!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(tint, plane.Color);

        // Three frames land inside the fade, where the plane must be partly transparent; the sixty
        // after it let the fade run out.
        chara.Pose = "smile";
        _fx.Host.Step(3);
        // Both poses are drawn into her view while the new one fades in.
        Assert.True(chara.Poses["normal"].PoseObject.ActiveSelf);
        Assert.InRange(plane.Color.A, 0.01f, 0.99f);
        _fx.Host.Step(60);

        // The left pose's fade wrote the shared plane last (down to 0.05); she is whole again once it ends.
        Assert.False(chara.Poses["normal"].PoseObject.ActiveSelf);
        Assert.True(chara.Poses["smile"].PoseObject.ActiveSelf);
        Assert.Equal(tint, plane.Color);
    }

    [Fact]
    public void AColourOfAnAnimatedHeroineReachesHerPlaneAtTheNextLateUpdate()
    {
        var chara = _stage.CreateLive2DChara("レイ");
        _fx.Host.Step();
        SpriteRenderer plane = chara.RenderPlane!.GetComponent<SpriteRenderer>()!;

        // The setter only stores the colour. The plane keeps its old one until the late update of
        // the next frame copies it, so a reader in the same frame still sees white.
        chara.Color = Color.Red;
        Assert.Equal(Color.White, plane.Color);
        _fx.Host.Step();

        Assert.Equal(Color.Red, plane.Color);
    }

    /// <summary>
    /// The number groups in the file name decide. With 00 as second group the voice comes from the
    /// character's bank, as it does for a bare id. With 01 second, a third group of 08 or 09 gives
    /// a one-time file, while 02 gives the unit's bank, whose unit id is the whole first group.
    /// </summary>
    [Theory]
    [InlineData("10010_00_01_01", "bank 1001")]
    [InlineData("10010_01_08_01", "one-time")]
    [InlineData("10010_01_09_01", "one-time")]
    [InlineData("10010_01_02_01", "unit 1001/10010")]
    [InlineData("1001", "bank 1001")]
    public void AVoiceIsFetchedFromTheBankItsFileNameNames(string source, string expected)
    {
        var voice = _stage.CreateAudioVoice("ミナ");

        voice.AddAudio("1001", 1f, false, source);

        // Single also asserts that exactly one request was made. The last arm returns the type
        // name, so an unexpected kind of request is named in the failure message.
        string made = voice.Requests.Single().Request switch
        {
            ScriptResourceAudio.LoadUnitVoiceRequest unit => $"unit {unit.CharaId}/{unit.UnitId}",
            ScriptResourceAudio.LoadVoiceRequest bank => $"bank {bank.CharaId}",
            ResourceRequestFromCriVoiceFile => "one-time",
            var other => other.GetType().Name,
        };
        Assert.Equal(expected, made);
    }

    [Fact]
    public void WithTheFullVoiceDownloadOffAVoiceOutsideTheBasicDownloadRegistersNothing()
    {
        // Must be in place before the voice is added, because that is when the download setting
        // decides whether a request is made.
        _fx.SoundHost.AppData = new AppData { IsVoiceLumpDownload = false };
        var voice = _stage.CreateAudioVoice("ミナ");

        voice.AddAudio("1001", 1f, false, "10010_00_01_01");

        Assert.Empty(voice.Requests);
        Assert.False(voice.Has("1001"));
        // A voice left out still counts as loaded, so the stage does not wait for a file that
        // won't come.
        Assert.True(voice.IsLoaded);
    }

    [Fact]
    public void MusicLoadsNothingAndPlaysItsCueLoopingAtTheResourcesVolume()
    {
        _fx.Start();
        ScriptResourceAudio bgm = _stage.AudioBGM!;

        // The script's own name is the key for playing, while the cue comes from the path: folder
        // and extension are dropped, leaving BGM_07_BATTLE_01.
        bgm.AddAudio("バトル", 1f, true, "Sound/BGM/BGM_07_BATTLE_01.wav");
        Assert.True(bgm.IsLoaded);
        bgm.Play("バトル");
        _fx.Host.Step();

        var source = Assert.Single(_fx.Sources, s => s.CueName == "BGM_07_BATTLE_01");
        Assert.True(source.Loop);
        // The starting level serves as the base, so the check holds whatever other volume factors
        // the sound system has applied. The change reaches the playing source without another
        // step.
        float full = source.Volume;
        bgm.Volume = 0.5f;
        Assert.Equal(full * 0.5f, source.Volume, 4);
        Assert.Equal("指定されたリソースは登録されていません。", Assert.Throws<ScriptResourceException>(() => bgm.Play("ない")).Message);
    }

    [Fact]
    public void AnEffectsVolumeAndStopReachTheSoundItStarted()
    {
        _fx.Start();
        ScriptResourceAudio se = _stage.AudioSE!;
        se.AddAudio("決定", 1f, false, "SE_BUTTON_YES");

        se.Play("決定");
        _fx.Host.Step();
        var source = Assert.Single(_fx.Sources, s => s.CueName == "SE_BUTTON_YES");
        float full = source.Volume;
        // Values above 1 are clamped, so 1.5 reads back as 1.
        se.Volume = 1.5f;
        Assert.Equal(1f, se.Volume);
        se.Volume = 0.25f;
        Assert.Equal(full * 0.25f, source.Volume, 4);
        se.Stop();

        Assert.Equal(Engine.Audio.SoundStatus.Stopped, source.Status);
    }

    [Fact]
    public void AMovieIsCachedUnderItsTitlesFileNameAndStopsItselfAtItsEnd()
    {
        ScriptResourceMovie movie = _stage.Movie!;
        var asset = new TextAsset("op", AssetKind.Binary, GeneratedMovies.ThreeSeconds(8, 8, 30, withAudio: false));
        movie.AddRequestData(new ScriptResourceMovie.MovieContentRequestData(new StageFakeRequest(asset) { Done = true }, "op?>", 1f, false));

        movie.DeliverLoaded();

        // The title holds characters that some file systems forbid, so the cache name is the
        // Base64 of its UTF-8 bytes. Here that is "b3A/Pg==", and its slash is replaced by an
        // underscore because it would otherwise split the path.
        Assert.Equal("b3A_Pg==", ScriptResourceMovie.FileNameOf("op?>"));
        Assert.Equal(["b3A_Pg=="], Directory.GetFiles(ScriptResourceMovie.CacheFolder).Select(Path.GetFileName));
        movie.Play("op?>", false);
        _fx.Host.Step(10);
        Assert.True(_stage.HasStageEffect);
        Assert.Equal("op?>", movie.Title);

        // Nobody calls stop: reaching the end must release the source, clear the title and drop
        // the stage effect on which a waiting script depends.
        _fx.Host.RunUntil(() => !_stage.HasStageEffect, 200);
        Assert.Null(movie.Contents["op?>"].MovieSource);
        Assert.Null(movie.Title);

        // Clearing the stage also deletes the cached files.
        _stage.Clear();
        Assert.Empty(Directory.GetFiles(ScriptResourceMovie.CacheFolder));
    }

    [Fact]
    public void AMovieStartedOverAnotherLeavesItPlayingUntilTheCurrentOneEnds()
    {
        ScriptResourceMovie movie = _stage.Movie!;
        foreach (string title in new[] { "a", "b" })
        {
            var asset = new TextAsset(title, AssetKind.Binary, GeneratedMovies.ThreeSeconds(8, 8, 30, withAudio: false));
            movie.AddRequestData(new ScriptResourceMovie.MovieContentRequestData(new StageFakeRequest(asset) { Done = true }, title, 1f, false));
        }

        movie.DeliverLoaded();
        movie.Play("a", false);
        _fx.Host.Step(10);
        // Starting b takes over the title but leaves a's source alive, so two movies run at once
        // and the title alone doesn't tell what is playing.
        movie.Play("b", false);
        _fx.Host.Step(10);

        Assert.NotNull(movie.Contents["a"].MovieSource);
        Assert.Equal("b", movie.Title);
        _fx.Host.RunUntil(() => !_stage.HasStageEffect, 300);
        // Two further frames leave room for the remaining source to be released after the effect
        // flag has dropped.
        _fx.Host.Step(2);
        Assert.Null(movie.Contents["a"].MovieSource);
        Assert.Null(movie.Contents["b"].MovieSource);
    }

    [Fact]
    public void AMovieWhoseBytesAreMissingIsLoggedAndItsBatchCompletes()
    {
        ScriptResourceMovie movie = _stage.Movie!;
        // The request is done but carries no data. The title isn't registered, yet the batch ends,
        // so the stage isn't left waiting.
        movie.AddRequestData(new ScriptResourceMovie.MovieContentRequestData(new StageFakeRequest { Done = true }, "op", 1f, false));

        movie.DeliverLoaded();
        _stage.TrackLoads();

        Assert.True(movie.IsLoaded);
        Assert.False(movie.Has("op"));
        Assert.True(_stage.IsLoadedAll);
    }

    /// <summary>
    /// Plain relative paths pass. A web address must match the configured scheme, host and port and
    /// stay below its path once dot segments are resolved: /ab/../admin is /admin, and the %2e form
    /// means the same. User information is refused, and an address starting with two slashes names
    /// a host, so it isn't taken for a local path.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/adv_bg/adv_bg_sky", true)]
    [InlineData("bg/local_picture", true)]
    [InlineData("http://127.0.0.1:5000/ab/Windows/adv_bg", true)]
    [InlineData("http://evil.example/ab/Windows/adv_bg", false)]
    [InlineData("http://127.0.0.1:5001/ab/Windows/adv_bg", false)]
    [InlineData("https://127.0.0.1:5000/ab/Windows/adv_bg", false)]
    [InlineData("http://127.0.0.1:5000/ab/../admin", false)]
    [InlineData("http://127.0.0.1:5000/ab/%2e%2e/admin", false)]
    [InlineData("http://127.0.0.1:5000/other/x", false)]
    [InlineData("http://user@127.0.0.1:5000/ab/x", false)]
    [InlineData("//evil.example/x", false)]
    public void PicturesComeOnlyFromBundlesBuiltInResourcesAndTheAssetHost(string url, bool allowed)
    {
        // Both addresses are set because App.Environment is shared and may hold values from
        // another test.
        App.Environment.SourceAssetBundleURL = "http://127.0.0.1:5000/ab/";
        App.Environment.ResourceURL = string.Empty;

        Assert.Equal(allowed, ScriptStageSource.IsAllowed(url));
    }

    [Fact]
    public void ARefusedWebAddressLeavesTheLayerEmptyAndTheLoadEnded()
    {
        App.Environment.SourceAssetBundleURL = "http://127.0.0.1:5000/ab/";
        var chara = _stage.CreateImageChara("ミナ");
        _stage.TrackLoads();

        // Refusal is silent for the script: no request is queued and no exception is thrown, so
        // the layer stays empty and IsLoadedAll remains true.
        chara.AddImage("normal", "body", Vector3.Zero, Vector3.One, "http://evil.example/face.png");
        _stage.TrackLoads();

        Assert.Empty(chara.Requests);
        Assert.True(_stage.IsLoadedAll);
    }
}
