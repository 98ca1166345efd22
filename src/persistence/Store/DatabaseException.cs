namespace Plotwyn.Database;

/// <summary>Broken stored data, an unusable sync result, or misuse of the document store.</summary>
public sealed class DatabaseException(string message) : Exception(message);
