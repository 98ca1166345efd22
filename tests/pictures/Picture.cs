using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Testing.Pictures;

/// <summary>Draws headless worlds with the real renderer.</summary>
public static class Picture
{
    /// <summary>The repository's <c>artifacts/screens</c> folder.</summary>
    public static string Folder { get; } = Path.Combine(FindRepository(), "artifacts", "screens");

    /// <summary>
    /// Gives the world the real renderer. Taking a picture does that too, so this is only needed ahead of
    /// a read-back, or of a blit whose result a later picture shows.
    /// </summary>
    public static OffscreenDevice UseRenderer(this World world)
    {
        var device = world.Services.GetOrAdd(owner => new OffscreenDevice(owner));

        // A device handed over anew redraws everything, so a picture would never show what a partly redrawn frame leaves.
        if (world.Graphics.Device != device)
        {
            world.Graphics.Device = device;
        }

        return device;
    }

    /// <summary>What the screen shows now, at the given size or its own. Runs frames in which no time passes.</summary>
    public static Texture TakePicture(this World world, int? width = null, int? height = null)
    {
        var device = world.UseRenderer();
        var (oldWidth, oldHeight) = (world.Screen.Width, world.Screen.Height);
        Resize(world, width ?? oldWidth, height ?? oldHeight);
        var picture = device.TakePicture();
        Resize(world, oldWidth, oldHeight);
        return picture;
    }

    /// <summary>What the screen shows now, drawn whole rather than where it changed: what a partly redrawn picture must equal.</summary>
    public static Texture TakeWholePicture(this World world) => world.UseRenderer().TakePicture(isWhole: true);

    /// <summary>Takes a picture and saves it as <c>artifacts/screens/NAME.png</c>.</summary>
    public static Texture SavePicture(this World world, string name, int? width = null, int? height = null) =>
        world.TakePicture(width, height).SavePicture(name);

    public static Texture SavePicture(this Texture picture, string name)
    {
        var path = Path.Combine(Folder, $"{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, picture.EncodePng());
        return picture;
    }

    private static void Resize(World world, int width, int height)
    {
        if ((width, height) != (world.Screen.Width, world.Screen.Height))
        {
            world.Screen.Resize(width, height);
            world.Tick(TimeSpan.Zero);
        }
    }

    private static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Plotwyn.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? AppContext.BaseDirectory;
    }
}
