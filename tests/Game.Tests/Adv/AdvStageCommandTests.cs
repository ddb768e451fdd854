/*
 * Runs short scripts through a test engine joined to a stage manager and a sound fixture, then
 * reads the result from the characters, the sound sources or the log. The constructor wires the
 * three together for each test case. A test calls Play with its Setup and Main text, steps frames
 * with RunUntil until the story reaches a mark, and only then asserts. Frames advance only when
 * the test steps the host, so nothing changes between two asserts.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Tests.Sound;

namespace Game.Tests.Adv;

/// <summary>The stage commands of a story run on the stage and the sound manager.</summary>
public sealed class AdvStageCommandTests : IDisposable
{
    private readonly SoundFixture _fx = new();
    private readonly AdvTestEngine _engine;
    private readonly ScriptResourceManager _stage;

    public AdvStageCommandTests()
    {
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
        _stage = AdvStagePrefab.AddManager(_engine.SceneObject, new SceneObject("PanelStageView"));
        _engine.ResourceManager = _stage;
        _engine.Speed = 100;
        _fx.Start();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Steps until the condition holds. Picture loads run on a worker: each frame first lets those
    /// under way end, so the story reaches its marks in the same frames however busy the machine is.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        // The limit turns a story that never gets there into a failure instead of a hang.
        const int MaxFrames = 3_000;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            if (condition())
            {
                return;
            }

            if (!_fx.Host.World.WaitForBackgroundWork(TimeSpan.FromMinutes(2)))
            {
                throw new TimeoutException("a picture load never ended");
            }

            _fx.Host.Step();
        }

        throw new TimeoutException("the story never got there within " + MaxFrames + " frames");
    }

    private void Play(string setup, string main)
    {
        // Set before Open so that the start of Main already finds the curtain turned off.
        _engine.IsSkipCurtainOnMainActionStart = true;
        _engine.Open("---Setup\n" + setup + "\n---Main\n" + main);
    }

    [Fact]
    public void LoadedMusicPlaysItsCueLooping()
    {
        Play("[load bgm name=バトル src=BGM_07_BATTLE_01]", "[bgm バトル method=play]曲[wait]");

        RunUntil(() => _engine.IsWaitMark);

        var source = Assert.Single(_fx.Sources, s => s.CueName == "BGM_07_BATTLE_01");
        Assert.True(source.Loop);
        Assert.Equal(Engine.Audio.SoundStatus.Playing, source.Status);
    }

    [Fact]
    public void AVoiceWaitsForItsBankThenPlaysAndTheReplayButtonPlaysItAgain()
    {
        // Main asks for the voice straight after Setup has asked for its bank, so the play command
        // can meet a bank that is still loading.
        Play("[load voice name=ミナ part=1005 src=01005_00_01_01]", "[voice ミナ method=play part=1005]こんにちは[wait]");

        RunUntil(() => _engine.IsWaitMark);

        Assert.True(_stage.AudioVoiceDict["ミナ"].Has("1005"));
        var voice = Assert.Single(_fx.Sources, s => s.CueName == "01005_00_01_01");
        Assert.True(_engine.IsVoiceButton);
        // The first playback is stopped by hand, so a source found playing after the click must
        // have been started by the button. The stopped one may still be listed, hence Contains and
        // not Single.
        voice.Stop();
        _engine.ButtonVoice!.OnClick.Invoke();
        _fx.Host.Step();
        Assert.Contains(_fx.Sources, s => s.CueName == "01005_00_01_01" && s.Status == Engine.Audio.SoundStatus.Playing);
    }

    [Fact]
    public void ALoadInSetupDoesNotWaitButOneInMainDoes()
    {
        // The assignment stands behind Main's load, so $x reads 1 only when the story has got past
        // that load.
        Play("[load se name=a src=SE_BUTTON_YES]", "[load se name=b src=SE_BUTTON_NO][$x = 1]");

        RunUntil(() => _engine.ExecutingAction?.Name == ScriptEngineCore.ACTION_MAIN);
        _fx.Host.Step(5);

        Assert.True(_stage.AudioSE!.Has("a") && _stage.AudioSE.Has("b"));
        Assert.Equal(1, _engine.Text2Int("$x"));
    }

    [Fact]
    public void SetPlacesAHeroineAtOnceWhilePausedAndThroughAZeroLengthMoveOtherwise()
    {
        Play("[load chara name=ミナ src=bg/none]", "[chara ミナ method=set align=left pos=100,50,3][wait]");
        _engine.IsPause = true;
        _fx.Host.Step(3);
        _engine.IsPause = false;
        RunUntil(() => _engine.IsWaitMark);
        _fx.Host.Step(2);

        var chara = _stage.ImageCharaDict["ミナ"];
        // The third number of pos ends up as the sort, here 3, and not as a distance. The position
        // check below blanks Z for that reason and compares X and Y alone.
        Assert.Equal(3f, chara.StageSort);
        Assert.Equal("left", chara.Align);
        Assert.Equal(new Vector3(100, 50, 0), chara.AlignPosition with { Z = 0 });
    }

    /// <summary>
    /// Setup leaves the sort at 5. A depth of 3 in pos replaces it, an explicit sort=7 wins over
    /// that 3, and a depth of 0 counts as not given, so the 5 stays.
    /// </summary>
    [Theory]
    [InlineData("pos=100,50,3", 3f)]
    [InlineData("pos=100,50,3 sort=7", 7f)]
    [InlineData("pos=100,50,0", 5f)]
    public void ThePlacesDepthIsTheSortOrTheDepthOfPosAndZeroLeavesIt(string words, float sort)
    {
        Play("[load chara name=ミナ src=bg/none][chara ミナ method=set sort=5]", "[chara ミナ method=set " + words + "][wait]");

        RunUntil(() => _engine.IsWaitMark);

        Assert.Equal(sort, _stage.ImageCharaDict["ミナ"].StageSort);
    }

    [Fact]
    public void TheSecondLoadOfACharacterAddsAPoseAndOnlyTheFirstSetsIt()
    {
        Play("[load chara name=ミナ pose=a src=bg/none][load chara name=ミナ pose=b src=bg/none]", "x[wait]");

        RunUntil(() => _engine.IsWaitMark);

        // Both loads use one name, so they meet in one dictionary entry with two poses. The
        // current pose stays "a", and with no set command the character is still at "standby".
        var chara = _stage.ImageCharaDict["ミナ"];
        Assert.Equal(["a", "b"], chara.Poses.Keys);
        Assert.Equal("a", chara.Pose);
        Assert.Equal("standby", chara.Align);
    }

    [Fact]
    public void SkippingTurnsTheCrossFadesOff()
    {
        Play("[load chara name=ミナ src=bg/none]", "x[wait]");
        // The character must be on the stage before the mode changes, because the test reads the
        // flag that SetMode switches on a character already loaded.
        RunUntil(() => _engine.IsWaitMark);

        _engine.SetMode(ScriptEngineCore.ExeMode.SKIP);
        Assert.False(_stage.ImageCharaDict["ミナ"].UseFadeTrans);
        _engine.SetMode(ScriptEngineCore.ExeMode.NORMAL);
        Assert.True(_stage.ImageCharaDict["ミナ"].UseFadeTrans);
    }

    /// <summary>
    /// The sound commands against one playing effect, and what each leaves in the log: a stop by another
    /// title leaves it, "*" stops whatever plays, "*" cannot play, a line's own voice id is passed over
    /// even unregistered, an unknown character unloads quietly and the channels cannot be unloaded.
    /// </summary>
    [Theory]
    [InlineData("[se b method=stop]", true, null)]
    [InlineData("[se a method=stop]", false, null)]
    [InlineData("[se * method=stop]", false, null)]
    [InlineData("[se * method=play]", true, "パラメータが正しくありません。")]
    [InlineData("[se c method=play]", true, "指定されたSEは存在しません。")]
    [InlineData("[se a]", true, "methodパラメータが指定されていません。")]
    [InlineData("[voice 10010_01_10_01 method=play]", true, null)]
    [InlineData("[voice ミナ method=play]", true, "指定された音声は存在しません。")]
    [InlineData("[unload chara name=ミナ]", true, null)]
    [InlineData("[unload se name=a]", true, "unsupported unload type!")]
    [InlineData("[unload sprite name=a]", true, "typeが正しくありません。")]
    public void SoundCommandsStopOnlyWhatTheyNameAndLogWhatTheyRefuse(string command, bool stillPlaying, string? logged)
    {
        var lines = new List<string>();
        // Listening starts before the story opens, so a refusal raised in Setup would be counted
        // too.
        Log.LogMessageReceived += (message, _, _) => lines.Add(message);
        // Effect b is loaded but never played, which makes it a known title whose stop must not
        // touch a. Title c in the cases is not loaded at all.
        Play("[load se name=a src=SE_BUTTON_YES][load se name=b src=SE_BUTTON_NO]", "[se a method=play]" + command + "x[wait]");

        RunUntil(() => _engine.IsWaitMark);

        var source = Assert.Single(_fx.Sources, s => s.CueName == "SE_BUTTON_YES");
        Assert.Equal(stillPlaying, source.Status == Engine.Audio.SoundStatus.Playing);
        // Script errors carry the marker, while the refused unload logs its bare text, so both
        // forms are collected. Other log lines are ignored.
        var refusals = lines.Where(l => l.Contains("*** Error ***", StringComparison.Ordinal) || l == "unsupported unload type!").ToList();
        if (logged == null)
        {
            Assert.Empty(refusals);
        }
        else
        {
            // Exactly one refusal is allowed, and only its end is compared because the error
            // marker and other text can stand in front of the message.
            Assert.EndsWith(logged, Assert.Single(refusals));
        }
    }
}
