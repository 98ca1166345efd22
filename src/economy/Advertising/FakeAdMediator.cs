/*
 * Plays the part of an ad service with nothing but timers on the engine runtime. One wait in the
 * constructor makes videos available for good, and each show starts another wait, whose end clears
 * the playing flag and reports a reward.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>For development: shows nothing, is ready after five seconds, and grants every reward after one.</summary>
public sealed class FakeAdMediator : IAdMediator
{
    private const float LoadSeconds = 5;
    private const float VideoSeconds = 1;

    private readonly IEngineRuntime _engineRuntime;

    public FakeAdMediator(IEngineRuntime engineRuntime)
    {
        _engineRuntime = engineRuntime;
        // Nothing sets the flag back to false, so after this first wait only a running video makes
        // IsRewardVideoPlayable false.
        PromiseUtils.Wait(LoadSeconds, engineRuntime).Then(() => IsRewardVideoAvailable = true);
    }

    public bool IsInterstitialPlayable => false;

    public bool IsRewardVideoPlayable => IsRewardVideoAvailable && !IsRewardVideoPlaying;

    public bool IsRewardVideoAvailable { get; private set; }

    public bool IsRewardVideoPlaying { get; private set; }

    /// <summary>
    /// Callers that check IsInterstitialPlayable first do not get here, since it is false.
    /// </summary>
    public bool ShowInterstitialWithZone(string zone, Action? closed, string? adPlacementName = null) =>
        throw new NotSupportedException("The fake ad mediator has no interstitials.");

    public bool ShowRewardVideoWithZone(string zone, Action<bool>? closed, string? adPlacementName = null)
    {
        Log.Info($"{nameof(FakeAdMediator)}::ShowRewardVideo zone={zone}");
        if (!IsRewardVideoPlayable)
        {
            return false;
        }

        IsRewardVideoPlaying = true;
        // The playing flag is cleared before the callback, so the callback may start the next
        // video itself. An exception from the callback ends up in the log through Catch.
        PromiseUtils.Wait(VideoSeconds, _engineRuntime)
            .Then(() =>
            {
                IsRewardVideoPlaying = false;
                closed?.Invoke(true);
            })
            .Catch(error => Log.Exception(error));
        return true;
    }

    public void ValidateAgent() => Log.Warning("Fake Ad Mediator does not need any Validation of Agent.");
}
