namespace Plotwyn.Core.Utils;

/// <summary>Brings one stored text from one settings version to the next, under the same key or a new one.</summary>
public interface IPlayerPrefsStringMigration
{
    int SrcVersionNumber { get; }

    int DestVersionNumber { get; }

    string SrcKey { get; }

    string DestKey { get; }

    string Migrate(string srcValue);
}
