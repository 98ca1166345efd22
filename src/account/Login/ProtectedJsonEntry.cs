/*
 * Keeps one saved value in the credential store under a fixed key, where a null from the store
 * means that nothing is saved.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>A saved entry that is encrypted at rest.</summary>
public sealed class ProtectedJsonEntry(ICredentialStore store, string key) : ISavedJsonEntry
{
    public bool Exists() => store.Read(key) is not null;

    public string Read() => store.Read(key) ?? "";

    public void Write(string value) => store.Write(key, value);

    public void Delete() => store.Delete(key);
}
