using System.Numerics;
using Raylib_cs;

namespace Tileway.Bench;

/// <summary>
/// The floor the game is measured against: raylib alone drawing the same number of textured
/// quads and texts, from the same kind of texture and font, with no engine behind it.
/// </summary>
public static class BareLoop
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static FrameClock Run(int quads, int texts, double seconds)
    {
        var clock = new FrameClock();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageChecked(1024, 1024, 128, 128, Color.Beige, Color.Brown);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = File.Exists(FontPath) ? Raylib.LoadFontEx(FontPath, 76, null, 0) : Raylib.GetFontDefault();
        var start = Raylib.GetTime();
        while (Raylib.GetTime() - start < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(33, 38, 48, 255));
            for (var i = 0; i < quads; i++)
            {
                var cell = new Rectangle(i % 8 * 128, i / 8 % 8 * 128, 128, 128);
                var place = new Rectangle(30 + i % 6 * 80, 250 + i / 6 % 6 * 80, 78, 78);
                Raylib.DrawTexturePro(texture, cell, place, Vector2.Zero, 0f, Color.White);
            }
            for (var i = 0; i < texts; i++)
                Raylib.DrawTextEx(font, "Moves 12", new Vector2(40 + i % 3 * 160, 60 + i / 3 * 40), 28, 0, Color.RayWhite);
            Raylib.EndDrawing();
            clock.Tick();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return clock;
    }
}
