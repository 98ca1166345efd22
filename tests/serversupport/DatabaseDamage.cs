namespace Plotwyn.Testing.Server;

/// <summary>Ways in which another program, or a failing disk, spoils the server's database.</summary>
public static class DatabaseDamage
{
    public const string RandomBytes = "random bytes";
    public const string Truncated = "truncated";
    public const string TwoPagesOverwritten = "two pages overwritten";
    public const string HeaderOnly = "header only";
    public const string Empty = "empty";

    public static IReadOnlyList<string> All => [RandomBytes, Truncated, TwoPagesOverwritten, HeaderOnly, Empty];

    /// <summary>Spoils the file in place, the same way on every run.</summary>
    public static void Spoil(string path, string damage) => File.WriteAllBytes(path, Spoilt(File.ReadAllBytes(path), damage));

    // Every page after the first is checked too: the schema and the tables live in the pages that follow.
    public static byte[] Spoilt(byte[] database, string damage)
    {
        switch (damage)
        {
            case RandomBytes:
                new Random(32).NextBytes(database);
                return database;
            case Truncated:
                return database[..(database.Length / 2)];
            case TwoPagesOverwritten:
                Array.Fill(database, (byte)0xA5, 4096, Math.Clamp(database.Length - 4096, 0, 8192));
                return database;
            case HeaderOnly:
                return [.. database[..16], .. new byte[4096]];
            case Empty:
                return [];
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "There is no such damage.");
        }
    }
}
