using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>Damages bytes and texts in ways that follow from its seed, down into the entries of archives and the values of JSON.</summary>
/// <param name="forbiddenPath">An absolute path that hostile names point at.</param>
internal sealed class Vandal(Random random, string forbiddenPath)
{
    private readonly ConcurrentQueue<string> _deeds = [];

    /// <summary>What it has done, for the report of a failure.</summary>
    public string Deeds => string.Join(", ", _deeds);

    /// <summary>Whether it only cuts things short. That can always be noticed, while a changed value may pass for a true one.</summary>
    public bool OnlyTruncates { get; } = random.Next(3) == 0;

    private string ClimbingPath => string.Concat(Enumerable.Repeat("../", 12)) + forbiddenPath.TrimStart('/');

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>One victim among a few, and several among many.</summary>
    public IEnumerable<string> Choose(IEnumerable<string> names)
    {
        var all = names.ToArray();
        random.Shuffle(all);
        foreach (var name in all.Take(random.Next(1, 2 + (all.Length / 4))))
        {
            Note(name);
            yield return name;
        }
    }

    public string Damage(string text) => Encoding.UTF8.GetString(Damage(Encoding.UTF8.GetBytes(text)));

    public byte[] Damage(byte[] bytes) => bytes switch
    {
        [] => bytes,
        _ when OnlyTruncates => Truncate(bytes),
        _ when random.Next(8) == 0 => Scramble(bytes),
        [(byte)'P', (byte)'K', ..] => DamageArchive(bytes),
        [(byte)'{' or (byte)'[', ..] => Encoding.UTF8.GetBytes(DamageJson(JsonParser.Parse(Encoding.UTF8.GetString(bytes)))),
        _ => Scramble(bytes),
    };

    private void Note(string deed) => _deeds.Enqueue(deed);

    private byte[] Truncate(byte[] bytes)
    {
        var length = random.Next(5) == 0 ? 0 : random.Next(bytes.Length);
        Note($"cut to {length} of {bytes.Length} bytes");
        return bytes[..length];
    }

    private byte[] Scramble(byte[] bytes)
    {
        // Headers decide the most, so half of the time they alone are hit.
        var (copy, reach) = (bytes.ToArray(), random.Next(2) == 0 ? Math.Min(bytes.Length, 64) : bytes.Length);
        for (var left = random.Next(1, 5); left > 0; left--)
        {
            var place = random.Next(reach);
            copy[place] = Pick<byte>([0, 0x7F, 0xFF, (byte)random.Next(256)]);
            Note($"byte {place} = {copy[place]}");
        }

        return copy;
    }

    private byte[] DamageArchive(byte[] bytes)
    {
        using var source = new ZipArchive(new MemoryStream(bytes));
        var victim = Pick(random.Next(2) == 0 ? source.Entries : [.. source.Entries.Where(entry => entry.Name.EndsWith(".json"))]);
        var name = random.Next(6) == 0 ? Pick(["renamed", ClimbingPath, forbiddenPath]) : victim.FullName;
        Note($"entry {victim.FullName} as {name}");
        var result = new MemoryStream();
        using (var target = new ZipArchive(result, ZipArchiveMode.Create))
        {
            foreach (var entry in source.Entries)
            {
                var content = new MemoryStream();
                using var from = entry.Open();
                from.CopyTo(content);
                using var to = target.CreateEntry(entry == victim ? name : entry.FullName, CompressionLevel.NoCompression).Open();
                to.Write(entry == victim ? Damage(content.ToArray()) : content.ToArray());
            }
        }

        return result.ToArray();
    }

    private string DamageJson(JToken root)
    {
        // A walk from the top gives the few fields that shape a document the same chance as the thousands in its lists.
        var victim = root;
        while (victim.HasValues && (victim == root || random.Next(6) > 0))
        {
            victim = Pick([.. victim.Children().Select(child => (child as JProperty)?.Value ?? child)]);
        }

        if (victim == root)
        {
            return "null";
        }

        var value = Pick<JToken?>(
        [
            null, JValue.CreateNull(), "", "unknown", ClimbingPath, forbiddenPath, 0, -1, int.MaxValue, long.MaxValue, 1e300, true,
            new JArray(), new JArray(JValue.CreateNull()), new JObject(),
        ]);
        Note($"{victim.Path} = {value?.ToString(Formatting.None) ?? "(removed)"}");
        if (value is null)
        {
            (victim.Parent as JProperty ?? victim).Remove();
        }
        else
        {
            victim.Replace(value);
        }

        return root.ToString(Formatting.None);
    }
}
