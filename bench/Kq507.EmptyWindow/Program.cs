using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.EmptyWindow;

/// <summary>
/// An empty 540 × 960 window drawing one line of Chinese with FontStashSharp, paced like the game:
/// 60 frames a second in front, ten behind. It prints when its first frame is up and, every 60 frames,
/// the worst frame of work among them, so the measuring script reads both apps alike.
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly string fontFile;
    private SpriteBatch batch = null!;
    private FontSystem fonts = null!;
    private readonly Stopwatch frameWork = new();
    private double worstMs;
    private bool firstFrameSeen;
    private int frames;

    public EmptyGame(string fontFile)
    {
        this.fontFile = fontFile;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        // Paced in the background as the game is, unless asked for MonoGame's own pacing (the first baseline
        // the window was measured against).
        if (Environment.GetEnvironmentVariable("KQ507_EMPTY_PACING") != "monogame")
            InactiveSleepTime = TimeSpan.FromMilliseconds(100);
        Window.Title = "empty";
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(fontFile));
    }

    protected override void Update(GameTime gameTime)
    {
        frameWork.Restart();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 26, 34));
        batch.Begin();
        fonts.GetFont(32).DrawText(batch, "勇者放置录:一个空窗口", new Vector2(40, 440), Color.White);
        batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        worstMs = Math.Max(worstMs, frameWork.Elapsed.TotalMilliseconds);
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"first frame after {since.TotalMilliseconds:0} ms");
        }
        if (++frames % 60 == 0)
        {
            Console.WriteLine($"worst frame {worstMs:0.0} ms of work");
            worstMs = 0;
        }
    }

    protected override void UnloadContent()
    {
        fonts.Dispose();
        batch.Dispose();
        base.UnloadContent();
    }
}

public static class Program
{
    public static void Main(string[] args)
    {
        var font = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../../assets/fonts/NotoSansSC-Regular.otf");
        using var game = new EmptyGame(font);
        game.Run();
    }
}
