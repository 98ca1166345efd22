/*
 * Follows one sample package from the cache writer to the loaded episode and its assets. xUnit
 * creates the class anew for each test, and the constructor caches the package, restarts the
 * library and loads the episode, so what a test sees comes from disk. The expected ids and values,
 * such as "hero" or 250, stand in the files of the package, and the tests and those files have to
 * change together.
 */
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.Story.Tests.Model;

/// <summary>A package with every kind of record goes through the cache, a restart and the app's readers.</summary>
public sealed class EveryRecordTests : IDisposable
{
    private readonly EpisodeDevice _device = new();
    private readonly EpisodeData _episode;

    public EveryRecordTests()
    {
        _device.Cache(EpisodeDevice.Package());
        _device.Restart();
        _episode = _device.Load();
    }

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_package_is_listed_after_a_restart_and_read_in_two_languages()
    {
        // Value is read without Wait, so the listing has to be settled when the call returns.
        var entry = Assert.Single(_device.Library.Source.ListAllAvailableMetadataAsync().Value);
        // The comparison with UtcNow works only with a clock that does not move on during the
        // test.
        Assert.Equal((EpisodeDevice.Id, "1.3", Timestamp.UtcNow), (entry.Id, entry.FormatVersion, entry.Timestamp));

        Assert.Equal("Greetings".Some(), _episode.LocalizedTextSource.GetLocalizedText("greeting"));
        _device.Language.RequestChangeLanguage("de");
        // The episode is not loaded again: its text source follows the language controller that
        // the library was given.
        Assert.Equal("Grüße".Some(), _episode.LocalizedTextSource.GetLocalizedText("greeting"));
        Assert.Empty(_device.Host.Log.Warnings.Concat(_device.Host.Log.Errors));
    }

    [Fact]
    public void Nodes_modules_and_messages_are_linked()
    {
        var node = _episode.Nodes.Get(_episode.InitialNodeId)!;
        // The node counts as a dead end although it has a transition to "end".
        Assert.True(node is { IsEnd: false, IsDeadEnd: true, Transitions: [{ TriggerId: "done", DestinationNodeId: "end" }] });
        Assert.Equal("hero".Some(), node.Module.StagingComponent.Map(staging => staging.RequiredAssetInstances[0].AssetId));

        var script = Assert.IsType<ScriptComponentData>(Assert.Single(node.Module.Components));
        // The module holds the very instance from the episode's container, not a second copy.
        Assert.Same(_episode.Components.Get("script"), script);
        // An absent condition or feedback is shown as "-", so that the optional ids compare as
        // plain text.
        Assert.Equal(
            [("done", true, "-", "-"), ("guard", false, "c9", "-")],
            script.Triggers.Select(t => (t.Id, t.IsEnd, t.ConditionId.ValueOr("-"), t.FeedbackId.ValueOr("-"))));

        var line = script.Messages[0];
        Assert.Equal(MessageTypes.Dialogue, line.Type);
        Assert.Equal(("greeting".Some(), "hero".Some()), (line.GetTextContentId("message"), line.GetAssetId("character")));
        Assert.Equal((true.Some(), 250.Some()), (line.GetValue<bool>("character-off-screen"), line.GetValue<int>("fade-duration")));
        Assert.Equal((0.5f.Some(), "fade".Some()), (line.GetValue<float>("volume"), line.GetValue<string>("transition")));
        Assert.Equal("name", _episode.Components.Get<InputComponentData>("prompt")!.TargetMarkerId);
        Assert.True(_episode.Components.Get<BranchingComponentData>("fork")!.Triggers[0].IsEnd);
    }

    [Fact]
    public void Options_keep_their_texts_prices_and_values()
    {
        // The options of the choice components are joined in container order, so the indexes below
        // run across components.
        var options = _episode.Components.GetAll<IChoiceComponentData>().SelectMany(choice => choice.Options).ToList();

        Assert.Equal(["t1", "t2", "t3", "t4", "t5"], options.Select(option => option.Trigger.Id));
        Assert.Equal("paid", Assert.Single(options, option => option.IsPremium).Id);
        Assert.True(options[0] is TextOptionData { TextContentId: "title", AnswerContentId: "answer" });
        Assert.True(options[2] is TimeoutOptionData { Duration: 7.5f });
        Assert.True(options[3] is ImageOptionData { ImageAssetId.HasValue: false, ConfirmTextContentId: "confirm" });
        Assert.True(options[4] is CustomizationOptionData { AssetInputValues: [{ AssetPropertyId: "outfit", AssetId: "oilskin" }] });
    }

    [Fact]
    public void Each_type_of_rule_is_read_with_its_markers_value_type()
    {
        // The list pattern fixes count and order: four pairs, each a comparison with a constant
        // and then with another marker, and the group last. The type argument is the value type of
        // the markers compared.
        Assert.True(_episode.Conditions.GetAll() is
        [
            ValueCondition<bool> { Value: true }, MarkerCondition<bool> { TargetId: "lamp", MarkerId: "medal" },
            ValueCondition<int> { Value: 3, ComparatorType.OperatorString: "<" }, MarkerCondition<int>,
            ValueCondition<bool> { Value: false }, MarkerCondition<bool>,
            ValueCondition<string> { Value: "oilskin" }, MarkerCondition<string>,
            ConditionGroup { ConditionIds: ["c1", "c2"], GroupType: ConditionGroupType.Or },
        ]);
        // Ten single operations in the same pairing; the group f11 is not among them and is read
        // by its own type below. ToList gives the pattern the count and index it needs.
        Assert.True(_episode.Feedback.GetAll<Feedback>().Select(feedback => feedback.Operation).ToList() is
        [
            SetToValueOperation<bool> { Value: true }, SetToMarkerValueOperation<bool> { MarkerId: "medal" },
            ArithmeticValueOperation { Value: 2 }, ArithmeticMarkerValueOperation { MarkerId: "courage" },
            SetToValueOperation<bool>, SetToMarkerValueOperation<bool>,
            SetToValueOperation<string> { Value: "Ann" }, SetToMarkerValueOperation<string>,
            SetToValueOperation<string>, SetToMarkerValueOperation<string>,
        ]);
        Assert.Equal(["f1", "f3"], _episode.Feedback.Get<FeedbackGroup>("f11")!.FeedbackIds);
        Assert.Equal(5, _episode.Markers.Select(marker => marker.GetType()).Distinct().Count());
    }

    [Fact]
    public void Assets_come_with_every_kind_of_property_and_with_their_packages()
    {
        // A bare type name in the pattern checks the kind and the position, not the values.
        Assert.True(_episode.Assets.Get(_episode.SettingsAssetId!)!.AssetProperties is
        [
            ConstantAssetInputPropertyData { AssetId: "tall", CapabilityId: "c1" }, AssetMarkerInputPropertyData { MarkerId: "coat" },
            MarkerValueInputAssetPropertyData<string> { MarkerId: "name" }, LocalizedTextInputAssetPropertyData { ContentId: "greeting" },
            MarkerValueInputAssetPropertyData<bool> { MarkerId: "lamp" }, BoolInputAssetPropertyData { InputValue: true },
            ColorInputAssetPropertyData, EmotionAssetPropertyData, AnimationAssetPropertyData, LocationZoneAssetPropertyData,
        ]);

        var required = Assert.Single(_device.Library.CacheReader.GetCachedEpisode(EpisodeDevice.Id)!.RequiredAssets);
        // These settings lead a separate reader to the library's own folder, so the names have to
        // match the layout that the library writes.
        var settings = new EpisodeCacheSettings(_device.Persistent.Path, "Episodes", "episode-config.json", "android");
        var content = Assert.Single(Assert.Single(EpisodeCacheUtils.ReadEpisodeAssetPackages(EpisodeDevice.Id, settings)).Contents);
        Assert.Equal((required.ContentId, "cast"), (content.Id.Some(), content.AssetPackageId));
    }
}
