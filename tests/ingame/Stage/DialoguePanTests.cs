/*
 * Checks that a camera carrying a DialoguePanTransition ends up facing a speaker, and that a
 * change of speaker partway carries on from the current direction. The constructor puts the
 * transition on a camera object in a headless host; the test then picks speakers and moves the
 * clock by hand. Directions are compared by dot product, where 1 means the same direction.
 */
using System.Numerics;
using Plotwyn.Avatars;
using Plotwyn.Avatars.Records;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Testing;

namespace Plotwyn.InGame.Tests.Stage;

public sealed class DialoguePanTests : IDisposable
{
    private static readonly Vector3 Pivot = new(0, 1.5f, 0);

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _carrier;
    private readonly DialoguePanTransition _pan = new(0.5f, Pivot);

    public DialoguePanTests()
    {
        _carrier = _host.Add(new SceneObject("Camera") { _pan });
        _carrier.WorldPosition = new(0, 1, -2);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The third speaker stands behind the camera: seen from (0, 1, -2) the pivot lies along (0.5,
    /// 3.5, -4), while the first speaker's lies along (-2, 0.5, 7), so the second turn almost
    /// reverses the camera.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(-3, -1, 2)]
    [InlineData(0.5f, 3, -6)]
    public void TheCameraTurnsToTheSpeakersPivotAndANewSpeakerTurnsItOnFromWhereItIs(float x, float y, float z)
    {
        var first = Avatar(new(-2, 0, 5));
        var second = Avatar(new(x, y, z));

        _pan.FocusCharacter(first);
        // 0.2 falls short of the transition's 0.5, while the 0.6 further down outlasts it.
        _host.Advance(0.2);
        var halfway = _carrier.Forward;
        Assert.True(Vector3.Dot(halfway, Towards(first)) < 0.9999f, "the turn is still under way");

        _pan.FocusCharacter(second);
        _host.Step();
        Assert.True(Vector3.Dot(halfway, _carrier.Forward) > 0.99f, "the second turn starts where the first one stopped");

        _host.Advance(0.6);
        Assert.Equal(1, Vector3.Dot(_carrier.Forward, Towards(second)), 0.0001f);
    }

    private Vector3 Towards(OrluneGraphicNovelCharacter avatar) =>
        Vector3.Normalize(avatar.Owner.WorldPosition + Pivot - _carrier.WorldPosition);

    private OrluneGraphicNovelCharacter Avatar(Vector3 position)
    {
        var avatar = new OrluneGraphicNovelCharacter(new OrluneCharacterBaseData([]));
        _host.Add(new SceneObject("Avatar") { avatar }).WorldPosition = position;
        return avatar;
    }
}
