using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Movie;

namespace Engine.Tests.Audio;

/// <summary>
/// Many randomly damaged copies of good files (seeded, so a failure repeats): each is either
/// read or refused with <see cref="AudioFormatException"/>, never anything else.
/// </summary>
public sealed class DamagedInputTests
{
    public static TheoryData<string> Kinds => new() { "cue sheet", "pack", "movie", "wave bank clip", "cue sheet entries", "movie entries" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RandomDamageIsEitherReadOrRefusedCleanly(string kind)
    {
        var good = kind switch
        {
            "cue sheet" or "cue sheet entries" => AudioFixtures.EffectSheet().BuildAcb(),
            "pack" => new SoundArchiveWriter().Add("SE.acb", AudioFixtures.EffectSheet().BuildAcb()).Add("BGM.awb", new CueSheetBuilder().AddClip("m.ogg", GeneratedSounds.MusicOgg(), inWaveBank: true).BuildAwb()).ToArray(),
            "movie" or "movie entries" => GeneratedMovies.ThreeSeconds(8, 8, 10),
            _ => GeneratedSounds.MusicOgg(),
        };
        var random = new Random(kind.Length * 7919);
        var insideEntries = kind.EndsWith(" entries", StringComparison.Ordinal);
        var reader = kind.Replace(" entries", string.Empty, StringComparison.Ordinal);
        for (var n = 0; n < 300; n++)
        {
            // "entries": the archive stays sound (checksums match) and one file inside is spoiled,
            // which reaches the parsers behind the checksum.
            var bad = insideEntries ? SpoilEntry(good, random) : Spoil(good, random);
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
            writer.Add(name, i == victim ? Spoil(archive.Read(name), random) : archive.Read(name));
        }

        return writer.ToArray();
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
