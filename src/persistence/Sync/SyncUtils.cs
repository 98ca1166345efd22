/*
 * Builds an id by appending a fixed suffix to the type's name, without its namespace.
 */
namespace Plotwyn.Database.Sync;

public static class SyncUtils
{
    public const string CollectionTimestampSuffix = "CollectionTimestamp";

    public static string GetCollectionTimestampId(Type type) => type.Name + CollectionTimestampSuffix;
}
