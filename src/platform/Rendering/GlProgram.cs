/*
 * Compiles and links a shader variant, then feeds its uniforms while it draws. The constructor
 * lists the uniforms that a material fills and finds the places of the fixed ones. Use makes the
 * program current and sends the clip matrix and material values; SetPlacement and SetRoundedClip
 * write to whichever program is current, so they must follow it. Copies of what was sent let Use
 * and SetPlacement skip equal values, which holds only while nothing else writes these uniforms.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Shader = Plotwyn.Engine.Drawing.Shader;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// One compiled variant of a shader. Its uniforms whose names begin with an underscore are filled from a material. A program keeps its
/// uniforms between uses, so only values that differ from the last ones are sent.
/// </summary>
internal sealed class GlProgram : IDisposable
{
    private const string TexelSize = "_MainTex_TexelSize";

    // Unequal to every value, itself included.
    private static readonly Matrix4x4 NotSent = Matrix4x4.Identity with { M11 = float.NaN };

    private readonly GL _gl;
    private readonly uint _handle;
    private readonly List<(string Name, UniformType Type, int Location)> _properties = [];
    private readonly int _toClip;
    private readonly int _toWorld;
    private readonly int _normalToWorld;
    private readonly int _lighting;
    private readonly int _clipShape;
    private readonly int _clipCorner;
    /// <summary>
    /// Starts at zero, as uniforms do on the device after linking, so lighting that is all zero
    /// rightly needs no sending.
    /// </summary>
    private readonly Vector4[] _lightingSent = new Vector4[new Lighting().Values.Length];
    /// <summary>
    /// Runs parallel to _properties; NaN differs from every value, so the first use sends each one.
    /// </summary>
    private readonly Vector4[] _propertiesSent;
    private Matrix4x4 _toClipSent = NotSent;
    private Matrix4x4 _toWorldSent = NotSent;

    /// <exception cref="InvalidDataException">The shader does not compile.</exception>
    public GlProgram(GL gl, Shader shader, ShaderVariant variant)
    {
        (_gl, _handle) = (gl, gl.CreateProgram());
        // A stage that fails to compile throws nothing here: it makes linking fail, and its log
        // joins the exception's message.
        var messages = Attach(ShaderType.VertexShader, ShaderText.Vertex(shader, variant))
            + Attach(ShaderType.FragmentShader, ShaderText.Fragment(shader, variant));
        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
        {
            messages += gl.GetProgramInfoLog(_handle);
            // The caller never receives an object to dispose when the constructor throws.
            Dispose();
            throw new InvalidDataException($"The shader \"{shader}\" does not compile: {messages}");
        }

        for (var index = 0u; index < gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms); index++)
        {
            if (gl.GetActiveUniform(_handle, index, out _, out var type) is ['_', ..] name)
            {
                _properties.Add((name, type, Locate(name)));
            }
        }

        _propertiesSent = [.. _properties.Select(_ => new Vector4(float.NaN))];
        (_toClip, _toWorld, _normalToWorld) = (Locate("toClip"), Locate("toWorld"), Locate("normalToWorld"));
        (_lighting, _clipShape, _clipCorner) = (Locate("lighting"), Locate("clipShape"), Locate("clipCorner"));
    }

    /// <param name="isInUse">Whether the program is in use on the device already.</param>
    public void Use(in Matrix4x4 toClip, Material? material, Texture? mainTexture, TextureStore textures, bool isInUse)
    {
        if (!isInUse)
        {
            _gl.UseProgram(_handle);
        }

        if (toClip != _toClipSent)
        {
            Set(_toClip, _toClipSent = toClip);
        }

        var unit = 0;
        for (var i = 0; i < _properties.Count; i++)
        {
            var (name, type, location) = _properties[i];
            // The main texture comes from the caller, not the material. A texture of 256 by 128
            // gives the texel size (1/256, 1/128, 256, 128), none gives all ones, and a value the
            // material lacks becomes zero.
            var value = name switch
            {
                Material.MainTextureProperty => mainTexture,
                TexelSize when (mainTexture?.Size ?? Vector2.One) is var size => new Vector4(Vector2.One / size, size.X, size.Y),
                _ => material?[name] ?? default,
            };
            if (type == UniformType.Sampler2D)
            {
                // Binding is repeated on every use, because texture units belong to the device and
                // other programs change them. The unit's number follows the order of the
                // properties, so it is sent only once.
                textures.Bind(unit, value.Texture, material is { Shader.TreatsMissingTexturesAsClear: true });
                value = new Vector4(unit++);
            }

            if (value.Vector != _propertiesSent[i])
            {
                _propertiesSent[i] = value.Vector;
                Set(location, type, value.Vector);
            }
        }
    }

    public void SetPlacement(in Matrix4x4 toWorld, Lighting lighting)
    {
        if (toWorld != _toWorldSent)
        {
            Set(_toWorld, _toWorldSent = toWorld);
            // The inverse transpose keeps normals perpendicular under uneven scaling: a scale of
            // (2, 1, 1) turns into (0.5, 1, 1). A matrix without an inverse is used as it is.
            Set(_normalToWorld, Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld);
        }

        if (!lighting.Values.SequenceEqual(_lightingSent))
        {
            lighting.Values.CopyTo(_lightingSent);
            _gl.Uniform4(_lighting, MemoryMarshal.Cast<Vector4, float>(lighting.Values));
        }
    }

    public void SetRoundedClip(in Clip clip, float pixelsPerUnit)
    {
        // Half the size without the corners: 100 by 40 with a radius of 8 gives (42, 12).
        var straight = (clip.Shape.Size / 2) - new Vector2(clip.CornerRadius);
        _gl.Uniform4(_clipShape, clip.Shape.Center.X, clip.Shape.Center.Y, straight.X, straight.Y);
        _gl.Uniform2(_clipCorner, clip.CornerRadius, pixelsPerUnit);
    }

    public void Dispose() => _gl.DeleteProgram(_handle);

    /// <summary>
    /// Gives -1 for a uniform the variant does not use, and the device ignores values sent there.
    /// </summary>
    private int Locate(string uniform) => _gl.GetUniformLocation(_handle, uniform);

    private string Attach(ShaderType type, string source)
    {
        var stage = _gl.CreateShader(type);
        _gl.ShaderSource(stage, source);
        _gl.CompileShader(stage);
        _gl.AttachShader(_handle, stage);
        var messages = _gl.GetShaderInfoLog(stage);
        // Only marks the stage for deletion; it lives on until the program it is attached to goes.
        _gl.DeleteShader(stage);
        return messages;
    }

    /// <summary>
    /// Sent untransposed, the rows become the shader's columns, so matrix times vector there equals
    /// Vector4.Transform here.
    /// </summary>
    private void Set(int location, in Matrix4x4 matrix) =>
        _gl.UniformMatrix4(location, 1, false, MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in matrix)));

    /// <summary>
    /// The call must match the uniform's declared type, or the device reports an error and keeps
    /// the old value.
    /// </summary>
    private void Set(int location, UniformType type, Vector4 value)
    {
        switch (type)
        {
            case UniformType.Float:
                _gl.Uniform1(location, value.X);
                break;
            case UniformType.Int or UniformType.Bool or UniformType.Sampler2D:
                _gl.Uniform1(location, (int)value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                _gl.Uniform4(location, value);
                break;
        }
    }
}
