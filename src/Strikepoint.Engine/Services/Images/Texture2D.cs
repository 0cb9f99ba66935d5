using StbImageSharp;

namespace Strikepoint.Engine;

/// <summary>An RGBA image in memory; <see cref="Version"/> changes whenever the pixels do, so renderers re-upload.</summary>
public sealed class Texture2D
{
    private bool _sharedPixels;

    /// <summary>Creates a texture of the given size, transparent black.</summary>
    public Texture2D(int width = 2, int height = 2, string name = "")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
        Name = name;
    }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// RGBA bytes, rows top to bottom. Read them; change them through <see cref="SetPixels"/> or <see cref="Fill"/>:
    /// a decoded image may share its bytes with other textures decoded from the same data (see
    /// <see cref="RuntimeOptions.ShareDecodedImages"/>).
    /// </summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the renderer's own handle.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>
    /// Decodes a PNG or JPEG into this texture. Returns false and leaves the texture as it was when the data is not
    /// an image or its header claims more than <see cref="ImageHeader.MaxPixels"/> pixels (checked before decoding).
    /// </summary>
    public bool LoadImage(byte[]? data)
    {
        if (data is null || data.Length == 0 || ImageHeader.Refusal(data) is not null)
        {
            return false;
        }

        var share = DecodedImages.Shared;
        if (share && DecodedImages.Find(data) is { } known)
        {
            SetPixels(known.Width, known.Height, known.Rgba);
            _sharedPixels = true;
            return true;
        }

        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
            {
                return false;
            }

            SetPixels(image.Width, image.Height, image.Data);
            if (share)
            {
                DecodedImages.Keep(data, image.Width, image.Height, image.Data);
                _sharedPixels = true;
            }

            return true;
        }
        catch (Exception)
        {
            // The decoder reports bad data with several exception types; any of them means "not an image".
            return false;
        }
    }

    /// <summary>Replaces the pixels.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        Width = width;
        Height = height;
        Pixels = rgba;
        _sharedPixels = false;
        Version++;
    }

    /// <summary>Fills with one colour.</summary>
    public void Fill(Color color)
    {
        if (_sharedPixels)
        {
            Pixels = new byte[Pixels.Length];
            _sharedPixels = false;
        }

        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = color.R;
            Pixels[i + 1] = color.G;
            Pixels[i + 2] = color.B;
            Pixels[i + 3] = color.A;
        }

        Version++;
    }
}
