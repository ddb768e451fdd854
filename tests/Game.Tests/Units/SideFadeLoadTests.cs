/*
 * Checks that units with the lowest ids take their side-fade picture from the built-in folder, cut
 * to a centred 512 by 1024 clip. The constructor installs a resource folder over a temporary
 * directory into the current world; the test writes a PNG there, steps the load operation until it
 * ends, and inspects the sprite.
 */
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Resources;
using Game.Units;
using StbImageWriteSharp;

namespace Game.Tests.Units;

public sealed class SideFadeLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The random part of the name keeps parallel runs from sharing a directory.
    /// </summary>
    private readonly string _builtIn = Path.Combine(Path.GetTempPath(), "side-fade-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceFolder _folder;

    public SideFadeLoadTests()
    {
        _host.World.MakeCurrent();
        _folder = new ResourceFolder(_builtIn);
        ResourceFolder.Install(_host.World, _folder);
    }

    public void Dispose()
    {
        _host.Dispose();
        ResourceHarness.TryDelete(_builtIn);
    }

    // Every unit's picture lies at the built-in path; only the lowest ids may be read from there.
    [Theory]
    [InlineData(3, 600, 1100, 44, 38)]
    [InlineData(5, 513, 1024, 0, 0)]
    [InlineData(6, 600, 1100, -1, -1)]
    public void TheLowestUnitsReadTheirBuiltInPictureCutToTheCentredClipAndMadeOnce(int unitId, int width, int height, int left, int bottom)
    {
        // Unit 3 gives player_unit_sidefade_00003, and the file adds _00 for image rank 0, the
        // rank passed to the operation.
        var bundle = LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(unitId);
        Png($"PlayerUnitSidefades/{bundle}/{bundle}_00.png", width, height);

        var load = new LoadPlayerUnitScrapAssetOperation(unitId, 0, 1);
        Assert.Null(load.GetSprite());
        // Decoding runs apart from the host's frames, so each round waits for it before stepping.
        // That way slow decoding does not use up the 20 frames.
        for (var frame = 0; frame < 20 && load.MoveNext(); frame++)
        {
            if (!SpinWait.SpinUntil(() => _folder.LoadsInFlight == 0, Game.Tests.Launch.IoWait.Bound))
                throw new TimeoutException("the built-in picture did not finish decoding");
            _host.Step();
        }

        // Tells a finished load from a loop that ran out of frames.
        Assert.False(load.MoveNext());
        var sprite = load.GetSprite();
        // -1 marks the unit whose file exists but must not be read, here id 6.
        if (left < 0)
        {
            Assert.Null(load.GetTexture());
            Assert.Null(sprite);
            return;
        }
        // 600 by 1100 leaves margins of 88 and 76, halved to 44 and 38. The single spare column of
        // 513 halves to 0 in whole pixels.
        Assert.Equal(new Rect(left, bottom, 512, 1024), sprite!.Rect);
        // The second request returns the same sprite instead of cutting a new one.
        Assert.Same(sprite, load.GetSprite());
    }

    /// <summary>
    /// Only the size matters, so the pixels are left blank at four bytes each.
    /// </summary>
    private void Png(string relative, int width, int height)
    {
        var file = Path.Combine(_builtIn, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        new ImageWriter().WritePng(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
