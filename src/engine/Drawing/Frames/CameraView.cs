/*
 * Turns a stage into the sorted draw items and lighting of one camera's pass. Record first copies
 * the camera's matrix, position and direction, because Sees, Add and the distance helpers read
 * those copies rather than the camera. It then hands this view to the renderers on the camera's
 * layers, adds a sky where one applies, sorts the entries and fills the pass. The lists are reused
 * from call to call and emptied at the end, so one view can't record two passes at once.
 */
using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>Gathers what one camera sees, and puts it into a pass in drawing order.</summary>
internal sealed class CameraView(Camera camera)
{
    private readonly List<(DrawItem Item, SortKey Key)> _entries = [];
    private readonly List<Light> _lights = [];
    private SkyDome? _sky;
    private Func<Light, float>? _distanceOfLight;

    public Camera Camera => camera;

    public Matrix4x4 WorldToClip { get; private set; }

    public Vector3 Eye { get; private set; }

    public Vector3 Forward { get; private set; }

    public bool Sees(Bounds bounds, in Matrix4x4 toWorld) => !bounds.IsOutside(toWorld * WorldToClip);

    public void Add(Renderer renderer, DrawItem item, Vector3 center)
    {
        var isSolid = item is { Mesh: not null, Material.Shader.Blend: BlendMode.Opaque };
        var depth = DepthOf(center);
        // Depth is negated so that the farther comes first: depths 10 and 4 become -10 and -4. The
        // renderer's own order and depth also fill the group fields, which ranks an ungrouped item
        // directly against whole groups.
        var own = new SortKey(1, renderer.SortingOrder, -depth, 0, renderer.SortingOrder, -depth, _entries.Count);

        // Solids go from near to far, so that hidden pixels are dropped before they are shaded.
        var key = isSolid ? new SortKey(0, 0, depth, 0, 0, 0, _entries.Count) : Grouped(own, SortingGroup.Around(renderer.Owner));
        _entries.Add((item with { ToClip = item.ToWorld * WorldToClip, TestsDepth = true }, key));
    }

    public void Record(Stage stage, RenderPass pass)
    {
        (WorldToClip, Eye, Forward) = (camera.WorldToClip, camera.Owner.WorldPosition, camera.Owner.Forward);
        _entries.Clear();
        foreach (var renderer in stage.Renderers)
        {
            if (camera.CullingMask.Contains(renderer.Owner.Layer))
            {
                renderer.Submit(this);
            }
        }

        var atmosphere = NearestAtmosphere(stage);
        if (atmosphere is not null && camera is { ClearMode: ClearMode.Sky, IsOrthographic: false })
        {
            // Queue 1 with the lowest possible order places the sky after the solids and before
            // whatever else is in that queue.
            _entries.Add(((_sky ??= new SkyDome()).Show(atmosphere, camera), new SortKey(1, int.MinValue, 0, 0, 0, 0, 0)));
        }

        _entries.Sort(static (left, right) => left.Key.CompareTo(right.Key));
        pass.ClearColor = camera.ClearMode == ClearMode.None ? null : camera.BackgroundColor;
        // Relies on the sort: if there is any solid, it is now first. An empty list gives false.
        pass.HasDepth = _entries is [{ Key.Queue: 0 }, ..];
        SetLighting(stage, atmosphere, pass.Lighting);
        foreach (var (item, _) in _entries)
        {
            pass.Add(item);
        }

        _entries.Clear();
    }

    /// <summary>
    /// Members of a group share the first fields of the key, so they are placed by the group's
    /// order and depth, and only then among themselves by their own.
    /// </summary>
    private SortKey Grouped(SortKey own, SortingGroup? group) => group is null
        ? own
        : own with { GroupOrder = group.SortingOrder, GroupDepth = -DepthOf(group.Owner.WorldPosition), Group = group.Serial };

    private float DepthOf(Vector3 point) => Vector3.Dot(point - Eye, Forward);

    private float DistanceTo(Component component) => Vector3.DistanceSquared(component.Owner.WorldPosition, Eye);

    private Atmosphere? NearestAtmosphere(Stage stage)
    {
        Atmosphere? nearest = null;
        foreach (var atmosphere in stage.Atmospheres)
        {
            if (camera.CullingMask.Contains(atmosphere.Owner.Layer) && (nearest is null || DistanceTo(atmosphere) < DistanceTo(nearest)))
            {
                nearest = atmosphere;
            }
        }

        return nearest;
    }

    private void SetLighting(Stage stage, Atmosphere? atmosphere, Lighting lighting)
    {
        var ambient = atmosphere?.AmbientColor ?? Atmosphere.DefaultAmbient;
        lighting.SetEye(Eye, Forward, camera.IsOrthographic);
        // An orthographic M22 is 2 / height, so 0.2 gives a view 10 units high; in perspective
        // this is the height at distance 1.
        lighting.SetAmbient(ambient, viewHeight: 2 / camera.Projection.M22);
        if (atmosphere is not null)
        {
            lighting.SetFog(atmosphere.FogColor, atmosphere.FogStart, atmosphere.FogEnd);
        }

        Light? sun = null;
        // The order matters below: the first light accepted that is not a point light becomes the
        // sun.
        Stage.Sort(stage.Lights, _lights, _distanceOfLight ??= DistanceTo);
        foreach (var light in _lights)
        {
            if (!light.CullingMask.Overlaps(camera.CullingMask))
            {
                continue;
            }

            if (light.Type == LightType.Point)
            {
                // W is 1 for a position and 0 for a direction, as in the other call.
                lighting.AddLamp(new Vector4(light.Owner.WorldPosition, 1), light.Radiance, light.Range);
            }
            else if (sun is null)
            {
                sun = light;
                lighting.SetSun(-light.Owner.Forward, light.Radiance);
            }
            else if (light.Owner.Scene == sun.Owner.Scene)
            {
                // Only from the sun's own scene: two places are loaded while one fades into the other.
                lighting.AddLamp(new Vector4(-light.Owner.Forward, 0), light.Radiance, light.Range);
            }
        }

        if (sun is null)
        {
            var overTheShoulder = Vector3.Transform(Vector3.Normalize(new Vector3(-0.5f, 0.5f, -0.8f)), camera.Owner.WorldRotation);
            // Ambient and sun add up to one per channel: an ambient of 0.3 leaves 0.7.
            lighting.SetSun(overTheShoulder, Vector4.One - ambient.ToVector4());
        }

        _lights.Clear();
    }

    private readonly record struct SortKey(int Queue, int GroupOrder, float GroupDepth, long Group, int Order, float Depth, int Arrival)
    {
        /// <summary>
        /// Tuples compare field by field, and the first difference decides. Arrival comes last
        /// because List.Sort does not keep the order of equals.
        /// </summary>
        public int CompareTo(SortKey other) => (Queue, GroupOrder, GroupDepth, Group, Order, Depth, Arrival)
            .CompareTo((other.Queue, other.GroupOrder, other.GroupDepth, other.Group, other.Order, other.Depth, other.Arrival));
    }
}
