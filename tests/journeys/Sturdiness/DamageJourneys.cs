/*
 * Puts one shared DamageTrial through each kind of target with 2 seeds, or 60 in long runs, and
 * gathers the texts that Run returns, so that one failure does not hide the rest.
 */
using Plotwyn.Testing;

namespace Plotwyn.Journeys.Sturdiness;

public sealed class DamageJourneys
{
    [Fact]
    public void Truncated_and_mutated_input_of_every_kind_ends_in_an_error_or_a_fallback()
    {
        using var trial = new DamageTrial();

        var problems = Enumerable.Range(1, LongRuns.AreOn ? 60 : 2)
            .SelectMany(seed => Enum.GetValues<DamageTarget>().Select(target => trial.Run(target, seed)))
            .OfType<string>()
            .ToList();

        Assert.True(problems is [], string.Join("\n\n", problems));
    }
}
