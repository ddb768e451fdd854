namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// What a scene tells the renderer while it loads, made ready then: the frames that later first draw it
/// allocate nothing for it and look as they would have. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class WarmUpTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(WarmUpProbe.VERB));

    /// <summary>Room made ahead for a second mesh: the frames it first comes on in allocate nothing (without it, the records grow there), and look the same.</summary>
    [Fact]
    public void ASecondMeshComingOnAfterRoomWasMadeAllocatesNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.ROOM]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.NO_ROOM]);
    }
}
