using System.Diagnostics;
using Plotwyn.Engine;

namespace Plotwyn.Testing;

/// <summary>What another program may put in the place of a file that the app writes.</summary>
public enum Plant
{
    /// <summary>A link to a file outside.</summary>
    Link,

    /// <summary>A second name of a file outside.</summary>
    SecondName,

    /// <summary>A pipe that nobody reads.</summary>
    Pipe,
}

/// <summary>
/// Named pipes, which stand where a file is expected and hold whoever opens them until a writer comes, and the other things
/// that another program may plant there.
/// </summary>
public static class Pipes
{
    public static void Make(string path) => Run("mkfifo", path);

    /// <summary>Puts the plant at <paramref name="path"/>; a link or a second name leads to <paramref name="outside"/>, which must exist.</summary>
    public static void Make(this Plant plant, string path, string outside)
    {
        switch (plant)
        {
            case Plant.Link:
                File.CreateSymbolicLink(path, outside);
                break;
            case Plant.SecondName:
                Run("ln", outside, path);
                break;
            default:
                Make(path);
                break;
        }
    }

    /// <summary>What the plant is when it is looked at without following a link.</summary>
    public static FileKind Kind(this Plant plant) => plant switch
    {
        Plant.Link => FileKind.Link,
        Plant.SecondName => FileKind.File,
        _ => FileKind.Special,
    };

    private static void Run(string program, params string[] arguments)
    {
        using var maker = Process.Start(program, arguments);
        maker.WaitForExit();
        if (maker.ExitCode != 0)
        {
            throw new IOException($"{program} could not make {arguments[^1]}.");
        }
    }
}
