namespace Plotwyn.Database.Migrations;

/// <summary>Brings the stored documents to the current schema. Every collection asks before it reads anything.</summary>
public interface IMigrationManager
{
    void PerformPendingMigrations();
}

/// <summary>For a store whose schema has never changed.</summary>
public sealed class NullMigrationManager : IMigrationManager
{
    public void PerformPendingMigrations()
    {
    }
}
