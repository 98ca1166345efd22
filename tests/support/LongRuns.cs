namespace Plotwyn.Testing;

/// <summary>Seeded tests have a short form, and a long one that <c>PLOTWYN_LONG_RUNS=1</c> switches on.</summary>
public static class LongRuns
{
    public static bool AreOn => Environment.GetEnvironmentVariable("PLOTWYN_LONG_RUNS") == "1";
}
