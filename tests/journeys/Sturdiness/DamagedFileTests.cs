/*
 * Damages the server's sample files in memory and hands each to the engine's own loader on one
 * shared headless host. A file passes if it is refused with an InvalidDataException, or if it can
 * be loaded and used without another exception or a logged error. Failures are gathered with their
 * seeds, so that one run shows them all.
 */
using Plotwyn.Avatars;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.Testing;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>The library's own archives, pictures and sounds, damaged far more often than whole journeys have the time for.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ArchiveTypes _types = new ArchiveTypes().AddPresentation().AddAvatars();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_damaged_file_is_refused_or_can_be_used()
    {
        // Sorting ties a seed to the same file on each machine. Files that begin with '{' are left
        // out, as Use would take them for pictures.
        var files = Directory.GetFiles(Path.Join(AppContext.BaseDirectory, "Content", "server", "downloadables")).Order()
            .Select(path => (Name: Path.GetFileName(path), Bytes: File.ReadAllBytes(path)))
            .Where(file => file.Bytes[0] != '{')
            .ToList();
        _host.AddComponent(new Camera());
        List<string> problems = [];

        for (var seed = 0; seed < (LongRuns.AreOn ? 5000 : 100); seed++)
        {
            var (name, bytes) = files[seed % files.Count];
            var vandal = new Vandal(new Random(seed), "/nowhere");
            var damaged = vandal.Damage(bytes);
            var error = Record.Exception(() => Use(bytes, damaged));
            // An InvalidDataException counts as a refusal, whatever the log holds. Any other
            // exception is a problem, and so is a logged error without one.
            if ((error is InvalidDataException ? null : error?.ToString() ?? _host.Log.Errors.FirstOrDefault()) is { } problem)
            {
                problems.Add($"{seed}, {name}: {vandal.Deeds}\n{problem}");
            }

            _host.Log.Clear();
        }

        Assert.True(problems is [], string.Join("\n\n", problems));
    }

    private void Use(byte[] original, byte[] damaged)
    {
        // The undamaged bytes choose the loader, since the damage may have hit the signature.
        switch (original)
        {
            case [(byte)'P', (byte)'K', ..]:
                Show(damaged);
                break;
            case [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..]:
                Play(damaged);
                break;
            default:
                Texture.Decode(damaged).Dispose();
                break;
        }
    }

    private void Play(byte[] sound)
    {
        using var clip = AudioClip.Decode(sound, "damaged");
        // Looping lets a clip shorter than the mixed buffer be read across its end.
        var source = new AudioSource { Clip = clip, Loop = true };
        var speaker = _host.Add(new SceneObject { source });
        source.Play();
        _host.World.Audio.Mix(new float[2048]);
        speaker.DestroyNow();
    }

    private void Show(byte[] bytes)
    {
        using var archive = AssetArchive.Open(bytes, "damaged", _types);
        var copies = archive.AssetNames.Select(archive.Load<Template>).OfType<Template>().ToList()
            .ConvertAll(template => _host.Add(template.Instantiate()));
        archive.RegisterScene(_host.World.Scenes);
        if (archive.ScenePath is { } path)
        {
            _host.World.Scenes.Load(path);
        }

        // A few frames let the loaded objects run, since damage may show only in use.
        _host.Step(3);
        copies.ForEach(copy => copy.DestroyNow());
    }
}
