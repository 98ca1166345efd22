using System.Numerics;

namespace Plotwyn.Engine.Meshes;

/// <summary>
/// When the figures of a world that stand at rest take their next pose of the idle: all in the same frame, the first in which one of
/// them that a camera saw would otherwise move further than its idle moves at its quickest in one step of
/// <see cref="AnimatorController.IdleStepsPerSecond"/>, or, while something that bends it on top of its idle is still moving, hold its
/// pose for longer than two such steps (<see cref="Animator.HoldBriefly"/>). So two figures in one picture change in the same frames,
/// which are drawn once, and a breath that slows takes fewer steps, none larger. A figure that no camera saw
/// also keeps to its own steps, which cost no drawing, in the frames that come, so that it is posed as it should be when it comes into
/// view; it asks for none of its own.
/// </summary>
internal sealed class IdleSteps
{
    /// <summary>
    /// The scaled seconds by which a step may be taken before the frame that it is due in, and half of which a figure asks for that
    /// frame early, so that the host's rounding cannot make it come a moment too soon to count. It is far less than the leeway of
    /// <see cref="IdleMotion.HeldFor"/>, so that at the display's rate a step falls in the frame that its length alone would choose.
    /// </summary>
    public const float Leeway = 2e-5f;

    private readonly List<Animator> _animators = [];
    private readonly World _world;

    // Registered before any animator, so that each frame is decided before the first figure is posed.
    public IdleSteps(World world) => (_world, _) = (world, world.On(FramePhase.Animation, Decide));

    /// <summary>Whether the figures at rest take their next pose in this frame.</summary>
    public bool IsDue { get; private set; }

    /// <summary>
    /// How soon after this frame the next one comes, as far as a figure can tell: as long as this one, up to one at the display's
    /// rate, which the host keeps between frames. Frames that come one after another come so; a frame after a rest is the one that
    /// a figure asked for, the last in which its pose may still be kept, and it steps there with any lead.
    /// </summary>
    public float Lead { get; private set; }

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Decide()
    {
        var seconds = _world.Time.Delta;
        Lead = Math.Min(seconds, _world.Time.Scale / _world.Screen.FrameRate);
        IsDue = false;
        foreach (var animator in _animators)
        {
            IsDue |= seconds > 0 && animator.WantsStep(seconds) && animator.IsInView;
        }
    }
}

/// <summary>
/// How far an idle carries its figure as it plays: the distance travelled across the figure's front (its x and y), from the start of
/// the loop, by whichever point of the rig moves quickest, sampled sixty times a second. The points are the joints, in the figure's
/// own space, and the ends of each animated bone's axes as long as the bone's reach, so that a bone that only turns counts by what
/// it carries: the joints below it and the vertices of the meshes that it or a bone below it moves, such as a face on a head.
/// </summary>
internal sealed class IdleMotion
{
    private const int SamplesPerSecond = 60;

    // Time adds up in steps of a frame that are not exact in binary, so a step that moves exactly as far as allowed is not too far.
    private const float Tolerance = 1e-3f;

    // What bends a figure on top of its idle, such as a head that follows the reader, is not counted, and it catches up further the
    // longer a pose is held: so while it moves, a pose is held for at most two steps of the rate.
    private const float HeldSteps = 2;

    private readonly float[] _travelled;
    private readonly float _duration;

    /// <summary>The longest that a pose is held while something bends the figure on top of it and is still moving, in seconds.</summary>
    public float BriefHold { get; }

    /// <summary>How far the idle may travel between two poses: as far as it goes at most in one step at the given rate.</summary>
    private readonly float _step;

    private IdleMotion(float[] travelled, float duration, float stepsPerSecond)
    {
        (_travelled, _duration, BriefHold) = (travelled, duration, HeldSteps / stepsPerSecond * (1 + Tolerance));
        for (var sample = 0; sample < travelled.Length - 1; sample++)
        {
            _step = Math.Max(_step, Travel((float)sample / SamplesPerSecond, 1 / stepsPerSecond));
        }
    }

    /// <param name="bones">The animated objects below the figure, and their local matrices at a time of the idle.</param>
    public static IdleMotion Of(
        SceneObject figure, AnimationClip idle, float stepsPerSecond, IReadOnlyList<(SceneObject Bone, Func<float, Matrix4x4> At)> bones)
    {
        var objects = figure.SelfAndDescendants().ToList();
        var index = objects.Select((node, i) => (node, i)).ToDictionary(pair => pair.node, pair => pair.i);
        var parents = objects.Select(node => node == figure || node.Parent is null ? -1 : index[node.Parent]).ToArray();
        var animated = bones.ToDictionary(bone => index[bone.Bone], bone => bone.At);
        var locals = objects.Select(node => node.LocalMatrix).ToArray();
        locals[0] = Matrix4x4.Identity;

        var matrices = new Matrix4x4[objects.Count];
        Pose(null);
        var joints = matrices.Select(matrix => matrix.Translation).ToArray();
        var figureReach = Math.Max(joints.Max(joint => joint.Length()), 1e-3f);
        var carried = Carried(figure, index, parents, matrices);
        var reaches = animated.Keys.ToDictionary(bone => bone, bone =>
        {
            var below = objects[bone].SelfAndDescendants().Skip(1).Select(node => Vector3.Distance(joints[index[node]], joints[bone]));
            return Math.Max(below.DefaultIfEmpty(carried[bone] > 0 ? 0 : figureReach).Max(), carried[bone]);
        });

        var samples = Math.Max(1, (int)MathF.Ceiling(idle.Duration * SamplesPerSecond));
        var travelled = new float[samples + 1];
        var (points, last) = (new Vector2[objects.Count + (3 * reaches.Count)], new Vector2[objects.Count + (3 * reaches.Count)]);
        for (var sample = 0; sample <= samples; sample++)
        {
            Pose(Math.Min((float)sample / SamplesPerSecond, idle.Duration));
            var point = 0;
            foreach (var matrix in matrices)
            {
                points[point++] = Across(matrix.Translation);
            }

            foreach (var (bone, reach) in reaches)
            {
                points[point++] = Across(Vector3.Transform(Vector3.UnitX * reach, matrices[bone]));
                points[point++] = Across(Vector3.Transform(Vector3.UnitY * reach, matrices[bone]));
                points[point++] = Across(Vector3.Transform(Vector3.UnitZ * reach, matrices[bone]));
            }

            var furthest = 0f;
            for (var i = 0; sample > 0 && i < points.Length; i++)
            {
                furthest = Math.Max(furthest, Vector2.Distance(points[i], last[i]));
            }

            travelled[sample] = sample == 0 ? 0 : travelled[sample - 1] + furthest;
            (points, last) = (last, points);
        }

        return new IdleMotion(travelled, Math.Max(idle.Duration, 1f / SamplesPerSecond), stepsPerSecond);

        // How far from each object's joint lie the vertices that it moves, itself or through an object below it, as the figure stands.
        static float[] Carried(SceneObject figure, Dictionary<SceneObject, int> index, int[] parents, Matrix4x4[] matrices)
        {
            var carried = new float[matrices.Length];
            foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh || !index.TryGetValue(renderer.Owner, out var owner))
                {
                    continue;
                }

                var skin = renderer is SkinnedMeshRenderer { Skin: { } fitted } && fitted.Weights.Length == mesh.Vertices.Length ? fitted : null;
                var bones = skin is null ? [] : ((SkinnedMeshRenderer)renderer).Bones
                    .Select(bone => bone is not null && index.TryGetValue(bone, out var at) ? at : owner).ToArray();
                var places = skin is null ? [] : bones.Select((bone, at) => skin.InverseBindPoses[at] * matrices[bone]).ToArray();
                var vertices = mesh.Vertices;
                for (var vertex = 0; vertex < vertices.Length; vertex++)
                {
                    var position = vertices[vertex].Position;
                    if (skin is null)
                    {
                        Carry(owner, Vector3.Transform(position, matrices[owner]));
                        continue;
                    }

                    var weights = skin.Weights[vertex];
                    ReadOnlySpan<int> slots = [weights.First, weights.Second, weights.Third, weights.Fourth];
                    var point = Vector3.Zero;
                    for (var slot = 0; slot < 4; slot++)
                    {
                        point += slots[slot] < places.Length ? weights.Shares[slot] * Vector3.Transform(position, places[slots[slot]]) : default;
                    }

                    for (var slot = 0; slot < 4; slot++)
                    {
                        if (weights.Shares[slot] > 0 && slots[slot] < bones.Length)
                        {
                            Carry(bones[slots[slot]], point);
                        }
                    }
                }
            }

            return carried;

            void Carry(int from, Vector3 point)
            {
                for (var node = from; node >= 0; node = parents[node])
                {
                    carried[node] = Math.Max(carried[node], Vector3.Distance(point, matrices[node].Translation));
                }
            }
        }

        // A figure faces the one it speaks to, and what moves towards them hardly shows.
        static Vector2 Across(Vector3 point) => new(point.X, point.Y);

        void Pose(float? time)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                var local = time is { } at && animated.TryGetValue(i, out var pose) ? pose(at) : locals[i];
                matrices[i] = parents[i] < 0 ? local : local * matrices[parents[i]];
            }
        }
    }

    /// <summary>
    /// How long a pose taken at that time of the idle may be kept: the seconds after which the idle would first have carried the figure
    /// further than one step at its quickest, and no longer than a loop, after which it is back where the pose was taken; while something
    /// bends the figure on top of its idle and is still moving, no longer than two steps. Within one loop the idle only travels further
    /// the longer the pose is kept, so the moment is halved down to far less than a frame.
    /// </summary>
    public float HeldFor(float from, bool isBent)
    {
        var (near, far) = (0f, isBent ? Math.Min(BriefHold, _duration) : _duration);
        if (!IsTooFar(from, far))
        {
            return far;
        }

        for (var halving = 0; halving < 24; halving++)
        {
            var middle = (near + far) / 2;
            (near, far) = IsTooFar(from, middle) ? (near, middle) : (middle, far);
        }

        return near;
    }

    /// <summary>Whether a pose taken at that time and kept for that many seconds would have stood still too far.</summary>
    private bool IsTooFar(float from, float seconds) => Travel(from, seconds) > _step * (1 + Tolerance);

    /// <summary>How far the idle travels from a time of its loop over that many seconds, a loop at most, going on into the next loop.</summary>
    private float Travel(float from, float seconds)
    {
        var to = from + Math.Min(seconds, _duration);
        return to <= _duration ? At(to) - At(from) : At(_duration) - At(from) + At(to - _duration);
    }

    private float At(float time)
    {
        var exact = Math.Clamp(time, 0, _duration) * SamplesPerSecond;
        var sample = Math.Min((int)exact, _travelled.Length - 2);
        return sample < 0 ? 0 : float.Lerp(_travelled[sample], _travelled[sample + 1], exact - sample);
    }
}
