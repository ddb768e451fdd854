/*
 * Checks small core types by calling them directly: colour parsing, rectangle bounds, transforms,
 * clocks, world statics and the log. Tests that build a SceneObject first open a HeadlessHost and
 * hold it with a using declaration until the test ends. Float results are compared within a
 * tolerance where rotation rounds them, and exactly where the values or their bits must match. The
 * table of local changes feeds one theory by name, so its keys and that theory's switch have to
 * agree.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class CoreValueTests
{
    /// <summary>
    /// The leading # and the alpha pair are both optional: 80 is 128, so alpha reads 128/255, and
    /// without a pair alpha is 1. In the short form a digit stands for a pair, so #fff is white.
    /// </summary>
    [Theory]
    [InlineData("#ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#fff", 1f, 1f, 1f, 1f)]
    [InlineData("#0000ff00", 0f, 0f, 1f, 0f)]
    public void HexColoursParse(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// The word "red" has a valid length of three, and e and d are hex digits, so it is the r that
    /// gets it rejected. TryParseHex answers false for the same inputs on which FromHex throws.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#gg0000")]
    [InlineData("red")]
    public void BadHexColoursAreRejected(string hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    /// <summary>
    /// Lower-case input comes back in upper case, with # and the alpha pair written out.
    /// </summary>
    [Fact]
    public void HexRoundTrips() => Assert.Equal("#336699CC", Color.FromHex("#336699cc").ToHex());

    /// <summary>
    /// The bounds are half-open: x from 0 up to but not including 10, y from 0 up to but not
    /// including 20, so 9.99 is inside and 10 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.99f, 19.99f, true)]
    [InlineData(10f, 5f, false)]
    [InlineData(-0.01f, 5f, false)]
    public void RectContainsItsMinimumEdgesOnly(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(0, 0, 10, 20).Contains(new Vector2(x, y)));

    /// <summary>
    /// Angles are in degrees. The first three rows turn about a single axis; the last mixes all
    /// three, so it also depends on setter and getter using the same axis order.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 20f, 30f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var t = new SceneObject("O").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 1e-3f, $"{back}");
    }

    /// <summary>Every way of setting local values, each done after the matrix was read: the point (1, 0, 0) lands where the new values put it.</summary>
    public static TheoryData<string> LocalChanges => new(LocalChange.Keys);

    /// <summary>
    /// Keyed by name so that the theory's data are plain strings and the delegate is looked up
    /// inside the test. A new key needs its own arm in the test's switch, or it falls to the
    /// default meant for "world matrix".
    /// </summary>
    private static readonly Dictionary<string, Action<Transform>> LocalChange = new()
    {
        ["position"] = t => t.LocalPosition = new Vector3(3, 4, 0),
        ["rotation"] = t => t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        ["euler angles"] = t => t.LocalEulerAngles = new Vector3(0, 0, 90),
        ["scale"] = t => t.LocalScale = new Vector3(2, 2, 2),
        ["position and rotation"] = t => t.SetLocalPositionAndRotation(new Vector3(3, 4, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
        ["world matrix"] = t => t.SetWorldMatrix(Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 4, 0)),
    };

    [Theory]
    [MemberData(nameof(LocalChanges))]
    public void ALocalMatrixReadBeforeAChangeFollowsIt(string change)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var obj = new SceneObject("O");
        // This read comes before the change on purpose: a matrix kept from here and not renewed
        // would still give (1, 0, 0) afterwards, which differs from the expected point of each
        // change.
        Assert.Equal(new Vector3(1, 0, 0), obj.Transform.TransformPoint(Vector3.UnitX));
        LocalChange[change](obj.Transform);
        // Scaled by 2, turned a quarter about Z, moved by (3, 4): (1, 0, 0) → (2, 0) → (0, 2) → (3, 6).
        var expected = change switch
        {
            "position" => new Vector3(4, 4, 0),
            "rotation" or "euler angles" => new Vector3(0, 1, 0),
            "scale" => new Vector3(2, 0, 0),
            "position and rotation" => new Vector3(3, 5, 0),
            _ => new Vector3(3, 6, 0),
        };
        var p = obj.Transform.TransformPoint(Vector3.UnitX);
        Assert.True(Vector3.Distance(expected, p) < 1e-4f, $"{change}: {p}");
    }

    /// <summary>
    /// A transform only moved has, bit for bit, the matrix that scale, rotation and translation multiplied give
    /// (the product turns a zero of either sign into +0); one turned or scaled as well still has that product.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, false)]
    [InlineData(-0f, 12.375f, -0f, false)]
    [InlineData(-360.5f, 0.1f, 1e-7f, false)]
    [InlineData(1e30f, -1e-30f, 7f, false)]
    [InlineData(3f, 4f, 0f, true)]
    [InlineData(-0f, 12.375f, -0f, true)]
    public void ALocalMatrixIsTheProductOfItsScaleRotationAndPositionBitForBit(float x, float y, float z, bool turned)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var obj = new SceneObject("O");
        var position = new Vector3(x, y, z);
        var rotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) : Quaternion.Identity;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation. Another order would turn or scale the position too.
        var product = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var m = obj.Transform.LocalMatrix;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Bits are compared because float equality takes -0 and +0 as the same, which
                // would hide the sign that the -0f rows are there to check.
                Assert.Equal(BitConverter.SingleToInt32Bits(product[row, column]), BitConverter.SingleToInt32Bits(m[row, column]));
            }
        }

        // An independent check that the rotation really reached the matrix: M11 is cos 0.3, about
        // 0.95534, when turned, and 1 otherwise.
        Assert.Equal(turned ? MathF.Cos(0.3f) : 1f, m.M11, 5);
    }

    [Fact]
    public void ChildRotationAndScaleComposeWithTheParent()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var parent = new SceneObject("P");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child's (1, 0, 0) is doubled by the parent to (2, 0, 0), then turned a quarter about
        // Z to (0, 2, 0).
        var p = child.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), p) < 1e-4f, $"{p}");
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 0, 0)))) < 1e-4f);
    }

    [Fact]
    public void ManualUtcClockMovesOnlyWhenTold()
    {
        var clock = new ManualUtcClock(new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(new DateTime(2030, 5, 1, 12, 1, 30, DateTimeKind.Utc), clock.UtcNow);

        // Moved from several threads at once, no step is lost; a time set in another kind reads back as UTC.
        Parallel.For(0, 8, _ =>
        {
            // Eight workers add 1000 steps of 1 ms, 8 seconds in all, taking 12:01:30 to 12:01:38.
            // An update lost between threads would leave the clock short.
            for (var i = 0; i < 1000; i++)
            {
                clock.Advance(TimeSpan.FromMilliseconds(1));
            }
        });
        Assert.Equal(new DateTime(2030, 5, 1, 12, 1, 38, DateTimeKind.Utc), clock.UtcNow);
        clock.Set(new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Local));
        // DateTime equality ignores Kind, so Kind is compared on its own. The ticks must be
        // unchanged: the local time is relabelled as UTC, not converted.
        Assert.Equal((new DateTime(2031, 1, 2, 3, 4, 5), DateTimeKind.Utc), (new DateTime(clock.UtcNow.Ticks), clock.UtcNow.Kind));
        // The sum would pass the largest DateTime, so the call throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.MaxValue));
    }

    [Fact]
    public void WorldStaticsCreateAValueOnceForThreadsThatAskAtOnce()
    {
        var statics = new WorldStatics();
        var created = 0;
        var seen = new object[16];
        // Holds the threads until all 16 have arrived, so that they ask for the key together.
        using var go = new Barrier(seen.Length);
        var threads = new Thread[seen.Length];
        for (var t = 0; t < threads.Length; t++)
        {
            // A for loop has one variable shared by its closures; the copy gives each thread its
            // own slot in seen.
            var i = t;
            threads[t] = new Thread(() =>
            {
                go.SignalAndWait();
                seen[i] = statics.GetOrAdd("key", () =>
                {
                    Interlocked.Increment(ref created);
                    // Keeps the factory running long enough for the other threads to ask while the
                    // value is still being made.
                    Thread.Sleep(20);
                    return new object();
                });
            });
            threads[t].Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.Equal(1, created);
        Assert.All(seen, o => Assert.Same(seen[0], o));
        Assert.True(statics.TryGet<object>("key", out var found) && ReferenceEquals(found, seen[0]));
        Assert.True(statics.Remove("key"));
        Assert.False(statics.Contains("key"));
    }

    [Fact]
    public void HeadlessUtcAndRealTimeFollowTheVirtualFrames()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var start = host.Utc.UtcNow;
        host.Step(30);
        Assert.Equal(TimeSpan.FromSeconds(1), host.Utc.UtcNow - start);
        Assert.Equal(1f, host.Clock.RealtimeSinceStartup, 5);
        Assert.Equal(1f, host.Clock.Time, 5);
        Assert.Equal(30, host.Clock.FrameCount);
        // One virtual second holds 50 fixed steps, 0.02 s apart, although only 30 frames were run.
        Assert.Equal(50, host.Clock.FixedStepCount);
    }

    [Fact]
    public void LoggerOffWritesNothingButTheCallbackStillFires()
    {
        var writer = new StringWriter();
        var log = new EngineLog(writer: writer);
        var seen = new List<(string, LogKind)>();
        log.LogMessageReceived += (m, _, k) => seen.Add((m, k));
        // Switching the log off silences the writer only: the callback still fires and the entry
        // is still kept, which is why Entries[0] below is "quiet".
        log.Enabled = false;
        log.Error("quiet");
        log.Enabled = true;
        log.Warning("loud");
        Assert.Equal(new[] { ("quiet", LogKind.Error), ("loud", LogKind.Warning) }, seen);
        Assert.DoesNotContain("quiet", writer.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Warning] loud", writer.ToString(), StringComparison.Ordinal);
        // The text is the start of this method's own name, found in the error's stack, so renaming
        // the method breaks the check.
        Assert.Contains("LoggerOffWritesNothing", log.Entries[0].StackTrace, StringComparison.Ordinal);
    }
}
