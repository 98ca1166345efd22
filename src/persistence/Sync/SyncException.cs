namespace Plotwyn.Database.Sync;

/// <summary>A transaction could not be run to its end.</summary>
public sealed class SyncException(string message) : Exception(message);
