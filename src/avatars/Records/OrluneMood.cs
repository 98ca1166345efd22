namespace Plotwyn.Avatars.Records;

/// <summary>The moods of a face, spelled as stories spell them. A value is the place of the mood's texture in a face detail.</summary>
public enum OrluneMood
{
    neutral,
    happy,
    ecstatic,
    baffled,
    sad,
    bored,
    angry,
    seductive,
}
