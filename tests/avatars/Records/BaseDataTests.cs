using Optional.Unsafe;
using Plotwyn.Avatars.Records;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;

namespace Plotwyn.Avatars.Tests.Records;

public sealed class BaseDataTests
{
    private static readonly Texture[] Moods = [Named("neutral"), Named("happy"), Named("ecstatic")];

    private readonly OrluneCharacterBaseData _data = new(
    [
        new(Empty("male")),
        new(Empty("female"))
        {
            MeshDetails = [Empty("female_ears"), Empty("female_head_02"), Empty("female_head")],
            SkinDetails = [Named("female_blush_02"), Named("female_blush")],
            Eyes = [new("round", Moods)],
        },
    ]);

    [Theory]
    [InlineData("female", "round", "HAPPY", "happy", 0)]
    [InlineData("female", "round", "sad", null, 0)]
    [InlineData("female", "round", "1", "neutral", 1)]
    [InlineData("female", "Round", "happy", null, 0)]
    [InlineData("male", "round", "happy", null, 0)]
    [InlineData("robot", "round", "happy", null, 0)]
    public void A_face_texture_is_found_by_gender_variant_and_mood(string gender, string key, string mood, string? expected, int errors)
    {
        using var log = new CapturedLog();

        Assert.Equal(expected, _data.GetEye(gender, key, mood).ValueOrDefault()?.Name);
        Assert.Equal(Enumerable.Repeat($"Mood '{mood}' not found, returning neutral default", errors), log.Errors);
    }

    [Fact]
    public void A_mesh_detail_matches_by_its_beginning_and_a_skin_detail_by_its_whole_name()
    {
        Assert.Equal("female_head_02", _data.GetMeshDetail("female", "head").ValueOrFailure().Name);
        Assert.Equal("female_blush", _data.GetSkinDetail("female", "blush").ValueOrFailure().Name);
        Assert.False(_data.GetSkinDetail("female", "blu").HasValue);
    }

    private static Template Empty(string name) => new(name, () => new SceneObject());

    private static Texture Named(string name) => new(1, 1) { Name = name };
}
