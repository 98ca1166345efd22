namespace Plotwyn.Core.Utils;

/// <summary>One setting that survives a restart. Writing and deleting reach storage at once.</summary>
public interface ISavedValue<T>
{
    bool Exists();

    /// <summary>The stored value; zero, false or the empty text when there is none.</summary>
    T Read();

    void Write(T value);

    void Delete();
}

public interface ISavedBool : ISavedValue<bool>;

public interface ISavedInt : ISavedValue<int>;

public interface ISavedFloat : ISavedValue<float>;

public interface ISavedString : ISavedValue<string>;

/// <summary>A saved JSON document, written and parsed by its user.</summary>
public interface ISavedJsonEntry : ISavedValue<string>;

/// <summary>Saved JSON documents by id.</summary>
public interface ISavedJsonCollection
{
    ISavedJsonEntry GetEntry(string id);
}
