namespace Zorvik.Desktop.Tests;

/// <summary>One 8-bit RGBA pixel.</summary>
internal readonly record struct Pixel(byte R, byte G, byte B, byte A)
{
    public int Luminance => ((R * 299) + (G * 587) + (B * 114)) / 1000;

    public bool IsNearWhite => R > 200 && G > 200 && B > 200;

    /// <summary>Clearly red: red well above both other channels.</summary>
    public bool IsRed => R > G + 60 && R > B + 60;
}
