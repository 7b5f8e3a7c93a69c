using System.Numerics;
using Raylib_cs;

namespace Tileway.Bench;

/// <summary>
/// The floor the game is measured against: raylib alone going the way the game goes, with no engine
/// behind it. First a splash (a logo picture and two texts) at 60 frames a second for as long as the
/// game shows its splash, then, uncapped or at the frame rate asked for, as many textured quads and texts as the
/// game's board draws, from the same kind of texture and font. The processor time of that part is kept.
/// </summary>
public static class BareLoop
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly Color Background = new(33, 38, 48, 255);

    public static FrameClock Run(int quads, int texts, double seconds, int frameRate = 0)
    {
        var clock = new FrameClock();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        var font = File.Exists(FontPath) ? Raylib.LoadFontEx(FontPath, 76, null, 0) : Raylib.GetFontDefault();
        ShowSplash(font, clock);
        var board = Texture(Raylib.GenImageChecked(1024, 1024, 128, 128, Color.Beige, Color.Brown));
        Raylib.SetTargetFPS(frameRate);
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var start = Raylib.GetTime();
        while (Raylib.GetTime() - start < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (var i = 0; i < quads; i++)
            {
                var cell = new Rectangle(i % 8 * 128, i / 8 % 8 * 128, 128, 128);
                var place = new Rectangle(30 + i % 6 * 80, 250 + i / 6 % 6 * 80, 78, 78);
                Raylib.DrawTexturePro(board, cell, place, Vector2.Zero, 0f, Color.White);
            }
            for (var i = 0; i < texts; i++)
                Raylib.DrawTextEx(font, "Moves 12", new Vector2(40 + i % 3 * 160, 60 + i / 3 * 40), 28, 0, Color.RayWhite);
            Raylib.EndDrawing();
            clock.Tick();
        }
        process.Refresh();
        clock.CpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        Raylib.UnloadTexture(board);
        Raylib.CloseWindow();
        return clock;
    }

    private static void ShowSplash(Font font, FrameClock clock)
    {
        var logo = Texture(Raylib.GenImageGradientRadial(256, 256, 0.3f, Color.Gold, Color.Blank));
        Raylib.SetTargetFPS(60);
        var start = Raylib.GetTime();
        while (Raylib.GetTime() - start < FrameHarness.SplashSeconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            Raylib.DrawTexturePro(logo, new Rectangle(0, 0, 256, 256), new Rectangle(126, 180, 288, 288), Vector2.Zero, 0f, Color.White);
            Raylib.DrawTextEx(font, "Tileway", new Vector2(150, 520), 105, 0, Color.Gold);
            Raylib.DrawTextEx(font, "slide the tiles, guide the ball", new Vector2(90, 640), 34, 0, Color.LightGray);
            Raylib.EndDrawing();
            clock.MarkFirstFrame();
        }
        Raylib.UnloadTexture(logo);
    }

    private static Texture2D Texture(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
