using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Stage;

namespace Plotwyn.Avatars.Thumbnails;

/// <summary>The booth of the stage scene: it takes an avatar from the waist up, on a transparent ground.</summary>
public static class ThumbnailBooth
{
    /// <summary>Builds the booth and makes it the factory's. Add it to a scene as a root.</summary>
    public static SceneObject Create(CharacterThumbnailFactory factory)
    {
        var camera = new Camera
        {
            Enabled = false,
            FieldOfView = 18,
            CullingMask = LayerMask.Of(Layers.ThumbnailPhotobooth),
            ClearMode = ClearMode.Color,
            BackgroundColor = Color.Clear,
        };
        var booth = new CharacterThumbnailDelegate
        {
            Camera = camera,
            PlayerContainerTransform = new SceneObject("Player") { LocalEulerAngles = new(0, 170, 0) },
            NpcContainerTransform = new SceneObject("Npc") { LocalEulerAngles = new(0, 190, 0) },
            RenderTextureConfig = new(Size: 512, Margin: 4),
            SkinBuilderManager = new SkinBuilderManager(),
        };
        booth.Init(factory);

        var root = new SceneObject("Thumbnail booth")
        {
            booth,
            booth.PlayerContainerTransform,
            booth.NpcContainerTransform,
            new SceneObject("Skin builders") { booth.SkinBuilderManager },
        };
        root.AddChild(new SceneObject("Camera") { camera }).LocalPosition = new(0, 1.44f, -2.5f);

        // A part is on the characters' layer until the next photograph is asked for, so the booth keeps out of the stage's sight.
        root.LocalPosition = new(0, -300, 0);
        return root;
    }
}
