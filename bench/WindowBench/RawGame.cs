/*
 * Packs the textures and a font once, then redraws the whole content every pass of the game loop.
 * The constructor turns off pacing, LoadContent builds the atlas and the source rectangles, and
 * Update and Draw alternate until the count of frames is used up. They share framesRun: Update
 * advances it, and Draw takes positions, tints and texts from it. BenchContent.Prepare must have
 * run for the same case and number of frames before Run, as changing texts are looked up rather
 * than made here. The caller reads Stats, Pictures and FirstFrame once Run has returned.
 */
using Engine.Desktop;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WindowBench;

/// <summary>
/// The baseline: MonoGame's sprite batch and FontStashSharp drawing the content straight into the
/// back buffer every frame, unpaced, as a good plain program would: its pictures on one atlas, so the
/// batch draws them all in one call instead of flushing at every change of texture.
/// </summary>
public sealed class RawGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly int frames;
    private readonly BenchContent.Motion motion;
    private readonly FrameStats stats;
    private SpriteBatch? batch;
    // The 16 pictures in a 4 × 4 grid, each with a one-pixel border repeating its edge pixels, so that
    // filtering at a picture's edge reads its own edge (as clamping a texture of its own does), not its neighbour.
    private const int CELL = BenchContent.TEXTURE_SIZE + 2;
    /// <summary>
    /// More textures add rows, not columns; the row count is worked out in LoadContent.
    /// </summary>
    private const int ATLAS_COLUMNS = 4;
    private Texture2D? atlas;
    /// <summary>
    /// Where each texture's own 64 × 64 pixels lie in the atlas, without the border.
    /// </summary>
    private readonly Rectangle[] sources = new Rectangle[BenchContent.TEXTURES];
    private FontSystem? fonts;
    /// <summary>
    /// The number of the frame in hand, from 1 once the first Update has run. Only Update changes
    /// it.
    /// </summary>
    private int framesRun;

    private readonly string? screenshot;
    private readonly BenchPictures pictures;

    public RawGame(BenchContent.Motion motion, int frames, string? screenshot)
    {
        this.motion = motion;
        this.frames = frames;
        this.screenshot = screenshot;
        pictures = new BenchPictures(frames);
        stats = new FrameStats(frames);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = BenchContent.WIDTH,
            PreferredBackBufferHeight = BenchContent.HEIGHT,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // With a variable time step the loop does not wait for a target time, just as the swap
        // does not wait for the display with vertical sync off. Either wait would end up in the
        // measured frame times.
        IsFixedTimeStep = false;
        // A window without focus would otherwise sleep on each pass and measure slower.
        InactiveSleepTime = TimeSpan.Zero;
    }

    public FrameStats Stats => stats;

    public BenchPictures Pictures => pictures;

    /// <summary>When the first frame's drawing was handed to the GPU.</summary>
    public DateTime? FirstFrame { get; private set; }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        // Rounds up, so a last row that is only partly filled still gets its space: (16 + 3) / 4 =
        // 4 rows, which with cells of 66 pixels makes an atlas of 264 × 264.
        var rows = (BenchContent.TEXTURES + ATLAS_COLUMNS - 1) / ATLAS_COLUMNS;
        var (aw, ah) = (ATLAS_COLUMNS * CELL, rows * CELL);
        var pixels = new byte[aw * ah * 4];
        for (var t = 0; t < BenchContent.TEXTURES; t++)
        {
            // The cell's top-left corner, border included: texture 5 is in column 1 of row 1, at
            // (66, 66).
            var (cx, cy) = (t % ATLAS_COLUMNS * CELL, t / ATLAS_COLUMNS * CELL);
            var source = BenchContent.Textures[t];
            const int S = BenchContent.TEXTURE_SIZE;
            for (var y = 0; y < CELL; y++)
            {
                for (var x = 0; x < CELL; x++)
                {
                    // Cell coordinates are one ahead of the texture's because of the border, and
                    // clamping makes the border repeat the edge: x = 0 and x = 1 both read column
                    // 0, x = 64 and x = 65 both read column 63.
                    var from = (Math.Clamp(y - 1, 0, S - 1) * S + Math.Clamp(x - 1, 0, S - 1)) * 4;
                    source.AsSpan(from, 4).CopyTo(pixels.AsSpan(((cy + y) * aw + cx + x) * 4, 4));
                }
            }

            // Skips the border, so texture 5 is drawn from (67, 67).
            sources[t] = new Rectangle(cx + 1, cy + 1, S, S);
        }

        atlas = new Texture2D(GraphicsDevice, aw, ah);
        atlas.SetData(pixels);

        // Glyphs keep straight alpha, to match the NonPremultiplied blending of the batch they are
        // drawn in.
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        fonts.AddFont(Engine.Text.Font.Default.Data.ToArray());
    }

    protected override void Update(GameTime gameTime)
    {
        stats.FrameStart();
        // Runs before the count goes up, hence the + 1. What the window shows now is from an
        // earlier frame, since this one is not drawn yet.
        pictures.At(framesRun + 1, Window.ClientBounds);
        // Exits on the update after the last frame, so frame number frames is still drawn. A draw
        // at frames + 1 would also find its texts, as Prepare makes frames + 2 sets.
        if (++framesRun > frames)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        // Deferred keeps the order of the calls, which the picture depends on: the images are
        // translucent and overlap, and the text lies on top of them.
        batch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        // The cast drops the fraction, giving an alpha of 229. Moving images take the same alpha
        // through tint.A.
        var tint = new Color(255, 255, 255, (int)(255 * BenchContent.ALPHA));
        var images = BenchContent.Images;
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            if (BenchContent.ImageMoves(motion, i))
            {
                var (dx, dy) = BenchContent.Offset(framesRun, i);
                var (r, g, b) = BenchContent.Tint(framesRun, i);
                batch.Draw(atlas, new Rectangle(image.X + dx, image.Y + dy, image.Width, image.Height), sources[image.Texture], new Color(r, g, b, tint.A));
            }
            else
            {
                batch.Draw(atlas, new Rectangle(image.X, image.Y, image.Width, image.Height), sources[image.Texture], tint);
            }
        }

        var font = fonts!.GetFont(BenchContent.TEXT_SIZE);
        var lines = BenchContent.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var text = BenchContent.TextOf(motion, framesRun, i);
            if (BenchContent.LineMoves(motion, i))
            {
                var (dx, dy) = BenchContent.Offset(framesRun, i);
                var (r, g, b) = BenchContent.Tint(framesRun, i);
                font.DrawText(batch, text, new Vector2(line.X + dx, line.Y + dy), new Color(r, g, b));
            }
            else
            {
                font.DrawText(batch, text, new Vector2(line.X, line.Y), Color.White);
            }
        }

        batch.End();
        // Stands after End because a deferred batch sends its sprites to the device only there.
        FirstFrame ??= DateTime.Now;
        // The back buffer is read inside Draw, before the frame is presented and its content may
        // be lost.
        if (framesRun == frames && screenshot is not null)
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, screenshot, new Engine.Core.EngineLog());
        }

        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        atlas?.Dispose();

        fonts?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
