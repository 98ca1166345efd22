using System.Diagnostics;

namespace Plotwyn.Testing;

/// <summary>An empty folder that is deleted with all that is in it.</summary>
public sealed class TempFolder : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>Open while this folder has the name, which no other test on the machine may use meanwhile.</summary>
    private readonly FileStream? _claim;

    public TempFolder() => Path = Directory.CreateTempSubdirectory("plotwyn-").FullName;

    /// <summary>
    /// An empty folder of that name in the system's folder for temporary files, for a picture that shows its path and has to come out
    /// the same every time. One test on the machine has the name at a time; another waits until it is given up.
    /// </summary>
    public TempFolder(string name)
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), name);

        // The claim stays on the disk: one deleted while another test waits for it would let a third make a second claim.
        for (var waited = Stopwatch.StartNew(); _claim is null; Thread.Sleep(100))
        {
            try
            {
                _claim = new FileStream($"{Path}.claim", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < Patience)
            {
                // Another test has the name for now.
            }
        }

        Delete();
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The relative paths of all files below the folder, sorted.</summary>
    public IReadOnlyList<string> Files =>
    [
        .. Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories)
            .Select(file => System.IO.Path.GetRelativePath(Path, file))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The full path of something in the folder.</summary>
    public string this[string relativePath] => System.IO.Path.Combine(Path, relativePath);

    public void Dispose()
    {
        try
        {
            Delete();
        }
        catch (IOException)
        {
            // A cancelled download may still be closing its file; that is no reason to fail a test.
        }

        _claim?.Dispose();
    }

    private void Delete()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
