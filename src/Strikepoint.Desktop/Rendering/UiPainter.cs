/*
 * Maps each UiCommand to one immediate raylib call. Commands arrive with window pixels, tints and
 * text sizes already resolved, so nothing is measured or scaled here, and the caller's order
 * decides what ends up on top.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Carries out resolved UI draws with raylib; the renderer and the benchmark's bare loop share it.</summary>
internal static unsafe class UiPainter
{
    /// <summary>
    /// Shared by the rounded fill and its outline so that their corners follow the same curve.
    /// </summary>
    public const int CornerSegments = 6;

    public static void Execute(in UiCommand command, Font font)
    {
        switch (command.Kind)
        {
            case UiCommandKind.Rectangle:
                Raylib.DrawRectangleRec(command.Area, command.Color);
                break;
            case UiCommandKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(command.Area, command.Roundness, CornerSegments, command.Color);
                break;
            case UiCommandKind.Outline:
                Raylib.DrawRectangleLinesEx(command.Area, command.Thickness, command.Color);
                break;
            case UiCommandKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(command.Area, command.Roundness, CornerSegments, command.Thickness, command.Color);
                break;
            case UiCommandKind.Texture:
                var texture = command.Texture;
                // The source rectangle spans the whole texture, which is stretched to Area and
                // multiplied by the tint.
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), command.Area, Vector2.Zero, 0f, command.Color);
                break;
            // A text command without bytes matches no case and draws nothing.
            case UiCommandKind.Text when command.Utf8 is { } utf8:
                // raylib reads up to a zero byte, so the array must contain its terminator;
                // pinning keeps it in place during the call.
                fixed (byte* text = utf8)
                {
                    Raylib.DrawTextEx(font, (sbyte*)text, command.Position, command.Size, command.Spacing, command.Color);
                }

                break;
        }
    }
}
