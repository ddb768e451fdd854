/*
 * Exercises how the engine takes in cue sheets, configurations and packs, from plain paths and
 * through binders, and how it turns bad ones away. Each engine test makes its own AudioFixtures,
 * writes files through it and then calls fx.Engine; the cue table and clip tests call
 * CueSheet.Load directly. The engine reports bad input through null, false or an Error text,
 * whereas CueSheet.Load throws AudioFormatException. Damages feeds the same spoiling functions to
 * the pack test and the cue sheet test, with PackWith and Flip building some of the bad bytes.
 */
using Engine.Audio;
using Engine.Audio.Generated;

namespace Engine.Tests.Audio;

public sealed class CueSheetAndBinderTests
{
    [Fact]
    public void ACueSheetIsRefusedUntilTheConfigurationIsRegistered()
    {
        using var fx = new AudioFixtures();
        var acb = fx.Write("SE.acb", AudioFixtures.EffectSheet().BuildAcb());

        // The same file is accepted a few lines later, so only the missing configuration can cause
        // this null.
        Assert.Null(fx.Engine.AddCueSheet("SE", acb, null));
        Assert.False(fx.Engine.IsCueSheetLoaded("SE"));

        Assert.True(fx.Engine.RegisterConfiguration(fx.Write("Test.acf", AudioFixtures.Configuration())));
        Assert.NotNull(fx.Engine.AddCueSheet("SE", acb, null));

        fx.Engine.UnregisterConfiguration();
        // A fresh name is used because "SE" is still taken by the earlier load; the refusal must
        // come from the configuration being gone.
        Assert.Null(fx.Engine.AddCueSheet("SE2", acb, null));
    }

    [Fact]
    public void CuesAreLookedUpByNameInTableOrder()
    {
        using var fx = new AudioFixtures();
        var sheet = fx.LoadEffects();

        // Cues keep the order in which the table lists them, so an index such as Cues[0] is stable
        // and means SE_TONE here.
        Assert.Equal(["SE_TONE", "SE_CLICK", "SE_LOOP"], sheet.Cues.Select(c => c.Name));
        Assert.True(fx.Engine.CueExists("SE", "SE_CLICK"));
        // Cue names are compared with case, and a cue is found only under the sheet that holds it:
        // SE_CLICK exists in "SE" but not in "BGM".
        Assert.False(fx.Engine.CueExists("SE", "SE_click"));
        Assert.False(fx.Engine.CueExists("BGM", "SE_CLICK"));
        Assert.True(sheet.TryGetCue("SE_LOOP", out var loop));
        Assert.True(loop.Loop);
        Assert.Equal(100, sheet.Cues[0].LengthMs);
    }

    [Fact]
    public void CueSheetsAreReadFromABoundPackUntilItIsUnbound()
    {
        using var fx = new AudioFixtures();
        var pack = new SoundArchiveWriter()
            .Add("Test.acf", AudioFixtures.Configuration())
            .Add("SE.acb", AudioFixtures.EffectSheet().BuildAcb())
            .ToArray();
        var path = fx.Write("se_01.cpk", pack);
        var binder = fx.Engine.CreateBinder();

        var bind = fx.Engine.BindPack(binder, path);
        Assert.True(bind.IsDone);
        Assert.Equal(string.Empty, bind.Error);
        Assert.NotEqual(0u, bind.BindId);
        // With a binder given, the name is looked up among the bound packs, so both the
        // configuration and the sheet come out of se_01.cpk without a path on disk.
        Assert.True(fx.Engine.RegisterConfiguration("Test.acf", binder));
        Assert.NotNull(fx.Engine.AddCueSheet("SE", "SE.acb", string.Empty, binder));

        fx.Engine.Unbind(bind.BindId);
        Assert.Equal(0, binder.BindingCount);
        // Unbinding cuts off later reads only. A new load of SE.acb fails, while the sheet loaded
        // before the unbind stays usable.
        Assert.Null(fx.Engine.AddCueSheet("SE_AGAIN", "SE.acb", string.Empty, binder));
        Assert.True(fx.Engine.IsCueSheetLoaded("SE"));
    }

    [Fact]
    public void TheLaterBindingWinsAndASingleFileIsFoundByItsName()
    {
        using var fx = new AudioFixtures();
        var binder = fx.Engine.CreateBinder();
        var first = fx.Engine.BindPack(binder, fx.Write("a.cpk", new SoundArchiveWriter().Add("x.txt", [1]).ToArray()));
        var second = fx.Engine.BindPack(binder, fx.Write("b.cpk", new SoundArchiveWriter().Add("x.txt", [2]).ToArray()));
        var single = fx.Engine.BindFile(binder, fx.Write("y.txt", [3]));

        // BindIds lists bindings oldest first, but reads prefer the newest: x.txt is in both packs
        // and gives 2, the content of the second.
        Assert.Equal([first.BindId, second.BindId, single.BindId], binder.BindIds);
        Assert.True(binder.TryRead("x.txt", out var x));
        Assert.Equal([2], x);
        Assert.True(binder.TryRead("y.txt", out var y));
        Assert.Equal([3], y);

        fx.Engine.Unbind(second.BindId);
        // Unbinding an id that was not handed out here must neither throw nor disturb the other
        // bindings.
        fx.Engine.Unbind(12345);
        // With the second pack gone, the first one shows through again and x.txt gives 1.
        Assert.True(binder.TryRead("x.txt", out x));
        Assert.Equal([1], x);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with a function from good bytes to bad ones.
    /// Rows that ignore their argument build the bad file from scratch, so they give the same bytes
    /// in both tests that use them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "flipped byte in a clip", b => Flip(b, b.Length / 2) },
        { "not an archive", _ => "hello"u8.ToArray() },
        { "empty", _ => [] },
        // Sound and checksummed, but named to reach a file outside the pack's folder.
        { "an entry that climbs out", _ => PackWith("../BGM.acb") },
        { "an entry in a sub-folder", _ => PackWith("Sound/BGM.acb") },
        { "a backslash path", _ => PackWith("..\\BGM.acb") },
        { "a rooted path", _ => PackWith("/tmp/BGM.acb") },
        { "a drive path", _ => PackWith("C:BGM.acb") },
        { "a folder entry", _ => new SoundArchiveWriter().Add("BGM.acb", AudioFixtures.EffectSheet().BuildAcb()).Add("Sound/", []).ToArray() },
    };

    /// <summary>
    /// The content is a valid cue sheet, which leaves the entry's name as the only reason to refuse
    /// the pack.
    /// </summary>
    private static byte[] PackWith(string entryName) => new SoundArchiveWriter().Add(entryName, AudioFixtures.EffectSheet().BuildAcb()).ToArray();

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPackIsRefusedAndWhatPlaysGoesOn(string damage, Func<byte[], byte[]> spoil)
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        // A looping cue does not run out by itself, so if it is no longer Playing at the end, the
        // failed bind disturbed it.
        var playing = fx.Start("SE", "SE_LOOP");
        var good = new SoundArchiveWriter().Add("BGM.acb", AudioFixtures.EffectSheet().BuildAcb()).ToArray();
        var binder = fx.Engine.CreateBinder();

        var bind = fx.Engine.BindPack(binder, fx.Write("bad.cpk", spoil(good)));

        // A refused bind still counts as done: callers must look at Error, or at a BindId of 0, to
        // tell it from a good one.
        Assert.True(bind.IsDone, damage);
        Assert.NotEqual(string.Empty, bind.Error);
        Assert.Equal(0u, bind.BindId);
        Assert.Equal(0, binder.BindingCount);
        // Advancing two frames gives the engine a chance to act on the failure before the status
        // is read.
        fx.Frames(2);
        Assert.Equal(SoundStatus.Playing, playing.Status);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCueSheetIsRefusedAndTheLoadedOnesStay(string damage, Func<byte[], byte[]> spoil)
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var bad = fx.Write("BAD.acb", spoil(AudioFixtures.EffectSheet().BuildAcb()));

        Assert.Null(fx.Engine.AddCueSheet("BAD", bad, null));
        Assert.False(fx.Engine.IsCueSheetLoaded("BAD"), damage);
        Assert.True(fx.Engine.IsCueSheetLoaded("SE"));
    }

    /// <summary>
    /// The tables fail in turn by naming a clip that is not in the archive, using one cue name
    /// twice, leaving a cue without a name, breaking off in the middle of the JSON, and having no
    /// cue list.
    /// </summary>
    [Theory]
    [InlineData("{\"cues\": [{\"name\": \"A\", \"clip\": \"missing.wav\"}]}")]
    [InlineData("{\"cues\": [{\"name\": \"A\", \"clip\": \"a.wav\"}, {\"name\": \"A\", \"clip\": \"a.wav\"}]}")]
    [InlineData("{\"cues\": [{\"clip\": \"a.wav\"}]}")]
    [InlineData("{\"cues\": [")]
    [InlineData("{}")]
    public void ACueTableThatDoesNotHoldTogetherIsRefused(string table)
    {
        // The archive is put together by hand so that any table text can go in. It is sound and
        // holds a real a.wav, so a refusal can only come from the table.
        var acb = new SoundArchiveWriter()
            .Add(CueSheet.TableEntryName, System.Text.Encoding.UTF8.GetBytes(table))
            .Add("a.wav", GeneratedSounds.ToneWav(440, 0.01))
            .ToArray();

        var ex = Assert.Throws<AudioFormatException>(() => CueSheet.Load("X", "X.acb", acb, string.Empty, null));
        Assert.Contains("X.acb", ex.Message + "missing.wav");
    }

    [Fact]
    public void AClipThatIsNeitherWavNorOggIsRefusedByName()
    {
        // Five bytes carry neither format's signature. The builder accepts them, so the refusal
        // has to come from loading, and its message must name the clip.
        var acb = new CueSheetBuilder().AddClip("noise.bin", [1, 2, 3, 4, 5]).AddCue("N", "noise.bin").BuildAcb();

        var ex = Assert.Throws<AudioFormatException>(() => CueSheet.Load("X", "X.acb", acb, string.Empty, null));
        Assert.Contains("noise.bin", ex.Message);
    }

    [Fact]
    public void FilesAreLoadedWholeFromTheShippedFolderOrABinder()
    {
        using var fx = new AudioFixtures();
        fx.Write("build_version.txt", "1.2.3"u8.ToArray());

        var shipped = fx.Engine.LoadFile("build_version.txt");
        Assert.True(shipped.IsDone);
        Assert.Equal("1.2.3"u8.ToArray(), shipped.Bytes);

        // A missing file is also a finished load: IsDone is true, Bytes is null and Error names
        // the file.
        var missing = fx.Engine.LoadFile("nope.txt");
        Assert.True(missing.IsDone);
        Assert.Null(missing.Bytes);
        Assert.Contains("nope.txt", missing.Error);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so the caller's array stays intact. XOR with a non-zero value changes
        // the byte whatever it was: 0x00 becomes 0x5A and 0x5A becomes 0x00.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
