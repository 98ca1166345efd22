/*
 * Times the frames of two avatars standing in a loaded 3D set and holds the result to a budget of
 * 10 ms a frame. For each set, Run starts a fresh headless host, LoadSet brings the scene in, and
 * its first zone supplies the camera's pose and the two anchors that Place hangs the avatars on.
 * The camera has to exist before Place, which makes it the target of their gaze.
 */
using Plotwyn.Avatars;
using Plotwyn.Avatars.Tests;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Bench.Avatars;

/// <summary>Two animated avatars of the library in one of its 3D locations, every frame drawn to its last pixel without a window.</summary>
internal static class AvatarBench
{
    public static void Run(Report report)
    {
        foreach (var set in new[] { "lamp-room", "tram" })
        {
            using var host = new HeadlessHost();
            using var wardrobe = new Wardrobe(host);
            host.World.Screen.Resize(540, 960);
            host.World.UseRenderer().DrawsEveryFrame = true;
            var zone = LoadSet(host, wardrobe.Open(set)).Zones.First();

            var camera = host.AddComponent(new Camera { IsOrthographic = false, ClearMode = ClearMode.Sky, FieldOfView = zone.CameraFOV });
            camera.Owner.LocalPosition = zone.CameraTransform.WorldPosition;
            camera.Owner.LocalRotation = zone.CameraTransform.WorldRotation;
            Place(wardrobe.Create("reader-b", "curls-brown", "keepers-coat"), zone.PlayerTransform, camera);
            Place(wardrobe.Create("maren", "long-plum", "raincoat"), zone.NpcTransform, camera);

            // The story frames one speaker at a time; from a step further back both are in the picture.
            camera.Owner.LocalPosition -= camera.Owner.Forward;
            Measure.WarmUp(() => host.Step());
            // Each timed run steps 60 frames, so the median run divided by 60 is the mean cost of
            // one frame: a run of 300 ms counts as 5 ms.
            report.AtMost($"a frame with two avatars in \"{set}\", 540x960", Measure.Milliseconds(() => host.Step(60)) / 60, 10, "ms");
            host.World.SavePicture($"bench-avatars-{set}");
        }
    }

    private static GraphicNovel3dLocation LoadSet(HeadlessHost host, AssetArchive archive)
    {
        // The scene is registered first because the load asks for it by its path, and it is looked
        // up only after stepping the host until the load is done.
        archive.RegisterScene(host.World.Scenes);
        var loading = host.World.Scenes.LoadAsync(archive.ScenePath!, SceneLoadMode.Additive);
        host.StepUntil(() => loading.IsDone);
        return host.World.Scenes.Find(archive.ScenePath!)!.GetRootComponent<GraphicNovel3dLocation>()!;
    }

    private static void Place(OrluneGraphicNovelCharacter avatar, SceneObject anchor, Camera camera)
    {
        avatar.SetParentTransform(anchor);
        avatar.SetHeadLookAtTarget(camera.Owner);
        avatar.Show();
    }
}
