/*
 * Renders two scenes through a headless host and judges the saved pictures by a few telling
 * pixels, not by comparing whole images. The constructor puts the camera, a meadow and a doll into
 * the world, and xUnit runs it anew for each test. Each test then adds its own light or canvas,
 * calls SavePicture and reads colours from the result.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

public sealed class StagePictureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera = new() { FieldOfView = 40 };

    public StagePictureTests()
    {
        _host.AddComponent(_camera).Owner.LocalPosition = new Vector3(0, 1.35f, -1.9f);
        _host.Add(Figures.Meadow());
        _host.Add(Figures.Doll(Color.FromRgb(0xF0507E), Color.FromRgb(0x6A3A28)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFigureIsLitFromTheSunsSideAndOutlinedUnderAGradedSky()
    {
        _host.AddComponent(new Light { Intensity = 0.4f }).Owner.LocalEulerAngles = new Vector3(20, -60, 0);

        var picture = _host.World.SavePicture("engine-3d");

        // Red over twice the green picks out the dress: as authored, 0xF0507E has red 240 against
        // green 80, while 0x6A3A28 has only 106 against 58.
        var acrossTheDress = Enumerable.Range(0, 540).Select(x => picture.GetPixel(x, 700)).Where(pixel => pixel.R > 2 * pixel.G).ToList();
        Assert.True(picture.GetPixel(340, 700).R > picture.GetPixel(200, 700).R + 0.1f);
        Assert.Contains(acrossTheDress, pixel => pixel.R < 0.55f);
        Assert.True(picture.GetPixel(20, 10).R < picture.GetPixel(20, 300).R - 0.1f);
    }

    [Fact]
    public void ACanvasShowsATargetThroughAShaderAndParticlesOverIt()
    {
        var sepia = new Shader(
            "Sepia", "vec4 shade() { return vec4(vec3(1, 0.8, 0.6) * dot(texture(_MainTex, uv).rgb, vec3(0.4)), 1) * tint; }");
        var sparks = new ParticleSystem { Bursts = [new(0, 80)], Speed = new(100, 900), Size = 50, StartColor = new Color(0, 1, 1) };
        _camera.Target = new RenderTarget(540, 540);
        _host.Show(new Image(new Sprite(_camera.Target)) { Material = new Material(sepia), Corners = 55 }.Sized(1100).Center());
        var shown = _host.Show(new ParticleImage(sparks).Center(0, -300));
        _host.Advance(0.5);

        var picture = _host.World.SavePicture("engine-target-and-particles");

        var spark = shown.LocalToScreen(sparks.Particles[0].Position.AsVector2());
        // LocalToScreen counts y upwards and GetPixel downwards, hence the flip by 960.
        Assert.True(picture.GetPixel((int)spark.X, 960 - (int)spark.Y) is { R: < 0.3f, B: > 0.7f });
        // The shader turns a sky of (0.5, 0.6, 0.7) into 0.72 times (1, 0.8, 0.6), so red must
        // exceed blue.
        Assert.True(picture.GetPixel(60, 280) is { R: > 0.4f } sky && sky.R > sky.B);
    }
}
