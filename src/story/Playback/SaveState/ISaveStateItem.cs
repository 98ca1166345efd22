namespace Plotwyn.Core.SaveState;

/// <summary>The saved state of one thing: an episode, a component or a staged asset.</summary>
public interface ISaveStateItem
{
    /// <summary>The id of the thing that the state belongs to.</summary>
    string? SavedEntityId { get; }
}

public interface ISaveable
{
    /// <summary>Null when there is nothing to save.</summary>
    ISaveStateItem? GetSaveState();
}

public interface ILoadable
{
    void RestoreFromSaveState(ISaveStateItem? saveState);
}
