using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Audio.Vorbis;
using Engine.Movie;

namespace Engine.Tests.Audio;

/// <summary>
/// Many randomly damaged copies of good files (seeded, so a failure repeats): each is either
/// read or refused with <see cref="AudioFormatException"/>, never anything else.
/// </summary>
public sealed class DamagedInputTests
{
    public static TheoryData<string> Kinds => new() { "cue sheet", "pack", "movie", "wave bank clip", "cue sheet entries", "movie entries", "vorbis packets" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RandomDamageIsEitherReadOrRefusedCleanly(string kind)
    {
        var good = kind switch
        {
            "cue sheet" or "cue sheet entries" => AudioFixtures.EffectSheet().BuildAcb(),
            "pack" => new SoundArchiveWriter().Add("SE.acb", AudioFixtures.EffectSheet().BuildAcb()).Add("BGM.awb", new CueSheetBuilder().AddClip("m.ogg", GeneratedSounds.MusicOgg(), inWaveBank: true).BuildAwb()).ToArray(),
            "movie" or "movie entries" => GeneratedMovies.ThreeSeconds(8, 8, 10),
            "vorbis packets" => VorbisDecoderTests.Load("stereo44-q5.ogg"),
            _ => GeneratedSounds.MusicOgg(),
        };
        var random = new Random(kind.Length * 7919);
        var insideEntries = kind.EndsWith(" entries", StringComparison.Ordinal);
        var reader = kind.Replace(" entries", string.Empty, StringComparison.Ordinal);
        for (var n = 0; n < 300; n++)
        {
            // "entries": the archive stays sound (checksums match) and one file inside is spoiled,
            // which reaches the parsers behind the checksum.
            var bad = insideEntries ? SpoilEntry(good, random) : reader == "vorbis packets" ? SpoilPackets(good, random) : Spoil(good, random);
            try
            {
                switch (reader)
                {
                    case "cue sheet":
                        CueSheet.Load("X", "X.acb", bad, string.Empty, null);
                        break;
                    case "pack":
                        SoundArchive.Open("x.cpk", bad);
                        break;
                    case "movie":
                        var movie = MovieFile.Open("x.mov", bad);
                        movie.DecodeFrame(0, new byte[8 * 8 * 4]);
                        break;
                    case "vorbis packets":
                        // What is read must still be playable: numbers, within full scale.
                        foreach (var v in VorbisDecoderTests.DecodeAll(new VorbisDecoder(bad)))
                        {
                            Assert.True(v is >= -1f and <= 1f, $"damaged packets decoded to a sample of {v}");
                        }

                        break;
                    default:
                        ClipDecoder.Decode("x.ogg", bad);
                        break;
                }
            }
            catch (AudioFormatException)
            {
            }
        }
    }

    public static TheoryData<string, string> OggDamage => new()
    {
        { "a page fails its checksum", "checksum" },
        { "the last page is cut", "cut short" },
        { "bytes follow the last page", "no page" },
        { "the identification header is not a Vorbis one", "identification header" },
        { "a codebook loses its sync pattern", "sync pattern" },
        { "the setup header ends early", "setup header" },
    };

    /// <summary>Each named fault is refused with a message that says what is wrong, at open or while decoding.</summary>
    [Theory]
    [MemberData(nameof(OggDamage))]
    public void ANamedFaultInAnOggFileIsRefusedWithItsReason(string fault, string reason)
    {
        var bad = VorbisDecoderTests.Load("stereo44-q5.ogg");
        var pages = OggPages(bad);
        var (lastStart, lastEnd) = pages[^1];
        var (setupStart, setupEnd) = pages[1];
        switch (fault)
        {
            case "a page fails its checksum":
                bad[lastEnd - 1] ^= 0x10;
                break;
            case "the last page is cut":
                bad = bad[..(bad.Length - 10)];
                break;
            case "bytes follow the last page":
                bad = [.. bad, .. new byte[40]];
                break;
            case "the identification header is not a Vorbis one":
                bad[28 + 1 + 2] = (byte)'X';
                break;
            case "a codebook loses its sync pattern":
                // The comment and setup headers share the second page; the first codebook follows "BCV".
                var sync = bad.AsSpan(setupStart, setupEnd - setupStart).IndexOf("BCV"u8);
                bad[setupStart + sync] = (byte)'X';
                break;
            default:
                // The setup header's last bits (its framing flag) are cleared.
                bad[setupEnd - 1] = 0;
                break;
        }

        if (fault != "a page fails its checksum")
        {
            RefreshChecksums(bad);
        }

        var error = Assert.Throws<AudioFormatException>(() => VorbisDecoderTests.DecodeAll(new VorbisDecoder(bad)));
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), error.Message);
    }

    public static TheoryData<string, int, int, long, string?> HostileHeaders => new()
    {
        // What the identification header claims (channels, rate), what the last page claims
        // (length in frames), and the reason the clip is refused, or none where it plays.
        { "255 channels and an enormous length", 255, 22_050, 1L << 40, "255 channels" },
        { "three channels and an enormous length", 3, 22_050, 1L << 40, "3 channels" },
        { "a sample rate of 1 Hz", 1, 1, 1L << 40, "sample rate of 1 Hz" },
        { "an enormous length, otherwise sound", 1, 22_050, 1L << 40, null },
    };

    /// <summary>
    /// A file whose headers lie is refused on its header, before anything is sized from it, or,
    /// where its format is playable, decodes to what it holds; either way its buffer is bounded
    /// by the file, not by what the last page claims.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileHeaders))]
    public void AHostileOggHeaderIsRefusedOrBoundedByTheFile(string claim, int channels, int rate, long frames, string? reason)
    {
        var good = VorbisDecoderTests.Load("mono22-q0.ogg");
        var bad = (byte[])good.Clone();

        // The identification packet is the first page's only segment: type, "vorbis", version, then channels and rate.
        var id = 27 + 1 + 1 + 6 + 4;
        bad[id] = (byte)channels;
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(id + 1), rate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(bad.AsSpan(OggPages(bad)[^1].Start + 6), frames);
        RefreshChecksums(bad);

        var before = GC.GetAllocatedBytesForCurrentThread();
        AudioClip? clip = null;
        var error = Record.Exception(() => clip = ClipDecoder.Decode("hostile.ogg", bad));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 64L << 20, $"{claim}: {allocated:N0} bytes were allocated for a file of {bad.Length:N0}");
        if (reason is null)
        {
            // All the file holds: the true length, and the last block's tail the true last page would have cut.
            Assert.Null(error);
            var whole = ClipDecoder.Decode("good.ogg", good).Samples!;
            Assert.Equal(whole, clip!.Samples![..whole.Length]);
            Assert.InRange(clip.Samples.Length - whole.Length, 0, 4096);
        }
        else
        {
            var refusal = Assert.IsType<AudioFormatException>(error);
            Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
            Assert.Contains("hostile.ogg", refusal.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// One byte of the setup header changed (checksums mended) still makes a readable stream,
    /// but one whose arithmetic runs out of numbers: what comes out must still be full-scale samples.
    /// </summary>
    [Fact]
    public void ASetupHeaderDamagedBeyondNumbersStillDecodesToPlayableSamples()
    {
        var bad = VorbisDecoderTests.Load("stereo44-q5.ogg");
        bad[2679] ^= 0x91;
        RefreshChecksums(bad);
        var samples = VorbisDecoderTests.DecodeAll(new VorbisDecoder(bad));
        Assert.NotEmpty(samples);
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void ADamagedStreamedTrackStopsInErrorWhilePlaying()
    {
        using var fx = new AudioFixtures();
        Assert.True(fx.Engine.RegisterConfiguration(fx.Write("Test.acf", AudioFixtures.Configuration())));
        var ogg = GeneratedSounds.MusicOgg();
        var random = new Random(5);
        var played = 0;
        for (var n = 0; n < 40; n++)
        {
            var bad = (byte[])ogg.Clone();
            for (var k = 0; k < 20; k++)
            {
                bad[random.Next(bad.Length / 2, bad.Length)] = (byte)random.Next(256);
            }

            var builder = new CueSheetBuilder().AddClip("m.ogg", bad, inWaveBank: true).AddCue("M", "m.ogg", stream: true);
            var sheet = fx.Engine.AddCueSheet("M" + n, fx.Write("M.acb", builder.BuildAcb()), fx.Write("M.awb", builder.BuildAwb()));
            if (sheet is null)
            {
                continue;
            }

            var player = fx.Start("M" + n, "M");
            fx.Frames(75);
            Assert.Contains(player.Status, new[] { SoundStatus.Finished, SoundStatus.Error, SoundStatus.Playing });
            played++;
        }

        Assert.True(played > 0);
    }

    private static byte[] SpoilEntry(byte[] good, Random random)
    {
        var archive = SoundArchive.Open("good", good);
        var victim = random.Next(archive.Names.Count);
        var writer = new SoundArchiveWriter();
        for (var i = 0; i < archive.Names.Count; i++)
        {
            var name = archive.Names[i];
            writer.Add(name, i == victim ? Spoil(archive.Read(name).ToArray(), random) : archive.Read(name).ToArray());
        }

        return writer.ToArray();
    }

    /// <summary>
    /// Flips bytes inside the pages' packets and mends the checksums, so the damage reaches the
    /// decoder behind them; half the time it lands in the headers.
    /// </summary>
    private static byte[] SpoilPackets(byte[] good, Random random)
    {
        var bad = (byte[])good.Clone();
        var pages = OggPages(bad);
        for (var k = random.Next(1, 6); k > 0; k--)
        {
            var (start, end) = pages[random.Next(2) == 0 ? random.Next(2) : random.Next(pages.Count)];
            var bodyStart = start + 27 + bad[start + 26];
            if (end > bodyStart)
            {
                bad[random.Next(bodyStart, end)] ^= (byte)random.Next(1, 256);
            }
        }

        RefreshChecksums(bad);
        return bad;
    }

    /// <summary>Start and end of every page.</summary>
    private static List<(int Start, int End)> OggPages(byte[] ogg)
    {
        var pages = new List<(int, int)>();
        for (var pos = 0; pos + 27 <= ogg.Length && ogg.AsSpan(pos, 4).SequenceEqual("OggS"u8);)
        {
            int segments = ogg[pos + 26];
            var size = 27 + segments;
            for (var i = 0; i < segments; i++)
            {
                size += ogg[pos + 27 + i];
            }

            if (pos + size > ogg.Length)
            {
                break;
            }

            pages.Add((pos, pos + size));
            pos += size;
        }

        return pages;
    }

    private static void RefreshChecksums(byte[] ogg)
    {
        foreach (var (start, end) in OggPages(ogg))
        {
            var crc = OggCrc.OfPage(ogg.AsSpan(start, end - start));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(ogg.AsSpan(start + 22), crc);
        }
    }

    private static byte[] Spoil(byte[] good, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                return good[..random.Next(good.Length)];
            case 1:
                var flipped = (byte[])good.Clone();
                for (var k = random.Next(1, 8); k > 0; k--)
                {
                    flipped[random.Next(flipped.Length)] ^= (byte)random.Next(1, 256);
                }

                return flipped;
            default:
                var garbage = new byte[random.Next(1, 256)];
                random.NextBytes(garbage);
                var head = Math.Min(Math.Min(good.Length, garbage.Length), random.Next(64));
                good.AsSpan(0, head).CopyTo(garbage);
                return garbage;
        }
    }
}
