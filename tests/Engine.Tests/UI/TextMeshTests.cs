using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextMeshTests
{
    /// <summary>A strip that turns between kept lines (a log shown one entry at a time) rebuilds from layouts the font already has.</summary>
    [Fact]
    public void AWrappedTextShownAgainDrawsItsLinesWithoutMakingNewStrings()
    {
        using var host = new UiHost();
        // Fixed metrics at size 20: a narrow character advances 10 pixels, so 60 wide holds one word of four (a line keeps the space it broke at).
        var font = new Font("Fixed", new FixedFontMetrics());
        var t = UIFactory.Text("Strip", host.Root, "abcd efgh ijkl", 20, rectSize: new Vector2(60, 100));
        t.Font = font;
        t.Alignment = TextAnchor.UpperLeft;
        host.Step();
        t.Rebuild();
        Assert.Equal(["abcd ", "efgh ", "ijkl"], t.Mesh.Runs.Select(r => r.Text));
        var first = t.Mesh.Runs.Select(r => (r.X, r.Baseline)).ToList();

        t.text = "mnop qrst";
        t.Rebuild();
        Assert.Equal(["mnop ", "qrst"], t.Mesh.Runs.Select(r => r.Text));

        // Once round more, so that what the runtime sets up at a first call is not counted.
        t.text = "abcd efgh ijkl";
        t.Rebuild();
        t.text = "mnop qrst";
        t.Rebuild();
        t.text = "abcd efgh ijkl";
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Rebuild();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["abcd ", "efgh ", "ijkl"], t.Mesh.Runs.Select(r => r.Text));
        Assert.Equal(first, t.Mesh.Runs.Select(r => (r.X, r.Baseline)));
    }
}
