/*
 * Keeps the latest log lines in a fixed ring and draws them in a panel along the bottom of the
 * window, oldest at the top. Write fills the ring whether or not the panel is visible, so opening
 * it shows what was logged before. Both methods take the same lock, since the ring, its next slot
 * and its count must change together.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using Color = Raylib_cs.Color;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// The last lines of the diagnostic log drawn over the game (toggled with F3), so the ad layer's decisions can be
/// followed while playing. Lines may arrive from any thread; they are encoded once, when written.
/// </summary>
internal sealed unsafe class LogOverlay : ILogSink
{
    private const int Lines = 18;
    private const float FontSize = 16f;
    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color InfoColor = new(220, 226, 235, 255);
    private static readonly Color WarningColor = new(250, 205, 70, 255);
    private static readonly Color ErrorColor = new(255, 110, 100, 255);

    private readonly (byte[] Utf8, LogLevel Level)[] _ring = new (byte[], LogLevel)[Lines];
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    public bool Visible { get; set; }

    public void Write(LogEntry entry)
    {
        // Formatting and encoding stay outside the lock, so a writer holds it only to store the
        // finished line.
        var bytes = Utf8Cache.Encode($"{entry.RealTime,7:F1}  {entry.Message}");
        lock (_gate)
        {
            _ring[_next] = (bytes, entry.Level);
            // Once the ring is full, the next slot is also the oldest line, which the next write
            // replaces.
            _next = (_next + 1) % Lines;
            _count = Math.Min(_count + 1, Lines);
        }
    }

    public void Draw(UiFont font, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        lock (_gate)
        {
            if (_count == 0)
            {
                return;
            }

            var lineHeight = FontSize + 4f;
            var panelHeight = _count * lineHeight + 12f;
            Raylib.DrawRectangleRec(new Rectangle(0, height - panelHeight, width, panelHeight), Panel);
            var y = height - panelHeight + 6f;
            for (var i = 0; i < _count; i++)
            {
                // Adding Lines keeps the index from going negative: with 18 stored and _next at 3,
                // i = 0 gives slot 3, the oldest; with 5 stored and _next at 5, it gives slot 0.
                var (utf8, level) = _ring[(_next - _count + i + Lines) % Lines];
                var color = level switch
                {
                    LogLevel.Error => ErrorColor,
                    LogLevel.Warning => WarningColor,
                    _ => InfoColor,
                };
                fixed (byte* text = utf8)
                {
                    Raylib.DrawTextEx(font.Font, (sbyte*)text, new Vector2(8f, y), FontSize, FontSize * font.SpacingFactor, color);
                }

                y += lineHeight;
            }
        }
    }
}
