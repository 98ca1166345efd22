/*
 * Seals each secret into a Base64 text of nonce, tag and ciphertext, in that order, and keeps it
 * as a preference under a prefixed name. Write and Read must agree on that layout and on the name,
 * which is authenticated along with the secret. The key is loaded or made when a secret is first
 * sealed or opened, and then kept for the life of the object; deleting needs no key.
 */
using System.Security.Cryptography;
using System.Text;

namespace Plotwyn.Engine;

/// <summary>
/// Secrets sealed with AES-GCM under a random key in a file that only the user can read. The sealed entries lie among the
/// preferences, so that a batch covers them too.
/// </summary>
public sealed class ProtectedCredentialStore(IPreferences preferences, string keyPath) : ICredentialStore
{
    private const string Prefix = "protected/";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private readonly Lazy<byte[]> _key = new(() => LoadKey(keyPath));

    public string? Read(string name)
    {
        if (!preferences.HasKey(Prefix + name))
        {
            return null;
        }

        try
        {
            // An entry shorter than 28 bytes makes the slicing throw, which ends in null below, as
            // do bad Base64 and a failed tag check. An I/O error while loading the key is not
            // caught here and reaches the caller.
            var entry = Convert.FromBase64String(preferences.GetString(Prefix + name)).AsSpan();
            var secret = new byte[entry[HeaderSize..].Length];
            using var cipher = new AesGcm(_key.Value, TagSize);
            cipher.Decrypt(entry[..NonceSize], entry[HeaderSize..], entry[NonceSize..HeaderSize], secret, Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(secret);
        }
        catch (Exception exception) when (exception is CryptographicException or FormatException or ArgumentOutOfRangeException)
        {
            Log.Warning($"The protected entry '{name}' is damaged or was sealed with another key.");
            return null;
        }
    }

    public void Write(string name, string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        // A secret of 5 bytes gives 12 + 16 + 5 = 33 bytes, or 44 Base64 characters.
        var entry = new byte[HeaderSize + plain.Length].AsSpan();
        // GCM needs a new nonce for every encryption under one key, even when the same name is
        // written again.
        RandomNumberGenerator.Fill(entry[..NonceSize]);
        using var cipher = new AesGcm(_key.Value, TagSize);
        cipher.Encrypt(entry[..NonceSize], plain, entry[HeaderSize..], entry[NonceSize..HeaderSize], Encoding.UTF8.GetBytes(name));
        preferences.SetString(Prefix + name, Convert.ToBase64String(entry));
        preferences.Save();
    }

    public void Delete(string name)
    {
        preferences.DeleteKey(Prefix + name);
        preferences.Save();
    }

    private static byte[] LoadKey(string path)
    {
        if (File.Exists(path))
        {
            if (File.ReadAllBytes(path) is { Length: KeySize } stored)
            {
                return stored;
            }

            Log.Error($"The credential key is damaged. It is kept as {AtomicFile.SetAside(path)}.");
        }

        var key = RandomNumberGenerator.GetBytes(KeySize);
        // The key is written out before it is returned, so nothing is sealed with a key that
        // failed to be stored. Entries sealed with an earlier key then read as null.
        AtomicFile.WriteAllBytes(path, key);
        return key;
    }
}
