using Raylib_cs;
using StbImageWriteSharp;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Writes the frame being drawn to a PNG at an exact path.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// Call after the frame is drawn and before EndDrawing, while the back buffer holds it. Returns null on
    /// success, else why the file could not be written.
    /// </summary>
    public static string? WritePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new byte[image.Width * image.Height * 3];
            var source = (byte*)image.Data;
            // The framebuffer's alpha is whatever blending left there; the picture is opaque.
            for (int i = 0, j = 0; j < pixels.Length; i += 4, j += 3)
            {
                pixels[j] = source[i];
                pixels[j + 1] = source[i + 1];
                pixels[j + 2] = source[i + 2];
            }
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            // Written aside and moved into place, so a reader never sees half a picture.
            var temporary = path + ".tmp";
            using (var stream = File.Create(temporary))
            {
                new ImageWriter().WritePng(pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, stream);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
