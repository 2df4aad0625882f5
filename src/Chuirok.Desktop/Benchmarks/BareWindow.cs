using System.Numerics;
using Chuirok.Desktop.Window;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// `bench bare`: the plainest Raylib program that shows what the game's first screen shows, for the start-up and
/// memory benches to measure beside the game: a 1280×720 window, a full-screen picture and a line of Korean text in
/// one of our fonts, baked with every character the content's files hold (the Hangul the game needs). It reads the
/// content's files as plain text and uses nothing of the engine. It notes its first frame (<see cref="FirstFrameNote"/>).
/// </summary>
internal static class BareWindow
{
    public const int Width = 1280, Height = 720, DefaultFrames = 300;
    private const int FontSize = 32;
    private const string Line = "조선 추리록: 한 줄의 글";

    public static int Run(string contentDirectory, int frames, TextWriter stdout)
    {
        var codepoints = Codepoints(contentDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare");
        Raylib.SetTargetFPS(60);
        var font = Raylib.LoadFontEx(Path.Combine(contentDirectory, "fonts", "NanumGothicBold.ttf"), FontSize, codepoints, codepoints.Length);
        var image = Raylib.GenImageGradientLinear(Width, Height, 0, Color.DarkBlue, Color.Beige);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(picture, 0, 0, Color.White);
            Raylib.DrawTextEx(font, Line, new Vector2(40, Height - 80), FontSize, 1, Color.White);
            Raylib.EndDrawing();
            if (frame == 0) stdout.WriteLine(FirstFrameNote.Now());
        }
        Raylib.UnloadTexture(picture);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Every character in the content's text files, and the line drawn.</summary>
    private static int[] Codepoints(string contentDirectory)
    {
        var set = new SortedSet<int>();
        var texts = Directory.EnumerateFiles(contentDirectory, "*.yaml", SearchOption.AllDirectories).Select(File.ReadAllText).Append(Line);
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32) set.Add(rune.Value);
        return [.. set];
    }
}
