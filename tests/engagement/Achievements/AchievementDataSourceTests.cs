/*
 * Checks which catalogue AchievementDataSource ends up with when it reads several local files and
 * then a server reply. The class is the request sender itself, so the test decides through
 * _replies when the reply comes and what it holds. Local copies are published first, then the
 * reply, and after the stream has ended the last catalogue and the cache file are compared with
 * the expectation.
 */
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.Core;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class AchievementDataSourceTests : IRemoteApiRequestSender, IDisposable
{
    private readonly AchievementFixture _fixture = new();
    private readonly TempFolder _folder = new();
    private readonly Subject<IResponseData> _replies = new();

    /// <summary>
    /// The cached copy has timestamp 2, the shipped one 1. A reply with 3 wins; one with 2 only
    /// ties, so the cached copy stays current, though the reply still replaces it in the file. A
    /// reply with an unknown trigger is neither used nor cached. In the last case the cache path
    /// runs through a file, so it cannot be written, yet the reply is used.
    /// </summary>
    [Theory]
    [InlineData(3, "playerStats", "cache.json", "remote", "remote")]
    [InlineData(2, "playerStats", "cache.json", "cached", "remote")]
    [InlineData(3, "unknown", "cache.json", "cached", "cached")]
    [InlineData(3, "playerStats", "shipped.json/unwritable", "remote", "cached")]
    public void The_newest_readable_copy_wins_and_only_a_readable_reply_is_cached(
        long timestamp, string triggerType, string cachePath, string expectedCurrent, string expectedCached)
    {
        File.WriteAllText(_folder["cache.json"], AchievementFixture.Document(2, AchievementFixture.Entry("cached")).ToString());
        File.WriteAllText(_folder["shipped.json"], AchievementFixture.Document(1, AchievementFixture.Entry("shipped")).ToString());
        File.WriteAllText(_folder["garbage.json"], "{ not json");
        string[] files = ["missing.json", "garbage.json", "cache.json", "shipped.json"];
        var source = new AchievementDataSource(
            new([.. files.Select(name => new Uri(_folder[name]).AbsoluteUri)], _folder[cachePath]),
            AchievementsRequestFactory.CreateGetAllAchievementsRequest,
            this,
            _fixture.Reader,
            _fixture.Ui.World.Files,
            _fixture.Ui.World.Schedulers);
        var (catalogues, isDone) = (new List<IReadOnlyContainer<Achievement>>(), false);
        source.AchievementsStream.Subscribe(catalogues.Add, () => isDone = true);
        // A Subject does not replay, so the reply waits until the local files have been handled.
        _fixture.Ui.Host.StepUntil(() => catalogues.Count >= 3);

        var reply = AchievementFixture.Document(timestamp, AchievementFixture.Entry("remote", type: triggerType));
        _replies.OnNext(new GameServiceResponse("1", ".LogEventResponse", reply));
        _replies.OnCompleted();
        _fixture.Ui.Host.StepUntil(() => isDone);

        Assert.Equal(expectedCurrent, Assert.Single(catalogues[^1]).Id);
        // The garbage file is the only error logged; a missing file, an unreadable reply and a
        // failed cache write add no such line.
        var line = Assert.Single(_fixture.Ui.Host.Log.Lines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.StartsWith($"[Error] The achievements at {new Uri(_folder["garbage.json"]).AbsoluteUri} cannot be read, so they count as none", line);
        Assert.Contains($"\"{expectedCached}\"", File.ReadAllText(_folder["cache.json"]));
    }

    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request) => _replies;

    public void Dispose()
    {
        _fixture.Dispose();
        _folder.Dispose();
    }
}
