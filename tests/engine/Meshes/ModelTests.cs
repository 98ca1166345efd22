using System.Numerics;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Testing;
using SharpGLTF.Schema2;
using Camera = Plotwyn.Engine.Drawing.Camera;
using Mesh = Plotwyn.Engine.Meshes.Mesh;
using Skin = Plotwyn.Engine.Meshes.Skin;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Engine.Tests.Meshes;

public sealed class ModelTests : IDisposable
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    // One triangle: a corner on the body, one on the tip of the arm, and one shared between them.
    private static readonly Model Puppet = new(
        [
            new("Body") { Children = [new("Arm") { Position = Vector3.UnitX }, new("Head")] },
            new("Sleeve")
            {
                Mesh = new Mesh([Corner(0, 0), Corner(2, 1), Corner(2, 0)], [0, 1, 2]),
                Skin = new Skin(
                    ["Body", "Arm"], [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-1, 0, 0)], [new(0), new(0, 1, 0.5f), new(1)]),
                Texture = Texture.Solid(Color.Gray, 2, 2),
            },
        ],
        [
            new("wave", [new("Arm") { Rotations = [new(0, QuarterTurn), new(1, QuarterTurn)] }]),
            new("idle", [new("Head") { Rotations = [new(0, Quaternion.Identity), new(2, QuarterTurn)] }]),
        ]);

    // How far the puppet's idle turns its head in one step at the ambient rate, which is as far as a pose at rest may lag.
    private const float StepOfTheIdle = 45f / AnimatorController.DefaultIdleStepsPerSecond;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFileIsRightHandedAndReadsBackAsItWasWritten()
    {
        var file = ModelRoot.ParseGLB(Puppet.ToGlb());
        var primitive = file.LogicalMeshes[0].Primitives[0];
        var (points, (a, b, c)) = (primitive.GetVertexAccessor("POSITION").AsVector3Array(), primitive.GetTriangleIndices().Single());
        Assert.Equal(new Vector3(-2, 1, 0), points[1]);
        Assert.Equal(-Vector3.UnitZ, Vector3.Normalize(Vector3.Cross(points[b] - points[a], points[c] - points[a])));

        var sleeve = Model.FromGlb(Puppet.ToGlb()).Nodes[1];
        Assert.Equal(Puppet.Nodes[1].Mesh!.Vertices.ToArray(), sleeve.Mesh!.Vertices.ToArray());
        Assert.Equal([0, 1, 2], sleeve.Mesh.Indices.ToArray());
        Assert.Equal(2, sleeve.Texture!.Width);
    }

    [Fact]
    public void ADamagedFileIsReadOrRefusedButNeverCrashes()
    {
        var (bytes, random) = (Puppet.ToGlb(), new Random(1));
        Assert.All([0, 11, bytes.Length / 2], length => Assert.Throws<InvalidDataException>(() => Model.FromGlb(bytes[..length])));
        for (var round = 0; round < 500; round++)
        {
            byte[] damaged = [.. bytes];
            damaged[random.Next(bytes.Length)] = (byte)(round % 2 == 0 ? random.Next('0', '9' + 1) : random.Next());
            var error = Record.Exception(() =>
                Model.FromGlb(damaged).Instantiate("Puppet").GetComponentInChildren<SkinnedMeshRenderer>()?.Pose());
            Assert.True(error is null or InvalidDataException, error?.ToString());
        }
    }

    [Fact]
    public void AMeshFollowsTheBonesItIsReboundTo()
    {
        var (wearer, sleeve) = (Spawn(), Spawn().GetComponentInChildren<SkinnedMeshRenderer>()!);
        sleeve.Bones = [.. sleeve.Bones.Select(bone => wearer.FindDescendant(bone!.Name))];
        wearer.LocalPosition = new Vector3(0, 0, 5);
        wearer.FindDescendant("Arm")!.LocalRotation = QuarterTurn;

        Assert.Equal<Vector3>(
            [new(0, 0, 5), new(1, 1, 5), new(1, 1, 5)],
            sleeve.Pose()!.Vertices.ToArray().Select(vertex => Vector3.Round(vertex.Position * 100) / 100));
    }

    [Fact]
    public void AGestureFadesInOverTheIdleAndOutAgain()
    {
        var puppet = Spawn();
        var (animator, arm, head) = (puppet.GetComponent<Animator>()!, puppet.FindDescendant("Arm")!, puppet.FindDescendant("Head")!);
        head.LocalScale = new Vector3(1.2f);

        animator.SetTrigger("wave");
        _host.Advance(0.12);
        Assert.InRange(arm.LocalEulerAngles.Z, 20, 70);

        _host.Advance(0.68);
        Assert.Equal("wave", animator.CurrentState);
        Assert.Equal(90, arm.LocalEulerAngles.Z, 0.1);
        Assert.Equal(36, head.LocalEulerAngles.Z, 0.5);

        // What is bent on top of the animation lasts for one frame only.
        arm.LocalRotation *= QuarterTurn;
        _host.Advance(1.6);
        Assert.Equal(("idle", Quaternion.Identity, new Vector3(1.2f)), (animator.CurrentState, arm.LocalRotation, head.LocalScale));
        Assert.InRange(head.LocalEulerAngles.Z, 18 - StepOfTheIdle, 18.5f);
    }

    [Fact]
    public void APosedMeshsBoundsAreThoseOfItsVerticesWhereverTheBonesAndTheFigureAre()
    {
        var puppet = Spawn();
        var (sleeve, arm, animator) = (puppet.GetComponentInChildren<SkinnedMeshRenderer>()!, puppet.FindDescendant("Arm")!,
            puppet.GetComponent<Animator>()!);
        animator.Enabled = false;
        List<Bounds> seen = [];
        foreach (var move in new Action[]
            {
                () => { }, () => arm.LocalRotation = QuarterTurn, () => puppet.LocalPosition = new(3, 0, 5),
                () => arm.LocalRotation = Quaternion.Identity, () => puppet.LocalScale = new(2),
            })
        {
            move();
            seen.Add(AssertBoundsHoldVertices(sleeve));
        }

        Assert.Equal(5, seen.Distinct().Count());

        // And frame after frame as a gesture fades in and lifts the arm, at the same time as the vertices.
        animator.Enabled = true;
        animator.SetTrigger("wave");
        for (var frame = 0; frame < 14; frame++)
        {
            _host.Step();
            seen.Add(AssertBoundsHoldVertices(sleeve));
        }

        Assert.Equal(14, seen.TakeLast(14).Distinct().Count());

        static Bounds AssertBoundsHoldVertices(SkinnedMeshRenderer renderer)
        {
            var posed = renderer.Pose()!;
            var points = posed.Vertices.ToArray().Select(vertex => vertex.Position).ToArray();
            var (min, max) = (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
            Assert.Equal(new Bounds((min + max) / 2, max - min), posed.Bounds);
            return posed.Bounds;
        }
    }

    [Theory]
    [InlineData(15, 4)]
    [InlineData(30, 2)]
    [InlineData(0, 1)]
    public void AtRestTheIdleTakesANewPoseOnlyAtItsStepsAndThenAsAtThatFramesTime(float stepsPerSecond, int framesPerStep)
    {
        var (animator, head) = Spawn(stepsPerSecond);
        List<int> posed = [];
        for (var frame = 1; frame <= 60; frame++)
        {
            var before = head.LocalRotation;
            _host.Step();
            if (animator.HasPosedThisFrame)
            {
                posed.Add(frame);
                Assert.Equal(frame * 45f / 60, head.LocalEulerAngles.Z, 0.01f);
            }
            else
            {
                Assert.Equal(before, head.LocalRotation);
            }
        }

        // The first frame binds the rig and poses it; the head turns evenly, so each step is as long as the rate says.
        Assert.Equal([.. Enumerable.Range(0, 60).Select(step => 1 + (step * framesPerStep)).Where(frame => frame <= 60)], posed);
    }

    [Fact]
    public void FiguresInViewTakeTheirStepsInTheSameFramesAndOneOutOfViewDoesNotHurryThem()
    {
        _host.World.Screen.Resize(100, 100);
        _host.World.Graphics.Device = new CountingDevice();
        _host.AddComponent(new Camera()).Owner.LocalPosition = new Vector3(0, 0, -5);
        var (first, _) = Spawn(stepsPerSecond: 15);
        _host.Step(2);
        var (second, _) = Spawn(stepsPerSecond: 15);
        _host.Step();
        var (aside, _) = Spawn(stepsPerSecond: 30);
        aside.Owner.LocalPosition = new Vector3(50, 0, 0);
        _host.Step();

        var posed = Enumerable.Range(0, 60).Select(_ =>
        {
            _host.Step();
            return (First: first.HasPosedThisFrame, Second: second.HasPosedThisFrame, Aside: aside.HasPosedThisFrame);
        }).ToList();

        Assert.Equal(posed.Select(each => each.First), posed.Select(each => each.Second));
        Assert.Equal((15, 30), (posed.Count(each => each.First), posed.Count(each => each.Aside)));
    }

    /// <summary>
    /// A host that sleeps for as long as the world lets it runs only the frames in which two figures in view take their steps, and
    /// the one after each, which follows a drawn frame. Each step comes as the pose would be kept too long, as at that frame's time,
    /// and both figures take it together though their idles began apart. A gesture asks for every frame; figures out of view ask
    /// for none.
    /// </summary>
    [Fact]
    public void FiguresAtRestLetTheWorldSleepBetweenTheirStepsAndTakeEachInTimeTogether()
    {
        _host.World.Screen.Resize(100, 100);
        _host.World.Graphics.Device = new CountingDevice();
        _host.AddComponent(new Camera()).Owner.LocalPosition = new Vector3(0, 0, -5);
        var began = _host.World.Time.Now;
        var (first, head) = Spawn(stepsPerSecond: 15);
        _host.Step(3);
        var (second, _) = Spawn(stepsPerSecond: 15);
        _host.Step(2);

        var (frames, steps) = (0, new List<double>());
        RunResting(seconds: 3, () =>
        {
            frames++;
            Assert.Equal(first.HasPosedThisFrame, second.HasPosedThisFrame);
            if (first.HasPosedThisFrame)
            {
                steps.Add(_host.World.Time.Now);
                Assert.Equal(45 * (float)((_host.World.Time.Now - began) % 2), head.LocalEulerAngles.Z, 0.01f);
            }
        });

        // The head turns evenly, so each pose is kept for one step of the rate: 45 of them, where every frame would be 180.
        Assert.InRange(steps.Count, 44, 46);
        Assert.All(steps.Zip(steps.Skip(1), (from, to) => to - from), between => Assert.InRange(between, (1 / 15.0) - 1e-4, (1 / 15.0) * 1.001));
        Assert.InRange(frames, steps.Count, (2 * steps.Count) + 1);

        // A second of the gesture, a quarter of fading back, and then steps again.
        first.SetTrigger("wave");
        RunResting(seconds: 1.2, () => Assert.True(first.HasPosedThisFrame && _host.World.Rest == TimeSpan.Zero, "a frame of the gesture"));
        _host.Step(6);
        Assert.Equal(AnimatorController.IdleName, first.CurrentState);
        Assert.InRange(_host.World.Rest.TotalSeconds, 1.0 / 60, 1 / 15.0);

        foreach (var figure in new[] { first, second })
        {
            figure.Owner.LocalPosition = new Vector3(50, 0, 0);
        }

        _host.Step(2);
        Assert.Equal(World.LongestRest, _host.World.Rest);
    }

    /// <summary>
    /// An idle that turns the head quickly and then slowly is posed as often as the rate says while it is quick, and less often
    /// while it is slow, and no step turns it further than the quickest step. Where nothing bends the figure the pose is kept as long
    /// as that allows; while something that bends it moves, two steps at most.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 6)]
    [InlineData(true, 15, 2)]
    public void AnIdleThatSlowsTakesFewerStepsAndNoneLarger(bool isBent, int slowSteps, float slowestDegrees)
    {
        var puppet = Spawn();
        var animator = puppet.GetComponent<Animator>()!;
        var slowly = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(30));
        BoneKey<Quaternion>[] turns = [new(0, Quaternion.Identity), new(1, QuarterTurn), new(3, QuarterTurn * slowly)];
        animator.Controller = new AnimatorController(new AnimationClip("idle", [new("Head") { Rotations = turns }]), []) { IdleStepsPerSecond = 15 };
        using var bending = isBent ? _host.World.On(FramePhase.LateUpdate, animator.HoldBriefly) : null;
        var head = puppet.FindDescendant("Head")!;
        var (quick, slow, largest, slowest, last, lastFrame) = (0, 0, 0f, 0f, 0f, 0);
        for (var frame = 1; frame < 180; frame++)
        {
            _host.Step();
            if (animator.HasPosedThisFrame)
            {
                (quick, slow) = frame < 60 ? (quick + 1, slow) : (quick, slow + 1);
                var angle = Euler.FromRotation(head.LocalRotation).Z;
                var turn = Math.Abs(Angle(angle - last));
                (largest, slowest) = (Math.Max(largest, turn), lastFrame > 60 ? Math.Max(slowest, turn) : slowest);
                (last, lastFrame) = (angle, frame);
            }
        }

        // 90 degrees a second for the first, 15 for the next two: a step of six degrees, or of two while the figure is bent.
        Assert.Equal((15, slowSteps), (quick, slow));
        Assert.InRange(largest, 5.9f, 6.01f);
        Assert.InRange(slowest, slowestDegrees - 0.1f, slowestDegrees + 0.01f);

        static float Angle(float degrees) => ((degrees + 540) % 360) - 180;
    }

    /// <summary>
    /// A head whose only bone below sits at its joint, as a hat's or a hair's may, still turns the face that it carries, and the
    /// idle steps by how far that face goes.
    /// </summary>
    [Fact]
    public void ABoneThatOnlyTurnsCountsByTheVerticesThatItCarries()
    {
        Model head = new(
            [
                new("Body") { Children = [new("Head") { Position = Vector3.UnitY, Children = [new("Hat") { Mesh = Mesh.Quad }] }] },
                new("Face")
                {
                    Mesh = new Mesh([Corner(0, 1), Corner(1, 1), Corner(0, 2)], [0, 1, 2]),
                    Skin = new Skin(["Head"], [Matrix4x4.CreateTranslation(0, -1, 0)], [new(0), new(0), new(0)]),
                    Texture = Texture.Solid(Color.Gray, 2, 2),
                },
            ],
            [new("idle", [new("Head") { Rotations = [new(0, Quaternion.Identity), new(2, QuarterTurn)] }])]);
        var animator = _host.Add(Model.FromGlb(head.ToGlb()).Instantiate("Figure")).GetComponent<Animator>()!;
        animator.Controller = new AnimatorController(animator.Controller!.Idle, []) { IdleStepsPerSecond = 15 };

        // 45 degrees a second, so a pose is kept for one step of the rate.
        Assert.Equal(15, Enumerable.Range(0, 60).Count(_ =>
        {
            _host.Step();
            return animator.HasPosedThisFrame;
        }));
    }

    [Fact]
    public void AGestureAndTheFadesAroundItArePosedInEveryFrameAndWhatTheyDoNotKeyIdlesOnInEveryFrame()
    {
        var (animator, head) = Spawn(stepsPerSecond: 15);
        _host.Step(3);
        animator.SetTrigger("wave");

        // A second of the gesture and a quarter of fading back.
        List<float> angles = [];
        for (var frame = 0; frame < 74; frame++)
        {
            _host.Step();
            Assert.True(animator.HasPosedThisFrame, $"frame {frame} of the gesture");
            angles.Add(head.LocalEulerAngles.Z);
        }

        Assert.All(angles.Zip(angles.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        _host.Advance(0.5);
        Assert.Equal(AnimatorController.IdleName, animator.CurrentState);
        Assert.Equal(15, Enumerable.Range(0, 60).Count(_ =>
        {
            _host.Step();
            return animator.HasPosedThisFrame;
        }));
    }

    [Fact]
    public void AnArchiveBuildsModelsQuadsAndCameras()
    {
        using var folder = new TempFolder();
        var booth = new ArchiveNode("Booth")
        {
            Components = [new("camera", new { isOrthographic = true }), new("mesh-renderer", new { mesh = "Quad" })],
            Children = [new ArchiveNode("Puppet") { Source = "puppet" }],
        };
        File.WriteAllBytes(folder["booth"], new ArchiveWriter().AddModel("puppet", Puppet.ToGlb()).AddTemplate("booth", booth).ToArray());
        using var archive = AssetArchive.Open(folder["booth"], new ArchiveTypes());

        var built = archive.Load<Template>("booth")!.Instantiate();

        Assert.True(built.GetComponent<Camera>()!.IsOrthographic);
        Assert.Same(Mesh.Quad, built.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(["wave"], built.Find("Puppet")!.GetComponent<Animator>()!.Triggers);
    }

    [Fact]
    public void RebindingFindsANewRig()
    {
        var puppet = Spawn();
        _host.Step();
        puppet.Find("Body")!.DestroyNow();
        puppet.Add(Spawn().Find("Body")!);

        puppet.GetComponent<Animator>()!.Rebind();
        _host.Advance(1);

        Assert.InRange(puppet.FindDescendant("Head")!.LocalEulerAngles.Z, 45 - StepOfTheIdle, 45.5f);
    }

    /// <summary>Runs frames for that long as a host that waits as long as the world lets it.</summary>
    private void RunResting(double seconds, Action afterEach)
    {
        var end = _host.World.Time.Now + seconds;
        while (_host.World.Time.Now < end)
        {
            var rest = _host.World.Rest;
            _host.Jump(rest > HeadlessHost.Frame ? rest : HeadlessHost.Frame);
            afterEach();
        }
    }

    private static MeshVertex Corner(float x, float y) =>
        new(new Vector3(x, y, 0), -Vector3.UnitZ, new Vector2(x, y) / 2, new Color32(9, 99, 199));

    private SceneObject Spawn() => _host.Add(Model.FromGlb(Puppet.ToGlb()).Instantiate("Puppet"));

    /// <summary>A puppet whose idle turns its head by 45 degrees a second.</summary>
    private (Animator Animator, SceneObject Head) Spawn(float stepsPerSecond)
    {
        var puppet = Spawn();
        var animator = puppet.GetComponent<Animator>()!;
        animator.Controller = new AnimatorController(animator.Controller!.Idle, animator.Controller.Gestures)
        {
            IdleStepsPerSecond = stepsPerSecond,
        };
        return (animator, puppet.FindDescendant("Head")!);
    }
}
