namespace Plotwyn.Engine;

/// <summary>Small named secrets, encrypted at rest. Writing and deleting are stored at once.</summary>
public interface ICredentialStore
{
    /// <summary>The secret, or null when there is none that can be read.</summary>
    string? Read(string name);

    void Write(string name, string secret);

    void Delete(string name);
}
