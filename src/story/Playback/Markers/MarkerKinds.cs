namespace Plotwyn.Core.Markers;

/// <summary>A yes-or-no fact of the playthrough.</summary>
public sealed class KeyMarker(string id, bool value, string? title = null) : Marker<bool>(id, value, title)
{
    public override KeyMarker WithValue(bool value) => new(Id, value, Title);

    public override KeyMarker WithTitle(string? title) => new(Id, Value, title);
}

/// <summary>A text, such as the name that the reader typed.</summary>
public sealed class TextMarker(string id, string? value, string? title = null) : Marker<string?>(id, value, title)
{
    public override TextMarker WithValue(string? value) => new(Id, value, Title);

    public override TextMarker WithTitle(string? title) => new(Id, Value, title);
}

/// <summary>The id of a chosen asset, such as an outfit.</summary>
public sealed class AssetIdMarker(string id, string? value, string? title = null) : Marker<string?>(id, value, title)
{
    public override AssetIdMarker WithValue(string? value) => new(Id, value, Title);

    public override AssetIdMarker WithTitle(string? title) => new(Id, Value, title);
}

/// <summary>Stands for a marker of a kind that this version does not know. It has no value and is never saved.</summary>
public sealed class NullMarker(string id, string? title = null) : Marker(id, title)
{
    public override bool IsValueEqual(Marker? other) => false;

    public override NullMarker WithTitle(string? title) => new(Id, title);
}
