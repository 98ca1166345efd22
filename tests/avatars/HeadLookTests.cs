using System.Numerics;
using Plotwyn.Avatars.HeadLook;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Avatars.Tests;

public sealed class HeadLookTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, SceneObject> _bones = [];
    private readonly HeadLookController _look;

    public HeadLookTests()
    {
        (string Name, string? Parent, float X, float Y)[] rig =
        [
            ("orlunerig", null, 0, 0), ("Spine", "orlunerig", 0, 1), ("Spine01", "Spine", 0, 0.1f), ("Spine02", "Spine01", 0, 0.1f),
            ("Neck", "Spine02", 0, 0.2f), ("Head", "Neck", 0, 0.1f), ("LeftArm", "Spine02", -0.2f, 0), ("RightArm", "Spine02", 0.2f, 0),
            ("RightForeArm", "RightArm", 0.3f, 0),
        ];
        foreach (var (name, parent, x, y) in rig)
        {
            _bones[name] = new SceneObject(name) { LocalPosition = new(x, y, 0) };
            _bones[name].SetParent(parent is null ? _host.Add(new SceneObject()) : _bones[parent]);
        }

        // In place of an animation, which poses the bones anew in every frame.
        _host.World.On(FramePhase.Animation, () => _bones.Values.ForEach(bone => bone.LocalRotation = Quaternion.Identity));
        _look = _host.AddComponent(new HeadLookController());
        _look.Initialize(_bones);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 20, 0, 14)]
    [InlineData(0, -80, -30, -65)]
    [InlineData(180, 80, 30, 65)]
    [InlineData(0, 170, 40, 120)]
    public void Spine_and_head_turn_towards_the_target_within_their_limits(float facing, float target, float spine, float head)
    {
        _bones["orlunerig"].Parent!.LocalEulerAngles = new(0, facing, 0);

        LookTowards(facing + target);

        Assert.Equal(spine, Yaw(_bones["Spine02"].Forward), 0.1f);
        Assert.Equal(head, Yaw(_bones["Head"].Forward), 0.1f);
        var arm = _bones["RightForeArm"].WorldPosition - _bones["RightArm"].WorldPosition;
        Assert.Equal(90 + (0.3f * spine), Yaw(arm), 0.1f);
    }

    [Fact]
    public void The_head_tilts_up_to_a_high_target()
    {
        LookTowards(0, elevation: 20);

        Assert.Equal(14, float.RadiansToDegrees(MathF.Asin(_bones["Head"].Forward.Y)), 0.1f);
    }

    [Fact]
    public void Without_weight_nothing_bends()
    {
        _look.LookAtWeight = 0;

        LookTowards(80);

        Assert.All(_bones.Values, bone => Assert.Equal(0, Yaw(bone.Forward), 0.01f));
    }

    [Fact]
    public void A_rig_that_lacks_a_bone_is_reported_and_left_alone()
    {
        _bones.Remove("Neck");
        _look.Initialize(_bones);

        LookTowards(80);

        Assert.Equal(Quaternion.Identity, _bones["Head"].WorldRotation);
        Assert.Contains("Neck", Assert.Single(_host.Log.Errors));
    }

    private float Yaw(Vector3 direction) => HeadLookController.AngleAroundAxis(_bones["orlunerig"].Forward, direction, Vector3.UnitY);

    private void LookTowards(float yaw, float elevation = 0)
    {
        var aim = new SceneObject { LocalEulerAngles = new(-elevation, yaw, 0) };
        _look.SetLookAtTarget(_host.Add(new SceneObject { LocalPosition = aim.Forward * 5000 }));
        _host.Advance(5);
    }
}
