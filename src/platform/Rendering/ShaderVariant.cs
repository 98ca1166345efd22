namespace Plotwyn.Platform.Rendering;

/// <summary>The ways in which a shader is compiled, so that no pixel pays for what its draw does not use.</summary>
[Flags]
internal enum ShaderVariant
{
    Flat = 0,
    Mesh = 1,
    Untextured = 2,
    RoundedClip = 4,

    /// <summary>The inside of a slightly swollen mesh, which shows only around its edges.</summary>
    Outline = 8,

    /// <summary>A mesh that no fog reaches, whose pixels leave out the fog's mix (which would give back their colour as it is).</summary>
    Fogless = 16,
}
