/*
 * Sets seeded monkeys to work, each alone on a bench with one device, and gathers their findings.
 * Every 500 steps, and whenever WantsOut says so, the line is healed before the way out and the
 * wallets are checked. At the end the counts must include a chapter, the shop and the settings, so
 * play that never got anywhere cannot pass.
 */
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing;
using Xunit.Abstractions;

namespace Plotwyn.Journeys.Sturdiness;

public sealed class RandomPlayJourneys(ITestOutputHelper output)
{
    private const int StepsBetweenChecks = 500;

    [Fact]
    public void Random_play_logs_no_error_finds_no_dead_end_and_leaves_the_wallets_equal()
    {
        var (runs, steps) = LongRuns.AreOn ? (40, 5000) : (3, 500);
        var findings = new Findings();

        findings.Gather(runs, output, (bench, seed) =>
        {
            // The remainders by 3 and by 4 are independent, so any twelve seeds in a row cover
            // each pairing of notifications and thrift.
            var device = bench.AddDevice(seed % 3 == 0 ? new NullNotificationController() : null);
            var monkey = new Monkey(bench, device, seed, findings) { KnowsTokens = true, IsThrifty = seed % 4 < 2 };
            for (var step = 1; step <= steps; step++)
            {
                monkey.Step();
                if (step % StepsBetweenChecks == 0 || monkey.WantsOut())
                {
                    bench.Heal();
                    monkey.FindWayOut();
                    monkey.CompareWallets();
                }
            }

            findings.Count("Steps", steps);
        });

        Type[] places = [typeof(ChapterPlaybackStateItem), typeof(ShopStateItem), typeof(SettingsStateItem)];
        Assert.All(places, place => Assert.True(findings.HasCounted(place.Name)));
    }
}
