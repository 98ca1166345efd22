using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.Assets;

/// <summary>The asset that a marker names.</summary>
public sealed class MarkerAssetInput(AssetIdMarker? initialMarker, IMarkerValueChangeNotifier valueChangeNotifier) : IAssetInput
{
    public IReadOnlyReactiveProperty<string?> AssetId { get; } =
        MarkerInputs.Follow(initialMarker, valueChangeNotifier, marker => marker.Value);
}

/// <summary>The value of a key or achievement marker.</summary>
public sealed class MarkerBoolInput(Marker<bool>? initialMarker, IMarkerValueChangeNotifier valueChangeNotifier) : IBoolInput
{
    public IReadOnlyReactiveProperty<bool> Value { get; } = MarkerInputs.Follow(initialMarker, valueChangeNotifier, marker => marker.Value);
}

/// <summary>The text that a marker holds, such as the name that the reader typed.</summary>
public sealed class MarkerTextInput(Marker<string?>? initialMarker, IMarkerValueChangeNotifier valueChangeNotifier) : ITextInput
{
    public IReadOnlyReactiveProperty<InputText> Value { get; } =
        MarkerInputs.Follow(initialMarker, valueChangeNotifier, marker => new InputText(InputTextType.RawString, marker.Value));
}

file static class MarkerInputs
{
    // The handler is never removed: an input lives as long as the game state that notifies it.
    public static ReactiveProperty<TValue> Follow<TMarker, TValue>(
        TMarker? initialMarker, IMarkerValueChangeNotifier valueChangeNotifier, Func<TMarker, TValue> read)
        where TMarker : Marker
    {
        ArgumentNullException.ThrowIfNull(initialMarker);
        ArgumentNullException.ThrowIfNull(valueChangeNotifier);
        var property = new ReactiveProperty<TValue>(read(initialMarker));
        valueChangeNotifier.MarkerValueChanged += changed =>
        {
            if (changed is TMarker marker && marker.Id == initialMarker.Id)
            {
                property.Value = read(marker);
            }
        };
        return property;
    }
}
