namespace Plotwyn.GraphicNovel.Choices;

/// <summary>The timer of a timed choice.</summary>
/// <param name="Duration">In seconds, from the moment the choice appears.</param>
/// <param name="TimeoutOptionId">The answer that is taken when time runs out.</param>
public sealed record ChoiceTimerData(float Duration, string TimeoutOptionId, string ModuleId);
