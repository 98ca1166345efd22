/*
 * Appends a turned, tinted quad to a draw list for each particle, working out size and opacity
 * from its age and leaving the particle unchanged.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Particles;

/// <summary>Turns particles into triangles.</summary>
public static class ParticleQuads
{
    private const int DotSize = 32;

    private static readonly Sprite SoftDot = new(Texture.Generate(DotSize, DotSize, (x, y) =>
    {
        // Squared distance from the centre in radii: about 0.002 at the middle pixels but 1.88 at
        // the corners, where the clamp keeps alpha at 0.
        var offCenter = ((new Vector2(x + 0.5f, y + 0.5f) / (DotSize / 2f)) - Vector2.One).LengthSquared();
        return Color.White.WithAlpha(MathF.Pow(Math.Max(1 - offCenter, 0), 2));
    }));

    /// <summary>Adds a quad for each live particle. <paramref name="toList"/> leads from the simulation space to the list's.</summary>
    public static void AddParticles(this DrawList list, ParticleSystem system, in Matrix4x4 toList, Color tint, Material? material = null)
    {
        var sprite = system.Sprite ?? SoftDot;
        // The longer side becomes 1, so a 64 by 32 sprite gives (1, 0.5).
        var shape = sprite.Size / Math.Max(sprite.Size.X, sprite.Size.Y);
        foreach (ref readonly var particle in system.Particles)
        {
            var age = particle.Age;
            var opacity = Ramp(age, system.FadeIn) * Ramp(1 - age, system.FadeOut);
            var size = shape * particle.Size * float.Lerp(1, system.EndScale, age);
            var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle));
            var color = (particle.Color * tint).Faded(opacity);
            foreach (ref var corner in list.AddQuad(new Rect(-size / 2, size), sprite.Uv, color, sprite.Texture, material))
            {
                // The corner turns around the quad's own centre before the particle's position is
                // added.
                var position = Vector3.Transform(particle.Position + new Vector3(Vector2.Transform(corner.Position, turn), 0), toList);
                corner.Position = new Vector2(position.X, position.Y);
            }
        }
    }

    /// <summary>
    /// A length of 0 gives 1 without dividing; with 0.3, a position of 0.15 gives 0.5.
    /// </summary>
    private static float Ramp(float position, float length) => position >= length ? 1 : position / length;
}
