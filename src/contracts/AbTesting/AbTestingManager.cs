using System.Reactive.Concurrency;
using System.Reactive.Subjects;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Utils;

namespace Plotwyn.GraphicNovelClient.AbTesting;

public sealed record AbTestingDataSource(IReadOnlyList<AbTestingManager.Setting> Settings);

/// <summary>Keeps the install's A/B group, which names the book of the first run. Without any groups there is none.</summary>
public sealed class AbTestingManager
{
    private readonly AbTestingDataSource _dataSource;
    private readonly ISavedString _savedSettingId;
    private readonly Random _random;
    private readonly ReactiveProperty<Option<Setting>> _currentSetting = new(default);
    private readonly ReplaySubject<Setting> _settingAssigned = new(1, ImmediateScheduler.Instance);

    public AbTestingManager(AbTestingDataSource dataSource, ISavedString savedSettingId, Random random)
    {
        _dataSource = dataSource;
        _savedSettingId = savedSettingId;
        _random = random;
        Initialize();
    }

    /// <param name="Probability">A weight; the weights need not add up to 1.</param>
    public sealed record Setting(string Id, string BookId, float Probability);

    public IReadOnlyReactiveProperty<Option<Setting>> CurrentSetting => _currentSetting;

    /// <summary>Gives a newly drawn group, also to late subscribers; never one that was read back from an earlier run.</summary>
    public IObservable<Setting> SettingAssignedStream => _settingAssigned;

    public void Initialize() => GetSavedSetting().Else(DrawSetting).MatchSome(setting =>
    {
        _savedSettingId.Write(setting.Id);
        _currentSetting.Value = setting.Some();
    });

    /// <summary>A saved id that names no group any more counts as none, and the log, which keeps errors, tells so.</summary>
    private Option<Setting> GetSavedSetting()
    {
        if (!_savedSettingId.Exists())
        {
            return default;
        }

        var id = _savedSettingId.Read();
        var saved = _dataSource.Settings.FirstOrNone(setting => setting.Id == id);
        saved.Match(
            setting => Log.Info($"{nameof(AbTestingManager)}: Using existing A/B testing setting: {setting.Id}"),
            () => Log.Error(
                $"{nameof(AbTestingManager)}: the saved A/B testing setting '{id.Truncate(200)}' names no group, so a new one is drawn."));
        return saved;
    }

    private Option<Setting> DrawSetting()
    {
        var drawn = _dataSource.Settings.SomeWhen(groups => groups.Count > 0)
            .Map(groups => WeightedRandom.TakeOne(groups, [.. groups.Select(group => group.Probability)], _random));
        drawn.MatchSome(setting =>
        {
            Log.Info($"{nameof(AbTestingManager)}: Using random A/B testing setting: {setting.Id}");
            _settingAssigned.OnNext(setting);
        });
        return drawn;
    }
}
