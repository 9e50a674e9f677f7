using System.Numerics;
using Raylib_cs;
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Desktop;

/// <summary>
/// Draws the debug panel over the frame while it is open: the joins of the current view as thin
/// cyan lines from each edge to the neighbour it joins, the character's route as a thick amber line,
/// and a dark box of text at the top right. It also gives the panel its frame, before drawing.
/// </summary>
internal static class DebugPanelDrawer
{
    private const int FontSize = 18;
    private const int LineHeight = 22;
    private const int Margin = 12;
    private static readonly Raylib_cs.Color JoinColour = new(80, 220, 255, 220);
    private static readonly Raylib_cs.Color RouteColour = new(255, 176, 64, 240);
    private static readonly Raylib_cs.Color BoxColour = new(20, 16, 32, 200);
    private static readonly Raylib_cs.Color TextColour = new(240, 232, 255, 255);

    /// <summary>Updates the panel and, when it is open, draws it over the frame of <paramref name="height"/> pixels.</summary>
    public static void Draw(int width, int height)
    {
        DebugPanel.Update();
        if (!DebugPanel.IsOpen) return;
        if (Camera.Main is { } camera)
        {
            foreach (var (from, to) in DebugPanel.JoinLines()) Line(camera, from, to, height, 2f, JoinColour);
            foreach (var (from, to) in DebugPanel.RouteLines()) Line(camera, from, to, height, 5f, RouteColour);
        }
        var lines = DebugPanel.TextLines();
        int boxWidth = Margin * 2 + lines.Max(l => Raylib.MeasureText(l, FontSize));
        int boxHeight = Margin * 2 + lines.Count * LineHeight;
        int x = width - boxWidth - Margin, y = Margin;
        Raylib.DrawRectangle(x, y, boxWidth, boxHeight, BoxColour);
        for (int i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], x + Margin, y + Margin + i * LineHeight, FontSize, TextColour);
    }

    private static void Line(Camera camera, Vector3 from, Vector3 to, int height, float thickness, Raylib_cs.Color colour)
    {
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(to);
        if (a.Z < 0 || b.Z < 0) return;
        var p = new Vector2(a.X, height - a.Y);
        var q = new Vector2(b.X, height - b.Y);
        Raylib.DrawLineEx(p, q, thickness, colour);
        Raylib.DrawCircleV(p, thickness + 1f, colour);
    }
}
