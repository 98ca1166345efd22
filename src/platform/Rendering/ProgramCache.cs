using System.Numerics;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Shader = Plotwyn.Engine.Drawing.Shader;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>The device's programs for the shaders, each made when first drawn with and put in use with a draw's textures and values.</summary>
internal sealed class ProgramCache(GL gl, TextureStore textures) : IDisposable
{
    // Keyed by source, so that shaders made anew for each scene do not pile up. Null marks one that did not compile.
    private readonly Dictionary<(string Source, ShaderVariant Variant), GlProgram?> _programs = [];

    // The programs last asked for, by the shader itself: looking one up by its source hashes all of it, and a frame's draws ask for a
    // few over and over.
    private readonly (Shader? Shader, ShaderVariant Variant, GlProgram? Program)[] _recent = new (Shader?, ShaderVariant, GlProgram?)[4];
    private int _nextRecent;

    // The program in use on the device, while this drawing lasts.
    private GlProgram? _inUse;

    /// <summary>Puts in use the program that draws with a material and texture; null if the texture is gone or the shader is broken.</summary>
    public GlProgram? Prepare(Material? material, Texture? texture, ShaderVariant variant, in Matrix4x4 toDevice)
    {
        if (texture is { IsDisposed: true })
        {
            return null;
        }

        var shader = material?.Shader ?? Shader.Default;
        var isWhite = texture is null && !shader.TreatsMissingTexturesAsClear;
        var program = ProgramFor(shader, isWhite ? variant | ShaderVariant.Untextured : variant);
        program?.Use(toDevice, material, texture, textures, isInUse: program == _inUse);
        _inUse = program ?? _inUse;
        return program;
    }

    /// <summary>Starts a drawing, in which what else shares the device may have put another program in use since the last.</summary>
    public void BeginDrawing() => _inUse = null;

    /// <summary>
    /// <see cref="ShaderVariant.Fogless"/> if no fog reaches a box of a mesh seen through <paramref name="toClip"/>: the light has
    /// none, or it starts beyond the box's farthest corner, with room for an outline's swelling and for pixel centres a little
    /// outside a triangle.
    /// </summary>
    /// <param name="lighting">The values of a <see cref="Lighting"/>.</param>
    public static ShaderVariant FogOf(Bounds bounds, in Matrix4x4 toClip, ReadOnlySpan<Vector4> lighting)
    {
        var (color, range) = (lighting[4], lighting[5]);
        if (color.W == 0)
        {
            return ShaderVariant.Fogless;
        }

        var farthest = float.NegativeInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = bounds.Min + (bounds.Size * new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2));
            farthest = MathF.Max(farthest, Vector4.Transform(point, toClip).W);
        }

        return (farthest * 1.01f) + 0.01f < range.X ? ShaderVariant.Fogless : 0;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program?.Dispose();
        }
    }

    private GlProgram? ProgramFor(Shader shader, ShaderVariant variant)
    {
        foreach (var recent in _recent)
        {
            if (recent.Shader == shader && recent.Variant == variant)
            {
                return recent.Program;
            }
        }

        if (!_programs.TryGetValue((shader.Source, variant), out var program))
        {
            // A broken shader throws once; after that its draws are left out and the rest of the frame appears.
            _programs[(shader.Source, variant)] = null;
            _programs[(shader.Source, variant)] = program = new GlProgram(gl, shader, variant);
        }

        _recent[_nextRecent] = (shader, variant, program);
        _nextRecent = (_nextRecent + 1) % _recent.Length;
        return program;
    }
}
