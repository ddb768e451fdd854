using Engine.Archives;
using Engine.Core;

namespace Engine.Tests.Archives;

/// <summary>Loads of one asset that meet while it is being made share the one making.</summary>
public sealed class SharedLoadTests
{
    private static readonly SpriteDefinition[] Sprites = [new("s0", 0, 0, 16, 16), new("s1", 16, 0, 16, 16)];

    private static AssetBundle Sample(byte[] sheetPng) => AssetBundle.LoadFromMemory(new BundleWriter("b")
        .AddSpriteSheet("sheet", sheetPng, Sprites)
        .ToBytes());

    /// <summary>The sheet's picture as the second load asks for it: the picture itself, every sprite, or one sprite.</summary>
    private static readonly Dictionary<string, Func<AssetBundle, Texture2D?>> SecondLoads = new()
    {
        ["the picture"] = b => b.LoadAsset<Texture2D>("sheet"),
        ["every sprite"] = b => b.LoadAllSprites("sheet")[0].Texture,
        ["one sprite"] = b => b.LoadAsset<Sprite>("s1")?.Texture,
    };

    [Theory]
    [InlineData("the picture")]
    [InlineData("every sprite")]
    [InlineData("one sprite")]
    public void ALoadMeetingAnotherOfTheSamePictureWaitsForItsDecodeAndSharesIt(string second)
    {
        var load = SecondLoads[second];
        var bundle = Sample(TestPng.Pattern(32, 16));
        using var held = new Holds(bundle);
        Texture2D? made = null;
        var first = new Thread(() => made = bundle.LoadAsset<Texture2D>("sheet"));
        first.Start();
        held.FirstStarted.Wait();

        Texture2D? shared = null;
        var other = new Thread(() => shared = load(bundle));
        other.Start();
        held.ReleaseOnceWaiting(other);
        other.Join();
        first.Join();

        Assert.Equal(["sheet"], held.Made);
        Assert.NotNull(made);
        Assert.Same(made, shared);
    }

    [Fact]
    public void APictureThatDoesNotDecodeFailsTheLoadThatWaitedForItAndIsTriedAgainLater()
    {
        // Rows of 32 RGBA pixels, the first with a filter not known.
        var rows = new byte[16 * 129];
        rows[0] = 5;
        var bundle = Sample(TestPng.Build(32, 16, 8, 6, rows));
        using var held = new Holds(bundle);
        Exception? failed = null;
        var first = new Thread(() => failed = Record.Exception(() => bundle.LoadAsset<Texture2D>("sheet")));
        first.Start();
        held.FirstStarted.Wait();

        Exception? seen = null;
        var other = new Thread(() => seen = Record.Exception(() => bundle.LoadAsset<Texture2D>("sheet")));
        other.Start();
        held.ReleaseOnceWaiting(other);
        other.Join();
        first.Join();

        Assert.StartsWith("The texture \"sheet\" does not decode: row 0 of the picture has an unknown filter 5", Assert.IsType<BundleFormatException>(failed).Message);
        Assert.Equal(failed.Message, Assert.IsType<BundleFormatException>(seen).Message);
        Assert.Equal(["sheet"], held.Made);

        Assert.Throws<BundleFormatException>(() => bundle.LoadAsset<Texture2D>("sheet"));
        Assert.Equal(["sheet", "sheet"], held.Made);
    }

    /// <summary>Holds the first making of the bundle until a second load has come to wait, and lists every making.</summary>
    private sealed class Holds : IDisposable
    {
        private readonly ManualResetEventSlim _release = new();

        public Holds(AssetBundle bundle)
        {
            bundle.Making = name =>
            {
                lock (Made)
                    Made.Add(name);
                if (FirstStarted.IsSet)
                    return;
                FirstStarted.Set();
                _release.Wait();
            };
        }

        public ManualResetEventSlim FirstStarted { get; } = new();

        public List<string> Made { get; } = [];

        /// <summary>
        /// Lets the first making go on once the other thread blocks (waiting for it) or ends (having made its
        /// own): either way the order is what the assertions then tell apart, whatever the machine's speed.
        /// </summary>
        public void ReleaseOnceWaiting(Thread other)
        {
            SpinWait.SpinUntil(() => other.ThreadState.HasFlag(ThreadState.WaitSleepJoin) || !other.IsAlive);
            _release.Set();
        }

        public void Dispose()
        {
            _release.Set();
            _release.Dispose();
            FirstStarted.Dispose();
        }
    }
}
