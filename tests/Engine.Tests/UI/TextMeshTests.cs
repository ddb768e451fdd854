using System.Numerics;
using Engine.Core;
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
        var counted = AllocationCount.Start();
        t.Rebuild();
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(["abcd ", "efgh ", "ijkl"], t.Mesh.Runs.Select(r => r.Text));
        Assert.Equal(first, t.Mesh.Runs.Select(r => (r.X, r.Baseline)));
    }

    /// <summary>
    /// A text whose colour alone changes comes out as one made in the new colour from the start: runs of its own
    /// colour keep it at the text's new opacity, pieces, a part revealed and an outline (built again) alike; the
    /// text laid out anew where the colour changes together with the text.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("rich")]
    [InlineData("pieces")]
    [InlineData("revealed")]
    [InlineData("outlined")]
    [InlineData("colour and text")]
    public void AColourChangeLeavesTheRunsAsMakingTheTextInThatColourWould(string kind)
    {
        using var host = new UiHost();
        var first = new Color(1f, 0.5f, 0.25f, 0.8f);
        var then = new Color(0.2f, 0.4f, 1f, 0.5f);
        Engine.UI.Text Make(string name, Color color)
        {
            var t = UIFactory.Text(name, host.Root, kind == "rich" ? "HP <color=#ff000080>120</color> / 300" : "HP 120 / 300", 20, color,
                rectSize: new Vector2(300, 60));
            if (kind == "pieces") t.SetPieces("12", ":", "05");
            if (kind == "revealed") t.RevealedLength = 5;
            if (kind == "outlined") t.SceneObject.AddComponent<Outline>();
            return t;
        }

        var changed = Make("Changed", first);
        changed.Rebuild();
        changed.Color = then;
        if (kind == "colour and text") changed.text = "MP 45 / 90";
        changed.Rebuild();

        var fresh = Make("Fresh", then);
        if (kind == "colour and text") fresh.text = "MP 45 / 90";
        fresh.Rebuild();
        Assert.Equal(fresh.Mesh.Runs, changed.Mesh.Runs);
        Assert.Contains(changed.Mesh.Runs, r => r.Color == then);
        if (kind == "rich") Assert.Contains(changed.Mesh.Runs, r => r.Text == "120" && r.Color == new Color(1f, 0f, 0f, 128 / 255f * 0.5f));
    }
}
