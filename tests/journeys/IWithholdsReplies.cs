namespace Plotwyn.Journeys;

/// <summary>A stand-in for an endpoint that can keep replies back, so that a device's frames do not wait for them.</summary>
public interface IWithholdsReplies
{
    /// <summary>How many replies it holds back now, and has lost so far.</summary>
    int WithheldReplies { get; }
}
