using System.Security.Cryptography;
using System.Xml;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Art;

/// <summary>
/// Draws SVG text to PNG bytes with Skia. Lettering uses only the shipped font (named
/// <see cref="ArtStyle.FONT_FAMILY"/> in "font-family"): a typeface Skia is not given would make
/// text vanish without a word, and a system font would make the bytes depend on the machine.
/// The same text and size always give the same bytes.
/// </summary>
public static class SvgRenderer
{
    /// <summary>Changes whenever drawing changes in a way that should not reuse earlier renders.</summary>
    public const string VERSION = "svg-skia-5.2.3/skia-4.155.0/2";

    private static readonly Lazy<byte[]> FontBytes = new(LoadFont);
    [ThreadStatic] private static CustomTypefaceProvider? _typefaces;

    /// <summary>
    /// Renders <paramref name="svg"/> scaled to <paramref name="width"/> × <paramref name="height"/>
    /// (its own size when either is 0). <paramref name="source"/> names the picture in errors.
    /// </summary>
    public static byte[] Render(string svg, string source, int width = 0, int height = 0)
    {
        CheckRoot(svg, source);
        using var document = new SKSvg();
        document.Settings.TypefaceProviders = [Typefaces()];
        SKPicture? picture;
        try
        {
            picture = document.FromSvg(svg);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            throw new InvalidDataException($"{source}: the SVG source cannot be read ({e.Message}).", e);
        }
        if (picture is null)
            throw new InvalidDataException($"{source}: the SVG source holds no picture.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException($"{source}: the SVG source has no size (set width and height on <svg>).");
        if (width <= 0 || height <= 0)
        {
            width = (int)Math.Ceiling(bounds.Width);
            height = (int)Math.Ceiling(bounds.Height);
        }
        if (width > 4096 || height > 4096)
            throw new InvalidDataException($"{source}: a picture is at most 4096 pixels wide and high.");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"{source}: no surface of {width} × {height}.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"{source}: the picture could not be encoded.");
        return data.ToArray();
    }

    /// <summary>
    /// The hash of the shipped font, for callers' cache keys, read through without keeping the font: a
    /// process whose pictures all come from the cache (the desktop program laying out its built-in
    /// pictures) never draws, and the game there holds its own copy of the same six megabytes.
    /// </summary>
    public static byte[] FontHash()
    {
        using var stream = OpenFont();
        return SHA256.HashData(stream);
    }

    private static void CheckRoot(string svg, string source)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element)
                    continue;
                if (reader.LocalName != "svg")
                    throw new InvalidDataException($"{source}: the SVG source starts with <{reader.LocalName}>, not <svg>.");
                // Without a size Skia picks one of its own, and the picture would come out at a size nobody asked for.
                if ((reader.GetAttribute("width") is null || reader.GetAttribute("height") is null) && reader.GetAttribute("viewBox") is null)
                    throw new InvalidDataException($"{source}: the SVG source has no size (set width and height on <svg>).");
                break;
            }
            while (reader.Read())
            {
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{source}: the SVG source is not well-formed XML ({e.Message}).", e);
        }
        if (svg.Length == 0 || !svg.Contains("<svg", StringComparison.Ordinal))
            throw new InvalidDataException($"{source}: the SVG source holds no <svg> element.");
    }

    private static CustomTypefaceProvider Typefaces() => _typefaces ??= new CustomTypefaceProvider(new MemoryStream(FontBytes.Value, writable: false));

    private static Stream OpenFont() => typeof(Engine.Text.Font).Assembly.GetManifestResourceStream("Engine.Text.Fonts.ipagp.ttf")
        ?? throw new InvalidOperationException("The shipped font is missing from the engine.");

    private static byte[] LoadFont()
    {
        using var stream = OpenFont();
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
