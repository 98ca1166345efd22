namespace Plotwyn.Core.Assets;

/// <summary>Knows who shows an instance, so that the staging can park it when nobody does.</summary>
public interface IAssetUsageTracker
{
    /// <summary>Raised with the tracked instance when <see cref="IsInUse"/> changes.</summary>
    event Action<IAssetInstance>? UsageStateChanged;

    bool IsInUse { get; }

    void AddUser(object user);

    void RemoveUser(object user);
}
