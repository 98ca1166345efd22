/*
 * Keeps the current markers of a playthrough beside the ones it started with, and tells listeners
 * when a value changes. Markers are replaced, not altered. UpdateMarker stores one marker and then
 * raises the event, and CopyMarkerValues repeats that for each known id, so its listeners can see
 * a half-copied state; Reset stores all replacements first.
 */
using System.Collections;
using Optional;

namespace Plotwyn.Core.Markers;

/// <inheritdoc cref="IGameState"/>
public sealed class GameState(IReadOnlyCollection<Marker> items, MarkerResetDelegate resetDelegate) : IGameState
{
    private readonly BaseContainer<Marker> _markers = new(items);
    /// <summary>
    /// Updates go to the other container, so each reset starts from the same markers.
    /// </summary>
    private readonly BaseContainer<Marker> _initialMarkers = new(items);

    public event Action<Marker>? MarkerValueChanged;

    /// <summary>A state without markers. Each caller gets its own, so that listeners do not pile up on a shared one.</summary>
    public static GameState Empty => new([], (_, initial) => initial);

    public int Count => _markers.Count;

    public void UpdateMarker(Marker marker)
    {
        if (!Contains(marker.Id))
        {
            throw new MarkerException($"{nameof(GameState)} can't update marker {marker} since it has no existing marker to update.");
        }

        var old = _markers.Get(marker.Id)!;
        // Compares the exact class, not the value type: a KeyMarker cannot replace an
        // AchievementMarker though both hold a bool.
        if (old.GetType() != marker.GetType())
        {
            throw new MarkerException(
                $"Non-matching types for marker ID {marker.Id}: {marker.GetType()} does not match old marker type {old.GetType()}");
        }

        // The stored title wins because markers read back from MarkerJsonUtils output carry none.
        var updated = marker.WithTitle(old.Title);
        _markers.Add(updated);
        if (!updated.IsValueEqual(old))
        {
            MarkerValueChanged?.Invoke(updated);
        }
    }

    public void CopyMarkerValues(IEnumerable<Marker> markers)
    {
        // The list is finished before the first update, so a sequence that reads from this state
        // is not being enumerated while the store changes.
        foreach (var marker in markers.Where(marker => Contains(marker.Id)).ToList())
        {
            UpdateMarker(marker);
        }
    }

    public void Reset()
    {
        // Listeners read other markers, so the whole store is reset before the first of them hears of it.
        var resets = _markers.Select(old => (Old: old, New: resetDelegate(old, _initialMarkers.Get(old.Id)!))).ToList();
        // Replacements come from the markers now stored, so after Clear there are none and Reset
        // brings nothing back.
        _markers.AddRange(resets.Select(reset => reset.New));
        foreach (var reset in resets.Where(reset => !reset.Old.IsValueEqual(reset.New)))
        {
            MarkerValueChanged?.Invoke(reset.New);
        }
    }

    /// <summary>Drops every marker without telling the listeners.</summary>
    public void Clear() => _markers.Clear();

    public Marker? Get(string id) => _markers.Get(id);

    public TKind? Get<TKind>(string id)
        where TKind : Marker => _markers.Get<TKind>(id);

    public Option<Marker> GetOrNone(string id) => _markers.GetOrNone(id);

    public IReadOnlyList<Marker> GetAll() => _markers.GetAll();

    public IReadOnlyList<TKind> GetAll<TKind>()
        where TKind : Marker => _markers.GetAll<TKind>();

    public IReadOnlyList<Marker> GetByIDs(IEnumerable<string> ids) => _markers.GetByIDs(ids);

    public bool Contains(string? id) => _markers.Contains(id);

    public IEnumerator<Marker> GetEnumerator() => _markers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
