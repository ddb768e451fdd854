using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;

namespace Game.Tests.Adv;

/// <summary>
/// The message window reveals a line typed into it; every step must draw what the window drew
/// when it was handed the typed part, tags closed, as a text of its own.
/// </summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public sealed class TypedLineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static string Drawn(Text text)
    {
        text.Rebuild();
        return string.Join(" | ", text.Mesh.Runs.Select(r => $"{r.Text}@{r.X:0.##},{r.Baseline:0.##} {r.Color} b{r.Bold} i{r.Italic}"));
    }

    [Fact]
    public void EveryTypedCountDrawsAsTheTypedPartOnItsOwnWouldAndLaysTheLineOutOnce()
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var window = canvas.AddComponent<ScriptTextController>();
        window.TextSerif = UIFactory.Text("TextSerif", canvas, string.Empty, 30, Color.White, TextAnchor.UpperLeft, new Vector2(620, 220));
        var reference = UIFactory.Text("Reference", canvas, string.Empty, 30, Color.White, TextAnchor.UpperLeft, new Vector2(620, 220));
        // Each its own cache: the shipped font's is shared with every test running beside this one,
        // so only a font of the window's own counts the window's layouts alone.
        var shipped = window.TextSerif.Font;
        window.TextSerif.Font = new Engine.Text.Font("Window", shipped.Metrics, shipped.Data);
        reference.Font = new Engine.Text.Font("Reference", shipped.Metrics, shipped.Data);
        _host.Step();
        window.LiveSerif = "ようこそ。\n";
        window.Commit();
        const string line = "星の<color=#FFD166>庭</color>へ<b>ようこそ</b>、<i>今日も";

        var computed = window.TextSerif.Font.LayoutsComputed;
        // As the story player types: a tag is passed whole, then the next character shows.
        for (int typed = 0; typed < line.Length;)
        {
            while (typed < line.Length && line[typed] == '<')
            {
                typed = line.IndexOf('>', typed) + 1;
            }

            if (typed >= line.Length)
            {
                break;
            }

            window.TypeTo(line, ++typed);
            _host.Step();
            reference.text = window.ShownText;
            Assert.Equal(Drawn(reference), Drawn(window.TextSerif));
        }

        Assert.Equal("ようこそ。\n" + line + "</i>", window.ShownText);
        // The window laid out only its one whole line.
        Assert.Equal(1, window.TextSerif.Font.LayoutsComputed - computed);

        // A finished line kept as fixed text shows all of it.
        window.Commit();
        _host.Step();
        reference.text = window.ShownText;
        Assert.Equal(Drawn(reference), Drawn(window.TextSerif));
        Assert.Equal(-1, window.TextSerif.RevealedLength);
    }
}
