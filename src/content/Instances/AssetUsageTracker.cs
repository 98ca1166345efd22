namespace Plotwyn.Core.Assets;

/// <inheritdoc/>
public sealed class AssetUsageTracker(IAssetInstance trackedAssetInstance) : IAssetUsageTracker
{
    private readonly HashSet<object> _users = [];

    public event Action<IAssetInstance>? UsageStateChanged;

    public bool IsInUse => _users.Count > 0;

    public void AddUser(object user)
    {
        if (_users.Add(user) && _users.Count == 1)
        {
            UsageStateChanged?.Invoke(trackedAssetInstance);
        }
    }

    public void RemoveUser(object user)
    {
        if (_users.Remove(user) && _users.Count == 0)
        {
            UsageStateChanged?.Invoke(trackedAssetInstance);
        }
    }
}
