namespace Plotwyn.Engine.Drawing;

public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, a byte each, premultiplied.</summary>
    Rgba,

    /// <summary>One byte of coverage, which samples as premultiplied white.</summary>
    Alpha,
}

public enum TextureFilter
{
    Linear,
    Nearest,

    /// <summary>For a texture that is drawn at under half its size; costs a third more memory.</summary>
    Mipmapped,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}
