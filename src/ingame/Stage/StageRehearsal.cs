using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>
/// Draws a scrap of everything that a stage shows, once, out of sight. Shaders are compiled when they are first used,
/// and this makes that happen behind the loading screen instead of at the first line of a chapter.
/// </summary>
public sealed class StageRehearsal(IEnumerable<CameraTransitionSetting> blends) : SceneObject("Rehearsal")
{
    private const int Size = 16;

    protected override void Start()
    {
        using var swatch = Texture.Solid(Color.White);
        using var picture = new RenderTarget(Size, Size);
        using var blended = new RenderTarget(Size, Size);
        LocalPosition = new(0, -600, 0);
        var camera = AddChild(new SceneObject("Camera") { LocalPosition = new(0, 0, -2) })
            .AddComponent(new Camera { Enabled = false, FarPlane = 5, ClearMode = ClearMode.Sky, Target = picture });
        AddComponent(new Atmosphere());
        AddComponent(new SpriteRenderer { Sprite = new Sprite(swatch) { PixelsPerUnit = 1 } });

        // Skin layers are painted flat, everything else among solid meshes; each way has its own code.
        Rehearse(AvatarShaders.RttDefault, AvatarShaders.RttSkin, AvatarShaders.RttFacepaint, AvatarShaders.RttTintGreenMask);
        Rehearse(AvatarShaders.Default, AvatarShaders.DefaultAlpha, AvatarShaders.Skin, AvatarShaders.Hair, MeshShaders.Unlit);
        blends.ForEach(blend => World.Graphics.Blit(picture, blended, blend.CameraTransitionMaterial));
        DestroyNow();

        void Rehearse(params IEnumerable<Shader> shaders)
        {
            var scraps = AddChild(new SceneObject("Scraps"));
            foreach (var material in shaders.SelectMany(shader => new Material[] { new(shader), new(shader) { MainTexture = swatch } }))
            {
                // Nearly edge-on, since only such triangles get an outline, which is a shader of its own.
                scraps.AddChild(new SceneObject { LocalEulerAngles = new(0, 86, 0) })
                    .AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = material });
            }

            camera.Render();
            scraps.DestroyNow();
        }
    }
}
