using Engine.Desktop;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WindowBench;

/// <summary>
/// The baseline: MonoGame's sprite batch and FontStashSharp drawing the content straight into the
/// back buffer every frame, unpaced, as a plain program would.
/// </summary>
public sealed class RawGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly int frames;
    private readonly BenchContent.Motion motion;
    private readonly FrameStats stats;
    private SpriteBatch? batch;
    private Texture2D[] textures = [];
    private FontSystem? fonts;
    private int framesRun;

    private readonly string? screenshot;

    public RawGame(BenchContent.Motion motion, int frames, string? screenshot)
    {
        this.motion = motion;
        this.frames = frames;
        this.screenshot = screenshot;
        stats = new FrameStats(frames);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = BenchContent.WIDTH,
            PreferredBackBufferHeight = BenchContent.HEIGHT,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    public FrameStats Stats => stats;

    /// <summary>When the first frame's drawing was handed to the GPU.</summary>
    public DateTime? FirstFrame { get; private set; }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        textures = new Texture2D[BenchContent.TEXTURES];
        for (var t = 0; t < textures.Length; t++)
        {
            textures[t] = new Texture2D(GraphicsDevice, BenchContent.TEXTURE_SIZE, BenchContent.TEXTURE_SIZE);
            textures[t].SetData(BenchContent.Textures[t]);
        }

        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        fonts.AddFont(Engine.Text.Font.Default.Data.ToArray());
    }

    protected override void Update(GameTime gameTime)
    {
        stats.FrameStart();
        if (++framesRun > frames)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var tint = new Color(255, 255, 255, (int)(255 * BenchContent.ALPHA));
        var images = BenchContent.Images;
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            if (BenchContent.ImageMoves(motion, i))
            {
                var (dx, dy) = BenchContent.Offset(framesRun, i);
                var (r, g, b) = BenchContent.Tint(framesRun, i);
                batch.Draw(textures[image.Texture], new Rectangle(image.X + dx, image.Y + dy, image.Width, image.Height), new Color(r, g, b, tint.A));
            }
            else
            {
                batch.Draw(textures[image.Texture], new Rectangle(image.X, image.Y, image.Width, image.Height), tint);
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
        FirstFrame ??= DateTime.Now;
        if (framesRun == frames && screenshot is not null)
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, screenshot, new Engine.Core.EngineLog());
        }

        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        foreach (var t in textures)
        {
            t.Dispose();
        }

        fonts?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
