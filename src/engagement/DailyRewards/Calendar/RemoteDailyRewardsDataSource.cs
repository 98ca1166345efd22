/*
 * Sends a fresh request for each call and turns the response's JSON into a calendar.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.IO;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

public interface IRemoteDailyRewardsDataSource
{
    /// <summary>Yields one calendar or fails.</summary>
    IObservable<DailyRewardsConfig> GetDailyRewardsConfig();
}

/// <summary>Asks the backend for the calendar.</summary>
public sealed class RemoteDailyRewardsDataSource(
    CreateGetAllDailyRewardsRequest createRequest, IRemoteApiRequestSender sender, IJsonDeserializer<DailyRewardsConfig> deserializer)
    : IRemoteDailyRewardsDataSource
{
    /// <summary>
    /// The request is created at the call, not at the subscription. DailyRewardsController defers
    /// the call, so that an exception thrown here also reaches its error handling.
    /// </summary>
    public IObservable<DailyRewardsConfig> GetDailyRewardsConfig() =>
        sender.Send(createRequest()).Select(response => deserializer.FromJson(response.Json));
}
