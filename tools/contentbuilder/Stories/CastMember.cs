using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>"@cast CUE body hairstyle outfit Name | Name". Each of the four may be "{marker}" to follow that marker.</summary>
internal sealed record CastMember(SourceLine Line, string Cue, IReadOnlyList<CastMember.Look> Looks, string Name)
{
    /// <summary>The cue of the reader's own character.</summary>
    public const string Reader = "YOU";

    public static IReadOnlyList<string> Moods { get; } = ["neutral", "happy", "ecstatic", "baffled", "sad", "bored", "angry", "seductive"];

    public static IReadOnlyList<string> Gestures { get; } = ["nod", "shake", "shrug", "wave"];

    public string AssetId => $"cast-{Cue.ToLowerInvariant()}";

    public static CastMember Parse(Statement statement) => statement.Text.Words() is [var cue, var body, var hair, var outfit, .. var name]
        ? new CastMember(
            statement.Line,
            cue,
            [new Look(AssetKind.Body, body), new Look(AssetKind.Hairstyle, hair), new Look(AssetKind.Outfit, outfit)],
            string.Join(' ', name))
        : throw statement.Line.Refuse("Expected a cue, a body, a hairstyle, an outfit and a name.");

    /// <summary>The marker that "{marker}" names; null for any other text.</summary>
    public static string? MarkerIn(string text) => text is ['{', .. var marker, '}'] ? marker : null;

    /// <summary>One of the avatar's three inputs and what fills it.</summary>
    internal sealed record Look(AssetKind Kind, string Value)
    {
        /// <summary>The id of the input, and of the asset property that feeds it.</summary>
        public string Input => Kind.ToString().ToLowerInvariant();

        public string? Marker => MarkerIn(Value);
    }
}
