using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Avatars.Skins;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Avatars.Tests;

public sealed class CharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Wardrobe _wardrobe;

    public CharacterTests() => _wardrobe = new Wardrobe(_host);

    public void Dispose()
    {
        _wardrobe.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Outfit_and_hair_follow_the_animated_rig()
    {
        var avatar = _wardrobe.Create();
        _host.Step();
        var (hair, outfit) = (Hair(avatar).DefaultRenderer, Outfit(avatar).Renderers[0]);
        var (hairBefore, outfitBefore) = (Points(hair), Points(outfit));

        avatar.SetAnimation("nod");
        avatar.SetAnimation("wave");
        _host.Advance(0.7);

        Assert.Equal("wave", Body(avatar).Animator.CurrentState);
        Assert.True(Points(outfit).Zip(outfitBefore, Vector3.Distance).Max() > 0.2f, "The sleeve goes up with the arm.");
        Assert.True(Points(hair).Zip(hairBefore, Vector3.Distance).Max() > 0.002f, "The hair goes with the head.");
        AssertAllOnRig(avatar);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData(HairModifierType.Show, true, false)]
    [InlineData(HairModifierType.Crop, false, true)]
    [InlineData(HairModifierType.Hide, false, false)]
    public void An_outfit_decides_what_shows_until_the_hairstyle_changes(HairModifierType mode, bool isFull, bool isCropped)
    {
        var avatar = _wardrobe.Create();

        Wardrobe.Give(avatar.OutfitInput!, "mask", new OutfitData([], new BodyModifierData(HideHands: true, HideEars: true), mode));

        Assert.Equal([true, true, false, true, true, false], Body(avatar).Renderers.All.Select(part => part.Owner.Active));
        Assert.Equal((isFull, isCropped), ShownHair(avatar));
        _wardrobe.Dress(avatar, "curls-brown");
        Assert.Equal((true, false), ShownHair(avatar));
    }

    [Theory]
    [InlineData("maren", true)]
    [InlineData("reader-b", false)]
    public void A_new_body_keeps_outfit_hair_mood_and_head_look(string body, bool keepsSkinBuilder)
    {
        var avatar = _wardrobe.Create(outfit: "peacoat");
        var (oldBody, oldSkin) = (Body(avatar), avatar.BodyInput!.SkinMaterial);
        avatar.SetEmotion("angry");
        avatar.SetHeadLookAtTarget(_host.Add(new SceneObject { LocalPosition = new(5, 1.25f, 3) }));
        avatar.Show();

        _wardrobe.Dress(avatar, body);
        _host.Advance(2);

        Assert.True(oldBody.RootBoneTransform.IsDestroyed);
        Assert.Equal(keepsSkinBuilder, oldSkin == avatar.BodyInput.SkinMaterial);
        Assert.Equal("angry", Mood());
        Assert.Equal((false, true), ShownHair(avatar));
        Assert.False(Body(avatar).Renderers.Torso.Owner.Active);
        Assert.InRange(Body(avatar).BonesLookup["Head"].Forward.X, 0.5f, 0.9f);
        AssertAllOnRig(avatar);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData("sad", "sad")]
    [InlineData("baffled", "neutral")]
    [InlineData("baffled happy", "happy")]
    public void A_mood_waits_for_the_body_and_only_bafflement_passes(string moods, string expected)
    {
        var avatar = _wardrobe.CreateEmpty();
        moods.Split(' ').ForEach(avatar.SetEmotion);
        avatar.SetAnimation("nod");
        _wardrobe.Dress(avatar, "maren");

        _host.Advance(0.9);
        Assert.Equal(moods.Split(' ')[^1], Mood());
        _host.Advance(0.2);
        Assert.Equal(expected, Mood());
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void What_does_not_fit_is_reported_and_changes_nothing()
    {
        var avatar = _wardrobe.Create();
        var outfit = Outfit(avatar);
        var stranger = new OutfitData([], default, HairModifierType.Hide);
        stranger.Init("other", "Other", []);
        var gone = new SceneObject();
        gone.DestroyNow();

        _wardrobe.Dress(avatar, "jacket");
        avatar.OutfitInput!.SetAssetInputInstance(stranger);
        avatar.BodyInput!.SetAssetInputInstance(stranger);
        avatar.SetEmotion("smug");
        avatar.SetParentTransform(gone);

        Assert.Same(outfit, Outfit(avatar));
        Assert.Collection(
            _host.Log.Errors,
            error => Assert.Matches(@"^Invalid asset instance in OutfitInputCapability: .*IOutfitAssetInstance, asset ID jacket\)$", error),
            error => Assert.StartsWith("Invalid asset instance in BodyInputCapability", error),
            error => Assert.Equal("BodyInputCapability Body has no emotion capability for asset property ID smug", error),
            error => Assert.Equal("Null parent transform in OrluneGraphicNovelCharacter.SetParentTransform()", error));
    }

    [Fact]
    public void An_unknown_gender_leaves_the_avatar_without_a_body_until_the_next_one()
    {
        var avatar = _wardrobe.Create();
        avatar.Show();
        _host.Step();
        var head = WeakHead(avatar);

        Wardrobe.Give(avatar.BodyInput!, "robot", new OrluneBodyData("Robot", "robot", 1, []));
        avatar.SetEmotion("happy");
        _host.Step(2);
        GC.Collect();

        Assert.Contains(_host.Log.Errors, error => error.Contains("BaseBody not found"));
        Assert.Empty(avatar.BodyInput!.Owner.Children);
        Assert.False(avatar.HeadLookController!.IsInitialized);
        Assert.False(head.IsAlive, "Nothing holds on to the old rig.");

        _wardrobe.Dress(avatar, "maren");
        _host.Step();
        Assert.Equal("happy", Mood());
        Assert.True(avatar.HeadLookController.IsInitialized);
        AssertAllOnRig(avatar);
    }

    [Fact]
    public void It_is_in_use_and_turns_its_head_only_while_shown()
    {
        var avatar = _wardrobe.Create();
        List<(bool InUse, bool Looks)> states = [];

        foreach (var change in new Action[] { avatar.Show, avatar.Show, avatar.Hide, () => _wardrobe.Dress(avatar, "osk"), avatar.Show })
        {
            change();
            states.Add((avatar.UsageTracker.IsInUse, avatar.HeadLookController!.IsInitialized));
        }

        Assert.Equal([(true, true), (true, true), (false, false), (false, false), (true, true)], states);
    }

    [Fact]
    public void The_head_stays_turned_in_a_frame_in_which_no_time_passes()
    {
        var avatar = _wardrobe.Create();
        var head = Body(avatar).BonesLookup["Head"];
        avatar.SetHeadLookAtTarget(_host.Add(new SceneObject { LocalPosition = new(2, 1.3f, 2) }));
        avatar.Show();
        _host.Advance(1);
        var turned = head.Forward;

        _host.World.Tick(TimeSpan.Zero);

        Assert.InRange(turned.X, 0.3f, 0.9f);
        Assert.Equal(turned, head.Forward);
    }

    [Fact]
    public void A_resting_avatar_is_drawn_only_at_the_idles_steps_and_follows_a_moving_target_in_every_frame()
    {
        var device = _host.World.UseRenderer();
        device.DrawsEveryFrame = true;
        var camera = _host.AddComponent(new Camera { FieldOfView = 20 });
        (camera.Owner.LocalPosition, camera.Owner.LocalEulerAngles) = (new Vector3(0, 1.4f, 5), new Vector3(0, 180, 0));
        var (avatar, target) = (_wardrobe.Create(), _host.Add(new SceneObject { LocalPosition = new(2, 1.3f, 3) }));
        avatar.SetHeadLookAtTarget(target);
        avatar.Show();
        var head = Body(avatar).BonesLookup["Head"];
        _host.Advance(3);

        // At fifteen steps a second where the idle moves quickest, and fewer where it slows, as far as its travel allows.
        var (drawn, turns) = (device.DrawCount, Turns(60));
        Assert.InRange(turns, 7, 15);
        Assert.Equal(turns, device.DrawCount - drawn);

        // The target walks away, and the head follows it in every frame until it has caught up.
        Assert.Equal(30, Turns(30, frame => target.LocalPosition += new Vector3(-0.1f, 0, 0)));
        Assert.Equal(20, Turns(20));
        _host.Advance(3);
        Assert.InRange(head.Forward.X, -0.6f, -0.1f);
        (drawn, turns) = (device.DrawCount, Turns(60));
        Assert.InRange(turns, 7, 15);
        Assert.Equal(turns, device.DrawCount - drawn);
        Assert.Empty(_host.Log.Errors);

        int Turns(int frames, Action<int>? before = null) => Enumerable.Range(0, frames).Count(frame =>
        {
            var turned = head.WorldRotation;
            before?.Invoke(frame);
            _host.Step();
            return head.WorldRotation != turned;
        });
    }

    /// <summary>
    /// With no camera on it, the figure asks for no steps of its idle, so what asks for frames is the head alone: each one at the
    /// display's rate while it turns towards a target that moved, and none once it has caught up.
    /// </summary>
    [Fact]
    public void A_head_that_has_not_caught_up_with_its_target_asks_for_every_frame_and_then_lets_the_world_sleep()
    {
        var (avatar, target) = (_wardrobe.Create(), _host.Add(new SceneObject { LocalPosition = new(2, 1.3f, 3) }));
        avatar.SetHeadLookAtTarget(target);
        avatar.Show();
        var head = Body(avatar).BonesLookup["Head"];
        _host.Advance(3);
        Assert.Equal(World.LongestRest, _host.World.Rest);

        target.LocalPosition = new(-2, 1.3f, 3);
        _host.Step();
        var turning = 0;
        while (_host.World.Rest == TimeSpan.Zero && turning < 240)
        {
            var turned = head.WorldRotation;
            _host.Step();
            Assert.NotEqual(turned, head.WorldRotation);
            turning++;
        }

        // Most of a second, as at the display's rate, where frames as far apart as the world may rest take a handful.
        Assert.InRange(turning, 40, 120);
        Assert.Equal(World.LongestRest, _host.World.Rest);
        Assert.InRange(head.Forward.X, -0.6f, -0.1f);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void An_avatar_dressed_while_parked_at_scale_zero_looks_like_any_other()
    {
        var (plain, parked) = (_wardrobe.Create(), _wardrobe.CreateEmpty());
        parked.SetParentTransform(_host.Add(new SceneObject { LocalScale = Vector3.Zero, LocalPosition = new(7, 0, 0) }));
        _wardrobe.Dress(parked, "reader-a", "bob-black", "jacket");
        _host.Step();

        parked.SetParentTransform(_host.Add(new SceneObject()));

        Assert.True(Points(Outfit(plain).Renderers[0]).Zip(Points(Outfit(parked).Renderers[0]), Vector3.Distance).Max() < 1e-4f);
    }

    // There are no buffers to count: meshes are streamed through the renderer's own, and a framebuffer goes with its texture.
    [Fact]
    public void A_hundred_avatars_leave_no_textures_or_objects_behind()
    {
        var device = _host.World.UseRenderer();
        _host.AddComponent(new Camera()).Owner.LocalPosition = new Vector3(0, 1, -3);
        BuildAndDrop();
        var before = (device.TextureCount, ObjectCount());

        for (var round = 0; round < 10; round++)
        {
            BuildAndDrop();
        }

        Assert.Equal(before, (device.TextureCount, ObjectCount()));
        Assert.Empty(_host.Log.Errors);

        int ObjectCount() => _host.World.Scenes.Active.Roots.Sum(root => root.SelfAndDescendants().Count());

        void BuildAndDrop()
        {
            var avatars = Enumerable.Range(0, 10).Select(_ => _wardrobe.Create()).ToList();
            _host.Step(2);
            _wardrobe.Dress(avatars[0], "reader-b", "curls-brown", "jumper");
            _host.Step(2);
            _host.World.TakePicture(54, 96);
            var held = device.TextureCount;
            avatars.ForEach(avatar => avatar.Owner.Destroy());
            _host.Step(2);
            Assert.Equal(held - avatars.Count, device.TextureCount);
        }
    }

    // Made apart, so that no temporary of the test itself keeps the bone.
    private static WeakReference WeakHead(OrluneGraphicNovelCharacter avatar) => new(Body(avatar).BonesLookup["Head"]);

    private static BodyRuntimeData Body(OrluneGraphicNovelCharacter avatar) => avatar.BodyInput!.BodyRuntimeData.ValueOrFailure();

    private static HairstyleRuntimeData Hair(OrluneGraphicNovelCharacter avatar) =>
        avatar.HairstyleInput!.HairStyleRuntimeData.ValueOrFailure();

    private static OutfitRuntimeData Outfit(OrluneGraphicNovelCharacter avatar) => avatar.OutfitInput!.OutfitRuntimeData.ValueOrFailure();

    private static (bool Full, bool Cropped) ShownHair(OrluneGraphicNovelCharacter avatar) =>
        (Hair(avatar).DefaultRenderer.Owner.Active, Hair(avatar).CroppedRenderer!.Owner.Active);

    private static Vector3[] Points(SkinnedMeshRenderer mesh) => [.. mesh.Pose()!.Vertices.ToArray().Select(vertex => vertex.Position)];

    private static void AssertAllOnRig(OrluneGraphicNovelCharacter avatar) => Assert.All(
        avatar.Owner.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).SelectMany(mesh => mesh.Bones),
        bone => Assert.True(bone?.IsWithin(Body(avatar).RootBoneTransform)));

    /// <summary>Read from the name of the mouth's texture, in the only skin builder there is.</summary>
    private string Mood() => _host.World.Scenes.Active.GetComponents<OrluneSkinBuilder>().Single().Owner
        .GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        .Select(quad => quad.Material?.MainTexture?.Name ?? "")
        .Single(name => name.Contains("_mouth_")).Split('_')[^1];
}
